namespace Halvard.Engine;

/// <summary>
/// The file operations of an atomic write, one virtual seam each, so a test can make any step
/// fail (creating the temporary file, writing, flushing to disk, the rename, the folder sync).
/// </summary>
public class FileSteps
{
    /// <summary>The real file system.</summary>
    public static readonly FileSteps Disk = new();

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public virtual Stream CreateTemp(string path) =>
        new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public virtual void Write(Stream stream, byte[] bytes) => stream.Write(bytes, 0, bytes.Length);

    public virtual void FlushToDisk(Stream stream)
    {
        if (stream is FileStream fs) fs.Flush(flushToDisk: true);
        else stream.Flush();
    }

    /// <summary>Renames the temporary file over the target (atomic on one file system).</summary>
    public virtual void Replace(string tempPath, string targetPath) => File.Move(tempPath, targetPath, overwrite: true);

    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>Makes the renames in a folder last through a power cut.</summary>
    public virtual void SyncFolder(string folder) => FileKind.SyncFolder(folder);
}

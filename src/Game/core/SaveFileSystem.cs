using System.Text;
using Halvard.Engine;

namespace CorvelGames;

/// <summary>
/// The file operations of the save store, one virtual seam each, so tests can make any
/// step fail (creating the temporary file, writing, flushing to disk, the rename).
/// </summary>
internal class SaveFileSystem
{
    public virtual bool Exists(string path) => File.Exists(path);

    /// <summary>What stands at the path, without opening it (a FIFO would block the read).</summary>
    public virtual FileKindValue Kind(string path) => FileKind.Of(path);

    /// <summary>The whole file as UTF-8 text; a leading byte-order mark is dropped.</summary>
    public virtual string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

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

    /// <summary>Renames without ever overwriting an existing file; needs no read access to the file.</summary>
    public virtual void MoveNew(string source, string destination)
    {
        if (Directory.Exists(source)) Directory.Move(source, destination);
        else File.Move(source, destination, overwrite: false);
    }

    /// <summary>Copies without ever overwriting an existing file.</summary>
    public virtual void CopyNew(string source, string destination) => File.Copy(source, destination, overwrite: false);
}

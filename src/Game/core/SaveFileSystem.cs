using System.Text;
using Halvard.Engine;

namespace CorvelGames;

/// <summary>
/// The file operations of the save store, one virtual seam each, so tests can make any step
/// fail: the atomic write's steps, and the reads and moves of loading.
/// </summary>
internal class SaveFileSystem : FileSteps
{
    public virtual bool Exists(string path) => File.Exists(path);

    /// <summary>What stands at the path, without opening it (a FIFO would block the read).</summary>
    public virtual FileKindValue Kind(string path) => FileKind.Of(path);

    /// <summary>The whole file as UTF-8 text; a leading byte-order mark is dropped.</summary>
    public virtual string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    /// <summary>Renames without ever overwriting an existing file; needs no read access to the file.</summary>
    public virtual void MoveNew(string source, string destination)
    {
        if (Directory.Exists(source)) Directory.Move(source, destination);
        else File.Move(source, destination, overwrite: false);
    }

    /// <summary>Copies without ever overwriting an existing file.</summary>
    public virtual void CopyNew(string source, string destination) => File.Copy(source, destination, overwrite: false);
}

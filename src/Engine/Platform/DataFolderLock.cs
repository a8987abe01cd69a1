namespace Halvard.Engine;

/// <summary>
/// One game per data folder: an exclusive lock on a file in the folder, held while the process
/// lives. Two games on one folder would write their tables over each other's. The system drops the
/// lock when the process ends in any way, a kill included, so a stale lock file never locks anyone out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    public enum Outcome { Locked, InUse, Failed }

    /// <summary>Takes the lock on <paramref name="folder"/> (which must exist). <paramref name="error"/>
    /// says why when the outcome is not <see cref="Outcome.Locked"/>.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? held, out string error)
    {
        held = null;
        error = "";
        string path = Path.Combine(folder, FileName);
        if (FileKind.Of(path) is FileKindValue.Folder or FileKindValue.Other)
        {
            error = $"{path} is not a regular file";
            return Outcome.Failed;
        }
        try
        {
            // FileShare.None is an exclusive lock on the open file; a second opener is refused at once
            held = Hold(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Locked;
        }
        catch (UnauthorizedAccessException e)
        {
            error = e.Message;
            return Outcome.Failed;
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            error = "another game is already running on this data folder";
            return Outcome.InUse;
        }
        catch (IOException e)
        {
            error = e.Message;
            return Outcome.Failed;
        }
    }

    /// <summary>Holds the lock of the opened <paramref name="stream"/> and notes in it who holds it, for a person
    /// looking at the folder; the lock itself is what counts, so a note that cannot be written costs nothing.</summary>
    internal static DataFolderLock Hold(FileStream stream)
    {
        try { stream.SetLength(0); }
        catch (IOException) { }
        try
        {
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.Write(text, 0, text.Length);
            stream.Flush();
        }
        catch (IOException) { }
        return new DataFolderLock(stream);
    }

    // EWOULDBLOCK (11 on Linux, 35 on macOS) from the lock; a sharing violation (32) on Windows
    private static bool IsHeldByAnother(IOException e) => (e.HResult & 0xFFFF) is 11 or 35 or 32;

    public void Dispose()
    {
        // on a full disk the note is still waiting in the stream: letting go fails as writing it did
        try { _stream.Dispose(); }
        catch (IOException) { }
    }
}

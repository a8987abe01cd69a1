using System.Globalization;
using System.Text;

namespace Halvard.Engine;

/// <summary>Writes a whole file by a temporary file in the same folder and a rename.</summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static int _tempCount;

    /// <summary>The ending of every temporary file; such a file is never read as the file itself.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> (UTF-8, no BOM).
    /// A failure leaves the previous file as it was; the exception reaches the caller.</summary>
    public static void WriteAllText(string path, string text, FileSteps? steps = null, bool waitForDisk = true) =>
        WriteAllBytes(path, Utf8NoBom.GetBytes(text), steps, waitForDisk);

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>: a temporary file, flushed to
    /// disk, renamed over it, the folder synced. A failure leaves the previous file as it was, removes the
    /// temporary file and reaches the caller. <paramref name="steps"/> stands in for the disk in tests.
    /// Without <paramref name="waitForDisk"/> the file is handed to the system only: it survives the game's
    /// crash, not a power cut, until a later write waits for the disk.</summary>
    public static void WriteAllBytes(string path, byte[] bytes, FileSteps? steps = null, bool waitForDisk = true)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        steps ??= FileSteps.Disk;
        var dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) steps.CreateDirectory(dir);
        var tmp = TempPath(path);
        try
        {
            using (var stream = steps.CreateTemp(tmp))
            {
                steps.Write(stream, bytes);
                if (waitForDisk) steps.FlushToDisk(stream);
            }
            steps.Replace(tmp, path);
        }
        catch
        {
            TryDelete(tmp, steps);
            throw;
        }
        if (waitForDisk && !string.IsNullOrEmpty(dir)) steps.SyncFolder(dir);
    }

    /// <summary>
    /// A temporary name beside <paramref name="path"/> of this process and this write alone, so two
    /// writers (two threads, or a second process) never write into one temporary file.
    /// </summary>
    public static string TempPath(string path) =>
        path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
        + Interlocked.Increment(ref _tempCount).ToString(CultureInfo.InvariantCulture) + TempSuffix;

    /// <summary>Removes the temporary files a killed writer of <paramref name="path"/> left behind.
    /// Only for a folder this process holds alone (see <see cref="DataFolderLock"/>).</summary>
    public static void DeleteLeftovers(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, System.IO.Path.GetFileName(path) + ".*" + TempSuffix))
                TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    internal static void TryDelete(string path, FileSteps? steps = null)
    {
        try { (steps ?? FileSteps.Disk).Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

using System.Runtime.InteropServices;

namespace Halvard.Engine;

public enum FileKindValue { Missing, Regular, Folder, Other }

/// <summary>
/// What stands at a path, read without opening it: opening a FIFO blocks until someone writes
/// to it, and a device or socket is no save either. .NET itself reports those as plain files.
/// </summary>
public static class FileKind
{
    // the file-type bits of the mode, the same on every Unix
    private const int TypeMask = 0xF000;
    private const int TypeFolder = 0x4000;
    private const int TypeRegular = 0x8000;

    public static FileKindValue Of(string path)
    {
        if (OperatingSystem.IsWindows())
            return File.Exists(path) ? FileKindValue.Regular : Directory.Exists(path) ? FileKindValue.Folder : FileKindValue.Missing;
        // the runtime's own stat, whose result has one layout on every Unix (its mode at byte 4)
        var status = new byte[256];
        if (NativeStat(path, status) != 0) return FileKindValue.Missing;
        return (BitConverter.ToInt32(status, 4) & TypeMask) switch
        {
            TypeRegular => FileKindValue.Regular,
            TypeFolder => FileKindValue.Folder,
            _ => FileKindValue.Other,
        };
    }

    /// <summary>Syncs a folder's entries to disk, so a rename in it survives a power cut. Best effort.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        nint fd = NativeOpen(folder, 0, 0);
        if (fd < 0) return;
        try { NativeFSync(fd); }
        finally { NativeClose(fd); }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int NativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    // flags 0: read only (the runtime maps its own flag values to the system's)
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Open")]
    private static extern nint NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FSync")]
    private static extern int NativeFSync(nint fd);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Close")]
    private static extern int NativeClose(nint fd);
}

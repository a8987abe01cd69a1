using System.Runtime.InteropServices;
using Raylib_cs;

namespace Halvard.Desktop;

/// <summary>
/// Hands what has been drawn so far to the GL driver at once. A driver that draws on threads of
/// its own (the software renderer does) then works on it while the game goes on; the buffer swap
/// would otherwise start all of that work only at the end of the frame.
/// </summary>
public static unsafe class GlDriver
{
    private static readonly delegate* unmanaged<void> GlFlush = Load();

    /// <summary>Whether the driver's flush was found; without it, <see cref="Flush"/> only empties raylib's batch.</summary>
    public static bool CanFlush => GlFlush != null;

    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFlush != null) GlFlush();
    }

    private static delegate* unmanaged<void> Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        return null;
    }
}

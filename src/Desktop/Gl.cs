using System.Runtime.InteropServices;

namespace Halvard.Desktop;

/// <summary>The few GL calls raylib does not wrap, from the system's GL library; each needs the window's context.</summary>
internal static unsafe class Gl
{
    private const uint Texture2D = 0x0DE1, TextureSwizzleRgba = 0x8E46, Red = 0x1903, Extensions = 0x1F03, NumExtensions = 0x821D;
    private static readonly delegate* unmanaged<uint, uint, void> BindTexture;
    private static readonly delegate* unmanaged<uint, uint, int*, void> TexParameteriv;
    private static readonly delegate* unmanaged<uint> GetError;
    private static readonly delegate* unmanaged<uint, int*, void> GetIntegerv;
    private static readonly delegate* unmanaged<uint, uint, byte*> GetStringi;
    private static readonly delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void> CopyImageSubData;
    private static bool? _canCopy;

    static Gl()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind)
            && NativeLibrary.TryGetExport(lib, "glTexParameteriv", out var param)
            && NativeLibrary.TryGetExport(lib, "glGetError", out var error))
        {
            BindTexture = (delegate* unmanaged<uint, uint, void>)bind;
            TexParameteriv = (delegate* unmanaged<uint, uint, int*, void>)param;
            GetError = (delegate* unmanaged<uint>)error;
        }
        if (GetError != null
            && NativeLibrary.TryGetExport(lib, "glGetIntegerv", out var integer)
            && NativeLibrary.TryGetExport(lib, "glGetStringi", out var stringi)
            && NativeLibrary.TryGetExport(lib, "glCopyImageSubData", out var copy))
        {
            GetIntegerv = (delegate* unmanaged<uint, int*, void>)integer;
            GetStringi = (delegate* unmanaged<uint, uint, byte*>)stringi;
            CopyImageSubData = (delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void>)copy;
        }
    }

    public static bool CanSwizzle => TexParameteriv != null;

    /// <summary>Makes a texture read its red channel in all four; false (nothing set) on a GL error.</summary>
    public static bool SwizzleAllRed(uint texture)
    {
        ClearErrors();
        int* mask = stackalloc int[4] { (int)Red, (int)Red, (int)Red, (int)Red };
        BindTexture(Texture2D, texture);
        TexParameteriv(Texture2D, TextureSwizzleRgba, mask);
        BindTexture(Texture2D, 0);
        return GetError() == 0;
    }

    /// <summary>Whether the context copies texels between textures (<see cref="CopyTexels"/>).</summary>
    public static bool CanCopyTexels => _canCopy ??= CopyImageSubData != null && HasExtension("GL_ARB_copy_image");

    /// <summary>
    /// Copies a w x h block of texels from one 2D texture to another of the same format, bit for bit
    /// (rows counted from the bottom, as GL does); false on a GL error.
    /// </summary>
    public static bool CopyTexels(uint from, int fromX, int fromY, uint to, int toX, int toY, int w, int h)
    {
        if (!CanCopyTexels) return false;
        ClearErrors();
        CopyImageSubData(from, Texture2D, 0, fromX, fromY, 0, to, Texture2D, 0, toX, toY, 0, w, h, 1);
        return GetError() == 0;
    }

    private static bool HasExtension(string name)
    {
        int count = 0;
        GetIntegerv(NumExtensions, &count);
        for (uint i = 0; i < count; i++)
            if (Marshal.PtrToStringAnsi((IntPtr)GetStringi(Extensions, i)) == name) return true;
        return false;
    }

    private static void ClearErrors()
    {
        for (int i = 0; i < 16 && GetError() != 0; i++) { }
    }
}

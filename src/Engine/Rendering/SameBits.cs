using System.Numerics;
using System.Runtime.CompilerServices;

namespace Halvard.Engine;

/// <summary>
/// Equality to the bit, for values a kept result was worked out from: a kept item must carry exactly
/// what it would be drawn with now, so -0 is not 0 and a NaN equals the same NaN.
/// </summary>
internal static class SameBits
{
    public static bool Of(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Of(Vector3 a, Vector3 b) => Of(a.X, b.X) && Of(a.Y, b.Y) && Of(a.Z, b.Z);

    public static bool Of(Quaternion a, Quaternion b) => Of(a.X, b.X) && Of(a.Y, b.Y) && Of(a.Z, b.Z) && Of(a.W, b.W);

    public static bool Of(Rect a, Rect b) => Of(a.x, b.x) && Of(a.y, b.y) && Of(a.width, b.width) && Of(a.height, b.height);

    public static bool Of(Rect? a, Rect? b) => a is { } x && b is { } y ? Of(x, y) : a.HasValue == b.HasValue;

    // each camera's placement is checked with it every frame, from the world drawer's optimised code
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Of(in CameraView a, in CameraView b) =>
        Of(a.Position, b.Position) && Of(a.Rotation, b.Rotation) && a.Orthographic == b.Orthographic
        && Of(a.OrthographicSize, b.OrthographicSize) && Of(a.FieldOfView, b.FieldOfView)
        && Of(a.PixelRect, b.PixelRect) && Of(a.AspectOverride, b.AspectOverride);
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Halvard.Engine;

/// <summary>
/// The projection maths of a camera, free of the scene: pose, lens and its pixel rectangle on the
/// screen (origin bottom-left, y up; the rectangle may reach past the screen's edges). The camera
/// looks along its local +z with +x to the right and +y up; a screen point's z is the distance in
/// front of the camera along its view direction.
/// </summary>
public readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    bool Orthographic,
    float OrthographicSize,
    float FieldOfView,
    Rect PixelRect,
    float AspectOverride = 0f)
{
    /// <summary>Width over height of the view: the pixel rect's, unless an aspect was forced.</summary>
    public float Aspect => AspectOverride > 0 ? AspectOverride : PixelRect.height > 0 ? PixelRect.width / PixelRect.height : 1f;

    private float HalfHeightAt(float depth) => Orthographic
        ? OrthographicSize
        : MathF.Tan(FieldOfView * 0.5f * (MathF.PI / 180f)) * depth;

    /// <summary>Screen pixels per world unit at a depth in front of the camera.</summary>
    public float PixelsPerUnit(float depth = 1f)
    {
        float h = HalfHeightAt(depth);
        return h != 0 ? PixelRect.height / (2f * MathF.Abs(h)) : 0f;
    }

    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));

    public Vector3 WorldToScreen(Vector3 world) => WorldToScreen(world, Quaternion.Inverse(Rotation));

    /// <summary><see cref="WorldToScreen(Vector3)"/> with the inverse of <see cref="Rotation"/> worked out
    /// once by a caller that projects many points through one view.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Vector3 WorldToScreen(Vector3 world, Quaternion inverseRotation)
    {
        var local = Vector3.Transform(world - Position, inverseRotation);
        float depth = local.Z;
        if (!Orthographic && MathF.Abs(depth) < 1e-6f) depth = depth < 0 ? -1e-6f : 1e-6f;
        float halfH = HalfHeightAt(depth);
        return LocalToScreen(local, halfH, halfH * Aspect);
    }

    /// <summary>The last step of <see cref="WorldToScreen(Vector3, Quaternion)"/>: a point in the camera's
    /// space to pixels, given the view's half height and half width at its depth (an orthographic
    /// view's are the same for every point, so a caller may work them out once).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Vector3 LocalToScreen(Vector3 local, float halfH, float halfW)
    {
        float nx = halfW != 0 ? local.X / halfW : 0f;
        float ny = halfH != 0 ? local.Y / halfH : 0f;
        return new Vector3(
            PixelRect.x + (nx + 1f) * 0.5f * PixelRect.width,
            PixelRect.y + (ny + 1f) * 0.5f * PixelRect.height,
            local.Z);
    }

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        float nx = PixelRect.width != 0 ? (screen.X - PixelRect.x) / PixelRect.width * 2f - 1f : 0f;
        float ny = PixelRect.height != 0 ? (screen.Y - PixelRect.y) / PixelRect.height * 2f - 1f : 0f;
        float halfH = HalfHeightAt(screen.Z);
        var local = new Vector3(nx * halfH * Aspect, ny * halfH, screen.Z);
        return Position + Vector3.Transform(local, Rotation);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Halvard.Engine;

/// <summary>
/// A view of the scene: orthographic (half-height <see cref="orthographicSize"/>) or perspective
/// (vertical <see cref="fieldOfView"/>), placed on the screen by a normalised viewport rect, drawn
/// in <see cref="depth"/> order, seeing the layers of its culling mask. Screen points are pixels
/// with the origin at the bottom-left; conversions use the viewport as set, drawing clips it to the screen.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _aspect;

    public bool orthographic { get; set; }
    public float orthographicSize { get; set; } = 5f;
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    /// <summary>Normalised viewport (x, y, width, height); any values, x below 0 and width above 1 included.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);
    public float depth { get; set; }
    public int cullingMask { get; set; } = -1;

    /// <summary>
    /// The part of the viewport, normalised to it as <see cref="rect"/> is to the screen, that the renderers
    /// on the layers of <see cref="clipMask"/> are cut to: a field framed by bars drawn over it. The
    /// projection is not changed by it, and it stays put while the camera shakes.
    /// </summary>
    public Rect clipRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The layers <see cref="clipRect"/> cuts; the others draw over the whole viewport (a backdrop behind the bars).</summary>
    public int clipMask { get; set; } = -1;

    /// <summary>Width over height; the viewport's own unless set. <see cref="ResetAspect"/> returns to the viewport's.</summary>
    public float aspect
    {
        get
        {
            if (_aspect > 0) return _aspect;
            var r = pixelRect;
            return r.height > 0 ? r.width / r.height : 1f;
        }
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = 0;

    /// <summary>The world drawer's placements of this camera's last frame: over its whole visible rect, and cut to its clip rect.</summary>
    internal WorldDrawContext.KeptPlacement WholePlacement, CutPlacement;

    /// <summary>The viewport in pixels, unclipped.</summary>
    public Rect pixelRect => PixelRectOf(ScreenSize());
    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>The first enabled camera on an active object tagged "MainCamera", in creation order; null without one.</summary>
    public static Camera? main => WorldKit.Current.MainCamera();

    /// <summary>The enabled cameras on active objects, by depth, then creation order.</summary>
    public static Camera[] allCameras => WorldKit.Current.CamerasByDepth().ToArray();

    // a follower places its object through this every frame: compiled optimised at once, as the world
    // drawer's projection is
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 WorldToScreenPoint(Vector3 position) => View().WorldToScreen(position);

    public Vector3 ScreenToWorldPoint(Vector3 position) => View().ScreenToWorld(position);

    /// <summary>Normalised viewport point (0..1 across the viewport), z the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var r = pixelRect;
        var s = WorldToScreenPoint(position);
        return new Vector3(r.width != 0 ? (s.X - r.x) / r.width : 0, r.height != 0 ? (s.Y - r.y) / r.height : 0, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var r = pixelRect;
        return ScreenToWorldPoint(new Vector3(r.x + position.X * r.width, r.y + position.Y * r.height, position.Z));
    }

    /// <summary>The projection of this frame: pose, lens and pixel rect.</summary>
    public CameraView View() => View(ScreenSize());

    internal CameraView View((int w, int h) screen)
    {
        var t = transform;
        return new CameraView(t.position, t.rotation, orthographic, orthographicSize, fieldOfView, PixelRectOf(screen), _aspect);
    }

    internal Rect PixelRectOf((int w, int h) screen) =>
        new(rect.x * screen.w, rect.y * screen.h, rect.width * screen.w, rect.height * screen.h);

    internal (int w, int h) ScreenSize() => WorldKit.ScreenSize(OwnerEngine);

    protected internal override void OnAttached() => WorldKit.For(OwnerEngine).Cameras.Add(this);

    protected internal override void OnDetached() => WorldKit.For(OwnerEngine).Cameras.Remove(this);
}

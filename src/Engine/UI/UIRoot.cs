using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// The top of a UI tree: the design frame's height in units always spans the screen height, so the UI
/// is that height × aspect units wide.
/// UI units are the root's local units, with (0, 0) at the screen centre. The root maps them to pixels
/// (origin bottom-left) for drawing and touches, and keeps its anchors on the screen edges.
/// </summary>
public sealed class UIRoot : Behaviour
{
    /// <summary>The design frame's height: the units from the bottom of the screen to its top.</summary>
    public int activeHeight => OwnerEngine.Options.DesignFrame.Height;

    private int _lastWidth = -1, _lastHeight = -1;

    /// <summary>The active roots of the current engine, in creation order.</summary>
    public static IReadOnlyList<UIRoot> list => UISystem.For(Engine.Current).Roots;

    /// <summary>Sends a message to every root and everything below it; objects without a handler ignore it.</summary>
    public static void Broadcast(string methodName)
    {
        foreach (var r in list.ToArray())
            if (Obj.IsAlive(r)) r.gameObject.BroadcastMessage(methodName, SendMessageOptions.DontRequireReceiver);
    }

    public static void Broadcast(string methodName, object? arg)
    {
        foreach (var r in list.ToArray())
            if (Obj.IsAlive(r)) r.gameObject.BroadcastMessage(methodName, arg, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>The root a transform belongs to, or null.</summary>
    public static UIRoot? Find(Transform t)
    {
        for (var cur = t; cur != null; cur = cur.parent)
        {
            var r = cur.gameObject.GetComponent<UIRoot>();
            if (r != null) return r;
        }
        return null;
    }

    public int screenWidth => Math.Max(1, OwnerEngine.Window?.Width ?? OwnerEngine.Options.DesignFrame.Width);
    public int screenHeight => Math.Max(1, OwnerEngine.Window?.Height ?? OwnerEngine.Options.DesignFrame.Height);

    /// <summary>The UI's width in units at the current aspect (the design frame's width at its own aspect).</summary>
    public float uiWidth => activeHeight * (float)screenWidth / screenHeight;

    /// <summary>Screen pixels per UI unit.</summary>
    public float pixelsPerUnit => (float)screenHeight / activeHeight;

    /// <summary>A point in world space to screen pixels (origin bottom-left); z is the distance in front of the UI camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        return LocalToScreen(local);
    }

    /// <summary>A screen point (pixels, origin bottom-left) to world space; its z becomes the root-local z.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => transform.TransformPoint(ScreenToLocal(screen));

    /// <summary>Root-local units to pixels.</summary>
    public Vector3 LocalToScreen(Vector3 local)
    {
        float ppu = pixelsPerUnit;
        return new Vector3(local.X * ppu + screenWidth * 0.5f, local.Y * ppu + screenHeight * 0.5f, local.Z);
    }

    public Vector3 ScreenToLocal(Vector3 screen)
    {
        float ppu = pixelsPerUnit;
        return new Vector3((screen.X - screenWidth * 0.5f) / ppu, (screen.Y - screenHeight * 0.5f) / ppu, screen.Z);
    }

    /// <summary>The position of an anchor side in root-local units.</summary>
    public Vector2 AnchorPoint(AnchorSide side)
    {
        float half = activeHeight / 2f;
        float halfW = half * screenWidth / screenHeight;
        return side switch
        {
            AnchorSide.Top => new(0, half),
            AnchorSide.Bottom => new(0, -half),
            AnchorSide.Left => new(-halfW, 0),
            AnchorSide.Right => new(halfW, 0),
            _ => Vector2.Zero,
        };
    }

    /// <summary>Places every anchor below the root when the screen size changed (or always when forced).</summary>
    public void UpdateAnchors(bool force = false)
    {
        int w = screenWidth, h = screenHeight;
        if (!force && w == _lastWidth && h == _lastHeight) return;
        _lastWidth = w;
        _lastHeight = h;
        foreach (var a in GetComponentsInChildren<Anchor>(true)) a.Place(this);
    }

    /// <summary>
    /// The UI camera below the root ("Camera"), set up to match the root's mapping: orthographic, half the
    /// design height from the centre to the top edge, seeing only the UI layer. Null when the root has none.
    /// </summary>
    public Camera? uiCamera
    {
        get
        {
            var cam = GetComponentInChildren<Camera>(true);
            if (cam != null) SetUp(cam);
            return cam;
        }
    }

    private void SetUp(Camera cam)
    {
        cam.orthographic = true;
        cam.orthographicSize = activeHeight / 2f * transform.lossyScale.Y;
        cam.cullingMask = 1 << LayerMask.UI;
        var t = cam.transform;
        var p = transform.InverseTransformPoint(t.position);
        if (p.X != 0 || p.Y != 0) t.position = transform.TransformPoint(new Vector3(0, 0, p.Z));
    }

    protected internal override void OnAttached()
    {
        base.OnAttached();
        owner!.holdsUiFrame = true;
    }

    public override void OnEnable()
    {
        UISystem.For(OwnerEngine).Add(this);
        _ = uiCamera;
        UpdateAnchors(force: true);
    }

    public override void OnDisable() => UISystem.For(OwnerEngine).Remove(this);
}

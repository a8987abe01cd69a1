using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// Keeps its UI object over a world object: each kit pass the target's position goes through the game
/// camera to a screen point and through the UI root back to UI units. Its children are hidden while that
/// point is off the screen.
/// </summary>
public sealed class FollowTarget : Behaviour, IKitUpdatable
{
    private bool? _shown;

    public Transform? target { get; set; }

    /// <summary>The camera that sees the target; the main camera when unset.</summary>
    public Camera? gameCamera { get; set; }

    public override void OnEnable()
    {
        _shown = null;
        UISystem.For(OwnerEngine).Add(this);
    }

    public override void OnDisable() => UISystem.For(OwnerEngine).Remove(this);

    void IKitUpdatable.KitUpdate(float dt)
    {
        if (target == null || !Obj.IsAlive(target)) return;
        var cam = gameCamera != null && Obj.IsAlive(gameCamera) ? gameCamera : Camera.main;
        var root = UIRoot.Find(transform);
        if (cam == null || root == null) return;
        var screen = cam.WorldToScreenPoint(target.position);
        bool onScreen = screen.X >= 0 && screen.X <= root.screenWidth && screen.Y >= 0 && screen.Y <= root.screenHeight
            && (cam.orthographic || screen.Z > 0);
        if (_shown != onScreen)
        {
            _shown = onScreen;
            var t = transform;
            for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(onScreen);
        }
        if (!onScreen) return;
        var world = root.ScreenToWorld(new Vector3(screen.X, screen.Y, 0));
        var parent = transform.parent;
        var local = parent != null ? parent.InverseTransformPoint(world) : world;
        transform.localPosition = new Vector3(local.X, local.Y, transform.localPosition.Z);
    }
}

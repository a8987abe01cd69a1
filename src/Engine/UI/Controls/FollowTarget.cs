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

    // what the last pass placed the object from: while the target's screen point, the screen, the root
    // and the holder stand (to the bit), so does the place, and the object is not moved (a move, even
    // to where it was, draws its widgets anew)
    private bool _kept;
    private UIRoot? _keptRoot;
    private Transform? _keptParent;
    private Vector3 _keptScreen, _keptLocal;
    private int _keptWidth, _keptHeight, _keptRootStamp, _keptParentStamp;

    public Transform? target { get; set; }

    /// <summary>The camera that sees the target; the main camera when unset.</summary>
    public Camera? gameCamera { get; set; }

    public override void OnEnable()
    {
        _shown = null;
        _kept = false;
        UISystem.For(OwnerEngine).Add(this);
    }

    public override void OnDisable() => UISystem.For(OwnerEngine).Remove(this);

    void IKitUpdatable.KitUpdate(float dt)
    {
        if (target == null || !Obj.IsAlive(target)) return;
        var cam = gameCamera != null && Obj.IsAlive(gameCamera) ? gameCamera : Camera.main;
        var t = transform;
        var root = UIRoot.Find(t);
        if (cam == null || root == null) return;
        var screen = cam.WorldToScreenPoint(target.position);
        int width = root.screenWidth, height = root.screenHeight;
        bool onScreen = screen.X >= 0 && screen.X <= width && screen.Y >= 0 && screen.Y <= height
            && (cam.orthographic || screen.Z > 0);
        var parent = t.parent;
        int rootStamp = StampOf(root.transform), parentStamp = parent != null ? StampOf(parent) : 0;
        if (_kept && _shown == onScreen && ReferenceEquals(root, _keptRoot) && ReferenceEquals(parent, _keptParent)
            && width == _keptWidth && height == _keptHeight && rootStamp == _keptRootStamp && parentStamp == _keptParentStamp
            && SameBits.Of(screen, _keptScreen) && SameBits.Of(t.localPosition, _keptLocal))
            return;

        if (_shown != onScreen)
        {
            _shown = onScreen;
            for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(onScreen);
        }
        if (onScreen)
        {
            var world = root.ScreenToWorld(new Vector3(screen.X, screen.Y, 0));
            var above = t.parent;
            var local = above != null ? above.InverseTransformPoint(world) : world;
            var place = new Vector3(local.X, local.Y, t.localPosition.Z);
            if (!SameBits.Of(place, t.localPosition)) t.localPosition = place;
        }
        // kept as read before the children's hooks ran: whatever those moved is looked at anew next pass
        _kept = true;
        (_keptRoot, _keptParent, _keptScreen, _keptLocal) = (root, parent, screen, t.localPosition);
        (_keptWidth, _keptHeight, _keptRootStamp, _keptParentStamp) = (width, height, rootStamp, parentStamp);
    }

    /// <summary>A stamp that moves with any change of a transform's world pose or of one above it: its
    /// world values are read, so that they are kept and a change above reaches the stamp.</summary>
    private static int StampOf(Transform t)
    {
        _ = t.position;
        _ = t.rotation;
        _ = t.lossyScale;
        return t.WorldStamp;
    }
}

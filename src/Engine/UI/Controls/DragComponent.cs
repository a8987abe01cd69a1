using System.Numerics;

namespace Halvard.Engine;

/// <summary>Base of the components that turn drags into movement; switch them off with <c>enabled</c>.</summary>
public abstract class DragComponent : Behaviour
{
    /// <summary>A screen-pixel drag delta in the local units of a transform's parent.</summary>
    protected static Vector3 ToParentUnits(Transform t, Vector2 delta)
    {
        var root = UIRoot.Find(t);
        if (root == null) return new Vector3(delta, 0);
        var parent = t.parent;
        var a = root.ScreenToWorld(Vector3.Zero);
        var b = root.ScreenToWorld(new Vector3(delta, 0));
        if (parent == null) return b - a;
        var d = parent.InverseTransformPoint(b) - parent.InverseTransformPoint(a);
        return new Vector3(d.X, d.Y, 0);
    }
}

/// <summary>Drags a target object (its own when unset) with the touch.</summary>
public sealed class DragObject : DragComponent
{
    public Transform? target { get; set; }

    public void OnDrag(Vector2 delta)
    {
        if (!enabled) return;
        var t = target ?? transform;
        t.localPosition += ToParentUnits(t, delta);
    }
}

/// <summary>Hands the drags of the object it sits on to a scroll view (the nearest one above when unset).</summary>
public sealed class DragScrollView : DragComponent
{
    public ScrollView? scrollView { get; set; }

    /// <summary>The view its drags move: the one set, else the nearest above.</summary>
    internal ScrollView? View => scrollView ??= GetComponentInParent<ScrollView>();

    public void OnPress(bool isPressed)
    {
        if (!enabled) return;
        View?.Press(isPressed);
    }

    public void OnDrag(Vector2 delta)
    {
        if (!enabled) return;
        View?.Drag(delta);
    }
}

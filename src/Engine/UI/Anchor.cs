using System.Numerics;

namespace Halvard.Engine;

public enum AnchorSide { Center, Top, Bottom, Left, Right }

/// <summary>Keeps its object on a side of the screen: the root moves it whenever the screen size changes.</summary>
public sealed class Anchor : Behaviour
{
    private AnchorSide _side;

    public AnchorSide side
    {
        get => _side;
        set
        {
            _side = value;
            var root = UIRoot.Find(transform);
            if (root != null) Place(root);
        }
    }

    internal void Place(UIRoot root)
    {
        var p = root.AnchorPoint(_side);
        var t = transform;
        var parent = t.parent;
        if (parent == null) return;
        // Anchors usually sit right under the root; convert anyway so a nested one still lands on its edge.
        var inRoot = root.transform.InverseTransformPoint(t.position);
        var world = root.transform.TransformPoint(new Vector3(p.X, p.Y, inRoot.Z));
        var local = parent.InverseTransformPoint(world);
        t.localPosition = new Vector3(local.X, local.Y, t.localPosition.Z);
    }

    public override void OnEnable()
    {
        var root = UIRoot.Find(transform);
        if (root != null) Place(root);
    }
}

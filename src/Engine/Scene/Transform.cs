using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, with world values derived on demand, and the ordered
/// children. Euler angles use one order throughout: z, then x, then y (q = qy · qx · qz), in degrees,
/// read back in [0, 360).
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform() { }

    // a value set again to the bit moves nothing: what was worked out from it stands, as a widget's
    // own look does when set to what it is
    public Vector3 localPosition { get { Check(); return _localPosition; } set { Check(); SetLocalPosition(value); } }

    public Quaternion localRotation { get { Check(); return _localRotation; } set { Check(); SetLocalRotation(Quaternion.Normalize(value)); } }

    public Vector3 localScale
    {
        get { Check(); return _localScale; }
        set
        {
            Check();
            if (SameBits.Of(value, _localScale)) return;
            _localScale = value;
            Touch();
        }
    }

    private void SetLocalPosition(Vector3 value)
    {
        if (SameBits.Of(value, _localPosition)) return;
        _localPosition = value;
        Touch();
    }

    private void SetLocalRotation(Quaternion value)
    {
        if (SameBits.Of(value, _localRotation)) return;
        _localRotation = value;
        Touch();
    }

    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => localRotation = EulerMath.FromEuler(value);
    }

    public Vector3 position
    {
        get
        {
            Check();
            if (_parent == null) return _localPosition;
            if ((_kept & KeptPosition) == 0)
            {
                _worldPosition = _parent.TransformPoint(_localPosition);
                Keep(KeptPosition);
            }
            return _worldPosition;
        }
        set { Check(); SetLocalPosition(_parent == null ? value : _parent.InverseTransformPoint(value)); }
    }

    public Quaternion rotation
    {
        get
        {
            Check();
            if (_parent == null) return _localRotation;
            if ((_kept & KeptRotation) == 0)
            {
                _worldRotation = _parent.rotation * _localRotation;
                Keep(KeptRotation);
            }
            return _worldRotation;
        }
        set
        {
            Check();
            var q = Quaternion.Normalize(value);
            SetLocalRotation(_parent == null ? q : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * q));
        }
    }

    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated parents.</summary>
    public Vector3 lossyScale
    {
        get
        {
            Check();
            if (_parent == null) return _localScale;
            if ((_kept & KeptScale) == 0)
            {
                _worldScale = _parent.lossyScale * _localScale;
                Keep(KeptScale);
            }
            return _worldScale;
        }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Transform? parent
    {
        get { Check(); return _parent; }
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Check();
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount { get { Check(); return children.Count; } }

    public Transform GetChild(int index)
    {
        Check();
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"\"{gameObject.name}\" has {children.Count} children.");
        return children[index];
    }

    public int GetSiblingIndex() => _parent == null ? gameObject.scene.roots.IndexOf(gameObject) : _parent.children.IndexOf(this);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>A descendant by relative path ("A/B/C"), inactive ones included; null when absent.</summary>
    public Transform? Find(string relativePath)
    {
        Check();
        if (string.IsNullOrEmpty(relativePath)) return null;
        return PathLookup.Resolve(this, relativePath.Split('/'), 0);
    }

    /// <summary>Parents this transform, keeping its world position, rotation and scale.</summary>
    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Parents this transform; with <paramref name="worldPositionStays"/> false it keeps its local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        Check();
        var go = gameObject;
        if (newParent != null)
        {
            newParent.Check();
            if (newParent.gameObject.engine != go.engine) throw new InvalidOperationException("Objects of two engines cannot be parented.");
            if (newParent.IsChildOf(this)) throw new InvalidOperationException($"\"{go.name}\" cannot become a child of its own descendant \"{newParent.gameObject.name}\".");
        }
        if (newParent == _parent) return;

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        bool underUi = HoldsUiFrame(_parent) || HoldsUiFrame(newParent);
        if (_parent != null) _parent.children.Remove(this);
        else go.scene.roots.Remove(go);

        _parent = newParent;
        Touch();
        if (newParent != null)
        {
            newParent.children.Add(this);
            SetSceneOfSubtree(newParent.gameObject.scene);
        }
        else
        {
            var sc = go.scene.isLoaded ? go.scene : go.engine.SceneForNewRoot();
            sc.roots.Add(go);
            SetSceneOfSubtree(sc);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            Touch();
        }

        if (underUi) UISystem.For(go.engine).Reparented(this);
        go.engine.RefreshActivity(go);
    }

    /// <summary>A panel or UI root on this transform or above it: a subtree moved from or to below none
    /// keeps every widget's root and panel, and one moved between such keeps those of every other widget.</summary>
    private static bool HoldsUiFrame(Transform? t)
    {
        for (; t != null; t = t._parent)
            if (t.owner!.holdsUiFrame) return true;
        return false;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    private void SetSceneOfSubtree(Scene sc)
    {
        owner!.scene = sc;
        foreach (var c in children) c.SetSceneOfSubtree(sc);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    // ---- the matrix to an ancestor, kept until something on the way changes ----------------

    private bool _matrixStale = true;
    private Transform? _matrixAncestor;
    private Matrix4x4 _matrix;

    /// <summary>Marks this transform's kept matrix and those of its descendants stale. A stale
    /// transform's descendants are stale already: a kept matrix is only computed through fresh ones.
    /// Only the UI keeps matrices, so a kept one going stale is told to the widgets and panels on it.</summary>
    // ---- world position, rotation and scale, kept until this transform or one above it changes ----

    private const byte KeptPosition = 1, KeptRotation = 2, KeptScale = 4, KeptBelow = 8;
    // which world values are kept here; KeptBelow: this transform or one below it keeps some, so a
    // change here must reach down (set on every transform above a kept value, never cleared above a change)
    private byte _kept;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    /// <summary>Whether a change above will reach this transform's <see cref="WorldStamp"/>: true for a
    /// root, and for a transform whose position, rotation and scale are all kept.</summary>
    internal bool StampFollowsAbove => _parent == null || (_kept & (KeptPosition | KeptRotation | KeptScale)) == (KeptPosition | KeptRotation | KeptScale);

    private void Keep(byte value)
    {
        _kept |= value;
        for (var t = this; t != null && (t._kept & KeptBelow) == 0; t = t._parent) t._kept |= KeptBelow;
    }

    /// <summary>Moves whenever this transform's world position, rotation or scale may have changed,
    /// while its world values are kept (a root's at every change of its own): a renderer keeps its quad
    /// while the stamp stands.</summary>
    internal int WorldStamp { get; private set; }

    /// <summary>Drops the world values kept here and below: a transform without KeptBelow has none below it.</summary>
    private void ForgetWorld()
    {
        _kept = 0;
        WorldStamp++;
        var list = children;
        for (int i = 0; i < list.Count; i++)
            if (list[i]._kept != 0) list[i].ForgetWorld();
    }

    private void Touch()
    {
        WorldStamp++;
        if (_kept != 0) ForgetWorld();
        if (_matrixStale) return;
        _matrixStale = true;
        var go = owner!;
        if (go.holdsWidget || go.holdsUiFrame) UISystem.Changed(go);
        foreach (var c in children) c.Touch();
    }

    /// <summary>
    /// The affine matrix from this transform's local space to that of <paramref name="ancestor"/>
    /// (row vectors: p' = p · M), kept until a transform on the way moves or is parented anew, so
    /// that a point costs one product however deep the hierarchy. False when the ancestor is not
    /// above this transform. Equal to <see cref="TransformPoint"/> up to rounding.
    /// </summary>
    internal bool TryGetMatrixTo(Transform ancestor, out Matrix4x4 matrix)
    {
        if (!_matrixStale && ReferenceEquals(_matrixAncestor, ancestor))
        {
            matrix = _matrix;
            return true;
        }
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null) { matrix = default; return false; }
        if (ReferenceEquals(_parent, ancestor)) matrix = local;
        else if (_parent.TryGetMatrixTo(ancestor, out var above)) matrix = local * above;
        else { matrix = default; return false; }
        _matrix = matrix;
        _matrixAncestor = ancestor;
        _matrixStale = false;
        return true;
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        Check();
        var v = Vector3.Transform(point * _localScale, _localRotation) + _localPosition;
        return _parent == null ? v : _parent.TransformPoint(v);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Check();
        var p = _parent == null ? point : _parent.InverseTransformPoint(point);
        var v = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(Div(v.X, _localScale.X), Div(v.Y, _localScale.Y), Div(v.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Turns by <paramref name="angle"/> degrees about <paramref name="axis"/>, in local or world space.</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (axis.LengthSquared() == 0f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * (MathF.PI / 180f));
        if (relativeTo == Space.Self) localRotation = localRotation * q;
        else rotation = q * rotation;
    }

    /// <summary>Turns by Euler angles in degrees, in local or world space.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = EulerMath.FromEuler(eulers);
        if (relativeTo == Space.Self) localRotation = localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) position += TransformDirection(translation);
        else position += translation;
    }
}

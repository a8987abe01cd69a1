namespace Halvard.Engine;

/// <summary>
/// A template: a name and the code that builds a fresh object tree. <see cref="Obj.Instantiate(Prefab)"/> builds it,
/// names the root "&lt;name&gt;(Clone)", places it and then runs the hooks of its active parts.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    /// <param name="name">The root's name.</param>
    /// <param name="build">Fills the root (already made, named <paramref name="name"/>, active) with components and children.</param>
    public Prefab(string name, Action<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        if (name.Contains('/')) throw new ArgumentException($"A prefab name cannot hold \"/\": \"{name}\".", nameof(name));
        this.name = name;
        _build = build;
    }

    public string name { get; }

    /// <summary>Builds the tree inside the engine's build scope; the caller ends the scope.</summary>
    internal GameObject BuildTree()
    {
        var root = new GameObject(name) { prefab = this };
        _build(root);
        return root;
    }

    /// <summary>Builds the tree in place, for scene builders: the root keeps the prefab's own name and remembers its prefab.</summary>
    public GameObject Build(Transform? parent = null)
    {
        var engine = Engine.Current;
        engine.BeginBuild();
        try
        {
            var root = BuildTree();
            if (parent != null) root.transform.SetParent(parent, false);
            return root;
        }
        finally
        {
            engine.EndBuild();
        }
    }

    public override string ToString() => $"Prefab {name}";
}

namespace Halvard.Engine;

/// <summary>A material stand-in: a tint and, optionally, the name of a drawing of the art catalogue.</summary>
public sealed class Material
{
    public Color color { get; set; } = Color.white;
    /// <summary>Drawing name; null draws a plain quad of the colour.</summary>
    public string? art { get; set; }
    public BlendMode blend { get; set; } = BlendMode.Alpha;
    /// <summary>Null: the engine's one way of drawing.</summary>
    public Shader? shader { get; set; }
}

/// <summary>
/// Something a world camera draws. Renderers sort by world z (larger z first, so smaller z is in
/// front), then by creation order; a disabled renderer, or one on an inactive object, draws nothing.
/// </summary>
public abstract class Renderer : Component
{
    private bool _enabled = true;
    private Material? _material;

    public bool enabled
    {
        get { Check(); return _enabled; }
        set { Check(); _enabled = value; }
    }

    public Material material
    {
        get => _material ??= new Material();
        set => _material = value;
    }

    /// <summary>The material as given, without making one: null until one is set or <see cref="material"/> is read.</summary>
    public Material? sharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The world drawer's count of the listing that last took this renderer in.</summary>
    internal int Listing;

    /// <summary>Whether the renderer takes part this frame.</summary>
    public bool isVisible => !destroyed && _enabled && owner!.activeInHierarchyFlag;

    /// <summary>Appends this renderer's items for one camera.</summary>
    internal abstract void Draw(WorldDrawContext ctx);

    protected internal override void OnAttached() => WorldKit.For(OwnerEngine).Renderers.Add(this);

    protected internal override void OnDetached() => WorldKit.For(OwnerEngine).Renderers.Remove(this);
}

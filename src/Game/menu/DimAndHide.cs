using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Dims one widget on the shop's "Activation" broadcast and restores it on "Deactivate". The widget is found on
/// the component's own object at start; until then both do nothing.
/// </summary>
public abstract class DimWidget<W> : Behaviour where W : Widget
{
    protected W? widget;
    public Color orgColor;
    public Color alphaColor;

    /// <summary>The alpha of the dimmed colour.</summary>
    protected abstract float dimAlpha { get; }

    public override void Start()
    {
        widget = GetComponent<W>();
        if (widget == null) return;
        orgColor = widget.color;
        alphaColor = orgColor.WithAlpha(dimAlpha);
    }

    public virtual void Activation()
    {
        if (widget != null) widget.color = alphaColor;
    }

    public virtual void Deactivate()
    {
        if (widget != null) widget.color = orgColor;
    }
}

/// <summary>The sprite kind: only a widget whose colour meets a condition is dimmed and restored.</summary>
public abstract class ConditionalDimWidget<W> : DimWidget<W> where W : Widget
{
    protected abstract bool Meets(Color c);

    public bool OrgAlphaColor() => Meets(orgColor);

    public override void Activation()
    {
        if (widget == null) return;
        orgColor = widget.color;
        if (Meets(orgColor)) widget.color = alphaColor;
    }

    public override void Deactivate()
    {
        if (widget != null && Meets(orgColor)) widget.color = orgColor;
    }
}

public class ViewLabel : DimWidget<Label>
{
    protected override float dimAlpha => 0.7f;
}

public class ViewSprite : ConditionalDimWidget<SpriteWidget>
{
    protected override float dimAlpha => 0.7f;
    protected override bool Meets(Color c) => c.a == 1f;
}

/// <summary>The sliced sprites of the shop (the kit's sprite widget draws both kinds).</summary>
public class ViewSlicedSprite : ConditionalDimWidget<SpriteWidget>
{
    protected override float dimAlpha => 0.7f;
    protected override bool Meets(Color c) => c.a == 1f;
}

public class ViewSpriteBlack : ConditionalDimWidget<SpriteWidget>
{
    protected override float dimAlpha => 0.329f;
    protected override bool Meets(Color c) => string.Format(CultureInfo.InvariantCulture, "{0:f2}", c.a) == "0.47";
}

public class HideLabel : DimWidget<Label>
{
    protected override float dimAlpha => 0f;
}

public class HideSprite : DimWidget<SpriteWidget>
{
    protected override float dimAlpha => 0f;
}

public class HideSlicedSprite : DimWidget<SpriteWidget>
{
    protected override float dimAlpha => 0f;
}

/// <summary>Switches its mesh renderer off at start and records the shape it stood for.</summary>
public class HideMesh : Behaviour
{
    public enum MeshType { Cube, Sphere }

    public MeshType meshType;

    public override void Start()
    {
        var r = GetComponent<Renderer>();
        if (r != null) r.enabled = false;
        meshType = GetComponent<BoxCollider>() == null ? MeshType.Sphere : MeshType.Cube;
    }
}

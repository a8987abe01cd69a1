using System.Numerics;

namespace Halvard.Engine;

public enum SpriteType { Simple, Sliced, Filled }

/// <summary>
/// A drawing of the art catalogue stretched over the widget's rectangle, tinted by its colour. Sliced keeps
/// the drawing's borders at their nominal size; Filled shows a share of it. The name "None" (or an empty name)
/// draws nothing.
/// </summary>
public sealed class SpriteWidget : Widget
{
    public const string NoneName = "None";

    private string _spriteName = NoneName;

    public string spriteName
    {
        get => _spriteName;
        set => _spriteName = string.IsNullOrEmpty(value) ? NoneName : value;
    }

    public SpriteType type { get; set; } = SpriteType.Simple;

    public FillDirection fillDirection { get; set; } = FillDirection.Horizontal;

    /// <summary>The share shown of a filled sprite, kept as set; drawing clamps it to 0..1 and shows NaN as 0.</summary>
    public float fillAmount { get; set; } = 1f;

    /// <summary>Fill from the far side (right or top).</summary>
    public bool invert { get; set; }

    public bool flipX { get; set; }
    public bool flipY { get; set; }

    public bool hasSprite => _spriteName != NoneName;

    /// <summary>The drawing's slice borders (left, bottom, right, top) in units; zero without a drawing.</summary>
    public Vector4 border => ArtCatalog.Current.Get(_spriteName)?.Border ?? Vector4.Zero;

    /// <summary>The fill amount as drawn.</summary>
    public float drawnFillAmount => float.IsNaN(fillAmount) ? 0f : Math.Clamp(fillAmount, 0f, 1f);

    /// <summary>Sizes the widget to its drawing's nominal size (a sliced sprite keeps its size).</summary>
    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        if (type == SpriteType.Sliced) return;
        var art = ArtCatalog.Current.Get(_spriteName);
        if (art == null) return;
        width = (int)MathF.Round(art.Width);
        height = (int)MathF.Round(art.Height);
    }

    internal override void Produce(UIDrawContext ctx)
    {
        if (!hasSprite) return;
        float fill = type == SpriteType.Filled ? drawnFillAmount : 1f;
        if (type == SpriteType.Filled && fill <= 0f) return;
        ctx.AddSprite(this, fill);
    }
}

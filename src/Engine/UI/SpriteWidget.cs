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
        set
        {
            var v = string.IsNullOrEmpty(value) ? NoneName : value;
            if (v != _spriteName) { _spriteName = v; LookChanged(); }
        }
    }

    private SpriteType _type = SpriteType.Simple;
    private FillDirection _fillDirection = FillDirection.Horizontal;
    private float _fillAmount = 1f;
    private bool _invert, _flipX, _flipY;

    public SpriteType type
    {
        get => _type;
        set { if (value != _type) { _type = value; LookChanged(); } }
    }

    public FillDirection fillDirection
    {
        get => _fillDirection;
        set { if (value != _fillDirection) { _fillDirection = value; LookChanged(); } }
    }

    /// <summary>The share shown of a filled sprite, kept as set; drawing clamps it to 0..1 and shows NaN as 0.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        // by bits: NaN is kept as set, and -0 is not 0 to the drawn item
        set { if (BitConverter.SingleToInt32Bits(value) != BitConverter.SingleToInt32Bits(_fillAmount)) { _fillAmount = value; LookChanged(); } }
    }

    /// <summary>Fill from the far side (right or top).</summary>
    public bool invert
    {
        get => _invert;
        set { if (value != _invert) { _invert = value; LookChanged(); } }
    }

    public bool flipX
    {
        get => _flipX;
        set { if (value != _flipX) { _flipX = value; LookChanged(); } }
    }

    public bool flipY
    {
        get => _flipY;
        set { if (value != _flipY) { _flipY = value; LookChanged(); } }
    }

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

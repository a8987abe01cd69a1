using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// A world sprite: a frame of a drawing of the art catalogue (the collection), tinted, at its own
/// scale on top of its object's. One art pixel is 1/70 world unit; the drawing's pivot sits on the
/// object's position. The name "None" draws nothing.
/// </summary>
public class SpriteRenderer : Renderer
{
    public const string None = "None";

    private string? _collection;

    /// <summary>The drawing's name in the art catalogue.</summary>
    public string? Collection
    {
        get => _collection;
        set => _collection = value;
    }

    /// <summary>The frame of the drawing shown.</summary>
    public int FrameId { get; set; }

    /// <summary>Shows frame 0 of the named drawing.</summary>
    public void SetSprite(string name)
    {
        _collection = name;
        FrameId = 0;
    }

    public void SetSprite(string collection, int frameId)
    {
        _collection = collection;
        FrameId = frameId;
    }

    public Color color { get; set; } = Color.white;

    /// <summary>The sprite's own scale, applied on top of the object's lossy scale; compared exactly.</summary>
    public Vector3 scale { get; set; } = Vector3.One;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>What is shown now: the collection and frame (an animated sprite shows its clip's frame).</summary>
    protected virtual (string? collection, int frame) Shown => (_collection, FrameId);

    internal override void Draw(WorldDrawContext ctx)
    {
        var (collection, frame) = Shown;
        if (string.IsNullOrEmpty(collection) || collection == None) return;
        var art = ArtCatalog.Current.Get(collection);
        float w = art?.Width ?? WorldDrawContext.PixelsPerUnitOfArt, h = art?.Height ?? WorldDrawContext.PixelsPerUnitOfArt;
        var pivot = art?.Pivot ?? new Vector2(0.5f, 0.5f);

        var t = transform;
        var s = t.lossyScale * scale;
        bool flipX = FlipX ^ (s.X < 0), flipY = FlipY ^ (s.Y < 0);
        float ww = w / WorldDrawContext.PixelsPerUnitOfArt * MathF.Abs(s.X);
        float wh = h / WorldDrawContext.PixelsPerUnitOfArt * MathF.Abs(s.Y);
        // The box centre relative to the pivot, in the sprite's own axes (mirrored by a flip).
        var offset = new Vector2((0.5f - pivot.X) * ww, (0.5f - pivot.Y) * wh);
        if (flipX) offset.X = -offset.X;
        if (flipY) offset.Y = -offset.Y;
        var rot = t.rotation;
        var axisX = Vector3.Transform(Vector3.UnitX, rot);
        var axisY = Vector3.Transform(Vector3.UnitY, rot);
        var centre = t.position + axisX * offset.X + axisY * offset.Y;

        var item = new DrawItem
        {
            Kind = DrawKind.Sprite,
            Art = collection,
            Frame = frame,
            Color = color,
            FlipX = flipX,
            FlipY = flipY,
            Source = gameObject.name,
        };
        ctx.AddQuad(item, centre, axisX * (ww / 2), axisY * (wh / 2));
    }
}

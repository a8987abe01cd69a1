using System.Numerics;
using System.Runtime.CompilerServices;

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
    protected virtual (string? collection, int frame) Shown
    {
        // read for every sprite every frame by the world drawer, which is compiled optimised at once
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => (_collection, FrameId);
    }

    // the last quad's place on the screen and what it was worked out from: a sprite that has not
    // moved, in a view that has not changed, is placed again as it was
    private bool _placed, _shownLast;
    private int _placedStamp, _placedIn;
    private ArtDrawing? _placedArt;
    private Vector3 _placedScale;
    private bool _placedFlipX, _placedFlipY, _outFlipX, _outFlipY;
    private Vector2 _outCenter, _outSize;
    private float _outRotation;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Draw(WorldDrawContext ctx)
    {
        var (collection, frame) = Shown;
        if (string.IsNullOrEmpty(collection) || collection == None) return;
        var art = ArtCatalog.Current.Get(collection);
        var t = transform;
        var item = new DrawItem
        {
            Kind = DrawKind.Sprite,
            Art = collection,
            Frame = frame,
            Color = color,
            Source = gameObject.name,
        };
        var spriteScale = scale;
        if (_placed && _placedStamp == t.WorldStamp && t.StampFollowsAbove && _placedIn == ctx.Placing && ReferenceEquals(_placedArt, art)
            && _placedFlipX == FlipX && _placedFlipY == FlipY && SameBits.Of(_placedScale, spriteScale))
        {
            if (!_shownLast) return;
            item.FlipX = _outFlipX;
            item.FlipY = _outFlipY;
            item.Center = _outCenter;
            item.Size = _outSize;
            item.Rotation = _outRotation;
            item.Clip = ctx.Clip;
            ctx.Items.Add(item);
            return;
        }

        float w = art?.Width ?? WorldDrawContext.PixelsPerUnitOfArt, h = art?.Height ?? WorldDrawContext.PixelsPerUnitOfArt;
        var pivot = art?.Pivot ?? new Vector2(0.5f, 0.5f);
        var s = t.lossyScale * spriteScale;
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

        item.FlipX = flipX;
        item.FlipY = flipY;
        _shownLast = ctx.Place(ref item, centre, axisX * (ww / 2), axisY * (wh / 2));
        (_outFlipX, _outFlipY, _outCenter, _outSize, _outRotation) = (item.FlipX, item.FlipY, item.Center, item.Size, item.Rotation);
        (_placedStamp, _placedIn, _placedArt, _placedScale, _placedFlipX, _placedFlipY) = (t.WorldStamp, ctx.Placing, art, spriteScale, FlipX, FlipY);
        _placed = true;
    }
}

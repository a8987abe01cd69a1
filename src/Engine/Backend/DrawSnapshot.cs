namespace Halvard.Engine;

/// <summary>What one frame draws: the clear colour and the ordered items.</summary>
public sealed class DrawSnapshot
{
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public Color ClearColor { get; set; } = Color.black;
    public List<DrawItem> Items { get; } = new(1024);

    public void Clear(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        ClearColor = Color.black;
        Items.Clear();
    }

    public void Add(in DrawItem item) => Items.Add(item);
}

/// <summary>
/// A pass that appends items to the frame's snapshot. The engine runs registered producers
/// by Order (cameras by depth: world then UI), then hands the snapshot to the draw backend.
/// </summary>
public interface IDrawProducer
{
    int Order { get; }
    void Produce(DrawSnapshot snapshot);
}

/// <summary>The backend that draws a snapshot: Raylib on the desktop, a recorder headless.</summary>
public interface IDrawBackend
{
    void Present(DrawSnapshot snapshot);
}

/// <summary>
/// Keeps the last presented frame, for tests. The copy is made when <see cref="Last"/> is first read
/// after a frame: the engine leaves its snapshot alone until it builds the next frame's, so a run that
/// never looks pays nothing for it.
/// </summary>
public sealed class RecordingDrawBackend : IDrawBackend
{
    private DrawSnapshot? _presented;
    private DrawSnapshot? _copy;

    /// <summary>The last presented frame, a copy of its own that later frames do not change.</summary>
    public DrawSnapshot? Last
    {
        get
        {
            if (_copy == null && _presented != null)
            {
                var copy = new DrawSnapshot { ScreenWidth = _presented.ScreenWidth, ScreenHeight = _presented.ScreenHeight, ClearColor = _presented.ClearColor };
                copy.Items.AddRange(_presented.Items);
                _copy = copy;
            }
            return _copy;
        }
    }

    public int Frames { get; private set; }

    public void Present(DrawSnapshot snapshot)
    {
        _presented = snapshot;
        _copy = null;
        Frames++;
    }
}

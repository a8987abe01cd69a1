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

/// <summary>Keeps the last presented snapshots, for tests.</summary>
public sealed class RecordingDrawBackend : IDrawBackend
{
    public DrawSnapshot? Last { get; private set; }
    public int Frames { get; private set; }

    public void Present(DrawSnapshot snapshot)
    {
        var copy = new DrawSnapshot { ScreenWidth = snapshot.ScreenWidth, ScreenHeight = snapshot.ScreenHeight, ClearColor = snapshot.ClearColor };
        copy.Items.AddRange(snapshot.Items);
        Last = copy;
        Frames++;
    }
}

using Halvard.Engine;

namespace Halvard.Desktop;

/// <summary>
/// Keeps the snapshot the engine presents at the end of its frame, so that the window draws it
/// between BeginDrawing and EndDrawing outside the engine's tick.
/// </summary>
public sealed class FrameDraw : IDrawBackend
{
    public DrawSnapshot? Pending { get; private set; }

    public void Present(DrawSnapshot snapshot) => Pending = snapshot;

    /// <summary>The snapshot of the last frame, once.</summary>
    public DrawSnapshot? Take()
    {
        var s = Pending;
        Pending = null;
        return s;
    }
}

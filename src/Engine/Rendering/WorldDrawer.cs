using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halvard.Engine;

/// <summary>
/// A pass that draws extra items for a camera right after the camera's world items (the UI kit
/// draws its roots through the UI camera this way, so cameras of both kinds keep their depth order).
/// </summary>
public interface ICameraDrawer
{
    void Draw(Camera camera, DrawSnapshot snapshot);
}

/// <summary>
/// The world part of the frame: every enabled camera on an active object by depth (ties by
/// creation order); for each, its visible renderers on the layers it sees, sorted by world z
/// (larger z first) then creation order, projected to screen pixels and culled to the screen (and to
/// the camera's clip rect for the layers it cuts).
/// The drawer's per-frame path (this pass, the sprite and particle renderers' draw, the projection) is
/// compiled optimised at once: left to the runtime's tiers, it ran as profiling code for the first
/// waves of a process, several times slower, and it gains little from the profile.
/// </summary>
internal sealed class WorldDrawer : IDrawProducer
{
    private readonly WorldKit _kit;
    private readonly WorldDrawContext _ctx = new();
    // the renderers that take part, in draw order; kept from frame to frame, so that sorting again
    // only moves the few whose place changed
    private readonly List<(float z, long serial, int layer, Renderer r)> _sorted = new();
    // the layers the listed renderers are on: a camera that sees none of them has nothing to walk
    private int _layers;
    private int _listing;
    // numbers the cameras' placements: a new one whenever a camera's changed
    private int _placements;
    private readonly List<Camera> _cameras = new();

    public WorldDrawer(WorldKit kit) => _kit = kit;

    public int Order => 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Produce(DrawSnapshot snapshot)
    {
        int sw = snapshot.ScreenWidth, sh = snapshot.ScreenHeight;
        var screen = new Rect(0, 0, sw, sh);
        _kit.CamerasByDepth(_cameras);
        bool listed = false;
        foreach (var cam in _cameras)
        {
            var view = cam.View((sw, sh));
            var visible = view.PixelRect.Intersect(screen);
            if (visible.width <= 0 || visible.height <= 0) continue;
            Rect? wholeClip = visible == screen ? null : visible;
            var pr = view.PixelRect;
            var cr = cam.clipRect;
            var cut = new Rect(pr.x + cr.x * pr.width, pr.y + cr.y * pr.height, cr.width * pr.width, cr.height * pr.height).Intersect(visible);
            bool cuts = cut != visible;
            _ctx.Camera = cam;
            _ctx.View = view;
            _ctx.Near = cam.nearClipPlane;
            _ctx.Far = cam.farClipPlane;
            int whole = cam.WholePlacement.Of(new(view, visible, wholeClip, _ctx.Near, _ctx.Far), ref _placements);
            int cutPlacing = cuts && cut.width > 0 && cut.height > 0 ? cam.CutPlacement.Of(new(view, cut, cut, _ctx.Near, _ctx.Far), ref _placements) : 0;

            // the order does not depend on the camera: the renderers are listed and sorted once a frame
            if (!listed)
            {
                ListRenderers();
                listed = true;
            }
            int mask = cam.cullingMask, clipMask = cam.clipMask;
            if ((mask & _layers) == 0)
            {
                foreach (var d in _kit.CameraDrawers) d.Draw(cam, snapshot);
                continue;
            }
            _ctx.Items = snapshot.Items;
            foreach (var (_, _, layer, r) in _sorted)
            {
                if ((mask & (1 << layer)) == 0) continue;
                if (cuts && (clipMask & (1 << layer)) != 0)
                {
                    if (cut.width <= 0 || cut.height <= 0) continue;
                    _ctx.Visible = cut;
                    _ctx.Clip = cut;
                    _ctx.Placing = cutPlacing;
                }
                else
                {
                    _ctx.Visible = visible;
                    _ctx.Clip = wholeClip;
                    _ctx.Placing = whole;
                }
                r.Draw(_ctx);
            }

            foreach (var d in _kit.CameraDrawers) d.Draw(cam, snapshot);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ListRenderers()
    {
        int listing = ++_listing;
        // last frame's renderers that still take part, in last frame's order, then those that joined
        int kept = 0;
        var sorted = CollectionsMarshal.AsSpan(_sorted);
        for (int i = 0; i < sorted.Length; i++)
        {
            var r = sorted[i].r;
            if (!r.isVisible) continue;
            r.Listing = listing;
            sorted[kept++] = (r.transform.position.Z, r.serial, r.gameObject.layer, r);
        }
        _sorted.RemoveRange(kept, _sorted.Count - kept);
        foreach (var r in _kit.Renderers)
            if (r.Listing != listing && r.isVisible)
            {
                r.Listing = listing;
                _sorted.Add((r.transform.position.Z, r.serial, r.gameObject.layer, r));
            }
        int layers = 0;
        sorted = CollectionsMarshal.AsSpan(_sorted);
        // insertion: the list is nearly in order already
        for (int i = 0; i < sorted.Length; i++)
        {
            var x = sorted[i];
            layers |= 1 << x.layer;
            int j = i;
            while (j > 0 && Before(x, sorted[j - 1]))
            {
                sorted[j] = sorted[j - 1];
                j--;
            }
            sorted[j] = x;
        }
        _layers = layers;
    }

    /// <summary>Larger z first, then creation order.</summary>
    private static bool Before((float z, long serial, int layer, Renderer r) a, (float z, long serial, int layer, Renderer r) b)
    {
        int c = b.z.CompareTo(a.z);
        return c != 0 ? c < 0 : a.serial < b.serial;
    }
}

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
/// </summary>
internal sealed class WorldDrawer : IDrawProducer
{
    private readonly WorldKit _kit;
    private readonly WorldDrawContext _ctx = new();
    private readonly List<(float z, long serial, int layer, Renderer r)> _sorted = new();
    private readonly List<Camera> _cameras = new();

    public WorldDrawer(WorldKit kit) => _kit = kit;

    public int Order => 0;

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

            // the order does not depend on the camera: the renderers are listed and sorted once a frame
            if (!listed)
            {
                ListRenderers();
                listed = true;
            }
            int mask = cam.cullingMask, clipMask = cam.clipMask;
            _ctx.Items.Clear();
            foreach (var (_, _, layer, r) in _sorted)
            {
                if ((mask & (1 << layer)) == 0) continue;
                if (cuts && (clipMask & (1 << layer)) != 0)
                {
                    if (cut.width <= 0 || cut.height <= 0) continue;
                    _ctx.Visible = cut;
                    _ctx.Clip = cut;
                }
                else
                {
                    _ctx.Visible = visible;
                    _ctx.Clip = wholeClip;
                }
                r.Draw(_ctx);
            }
            foreach (var item in _ctx.Items) snapshot.Add(item);

            foreach (var d in _kit.CameraDrawers) d.Draw(cam, snapshot);
        }
    }

    private void ListRenderers()
    {
        _sorted.Clear();
        foreach (var r in _kit.Renderers)
            if (r.isVisible) _sorted.Add((r.transform.position.Z, r.serial, r.gameObject.layer, r));
        _sorted.Sort(static (a, b) => a.z != b.z ? b.z.CompareTo(a.z) : a.serial.CompareTo(b.serial));
    }
}

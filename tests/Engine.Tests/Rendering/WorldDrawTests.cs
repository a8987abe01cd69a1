/*
 * Checks what the engine hands to the drawing side for a frame: which world items appear, in what
 * order, and at which pixels, size, colour and clip. A test builds cameras and renderers inside
 * Enter, calls Tick, and reads the list in r.Draw.Last. The helpers set up one common view, so
 * expected pixels follow from 70 a unit on the default window. Two tests keep one scene over many
 * frames, since order and placement are carried from frame to frame and must still match what the
 * changed scene calls for.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class WorldDrawTests
{
    /// <summary>
    /// The window size has to be set before the first Tick, because viewport and pixel scale follow
    /// from it.
    /// </summary>
    private static HeadlessRunner Runner(int w = 1024, int h = 768)
    {
        var r = new HeadlessRunner();
        r.Window.Width = w;
        r.Window.Height = h;
        return r;
    }

    /// <summary>The battle camera: sees x 0..14.63 and y 0..10.97 at 70 px a unit on a 4:3 screen.</summary>
    private static Camera BattleCamera(string name = "SideCamera", float depth = 0)
    {
        // The main tag lets Camera.main find it. Placed half a view right of and above the origin,
        // it puts world (0, 0) at the lower left pixel of a 4:3 screen.
        var go = new GameObject(name) { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(512f / 70, 384f / 70, -100);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 384f / 70;
        cam.nearClipPlane = 0.1f;
        cam.depth = depth;
        return cam;
    }

    private static SpriteRenderer Sprite(string name, float x, float y, float z, int layer = 0)
    {
        // The renderer draws one unit square at scale 1. The tests recognise an item by this
        // object name, which differs from the sprite name set below.
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, y, z);
        var s = go.AddComponent<SpriteRenderer>();
        s.SetSprite("Art" + name);
        return s;
    }

    /// <summary>
    /// Needs a Tick first, as there is no drawn frame before it. The names come out in drawing
    /// order.
    /// </summary>
    private static string[] Drawn(HeadlessRunner r) => r.Draw.Last!.Items.Select(i => i.Source ?? "?").ToArray();

    [Fact]
    public void World_items_draw_far_to_near_with_ties_in_creation_order()
    {
        var r = Runner();
        using (r.Enter())
        {
            BattleCamera();
            // The camera looks along +z from -100, so a larger z is farther away and is drawn
            // earlier. The creation order is deliberately unlike the expected one, except for the
            // tie at z 0.
            Sprite("front", 3, 3, -5);
            Sprite("back", 3, 3, 10);
            Sprite("tieA", 4, 4, 0);
            Sprite("tieB", 4, 4, 0);
            Sprite("mid", 5, 5, 1);
        }
        r.Tick();
        Assert.Equal(["back", "mid", "tieA", "tieB", "front"], Drawn(r));
    }

    /// <summary>The order is kept from frame to frame: each row changes the scene, then the frame draws
    /// as the scene drawn anew would.</summary>
    [Fact]
    public void The_order_follows_changes_between_frames()
    {
        var r = Runner();
        var s = new Dictionary<string, SpriteRenderer>();
        using (r.Enter())
        {
            BattleCamera();
            foreach (var (name, z) in new[] { ("a", 3f), ("b", 2f), ("c", 1f), ("d", 0f) }) s[name] = Sprite(name, 3, 3, z);
        }
        r.Tick();
        Assert.Equal(["a", "b", "c", "d"], Drawn(r));
        // Each row starts from the scene the previous one left, so rows cannot be reordered.
        // Depths begin as a 3, b 2, c 1, d 0. When b moves to z 1 it ties with c and goes before
        // it, because b is the older renderer, though it was the one that moved last.
        var steps = new (Action Change, string[] Order)[]
        {
            (() => s["d"].transform.position = new Vector3(3, 3, 9), ["d", "a", "b", "c"]),
            (() => s["a"].enabled = false, ["d", "b", "c"]),
            (() => s["b"].gameObject.SetActive(false), ["d", "c"]),
            (() => { s["a"].enabled = true; s["b"].gameObject.SetActive(true); }, ["d", "a", "b", "c"]),
            // a tie with an older renderer goes after it
            (() => s["e"] = Sprite("e", 3, 3, 2), ["d", "a", "b", "e", "c"]),
            (() => s["b"].transform.position = new Vector3(3, 3, 1), ["d", "a", "e", "b", "c"]),
            (() => Obj.Destroy(s["d"].gameObject), ["a", "e", "b", "c"]),
        };
        foreach (var (change, order) in steps)
        {
            using (r.Enter()) change();
            // One Tick is enough even for the destroyed d: it is already missing from the frame
            // drawn by the same Tick.
            r.Tick();
            Assert.Equal(order, Drawn(r));
        }
    }

    [Fact]
    public void Hidden_off_screen_and_unseen_items_are_not_drawn()
    {
        var r = Runner();
        using (r.Enter())
        {
            var cam = BattleCamera();
            // Clears bit 8, so this camera sees all layers but layer 8.
            cam.cullingMask = ~(1 << 8);
            Sprite("shown", 3, 3, 0);
            Sprite("disabled", 3, 3, 0).enabled = false;
            Sprite("inactive", 3, 3, 0).gameObject.SetActive(false);
            Sprite("offscreen", 30, 3, 0);
            // The sprite spans x 14.5 to 15.5 and the view ends at 14.63, so culling must go by
            // its extent and not by its centre.
            Sprite("edge", 15, 3, 0); // its left half still shows
            Sprite("layer8", 3, 3, 0, layer: 8);
            // The camera stands at z -100, so z -200 is at its back.
            Sprite("behind", 3, 3, -200);
            Sprite("none", 3, 3, 0).SetSprite(SpriteRenderer.None);
        }
        r.Tick();
        Assert.Equal(["shown", "edge"], Drawn(r));
    }

    [Fact]
    public void Cameras_draw_by_depth_and_an_inactive_camera_draws_nothing()
    {
        var r = Runner();
        using (r.Enter())
        {
            // Created first but with the highest depth, so creation order and depth order disagree
            // and only sorting by depth draws it last. The masks give each camera a layer of its
            // own, which shows whose item is whose.
            var top = BattleCamera("Top", depth: 5);
            top.cullingMask = 1 << 9;
            BattleCamera("Bottom", depth: -1).cullingMask = 1 << 0;
            var hidden = BattleCamera("Hidden", depth: 0);
            hidden.cullingMask = 1 << 10;
            // Layer 10 is seen by this camera alone, so neverSeen would turn up if an inactive
            // camera still drew.
            hidden.gameObject.SetActive(false);
            Sprite("onTop", 3, 3, 0, layer: 9);
            Sprite("below", 3, 3, 0, layer: 0);
            Sprite("neverSeen", 3, 3, 0, layer: 10);
        }
        r.Tick();
        Assert.Equal(["below", "onTop"], Drawn(r));
    }

    [Fact]
    public void A_sprite_lands_on_its_pixels_and_a_narrowed_viewport_clips_it()
    {
        var r = Runner(1920, 1080);
        using (r.Enter())
        {
            var cam = BattleCamera();
            cam.rect = new Rect(0.125f, 0, 0.75f, 1);
            var s = Sprite("unit", 1, 1, 0);
            // The negative x scale must come out as a positive width of 2 units plus FlipX, not as
            // a negative size.
            s.transform.localScale = new Vector3(-2, 1, 1);
            s.color = Color.red;
        }
        r.Tick();
        var item = Assert.Single(r.Draw.Last!.Items);
        float ppu = 1080f / 768 * 70; // 98.4375 px a unit
        // World x 1 lies one unit right of the strip's left edge at 0.125 * 1920 = 240, so the
        // centre is at 338.44.
        Assert.Equal(240 + ppu, item.Center.X, 2);
        Assert.Equal(ppu, item.Center.Y, 2);
        Assert.Equal(2 * ppu, item.Size.X, 2);
        Assert.Equal(ppu, item.Size.Y, 2);
        Assert.True(item.FlipX);
        Assert.Equal(Color.red, item.Color);
        // The clip is the camera's viewport in pixels: 0.75 * 1920 = 1440 wide and the full 1080
        // high.
        Assert.Equal(new Rect(240, 0, 1440, 1080), item.Clip);
    }

    [Fact]
    public void A_camera_s_clip_rect_cuts_the_layers_of_its_clip_mask_and_leaves_the_others_whole()
    {
        var r = Runner(1920, 1080);
        using (r.Enter())
        {
            var cam = BattleCamera();
            cam.rect = new Rect(0.125f, 0, 0.75f, 1);
            // Fractions here are of the camera's viewport, not of the screen: y runs from 0.25 *
            // 1080 = 270 for 540 pixels, while x keeps the viewport's 240 and 1440.
            cam.clipRect = new Rect(0, 0.25f, 1, 0.5f);
            // Takes layer 9 out of the clip, so the backdrop keeps the whole viewport as its clip.
            cam.clipMask = ~(1 << 9);
            Sprite("backdrop", 7, 5, 50, layer: 9);
            Sprite("unit", 7, 5, 0);
            // wholly above the clip: culled, though inside the viewport
            Sprite("above", 7, 10.5f, 0);
        }
        r.Tick();
        var items = r.Draw.Last!.Items;
        Assert.Equal(["backdrop", "unit"], Drawn(r));
        Assert.Equal(new Rect(240, 0, 1440, 1080), items[0].Clip);
        Assert.Equal(new Rect(240, 270, 1440, 540), items[1].Clip);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_main_and_converts_touches()
    {
        var r = Runner();
        using (r.Enter())
        {
            Assert.Null(Camera.main);
            // Off is the oldest tagged camera, so it would be picked if enabled were not looked
            // at. Side then wins over Later by age, and the last camera lacks the tag.
            var off = BattleCamera("Off");
            off.enabled = false;
            var side = BattleCamera("Side");
            BattleCamera("Later");
            new GameObject("Untagged").AddComponent<Camera>();
            Assert.Same(side, Camera.main);
            // At 70 pixels a unit, pixel (70, 140) is world (1, 2); the conversion below goes back
            // the same way.
            var w = side.ScreenToWorldPoint(new Vector3(70, 140, 0));
            Assert.Equal(1f, w.X, 4);
            Assert.Equal(2f, w.Y, 4);
            var s = side.WorldToScreenPoint(new Vector3(1, 2, 0));
            // Rounding comes first because Vector2 equality is exact and the conversion may leave
            // a small float error.
            Assert.Equal(new Vector2(70, 140), new Vector2(MathF.Round(s.X, 3), MathF.Round(s.Y, 3)));
        }
    }

    [Fact]
    public void A_mesh_turned_about_x_shrinks_with_the_cosine_and_keeps_its_material_colour()
    {
        var r = Runner();
        using (r.Enter())
        {
            BattleCamera();
            var go = new GameObject("lid");
            go.transform.position = new Vector3(5, 5, 0);
            // Seen straight on without perspective, a height of 1 shrinks to cos 66 degrees, about
            // 0.407, or 28.5 pixels. The width lies along the axis of the turn and keeps its 2 *
            // 70 = 140.
            go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -66f * MathF.PI / 180f);
            var mesh = go.AddComponent<MeshRenderer>();
            mesh.size = new Vector2(2, 1);
            mesh.material.color = new Color(0.75f, 0.9f, 1, 0.45f);
        }
        r.Tick();
        var item = Assert.Single(r.Draw.Last!.Items);
        Assert.Equal(DrawKind.Rect, item.Kind);
        Assert.Equal(140f, item.Size.X, 2);
        Assert.Equal(70f * MathF.Cos(66f * MathF.PI / 180f), item.Size.Y, 2);
        Assert.Equal(new Color(0.75f, 0.9f, 1, 0.45f), item.Color);
    }

    /// <summary>A sprite that neither moved nor changed, in a view that did not change, is placed again
    /// as it was. Each row is one more change between frames; the frame must equal the same scene built
    /// afresh with all the changes so far and drawn once.</summary>
    [Fact]
    public void A_sprite_placed_again_lands_where_the_scene_drawn_anew_puts_it()
    {
        // Apply gets the camera, grandparent, parent, sprite and runner, in that order. Several
        // rows add to or scale the current value, and others change the hierarchy, so the state
        // after row i is only right if rows 0 to i run once each and in order. Rows that change
        // nothing check that a plain repeat keeps the placement.
        var changes = new (string Name, Action<Camera, Transform, Transform, SpriteRenderer, HeadlessRunner> Apply)[]
        {
            ("nothing", (_, _, _, _, _) => { }),
            ("parent moved", (_, _, p, _, _) => p.localPosition += new Vector3(0.5f, 0.25f, 0)),
            ("parent turned", (_, _, p, _, _) => p.localEulerAngles = new Vector3(0, 0, 20)),
            ("grandparent scaled", (_, g, _, _, _) => g.localScale = new Vector3(1.5f, 0.5f, 1)),
            ("sprite's own scale", (_, _, _, k, _) => k.scale = new Vector3(2, 1, 1)),
            ("flipped", (_, _, _, k, _) => k.FlipX = true),
            ("mirrored by a negative scale", (_, _, _, k, _) => k.transform.localScale = new Vector3(-1, 1, 1)),
            ("camera moved", (c, _, _, _, _) => c.transform.position += new Vector3(1, 0, 0)),
            ("camera zoomed", (c, _, _, _, _) => c.orthographicSize *= 0.8f),
            ("window resized", (_, _, _, _, r) => (r.Window.Width, r.Window.Height) = (1280, 800)),
            ("camera's clip rect narrowed", (c, _, _, _, _) => c.clipRect = new Rect(0.1f, 0, 0.8f, 1)),
            ("camera's clip rect narrowed again", (c, _, _, _, _) => c.clipRect = new Rect(0.2f, 0, 0.6f, 1)),
            ("camera's clip rect past the sprites", (c, _, _, _, _) => c.clipRect = new Rect(0.75f, 0, 0.25f, 1)),
            ("camera's clip left to other layers", (c, _, _, _, _) => c.clipMask = 1 << 5),
            ("camera's viewport moved", (c, _, _, _, _) => c.rect = new Rect(0.05f, 0, 1, 1)),
            ("parent moved to the scene's top", (_, _, p, _, _) => p.SetParent(null, false)),
            ("moved off the screen", (_, _, p, _, _) => p.localPosition = new Vector3(-50, 0, 0)),
            ("moved back", (_, _, p, _, _) => p.localPosition = new Vector3(4, 4, 0)),
            ("nothing again", (_, _, _, _, _) => { }),
            ("sprite taken out to the top", (_, _, _, k, _) => k.transform.SetParent(null, true)),
            ("sprite moved on its own", (_, _, _, k, _) => k.transform.position += new Vector3(0.3f, 0, 0)),
        };

        (HeadlessRunner, Camera, Transform, Transform, SpriteRenderer) Build()
        {
            // Builds the same scene in the same order on a runner of its own, so depth ties and
            // positions agree between the kept scene and the new ones. The kid starts at world (2
            // + 3 + 0.5, 1 + 2) = (5.5, 3).
            var r = Runner();
            using (r.Enter())
            {
                var cam = BattleCamera();
                var grand = new GameObject("Grand").transform;
                grand.position = new Vector3(2, 1, 0);
                var parent = new GameObject("Parent", grand.gameObject).transform;
                parent.localPosition = new Vector3(3, 2, 0);
                var kid = Sprite("kid", 0, 0, 0);
                kid.transform.SetParent(parent, false);
                kid.transform.localPosition = new Vector3(0.5f, 0, 0);
                // No row touches this sprite, so it covers the case where only the camera or
                // window changes and a placement kept from before must still be dropped.
                Sprite("still", 6, 6, 1);
                return (r, cam, grand, parent, kid);
            }
        }

        var (kept, kc, kg, kp, kk) = Build();
        // Draws once before the first change, so that there is an earlier placement which could
        // wrongly be used again.
        kept.Tick();
        for (int i = 0; i < changes.Length; i++)
        {
            using (kept.Enter()) changes[i].Apply(kc, kg, kp, kk, kept);
            kept.Tick();
            // A new scene for each row has no earlier frame to lean on, so its single frame is the
            // reference.
            var (anew, ac, ag, ap, ak) = Build();
            using (anew.Enter())
                for (int j = 0; j <= i; j++) changes[j].Apply(ac, ag, ap, ak, anew);
            anew.Tick();
            // Compares whole items in order, so a stale clip, size or flip fails as well as a
            // wrong position. The message names the row after which the two scenes parted.
            Assert.True(anew.Draw.Last!.Items.SequenceEqual(kept.Draw.Last!.Items), $"after \"{changes[i].Name}\"");
        }
    }
}

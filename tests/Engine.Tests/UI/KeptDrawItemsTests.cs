using System.Numerics;

namespace Halvard.Engine.Tests;

/// <summary>
/// The UI keeps each widget's items between frames. Whatever changes between two frames, the next frame's
/// items are exactly those of the same scene drawn for the first time in its new state.
/// </summary>
public class KeptDrawItemsTests
{
    /// <summary>A clipping panel inside a fading one, a moving group with a label and a filled bar, a
    /// sprite on the root's own object (drawn every frame, as nothing tells the kit it moved; switched
    /// off, only the widgets told of a change are drawn) and a box panel above.</summary>
    private sealed class Scene
    {
        public readonly UIFixture F = new();
        public readonly Panel Outer, List, Box;
        public readonly GameObject Group;
        public readonly Label Title;
        public readonly SpriteWidget Bar, Backdrop, Card;

        public Scene(bool rootSprite = true)
        {
            using (F.Enter())
            {
                var outer = F.Child(F.Root, "Outer");
                Outer = outer.AddComponent<Panel>();
                var list = F.Child(outer, "List", 10, 20);
                List = list.AddComponent<Panel>();
                List.depth = 2;
                List.clipping = PanelClipping.Clip;
                List.baseClipRegion = new Vector4(0, 0, 300, 120);
                Group = F.Child(list, "Group", 0, 30);
                Title = F.Child(Group, "Title").AddComponent<Label>();
                Title.fontSize = 20;
                Title.width = 200;
                Title.text = "Wave [FFE600]30[-]";
                Bar = F.Sprite(Group, "Bar", 0, -40, 200, 20);
                Bar.type = SpriteType.Filled;
                Bar.fillAmount = 0.5f;
                Backdrop = F.Root.AddComponent<SpriteWidget>();
                Backdrop.spriteName = "Sky";
                Backdrop.depth = -10;
                var box = F.Child(F.Root, "Box", 0, -200);
                Box = box.AddComponent<Panel>();
                Box.depth = 5;
                Card = F.Sprite(box, "Card", 0, 0, 300, 80);
                Backdrop.enabled = rootSprite;
            }
        }

        public (List<DrawItem> Items, bool[] Visible) Frame()
        {
            var items = F.Drawn;
            return (items, [Title.isVisible, Bar.isVisible, Backdrop.isVisible, Card.isVisible]);
        }
    }

    private static readonly string[] Kinds =
    [
        "text", "label colour", "label size", "pivot", "shadow", "alignment", "widget alpha to zero",
        "fill", "sprite name", "flip", "sprite type",
        "group moved", "group scaled", "group turned", "panel moved", "group moved out of the clip",
        "widget off", "group off", "panel component off", "root object sprite recoloured",
        "panel alpha", "outer panel alpha", "clip offset", "clip region", "clipping off",
        "widget depth", "panel depth", "group to the box", "group out of the root", "clipping panel to the box",
        "object renamed", "window resized", "box widget added", "root off",
    ];

    /// <summary>Every kind of change, with and without the sprite on the root's own object.</summary>
    public static TheoryData<string, bool> Changes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in Kinds)
        {
            data.Add(kind, true);
            if (kind != "root object sprite recoloured") data.Add(kind, false);
        }
        return data;
    }

    private static void Apply(Scene s, string change)
    {
        switch (change)
        {
            case "text": s.Title.text = "Wave 31"; break;
            case "label colour": s.Title.color = Color.FromHex("D64541"); break;
            case "label size": s.Title.width = 50; break;
            case "pivot": s.Title.pivot = Pivot.TopLeft; break;
            case "shadow": s.Title.shadowColor = Color.FromHex("2F3640"); break;
            case "alignment": s.Title.alignment = TextAlignment.Right; break;
            case "widget alpha to zero": s.Bar.alpha = 0f; break;
            case "fill": s.Bar.fillAmount = 0.25f; break;
            case "sprite name": s.Bar.spriteName = "Gold"; break;
            case "flip": s.Bar.flipX = true; break;
            case "sprite type": s.Bar.type = SpriteType.Sliced; break;
            case "group moved": s.Group.transform.localPosition = new Vector3(15, 35, 0); break;
            case "group scaled": s.Group.transform.localScale = new Vector3(1.5f, 1.5f, 1); break;
            case "group turned": s.Group.transform.localEulerAngles = new Vector3(0, 0, 30); break;
            case "panel moved": s.List.transform.localPosition = new Vector3(-40, 0, 0); break;
            case "group moved out of the clip": s.Group.transform.localPosition = new Vector3(0, 400, 0); break;
            case "widget off": s.Bar.enabled = false; break;
            case "group off": s.Group.SetActive(false); break;
            case "panel component off": s.List.enabled = false; break;
            case "root object sprite recoloured": s.Backdrop.color = Color.FromHex("8FB8DE"); break;
            case "panel alpha": s.List.alpha = 0.5f; break;
            case "outer panel alpha": s.Outer.alpha = 0.25f; break;
            case "clip offset": s.List.clipOffset = new Vector2(0, 45); break;
            case "clip region": s.List.baseClipRegion = new Vector4(0, 0, 300, 40); break;
            case "clipping off": s.List.clipping = PanelClipping.None; break;
            case "widget depth": s.Bar.depth = -3; break;
            case "panel depth": s.List.depth = 9; break;
            case "group to the box": s.Group.transform.SetParent(s.Box.transform, false); break;
            case "group out of the root": s.Group.transform.SetParent(null, false); break;
            case "clipping panel to the box": s.List.transform.SetParent(s.Box.transform, false); break;
            case "object renamed": s.Bar.gameObject.name = "Health"; break;
            case "window resized": (s.F.Runner.Window.Width, s.F.Runner.Window.Height) = (1600, 900); break;
            case "box widget added": s.F.Sprite(s.Box.gameObject, "Badge", 0, 10, 40, 40, depth: -1); break;
            case "root off": s.F.Root.GetComponent<UIRoot>()!.enabled = false; break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_frames_draws_as_the_scene_drawn_anew(string change, bool rootSprite)
    {
        var kept = new Scene(rootSprite);
        var before = kept.Frame();
        kept.Frame();
        using (kept.F.Enter()) Apply(kept, change);
        var after = kept.Frame();

        var fresh = new Scene(rootSprite);
        using (fresh.F.Enter()) Apply(fresh, change);
        var expected = fresh.Frame();

        Assert.NotEqual(before.Items, after.Items);
        Assert.Equal(expected.Items, after.Items);
        Assert.Equal(expected.Visible, after.Visible);
        // and it stays so while nothing changes
        Assert.Equal(expected.Items, kept.Frame().Items);
    }

    /// <summary>One change a frame, each one's widget after the last one's in the draw order, where the
    /// earlier changes moved the items after them (a text of fewer runs, a bar gone invisible).</summary>
    [Fact]
    public void Changes_frame_after_frame_draw_as_the_scene_drawn_anew()
    {
        string[] steps = ["text", "fill", "card moved", "widget alpha to zero", "label colour", "sprite name", "card moved back", "text"];
        var kept = new Scene(rootSprite: false);
        kept.Frame();
        for (int n = 1; n <= steps.Length; n++)
        {
            using (kept.F.Enter()) Step(kept, steps[n - 1]);
            var after = kept.Frame();
            var fresh = new Scene(rootSprite: false);
            using (fresh.F.Enter())
                foreach (var step in steps[..n]) Step(fresh, step);
            var expected = fresh.Frame();
            Assert.Equal(expected.Items, after.Items);
            Assert.Equal(expected.Visible, after.Visible);
        }

        static void Step(Scene s, string change)
        {
            if (change == "card moved") s.Card.transform.localPosition = new Vector3(20, 5, 0);
            else if (change == "card moved back") s.Card.transform.localPosition = Vector3.Zero;
            else Apply(s, change);
        }
    }

    /// <summary>Widgets switched off and on between frames, with changes before and after them in the
    /// draw order: a frame draws those put in and those changed, and leaves out the items of those taken
    /// out, wherever they lie; each frame equals the same row drawn anew after all the steps so far.</summary>
    [Fact]
    public void Widgets_coming_and_going_frame_after_frame_draw_as_the_row_drawn_anew()
    {
        string[][] steps =
        [
            ["B off"], ["D red"], ["B on"], ["A red", "E red"], ["C off", "D off", "B red"], ["D on"],
            ["A off", "E off"], ["C on", "A on"], ["F added"], ["B off", "F red"], ["B on", "F off"], ["E on", "C red"],
        ];
        var kept = Row.Build();
        kept.F.Tick();
        for (int n = 1; n <= steps.Length; n++)
        {
            using (kept.F.Enter())
                foreach (var step in steps[n - 1]) kept.Apply(step);
            var after = kept.F.Drawn;
            var fresh = Row.Build();
            using (fresh.F.Enter())
                foreach (var step in steps[..n].SelectMany(x => x)) fresh.Apply(step);
            Assert.True(fresh.F.Drawn.SequenceEqual(after), "after " + string.Join(", ", steps[n - 1]));
        }
    }

    /// <summary>Widgets told of a change in the reverse of their draw order, a few and more than a frame
    /// usually changes, with some changes that alter their item count: drawn in draw order, as the row drawn anew.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(40)]
    public void Widgets_changed_against_the_draw_order_draw_as_the_row_drawn_anew(int count)
    {
        static (UIFixture F, List<SpriteWidget> Sprites) Build(int n)
        {
            var f = new UIFixture();
            var sprites = new List<SpriteWidget>();
            using (f.Enter())
                for (int i = 0; i < n; i++) sprites.Add(f.Sprite(f.Root, "S" + i, -400 + 20 * i, 0, 10, 10, depth: i));
            return (f, sprites);
        }
        static void Change(List<SpriteWidget> sprites)
        {
            for (int i = sprites.Count - 1; i >= 0; i--)
            {
                // every third one goes invisible: the items after it move up
                if (i % 3 == 1) sprites[i].alpha = 0f;
                else sprites[i].color = Color.FromHex("D64541");
            }
        }
        var kept = Build(count);
        kept.F.Tick();
        using (kept.F.Enter()) Change(kept.Sprites);
        var fresh = Build(count);
        using (fresh.F.Enter()) Change(fresh.Sprites);
        Assert.True(fresh.F.Drawn.SequenceEqual(kept.F.Drawn));
    }

    /// <summary>Five sprites in a row, each with a depth of its own, and a sixth that may come between them.</summary>
    private sealed record Row(UIFixture F, Dictionary<string, SpriteWidget> Sprites)
    {
        public static Row Build()
        {
            var f = new UIFixture();
            var sprites = new Dictionary<string, SpriteWidget>();
            using (f.Enter())
                foreach (var (name, i) in new[] { "A", "B", "C", "D", "E" }.Select((x, i) => (x, i)))
                    sprites[name] = f.Sprite(f.Root, name, -200 + 100 * i, 0, 60, 40, depth: 2 * i);
            return new Row(f, sprites);
        }

        public void Apply(string step)
        {
            var (name, what) = (step[..1], step[2..]);
            if (what == "added") Sprites[name] = F.Sprite(F.Root, name, 0, 100, 30, 30, depth: 3);
            else if (what == "off") Sprites[name].enabled = false;
            else if (what == "on") Sprites[name].enabled = true;
            else Sprites[name].color = Color.FromHex("D64541");
        }
    }

    [Fact]
    public void A_change_undone_before_the_next_frame_draws_as_before()
    {
        var s = new Scene();
        var before = s.Frame();
        using (s.F.Enter())
        {
            s.Group.transform.localPosition = new Vector3(0, 500, 0);
            s.Bar.fillAmount = 1f;
        }
        Assert.NotEqual(before.Items, s.Frame().Items);
        using (s.F.Enter())
        {
            s.Group.transform.localPosition = new Vector3(0, 30, 0);
            s.Bar.fillAmount = 0.5f;
        }
        Assert.Equal(before.Items, s.Frame().Items);
    }

    [Fact]
    public void Many_changes_while_no_frame_is_drawn_draw_as_the_scene_drawn_anew()
    {
        var kept = new Scene();
        kept.Frame();
        var backend = kept.F.Runner.Engine.DrawBackend;
        kept.F.Runner.Engine.DrawBackend = null;
        using (kept.F.Enter())
        {
            // more placements than the scene has widgets, as a run that never draws makes them
            for (int i = 0; i < 200; i++)
            {
                kept.Bar.depth = i % 7 - 3;
                kept.Card.depth = i % 5;
                kept.F.Sprite(kept.Box.gameObject, "Badge" + i, i, 10, 4, 4, depth: i % 3);
            }
            kept.Title.text = "Wave 99";
        }
        // and widgets that come and go
        for (int round = 0; round < 30; round++)
        {
            using (kept.F.Enter())
                for (int i = 0; i < 10; i++) Obj.Destroy(kept.F.Sprite(kept.Outer.gameObject, "Shot", i, 0, 4, 4).gameObject);
            kept.F.Tick();
        }
        kept.F.Runner.Engine.DrawBackend = backend;

        var fresh = new Scene();
        using (fresh.F.Enter())
        {
            fresh.Bar.depth = 199 % 7 - 3;
            fresh.Card.depth = 199 % 5;
            for (int i = 0; i < 200; i++) fresh.F.Sprite(fresh.Box.gameObject, "Badge" + i, i, 10, 4, 4, depth: i % 3);
            fresh.Title.text = "Wave 99";
        }
        Assert.Equal(fresh.Frame().Items, kept.Frame().Items);
    }

    [Fact]
    public void Changes_told_to_more_widgets_than_are_on_with_no_frame_drawn_draw_as_the_scene_drawn_anew()
    {
        var kept = new Scene();
        var extras = new List<SpriteWidget>();
        using (kept.F.Enter())
            for (int i = 0; i < 150; i++) extras.Add(kept.F.Sprite(kept.Outer.gameObject, "Extra" + i, i, -100, 4, 4));
        kept.Frame();
        var backend = kept.F.Runner.Engine.DrawBackend;
        kept.F.Runner.Engine.DrawBackend = null;
        using (kept.F.Enter())
        {
            kept.Title.text = "Wave 99";
            // each changed, then switched off: more changes than widgets left on, and none placed anew
            foreach (var x in extras)
            {
                x.color = Color.FromHex("D64541");
                x.enabled = false;
            }
        }
        kept.F.Runner.Engine.DrawBackend = backend;

        var fresh = new Scene();
        using (fresh.F.Enter()) fresh.Title.text = "Wave 99";
        Assert.Equal(fresh.Frame().Items, kept.Frame().Items);

        // switched on again and changed once more, each one tells the kit again
        using (kept.F.Enter())
            foreach (var x in extras) x.enabled = true;
        kept.Frame();
        using (kept.F.Enter())
            foreach (var x in extras) x.color = Color.FromHex("6ABF4B");
        using (fresh.F.Enter())
            for (int i = 0; i < extras.Count; i++) fresh.F.Sprite(fresh.Outer.gameObject, "Extra" + i, i, -100, 4, 4).color = Color.FromHex("6ABF4B");
        Assert.Equal(fresh.Frame().Items, kept.Frame().Items);
    }
}

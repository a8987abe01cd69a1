/*
 * Builds one scene from the UI kits, runs it for thirty frames in a real window and checks both
 * the screenshot and the list of drawn items. Catalog supplies the drawings by name and Build
 * makes the objects that refer to those names. In each frame the engine ticks into a FrameDraw,
 * the snapshot is taken from it, and the raylib backend presents that snapshot, so the test can
 * inspect just what was drawn. The art catalogue and the text metrics are static and are put back
 * at the end.
 */
using System.Numerics;
using Halvard.Engine;
using Raylib_cs;
using Color = Halvard.Engine.Color;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The kits drawn by the real window: labels in every language, a button, a toggle, an open popup
/// list, a progress bar, a clipped scroll view and an animated sprite, written to showcase/kit.png
/// next to the test binaries for a person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class KitShowcaseTests
{
    /// <summary>
    /// Build makes one label from each entry and the test later looks for the same strings among
    /// the drawn items, so an added language is checked without further changes.
    /// </summary>
    private static readonly string[] Greetings =
    [
        "English: Hold the line!",
        "한국어: 전선을 지켜라!",
        "Español: ¡Mantened la línea!",
        "日本語: 戦線を守れ！",
        "繁體中文: 守住防線！",
        "Tiếng Việt: Giữ vững phòng tuyến!",
        "简体中文: 守住防线！",
    ];

    private static readonly Color Outline = Color.FromHex("1E1E1ECC");

    /// <summary>
    /// The names are what Build's widgets and the Walk clip refer to. A name used there needs a
    /// drawing here, because the test refuses log lines that start with "No drawing".
    /// </summary>
    private static DictionaryArtCatalog Catalog()
    {
        var c = new DictionaryArtCatalog();
        // The border has to contain the rounded corner, or slicing would stretch the curve: the
        // box starts at 1 with a radius of 12, so the corner ends at 13, inside the border of 14.
        // The button keeps the same rule with 1 + 10 = 11 against 12.
        c.Add(new ArtDrawing
        {
            Name = "Panel", Width = 48, Height = 48, Border = new(14, 14, 14, 14),
            Frames = [new ArtFrame([ArtShape.RoundBox(1, 1, 47, 47, 12, Color.FromHex("2F3640E6")).Outlined(Color.FromHex("F2C14E"), 2)])],
        });
        // White, because the one drawing serves the button, the toggle's box, the rows and the
        // popup list, and Build gives several of them their own color.
        c.Add(new ArtDrawing
        {
            Name = "Button", Width = 40, Height = 40, Border = new(12, 12, 12, 12),
            Frames = [new ArtFrame([ArtShape.RoundBox(1, 1, 39, 39, 10, Color.white).Outlined(Outline, 2)])],
        });
        // Y runs upwards in a drawing: the tick's low corner is the point at y 8.
        c.Add(new ArtDrawing
        {
            Name = "Check", Width = 32, Height = 32,
            Frames = [new ArtFrame([ArtShape.Line(Color.FromHex("6ABF4B"), 5, new(6, 16), new(13, 8), new(26, 25))])],
        });
        c.Add(new ArtDrawing
        {
            Name = "Bar", Width = 40, Height = 20, Border = new(8, 8, 8, 8),
            Frames = [new ArtFrame([ArtShape.RoundBox(0, 0, 40, 20, 8, Color.white)])],
        });
        c.Add(new ArtDrawing
        {
            Name = "Fill", Width = 8, Height = 8,
            Frames = [new ArtFrame([ArtShape.Box(0, 0, 8, 8, Color.white)])],
        });
        // The pivot at the middle of the bottom edge makes the object's position the spot where
        // the soldier stands.
        c.Add(new ArtDrawing
        {
            Name = "Soldier", Width = 40, Height = 64, Pivot = new(0.5f, 0f),
            Frames = Enumerable.Range(0, 4).Select(i => Soldier(i)).ToArray(),
        });
        return c;
    }

    // a rifleman walking: the legs swing through four frames
    private static ArtFrame Soldier(int frame)
    {
        // Gives -6, -2, 2 and 6 for frames 0 to 3. The feet stand at x 20 plus and minus the
        // swing, so frame 0 has them at 14 and 26, and frames 2 and 3 mirror frames 1 and 0.
        float swing = (frame - 1.5f) * 4;
        var olive = Color.FromHex("556B2F");
        return new ArtFrame(
        [
            ArtShape.Ellipse(new(20, 2), new(14, 2), Color.black.WithAlpha(0.25f)),
            ArtShape.Line(olive, 5, new(20, 24), new(20 + swing, 3)),
            ArtShape.Line(olive, 5, new(20, 24), new(20 - swing, 3)),
            ArtShape.RoundBox(13, 22, 27, 46, 4, olive).Outlined(Outline, 2),
            ArtShape.Circle(new(20, 52), 6, Color.FromHex("E0B990")).Outlined(Outline, 2),
            ArtShape.Poly(Color.FromHex("3B4A22"), new(12, 54), new(28, 54), new(26, 60), new(14, 60)).Outlined(Outline, 2),
            ArtShape.Line(Color.FromHex("4A4F55"), 3, new(10, 30), new(36, 40)),
        ]);
    }

    [DisplayFact]
    public void Every_kit_piece_draws_through_the_window()
    {
        string output = Path.Combine(AppContext.BaseDirectory, "showcase", "kit.png");
        // Both statics are saved before anything is changed, so that the finally block can restore
        // them for later tests even when an assertion fails.
        var previousCatalog = ArtCatalog.Current;
        var previousMetrics = TextMetrics.Current;
        TestWindow.Open(1024, 768, "kit showcase");
        // With culling on, triangles wound the other way round would not be drawn.
        Rlgl.DisableBackfaceCulling();
        // Capturing starts ahead of the font and the engine, so errors logged while they are set
        // up fail the test too.
        var log = new LogCapture();
        try
        {
            using var font = FontAsset.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
            Assert.True(font.IsShipped, "the shipped font loads");
            // Set before Build creates the labels, and from the same font the renderer draws with,
            // so that measured and drawn text agree.
            TextMetrics.Current = new RaylibTextMetrics(font.Font);
            ArtCatalog.Current = Catalog();
            var renderer = new RaylibDrawBackend(font.Font);
            var frameDraw = new FrameDraw();
            var input = new ScriptedInput();
            // The engine draws into frameDraw, not to the screen; the loop below hands each
            // snapshot to the renderer. The fixed seed keeps runs alike.
            var engine = new Engine.Engine(new EngineOptions(Seed: 7))
            {
                InputSource = input, Window = new RaylibWindow(), DrawBackend = frameDraw,
            };
            PopupList popup;
            using (engine.Enter()) popup = Build();

            DrawSnapshot? last = null;
            var soldierFrames = new HashSet<int>();
            // Thirty ticks of 1/30 s make one second of game time, however fast the loop really
            // runs.
            for (int frame = 0; frame < 30; frame++)
            {
                // open the popup list with a tap on it (UI units are pixels at 1024 x 768)
                if (frame == 5) input.Begin(0, new Vector2(512 + 300, 384 - 40));
                // The press lands on (812, 344), the centre of the popup list that Build places at
                // (300, -40) from the middle of the window, so moving the list means moving the
                // tap. The release comes one tick later, which leaves the remaining ticks for the
                // list to open and be drawn.
                if (frame == 6) input.End(0);
                engine.Tick(1 / 30f);
                Raylib.BeginDrawing();
                last = frameDraw.Take();
                Assert.NotNull(last);
                renderer.Present(last);
                Raylib.EndDrawing();
                // Gathered over all ticks, as a single snapshot holds just one pose of the walk.
                foreach (var i in last.Items)
                    if (i.Art == "Soldier") soldierFrames.Add(i.Frame);
            }
            // Has to happen while the window is open, so before the finally block.
            Assert.True(DesktopApp.Screenshot(output), "screenshot written");
            Assert.True(popup.isOpen, "the popup list is open");

            var items = last!.Items;
            // Whole strings are compared: a greeting broken into several text items would not be
            // found.
            foreach (var g in Greetings) Assert.Contains(items, i => i.Kind == DrawKind.Text && i.Text == g);
            Assert.Contains(items, i => i.Kind == DrawKind.Sprite && i.Sliced);
            // Strictly between 0 and 1, since a full or an empty bar would not show that partial
            // filling works. The bar's 0.65 meets this.
            Assert.Contains(items, i => i.Kind == DrawKind.Sprite && i.Fill == FillDirection.Horizontal && i.FillAmount is > 0 and < 1);
            Assert.Contains(items, i => i.Clip != null);
            Assert.True(soldierFrames.Count >= 3, $"the soldier walks: frames {string.Join(",", soldierFrames)}");
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error || l.Text.StartsWith("No drawing", StringComparison.Ordinal));
        }
        finally
        {
            // By now the font has been disposed with the try block, while its window still
            // existed; closing the window therefore stays last.
            log.Dispose();
            ArtCatalog.Current = previousCatalog;
            TextMetrics.Current = previousMetrics;
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Builds the world part first, then the UI, and returns the popup list because the test must
    /// ask it afterwards whether the tap opened it.
    /// </summary>
    private static PopupList Build()
    {
        // a world camera with the walking soldier
        var camObj = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.orthographic = true;
        // Half the view's height in world units: 768 pixels then cover about 10.97 units, or 70
        // pixels each. The camera position below is half the window in the same scale, which puts
        // the world origin in the window's lower left corner.
        cam.orthographicSize = 768 / 140f;
        camObj.transform.localPosition = new Vector3(512 / 70f, 384 / 70f, -10);
        var soldier = new GameObject("Soldier");
        // About 105 pixels from the left and 70 from the bottom of the window.
        soldier.transform.localPosition = new Vector3(1.5f, 1f, 0);
        soldier.transform.localScale = new Vector3(2.5f, 2.5f, 1);
        var anim = soldier.AddComponent<AnimatedSprite>();
        anim.Library = new SpriteClipLibrary(SpriteClip.Sequence("Walk", 8, ClipWrap.Loop, 0, 4, "Soldier"));
        anim.SetSprite("Soldier");
        anim.Play("Walk");

        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();
        var panelObj = Child(root, "Window", 0, 0);
        panelObj.AddComponent<Panel>();

        // Centred at x 90 and 800 wide, it reaches from -310 to 490 and leaves the left 202 pixels
        // of the window free for the soldier. The low depth keeps it behind the other widgets of
        // the panel.
        var back = Sprite(panelObj, "Back", 90, 30, 800, 640, -10, "Panel");
        back.type = SpriteType.Sliced;

        // Seven lines at steps of 38 run from 300 down to 72, clear of the button, whose top edge
        // is at -28. An eighth would still fit, at 34.
        float y = 300;
        foreach (var g in Greetings)
        {
            var l = Child(panelObj, "Greeting", -280, y).AddComponent<Label>();
            // With the left pivot, x -280 is the start of the line and not its middle, so texts of
            // different lengths line up.
            l.pivot = Pivot.Left;
            l.fontSize = 26;
            l.overflow = LabelOverflow.ResizeFreely;
            l.color = Color.FromHex("FFF8E7");
            l.text = g;
            y -= 38;
        }

        // a button: sliced sprite with a caption
        var button = Sprite(panelObj, "Button(Play)", -170, -60, 220, 64, 1, "Button");
        button.type = SpriteType.Sliced;
        button.color = Color.FromHex("F2C14E");
        // The collider repeats the sprite's size, so the area that takes touches matches the one
        // that is seen; change both together.
        button.gameObject.AddComponent<BoxCollider>().size = new Vector3(220, 64, 1);
        button.gameObject.AddComponent<Button>();
        var caption = Child(button.gameObject, "Label", 0, 0).AddComponent<Label>();
        caption.fontSize = 28;
        caption.overflow = LabelOverflow.ResizeFreely;
        caption.color = Color.FromHex("2F3640");
        caption.shadowColor = Color.clear;
        caption.depth = 2;
        caption.text = "Play";

        // a toggle: a box with a check mark
        var box = Sprite(panelObj, "Toggle(Music)", 10, -60, 48, 48, 1, "Button");
        box.type = SpriteType.Sliced;
        box.gameObject.AddComponent<BoxCollider>().size = new Vector3(48, 48, 1);
        var check = Sprite(box.gameObject, "Check", 0, 0, 40, 40, 2, "Check");
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.activeSprite = check;
        toggle.value = true;

        // a progress bar at 65 %
        var barBack = Sprite(panelObj, "Bar", -50, -160, 420, 28, 1, "Bar");
        barBack.type = SpriteType.Sliced;
        barBack.color = Color.FromHex("3A3F47");
        // Smaller than its back by 8 units at each end and 6 above and below. At 0.65 about 263 of
        // the 404 units are filled.
        var barFill = Sprite(barBack.gameObject, "Fill", 0, 0, 404, 16, 2, "Fill");
        barFill.type = SpriteType.Filled;
        barFill.fillDirection = FillDirection.Horizontal;
        barFill.color = Color.FromHex("D64541");
        var bar = barBack.gameObject.AddComponent<ProgressBar>();
        bar.foregroundWidget = barFill;
        bar.value = 0.65f;

        // a clipped scroll view: rows run past its bottom edge
        var viewObj = Child(panelObj, "Scroll View", 300, -220);
        var clip = viewObj.AddComponent<Panel>();
        clip.depth = 1;
        clip.clipping = PanelClipping.Clip;
        // A region 240 by 150 around the centre, so y from -75 to 75. Rows sit at 50 - 44 * i and
        // are 40 high: the first three fit, the fourth spans -62 to -102 and is cut by the edge,
        // and the last two lie wholly outside.
        clip.baseClipRegion = new Vector4(0, 0, 240, 150);
        viewObj.AddComponent<ScrollView>();
        for (int i = 0; i < 6; i++)
        {
            var row = Sprite(viewObj, $"Row{i}", 0, 50 - 44 * i, 230, 40, 0, "Button");
            row.type = SpriteType.Sliced;
            row.color = i % 2 == 0 ? Color.FromHex("C3B091") : Color.FromHex("9A9A8E");
            var text = Child(row.gameObject, "Label", 0, 0).AddComponent<Label>();
            text.fontSize = 22;
            text.overflow = LabelOverflow.ResizeFreely;
            text.color = Color.FromHex("2F3640");
            text.shadowColor = Color.clear;
            text.depth = 1;
            text.text = $"Wave {i + 1}";
        }

        // a popup list of languages, opened by the test's tap
        var listSprite = Sprite(panelObj, "Popup List(Lang)", 300, -40, 240, 48, 1, "Button");
        listSprite.type = SpriteType.Sliced;
        listSprite.color = Color.FromHex("556B2F");
        listSprite.gameObject.AddComponent<BoxCollider>().size = new Vector3(240, 48, 1);
        var popup = listSprite.gameObject.AddComponent<PopupList>();
        popup.items.AddRange(["English", "한국어", "Español", "日本語", "Tiếng Việt"]);
        popup.fontSize = 24;
        popup.backgroundSprite = "Panel";
        popup.highlightSprite = "Button";
        popup.position = PopupPosition.Below;
        // Without the animation the list cannot be caught half open by the screenshot.
        popup.isAnimated = false;
        popup.separatePanel = true;
        var chosen = Child(listSprite.gameObject, "Label", 0, 0).AddComponent<Label>();
        chosen.fontSize = 24;
        chosen.overflow = LabelOverflow.ResizeFreely;
        chosen.depth = 2;
        popup.textLabel = chosen;
        popup.value = "English";
        return popup;
    }

    /// <summary>
    /// SetParent is told not to keep the world position, and x and y are then set as an offset from
    /// the parent, so a whole group moves with its parent.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, float x, float y)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    /// <summary>
    /// Sizes are in UI units, which equal pixels at this window size. The widget is returned so
    /// that the caller can add the sliced or filled type and a color; without that it keeps the
    /// defaults.
    /// </summary>
    private static SpriteWidget Sprite(GameObject parent, string name, float x, float y, int w, int h, int depth, string art)
    {
        var s = Child(parent, name, x, y).AddComponent<SpriteWidget>();
        s.spriteName = art;
        s.width = w;
        s.height = h;
        s.depth = depth;
        return s;
    }
}

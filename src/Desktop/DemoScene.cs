using System.Numerics;
using Halvard.Engine;

namespace Halvard.Desktop;

/// <summary>
/// What the window shows while the game has no scenes of its own: sky, hills, field, a flag and
/// a greeting in every language the game speaks, filled straight into a snapshot.
/// </summary>
public static class DemoScene
{
    public const string FlagArt = "Desktop/DemoFlag";

    private static readonly (string Text, float Size)[] Lines =
    [
        ("Halvard", 56),
        ("English · Hold the line!", 26),
        ("한국어 · 전선을 지켜라!", 26),
        ("Español · ¡Mantened la línea!", 26),
        ("日本語 · 戦線を守れ！", 26),
        ("繁體中文 · 守住防線！", 26),
        ("Tiếng Việt · Giữ vững phòng tuyến!", 26),
        ("简体中文 · 守住防线！", 26),
        ("Ⅰ Ⅱ Ⅲ Ⅳ Ⅴ", 22),
    ];

    public static ArtDrawing Flag { get; } = new()
    {
        Name = FlagArt,
        Width = 64,
        Height = 96,
        Pivot = new(0.5f, 0f),
        Frames =
        [
            new ArtFrame(
            [
                ArtShape.Box(6, 0, 10, 96, Color.FromHex("4A4F55")).Outlined(Color.FromHex("1E1E1ECC"), 2),
                ArtShape.Poly(Color.FromHex("556B2F"), new(10, 92), new(60, 80), new(10, 62)).Outlined(Color.FromHex("1E1E1ECC"), 2),
                ArtShape.Circle(new(8, 96), 4, Color.FromHex("F2C14E")),
            ]),
        ],
    };

    /// <summary>The catalogue to draw from: the game's, with the demo's flag added if it lacks one.</summary>
    public static IArtCatalog Catalog(IArtCatalog game) => new WithFlag(game);

    /// <summary>Draws the scene into a snapshot already cleared to the window's size.</summary>
    public static void Fill(DrawSnapshot s, float time)
    {
        int width = s.ScreenWidth, height = s.ScreenHeight;
        s.ClearColor = Color.FromHex("D9E6F2");
        // sky: bands from the horizon up, #D9E6F2 to #8FB8DE
        var low = Color.FromHex("D9E6F2");
        var high = Color.FromHex("8FB8DE");
        float ground = height * 0.28f;
        const int bands = 24;
        float bandH = (height - ground) / bands;
        for (int i = 0; i < bands; i++)
            s.Add(Rect(new(width / 2f, ground + bandH * (i + 0.5f)), new(width, bandH + 1), Color.Lerp(low, high, i / (bands - 1f))));
        // far hills
        var hills = Color.FromHex("7C8C6E");
        for (int i = 0; i < 7; i++)
            s.Add(new DrawItem { Kind = DrawKind.Circle, Center = new(width * (i / 6f), ground - height * 0.05f), Size = new(height * 0.2f, 0), Color = hills });
        // field and earth
        s.Add(Rect(new(width / 2f, ground * 0.6f), new(width, ground * 0.8f), Color.FromHex("6B7B45")));
        s.Add(Rect(new(width / 2f, ground * 0.1f), new(width, ground * 0.2f), Color.FromHex("8A6B47")));
        // the flag sways a little
        s.Add(new DrawItem
        {
            Kind = DrawKind.Sprite, Art = FlagArt, Center = new(width * 0.12f, ground + 72), Size = new(96, 144),
            Rotation = MathF.Sin(time * 2f) * 2f, Color = Color.white, Source = "demo flag",
        });
        // a panel with the greetings
        float panelW = MathF.Min(width * 0.62f, 760), panelH = MathF.Min(height * 0.66f, 540);
        var panelCenter = new Vector2(width * 0.58f, height * 0.58f);
        s.Add(Rect(panelCenter, new(panelW, panelH), Color.FromHex("2F3640").WithAlpha(0.9f)));
        s.Add(Rect(panelCenter + new Vector2(0, panelH / 2 - 3), new(panelW, 6), Color.FromHex("F2C14E")));
        float y = panelCenter.Y + panelH / 2 - 24;
        float x = panelCenter.X - panelW / 2 + 32;
        foreach (var (text, size) in Lines)
        {
            s.Add(new DrawItem
            {
                Kind = DrawKind.Text, Text = text, FontSize = size, Center = new(x, y), Color = Color.FromHex("FFF8E7"),
                Shadow = Color.black.WithAlpha(0.8f), ShadowOffset = 2, Source = "demo label",
            });
            y -= size * 1.35f;
        }
    }

    private static DrawItem Rect(Vector2 center, Vector2 size, Color color) =>
        new() { Kind = DrawKind.Rect, Center = center, Size = size, Color = color };

    /// <summary>Draws the scene each frame of an engine that has nothing else to show.</summary>
    public sealed class Producer(Engine.Engine engine) : IDrawProducer
    {
        public int Order => -1000;
        public void Produce(DrawSnapshot snapshot) => Fill(snapshot, (float)engine.Time.UnscaledTime);
    }

    private sealed class WithFlag(IArtCatalog game) : IArtCatalog
    {
        public ArtDrawing? Get(string name) => game.Get(name) ?? (name == FlagArt ? Flag : null);
        public IEnumerable<string> Names => game.Names.Append(FlagArt).Distinct();
    }
}

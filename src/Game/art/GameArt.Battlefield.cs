using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.Palette;

namespace Halvard.Game;

/// <summary>The battlefield backdrop, the stronghold's body and its damage stages, the rail.</summary>
public static partial class GameArt
{
    // The backdrop drawing spans world x −10 … 25 and y −3 … 14; one world unit is 70 art pixels.
    public const float BackdropLeft = -10, BackdropBottom = -3, BackdropWidth = 35, BackdropHeight = 17;
    private const float Ppu = 70;

    private static Vector2 W(float x, float y) => new((x - BackdropLeft) * Ppu, (y - BackdropBottom) * Ppu);

    static partial void AddBattlefield(DictionaryArtCatalog c)
    {
        float bw = BackdropWidth * Ppu, bh = BackdropHeight * Ppu;
        var shapes = new List<ArtShape>
        {
            // Sky in two soft bands.
            ArtShape.Box(0, W(0, 9.2f).Y, bw, bh, SkyTop),
            ArtShape.Box(0, W(0, 9.2f).Y, bw, W(0, 10.6f).Y, SkyBottom),
            // Far hills.
            ArtShape.Poly(FarHills, W(-10, 9.4f), W(-6, 10.3f), W(-2, 9.9f), W(2, 10.6f), W(6, 10.0f), W(10, 10.8f), W(14, 10.1f), W(18, 10.5f), W(25, 9.8f), W(25, 9.2f), W(-10, 9.2f)),
            // The field, lit a little lighter towards the front.
            ArtShape.Box(0, 0, bw, W(0, 9.6f).Y, Field),
            ArtShape.Box(0, 0, bw, W(0, 3.0f).Y, Color.FromHex("74854B")),
            // Earth tracks along the lanes.
            ArtShape.Box(W(2.3f, 0).X, W(0, 3.75f).Y, bw, W(0, 4.05f).Y, Earth.WithAlpha(0.45f)),
            ArtShape.Box(W(2.3f, 0).X, W(0, 5.45f).Y, bw, W(0, 5.75f).Y, Earth.WithAlpha(0.45f)),
            ArtShape.Box(W(2.3f, 0).X, W(0, 7.15f).Y, bw, W(0, 7.45f).Y, Earth.WithAlpha(0.45f)),
            ArtShape.Box(W(2.3f, 0).X, W(0, 8.25f).Y, bw, W(0, 8.55f).Y, Earth.WithAlpha(0.45f)),
        };
        // Craters and tufts scattered on the field, fixed so every run looks the same.
        var rnd = new System.Random(7);
        for (int i = 0; i < 26; i++)
        {
            float x = 3f + (float)rnd.NextDouble() * 21f, y = 0.4f + (float)rnd.NextDouble() * 8.8f;
            float r = 10 + (float)rnd.NextDouble() * 16;
            shapes.Add(ArtShape.Ellipse(W(x, y), new Vector2(r * 1.8f, r * 0.6f), Earth.WithAlpha(0.55f)));
        }
        for (int i = 0; i < 40; i++)
        {
            float x = 2.5f + (float)rnd.NextDouble() * 22f, y = 0.2f + (float)rnd.NextDouble() * 9.2f;
            var p = W(x, y);
            shapes.Add(ArtShape.Line(Color.FromHex("4F5E30"), 2, p, p + new Vector2(-4, 9), p + new Vector2(0, 2), p + new Vector2(4, 10)));
        }
        c.Add(new ArtDrawing { Name = "Battlefield_BG", Width = bw, Height = bh, Frames = [new ArtFrame(shapes)] });

        // The stronghold: a concrete bunker over x 0 … 2.3, y 2.4 … 9.6, sandbags at its foot and crest.
        float sw = 2.6f * Ppu, sh = 7.6f * Ppu;
        Vector2 S(float x, float y) => new(x * Ppu, (y - 2.2f) * Ppu);
        var body = new List<ArtShape>
        {
            ArtShape.Poly(Concrete, S(0, 2.4f), S(2.3f, 2.4f), S(2.3f, 8.6f), S(1.9f, 9.6f), S(0, 9.6f)).O(),
            ArtShape.Box(S(0.15f, 0).X, S(0, 3.0f).Y, S(2.1f, 0).X, S(0, 3.2f).Y, Color.FromHex("85857A")),
            ArtShape.Box(S(0.15f, 0).X, S(0, 5.0f).Y, S(2.1f, 0).X, S(0, 5.2f).Y, Color.FromHex("85857A")),
            ArtShape.Box(S(0.15f, 0).X, S(0, 7.6f).Y, S(2.1f, 0).X, S(0, 7.8f).Y, Color.FromHex("85857A")),
            // Gun slits.
            ArtShape.RoundBox(S(1.5f, 0).X, S(0, 6.2f).Y, S(2.3f, 0).X, S(0, 6.8f).Y, 6, Helmet).O(),
            ArtShape.RoundBox(S(1.6f, 0).X, S(0, 3.9f).Y, S(2.3f, 0).X, S(0, 4.4f).Y, 6, Helmet).O(),
        };
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 3; i++)
            {
                float x0 = 0.1f + i * 0.78f + (row % 2) * 0.2f, y0 = 2.3f + row * 0.28f;
                body.Add(ArtShape.RoundBox(S(x0, 0).X, S(0, y0).Y, S(x0 + 0.72f, 0).X, S(0, y0 + 0.3f).Y, 8, Sandbag).O());
            }
        for (int i = 0; i < 3; i++)
        {
            float x0 = 0.05f + i * 0.62f;
            body.Add(ArtShape.RoundBox(S(x0, 0).X, S(0, 9.45f).Y, S(x0 + 0.6f, 0).X, S(0, 9.75f).Y, 8, Sandbag).O());
        }
        body.Add(ArtShape.Ellipse(S(1.2f, 2.35f), new Vector2(1.4f * Ppu, 0.18f * Ppu), Shadow));
        c.Add(new ArtDrawing { Name = "Stronghold_Body", Width = sw, Height = sh, Pivot = new Vector2(0, 0), Frames = [new ArtFrame(body)] });

        // Damage stages 1 to 5 over the body: cracks, scorch, then fire-lit ruin.
        for (int stage = 1; stage <= 5; stage++)
        {
            var d = new List<ArtShape>();
            var r = new System.Random(stage * 11);
            int cracks = stage * 3;
            for (int i = 0; i < cracks; i++)
            {
                float x = 0.2f + (float)r.NextDouble() * 1.9f, y = 2.6f + (float)r.NextDouble() * 6.8f;
                var p = S(x, y);
                d.Add(ArtShape.Line(Helmet.WithAlpha(0.8f), 3, p, p + new Vector2(14, -10), p + new Vector2(22, 4), p + new Vector2(34, -6)));
            }
            if (stage >= 3)
                for (int i = 0; i < stage - 1; i++)
                {
                    float x = 0.3f + (float)r.NextDouble() * 1.7f, y = 3f + (float)r.NextDouble() * 6f;
                    d.Add(ArtShape.Ellipse(S(x, y), new Vector2(24, 16), Color.FromHex("3A3530").WithAlpha(0.7f)));
                }
            if (stage == 5)
                d.Add(ArtShape.Poly(FireDeep.WithAlpha(0.35f), S(0, 2.4f), S(2.3f, 2.4f), S(2.3f, 5.5f), S(0, 6.5f)));
            c.Add(new ArtDrawing { Name = "Stronghold_Damage" + stage, Width = sw, Height = sh, Pivot = new Vector2(0, 0), Frames = [new ArtFrame(d)] });
        }

        // The rail the siege boss rides on: a vertical track of sleepers.
        var rail = new List<ArtShape>
        {
            ArtShape.Box(20, 0, 26, 15 * Ppu, Metal),
            ArtShape.Box(54, 0, 60, 15 * Ppu, Metal),
        };
        for (float y = 10; y < 15 * Ppu; y += 36) rail.Add(ArtShape.Box(6, y, 74, y + 12, Earth).O());
        c.Add(new ArtDrawing { Name = "Battlefield_Rail", Width = 80, Height = 15 * Ppu, Frames = [new ArtFrame(rail)] });

        // Spawn-area and line markers are invisible in play; the lines get a faint stake for orientation.
        c.Add(One("Battlefield_Stake", 8, 40, ArtShape.Box(2, 0, 6, 40, Earth).O()));
    }
}

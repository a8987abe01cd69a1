/*
 * Draws the intro's emblem, name plate, backdrop and loading bar under the names IntroScene
 * defines. GameArt runs AddTo once, inside its lazy s_intro catalogue, so these can be shown
 * before the rest exist. GameArt.Build later copies the same drawing objects into the full
 * catalogue. Logo and LogoText compute their shapes from small helpers that place points about a
 * centre or within a letter's box.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The drawings of the intro: the round emblem with crossed shells, the stencilled name, the
/// dark backdrop and the loading bar.</summary>
public static class IntroArt
{
    /// <summary>
    /// Each colour channel is 30/255, about 0.12, with alpha 0.8: the same colour as MenuArt's
    /// 1E1E1ECC.
    /// </summary>
    private static readonly Color Outline = new(0x1E / 255f, 0x1E / 255f, 0x1E / 255f, 0.8f);
    private static readonly Color Olive = Color.FromHex("556B2F");
    private static readonly Color OliveDark = Color.FromHex("3E4F22");
    private static readonly Color Khaki = Color.FromHex("C3B091");
    private static readonly Color Gold = Color.FromHex("F2C14E");
    private static readonly Color Brass = Color.FromHex("C9A23A");
    private static readonly Color Slate = Color.FromHex("2F3640");
    private static readonly Color Night = Color.FromHex("1B1F24");

    /// <summary>
    /// Must not look drawings up through GameArt.Catalog: before the full set is built, that asks
    /// s_intro for its value while this call is still making it, and Lazy throws on such recursion.
    /// </summary>
    public static void AddTo(DictionaryArtCatalog c)
    {
        c.Add(Logo());
        c.Add(LogoText());
        c.Add(GameArt.One(IntroScene.BackdropArt, 64, 64, ArtShape.Box(0, 0, 64, 64, Night)));
        // The border equals the corner radius of 8, so the round ends keep their shape and only
        // the middle 16 by 8 stretches.
        c.Add(new ArtDrawing
        {
            Name = IntroScene.BarBackArt,
            Width = 32,
            Height = 24,
            Border = new Vector4(8, 8, 8, 8),
            Frames = [new ArtFrame([
                ArtShape.RoundBox(0, 0, 32, 24, 8, Slate).Outlined(Gold, 2),
            ])],
        });
        c.Add(GameArt.One(IntroScene.BarFillArt, 64, 16, ArtShape.RoundBox(0, 0, 64, 16, 6, Gold)));
    }

    private static ArtDrawing Logo()
    {
        var shapes = new List<ArtShape>
        {
            ArtShape.Circle(new(128, 128), 120, OliveDark).Outlined(Outline, 2),
            ArtShape.Circle(new(128, 128), 104, Olive).Outlined(Gold, 4),
        };
        // two shells crossed over the centre, points up
        shapes.AddRange(Shell(new Vector2(128, 128), 40f));
        // Drawn second, so the shell leaning right lies over the one leaning left.
        shapes.AddRange(Shell(new Vector2(128, 128), -40f));
        // three stars along the lower rim
        foreach (var x in new[] { 92f, 128f, 164f })
            shapes.Add(Star(new Vector2(x, x == 128f ? 44f : 50f), 9f, Gold));
        return GameArt.One(IntroScene.LogoArt, 256, 256, shapes.ToArray());
    }

    /// <summary>A shell of 130 units rotated by degrees about the centre: brass case, olive head.</summary>
    private static IEnumerable<ArtShape> Shell(Vector2 c, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        // Rotates a point counter-clockwise, then moves it to the centre. For 40 degrees about
        // (128, 128) the tip R(0, 64) lands near (86.9, 177.0), up and to the left.
        Vector2 R(float x, float y) => c + new Vector2(x * MathF.Cos(a) - y * MathF.Sin(a), x * MathF.Sin(a) + y * MathF.Cos(a));
        yield return ArtShape.Poly(Brass, R(-12, -66), R(12, -66), R(12, 14), R(-12, 14)).Outlined(Outline, 2);
        yield return ArtShape.Poly(Khaki, R(-12, 14), R(12, 14), R(9, 40), R(0, 64), R(-9, 40)).Outlined(Outline, 2);
        // The rim is 2 units wider than the case on each side and comes last, to cover the case's
        // lower end.
        yield return ArtShape.Poly(Gold, R(-14, -66), R(14, -66), R(14, -58), R(-14, -58));
    }

    private static ArtShape Star(Vector2 c, float r, Color fill)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float rr = i % 2 == 0 ? r : r * 0.45f;
            // Starts at 90 degrees so that one tip points straight up, then steps by 36 degrees
            // between tips and notches.
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = c + new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
        }
        // a fan from the centre keeps the concave outline filled
        return ArtShape.Poly(fill, [c, .. pts, pts[0]]);
    }

    /// <summary>"HALVARD" in blocky stencil letters on a 512 × 96 plate.</summary>
    private static ArtDrawing LogoText()
    {
        var shapes = new List<ArtShape>
        {
            ArtShape.RoundBox(0, 0, 512, 96, 10, Slate.WithAlpha(0.85f)).Outlined(Gold, 3),
        };
        const float top = 78, bottom = 18, stroke = 12;
        float x = 40;
        foreach (char ch in "HALVARD")
        {
            // Scales the unit bar to 48 by 60 units. The crossbar of the first H, with x at 40,
            // covers x 54.4 to 73.6 and y 43.2 to 52.8.
            foreach (var (x0, y0, x1, y1) in Letter(ch))
                shapes.Add(ArtShape.Box(x + x0 * 48, bottom + y0 * (top - bottom), x + x1 * 48, bottom + y1 * (top - bottom), Khaki));
            // A pitch of 62 leaves 14 units between letters; the seventh starts at 412 and ends at
            // 460, inside the 512-unit plate.
            x += 62;
        }
        _ = stroke;
        return GameArt.One(IntroScene.LogoTextArt, 512, 96, shapes.ToArray());
    }

    // Letters as bars in a unit box (x 0..1 is 48 units, y 0..1 the letter height); stencil gaps between bars.
    private static IEnumerable<(float, float, float, float)> Letter(char ch) => ch switch
    {
        'H' => [(0, 0, 0.25f, 1), (0.75f, 0, 1, 1), (0.3f, 0.42f, 0.7f, 0.58f)],
        'A' => [(0, 0, 0.25f, 0.8f), (0.75f, 0, 1, 0.8f), (0.3f, 0.86f, 0.7f, 1), (0.3f, 0.36f, 0.7f, 0.52f)],
        'L' => [(0, 0.2f, 0.25f, 1), (0, 0, 1, 0.16f)],
        'V' => [(0, 0.3f, 0.25f, 1), (0.75f, 0.3f, 1, 1), (0.3f, 0, 0.7f, 0.25f)],
        'R' => [(0, 0, 0.25f, 1), (0.3f, 0.84f, 0.75f, 1), (0.8f, 0.56f, 1, 0.84f), (0.3f, 0.44f, 0.75f, 0.56f), (0.65f, 0, 1, 0.4f)],
        'D' => [(0, 0, 0.25f, 1), (0.3f, 0.84f, 0.75f, 1), (0.3f, 0, 0.75f, 0.16f), (0.8f, 0.2f, 1, 0.8f)],
        _ => [],
    };
}

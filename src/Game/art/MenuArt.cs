/*
 * Makes the menu's panels, buttons, icons and pictures, and holds the colours they share. All
 * yields the drawings one by one; AddTo puts them into a catalogue given by the caller, and
 * Catalog into a fresh one of their own. In GameArt.Build this runs before AddShop and AddResult,
 * whose add-if-missing helpers then keep the versions of shared names made here, such as white,
 * icon_star and Soldier. Shapes are listed back to front, with y pointing up.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The menu's drawings: dark slate panels with a gold accent line, raised buttons, the box art and the menu
/// background. Sizes are nominal UI units; the nine-slice drawings keep 12-unit borders.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// The last two digits are alpha: E6 is 230/255, about 0.9, so a little of what lies beneath
    /// shows through.
    /// </summary>
    public static readonly Color Slate = Color.FromHex("2F3640E6");
    public static readonly Color SlateSolid = Color.FromHex("2F3640");
    public static readonly Color Gold = Color.FromHex("F2C14E");
    public static readonly Color Cream = Color.FromHex("F4EBD0");
    public static readonly Color Outline = Color.FromHex("1E1E1ECC");
    public static readonly Color Olive = Color.FromHex("556B2F");
    public static readonly Color Khaki = Color.FromHex("C3B091");
    public static readonly Color Star = Color.FromHex("FFD23F");
    public static readonly Color Money = Color.FromHex("6ABF4B");
    public static readonly Color Red = Color.FromHex("D64541");

    /// <summary>The dim behind every box. Its shade is in the drawing, so a box that fades its widgets fades it too.</summary>
    public const string ModalDimArt = "ModalDim";
    /// <summary>
    /// Goes into the dim's black fill, so at full widget opacity 40% of the screen beneath still
    /// comes through.
    /// </summary>
    public const float ModalDimAlpha = 0.6f;

    /// <summary>The opaque card every box lays its content on.</summary>
    public const string ModalCardArt = "MessageBoxBack";

    /// <summary>Every menu drawing, for the game's catalogue.</summary>
    public static void AddTo(DictionaryArtCatalog c)
    {
        // All is an iterator, so each drawing is made only as this loop reaches it, and a second
        // pass over All makes new objects.
        foreach (var d in All()) c.Add(d);
    }

    /// <summary>A catalogue of the menu drawings alone.</summary>
    public static DictionaryArtCatalog Catalog()
    {
        // Independent of GameArt.Catalog: no other family of drawings is built for it, and each
        // call draws the whole menu set again.
        var c = new DictionaryArtCatalog();
        AddTo(c);
        return c;
    }

    /// <summary>
    /// Order is left, bottom, right, top. On a 48-unit drawing this leaves a 24-unit middle to
    /// stretch; Panel's corners, inset 1 with radius 10, end at 11 and so keep their shape.
    /// </summary>
    private static readonly Vector4 B12 = new(12, 12, 12, 12);

    public static IEnumerable<ArtDrawing> All()
    {
        // Panels: slate with a gold line just inside the edge.
        yield return GameArt.One("Panel", 48, 48, B12,
            ArtShape.RoundBox(1, 1, 47, 47, 10, Slate).Outlined(Outline, 2),
            ArtShape.RoundBox(5, 5, 43, 43, 7, Color.clear).Outlined(Gold, 2));
        yield return GameArt.One("PanelDark", 48, 48, B12,
            ArtShape.RoundBox(1, 1, 47, 47, 10, Color.FromHex("1F242BF0")).Outlined(Outline, 2));
        // The literal name must stay equal to ModalCardArt, or a lookup by that constant would no
        // longer find this card. The fill is SlateSolid rather than Slate, so the screen beneath
        // does not show through.
        yield return GameArt.One("MessageBoxBack", 48, 48, B12,
            ArtShape.RoundBox(1, 1, 47, 47, 10, SlateSolid).Outlined(Outline, 2),
            ArtShape.RoundBox(5, 5, 43, 43, 7, Color.clear).Outlined(Gold, 2));
        // What a box lays over the screen under it: dark enough that no text under it reads through.
        yield return GameArt.One(ModalDimArt, 8, 8, Vector4.Zero, ArtShape.Box(0, 0, 8, 8, Color.black.WithAlpha(ModalDimAlpha)));
        yield return GameArt.One("TooltipBack", 48, 48, B12,
            ArtShape.RoundBox(1, 1, 47, 47, 12, Color.FromHex("20252BFF")).Outlined(Gold, 2));
        // The darker strip at y 8 to 10 sits inside the 12-unit bottom border, so it grows longer
        // but not thicker as the box stretches.
        yield return GameArt.One("TitleBox", 48, 48, B12,
            ArtShape.RoundBox(1, 1, 47, 47, 8, Gold).Outlined(Outline, 2),
            ArtShape.Box(8, 8, 40, 10, Color.FromHex("C99A2E")));
        // Buttons: white so that code tints them; a bevel of a lighter top and a darker bottom.
        yield return GameArt.One("Button", 48, 48, B12,
            ArtShape.RoundBox(1, 1, 47, 47, 10, Color.FromHex("B8B8B8")).Outlined(Outline, 2),
            ArtShape.RoundBox(3, 5, 45, 45, 8, Color.white),
            ArtShape.Box(10, 38, 38, 41, Color.FromHex("FFFFFF80")));
        // Carries its own red instead of waiting for a tint. The face starts 4 units above the
        // dark body's bottom edge but only 2 inside its other edges, which gives the heavier lower
        // lip.
        yield return GameArt.One("ButtonRed", 48, 48, B12,
            ArtShape.RoundBox(1, 1, 47, 47, 10, Color.FromHex("8E2B25")).Outlined(Outline, 2),
            ArtShape.RoundBox(3, 5, 45, 45, 8, Red));
        yield return GameArt.One("Tab", 48, 48, B12,
            ArtShape.RoundBox(1, 1, 47, 47, 10, Color.white).Outlined(Outline, 2));
        // The clear fill leaves just the frame. Its border of 4 is wider than the 2-unit outline,
        // so the line keeps its thickness at any size.
        yield return GameArt.One("whitebox", 16, 16, new Vector4(4, 4, 4, 4),
            ArtShape.Box(0, 0, 16, 16, Color.clear).Outlined(Color.white, 2));
        // A flat colour has no corners to protect, so it can stretch whole with a zero border.
        yield return GameArt.One("black", 16, 16, Vector4.Zero, ArtShape.Box(0, 0, 16, 16, Color.black.WithAlpha(0.6f)));
        // The fill is an off-white, not pure white, so a tint laid on it comes out slightly warmer
        // than on Fill.
        yield return GameArt.One("white", 100, 64, B12, ArtShape.RoundBox(1, 1, 99, 63, 10, Color.FromHex("ECE6D6")).Outlined(Outline, 2));
        yield return GameArt.One("Fill", 8, 8, Vector4.Zero, ArtShape.Box(0, 0, 8, 8, Color.white));

        yield return GameArt.One("MenuBackground", 1024, 768, Vector4.Zero, Background());
        yield return GameArt.One("Title", 600, 160, Vector4.Zero, Title());
        yield return GameArt.One("Soldier", 160, 200, Vector4.Zero, Soldier());
        yield return GameArt.One("Caution", 64, 64, Vector4.Zero,
            ArtShape.Poly(Color.FromHex("F2C14E"), new(32, 60), new(62, 6), new(2, 6)).Outlined(Outline, 2),
            ArtShape.RoundBox(29, 22, 35, 48, 3, SlateSolid),
            ArtShape.Circle(new(32, 14), 4, SlateSolid));
        // Has a single frame, so the drawing itself holds no motion.
        yield return GameArt.One("Spinner", 64, 64, Vector4.Zero, Spinner());
        yield return GameArt.One("icon_star", 40, 40, Vector4.Zero, StarShape(20, 20, 18, 8, Star));
        // The S is one line of five straight strokes, crossed by a vertical stroke from y 12 to
        // 28.
        yield return GameArt.One("icon_dollar", 40, 40, Vector4.Zero,
            ArtShape.RoundBox(2, 8, 38, 32, 4, Money).Outlined(Outline, 2),
            ArtShape.Circle(new(20, 20), 8, Color.FromHex("4E9A36")),
            ArtShape.Line(Color.white, 2, new(24, 25), new(17, 25), new(17, 20), new(23, 20), new(23, 15), new(16, 15)),
            ArtShape.Line(Color.white, 2, new(20, 12), new(20, 28)));
        // The lid overhangs the box by 4 units on each side; the ribbon follows both so that it
        // runs unbroken over them.
        yield return GameArt.One("Gift", 72, 72, Vector4.Zero,
            ArtShape.RoundBox(8, 4, 64, 46, 4, Red).Outlined(Outline, 2),
            ArtShape.Box(4, 44, 68, 56, Color.FromHex("E25B52")).Outlined(Outline, 2),
            ArtShape.Box(32, 4, 40, 56, Gold),
            ArtShape.Ellipse(new(28, 62), new(8, 5), Gold),
            ArtShape.Ellipse(new(44, 62), new(8, 5), Gold));
        // The shackle comes first so that the body, whose top is at 36, hides the ends of its legs
        // at 34.
        yield return GameArt.One("Lock", 64, 64, Vector4.Zero,
            ArtShape.Line(Color.FromHex("9A9A8E"), 6, new(20, 34), new(20, 46), new(32, 56), new(44, 46), new(44, 34)),
            ArtShape.RoundBox(12, 6, 52, 36, 6, Color.FromHex("C8B07A")).Outlined(Outline, 2),
            ArtShape.Circle(new(32, 22), 4, SlateSolid));
    }

    private static ArtShape[] Background()
    {
        // The first three boxes all reach the top, each starting higher, so every later one covers
        // part of the last and leaves bands at 0 to 300, 300 to 420 and 420 to 768. The field then
        // covers the lowest band. Moving a box within the list changes what it hides.
        var shapes = new List<ArtShape>
        {
            ArtShape.Box(0, 0, 1024, 768, Color.FromHex("1B2128")),
            ArtShape.Box(0, 300, 1024, 768, Color.FromHex("2A3340")),
            ArtShape.Box(0, 420, 1024, 768, Color.FromHex("34404F")),
            // far hills and the field at dusk
            ArtShape.Poly(Color.FromHex("26302A"), new(0, 300), new(0, 380), new(160, 430), new(330, 390), new(520, 450), new(700, 400), new(860, 440), new(1024, 395), new(1024, 300)),
            ArtShape.Box(0, 0, 1024, 300, Color.FromHex("1E261E")),
            // the stronghold on the left
            ArtShape.Poly(Color.FromHex("3C3F3A"), new(0, 300), new(0, 420), new(150, 420), new(190, 380), new(210, 300)),
            ArtShape.Box(40, 420, 70, 470, Color.FromHex("3C3F3A")),
            ArtShape.Line(Color.FromHex("4A4F55"), 8, new(150, 400), new(260, 430)),
        };
        // Centres run from x 20 to 202 in steps of 26; each ellipse is 32 wide, so neighbours
        // overlap by 6 and form an unbroken row along the horizon at y 300.
        for (int i = 0; i < 8; i++)
            shapes.Add(ArtShape.Ellipse(new(20 + 26 * i, 306), new(16, 9), Color.FromHex("5A523E")));
        return [.. shapes];
    }

    /// <summary>
    /// Only the plate and its two gold lines are drawn here; it holds no lettering.
    /// </summary>
    private static ArtShape[] Title() =>
    [
        ArtShape.Poly(Color.FromHex("6B5A3A"), new(10, 30), new(40, 20), new(590, 26), new(570, 70), new(596, 134), new(30, 142), new(4, 96)).Outlined(Outline, 2),
        ArtShape.Poly(Color.FromHex("8A7449"), new(30, 40), new(570, 44), new(556, 124), new(40, 128)),
        ArtShape.Line(Gold, 3, new(40, 50), new(556, 54)),
        ArtShape.Line(Gold, 3, new(46, 118), new(548, 116)),
    ];

    private static ArtShape[] Soldier()
    {
        var skin = Color.FromHex("E0B990");
        // Order makes the figure: the neck overlaps the torso's top, the head covers the neck's
        // upper part, and the helmet and its brim cover the top of the head.
        return
        [
            ArtShape.RoundBox(30, 0, 130, 110, 24, Khaki).Outlined(Outline, 2),
            ArtShape.Box(74, 0, 86, 110, Color.FromHex("A8966F")),
            ArtShape.Box(46, 70, 62, 78, Color.FromHex("8A7A56")),
            ArtShape.Box(98, 70, 114, 78, Color.FromHex("8A7A56")),
            ArtShape.RoundBox(66, 100, 94, 124, 6, skin),
            ArtShape.Circle(new(80, 140), 28, skin).Outlined(Outline, 2),
            ArtShape.Circle(new(70, 144), 3, SlateSolid),
            ArtShape.Circle(new(90, 144), 3, SlateSolid),
            ArtShape.Line(Color.FromHex("8A5A3A"), 2, new(72, 128), new(88, 128)),
            ArtShape.Poly(Olive, new(44, 156), new(116, 156), new(108, 186), new(52, 186)).Outlined(Outline, 2),
            ArtShape.Box(40, 152, 120, 160, Color.FromHex("3B4A22")),
            ArtShape.Circle(new(80, 172), 5, Gold),
        ];
    }

    private static ArtShape[] Spinner()
    {
        var shapes = new ArtShape[8];
        for (int i = 0; i < 8; i++)
        {
            // Eight dots at 45 degrees fill the circle exactly; a different count needs a
            // different step.
            float a = i * MathF.PI / 4f;
            // Dots shrink and fade counter-clockwise from the right. For i = 2 the dot is at (32,
            // 54) with radius 4.2 and alpha 0.8; the last has radius 2.2 and alpha 0.3.
            shapes[i] = ArtShape.Circle(new(32 + 22 * MathF.Cos(a), 32 + 22 * MathF.Sin(a)), 5 - i * 0.4f, Cream.WithAlpha(1f - i * 0.1f));
        }
        return shapes;
    }

    public static ArtShape StarShape(float cx, float cy, float outer, float inner, Color fill)
    {
        // The desktop fills a polygon as a fan from its first point, so a star starts at its centre.
        var pts = new Vector2[12];
        pts[0] = new Vector2(cx, cy);
        // Runs to 10 inclusive so that the last point repeats the first tip and closes the fan's
        // final triangle; with the centre that makes 12 points.
        for (int i = 0; i <= 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            // For icon_star (centre 20, radii 18 and 8) i = 0 gives the top tip (20, 38) and i = 1
            // the notch near (15.3, 26.5).
            pts[i + 1] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return ArtShape.Poly(fill, pts);
    }
}

/*
 * Adds the result screens' drawings to the catalogue that GameArt.Build is filling. Build calls
 * AddResult after MenuArt.AddTo and AddShop, and that order matters: the Result_ names go in with
 * a plain Add, while names shared with other screens go through AddIfMissing, which keeps what an
 * earlier step put there. Coordinates start at the bottom-left corner, and later shapes in a list
 * lie over earlier ones.
 */
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.Palette;

namespace Halvard.Game;

/// <summary>The result screens' drawings: the board, stars, the money note and the ad message's officer.</summary>
public static partial class GameArt
{
    static partial void AddResult(DictionaryArtCatalog c)
    {
        // The gold rule at y 80 to 82 lies inside the 24-unit top border (72 to 96), so stretching
        // the board makes it longer but not thicker, and its ends stay 14 units from either side.
        c.Add(Sliced("Result_Board", 96, 96, 24,
            ArtShape.RoundBox(1, 1, 95, 95, 16, Palette.Panel).Outlined(Gold, 3),
            ArtShape.Box(14, 80, 82, 82, Gold.WithAlpha(0.55f))));
        c.Add(Sliced("Result_Line", 48, 16, 6, ArtShape.RoundBox(0, 0, 48, 16, 6, Color.white.WithAlpha(0.08f))));
        c.Add(One("Result_StarSlot", 40, 40, Star(P(20, 20), 18, 7.5f, Color.white.WithAlpha(0.12f))));
        // The inner circle has a clear fill, so it adds only a faint second ring and leaves the
        // dark disc visible.
        c.Add(One("Result_Grade", 120, 120,
            ArtShape.Circle(P(60, 60), 56, Color.FromHex("20262E")).Outlined(Gold, 4),
            ArtShape.Circle(P(60, 60), 46, Color.clear).Outlined(Gold.WithAlpha(0.4f), 2)));
        c.Add(Sliced("Result_Perfect", 64, 32, 12,
            ArtShape.RoundBox(1, 1, 63, 31, 8, HitPoints).Outlined(Gold, 2)));
        AddIfMissing(c, One("icon_star", 40, 40,
            Star(P(20, 20), 19, 8, Color.FromHex("C99A12")),
            Star(P(20, 21), 16, 6.8f, Stars),
            ArtShape.Ellipse(P(16, 26), new Vector2(4, 2.5f), Color.white.WithAlpha(0.45f))));
        AddIfMissing(c, One("icon_dollar", 40, 40,
            ArtShape.RoundBox(2, 9, 38, 31, 3, Money).O(),
            ArtShape.RoundBox(6, 13, 34, 27, 2, Color.clear).Outlined(Color.FromHex("3E7F2C"), 1.5f),
            ArtShape.Circle(P(20, 20), 5, Color.FromHex("3E7F2C")),
            ArtShape.Line(Money, 1.6f, P(20, 15), P(20, 25))));
        AddIfMissing(c, One("Soldier", 160, 200, Officer()));
    }

    // Another screen may already draw a shared icon; its drawing stays.
    static void AddIfMissing(DictionaryArtCatalog c, ArtDrawing d)
    {
        // The test goes by name alone, so the drawing that stays may have other shapes:
        // MenuArt.AddTo runs earlier in Build, and its icon_star is the one kept.
        if (c.Get(d.Name) == null)
            c.Add(d);
    }

    // A friendly officer in khaki, half figure, saluting.
    static ArtShape[] Officer() =>
    [
        ArtShape.Poly(Khaki, P(20, 0), P(140, 0), P(132, 92), P(112, 110), P(48, 110), P(28, 92)).O(),
        ArtShape.Poly(Color.FromHex("A8966F"), P(68, 110), P(80, 64), P(92, 110)),
        ArtShape.Box(74, 0, 86, 66, Color.FromHex("A8966F")),
        ArtShape.Box(64, 100, 96, 118, Color.FromHex("E0B48C")).O(),
        ArtShape.Ellipse(P(80, 138), new Vector2(26, 30), Color.FromHex("E8C09A")).O(),
        ArtShape.Circle(P(71, 142), 3, Helmet),
        ArtShape.Circle(P(89, 142), 3, Helmet),
        ArtShape.Line(Color.FromHex("9A6B4A"), 2, P(72, 124), P(88, 124)),
        ArtShape.Poly(OliveDrab, P(48, 158), P(112, 158), P(118, 170), P(80, 186), P(42, 170)).O(),
        ArtShape.Box(44, 154, 116, 162, Helmet),
        ArtShape.Circle(P(80, 172), 5, Gold),
        ArtShape.Poly(Khaki, P(112, 100), P(146, 118), P(120, 160), P(108, 152), P(128, 120), P(104, 112)).O(),
        ArtShape.Ellipse(P(116, 158), new Vector2(9, 7), Color.FromHex("E8C09A")).O(),
        ArtShape.Box(36, 70, 56, 76, Gold),
        ArtShape.Box(104, 70, 124, 76, Gold),
    ];
}

using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The game-service bar: its two backgrounds, the switch's controller badge and the four button icons.</summary>
public static class SocialArt
{
    private static readonly Vector4 B24 = new(24, 24, 24, 24);

    public static void AddTo(DictionaryArtCatalog c)
    {
        foreach (var d in All()) c.Add(d);
    }

    static Color Outline => MenuArt.Outline;

    public static IEnumerable<ArtDrawing> All()
    {
        // Pill-shaped: a dark rim behind, the slate bar with a gold line in front.
        yield return GameArt.One("SocialBarBack", 64, 64, B24,
            ArtShape.RoundBox(1, 1, 63, 63, 24, Color.FromHex("1F242BE6")).Outlined(Outline, 2));
        yield return GameArt.One("SocialBarFront", 64, 64, B24,
            ArtShape.RoundBox(1, 1, 63, 63, 24, MenuArt.Slate).Outlined(MenuArt.Gold, 2));

        yield return GameArt.One("GameService", 64, 64, Vector4.Zero, Badge(MenuArt.Olive,
            // a game pad: body, two grips, a cross and two buttons
            ArtShape.RoundBox(12, 22, 52, 42, 9, MenuArt.Cream).Outlined(Outline, 2),
            ArtShape.Circle(new(16, 24), 7, MenuArt.Cream),
            ArtShape.Circle(new(48, 24), 7, MenuArt.Cream),
            ArtShape.Box(18, 30, 28, 34, MenuArt.SlateSolid),
            ArtShape.Box(21, 27, 25, 37, MenuArt.SlateSolid),
            ArtShape.Circle(new(40, 34), 3, MenuArt.Red),
            ArtShape.Circle(new(46, 29), 3, MenuArt.Gold)));

        yield return GameArt.One("GameServiceAchievements", 64, 64, Vector4.Zero, Badge(Color.FromHex("3E8ED0"),
            // a trophy: cup, handles, stem and base
            ArtShape.Poly(MenuArt.Gold, new(20, 48), new(44, 48), new(41, 34), new(32, 28), new(23, 34)).Outlined(Outline, 2),
            ArtShape.Line(MenuArt.Gold, 3, new(20, 46), new(14, 44), new(16, 36), new(23, 35)),
            ArtShape.Line(MenuArt.Gold, 3, new(44, 46), new(50, 44), new(48, 36), new(41, 35)),
            ArtShape.Box(30, 20, 34, 28, MenuArt.Gold),
            ArtShape.RoundBox(23, 14, 41, 20, 2, Color.FromHex("C99A2E")).Outlined(Outline, 1)));

        yield return GameArt.One("GameServiceLeaderboards", 64, 64, Vector4.Zero, Badge(Color.FromHex("8A6B47"),
            // a podium of three steps, the first in the middle
            ArtShape.Box(12, 16, 25, 32, MenuArt.Khaki).Outlined(Outline, 2),
            ArtShape.Box(25, 16, 39, 42, MenuArt.Gold).Outlined(Outline, 2),
            ArtShape.Box(39, 16, 52, 27, MenuArt.Cream).Outlined(Outline, 2),
            ArtShape.Circle(new(32, 48), 3, MenuArt.Star)));

        yield return GameArt.One("CloudSave", 64, 64, Vector4.Zero, Badge(MenuArt.Money, Cloud(Arrow(up: true))));
        yield return GameArt.One("CloudLoad", 64, 64, Vector4.Zero, Badge(Color.FromHex("E2582B"), Cloud(Arrow(up: false))));
    }

    // A round badge of a colour with a darker ring; the icon on top.
    static ArtShape[] Badge(Color colour, params ArtShape[] icon) =>
    [
        ArtShape.Circle(new(32, 32), 30, MenuArt.SlateSolid).Outlined(Outline, 2),
        ArtShape.Circle(new(32, 32), 26, colour),
        .. icon,
    ];

    static ArtShape[] Cloud(ArtShape arrow) =>
    [
        ArtShape.Circle(new(24, 30), 9, MenuArt.Cream),
        ArtShape.Circle(new(35, 35), 11, MenuArt.Cream),
        ArtShape.Circle(new(44, 28), 8, MenuArt.Cream),
        ArtShape.RoundBox(16, 20, 50, 32, 6, MenuArt.Cream),
        arrow,
    ];

    static ArtShape Arrow(bool up) => up
        ? ArtShape.Poly(MenuArt.SlateSolid, new(32, 40), new(39, 31), new(35, 31), new(35, 21), new(29, 21), new(29, 31), new(25, 31))
        : ArtShape.Poly(MenuArt.SlateSolid, new(32, 20), new(39, 29), new(35, 29), new(35, 39), new(29, 39), new(29, 29), new(25, 29));
}

using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The present buttons of the cash shop: a white card tinted by code, the streak's gold box, the tick and the "!" tag.</summary>
public static class PresentsArt
{
    static readonly Color Outline = Color.FromHex("1E1E1ECC");
    static readonly Color Gold = Color.FromHex("F2C14E");
    static readonly Color Green = Color.FromHex("6ABF4B");
    static readonly Color Red = Color.FromHex("D64541");

    public static void AddTo(DictionaryArtCatalog c)
    {
        foreach (var d in All()) c.Add(d);
    }

    public static IEnumerable<ArtDrawing> All()
    {
        // White, so that the present colours tint it as they are.
        yield return GameArt.One("PresentBack", 48, 48, new Vector4(12, 12, 12, 12),
            ArtShape.RoundBox(1, 1, 47, 47, 10, Color.white).Outlined(Outline, 2),
            ArtShape.RoundBox(5, 5, 43, 43, 7, Color.clear).Outlined(Color.FromHex("C8B07A"), 1));
        // The streak's presents: a gold box with a red ribbon.
        yield return GameArt.One("GiftGold", 72, 72, Vector4.Zero,
            ArtShape.RoundBox(8, 4, 64, 46, 4, Gold).Outlined(Outline, 2),
            ArtShape.Box(4, 44, 68, 56, Color.FromHex("F7D57A")).Outlined(Outline, 2),
            ArtShape.Box(32, 4, 40, 56, Red),
            ArtShape.Ellipse(new(28, 62), new(8, 5), Red),
            ArtShape.Ellipse(new(44, 62), new(8, 5), Red));
        yield return GameArt.One("Check", 40, 40, Vector4.Zero,
            ArtShape.Circle(new(20, 20), 18, Green).Outlined(Outline, 2),
            ArtShape.Line(Color.white, 5, new(10, 21), new(17, 13), new(30, 28)));
        yield return GameArt.One("Recieve", 48, 24, Vector4.Zero,
            ArtShape.RoundBox(1, 1, 47, 23, 8, Red).Outlined(Outline, 2),
            ArtShape.Box(22, 9, 26, 20, Color.white),
            ArtShape.Box(22, 4, 26, 7, Color.white));
    }
}

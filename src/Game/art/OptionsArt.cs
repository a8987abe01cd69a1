using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The options screen's controls: check boxes, volume sliders and the language list.</summary>
public static class OptionsArt
{
    private static readonly Vector4 B12 = new(12, 12, 12, 12);
    private static readonly Vector4 B8 = new(8, 8, 8, 8);

    public static void AddTo(DictionaryArtCatalog c)
    {
        foreach (var d in All()) c.Add(d);
    }

    public static IEnumerable<ArtDrawing> All()
    {
        var outline = MenuArt.Outline;
        // A recessed box with a gold rim; the check is an olive tick on a cream square.
        yield return GameArt.One("ToggleBack", 48, 48, B12,
            ArtShape.RoundBox(1, 1, 47, 47, 8, Color.FromHex("1F242B")).Outlined(MenuArt.Gold, 2));
        yield return GameArt.One("ToggleCheck", 48, 48, Vector4.Zero,
            ArtShape.RoundBox(4, 4, 44, 44, 6, MenuArt.Cream),
            ArtShape.Line(MenuArt.Olive, 6, new Vector2(12, 25), new Vector2(21, 14), new Vector2(37, 35)));
        yield return GameArt.One("SliderBack", 48, 20, new Vector4(10, 8, 10, 8),
            ArtShape.RoundBox(1, 1, 47, 19, 9, Color.FromHex("1F242B")).Outlined(outline, 2));
        yield return GameArt.One("SliderFill", 48, 20, new Vector4(10, 8, 10, 8),
            ArtShape.RoundBox(2, 3, 46, 17, 7, MenuArt.Gold));
        yield return GameArt.One("SliderThumb", 36, 36, Vector4.Zero,
            ArtShape.Circle(new Vector2(18, 18), 16, MenuArt.Khaki).Outlined(outline, 2),
            ArtShape.Circle(new Vector2(18, 18), 7, MenuArt.Olive));
        yield return GameArt.One("PopupBack", 48, 48, B12,
            ArtShape.RoundBox(1, 1, 47, 47, 10, Color.FromHex("20252B")).Outlined(MenuArt.Gold, 2));
        yield return GameArt.One("PopupHighlight", 24, 24, B8,
            ArtShape.RoundBox(1, 1, 23, 23, 6, MenuArt.Gold.WithAlpha(0.45f)));
        // The closed list: a raised field with a small arrow on its right.
        yield return GameArt.One("PopupField", 96, 48, new Vector4(12, 12, 36, 12),
            ArtShape.RoundBox(1, 1, 95, 47, 10, MenuArt.SlateSolid).Outlined(MenuArt.Gold, 2),
            ArtShape.Poly(MenuArt.Gold, new Vector2(70, 30), new Vector2(86, 30), new Vector2(78, 18)));
    }
}

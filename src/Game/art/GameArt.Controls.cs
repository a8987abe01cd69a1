using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.Palette;

namespace Halvard.Game;

/// <summary>The drag marker of the covering-fire slot and the stylus hover ring, drawn on the field.</summary>
public static partial class GameArt
{
    static partial void AddControls(DictionaryArtCatalog c)
    {
        // 150 art pixels: 2.14 world units at scale 1, the blast's 1.5 across at the drag's 0.7.
        var red = HitPoints;
        c.Add(One("Marker_Target", 150, 150,
            ArtShape.Circle(new Vector2(75, 75), 70, red.WithAlpha(0.16f)).Outlined(red, 5),
            ArtShape.Circle(new Vector2(75, 75), 34, Color.clear).Outlined(red, 4),
            ArtShape.Line(red, 4, new Vector2(75, 2), new Vector2(75, 48)),
            ArtShape.Line(red, 4, new Vector2(75, 102), new Vector2(75, 148)),
            ArtShape.Line(red, 4, new Vector2(2, 75), new Vector2(48, 75)),
            ArtShape.Line(red, 4, new Vector2(102, 75), new Vector2(148, 75)),
            ArtShape.Circle(new Vector2(75, 75), 6, red)));
        c.Add(One("Marker_Hover", 16, 16,
            ArtShape.Circle(new Vector2(8, 8), 7, Color.white.WithAlpha(0.25f)).Outlined(Color.white.WithAlpha(0.8f), 1.5f)));
    }
}

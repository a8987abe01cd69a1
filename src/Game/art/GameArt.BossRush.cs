using Halvard.Engine;
using static Halvard.Game.Palette;

namespace Halvard.Game;

/// <summary>The boss-rush result's drawings: the run's emblem and the mark of a finished group of ten stars.</summary>
public static partial class GameArt
{
    static partial void AddBossRush(DictionaryArtCatalog c)
    {
        // A shield with a heavy tank's outline: the bosses of the run.
        c.Add(One("BossRush_Emblem", 64, 64,
            ArtShape.Poly(Color.FromHex("20262E"), P(6, 58), P(58, 58), P(56, 24), P(32, 4), P(8, 24)).Outlined(Gold, 3),
            ArtShape.RoundBox(14, 24, 50, 34, 3, FieldGrey).O(),
            ArtShape.RoundBox(22, 34, 40, 44, 3, FieldGrey).O(),
            ArtShape.Box(40, 38, 56, 41, Metal),
            ArtShape.RoundBox(12, 18, 52, 24, 3, Helmet),
            ArtShape.Line(Gold, 2, P(12, 50), P(52, 50))));
        // A gold ribbon with a star; the screen prints "10" on its right.
        c.Add(One("BossRush_GroupMark", 84, 48,
            ArtShape.Poly(Color.FromHex("C99A12"), P(0, 8), P(12, 8), P(12, 40), P(0, 40), P(6, 24)),
            ArtShape.Poly(Color.FromHex("C99A12"), P(84, 8), P(72, 8), P(72, 40), P(84, 40), P(78, 24)),
            ArtShape.RoundBox(8, 4, 76, 44, 6, Gold).O(),
            Star(P(26, 24), 13, 5.5f, Stars),
            ArtShape.Line(Color.white.WithAlpha(0.35f), 2, P(14, 38), P(70, 38))));
    }
}

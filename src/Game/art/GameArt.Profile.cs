/*
 * Turns rank, emblem, relic and medal numbers into drawings. AddProfile loops over each number
 * range, formats the number into the catalog name and passes it to a builder, whose shapes then go
 * to One. The builders keep no state and depend only on their arguments and the shared colours, so
 * the same number gives the same picture. RelicIcon serves twice: for the relic icons and, through
 * SingleMedal, for the faces of achievement medals 9 to 17, so redrawing a relic can change a
 * medal too.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.Palette;

namespace Halvard.Game;

/// <summary>The profile screen's drawings: rank badges, the prestige officers, the crate, relic icons and emblems.</summary>
public static partial class GameArt
{
    static readonly Color Silver = Color.FromHex("C9CED6");
    static readonly Color BadgeBlue = Color.FromHex("2D3E5E");
    /// <summary>
    /// Shared by the crate's boards and the block on relic 2.
    /// </summary>
    static readonly Color Wood = Color.FromHex("A0763F");
    static readonly Color WoodDark = Color.FromHex("6E4F28");
    /// <summary>
    /// Tints the clouds of relics 20 to 22. The HUD's Icon_GasShell has its own two greens and does
    /// not follow a change here.
    /// </summary>
    static readonly Color GasGreen = Color.FromHex("A7C23A");

    static partial void AddProfile(DictionaryArtCatalog c)
    {
        // D4 pads to four digits, giving Rank_0001 to Rank_0027. RankBadge has distinct badges for
        // just these 27 ranks: 28 would come out the same as 19.
        for (int r = 1; r <= 27; r++)
            c.Add(One("Rank_" + r.ToString("D4", CultureInfo.InvariantCulture), 64, 64, RankBadge(r)));
        // The flag picks the pose, not the name: ChiefOK gets the salute with the tick, and
        // ReadyOK gets the waiting figure with the clock.
        c.Add(One("ChiefOK", 128, 128, Saluting(true)));
        c.Add(One("ReadyOK", 128, 128, Saluting(false)));
        c.Add(One("Crate", 160, 120, Crate()));
        // Emblem numbers carry no padding (Emblem1), unlike the relics below, which use two digits
        // (Relic01). Code that builds these names must format them the same way.
        for (int k = 1; k <= 5; k++)
            c.Add(One("Emblem" + k.ToString(CultureInfo.InvariantCulture), 20, 20, Emblem(k)));
        for (int n = 1; n <= 29; n++)
            c.Add(One("Relic" + n.ToString("D2", CultureInfo.InvariantCulture), 56, 56, RelicIcon(n)));

        // Achievement medals on ribbons, each with an embossed star: iron, steel, then bronze, silver
        // and gold with a laurel.
        c.Add(One("Medal1", 48, 48, MedalDisc(Color.FromHex("7D8288"), true, false)));
        c.Add(One("Medal2", 48, 48, MedalDisc(Color.FromHex("A9B2BC"), true, false)));
        c.Add(One("BronzeMedal", 48, 48, MedalDisc(Color.FromHex("C07A3E"), true, true)));
        c.Add(One("SilverMedal", 48, 48, MedalDisc(Silver, true, true)));
        c.Add(One("GoldMedal", 48, 48, MedalDisc(Gold, true, true)));
        // The range matches the switch in SingleMedal, which names 9 to 16 and leaves 17 to its
        // default arm. The first name is AchievementMedal09.
        for (int n = 9; n <= 17; n++)
            c.Add(One("AchievementMedal" + n.ToString("D2", CultureInfo.InvariantCulture), 64, 64, SingleMedal(n)));
        // The fill reaches the canvas edge, with no outline to leave room for, and the corner
        // radius of 10 stays within the border of 14. This entry goes through AddIfMissing instead
        // of Add, so what is already registered under the name matters.
        AddIfMissing(c, Sliced("Hidden", 48, 48, 14, ArtShape.RoundBox(0, 0, 48, 48, 10, Color.FromHex("14181E").WithAlpha(0.88f))));
    }

    /// <summary>
    /// Draws a medal on a 48-pixel square from back to front: ribbon, disc, ring, leaves, star. The
    /// metal colours only the disc; the two flags add parts without moving the others.
    /// </summary>
    static ArtShape[] MedalDisc(Color metal, bool ribbon, bool laurel)
    {
        var s = new List<ArtShape>();
        if (ribbon)
        {
            // The ribbon tails end at y 30 while the disc reaches up to 36, so the disc, added
            // next, covers their ends. The second tail lies over the first where they cross.
            s.Add(ArtShape.Poly(HitPoints, P(14, 48), P(22, 48), P(26, 30), P(18, 30)));
            s.Add(ArtShape.Poly(SkillPoints, P(26, 48), P(34, 48), P(30, 30), P(22, 30)));
        }
        s.Add(ArtShape.Circle(P(24, 20), 16, metal).O());
        // A clear fill leaves only the faint outline visible, which reads as a raised rim on the
        // metal.
        s.Add(ArtShape.Circle(P(24, 20), 11, Color.clear).Outlined(Color.white.WithAlpha(0.35f), 1.5f));
        if (laurel)
        {
            // Three pairs of leaves mirrored about x 24, climbing and closing in: (11, 10) and
            // (37, 10), then (13, 16) and (35, 16), then (15, 22) and (33, 22).
            for (int i = 0; i < 3; i++)
            {
                s.Add(ArtShape.Ellipse(P(11 + i * 2, 10 + i * 6), new Vector2(3.5f, 2), Money));
                s.Add(ArtShape.Ellipse(P(37 - i * 2, 10 + i * 6), new Vector2(3.5f, 2), Money));
            }
        }
        // The star is see-through white, so the metal's colour shows in it; medals with a laurel
        // get the stronger 0.7.
        s.Add(MenuArt.StarShape(24, 20, 7, 3, Color.white.WithAlpha(laurel ? 0.7f : 0.45f)));
        return s.ToArray();
    }

    // A gold medal with the achievement's emblem.
    static ArtShape[] SingleMedal(int n)
    {
        var s = new List<ArtShape>
        {
            ArtShape.Poly(HitPoints, P(22, 64), P(30, 64), P(34, 44), P(26, 44)),
            ArtShape.Poly(SkillPoints, P(34, 64), P(42, 64), P(38, 44), P(30, 44)),
            ArtShape.Circle(P(32, 26), 22, Gold).O(),
            ArtShape.Circle(P(32, 26), 16, Color.FromHex("20262E")),
        };
        // Maps the medal to the relic whose picture it borrows; 17, like any number not listed,
        // takes relic 28. The loop skips the relic's first shape, its own badge disc, because the
        // medal already has a face. The rest is halved about the centre: (28, 28) goes to (32, 26)
        // and (28, 46) to (32, 35). Only Points and Radius are scaled; the with expression copies
        // every other property as it is.
        var inner = RelicIcon(n switch { 9 => 1, 10 => 23, 11 => 25, 12 => 27, 13 => 5, 14 => 10, 15 => 16, 16 => 20, _ => 28 });
        // The relic drawings are 56 wide; shrink them into the medal's face.
        foreach (var shape in inner.Skip(1))
            s.Add(shape with { Points = shape.Points.Select(q => new Vector2(32 + (q.X - 28) * 0.5f, 26 + (q.Y - 28) * 0.5f)).ToArray(), Radius = shape.Radius * 0.5f });
        // Medal 17 gets a disc over the borrowed drawing. It has to be added after the loop to lie
        // on top.
        if (n == 17) s.Add(ArtShape.Circle(P(32, 26), 7, HitPoints).O());
        return s.ToArray();
    }

    // A shield; ranks 1-9 silver chevrons, 10-18 gold bars, 19-27 gold stars; one to three marks and up to two laurel leaves.
    static ArtShape[] RankBadge(int r)
    {
        // Operators of equal rank run left to right, so leaves is ((r − 1) % 9) / 3, in whole
        // numbers. Rank 14 gives group 1, count 2 and leaves 1: two gold bars and one pair of
        // leaves. Rank 27 gives group 2, count 3 and leaves 2.
        int group = (r - 1) / 9, count = (r - 1) % 3 + 1, leaves = (r - 1) % 9 / 3;
        var s = new List<ArtShape>
        {
            ArtShape.Poly(BadgeBlue, P(6, 58), P(58, 58), P(58, 26), P(32, 4), P(6, 26)).O(),
            ArtShape.Line(group == 0 ? Silver : Gold, 2, P(9, 55), P(55, 55), P(55, 27), P(32, 8), P(9, 27), P(9, 55)),
        };
        for (int i = 0; i < count; i++)
        {
            // Chevrons and bars stack downwards from y 44 in steps of 11. Stars ignore this value
            // and have their own layout.
            float y = 44 - i * 11;
            // Chevrons dip 8 in the middle, so they point down. One star sits at (32, 36); two at
            // (20, 40) and (44, 32); three at x 20, 32 and 44 with the middle one 8 lower.
            if (group == 0)
                s.Add(ArtShape.Line(Silver, 4, P(16, y), P(32, y - 8), P(48, y)));
            else if (group == 1)
                s.Add(ArtShape.Box(17, y - 7, 47, y - 1, Gold).O());
            else
                s.Add(MenuStar(count == 1 ? 32 : 20 + 24 * i / Math.Max(count - 1, 1), count == 1 ? 36 : 40 - (i % 2) * 8, 8, 3.4f));
        }
        // Each pass adds a mirrored pair, so leaves counts pairs. The second pair is 7 higher and
        // one pixel further out on both sides.
        for (int i = 0; i < leaves; i++)
        {
            float y = 16 + i * 7;
            s.Add(ArtShape.Ellipse(P(14 - i, y), new Vector2(5, 2.5f), Money));
            s.Add(ArtShape.Ellipse(P(50 + i, y), new Vector2(5, 2.5f), Money));
        }
        return s.ToArray();
    }

    /// <summary>
    /// Fixes the fill to gold for the rank badges; the other arguments pass straight through.
    /// </summary>
    static ArtShape MenuStar(float x, float y, float outer, float inner) => MenuArt.StarShape(x, y, outer, inner, Gold);

    // An officer saluting beside a green tick, or a private waiting beside a clock.
    static ArtShape[] Saluting(bool ready)
    {
        var skin = Color.FromHex("E8C09A");
        // Both poses share these shapes, and the branches below add only headgear, arm and mark.
        // The neck comes before the head, whose lower edge at y 67 covers the neck's top at 72.
        var s = new List<ArtShape>
        {
            ArtShape.Circle(P(64, 64), 60, Color.FromHex("2A313A")).Outlined(Gold, 3),
            ArtShape.Poly(Khaki, P(30, 10), P(90, 10), P(86, 56), P(72, 66), P(48, 66), P(34, 56)).O(),
            ArtShape.Box(54, 62, 66, 72, skin),
            ArtShape.Ellipse(P(60, 84), new Vector2(15, 17), skin).O(),
            ArtShape.Circle(P(55, 86), 2, Helmet),
            ArtShape.Circle(P(65, 86), 2, Helmet),
        };
        if (ready)
        {
            // The cap starts at y 96, below the top of the head at 101, so it must follow the head
            // to cover it.
            s.Add(ArtShape.Poly(OliveDrab, P(42, 96), P(78, 96), P(82, 104), P(60, 112), P(38, 104)).O());
            s.Add(ArtShape.Circle(P(60, 104), 3, Gold));
            // The raised arm comes after head and cap, so the hand ends in front of the brim.
            s.Add(ArtShape.Poly(Khaki, P(82, 56), P(92, 70), P(76, 96), P(70, 92), P(82, 72), P(76, 60)).O());
            s.Add(ArtShape.Line(Money, 7, P(90, 36), P(100, 26), P(118, 48)));
        }
        else
        {
            s.Add(ArtShape.Ellipse(P(60, 98), new Vector2(18, 8), OliveDrab).O());
            s.Add(ArtShape.Circle(P(102, 34), 14, Color.FromHex("F4EBD0")).O());
            // One line bent at the clock's centre (102, 34) makes both hands: one up to (102, 44),
            // the other out to (110, 30).
            s.Add(ArtShape.Line(Helmet, 2.5f, P(102, 44), P(102, 34), P(110, 30)));
        }
        return s.ToArray();
    }

    /// <summary>
    /// The order hides the joins: the side boards cover the ends of the crossed braces, and the
    /// plain disc covers their crossing at (80, 47) to give the star a clear ground.
    /// </summary>
    static ArtShape[] Crate() =>
    [
        ArtShape.Ellipse(P(80, 8), new Vector2(70, 8), Shadow),
        ArtShape.Box(12, 10, 148, 100, Wood).O(),
        ArtShape.Box(12, 84, 148, 100, WoodDark),
        ArtShape.Line(WoodDark, 5, P(16, 14), P(144, 80)),
        ArtShape.Line(WoodDark, 5, P(16, 80), P(144, 14)),
        ArtShape.Box(12, 10, 24, 100, WoodDark),
        ArtShape.Box(136, 10, 148, 100, WoodDark),
        ArtShape.Circle(P(80, 47), 20, Wood),
        MenuArt.StarShape(80, 47, 17, 7, Color.FromHex("F4EBD0")),
        ArtShape.Line(Sandbag, 3, P(4, 60), P(0, 44), P(12, 40)),
        ArtShape.Line(Sandbag, 3, P(156, 60), P(160, 44), P(148, 40)),
    ];

    // Pips: one to five small stars.
    static ArtShape[] Emblem(int k)
    {
        var s = new List<ArtShape> { ArtShape.Circle(P(10, 10), 9.5f, Color.FromHex("20262E")).Outlined(Gold, 1.2f) };
        // A single star sits larger in the centre; on the circle used below it would land off
        // centre, at the top.
        if (k == 1) s.Add(MenuArt.StarShape(10, 10, 6.5f, 2.8f, Color.white));
        else
            for (int i = 0; i < k; i++)
            {
                // Spaces k stars evenly on a circle of radius 5, the first at the top: for k = 2
                // they are at (10, 15) and (10, 5). With a star radius of 3.2 they reach 8.2 from
                // the centre, inside the disc's 9.5.
                float a = MathF.PI / 2 + i * 2 * MathF.PI / k;
                s.Add(MenuArt.StarShape(10 + 5 * MathF.Cos(a), 10 + 5 * MathF.Sin(a), 3.2f, 1.4f, Color.white));
            }
        return s.ToArray();
    }

    // A round badge with the relic's subject; the badge colour says what it helps.
    static ArtShape[] RelicIcon(int n)
    {
        // Arms are tried from the top, so each limit starts where the previous one ended: 1 to 4,
        // 5 to 16, 17 to 22, then 23 and up. Reordering them would change the rings.
        Color ring = n switch
        {
#pragma warning disable format // a table: a row a line reads better
            <= 4 => Concrete, <= 16 => SkillPoints, <= 22 => Smoke, _ => Fire,
#pragma warning restore format
        };
        // This disc must remain the first and only background shape, since SingleMedal drops
        // exactly one shape from the front.
        var s = new List<ArtShape> { ArtShape.Circle(P(28, 28), 26, Color.FromHex("20262E")).Outlined(ring, 2.5f) };
        // Several numbers share a drawing: 11, 14 and 25 differ in tip or ring colour, while 12
        // and 15 are identical. Gas relics 20 to 22 pass n − 3 to reuse the smoke layouts 17 to
        // 19. The default arm draws 29.
        s.AddRange(n switch
        {
            1 => [ArtShape.Box(12, 14, 44, 36, Concrete).O(), ArtShape.Line(Outline, 1.5f, P(12, 25), P(44, 25)), ArtShape.Line(Outline, 1.5f, P(28, 14), P(28, 36))],
            2 => [ArtShape.Poly(Metal, P(14, 16), P(34, 26), P(30, 32), P(12, 22)).O(), ArtShape.Box(32, 28, 44, 40, Wood).O()],
            3 => [ArtShape.Line(Khaki, 2, P(20, 12), P(20, 44)), ArtShape.Poly(HitPoints, P(20, 44), P(38, 40), P(20, 34)), ArtShape.Line(Khaki, 2, P(36, 12), P(36, 36)), ArtShape.Poly(Gold, P(36, 36), P(48, 32), P(36, 28))],
            4 => [ArtShape.Box(14, 14, 42, 34, OliveDrab).O(), ArtShape.Line(Metal, 2, P(36, 34), P(40, 46)), ArtShape.Circle(P(22, 24), 4, Helmet)],
            5 or 6 or 7 => Fighters(n == 7 ? 3 : 1, n == 6),
            8 => [ArtShape.Ellipse(P(28, 28), new Vector2(8, 14), Metal).O(), ArtShape.Poly(Metal, P(22, 42), P(34, 42), P(28, 48))],
            9 => [ArtShape.Box(12, 24, 44, 32, Helmet), ArtShape.Line(Color.white, 1.5f, P(14, 28), P(20, 28)), ArtShape.Line(Color.white, 1.5f, P(26, 28), P(32, 28)), ArtShape.Line(Color.white, 1.5f, P(38, 28), P(42, 28))],
            10 => Bombers(),
            11 or 14 or 25 => [ArtShape.RoundBox(22, 10, 34, 38, 3, Gold).O(), ArtShape.Poly(n == 14 ? Metal : Fire, P(22, 38), P(34, 38), P(28, 48))],
            12 or 15 => [ArtShape.Circle(P(20, 24), 7, Khaki).O(), ArtShape.Circle(P(36, 24), 7, Khaki).O(), ArtShape.Circle(P(20, 35), 4, Helmet), ArtShape.Circle(P(36, 35), 4, Helmet)],
            13 => [ArtShape.Line(Metal, 3, P(12, 16), P(22, 40)), ArtShape.Line(Metal, 3, P(26, 16), P(34, 40)), ArtShape.Line(Metal, 3, P(38, 16), P(46, 40))],
            16 => [ArtShape.Box(12, 18, 44, 28, OliveDrab).O(), ArtShape.Box(20, 28, 36, 36, OliveDrab).O(), ArtShape.Line(Metal, 3, P(36, 32), P(48, 34))],
            17 or 18 or 19 => Cloud(Smoke, n),
            20 or 21 or 22 => Cloud(GasGreen, n - 3),
            23 => [ArtShape.RoundBox(24, 12, 32, 34, 2, Gold).O(), ArtShape.Line(Fire, 3, P(28, 36), P(28, 46))],
            24 => [ArtShape.Ellipse(P(28, 20), new Vector2(16, 7), Sandbag).O(), ArtShape.Line(Metal, 3, P(22, 28), P(44, 36))],
            26 => [ArtShape.Ellipse(P(28, 20), new Vector2(17, 8), Earth).O(), ArtShape.Line(Metal, 5, P(24, 26), P(44, 38))],
            27 => [ArtShape.Poly(Fire, P(28, 46), P(38, 26), P(34, 14), P(22, 14), P(18, 26)).O(), ArtShape.Poly(FireDeep, P(28, 34), P(32, 22), P(24, 22))],
            28 => [ArtShape.RoundBox(18, 12, 38, 42, 3, HitPoints).O(), ArtShape.Line(Outline, 2, P(18, 22), P(38, 22)), ArtShape.Line(Outline, 2, P(18, 32), P(38, 32))],
            _ => [ArtShape.Circle(P(28, 36), 8, Color.FromHex("E8C09A")).O(), ArtShape.Poly(OliveDrab, P(14, 12), P(42, 12), P(38, 28), P(18, 28)).O(), ArtShape.Line(Metal, 3, P(30, 22), P(48, 24))],
        });
        return s.ToArray();
    }

    /// <summary>
    /// Draws one fighter, or three in formation, with a pale disc added for watch. The offsets suit
    /// counts of 1 and 3; two would sit left of centre.
    /// </summary>
    static ArtShape[] Fighters(int count, bool watch)
    {
        var s = new List<ArtShape>();
        if (watch) s.Add(ArtShape.Circle(P(40, 40), 8, Color.FromHex("F4EBD0")).O());
        for (int i = 0; i < count; i++)
        {
            // A lone fighter stays at the centre of its layout. For three, the offsets are (−12,
            // −4), (0, 6) and (12, −4), which puts the middle one ahead.
            float dx = count == 1 ? 0 : (i - 1) * 12, dy = count == 1 ? 0 : (i == 1 ? 6 : -4);
            s.Add(ArtShape.Ellipse(P(26 + dx, 26 + dy), new Vector2(4, 12), OliveDrab).O());
            s.Add(ArtShape.Box(14 + dx, 26 + dy, 38 + dx, 30 + dy, OliveDrab));
        }
        return s.ToArray();
    }

    /// <summary>
    /// Three silver bombers, each a narrow body with a wing 20 wide laid over it. The upper two
    /// touch wing tips at x 28, and the third sits centred 10 lower.
    /// </summary>
    static ArtShape[] Bombers() =>
    [
        ArtShape.Ellipse(P(18, 30), new Vector2(3, 10), Silver), ArtShape.Box(8, 30, 28, 33, Silver),
        ArtShape.Ellipse(P(38, 30), new Vector2(3, 10), Silver), ArtShape.Box(28, 30, 48, 33, Silver),
        ArtShape.Ellipse(P(28, 20), new Vector2(3, 10), Silver), ArtShape.Box(18, 20, 38, 23, Silver),
    ];

    /// <summary>
    /// The kind is a smoke relic's number: 17 is loose puffs, 18 a puff with a clock, and any other
    /// value, 19 from RelicIcon, a solid bank with puffs along its top edge. Callers with other
    /// numbers must shift them first.
    /// </summary>
    static ArtShape[] Cloud(Color tint, int kind) => kind switch
    {
        17 => [ArtShape.Circle(P(20, 26), 9, tint), ArtShape.Circle(P(32, 30), 11, tint), ArtShape.Circle(P(38, 22), 8, tint)],
        18 => [ArtShape.Circle(P(22, 24), 9, tint), ArtShape.Circle(P(38, 38), 8, Color.FromHex("F4EBD0")).O(), ArtShape.Line(Helmet, 2, P(38, 44), P(38, 38), P(42, 36))],
        _ => [ArtShape.Box(10, 16, 46, 38, tint.WithAlpha(0.85f)), ArtShape.Circle(P(14, 38), 6, tint), ArtShape.Circle(P(28, 40), 7, tint), ArtShape.Circle(P(42, 38), 6, tint)],
    };
}

using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.Palette;

namespace Halvard.Game;

/// <summary>The upgrade shop's drawings: item cards, overlays, ribbons, the item icons, the pointing finger.</summary>
public static partial class GameArt
{
    // Another screen may already draw a shared name; its drawing stays.
    static void AddShopIfMissing(DictionaryArtCatalog c, ArtDrawing d)
    {
        if (c.Get(d.Name) == null)
            c.Add(d);
    }

    // The shop's lower-case icon names show the battle's drawings of the same weapons and skills, in their
    // own boxes: the shapes are laid out for those, and a smaller box would let them run past the slot.
    static void AddShopCopy(DictionaryArtCatalog c, string name, string source)
    {
        var d = c.Get(source);
        if (d != null)
            AddShopIfMissing(c, d with { Name = name });
    }

    static partial void AddShop(DictionaryArtCatalog c)
    {
        var slate = Color.FromHex("2F3640");

        c.Add(Sliced("Shop_Card", 48, 48, 12,
            ArtShape.RoundBox(1, 1, 47, 47, 9, Color.FromHex("3A4350")).Outlined(Outline, 2),
            ArtShape.RoundBox(4, 4, 44, 44, 7, Color.clear).Outlined(Gold.WithAlpha(0.55f), 1.5f)));
        c.Add(Sliced("Shop_Box", 64, 64, 16, ArtShape.RoundBox(1, 1, 63, 63, 12, slate.WithAlpha(0.95f)).Outlined(Gold, 2)));
        c.Add(Sliced("Shop_Button", 64, 48, 14,
            ArtShape.RoundBox(1, 1, 63, 47, 10, Color.white).Outlined(Outline, 2),
            ArtShape.RoundBox(4, 26, 60, 44, 8, Color.white.WithAlpha(0.35f))));
        // The buy button: a white rim and gloss that take the shop's yellow, around a dark face under the caption.
        c.Add(Sliced("Shop_BuyButton", 64, 48, 14,
            ArtShape.RoundBox(1, 1, 63, 47, 10, Color.white).Outlined(Outline, 2),
            ArtShape.RoundBox(5, 5, 59, 43, 7, Color.FromHex("5A3A14")),
            ArtShape.RoundBox(7, 30, 57, 41, 5, Color.white.WithAlpha(0.18f))));
        // The sweep of light across a live button: a slanted soft band.
        c.Add(One("Shop_Shine", 24, 48,
            ArtShape.Poly(Color.white.WithAlpha(0.28f), P(6, 0), P(20, 0), P(18, 48), P(4, 48)),
            ArtShape.Poly(Color.white.WithAlpha(0.45f), P(10, 0), P(15, 0), P(13, 48), P(8, 48))));
        // Lock and stack overlays: solid here, the widget's alpha sets how dark they lie.
        c.Add(Sliced("Shop_Black", 48, 48, 12, ArtShape.RoundBox(1, 1, 47, 47, 9, Color.black)));
        c.Add(Sliced("Shop_Slot", 48, 48, 12,
            ArtShape.RoundBox(1, 1, 47, 47, 10, Color.FromHex("20262E")).Outlined(Gold, 2)));
        c.Add(Sliced("Shop_Dim", 16, 16, 4, ArtShape.Box(0, 0, 16, 16, Color.white)));
        AddShopIfMissing(c, Sliced("whitebox", 16, 16, 5, ArtShape.RoundBox(1, 1, 15, 15, 4, Color.clear).Outlined(Color.white, 2)));
        AddShopIfMissing(c, Sliced("white", 48, 48, 12, ArtShape.RoundBox(1, 1, 47, 47, 9, Color.white)));
        AddShopIfMissing(c, Sliced("black", 48, 48, 12, ArtShape.RoundBox(1, 1, 47, 47, 9, Color.black.WithAlpha(0.62f))));
        AddShopIfMissing(c, One("WhiteRibbonTail1", 60, 20,
            ArtShape.Poly(Gold, P(0, 0), P(60, 0), P(54, 10), P(60, 20), P(0, 20)).O()));
        AddShopIfMissing(c, One("WhiteRibbonTail2", 60, 20,
            ArtShape.Poly(HitPoints, P(0, 0), P(60, 0), P(54, 10), P(60, 20), P(0, 20)).O()));
        c.Add(One("Shop_Lock", 32, 32,
            ArtShape.RoundBox(6, 2, 26, 18, 3, Gold).O(),
            ArtShape.Line(Gold, 3.5f, P(10, 17), P(10, 24), P(13, 29), P(19, 29), P(22, 24), P(22, 17)),
            ArtShape.Circle(P(16, 10), 2.5f, slate)));
        c.Add(One("Shop_Ad", 40, 28,
            ArtShape.RoundBox(1, 1, 39, 27, 6, HitPoints).O(),
            ArtShape.Poly(Color.white, P(15, 7), P(15, 21), P(28, 14))));
        c.Add(One("Shop_AdBuff", 40, 24,
            ArtShape.RoundBox(1, 1, 39, 23, 10, SkillPoints).O()));
        c.Add(One("Shop_Reset", 56, 56,
            ArtShape.Line(Gold, 6, P(44, 30), P(42, 39), P(36, 45), P(28, 47), P(20, 45), P(14, 39), P(12, 30), P(14, 21), P(20, 15), P(28, 13), P(36, 15)),
            ArtShape.Poly(Gold, P(30, 6), P(44, 14), P(32, 24))));

        // The detail box's marks of the value now and the value after the upgrade.
        c.Add(One("Shop_ValueNow", 24, 24, ArtShape.Circle(P(12, 12), 8, Khaki).O()));
        c.Add(One("Shop_ValueNext", 24, 24, ArtShape.Poly(Money, P(3, 4), P(21, 12), P(3, 20)).O()));

        // Item icons: the stronghold's wall and command post, the weapons and the support skills.
        c.Add(One("Shop_Wall", 56, 56,
            ArtShape.Box(6, 8, 50, 40, Concrete).O(),
            ArtShape.Box(6, 40, 16, 48, Concrete).O(), ArtShape.Box(23, 40, 33, 48, Concrete).O(), ArtShape.Box(40, 40, 50, 48, Concrete).O(),
            ArtShape.Ellipse(P(17, 14), new Vector2(10, 5), Sandbag).O(), ArtShape.Ellipse(P(39, 14), new Vector2(10, 5), Sandbag).O(),
            ArtShape.Line(HitPoints, 4, P(28, 20), P(28, 32)), ArtShape.Line(HitPoints, 4, P(22, 26), P(34, 26))));
        c.Add(One("Shop_Radio", 56, 56,
            ArtShape.RoundBox(10, 6, 46, 36, 4, OliveDrab).O(),
            ArtShape.Circle(P(20, 22), 5, Metal), ArtShape.Box(30, 16, 40, 28, Khaki),
            ArtShape.Line(Metal, 2.5f, P(40, 36), P(46, 52)),
            ArtShape.Line(SkillPoints, 2.5f, P(48, 44), P(52, 48)), ArtShape.Line(SkillPoints, 2.5f, P(50, 38), P(55, 41))));
        c.Add(One("Shop_Gunner", 56, 56,
            ArtShape.Ellipse(P(28, 4), new Vector2(16, 3), Shadow),
            ArtShape.RoundBox(18, 8, 38, 34, 5, OliveDrab).O(),
            ArtShape.Circle(P(28, 41), 7, Color.FromHex("E0B990")).O(),
            ArtShape.Poly(Color.FromHex("3B4A22"), P(19, 43), P(37, 43), P(35, 50), P(21, 50)).O(),
            ArtShape.Line(Metal, 4, P(24, 24), P(52, 30))));
        AddShopCopy(c, "icon_machinegun", "Icon_MachineGun");
        AddShopCopy(c, "icon_adv_machinegun", "Icon_AdvMachineGun");
        AddShopCopy(c, "icon_cannon", "Icon_Cannon");
        AddShopCopy(c, "icon_flamethrower", "Icon_Flamethrower");
        AddShopCopy(c, "icon_mustang", "Icon_Mustang");
        AddShopCopy(c, "icon_b29", "Icon_B29");
        AddShopCopy(c, "icon_artillery", "Icon_Artillery");
        AddShopCopy(c, "icon_patton", "Icon_Patton");
        AddShopCopy(c, "icon_smokeshell", "Icon_SmokeShell");
        AddShopCopy(c, "icon_gasshell", "Icon_GasShell");

        // The tutorial's pointing finger and its touch ripple.
        var skin = Color.FromHex("F1D2B0");
        c.Add(One("Shop_Finger", 64, 80,
            ArtShape.RoundBox(22, 0, 50, 30, 8, Color.FromHex("C3B091")).O(),
            ArtShape.RoundBox(18, 24, 54, 52, 10, skin).O(),
            ArtShape.RoundBox(22, 48, 32, 78, 5, skin).O(),
            ArtShape.RoundBox(33, 44, 42, 58, 4, skin).O(),
            ArtShape.RoundBox(43, 42, 52, 54, 4, skin).O()));
        c.Add(One("Shop_Touch", 64, 64,
            ArtShape.Circle(P(32, 32), 28, Color.clear).Outlined(Color.white, 4),
            ArtShape.Circle(P(32, 32), 14, Color.white.WithAlpha(0.45f))));
    }
}

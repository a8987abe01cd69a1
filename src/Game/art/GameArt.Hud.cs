/*
 * Registers the battle interface's art in the catalog as named lists of vector shapes, measured in
 * pixels with y growing upwards. AddHud passes each list with its canvas size to One, or to Sliced
 * when a border figure goes with it. Star and Plane compute their outlines from a few parameters
 * and hand the shapes back without touching the catalog. Order matters inside a list, because
 * later shapes lie over earlier ones, while the names are all different, so the entries themselves
 * may be rearranged.
 */
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.Palette;

namespace Halvard.Game;

/// <summary>The battle HUD's drawings: bars, slots, icons, the cross-hair and the screens' panels.</summary>
public static partial class GameArt
{
    static partial void AddHud(DictionaryArtCatalog c)
    {
        // One tone ties the interface together and varies only in opacity: 0.92 in the slot box,
        // 0.55 in the top bar, 0.82 in the bottom bar and unchanged in the pause button.
        var slate = Color.FromHex("2F3640");
        // In the sliced drawings the rounded corner has to end inside the border figure, or
        // stretching would distort the curve. Here the inset of 1 plus the radius of 12 makes 13,
        // below 16; the slot frame has 2 + 9 = 11, below 12.
        c.Add(Sliced("UI_Panel", 64, 64, 16, ArtShape.RoundBox(1, 1, 63, 63, 12, Palette.Panel).Outlined(Gold, 2)));
        c.Add(Sliced("UI_Button", 64, 48, 14,
            ArtShape.RoundBox(1, 1, 63, 47, 10, Color.FromHex("4A5563")).Outlined(Gold, 2),
            ArtShape.RoundBox(4, 24, 60, 44, 8, Color.FromHex("5A6675"))));
        c.Add(Sliced("UI_SlotBox", 48, 48, 12, ArtShape.RoundBox(1, 1, 47, 47, 9, slate.WithAlpha(0.92f)).Outlined(Outline, 2)));
        c.Add(Sliced("UI_SlotFrame", 48, 48, 12, ArtShape.RoundBox(2, 2, 46, 46, 9, Color.clear).Outlined(Color.white, 4)));
        c.Add(One("UI_Bar", 32, 8, ArtShape.Box(0, 0, 32, 8, Color.white)));
        c.Add(One("UI_Dim", 16, 16, ArtShape.Box(0, 0, 16, 16, Color.white)));
        // The gold strip runs along the lower edge, y 0 to 3, while the bottom bar has its strip
        // at 162 to 165, the upper edge. Both therefore face the middle of the screen.
        c.Add(One("UI_TopBar", 1024, 80, ArtShape.Box(0, 0, 1024, 80, slate.WithAlpha(0.55f)), ArtShape.Box(0, 0, 1024, 3, Gold.WithAlpha(0.7f))));
        c.Add(One("UI_BottomBar", 1024, 165, ArtShape.Box(0, 0, 1024, 165, slate.WithAlpha(0.82f)), ArtShape.Box(0, 162, 1024, 165, Gold.WithAlpha(0.8f))));
        c.Add(One("UI_PauseButton", 64, 64,
            ArtShape.Circle(P(32, 32), 30, slate).Outlined(Gold, 2),
            ArtShape.RoundBox(20, 16, 28, 48, 2, Color.white),
            ArtShape.RoundBox(36, 16, 44, 48, 2, Color.white)));
        c.Add(One("UI_Glass", 84, 84, ArtShape.RoundBox(2, 2, 82, 82, 10, Color.white).Outlined(Color.white.WithAlpha(0.8f), 2),
            ArtShape.Line(Color.white.WithAlpha(0.8f), 3, P(14, 60), P(30, 74))));
        c.Add(One("Common_Pannel_Star", 32, 32, Star(P(16, 16), 15, 6.5f, Stars)));

        // Weapon and skill icons.
        c.Add(One("Icon_MachineGun", 96, 96,
            ArtShape.Box(14, 44, 76, 54, Metal).O(), ArtShape.Box(76, 46, 90, 52, Metal).O(),
            ArtShape.Poly(OliveDrab, P(20, 44), P(44, 44), P(40, 26), P(28, 26)).O(),
            ArtShape.Line(Metal, 4, P(50, 44), P(42, 22)), ArtShape.Line(Metal, 4, P(50, 44), P(62, 22))));
        // The two barrels cover y 38 to 46 and 50 to 58, and the muzzle flash at y 48 sits midway
        // between them.
        c.Add(One("Icon_AdvMachineGun", 96, 96,
            ArtShape.Box(14, 50, 80, 58, Metal).O(), ArtShape.Box(14, 38, 80, 46, Metal).O(),
            ArtShape.Poly(OliveDrab, P(18, 38), P(46, 38), P(40, 22), P(26, 22)).O(),
            ArtShape.Circle(P(86, 48), 5, Fire)));
        c.Add(One("Icon_Cannon", 96, 96,
            ArtShape.Box(30, 46, 88, 58, Metal).O(), ArtShape.Circle(P(32, 40), 18, OliveDrab).O(),
            ArtShape.Circle(P(32, 40), 6, Helmet)));
        c.Add(One("Icon_Flamethrower", 96, 96,
            ArtShape.Box(18, 40, 62, 50, Metal).O(), ArtShape.RoundBox(14, 26, 34, 64, 8, OliveDrab).O(),
            ArtShape.Poly(Fire, P(62, 38), P(92, 30), P(84, 46), P(94, 56), P(62, 52)).O()));
        // The shackle's ends stop at y 24, under the body's top at 26; the body comes later in the
        // list and hides them.
        c.Add(One("Icon_Lock", 48, 48,
            ArtShape.Line(Color.FromHex("B0B0B0"), 5, P(14, 24), P(14, 34), P(18, 40), P(30, 40), P(34, 34), P(34, 24)),
            ArtShape.RoundBox(8, 4, 40, 26, 4, Gold).O(), ArtShape.Circle(P(24, 15), 3.5f, Helmet)));
        c.Add(One("Icon_RedButton", 70, 70,
            ArtShape.Circle(P(35, 33), 30, Metal).O(), ArtShape.Circle(P(35, 36), 22, HitPoints).O(),
            ArtShape.Ellipse(P(29, 44), new Vector2(8, 5), Color.white.WithAlpha(0.5f))));
        c.Add(One("Icon_Mustang", 76, 76, Plane(OliveDrab, 76, false)));
        // The heavy flag only lengthens the wings; body, tail and cockpit match those of the
        // Mustang icon.
        c.Add(One("Icon_B29", 76, 76, Plane(Color.FromHex("9AA3AB"), 76, true)));
        c.Add(One("Icon_Artillery", 76, 76,
            ArtShape.Box(24, 36, 70, 44, Metal).O(), ArtShape.Poly(OliveDrab, P(10, 26), P(40, 26), P(36, 44), P(14, 44)).O(),
            ArtShape.Circle(P(24, 22), 10, Helmet), ArtShape.Line(Metal, 4, P(14, 28), P(2, 16))));
        c.Add(One("Icon_Patton", 76, 76,
            ArtShape.RoundBox(6, 14, 70, 30, 7, Helmet).O(), ArtShape.Poly(OliveDrab, P(8, 30), P(68, 30), P(60, 42), P(14, 42)).O(),
            ArtShape.RoundBox(24, 42, 50, 54, 4, OliveDrab).O(), ArtShape.Box(48, 46, 74, 50, Metal).O()));
        c.Add(One("Icon_SmokeShell", 76, 76,
            ArtShape.Circle(P(26, 40), 16, Smoke), ArtShape.Circle(P(44, 46), 18, Smoke), ArtShape.Circle(P(52, 30), 14, Smoke),
            ArtShape.RoundBox(30, 8, 42, 30, 5, Metal).O()));
        // Same puffs and shell as the smoke icon, at the same places, so only the colour tells the
        // two apart. Move a shape in one and the other needs the same change. The shell comes last
        // to stand in front of the cloud.
        c.Add(One("Icon_GasShell", 76, 76,
            ArtShape.Circle(P(26, 40), 16, Color.FromHex("B6C46A")), ArtShape.Circle(P(44, 46), 18, Color.FromHex("A8B85A")),
            ArtShape.Circle(P(52, 30), 14, Color.FromHex("B6C46A")), ArtShape.RoundBox(30, 8, 42, 30, 5, Metal).O()));

        // Aim marks and the blood vignette.
        c.Add(One("HUD_CrossHair", 64, 64,
            ArtShape.Circle(P(32, 32), 22, Color.clear).Outlined(HitPoints, 3),
            ArtShape.Line(HitPoints, 3, P(32, 2), P(32, 18)), ArtShape.Line(HitPoints, 3, P(32, 46), P(32, 62)),
            ArtShape.Line(HitPoints, 3, P(2, 32), P(18, 32)), ArtShape.Line(HitPoints, 3, P(46, 32), P(62, 32)),
            ArtShape.Circle(P(32, 32), 3, HitPoints)));
        c.Add(One("HUD_CrossFire", 40, 40, ArtShape.Line(Fire, 3, P(4, 20), P(36, 20)), ArtShape.Line(Fire, 3, P(20, 4), P(20, 36))));
        // the area of an air strike or a shell: a wash that the code tints faintly, and a bold edge over it
        c.Add(One("HUD_WideAreaMarker", 16, 16, ArtShape.Box(0, 0, 16, 16, Color.white)));
        // Each corner bracket is 16 long and 6 thick. Its length equals the border figure of 16,
        // which keeps the whole bracket in the corner while the thin edge between stretches;
        // change the two together.
        c.Add(Sliced("HUD_WideAreaEdge", 48, 48, 16,
            ArtShape.Box(3, 3, 45, 45, Color.clear).Outlined(Color.white, 3),
            ArtShape.Box(0, 0, 16, 6, Color.white), ArtShape.Box(0, 0, 6, 16, Color.white),
            ArtShape.Box(32, 0, 48, 6, Color.white), ArtShape.Box(42, 0, 48, 16, Color.white),
            ArtShape.Box(0, 42, 16, 48, Color.white), ArtShape.Box(0, 32, 6, 48, Color.white),
            ArtShape.Box(32, 42, 48, 48, Color.white), ArtShape.Box(42, 32, 48, 48, Color.white)));
        // The strips overlap in the corners, 60 by 40 pixels each, where two layers of 0.45 blend
        // to about 0.70 (1 − 0.55 × 0.55). That makes the corners heavier than the sides.
        c.Add(One("HUD_Blood", 1400, 768,
            ArtShape.Box(0, 0, 1400, 40, HitPoints.WithAlpha(0.45f)), ArtShape.Box(0, 728, 1400, 768, HitPoints.WithAlpha(0.45f)),
            ArtShape.Box(0, 0, 60, 768, HitPoints.WithAlpha(0.45f)), ArtShape.Box(1340, 0, 1400, 768, HitPoints.WithAlpha(0.45f))));
    }

    /// <summary>
    /// Builds a five-pointed star as one closed polygon about c. The outer radius must exceed the
    /// inner one, as equal radii would give a plain ten-sided figure.
    /// </summary>
    private static ArtShape Star(Vector2 c, float outer, float inner, Color fill)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even corners are tips and odd ones notches, so the count of ten must stay twice the
            // number of points.
            float r = i % 2 == 0 ? outer : inner;
            // Starting at a quarter turn puts the first tip straight up, and each step adds 36
            // degrees. For centre (16, 16) and radii 15 and 6.5, corner 0 is (16, 31) and corner 1
            // about (12.2, 21.3).
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return new ArtShape { Kind = ArtShapeKind.Polygon, Points = pts, Fill = fill }.O();
    }

    /// <summary>
    /// Draws an aircraft from above with its nose to the right, as five shapes to be laid in this
    /// order. A heavy one has wing tips at y 70 and 6 instead of 64 and 12, a span of 64 against
    /// 52.
    /// </summary>
    private static ArtShape[] Plane(Color body, float size, bool heavy)
    {
        // All coordinates below are laid out on a 76-pixel square and multiplied by this factor. A
        // size of 38 gives 0.5 and moves the nose from (72, 38) to (36, 19).
        float s = size / 76f;
        return
        [
            ArtShape.Poly(body, P(6 * s, 34 * s), P(60 * s, 30 * s), P(72 * s, 38 * s), P(60 * s, 46 * s), P(6 * s, 42 * s)).O(),
            ArtShape.Poly(body, P(30 * s, 40 * s), P(44 * s, 40 * s), P(36 * s, (heavy ? 70 : 64) * s), P(28 * s, (heavy ? 70 : 64) * s)).O(),
            ArtShape.Poly(body, P(30 * s, 32 * s), P(44 * s, 32 * s), P(36 * s, (heavy ? 6 : 12) * s), P(28 * s, (heavy ? 6 : 12) * s)).O(),
            ArtShape.Poly(body, P(6 * s, 36 * s), P(14 * s, 36 * s), P(8 * s, 52 * s)).O(),
            ArtShape.Ellipse(P(54 * s, 40 * s), new Vector2(6 * s, 3 * s), Color.FromHex("A9D3F5")),
        ];
    }
}

using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>
/// The support units: the towed gun and the two tanks seen from the side facing right, the fighter and
/// the bomber seen from above with the nose to the right, their propellers, and the red strike's shock
/// front. Shapes are placed in world units from the unit's pivot and scaled to art pixels.
/// </summary>
public static class SkillsArt
{
    public const string Artillery = "Skill_Artillery", Patton = "Skill_Patton", Patton2 = "Skill_Patton2";
    public const string Mustang = "Skill_Mustang", B29 = "Skill_B29", Propeller = "Skill_Propeller", RedButton = "Skill_RedButton";

    public static readonly string[] Names = [Artillery, Patton, Patton2, Mustang, B29, Propeller, RedButton];

    /// <summary>The fighter's fuselage runs along this y, midway between its wing tips.</summary>
    public const float MustangAxisY = -0.075f;
    /// <summary>The bomber's four propellers, from its centre.</summary>
    public static readonly Vector2[] B29Propellers = [new(0.78f, 0.75f), new(0.78f, -0.75f), new(0.7f, 1.45f), new(0.7f, -1.45f)];
    public const int RedButtonFrames = 4;

    private static readonly Color OliveLight = Color.FromHex("#6E8740");
    private static readonly Color Tyre = Color.FromHex("#2B2B2B");
    private static readonly Color Aluminium = Color.FromHex("#B9BEC4");
    private static readonly Color AluminiumDark = Color.FromHex("#8E949B");
    private static readonly Color Glass = Color.FromHex("#9FC3D9");
    private static readonly Color Marking = Color.FromHex("#EDE6D2");
    private static readonly Color BayDark = Color.FromHex("#2E3030");

    public static void AddTo(DictionaryArtCatalog c)
    {
        c.Add(Drawing(Artillery, -1.0f, 1.05f, -0.36f, 0.8f, ArtilleryShapes));
        c.Add(Drawing(Patton, -1.1f, 1.1f, -0.45f, 0.78f, s => TankShapes(s, 317)));
        c.Add(Drawing(Patton2, -1.1f, 1.1f, -0.45f, 0.78f, s => TankShapes(s, 324)));
        c.Add(Drawing(Mustang, -2.15f, 0.12f, -1.0f, 0.86f, MustangShapes));
        c.Add(Drawing(B29, -1.65f, 1.65f, -2.3f, 2.3f, B29Shapes));
        c.Add(Drawing(Propeller, -0.3f, 0.3f, -0.3f, 0.3f, PropellerShapes));
        c.Add(RedButtonDrawing());
    }

    private static ArtDrawing Drawing(string name, float x0, float x1, float y0, float y1, Action<Pen> draw)
    {
        var pen = Pen.Scaled(x0, y0, Px);
        draw(pen);
        float w = (x1 - x0) * Px, h = (y1 - y0) * Px;
        return new ArtDrawing { Name = name, Width = w, Height = h, Pivot = new(-x0 / (x1 - x0), -y0 / (y1 - y0)), Frames = [new ArtFrame(pen.S.List)] };
    }

    // Towed field gun on two wheels, pivot at the axle; the barrel's mouth at (0.83, 0.53).
    private static void ArtilleryShapes(Pen p)
    {
        p.Ellipse(Shadow.WithAlpha(0.35f), 0.05f, -0.3f, 0.9f, 0.05f, false);
        // Split trail running back to the spade on the ground.
        p.Poly(OliveDark, (-0.05f, 0.02f), (-0.88f, -0.24f), (-0.92f, -0.3f), (-0.8f, -0.3f), (0.02f, -0.08f));
        p.Poly(Metal, (-0.95f, -0.3f), (-0.82f, -0.3f), (-0.84f, -0.18f), (-0.95f, -0.2f));
        // Crewman crouching behind the shield, hands on the breech.
        p.Bar(Olive, 0.1f, -0.42f, -0.26f, -0.4f, -0.04f);
        p.Bar(Olive, 0.1f, -0.3f, -0.26f, -0.36f, -0.04f);
        p.Poly(Olive, (-0.48f, -0.06f), (-0.3f, -0.06f), (-0.24f, 0.3f), (-0.44f, 0.32f));
        p.Bar(OliveDark, 0.07f, -0.3f, 0.24f, -0.08f, 0.2f);
        p.Circle(Skin, -0.36f, 0.42f, 0.08f);
        p.Poly(OliveDark, (-0.47f, 0.44f), (-0.25f, 0.44f), (-0.27f, 0.5f), (-0.34f, 0.54f), (-0.43f, 0.52f));
        // Recoil cylinder and barrel, up to the mouth with a muzzle brake.
        var dir = Vector2.Normalize(new Vector2(0.83f, 0.53f - 0.2f));
        float bx = 0.83f - dir.X * 0.06f, by = 0.53f - dir.Y * 0.06f;
        p.Bar(Metal, 0.1f, -0.12f, 0.16f, 0.35f, 0.32f);
        p.Bar(OliveDark, 0.075f, -0.05f, 0.22f, bx, by);
        p.Bar(Metal, 0.11f, bx - dir.X * 0.06f, by - dir.Y * 0.06f, 0.83f, 0.53f);
        // Shield in front of the crew.
        p.Poly(Olive, (-0.02f, -0.08f), (0.2f, -0.06f), (0.24f, 0.5f), (0.12f, 0.58f), (-0.04f, 0.5f));
        p.Line(OliveLight, 0.025f, 0.03f, 0.02f, 0.06f, 0.48f);
        // Wheel with spokes.
        p.Circle(Tyre, 0f, 0f, 0.3f);
        p.Circle(OliveDark, 0f, 0f, 0.21f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            p.Line(Olive, 0.035f, 0f, 0f, MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f);
        }
        p.Circle(Metal, 0f, 0f, 0.06f);
    }

    // Medium tank facing right, pivot at the hull centre; the gun's mouth at (0.84, 0.63).
    private static void TankShapes(Pen p, int number)
    {
        p.Ellipse(Shadow.WithAlpha(0.35f), 0f, -0.4f, 1.0f, 0.05f, false);
        // Tracks with road wheels.
        p.Poly(Tyre, (-0.98f, -0.16f), (0.92f, -0.16f), (0.84f, -0.38f), (0.7f, -0.42f), (-0.82f, -0.42f), (-0.98f, -0.3f));
        for (int i = 0; i < 5; i++) p.Circle(Metal, -0.68f + i * 0.33f, -0.3f, 0.1f);
        p.Circle(MetalLight, 0.84f, -0.22f, 0.06f);
        p.Circle(MetalLight, -0.9f, -0.24f, 0.06f);
        // Hull and sloped glacis, fenders.
        p.Poly(Olive, (-1.0f, -0.16f), (0.95f, -0.16f), (0.78f, 0.2f), (-0.92f, 0.22f), (-1.0f, 0.1f));
        p.Flat(OliveLight, (-0.9f, 0.17f), (0.76f, 0.16f), (0.73f, 0.22f), (-0.9f, 0.22f));
        p.Line(OliveDark, 0.03f, -1.0f, -0.12f, 0.95f, -0.12f);
        // Turret, mantlet and gun rising slightly to the mouth.
        p.Bar(Metal, 0.07f, 0.28f, 0.46f, 0.84f, 0.63f);
        p.Bar(Metal, 0.1f, 0.76f, 0.605f, 0.84f, 0.63f);
        p.Poly(Olive, (-0.42f, 0.2f), (0.3f, 0.2f), (0.38f, 0.36f), (0.3f, 0.56f), (-0.3f, 0.58f), (-0.46f, 0.44f));
        p.Poly(OliveDark, (0.22f, 0.34f), (0.36f, 0.36f), (0.38f, 0.52f), (0.24f, 0.54f));
        p.Poly(OliveDark, (-0.2f, 0.58f), (0.04f, 0.58f), (0.02f, 0.66f), (-0.18f, 0.66f));
        p.Bar(Metal, 0.02f, -0.36f, 0.58f, -0.46f, 0.76f);
        p.Number(number, -0.32f, 0.3f, 0.13f, Marking);
    }

    // Single-engine fighter from above, nose at the pivot; gun ports at the two muzzle points.
    private static void MustangShapes(Pen p)
    {
        float c = MustangAxisY;
        // Wings: leading edge 0.5 behind the nose, tips at y 0.75 and -0.9.
        p.Poly(Aluminium, (-0.42f, c + 0.1f), (-0.46f, 0.75f), (-0.72f, 0.78f), (-0.86f, c + 0.1f), (-0.86f, c - 0.1f), (-0.72f, -0.93f), (-0.5f, -0.9f), (-0.42f, c - 0.1f));
        p.Line(AluminiumDark, 0.02f, -0.62f, 0.7f, -0.66f, c + 0.12f);
        p.Line(AluminiumDark, 0.02f, -0.62f, -0.85f, -0.66f, c - 0.12f);
        // Tailplane.
        p.Poly(Aluminium, (-1.72f, c + 0.05f), (-1.8f, c + 0.36f), (-1.98f, c + 0.36f), (-1.98f, c - 0.36f), (-1.8f, c - 0.36f), (-1.72f, c - 0.05f));
        // Fuselage from the spinner back to the tail, the fin along its spine.
        p.Poly(Aluminium, (0.02f, c), (-0.12f, c + 0.12f), (-0.9f, c + 0.13f), (-1.9f, c + 0.05f), (-2.05f, c), (-1.9f, c - 0.05f), (-0.9f, c - 0.13f), (-0.12f, c - 0.12f));
        p.Line(AluminiumDark, 0.03f, -1.6f, c, -2.04f, c);
        p.Flat(OliveDark, (-0.12f, c + 0.1f), (-0.36f, c + 0.11f), (-0.36f, c - 0.11f), (-0.12f, c - 0.1f));
        p.Ellipse(Glass, -0.78f, c, 0.2f, 0.075f);
        p.Ellipse(Marking.WithAlpha(0.6f), -0.73f, c + 0.02f, 0.08f, 0.025f, false);
        // Gun ports at the wing tips.
        p.Circle(BayDark, -0.491372f, 0.726148f, 0.035f, false);
        p.Circle(BayDark, -0.531372f, -0.881852f, 0.035f, false);
        p.Circle(Metal, 0f, c, 0.06f);
    }

    // Four-engine bomber from above, pivot at its centre, bomb bay open.
    private static void B29Shapes(Pen p)
    {
        // Wings with four nacelles.
        p.Poly(Aluminium, (0.45f, 0.2f), (0.3f, 2.2f), (0.06f, 2.24f), (-0.22f, 0.2f), (-0.22f, -0.2f), (0.06f, -2.24f), (0.3f, -2.2f), (0.45f, -0.2f));
        p.Line(AluminiumDark, 0.025f, 0.16f, 0.25f, 0.2f, 2.15f);
        p.Line(AluminiumDark, 0.025f, 0.16f, -0.25f, 0.2f, -2.15f);
        foreach (var e in B29Propellers)
        {
            p.Ellipse(AluminiumDark, e.X - 0.38f, e.Y, 0.36f, 0.1f);
            p.Circle(Metal, e.X - 0.02f, e.Y, 0.05f);
        }
        // Tailplane and fin.
        p.Poly(Aluminium, (-1.22f, 0.12f), (-1.38f, 0.86f), (-1.56f, 0.86f), (-1.56f, -0.86f), (-1.38f, -0.86f), (-1.22f, -0.12f));
        // Fuselage with the glazed nose.
        p.Poly(Aluminium, (1.56f, 0f), (1.44f, 0.16f), (1.1f, 0.19f), (-1.2f, 0.17f), (-1.6f, 0.06f), (-1.6f, -0.06f), (-1.2f, -0.17f), (1.1f, -0.19f), (1.44f, -0.16f));
        p.Ellipse(Glass, 1.36f, 0f, 0.18f, 0.13f);
        p.Line(AluminiumDark, 0.02f, 1.26f, 0.12f, 1.26f, -0.12f);
        p.Line(AluminiumDark, 0.04f, -1.2f, 0f, -1.6f, 0f);
        // Open bomb bay with bombs on their racks.
        p.Poly(BayDark, (0.36f, 0.12f), (-0.5f, 0.12f), (-0.5f, -0.12f), (0.36f, -0.12f));
        for (int i = 0; i < 4; i++)
        {
            p.Ellipse(OliveDark, 0.24f - i * 0.21f, 0.05f, 0.08f, 0.03f, false);
            p.Ellipse(OliveDark, 0.24f - i * 0.21f, -0.05f, 0.08f, 0.03f, false);
        }
        p.Number(142, -1.0f, 0.04f, 0.1f, BayDark);
    }

    // Three blades round a spinner.
    private static void PropellerShapes(Pen p)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2f * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            var tip = d * 0.27f;
            p.Poly(Metal, (n.X * 0.03f, n.Y * 0.03f), (tip.X + n.X * 0.045f, tip.Y + n.Y * 0.045f), (tip.X - n.X * 0.03f, tip.Y - n.Y * 0.03f), (-n.X * 0.03f, -n.Y * 0.03f));
        }
        p.Circle(Fire, 0f, 0f, 0.06f);
    }

    /// <summary>A vertical shock front 1.5 wide and 8.5 high round its pivot: white-hot core, fire, dust at its edges; flickering frames.</summary>
    private static ArtDrawing RedButtonDrawing()
    {
        const float half = 4.25f, wide = 0.75f;
        var frames = new List<ArtFrame>();
        for (int f = 0; f < RedButtonFrames; f++)
        {
            var rng = new System.Random(71 + f * 13);
            float J(float amp) => ((float)rng.NextDouble() * 2f - 1f) * amp;
            var p = Pen.Scaled(-wide - 0.35f, -half - 0.35f, Px);
            Vector2[] Band(float w, float jag)
            {
                var right = new List<Vector2>();
                var left = new List<Vector2>();
                for (int i = 0; i <= 12; i++)
                {
                    float y = -half + i * (2f * half / 12f);
                    float taper = 1f - MathF.Pow(MathF.Abs(y) / half, 4f) * 0.7f;
                    right.Add(p.P(w * taper + J(jag), y));
                    left.Add(p.P(-w * taper + J(jag), y));
                }
                left.Reverse();
                return [.. right, .. left];
            }
            // Dust thrown out at the edges, then the glow, the fire and the white-hot core.
            for (int i = 0; i < 10; i++)
            {
                float y = -half + 0.4f + i * 0.85f + J(0.2f);
                p.Circle((i % 2 == 0 ? Earth : SmokeDark).WithAlpha(0.55f), -wide - 0.05f + J(0.12f), y, 0.2f + J(0.06f), false);
                p.Circle(Smoke.WithAlpha(0.5f), wide + 0.05f + J(0.12f), y + 0.3f, 0.22f + J(0.06f), false);
            }
            p.S.List.Add(ArtShape.Poly(FireDeep.WithAlpha(0.55f), Band(wide, 0.12f)));
            p.S.List.Add(ArtShape.Poly(Fire.WithAlpha(0.85f), Band(wide * 0.62f, 0.1f)));
            p.S.List.Add(ArtShape.Poly(FireCore, Band(wide * 0.3f, 0.06f)));
            p.S.List.Add(ArtShape.Poly(Color.white, Band(wide * 0.12f, 0.03f)));
            for (int i = 0; i < 7; i++)
            {
                float y = -half + 0.6f + i * 1.2f + J(0.3f);
                float side = i % 2 == 0 ? 1f : -1f;
                p.Flat(Fire.WithAlpha(0.9f), (side * wide * 0.5f, y - 0.12f), (side * (wide + 0.25f + J(0.1f)), y + J(0.1f)), (side * wide * 0.5f, y + 0.12f));
            }
            frames.Add(new ArtFrame(p.S.List));
        }
        float w = (2f * wide + 0.7f) * Px, h = (2f * half + 0.7f) * Px;
        return new ArtDrawing { Name = RedButton, Width = w, Height = h, Pivot = new(0.5f, 0.5f), Frames = frames };
    }
}

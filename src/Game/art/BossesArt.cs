using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>
/// The tank bosses, each larger than the ordinary tank and with its own outline: the PantherV with its
/// sloped hull, the boxy KingTiger with a longer gun, the open-topped Hummel gun carriage and the V2
/// tractor with its erector and rocket. Frames 0 to 24 are the hull turned to its 25 headings (12 faces
/// the stronghold); the Hummel and the V2 add their attack frames. Also the warning ring and badge, the
/// boss hit-point bar, the V2 rocket and the countdown numerals.
/// </summary>
public static class BossesArt
{
    public const string PantherV = "Boss_PantherV", KingTiger = "Boss_KingTiger", Hummel = "Boss_Hummel", V2 = "Boss_V2";
    public const string Shadow = "Boss_Shadow", AttackPre = "Boss_AttackPre", Exclamation = "Boss_Exclamation";
    public const string HpBarBackground = "Boss_HPBar_Bg", HpBarForeground = "Boss_HPBar_Fg", HpBarBadge = "Boss_HPBar_Badge";
    public const string Rocket = "Boss_V2Rocket";
    public const string Thor = "Boss_Thor";
    public const string RocketMan = "Boss_RocketMan", RocketManFlame = "Boss_RocketMan_Flame", RocketManShadow = "Boss_RocketMan_Shadow";
    public const string NumberPrefix = "Boss_Number";
    /// <summary>Boss hit-point bar width in world units.</summary>
    public const float HpBarWidth = 2.0f;

    /// <summary>Canvas of a tank-boss frame; the hull's centre sits in its middle, 0.7 above the pivot.</summary>
    private const float Canvas = 300f, HalfHull = 49f;

    public static string ArtOf(BossType type) => type switch
    {
        BossType.PantherV => PantherV,
        BossType.KingTiger => KingTiger,
        BossType.Hummel => Hummel,
        _ => V2,
    };

    private static readonly Color CamoBrown = Color.FromHex("#6E5A3C");
    private static readonly Color CamoGreen = Color.FromHex("#4C5A3A");
    private static readonly Color Sand = Color.FromHex("#9C8F63");
    private static readonly Color SandDark = Color.FromHex("#7D7250");
    private static readonly Color Tyre = Color.FromHex("#2B2B2B");
    private static readonly Color RocketWhite = Color.FromHex("#E8E6DA");
    private static readonly Color RocketBlack = Color.FromHex("#262626");
    private static readonly Color Brass = Color.FromHex("#C9A448");
    private static readonly Color Lamp = Color.FromHex("#E23A2A");
    private static readonly Color Vapour = new(0.92f, 0.94f, 0.96f, 0.7f);

    public static void AddTo(DictionaryArtCatalog c)
    {
        c.Add(Tank(PantherV, 25, (pen, frame) => PantherShapes(pen)));
        c.Add(Tank(KingTiger, 25, (pen, frame) => KingTigerShapes(pen)));
        c.Add(Tank(Hummel, 33, HummelShapes));
        c.Add(Tank(V2, 63, V2Shapes));

        c.Add(new ArtDrawing
        {
            Name = Shadow, Width = 220, Height = 34,
            Frames = [new ArtFrame([ArtShape.Ellipse(new(110, 17), new(104, 13), new Color(0.05f, 0.05f, 0.03f, 0.5f))])],
        });
        c.Add(new ArtDrawing
        {
            Name = AttackPre, Width = 240, Height = 60,
            Frames = [new ArtFrame([
                ArtShape.Ellipse(new(120, 30), new(112, 24), new Color(1, 1, 1, 0.22f)),
                ArtShape.Ellipse(new(120, 30), new(112, 24), Color.clear).Outlined(Color.white, 6f),
                ArtShape.Ellipse(new(120, 30), new(90, 17), Color.clear).Outlined(new Color(1, 1, 1, 0.6f), 2.5f),
            ])],
        });
        c.Add(new ArtDrawing
        {
            Name = Exclamation, Width = 44, Height = 44,
            Frames = [new ArtFrame([
                ArtShape.Circle(new(22, 22), 19, Color.white).Outlined(Outline, 2f),
                ArtShape.Circle(new(22, 22), 15.5f, Color.clear).Outlined(Palette.HitPoints, 3f),
                ArtShape.Poly(Palette.HitPoints, new(19, 35), new(25, 35), new(23.5f, 17), new(20.5f, 17)),
                ArtShape.Circle(new(22, 11.5f), 3.2f, Palette.HitPoints),
            ])],
        });
        float w = HpBarWidth * Px;
        c.Add(new ArtDrawing
        {
            Name = HpBarBackground, Width = w + 6, Height = 13,
            Frames = [new ArtFrame([ArtShape.Box(0, 0, w + 6, 13, new Color(0.1f, 0.1f, 0.1f, 0.9f)).Outlined(Palette.Gold, 2f)])],
        });
        c.Add(new ArtDrawing
        {
            Name = HpBarForeground, Width = w, Height = 8,
            Frames = [new ArtFrame([ArtShape.Box(0, 0, w, 8, Palette.HitPoints), ArtShape.Box(0, 5, w, 8, Color.FromHex("#E8786F"))])],
        });
        c.Add(new ArtDrawing
        {
            Name = HpBarBadge, Width = 26, Height = 26,
            Frames = [new ArtFrame([ArtShape.Poly(Palette.Stars, Star(new(13, 13), 12, 5)).Outlined(Outline, 1.5f)])],
        });
        c.Add(RocketDrawing());
        c.Add(ThorDrawing());
        AddRocketMan(c);
        for (int n = 1; n <= 5; n++) c.Add(Numeral(n));
    }

    // ---- the tank-boss frames ----

    /// <summary>How far a tank boss's gun reaches at the pen's heading (shortened when turned away, so the fixed muzzle stays near its tip).</summary>
    private static float GunReach(this Pen pen) => 0.45f + 0.55f * MathF.Abs(MathF.Cos(pen.Turn * MathF.PI / 180f));

    /// <summary>A barrel from the mantlet towards -x, its length shortened by the heading.</summary>
    private static Vector2 Gun(this Pen pen, Vector2 root, float length, float thickness, Color color)
    {
        var tip = root + new Vector2(-length * pen.GunReach(), 0);
        pen.Line(Outline, thickness + 3f, root, tip);
        pen.Line(color, thickness, root, tip);
        return tip;
    }

    /// <summary>A track run: a stadium with road wheels.</summary>
    private static void Track(this Pen pen, float x0, float x1, float y0, float y1, int wheels)
    {
        float r = (y1 - y0) / 2f, cy = (y0 + y1) / 2f;
        var pts = new List<Vector2>();
        for (int i = 0; i <= 8; i++) pts.Add(new Vector2(x1, cy) + Rot(new Vector2(0, -r), i * 180f / 8f));
        for (int i = 0; i <= 8; i++) pts.Add(new Vector2(x0, cy) + Rot(new Vector2(0, r), i * 180f / 8f));
        pen.Poly(Tyre, pts.ToArray());
        float step = (x1 - x0) / (wheels - 1);
        for (int i = 0; i < wheels; i++) pen.Circle(MetalLight, new Vector2(x0 + i * step, cy), r * 0.62f);
    }

    private static Vector2 Rot(Vector2 v, float deg) => UnitsRig.Rot(v, deg);

    /// <summary>The heading of hull frame k relative to facing the stronghold, in degrees.</summary>
    public static float TurnOf(int frame)
    {
        int k = Math.Min(frame, 24);
        float heading = k == 0 ? 90f : k == 24 ? 270f : k <= 12 ? 90f + 7.2f * k : 180f + 7.2f * (k - 12);
        if (k == 12) heading = 180f;
        return heading - 180f;
    }

    private static ArtDrawing Tank(string name, int frames, Action<Pen, int> draw)
    {
        var list = new List<ArtFrame>();
        for (int f = 0; f < frames; f++)
        {
            var pen = Pen.Turned(new Vector2(Canvas / 2f, Canvas / 2f), f <= 24 ? TurnOf(f) : 0f);
            draw(pen, f);
            list.Add(new ArtFrame(pen.List));
        }
        return new ArtDrawing
        {
            Name = name, Width = Canvas, Height = Canvas,
            Pivot = new(0.5f, (Canvas / 2f - HalfHull) / Canvas),
            Frames = list,
        };
    }

    private static Vector2 P(float x, float y) => new(x, y);

    // Segments of a digit: a top, b top right, c bottom right, d bottom, e bottom left, f top left, g middle.
    private static readonly string[] Segments = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>A painted three-digit number on a hull side instead of markings.</summary>
    private static void Number(Pen pen, Vector2 at, string digits)
    {
        const float w = 5f, h = 9f;
        var paint = Color.FromHex("#E0DCCB");
        for (int i = 0; i < digits.Length; i++)
        {
            var o = at + new Vector2(i * (w + 3f), 0);
            Vector2 Q(float x, float y) => o + new Vector2(x * w, y * h);
            foreach (char seg in Segments[digits[i] - '0'])
            {
                var (a, b) = seg switch
                {
                    'a' => (Q(0, 1), Q(1, 1)),
                    'b' => (Q(1, 1), Q(1, 0.5f)),
                    'c' => (Q(1, 0.5f), Q(1, 0)),
                    'd' => (Q(0, 0), Q(1, 0)),
                    'e' => (Q(0, 0.5f), Q(0, 0)),
                    'f' => (Q(0, 1), Q(0, 0.5f)),
                    _ => (Q(0, 0.5f), Q(1, 0.5f)),
                };
                pen.Line(paint, 1.6f, a, b);
            }
        }
    }

    // PantherV: long sloped glacis, a rounded turret set back, a long gun with a muzzle brake; sand with green stripes.
    private static void PantherShapes(Pen pen)
    {
        pen.Track(-80, 80, -49, -19, 8);
        pen.Poly(Sand, P(-90, -22), P(-58, 6), P(70, 8), P(88, -4), P(86, -24));
        pen.Flat(CamoGreen, P(-40, -20), P(-22, -20), P(-6, 6), P(-24, 6));
        pen.Flat(CamoGreen, P(28, -22), P(44, -22), P(56, 8), P(40, 8));
        pen.Poly(SandDark, P(-92, -20), P(90, -20), P(90, -15), P(-92, -15));
        var tip = pen.Gun(P(-34, 24), 86, 6, Metal);
        pen.Poly(Metal, tip + P(-2, -5), tip + P(8, -5), tip + P(8, 5), tip + P(-2, 5));
        pen.Poly(Sand, P(-40, 6), P(40, 6), P(48, 24), P(36, 40), P(-22, 40), P(-38, 28));
        pen.Flat(CamoGreen, P(0, 8), P(14, 8), P(20, 38), P(6, 38));
        pen.Poly(SandDark, P(-44, 14), P(-32, 14), P(-32, 32), P(-44, 30));
        pen.Poly(SandDark, P(10, 40), P(28, 40), P(26, 48), P(12, 48));
        Number(pen, P(-14, 16), "321");
    }

    // KingTiger: a tall boxy hull and turret, flat armour faces, a longer gun; dark field grey with brown patches.
    private static void KingTigerShapes(Pen pen)
    {
        pen.Track(-84, 84, -49, -17, 9);
        pen.Poly(FieldGrey, P(-92, -20), P(-80, 10), P(90, 10), P(92, -20));
        pen.Flat(CamoBrown, P(-60, -18), P(-36, -18), P(-40, 8), P(-62, 8));
        pen.Flat(CamoBrown, P(40, -18), P(66, -18), P(62, 8), P(44, 8));
        pen.Poly(FieldGreyDark, P(-94, -18), P(94, -18), P(94, -12), P(-94, -12));
        var tip = pen.Gun(P(-42, 26), 104, 7, Metal);
        pen.Poly(Metal, tip + P(-2, -6), tip + P(9, -6), tip + P(9, 6), tip + P(-2, 6));
        pen.Poly(FieldGrey, P(-50, 10), P(58, 10), P(62, 44), P(-36, 46), P(-50, 34));
        pen.Flat(CamoBrown, P(6, 12), P(30, 12), P(28, 42), P(10, 44));
        pen.Poly(FieldGreyLight, P(-36, 46), P(62, 44), P(60, 40), P(-34, 42));
        pen.Poly(FieldGreyDark, P(-56, 18), P(-42, 18), P(-42, 36), P(-56, 34));
        pen.Poly(Helmet, P(20, 46), P(40, 46), P(38, 54), P(22, 54));
        Number(pen, P(-20, 20), "104");
    }

    // Hummel: a tall open-topped gun carriage over a low hull, a thick howitzer barrel; the crew shows over the shield.
    private static void HummelShapes(Pen pen, int frame)
    {
        pen.Track(-80, 80, -49, -21, 7);
        pen.Poly(Sand, P(-88, -22), P(-74, -2), P(88, -2), P(90, -24));
        pen.Poly(SandDark, P(-90, -22), P(90, -22), P(90, -17), P(-90, -17));
        // Recoil: the barrel slides back while it fires.
        float recoil = frame switch { 25 => 14f, 26 => 8f, 27 => 3f, _ => 0f };
        bool loading = frame >= EnemyTank.ShootReadyStartFrame && frame <= EnemyTank.ShootReadyEndFrame;
        // Crewmen behind the shield; in the loading frames one carries a shell forward to the breech.
        pen.Circle(Skin, P(34, 42), 6.5f);
        pen.Poly(Helmet, P(27, 44), P(41, 44), P(40, 51), P(28, 51));
        if (loading)
        {
            int step = frame - EnemyTank.ShootReadyStartFrame;
            float sx = 40f - step * 11f;
            pen.Circle(Skin, P(sx + 6, 40), 6.5f);
            pen.Poly(Helmet, P(sx - 1, 42), P(sx + 13, 42), P(sx + 12, 49), P(sx, 49));
            pen.Poly(Brass, P(sx - 12, 30), P(sx + 4, 30), P(sx + 4, 35), P(sx - 12, 35));
        }
        var tip = pen.Gun(P(-30 + recoil, 30), 92, 9, Metal);
        pen.Poly(Metal, tip + P(-2, -7), tip + P(10, -7), tip + P(10, 7), tip + P(-2, 7));
        // The open fighting compartment: tall side plates, open at the top.
        pen.Poly(Sand, P(-52, -2), P(70, -2), P(70, 36), P(-20, 36), P(-52, 22));
        pen.Flat(CamoGreen, P(-10, 0), P(10, 0), P(16, 34), P(-4, 34));
        pen.Flat(CamoGreen, P(40, 0), P(56, 0), P(60, 34), P(46, 34));
        pen.Line(SandDark, 2.5f, P(-20, 36), P(70, 36));
        Number(pen, P(20, 10), "258");
        if (frame == 25)
        {
            pen.Circle(FireCore, tip + P(-10, 0), 11f, false);
            pen.Circle(Fire, tip + P(-18, 0), 8f, false);
        }
        if (frame is 25 or 26 or 27)
        {
            float puff = frame == 25 ? 10f : frame == 26 ? 16f : 20f;
            var smoke = Smoke.WithAlpha(frame == 27 ? 0.4f : 0.75f);
            pen.Circle(smoke, tip + P(-22, 6), puff, false);
            pen.Circle(smoke, tip + P(-34, 12), puff * 0.8f, false);
        }
    }

    // V2: a tractor cab at the front and a long trailer with the erector and its white-and-black rocket.
    private static void V2Shapes(Pen pen, int frame)
    {
        // Erector angle: flat (pointing forward) while driving, raised over frames 25 to 40, lowered over 48 to 62.
        float raise = frame switch
        {
            <= 24 => 0f,
            <= 40 => (frame - 25) / 15f,
            <= 47 => 1f,
            _ => 1f - (frame - 47) / 15f,
        };
        bool rocketAboard = frame < EnemyTank.LaunchedFrame;
        var hinge = P(7, -36);
        pen.Track(-84, -30, -49, -25, 3);
        pen.Track(6, 86, -49, -25, 4);
        // Cab with its windscreen, bonnet and the trailer bed.
        pen.Poly(FieldGrey, P(-90, -28), P(-90, 4), P(-72, 20), P(-44, 20), P(-40, -28));
        pen.Poly(Color.FromHex("#9FB4C0"), P(-84, 2), P(-70, 14), P(-56, 14), P(-56, 2));
        pen.Poly(FieldGreyDark, P(-40, -30), P(92, -30), P(92, -22), P(-40, -22));
        // Blast deflector at the back, under where the flame comes out.
        pen.Poly(Metal, P(72, -22), P(92, -22), P(94, -4), P(84, 0), P(74, -12));
        // Erector frame (a lattice arm) from the hinge.
        float arm = 180f - 90f * raise;
        var armEnd = hinge + UnitsRig.Dir(arm) * 118f;
        pen.Line(Outline, 8f, hinge, armEnd);
        pen.Line(Metal, 5f, hinge, armEnd);
        pen.Line(MetalLight, 2f, hinge + UnitsRig.Dir(arm + 90) * 5, armEnd + UnitsRig.Dir(arm + 90) * 5);
        if (rocketAboard) RocketOnArm(pen, hinge + UnitsRig.Dir(arm + 90) * 11f, arm);
        pen.Circle(Metal, hinge, 6f);
        Number(pen, P(-30, -18), "746");
        if (frame >= EnemyTank.LaunchCountDownStartFrame && frame <= EnemyTank.LaunchCountDownEndFrame)
        {
            // Vapour venting at the tail and a lamp blinking on the trailer.
            int k = frame - EnemyTank.LaunchCountDownStartFrame;
            pen.Circle(Vapour, hinge + P(10 + 3 * (k % 3), 2), 8f + 2f * (k % 3), false);
            pen.Circle(Vapour.WithAlpha(0.45f), hinge + P(20 + 4 * (k % 2), 8), 10f, false);
            pen.Circle(k % 2 == 0 ? Lamp : Color.FromHex("#5A1C16"), P(-44, 24), 4f);
        }
        if (frame == EnemyTank.LaunchedFrame)
        {
            pen.Circle(FireCore, hinge + P(4, 4), 22f, false);
            pen.Circle(Fire, hinge + P(18, 10), 18f, false);
            pen.Circle(FireDeep.WithAlpha(0.8f), hinge + P(-10, 12), 14f, false);
            pen.Circle(Smoke.WithAlpha(0.7f), hinge + P(30, 26), 20f, false);
        }
    }

    /// <summary>The rocket lying on (or standing up with) the erector: base at the hinge, nose along the arm.</summary>
    private static void RocketOnArm(Pen pen, Vector2 baseAt, float angle)
    {
        var along = UnitsRig.Dir(angle);
        var side = UnitsRig.Dir(angle + 90f);
        const float len = 122f, r = 9.5f;
        Vector2 A(float t, float s) => baseAt + along * t + side * s;
        // Fins at the tail.
        pen.Poly(RocketBlack, A(0, -r - 7), A(20, -r), A(20, r), A(0, r + 7));
        // Body in white-and-black quarters, then the ogive nose.
        pen.Poly(RocketWhite, A(6, -r), A(len - 30, -r), A(len - 30, r), A(6, r));
        pen.Flat(RocketBlack, A(30, -r), A(58, -r), A(58, 0), A(30, 0));
        pen.Flat(RocketBlack, A(58, 0), A(86, 0), A(86, r), A(58, r));
        pen.Poly(RocketWhite, A(len - 30, -r), A(len - 12, -r * 0.7f), A(len, 0), A(len - 12, r * 0.7f), A(len - 30, r));
    }

    /// <summary>Thor's clips over its frames: "Move" 0-3 (loop), "Ready" 4-7, "Fire" 8-10, "FireDone" 11-13.</summary>
    public static SpriteClipLibrary ThorClips()
    {
        var lib = new SpriteClipLibrary();
        lib.Add(SpriteClip.Sequence("Move", 12, ClipWrap.Loop, 0, 4));
        lib.Add(SpriteClip.Sequence("Ready", 8, ClipWrap.Once, 4, 4));
        lib.Add(SpriteClip.Sequence("Fire", 12, ClipWrap.Once, 8, 3));
        lib.Add(SpriteClip.Sequence("FireDone", 8, ClipWrap.Once, 11, 3));
        return lib;
    }

    /// <summary>The siege mortar: a huge barrel on an armoured carriage that climbs the rail on its bogies; pivot in its middle.</summary>
    private static ArtDrawing ThorDrawing()
    {
        const float w = 260, h = 200, cx = 130, cy = 100;
        const float rest = 172f, raised = 155.6f;
        var frames = new List<ArtFrame>();
        for (int f = 0; f < 14; f++)
        {
            float elevation = f switch
            {
                < 4 => 0f,
                < 8 => (f - 3) / 4f,
                < 11 => 1f,
                _ => 1f - (f - 10) / 3f,
            };
            float recoil = f switch { 8 => 12f, 9 => 7f, 10 => 3f, _ => 0f };
            float spin = f < 4 ? f * 22.5f : 0f;
            frames.Add(new ArtFrame(ThorShapes(cx, cy, rest + (raised - rest) * elevation, recoil, spin, f == 8, f is 9 or 10)));
        }
        return new ArtDrawing { Name = Thor, Width = w, Height = h, Pivot = new(cx / w, cy / h), Frames = frames };
    }

    private static List<ArtShape> ThorShapes(float cx, float cy, float angle, float recoil, float spin, bool flash, bool smoke)
    {
        var s = new UnitsRig.Shapes();
        Vector2 Q(float x, float y) => new(cx + x, cy + y);
        // Bogies gripping the rail at the back, two above and two below.
        foreach (float y in new[] { -70f, -40f, 40f, 70f })
        {
            s.Circle(Tyre, Q(52, y), 13f);
            s.Circle(MetalLight, Q(52, y), 6f);
            s.List.Add(ArtShape.Line(Metal, 2.5f, Q(52, y) + UnitsRig.Dir(spin) * 11f, Q(52, y) - UnitsRig.Dir(spin) * 11f));
            s.List.Add(ArtShape.Line(Metal, 2.5f, Q(52, y) + UnitsRig.Dir(spin + 90) * 11f, Q(52, y) - UnitsRig.Dir(spin + 90) * 11f));
        }
        s.Poly(FieldGreyDark, Q(36, -84), Q(62, -84), Q(62, 84), Q(36, 84));
        // Armoured carriage: a tall casemate with sloped plates.
        s.Poly(FieldGrey, Q(-60, -62), Q(40, -80), Q(44, 72), Q(-30, 66), Q(-64, 30));
        s.Poly(CamoBrown, Q(-40, -50), Q(-8, -56), Q(-14, 40), Q(-44, 30));
        s.Poly(FieldGreyLight, Q(-30, 66), Q(44, 72), Q(42, 64), Q(-28, 60));
        s.Poly(FieldGreyDark, Q(-64, -66), Q(42, -84), Q(42, -74), Q(-62, -56));
        // The huge barrel from its trunnion, raised for the shot; a ring of bolts at the trunnion.
        var trunnion = Q(-8, 34);
        var along = UnitsRig.Dir(angle);
        var side = UnitsRig.Dir(angle + 90f);
        var root = trunnion - along * recoil;
        float len = 96f;
        var tip = root + along * len;
        s.Poly(Metal, root + side * 15, tip + side * 10, tip - side * 10, root - side * 15);
        s.Poly(MetalLight, root + side * 15, tip + side * 10, tip + side * 6, root + side * 9);
        s.Poly(Helmet, tip + side * 12 - along * 4, tip + side * 12 + along * 6, tip - side * 12 + along * 6, tip - side * 12 - along * 4);
        s.Circle(FieldGreyDark, trunnion, 20f);
        for (int i = 0; i < 8; i++) s.Circle(MetalLight, trunnion + UnitsRig.Dir(i * 45f) * 14f, 2.2f, false);
        if (flash)
        {
            s.Circle(FireCore, tip + along * 16, 18f, false);
            s.Circle(Fire, tip + along * 30, 13f, false);
        }
        if (smoke)
        {
            s.Circle(Smoke.WithAlpha(0.7f), tip + along * 20 + new Vector2(0, 6), 16f, false);
            s.Circle(Smoke.WithAlpha(0.5f), tip + along * 34 + new Vector2(0, 14), 12f, false);
        }
        return s.List;
    }

    /// <summary>The flying V2 rocket, nose along its local +y, with its exhaust flame.</summary>
    private static ArtDrawing RocketDrawing()
    {
        const float w = 40, h = 150, cx = 20;
        var s = new List<ArtShape>();
        ArtShape O(ArtShape a) => a.Outlined(Outline, 2f);
        s.Add(ArtShape.Poly(Fire.WithAlpha(0.9f), new(cx - 7, 22), new(cx + 7, 22), new(cx, 0)));
        s.Add(ArtShape.Poly(FireCore, new(cx - 4, 22), new(cx + 4, 22), new(cx, 8)));
        s.Add(O(ArtShape.Poly(RocketBlack, new(cx - 16, 22), new(cx - 8, 42), new(cx + 8, 42), new(cx + 16, 22))));
        s.Add(O(ArtShape.Poly(RocketWhite, new(cx - 9, 26), new(cx + 9, 26), new(cx + 9, 116), new(cx - 9, 116))));
        s.Add(ArtShape.Poly(RocketBlack, new(cx - 9, 50), new(cx, 50), new(cx, 76), new(cx - 9, 76)));
        s.Add(ArtShape.Poly(RocketBlack, new(cx, 76), new(cx + 9, 76), new(cx + 9, 102), new(cx, 102)));
        s.Add(O(ArtShape.Poly(RocketWhite, new(cx - 9, 116), new(cx + 9, 116), new(cx + 6, 134), new(cx, 146), new(cx - 6, 134))));
        return new ArtDrawing { Name = Rocket, Width = w, Height = h, Pivot = new(0.5f, 0.5f), Frames = [new ArtFrame(s)] };
    }

    // ---- the jet-pack boss ----

    private static readonly Color Goggle = Color.FromHex("#E8A23A");
    private static readonly Color Jacket = Color.FromHex("#4E4A40");

    /// <summary>Scale of the jet-pack boss's figure over the infantry rig: it fills its 1.3-tall body box.</summary>
    private const float JetScale = 1.45f;
    private const float JetW = 170f, JetH = 170f, JetFootY = 40f;
    /// <summary>The figure turns about the middle of its back, where the jet pack pushes.</summary>
    private static readonly Vector2 JetTurnAbout = new(-4f, 36f);

    /// <summary>One frame of the jet-pack boss, in rig pixels facing +x; turns are + backward.</summary>
    private sealed record JetPose
    {
        public float Turn { get; init; }
        public float GunAngle { get; init; } = -12f;
        public float Recoil { get; init; }
        /// <summary>The front hand's place while it throws (null: on the gun).</summary>
        public Vector2? ThrowHand { get; init; }
        public bool HoldsGrenade { get; init; }
        /// <summary>0 legs hanging, 1 trailing back in a dash.</summary>
        public float Trail { get; init; }
        public bool Casings { get; init; }
        public bool Sputter { get; init; }
        public bool Burning { get; init; }
    }

    /// <summary>
    /// The jet-pack boss's clips over its frames, with the frame events that pose its flame: "RunBegin" 0-4,
    /// "RunEnd" 5-9, "BackBegin" 10-16, "BackEnd" 17-24, "Skill1_Loop" 25-26, "Skill2" 27-32 ("fire" on its
    /// fourth frame), "Skill1_Post" 33-35, "Die_Pre" 36-39, "Die_Loop" 40-43.
    /// </summary>
    public static SpriteClipLibrary RocketManClips()
    {
        int at = 0;
        SpriteClip Clip(string name, int count, float fps, ClipWrap wrap, Func<int, string?> events)
        {
            var frames = Enumerable.Range(0, count).Select(i => new SpriteClipFrame(at + i, events(i))).ToArray();
            at += count;
            return new SpriteClip(name, fps, wrap, frames);
        }
        var lib = new SpriteClipLibrary();
        lib.Add(Clip("RunBegin", 5, 12, ClipWrap.Once, i => "RunBegin" + i));
        // Levelling out runs the dash poses backwards, so the flame ends pointing down again.
        lib.Add(Clip("RunEnd", 5, 12, ClipWrap.Once, i => "RunEnd" + (4 - i)));
        lib.Add(Clip("BackBegin", 7, 14, ClipWrap.Once, i => "BackBegin" + (6 + i)));
        lib.Add(Clip("BackEnd", 8, 14, ClipWrap.Once, i => "BackEnd" + (13 + i)));
        lib.Add(Clip("Skill1_Loop", 2, 20, ClipWrap.Loop, _ => null));
        lib.Add(Clip("Skill2", 6, 10, ClipWrap.Once, i => i == 3 ? "fire" : null));
        lib.Add(Clip("Skill1_Post", 3, 10, ClipWrap.Once, _ => null));
        lib.Add(Clip("Die_Pre", 4, 8, ClipWrap.Once, _ => null));
        lib.Add(Clip("Die_Loop", 4, 6, ClipWrap.Once, _ => null));
        return lib;
    }

    public static SpriteClipLibrary RocketManFlameClips() => new(SpriteClip.Sequence("Flame", 16, ClipWrap.Loop, 0, 4));

    private static IEnumerable<JetPose> JetPoses()
    {
        // Leaning into the dash and levelling out: the flame swings from straight down to down and back.
        float[] dash = [0f, -7f, -14f, -20f, -25f];
        foreach (var t in dash) yield return new JetPose { Turn = t, Trail = -t / 25f };
        foreach (var t in dash.Reverse()) yield return new JetPose { Turn = t, Trail = -t / 25f };
        // Leaning back to retreat, then level again.
        float[] back = [0f, 3f, 7f, 11f, 13f, 14f, 14f];
        foreach (var t in back) yield return new JetPose { Turn = t, GunAngle = -12f + t };
        float[] level = [13f, 11f, 9f, 7f, 5f, 3f, 1f, 0f];
        foreach (var t in level) yield return new JetPose { Turn = t, GunAngle = -12f + t };
        // The twin gun firing: level, then kicking back.
        yield return new JetPose { GunAngle = 0f };
        yield return new JetPose { GunAngle = 1.5f, Recoil = 2.5f, Casings = true };
        // The grenade throw: wind up over the head, release on the fourth frame, follow through.
        Vector2[] hand = [new(-6, 52), new(-12, 58), new(0, 62), new(13, 52), new(15, 40), new(9, 33)];
        for (int i = 0; i < hand.Length; i++)
            yield return new JetPose { GunAngle = -30f, ThrowHand = hand[i], HoldsGrenade = i < 3, Turn = i < 2 ? 4f : i < 4 ? -6f : -2f };
        // Lowering the gun after an attack.
        yield return new JetPose { GunAngle = -3f };
        yield return new JetPose { GunAngle = -8f };
        yield return new JetPose { GunAngle = -12f };
        // Hit: thrown back, the jet sputtering.
        float[] hit = [12f, 24f, 20f, 32f];
        for (int i = 0; i < hit.Length; i++) yield return new JetPose { Turn = hit[i], GunAngle = 35f, Sputter = i % 2 == 0, Trail = 0.4f };
        // Spinning upwards with the pack on fire.
        for (int i = 0; i < 4; i++) yield return new JetPose { Turn = 60f + 90f * i, GunAngle = 50f, Burning = true, Trail = 0.6f };
    }

    private static void AddRocketMan(DictionaryArtCatalog c)
    {
        c.Add(new ArtDrawing
        {
            Name = RocketMan, Width = JetW, Height = JetH,
            Pivot = new(0.5f, JetFootY / JetH),
            Frames = JetPoses().Select(p => new ArtFrame(JetShapes(p))).ToArray(),
        });
        c.Add(new ArtDrawing
        {
            Name = RocketManShadow, Width = 84, Height = 18,
            Frames = [new ArtFrame([ArtShape.Ellipse(new(42, 9), new(39, 7.5f), new Color(0.05f, 0.05f, 0.03f, 0.9f))])],
        });
        // The flame from its nozzle (the pivot) along +y, flickering in length.
        float[] lengths = [50f, 58f, 46f, 54f];
        c.Add(new ArtDrawing
        {
            Name = RocketManFlame, Width = 30, Height = 64,
            Pivot = new(0.5f, 2f / 64f),
            Frames = lengths.Select((len, i) =>
            {
                float w = i % 2 == 0 ? 8f : 9.5f;
                return new ArtFrame([
                    ArtShape.Poly(FireDeep.WithAlpha(0.55f), new(15 - w - 2, 2), new(15 + w + 2, 2), new(15 + 3, 2 + len * 0.6f), new(15, 2 + len), new(15 - 3, 2 + len * 0.6f)),
                    ArtShape.Poly(Fire, new(15 - w, 2), new(15 + w, 2), new(15 + 2, 2 + len * 0.55f), new(15, 2 + len * 0.85f), new(15 - 2, 2 + len * 0.55f)),
                    ArtShape.Poly(FireCore, new(15 - w * 0.5f, 2), new(15 + w * 0.5f, 2), new(15, 2 + len * 0.45f)),
                ]);
            }).ToArray(),
        });
    }

    /// <summary>The flying trooper: jet pack on the back, legs hanging, a twin machine gun in both hands, leather cap and goggles.</summary>
    private static List<ArtShape> JetShapes(JetPose p)
    {
        var s = new UnitsRig.Shapes();
        const float k = JetScale;
        var hip = new Vector2(0, 28);
        var neck = new Vector2(1, 48);
        var shoulder = new Vector2(1, 45);
        var head = new Vector2(2, 55.5f);
        var darker = Color.Lerp(Jacket, Color.black, 0.25f);

        // Jet pack: a second tank behind, the near tank, nozzles, and the straps.
        s.Poly(Color.Lerp(Metal, Color.black, 0.3f), Tank(-19f, -9f, 32f, 56f));
        s.Poly(Metal, Tank(-16f, -6f, 30f, 53f));
        s.Poly(MetalLight, new Vector2(-14.5f, 34f), new Vector2(-12.5f, 34f), new Vector2(-12.5f, 50f), new Vector2(-14.5f, 50f));
        s.Poly(Brass, new Vector2(-16f, 44f), new Vector2(-6f, 44f), new Vector2(-6f, 46f), new Vector2(-16f, 46f));
        s.Poly(Helmet, new Vector2(-14f, 30f), new Vector2(-8f, 30f), new Vector2(-9.5f, 26.5f), new Vector2(-12.5f, 26.5f));
        if (p.Sputter)
        {
            s.Circle(Fire, new Vector2(-11f, 24f), 2.4f, false);
            s.Circle(Smoke.WithAlpha(0.8f), new Vector2(-13f, 19f), 4f, false);
        }
        if (p.Burning)
        {
            s.Circle(FireDeep.WithAlpha(0.9f), new Vector2(-12f, 42f), 8f, false);
            s.Circle(Fire, new Vector2(-11f, 45f), 5.5f, false);
            s.Circle(SmokeDark.WithAlpha(0.7f), new Vector2(-16f, 54f), 6f, false);
        }

        // Back leg and back arm, darker; the legs hang and trail back in a dash.
        var backFoot = new Vector2(-7f - 6f * p.Trail, 2f + 4f * p.Trail);
        var frontFoot = new Vector2(4f - 7f * p.Trail, 4f + 3f * p.Trail);
        var bKnee = UnitsRig.Joint(hip, backFoot, UnitsRig.Thigh, UnitsRig.Shin, -1f);
        s.Limb(darker, 7f * k, hip, bKnee, backFoot);
        s.Boot(backFoot);

        // The twin gun: two barrels one over the other, joined by a bracket with a drum on top.
        var gunDir = UnitsRig.Dir(p.GunAngle);
        var gunUp = new Vector2(-gunDir.Y, gunDir.X);
        var grip = new Vector2(6f, 31f) - gunDir * p.Recoil;
        var lowGrip = grip - gunUp * 14.5f;
        var backHand = lowGrip - gunDir * 2f;
        var bElbow = UnitsRig.Joint(shoulder, backHand, UnitsRig.UpperArm, UnitsRig.ForeArm + 2f, 1f);
        s.Limb(darker, 6f * k, shoulder, bElbow, backHand);
        s.Hand(backHand);

        // Torso: a flight jacket with a belt and the pack's harness.
        s.Poly(Jacket, hip + new Vector2(-6f, -2f), hip + new Vector2(6f, -2f), neck + new Vector2(7f, 0f), neck + new Vector2(-6.5f, 0f));
        s.Poly(Leather, [hip + new Vector2(-6.2f, 1f), hip + new Vector2(6.2f, 1f), hip + new Vector2(6.2f, 3.5f), hip + new Vector2(-6.2f, 3.5f)], false);
        s.List.Add(ArtShape.Line(Leather, 2.2f * k, neck + new Vector2(-5f, -1f), hip + new Vector2(5f, 6f)));

        // Front leg.
        var fKnee = UnitsRig.Joint(hip, frontFoot, UnitsRig.Thigh, UnitsRig.Shin, -1f);
        s.Limb(Jacket, 7f * k, hip, fKnee, frontFoot);
        s.Boot(frontFoot);

        // Head: leather cap with ear flaps and goggles pushed forward.
        s.Circle(Skin, head, UnitsRig.HeadR);
        s.Poly(Helmet, head + new Vector2(-6.8f, -1f), head + new Vector2(-6.5f, 3.5f), head + new Vector2(-3f, 6.8f), head + new Vector2(3f, 6.8f), head + new Vector2(6.5f, 2.5f), head + new Vector2(5.5f, 0.5f), head + new Vector2(-2f, 1.5f), head + new Vector2(-3f, -5.5f), head + new Vector2(-6.2f, -5f));
        s.Poly(Metal, [head + new Vector2(0f, 0.5f), head + new Vector2(6.8f, 0.5f), head + new Vector2(6.8f, 3.2f), head + new Vector2(0f, 3.2f)], false);
        s.Circle(Goggle, head + new Vector2(5f, 1.9f), 1.9f);

        // Gun bodies and barrels.
        foreach (var g in new[] { grip, lowGrip })
        {
            s.Poly(Metal, g - gunDir * 7f - gunUp * 2.2f, g + gunDir * 4f - gunUp * 2.2f, g + gunDir * 4f + gunUp * 2.4f, g - gunDir * 7f + gunUp * 2.4f);
            s.Bar(Metal, 1.9f * k, g + gunDir * 4f, g + gunDir * 11.5f);
            s.Bar(Helmet, 1.2f * k, g + gunDir * 9f, g + gunDir * 11.5f);
        }
        s.Bar(MetalLight, 2.2f * k, grip - gunDir * 2f, lowGrip - gunDir * 2f);
        s.Circle(Helmet, grip - gunDir * 2f + gunUp * 4.5f, 3.2f);
        if (p.Casings)
        {
            s.Poly(Brass, [grip - gunDir * 5f + gunUp * 6f, grip - gunDir * 4f + gunUp * 6.5f, grip - gunDir * 4.5f + gunUp * 8.5f, grip - gunDir * 5.5f + gunUp * 8f], false);
            s.Poly(Brass, [lowGrip - gunDir * 6f - gunUp * 4f, lowGrip - gunDir * 5f - gunUp * 4.5f, lowGrip - gunDir * 5.5f - gunUp * 6.5f, lowGrip - gunDir * 6.5f - gunUp * 6f], false);
        }

        // Front arm: on the upper gun, or throwing the big stick grenade.
        var frontHand = p.ThrowHand ?? grip;
        if (p.HoldsGrenade)
        {
            var d = Vector2.Normalize(frontHand - shoulder);
            s.Bar(Wood, 2.6f * k, frontHand - d * 2f, frontHand + d * 10f);
            var n = new Vector2(-d.Y, d.X);
            var tip = frontHand + d * 13.5f;
            s.Poly(MetalLight, tip - d * 4f - n * 3.8f, tip + d * 4f - n * 3.8f, tip + d * 4f + n * 3.8f, tip - d * 4f + n * 3.8f);
        }
        var fElbow = UnitsRig.Joint(shoulder, frontHand, UnitsRig.UpperArm, UnitsRig.ForeArm, -1f);
        s.Limb(Jacket, 6f * k, shoulder, fElbow, frontHand);
        s.Hand(frontHand);

        // Turn about the back, scale to the boss's size, mirror to face the stronghold.
        var list = new List<ArtShape>(s.List.Count);
        foreach (var shape in s.List)
        {
            var pts = shape.Points.Select(v =>
            {
                var q = Rot(v - JetTurnAbout, p.Turn) + JetTurnAbout;
                return new Vector2(JetW / 2f - q.X * k, JetFootY + q.Y * k);
            }).ToArray();
            list.Add(shape with
            {
                Points = pts,
                Radius = shape.Kind is ArtShapeKind.Circle or ArtShapeKind.Ellipse ? shape.Radius * k : shape.Radius,
            });
        }
        return list;
    }

    /// <summary>A fuel tank seen from the side: a tall body with rounded ends.</summary>
    private static Vector2[] Tank(float x0, float x1, float y0, float y1)
    {
        float r = (x1 - x0) / 2f, cx = (x0 + x1) / 2f;
        var pts = new List<Vector2>();
        for (int i = 0; i <= 6; i++) pts.Add(new Vector2(cx, y1 - r) + Rot(new Vector2(r, 0), i * 180f / 6f));
        for (int i = 0; i <= 6; i++) pts.Add(new Vector2(cx, y0 + r * 0.6f) + Rot(new Vector2(-r, 0), i * 180f / 6f) * new Vector2(1f, 0.6f));
        return pts.ToArray();
    }

    /// <summary>A countdown numeral drawn as thick strokes, red-orange over a white outline.</summary>
    private static ArtDrawing Numeral(int n)
    {
        const float w = 44, h = 60;
        Vector2[][] strokes = n switch
        {
            1 => [[new(16, 44), new(24, 52), new(24, 8)], [new(14, 8), new(34, 8)]],
            2 => [[new(10, 42), new(16, 50), new(28, 50), new(34, 42), new(34, 34), new(10, 10), new(34, 10)]],
            3 => [[new(10, 48), new(32, 48), new(22, 32), new(32, 24), new(32, 14), new(24, 8), new(10, 10)]],
            4 => [[new(28, 8), new(28, 52), new(8, 22), new(36, 22)]],
            _ => [[new(34, 50), new(12, 50), new(10, 32), new(26, 33), new(34, 24), new(32, 12), new(22, 8), new(10, 12)]],
        };
        var list = new List<ArtShape>();
        foreach (var st in strokes) list.Add(ArtShape.Line(Color.white, 12f, st));
        foreach (var st in strokes) list.Add(ArtShape.Line(FireDeep, 7f, st));
        return new ArtDrawing { Name = NumberPrefix + n, Width = w, Height = h, Frames = [new ArtFrame(list)] };
    }

    private static Vector2[] Star(Vector2 c, float r, int points)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
            pts[i] = c + UnitsRig.Dir(90f + i * 180f / points) * (i % 2 == 0 ? r : r * 0.45f);
        return pts;
    }
}

/*
 * Draws the combat effects and the two enemy projectiles as vector frames, and builds the clips
 * that play the effects. AddTo registers the drawings in a catalog; Clips later reads a drawing
 * back from GameArt.Catalog to learn its frame count and takes its rate from Effects. Most effect
 * builders use a local F that makes one frame from a few numbers or a frame index, so an animation
 * is a short list of F calls. Shapes are layered in list order, later ones on top, with y growing
 * upward. Sizes given in world units fit 70 canvas units to one: 35 for 0.5, 84 for 1.2.
 */
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>
/// Flashes, tracers, bursts, blood and sparks (pooled sprite effects, one clip each) and the enemy
/// shells and grenades. The tracer is drawn white: code tints it.
/// </summary>
public static class EffectsArt
{
    public const string Tracer = "Tracer", FighterTracer = "FighterTracer", MuzzleFlash1 = "MuzzleFlash1", MuzzleFlash2 = "MuzzleFlash2";
    public const string UnitFlash = "UnitFlash", GroundBurst = "GroundBurst", CannonBurst = "CannonBurst";
    public const string Blood1 = "Blood1", Blood2 = "Blood2", Sparks1 = "Sparks1", Sparks2 = "Sparks2", GunFlash = "GunFlash";
    /// <summary>
    /// The projectiles have no entry in Effects, as they are single still frames and not pooled
    /// effects.
    /// </summary>
    public const string MortarShell = "Shell_Mortar", GrenadeShell = "Shell_Grenade";

    /// <summary>Every pooled sprite effect with its clip rate.</summary>
    public static readonly (string name, float fps)[] Effects =
    [
        (Tracer, 30), (FighterTracer, 30), (MuzzleFlash1, 30), (MuzzleFlash2, 30), (UnitFlash, 30),
        (GroundBurst, 24), (CannonBurst, 20), (Blood1, 24), (Blood2, 24), (Sparks1, 24), (Sparks2, 24), (GunFlash, 30),
    ];

    /// <summary>The one clip of an effect over all frames of its drawing, played once.</summary>
    public static SpriteClipLibrary Clips(string name)
    {
        var drawing = GameArt.Catalog.Get(name);
        // A name the catalog returns null for yields a one-frame clip instead of an exception, so
        // the drawings must be registered before this is called to get their full length.
        int frames = drawing?.Frames.Count ?? 1;
        // For a name not in the table, FirstOrDefault returns a default tuple whose fps is 0, and
        // the next line then falls back to 24. A listed example: CannonBurst has 6 frames at 20
        // per second, so it lasts 0.3 seconds.
        float fps = Effects.FirstOrDefault(e => e.name == name).fps;
        return new SpriteClipLibrary(SpriteClip.Sequence("Play", fps > 0 ? fps : 24, ClipWrap.Once, 0, frames));
    }

    /// <summary>
    /// Gives solid matter such as metal, wood and clods its dark edge; fire, streaks and smoke are
    /// left without one so that they look soft.
    /// </summary>
    private static ArtShape O(ArtShape s) => s.Outlined(Outline, 2f);

    private static Vector2 V(float x, float y) => new(x, y);

    public static void AddTo(DictionaryArtCatalog c)
    {
        // Both colours are white and differ only in alpha, so a tint sets the hue. Each frame
        // scales the glow's own alpha: 0.55 becomes 0.55 * 0.35, about 0.19, in the last.
        c.Add(Streak(Tracer, Color.white, new Color(1, 1, 1, 0.55f)));
        c.Add(Streak(FighterTracer, new Color(1f, 0.85f, 0.35f, 1f), new Color(1f, 0.55f, 0.15f, 0.6f)));
        c.Add(Cone(MuzzleFlash1, 0.0f));
        // The twist lifts both tips of the forked mouth: in the first frame they sit at y 11.4 and
        // 5 without it, and at about 14.2 and 6.4 with 0.35.
        c.Add(Cone(MuzzleFlash2, 0.35f));
        c.Add(Star(UnitFlash));
        c.Add(Spurt());
        c.Add(ShellBurst());
        // Blood and sparks share one builder and differ in colours and seed. Equal seeds would
        // place the drops identically.
        c.Add(Spatter(Blood1, Blood, BloodLight, 1));
        c.Add(Spatter(Blood2, Blood, BloodLight, 2));
        c.Add(Spatter(Sparks1, Fire, Spark, 3));
        c.Add(Spatter(Sparks2, Fire, Spark, 4));
        c.Add(EnemyFlash());
        c.Add(Mortar());
        c.Add(Grenade());
    }

    /// <summary>
    /// A streak along -x from the pivot at its right end, 0.5 long and 0.08 thick, fading over three frames.
    /// The shot's turn is the angle of the line (not of its direction), which for a target right of the gun
    /// leaves -x pointing back at the gun.
    /// </summary>
    private static ArtDrawing Streak(string name, Color core, Color glow) => new()
    {
        Name = name, Width = 35, Height = 6, Pivot = new(1, 0.5f),
        Frames = new[] { 1f, 0.7f, 0.35f }.Select(a => new ArtFrame(
        [
            ArtShape.Poly(glow.WithAlpha(glow.a * a), V(0, 3), V(4, 0.2f), V(31, 0.2f), V(35, 3), V(31, 5.8f), V(4, 5.8f)),
            ArtShape.Poly(core.WithAlpha(a), V(2, 3), V(6, 1.8f), V(30, 1.8f), V(33, 3), V(30, 4.2f), V(6, 4.2f)),
        ])).ToArray(),
    };

    /// <summary>A cone of fire along +x from the pivot, 0.5 long.</summary>
    private static ArtDrawing Cone(string name, float twist)
    {
        // All three layers start at the pivot on the centre line y = 9 and get shorter toward the
        // hot core: for len 35 they reach 35, about 26 and about 16. Keep len within 36 and half
        // within 9 to stay on the canvas.
        ArtFrame F(float len, float half, float a) => new(
        [
            ArtShape.Poly(FireDeep.WithAlpha(0.85f * a), V(0, 9), V(len * 0.45f, 9 + half), V(len, 9 + half * (0.3f + twist)), V(len * 0.8f, 9), V(len, 9 - half * (0.5f - twist * 0.5f)), V(len * 0.45f, 9 - half)),
            ArtShape.Poly(Fire.WithAlpha(a), V(0, 9), V(len * 0.35f, 9 + half * 0.6f), V(len * 0.75f, 9), V(len * 0.35f, 9 - half * 0.6f)),
            ArtShape.Poly(FireCore.WithAlpha(a), V(0, 9), V(len * 0.2f, 9 + half * 0.3f), V(len * 0.45f, 9), V(len * 0.2f, 9 - half * 0.3f)),
        ]);
        return new ArtDrawing { Name = name, Width = 36, Height = 18, Pivot = new(0, 0.5f), Frames = [F(35, 8, 1f), F(26, 6, 0.7f)] };
    }

    private static ArtShape StarShape(Vector2 c, float outer, float inner, int points, Color fill, float turn = 0)
    {
        // The centre comes first so that the concave star can be filled as a fan from its first
        // point.
        var pts = new List<Vector2> { c };
        // The bound is inclusive, so the last point repeats the first outer one a full turn later
        // and closes the rim. Eight points give 17 rim vertices.
        for (int i = 0; i <= points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = turn + i * MathF.PI / points;
            pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return ArtShape.Poly(fill, pts.ToArray());
    }

    private static ArtDrawing Star(string name) => new()
    {
        Name = name, Width = 42, Height = 42,
        Frames =
        [
            new([StarShape(V(21, 21), 20, 8, 8, FireDeep.WithAlpha(0.9f)), StarShape(V(21, 21), 14, 6, 8, Fire, 0.2f), ArtShape.Circle(V(21, 21), 5, FireCore)]),
            new([StarShape(V(21, 21), 14, 6, 8, Fire.WithAlpha(0.7f), 0.3f), ArtShape.Circle(V(21, 21), 4, FireCore.WithAlpha(0.7f))]),
        ],
    };

    /// <summary>A small spurt of earth thrown up from the ground point.</summary>
    private static ArtDrawing Spurt()
    {
        ArtFrame F(float h, float spread, float a)
        {
            var list = new List<ArtShape>();
            foreach (var lean in new[] { -0.55f, 0f, 0.5f })
            {
                // The upright middle spike is the tallest. With h 22 and spread 10 it peaks at
                // 24.2, while the left one peaks at 18.7 and leans out to x = 6.3.
                var top = V(14 + lean * spread * 1.4f, h * (lean == 0 ? 1.1f : 0.85f));
                list.Add(ArtShape.Poly(Earth.WithAlpha(a), V(14 + lean * 3 - 2.2f, 2), top, V(14 + lean * 3 + 2.2f, 2)));
            }
            for (int i = 0; i < 4; i++)
                list.Add(ArtShape.Circle(V(14 + (i - 1.5f) * spread * 0.7f, h * (0.6f + 0.12f * i)), 1.8f, EarthDark.WithAlpha(a)));
            return new ArtFrame(list);
        }
        // Height climbs 8, 16, 22 and then sinks to 20 while the spread keeps growing and the
        // alpha falls, so the earth seems to settle.
        return new ArtDrawing
        {
            Name = GroundBurst, Width = 28, Height = 28, Pivot = new(0.5f, 0.1f),
            Frames = [F(8, 4, 1), F(16, 7, 1), F(22, 10, 0.8f), F(20, 12, 0.45f)],
        };
    }

    /// <summary>A shell burst: flash, earth and dark smoke, 1.2 across.</summary>
    private static ArtDrawing ShellBurst()
    {
        ArtFrame F(int k)
        {
            var list = new List<ArtShape>();
            // Runs from 0 to 1 over the six frames; the 5 must stay one less than the frame count
            // passed to Enumerable.Range.
            float t = k / 5f;
            var c = V(42, 30);
            // The stages overlap: the star shows in frames 0 to 2, the core in 0 and 1, and the
            // earth from 1 on, so frame 1 holds all of them.
            if (k <= 2) list.Add(StarShape(c, 22 + 10 * k, 10 + 4 * k, 9, Fire.WithAlpha(1 - 0.25f * k), k * 0.3f));
            if (k <= 1) list.Add(ArtShape.Circle(c, 10 + 4 * k, FireCore));
            // Earth thrown up in clods and a low spray, smoke rising and spreading.
            if (k >= 1)
            {
                // The sine makes the rise fast at first and slow at the top. The Min holds it at
                // its peak of 24 from frame 4, where t * 1.6 is 1.28; without it the height would
                // drop again.
                float h = 10 + 14 * MathF.Sin(MathF.Min(1f, t * 1.6f) * MathF.PI * 0.5f);
                list.Add(O(ArtShape.Poly(Earth.WithAlpha(1.05f - t), V(42 - 14 - 16 * t, 6), V(42 - 6, 6 + h), V(42 + 6, 6 + h * 0.9f), V(42 + 14 + 16 * t, 6))));
                for (int i = 0; i < 6; i++)
                {
                    float a = 0.5f + i * 0.42f;
                    // Clods fly out in a straight line while the t * t term pulls them down ever
                    // faster. The one at i = 2 is at y 28.8 in frame 3, 27.0 in frame 4 and 22.8
                    // in frame 5.
                    var p = V(42, 10) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (10 + 34 * t) + new Vector2(0, -30 * t * t);
                    list.Add(O(ArtShape.Circle(p, 3.2f - 0.3f * k, EarthDark.WithAlpha(1.1f - t))));
                }
            }
            for (int i = 0; i < 5; i++)
            {
                // Five steps of 1.25 radians come to 6.25, almost a full circle, so the puffs ring
                // the centre.
                float a = i * 1.25f + 0.4f;
                float r = 8 + 10 * t;
                var p = c + new Vector2(MathF.Cos(a) * (6 + 22 * t), MathF.Sin(a) * (4 + 14 * t) + 16 * t);
                list.Add(ArtShape.Circle(p, r, (k < 2 ? SmokeDark : Smoke).WithAlpha(MathF.Max(0.1f, 0.85f - 0.15f * k))));
            }
            return new ArtFrame(list);
        }
        return new ArtDrawing { Name = CannonBurst, Width = 84, Height = 84, Pivot = new(0.5f, 0.1f), Frames = Enumerable.Range(0, 6).Select(F).ToArray() };
    }

    /// <summary>A small spatter of drops flying out and down; the seed varies the two looks.</summary>
    private static ArtDrawing Spatter(string name, Color dark, Color light, int seed)
    {
        ArtFrame F(int k)
        {
            var list = new List<ArtShape>();
            var c = V(11, 11);
            for (int i = 0; i < 7; i++)
            {
                // Steps of 2.4 radians, close to the golden angle, scatter the drops without
                // visible rows. There is no randomness: a seed gives the same picture each time.
                float a = (i * 2.4f + seed) % MathF.Tau;
                // The remainder, 0 to 4, scales the reach between 0.6 and 1. For i = 0, seed 1 and
                // k = 2 it is 9 * 0.7 = 6.3.
                float dist = (2 + 3.5f * k) * (0.6f + 0.4f * ((i * 7 + seed) % 5) / 4f);
                var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * dist + new Vector2(0, -0.8f * k * k);
                list.Add(ArtShape.Circle(p, MathF.Max(0.8f, 2.4f - 0.45f * k), i % 2 == 0 ? dark : light));
            }
            if (k == 0) list.Add(ArtShape.Circle(c, 4, light));
            return new ArtFrame(list);
        }
        return new ArtDrawing { Name = name, Width = 22, Height = 22, Frames = [F(0), F(1), F(2)] };
    }

    /// <summary>The enemy rifle flash, pointing -x from the pivot at its right end.</summary>
    private static ArtDrawing EnemyFlash()
    {
        ArtFrame F(float len, float half, float a) => new(
        [
            ArtShape.Poly(Fire.WithAlpha(a), V(25, 7), V(25 - len * 0.4f, 7 + half), V(25 - len, 7), V(25 - len * 0.4f, 7 - half)),
            ArtShape.Poly(FireCore.WithAlpha(a), V(25, 7), V(25 - len * 0.3f, 7 + half * 0.45f), V(25 - len * 0.6f, 7), V(25 - len * 0.3f, 7 - half * 0.45f)),
        ]);
        // The pivot's x is 25 / 26 because the flames are rooted at x = 25, not at the canvas
        // edge; change both together or the flash leaves the muzzle. The shrinking lengths pull
        // the flame back toward that point.
        return new ArtDrawing { Name = GunFlash, Width = 26, Height = 14, Pivot = new(25 / 26f, 0.5f), Frames = [F(25, 6, 1), F(18, 5, 0.8f), F(10, 3, 0.5f)] };
    }

    /// <summary>A finned mortar bomb, nose along -x.</summary>
    private static ArtDrawing Mortar() => new()
    {
        Name = MortarShell, Width = 26, Height = 12,
        Frames =
        [
            new([
                O(ArtShape.Poly(Metal, V(15, 3), V(23, 1), V(23, 11), V(15, 9))),
                O(ArtShape.Poly(MetalLight, V(1, 6), V(4, 2.5f), V(9, 1.5f), V(16, 3), V(16, 9), V(9, 10.5f), V(4, 9.5f))),
                ArtShape.Line(FireDeep, 1.5f, V(10, 2), V(10, 10)),
            ]),
        ],
    };

    /// <summary>A stick grenade, 0.35 long, head at -x.</summary>
    private static ArtDrawing Grenade() => new()
    {
        Name = GrenadeShell, Width = 26, Height = 10,
        Frames =
        [
            new([
                O(ArtShape.Poly(Wood, V(9, 3.5f), V(25, 3.8f), V(25, 6.2f), V(9, 6.5f))),
                O(ArtShape.Poly(MetalLight, V(1, 1), V(10, 1), V(10, 9), V(1, 9))),
            ]),
        ],
    };
}

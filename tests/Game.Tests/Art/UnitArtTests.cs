/*
 * Checks that the units' art agrees with the code that plays it: soldier clips, turret frames
 * against the muzzle table, sprite names against the catalog, and the lifetime of particle
 * effects. The clip and turret tests read art data only. The template and particle tests call
 * UnitPrefabs.RegisterAll before they load anything by path, and the particle test also runs the
 * engine's clock.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Units;

/// <summary>Content checks of the units' drawings, clips and templates.</summary>
public class UnitArtTests : UnitTestBase
{
    public static TheoryData<EnemyType> Infantry => new(UnitsArt.Kinds);

    [Theory]
    [MemberData(nameof(Infantry))]
    public void Each_soldier_has_the_six_clips_and_fires_on_a_frame_of_its_shoot_clip(EnemyType kind)
    {
        var lib = UnitsArt.Clips(kind);
        var drawing = GameArt.Catalog.Get(UnitsArt.DrawingName(kind))!;
        foreach (var (name, wrap) in new[] { ("Run", ClipWrap.Loop), ("Ready", ClipWrap.Once), ("Shoot", ClipWrap.Once), ("RunDie", ClipWrap.Once), ("ShootDie", ClipWrap.Once), ("BombDie", ClipWrap.Once) })
        {
            var clip = lib.Get(name);
            Assert.NotNull(clip);
            Assert.Equal(wrap, clip!.Wrap);
            // FrameId indexes the soldier's drawing, so an id past its last frame would have
            // nothing to show.
            Assert.All(clip.Frames, f => Assert.InRange(f.FrameId, 0, drawing.Frames.Count - 1));
        }
        var shoot = lib.Get("Shoot")!;
        // Exactly one "fire" event: without it the clip would signal no shot, and with two it
        // would signal a second.
        Assert.Single(shoot.Frames, f => f.EventText == "fire");
        Assert.Equal("Run", lib.DefaultClip!.Name);
    }

    [Fact]
    public void The_machine_pistol_clip_ends_before_its_next_attack()
    {
        // 20 attacks a second in 0.02 s steps: every third step; a longer clip would swallow attacks.
        var shoot = UnitsArt.Clips(EnemyType.MP40Soldier).Get("Shoot")!;
        // 1 / 20 s is 2.5 steps of 0.02 s, which rounds up to 3 steps or 0.06 s. The clip has to
        // be strictly shorter than that.
        Assert.True(shoot.Frames.Count / shoot.Fps < 3 * 0.02f);
    }

    [Theory]
    [InlineData("Weapon_MachineGun")]
    [InlineData("Weapon_Cannon")]
    [InlineData("Weapon_Flamethrower")]
    public void Every_turret_frame_reaches_its_muzzle_tip(string name)
    {
        var drawing = GameArt.Catalog.Get(name)!;
        // Frames and muzzle table are paired by index below, so the counts must match first.
        Assert.Equal(Gun.FrameCount, drawing.Frames.Count);
        var table = MuzzleTables.Main();
        for (int i = 0; i < Gun.FrameCount; i++)
        {
            var tip = WeaponsArt.Tip(table[i]);
            // Min throws on a frame without shapes, so an empty frame fails the test as well.
            float nearest = drawing.Frames[i].Shapes.Min(s => EdgeDistance(s, tip));
            // within 0.01 world units, plus the barrel's half width
            Assert.True(nearest < 0.01f * UnitsPalette.Px + 1.5f, $"frame {i}: the nearest edge is {nearest} px from the tip");
        }
    }

    /// <summary>
    /// Distance from p to the nearest outline of a shape. A single point counts as a circle, with 0
    /// for a p inside it; otherwise the nearest segment wins.
    /// </summary>
    private static float EdgeDistance(ArtShape shape, Vector2 p)
    {
        var pts = shape.Points;
        if (pts.Length == 1) return MathF.Max(0, Vector2.Distance(pts[0], p) - shape.Radius.X);
        bool closed = shape.Kind == ArtShapeKind.Polygon;
        float best = float.MaxValue;
        // A polygon gets one more round, in which the modulo joins the last point to the first;
        // other shapes stay open.
        for (int i = 0; i + 1 < pts.Length || (closed && i < pts.Length); i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var ab = b - a;
            // t is the foot of p on the segment, clamped to its ends: from (0, 0) to (10, 0), p =
            // (13, 4) gives 1.3, cut to 1, and a distance of 5. A segment of almost no length
            // takes t = 0 to avoid dividing by zero.
            float t = ab.LengthSquared() < 1e-9f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(a + ab * t, p));
        }
        return best;
    }

    [Fact]
    public void Every_sprite_the_unit_templates_use_has_a_drawing()
    {
        UnitPrefabs.RegisterAll();
        var names = new HashSet<string>();
        foreach (var kind in UnitsArt.Kinds)
        {
            var go = Obj.Instantiate(Resources.Load<Prefab>(EnemyProperty.TemplateFolder + kind)!);
            // No name is filtered out here, so a renderer in a template must always name a real
            // drawing.
            foreach (var s in go.GetComponentsInChildren<SpriteRenderer>(true)) names.Add(s.Collection!);
        }
        foreach (var (name, _) in EffectsArt.Effects) names.Add(name);
        names.Add(EffectsArt.MortarShell);
        names.Add(EffectsArt.GrenadeShell);
        foreach (var w in WeaponsArt.Names) names.Add(w);
        Assert.All(names, n => Assert.NotNull(GameArt.Catalog.Get(n)));
    }

    [Theory]
    [InlineData("Prefabs/Particles/MortarExplosion")]
    [InlineData("Prefabs/Particles/GrenadeExplosion")]
    [InlineData("Prefabs/Particles/GunExplosion")]
    [InlineData("Prefabs/Particles/MortarFire")]
    [InlineData("Templates/Dust")]
    [InlineData("Templates/DustHalf")]
    [InlineData("Templates/BurnHit")]
    [InlineData("Templates/Critical5")]
    public void Particle_effects_end_by_themselves(string path)
    {
        UnitPrefabs.RegisterAll();
        var go = Obj.Instantiate(Resources.Load<Prefab>(path)!, new Vector3(5, 5, -1), Quaternion.Identity);
        Runner.RunFor(0.2f);
        // Proves that the effect started; otherwise one that emits nothing and vanishes would
        // pass.
        Assert.True(go.GetComponentsInChildren<ParticleEmitter>(true).Sum(e => e.particleCount) > 0, "it shows something");
        Runner.RunFor(3f);
        // Nothing here destroys the object, so it must have removed itself within 3.2 s; an effect
        // that loops for ever fails.
        Assert.False(Obj.IsAlive(go));
    }
}

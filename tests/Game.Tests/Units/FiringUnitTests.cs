/*
 * Checks the firing component GunFire: its cadence, damage, critical rolls, tracers and dust.
 * MakeUnit puts it on an object together with Attack, whose rays deal the damage, and each test
 * then sets the power, rate or tracer look it needs through the Init methods before it fires. Time
 * moves only through Runner.Tick, at 0.02 s a step, so the cooling between shots is stepped by
 * hand. Results are read from the bodies' hit points, which start at 100000, from GunFire's own
 * fields, or from the sprites of the last drawn frame.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Units;

public class FiringUnitTests : UnitTestBase
{
    private static readonly Vector3 Center = new(1.2f, 6.5f, -6f);

    /// <summary>
    /// Attack goes on before GunFire, and one step runs before the return, so the Init calls and
    /// field writes of a test come after the component's first step.
    /// </summary>
    private GunFire MakeUnit(string name = "MachineGun")
    {
        var go = new GameObject(name);
        go.transform.position = Center;
        go.AddComponent<Attack>();
        var fire = go.AddComponent<GunFire>();
        Runner.Tick();
        return fire;
    }

    /// <summary>
    /// The gun name passed is MachineGun whatever the object or InitBullet was given, so a test of
    /// another firing path has to call that path's own method.
    /// </summary>
    private static void FireAt(GunFire fire, Vector3 target) => fire.Fire("MachineGun", Center, new Vector3(1, 0, 0), target);

    [Fact]
    public void A_rate_of_zero_allows_one_shot_then_none()
    {
        var target = Body(new Vector3(8, 6, 0));
        var fire = MakeUnit();
        fire.InitHitPower(10);
        fire.InitRate(0);
        // Fifty calls, one a step, cover 1 s. The delay for a rate of zero is 1,000,000 s, so the
        // gun cannot cool again within the loop and the body loses 10 just once.
        for (int i = 0; i < 50; i++) { FireAt(fire, new Vector3(8, 6.5f, 0)); Runner.Tick(); }
        Assert.Equal(100000 - 10, target.hp);
        Assert.Equal(1_000_000f, fire.fireDelay, 0);
    }

    [Fact]
    public void Shots_follow_the_cadence_and_an_early_call_does_nothing()
    {
        var target = Body(new Vector3(8, 6, 0));
        var fire = MakeUnit();
        fire.InitHitPower(1);
        fire.InitRate(8);
        int steps = 0;
        // 0.125 s between shots: at 0.02 s a step that is every 7th step (0.14 s), the first at once.
        for (; steps < 70; steps++) { FireAt(fire, new Vector3(8, 6.5f, 0)); Runner.Tick(); }
        // With a power of 1 the lost hit points count the shots: steps 0, 7, 14 and so on up to 63
        // make ten.
        Assert.Equal(10, 100000 - target.hp);

        // The cooling counter rises towards the delay of 1 / 8 = 0.125 s, so 0.1249 is just too
        // early. The refused call must also leave the counter alone, or calling on every step
        // would keep putting the next shot off.
        fire.fireCool = 0.1249f;
        int before = target.hp;
        FireAt(fire, new Vector3(8, 6.5f, 0));
        Assert.Equal(before, target.hp);
        Assert.Equal(0.1249f, fire.fireCool);
    }

    /// <summary>
    /// The expected sizes grow by 0.035 a level from a base that depends on the name: 0.465 for
    /// MachineGun (level 10: 0.465 + 0.35 = 0.815), 0.43 for AssistantGunner and 0.5 for
    /// AdvMachineGun. The tint changes in bands of five levels; from level 11 on, each band takes
    /// 1/30 off green and blue, as the pairs 16 and 20, 36 and 40, and 41 and 45 show at both ends
    /// of a band.
    /// </summary>
    [Theory]
    [InlineData("MachineGun", 10, 0.815f, 1f)]
    [InlineData("AssistantGunner", 11, 0.815f, 0.95f)]
    [InlineData("AdvMachineGun", 1, 0.535f, 1f)]
    [InlineData("MachineGun", 16, 1.025f, 0.9166666f)]
    [InlineData("MachineGun", 15, 0.99f, 0.95f)]
    [InlineData("MachineGun", 20, 1.165f, 0.9166666f)]
    [InlineData("MachineGun", 21, 1.2f, 0.8833333f)]
    [InlineData("MachineGun", 26, 1.375f, 0.85f)]
    [InlineData("MachineGun", 31, 1.55f, 0.8166666f)]
    [InlineData("MachineGun", 36, 1.725f, 0.7833333f)]
    [InlineData("MachineGun", 40, 1.865f, 0.7833333f)]
    [InlineData("MachineGun", 41, 1.9f, 0.75f)]
    [InlineData("MachineGun", 45, 2.04f, 0.75f)]
    public void Tracer_thickness_and_tint_by_name_and_level(string name, int level, float size, float c)
    {
        var fire = MakeUnit();
        fire.InitBullet(name, level);
        Assert.Equal(size, fire._bulletSize, 4);
        Assert.Equal(new Color(1, c, c, 1), fire._bulletColor);
    }

    /// <summary>
    /// Level 30 sets a tint of 0.85 first, so there is something to keep. Level 46 lies above the
    /// last band and 0 below the first: the size still follows the level, 0.5 + 46 × 0.035 = 2.11,
    /// while the tint stays at 0.85.
    /// </summary>
    [Fact]
    public void A_level_outside_the_bands_keeps_the_tint()
    {
        var fire = MakeUnit();
        fire.InitBullet("MachineGun", 30);
        fire.InitBullet("AdvMachineGun", 46);
        Assert.Equal(2.11f, fire._bulletSize, 4);
        Assert.Equal(new Color(1, 0.85f, 0.85f, 1), fire._bulletColor);
        fire.InitBullet("AdvMachineGun", 0);
        Assert.Equal(new Color(1, 0.85f, 0.85f, 1), fire._bulletColor);
    }

    /// <summary>
    /// The angle is that of the slope, brought into 0 to 360, so opposite directions share it: (1,
    /// -1) and (-1, 1) both give 315. With x at zero there is no slope to divide out, and the rows
    /// pin those results: 90 for a positive y, 270 for no direction at all.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f, 45f)]
    [InlineData(1f, -1f, 315f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(0f, 2f, 90f)]
    [InlineData(-1f, 1f, 315f)]
    public void Shot_angle_of_a_direction(float x, float y, float expected)
    {
        var fire = MakeUnit();
        Assert.Equal(expected, fire.GetGunRotZ(new Vector3(x, y, 0)), 3);
    }

    [Theory]
    [InlineData(10f, 1.81f)]
    [InlineData(11.9f, 2f)]
    [InlineData(13f, 2f)]
    [InlineData(2f, -0.2395f)]   // short range: the formula goes below zero
    public void Tracer_scale_grows_with_distance_and_stops_at_two(float d, float scale)
    {
        EffectPool();
        var fire = MakeUnit();
        fire.bullet = UnitPrefabs.Tracer;
        fire.InitBullet("MachineGun", 10);
        Runner.Tick();
        fire.Fire("MachineGun", Center, new Vector3(1, 0, 0), Center + new Vector3(d, 0, 0));
        Assert.Equal(MathF.Min(2f, scale), fire.distanceScale, 0.001);
        // Single also proves that one shot takes one tracer from the pool; the match is by prefix,
        // so a suffix on the spawned name does no harm.
        var tracer = EffectPoolManager.instance!.Pool!.Spawned.Single(t => t.gameObject.name.StartsWith("Tracer", StringComparison.Ordinal));
        // The length is the distance times the scale, so 10 units at 1.81 give 18.1. The thickness
        // is the size InitBullet worked out for level 10, and z lies 0.002 in front of the
        // muzzle's -6.
        Assert.Equal(d * fire.distanceScale, tracer.localScale.X, 3);
        Assert.Equal(0.815f, tracer.localScale.Y, 3);
        Assert.Equal(-6.002f, tracer.localPosition.Z, 3);
    }

    [Fact]
    public void Dust_follows_the_armour_of_what_the_ray_hit()
    {
        var soft = Body(new Vector3(8, 6, 0));
        var armoured = Body(new Vector3(10, 6, 0), mechanical: true);
        var fire = MakeUnit();
        fire.dustEffects = [Marker("Dust")];
        fire.halfDustEffects = [Marker("HalfDust")];
        fire.InitHitPower(4);
        // A rate of 1000 means a delay of 0.001 s, so the single step between two shots is enough
        // to cool the gun.
        fire.InitRate(1000);
        FireAt(fire, new Vector3(12.5f, 6.5f, 0));     // a miss
        Runner.Tick();
        Assert.False(fire.isTargetMechanical);
        Assert.Equal((1, 0), (MadeCount("Dust"), MadeCount("HalfDust")));
        // Armour swaps full dust for half dust and takes (int)(4 × 0.75) = 3 instead of 4. The
        // soft body comes last to show that the flag falls back to false after an armoured hit.
        FireAt(fire, new Vector3(10, 6.5f, 0));
        Runner.Tick();
        Assert.True(fire.isTargetMechanical);
        Assert.Equal((1, 1), (MadeCount("Dust"), MadeCount("HalfDust")));
        FireAt(fire, new Vector3(8, 6.5f, 0));
        Assert.False(fire.isTargetMechanical);
        Assert.Equal((2, 1), (MadeCount("Dust"), MadeCount("HalfDust")));
        Assert.Equal((100000 - 4, 100000 - 3), (soft.hp, armoured.hp));
    }

    [Fact]
    public void Critical_rolls_come_at_the_machine_gun_chance()
    {
        var fire = MakeUnit();
        fire.InitRate(1_000_000);
        int crits = 0;
        const int shots = 3000;
        for (int i = 0; i < shots; i++)
        {
            // Setting the counter past the delay readies the gun without a step, so all 3000 calls
            // fire. No body is in the scene; only the roll matters. About 90 criticals are
            // expected, and the bounds of 45 and 150 leave room for chance.
            fire.fireCool = 1;
            FireAt(fire, new Vector3(8, 9.9f, 0));
            if (fire.isCritical) crits++;
        }
        // Level 1: a chance of 0.03.
        Assert.InRange(crits, shots * 0.015, shots * 0.05);
    }

    [Fact]
    public void A_critical_hit_multiplies_the_power_and_armour_takes_three_quarters()
    {
        var soft = Body(new Vector3(8, 6, 0));
        var armoured = Body(new Vector3(10, 6, 0), mechanical: true);
        var fire = MakeUnit();
        fire.InitHitPower(21);
        Assert.Equal(15, fire._HitPower75);
        var attack = fire.GetComponent<Attack>()!;
        bool mech = false;
        // RayFire is called directly so that the critical flag is given, not rolled. Fractions are
        // cut off: 21 × 2.6 = 54.6 costs the soft body 54, and 21 × 0.75 = 15.75 costs the
        // armoured one 15.
        attack.RayFire(ref mech, new Vector3(8, 6.5f, 0), 21, 15, true, 2.6f);
        attack.RayFire(ref mech, new Vector3(10, 6.5f, 0), 21, 15, false, 2.6f);
        Assert.Equal(100000 - 54, soft.hp);
        Assert.Equal(100000 - 15, armoured.hp);
    }

    [Theory]
    [InlineData(0f, 0.19f)]
    [InlineData(40f, 0.31f)]
    public void Twin_barrel_rays_land_above_and_below_the_aim(float aimDegrees, float offset)
    {
        float r = aimDegrees * MathF.PI / 180f;
        var aim = Center + new Vector3(MathF.Cos(r), MathF.Sin(r), 0) * 8f;
        // The first body sits 0.1 under the point where the upper ray should land and must lose
        // one ray's 5. The second stands 2 units to the right and a little below the aim, and must
        // lose nothing. The barrels spread with the angle, from 0.19 when level to 0.31 at 40
        // degrees.
        var above = Body(aim + new Vector3(0, offset - 0.1f, 0), name: "Above");
        var middle = Body(aim + new Vector3(2f, -0.3f, 0), name: "Middle");
        var fire = MakeUnit("AdvMachineGun");
        fire.InitHitPower(5);
        fire.InitRate(10);
        fire.FireAdvMachineGun(Center, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, aim);
        Assert.Equal(offset, fire._advMachineGunFlash1Pos.Y, 3);
        Assert.Equal(-offset, fire._advMachineGunFlash2Pos.Y, 3);
        Assert.Equal(100000 - 5, above.hp);
        Assert.Equal(100000, middle.hp);
    }

    /// <summary>The colour the screen is asked to draw each tracer in, after one frame in front of a camera.</summary>
    private List<Color> TracerTints(string art)
    {
        // Callers fire first and call this afterwards: the step below draws the frame that is
        // read. One entry is returned per sprite drawn with the art, so the length of the list
        // counts the tracers.
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(6, 6.5f, -10);
        var c = cam.AddComponent<Camera>();
        c.orthographic = true;
        c.orthographicSize = 5f;
        Runner.Tick();
        return Runner.Draw.Last!.Items.Where(i => i.Kind == DrawKind.Sprite && i.Art == art).Select(i => i.Color).ToList();
    }

    [Theory]
    [InlineData("MachineGun", 5, 1, 1f)]
    [InlineData("MachineGun", 30, 1, 0.85f)]
    [InlineData("AssistantGunner", 15, 1, 0.95f)]
    [InlineData("AdvMachineGun", 41, 2, 0.75f)]     // both barrels' tracers
    public void Tracers_are_drawn_in_the_tint_of_the_level(string name, int level, int tracers, float c)
    {
        EffectPool();
        var fire = MakeUnit(name);
        fire.bullet = UnitPrefabs.Tracer;
        fire.InitBullet(name, level);
        fire.InitRate(10);
        var aim = Center + new Vector3(8, 0.5f, 0);
        // The expected count also picks the path: two tracers come only from the twin-barrel
        // method. The AssistantGunner row fires under the name MachineGun, so its tint can only
        // come from the earlier InitBullet call.
        if (tracers == 2) fire.FireAdvMachineGun(Center, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, aim);
        else FireAt(fire, aim);
        var tints = TracerTints(EffectsArt.Tracer);
        Assert.Equal(tracers, tints.Count);
        Assert.All(tints, t => Assert.Equal(new Color(1, c, c, 1), t));
    }

    [Fact]
    public void The_fighter_tracer_is_never_tinted()
    {
        EffectPool();
        var fire = MakeUnit("Mustang");
        fire.bullet = UnitPrefabs.FighterTracer;
        // Level 45 gives the tint 0.75 to an ordinary tracer, so white here shows that the
        // fighter's tracer ignores the colour set. One MustangFire call draws two tracers.
        fire.InitBullet("MachineGun", 45);
        fire.InitRate(10);
        fire.MustangFire(new Vector3(4, 7, -6), new Vector3(4, 6.6f, -6), new Vector3(0.1f, 0.05f, 0), new Vector3(9, 4, 0), new Vector3(0.1f, 0.05f, 0), new Vector3(9, 3, 0));
        var tints = TracerTints(EffectsArt.FighterTracer);
        Assert.Equal(2, tints.Count);
        Assert.All(tints, t => Assert.Equal(Color.white, t));
    }
}

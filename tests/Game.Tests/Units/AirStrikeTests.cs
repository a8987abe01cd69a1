/*
 * Flies the two strafing and bombing planes and the red strike over a field of numbered lines, one
 * Runner tick at a time, and checks where they fire and what their hit volumes cost a wall. A test
 * sets up the wall and its probe before the unit moves, then Fly ticks until the unit has left the
 * field and fills _track with one entry per step. The expected ranges follow from speed times a
 * 0.02 s step, so a change of speed, fire rate or step length moves them. xUnit builds a new
 * instance for each case, so _track starts empty.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Skills;

public class AirStrikeTests : SkillTestBase
{
    /// <summary>The plane's x at each step and whether it fired (a hit volume made) in that step.</summary>
    private readonly List<(float x, bool fire)> _track = new();

    /// <summary>
    /// InPool stays true while the unit is on the field, so the loop ends with the step that takes
    /// it off, or at max if it never leaves. The firing callback runs exactly once per step, after
    /// the tick, which lets callers keep counters in it.
    /// </summary>
    private void Fly(Component unit, Func<bool> firing, int max = 2000)
    {
        for (int i = 0; i < max && InPool(unit); i++)
        {
            Runner.Tick();
            // Position and state are read after the tick, so an entry shows where the step ended;
            // the last one is already past LeaveX.
            _track.Add((unit.transform.position.X, firing()));
        }
    }

    private SkillMustang Fighter(float y)
    {
        var pos = new Vector3(-12f, y, -7f);
        var plane = Take<SkillMustang>(SkillPrefabs.Mustang, pos);
        plane.Init(pos);
        return plane;
    }

    private SkillB29 Bomber()
    {
        var pos = new Vector3(-12f, 6.1f, -7f);
        var plane = Take<SkillB29>(SkillPrefabs.B29, pos);
        plane.Init(pos);
        return plane;
    }

    private SkillRedButton Strike()
    {
        var pos = new Vector3(0f, 5.8f, -7f);
        var unit = Take<SkillRedButton>(SkillPrefabs.RedButton, pos);
        unit.Init(pos);
        return unit;
    }

    [Theory]
    [InlineData(3.62f)]
    [InlineData(8.2f)]
    [InlineData(9.64f)]
    public void A_fighter_strafes_5_ahead_at_its_height_from_line_1_until_x_9_4_and_each_volume_hits_once(float y)
    {
        // The wall has to cover every volume, from about x 3 to x 14.6, because the hp check below
        // charges it for each one the probe saw.
        var (wall, probe) = Wall(new Vector3(8.5f, y, 0), 13f, 1.2f);
        var plane = Fighter(y);
        Fly(plane, () => plane.mustangState == SkillMustang.MustangState.Fire);

        Assert.False(InPool(plane));
        Assert.Equal(SkillMustang.MustangState.Move, plane.mustangState);
        Assert.True(_track[^1].x > SkillMustang.LeaveX);
        var firing = _track.Where(t => t.fire).Select(t => t.x).ToArray();
        // The body reaching 6 ahead meets line 1 (x 4) when the plane is near x -2: the aim is then at x 3.
        Assert.InRange(firing.Min(), -2.25f, -1.85f);
        // The step that passes x 9.4 ends in state Move and is not counted as firing, so the
        // largest x lies within one step (10 a second x 0.02 s = 0.2) below FireEndX.
        Assert.InRange(firing.Max(), 9.2f, SkillMustang.FireEndX);

        // The hit volumes sit between the two strafing points, 5 ahead of the plane.
        Assert.NotEmpty(probe.Volumes);
        Assert.All(probe.Volumes, v =>
        {
            Assert.Equal(WeaponType.SkillMustang, v.weapon);
            Assert.Equal(y, v.at.Y, 3);
            // The step that passes x 9.4 still fires.
            Assert.InRange(v.at.X, firing.Min() + 5f - 0.01f, SkillMustang.FireEndX + 0.2f + 5f);
        });
        // Distinct ids show that the probe met no volume twice; the hp check then shows that each
        // took Strength from the wall just once.
        Assert.Equal(probe.Volumes.Count, probe.Volumes.Select(v => v.id).Distinct().Count());
        Assert.Equal(10_000_000 - probe.Volumes.Count * PlayerProperty.Mustang.Strength, wall.hp);
        // 18 shots a second over (9.4 + 2) / 10 s of strafing, all of them on the wall.
        Assert.InRange(probe.Volumes.Count, 19, 22);
    }

    [Fact]
    public void The_fighter_guns_travel_with_the_plane()
    {
        var plane = Fighter(6f);
        // The muzzle starts about 0.49 behind the plane's centre, while the strafing point starts
        // 5 ahead (-12 + 5 = -7) and 0.6 below it.
        Assert.Equal(new Vector3(-12.491372f, 6.726148f, -7f), plane.muzzlePosLeft);
        Assert.Equal(new Vector3(-7f, 5.4f, -7f), plane.firePosRight);
        // 50 steps of 0.02 s make one second, hence the 10 units of travel expected below.
        Runner.Tick(50);
        var d = plane.transform.position.X + 12f;
        Assert.Equal(10f, d, 2);
        Assert.Equal(-12.531372f + d, plane.muzzlePosRight.X, 3);
        Assert.Equal(-7f + d, plane.firePosLeft.X, 3);
    }

    [Fact]
    public void A_bomber_hits_9_behind_from_line_2_to_x_24_and_shows_its_blasts_only_between_x_12_and_24()
    {
        var (wall, probe) = Wall(new Vector3(5f, 6.1f, 0), 24f, 1.6f);
        var plane = Bomber();
        var blasts = new List<float>();
        // Taken before the first tick, so that the effect's starting position does not count as a
        // blast.
        Vector3 last = plane.fireEffectPos;
        Fly(plane, () =>
        {
            // A blast has no event to listen to; it shows only as a changed fireEffectPos, so
            // several within one step would count as one.
            bool blast = plane.fireEffectPos != last;
            last = plane.fireEffectPos;
            if (blast)
            {
                blasts.Add(plane.transform.position.X);
                Assert.InRange(last.X, plane.transform.position.X - 9f, plane.transform.position.X - 8f);
                Assert.InRange(last.Y, 2.35f, 10.35f);
            }
            return plane.b29State == SkillB29.B29State.Fire;
        });

        Assert.False(InPool(plane));
        Assert.Equal(SkillB29.B29State.Move, plane.b29State);
        Assert.True(_track[^1].x > SkillB29.LeaveX);
        // Line 2 at x 5.3 meets the body 1.6 ahead of the centre: fire from x 3.7 on.
        var firing = _track.Where(t => t.fire).Select(t => t.x).ToArray();
        Assert.InRange(firing.Min(), 3.6f, 4.1f);
        // Firing starts near x 3.7, but blasts are first seen from x 12 on, so the hits before
        // that must come without an effect.
        Assert.InRange(blasts.Min(), 12f, 12.4f);
        Assert.InRange(blasts.Max(), 23.6f, 24f);
        Assert.All(blasts, x => Assert.InRange(x, 12f, 24f));

        // Hits 9 behind at the spawn height, the first as soon as the line is crossed, each once.
        var hitsX = probe.Volumes.Select(v => v.at.X + SkillB29.Behind).ToArray();
        Assert.All(probe.Volumes, v => Assert.Equal(6.1f, v.at.Y, 3));
        // The bomber covers 18 x 0.02 = 0.36 in a step, so the first hit may come up to one step
        // after the first firing position.
        Assert.InRange(hitsX.Min(), firing.Min() - 0.01f, firing.Min() + 0.37f);
        // 14 hits a second: the last within a shot's distance of x 24, at most one step past it.
        Assert.InRange(hitsX.Max(), 24f - 18f / 14f - 0.01f, 24.37f);
        Assert.Equal(probe.Volumes.Count, probe.Volumes.Select(v => v.id).Distinct().Count());
        Assert.Equal(10_000_000 - probe.Volumes.Count * PlayerProperty.B29.Strength, wall.hp);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(250)]
    public void The_red_strike_hits_once_at_lines_1_2_4_and_6_with_ten_blasts_each_and_the_power_of_the_wave(int wave)
    {
        // The wave must be set before the strike is made, since the expected power grows with it:
        // 3000 + 5 x 20 = 3100, or 4250 at wave 250.
        Slot.Base.Wave = wave;
        var (wall, probe) = Wall(new Vector3(9f, 6.2f, 0), 14f, 7f);
        var unit = Strike();
        var strikes = new List<float>();
        int blasts = 0, before = 0;
        Fly(unit, () =>
        {
            // A strike shows as count jumping up to BlastCount, also from a half-used count when
            // the next line is reached early.
            if (unit.count == SkillRedButton.BlastCount && before != SkillRedButton.BlastCount) strikes.Add(unit.transform.position.X);
            // Each step in which count falls is one blast; a refill raises it and so is not
            // mistaken for one.
            if (unit.count < before) blasts++;
            before = unit.count;
            return false;
        });

        Assert.False(InPool(unit));
        Assert.True(_track[^1].x > SkillRedButton.LeaveX);
        // One strike at each of lines 1, 2, 4 and 6 (x 4, 5.3, 6.2, 9), none at lines 3 and 5.
        float[] lines = [4.0f, 5.3f, 6.2f, 9.0f];
        Assert.Equal(4, probe.Volumes.Count);
        for (int i = 0; i < 4; i++)
        {
            Assert.InRange(probe.Volumes[i].at.X, lines[i] - 0.6f, lines[i] - 0.3f);
            Assert.Equal(WeaponType.SkillRedButton, probe.Volumes[i].weapon);
            Assert.Equal(3000 + 5 * wave, probe.Volumes[i].power);
        }
        Assert.Equal(10_000_000 - 4 * (3000 + 5 * wave), wall.hp);
        // Ten blasts after the last strike; line 4 came before the ten of line 2 were over.
        Assert.Equal(0, unit.count);
        // An interrupted run loses its remaining blasts, so the total may stay below 40; two full
        // runs plus six is the least accepted.
        Assert.InRange(blasts, 10 * 2 + 6, 10 * 4);
        Assert.All(strikes, x => Assert.InRange(x, SkillRedButton.FromX, SkillRedButton.ToX));
    }

    [Theory]
    [InlineData(2.4f)]
    [InlineData(16.4f)]
    public void A_listed_line_crossed_outside_x_3_to_15_does_nothing(float lineX)
    {
        foreach (var n in new[] { 2, 4, 6 }) GameObject.Find("/Battle/OffensiveLines/OffensiveLine" + n)!.SetActive(false);
        GameObject.Find("/Battle/OffensiveLines/OffensiveLine1")!.transform.position = new Vector3(lineX, 6.5f, 0);
        var (_, probe) = Wall(new Vector3(9f, 6.2f, 0), 17f, 7f);
        var unit = Strike();
        Fly(unit, () => unit.count > 0);
        Assert.Empty(probe.Volumes);
        Assert.DoesNotContain(_track, t => t.fire);
    }

    [Fact]
    public void Planes_taken_off_the_field_while_firing_come_back_calm_and_act_again()
    {
        var fighter = Fighter(6f);
        var bomber = Bomber();
        // Both fire together only for a while: the fighter reaches x -2 after about 1 s, and the
        // bomber fires from about 0.87 s until x 24 at 2 s.
        Assert.True(StepsUntil(() => fighter.mustangState == SkillMustang.MustangState.Fire && bomber.b29State == SkillB29.B29State.Fire) > 0);
        // Quitting the battle clears the field.
        Battle.ClearFriendly();
        Runner.Tick();
        Assert.False(InPool(fighter));
        Assert.False(InPool(bomber));

        var (_, probe) = Wall(new Vector3(-6f, 6f, 0), 3f, 2f);
        var again = Fighter(6f);
        var bomberAgain = Bomber();
        // The pool must hand back the very same objects, or the calm state checked next would
        // prove nothing about resetting a used plane.
        Assert.Same(fighter, again);
        Assert.Same(bomber, bomberAgain);
        Assert.Equal(SkillMustang.MustangState.Move, again.mustangState);
        Assert.Equal(SkillB29.B29State.Move, bomberAgain.b29State);
        // In 0.4 s the fighter gets from x -12 to x -8. A leftover Fire state would put volumes 5
        // ahead of it, around the wall at x -6.
        Runner.Tick(20);
        Assert.Empty(probe.Volumes);
        // The first flight ran without Fly, so _track holds only the second one and its first
        // firing entry belongs to the reused plane.
        Fly(again, () => again.mustangState == SkillMustang.MustangState.Fire);
        Assert.False(InPool(again));
        Assert.InRange(_track.First(t => t.fire).x, -2.25f, -1.85f);
    }

    [Theory]
    [InlineData("Mustang")]
    [InlineData("B-29")]
    [InlineData("RedButton")]
    public void A_paused_battle_holds_the_planes_and_the_strike_where_they_are(string name)
    {
        Component unit = name switch { "Mustang" => Fighter(7f), "B-29" => Bomber(), _ => Strike() };
        // After 1.2 s the fighter is near x 0 and the bomber near x 9.6, so both are paused in the
        // middle of firing.
        Runner.Tick(60);
        var at = unit.transform.position;
        Battle.paused = true;
        Runner.Tick(200);
        Assert.Equal(at, unit.transform.position);
        Assert.True(InPool(unit));
        Battle.paused = false;
        Assert.True(StepsUntil(() => !InPool(unit)) > 0);
    }
}

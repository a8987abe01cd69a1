/*
 * Drives the RocketMan boss through a simulated battle and checks its observable state after
 * stepping the game clock. Each test first calls BossField(40), which must come before anything
 * that looks up the boss's wave data or waypoints, and then gets a boss from SpawnRocketMan, from
 * Attacker, or from the wave's own InstantiateBosses. Attacker builds on SpawnRocketMan and rigs
 * the decision weights so that a chosen attack begins at once. The tests then advance the battle
 * with Runner ticks, or call a clip handler directly, and read the boss's public fields, the
 * stronghold's Battle.hp and the effect pool. Because the boss and its grenades are pooled,
 * several checks concern what a reused object keeps or resets.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Bosses;

/// <summary>The jet-pack boss: its flight, its flame, its two attacks, its reactions, its death and its return.</summary>
public class RocketManTests : BossTestBase
{
    /// <summary>
    /// Builds the boss by hand instead of through the wave, so that position, damage and speed can
    /// be set per test. Only the template comes from the wave's data row, looked up by the current
    /// Slot.Base.Wave. The 100000 hit points keep incidental damage from ending a test, and zero
    /// summon points leave it nothing to spend on reinforcements.
    /// </summary>
    private RocketMan SpawnRocketMan(Vector3? at = null, int attack1 = 35, int attack2 = 30, float speed = 1.6f, Action<RocketMan>? setUp = null)
    {
        var row = Wave.bossProp!.GetBossConst(BossType.RocketMan, Slot.Base.Wave)!;
        var boss = new Boss
        {
            type = BossType.RocketMan, isMain = true, hp = 100000, attack1 = attack1, attack2 = attack2, summonPoint = 0,
            summonCool = 10, moveCool = 10, speed = speed, template = row.template, spawningPoint = at ?? MainSpawn,
        };
        var go = Pool.Spawn(boss.template, boss.spawningPoint, Pool.transform)!;
        var man = go.GetComponent<RocketMan>()!;
        // Runs before InitBoss so that changed fields, such as statePriorities, are already in
        // place when the boss initialises and picks its first state.
        setUp?.Invoke(man);
        go.GetComponent<Damage>()!.InitHP(EnemyType.None, boss.hp, true);
        man.InitBoss(boss, Wave.bossProp.GetWaypoints(false));
        go.GetComponent<Summon>()!.InitSummonPoint(boss.summonPoint);
        return man;
    }

    /// <summary>A boss that attacks at once with the given kind, from where it stands.</summary>
    private RocketMan Attacker(BossBehaviour.AISkill kind, Vector3? at = null, int attack1 = 35)
    {
        var man = SpawnRocketMan(at, attack1: attack1, setUp: m => m.statePriorities = [0, 1]);
        // The weights are overwritten only after this tick, because entering a waypoint box during
        // it can rewrite the grenade weight in skillPriorities.
        Runner.Tick();
        // One non-zero weight makes a weighted pick certain: [0, 1, 0] can only yield Attack2. The
        // order is Attack1, Attack2, Support.
        man.skillPriorities = kind switch
        {
            BossBehaviour.AISkill.Attack1 => [1, 0, 0],
            BossBehaviour.AISkill.Attack2 => [0, 1, 0],
            _ => [0, 0, 1],
        };
        // It decides where it is, as on arriving there.
        man.horizontal.Clear();
        man.vertical.Clear();
        // Decides synchronously, so the assertion below can check the rigged result before any
        // time passes; a test would otherwise go on with the wrong attack.
        man.Think();
        Assert.Equal((RocketMan.AIState.PreAttack, kind), (man.aiState, man.aiSkill));
        return man;
    }

    private Transform Way(int n) => Ways.transform.Find("Way" + n)!;

    /// <summary>
    /// Uses the collider's bounds rather than the transform's position, because the boss's
    /// targetPos is set from the same bounds centre and the tests compare the two for equality.
    /// </summary>
    private static Vector3 Centre(Transform way) => way.GetComponent<BoxCollider>()!.bounds.center;

    private float FlameRotation(RocketMan man) => Norm(man.boost!.transform.eulerAngles.Z);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Maps an angle into 0 to 360. The remainder keeps the sign of its operand in C#, hence the
    /// added turn and the second remainder: -170 gives -170, then 190, then 190, while 370 gives
    /// 10, then 370, then 10.
    /// </summary>
    private static float Norm(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>
    /// Counts active grenades only, since spent ones stay in the pool as inactive children and
    /// would otherwise be taken for thrown ones.
    /// </summary>
    private int Grenades() => Enumerable.Range(0, EffectPoolManager.instance!.transform.childCount)
        .Select(i => EffectPoolManager.instance.transform.GetChild(i))
        .Count(t => t.gameObject.activeSelf && t.GetComponent<Grenade>() != null);

    [Fact]
    public void Wave_40_brings_the_jet_pack_boss_alone_with_the_twelve_near_waypoints()
    {
        BossField(40);
        // Takes the real wave path, so the figures below are the shipped wave data and not the
        // defaults of SpawnRocketMan.
        Wave.bossProp!.InstantiateBosses(40, MainSpawn, SubSpawn, Pool.transform);
        var man = Assert.Single(Pool.enemyList).GetComponent<RocketMan>()!;
        Assert.Equal(16000, man.damage!.maxHP);
        Assert.Equal((35, 30, 1.6f), (man.boss!.attack1, man.boss.attack2, man.boss.speed));
        // Compares the sequence, so the order Way1 to Way12 is checked along with the selection.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => "Way" + i), man.wayPoints.Select(w => w.gameObject.name));
        Assert.Equal(RocketMan.AIState.Move, man.aiState);
        Assert.Contains(man.targetPos, man.wayPoints.Select(w => w.bounds.center));
        Assert.False(man.damage.isMechanical);
        Assert.Equal(90, man.GetComponent<Summon>()!.summonPoint);
    }

    [Fact]
    public void It_flies_from_waypoint_to_waypoint_each_leg_ending_as_its_body_enters_the_target()
    {
        BossField(40);
        // Weights [1, 0] favour moving over attacking, index 0 being the move and index 1 the
        // attack, so that the flight is seen over several legs.
        var man = SpawnRocketMan(setUp: m => m.statePriorities = [1, 0]);
        var body = man.GetComponent<BoxCollider>()!;
        int entered = 0;
        var clips = new HashSet<string>();
        // Stops after four legs that ended on a box's edge. The 4000 ticks of 0.02 s, or 80 s of
        // battle, are only a ceiling, so a boss that never arrives fails the count below instead
        // of hanging the run.
        for (int i = 0; i < 4000 && entered < 4; i++)
        {
            // Taken before the tick, because a leg's end shows only as a difference between the
            // state or target before and after it.
            var (state, target) = (man.aiState, man.targetPos);
            Runner.Tick();
            Assert.Equal(RocketMan.DrawDepth, man.transform.localPosition.Z);
            if (man.ani!.CurrentClip is { } clip) clips.Add(clip.Name);
            // A leg ends in a decision: a new target, or an attack (forced after every fourth move).
            if (state != RocketMan.AIState.Move || (man.aiState == RocketMan.AIState.Move && man.targetPos == target)) continue;
            // Finds the box of the target just left by its centre, within 0.00001 units. Single
            // throws if no box or more than one matches, so a target that is no waypoint also
            // fails here.
            var box = man.wayPoints.Single(w => (w.bounds.center - target).LengthSquared() < 1e-10f);
            Assert.True(body.bounds.Intersects(box.bounds), $"left {target} without reaching it");
            Assert.False(man.horizontal.plus || man.horizontal.minus || man.vertical.plus || man.vertical.minus, "direction flags kept after an arrival");
            // Ended by the box's enter event, short of its centre.
            if (Flat(man.transform.position - target).Length() > 0.2f) entered++;
        }
        Assert.True(entered >= 4, $"only {entered} legs ended on entering their box");
        Assert.Contains("RunBegin", clips);
        Assert.Contains("RunEnd", clips);
    }

    [Theory]
    [InlineData("RunBegin", new[] { 190f, 210f, 230f, 240f, 250f })]
    [InlineData("RunEnd", new[] { 250f, 240f, 230f, 210f, 190f })]
    [InlineData("BackBegin", new[] { 190f, 185f, 175f, 165f, 160f, 160f, 160f })]
    [InlineData("BackEnd", new[] { 165f, 170f, 175f, 180f, 185f, 185f, 190f, 190f })]
    public void The_movement_clips_pose_the_flame_frame_by_frame(string clipName, float[] rotations)
    {
        BossField(40);
        // Zero speed keeps the boss from flying off while the poses are read.
        var man = SpawnRocketMan(speed: 0f);
        Runner.Tick();
        // The handler the boss installs with each clip, fed the clip's own frames in order.
        Action<AnimatedSprite, SpriteClip, int> handler = clipName switch
        {
            "RunBegin" => man.OnRunBeginEvent,
            "RunEnd" => man.OnRunEndEvent,
            "BackBegin" => man.OnBackBeginEvent,
            _ => man.OnBackEndEvent,
        };
        var clip = man.ani!.GetClipByName(clipName)!;
        Assert.Equal(ClipWrap.Once, clip.Wrap);
        var seen = new List<float>();
        // Collects one rounded angle per frame, so the comparison at the end also fixes the number
        // of frames: five for RunBegin, eight for BackEnd. Rounding to whole degrees absorbs the
        // small error of converting a rotation to Euler angles.
        for (int f = 0; f < clip.Frames.Count; f++)
        {
            handler(man.ani, clip, f);
            seen.Add(MathF.Round(FlameRotation(man)));
            Assert.Equal(0f, man.boost!.transform.localPosition.Z);
        }
        Assert.Equal(rotations, seen);
    }

    [Fact]
    public void A_handler_ignores_the_events_of_other_clips()
    {
        BossField(40);
        var man = SpawnRocketMan(speed: 0f);
        Runner.Tick();
        // Puts the flame into its rest pose of 190 degrees, the baseline that the ignored events
        // must leave untouched.
        man.InitBoost();
        var back = man.ani!.GetClipByName("BackBegin")!;
        var run = man.ani.GetClipByName("RunBegin")!;
        // Frame 4 is a telling choice: RunBegin would turn the flame to 250 there and BackEnd to
        // 185, both different from the resting 190, so a handler that failed to check the clip
        // would be noticed.
        man.OnRunBeginEvent(man.ani, back, 4);
        man.OnBackEndEvent(man.ani, run, 4);
        man.OnShotEvent(man.ani, run, 4);
        Assert.Equal(190f, FlameRotation(man), 2);
        Assert.Equal(new Vector3(0.22f, 0.28f, 0f), man.boost!.transform.localPosition);
        Assert.Equal(0, Grenades());
        // The counter-check: the same clip and frame given to its own handler do change the pose,
        // so the unchanged flame above is not due to handlers that do nothing.
        man.OnBackBeginEvent(man.ani, back, 4);
        Assert.Equal(160f, FlameRotation(man), 2);
        Assert.Equal(new Vector3(0.17f, 0.22f, 0f), man.boost.transform.localPosition);
    }

    [Fact]
    public void Past_the_target_on_one_axis_it_stops_there_flies_on_along_the_other_then_decides_again()
    {
        BossField(40);
        // Starts 0.01 right of the target set below. A 0.02 s step at 1.6 units a second covers
        // about 0.03, so the boss passes the target's x almost at once while still having 4 units
        // to climb.
        var man = SpawnRocketMan(at: new Vector3(10.01f, 3f, 0f), setUp: m => m.statePriorities = [1, 0]);
        // A target in the open, so that no box ends the leg: just left of the boss and well above it.
        man.targetPos = new Vector3(10f, 7f, 0f);
        man.aiState = RocketMan.AIState.Move;
        Runner.Tick(2);
        Assert.True(man.horizontal.plusOnce && man.horizontal.minusOnce, "the overshoot did not stop the horizontal motion");
        float x = man.transform.position.X;
        Assert.InRange(x, 9.95f, 10f);
        float y = man.transform.position.Y;
        RunSeconds(1);
        // Exact equality is intended: once the horizontal axis has stopped, not even a tiny drift
        // is allowed while the climb continues at 1.6 units a second.
        Assert.Equal(x, man.transform.position.X);
        Assert.Equal(y + 1.6f, man.transform.position.Y, 1);
        var first = man.targetPos;
        // After the second above it is near y 4.7, so the remaining 2.3 units take about 1.5 s,
        // well inside the 3 s limit.
        Assert.True(RunUntil(() => man.targetPos != first, 3), "it never decided again");
        // The upper bound leaves room for one step of about 0.03 past the target's height.
        Assert.InRange(man.transform.position.Y, 7f, 7.05f);
        Assert.False(man.horizontal.plus || man.horizontal.minus || man.vertical.plus || man.vertical.minus);
        // Both horizontal clips had begun (it turned back past the centre), so both level out; the retreat's last.
        Assert.Equal("BackEnd", man.ani!.CurrentClip!.Name);
        Assert.Equal((Action<AnimatedSprite, SpriteClip, int>)man.OnBackEndEvent, man.ani.EventHandler);
    }

    [Fact]
    public void A_new_target_in_the_box_it_stands_in_after_a_gun_attack_does_not_freeze_it()
    {
        BossField(40);
        var way5 = Way(5);
        var man = Attacker(BossBehaviour.AISkill.Attack1, at: Centre(way5) - new Vector3(0.1f, 0.2f, 0));
        // Favours moving for the decision after the attack. Together with the zeroed moveCount,
        // which would otherwise bring on a forced attack after the fourth move, this leads from
        // the gun attack back into flight.
        man.statePriorities = [1, 0];
        man.moveCount = 0;
        // The attack drifts it back, still overlapping the box it stood in, and leaves the gun's aim as target.
        Assert.True(RunUntil(() => man.aiState == RocketMan.AIState.Move, 8));
        Assert.True(man.GetComponent<BoxCollider>()!.bounds.Intersects(way5.GetComponent<BoxCollider>()!.bounds));
        // Its next pick is that box: no enter event will come for it.
        man.targetPos = Centre(way5);
        // Leaves only two boxes, so that the target chosen after Way5 can be predicted as Way3.
        man.wayPoints = [way5.GetComponent<BoxCollider>()!, Way(3).GetComponent<BoxCollider>()!];
        Assert.True(RunUntil(() => man.targetPos != Centre(way5), 3), "it froze short of the box it stood in");
        // A leg ended by a box's enter event stops near the edge; being within 0.1 of the centre
        // shows that this one ended by position instead.
        Assert.True(Flat(man.transform.position - Centre(way5)).Length() < 0.1f, $"it stopped at {man.transform.position}");
        Assert.Equal(Centre(Way(3)), man.targetPos);
        Assert.False(man.horizontal.plus || man.horizontal.minus || man.vertical.plus || man.vertical.minus);
        // The next leg is an ordinary one and ends by entering its box.
        var body = man.GetComponent<BoxCollider>()!;
        Assert.True(RunUntil(() => man.targetPos != Centre(Way(3)) || man.aiState != RocketMan.AIState.Move, 6), "it never reached its next target");
        Assert.True(body.bounds.Intersects(Way(3).GetComponent<BoxCollider>()!.bounds));
        // Entering Way3 leaves the grenade weight at 1, so the enter event was handled and did
        // more than end the leg.
        Assert.Equal(new[] { 1, 1, 1 }, man.skillPriorities);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void The_gun_sweeps_the_stronghold_for_attack1_a_second_until_a_skill_hits(float skillAt)
    {
        // A negative skillAt means no skill is used. The gun then fires its full 3.2 s; otherwise
        // a skill cloud is put on the boss after one second and must cut the firing short.
        BossField(40);
        var man = Attacker(BossBehaviour.AISkill.Attack1, at: new Vector3(11.5f, 6f, 0f), attack1: 50);
        var flashes = EffectPoolManager.instance!.transform;
        Assert.True(RunUntil(() => man.aiState == RocketMan.AIState.Fire, 3.2f));
        Assert.True(man.isAttackPreShow, "the warning went down before the fire");
        Assert.Equal(1000f, Battle.hp);
        float x0 = man.transform.position.X;
        GameObject? skill = null;
        float t = 0;
        int steps = 0;
        // The 4 s limit lies above the full 3.2 s of fire, so a boss that never stops leaves the
        // loop and fails on the state check instead of looping for ever.
        while (man.aiState == RocketMan.AIState.Fire && t < 4f)
        {
            // The null check places the cloud once only; t keeps satisfying the first condition on
            // later ticks.
            if (skillAt >= 0 && t >= skillAt && skill == null) skill = Cloud("Skill", man.transform.position);
            Runner.Tick();
            t += 0.02f;
            steps++;
        }
        Assert.Equal(RocketMan.AIState.AfterAttack, man.aiState);
        Assert.Equal("Skill1_Loop", man.ani!.CurrentClip!.Name);
        if (skillAt < 0)
        {
            // Attack1 is damage per second: 3.2 s at 50 takes 160, and the range of 159 to 162
            // allows for step rounding.
            Assert.InRange(1000f - Battle.hp, 3.2f * 50f - 1f, 3.2f * 50f + 2f);
            // Recoil pushes the boss to the right at 0.2 units a second while it fires, 0.64 in
            // all.
            Assert.Equal(x0 + 0.2f * 3.2f, man.transform.position.X, 1);
        }
        else
        {
            // One second of fire costs 50. The time range below allows at most 0.1 s between the
            // cloud's appearance and the end of the fire.
            Assert.InRange(1000f - Battle.hp, 1f * 50f - 1f, 1f * 50f + 2f);
            Assert.InRange(t, 1f, 1.1f);
        }
        Assert.Equal(new Vector3(RocketMan.StrongholdFaceX, man.muzzleTransform!.position.Y - 0.3f, man.muzzleTransform.position.Z - 0.01f), man.targetPos);
        Assert.Contains(Enumerable.Range(0, flashes.childCount), i => flashes.GetChild(i).gameObject.name.StartsWith(UnitPrefabs.GunFlash.name, StringComparison.Ordinal));
        float hp = Battle.hp;
        Assert.True(RunUntil(() => man.aiState != RocketMan.AIState.AfterAttack, 1));
        // The hit points are read on entering AfterAttack and again on leaving it, so this shows
        // that no damage trails behind the burst.
        Assert.Equal(hp, Battle.hp);
        Assert.False(man.isAttackPreShow);
        Assert.False(man.isAttack || man.isSkill);
        if (skill != null) Lift(skill);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_grenade_flies_at_the_throw_unless_smoke_keeps_the_throw_from_starting(bool smoke)
    {
        BossField(40);
        var man = Attacker(BossBehaviour.AISkill.Attack2, at: new Vector3(6.3f, 6f, 0f));
        var cloud = smoke ? Cloud("Smoke", man.transform.position) : null;
        // The Fire state is reached with or without smoke; smoke suppresses only the throw inside
        // it, which is why the grenade itself has to be counted.
        Assert.True(RunUntil(() => man.aiState == RocketMan.AIState.Fire, 3.2f));
        bool thrown = false;
        for (int i = 0; i < 60 && !thrown; i++)
        {
            Runner.Tick();
            thrown = Grenades() > 0;
        }
        Assert.Equal(!smoke, thrown);
        if (!smoke)
        {
            var g = EffectPoolManager.instance!.GetComponentsInChildren<Grenade>().Single(x => x.gameObject.activeSelf);
            Assert.True(g.isRocketManGrenade);
            Assert.Equal(30f, g.damage);
            Assert.Equal("Skill2", man.ani!.CurrentClip!.Name);
            // The damage arrives on impact and not at the throw, hence the wait. One grenade takes
            // attack2's 30 from 1000.
            Assert.True(RunUntil(() => Battle.hp < 1000f, 3));
            Assert.Equal(970f, Battle.hp);
        }
        Assert.True(RunUntil(() => man.aiState == RocketMan.AIState.AfterAttack, 3.3f));
        // An extra second after the attack shows that a thrown grenade hurts only once and that a
        // smoked attack has no late throw.
        RunSeconds(1);
        Assert.Equal(smoke ? 1000f : 970f, Battle.hp);
        if (cloud != null) Lift(cloud);
    }

    [Fact]
    public void The_grenade_weight_is_given_by_the_near_column_and_taken_by_any_other_waypoint()
    {
        BossField(40);
        var man = SpawnRocketMan(at: new Vector3(12f, 10.5f, 0f), speed: 0f);
        Runner.Tick();
        Assert.Equal(new[] { 1, 0, 1 }, man.skillPriorities);
        // Returns to the open spot for one tick before going to the box, so that the overlap is
        // new and a fresh enter event is raised, even from one box to the next.
        void Enter(int way, float below)
        {
            man.transform.position = new Vector3(12f, 10.5f, 0f);
            Runner.Tick();
            man.transform.position = Centre(Way(way)) - new Vector3(0, below, 0);
            Runner.Tick();
        }
        Enter(2, 0.1f);
        Assert.Equal(new[] { 1, 1, 1 }, man.skillPriorities);
        Enter(6, 0.1f);
        Assert.Equal(new[] { 1, 0, 1 }, man.skillPriorities);
        Enter(4, 0.1f);
        // Back in the pool and out again, it keeps the weights of the last waypoint it entered.
        Kill(man.gameObject);
        Assert.True(RunUntil(() => !man.gameObject.activeSelf, 4));
        var again = SpawnRocketMan();
        Assert.Same(man, again);
        // Read without a tick in between, so that no waypoint at the spawn point can have
        // rewritten the weights yet.
        Assert.Equal(new[] { 1, 1, 1 }, again.skillPriorities);
    }

    [Fact]
    public void Gas_keeps_its_warning_up_and_hurts_once_a_second()
    {
        BossField(40);
        Slot.SmokingFire.GasShell.Level = 1;
        // Read after the level is set, so that it matches the damage a level 1 shell deals.
        int power = PlayerProperty.GasShell.ActiveDamage;
        var man = Attacker(BossBehaviour.AISkill.Attack1, at: new Vector3(12f, 6f, 0f));
        // Stretches the warning to 10 s, so the boss is still in PreAttack when the gas is judged
        // and the warning cannot have ended by itself.
        man.attackPre = man.attackPreTime = 10f;
        Runner.Tick();
        var gas = Cloud("Gas", man.transform.position);
        RunSeconds(1.1f);
        Assert.True(man.isGas);
        Assert.True(man.isAttackPreShow);
        Assert.Equal(1f, man.uiAttackPre!.color.a);
        // In 1.1 s an interval of one second has elapsed once, so exactly one dose is missing;
        // damage on each tick would take far more.
        Assert.Equal(100000 - power, man.damage!.hp);
        Lift(gas);
    }

    [Fact]
    public void A_summon_decision_buys_reinforcements_without_a_warning()
    {
        BossField(40);
        var man = Attacker(BossBehaviour.AISkill.Support);
        var summon = man.GetComponent<Summon>()!;
        summon.InitSummonPoint(90);
        // A cooldown already below zero makes the summon due on the next tick.
        man.SummonCoolTime = -1f;
        Runner.Tick();
        Assert.True(summon.summonPoint < 90);
        // The boss is itself in enemyList, so one entry means that nobody was summoned.
        Assert.True(Pool.enemyList.Count > 1, "no reinforcement came");
        Assert.False(man.isAttackPreShow);
    }

    [Fact]
    public void A_paused_battle_holds_its_clip_flame_and_timers_until_the_resume()
    {
        BossField(40);
        var man = Attacker(BossBehaviour.AISkill.Attack1, at: new Vector3(12f, 6f, 0f));
        Runner.Tick();
        var flame = man.boost!.GetComponent<AnimatedSprite>()!;
        Battle.TutorialPause();
        // The snapshot below is taken after this tick, once the boss and its flame have reacted to
        // the pause, so that it holds the frozen values.
        Runner.Tick();
        Assert.True(man.ani!.Paused && flame.Paused);
        var (pre, point, at, frame) = (man.attackPreTime, man.SummonPointTime, man.transform.position, flame.CurrentFrame);
        RunSeconds(2);
        Assert.Equal((pre, point, at, frame), (man.attackPreTime, man.SummonPointTime, man.transform.position, flame.CurrentFrame));
        Battle.TutorialResume();
        Runner.Tick();
        Assert.False(man.ani.Paused || flame.Paused);
        // attackPreTime counts down, so a smaller value proves that the warning runs on from where
        // it was held.
        Assert.True(man.attackPreTime < pre);
    }

    [Fact]
    public void It_dies_through_three_clip_ended_states_climbing_out_over_its_fading_shadow_and_returns_fresh()
    {
        BossField(40);
        var man = Attacker(BossBehaviour.AISkill.Attack1, at: new Vector3(12f, 6f, 0f));
        // Kills the boss in mid-burst, the case in which a dying boss could go on hurting the
        // stronghold; hp is noted after the kill and compared once the boss is gone.
        Assert.True(RunUntil(() => man.aiState == RocketMan.AIState.Fire, 3.2f));
        Runner.Tick();
        int before = Slot.Achievements.Achievement5;
        Kill(man.gameObject, WeaponType.MachineGun);
        Assert.Equal(RocketMan.AIState.PreDie, man.aiState);
        Assert.Equal(before + 1, Slot.Achievements.Achievement5);
        Assert.Equal("Die_Pre", man.ani!.CurrentClip!.Name);
        Assert.False(man.boost!.activeSelf);
        Assert.False(man.isAttackPreShow);
        float hp = Battle.hp;
        // A second death report during the dying states must not count the achievement again.
        man.OnDie(WeaponType.Cannon);
        Assert.Equal(before + 1, Slot.Achievements.Achievement5);

        Assert.True(RunUntil(() => man.aiState == RocketMan.AIState.LoopDie, 1));
        Assert.Equal("Die_Loop", man.ani.CurrentClip!.Name);
        var shadow = man.shadow!;
        var (y, shadowY) = (man.transform.position.Y, shadow.transform.position.Y);
        RunSeconds(0.4f);
        // Climbs 0.6 units in 0.4 s, or 1.5 a second, while the shadow keeps its world height and
        // so has to be moved against the boss's rise.
        Assert.Equal(y + 0.6f, man.transform.position.Y, 2);
        Assert.Equal(shadowY, shadow.transform.position.Y, 2);
        // From its starting alpha of 0.5 the shadow has lost about 0.4 after 0.4 s, which leaves
        // roughly 0.1.
        Assert.InRange(shadow.color.a, 0.05f, 0.15f);
        Assert.True(man.death.HasFired(1) && man.death.HasFired(2) && !man.death.HasFired(3));
        Assert.True(RunUntil(() => man.aiState == RocketMan.AIState.Die, 1));
        Assert.True(RunUntil(() => man.death.HasFired(3), 0.5f));
        Assert.True(man.gameObject.activeSelf);
        Assert.True(RunUntil(() => !man.gameObject.activeSelf, 0.6f));
        Assert.Equal(hp, Battle.hp);

        // The pool hands back the very same object, so the checks below show what InitBoss must
        // restore after a death: state, flame, shadow, clip handlers and death events.
        var again = SpawnRocketMan();
        Assert.Same(man, again);
        Assert.False(again.isDie);
        Assert.Equal(RocketMan.AIState.Move, again.aiState);
        Assert.True(again.boost!.activeSelf);
        Assert.Equal(new Color(1, 1, 1, 0.5f), again.shadow!.color);
        Assert.Equal(RocketMan.ShadowPosition, again.shadow.transform.localPosition);
        // The dying states advance when a clip ends, so a completion handler left over from them
        // could act on the new life's clips.
        Assert.Null(again.ani!.CompletedHandler);
        Assert.Equal("RunBegin", again.ani.CurrentClip!.Name);
        Assert.False(again.death.HasFired(1) || again.death.HasFired(2) || again.death.HasFired(3));
    }
}

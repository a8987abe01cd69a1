/*
 * Drives tank bosses through their state machine and checks what the player would see: movement,
 * hull frames, warnings, shells, the V2 countdown, clouds, reinforcements and death. A test builds
 * a boss field, spawns a tank, bends its weights or timers so that one outcome is certain, then
 * steps the runner. A new tank starts in Move, so tests that need an attack set the weights and
 * call Think. Timings rest on a step of 0.02 s, and hits are read from the battle's hit points,
 * which start at 1000.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Bosses;

/// <summary>The tank bosses: decisions, waypoint travel, the attack of each kind, reactions, reinforcements and death.</summary>
public class EnemyTankTests : BossTestBase
{
    /// <summary>
    /// Whatever is not Move reads as an attack, so the letter is meaningful right after a decision,
    /// before the attack runs on into later states.
    /// </summary>
    private static char Decision(EnemyTank t) => t.aiState == EnemyTank.AIState.Move ? 'M' : 'A';

    [Theory]
    [InlineData(0, 1, "MAAAMAAMAAMAA")]
    [InlineData(1, 0, "MMMAMMAMMAMMA")]
    public void Counters_force_a_change_after_a_run_of_equal_draws(int move, int attack, string expected)
    {
        BossField(10);
        // A weight of 0 rules a state out of the draw, so a letter against the weights can only
        // come from the forced change. The opening M is the state a tank spawns in: with weights 0
        // and 1 the sequence then runs three attacks, a forced move, and from there two attacks
        // per move.
        var tank = SpawnTank(BossType.KingTiger, setUp: t => t.statePriorities = [move, attack]);
        var seq = new System.Text.StringBuilder().Append(Decision(tank));
        while (seq.Length < expected.Length)
        {
            tank.Think();
            seq.Append(Decision(tank));
        }
        Assert.Equal(expected, seq.ToString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(12)]
    public void The_random_waypoint_pick_always_returns(int boxes)
    {
        BossField(10);
        var tank = SpawnTank(BossType.PantherV);
        var all = Wave.bossProp!.GetWaypoints(false);
        // Two boxes with one centre stand for a list without a second place to go.
        tank.wayPoints = boxes == 2 ? [all[0], all[0]] : all.Take(boxes).ToArray();
        // With no boxes there is nothing to pick, so the old target has to come back unchanged; an
        // arbitrary point makes that visible.
        tank.targetPos = boxes == 0 ? new Vector3(1, 2, 3) : all[0].bounds.center;
        var current = tank.targetPos;
        // The target is read once before the loop, so 200 random picks are compared with the same
        // place. A list without a second centre must give that place back rather than search on
        // forever.
        for (int i = 0; i < 200; i++)
        {
            var next = tank.GetRandWayPoint();
            if (boxes >= 12) Assert.NotEqual(current, next);
            else Assert.Equal(current, next);
        }
    }

    [Fact]
    public void A_tank_drives_to_its_waypoints_and_arrives_at_each()
    {
        BossField(10);
        var tank = SpawnTank(BossType.PantherV, setUp: t => t.statePriorities = [1, 0]);
        // Takes the move timer out of play: the loop covers at most 60 s, so a new target within
        // it means an arrival and not a timeout.
        tank.boss!.moveCool = 1000f;
        tank.moveCoolTime = 1000f;
        var frames = new HashSet<int>();
        var sprite = tank.GetComponent<SpriteRenderer>()!;
        int arrivals = 0;
        var body = tank.GetComponent<BoxCollider>()!;
        var target = tank.targetPos;
        for (int i = 0; i < 3000 && arrivals < 3; i++)
        {
            Runner.Tick();
            frames.Add(sprite.FrameId);
            if (tank.targetPos != target)
            {
                // It decided again because its body entered the target's box.
                var box = tank.wayPoints.Single(w => (w.bounds.center - target).LengthSquared() < 1e-10f);
                // Touching boxes count as arrival; the tank's centre need not reach the target.
                // The old target is used because the new decision has already replaced it.
                Assert.True(body.bounds.Intersects(box.bounds), $"left {target} without reaching it");
                arrivals++;
                target = tank.targetPos;
                tank.moveCoolTime = 1000f;
            }
        }
        Assert.True(arrivals >= 3, $"only {arrivals} arrivals");
        // More than two different frames are needed, since a tank that kept its first heading
        // would show just one.
        Assert.True(frames.Count > 2, "the hull never turned");
        Assert.All(frames, f => Assert.InRange(f, 0, 24));
    }

    /// <summary>A tank at the point whose move aims at a place of the test's choosing, far from every waypoint.</summary>
    private EnemyTank Mover(Vector3 at, Vector3 target)
    {
        var tank = SpawnTank(BossType.KingTiger, at: at);
        // The callers depend on this starting point: the target can be replaced because the move
        // has not been set up yet. The 1000 s limit then keeps a timeout from picking another
        // target.
        Assert.Equal(EnemyTank.AIState.Move, tank.aiState);
        Assert.Equal(EnemyTank.MoveState.Init, tank.moveState);
        tank.moveCoolTime = 1000f;
        tank.targetPos = target;
        return tank;
    }

    [Theory]
    [InlineData(0, false, 90f)]
    [InlineData(1, false, 97.2f)]
    [InlineData(5, false, 126f)]
    [InlineData(11, false, 169.2f)]     // the step to 12 is 10.8 degrees
    [InlineData(12, false, 180f)]
    [InlineData(13, false, 187.2f)]
    [InlineData(23, false, 259.2f)]
    [InlineData(24, false, 270f)]
    [InlineData(5, true, 306f)]         // in reverse the other way along the same line
    [InlineData(18, true, 43.2f)]
    public void Each_hull_frame_drives_along_its_heading(int frame, bool reverse, float degrees)
    {
        BossField(10);
        var start = new Vector3(14, 6, 0);
        // behind the hull's line for reverse, ahead of it otherwise, and far enough that no step ends the move
        var tank = Mover(start, start + new Vector3(reverse ? 400 : -400, frame <= 12 ? 30 : -30, 0));
        // Half a frame in, the cast to int still gives the intended frame, with room on both
        // sides. Setting the state to Move skips the move's own set-up, which could change the
        // heading.
        tank.curRot = frame + 0.5f;
        tank.moveState = EnemyTank.MoveState.Move;
        // Three seconds outlast the one-second run, so the whole distance is driven along a single
        // heading.
        tank.rotCoolTime = 3f;                  // a reversal's wait: the hull holds its frame
        RunSeconds(1);
        Assert.Equal(frame, (int)tank.curRot);
        var moved = tank.transform.position - start;
        float a = degrees * MathF.PI / 180f;
        // The tank covers 1.3 units a second. Frame 5 points to 126 degrees, so one second moves
        // it by about -0.764 in x and 1.052 in y.
        Assert.Equal(1.3f * MathF.Cos(a), moved.X, 3);
        Assert.Equal(1.3f * MathF.Sin(a), moved.Y, 3);
    }

    [Theory]
    [InlineData(3f, 3f, 1)]
    [InlineData(1.2f, 1.2f, 1)]
    [InlineData(3f, 3f, -1)]
    public void A_reversed_turn_waits_before_the_hull_swings_back_while_the_tank_drives_on(float maxRotCoolTime, float wait, int firstUp)
    {
        BossField(10);
        var start = new Vector3(14, 6, 0);
        var tank = Mover(start, start + new Vector3(-400, 300 * firstUp, 0));
        tank.maxRotCoolTime = maxRotCoolTime;
        // Ahead and up (or down): the first turn of the move comes at once, then one frame every 1/15 s
        // towards frame 0 (or 24).
        float turn = -0.3f * firstUp;
        Runner.Tick();
        // The hull starts at frame 12 and turns 15 frames a second, which is 0.3 of a frame per
        // step.
        Assert.Equal(12f + turn, tank.curRot, 3);
        Assert.Equal((int)(12f + turn), tank.GetComponent<SpriteRenderer>()!.FrameId);
        Runner.Tick(8);
        // One step plus eight makes nine turns: 12 - 2.7 = 9.3 when the target is above, 12 + 2.7
        // = 14.7 when it is below. The frames shown are 9 and 14.
        float hold = 12f + 9 * turn;
        Assert.Equal(hold, tank.curRot, 2);
        int frame = (int)hold;

        // Now the other way: the hull holds its frame for the wait and the tank drives on along it.
        var p = tank.transform.position;
        tank.targetPos = p + new Vector3(-400, -300 * firstUp, 0);
        int held = 0;
        // The loop also counts the step on which the hull moves again, so a wait of 3 s gives
        // about 150 steps and the range allows two more. The cap of 500 steps ends the test if the
        // hull stays stuck.
        while (MathF.Abs(tank.curRot - hold) < 0.001f && held < 500)
        {
            Runner.Tick();
            held++;
        }
        Assert.InRange(held * 0.02f, wait, wait + 0.041f);
        var moved = tank.transform.position - p;
        // Headings start at 90 degrees for frame 0 and at 180 for frame 12, with 7.2 degrees a
        // frame. Frame 9 gives 154.8 and frame 14 gives 194.4. The whole frame counts, not the
        // fraction in the rotation.
        float a = (frame < 12 ? 90f + 7.2f * frame : 180f + 7.2f * (frame - 12)) * MathF.PI / 180f;
        Assert.Equal(1.3f * held * 0.02f * MathF.Cos(a), moved.X, 2);
        Assert.Equal(1.3f * held * 0.02f * MathF.Sin(a), moved.Y, 2);
        // Then it swings back at the same rate, with no further wait.
        Runner.Tick(10);
        // The step that ended the wait already turned the hull once, so ten more make eleven: 9.3
        // + 3.3 = 12.6.
        Assert.Equal(hold - 11 * turn, tank.curRot, 2);
    }

    [Theory]
    [InlineData(3f, 0, 37, 1f)]       // 12 down to frame 0 at 15 frames a second, then up
    [InlineData(-3f, 24, 40, -1f)]    // 12 up to frame 24, then down
    public void A_target_straight_above_or_below_turns_the_hull_on_the_spot_then_drives_there(float dy, int endFrame, int turnSteps, float sign)
    {
        BossField(10);
        var start = new Vector3(14, 6, 0);
        // The sideways offset of 0.05 is small enough to count as straight above or below, while
        // 300 units of height keep the tank from arriving.
        var tank = Mover(start, start + new Vector3(0.05f, dy * 100, 0));
        // A reversal pending from an earlier move does not hold a turn on the spot.
        tank.moveState = EnemyTank.MoveState.Move;
        tank.isCW = endFrame == 24;
        tank.rotCoolTime = 3f;
        int steps = 0;
        // The cast drops the fraction, which makes the two turns differ in length. Going down,
        // frame 0 shows once the rotation is below 1, after 37 steps of 0.3; going up, frame 24
        // needs the full 12 frames, so 40 steps.
        while ((int)tank.curRot != endFrame && steps < 100)
        {
            Runner.Tick();
            steps++;
            // Compared exactly, since a turn on the spot must not shift the tank even slightly.
            Assert.Equal((start.X, start.Y), (tank.transform.position.X, tank.transform.position.Y));
        }
        Assert.InRange(steps, turnSteps - 1, turnSteps + 1);
        RunSeconds(1);
        Assert.Equal(endFrame, (int)tank.curRot);
        Assert.Equal(start.X, tank.transform.position.X, 4);
        Assert.Equal(start.Y + sign * 1.3f, tank.transform.position.Y, 2);
    }

    [Fact]
    public void A_move_that_runs_out_of_time_decides_again()
    {
        BossField(10);
        var tank = SpawnTank(BossType.KingTiger, setUp: t => t.statePriorities = [1, 0]);
        // Shortened so the move expires halfway through the 0.2 s run. The new decision refills
        // the timer to 10 s, and the lower bound of 9.5 leaves room for the steps that follow it.
        tank.moveCoolTime = 0.1f;
        var target = tank.targetPos;
        RunSeconds(0.2f);
        Assert.NotEqual(target, tank.targetPos);
        Assert.InRange(tank.moveCoolTime, 9.5f, 10f);
    }

    /// <summary>A tank that attacks at once with the given kind of attack.</summary>
    private EnemyTank Attacker(BossType kind, int attack = 0, int power = 60)
    {
        // One weight of 1 among zeros makes the choice certain. The first skill weight is the main
        // shot and the second the other attack; the summon in third place stays at 0.
        var tank = SpawnTank(kind, attack1: power, setUp: t =>
        {
            t.statePriorities = [0, 1];
            t.skillPriorities = attack == 0 ? [1, 0, 0] : [0, 1, 0];
        });
        // Without this call the tank would still be in the Move it spawned with.
        tank.Think();
        Assert.Equal(EnemyTank.AIState.PreAttack, tank.aiState);
        return tank;
    }

    [Theory]
    [InlineData(BossType.PantherV, 50)]
    [InlineData(BossType.KingTiger, 70)]
    [InlineData(BossType.Hummel, 75)]
    public void A_gun_tank_shell_hits_the_stronghold_a_second_after_the_shot(BossType kind, int power)
    {
        BossField(10);
        var tank = Attacker(kind, power: power);
        Runner.Tick();
        Assert.True(tank.isAttackPreShow);
        Assert.Equal(1f, tank.uiAttackPre!.color.a);
        // Fire can be over before the condition sees it, so AfterAttack is accepted as well. At
        // that moment the stronghold must be unhurt, because the shell is still on its way.
        Assert.True(RunUntil(() => tank.aiState == EnemyTank.AIState.Fire || tank.aiState == EnemyTank.AIState.AfterAttack, 5));
        Assert.False(tank.isAttackPreShow);
        Assert.Equal(1000f, Battle.hp);
        Assert.True(RunUntil(() => Battle.hp < 1000f, 1.2f));
        // An exact match shows that one shell landed and that its damage is the boss's attack
        // value unchanged.
        Assert.Equal(1000f - power, Battle.hp);
        // The attack ends in a new decision.
        Assert.True(RunUntil(() => tank.aiState is EnemyTank.AIState.Move or EnemyTank.AIState.PreAttack, 5));
    }

    [Theory]
    [InlineData(BossType.PantherV, EnemyType.PantherV)]
    [InlineData(BossType.KingTiger, EnemyType.KingTiger)]
    [InlineData(BossType.Hummel, EnemyType.Hummel)]
    public void A_boss_shell_starts_within_02_and_lands_within_035_of_the_stronghold_front(BossType kind, EnemyType source)
    {
        BossField();
        var tank = SpawnTank(kind, attack1: 77);
        var muzzle = tank.transform.Find("Muzzle")!.position;
        // Calling the shot directly skips the state machine, which leaves 200 shells in place to
        // measure before one of them lands.
        for (int i = 0; i < 200; i++) tank.Fire1();
        var shells = Battle.enemyGO!.GetComponentsInChildren<ParabolicWeapon>(true);
        Assert.Equal(200, shells.Length);
        Assert.All(shells, s =>
        {
            Assert.Equal((source, 77f, 1f), (s.type, s.damage, s.time));
            Assert.Equal(QualityMan.particleFolder + "TankExplosion", s.path);
            Assert.Equal(muzzle.Z - 0.01f, s.transform.position.Z, 4);
            Assert.Equal(muzzle.Z - 0.01f, s.target.Z, 4);
        });
        // Both the start and the target scatter around x = 1 at the muzzle's height. The muzzle
        // supplies y and z here, not x.
        var front = new Vector2(1f, muzzle.Y);
        AssertScatter(shells.Select(s => s.transform.position).ToList(), front, 0.2f);
        AssertScatter(shells.Select(s => s.target).ToList(), front, 0.35f);
    }

    [Fact]
    public void The_second_attack_of_a_gun_tank_fires_no_shell()
    {
        BossField(10);
        var tank = Attacker(BossType.KingTiger, attack: 1);
        Assert.True(RunUntil(() => tank.aiState == EnemyTank.AIState.AfterAttack, 5));
        // A shell needs about a second to land, so 2.5 s without damage show that none was fired.
        RunSeconds(2.5f);
        Assert.Equal(1000f, Battle.hp);
    }

    [Theory]
    [InlineData(5.5f)]
    [InlineData(19.5f)]
    public void The_hummel_turns_to_the_stronghold_loads_fires_and_unloads(float hull)
    {
        BossField(20);
        var tank = Attacker(BossType.Hummel, power: 75);
        tank.curRot = hull;
        var sprite = tank.GetComponent<SpriteRenderer>()!;
        var shown = new List<int>();
        // Normally the break at the end of the body ends this loop, once the unloading is back at
        // frame 28. The limit of 400 steps, 8 s, and the long condition are there for runs that
        // miss it.
        for (int i = 0; i < 400 && tank.aiState != EnemyTank.AIState.Move && !(tank.aiState == EnemyTank.AIState.PreAttack && shown.Contains(28) && shown[^1] == 28 && i > 300); i++)
        {
            Runner.Tick();
            // Repeats are dropped, so the list holds the order of frames and not how long each was
            // shown.
            if (shown.Count == 0 || shown[^1] != sprite.FrameId) shown.Add(sprite.FrameId);
            if (tank.aiState == EnemyTank.AIState.AfterAttack && tank.curShootReady == 28f) break;
        }
        int load = shown.IndexOf(28);
        // one frame at a time from the hull's heading round to the stronghold
        int from = (int)hull, step = from < 12 ? 1 : -1;
        // From 5.5 the hull passes frames 5 up to 12, from 19.5 frames 19 down to 12; both are
        // eight frames ending at the stronghold's heading.
        var turn = Enumerable.Range(0, Math.Abs(12 - from) + 1).Select(k => from + step * k).ToArray();
        // The first recorded frame is left out. What follows, up to the first 28, has to be the
        // turn with no frame skipped.
        Assert.Equal(turn, shown.Skip(1).Take(load - 1).ToArray());
        // Loading runs 28 to 32, the shot shows 25 to 27, and unloading goes back from 32 to 28.
        Assert.Equal(new[] { 28, 29, 30, 31, 32, 25, 26, 27, 32, 31, 30, 29, 28 }, shown.Skip(load).Take(13).ToArray());
        Assert.Equal(1000f - 75, Battle.hp);
    }

    [Fact]
    public void A_skill_after_the_hummel_shot_still_lets_it_unload()
    {
        BossField(20);
        var tank = Attacker(BossType.Hummel);
        // The cloud must come after the shot has begun; a skill that arrives earlier would
        // interrupt the attack itself.
        Assert.True(RunUntil(() => tank.aiState == EnemyTank.AIState.Fire, 5));
        var skill = Cloud("Skill", tank.transform.position);
        Runner.Tick();
        Assert.True(tank.isSkill);
        Assert.True(RunUntil(() => tank.aiState == EnemyTank.AIState.AfterAttack, 1));
        var sprite = tank.GetComponent<SpriteRenderer>()!;
        var shown = new List<int>();
        // The condition doubles as a recorder: it notes the frame on each check and ends the run
        // when the tank leaves AfterAttack.
        RunUntil(() =>
        {
            if (shown.Count == 0 || shown[^1] != sprite.FrameId) shown.Add(sprite.FrameId);
            return tank.aiState != EnemyTank.AIState.AfterAttack;
        }, 3);
        Assert.Equal(new[] { 32, 31, 30, 29, 28 }, shown.SkipWhile(f => f != 32).Take(5).ToArray());
        Lift(skill);
    }

    /// <summary>
    /// Counts direct children of the enemy parent by the start of their name, so whatever follows
    /// the prefix does not matter. Inactive children are counted too.
    /// </summary>
    private int Named(string name) => Enumerable.Range(0, Battle.enemyGO!.transform.childCount)
        .Count(i => Battle.enemyGO.transform.GetChild(i).gameObject.name.StartsWith(name, StringComparison.Ordinal));

    [Fact]
    public void The_v2_counts_down_from_five_and_its_rocket_comes_down_on_the_stronghold()
    {
        BossField(30);
        var tank = Attacker(BossType.V2, power: 300);
        tank.transform.position = new Vector3(13, 6, 0);
        var numbers = new HashSet<string>();
        bool rocketSeen = false;
        float launchedAt = -1, hitAt = -1, t = 0;
        // The scan runs after each step because a countdown number may be gone a few steps later.
        // Negative times mean "not yet", and 1000 steps, 20 s, bound the wait.
        for (int i = 0; i < 1000 && hitAt < 0; i++)
        {
            Runner.Tick();
            t += 0.02f;
            for (int c = 0; c < Battle.enemyGO!.transform.childCount; c++)
            {
                string n = Battle.enemyGO.transform.GetChild(c).gameObject.name;
                // Eight characters keep "number_" and its digit, so copies of one number fall
                // together in the set.
                if (n.StartsWith("number_", StringComparison.Ordinal)) numbers.Add(n[..8]);
                if (n.StartsWith("V2Rocket", StringComparison.Ordinal)) rocketSeen = true;
            }
            if (tank.Launched && launchedAt < 0) launchedAt = t;
            if (Battle.hp < 1000f) hitAt = t;
        }
        Assert.Equal(new[] { "number_1", "number_2", "number_3", "number_4", "number_5" }, numbers.Order());
        Assert.True(rocketSeen);
        // The hit has to come more than two seconds after the launch, which tells a rocket in
        // flight from damage done at launch.
        Assert.True(launchedAt > 0 && hitAt > launchedAt + 2f, $"launch {launchedAt}, hit {hitAt}");
        Assert.Equal(700f, Battle.hp);
        // The after-launch frames play before the next decision; the rocket hits once.
        Assert.True(RunUntil(() => tank.aiState is EnemyTank.AIState.Move or EnemyTank.AIState.PreAttack, 3));
        Assert.False(tank.Launched);
        // One more second would reveal a second hit, and the count shows that the rocket object
        // has been cleared away.
        RunSeconds(1);
        Assert.Equal(700f, Battle.hp);
        Assert.Equal(0, Named("V2Rocket"));
    }

    [Fact]
    public void A_skill_during_the_countdown_blows_the_rocket_up_on_the_ramp()
    {
        BossField(30);
        var tank = Attacker(BossType.V2);
        // Waits until the countdown is under way, so there is a booster on the ramp for the skill
        // to destroy.
        Assert.True(RunUntil(() => tank.CountDownParticlePlay >= 4, 10));
        Assert.NotNull(tank.boost);
        var skill = Cloud("Skill", tank.transform.position);
        Runner.Tick();
        Assert.True(RunUntil(() => tank.aiState == EnemyTank.AIState.AfterAttack, 1));
        Assert.Equal(0, tank.CountDownParticlePlay);
        Assert.Null(tank.boost);
        Assert.True(RunUntil(() => tank.aiState is EnemyTank.AIState.Move or EnemyTank.AIState.PreAttack, 3));
        // Four seconds is as long as the flight test waits for a launched rocket, so unhurt hit
        // points mean that none took off.
        RunSeconds(4);
        Assert.Equal(1000f, Battle.hp);
        Assert.False(tank.Launched);
        Lift(skill);
    }

    [Fact]
    public void A_rocket_in_flight_still_hits_after_its_launcher_died()
    {
        BossField(30);
        var tank = Attacker(BossType.V2, power: 300);
        Assert.True(RunUntil(() => tank.Launched, 12));
        // The launcher dies after the launch, so the hit that follows has to come from the rocket
        // alone. By then the launcher is already inactive.
        Kill(tank.gameObject);
        Assert.True(RunUntil(() => Battle.hp < 1000f, 4));
        Assert.Equal(700f, Battle.hp);
        Assert.False(tank.gameObject.activeSelf);
    }

    [Fact]
    public void Smoke_stops_the_shot_until_the_last_cloud_is_left()
    {
        BossField(10);
        var tank = Attacker(BossType.KingTiger);
        var at = tank.transform.position;
        var a = Cloud("Smoke", at);
        var b = Cloud("Gas", at);
        Runner.Tick();
        // The smoke goes first while the gas stays. Both flags must remain set, because they clear
        // together when the last cloud is gone.
        Lift(a);
        Runner.Tick();
        Assert.True(tank.isSmoke && tank.isGas);
        // The attack still runs through its states; it is the shell that is missing, as 1.5 s
        // without damage confirm.
        Assert.True(RunUntil(() => tank.aiState == EnemyTank.AIState.AfterAttack, 5));
        RunSeconds(1.5f);
        Assert.Equal(1000f, Battle.hp);
        Lift(b);
        Runner.Tick();
        Assert.False(tank.isSmoke || tank.isGas);
    }

    [Fact]
    public void Gas_hurts_once_a_second_and_a_new_cloud_restarts_the_tick()
    {
        BossField(10);
        // The gas damage comes from the player's upgrade level, and the check below makes sure it
        // is above zero; otherwise the sums would hold without a hit.
        Slot.SmokingFire.GasShell.Level = 1;
        int power = PlayerProperty.GasShell.ActiveDamage;
        Assert.True(power > 0);
        // Far more hit points than the gas can take, so the tank lives through the test.
        var tank = SpawnTank(BossType.PantherV, hp: 100000);
        var at = tank.transform.position;
        var a = Cloud("Gas", at);
        RunSeconds(1.1f);
        Assert.Equal(100000 - power, tank.damage!.hp);
        // Brings the first cloud to 1.6 s, with its second hit due 0.4 s later. The new cloud sets
        // the timer back to a full second, so 0.9 s later there is still one hit, and another 0.2
        // s brings the second.
        RunSeconds(0.5f);
        Lift(a);
        // Placed at the tank's present position, since it may have driven on from where the first
        // cloud lay.
        var b = Cloud("Gas", tank.transform.position);
        Runner.Tick();
        Assert.Equal(1f, tank.clouds!.gasAttackTime, 1);
        RunSeconds(0.9f);
        Assert.Equal(100000 - power, tank.damage.hp);
        RunSeconds(0.2f);
        Assert.Equal(100000 - 2 * power, tank.damage.hp);
        Lift(b);
    }

    [Fact]
    public void A_skill_volume_between_attacks_does_not_cancel_the_next()
    {
        BossField(10);
        var tank = SpawnTank(BossType.KingTiger, setUp: t => { t.statePriorities = [0, 1]; t.skillPriorities = [1, 0, 0]; });
        var skill = Cloud("Skill", tank.transform.position);
        Runner.Tick();
        // The tank is still moving, so there is no attack to cancel and the flag must stay clear.
        // A flag left set here would spoil the shot that Think starts below.
        Assert.False(tank.isSkill);
        Lift(skill);
        tank.Think();
        Assert.True(RunUntil(() => Battle.hp < 1000f, 5));
    }

    [Fact]
    public void A_summon_attack_buys_reinforcements_and_the_income_tops_the_budget_up()
    {
        BossField(10);
        var tank = SpawnTank(BossType.KingTiger, setUp: t => { t.statePriorities = [0, 1]; t.skillPriorities = [0, 0, 1]; });
        var summon = tank.GetComponent<Summon>()!;
        summon.InitSummonPoint(60);
        tank.boss!.summonPoint = 60;
        tank.boss.summonCool = 5;
        RunSeconds(3f);
        Assert.True(summon.summonPoint < 60);
        // The boss is in the list itself, so a count above one is needed to prove a reinforcement.
        Assert.True(Pool.enemyList.Count > 1, "no reinforcement came");
        int budget = summon.summonPoint;
        // Turns the tank away from summoning before the budget is watched, so the 12 points gained
        // are income with no purchase taken off.
        tank.skillPriorities = [1, 0, 0];
        tank.statePriorities = [1, 0];
        RunSeconds(7.2f);
        Assert.Equal(budget + 12, summon.summonPoint);
    }

    [Fact]
    public void Death_pays_its_counters_plays_its_blasts_and_returns_the_boss_to_the_pool()
    {
        BossField(10);
        var tank = SpawnTank(BossType.KingTiger);
        int before = Slot.Achievements.Achievement5;
        Kill(tank.gameObject, WeaponType.Cannon);
        Assert.Equal(EnemyTank.AIState.Die, tank.aiState);
        Assert.Equal(before + 1, Slot.Achievements.Achievement5);
        Assert.Equal("Cannon", Slot.Result.LastWeaponType);
        // The boss leaves the enemy list as soon as it dies, although its object stays active
        // while the blasts play.
        Assert.DoesNotContain(tank.transform, Pool.enemyList);
        // A second report of the same death must not pay the counter again.
        tank.OnDie(WeaponType.MachineGun);
        Assert.Equal(before + 1, Slot.Achievements.Achievement5);
        RunSeconds(0.3f);
        Assert.True(tank.gameObject.activeSelf);
        Assert.True(Named("tank_die") >= 1, string.Join(",", Enumerable.Range(0, Battle.enemyGO!.transform.childCount).Select(i => Battle.enemyGO.transform.GetChild(i).gameObject.name)));
        // At 0.3 s the time of blast 2 has passed and that of blast 3 has not, which places the
        // sequence partway through.
        Assert.True(tank.death.HasFired(2) && !tank.death.HasFired(3));
        // Half a second after the first death step it is back in the pool.
        RunSeconds(0.22f);
        Assert.False(tank.gameObject.activeSelf);
        // Taken out again, it fights afresh.
        var again = SpawnTank(BossType.KingTiger);
        // The pool hands back the very same object, so the checks after this show that dying left
        // nothing behind: the flag is clear and it starts in Move again.
        Assert.Same(tank, again);
        Assert.False(again.isDie);
        Assert.Equal(EnemyTank.AIState.Move, again.aiState);
    }

    [Fact]
    public void A_paused_battle_freezes_the_boss()
    {
        BossField(10);
        var tank = Attacker(BossType.KingTiger);
        Runner.Tick();
        Battle.paused = true;
        // Taken after one running step, so the attack is already under way and a timer that
        // ignored the pause would show up as a difference.
        var (pre, point, at, g) = (tank.attackPreTime, tank.SummonPointTime, tank.transform.position, tank.g);
        RunSeconds(2);
        Assert.Equal((pre, point, at, g), (tank.attackPreTime, tank.SummonPointTime, tank.transform.position, tank.g));
        Battle.paused = false;
        RunSeconds(0.6f);
        Assert.True(tank.g < 255f);
    }

    [Fact]
    public void The_warning_pulses_from_white_to_red_and_back()
    {
        BossField(10);
        var tank = Attacker(BossType.KingTiger);
        // Stretches the warning to 10 s so that the attack does not fire during the 1.9 s watched
        // here.
        tank.attackPre = tank.attackPreTime = 10f;
        RunSeconds(0.4f);
        // The pulse is sampled at three moments: still white at 0.4 s, green down to 50 of 255 at
        // 1.2 s, and white again at 1.9 s. Red stays at full strength, which is why the sign looks
        // red at the low point.
        Assert.Equal(Color.white, tank.uiAttackPre!.color);
        RunSeconds(0.8f);
        Assert.Equal(50f / 255f, tank.uiAttackPre.color.g, 2);
        Assert.Equal(1f, tank.uiAttackPre.color.r);
        RunSeconds(0.7f);
        Assert.Equal(1f, tank.uiAttackPre.color.g, 2);
        // The exclamation mark is a separate picture and must not take part in the pulse.
        Assert.Equal(Color.white, tank.uiExclamationMark!.color);
    }
}

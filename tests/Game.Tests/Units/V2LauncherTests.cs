using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Bosses;

/// <summary>
/// What a player sees of the V2 launcher's attack: the pace of its drawn frames, where the countdown's
/// numbers and flame appear, the rocket's start and target, and how a skill or a cloud ends the attack.
/// </summary>
public class V2LauncherTests : BossTestBase
{
    private const float Step = 0.02f;

    /// <summary>One attack watched tick by tick: each frame's first showing and each new object under the enemy root.</summary>
    private sealed class Watch
    {
        public readonly List<(int Frame, int Tick)> Frames = [];
        public readonly List<(string Name, Vector3 At, int Tick, GameObject Go, Vector3 Tank)> Spawned = [];
        private readonly HashSet<GameObject> _seen = [];
        public int Tick;

        public void Look(EnemyTank tank, Transform root)
        {
            int f = tank.GetComponent<SpriteRenderer>()!.FrameId;
            if (Frames.Count == 0 || Frames[^1].Frame != f) Frames.Add((f, Tick));
            for (int c = 0; c < root.childCount; c++)
            {
                var go = root.GetChild(c).gameObject;
                if (!_seen.Add(go)) continue;
                int cut = go.name.IndexOf('(');
                Spawned.Add((cut < 0 ? go.name : go.name[..cut], go.transform.position, Tick, go, tank.transform.position));
            }
        }

        public int FirstShown(int frame) => Frames.First(x => x.Frame == frame).Tick;

        public (string Name, Vector3 At, int Tick, GameObject Go, Vector3 Tank) First(string name) => Spawned.First(s => s.Name == name);
    }

    /// <summary>A boss (the V2 unless told) that attacks at once, already facing the stronghold, watched until it decides again.</summary>
    private (EnemyTank Tank, Watch Watch) WholeAttack(Action<EnemyTank, Watch>? during = null, int power = 300, BossType kind = BossType.V2)
    {
        BossField(30);
        var tank = SpawnTank(kind, attack1: power, setUp: t =>
        {
            t.statePriorities = [0, 1];
            t.skillPriorities = [1, 0, 0];
        });
        tank.Think();
        Assert.Equal(EnemyTank.AIState.PreAttack, tank.aiState);
        var watch = new Watch();
        var root = Battle.enemyGO!.transform;
        bool after = false;
        for (int i = 0; i < 1500; i++)
        {
            Runner.Tick();
            watch.Tick++;
            watch.Look(tank, root);
            during?.Invoke(tank, watch);
            after |= tank.aiState == EnemyTank.AIState.AfterAttack;
            if (after && tank.aiState != EnemyTank.AIState.AfterAttack) break;
        }
        Assert.True(after, "the attack never ended");
        return (tank, watch);
    }

    [Theory]
    [InlineData(BossType.V2, 25, 40, 1f / 15f)]      // the rocket rises at the hull's rate
    [InlineData(BossType.V2, 41, 46, 0.2f)]          // the countdown frames
    [InlineData(BossType.V2, 48, 62, 1f / 15f)]      // after the launch
    [InlineData(BossType.Hummel, 28, 32, 1f / 15f)]  // loading
    [InlineData(BossType.Hummel, 25, 27, 1f / 15f)]  // the recoil
    [InlineData(BossType.Hummel, 32, 28, 1f / 15f)]  // unloading after the shot
    public void Each_stage_of_the_attack_plays_its_frames_in_order_at_its_pace(BossType kind, int first, int last, float secondsPerFrame)
    {
        var (_, watch) = WholeAttack(kind: kind);
        var shown = watch.Frames.Select(f => f.Frame).Where(f => f >= 25).ToList();
        if (kind == BossType.V2) Assert.Equal(Enumerable.Range(25, 38), shown);
        // the run from the first frame to the last, one frame at a time
        int n = Math.Abs(last - first), step = Math.Sign(last - first);
        int at = Enumerable.Range(0, watch.Frames.Count - n)
            .First(i => Enumerable.Range(0, n + 1).All(k => watch.Frames[i + k].Frame == first + step * k));
        float seconds = (watch.Frames[at + n].Tick - watch.Frames[at].Tick) * Step;
        Assert.InRange(seconds / n, secondsPerFrame - 0.025f, secondsPerFrame + 0.025f);
    }

    [Fact]
    public void The_warning_and_the_pauses_around_the_launch_each_last_a_second()
    {
        var (_, watch) = WholeAttack();
        // a second of warning before the rocket rises, a second's pause before the countdown, a second after the launch
        Assert.InRange(watch.FirstShown(25) * Step, 1f, 1.1f);
        Assert.InRange((watch.FirstShown(41) - watch.FirstShown(40)) * Step, 1f + 1f / 15f - 0.05f, 1.1f + 1f / 15f);
        Assert.InRange((watch.FirstShown(48) - watch.FirstShown(47)) * Step, 1f + 1f / 3f - 0.05f, 1.1f + 1f / 3f + 0.05f);
    }

    [Theory]
    [InlineData("number_5", 0f, 1f, 0f)]
    [InlineData("number_4", 0f, 1f, 1f)]
    [InlineData("number_3", 0f, 1f, 2f)]
    [InlineData("number_2", 0f, 1f, 3f)]
    [InlineData("V2BoostReady", 1.2f, 0f, 3f)]   // the flame lights with the 2, low beside the ramp
    [InlineData("number_1", 0f, 1f, 4f)]
    public void The_countdown_shows_a_number_a_second_over_the_launcher_and_the_flame_beside_it(string name, float dx, float dy, float second)
    {
        var (_, watch) = WholeAttack();
        var five = watch.First("number_5");
        var shown = watch.First(name);
        var p = shown.Tank;
        Assert.Equal(watch.FirstShown(41), five.Tick);
        Assert.InRange((shown.Tick - five.Tick) * Step, second, second + 0.02f * (second + 1));
        // The numerals drift as they rise, by hundredths within their first step.
        Assert.Equal(p.X + dx, shown.At.X, 0.03f);
        Assert.Equal(p.Y + dy, shown.At.Y, 0.03f);
        Assert.Equal(p.Z - 0.01f, shown.At.Z, 3);
        // The launch follows the sixth tick, a second after the 1.
        Assert.InRange((watch.FirstShown(47) - watch.First("number_1").Tick) * Step, 0.9f, 1.1f);
    }

    [Fact]
    public void The_rocket_leaves_the_top_of_the_ramp_and_comes_down_on_the_stronghold_front()
    {
        V2Rocket? rocket = null;
        Vector3 start = default, target = default, p = default;
        float hpAtLaunch = 0;
        var (_, watch) = WholeAttack((t, w) =>
        {
            if (rocket != null || !t.Launched) return;
            rocket = Battle.enemyGO!.GetComponentsInChildren<V2Rocket>(true).Single();
            start = rocket.launchedPos;
            target = rocket.target;
            hpAtLaunch = Battle.hp;
            p = t.transform.position;
        });
        Assert.NotNull(rocket);
        Assert.Equal(p + new Vector3(0.1f, 0.18f, -0.01f), start, new Vec3Near(1e-3f));
        Assert.Equal(new Vector3(1.3f, p.Y, p.Z - 0.01f), target, new Vec3Near(1e-3f));
        Assert.Equal(1000f, hpAtLaunch);
        Assert.True(RunUntil(() => Battle.hp < 1000f, 4));
        Assert.Equal(700f, Battle.hp);
        // It bursts over its target and a step either side of it.
        var bursts = watch.Spawned.Count;
        var root = Battle.enemyGO!.transform;
        var dies = Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).gameObject)
            .Where(g => g.name.StartsWith("tank_die", StringComparison.Ordinal)).Select(g => g.transform.position).ToList();
        foreach (var dy in new[] { 0f, -1f, 1f })
            Assert.Contains(dies, d => Vector3.Distance(d, target + new Vector3(0, dy, 0)) < 1e-3f);
        Assert.True(bursts > 0);
    }

    [Theory]
    [InlineData("Skill", true)]
    [InlineData("Smoke", false)]
    [InlineData("Gas", false)]
    public void A_skill_in_the_countdown_blows_the_rocket_up_on_the_ramp_and_a_cloud_calls_the_launch_off(string tag, bool blast)
    {
        GameObject? cloud = null;
        var (tank, watch) = WholeAttack((t, w) =>
        {
            if (cloud == null && t.CountDownParticlePlay == 4) cloud = Cloud(tag, t.transform.position);
        });
        Assert.NotNull(cloud);
        var flame = watch.First("V2BoostReady");
        Assert.False(Obj.IsAlive(flame.Go) && flame.Go.activeInHierarchy, "the countdown flame burns on");
        var blasts = watch.Spawned.Where(s => s.Name == "TankExplosion" && s.Tick > flame.Tick).ToList();
        if (blast)
        {
            var b = Assert.Single(blasts);
            Assert.Equal(b.Tank + new Vector3(0.9f, 1f, -0.01f), b.At, new Vec3Near(1e-3f));
            // the ramp shows the launch frame for the blast, then the after-launch frames play
            Assert.Contains((47, b.Tick), watch.Frames);
        }
        else
        {
            Assert.Empty(blasts);
        }
        Assert.DoesNotContain(watch.Frames, f => f.Frame is > 25 and < 47 && f.Tick > flame.Tick + 12);
        Assert.False(tank.Launched);
        RunSeconds(4);
        Assert.Equal(1000f, Battle.hp);
        Lift(cloud!);
    }

    [Theory]
    [InlineData(BossType.PantherV, "Gas", false)]
    [InlineData(BossType.KingTiger, "Gas", false)]
    [InlineData(BossType.Hummel, "Gas", false)]
    [InlineData(BossType.V2, "Gas", false)]
    [InlineData(BossType.KingTiger, "Smoke", true)]
    [InlineData(BossType.V2, "Smoke", true)]
    public void A_tank_boss_waiting_to_fire_hides_its_warning_in_gas_but_not_in_smoke(BossType kind, string tag, bool shown)
    {
        BossField(30);
        var tank = SpawnTank(kind, setUp: t => { t.statePriorities = [0, 1]; t.skillPriorities = [1, 0, 0]; });
        tank.Think();
        Assert.True(RunUntil(() => tank.aiState == EnemyTank.AIState.PostAttack, 5));
        tank.attackPostTime = 10f;
        Runner.Tick();
        Assert.True(tank.isAttackPreShow);
        var cloud = Cloud(tag, tank.transform.position);
        Runner.Tick(2);
        Assert.True(tank.isSmoke);
        Assert.Equal(shown, tank.isAttackPreShow);
        Lift(cloud);
    }

    [Theory]
    [InlineData(7f, -6f)]       // from the upper half of the field it falls in front of the walls
    [InlineData(6.7f, -6.1f)]
    [InlineData(3f, -6.1f)]
    public void The_rocket_climbs_drifting_to_the_stronghold_and_reappears_over_it(float startY, float fallZ)
    {
        BossField(30);
        var start = new Vector3(12, startY, 0);
        var go = Utility.CloneGO(EnemyTank.V2RocketPath, Battle.enemyGO!.transform, start);
        var rocket = go.GetComponent<V2Rocket>()!;
        rocket.Launch(300, QualityMan.particleFolder + "TankExplosion", Battle.enemyGO.transform, new Vector3(1.3f, startY, 0));
        RunSeconds(0.4f);
        // a fifth of its climb towards the stronghold, never above 18
        var p = go.transform.position;
        Assert.Equal(V2Rocket.V2RocketState.Launch, rocket.v2RocketState);
        Assert.Equal(start.X - 0.2f * 15f * 0.4f, p.X, 0.05f);
        Assert.Equal(MathF.Min(18f, startY + 15f * 0.4f), p.Y, 0.05f);
        RunSeconds(1f);
        Assert.Equal(18f, go.transform.position.Y, 3);
        // out of sight for two seconds
        int more = 0;
        while (rocket.v2RocketState == V2Rocket.V2RocketState.Launch && more < 100)
        {
            Runner.Tick();
            more++;
        }
        Assert.InRange(1.4f + more * Step, 2f, 2.05f);
        Assert.Equal(V2Rocket.V2RocketState.Move, rocket.v2RocketState);
        Assert.Equal(2f, go.transform.position.X, 3);
        Assert.Equal(fallZ, go.transform.position.Z, 3);
        Assert.InRange(go.transform.position.Y, 13f - 0.31f, 13f);
        Assert.Equal(1000f, Battle.hp);
    }

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}

/*
 * Tests single enemy soldiers on a small hand-built field, from walking and firing through smoke
 * and gas to death and the return to the pool. Field has to run first in a test, since it fills
 * _battle and _pool and registers the prefabs that Spawn loads. Spawn then places one soldier with
 * a made-up Enemy row, and the test moves time through Runner in steps of 0.02 s. Results are read
 * from the soldier himself, from _battle.hp, which his shots lower, and from Slot.Result, where
 * kills are paid.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Units;

public class InfantryTests : UnitTestBase
{
    private BattleManager _battle = null!;
    private EnemyPoolManager _pool = null!;

    private void Field()
    {
        _battle = AddBattle();
        EffectPool();
        _pool = EnemyPool();
        UnitPrefabs.RegisterAll();
        var lines = new GameObject("Battle");
        var box = new GameObject("OffensiveLines");
        box.transform.SetParent(lines.transform, false);
        foreach (var (n, x) in new[] { (1, 4.0f), (2, 5.3f), (4, 6.2f) })
        {
            var line = new GameObject("OffensiveLine" + n) { tag = "OffensiveLine" };
            line.transform.SetParent(box.transform, false);
            line.transform.position = new Vector3(x, 6.5f, 0);
            var c = line.AddComponent<BoxCollider>();
            c.isTrigger = true;
            c.size = new Vector3(0.1f, 10, 40);
        }
        Runner.Tick();
    }

    /// <summary>
    /// The row's point 7 and power 3 are the numbers behind the later checks for 7 points a kill
    /// and 3 hp a shot. Soldiers walk towards lower x, so a start has to lie to the right of the
    /// line for them to reach it.
    /// </summary>
    private EnemySoldier Spawn(EnemyType kind, Vector3 at, int line, float fireSpeed = 0.3f, float speed = 2f, bool veteran = false)
    {
        var row = new Enemy { type = kind, offensiveLine = line, speed = speed, point = 7, fireSpeed = fireSpeed, power = 3, template = Resources.Load<Prefab>(EnemyProperty.TemplateFolder + kind) };
        var go = _pool.Spawn(row.template, at, _pool.transform)!;
        var s = go.GetComponent<EnemySoldier>()!;
        s.Init(kind, row, veteran);
        return s;
    }

    [Fact]
    public void A_rifleman_walks_to_his_own_line_gets_ready_and_fires_at_once()
    {
        Field();
        var s = Spawn(EnemyType.Kar98Soldier, new Vector3(9, 6, 0), line: 4);
        float hp = _battle.hp;
        Assert.True(Runner.RunUntil(() => s.state == EnemySoldier.State.Ready, 200));
        // Stopped on entering line 4 (x 6.2), after passing no other line.
        Assert.InRange(s.transform.position.X, 6.3f, 6.6f);
        Assert.Equal(0f, s.speed);
        Assert.True(Runner.RunUntil(() => s.state == EnemySoldier.State.Position, 100));
        Assert.True(Runner.RunUntil(() => _battle.hp < hp, 20), "the first shot comes at once");
        Assert.Equal(hp - 3, _battle.hp, 3);
        // 0.3 shots a second: nothing more for the next three seconds.
        Runner.RunFor(3f);
        Assert.Equal(hp - 3, _battle.hp, 3);
        // At 0.3 shots a second the gap is 1 / 0.3 = 3.33 s. The 3 s of silence and these 40 steps
        // (0.8 s) bracket it: too fast a rate fails above, too slow a rate fails here.
        Assert.True(Runner.RunUntil(() => _battle.hp < hp - 3, 40));
    }

    [Fact]
    public void A_machine_pistol_hits_once_per_attack_at_twenty_attacks_a_second()
    {
        Field();
        // Twenty attacks a second would need one every 0.05 s, but time moves in steps of 0.02 s,
        // so the gap rounds up to three steps, 0.06 s. That gives about 16.7 attacks a second in
        // practice.
        var s = Spawn(EnemyType.MP40Soldier, new Vector3(5.7f, 6, 0), line: 2, fireSpeed: 20);
        Assert.True(Runner.RunUntil(() => s.state == EnemySoldier.State.Position, 200));
        Runner.Tick(5);
        float hp = _battle.hp;
        Runner.RunFor(1.2f);
        // An attack every third 0.02 s step: 20 in 1.2 s, each one shot of 3.
        Assert.InRange((hp - _battle.hp) / 3f, 19f, 21f);
    }

    /// <summary>
    /// Both clouds cover the soldier, who stands between them. A flag that was cleared on leaving
    /// any cloud would drop as soon as the first is lifted, and he would fire again while still
    /// inside the second.
    /// </summary>
    [Fact]
    public void Leaving_one_of_two_overlapping_smoke_clouds_keeps_the_soldier_in_smoke()
    {
        Field();
        Slot.SmokingFire.SmokeShell.Level = 1;
        var s = Spawn(EnemyType.MP40Soldier, new Vector3(5.7f, 6, 0), line: 2, fireSpeed: 5);
        Assert.True(Runner.RunUntil(() => s.state == EnemySoldier.State.Position, 200));
        var a = Cloud("Smoke", new Vector3(5, 6.6f, 0));
        var b = Cloud("Smoke", new Vector3(6, 6.6f, 0));
        Runner.Tick(2);
        Assert.True(s.isSmoke);
        Lift(a);
        Runner.Tick(2);
        Assert.True(s.isSmoke);
        float hp = _battle.hp;
        Runner.RunFor(1f);
        Assert.Equal(hp, _battle.hp);
        Lift(b);
        Runner.Tick(2);
        Assert.False(s.isSmoke);
        Runner.RunFor(1f);
        Assert.True(_battle.hp < hp);
    }

    [Fact]
    public void Leaving_one_of_two_overlapping_gas_clouds_keeps_the_gas_hits_coming()
    {
        Field();
        Slot.SmokingFire.GasShell.Level = 1;
        var s = Spawn(EnemyType.MP40Soldier, new Vector3(5.7f, 6, 0), line: 2, fireSpeed: 5);
        var damage = s.GetComponent<Damage>()!;
        damage.InitHP(EnemyType.MP40Soldier, 100000, false);
        Assert.True(Runner.RunUntil(() => s.state == EnemySoldier.State.Position, 200));
        var a = Cloud("Gas", new Vector3(5, 6.6f, 0));
        var b = Cloud("Gas", new Vector3(6, 6.6f, 0));
        Runner.Tick(2);
        Lift(a);
        Runner.Tick(2);
        Assert.True(s.isGas && s.isSmoke);
        int hp = damage.hp;
        float stronghold = _battle.hp;
        Runner.RunFor(1f);
        Assert.True(damage.hp < hp, "still gassed");
        Assert.Equal(stronghold, _battle.hp);
        Lift(b);
        Runner.Tick(2);
        Assert.False(s.isGas || s.isSmoke);
    }

    [Fact]
    public void Gas_hurts_four_times_a_second_slows_and_stops_the_fire()
    {
        Field();
        Slot.SmokingFire.GasShell.Level = 1;
        var s = Spawn(EnemyType.Kar98Soldier, new Vector3(9.5f, 6, 0), line: 4, fireSpeed: 5, speed: 1);
        var damage = s.GetComponent<Damage>()!;
        damage.InitHP(EnemyType.Kar98Soldier, 100000, false);
        var gas = Cloud("Gas", new Vector3(9.5f, 6.6f, 0));
        Runner.Tick(2);
        Assert.True(s.isGas && s.isSmoke);
        // The bounds on the distance below are speed 1 divided by the gas time: the time as read
        // here gives the slowest pace, one second less gives the fastest, with 10% to spare on
        // both sides. A gas time of 5, for example, would allow 0.18 to 0.275 units.
        float gasTime = PlayerProperty.GasShell.ActiveTime;
        float x0 = s.transform.position.X;
        Runner.RunFor(1f);
        int power = PlayerProperty.GasShell.ActiveDamage;
        Assert.InRange(100000 - damage.hp, 3 * power, 4 * power);
        // slowed to speed / gas time (the gas time runs down meanwhile)
        Assert.InRange(x0 - s.transform.position.X, 1f / gasTime * 0.9f, 1f / (gasTime - 1f) * 1.1f);
        Lift(gas);
        Runner.Tick(2);
        Assert.False(s.isGas || s.isSmoke);
        int afterGas = damage.hp;
        Runner.RunFor(1f);
        Assert.Equal(afterGas, damage.hp);
    }

    /// <summary>
    /// The pose counts as well as the weapon: the machine gun gives RunDie to a soldier still
    /// running at x 12 and ShootDie to one at his line. The SkillSmoke row ends on Shoot although
    /// the state is Die, so the clip name alone does not tell whether a soldier is dead.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Cannon, false, "BombDie")]
    [InlineData(WeaponType.SkillPatton, true, "BombDie")]
    [InlineData(WeaponType.MachineGun, false, "RunDie")]
    [InlineData(WeaponType.SkillGas, false, "RunDie")]
    [InlineData(WeaponType.MachineGun, true, "ShootDie")]
    [InlineData(WeaponType.AdvMachineGun, true, "ShootDie")]
    [InlineData(WeaponType.SkillSmoke, true, "Shoot")]
    public void The_killing_weapon_chooses_the_death_clip(WeaponType weapon, bool inPosition, string clip)
    {
        Field();
        var s = Spawn(EnemyType.GrenadeSoldier, new Vector3(inPosition ? 4.3f : 12, 6, 0), line: 1, fireSpeed: 0.3f);
        if (inPosition) Assert.True(Runner.RunUntil(() => s.state == EnemySoldier.State.Position, 200));
        Runner.Tick(3);
        s.OnDie(weapon);
        Assert.Equal(EnemySoldier.State.Die, s.state);
        Assert.Equal(clip, s.GetComponent<AnimatedSprite>()!.CurrentClip!.Name);
    }

    [Fact]
    public void A_kill_pays_once_then_the_body_fades_and_returns_to_the_pool()
    {
        Field();
        var s = Spawn(EnemyType.Kar98Soldier, new Vector3(12, 6, 0), line: 4);
        var shadow = s.transform.Find("Shadow")!.gameObject.GetComponent<SpriteRenderer>()!;
        var body = s.GetComponent<AnimatedSprite>()!;
        Assert.Equal(0.5f, shadow.color.a);
        s.GetComponent<Damage>()!.SkillHit(WeaponType.Cannon, 1_000_000, 0, 0);
        // OnDie is called by hand after the huge blow, so even if the blow has already reported
        // the death, the record must show one kill and the row's 7 points.
        s.OnDie(WeaponType.Cannon);
        Assert.Equal((1, 7), (Slot.Result.Kill, Slot.Result.Point));
        Assert.Equal("Cannon", Slot.Result.LastWeaponType);
        Assert.Equal(1u, Slot.Achievements.Achievement1Kar98Soldier);
        Assert.True(Runner.RunUntil(() => s.isDieComplete, 100));
        Runner.RunFor(0.6f);
        Assert.Equal(1f, body.color.a);
        Assert.True(Runner.RunUntil(() => shadow.color.a <= 0f, 40), "the shadow fades first");
        // The shadow starts at alpha 0.5 and the body at 1, so fading at an equal pace would leave
        // the body near 0.5 when the shadow is gone.
        Assert.True(body.color.a > 0.4f);
        Assert.True(Runner.RunUntil(() => !s.gameObject.activeInHierarchy, 60));
        Assert.Equal(1, _pool.Pool!.HeldCount);
    }

    // The credits need no row here: the result record and the achievements refuse every write
    // while the credits run, whoever writes (the record's own tests).
    [Fact]
    public void No_pay_in_boss_rush()
    {
        Field();
        _battle.isBossRushMode = true;
        var s = Spawn(EnemyType.MortarSoldier, new Vector3(12, 6, 0), line: 4);
        s.OnDie(WeaponType.MachineGun);
        Assert.Equal((0, 0), (Slot.Result.Kill, Slot.Result.Point));
        Assert.Equal(0u, Slot.Achievements.Achievement1MortarSoldier);
    }

    /// <summary>
    /// The height sets the heading at spawn, before a step has run: 9 sends him down, 3.9 up.
    /// directionTime is at least 1 s, so the measured 0.5 s stays within that first heading, and
    /// 0.15 in that time is a drift of 0.3 a second at speed 1.
    /// </summary>
    [Theory]
    [InlineData(9f, EnemySoldier.Direction.Down)]
    [InlineData(3.9f, EnemySoldier.Direction.Up)]
    public void A_veteran_drifts_back_into_the_lanes(float y, EnemySoldier.Direction first)
    {
        Field();
        var s = Spawn(EnemyType.MP40Soldier, new Vector3(16, y, 0), line: 2, speed: 1, veteran: true);
        Assert.Equal(first, s.direction);
        Assert.InRange(s.directionTime, 1f, 2f);
        float y0 = s.transform.position.Y;
        Runner.RunFor(0.5f);
        float dy = s.transform.position.Y - y0;
        Assert.Equal(first == EnemySoldier.Direction.Up ? 0.15f : -0.15f, dy, 1);
    }

    [Theory]
    [InlineData(EnemyType.MortarSoldier, 5)]
    [InlineData(EnemyType.GrenadeSoldier, 1)]
    public void Mortars_and_grenades_hurt_the_stronghold_once_when_they_land(EnemyType kind, int line)
    {
        Field();
        var l5 = new GameObject("OffensiveLine5") { tag = "OffensiveLine" };
        l5.transform.SetParent(GameObject.Find("/Battle/OffensiveLines")!.transform, false);
        l5.transform.position = new Vector3(8.8f, 6.5f, 0);
        var c = l5.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.size = new Vector3(0.1f, 10, 40);
        var s = Spawn(kind, new Vector3(line == 5 ? 9.6f : 4.8f, 6, 0), line, fireSpeed: 0.1f);
        Assert.True(Runner.RunUntil(() => s.state == EnemySoldier.State.Position, 200));
        float hp = _battle.hp;
        Assert.True(Runner.RunUntil(() => _battle.hp < hp, 200));
        Assert.Equal(hp - 3, _battle.hp, 3);
        // At 0.1 attacks a second the next one is 10 s off, so a further loss within these 2 s
        // would mean that the same shell had hit twice.
        Runner.RunFor(2f);
        Assert.Equal(hp - 3, _battle.hp, 3);
    }

    [Fact]
    public void In_credits_mode_a_soldier_walks_to_the_stronghold_and_falls_at_its_face()
    {
        Field();
        _battle.isCreditMode = true;
        // The mode has to be set before Spawn, because it changes what Init sets up: the soldier
        // gets 17000 hp, and speed 1 in place of the row's 3.
        var s = Spawn(EnemyType.Kar98Soldier, new Vector3(5, 6, 0), line: 4, speed: 3);
        Assert.Equal(17000, s.GetComponent<Damage>()!.hp);
        Assert.Equal(1f, s.speed);
        Assert.Equal(4f, s.GetComponent<AnimatedSprite>()!.ClipFps);
        Assert.True(Runner.RunUntil(() => s.isDie, 200));
        Assert.InRange(s.transform.position.X, 3.1f, 3.2f);
        Assert.Equal("RunDie", s.GetComponent<AnimatedSprite>()!.CurrentClip!.Name);
        Assert.Equal(0, Slot.Result.Kill);
    }
}

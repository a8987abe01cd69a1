/*
 * Tests the shells that enemies send at the stronghold: their path, spin, landing and pausing, and
 * that the damage is done once. For the pooled Mortar and Grenade a test sets up the battle, the
 * effect pool and the prefabs, takes a shell through Shell and launches it with Fire, which also
 * hands over the damage. They burst on falling below a height measured from their launch point,
 * and then go inactive. ParabolicWeapon is checked for its delay alone and not for a path. Damage
 * is read from battle.hp.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Units;

public class ProjectileTests : UnitTestBase
{
    private static T Shell<T>(Prefab template, Vector3 at) where T : Behaviour
    {
        var t = EffectPoolManager.instance!.Spawn(template, at, Quaternion.Identity)!;
        return t.gameObject.GetComponent<T>()!;
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(8f)]
    public void A_mortar_shell_lands_once_on_its_way_down(float launchY)
    {
        var battle = AddBattle();
        EffectPool();
        UnitPrefabs.RegisterAll();
        Runner.Tick();
        var shell = Shell<Mortar>(Resources.Load<Prefab>("Prefabs/EnemyEffect/Mortar")!, new Vector3(9, launchY, 0));
        shell.Fire(30);
        Assert.Equal(290f, shell.rot);
        float hp = battle.hp;
        // The first step ends only 0.4 above the launch, which is under the bursting height of 0.5
        // above it. A shell that burst by height alone would therefore go off at once; it has to
        // be on its way down as well.
        float lowestRising = float.MaxValue;
        bool rising = true;
        int steps = 0;
        while (shell.gameObject.activeInHierarchy && steps < 500)
        {
            Runner.Tick();
            steps++;
            if (shell.velocity.Y < 0) rising = false;
            if (rising) lowestRising = MathF.Min(lowestRising, shell.transform.position.Y);
        }
        Assert.False(shell.gameObject.activeInHierarchy);
        Assert.Equal(hp - 30, battle.hp, 3);
        Runner.Tick(10);
        Assert.Equal(hp - 30, battle.hp, 3);
        // Its spin grew at 100 degrees a second from 290.
        Assert.Equal(290f + 100f * steps * 0.02f, shell.rot, 1);
        Assert.True(lowestRising >= launchY);
        Assert.True(shell.transform.position.Y < launchY + 0.5f);
        Assert.True(shell.transform.position.Y > launchY + 0.5f - 1f);
        Assert.NotNull(Obj.FindFirst<BaseParticle>());
    }

    /// <summary>
    /// The upward velocity starts at 20 and loses 0.4 a step. Step 1 moves the shell (1.5 × 20 -
    /// 10) × 0.02 = 0.4, where 10 is half the acceleration. The climb ends at step 34, when 1.5 ×
    /// velocity.Y drops below 10 and velocity.Y is still 6.4. It reaches zero only at step 50, so
    /// its sign does not tell whether the shell is climbing.
    /// </summary>
    [Theory]
    [InlineData(1, -0.114f, 0.4f)]       // each step: 1.5 × the velocity and half the acceleration, times the step
    [InlineData(25, -2.85f, 6.4f)]
    [InlineData(34, -3.876f, 6.868f)]    // the top of the arc
    [InlineData(50, -5.7f, 5.3f)]
    [InlineData(66, -7.524f, 0.66f)]     // falling, still above its launch height + 0.5
    [InlineData(67, -7.638f, 0.268f)]    // below it: the shell bursts there
    public void A_mortar_shell_flies_its_fixed_arc(int steps, float dx, float dy)
    {
        var battle = AddBattle();
        EffectPool();
        UnitPrefabs.RegisterAll();
        Runner.Tick();
        var launch = new Vector3(14, 5, -0.3f);
        var shell = Shell<Mortar>(Resources.Load<Prefab>("Prefabs/EnemyEffect/Mortar")!, launch);
        shell.Fire(30);
        float hp = battle.hp;
        Runner.Tick(steps);
        Assert.Equal(launch.X + dx, shell.transform.position.X, 3);
        Assert.Equal(launch.Y + dy, shell.transform.position.Y, 3);
        Assert.Equal(launch.Z, shell.transform.position.Z);
        Assert.Equal(20f - 0.4f * steps, shell.velocity.Y, 3);
        bool burst = steps == 67;
        Assert.Equal(!burst, shell.gameObject.activeInHierarchy);
        Assert.Equal(burst ? hp - 30 : hp, battle.hp, 3);
        if (burst) Assert.Equal(shell.transform.position, Obj.FindFirst<BaseParticle>()!.transform.position);
    }

    /// <summary>
    /// Height after t seconds is 4t - 2t², so step 90, at 1.8 s, gives 7.2 - 6.48 = 0.72. A plain
    /// grenade bursts at step 94, and rows for it have to stay below that because the test expects
    /// it in the air.
    /// </summary>
    [Theory]
    [InlineData(false, 25, -0.5f, 1.5f)]     // thrown at (-1, 4) under (0, -4)
    [InlineData(false, 50, -1f, 2f)]         // the top of the throw
    [InlineData(false, 90, -1.8f, 0.72f)]
    [InlineData(true, 50, -2f, 2f)]          // the jet-pack boss throws twice as far
    [InlineData(true, 90, -3.6f, 0.72f)]
    public void A_grenade_flies_its_throw(bool rocketMan, int steps, float dx, float dy)
    {
        AddBattle();
        EffectPool();
        UnitPrefabs.RegisterAll();
        Runner.Tick();
        var launch = new Vector3(4.15f, 7f, 0);
        var g = Shell<Grenade>(Resources.Load<Prefab>("Prefabs/EnemyEffect/Grenade")!, launch);
        g.Fire(12, rocketMan);
        Runner.Tick(steps);
        Assert.True(g.gameObject.activeInHierarchy);
        Assert.Equal(launch.X + dx, g.transform.position.X, 3);
        Assert.Equal(launch.Y + dy, g.transform.position.Y, 3);
    }

    [Theory]
    [InlineData(false, 0.5f, 1f)]
    [InlineData(true, 0f, -1f)]
    public void A_grenade_lands_at_its_height_and_spins_its_way(bool rocketMan, float landAbove, float spinSign)
    {
        var battle = AddBattle();
        EffectPool();
        UnitPrefabs.RegisterAll();
        Runner.Tick();
        var g = Shell<Grenade>(Resources.Load<Prefab>("Prefabs/EnemyEffect/Grenade")!, new Vector3(4.15f, 7f, 0));
        g.Fire(12, rocketMan);
        Assert.Equal(rocketMan ? Grenade.RocketManScale : Grenade.PlainScale, g.GetComponent<SpriteRenderer>()!.scale);
        float hp = battle.hp;
        float prevY = 7f, prevRot = g.rot;
        int steps = 0;
        while (g.gameObject.activeInHierarchy && steps < 500)
        {
            prevY = g.transform.position.Y;
            prevRot = g.rot;
            Runner.Tick();
            steps++;
            // A step turns the grenade by 5.5 degrees; the step in which it bursts is left out of
            // the check.
            if (g.gameObject.activeInHierarchy) Assert.Equal(spinSign * 275f * 0.02f, g.rot - prevRot, 2);
        }
        Assert.Equal(hp - 12, battle.hp, 3);
        // On or above the limit before the last step and below it after: the burst comes on the
        // first step under the landing height, 7.5 for a plain grenade and 7 for the boss's.
        Assert.True(prevY >= 7f + landAbove, $"still above the landing height the step before: {prevY}");
        Assert.True(g.transform.position.Y < 7f + landAbove);
    }

    [Theory]
    [InlineData("Mortar")]
    [InlineData("Grenade")]
    public void A_paused_battle_holds_a_shell_in_the_air(string kind)
    {
        var battle = AddBattle();
        EffectPool();
        UnitPrefabs.RegisterAll();
        Runner.Tick();
        var shell = EffectPoolManager.instance!.Spawn(Resources.Load<Prefab>("Prefabs/EnemyEffect/" + kind)!, new Vector3(9, 5, 0), Quaternion.Identity)!;
        if (kind == "Mortar") shell.GetComponent<Mortar>()!.Fire(30);
        else shell.GetComponent<Grenade>()!.Fire(12, false);
        Runner.Tick(10);
        var held = shell.position;
        battle.paused = true;
        // The pause outlasts either whole flight, 67 steps for the mortar and 94 for the grenade,
        // so a shell that ignored it would have landed and cost hp.
        Runner.Tick(100);
        Assert.Equal(held, shell.position);
        Assert.Equal(1000f, battle.hp);
        battle.paused = false;
        Runner.Tick();
        Assert.NotEqual(held, shell.position);
    }

    [Theory]
    [InlineData(EnemyType.NaziTank)]
    [InlineData(EnemyType.RocketMan)]
    public void A_delayed_shell_hits_once_after_its_time(EnemyType type)
    {
        var battle = AddBattle();
        UnitPrefabs.RegisterAll();
        var go = new GameObject("ParabolicWeapon");
        var shell = go.AddComponent<ParabolicWeapon>();
        shell.Fire(type, 40, 1f, QualityMan.particleFolder + "MortarExplosion", battle.enemyGO!.transform, new Vector3(1, 5, 0));
        float hp = battle.hp;
        // The delay of 1 s is 50 steps. After 49 nothing has hit, the 30 paused steps do not
        // count, and 3 more bring the running total to 52, past the mark.
        Runner.Tick(49);
        Assert.Equal(hp, battle.hp);
        battle.paused = true;
        Runner.Tick(30);
        Assert.Equal(hp, battle.hp);
        battle.paused = false;
        Runner.Tick(3);
        Assert.Equal(hp - 40, battle.hp, 3);
        Assert.False(shell.isFirst);
        Assert.Equal(1, battle.enemyGO.transform.childCount);
        Runner.Tick(10);
        Assert.Equal(hp - 40, battle.hp, 3);
        Assert.False(Obj.IsAlive(go));
    }
}

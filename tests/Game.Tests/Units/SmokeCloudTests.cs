/*
 * Checks how long a smoke or gas cloud acts on what stands in it, measured in battle time. A
 * CloudProbe on an enemy body counts trigger enters and leaves; in the last test a real soldier's
 * isSmoke and the battle's hp show the effect instead. A cloud's clock starts at Init, and the
 * Runner is then run to just before and just after a limit. Two limits matter: the active time,
 * when bodies inside are let go, and one second later, when the cloud object dies. The
 * SkillTestBase constructor supplies the running battle and the friendly root.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Skills;

/// <summary>Counts the clouds the object it sits on is inside, by tag.</summary>
public sealed class CloudProbe : Behaviour
{
    public int Enters, Leaves;
    public string Tag = "Smoke";

    public override void OnTriggerEnter(Collider other) { if (other.gameObject.CompareTag(Tag)) Enters++; }

    public override void OnTriggerExit(Collider other) { if (other.gameObject.CompareTag(Tag)) Leaves++; }
}

public class SmokeCloudTests : SkillTestBase
{
    /// <summary>
    /// At z -7 the cloud is centred well away from the bodies at z 0, so its trigger has to be deep
    /// enough to reach them.
    /// </summary>
    private static readonly Vector3 Shell = new(9f, 6.64f, -7f);

    private SkillSmoke Cloud(string path, float activeTime)
    {
        var go = Utility.CloneGO(path, Battle.friendlyGO!.transform, Shell);
        var cloud = go.GetComponent<SkillSmoke>()!;
        cloud.Init(activeTime);
        return cloud;
    }

    private static CloudProbe Enemy(Vector3 feet, string tag)
    {
        // The probe shares the object with the body's collider so that the trigger callbacks reach
        // it, and its Tag is set before the next physics step.
        var probe = Body(feet).gameObject.AddComponent<CloudProbe>();
        probe.Tag = tag;
        return probe;
    }

    [Theory]
    [InlineData("Prefabs/Skill/SmokeShell", "Smoke")]
    [InlineData("Prefabs/Skill/GasShell", "Gas")]
    public void A_cloud_holds_the_enemies_inside_for_its_active_time_and_is_gone_a_second_later(string path, string tag)
    {
        var inside = Enemy(new Vector3(9.5f, 4f, 0), tag);
        var outside = Enemy(new Vector3(12.5f, 4f, 0), tag);
        var cloud = Cloud(path, 7f);
        Runner.Tick(1);
        Assert.Equal(1, inside.Enters);
        Assert.Equal(0, outside.Enters);

        // One step of 0.02 s has already run, so the checks fall at 6.92 s (still held), 7.12 s
        // (let go, cloud alive), 7.82 s (alive) and 8.02 s (gone).
        Runner.RunFor(6.9f);
        Assert.Equal(0, inside.Leaves);
        Runner.RunFor(0.2f);
        Assert.Equal(1, inside.Leaves);
        Assert.True(Obj.IsAlive(cloud));
        Runner.RunFor(0.7f);
        Assert.True(Obj.IsAlive(cloud));
        Runner.RunFor(0.2f);
        Assert.False(Obj.IsAlive(cloud));
        Assert.Equal(1, inside.Enters);
    }

    [Fact]
    public void The_cloud_is_one_burst_of_puffs_that_live_as_long_as_it_works()
    {
        var cloud = Cloud("Prefabs/Skill/SmokeShell", 7f);
        var emitter = cloud.GetComponent<ParticleEmitter>()!;
        Assert.True(emitter.emit);
        // Equal minimum and maximum energy give the puffs one common life, so none fades before
        // the cloud stops working.
        Assert.Equal(7f, emitter.minEnergy);
        Assert.Equal(7f, emitter.maxEnergy);
        Runner.RunFor(0.2f);
        Assert.False(emitter.emit);
        int puffs = emitter.particleCount;
        Assert.True(puffs > 10, $"{puffs} puffs");
        Runner.RunFor(5f);
        Assert.Equal(puffs, emitter.particleCount);
    }

    [Fact]
    public void A_paused_battle_freezes_the_cloud_clock_and_its_puffs()
    {
        var inside = Enemy(new Vector3(9.5f, 4f, 0), "Smoke");
        var cloud = Cloud("Prefabs/Skill/SmokeShell", 2f);
        Runner.RunFor(1f);
        Battle.BroadcastToRoots("OnPause");
        Battle.paused = true;
        var emitter = cloud.GetComponent<ParticleEmitter>()!;
        var before = emitter.particles.Select(p => p.Energy).ToArray();
        // Five seconds is longer than the whole 3 s life of this cloud, so a clock that ran on
        // through the pause would have let the enemy go and removed the object.
        Runner.RunFor(5f);
        Assert.Equal(before, emitter.particles.Select(p => p.Energy).ToArray());
        Assert.Equal(0, inside.Leaves);
        Assert.True(Obj.IsAlive(cloud));

        Battle.paused = false;
        Battle.BroadcastToRoots("OnResume");
        // One second was used up before the pause, so this makes 2.1 s, past the active time of 2.
        // The second after it makes 3.1 s, past the removal at 3.
        Runner.RunFor(1.1f);
        Assert.Equal(1, inside.Leaves);
        Assert.True(emitter.enabled);
        Runner.RunFor(1f);
        Assert.False(Obj.IsAlive(cloud));
    }

    [Fact]
    public void A_soldier_in_two_overlapping_clouds_holds_fire_until_both_have_stopped_working()
    {
        Slot.SmokingFire.SmokeShell.Level = 1;
        var pool = EnemyPool();
        var row = new Enemy { type = EnemyType.MP40Soldier, offensiveLine = 2, speed = 2, point = 7, fireSpeed = 5, power = 3, template = Resources.Load<Prefab>(EnemyProperty.TemplateFolder + "MP40Soldier") };
        var soldier = pool.Spawn(row.template, new Vector3(5.7f, 6f, 0), pool.transform)!.GetComponent<EnemySoldier>()!;
        soldier.Init(EnemyType.MP40Soldier, row, false);
        Assert.True(Runner.RunUntil(() => soldier.state == EnemySoldier.State.Position, 200));

        Utility.CloneGO("Prefabs/Skill/SmokeShell", Battle.friendlyGO!.transform, new Vector3(5f, 6.64f, -7f)).GetComponent<SkillSmoke>()!.Init(1f);
        Utility.CloneGO("Prefabs/Skill/SmokeShell", Battle.friendlyGO!.transform, new Vector3(6.5f, 6.64f, -7f)).GetComponent<SkillSmoke>()!.Init(3f);
        Runner.Tick(2);
        Assert.True(soldier.isSmoke);
        Runner.RunFor(1.2f);
        Assert.True(soldier.isSmoke);
        float hp = Battle.hp;
        // Runs from about 1.24 s to 2.74 s. That takes in the removal of the first cloud at about
        // 2 s, which must not free the soldier while the second still works.
        Runner.RunFor(1.5f);
        Assert.Equal(hp, Battle.hp);
        Runner.RunFor(0.5f);
        Assert.False(soldier.isSmoke);
        Runner.RunFor(1f);
        Assert.True(Battle.hp < hp);
    }
}

using System.Numerics;
using Halvard.Engine;
using Halvard.Game.Tests.Units;

namespace Halvard.Game.Tests.Skills;

/// <summary>Records every hit volume that reaches the object it sits on.</summary>
public sealed class HitProbe : Behaviour
{
    public readonly List<(int id, WeaponType weapon, Vector3 at, int power)> Volumes = new();

    public override void OnTriggerEnter(Collider other)
    {
        var v = other.gameObject.GetComponent<AttackProperty>();
        if (v != null) Volumes.Add((v.gameObject.GetInstanceID(), v.weapon, v.transform.position, v.hitPower));
    }
}

/// <summary>
/// A running battle reduced to what the support units need: the director (not paused), the effect and
/// friendly pools, the friendly root, the six offensive lines where the scene puts them, and the
/// units' templates.
/// </summary>
public abstract class SkillTestBase : UnitTestBase
{
    protected readonly BattleManager Battle;
    protected readonly FriendlyPoolManager Friendly;

    protected SkillTestBase()
    {
        SkillLevels();
        UnitPrefabs.RegisterAll();
        SkillPrefabs.RegisterAll();
        Battle = AddBattle();
        Battle.paused = false;
        EffectPool();
        var pool = new GameObject("FriendlyPoolManager");
        pool.AddComponent<SpawnPool>().poolName = "Friendly";
        Friendly = pool.AddComponent<FriendlyPoolManager>();
        var lines = new GameObject("OffensiveLines");
        lines.transform.SetParent(new GameObject("Battle").transform, false);
        for (int i = 0; i < BattleLayout.OffensiveLineX.Length; i++)
        {
            var line = new GameObject("OffensiveLine" + (i + 1)) { tag = "OffensiveLine" };
            line.transform.SetParent(lines.transform, false);
            line.transform.position = new Vector3(BattleLayout.OffensiveLineX[i], BattleLayout.LineCentreY, 0);
            var box = line.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(BattleLayout.LineWidth, BattleLayout.LineHeight, BattleLayout.TriggerDepth);
        }
        Runner.Tick();
    }

    /// <summary>Every support skill bought up a few levels, so that each hit has a power to count.</summary>
    public static void SkillLevels()
    {
        Slot.AirStrike.Mustang.Level = 5;
        Slot.AirStrike.B29.Level = 5;
        Slot.CoveringFire.TowedArtillery.Level = 5;
        Slot.CoveringFire.PattonTank.Level = 5;
        Slot.SmokingFire.SmokeShell.Level = 1;
        Slot.SmokingFire.GasShell.Level = 1;
        Assert.All(new[] { PlayerProperty.Mustang.Strength, PlayerProperty.B29.Strength, PlayerProperty.Artillery.Strength, PlayerProperty.Patton.Strength },
            p => Assert.True(p > 0));
    }

    /// <summary>Takes a unit from the friendly pool under the friendly root, as the stronghold does.</summary>
    protected T Take<T>(Prefab template, Vector3 at) where T : Component =>
        Friendly.Spawn(template, at, Battle.friendlyGO!.transform)!.GetComponent<T>()!;

    protected bool InPool(Component unit) => Friendly.Pool!.IsSpawned(unit.transform);

    /// <summary>A broad enemy body (a box w x h centred on the point) that records the volumes reaching it.</summary>
    protected static (Damage damage, HitProbe probe) Wall(Vector3 centre, float w, float h, int hp = 10_000_000)
    {
        var d = Body(new Vector3(centre.X, centre.Y - h / 2f, 0), hp, name: "Wall");
        var box = d.GetComponent<BoxCollider>()!;
        box.size = new Vector3(w, h, UnitPrefabs.BodyDepth);
        box.center = new Vector3(0, h / 2f, 0);
        return (d, d.gameObject.AddComponent<HitProbe>());
    }

    /// <summary>Runs physics steps until the condition holds; the number of steps taken, or -1.</summary>
    protected int StepsUntil(Func<bool> done, int max = 5000)
    {
        for (int i = 1; i <= max; i++)
        {
            Runner.Tick();
            if (done()) return i;
        }
        return -1;
    }
}

using System.Numerics;
using Halvard.Engine;
using Halvard.Game.Tests.Units;

namespace Halvard.Game.Tests.Vehicles;

/// <summary>
/// The least field a vehicle needs: a director, the pools, the real templates, the six offensive lines
/// of the battlefield's layout and the enemy parent where the scene puts it.
/// </summary>
public abstract class VehicleTestBase : UnitTestBase
{
    protected BattleManager Battle = null!;
    protected EnemyPoolManager Pool = null!;
    protected readonly Dictionary<int, BoxCollider> Lines = new();

    protected void Field()
    {
        Battle = AddBattle();
        EffectPool();
        Pool = EnemyPool();
        Pool.transform.position = BattleLayout.EnemyPoolPosition;
        Battle.enemyPoolManager = Pool.gameObject;
        UnitPrefabs.RegisterAll();
        VehiclePrefabs.RegisterAll();
        var battle = new GameObject("Battle");
        var lines = new GameObject("OffensiveLines");
        lines.transform.SetParent(battle.transform, false);
        for (int i = 0; i < 6; i++)
        {
            var line = new GameObject("OffensiveLine" + (i + 1)) { tag = "OffensiveLine" };
            line.transform.SetParent(lines.transform, false);
            line.transform.position = new Vector3(BattleLayout.OffensiveLineX[i], BattleLayout.LineCentreY, 0);
            var c = line.AddComponent<BoxCollider>();
            c.isTrigger = true;
            c.size = new Vector3(BattleLayout.LineWidth, BattleLayout.LineHeight, BattleLayout.TriggerDepth);
            Lines[i + 1] = c;
        }
        Wave.enemyProp = new EnemyProperty();
        Runner.Tick();
    }

    /// <summary>Spawns a vehicle through the catalogue, as the wave spawner does.</summary>
    protected GameObject Spawn(EnemyType kind, Vector3 at)
    {
        Wave.enemyProp!.InstantiateEnemy(kind, at, Pool.transform);
        return Wave.enemyProp.go!;
    }

    protected Enemy Row(EnemyType kind) => Wave.enemyProp!.GetEnemy(kind)!;

    protected List<Transform> Live(string kind) =>
        Pool.enemyList.Where(t => Obj.IsAlive(t) && t.gameObject.activeInHierarchy && t.gameObject.name.StartsWith(kind + "(", StringComparison.Ordinal)).ToList();

    /// <summary>Every point lies within the half-width of the centre in x and y, and both ends are reached in each.</summary>
    protected static void AssertScatter(IReadOnlyList<Vector3> points, Vector2 centre, float half)
    {
        Assert.All(points, p =>
        {
            Assert.InRange(p.X, centre.X - half - 1e-4f, centre.X + half + 1e-4f);
            Assert.InRange(p.Y, centre.Y - half - 1e-4f, centre.Y + half + 1e-4f);
        });
        float reach = 0.8f * half;
        Assert.True(points.Min(p => p.X) < centre.X - reach && points.Max(p => p.X) > centre.X + reach, "x does not reach both ends");
        Assert.True(points.Min(p => p.Y) < centre.Y - reach && points.Max(p => p.Y) > centre.Y + reach, "y does not reach both ends");
    }

    /// <summary>Kills a unit through its hit points, as a weapon would.</summary>
    protected static void Kill(GameObject unit, WeaponType weapon = WeaponType.Cannon) =>
        unit.GetComponent<Damage>()!.Hit(weapon, 1_000_000, false);
}

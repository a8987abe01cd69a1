using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Robustness;

/// <summary>A plain enemy for the kinds whose unit is not in the game yet: a body, hit points, and a
/// death that hands it back to its pool.</summary>
public sealed class StandInEnemy : Behaviour
{
    public override void OnEnable() => GetComponent<Damage>()?.InitHP(EnemyType.Kar98Soldier, 10, false);

    public void OnDie(WeaponType weapon) => EnemyPoolManager.Instance()?.Despawn(transform);
}

/// <summary>Loads the real scene "Play" headless, as the game boots it.</summary>
internal static class PlayField
{
    public static readonly string[] EnemyKinds =
        ["GrenadeSoldier", "MP40Soldier", "Kar98Soldier", "MortarSoldier", "Truck", "SdKfz251", "NaziTank"];

    public static void Load(HeadlessRunner runner)
    {
        // The scene registers its own templates when it is built, over these.
        foreach (var kind in EnemyKinds)
        {
            string path = EnemyProperty.TemplateFolder + kind;
            if (!runner.Engine.Resources.IsRegistered(path))
                Resources.Register(path, new Prefab(kind, BuildStandIn));
        }
        GameTestBase.LoadPlayScene(returningPlayer: false);
        runner.Tick(3);
    }

    private static void BuildStandIn(GameObject go)
    {
        go.layer = LayerMask.NameToLayer("EnemyBody");
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.6f, 1.1f, 1);
        go.AddComponent<Damage>().isMechanical = false;
        go.AddComponent<StandInEnemy>();
    }
}

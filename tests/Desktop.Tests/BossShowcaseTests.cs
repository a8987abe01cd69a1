using System.Numerics;
using Halvard.Engine;
using Halvard.Game;
using Transform = Halvard.Engine.Transform;
using Wave = Halvard.Game.Wave;

namespace Halvard.Desktop.Tests;

/// <summary>
/// A battle of the real play scene with the four tank bosses, Thor and the jet-pack boss on the field, one warning of
/// its attack, the V2 counting down and the jet-pack boss firing, drawn by the window to showcase/bosses.png for a
/// person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class BossShowcaseTests
{
    [DisplayFact]
    public void A_battle_with_the_tank_bosses_draws_through_the_window()
    {
        using var w = new ShowcaseWindow("boss");
        var engine = w.Engine;
        var input = w.Input;
        void Frames(int n) => w.Frames(n);
        Frames(4);

        EnemyTank[] bosses;
        var pool = w.StartBattle(12);
        using (engine.Enter())
        {
            bosses =
            [
                Spawn(BossType.KingTiger, new Vector3(11.2f, 7.4f, 0), pool, attack: false),
                Spawn(BossType.PantherV, new Vector3(7.4f, 4.6f, 0), pool, attack: true),
                Spawn(BossType.Hummel, new Vector3(12.6f, 2.6f, 0), pool, attack: false),
                Spawn(BossType.V2, new Vector3(5.6f, 7.6f, 0), pool, attack: true),
            ];
            bosses[0].curRot = 8.4f;
            // Thor on its rail, shown as on a fiftieth wave.
            GameObject.Find("/Battle/BG/Rail")!.GetComponent<SpriteRenderer>()!.enabled = true;
            var thorRow = Wave.bossProp!.GetBossConst(BossType.Thor, 50)!;
            Wave.bossProp.Instantiate(new Boss { type = BossType.Thor, isMain = true, hp = 50000, attack1 = 150, speed = 2f, template = thorRow.template, spawningPoint = new Vector3(13.33333f, 4.2f, -5f), moveCool = 10 }, pool);
            Wave.bossProp.go!.GetComponent<Thor>()!.moveCoolTime = 0.5f;
            bosses[2].curRot = 16.2f;
            // The jet-pack boss over the middle of the field, sweeping the stronghold with its gun.
            var jetRow = Wave.bossProp.GetBossConst(BossType.RocketMan, 40)!;
            Wave.bossProp.Instantiate(new Boss { type = BossType.RocketMan, isMain = true, hp = 50000, attack1 = 1, attack2 = 1, speed = jetRow.speed, template = jetRow.template, spawningPoint = new Vector3(8.6f, 8.3f, 0f), moveCool = 10 }, pool);
            var jet = Wave.bossProp.go!.GetComponent<RocketMan>()!;
            jet.statePriorities = [0, 1];
            jet.skillPriorities = [1, 0, 0];
            jet.attackPre = 0.6f;
            jet.attackFire = jet.attackFireTime = 60f;
            jet.Think();
        }
        Frames(190);
        Assert.True(w.Screenshot("bosses.png"), "screenshot written");
        foreach (var kind in new[] { BossesArt.Thor, BossesArt.KingTiger, BossesArt.PantherV, BossesArt.Hummel, BossesArt.V2, BossesArt.RocketMan, BossesArt.RocketManFlame })
            Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Sprite && i.Art == kind);
        w.AssertNoMissingDrawings();
    }

    private static EnemyTank Spawn(BossType kind, Vector3 at, Transform parent, bool attack)
    {
        var prop = Wave.bossProp!;
        var row = prop.GetBossConst(kind, 10)!;
        var boss = new Boss { type = kind, isMain = true, hp = 50000, attack1 = row.attack1, speed = row.speed, template = row.template, spawningPoint = at };
        prop.Instantiate(boss, parent);
        var tank = prop.go!.GetComponent<EnemyTank>()!;
        if (attack)
        {
            tank.statePriorities = [0, 1];
            tank.skillPriorities = [1, 0, 0];
            tank.attackPre = tank.attackPreTime = kind == BossType.V2 ? 0.2f : 30f;
            tank.Think();
        }
        else
        {
            tank.boss!.speed = 0.2f;
        }
        return tank;
    }
}

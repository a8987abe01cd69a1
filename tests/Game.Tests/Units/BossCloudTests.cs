/*
 * Puts a boss of each kind into overlapping smoke and gas clouds and lifts them one by one, with a
 * tick after each change so that the boss can notice it. The boss has speed 0, so only the clouds
 * change and not its place.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Bosses;

/// <summary>Overlapping clouds: leaving one while inside another keeps a boss held.</summary>
public class BossCloudTests : BossTestBase
{
    [Theory]
    [InlineData(BossType.PantherV)]
    [InlineData(BossType.KingTiger)]
    [InlineData(BossType.Hummel)]
    [InlineData(BossType.V2)]
    [InlineData(BossType.Thor)]
    public void A_boss_stays_held_until_it_leaves_its_last_cloud(BossType kind)
    {
        BossField(50);
        Wave.bossProp!.Instantiate(new Boss
        {
            type = kind, isMain = true, hp = 100000, speed = 0f, moveCool = 100, summonCool = 10,
            template = Wave.bossProp.GetBossConst(kind, 50)!.template, spawningPoint = new Vector3(BattleLayout.RailX, 5.5f, -5f),
        }, Pool.transform);
        var boss = Wave.bossProp.go!.GetComponent<BossBehaviour>()!;
        var at = boss.transform.position;
        var a = Cloud("Smoke", at);
        var b = Cloud("Gas", at);
        Runner.Tick();
        Lift(a);
        Runner.Tick();
        // The only smoke is gone, yet isSmoke stays set while the gas remains: the flags are
        // cleared together with the last cloud.
        Assert.True(boss.isSmoke && boss.isGas);
        Lift(b);
        Runner.Tick();
        Assert.False(boss.isSmoke || boss.isGas);
        // Two clouds of the same kind must be told apart too, so one flag per kind is not enough
        // to track them.
        var c = Cloud("Smoke", at);
        var d = Cloud("Smoke", at);
        Runner.Tick();
        Lift(d);
        Runner.Tick();
        Assert.True(boss.isSmoke && !boss.isGas);
        Lift(c);
        Runner.Tick();
        Assert.False(boss.isSmoke);
    }
}

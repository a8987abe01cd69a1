using System.Numerics;
using Halvard.Engine;
using Halvard.Game.Tests.Bosses;

namespace Halvard.Game.Tests.Units;

/// <summary>Draw depth by place on the field: lower first, then nearer the stronghold, with each kind's own nudge.</summary>
public class DrawDepthTests : BossTestBase
{
    private GameObject Unit(string kind)
    {
        var at = new Vector3(15, 6, 0);
        if (Enum.TryParse<EnemyType>(kind, out var enemy) && enemy <= EnemyType.NaziTank) return Spawn(enemy, at);
        var type = Enum.Parse<BossType>(kind);
        var row = Wave.bossProp!.GetBossConst(type, 10)!;
        Wave.bossProp.Instantiate(new Boss
        {
            type = type, isMain = true, hp = 1000, attack1 = row.attack1, attack2 = row.attack2,
            speed = row.speed, template = row.template, spawningPoint = at,
        }, Pool.transform);
        return Wave.bossProp.go!;
    }

    [Theory]
    [InlineData("Kar98Soldier", 12f, 5f, -0.0498f)]    // (x - 10) / 10000 + (y - 10) / 100
    [InlineData("Kar98Soldier", 3f, 8.5f, -0.0157f)]
    [InlineData("Truck", 12f, 5f, -0.0508f)]           // a vehicle just in front of a soldier at the same place
    [InlineData("Truck", 3f, 8.5f, -0.0167f)]
    [InlineData("SdKfz251", 12f, 5f, -0.0518f)]
    [InlineData("NaziTank", 3f, 8.5f, -0.0177f)]
    [InlineData("KingTiger", 12f, 5f, -0.0528f)]
    [InlineData("V2", 3f, 8.5f, -0.0187f)]
    [InlineData("Thor", 12f, 5f, -0.0998f)]
    [InlineData("Thor", 3f, 8.5f, -0.0657f)]
    [InlineData("RocketMan", 12f, 5f, -0.7f)]         // the jet-pack boss flies in front of everything, wherever it is
    [InlineData("RocketMan", 3f, 8.5f, -0.7f)]
    public void Each_kind_draws_at_the_depth_of_its_place(string kind, float x, float y, float z)
    {
        BossField(10);
        Slot.Tutorial.IsClearFirstBoss = false;
        var unit = Unit(kind);
        Assert.Same(Pool.transform, unit.transform.parent);
        Battle.paused = true;
        // local to the enemy parent, which stands off the origin
        unit.transform.localPosition = new Vector3(x, y, 0.4f);
        Runner.Tick();
        Assert.Equal(new Vector2(x, y), new Vector2(unit.transform.localPosition.X, unit.transform.localPosition.Y));
        Assert.Equal(z, unit.transform.localPosition.Z, 5);
    }

    [Fact]
    public void A_soldier_of_the_credits_keeps_its_depth()
    {
        BossField(10);
        Battle.isCreditMode = true;
        var unit = Unit("Kar98Soldier");
        Battle.paused = true;
        unit.transform.localPosition = new Vector3(12, 5, 0.4f);
        Runner.Tick();
        Assert.Equal(0.4f, unit.transform.localPosition.Z);
    }
}

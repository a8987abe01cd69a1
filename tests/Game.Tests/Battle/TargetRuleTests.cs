using System.Numerics;

namespace Halvard.Game.Tests.Battle;

/// <summary>The automatic weapon's target: the live enemy nearest the stronghold, the earlier one on a tie.</summary>
public class TargetRuleTests : BattleTestBase
{
    [Theory]
    // x of the enemies in spawn order (the first is removed to make the pool choose), the one chosen
    [InlineData(new[] { 20f, 9f, 9f, 12f }, 1)]
    [InlineData(new[] { 20f, 12f, 9f, 9f }, 2)]
    [InlineData(new[] { 20f, 9f, 12f, 9f }, 1)]
    [InlineData(new[] { 20f, 12f, 11.5f, 14f }, 2)]
    public void After_a_removal_the_nearest_enemy_is_the_target_and_the_earlier_wins_a_tie(float[] xs, int chosen)
    {
        LoadPlay(wave: 12);
        var prop = new EnemyProperty();
        var pool = EnemyPoolManager.Instance()!;
        for (int i = 0; i < xs.Length; i++) prop.InstantiateEnemy(EnemyType.Kar98Soldier, new Vector3(xs[i], 4 + i, 0), pool.transform);
        var spawned = pool.enemyList.ToList();
        Assert.Equal(xs, spawned.Select(t => t.position.X));
        Assert.Same(spawned[0], pool.target);
        pool.Remove(spawned[0]);
        Assert.Same(spawned[chosen], pool.target);
    }
}

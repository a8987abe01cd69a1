/*
 * Checks how the enemy catalogue turns the wave, hard mode, boss rush and credits into spawned
 * soldiers and their hit points. Tests set the save slot and battle flags before they spawn or
 * read a row, because the catalogue takes its numbers from that state. Random rules are tested by
 * repeated draws held to a range, fixed rules by worked totals. Boss rush splits the two: the
 * veteran chance stays with the saved wave, while hit points follow the boss rush counter.
 */
using System.Numerics;
using Halvard.Engine;
using Halvard.Game.Tests.Vehicles;

namespace Halvard.Game.Tests.Units;

/// <summary>The catalogue's spawning rules: who is a veteran, how rows spread, which wave the hit points read.</summary>
public class EnemySpawningTests : VehicleTestBase
{
    private static readonly Vector3 Origin = new(17, 5, 0);

    /// <summary>Spawns soldiers one at a time (back to the pool after each) and gives the share of veterans.</summary>
    private double VeteranShare(int draws)
    {
        // Despawning after each draw keeps the field from filling up, so a pooled soldier may be
        // drawn again. The count therefore relies on the veteran flag being decided anew at each
        // spawn.
        int veterans = 0;
        for (int i = 0; i < draws; i++)
        {
            var go = Spawn(EnemyType.Kar98Soldier, Origin);
            if (go.GetComponent<EnemySoldier>()!.isVeteran) veterans++;
            Pool.Despawn(go.transform);
        }
        return veterans / (double)draws;
    }

    [Theory]
    [InlineData(1, 0, 0, 1 / 2.0)]
    [InlineData(49, 0, 0, 1 / 2.0)]
    [InlineData(50, 0, 1, 2 / 3.0)]
    [InlineData(149, 0, 2, 3 / 4.0)]
    [InlineData(199, 0, 3, 4 / 5.0)]
    [InlineData(200, 0, 4, 5 / 6.0)]
    [InlineData(250, 0, 4, 5 / 6.0)]     // the tier stops growing at 250
    [InlineData(400, 0, 4, 5 / 6.0)]
    [InlineData(20, 200, 0, 1 / 2.0)]    // boss rush: the saved wave decides, not the counter
    public void A_soldier_is_a_veteran_more_often_every_fifty_waves(int wave, int bossRushWave, int tier, double chance)
    {
        Field();
        Slot.Base.Wave = wave;
        if (bossRushWave > 0)
        {
            Battle.BossRushModeOn();
            // Saved wave 20 with the counter at 200 must still give tier 0; had the counter been
            // read, the tier would be 4.
            Battle.BossRushWave = bossRushWave;
        }
        // A tier of n gives a chance of (n + 1) / (n + 2), so tier 4 gives 5/6. With 600 draws the
        // standard deviation is about 0.02 at one half, which makes the 0.06 margin roughly three
        // deviations wide.
        double share = VeteranShare(600);
        Assert.Equal(tier, Wave.enemyProp!.randNumber);
        Assert.InRange(share, chance - 0.06, chance + 0.06);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void No_veterans_before_the_first_boss_is_beaten_nor_in_credits(bool clearedFirstBoss, bool credits)
    {
        Field();
        // Wave 200 would otherwise make five soldiers in six veterans, so 100 draws without one
        // cannot be put down to luck.
        Slot.Base.Wave = 200;
        Slot.Tutorial.IsClearFirstBoss = clearedFirstBoss;
        Battle.isCreditMode = credits;
        Assert.Equal(0, VeteranShare(100));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(100, 0.4f)]
    [InlineData(249, 0.996f)]
    [InlineData(250, 1f)]
    [InlineData(400, 1f)]
    public void Rows_spread_along_x_by_the_wave_up_to_one_unit_each_way(int wave, float spread)
    {
        Field();
        Slot.Base.Wave = wave;
        // Four rows 0.43 apart and centred on the spawn point, listed from low to high so that
        // they line up with the positions sorted by Y below.
        float[] rowY = [-0.645f, -0.215f, 0.215f, 0.645f];
        var offsets = new List<float>();
        for (int batch = 0; batch < 60; batch++)
        {
            Wave.enemyProp!.InstantiateEnemies(EnemyType.Kar98Soldier, Origin, Pool.transform, 4);
            var rows = Live("Kar98Soldier").Select(t => t.position).OrderBy(p => p.Y).ToList();
            Assert.Equal(4, rows.Count);
            for (int r = 0; r < 4; r++)
            {
                // Each row starts again from the given point: only x is shifted, y is the row's own.
                var p = rows[r];
                Assert.Equal(Origin.Y + rowY[r], p.Y, 4);
                Assert.Equal(Origin.Z, p.Z);
                offsets.Add(p.X - Origin.X);
            }
            // Clears the field so the next batch again counts exactly four live soldiers. The 60
            // batches yield 240 offsets, enough to come near both ends of the spread.
            Pool.DespawnAll();
        }
        // The spread is the wave divided by 250 and capped at 1: wave 100 gives 0.4, wave 249
        // gives 0.996 and wave 400 stays at 1.
        Assert.Equal(spread, Wave.enemyProp!.randRate, 5);
        Assert.All(offsets, d => Assert.InRange(d, -spread - 1e-4f, spread + 1e-4f));
        // Both ends of the spread are reached.
        Assert.True(offsets.Min() <= -0.8f * spread && offsets.Max() >= 0.8f * spread, $"offsets {offsets.Min()} … {offsets.Max()}");
    }

    [Theory]
    [InlineData(true, 60, 7, 0, EnemyType.Kar98Soldier, 60, 128)]     // 10 + 59 × 2
    [InlineData(true, 60, 7, 2, EnemyType.Kar98Soldier, 110, 282)]    // the hard-mode bonus still counts: 10 + 109 × 2.5
    [InlineData(false, 60, 7, 0, EnemyType.Kar98Soldier, 7, 19)]      // out of boss rush the saved wave counts: 10 + 6 × 1.5
    [InlineData(true, 110, 3, 0, EnemyType.Truck, 110, 890)]
    [InlineData(true, 10, 150, 0, EnemyType.GrenadeSoldier, 10, 33)]  // 14 + 9 × 2.1999998
    public void In_boss_rush_the_hit_points_follow_the_counter(bool bossRush, int counter, int saved, int hard, EnemyType kind, int wave, int hp)
    {
        Field();
        Slot.Base.Wave = saved;
        Slot.Base.HardMode = hard;
        Battle.BossRushModeOn();
        Battle.BossRushWave = counter;
        // The mode goes off after the counter is set, so the counter still holds 60 when the saved
        // wave 7 has to win.
        if (!bossRush) Battle.BossRushModeOff();
        var row = Row(kind);
        // The cast drops the fraction: 14 + 9 × 2.1999998 is about 33.8 and is expected as 33. The
        // row's wave includes the hard-mode bonus, so counter 60 at hard mode 2 reads 110.
        Assert.Equal(hp, (int)row.hp);
        Assert.Equal(wave, row.wave);
    }

    [Theory]
    [InlineData(49, 0, EnemyType.MP40Soldier, 98)]        // 12 + 48 × 1.8
    [InlineData(50, 0, EnemyType.MP40Soldier, 124)]       // 12 + 49 × 2.3
    [InlineData(99, 0, EnemyType.MP40Soldier, 237)]
    [InlineData(100, 0, EnemyType.MP40Soldier, 289)]      // 12 + 99 × 2.8
    [InlineData(149, 0, EnemyType.MP40Soldier, 426)]
    [InlineData(150, 0, EnemyType.MP40Soldier, 503)]      // 12 + 149 × 3.3
    [InlineData(199, 0, EnemyType.MP40Soldier, 665)]
    [InlineData(200, 0, EnemyType.MP40Soldier, 768)]      // 12 + 199 × 3.8
    [InlineData(60, 0, EnemyType.Truck, 555)]             // 590 + 694.5 × -0.05
    [InlineData(60, 0, EnemyType.SdKfz251, 667)]          // 720 + 1044 × -0.05
    [InlineData(60, 0, EnemyType.NaziTank, 817)]          // 890 + 1452.5 × -0.05
    [InlineData(210, 0, EnemyType.Truck, 1716)]           // past wave 110 the correction raises them: 1490 + 2269.5 × 0.1
    [InlineData(10, 1, EnemyType.Kar98Soldier, 61)]       // hard mode 1 counts as 25 waves more
    [InlineData(10, 5, EnemyType.Kar98Soldier, 345)]      // and 5 as 125
    [InlineData(10, 6, EnemyType.Kar98Soldier, 23)]       // a level past 5 adds nothing
    public void Hit_points_grow_by_band_of_fifty_waves_and_with_hard_mode(int wave, int hard, EnemyType kind, int hp)
    {
        Slot.Base.Wave = wave;
        Slot.Base.HardMode = hard;
        // The new band's rate applies to the whole run of waves, not just those inside the band,
        // hence the jump from 98 at wave 49 to 124 at wave 50. Hard mode 1 at wave 10 reads as
        // wave 35: 10 + 34 × 1.5 = 61.
        Assert.Equal(hp, (int)new EnemyProperty().GetEnemy(kind)!.hp);
    }

    [Theory]
    [InlineData(false, 1.2f)]
    [InlineData(true, 2f)]
    public void Soldiers_are_spawned_at_their_size_and_twice_as_big_in_the_credits(bool credits, float size)
    {
        Field();
        Battle.isCreditMode = credits;
        var go = Spawn(EnemyType.MP40Soldier, Origin);
        Assert.Equal(new Vector3(size, size, 1), go.transform.localScale);
    }
}

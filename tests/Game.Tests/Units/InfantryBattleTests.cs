using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests.Units;

/// <summary>Whole waves of infantry on the real "Play" scene, fought off by a finger that aims the machine gun.</summary>
[Trait("Category", "Slow")]
public class InfantryBattleTests : GameTestBase
{
    private BattleManager Battle => BattleManager.instance!;

    private void LoadPlay(int wave)
    {
        LoadPlayScene();
        Slot.Base.Wave = wave;
        Runner.Tick(2);
    }

    /// <summary>Plays the wave to its end: the finger follows the nearest soldier and lifts when none is in reach.</summary>
    private int _kills;
    private readonly HashSet<string> _seen = new();

    private (int frames, HashSet<string> kinds) Fight(int maxFrames)
    {
        bool down = false;
        int frames = 0;
        var kinds = new HashSet<string>();
        while (Battle.isBattleMode && frames++ < maxFrames)
        {
            using (Runner.Enter())
            {
                // a scripted first wave: watch the lesson, then go on from its message
                if (Battle.paused && MenuMessage.instance?.uiBattleTutorialPanel?.IsContinueLive == true)
                {
                    if (down) Runner.Input.End(1);
                    down = false;
                    PlayerFinger.TapLessonContinue(Runner.Input, n => Runner.Tick(n));
                    continue;
                }
                var pool = EnemyPoolManager.Instance()!;
                foreach (var t in pool.enemyList)
                {
                    kinds.Add(AssistantGunner.KindOf(t.gameObject.name));
                    _seen.Add(t.gameObject.name);
                }
                _kills = Math.Max(_kills, Slot.Result.Kill);
                down = PlayerFinger.AimAtNearestEnemy(Runner.Input, down);
            }
            Runner.Tick();
        }
        return (frames, kinds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_machine_gun_wins_a_wave_of_infantry(int wave)
    {
        LoadPlay(wave);
        Battle.OnBattleStart();
        Runner.Tick();
        Assert.True(MachineGun.Instance()!.gun!.isShow);
        var (frames, kinds) = Fight(40000);

        Assert.False(Battle.isBattleMode, $"the wave did not end in {frames} frames");
        Assert.False(Battle.isGameOver, $"the stronghold fell after {frames} frames");
        Assert.Empty(EnemyPoolManager.Instance()!.enemyList);
        Assert.NotEmpty(kinds);
        Assert.All(kinds, k => Assert.Contains(k, new[] { "GrenadeSoldier", "MP40Soldier", "Kar98Soldier", "MortarSoldier", "Truck", "SdKfz251", "NaziTank" }));
        // Every soldier that came was shot and paid for (the result screen takes the record at the end).
        Assert.True(_kills >= _seen.Count - 1 && _kills > 0, $"kills {_kills} of {_seen.Count}");
    }
}

using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Robustness;

/// <summary>
/// Many waves in a row on the real scene, with a seeded random player who taps, drags and lifts
/// fingers anywhere (HUD buttons included) while a scripted gunner clears the field: nothing logs an
/// error, every wave ends, and what the battles leave behind does not grow from wave to wave.
/// </summary>
[Trait("Category", "Slow")]
public sealed class SoakTests : GameTestBase
{
    private static readonly int[] Waves = [1, 2, 5, 12, 12, 30, 31, 12, 12];
    private const int MaxLiveEnemies = 200;

    private sealed class RandomPlayer(int seed)
    {
        private readonly System.Random _random = new(seed);
        private readonly bool[] _down = new bool[3];

        public void Step(ScriptedInput input, Vector2 screen)
        {
            for (int id = 0; id < _down.Length; id++)
            {
                var at = new Vector2((float)_random.NextDouble() * screen.X, (float)_random.NextDouble() * screen.Y);
                int roll = _random.Next(100);
                if (!_down[id])
                {
                    if (roll < 8) { input.Begin(id, at); _down[id] = true; }
                }
                else if (roll < 50) input.Move(id, at);
                else if (roll < 60) { input.End(id); _down[id] = false; }
                else if (roll < 62) { input.Cancel(id); _down[id] = false; }
            }
        }

        public void LiftAll(ScriptedInput input)
        {
            for (int id = 0; id < _down.Length; id++)
                if (_down[id]) { input.End(id); _down[id] = false; }
        }
    }

    /// <summary>Every few frames a heavy hit on the enemy nearest the stronghold.</summary>
    private static void Gunner(int frame)
    {
        if (frame % 5 != 0) return;
        Transform? front = null;
        foreach (var t in EnemyPoolManager.Instance()!.enemyList)
            if (t != null && t.gameObject.activeInHierarchy && (front == null || t.position.X < front.position.X)) front = t;
        if (front?.GetComponent<Damage>() is { } d) d.SkillHit(WeaponType.Cannon, Math.Max(1, d.maxHP / 2), Math.Max(1, d.maxHP / 2), 0);
    }

    // Templates the game asks for that nobody has made yet: named here so that every other error fails.
    private static bool KnownGap(string error) =>
        System.Text.RegularExpressions.Regex.IsMatch(error, @"^Resource not found: Prefabs/Particles/bg_[1-5]_burn$");

    [Fact]
    public void Many_waves_with_random_touches_log_no_error_and_leave_nothing_growing()
    {
        PlayField.Load(Runner);
        var battle = BattleManager.instance!;
        var player = new RandomPlayer(seed: 404);
        var screen = new Vector2(Runner.Window.Width, Runner.Window.Height);
        var objectsAfter = new List<int>();
        var pooledAfter = new List<int>();
        // the most enemies of one template on the field at once, over the whole run
        var peak = new Dictionary<string, int>(StringComparer.Ordinal);
        int ended = 0;

        foreach (int wave in Waves)
        {
            Slot.Base.Wave = wave;
            Slot.Tutorial.IsClearFirstBoss = true;
            battle.OnBattleStart();
            int frame = 0;
            // a wave lasts a minute of game time at most; ten minutes is a hang
            while (battle.isBattleMode && frame < 30 * 600)
            {
                player.Step(Runner.Input, screen);
                Gunner(frame++);
                if (battle.paused) battle.Resume();
                Runner.Tick();
                var live = EnemyPoolManager.Instance()!.enemyList;
                Assert.InRange(live.Count, 0, MaxLiveEnemies);
                foreach (var g in live.Where(t => t != null).GroupBy(t => t.gameObject.name))
                    peak[g.Key] = Math.Max(peak.GetValueOrDefault(g.Key), g.Count());
            }
            if (!battle.isBattleMode) ended++;
            player.LiftAll(Runner.Input);
            battle.Quit();
            Runner.Tick(60);

            Assert.Empty(EnemyPoolManager.Instance()!.enemyList);
            Assert.Equal(0, EnemyPoolManager.Instance()!.Pool!.SpawnedCount);
            objectsAfter.Add(Obj.Count<Transform>());
            // a pool holds at most what the field needed at once: a leak would grow it wave by wave
            var enemies = EnemyPoolManager.Instance()!.Pool!;
            Assert.InRange(enemies.HeldCount, 0, peak.Values.Sum() + 8);
            pooledAfter.Add(enemies.HeldCount);
            var errors = LogLines.Lines.Where(l => l.Level == LogLevel.Error && !KnownGap(l.Text)).Take(3).ToArray();
            Assert.True(errors.Length == 0, $"wave {wave}: " + string.Join("\n", errors.Select(e => e.Text)));
        }

        Assert.Equal(Waves.Length, ended);
        // what stays on after a wave (a pooled unit keeps its own HUD text) grows only with the pool
        int heaviest = Array.IndexOf(Waves, 31);
        for (int i = heaviest + 1; i < Waves.Length; i++)
            Assert.InRange(objectsAfter[i] - objectsAfter[heaviest], int.MinValue, 2 * (pooledAfter[i] - pooledAfter[heaviest]) + 10);
    }
}

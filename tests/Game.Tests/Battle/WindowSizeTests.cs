using System.Globalization;
using System.Text;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests.Battle;

/// <summary>The battle's rules never read the window: only the touches' aim depends on the screen's shape.</summary>
public class WindowSizeTests : GameTestBase
{
    /// <summary>Wave 30 for 20 s of game time with hits and no touch, frame by frame: each enemy's
    /// place and hit points, the stronghold's, the kills and the game's next random draw.</summary>
    private static List<string> Play(HeadlessRunner runner, int width, int height)
    {
        ScreenMetrics.Set(width, height);
        Slot.Base.Wave = 30;
        Slot.Tutorial.IsClearFirstBoss = true;
        LoadPlayScene();
        runner.Tick(30);
        var hub = GameObject.Find("/Menu")!.GetComponent<MenuMessage>()!;
        hub.OnStartGame();
        var battle = BattleManager.instance!;
        var hits = new Random(7);
        var frames = new List<string>();
        for (int f = 0; f < 600 && battle.isBattleMode; f++)
        {
            var enemies = EnemyPoolManager.Instance()!.enemyList;
            if (enemies.Count > 0 && f % 3 == 0 && enemies[hits.Next(enemies.Count)].GetComponent<Damage>() is { } d)
                d.SkillHit(WeaponType.Cannon, d.maxHP / 3 + 1, d.maxHP / 3 + 1, 0);
            runner.Tick();
            var line = new StringBuilder();
            foreach (var t in enemies)
                line.Append(CultureInfo.InvariantCulture, $"{t.name} {t.position} {t.GetComponent<Damage>()?.hp};");
            line.Append(CultureInfo.InvariantCulture, $" {battle.hp} {Slot.Result.Kill} {Rand.Range(0, 1 << 30)}");
            frames.Add(line.ToString());
        }
        return frames;
    }

    [Fact]
    public void A_battle_plays_the_same_at_every_window_size()
    {
        var first = Play(Runner, 1280, 800);
        Assert.Equal(600, first.Count);
        Assert.True(Slot.Result.Kill >= 5, first[^1]);
        foreach (var (w, h) in new[] { (1920, 1080), (1024, 768) })
        {
            PlayerPrefs.Reset(Path.Combine(DataDir, $"{w}x{h}"), null, null);
            StaticReset.ResetAll();
            var runner = new HeadlessRunner(options: GameInfo.EngineOptions());
            using (runner.Enter())
            {
                var again = Play(runner, w, h);
                Assert.Equal(first.Count, again.Count);
                for (int i = 0; i < first.Count; i++) Assert.True(first[i] == again[i], $"{w}x{h} parts from 1280x800 at frame {i}");
            }
        }
    }
}

using Halvard.Engine;
using Halvard.Game.Tests.Battle;

namespace Halvard.Game.Tests;

/// <summary>The real "Play" scene headless, with a battle record ready for the wave result.</summary>
public abstract class ResultTestBase : BattleTestBase
{
    protected LocalAnalyticsClient Analytics { get; private set; } = new();

    protected UIResultPanel Panel => UIResultPanel.instance!;

    protected MenuMessage Hub => MenuMessage.instance!;

    protected void LoadResult(int wave, bool firstBossCleared = true)
    {
        Analytics = new LocalAnalyticsClient();
        CorvelAnalyticsManager.Client = Analytics;
        LoadPlay(wave, firstBossCleared);
        // The hub's start-up shows the main menu first; a won wave then switches to the result screen.
        Runner.RunFor(0.1f);
        MenuMessage.instance?.ChangeMenu("Result");
    }

    /// <summary>The record of a won battle: hit points left of the maximum and the points earned.</summary>
    protected static void Record(float life, float maxLife, int point, int kill = 0)
    {
        Slot.Result.Life = life;
        Slot.Result.MaxLife = maxLife;
        Slot.Result.Point = point;
        Slot.Result.Kill = kill;
    }

    protected static (ulong Money, ulong Stars) Purse() => (Slot.Base.GetMoney(), Slot.Base.GetStar());

    /// <summary>A new run of the game on the same files: the store read back from its save.</summary>
    protected void Reload()
    {
        Restart();
        CorvelGames.PlayerPrefs.Init();
    }

    protected string[] Events(string name) =>
        Analytics.Events.Where(e => e.Name == name).Select(e => e.Name).ToArray();

    protected static bool Shown(string childPath) =>
        GameObject.Find(PlayScene.ResultCenterPath + "/Result/" + childPath)!.activeSelf;
}

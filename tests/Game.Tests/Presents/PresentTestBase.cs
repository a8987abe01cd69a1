using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>A fresh game with both clocks in the test's hand and a timer on its own object.</summary>
public abstract class PresentTestBase : GameTestBase
{
    private readonly IUpTimeClock _realUpTime = UpTime.Clock;
    private readonly IWallClock _realWall = WallClock.Clock;

    /// <summary>Ten hours after boot, by default.</summary>
    protected readonly FakeUpTimeClock Up = new(10 * 3_600_000L);

    /// <summary>A Wednesday afternoon, by default.</summary>
    protected readonly FakeWallClock Wall = new(new DateTime(2026, 12, 16, 15, 0, 0));

    protected PresentTestBase()
    {
        UpTime.Clock = Up;
        WallClock.Clock = Wall;
        Slot.Ad.LocalNow = () => Wall.Now;
        LanguagesDB.instance.LanguagesDBInit();
    }

    /// <summary>A timer whose first boss is beaten, not yet ticked.</summary>
    protected TimeManager NewTimer(bool firstBossBeaten = true)
    {
        Slot.Tutorial.IsClearFirstBoss = firstBossBeaten;
        return new GameObject("TimeManager").AddComponent<TimeManager>();
    }

    /// <summary>Moves both clocks together, as time passing does.</summary>
    protected void Pass(TimeSpan span)
    {
        Up.Advance((long)span.TotalMilliseconds);
        Wall.Advance(span);
    }

    /// <summary>The store as a new run of the game reads it from its file.</summary>
    protected void ReloadStore()
    {
        PlayerPrefs.Reset(DataDir, null, null);
        PlayerPrefs.Init();
    }

    public override void Dispose()
    {
        UpTime.Clock = _realUpTime;
        WallClock.Clock = _realWall;
        base.Dispose();
    }
}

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
        LanguagesDB.instance.LanguagesDBInit();
    }

    /// <summary>A timer whose first boss is beaten, not yet ticked.</summary>
    protected TimeManager NewTimer(bool firstBossBeaten = true)
    {
        Slot.Tutorial.IsClearFirstBoss = firstBossBeaten;
        return new GameObject("TimeManager").AddComponent<TimeManager>();
    }

    /// <summary>A timer with the widgets of the ten buttons, their amounts those the scene is built with.</summary>
    protected TimeManager NewTimerWithButtons(bool firstBossBeaten = true)
    {
        var timer = NewTimer(firstBossBeaten);
        for (int i = 0; i < TimeManager.PresentCount; i++)
        {
            var go = new GameObject("Button(" + TimeManager.PresentNames[i] + ")");
            var p = timer.presents[i];
            p.button = go;
            p.collider = go.AddComponent<BoxCollider>();
            p.collider.enabled = false;
            var bg = new GameObject("Background");
            bg.transform.SetParent(go.transform, false);
            p.background = bg.AddComponent<SpriteWidget>();
            p.rainbow = bg.AddComponent<RainbowGreenColor>();
            p.receive = new GameObject("Recieve");
            p.receive.transform.SetParent(go.transform, false);
            p.receive.SetActive(false);
            var check = new GameObject("Check");
            check.transform.SetParent(go.transform, false);
            p.check = check.AddComponent<SpriteWidget>();
            p.check.alpha = 0;
            var amount = new GameObject("Label (Amount)");
            amount.transform.SetParent(go.transform, false);
            amount.AddComponent<Label>();
            p.localize = amount.AddComponent<CorvelLocalize>();
            p.localize.key = "_StarsX";
            p.localize.isLocalizeValue = true;
            p.localize.valueText = TimeManager.RewardAmount(i, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (i >= 1 && i <= 4)
            {
                var time = new GameObject("Time");
                time.transform.SetParent(go.transform, false);
                p.time = time.AddComponent<Label>();
            }
        }
        return timer;
    }

    /// <summary>Whether a present is drawn claimable: touch on, marker shown, pulse on.</summary>
    protected static bool Claimable(TimeManager timer, int index)
    {
        var p = timer.presents[index];
        return p.collider!.enabled && p.receive!.activeSelf && p.rainbow!.isEnable;
    }

    /// <summary>Whether a present is drawn taken: touch off, marker hidden, check mark shown.</summary>
    protected static bool DrawnTaken(TimeManager timer, int index)
    {
        var p = timer.presents[index];
        return !p.collider!.enabled && !p.receive!.activeSelf && p.check!.alpha == 1f;
    }

    /// <summary>One tick, then a press on the present in turn.</summary>
    protected static void TickAndTake(TimeManager timer, string name)
    {
        timer.Timer();
        timer.OnReward(name);
    }

    /// <summary>The five daily presents of a day, each taken as soon as it is due.</summary>
    protected void TakeWholeDay(TimeManager timer)
    {
        for (int i = 0; i < 5; i++)
        {
            if (i > 0) Pass(TimeSpan.FromMilliseconds(TimeManager.OneHourTime + 1));
            TickAndTake(timer, TimeManager.PresentNames[i]);
            Assert.True(TimeManager.IsTaken(i), "daily present " + (i + 1) + " taken");
        }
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

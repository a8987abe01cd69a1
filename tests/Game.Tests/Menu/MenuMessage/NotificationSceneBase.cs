using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// The scene "Play" on pinned clocks (Thursday 17 December 2026, 23:00; up-time 10,000 s) with an in-memory
/// notification service. Tests arrange the store first and then call <see cref="Load"/>.
/// </summary>
public abstract class NotificationSceneBase : GameTestBase
{
    protected const long BootUpTime = 10_000_000;

    protected readonly FakeUpTimeClock UpClock = new(BootUpTime);
    protected readonly FakeWallClock Wall = new(new DateTime(2026, 12, 17, 23, 0, 0));
    protected readonly LocalNotifications Service = new();
    readonly IUpTimeClock _realUp = UpTime.Clock;
    readonly IWallClock _realWall = WallClock.Clock;

    protected MenuMessage Hub { get; private set; } = null!;

    protected NotificationSceneBase()
    {
        UpTime.Clock = UpClock;
        WallClock.Clock = Wall;
        Service.UtcNow = () => Wall.UtcNow;
        MenuMessage.Notifications = Service;
    }

    public override void Dispose()
    {
        UpTime.Clock = _realUp;
        WallClock.Clock = _realWall;
        base.Dispose();
    }

    /// <summary>Loads the scene as a returning player and runs its start-up.</summary>
    protected void Load(bool firstBossBeaten = true)
    {
        // The timers, and with them the notifications, start once the first boss is beaten.
        Slot.Tutorial.IsClearFirstBoss = firstBossBeaten;
        LoadPlayScene();
        Runner.Tick();
        Hub = MenuMessage.instance!;
        Seconds(0.5f);
    }

    protected void Seconds(float s) => Runner.RunFor(s);

    /// <summary>The window loses (true) or gets back (false) the focus, and one frame runs.</summary>
    protected void Background(bool away)
    {
        Runner.Window.Focused = !away;
        Runner.Tick();
    }

    /// <summary>Time passes on both clocks while the game is away.</summary>
    protected void Away(TimeSpan span)
    {
        UpClock.Advance((long)span.TotalMilliseconds);
        Wall.Advance(span);
    }

    protected static (int stars, int money, long t1, long t2, long t3) Stored() =>
        (Slot.Present.NotificationRewardStars, Slot.Present.NotificationRewardKrevin, Slot.Present.NotificationRewardStartTime1,
            Slot.Present.NotificationRewardStartTime2, Slot.Present.NotificationRewardStartTime3);

    protected static string? ShortMessage() =>
        UICorvelMessage.isVisible ? UICorvelMessage.current?.text?.text : null;
}

using System.Globalization;
using Halvard.Engine;
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

/// <summary>
/// The menu-side timer: the free-stars video's wait, the daily boss-rush reward, the hourly and the
/// five-day presents, and the midnight rollover. Deadlines run on the device up-time, which the
/// player cannot move; the wall clock only measures how far off the next local midnight is.
/// </summary>
public partial class TimeManager : Singleton<TimeManager>
{
    /// <summary>The wait between two daily presents: one hour and three seconds.</summary>
    public const long OneHourTime = 3_603_000L;

    /// <summary>The tick's period in engine seconds.</summary>
    public const float TickPeriod = 0.5f;

    static long _elapsedRealtime;

    static TimeManager() => StaticReset.Register(() => _elapsedRealtime = 0);

    long _nextDailyTime;
    long _nextDayTime;
    TimeSpan _NextDailyPresentTime;
    TimeSpan _NextDayBossRushRewardTime;
    Routine? _timer;

    /// <summary>The last up-time sample in milliseconds, without reading the clock; 0 until the first one.</summary>
    public static long ElapsedRealtime => _elapsedRealtime;

    /// <summary>Time left until the daily present in turn falls due (negative once due).</summary>
    public TimeSpan NextDailyPresentTimeLeft => _NextDailyPresentTime;

    /// <summary>Time left until the boss-rush reward returns.</summary>
    public TimeSpan NextDayBossRushRewardTimeLeft => _NextDayBossRushRewardTime;

    /// <summary>Milliseconds from local now to the next local midnight (plain wall-clock difference).</summary>
    public static long NextDayTime
    {
        get
        {
            var now = WallClock.Now;
            return (now.Date.AddDays(1) - now).Ticks / TimeSpan.TicksPerMillisecond;
        }
    }

    /// <summary>Once, from the hub's start-up: the loaded time, the repeating tick and the reward marker.</summary>
    public void Init()
    {
        SetLoadedTime();
        if (_timer == null) _timer = Repeat(Timer, 0f, TickPeriod);
        if (!Slot.Tutorial.IsClearFirstBoss) return;
        var hub = MenuMessage.instance;
        if (Slot.Present.IsShowBossRushReward) hub?.ShowBossRushReward();
        else hub?.HideBossRushReward();
    }

    /// <summary>Takes a fresh up-time sample; true when the clock could be read.</summary>
    public bool IsAvailable()
    {
        _elapsedRealtime = SystemUpTime.GetSystemUpTime();
        return _elapsedRealtime > 0;
    }

    static bool InBattle() => BattleManager.instance is { } bm && bm.IsBattleMode();

    static bool CashShopShown() => MenuMessage.instance is { } hub && hub.CurrentMenu() == MenuMessage.Menu.CashShop;

    /// <summary>The tick, twice a second outside battle once the first boss has been beaten.</summary>
    public void Timer()
    {
        if (InBattle() || !Slot.Tutorial.IsClearFirstBoss) return;

        TickWatchAd();

        _elapsedRealtime = SystemUpTime.GetSystemUpTime();
        long now = _elapsedRealtime;
        if (now <= 0) return;

        // A saved "last" time ahead of the clock means the device restarted: rebuild from the new clock.
        // A reward on offer has no wait to rebuild: a deadline set under it would keep the take from
        // consuming it, and every run until midnight would pay it again.
        if (Slot.Present.LastBossRushRewardTime > now)
        {
            Slot.Present.LastBossRushRewardTime = now;
            if (!UIBossRushResultPanel.IsRewardAvailable())
                Slot.Present.NextDayBossRushRewardTime = now + NextDayTime;
            Prefs.Flush();
        }
        if (Slot.Present.LastPresentTime > now)
        {
            _nextDailyTime = now + OneHourTime;
            _nextDayTime = now + NextDayTime;
            Slot.Present.LastPresentTime = now;
            Slot.Present.NextDailyPresentTime = _nextDailyTime;
            Slot.Present.NextDayPresentTime = _nextDayTime;
            Prefs.Flush();
        }

        TickBossRushReward(now);

        _NextDailyPresentTime = TimeLeft(Slot.Present.NextDailyPresentTime, now);
        TickPresentInTurn(now);

        if (now > Reachable(Slot.Present.NextDayPresentTime, now)) Rollover(now);
    }

    /// <summary>
    /// A saved deadline, or one just past when it lies further ahead than a time span can hold
    /// (a damaged or hand-edited save): such a wait counts as over instead of never ending.
    /// </summary>
    public static long Reachable(long deadline, long now) =>
        (Int128)deadline - now > MaxSpanMilliseconds ? now - 1 : deadline;

    /// <summary>The span from <paramref name="now"/> to a saved deadline; zero when it does not fit a time span.</summary>
    public static TimeSpan TimeLeft(long deadline, long now)
    {
        Int128 left = (Int128)deadline - now;
        return left > MaxSpanMilliseconds || left < -MaxSpanMilliseconds ? TimeSpan.Zero : TimeSpan.FromMilliseconds((long)left);
    }

    static readonly long MaxSpanMilliseconds = (long)TimeSpan.MaxValue.TotalMilliseconds - 1;

    static void TickWatchAd()
    {
        string left = Slot.Ad.GetCurrentItemWatchAdTime();
        if (left != SavedDateText.Zero)
        {
            if (TimeSpan.TryParse(left, CultureInfo.InvariantCulture, out var span))
                MenuMessage.instance?.UpdateItemWatchAdEndTime((int)span.TotalHours, span.Minutes, span.Seconds);
            return;
        }
        if (Slot.Ad.IsShowWatchAd) return;
        if (!CashShopShown()) Slot.Present.IsNoticeCashShop = true;
        Slot.Ad.IsShowWatchAd = true;
        Prefs.Flush();
        MenuMessage.instance?.ShowItemWatchAd();
    }

    void TickBossRushReward(long now)
    {
        long returns = Reachable(Slot.Present.NextDayBossRushRewardTime, now);
        if (now < returns)
        {
            _NextDayBossRushRewardTime = TimeLeft(returns, now);
            MenuMessage.instance?.UpdateBossRushRewardTime(_NextDayBossRushRewardTime.Hours,
                _NextDayBossRushRewardTime.Minutes, _NextDayBossRushRewardTime.Seconds);
            return;
        }
        if (Slot.Present.IsShowBossRushReward) return;
        Slot.Present.IsDayBossRushReward = false;
        Slot.Present.IsShowBossRushReward = true;
        Slot.Present.NextDayBossRushRewardTime = 0;
        Prefs.Flush();
        MenuMessage.instance?.ShowBossRushReward();
    }

    /// <summary>The boss-rush result takes the daily reward.</summary>
    public void OnBossRushReward() => UpdateLastBossRushRewardTime();

    /// <summary>
    /// Consumes the boss-rush reward until the next local midnight. The run may have lasted long
    /// since the last tick, so "now" is a fresh sample, and the midnight is measured at this moment.
    /// </summary>
    public void UpdateLastBossRushRewardTime()
    {
        long sample = SystemUpTime.GetSystemUpTime();
        if (sample > 0) _elapsedRealtime = sample;
        long now = _elapsedRealtime;
        _nextDayTime = now + NextDayTime;
        if (!(Reachable(Slot.Present.NextDayBossRushRewardTime, now) < now)) return;
        Slot.Present.LastBossRushRewardTime = now;
        Slot.Present.NextDayBossRushRewardTime = _nextDayTime;
        Slot.Present.IsDayBossRushReward = true;
        Slot.Present.IsShowBossRushReward = false;
        Prefs.Flush();
        MenuMessage.instance?.HideBossRushReward();
    }
}

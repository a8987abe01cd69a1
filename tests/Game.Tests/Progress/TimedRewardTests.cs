/*
 * Checks the time-dependent rewards, the advert wait and the leaderboard cache kept in Slot, all
 * against a fixed clock. The constructor puts a FakeWallClock into the static WallClock.Clock, and
 * xUnit builds a new instance for each test case, so each case starts at the same instant. The
 * advert wait is stored as the text of its end time, and GetCurrentItemWatchAdTime subtracts the
 * clock from it. A test moves time on by installing another fake clock.
 */
using System.Globalization;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

public class TimedRewardTests : GameTestBase
{
    /// <summary>
    /// The value has no fraction of a second, which the saved text could not carry, so formatting
    /// and parsing it can give back an equal DateTime.
    /// </summary>
    static readonly DateTime Now = new(2026, 12, 17, 17, 1, 2, DateTimeKind.Local);

    /// <summary>
    /// The base constructor runs before this assignment, so this clock replaces any that the base
    /// installs.
    /// </summary>
    public TimedRewardTests() => WallClock.Clock = new FakeWallClock(Now);

    [Fact]
    public void A_fresh_save_offers_the_boss_rush_reward_and_nothing_else()
    {
        Assert.True(Slot.Present.IsShowBossRushReward);
        Assert.False(Slot.Present.IsDayBossRushReward);
        Assert.Equal("DailyPresent1", Slot.Present.CurrentPresent);
        Assert.Equal(0L, Slot.Present.NextDailyPresentTime);
        Assert.Equal("None", Slot.Ad.CurrentWatchAdBuff);
        Assert.False(Slot.Ad.IsShowWatchAd);
        // The property returns the stored text, while the method computes the time left. They
        // agree here because the default text is not a date and so counts as no wait.
        Assert.Equal("00:00:00", Slot.Ad.CurrentItemWatchAdTime);
        Assert.Equal("00:00:00", Slot.Ad.GetCurrentItemWatchAdTime());
    }

    [Fact]
    public void Up_time_readings_beyond_32_bits_are_kept_whole()
    {
        // This is 51 × 86,400,000 = 4,406,400,000 milliseconds, above the unsigned 32-bit limit of
        // 4,294,967,295, so a cut to either 32-bit type would change the value.
        long fiftyOneDays = 51L * 24 * 3600 * 1000;
        Slot.Present.LastPresentTime = fiftyOneDays;
        Slot.Present.NotificationRewardStartTime3 = fiftyOneDays + 1;
        Assert.Equal(fiftyOneDays, PlayerPrefs.GetLong("Present.LastPresentTime", 0));
        Assert.Equal(fiftyOneDays + 1, Slot.Present.NotificationRewardStartTime3);
    }

    /// <summary>
    /// Most of these keys are the property name without its Is, but the two FaceBook keys have Item
    /// in its place. Renaming a key would lose the value held in existing saves.
    /// </summary>
    [Fact]
    public void Present_keys_drop_the_is_of_their_names()
    {
        Slot.Present.IsDailyPresent3 = true;
        Slot.Present.IsDay5Present = true;
        Slot.Present.IsNoticeCashShop = true;
        Slot.Present.IsFaceBookHalvard = true;
        Slot.Present.IsFaceBookCorvelGames = true;
        Slot.Present.NotificationRewardKrevin = 1000;
        Assert.True(PlayerPrefs.GetBool("Present.DailyPresent3", false));
        Assert.True(PlayerPrefs.GetBool("Present.Day5Present", false));
        Assert.True(PlayerPrefs.GetBool("Present.NoticeCashShop", false));
        Assert.True(PlayerPrefs.GetBool("Present.ItemFaceBookHalvard", false));
        Assert.True(PlayerPrefs.GetBool("Present.ItemFaceBookCorvelGames", false));
        Assert.Equal(1000, PlayerPrefs.GetInt("Present.NotificationRewardKrevin", 0));
    }

    [Fact]
    public void The_saved_date_pattern_is_culture_proof()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German culture writes dates with dots and a 24-hour clock, so formatting that
            // followed the current culture would not produce this text.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("12/17/2026 5:01:02 PM", SavedDateText.Format(Now));
            Assert.True(SavedDateText.TryParse("12/17/2026 5:01:02 PM", Now, out var read));
            Assert.Equal(Now, read);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Pairs a stored text with the time left at Now. The second row puts a narrow no-break space
    /// before PM and must still parse. Waits of a day or more gain a day part, so 25 hours gives
    /// 1.01:00:00. Past, present and unreadable texts all give zero, as does the last row, which is
    /// a duration and not a date.
    /// </summary>
    public static TheoryData<string, string> WaitTexts => new()
    {
        { SavedDateText.Format(Now.AddHours(1)), "01:00:00" },
        { SavedDateText.Format(Now.AddHours(1)).Replace(" PM", "\u202FPM"), "01:00:00" },
        { SavedDateText.Format(Now.AddHours(25)), "1.01:00:00" },
        { SavedDateText.Format(Now.AddSeconds(-1)), "00:00:00" },
        { SavedDateText.Format(Now), "00:00:00" },
        { "00:00:00", "00:00:00" },
        { "garbage", "00:00:00" },
        { "", "00:00:00" },
        { "1.01:00:00", "00:00:00" },
    };

    [Theory]
    [MemberData(nameof(WaitTexts))]
    public void The_advert_wait_reads_every_stored_form_and_never_throws(string stored, string left)
    {
        Slot.Ad.CurrentItemWatchAdTime = stored;
        Assert.Equal(left, Slot.Ad.GetCurrentItemWatchAdTime());
    }

    [Fact]
    public void A_wait_below_one_hour_carries_fractions_of_a_second()
    {
        Slot.Ad.CurrentItemWatchAdTime = SavedDateText.Format(Now.AddHours(1));
        // The clock moves on 1,234,567 ticks of 100 ns, or 0.1234567 s, and one hour minus that is
        // 00:59:59.8765433. TimeSpan prints the fraction only when it is not zero, so the text
        // length varies.
        WallClock.Clock = new FakeWallClock(Now.AddTicks(1234567));
        Assert.Equal("00:59:59.8765433", Slot.Ad.GetCurrentItemWatchAdTime());
    }

    [Fact]
    public void Leaderboard_cache_starts_empty_with_rows_6_and_7()
    {
        Assert.Equal(0, Slot.Leaderboards.LeaderBoardBox);
        Assert.Equal(6, Slot.Leaderboards.LeaderBoardNumber6);
        Assert.Equal(7, Slot.Leaderboards.LeaderBoardNumber7);
        Assert.Equal(0, Slot.Leaderboards.LeaderboardBossRush);
        Assert.Equal(0, Slot.Leaderboards.LeaderboardBossRushPostedScore);
        // Building this array also reads each property, which stores its default. The HasKey
        // checks below depend on those reads.
        var texts = new[]
        {
            Slot.Leaderboards.LeaderBoardName1, Slot.Leaderboards.LeaderBoardName2, Slot.Leaderboards.LeaderBoardName3,
            Slot.Leaderboards.LeaderBoardName4, Slot.Leaderboards.LeaderBoardName5, Slot.Leaderboards.LeaderBoardName6,
            Slot.Leaderboards.LeaderBoardName7, Slot.Leaderboards.LeaderBoardBossRush1, Slot.Leaderboards.LeaderBoardBossRush2,
            Slot.Leaderboards.LeaderBoardBossRush3, Slot.Leaderboards.LeaderBoardBossRush4, Slot.Leaderboards.LeaderBoardBossRush5,
            Slot.Leaderboards.LeaderBoardBossRush6, Slot.Leaderboards.LeaderBoardBossRush7,
        };
        Assert.All(texts, t => Assert.Equal(string.Empty, t));
        Assert.True(PlayerPrefs.HasKey("Leaderboards.LeaderboardBossRushPostedScore")); // small b
        Assert.True(PlayerPrefs.HasKey("Leaderboards.LeaderBoardBossRush7")); // capital B
    }
}

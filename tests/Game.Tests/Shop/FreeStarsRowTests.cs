/*
 * Tests the free-stars row of the cash shop, from a video on offer through the reward to the wait
 * for the next one. A fake wall clock sets the time of day, while Seconds runs the game so that
 * the row's timer can notice a change. GrantWatchAdReward stands for a watched video: it pays,
 * ends the offer and stores the end of the wait as text. The row then greys and counts down until
 * that time.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class FreeStarsRowTests : CashShopSceneBase
{
    private const string Button = List + "Item07/Button(WatchAds-FreeStars)";

    /// <summary>
    /// Both parts must be on: the collider to receive a tap and the ButtonMessage to act on it.
    /// </summary>
    private static bool Reacting => Obj(Button).GetComponent<BoxCollider>()!.enabled && Obj(Button).GetComponent<ButtonMessage>()!.enabled;

    private static string Countdown => Obj(List + "Item07/Label (NextAd)").GetComponent<Label>()!.text;

    /// <summary>
    /// Smaller units are cut off, not rounded: 1 minute 30 seconds shows 1 minute.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "_Hours", "1")]
    [InlineData(0, 59, 59, "_Minutes", "59")]
    [InlineData(0, 1, 30, "_Minutes", "1")]
    [InlineData(0, 0, 5, "_Seconds", "5")]
    [InlineData(0, 0, 0, null, null)]
    public void The_countdown_shows_only_its_largest_unit_and_nothing_at_zero(int h, int m, int s, string? unit, string? n)
    {
        Panel.UpdateItemWatchAdEndTime(h, m, s);
        Assert.Equal(unit == null ? "" : Db.GetText("_NextAd", Db.GetText(unit, n)), Countdown);
    }

    [Fact]
    public void A_watched_video_pays_30_stars_once_and_the_row_waits_an_hour_on_the_wall_clock()
    {
        var wall = new FakeWallClock(new DateTime(2026, 5, 4, 10, 15, 0));
        // The fake clock has to be in place before the cash shop opens, so that the stored end of
        // the wait is exact: 10:15 plus one hour is 11:15.
        WallClock.Clock = wall;
        SavedGame(stars: 4);
        EnterCashShop();
        // A new game's wait is over at once: the timer lights the row up.
        Seconds(0.6f);
        Assert.True(Slot.Ad.IsShowWatchAd);
        Assert.True(Reacting);
        Assert.Equal(Panel.activeLabelColor, Obj(Button + "/Label").GetComponent<Label>()!.color);
        Assert.False(Slot.Present.IsNoticeCashShop);

        Hub.GrantWatchAdReward("WatchAds-FreeStars");
        // A second success report of the same video pays nothing.
        Hub.GrantWatchAdReward("WatchAds-FreeStars");
        Seconds(0.3f);
        // 4 + 30 = 34; if the repeated report paid too, it would be 64.
        Assert.Equal(34UL, Slot.Base.GetStar());
        Assert.Equal(0U, Slot.Base.Stars_Purchased); // earned, not bought: spent after the bought ones
        Assert.Equal(Db.GetText("_GotStars", "30"), ShortMessage);
        Assert.False(Slot.Ad.IsShowWatchAd);
        Assert.Equal("5/4/2026 11:15:00 AM", Slot.Ad.CurrentItemWatchAdTime);
        Assert.False(Reacting);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Obj(Button + "/Label").GetComponent<Label>()!.color);

        // One second on, 59:59 remain, which the countdown cuts to 59 minutes.
        wall.Advance(TimeSpan.FromSeconds(1));
        Seconds(0.6f);
        Assert.Equal(Db.GetText("_NextAd", Db.GetText("_Minutes", "59")), Countdown);

        // Exactly the stored end: the wait is over at that very second, not one later.
        wall.Now = new DateTime(2026, 5, 4, 11, 15, 0);
        Seconds(0.6f);
        Assert.True(Slot.Ad.IsShowWatchAd);
        Assert.True(Reacting);
        Assert.Equal("", Countdown);

        Restart();
        CorvelGames.PlayerPrefs.Init();
        Assert.Equal(34UL, Slot.Base.GetStar());
        Assert.Equal("5/4/2026 11:15:00 AM", Slot.Ad.CurrentItemWatchAdTime);
    }

    [Fact]
    public void The_row_lights_and_pulses_while_a_video_is_on_offer_and_greys_while_it_waits()
    {
        var wall = new FakeWallClock(new DateTime(2026, 5, 4, 10, 15, 0));
        WallClock.Clock = wall;
        SavedGame();
        EnterCashShop();
        Seconds(0.6f);
        Color Tint(string child) => Obj(Button + "/" + child).GetComponent<Widget>()!.color;
        bool Pulsing() => Obj(Button + "/GameObject").GetComponent<TweenScale>()!.enabled;
        bool Shimmering() => Obj(Button + "/Background").GetComponent<RainbowGreenColor>()!.isEnable;

        Assert.True(Shimmering());
        Assert.True(Pulsing());
        Assert.All(new[] { "Arrow", "ArrowBackground", "Value" }, c => Assert.Equal(Color.white, Tint(c)));

        // Nothing ticks between the grant and the checks, so the row must grey within the call and
        // not wait for its timer.
        Hub.GrantWatchAdReward("WatchAds-FreeStars");
        // The background returns to plain white when the shimmer stops, while the other parts turn
        // grey.
        Assert.Equal(Color.white, Tint("Background"));
        Assert.False(Shimmering());
        Assert.False(Pulsing());
        Assert.All(new[] { "Arrow", "ArrowBackground", "Value" }, c => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Tint(c)));

        // Saved at once: a game killed now still has the stars and the wait.
        Restart();
        CorvelGames.PlayerPrefs.Init();
        Assert.Equal(30UL, Slot.Base.GetStar());
        Assert.Equal("5/4/2026 11:15:00 AM", Slot.Ad.CurrentItemWatchAdTime);
    }

    /// <summary>
    /// One second has passed when the row is read, so 24 hours show as 23 and 59 minutes as 58.
    /// Waits above a day keep counting in hours: 25 h 10 min shows 25, not 1.
    /// </summary>
    [Theory]
    [InlineData(25 * 60 + 10, "_Hours", "25")]
    [InlineData(49 * 60 + 30, "_Hours", "49")]
    [InlineData(24 * 60, "_Hours", "23")]
    [InlineData(90, "_Hours", "1")]
    [InlineData(59, "_Minutes", "58")]
    public void The_row_counts_a_long_wait_in_whole_hours(int minutesLeft, string unit, string n)
    {
        var wall = new FakeWallClock(new DateTime(2026, 5, 4, 10, 15, 0));
        WallClock.Clock = wall;
        SavedGame();
        // The end time is written in the saved text form before the cash shop opens, as if an
        // earlier session had left it.
        Slot.Ad.CurrentItemWatchAdTime = SavedDateText.Format(wall.Now.AddMinutes(minutesLeft));
        wall.Advance(TimeSpan.FromSeconds(1));
        EnterCashShop();
        Seconds(0.6f);
        Assert.Equal(Db.GetText("_NextAd", Db.GetText(unit, n)), Countdown);
    }
}

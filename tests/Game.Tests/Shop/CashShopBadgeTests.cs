/*
 * Checks the badge on the shop's cash-shop button: a reward icon, a video icon and the pulse of
 * the button. ShopWith prepares the slot and the present markers and enters the shop. Request then
 * raises IsNoticeCashShop, and the shop draws the badge from the state at that moment and lowers
 * the flag. State changed afterwards shows only after another Request.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class CashShopBadgeTests : CashShopSceneBase
{
    private static GameObject Reward => Obj(ShopButton + "/Store/Sprite (Reward)");
    private static GameObject Reward2 => Obj(ShopButton + "/Store/Sprite (Reward2)");
    private static TweenColor Glow => Obj(ShopButton + "/Background").GetComponent<TweenColor>()!;
    private static TweenScale Swell => Obj(ShopButton + "/Store").GetComponent<TweenScale>()!;

    /// <summary>
    /// Keyed by present name and filled by HoldPresentTimer, which therefore has to run before a
    /// marker is looked up.
    /// </summary>
    private readonly Dictionary<string, GameObject> _markers = new();

    /// <summary>The present timer held still, its receive markers replaced by ones the test switches.</summary>
    private void HoldPresentTimer()
    {
        var timer = Halvard.Engine.Obj.FindFirst<TimeManager>() ?? new GameObject("TimeManager").AddComponent<TimeManager>();
        // With the routines stopped the timer cannot switch the markers itself, so only the
        // presents a test names count as collectable.
        timer.StopAllRoutines();
        for (int i = 0; i < TimeManager.PresentCount; i++)
        {
            var marker = new GameObject("Recieve");
            marker.SetActive(false);
            timer.presents[i].receive = marker;
            _markers[TimeManager.PresentNames[i]] = marker;
        }
    }

    private void Request()
    {
        Slot.Present.IsNoticeCashShop = true;
        // The ticks give the shop time to see the flag, redraw the badge and clear the flag.
        Runner.Tick(2);
    }

    private void ShopWith(int wave, bool firstBoss = true, bool makerTaken = false, bool gameTaken = false, bool video = false,
        params string[] collectable)
    {
        SavedGame(wave);
        // Has to follow SavedGame, which sets IsClearFirstBoss to true and would undo a false
        // given here.
        Slot.Tutorial.IsClearFirstBoss = firstBoss;
        Slot.Present.IsFaceBookCorvelGames = makerTaken;
        Slot.Present.IsFaceBookHalvard = gameTaken;
        Slot.Ad.IsShowWatchAd = video;
        HoldPresentTimer();
        foreach (var p in collectable) _markers[p].SetActive(true);
        EnterShop();
    }

    private void AssertPulsing(bool pulsing)
    {
        Assert.Equal(pulsing, Glow.enabled);
        Assert.Equal(pulsing, Swell.enabled);
        // A stopped pulse must also return to its resting colour and scale; a tween merely
        // switched off would leave the button tinted or swollen.
        if (pulsing) return;
        Assert.Equal(Shop.noticeCashShopColor, Obj(ShopButton + "/Background").GetComponent<SpriteWidget>()!.color);
        Assert.Equal(Vector3.One, Obj(ShopButton + "/Store").transform.localScale);
    }

    /// <summary>
    /// The star wins over the red button: at wave 20 an untaken game page hides the red button of
    /// Day2Present. The game page counts from wave 16 and the maker page from 26, both only after
    /// the first boss. Among presents, Day5Present and DailyPresent3 bring the star, Day2Present
    /// and Day4Present the red button.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool, string[], string?, bool> Cases => new()
    {
        // wave, first boss, maker taken, game taken, video, collectable presents → icon (null: hidden), video icon
        { 14, true, true, true, false, ["Day2Present"], "Icon_RedButton", false },
        { 20, true, false, false, false, ["Day2Present"], "icon_star", false },
        { 14, true, false, false, true, [], null, true },
        { 14, true, false, false, false, [], null, false },
        { 16, true, false, false, false, [], "icon_star", false },
        { 20, false, false, false, false, [], null, false },
        { 25, true, false, true, false, [], null, false },
        { 26, true, false, true, false, [], "icon_star", false },
        { 30, true, true, true, false, ["DailyPresent3"], "icon_star", false },
        { 30, true, true, true, true, ["Day4Present"], "Icon_RedButton", true },
        { 30, true, true, true, false, ["Day5Present", "Day4Present"], "icon_star", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_badge_shows_a_star_before_a_red_button_and_the_video_beside_them_and_pulses_while_anything_shows(
        int wave, bool firstBoss, bool makerTaken, bool gameTaken, bool video, string[] collectable, string? icon, bool videoIcon)
    {
        ShopWith(wave, firstBoss, makerTaken, gameTaken, video, collectable);
        Request();
        Assert.False(Slot.Present.IsNoticeCashShop);
        Assert.Equal(icon != null, Reward.activeSelf);
        if (icon != null) Assert.Equal(icon, Reward.GetComponent<SpriteWidget>()!.spriteName);
        Assert.Equal(videoIcon, Reward2.activeSelf);
        AssertPulsing(icon != null || videoIcon);
    }

    [Fact]
    public void One_request_draws_once_and_opening_the_cash_shop_clears_the_badge_until_the_next_request()
    {
        // Wave 14 is below both page offers, so the video alone decides whether anything shows.
        ShopWith(14, video: true);
        Request();
        Assert.True(Reward2.activeSelf);

        // Without a request the badge keeps its drawing, even when nothing waits any more.
        Slot.Ad.IsShowWatchAd = false;
        Runner.Tick(3);
        Assert.True(Reward2.activeSelf);

        // The flag set while nothing is collectable: both icons hide and the button rests.
        Request();
        Assert.False(Reward.activeSelf);
        Assert.False(Reward2.activeSelf);
        AssertPulsing(false);

        Slot.Ad.IsShowWatchAd = true;
        Request();
        Assert.True(Glow.enabled);
        // The video is still on offer when the button is tapped, so the badge goes because the
        // cash shop opened. It stays away after the return until a request comes.
        TapOn(ShopButton);
        Assert.Equal(MenuMessage.Menu.CashShop, Hub.menu);
        Assert.False(Reward2.activeSelf);
        AssertPulsing(false);
        BackKey();
        Runner.Tick(3);
        Assert.False(Reward2.activeSelf);
        Request();
        Assert.True(Reward2.activeSelf);
    }
}

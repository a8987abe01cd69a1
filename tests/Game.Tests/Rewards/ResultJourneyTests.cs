using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// The end of the main road, headless: a boss wave is won, the result is revealed, the double reward
/// is taken through a watched video, and the save holds exactly what the formulas say; then the same
/// with the game closed in the middle of the reveal and started again.
/// </summary>
[Collection("Game")]
public sealed class ResultJourneyTests : ResultTestBase
{
    const ulong StartMoney = 5000, StartStars = 20;

    // Wave 60 at full life with 12,000 points: 16 stars and 48,150 money (the fourth worked example).
    void WinWave60()
    {
        LoadResult(60);
        Slot.Base.Money = StartMoney;
        Slot.Base.Stars_Received = (uint)StartStars;
        Battle.OnBattleStart();
        Runner.Tick(10);
        KillAll();
        Record(Slot.Result.MaxLife, Slot.Result.MaxLife, 12000, kill: 30);
        Hub.ChangeResult(); // the spawner's report of a cleared field
    }

    // What the hub's video button does under the key "WatchAds-Result": the answer may come on any
    // thread; the payment runs on the main thread and only for a watched video.
    void WatchDoubleRewardVideo(Action<int, int> paid)
    {
        var toMain = Halvard.Engine.Engine.Current.Dispatcher;
        var ads = AdsManager.Instance!;
        Assert.True(ads.IsLoadedRewardBasedVideoAd());
        ads.ShowRewardedVideo(result => toMain.Enqueue(() =>
        {
            if (result != AdWatchResult.Success)
                return;
            Panel.DeactivateAdButton();
            int stars = 0, money = 0;
            Panel.GetDoubleReward(ref stars, ref money);
            paid(stars, money);
        }));
    }

    [Fact]
    public void Win_watch_the_reveal_take_the_double_reward_and_find_it_all_saved()
    {
        var video = new LocalRewardedVideo(VideoOutcome.DoubleRewarded);
        video.Delivery.DelayMs = 5;
        AdsManager.Client = video;
        WinWave60();
        AdsManager.Instance!.Init();
        Assert.Equal(61, Slot.Base.Wave);

        Runner.FrameTime = 0.02f;
        Assert.True(Runner.RunUntil(() => Panel.adButton!.activeSelf, 100000));
        Runner.RunFor(2.0f); // the supplies slide in
        ServicePump.Until(Runner, () => AdsManager.Instance!.IsLoadedRewardBasedVideoAd(), "a loaded video");

        var payments = new List<(int, int)>();
        WatchDoubleRewardVideo((s, m) => payments.Add((s, m)));
        ServicePump.Until(Runner, () => payments.Count > 0, "the double reward");
        Runner.RunFor(0.5f);

        Assert.Equal(new[] { (16, 48150) }, payments); // a faulty client's second reward pays nothing
        Assert.False(Panel.adButton!.activeSelf);

        Reload();
        Assert.Equal((StartMoney + 2 * 48150UL, StartStars + 2 * 16UL), Purse());
        Assert.Equal(61, Slot.Base.Wave);
        Slot.Base.Wave = 60;
        Assert.True(Slot.Base.IsClearWave);
    }

    [Fact]
    public void Closing_the_game_mid_reveal_keeps_the_whole_result_and_starting_again_pays_nothing_more()
    {
        AdsManager.Client = new ScriptedRewardedVideo();
        WinWave60();
        Runner.FrameTime = 0.02f;
        Assert.True(Runner.RunUntil(() => Shown("Sprite (icon_star2)"), 100000));

        Application.Quit();
        Runner.Tick(2);
        Assert.True(Runner.Engine.IsStopped);

        Reload();
        var expected = (StartMoney + 48150UL, StartStars + 16UL);
        Assert.Equal(expected, Purse());
        Assert.Equal(61, Slot.Base.Wave);

        LoadResult(Slot.Base.Wave);
        Runner.RunFor(5);
        Assert.Equal(expected, Purse());
    }
}

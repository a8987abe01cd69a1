/*
 * Tests the offer to continue a lost battle by watching a rewarded video, with a scripted video
 * client in place of the real service. The setup loses a battle while a video is loaded, then each
 * test raises the client's events in the order it wants to examine. Only a reward event revives
 * the stronghold, and only once.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests.Battle;

public class WatchAdsContinueTests : BattleTestBase
{
    private readonly ScriptedRewardedVideo _video = new();

    private MenuMessage LostBattleWithVideoReady()
    {
        LoadPlay(wave: 12);
        // The scripted client is put in place before Init and reports its video as loaded before
        // the battle is lost.
        AdsManager.Client = _video;
        AdsManager.Instance!.Init();
        Runner.Tick();
        _video.RaiseLoaded();
        Runner.Tick();
        Battle.OnBattleStart();
        Battle.Damage(EnemyType.NaziTank, 1e6f);
        Assert.True(Battle.CanContinue);
        return MenuMessage.instance!;
    }

    private static GameObject ContinueButton() =>
        GameObject.Find("/Menu/UI Root/AnchorCenter/BattleCenter/BattleReStartScreen/Button(WatchAds-GameOver)")!;

    [Fact]
    public void A_watched_video_revives_once_even_when_the_service_rewards_twice()
    {
        var hub = LostBattleWithVideoReady();
        int maxHP = PlayerProperty.Base.HP;
        hub.OnWatchAds(ContinueButton());
        _video.RaiseOpening();
        _video.RaiseStarted();
        _video.RaiseRewarded();
        _video.RaiseRewarded();
        _video.RaiseClosed();
        Runner.Tick(3);
        // Revival restores half of the base HP in whole numbers, so 101 would give 50.
        Assert.Equal(maxHP / 2, Battle.hp);
        Assert.Equal(0, Battle.reStartCount);
        Assert.True(Battle.isBattleMode);

        // a late second reward finds no continue open
        hub.GrantWatchAdReward("WatchAds-GameOver");
        Assert.Equal(maxHP / 2, Battle.hp);
        Assert.Equal(0, Battle.reStartCount);
    }

    [Fact]
    public void A_skipped_video_grants_nothing_and_offline_shows_only_a_tooltip()
    {
        var hub = LostBattleWithVideoReady();
        hub.OnWatchAds(ContinueButton());
        _video.RaiseOpening();
        _video.RaiseStarted();
        // Closed with no reward event before it, which is how a skipped video looks.
        _video.RaiseClosed();
        Runner.Tick(3);
        Assert.True(Battle.isGameOver);
        Assert.Equal(1, Battle.reStartCount);

        NetworkReachability.Mode = NetworkMode.Offline;
        // Counted beforehand because the first video has already been shown.
        int shows = _video.Count("Show");
        hub.OnWatchAds(ContinueButton());
        Runner.Tick(3);
        Assert.Equal(shows, _video.Count("Show"));
        Assert.Equal(1, Battle.reStartCount);
    }
}

/*
 * Plays a rewarded video for a pressed button and pays out what that button stands for. OnWatchAds
 * takes the key from the brackets of the button's name, shows the video and, on success, queues
 * GrantWatchAdReward with that key on the main thread; without a loaded video it shows a tooltip
 * instead. For a continue and for doubled rewards, GrantWatchAdReward tests the game's state at
 * payout, because it may have changed while the video ran. ReceiveBuff hands out the weapon loan
 * that PickWatchAdBuff stored in Slot.Ad and closes the offer for the wave.
 */
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The four video buttons: a continue, free stars, a weapon loan and doubled rewards.</summary>
public partial class MenuMessage
{
    public void OnWatchAds(GameObject button)
    {
        var ads = AdsManager.Instance;
        if (ads == null) return;
        bool online = Utility.CheckNetworkAvailability();
        if (online && ads.IsLoadedRewardBasedVideoAd())
        {
            // The key is read before the video starts, so the callback needs no button object
            // later: a name like "Button(WatchAds-Result)" gives "WatchAds-Result".
            string key = GetBracketString(button.name, 1);
            // The callback may come on the advert client's thread: it only hands the reward to the main thread.
            ads.ShowRewardedVideo(result =>
            {
                if (result != AdWatchResult.Success) return;
                MainThreadDispatcher.Enqueue(() => GrantWatchAdReward(key));
            });
            return;
        }
        string tooltip = "_RequiresInternet";
        if (online)
        {
            // Online but nothing loaded: this press only requests a video, and a later press can
            // show it.
            ads.LoadRewardBasedVideoAd();
            tooltip = "_LoadingVideo";
        }
        ShowTooltipOnButton(button.transform.position, tooltip);
    }

    /// <summary>The reward of a watched video, on the main thread.</summary>
    public void GrantWatchAdReward(string key)
    {
        // Reported ahead of the cases, so a success that pays nothing below is reported too.
        CorvelAnalyticsManager.Instance?.AnalyticsAdNetworkClick(key);
        switch (key)
        {
            case "WatchAds-GameOver":
                // Only while the game-over screen offers its one continue: a second success revives nobody.
                var battle = BattleManager.instance;
                if (battle == null || !battle.CanContinue) return;
                battle.reStartCount -= 1;
                battle.OnBattleReStart();
                break;
            case "WatchAds-FreeStars":
                ScreenOf<UICashShopPanel>(cashShopPanelGO)?.GetFreeStarsReward();
                break;
            case "WatchAds-ReceiveBuff":
                ReceiveBuff();
                break;
            case "WatchAds-Result":
                int stars = 0, money = 0;
                // Both totals stay 0 unless a result screen is current, so a success that arrives
                // after the player has left it ends at the zero test.
                if (menu == Menu.Result && UIResultPanel.instance is { } result)
                {
                    result.DeactivateAdButton();
                    result.GetDoubleReward(ref stars, ref money);
                }
                else if (menu == Menu.BossRushResult && UIBossRushResultPanel.instance is { } rush)
                {
                    rush.DeactivateAdButton();
                    rush.GetDoubleReward(ref stars, ref money);
                }
                // A second success of one video pays nothing, and tells nothing either.
                if (stars == 0 && money == 0) break;
                var db = LanguagesDB.instance;
                MessageShowText(db.GetText("_GotStars", Utility.Grouped(stars)) + "\n\n" +
                                db.GetText("_GotMoney", Utility.Grouped(money)), 3, 3f, 0.1f);
                break;
        }
    }

    private void ReceiveBuff()
    {
        var buff = Utility.GetEnum<WatchAdBuff>(Slot.Ad.CurrentWatchAdBuff);
        if (buff == WatchAdBuff.AdvMachineGun && !Slot.Tutorial.IsClearFirstBoss && Slot.Base.Wave == 10)
            uiShopTutorialPanel?.ActivateTutorial(UIShopTutorialPanel.TutorialMode.StartBattle);
        string? messageKey = null;
        switch (buff)
        {
            // The counts are set, not added to: a remaining 1 becomes 3, not 4.
            case WatchAdBuff.AdvMachineGun: Slot.MachineGun.AdvMachineGun_Count = 3; messageKey = "_Advanced_Machinegun_complete"; break;
            case WatchAdBuff.Cannon: Slot.Cannon.Cannon_Count = 3; messageKey = "_Cannon_complete"; break;
            case WatchAdBuff.Flamethrower: Slot.Flamethrower.Flamethrower_Count = 3; messageKey = "_Flamethrower_complete"; break;
            case WatchAdBuff.AssistantGunner: Slot.MachineGun.AssistantGunner_Count = 3; messageKey = "_AssistantGunner_complete"; break;
        }
        if (messageKey != null)
        {
            var db = LanguagesDB.instance;
            MessageShowText("[FFB400]" + db.Get(messageKey) + " [" + db.Get("_Ad") + "][-]", 1, 3f, 0.1f);
        }
        // Marks the offer as used: PickWatchAdBuff returns at once while this equals the current
        // wave, so no second loan is offered before the wave changes.
        Slot.Ad.WatchAdBuffWave = Slot.Base.Wave;
        Slot.Ad.CurrentWatchAdBuff = WatchAdBuff.None.ToString();
        CorvelGames.PlayerPrefs.Flush();
        uiShopPanel?.OnUpdateShopPanel();
        uiShopPanel?.HideAllAd();
        uiShopPanel?.PressButtonAd();
    }
}

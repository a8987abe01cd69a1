using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game;

// The battle hand-over: into a battle and back, the battle screen's buttons, the entry points that other
// screens and box buttons call by name, and the hub's share of the application pause and quit hooks.
public partial class MenuMessage
{
    /// <summary>What a continue costs in stars.</summary>
    public const int ContinueStars = 10;
    /// <summary>Skill points one star buys.</summary>
    public const int SkillPointsPerStar = 150;

    public void InitUIShopPanel()
    {
        uiShopPanel?.OnInitShopPanel();
        uiShopPanel?.ResetTargetPosition();
    }

    public void UpdateUIShopPanel()
    {
        uiShopPanel?.OnUpdateShopPanel();
        uiShopPanel?.ResetTargetPosition();
    }

    /// <summary>A brand-new game: the first boss not beaten, wave 1, no money and no stars.</summary>
    public static bool IsBrandNewGame() =>
        !Slot.Tutorial.IsClearFirstBoss && Slot.Base.Wave == 1 && Slot.Base.GetMoney() == 0 && Slot.Base.GetStar() == 0;

    /// <summary>The save slot's "Shop" key: the weapons and skill slots are set up, then a brand-new game goes
    /// straight into its first battle with 100 money and every other game to the shop.</summary>
    public void StartGameFromSlot()
    {
        HideRelicTooltipText();
        BattleManager.instance?.WeaponInit();
        UIShopSkillPanel.Instance?.InitSkillBox();
        InitUIShopPanel();
        if (IsBrandNewGame())
        {
            Slot.Base.AdditionMoney(100);
            UpdateUIShopPanel();
            OnStartGame();
        }
        else
        {
            GoToShop();
        }
    }

    /// <summary>The "Boss Rush" key: boss rush on (count 0), then the battle.</summary>
    public void StartBossRush()
    {
        BattleManager.instance?.BossRushModeOn();
        OnStartGame();
    }

    public void OnStartGame()
    {
        ChangeMenu("Battle");
        shopUIControl.ResetUI();
        InitUIShopPanel();
        BattleManager.instance?.OnBattleStart();
        var music = MusicManager.instance;
        if (music != null)
        {
            music.FadeOutBGM();
            music.isPlayBattleBGM = true;
        }
    }

    public void GoToShop()
    {
        Utility.FindComponent<TimeManager>("/TimeManager")?.SetReward();
        ChangeMenu("Shop");
        UpdateUIShopPanel();
    }

    /// <summary>The result screen's next button.</summary>
    public void ReturnShopSwitch()
    {
        MusicManager.instance?.PlayDelayBGM();
        var db = LanguagesDB.instance;
        if (isClearFirstBoss)
        {
            isClearFirstBoss = false;
            MessageBoxText(db.Get("_Move_Open_Supply_Crate"), db.Get("_Got_3_Supply_Crates"), db.Get("_Go_to_Open"),
                "OnMyProfile", "", "", "CloseMessageBox", 3, false, false, false);
            return;
        }
        switch (result)
        {
            case UIResultPanel.Result.EnjoyThisGame:
                result = UIResultPanel.Result.ReturnShop;
                MessageBoxReviewText(db.GetText("_EnjoyThisGameTitle", db.Get("_Halvard")), db.Get("_EnjoyThisGameMessage"),
                    db.Get("_EnjoyThisGameYes"), "OnEnjoyThisGameYesReturnShop", db.Get("_EnjoyThisGameNo"),
                    "OnEnjoyThisGameNoReturnShop", "ReturnShop", 5, true, true);
                break;
            case UIResultPanel.Result.InterstitialAd:
            case UIResultPanel.Result.ReturnShop:
                result = UIResultPanel.Result.None;
                GoToShop();
                break;
            default:
                GoToShop();
                break;
        }
    }

    public void ReturnShop()
    {
        result = UIResultPanel.Result.None;
        CloseMessageBox();
        GoToShop();
    }

    /// <summary>A won wave: the battle stops and its result shows.</summary>
    public void ChangeResult()
    {
        BattleManager.instance?.Quit();
        if (BattleManager.instance?.IsBossRushMode() == true)
        {
            ScreenOf<UIBossRushResultPanel>(bossRushResultPanelGO)?.UpdateResultPanel();
            ChangeMenu("BossRushResult");
        }
        else
        {
            uiResultPanel?.UpdateResultPanel();
            ChangeMenu("Result");
        }
        MusicManager.instance?.VictoryBGM();
    }

    /// <summary>The quit buttons of the battle screen.</summary>
    public void OnBattleQuit(GameObject go)
    {
        var music = MusicManager.instance;
        var bm = BattleManager.instance;
        music?.FadeOutBGM();
        bm?.Quit();
        if (bm == null || !bm.IsBossRushMode())
        {
            ChangeMenu("Shop");
            UpdateUIShopPanel();
            music?.PlayDelayBGM();
        }
        else if (go != null && Obj.IsAlive(go) && go.name == "TouchGuard")
        {
            ScreenOf<UIBossRushResultPanel>(bossRushResultPanelGO)?.UpdateResultPanel();
            ChangeMenu("BossRushResult");
            music?.VictoryBGM();
        }
        else
        {
            ChangeMenu("MainMenu");
            music?.PlayDelayBGM();
        }
        shopUIControl.ResetUI();
        InitUIShopPanel();
        shopLeftUIControl.ResetUI();
        shopRightUIControl.ResetUI();
    }

    /// <summary>The continue for stars after a lost battle. Only while a continue is open (the game-over
    /// screen is up and one is left), so a second press can never pay or revive twice.</summary>
    public void OnBattleReStart()
    {
        var bm = BattleManager.instance;
        if (bm == null || !bm.CanContinue) return;
        if (!Slot.Base.SubtractionStar(ContinueStars)) return;
        bm.reStartCount--;
        bm.OnBattleReStart();
    }

    public void OnBattlePause()
    {
        BattleManager.instance?.Pause();
        RedButtonCaseController.instance?.Pause();
        ScreenOf<UIBattleTutorialPanel>(battleTutorialPanelGO)?.OnPause();
        ScreenOf<UIBattleMiniTutorialPanel>(battleMiniTutorialPanelGO)?.OnPause();
    }

    public void OnBattleResume()
    {
        BattleManager.instance?.Resume();
        RedButtonCaseController.instance?.Resume();
        ScreenOf<UIBattleTutorialPanel>(battleTutorialPanelGO)?.OnResume();
        ScreenOf<UIBattleMiniTutorialPanel>(battleMiniTutorialPanelGO)?.OnResume();
    }

    public void OnBattleSpeed()
    {
        if (!Slot.Tutorial.IsClickSpeed) Slot.Tutorial.IsClickSpeed = true;
        BattleManager.instance?.OnBattleSpeed();
    }

    /// <summary>150 skill points for a star; the star stays spent when the points are already full.</summary>
    public void OnBattleSPupButton()
    {
        if (Slot.Base.SubtractionStar(1))
        {
            BattleManager.instance?.AddSkillPoint(SkillPointsPerStar);
            return;
        }
        var db = LanguagesDB.instance;
        ShowTooltipText(db.GetText("_NotEnough", db.Get("_Stars")), 0f, -190f, 3f);
    }

    public void OnBattleTutorialQuit()
    {
        ScreenOf<UIBattleTutorialPanel>(battleTutorialPanelGO)?.DeactivateTutorial();
        BattleManager.instance?.TutorialResume();
    }

    public void OnShopTutorialQuit(GameObject go) =>
        uiShopTutorialPanel?.ActivateTutorial(UIShopTutorialPanel.TutorialMode.StartBattle);

    public void OnSkipResult() => BattleManager.instance?.OnSkipResult();

    /// <summary>The ten present buttons: the present's key is in brackets in the button's name.</summary>
    public void OnReward(GameObject go)
    {
        if (go == null || !Obj.IsAlive(go)) return;
        Utility.FindComponent<TimeManager>("/TimeManager")?.OnReward(GetBracketString(go.name, 1));
    }

    /// <summary>The shop's achievement banner: the achievements screen, scrolled to the banner's achievement.</summary>
    public void OnAchievement(GameObject go)
    {
        isOnAchievement = true;
        ChangeMenu("Achievements");
        var label = go != null && Obj.IsAlive(go) ? go.FindChild("Num")?.GetComponent<Label>() : null;
        int.TryParse(label?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n);
        ScreenOf<UIAchievementsPanel>(achievementsPanelGO)?.OnAchievement(n);
    }

    public void OnMyProfile()
    {
        ChangeMenu("MyProfile");
        shopUIControl.ResetUI();
        InitUIShopPanel();
        CloseMessageBox();
    }

    public void OnCashShopStars()
    {
        ScreenOf<UICashShopPanel>(cashShopPanelGO)?.OnUpdateCashShopPanel();
        ChangeMenu("CashShop");
        CloseMessageBox();
        ScreenOf<UICashShopPanel>(cashShopPanelGO)?.OnStars();
    }

    public void OnCashShopMoney()
    {
        ScreenOf<UICashShopPanel>(cashShopPanelGO)?.OnUpdateCashShopPanel();
        ChangeMenu("CashShop");
        CloseMessageBox();
        ScreenOf<UICashShopPanel>(cashShopPanelGO)?.OnKrevin();
    }

    public void UpdateUICashShopPanel() => ScreenOf<UICashShopPanel>(cashShopPanelGO)?.OnUpdateCashShopPanel();

    public void UpdateUICashShopPanel2() => ScreenOf<UICashShopPanel>(cashShopPanelGO)?.OnUpdateCashShopPanel2();

    public void ShowItemWatchAd() => ScreenOf<UICashShopPanel>(cashShopPanelGO)?.ShowItemWatchAd();

    /// <summary>Going to the background in a battle pauses it; coming back leaves it paused. Outside a battle
    /// the notifications are rescheduled, or a due reward is granted on the way back.</summary>
    public override void OnApplicationPause(bool paused)
    {
        var bm = BattleManager.instance;
        if (bm == null || !bm.IsBattleMode())
        {
            if (paused || !CheckNotificationReward()) ReSetNotification();
            else StartRoutine(DelayNotificationReward());
            return;
        }
        if (paused) OnBattlePause();
    }

    public override void OnApplicationQuit() => ReSetNotification();
}

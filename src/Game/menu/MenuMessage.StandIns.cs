using System.Collections;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of the hub's start-up, battle hand-over and notification work, so that navigation runs
// end to end. The engineers of those parts replace them: delete a member here when its real one is written.
public partial class MenuMessage
{
    protected override void OnAwake() => FindMenuObjects();

    protected override void OnStart() => StartRoutine(DelayShowMainMenu());

    private IEnumerator DelayShowMainMenu()
    {
        yield return new WaitForSeconds(0.05f);
        ChangeMenu("MainMenu");
    }

    public void ResetUserTag() { }

    public void ReSetNotification() { }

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

    public void GoToShop()
    {
        Neighbour.CallAt("/TimeManager", "SetReward");
        ChangeMenu("Shop");
        UpdateUIShopPanel();
    }

    public void ReturnShop()
    {
        result = UIResultPanel.Result.None;
        CloseMessageBox();
        GoToShop();
    }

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

    public void OnMyProfile()
    {
        ChangeMenu("MyProfile");
        shopUIControl.ResetUI();
        InitUIShopPanel();
        CloseMessageBox();
    }

    public void OnCashShopStars()
    {
        Neighbour.Call(cashShopPanelGO, "OnUpdateCashShopPanel");
        ChangeMenu("CashShop");
        CloseMessageBox();
        Neighbour.Call(cashShopPanelGO, "OnStars");
    }

    public void OnCashShopMoney()
    {
        Neighbour.Call(cashShopPanelGO, "OnUpdateCashShopPanel");
        ChangeMenu("CashShop");
        CloseMessageBox();
        Neighbour.Call(cashShopPanelGO, "OnKrevin");
    }

    private void StartGameFromSlot()
    {
        HideRelicTooltipText();
        BattleManager.instance?.WeaponInit();
        UIShopSkillPanel.Instance?.InitSkillBox();
        InitUIShopPanel();
        if (!Slot.Tutorial.IsClearFirstBoss && Slot.Base.Wave == 1 && Slot.Base.GetMoney() == 0 && Slot.Base.GetStar() == 0)
        {
            Slot.Base.AdditionMoney(100);
            UpdateUIShopPanel();
            OnStartGame();
            return;
        }
        GoToShop();
    }

    private void StartBossRush()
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
        if (MusicManager.instance is { } music)
        {
            music.FadeOutBGM();
            music.isPlayBattleBGM = true;
        }
    }
}

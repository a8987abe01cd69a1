using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// The main road from a fresh data folder: the intro, the main menu, a new game, a won first wave
/// with its rewards, a purchase in the shop, a won second wave, quitting, and a new start that finds it all.
/// </summary>
[Collection("Game")]
public sealed class MainRoadTests : GameTestBase
{
    private const string Shop = "/Menu/UI Root/AnchorCenter/Shop";
    private const string Grid = Shop + "/Window Panel/Scroll View/UIGrid/";
    private const string Tutorial = "/Menu/UI Root/AnchorCenter/ShopTutorial";

    private static BattleManager Director => BattleManager.instance!;

    private MenuMessage StartProgram()
    {
        Runner.FrameTime = 1 / 30f;
        PlayFixture.Register(Runner.Engine);
        SceneManager.LoadScene(IntroScene.Name);
        Assert.True(Runner.RunUntil(() => MenuMessage.instance?.menu == MenuMessage.Menu.MainMenu, 30 * 20), "the main menu never showed");
        Assert.True(Runner.RunUntil(() => SceneManager.GetSceneByName(IntroScene.Name) == null, 30 * 6), "the intro stayed");
        return MenuMessage.instance!;
    }

    /// <summary>Where a finger must touch so that the gun aims at a world point.</summary>
    private static Vector2 FingerFor(Vector3 aim)
    {
        float side = Config.instance.isCrossHairLocationRightHanded ? Utility.targetUpPosX : -Utility.targetUpPosX;
        var s = Camera.main!.WorldToScreenPoint(new Vector3(aim.X + side, aim.Y - Utility.targetUpPosY, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Plays a wave out with one finger on the enemy nearest the stronghold.</summary>
    private void Fight(int maxFrames)
    {
        bool down = false;
        for (int frames = 0; Director.isBattleMode && frames < maxFrames; frames++)
        {
            var target = EnemyPoolManager.Instance()!.enemyList
                .Where(t => Obj.IsAlive(t) && t.position.X < 13.4f).OrderBy(t => t.position.X).FirstOrDefault();
            if (target != null)
            {
                var finger = FingerFor(new Vector3(target.position.X - 0.05f, target.position.Y + 0.55f, 0));
                if (down) Runner.Input.Move(1, finger);
                else Runner.Input.Begin(1, finger);
                down = true;
            }
            else if (down)
            {
                Runner.Input.End(1);
                down = false;
            }
            Runner.Tick();
        }
        if (down) Runner.Input.End(1);
        Runner.Tick();
    }

    private void Tap(string path)
    {
        var go = GameObject.Find(path) ?? throw new InvalidOperationException("missing " + path);
        var p = UIRoot.Find(go.transform)!.WorldToScreen(go.transform.position);
        Runner.Input.Begin(0, new Vector2(p.X, p.Y));
        Runner.Tick();
        Runner.Input.End(0);
        Runner.Tick(3);
    }

    private const string Slot1 = "/Menu/UI Root/AnchorCenter/MyProfile/Slot/SaveSlot1/Panel/";

    /// <summary>Start on the main menu, then the save slot's new game and play, all by finger.</summary>
    private void NewGame(MenuMessage hub)
    {
        Tap("/Menu/UI Root/AnchorRight/MainMenu/Buttons/Button(Start Game)");
        Assert.Equal(MenuMessage.Menu.MyProfile, hub.menu);
        Tap(Slot1 + "NewGame/Button(NewGame)");
        Tap(Slot1 + "SelectSlot(Shop)");
    }

    [Fact]
    public void A_new_player_fights_is_paid_upgrades_fights_again_and_finds_it_all_after_a_restart()
    {
        DeviceInfo.SetCountryOverride("US");
        var hub = StartProgram();
        hub.AgreementNotDelay();
        Runner.RunFor(1.5f);
        if (UICorvelMessageBox.isVisible) hub.CloseMessageBox();
        // the greeting's fade-out keeps its guard over the menu for a moment
        Runner.RunFor(2f);

        // wave 1
        NewGame(hub);
        Runner.Tick(3);
        Assert.True(Director.IsBattleMode(), "the new game did not start a battle");
        Assert.Equal(1, Slot.Base.Wave);
        ulong moneyBefore = Slot.Base.GetMoney();
        Fight(30 * 200);
        Assert.False(Director.isGameOver, "the stronghold fell in wave 1");
        Assert.False(Director.isBattleMode, "wave 1 did not end");
        Runner.RunFor(5);
        Assert.Equal(MenuMessage.Menu.Result, hub.menu);
        Assert.Equal(2, Slot.Base.Wave);
        ulong earned = Slot.Base.GetMoney();
        Assert.True(earned > moneyBefore, "the first wave paid nothing");

        // the shop: the first lesson, then a machine-gun upgrade
        hub.ReturnShopSwitch();
        Runner.Tick(2);
        Assert.Equal(MenuMessage.Menu.Shop, hub.menu);
        var lesson = GameObject.Find(Tutorial)!.GetComponent<UIShopTutorialPanel>()!;
        if (lesson.tutorialMode == UIShopTutorialPanel.TutorialMode.ClickMustang)
        {
            Tap(Tutorial + "/Tutorial Panel/Item Panel/UIGrid/10. Item");
            Tap(Tutorial + "/Tutorial Panel/Button(UPGRADE)/Button(UPGRADE)");
            Runner.Tick(20);
            Tap(Tutorial + "/Button(ShopTutorialContinue)");
        }
        int levelBefore = Slot.MachineGun.Strength_Level;
        int powerBefore = PlayerProperty.MachineGun.Strength;
        Tap(Grid + "07. Item");
        Tap(Shop + "/Button(UPGRADE)/Button(UPGRADE)");
        Assert.Equal(levelBefore + 1, Slot.MachineGun.Strength_Level);
        ulong afterPurchase = Slot.Base.GetMoney();
        Assert.True(afterPurchase < earned, "the purchase cost nothing");

        // wave 2 with the stronger gun
        Runner.Tick(20);
        Tap("/Menu/UI Root/AnchorRight/Shop/Button(Start)");
        Assert.True(Director.isBattleMode, "the start button did not begin wave 2");
        Assert.True(MachineGun.Instance()!.gunFire!._HitPower > powerBefore);
        Fight(30 * 200);
        Assert.False(Director.isGameOver, "the stronghold fell in wave 2");
        Runner.RunFor(5);
        Assert.Equal(3, Slot.Base.Wave);
        ulong final = Slot.Base.GetMoney();
        int level = Slot.MachineGun.Strength_Level;

        // quit the game through its own quit path, then start again on the same files
        Runner.Engine.RequestQuit();
        Runner.Tick();
        Restart();
        DeviceInfo.SetCountryOverride("US");
        StartProgram();
        Assert.Equal(3, Slot.Base.Wave);
        Assert.Equal(final, Slot.Base.GetMoney());
        Assert.Equal(level, Slot.MachineGun.Strength_Level);
        Assert.False(UICorvelMessageBox.isVisible, "a returning player saw a first-run box");
    }
}

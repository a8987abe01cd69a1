using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests;

/// <summary>The loop of the game headless: a won wave pays, the shop spends it, the next wave fights with it.</summary>
public class ShopJourneyTests : ShopSceneBase
{
    BattleManager Battle => BattleManager.instance!;

    /// <summary>Plays the wave out: the finger follows the soldier nearest the stronghold.</summary>
    void Fight(int maxFrames)
    {
        bool down = false;
        for (int frames = 0; Battle.isBattleMode && frames < maxFrames; frames++)
        {
            // a scripted first wave: watch the lesson, then go on from its message
            if (Battle.paused && MenuMessage.instance?.uiBattleTutorialPanel?.IsContinueLive == true)
            {
                if (down) Runner.Input.End(1);
                down = false;
                PlayerFinger.TapLessonContinue(Runner.Input, n => Runner.Tick(n));
                continue;
            }
            down = PlayerFinger.AimAtNearestEnemy(Runner.Input, down);
            Runner.Tick();
        }
        if (down) Runner.Input.End(1);
    }

    void Tap(string path) => PlayerFinger.Tap(Runner.Input, n => Runner.Tick(n), Obj(path));

    [Fact]
    public void A_won_first_wave_buys_machine_gun_power_that_the_second_wave_fights_with()
    {
        LoadShop(wave: 1);
        // The hub hands the player into the battle, which hides the shop.
        MenuMessage.instance!.OnStartGame();
        Runner.Tick();
        int before = MachineGun.Instance()!.gunFire!._HitPower;
        Fight(40000);
        Assert.False(Battle.isBattleMode, "the first wave did not end");
        Assert.False(Battle.isGameOver, "the stronghold fell");
        Runner.Tick(30);
        Assert.Equal(2, Slot.Base.Wave);
        ulong earned = Slot.Base.GetMoney();

        // Next on the result screen leads to the shop; there a finger buys the machine gun's next level.
        MenuMessage.instance!.ReturnShopSwitch();
        Runner.Tick(2);
        Assert.Equal(MenuMessage.Menu.Shop, MenuMessage.instance.CurrentMenu());
        // The first star opens the lesson of the Mustang, whose guard takes every other tap: play it through.
        Assert.Equal(1UL, Slot.Base.GetStar());
        Assert.Equal(UIShopTutorialPanel.TutorialMode.ClickMustang, Lesson.tutorialMode);
        Tap(Grid + "07. Item");
        Assert.Equal("none", Panel.selectedItemName);
        Tap(Tutorial + "/Tutorial Panel/Item Panel/UIGrid/10. Item");
        Assert.Equal(UIShopTutorialPanel.TutorialMode.UpgradeMustang, Lesson.tutorialMode);
        Tap(Tutorial + "/Tutorial Panel/Button(UPGRADE)/Button(UPGRADE)");
        Assert.Equal(1, Slot.AirStrike.Mustang.Level);
        Assert.Equal(AirStrikeSlot.Mustang, Slot.AirStrike.Equip);
        Assert.Equal(UIShopTutorialPanel.TutorialMode.CompleteMustang, Lesson.tutorialMode);
        FadeHighlight();
        Tap(Tutorial + "/Button(ShopTutorialContinue)");
        Assert.Equal(UIShopTutorialPanel.TutorialMode.StartBattle, Lesson.tutorialMode);

        Tap(Grid + "07. Item");
        Assert.Equal(ShopItems.MachineGunStrength, Panel.selectedItemName);
        Assert.True(earned >= 300UL, $"the first wave paid {earned}, less than the first machine-gun level");
        Tap(Shop + "/Button(UPGRADE)/Button(UPGRADE)");
        Assert.Equal(2, Slot.MachineGun.Strength_Level);
        Assert.Equal(earned - 300UL, Slot.Base.GetMoney());

        // The start button begins wave 2.
        FadeHighlight();
        Tap("/Menu/UI Root/AnchorRight/Shop/Button(Start)");
        Assert.True(Battle.isBattleMode, "the start button did not begin the next wave");
        Assert.Equal(2, Slot.Base.Wave);
        int after = MachineGun.Instance()!.gunFire!._HitPower;
        Assert.Equal(PlayerProperty.MachineGun.Strength, after);
        Assert.True(after > before, $"power {before} before the purchase, {after} after");
    }
}

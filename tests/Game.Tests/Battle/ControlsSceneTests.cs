/*
 * Checks the battle controls as the loaded play scene holds them, finding objects by scene path
 * and following the links held by Stronghold. StartBattle loads the scene, starts a battle and
 * runs one frame, so links are read once set-up is done. The last test stops at LoadPlay because
 * it needs the state before any battle. HUD values are read after one more Runner.Tick, which lets
 * the gauge and the label pick up the change.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests.Controls;

/// <summary>The controls as the real scene wires them: a wrong name or a missing link shows here.</summary>
public class ControlsSceneTests : ControlsTestBase
{
    [Fact]
    public void The_fourteen_areas_and_the_four_aim_controllers_are_wired()
    {
        StartBattle();
        var ui = GameObject.Find("/Battle/BattleUI")!.GetComponent<BattleUI>()!;
        // Sorting both sides leaves the button order free, but a missing, extra or repeated name
        // still fails.
        Assert.Equal(BattleUI.AreaNames.Order(), ui.btns.Select(b => b.gameObject.name).Order());
        // Unlike the button names, the controllers are compared in sequence, so their order in
        // cons matters.
        Assert.Equal(
            new[] { WeaponType.MachineGun, WeaponType.AdvMachineGun, WeaponType.Cannon, WeaponType.Flamethrower },
            ui.cons.Select(c => c.weapon));
        Assert.All(ui.cons, c =>
        {
            Assert.Same(ui.btns, c.btns);
            Assert.True(c.isBattleController);
        });

        // A button's index must equal its BtnType value: reordering either the enum or btns breaks
        // this match.
        for (int i = 0; i < (int)Stronghold.BtnType.MAXBTN; i++)
            Assert.Equal(((Stronghold.BtnType)i).ToString(), Keep.btns[i]!.gameObject.name);
        Assert.Equal("SkillCancelArea", Keep.skillCancelArea!.gameObject.name);
        Assert.Same(ui, Keep.battleUI);
        Assert.NotNull(Keep.uiWeaponButton1);
        Assert.NotNull(Keep.uiWeaponButton3);
        Assert.Equal("RedButtonReady", Keep.skillRedButtonBox!.name);
        Assert.Equal("Friendly", Keep.skillParent!.gameObject.name);
        Assert.False(Keep.marker!.activeSelf);
        Assert.False(Keep.hover!.activeSelf);
        Assert.NotNull(RedButtonCaseController.instance!.glass);
    }

    [Fact]
    public void The_hit_point_gauge_starts_full_and_drains_with_the_damage_taken()
    {
        StartBattle();
        var bar = GameObject.Find("/Menu/UI Root/AnchorTop/BattleTop/PointHP")!.GetComponent<UIPointBar>()!;
        Assert.Equal(1f, bar.frontUI!.fillAmount);
        float max = Battle.hp;
        Battle.Damage(EnemyType.Kar98Soldier, max / 4);
        Runner.Tick(1);
        Assert.Equal(0.75f, bar.frontUI.fillAmount, 3);
        // The back bar trails the front one: a frame after the hit it is still above 0.75.
        Assert.True(bar.backUI!.fillAmount > 0.75f);
    }

    [Fact]
    public void The_counters_and_the_floating_text_root_are_found()
    {
        StartBattle();
        Assert.Equal("Panel 0: HUD", HUDRoot.go!.name);
        Assert.Equal("HUDText", HUDRoot.HUDTextGo!.name);
        Assert.Equal("HUDTextBoss", HUDRoot.HUDTextGoBoss!.name);

        var label = GameObject.Find("/Menu/UI Root/Cash/Money/Label (Money)")!.GetComponent<Label>()!;
        Slot.Base.Money = 123456;
        Runner.Tick(1);
        Assert.Equal("123,456", label.text);
    }

    [Fact]
    public void The_stronghold_is_set_up_with_the_scene_so_the_first_battle_can_switch_it_to_tutorial_mode()
    {
        LoadPlay();
        var keep = Stronghold.Instance();
        Assert.NotNull(keep);
        Assert.False(keep.gameObject.activeInHierarchy); // hidden until a battle
        // The call has to work while the stronghold's object is still inactive.
        keep.TutorialModeOn();
        Assert.True(keep.controllerMachineGun!.isTutorial);
    }
}

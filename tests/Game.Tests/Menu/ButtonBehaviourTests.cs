/*
 * Tests the button components by calling their press methods or broadcasting to their group.
 * Buttons of one group release each other, so the tests press one and look at its siblings, and
 * colours are often read a few frames after the press. Many buttons are built by hand on bare game
 * objects; the weapon buttons and the back key go through the scene's own objects.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class ButtonBehaviourTests : MenuSceneTestBase
{
    private static readonly Color Normal = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    private static T Button<T>(GameObject parent, string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        // The sprite is coloured before T is added, so Normal is in place as the resting colour a
        // released button returns to.
        go.AddComponent<SpriteWidget>().color = Normal;
        return go.AddComponent<T>();
    }

    private static Color ColorOf(Behaviour b) => b.GetComponent<SpriteWidget>()!.color;

    [Fact]
    public void A_shop_button_group_keeps_one_pressed_and_a_release_changes_nothing()
    {
        var group = new GameObject("Group");
        // The hub is given the group before the first press; the press of b further down must then
        // release a.
        Hub.shopPanelGO = group;
        var a = Button<UIButtonClick>(group, "A");
        var b = Button<UIButtonClick>(group, "B");
        a.OnPress(true);
        a.OnPress(false);
        Runner.Tick(3);
        Assert.True(a.isPressed);
        Assert.Equal(Yellow, ColorOf(a));
        b.OnPress(true);
        Runner.Tick(3);
        Assert.False(a.isPressed);
        Assert.Equal(Normal, ColorOf(a));
        Assert.True(b.isPressed);
        // No button here has this name, so the pressed one is released and none takes its place.
        group.BroadcastMessage("PressButton", "none");
        Runner.Tick(3);
        Assert.False(b.isPressed);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("Other")]
    [InlineData("A")]
    public void A_mirrored_tutorial_press_turns_the_shop_button_pressed_for_any_name(string name)
    {
        var a = Button<UIButtonClick>(new GameObject("Group"), "A");
        // PressButton goes by the name; this call does not, so even "none" turns the button on.
        a.TutorialPressButton(name);
        Runner.Tick(3);
        Assert.True(a.isPressed);
        Assert.Equal(Yellow, ColorOf(a));
    }

    [Fact]
    public void A_button_with_nothing_to_colour_switches_itself_off_and_says_where()
    {
        var go = new GameObject("Bare");
        var button = go.AddComponent<UIButtonClick>();
        // No SpriteWidget was added, so the press finds nothing to colour: it logs a warning with
        // the object's path, and the button does not count as pressed.
        button.OnPress(true);
        Assert.False(button.enabled);
        Assert.False(button.isPressed);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("/Bare"));
    }

    [Fact]
    public void A_second_press_of_the_same_skill_slot_deselects_it()
    {
        var panel = new GameObject("Loadout");
        Hub.shopSkillPanelGO = panel;
        var s1 = Button<UISkillButtonClick>(panel, "SkillButton1");
        var s2 = Button<UISkillButtonClick>(panel, "SkillButton2");
        s1.OnPress(true);
        Assert.True(s1.isSelected && s1.isPressed);
        s2.OnPress(true);
        Assert.False(s1.isSelected || s1.isPressed);
        Assert.True(s2.isSelected);
        // The slot toggles: pressing the other one moves the selection, pressing the same one
        // again clears it.
        s2.OnPress(true);
        Runner.Tick(3);
        Assert.False(s2.isSelected || s2.isPressed);
        Assert.Equal(Normal, ColorOf(s2));
        // A broadcast with the button's name selects it just as a press does.
        panel.BroadcastMessage("OnPressButton", "SkillButton1");
        Assert.True(s1.isSelected);
    }

    [Fact]
    public void Weapon_buttons_light_their_frames_one_at_a_time_and_battle_end_clears_at_once()
    {
        // the buttons as the battle bar builds them: the colour goes to each one's highlight frame
        const string bar = "AnchorBottom/BattleBottom/";
        var w1 = Obj(bar + "WeaponButton1").GetComponent<UIWeaponButtonClick>()!;
        var w2 = Obj(bar + "WeaponButton2").GetComponent<UIWeaponButtonClick>()!;
        SpriteWidget FrameOf(string button) => Obj(bar + button + "/Frame").GetComponent<SpriteWidget>()!;
        // Read before the battle starts, while the frame still has its resting colour, to compare
        // with after the release.
        var rest = FrameOf("WeaponButton1").color;
        Hub.ChangeMenu("Battle");
        Battle.OnBattleStart();
        Runner.Tick(3);
        Assert.True(w1.enabled);
        // The first weapon is lit by the battle start, with no press in the test.
        Assert.Equal(Yellow, FrameOf("WeaponButton1").color);
        w2.OnPress();
        Runner.Tick(3);
        Assert.False(w1.isPressed);
        Assert.Equal(rest, FrameOf("WeaponButton1").color);
        Assert.Equal(Yellow, FrameOf("WeaponButton2").color);
        // No frame runs between this call and the colour check, so BattleEnd must set the colour
        // itself and not leave it to a later tick.
        w2.BattleEnd();
        // Never set up, the second button returns to transparent black, and at once.
        Assert.Equal(new Color(0, 0, 0, 0), FrameOf("WeaponButton2").color);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_tutorial_card_presses_the_real_shop_item_and_releases_its_siblings()
    {
        var tutorial = new GameObject("Cards");
        var real = Button<UIButtonClick>(new GameObject("Shop"), "10. Item");
        var t1 = Button<UITutorialButtonClick>(tutorial, "10. Item");
        var t2 = Button<UITutorialButtonClick>(tutorial, "11. Item");
        t1.shopItem = real.gameObject;
        // t2 is pressed first so that its release by t1 can be seen; t1 also passes its press on
        // to the item linked in shopItem.
        t2.OnPress(true);
        t1.OnPress(true);
        Assert.True(t1.isPressed);
        Assert.False(t2.isPressed);
        Assert.True(real.isPressed);
    }

    [Fact]
    public void A_greyed_button_keeps_its_collider_and_greys_with_each_widget_s_own_alpha()
    {
        var go = new GameObject("Button(PrestigeConfirm)");
        var col = go.AddComponent<BoxCollider>();
        var label = new GameObject("Label").AddComponent<Label>();
        label.color = new Color(1, 1, 1, 0.5f);
        var d = go.AddComponent<DeactivateButton>();
        d.buttonBoxCollider = col;
        d.uiLabel = label;
        // Called by hand once the collider and the label are assigned, so that it finds both.
        d.Awake();
        d.Deactivate();
        Assert.True(col.enabled);
        // Only the colour channels go to 0.7; the alpha of 0.5 is the label's own. Deactivate
        // leaves the collider on, Disable turns it off and hides the label, and Activation undoes
        // both.
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 0.5f), label.color);
        d.Disable();
        Assert.False(col.enabled);
        Assert.False(label.gameObject.activeSelf);
        d.Activation();
        Assert.True(col.enabled && label.gameObject.activeSelf);
        Assert.Equal(new Color(1, 1, 1, 0.5f), label.color);
    }

    [Fact]
    public void Card_layers_add_ten_per_layer()
    {
        var card = new GameObject("Card").AddComponent<UIButtonDepth>();
        card.UIcommonMenu_Slot = new GameObject("slot").AddComponent<SpriteWidget>();
        card.UIfree = new GameObject("free").AddComponent<Label>();
        card.Depth3();
        Assert.Equal((24, 31), (card.UIcommonMenu_Slot.depth, card.UIfree.depth));
        card.Depth1();
        // Depths are set from a fixed base and do not add up over calls: 4 and 11 on layer 1, 20
        // more on layer 3, then 4 and 11 again.
        Assert.Equal((4, 11), (card.UIcommonMenu_Slot.depth, card.UIfree.depth));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    public void The_back_key_reaches_the_hub_when_released(KeyCode key)
    {
        Hub.ChangeMenu("Option");
        Runner.Input.KeyDown(key);
        Runner.Tick();
        // The key going down must leave the menu as it is; the hub acts on the release.
        Assert.Equal(MenuMessage.Menu.Option, Hub.menu);
        Runner.Input.KeyUp(key);
        Runner.Tick();
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);
    }
}

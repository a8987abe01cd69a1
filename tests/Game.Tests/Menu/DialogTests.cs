/*
 * Exercises the menu's message boxes, short messages and tooltips through the hub, which opens
 * them after a delay and closes them by handler name. Tests request a dialog, let seconds pass,
 * then press Back, tap or call a handler and look at both the visible state and the hub's pending
 * fields. The delay fields show whether something is still queued or open, while the isVisible
 * flags show what is on screen, and the two can differ during a delay or fade. Most waits are
 * chosen to fall clearly inside or clearly after such a delay.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class DialogTests : MenuSceneTestBase
{
    private void ExitBox() => Hub.MessageBoxOnExit();

    // The shop's reset confirmation, whose yes is the hub's SkillReset.
    private void OpenSkillResetBox()
    {
        Hub.MessageBoxText("Reset", "", "Reset", "SkillReset", "Cancel", "CancelSkillReset", "CancelSkillReset", 9, true, false, true);
        Seconds(0.2f);
    }

    [Fact]
    public void Two_box_requests_within_the_opening_delay_show_only_the_second()
    {
        Hub.MessageBoxText("First", "one", "Ok", "CloseMessageBox", "", "", "CloseMessageBox", 1, false, false, false);
        // Falls inside the opening delay, so the second request must replace the first while it is
        // still pending.
        Seconds(0.05f);
        Hub.MessageBoxText("Second", "two", "Ok", "CloseMessageBox", "", "", "CloseMessageBox", 1, false, false, false);
        Seconds(1f);
        Assert.Equal("Second", Box.title!.text);
        Assert.Equal("two", Box.text!.text);
        Assert.True(UICorvelMessageBox.isVisible);
    }

    [Fact]
    public void A_box_closed_within_its_opening_delay_never_appears_and_the_back_key_acts_on_the_screen()
    {
        Hub.ChangeMenu("Option");
        Hub.MessageBoxText("T", "body", "Ok", "CloseMessageBox", "", "", "CloseMessageBox", 1, false, false, false);
        Seconds(0.05f);
        Hub.CloseMessageBox();
        Seconds(1f);
        Assert.False(UICorvelMessageBox.isVisible);
        // A level of zero shows that no fade-in is left running, on top of the box not being
        // visible.
        Assert.Equal(0f, Box.level);
        BackKey();
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);
    }

    [Fact]
    public void The_back_key_first_closes_a_box_then_acts_on_the_screen()
    {
        Hub.ChangeMenu("Option");
        ExitBox();
        Seconds(0.5f);
        BackKey();
        // One key press does one thing: the box is released at once, and the screen stays on
        // Option until the next press.
        Assert.Null(Hub.delayMessageBoxShowText);
        Assert.Equal(MenuMessage.Menu.Option, Hub.menu);
        Seconds(1f);
        Assert.False(UICorvelMessageBox.isVisible);
        BackKey();
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);
    }

    [Fact]
    public void On_the_main_menu_the_back_key_closes_a_short_message_first_then_asks_to_exit()
    {
        Hub.MessageShowText("hello", 1, 5, 0);
        Seconds(0.3f);
        BackKey();
        // The first press uses itself up on the message and must not also queue the exit box.
        Assert.Null(Hub.delayMessageShowText);
        Assert.Null(Hub.delayMessageBoxShowText);
        BackKey();
        Seconds(0.5f);
        Assert.True(UICorvelMessageBox.isVisible);
        Assert.Equal(LanguagesDB.instance.GetText("_ExitHalvard", LanguagesDB.instance.Get("_Halvard")), Box.title!.text);
        Assert.Equal(("OkExit", "CloseMessageBox", "", "CloseMessageBox"), BoxNames());
    }

    /// <summary>
    /// Names come in the order yes, no, ok, guard. The ok name is reported as empty while its
    /// button is inactive, so a name held by a hidden button does not count.
    /// </summary>
    private (string, string, string, string) BoxNames()
    {
        var n = Box.handlerNames;
        return (n.yes, n.no, Box.okGO!.activeSelf ? n.ok : "", n.guard);
    }

    [Fact]
    public void Opening_a_box_hides_the_small_tooltip_at_once_but_leaves_a_short_message_and_a_relic_tooltip()
    {
        Hub.ShowRelicTooltipText("Relic", "relic text", 2, 0, 0, 20);
        Seconds(1f);
        Hub.ShowTooltipText("tip", 0, 0, 20);
        Hub.MessageShowText("message", 1, 20, 0);
        Seconds(1f);
        Assert.True(UICorvelTooltip.isVisible);
        // The message and relic tooltip were given 20 s, so they cannot expire here by themselves.
        // The checks follow without a tick, so the small tooltip has to vanish within this call.
        ExitBox();
        Assert.False(UICorvelTooltip.isVisible);
        Assert.True(UICorvelMessage.isVisible);
        Assert.True(UICorvelRelicTooltip.isVisible);
    }

    [Fact]
    public void A_small_tooltip_stops_a_relic_tooltip_timer_and_the_relic_tooltip_stays_until_hidden()
    {
        Hub.ShowRelicTooltipText("Relic", "relic text", 2, 0, 0, 1);
        Seconds(0.3f);
        Hub.ShowTooltipText("tip", 0, 0, 0.5f);
        // By now the relic tooltip's 1 s and the small tooltip's 0.5 s have both run out. The
        // relic tooltip is still up because the small one took over the timer that would have
        // hidden it.
        Seconds(3f);
        Assert.True(UICorvelRelicTooltip.isVisible);
        Hub.HideRelicTooltipText();
        Assert.False(UICorvelRelicTooltip.isVisible);
        Assert.Null(Hub.delayShowTooltipText);
    }

    [Fact]
    public void A_new_short_message_replaces_the_shown_one_at_once()
    {
        Hub.MessageShowText("first", 1, 10, 0);
        Seconds(0.5f);
        // The 1 s delay applies to the new text alone: the old message goes at once, and nothing
        // shows until the delay is over.
        Hub.MessageShowText("second", 1, 10, 1f);
        Assert.False(UICorvelMessage.isVisible);
        Seconds(1.2f);
        Assert.True(UICorvelMessage.isVisible);
        Assert.Equal("second", UICorvelMessage.current!.text!.text);
    }

    [Fact]
    public void Each_box_and_tooltip_opening_ticks_once_unless_haptics_are_off()
    {
        // The count runs on between tests, so it is compared with its value here. The box and the
        // tooltip add one tick apiece, and the short message adds none.
        int before = MenuHaptics.selectionCount;
        ExitBox();
        Hub.ShowTooltipText("tip", 0, 0, 1);
        Hub.MessageShowText("no tick", 1, 1, 0);
        Assert.Equal(before + 2, MenuHaptics.selectionCount);
        Config.instance.enableHaptic = false;
        Hub.ShowTooltipText("tip", 0, 0, 1);
        Assert.Equal(before + 2, MenuHaptics.selectionCount);
    }

    /// <summary>
    /// Wave 50 is the last one that gets the hint; 51 is the first that gets the box.
    /// </summary>
    [Theory]
    [InlineData(50, false)]
    [InlineData(51, true)]
    public void Prestige_confirm_hints_up_to_wave_50_and_asks_with_caution_after(int wave, bool box)
    {
        Slot.Base.Wave = wave;
        Hub.PrestigeConfirm();
        Seconds(1.5f);
        Assert.Equal(box, UICorvelMessageBox.isVisible);
        Assert.Equal(!box, UICorvelTooltip.isVisible);
        if (box)
        {
            Assert.True(Box.cautionGO!.activeSelf);
            Assert.Equal(("PrestigeYes", "PrestigeNo", "", "PrestigeNo"), BoxNames());
        }
        else
        {
            // The tooltip shows this text without its first two characters, so the expected string
            // drops them too.
            Assert.Equal(LanguagesDB.instance.Get("_Message5")[2..], UICorvelTooltip.current!.text!.text);
            // -320 is asked for; the tooltip keeps within 300 of the centre on a 4:3 screen.
            Assert.Equal(-300f, UICorvelTooltip.current.transform.localPosition.X, 2);
        }
    }

    [Fact]
    public void A_skill_reset_short_of_stars_refunds_nothing_and_offers_the_cash_shop()
    {
        Slot.Base.Wave = 200; // price 17 stars
        Slot.Base.AdditionSkillStars(40);
        Slot.Base.AdditionSkillMoney(5000);
        Slot.Base.AdditionStar(3, false);
        OpenSkillResetBox();
        Hub.SkillReset();
        Seconds(0.5f);
        // With 3 stars against a price of 17 nothing may change. The 40 stars waiting to be
        // refunded do not help to pay, and they stay recorded as spent.
        Assert.Equal(3UL, Slot.Base.GetStar());
        Assert.Equal(40, Slot.Base.GetSkillStars());
        Assert.True(UICorvelMessageBox.isVisible);
        Assert.Equal(("", "", "OnCashShopStars", "CloseMessageBox"), BoxNames());
    }

    [Fact]
    public void A_free_skill_reset_refunds_what_was_spent_and_says_so()
    {
        Slot.Base.Wave = 30;
        Slot.Base.AdditionSkillStars(12);
        Slot.Base.AdditionSkillMoney(3456);
        OpenSkillResetBox();
        Hub.SkillReset();
        Seconds(0.5f);
        Assert.Equal(12UL, Slot.Base.GetStar());
        Assert.Equal(3456UL, Slot.Base.GetMoney());
        // The spent total returns to zero together with the payout, so a second reset has no stars
        // left to pay out again.
        Assert.Equal(0, Slot.Base.GetSkillStars());
        Assert.True(UICorvelMessage.isVisible);
        Assert.Contains("3,456", UICorvelMessage.current!.text!.text);
    }

    [Fact]
    public void Box_buttons_run_only_the_handlers_of_the_table()
    {
        // ChangeMenu is a real hub method but not an allowed box handler, so the call returns
        // false, logs the refusal and leaves the menu alone.
        Assert.False(MenuMessage.CallBoxHandler("ChangeMenu"));
        Assert.Contains(LogLines.Lines, l => l.Text.Contains("\"ChangeMenu\" refused"));
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);

        ExitBox();
        Seconds(0.5f);
        Assert.True(MenuMessage.CallBoxHandler("CloseMessageBox"));
        Assert.Null(Hub.delayMessageBoxShowText);
    }

    [Fact]
    public void A_tap_outside_the_box_calls_the_guard_handler_and_a_faded_box_takes_no_taps()
    {
        Hub.ChangeMenu("Option");
        ExitBox();
        Seconds(1f);
        // A point below the box. The exit box names CloseMessageBox as its guard handler, so this
        // tap closes it.
        Tap(0, -300);
        Assert.Null(Hub.delayMessageBoxShowText);
        Seconds(1f);
        // The faded box keeps its objects, so its colliders must be off or they would swallow taps
        // meant for the screen beneath. Passing true checks inactive children as well.
        Assert.All(Box.GetComponentsInChildren<BoxCollider>(true), c => Assert.False(c.enabled));
        // The back button of the options screen is reached again.
        Tap(-512 + 90, 330);
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);
    }

    [Fact]
    public void The_exit_button_quits_after_the_game_s_own_quit_work()
    {
        ExitBox();
        Seconds(1f);
        // The y works out to -90, which puts the tap on the yes button, whose handler is OkExit.
        Tap(-130, -15 * 3 - 45);
        Assert.True(Runner.Engine.IsStopped);
    }

    [Fact]
    public void A_tooltip_beside_the_left_edge_starts_at_half_the_width_left_plus_a_quarter_of_the_empty_area()
    {
        // Takes the middle of the window's left edge, screen point (0, 384), through the UI
        // camera. An empty area of 40 units, for example, would put the tooltip at -512 + 10 =
        // -502.
        var (x, _) = Hub.TooltipPointOf(Hub.uiCamera!.ScreenToWorldPoint(new System.Numerics.Vector3(0, 384, 0)));
        Assert.Equal(-512f + Utility._LeftEmptyArea * 0.25f, x, 2);
    }
}

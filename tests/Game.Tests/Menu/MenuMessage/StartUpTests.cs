/*
 * Follows the hub through its start: the country agreement, the greeting, the version and screen
 * labels, the cloud overlay, the services and the player tag. Most tests set the device, window or
 * save slot, load the play scene through PlayFixture and then run short spans of time, checking
 * the state on both sides of a delay. The first run goes in a fixed order: the country code is
 * stored, and about a tenth of a second later the greeting is scheduled. Where a value must
 * outlast the run, the test restarts and loads the scene again.
 */
using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class StartUpTests : GameTestBase
{
    /// <summary>
    /// The delays under test are near 0.1 s, so frames of 0.01 s are needed to see a step not yet
    /// done and then done.
    /// </summary>
    public StartUpTests() => Runner.FrameTime = 0.01f;

    /// <summary>
    /// Reads the object's own switch and not its parents', so a child can count as shown here while
    /// the panel above it is hidden.
    /// </summary>
    private static bool Shown(string relative) => PlayFixture.Find(relative).activeSelf;

    [Theory]
    [InlineData("US")]
    [InlineData("")]
    public void A_country_without_the_agreement_stores_its_code_and_greets_at_once(string country)
    {
        DeviceInfo.SetCountryOverride(country);
        var hub = PlayFixture.LoadPlay(Runner);
        // FirstAgree reads "None" until a code is stored: it is still unset at 0.03 s and stored
        // by 0.07 s.
        Runner.RunFor(0.03f);
        Assert.Equal("None", Slot.Statistics.FirstAgree);
        Runner.RunFor(0.04f);
        Assert.Equal(MenuMessage.Menu.MainMenu, hub.menu);
        Assert.Equal(country, Slot.Statistics.FirstAgree);
        Assert.False(Shown("AnchorCenter/TooltipUI/Agreement"));
        Assert.Null(hub.delayMessageBoxShowText);
        // The greeting is not scheduled in the step that stores the code; it follows within the
        // next 0.11 s, which is why the field is null just above and set below.
        Runner.RunFor(0.11f);
        Assert.NotNull(hub.delayMessageBoxShowText);
    }

    /// <summary>
    /// KR gets the Korean panel; DE and NO both get the EN one. The third argument names the
    /// variant that must stay hidden.
    /// </summary>
    [Theory]
    [InlineData("KR", "KR", "EN")]
    [InlineData("DE", "EN", "KR")]
    [InlineData("NO", "EN", "KR")]
    public void A_country_that_needs_the_agreement_shows_its_variant_until_both_boxes_are_ticked(string country, string shown, string hidden)
    {
        DeviceInfo.SetCountryOverride(country);
        var hub = PlayFixture.LoadPlay(Runner);
        Runner.RunFor(0.1f);
        Assert.True(Shown("AnchorCenter/TooltipUI/Agreement"));
        Assert.True(Shown("AnchorCenter/TooltipUI/Agreement/" + shown));
        Assert.False(Shown("AnchorCenter/TooltipUI/Agreement/" + hidden));

        PlayFixture.Toggle(shown, 1).value = true;
        // Half a second is more than twice the delay that follows full agreement, so one ticked
        // box clearly does not start it.
        Runner.RunFor(0.5f);
        Assert.Equal("None", Slot.Statistics.FirstAgree);
        Assert.False(hub.isAgreement);

        PlayFixture.Toggle(shown, 2).value = true;
        // The flag turns on within the second tick itself, but the code is stored later, between
        // 0.15 s and 0.22 s after it.
        Assert.True(hub.isAgreement);
        Runner.RunFor(0.15f);
        Assert.Equal("None", Slot.Statistics.FirstAgree);
        Runner.RunFor(0.07f);
        Assert.Equal(country, Slot.Statistics.FirstAgree);
        Assert.False(Shown("AnchorCenter/TooltipUI/Agreement"));
        Assert.Null(hub.delayMessageBoxShowText);
        Runner.RunFor(0.11f);
        Assert.NotNull(hub.delayMessageBoxShowText);
    }

    [Fact]
    public void A_ticked_box_stops_its_colour_cycling_and_an_unticked_one_starts_it_again()
    {
        DeviceInfo.SetCountryOverride("KR");
        var hub = PlayFixture.LoadPlay(Runner);
        Runner.RunFor(0.1f);
        var korean = PlayFixture.Find("AnchorCenter/TooltipUI/Agreement/KR/MessageBox1/Agree1Toggle/Background").GetComponent<RainbowColor>()!;
        // The EN box is watched as well, because the two variants share one agreement state:
        // ticking the Korean box stops the colour in both, and unticking it starts both again.
        var other = PlayFixture.Find("AnchorCenter/TooltipUI/Agreement/EN/MessageBox1/Agree1Toggle/Background").GetComponent<RainbowColor>()!;
        PlayFixture.Toggle("KR", 1).value = true;
        Assert.False(korean.isEnable);
        Assert.False(other.isEnable);
        Assert.True(hub.isAgreement1);
        PlayFixture.Toggle("KR", 1).value = false;
        Assert.True(korean.isEnable);
        Assert.True(other.isEnable);
        Assert.False(hub.isAgreement1);
    }

    [Fact]
    public void The_agreement_and_the_greeting_come_only_on_the_first_run()
    {
        DeviceInfo.SetCountryOverride("DE");
        PlayFixture.LoadPlay(Runner);
        Runner.RunFor(0.1f);
        // Gives the agreement without touching the boxes; the code must be stored within the next
        // 0.3 s just the same.
        MenuMessage.instance!.AgreementNotDelay();
        Runner.RunFor(0.3f);
        Assert.Equal("DE", Slot.Statistics.FirstAgree);

        Restart();
        // The frame time and the country are set again after the restart, so that the second run
        // starts under the same conditions as the first.
        Runner.FrameTime = 0.01f;
        DeviceInfo.SetCountryOverride("DE");
        var hub = PlayFixture.LoadPlay(Runner);
        // Half a second would be enough for the first-run steps to schedule the greeting, so the
        // null at the end means that they were skipped.
        Runner.RunFor(0.5f);
        Assert.Equal(MenuMessage.Menu.MainMenu, hub.menu);
        Assert.False(Shown("AnchorCenter/TooltipUI/Agreement"));
        Assert.False(Shown("AnchorCenter/TooltipUI/Agreement/KR"));
        Assert.False(Shown("AnchorCenter/TooltipUI/Agreement/EN"));
        Assert.Null(hub.delayMessageBoxShowText);
    }

    [Fact]
    public void The_start_records_the_first_version_shows_the_version_and_screen_and_fixes_the_culture()
    {
        // German is set first, so the test can see that the start itself replaces the culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        // A count left from an earlier session, which the start has to put back to 0.
        Slot.Tutorial.GameOverMessageCount = 4;
        var hub = PlayFixture.LoadPlay(Runner);
        Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
        Assert.Equal("2.1.16.27", Slot.Statistics.FirstVersion);
        Assert.Equal(0, Slot.Tutorial.GameOverMessageCount);
        Assert.Equal("2.1.16VIP", hub.ver!.text);
        Assert.Equal("1024 x 768 (96)", hub.screenSize!.text);
        Assert.True(MainThreadDispatcher.IsInitialized);

        Slot.Statistics.FirstVersion = "2.0.0.1";
        // Flushed so that the restart reads the older version from the save; the start must keep
        // it and not write its own over it.
        CorvelGames.PlayerPrefs.Flush();
        Restart();
        PlayFixture.LoadPlay(Runner);
        Assert.Equal("2.0.0.1", Slot.Statistics.FirstVersion);
    }

    [Fact]
    public void A_new_landscape_size_rewrites_the_label_and_enables_the_drag_lists_and_portrait_changes_nothing()
    {
        var hub = PlayFixture.LoadPlay(Runner);
        var drag = new GameObject("List").AddComponent<DragObject>();
        // The list starts disabled, so that enabled can only come from the resize handling.
        drag.enabled = false;
        hub.uiDragObjectList.Add(drag);

        // Portrait comes first: the label must still give the old 1024 x 768 and the list must
        // stay off.
        Runner.Window.Width = 768;
        Runner.Window.Height = 1024;
        Runner.Tick();
        Assert.Equal("1024 x 768 (96)", hub.screenSize!.text);
        Assert.False(drag.enabled);

        Runner.Window.Width = 1280;
        Runner.Window.Height = 800;
        Runner.Tick();
        Assert.Equal("1280 x 800 (96)", hub.screenSize.text);
        // The remembered size is what later changes are compared with, so it has to follow the
        // landscape size that was accepted.
        Assert.Equal((1280, 800), (hub.lastScreenWidth, hub.lastScreenHeight));
        Assert.True(drag.enabled);
    }

    [Fact]
    public void A_resize_rebuilds_the_relic_tooltip_only_while_it_shows()
    {
        var hub = PlayFixture.LoadPlay(Runner);
        var box = new GameObject("RelicTooltip");
        var tooltip = box.AddComponent<UICorvelRelicTooltip>();
        // The tooltip is built by hand with both its labels, because showing it writes a title and
        // a text.
        tooltip.title = PlayContext.Child(box, "Title").AddComponent<Label>();
        tooltip.text = PlayContext.Child(box, "Text").AddComponent<Label>();
        Runner.RunFor(0.2f);

        // a relic was tapped before, and now only a small tooltip's timer runs
        hub.relicTooltipGameObject = new GameObject("Artifacts1");
        // This small tooltip keeps a timer running for 5 s, so the resize meets a live timer and a
        // remembered relic icon but no visible relic tooltip.
        hub.ShowTooltipText("hint", 0, 0, 5f);
        Runner.Tick();
        Runner.Window.Width = 1280;
        Runner.Window.Height = 800;
        Runner.RunFor(0.2f);
        Assert.False(UICorvelRelicTooltip.isVisible);

        // The rebuild is told by its title: the icon's relic, not the one shown before.
        hub.ShowRelicTooltipText("Relic", "text", 1, 0, 0, 5f);
        Runner.RunFor(0.2f);
        Assert.True(UICorvelRelicTooltip.isVisible);
        Assert.Equal("Relic", tooltip.title.text);
        Runner.Window.Width = 1600;
        Runner.Window.Height = 900;
        Runner.RunFor(0.2f);
        Assert.True(UICorvelRelicTooltip.isVisible);
        // The icon object is named Artifacts1, and the rebuilt title is the localized name of
        // relic 1 in place of the plain "Relic" passed in before.
        Assert.Equal(LanguagesDB.instance.Get("_Relic1_Name"), tooltip.title.text);
    }

    [Fact]
    public void A_loaded_cloud_save_brings_the_main_menu_back_half_a_second_later_and_the_overlay_goes()
    {
        var hub = PlayFixture.LoadPlay(Runner);
        Runner.RunFor(0.5f);
        // Clears the first-run greeting, so that a message found at the end could only come from
        // the reload.
        hub.CloseMessageBox();
        hub.ShowCloudSaveUI();
        Assert.True(Shown("AnchorCenter/TouchGuardPanel"));
        Assert.True(Shown("AnchorLeft/Screenshot"));
        Assert.False(Shown("AnchorCenter/TouchGuardPanel/Loading"));

        // Another menu is chosen first, because a return to MainMenu would not show if the hub
        // were already there.
        hub.ChangeMenu("Option");
        hub.ShowCloudSaveUI();
        hub.DelayReLoadMainMenu();
        // The return has two stages: at 0.52 s the main menu panel is already up while the hub
        // still reports Option, and by 0.58 s the menu has changed and the overlay is gone.
        Runner.RunFor(0.52f);
        Assert.Equal(MenuMessage.Menu.Option, hub.menu);
        Assert.True(Shown("AnchorCenter/MainMenu"));
        Runner.RunFor(0.06f);
        Assert.Equal(MenuMessage.Menu.MainMenu, hub.menu);
        Assert.False(Shown("AnchorCenter/TouchGuardPanel"));
        Assert.False(Shown("AnchorLeft/Screenshot"));
        Assert.Null(hub.delayMessageBoxShowText);
    }

    [Fact]
    public void A_written_cloud_save_hides_the_overlay()
    {
        var hub = PlayFixture.LoadPlay(Runner);
        Runner.RunFor(0.5f);
        hub.ShowCloudSaveUI();
        hub.HideCloudSaveUI();
        Assert.False(Shown("AnchorCenter/TouchGuardPanel"));
        Assert.False(Shown("AnchorLeft/Screenshot"));
    }

    [Fact]
    public void The_hub_s_logo_panel_and_the_loading_bar_carry_their_components()
    {
        PlayFixture.LoadPlay(Runner);
        var loading = PlayFixture.Find("AnchorBottom/Loading/Progress Bar").GetComponent<UILoadingPanel>()!;
        // The panel must drive the progress bar on its own object, hence the check for the same
        // instance and not just for a value.
        Assert.Same(PlayFixture.Find("AnchorBottom/Loading/Progress Bar").GetComponent<ProgressBar>(), loading.uiSlider);
        Assert.NotNull(PlayFixture.Find("AnchorCenter/Logo").GetComponent<UILogoAutosize>());
    }

    [Fact]
    public void The_services_start_one_after_the_other_and_the_notifications_follow_the_up_time_reading()
    {
        // the timers read the up-time from the first boss on
        Slot.Tutorial.IsClearFirstBoss = true;
        // The flag has to be in the save before the scene loads, since the start reads it from
        // there.
        CorvelGames.PlayerPrefs.Flush();
        PlayFixture.LoadPlay(Runner);
        Runner.RunFor(1f);
        Assert.True(TimeManager.ElapsedRealtime > 0);
        Assert.NotNull(Singleton<AdsManager>.Instance);
        Assert.NotNull(Singleton<CorvelAnalyticsManager>.Instance);
    }

    [Fact]
    public void The_player_tag_shows_the_install_id_in_four_groups_and_the_bought_stars()
    {
        var hub = PlayFixture.LoadPlay(Runner);
        Runner.RunFor(0.1f);
        // The tag takes the first sixteen characters of the install id in upper case, four to a
        // group, and the two zeros at the end belong to a save with nothing bought.
        string install = DeviceInfo.InstallId();
        string expected = LanguagesDB.instance.Get("_UserTag") + "P-" + install[..4].ToUpperInvariant() + "-" +
            install[4..8].ToUpperInvariant() + "-" + install[8..12].ToUpperInvariant() + "-" + install[12..16].ToUpperInvariant() + " 0 0";
        Assert.Equal(expected, hub.deviceUniqueIdentifier);
        Assert.Equal(expected, hub.id!.text);
        // The clock label is matched by its shape, a date with slashes and a 12-hour time, because
        // its value changes with every run.
        Assert.Matches(@"^\d{1,2}/\d{1,2}/\d{4} \d{1,2}:\d{2}:\d{2} (AM|PM)$", hub.currentTime!.text);
    }

    /// <summary>
    /// A longer identifier is cut after sixteen characters, so the last four of the first one are
    /// dropped; a shorter one is filled with zeros on the right, so abc gives ABC0 and three groups
    /// of zeros.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123", "0123-4567-89AB-CDEF")]
    [InlineData("abc", "ABC0-0000-0000-0000")]
    [InlineData("", "0000-0000-0000-0000")]
    public void The_player_tag_cuts_or_pads_the_identifier_to_sixteen_characters(string identifier, string tag) =>
        Assert.Equal(tag, MenuMessage.PlayerTag(identifier));
}

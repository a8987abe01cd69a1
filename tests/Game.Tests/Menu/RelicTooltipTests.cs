/*
 * Opens the profile screen on a saved game and checks the tooltip of its relic rows: composed
 * text, position, and the events that show, replace or hide it. Most scene tests run in one order:
 * SavedGame, then relic levels or upgrades written to the store, then OpenProfile, then Show or a
 * tap, and last the assertions on the current tooltip. Show calls the hub's handler directly,
 * while TapOn goes through input, so the tap tests also depend on what lies under the pointer. A
 * few tests skip the scene and call RelicTooltipTexts alone.
 */
using System.Numerics;
using System.Text;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The relic tooltip: what each relic's text says from the saved levels, where it stands, and what hides it.</summary>
public class RelicTooltipTests : ProfileSceneBase
{
    const string Rows = "AnchorCenter/MyProfile/ArtifactsList/ClippedPanel/ArtifactsList/Artifacts";

    /// <summary>
    /// Looked up again on each use, so after a replacement or a rebuild on resize the assertions
    /// read the tooltip that is current then, not an earlier instance.
    /// </summary>
    static UICorvelRelicTooltip Tip => UICorvelRelicTooltip.current!;

    /// <summary>
    /// Writes the raw stored value without any range check, which lets a test store a level above
    /// the cap. Tests call it after SavedGame and before OpenProfile, so the level is in place when
    /// the screen opens.
    /// </summary>
    static void Level(int relic, int level) => CorvelGames.PlayerPrefs.SetInt("AcquiredArtifact.Artifact" + relic, level);

    /// <summary>The tooltip of a relic row as the hub shows it, settled where it slides to.</summary>
    void Show(int relic)
    {
        // The handler gets the row object itself, so the row need not be scrolled into view as it
        // must be for a tap.
        Hub.RelicTooltip(Obj(Rows + relic));
        Seconds(1f);
    }

    /// <summary>
    /// The expected texts take 5% off the base per level: level 3 on a 10 s base gives 10 × 0.85 =
    /// 8.5 s, and on a 15 s base 12.75 s. Level 0 still prints a percentage, "-0%", and the
    /// cooldown equals the base.
    /// </summary>
    [Theory]
    [InlineData(6, 3, "Mustang Air Strike cooldown -15%: 8.5 s (base 10 s)")]
    [InlineData(6, 0, "Mustang Air Strike cooldown -0%: 10 s (base 10 s)")]
    [InlineData(9, 1, "B-29 Bombing cooldown -5%: 9.5 s (base 10 s)")]
    [InlineData(15, 2, "Patton Tanks cooldown -10%: 9 s (base 10 s)")]
    [InlineData(18, 2, "Smoke Shell cooldown -10%: 13.5 s (base 15 s)")]
    [InlineData(21, 3, "Gas Shell cooldown -15%: 12.75 s (base 15 s)")]
    // a stored level above the cap counts as the cap
    [InlineData(12, 7, "Towed Gun cooldown -15%: 8.5 s (base 10 s)")]
    public void A_cooldown_relic_tells_the_cooldown_it_gives_against_the_base(int relic, int level, string expected)
    {
        SavedGame(20);
        Level(relic, level);
        OpenProfile();
        Show(relic);
        Assert.True(UICorvelRelicTooltip.isVisible);
        Assert.Equal(expected, Tip.text!.text);
        Assert.Equal(LanguagesDB.instance.Get("_Relic" + relic + "_Name"), Tip.title!.text);
    }

    /// <summary>
    /// The first figure is what the relic can give at most and stays "+5" at level 0; only the
    /// second follows the stored level, from "+0" to "+5" at level 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Stronghold", "+5", "+0")]
    [InlineData(2, 1, "Stronghold", "+5", "+5")]
    [InlineData(19, 0, "Smoke Shell", "+5", "+0")]
    [InlineData(29, 1, "Assistant Gunner", "+5", "+5")]
    public void A_level_relic_tells_its_most_levels_and_the_levels_it_gives_now(int relic, int level, string subject, string most, string now)
    {
        SavedGame(20);
        Level(relic, level);
        OpenProfile();
        Show(relic);
        Assert.Equal($"Max {subject} levels from relics: {most}\n{subject} levels from relics: {now}", Tip.text!.text);
    }

    [Fact]
    public void The_last_relic_whose_row_has_no_name_label_is_still_titled()
    {
        SavedGame(20);
        OpenProfile();
        Show(29);
        Assert.Equal("Assistant Gunner", Tip.title!.text);
    }

    /// <summary>
    /// The last line sums the ones above it: 500 from upgrades + 150 from relics = 650 now, and
    /// 1660 + 1130 = 2790 at most.
    /// </summary>
    [Fact]
    public void A_stat_relic_tells_five_numbers_in_plain_digits()
    {
        SavedGame(20);
        Level(1, 3);
        OpenProfile();
        Show(1);
        // the maximum and total run past a thousand: no group separators
        Assert.Equal(
            "Max Stronghold HP by upgrades: 1660 HP\n" +
            "Stronghold HP by upgrades: 500 HP\n" +
            "Max Stronghold HP from relics: +1130 HP\n" +
            "Stronghold HP from relics: +150 HP\n" +
            "Total Stronghold HP: 650 / 2790 HP", Tip.text!.text);
        Assert.Equal("Reinforced Walls", Tip.title!.text);
    }

    [Fact]
    public void The_stat_relic_follows_the_upgrades_and_the_level_relic_of_its_stat()
    {
        SavedGame(20);
        Slot.MachineGun.Strength_Level = 12;
        Level(23, 2);
        Level(24, 1);
        OpenProfile();
        Show(23);
        var lines = Tip.text!.text.Split('\n');
        // The expected numbers come from PlayerProperty, not from literals, so the test holds the
        // tooltip to the values the game computes and survives a change of balance.
        int now = PlayerProperty.MachineGun.uiStrength, relics = PlayerProperty.MachineGun.uiArtifactStrength;
        // Without this check a relic share of zero would let the assertions below pass while the
        // stored relic levels had no effect.
        Assert.True(relics > 0);
        Assert.Equal($"Machine Gun power by upgrades: {now} power per bullet", lines[1]);
        Assert.Equal($"Machine Gun power from relics: +{relics} power per bullet", lines[3]);
        // Only the current total is compared; the maximum after the slash is left open.
        Assert.StartsWith($"Total Machine Gun power: {now + relics} / ", lines[4]);
    }

    [Fact]
    public void A_duration_relic_tells_the_time_in_battle_against_the_most_time()
    {
        SavedGame(20);
        Slot.SmokingFire.SmokeShell.Level = 3;
        Level(17, 2);
        OpenProfile();
        Show(17);
        // Both times pass through the same Fraction formatting as the tooltip, so this checks
        // which values are shown; how they are rounded is checked by the test of Fraction itself.
        Assert.Equal("Smoke Shell duration +10%: " + RelicTooltipTexts.Fraction(PlayerProperty.SmokeShell.ActiveTime) +
            " s (max " + RelicTooltipTexts.Fraction(PlayerProperty.SmokeShell.uiTotal_ActiveTime) + " s)", Tip.text!.text);
    }

    /// <summary>
    /// Trailing zeros are dropped (10, not 10.0) and the eighth digit is rounded away: 12.345678
    /// becomes 12.34568, while 9.450001 has exactly seven digits and stays whole.
    /// </summary>
    [Theory]
    [InlineData(8.5f, "8.5")]
    [InlineData(10f, "10")]
    [InlineData(7.1f, "7.1")]
    [InlineData(9.450001f, "9.450001")]
    [InlineData(12.345678f, "12.34568")]
    public void Seconds_are_written_with_up_to_seven_significant_digits(float value, string expected) =>
        Assert.Equal(expected, RelicTooltipTexts.Fraction(value));

    /// <summary>
    /// The second value is the line count Compose must return for cooldown and duration relics. In
    /// English and Spanish it is 2 although the text itself holds no line break, so the returned
    /// count and the number of split lines are checked separately.
    /// </summary>
    [Theory]
    [InlineData(SelectedLanguage._English_US, 2)]
    [InlineData(SelectedLanguage._Spanish, 2)]
    [InlineData(SelectedLanguage._Korean, 1)]
    [InlineData(SelectedLanguage._Japanese, 1)]
    [InlineData(SelectedLanguage._Chinese_Traditional, 1)]
    [InlineData(SelectedLanguage._Chinese_Simplified, 1)]
    [InlineData(SelectedLanguage._Vietnamese, 1)]
    public void Every_relic_has_a_whole_text_in_every_language_with_its_line_count(SelectedLanguage language, int oneLine)
    {
        SavedGame(20);
        LanguagesDB.instance.language = language;
        // Relic numbers start at 1, and RelicCount itself is included.
        for (int relic = 1; relic <= SaveSlot.RelicCount; relic++)
        {
            var text = new StringBuilder();
            int lines = RelicTooltipTexts.Compose(relic, text);
            var kind = RelicTooltipTexts.KindOf(relic);
            int expected = kind switch
            {
                RelicTooltipTexts.Kind.Percentage => 5,
                RelicTooltipTexts.Kind.Level => 2,
                _ => oneLine,
            };
            Assert.Equal(expected, lines);
            // Counts the real line breaks in the text, which for a cooldown or duration relic must
            // be none whatever Compose returned.
            Assert.Equal(kind switch { RelicTooltipTexts.Kind.Percentage => 5, RelicTooltipTexts.Kind.Level => 2, _ => 1 },
                text.ToString().Split('\n').Length);
            // no placeholder left over and no key shown instead of its text
            Assert.DoesNotContain("${", text.ToString());
            // Text keys begin with an underscore, like "_Relic6_Name", so an underscore and a
            // letter at the start or after a space betrays a key shown raw.
            Assert.DoesNotMatch(@"(^|\s)_[A-Za-z]", text.ToString());
        }
    }

    [Fact]
    public void The_kinds_of_the_relics_are_nine_stats_twelve_levels_six_cooldowns_and_two_durations()
    {
        // The four counts add up to 29 (9 + 12 + 6 + 2), so no relic in the range falls outside
        // these kinds, and the number just past the range must throw.
        var kinds = Enumerable.Range(1, 29).Select(RelicTooltipTexts.KindOf).ToArray();
        Assert.Equal(9, kinds.Count(k => k == RelicTooltipTexts.Kind.Percentage));
        Assert.Equal(12, kinds.Count(k => k == RelicTooltipTexts.Kind.Level));
        Assert.Equal(6, kinds.Count(k => k == RelicTooltipTexts.Kind.Cooldown));
        Assert.Equal(2, kinds.Count(k => k == RelicTooltipTexts.Kind.Duration));
        Assert.Throws<ArgumentOutOfRangeException>(() => RelicTooltipTexts.KindOf(30));
    }

    /// <summary>
    /// The values fit 130 + 257.5 × the extra width over 4:3. A 16:10 window is 0.2 wider, giving
    /// 130 + 51.5 = 181.5. The shift stops growing at one third extra, so 2560 × 1080 stands at the
    /// same 215.83 as 1366 × 768.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 130f)]
    [InlineData(1280, 800, 181.5f)]
    [InlineData(1366, 768, 215.83f)]
    [InlineData(2560, 1080, 215.83f)]
    public void The_tooltip_stands_to_the_left_of_the_list_by_the_screen_shape(int width, int height, float x)
    {
        SavedGame(20);
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        // Lets the scene take in the new size before the profile is opened.
        Runner.Tick();
        OpenProfile();
        Show(6);
        Assert.Equal(x, Tip.transform.localPosition.X, 0.05f);
    }

    /// <summary>
    /// The expected heights drop 41.76 per row from 36.54 at row 1, and a scroll raises them by
    /// 0.87 of its length. Row 12 scrolled by 400 gives 36.54 − 11 × 41.76 + 348 = −74.82. Row 8
    /// would come to −255.78, so it stops at the floor of −230.
    /// </summary>
    [Theory]
    // row 1 at the top of an unscrolled list, the same row scrolled into the middle, and the last row at the bottom
    [InlineData(1, 0f, 36.54f)]
    [InlineData(5, 0f, -130.5f)]
    [InlineData(12, 400f, -74.82f)]
    [InlineData(29, 1000f, -230f)]
    [InlineData(7, 0f, -214.02f)]
    [InlineData(8, 0f, -230f)]
    public void The_tooltip_stands_by_the_tapped_row_and_never_below_its_floor(int relic, float scrolled, float y)
    {
        SavedGame(20);
        OpenProfile();
        // Scrolling down is a negative Y offset of the clip, hence the sign.
        Hub.artifactsListUiPanel!.clipOffset = new Vector2(0, -scrolled);
        Show(relic);
        Assert.Equal(y, Tip.transform.localPosition.Y, 0.05f);
    }

    [Fact]
    public void Every_row_in_view_puts_the_tooltip_wholly_on_the_screen()
    {
        SavedGame(20);
        Level(1, 5);
        OpenProfile();
        var panel = Hub.artifactsListUiPanel!;
        float clipHalf = PlayScene.RelicClipRegion.W / 2f;
        for (int relic = 1; relic <= SaveSlot.RelicCount; relic++)
        {
            float rowY = Obj(Rows + relic).transform.localPosition.Y;
            // the row at the top and at the bottom edge of the list's view
            foreach (float edge in new[] { clipHalf - 24f, -clipHalf + 24f })
            {
                // Moving the clip centre to rowY − edge puts the row at exactly that edge, 24
                // inside the view's border.
                panel.clipOffset = new Vector2(0, rowY - edge);
                Show(relic);
                var back = Tip.background!;
                // The background's offset is added to the tooltip's, giving the box's corner in a
                // frame centred on the screen: 1024 × 768, so ±512 and ±384.
                var p = Tip.transform.localPosition + back.transform.localPosition;
                // the background hangs from its top-right corner
                Assert.InRange(p.Y, -384f + back.height, 384f);
                Assert.InRange(p.X - back.width, -512f, 512f);
                Assert.InRange(p.X, -512f, 512f);
            }
        }
    }

    [Fact]
    public void A_tap_on_a_row_shows_its_tooltip_for_seven_seconds()
    {
        SavedGame(20);
        OpenProfile();
        TapOn(Rows + "2");
        Seconds(0.2f);
        Assert.True(UICorvelRelicTooltip.isVisible);
        Assert.Equal("Engineer Corps", Tip.title!.text);
        Assert.Same(Obj(Rows + "2"), Hub.relicTooltipGameObject);
        // 6.7 s after the tap the tooltip must still show; one more second passes the seven.
        Seconds(6.5f);
        Assert.True(UICorvelRelicTooltip.isVisible);
        Seconds(1f);
        Assert.False(UICorvelRelicTooltip.isVisible);
    }

    [Fact]
    public void A_tap_on_another_row_replaces_the_tooltip_and_a_tap_on_the_backdrop_hides_it()
    {
        SavedGame(20);
        OpenProfile();
        TapOn(Rows + "6");
        Seconds(0.2f);
        Assert.Equal("Quick Sortie", Tip.title!.text);
        TapOn(Rows + "1");
        Seconds(0.2f);
        Assert.Equal("Reinforced Walls", Tip.title!.text);
        // the last row in view, below the tooltip's box; the tap meets the box and hides it like the backdrop
        TapOn(Rows + "6");
        Seconds(0.2f);
        Assert.False(UICorvelRelicTooltip.isVisible);
        // A backdrop press with nothing left to hide must neither bring the tooltip back nor log
        // an error.
        Hub.RelicTooltip(Obj("AnchorCenter/MyProfile/ArtifactsList/UISprite"));
        Seconds(0.2f);
        Assert.False(UICorvelRelicTooltip.isVisible);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_backdrop_with_no_relic_tooltip_only_hides_a_small_tooltip()
    {
        SavedGame(20);
        OpenProfile();
        // The small tooltip is given five seconds, so its disappearance within half a second comes
        // from the backdrop press and not from its own timeout.
        Hub.ShowTooltipText("hint", 0, 0, 5f);
        Seconds(0.2f);
        Assert.True(UICorvelTooltip.isVisible);
        Hub.RelicTooltip(Obj("AnchorCenter/MyProfile/ArtifactsList/UISprite"));
        Seconds(0.2f);
        Assert.False(UICorvelTooltip.isVisible);
        Assert.False(UICorvelRelicTooltip.isVisible);
    }

    [Fact]
    public void An_object_that_is_not_a_row_shows_nothing()
    {
        SavedGame(20);
        OpenProfile();
        // The treasure box is outside the relic list, so the handler has no relic to show and must
        // leave quietly, without an error in the log.
        Hub.RelicTooltip(Obj("AnchorCenter/MyProfile/TreasureBox"));
        Seconds(0.2f);
        Assert.False(UICorvelRelicTooltip.isVisible);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_resize_while_the_tooltip_shows_rebuilds_it_beside_its_row_for_five_seconds()
    {
        SavedGame(20);
        OpenProfile();
        TapOn(Rows + "6");
        Seconds(1f);
        Assert.Equal(130f, Tip.transform.localPosition.X, 0.05f);
        Runner.Window.Width = 1366;
        Runner.Window.Height = 768;
        Runner.Tick();
        Seconds(1f);
        Assert.True(UICorvelRelicTooltip.isVisible);
        Assert.Equal(215.83f, Tip.transform.localPosition.X, 0.05f);
        Assert.Equal("Quick Sortie", Tip.title!.text);
        // The time restarts at the resize: 4.8 s after it the tooltip shows, at 5.3 s it is gone.
        // That is only about 6.3 s after the tap, so the first seven seconds cannot be what ended
        // it.
        Seconds(3.8f);
        Assert.True(UICorvelRelicTooltip.isVisible);
        Seconds(0.5f);
        Assert.False(UICorvelRelicTooltip.isVisible);
    }
}

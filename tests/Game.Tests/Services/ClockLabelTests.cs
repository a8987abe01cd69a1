/*
 * Checks the clock label of the main menu and the date text it shares with saved-game
 * descriptions. Each test puts a fake wall clock in place, so the expected texts are exact and
 * time passes only when the test moves it. The label is brought up to date by running frames, by
 * coming back to the main menu, or directly through ResetUserTag.
 */
using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game.Tests;

public class ClockLabelTests : GameTestBase
{
    [Fact]
    public void The_menu_clock_reads_the_wall_clock()
    {
        // Set before the scene loads, so the label has no chance to read the real time first.
        WallClock.Clock = new FakeWallClock(new DateTime(2026, 12, 16, 15, 14, 0));
        var hub = PlayFixture.LoadPlay(Runner);
        Runner.RunFor(0.1f);
        Assert.Equal("12/16/2026 3:14:00 PM", hub.currentTime!.text);
    }

    [Fact]
    public void The_menu_clock_ticks_while_the_main_menu_is_up_and_reads_the_clock_again_on_coming_back()
    {
        var clock = new FakeWallClock(new DateTime(2026, 12, 16, 15, 14, 0));
        WallClock.Clock = clock;
        var hub = PlayFixture.LoadPlay(Runner);
        Runner.RunFor(0.1f);
        // 900 ms stay within the second, so the text must not change; the next 100 ms complete it.
        // The frames run so far add nothing to the fake clock.
        clock.Advance(TimeSpan.FromMilliseconds(900));
        Runner.Tick();
        Assert.Equal("12/16/2026 3:14:00 PM", hub.currentTime!.text);
        clock.Advance(TimeSpan.FromMilliseconds(100));
        Runner.Tick();
        Assert.Equal("12/16/2026 3:14:01 PM", hub.currentTime.text);
        // Across midnight the date turns with it.
        clock.Now = new DateTime(2026, 12, 16, 23, 59, 59);
        Runner.Tick();
        Assert.Equal("12/16/2026 11:59:59 PM", hub.currentTime.text);
        clock.Advance(TimeSpan.FromSeconds(1));
        Runner.Tick();
        Assert.Equal("12/17/2026 12:00:00 AM", hub.currentTime.text);

        using (Runner.Enter()) hub.ChangeMenu("Option");
        Runner.RunFor(0.1f);
        // The three minutes pass while the option menu is up. On return the label must jump from
        // 12:00:00 to 12:03:00 instead of going on from where it stopped.
        clock.Advance(TimeSpan.FromMinutes(3));
        using (Runner.Enter()) hub.ChangeMenu("MainMenu");
        Runner.RunFor(0.1f);
        Assert.Equal("12/17/2026 12:03:00 AM", hub.currentTime.text);
    }

    // Date texts are the same under every process culture, with a plain space before AM/PM.
    public static TheoryData<string, DateTime, string> DateTexts()
    {
        var data = new TheoryData<string, DateTime, string>();
        // German dates are written like 17.12.2026 18:01:02, so a text formatted with the current
        // culture would fail these rows.
        foreach (var culture in new[] { "", "de-DE" })
        {
            data.Add(culture, new DateTime(2026, 12, 17, 18, 1, 2), "12/17/2026 6:01:02 PM");
            data.Add(culture, new DateTime(2024, 6, 15, 15, 4, 5), "6/15/2024 3:04:05 PM");
            // Midnight and noon both print as 12, told apart by AM and PM. Month, day and hour
            // have no leading zero, while minutes and seconds keep two digits.
            data.Add(culture, new DateTime(2027, 1, 1, 0, 0, 0), "1/1/2027 12:00:00 AM");
            data.Add(culture, new DateTime(2027, 1, 9, 12, 0, 9), "1/9/2027 12:00:09 PM");
            data.Add(culture, new DateTime(2025, 11, 30, 9, 59, 59), "11/30/2025 9:59:59 AM");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DateTexts))]
    public void The_clock_label_and_the_saved_game_description_use_one_pattern_in_any_culture(string culture, DateTime now, string expected)
    {
        var hub = PlayFixture.LoadPlay(Runner);
        Runner.RunFor(0.1f);
        // The culture belongs to the thread and would outlive the test, so the finally block puts
        // both values back even when an assertion fails.
        var saved = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            WallClock.Clock = new FakeWallClock(now);
            // Rewrites the label at once; no frame is run between the change of culture and the
            // check.
            hub.ResetUserTag();
            Assert.Equal(expected, hub.currentTime!.text);
            Assert.Equal(expected, GameManager.DescriptionTime(now));
            // U+202F is a narrow no-break space that some culture data puts before AM/PM. It looks
            // like a plain space, so it gets a check of its own.
            Assert.DoesNotContain('\u202F', hub.currentTime.text);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved.Item1;
            CultureInfo.CurrentUICulture = saved.Item2;
        }
    }
}

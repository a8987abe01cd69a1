using Halvard.Engine;
using Halvard.Game;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The timed rewards through the window on pinned clocks: the main menu with the boss-rush reward on offer
/// (showcase/presents-menu-ready.png) and with its countdown once taken (presents-menu-countdown.png), and
/// the cash shop's present buttons with the first claimable (presents-cashshop-ready.png), then taken while the
/// second counts down (presents-cashshop.png).
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class PresentsShowcaseTests
{
    [DisplayFact]
    public void The_boss_rush_reward_marker_its_countdown_and_the_present_buttons_draw_through_the_window()
    {
        var previousUp = UpTime.Clock;
        var previousWall = WallClock.Clock;
        var up = new FakeUpTimeClock(36_000_000);
        var wall = new FakeWallClock(new DateTime(2026, 12, 16, 15, 14, 0));
        UpTime.Clock = up;
        WallClock.Clock = wall;
        try
        {
            using var w = new ShowcaseWindow("presents");
            using (w.Engine.Enter())
            {
                Slot.Tutorial.IsClearFirstBoss = true;
            }
            w.Frames(20);
            using (w.Engine.Enter()) TimeManager.Instance!.Init();
            w.Frames(10);
            Assert.True(w.Screenshot("presents-menu-ready.png"));
            Assert.Contains(w.Last!.Items, i => i.Art == "Gift");

            using (w.Engine.Enter()) TimeManager.Instance!.OnBossRushReward();
            w.Frames(20);
            Assert.True(w.Screenshot("presents-menu-countdown.png"));
            Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "8 h 46 min 0 s");
            Assert.DoesNotContain(w.Last!.Items, i => i.Art == "Gift");

            using (w.Engine.Enter())
            {
                MenuMessage.instance!.ChangeMenu("CashShop");
                MenuMessage.instance.GoToShop();
                MenuMessage.instance.ChangeMenu("CashShop");
            }
            // past the first midnight's blink; then daily present 1 is taken and 2 counts down
            w.Frames(45);
            Assert.True(w.Screenshot("presents-cashshop-ready.png"));
            Assert.Contains(w.Last!.Items, i => i.Art == "Recieve");
            using (w.Engine.Enter()) TimeManager.Instance!.OnReward("DailyPresent1");
            up.Advance(TimeManager.OneHourTime - 2_130_000);
            // past the message of what was received
            w.Frames(110);
            Assert.True(w.Screenshot("presents-cashshop.png"));
            Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "35 min");
            Assert.Contains(w.Last!.Items, i => i.Art == "Check");
            w.AssertNoMissingDrawings();
        }
        finally
        {
            UpTime.Clock = previousUp;
            WallClock.Clock = previousWall;
        }
    }
}

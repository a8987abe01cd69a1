/*
 * Sets a fake afternoon time and checks the menu's clock text, accepting a plain or narrow
 * no-break space before PM.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

public class ClockLabelTests : GameTestBase
{
    [Fact]
    public void The_menu_clock_reads_the_wall_clock()
    {
        WallClock.Clock = new FakeWallClock(new DateTime(2026, 12, 16, 15, 14, 0));
        var hub = PlayFixture.LoadPlay(Runner);
        Runner.RunFor(0.1f);
        Assert.Matches(@"^12/16/2026 3:14:00[ \u202F]PM$", hub.currentTime!.text);
    }
}

/*
 * Feeds text events to AndroidManager and checks the fields parsed from them, then its desktop
 * behaviour and Quit. An event has seven parts split by bars: pointer id, x, y, action code, tool
 * code, pointer count and event name.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because lastPosition
/// is static.
/// </summary>
[Collection("Game")]
public sealed class AndroidManagerTests : GameTestBase
{
    private AndroidManager Make() => new GameObject("AndroidManager").AddComponent<AndroidManager>();

    [Fact]
    public void Stylus_events_fill_the_fields_and_the_empty_text_resets_them()
    {
        var m = Make();
        m.ApplyStylusEvent("p3|10.5|20|2|2|1|move");
        Assert.Equal((3, new Vector2(10.5f, 20), "ACTION_MOVE", "TOOL_TYPE_STYLUS", 1, "move"),
            (m.pointerId, m.position, m.phase, m.toolType, m.pointerCount, m.eventString));
        // The delta is the previous position minus the new one: zero minus (10.5, 20) here, then
        // (10.5, 20) minus (12.5, 25) gives (-2, -5).
        Assert.Equal(new Vector2(-10.5f, -20), m.deltaPosition);

        m.ApplyStylusEvent("3|12.5|25|11|9|1|hover");
        Assert.Equal(new Vector2(-2, -5), m.deltaPosition);
        Assert.Equal("ACTION_MOVE", m.phase);          // unknown codes leave them as they were
        Assert.Equal("TOOL_TYPE_STYLUS", m.toolType);

        m.ApplyStylusEvent("4|1|1|0|1|2");             // six fields: nothing changes
        Assert.Equal(3, m.pointerId);

        m.ApplyStylusEvent("");
        Assert.Equal((0, Vector2.Zero, "", "", 0, ""), (m.pointerId, m.position, m.phase, m.toolType, m.pointerCount, m.eventString));
        // The reset spares deltaPosition and lastPosition, so the next event still measures from
        // (12.5, 25).
        Assert.Equal(new Vector2(-2, -5), m.deltaPosition);
        Assert.Equal(new Vector2(12.5f, 25), AndroidManager.lastPosition);
    }

    [Fact]
    public void The_desktop_takes_the_plain_touch_path_and_quit_closes_the_game()
    {
        var m = Make();
        m.ApplyStylusEvent("3|10|20|0|2|1|down");
        Runner.Tick();
        Assert.Equal("", m.phase);                     // the desktop has no stylus source
        Assert.True(m.androidApi < m.minSdkVersion);
        Assert.Equal(36, m.logFontSize);

        AndroidManager.Quit();
        Assert.True(Runner.Engine.QuitRequested);
    }
}

/*
 * Feeds a TouchRouter made-up touches and checks the calls it makes to its receiver. Make joins a
 * router to Hit, which says what lies under a point, and to a Log that turns each call into one
 * string. A test then takes a finger through Process from Began to Ended or Canceled. Where the
 * whole list of strings is compared, the order of calls and the absence of others are checked too.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class TouchRouterTests
{
    private sealed class Log : ITouchReceiver<string>
    {
        public readonly List<string> Events = new();
        public void Press(string t, bool p) => Events.Add($"press {t} {p}");
        public void Click(string t) => Events.Add($"click {t}");
        public void DragStart(string t) => Events.Add($"dragstart {t}");
        public void Drag(string t, Vector2 d) => Events.Add($"drag {t} {d.X},{d.Y}");
        public void DragEnd(string t) => Events.Add($"dragend {t}");
        /// <summary>
        /// Null is written as "-", so "select -&gt;A" reads as a selection going from nothing to A.
        /// </summary>
        public void Select(string? from, string? to) => Events.Add($"select {from ?? "-"}>{to ?? "-"}");
    }

    // Two buttons side by side: A over x < 100, B over 100 ≤ x < 200.
    private static string? Hit(Vector2 p) => p.X < 0 || p.X >= 200 ? null : p.X < 100 ? "A" : "B";

    private static (TouchRouter<string>, Log) Make()
    {
        var log = new Log();
        return (new TouchRouter<string>(Hit, log), log);
    }

    [Fact]
    public void Press_and_release_on_the_same_object_clicks()
    {
        var (r, log) = Make();
        r.Process(0, new(50, 10), TouchPhase.Began);
        r.Process(0, new(55, 12), TouchPhase.Moved);
        r.Process(0, new(55, 12), TouchPhase.Ended);
        // The drag amount is 55 - 50 and 12 - 10. Even this short move starts a drag, yet the
        // click still comes, so drag events alone do not rule a click out.
        Assert.Equal(new[] { "select ->A", "press A True", "dragstart A", "drag A 5,2", "dragend A", "press A False", "click A" }, log.Events);
    }

    /// <summary>
    /// Both 61 and 62 still lie on A, so between those two rows the distance from the press alone
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(50f, 150f, false)]   // dragged out onto B and released there
    [InlineData(50f, 300f, false)]   // dragged off everything
    [InlineData(50f, 61f, true)]     // 11 px: still a click
    [InlineData(50f, 62f, false)]    // 12 px: a drag
    public void Release_clicks_only_near_the_press_on_the_pressed_object(float x0, float x1, bool clicks)
    {
        var (r, log) = Make();
        r.Process(0, new(x0, 10), TouchPhase.Began);
        r.Process(0, new(x1, 10), TouchPhase.Moved);
        r.Process(0, new(x1, 10), TouchPhase.Ended);
        Assert.Equal(clicks, log.Events.Contains("click A"));
        Assert.DoesNotContain("click B", log.Events);
        Assert.Contains("press A False", log.Events);
    }

    [Fact]
    public void Dragging_out_and_back_is_no_click()
    {
        var (r, log) = Make();
        r.Process(0, new(50, 10), TouchPhase.Began);
        r.Process(0, new(150, 10), TouchPhase.Moved);
        r.Process(0, new(50, 10), TouchPhase.Moved);
        r.Process(0, new(50, 10), TouchPhase.Ended);
        // The finger is lifted exactly where it went down, so looking at the release point alone
        // would wrongly give a click.
        Assert.DoesNotContain("click A", log.Events);
    }

    [Fact]
    public void Cancel_releases_without_a_click()
    {
        var (r, log) = Make();
        r.Process(0, new(50, 10), TouchPhase.Began);
        r.Process(0, new(50, 10), TouchPhase.Canceled);
        Assert.Equal(new[] { "select ->A", "press A True", "press A False" }, log.Events);
    }

    [Fact]
    public void Two_fingers_press_their_own_objects_and_selection_follows_the_last_press()
    {
        var (r, log) = Make();
        r.Process(0, new(50, 10), TouchPhase.Began);
        r.Process(1, new(150, 10), TouchPhase.Began);
        r.Process(1, new(150, 10), TouchPhase.Ended);
        r.Process(0, new(50, 10), TouchPhase.Ended);
        // Lifting finger 1 does not hand the selection back to A, though finger 0 still holds A
        // down.
        Assert.Equal(new[] { "select ->A", "press A True", "select A>B", "press B True", "press B False", "click B", "press A False", "click A" }, log.Events);
        Assert.Equal("B", r.Selected);
    }

    [Fact]
    public void A_press_on_nothing_clears_the_selection_and_notifies_nobody_else()
    {
        var (r, log) = Make();
        r.Process(0, new(50, 10), TouchPhase.Began);
        r.Process(0, new(50, 10), TouchPhase.Ended);
        r.Process(0, new(500, 10), TouchPhase.Began);
        r.Process(0, new(500, 10), TouchPhase.Ended);
        Assert.Null(r.Selected);
        // The selection change is the last event, so the release over nothing added none after it.
        Assert.Equal("select A>-", log.Events[^1]);
    }

    [Fact]
    public void A_forgotten_object_gets_no_release()
    {
        var (r, log) = Make();
        r.Process(0, new(50, 10), TouchPhase.Began);
        r.Forget("A");
        r.Process(0, new(50, 10), TouchPhase.Ended);
        // Forget itself is silent as well: neither a release nor a selection change is logged for
        // A.
        Assert.Equal(new[] { "select ->A", "press A True" }, log.Events);
    }
}

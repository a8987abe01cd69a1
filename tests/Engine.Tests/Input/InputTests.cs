/*
 * Checks how raw touches, keys and mouse buttons become the state that game code reads through
 * Input. Events are queued on the runner's input, or supplied by a custom source, and take effect
 * at the next Tick; the static Input is then read inside an Enter scope. Phases and edges such as
 * Began or key-down last a single frame, so the tests tick between checks, and the order of
 * queueing, ticking and reading matters.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class InputTests
{
    /// <summary>
    /// Gives the current touches as "finger:phase" in list order, so comparisons with it also fix
    /// the order of the touches.
    /// </summary>
    private static List<string> Phases(HeadlessRunner runner)
    {
        using (runner.Enter())
            return Input.touches.Select(t => $"{t.fingerId}:{t.phase}").ToList();
    }

    [Fact]
    public void Finger_goes_through_began_stationary_moved_ended_and_leaves_the_list()
    {
        var runner = new HeadlessRunner();
        var input = runner.Input;
        input.Begin(0, new Vector2(10, 20));
        runner.Tick();
        Assert.Equal(["0:Began"], Phases(runner));
        runner.Tick();
        Assert.Equal(["0:Stationary"], Phases(runner));
        input.Move(0, new Vector2(15, 20));
        runner.Tick();
        Assert.Equal(["0:Moved"], Phases(runner));
        using (runner.Enter())
        {
            // The delta is the movement since the previous frame: from (10, 20) to (15, 20) is (5,
            // 0).
            Assert.Equal(new Vector2(5, 0), Input.GetTouch(0).deltaPosition);
            Assert.Equal(new Vector2(15, 20), Input.GetTouch(0).position);
        }
        input.End(0);
        runner.Tick();
        Assert.Equal(["0:Ended"], Phases(runner));
        runner.Tick();
        Assert.Empty(Phases(runner));
    }

    [Fact]
    public void Begin_and_end_before_one_frame_give_began_then_ended()
    {
        var runner = new HeadlessRunner();
        // Both events arrive before one Tick, yet a frame can show a finger in one phase only, so
        // the end is held back for the next frame. Otherwise a quick tap would be lost.
        runner.Input.Begin(3, new Vector2(1, 1));
        runner.Input.End(3);
        runner.Tick();
        Assert.Equal(["3:Began"], Phases(runner));
        runner.Tick();
        Assert.Equal(["3:Ended"], Phases(runner));
    }

    [Fact]
    public void Several_fingers_at_once_and_a_cancelled_one_is_not_a_release()
    {
        var runner = new HeadlessRunner();
        runner.Input.Begin(0, new Vector2(1, 1));
        runner.Input.Begin(1, new Vector2(2, 2));
        runner.Tick();
        Assert.Equal(["0:Began", "1:Began"], Phases(runner));
        runner.Input.Cancel(0);
        runner.Input.Move(1, new Vector2(3, 3));
        runner.Tick();
        // Finger 0 must read Canceled, not Ended, so that code acting on a release does not fire.
        // The surviving finger is listed first here, so the list is not sorted by id.
        Assert.Equal(["1:Moved", "0:Canceled"], Phases(runner));
    }

    /// <summary>
    /// Hands the engine raw contacts directly, going round the runner's scripted input. The test
    /// swaps the delegate between ticks; with null, a poll adds no contacts.
    /// </summary>
    private sealed class RawSource : IInputSource
    {
        public Action<RawInput>? next;
        public void Poll(RawInput frame) => next?.Invoke(frame);
    }

    [Fact]
    public void Source_lift_without_a_down_frame_gives_began_then_ended_and_a_forgotten_finger_is_cancelled()
    {
        var runner = new HeadlessRunner();
        var src = new RawSource();
        runner.Engine.InputSource = src;
        // An Up for a finger never reported Down is still a whole tap. It shows as Began now and
        // as Ended in the next frame, although that frame's source no longer mentions finger 0.
        src.next = f => f.Contacts.Add(new RawContact(0, new Vector2(5, 5), ContactState.Up));
        runner.Tick();
        Assert.Equal(["0:Began"], Phases(runner));
        src.next = f => f.Contacts.Add(new RawContact(1, new Vector2(1, 1), ContactState.Down));
        runner.Tick();
        Assert.Equal(["0:Ended", "1:Began"], Phases(runner));
        // Finger 1 was Down and now goes unreported without an Up, which has to end it as Canceled
        // rather than leave it touching for good.
        src.next = null;
        runner.Tick();
        Assert.Equal(["1:Canceled"], Phases(runner));
    }

    [Fact]
    public void Keys_report_down_held_and_up_edges()
    {
        var runner = new HeadlessRunner();
        runner.Input.KeyDown(KeyCode.Escape);
        runner.Tick();
        using (runner.Enter())
        {
            Assert.True(Input.GetKeyDown(KeyCode.Escape));
            Assert.True(Input.GetKey(KeyCode.Escape));
            Assert.True(Input.anyKeyDown);
            Assert.False(Input.GetKeyUp(KeyCode.Escape));
        }
        runner.Tick();
        using (runner.Enter())
        {
            Assert.False(Input.GetKeyDown(KeyCode.Escape));
            Assert.True(Input.GetKey(KeyCode.Escape));
        }
        runner.Input.KeyUp(KeyCode.Escape);
        runner.Tick();
        using (runner.Enter())
        {
            Assert.True(Input.GetKeyUp(KeyCode.Escape));
            Assert.False(Input.GetKey(KeyCode.Escape));
        }
        // A single Press spreads over two frames: down in the first, up in the second.
        runner.Input.Press(KeyCode.Space);
        runner.Tick();
        using (runner.Enter()) Assert.True(Input.GetKeyDown(KeyCode.Space));
        runner.Tick();
        using (runner.Enter()) Assert.True(Input.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void Mouse_buttons_and_position()
    {
        var runner = new HeadlessRunner();
        runner.Input.MouseMove(new Vector2(100, 50));
        runner.Input.MouseDown(0);
        runner.Tick();
        using (runner.Enter())
        {
            Assert.True(Input.GetMouseButtonDown(0));
            Assert.Equal(new Vector2(100, 50), Input.mousePosition);
            // A button number that had no input reads as false rather than throwing.
            Assert.False(Input.GetMouseButtonDown(7));
        }
        runner.Input.MouseUp(0);
        runner.Tick();
        using (runner.Enter())
        {
            Assert.True(Input.GetMouseButtonUp(0));
            Assert.False(Input.GetMouseButton(0));
        }
    }

    [Fact]
    public void Touch_list_is_fixed_for_the_whole_frame_physics_steps_included()
    {
        var runner = new HeadlessRunner { FrameTime = 0.06f };
        var seen = new List<int>();
        using (runner.Enter())
        {
            var r = new GameObject("Reader").AddComponent<Recorder>();
            r.onFixed = _ => seen.Add(Input.touchCount);
            r.onUpdate = _ => seen.Add(Input.touchCount);
        }
        runner.Input.Begin(0, Vector2.Zero);
        runner.Tick();
        // One tick gives one update, so the other three readings come from physics steps in the
        // same frame. Had the touch been taken in only before the update, the steps would have
        // seen 0.
        Assert.Equal([1, 1, 1, 1], seen);
    }
}

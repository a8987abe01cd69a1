/*
 * Pins down when routines and repeating calls run, and what ends them. A test builds a
 * HeadlessRunner with a fixed frame time, starts work on a Host component inside Enter, then steps
 * whole frames with Tick and looks at what was recorded. Static state such as Time is read and set
 * while a runner is entered or ticking. Because frames have known lengths, the expected results
 * are exact frame numbers: the start happens in frame 0 unless the test ticks first.
 */
using System.Collections;

namespace Halvard.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    /// <summary>
    /// Leaves the runner at frame 0 with no tick done. The time scale is set inside Enter because
    /// Time is static and needs the runner it should act on.
    /// </summary>
    private static (HeadlessRunner runner, Host host) Make(float frameTime, float scale = 1f)
    {
        var runner = new HeadlessRunner { FrameTime = frameTime };
        Host host;
        using (runner.Enter())
        {
            Time.timeScale = scale;
            host = new GameObject("Host").AddComponent<Host>();
        }
        return (runner, host);
    }

    /// <summary>
    /// Records the frame number of the resume, so an empty list means the wait has not ended and
    /// the entry tells exactly when it did. A null wait asks for the next frame.
    /// </summary>
    private static IEnumerator WaitThen(object? wait, List<int> resumedAt)
    {
        yield return wait;
        resumedAt.Add(Time.frameCount);
    }

    /// <summary>
    /// Game time per frame is the clamped frame time multiplied by the scale: 1/50 s at scale 2
    /// gives 0.04 s, so a wait of 1 s takes 25 frames. A wait of 0.25 s in frames of 0.1 s ends at
    /// 0.3 s, in the third. Zero and negative waits still cost one frame.
    /// </summary>
    [Theory]
    // frame time, time scale, scaled wait, frames after the start frame at which it resumes
    [InlineData(1f / 30, 1f, 0.1f, 3)]
    [InlineData(1f / 50, 2f, 1f, 25)]
    [InlineData(1f / 60, 1f, 1f, 60)]
    [InlineData(0.5f, 1f, 1f, 10)] // clamped to 0.1 s frames
    [InlineData(0.1f, 1f, 0.25f, 3)]
    [InlineData(0.02f, 1f, 0f, 1)]
    [InlineData(0.02f, 1f, -1f, 1)]
    public void Scaled_wait_resumes_in_the_first_frame_whose_game_time_reaches_it(float frameTime, float scale, float seconds, int frames)
    {
        var (runner, host) = Make(frameTime, scale);
        // One frame passes first, so the routine starts in frame 1 and the resume is expected in
        // frame 1 + frames.
        runner.Tick();
        var resumed = new List<int>();
        using (runner.Enter()) host.StartRoutine(WaitThen(new WaitForSeconds(seconds), resumed));
        // Stops one frame short to prove the wait does not end early. For a row of one frame this
        // ticks zero times, which shows that even a zero wait does not resume inside StartRoutine.
        runner.Tick(frames - 1);
        Assert.Empty(resumed);
        runner.Tick();
        Assert.Equal([1 + frames], resumed);
    }

    [Fact]
    public void Scaled_wait_never_resumes_at_time_scale_zero_but_a_real_time_wait_does()
    {
        var (runner, host) = Make(0.1f, 0f);
        var scaled = new List<int>();
        var real = new List<int>();
        using (runner.Enter())
        {
            host.StartRoutine(WaitThen(new WaitForSeconds(0.1f), scaled));
            host.StartRoutine(WaitThen(new WaitForSecondsRealtime(0.3f), real));
        }
        runner.Tick(50);
        Assert.Empty(scaled);
        // Frames go on counting at scale zero, and three of 0.1 s cover the real-time wait of 0.3
        // s.
        Assert.Equal([3], real);
    }

    [Fact]
    public void First_part_runs_at_once_and_a_null_yield_resumes_next_frame()
    {
        var (runner, host) = Make(0.02f);
        var steps = new List<string>();
        IEnumerator Body()
        {
            steps.Add($"a{Time.frameCount}");
            yield return null;
            steps.Add($"b{Time.frameCount}");
            yield return null;
            steps.Add($"c{Time.frameCount}");
        }
        Routine handle;
        using (runner.Enter()) handle = host.StartRoutine(Body());
        // No tick has run yet, so the part before the first yield must have run inside
        // StartRoutine.
        Assert.Equal(["a0"], steps);
        runner.Tick(3);
        Assert.Equal(["a0", "b1", "c2"], steps);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Routine_started_from_Update_waiting_one_frame_resumes_next_frame()
    {
        var (runner, host) = Make(0.02f);
        var resumed = new List<int>();
        using (runner.Enter())
        {
            var r = host.gameObject.AddComponent<Recorder>();
            // The frame check limits this to a single start, made in the middle of frame 1. The
            // resume must come in frame 2, not later in the same frame.
            r.onUpdate = self => { if (Time.frameCount == 1) self.StartRoutine(WaitThen(null, resumed)); };
        }
        runner.Tick(3);
        Assert.Equal([2], resumed);
    }

    [Theory]
    [InlineData("deactivate host", false)]
    [InlineData("disable component", true)]
    [InlineData("destroy component", false)]
    [InlineData("deactivate parent", false)]
    public void Routine_ends_with_its_host_object_but_not_with_a_disabled_component(string action, bool resumes)
    {
        var runner = new HeadlessRunner { FrameTime = 0.1f };
        var resumed = new List<int>();
        Host host;
        GameObject parent;
        using (runner.Enter())
        {
            parent = new GameObject("Parent");
            host = new GameObject("Host", parent).AddComponent<Host>();
            // Due in frame 3, so the routine is still waiting when the action is applied after
            // frame 1.
            host.StartRoutine(WaitThen(new WaitForSeconds(0.25f), resumed));
        }
        runner.Tick();
        using (runner.Enter())
        {
            switch (action)
            {
                // Switching straight back on tells an ended routine from a paused one: if it were
                // only paused, it would resume in the ticks that follow.
                case "deactivate host": host.gameObject.SetActive(false); host.gameObject.SetActive(true); break;
                case "disable component": host.enabled = false; break;
                case "destroy component": Obj.Destroy(host); break;
                // The host itself is not touched here; losing its active parent must be enough to
                // end the routine.
                case "deactivate parent": parent.SetActive(false); parent.SetActive(true); break;
            }
        }
        // Brings the clock to 0.6 s, well past the wait of 0.25 s, so a missing resume means the
        // routine ended.
        runner.Tick(5);
        Assert.Equal(resumes, resumed.Count == 1);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_and_returns_a_finished_handle()
    {
        var (runner, host) = Make(0.02f);
        using var capture = new LogCapture();
        var resumed = new List<int>();
        using (runner.Enter())
        {
            host.gameObject.SetActive(false);
            var handle = host.StartRoutine(WaitThen(null, resumed));
            Assert.True(handle.IsDone);
        }
        runner.Tick(2);
        Assert.Empty(resumed);
        // The error must name the object by its path, so that the log shows which host was
        // inactive.
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("/Host"));
    }

    [Fact]
    public void Stop_by_handle_stops_only_that_routine_and_a_finished_handle_stays_harmless()
    {
        var (runner, host) = Make(0.1f);
        var a = new List<int>();
        var b = new List<int>();
        Routine ha, hb, quick;
        using (runner.Enter())
        {
            // Resumes and finishes in frame 1, so its handle is already done when it is passed to
            // StopRoutine below.
            quick = host.StartRoutine(WaitThen(null, new List<int>()));
            ha = host.StartRoutine(WaitThen(new WaitForSeconds(0.5f), a));
            hb = host.StartRoutine(WaitThen(new WaitForSeconds(0.5f), b));
        }
        runner.Tick(2);
        Assert.True(quick.IsDone);
        using (runner.Enter())
        {
            host.StopRoutine(quick); // finished: no effect on others
            host.StopRoutine(ha);
            // A second stop of the same handle must do nothing, and above all must not reach the
            // other routine.
            host.StopRoutine(ha);
        }
        // Both waits were due in frame 5 and this runs to frame 12, so only the stop can explain
        // why the first list is empty.
        runner.Tick(10);
        Assert.Empty(a);
        Assert.Single(b);
        Assert.True(ha.IsDone);
        Assert.NotSame(ha, hb);
    }

    [Fact]
    public void StopAllRoutines_stops_routines_and_repeating_calls_of_that_component()
    {
        var (runner, host) = Make(0.1f);
        var resumed = new List<int>();
        int calls = 0;
        using (runner.Enter())
        {
            host.StartRoutine(WaitThen(new WaitForSeconds(0.3f), resumed));
            host.Repeat(() => calls++, 0.3f, 0.1f);
            // Called before any tick, while the routine and the repeat are both waiting for 0.3 s.
            // The ten frames that follow would have shown either of them.
            host.StopAllRoutines();
        }
        runner.Tick(10);
        Assert.Empty(resumed);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Yielding_a_handle_waits_for_that_routine_and_nested_enumerators_run_as_children()
    {
        var (runner, host) = Make(0.1f);
        var steps = new List<string>();
        IEnumerator Child(string name)
        {
            steps.Add(name + "-start");
            yield return new WaitForSeconds(0.2f);
            steps.Add(name + "-end");
        }
        IEnumerator Parent()
        {
            // Here the parent yields the handle of a routine that is already running; c2 below is
            // a bare enumerator that the parent's own yield must start. Both must hold the parent
            // back until the child's last step.
            yield return host.StartRoutine(Child("c1"));
            steps.Add("parent-after-c1");
            yield return Child("c2");
            steps.Add("parent-after-c2");
        }
        using (runner.Enter()) host.StartRoutine(Parent());
        runner.Tick(10);
        Assert.Equal(["c1-start", "c1-end", "parent-after-c1", "c2-start", "c2-end", "parent-after-c2"], steps);
    }

    [Fact]
    public void Due_routines_resume_in_start_order()
    {
        var (runner, host) = Make(0.1f);
        var order = new List<string>();
        IEnumerator Named(string n, float s)
        {
            yield return new WaitForSeconds(s);
            order.Add(n);
        }
        using (runner.Enter())
        {
            // The three waits all end within the first frame of 0.1 s. Sorted by due time they
            // would run b, c, a, so the expected a, b, c can only come from start order.
            host.StartRoutine(Named("a", 0.1f));
            host.StartRoutine(Named("b", 0.05f));
            host.StartRoutine(Named("c", 0.08f));
        }
        runner.Tick();
        Assert.Equal(["a", "b", "c"], order);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends()
    {
        var (runner, host) = Make(0.1f);
        using var capture = new LogCapture();
        IEnumerator Bad()
        {
            // Yielding first makes the exception come out during a tick instead of inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("bad routine");
        }
        Routine h;
        using (runner.Enter()) h = host.StartRoutine(Bad());
        runner.Tick(2);
        Assert.True(h.IsDone);
        Assert.Contains(capture.Lines, l => l.Text.Contains("bad routine"));
    }

    /// <summary>
    /// With no delay and a period of 0.5 s, calls come at 0, 0.5 and 1 s, hence 1, 2 and 3 calls
    /// after 0, 5 and 10 frames. A period of zero means a single call after the delay, not one in
    /// each frame.
    /// </summary>
    [Theory]
    // delay, period, frame time, frames, expected calls (the first at once for delay 0)
    [InlineData(0f, 0.5f, 0.1f, 0, 1)]
    [InlineData(0f, 0.5f, 0.1f, 5, 2)]
    [InlineData(0f, 0.5f, 0.1f, 10, 3)]
    [InlineData(1f, 0.5f, 0.1f, 9, 0)]
    [InlineData(1f, 0.5f, 0.1f, 10, 1)]
    [InlineData(0.2f, 0f, 0.1f, 20, 1)]
    public void Repeat_calls_at_once_for_no_delay_and_then_every_period(float delay, float period, float frameTime, int frames, int calls)
    {
        var (runner, host) = Make(frameTime);
        int n = 0;
        using (runner.Enter()) host.Repeat(() => n++, delay, period);
        runner.Tick(frames);
        Assert.Equal(calls, n);
    }

    [Fact]
    public void Repeat_calls_once_in_a_long_frame_and_skips_the_periods_it_jumped()
    {
        var runner = new HeadlessRunner { FrameTime = 0.1f };
        Host host;
        var calls = new List<double>();
        using (runner.Enter())
        {
            // Raises the frame clamp, which would otherwise cut the 2.2 s frame short and leave no
            // periods to jump over.
            Time.MaxFrameTime = 10f;
            host = new GameObject("Host").AddComponent<Host>();
            host.Repeat(() => calls.Add(Time.timeAsDouble), 0f, 0.5f);
        }
        runner.FrameTime = 2.2f;
        runner.Tick(); // t = 2.2: one call, next due 2.5
        runner.FrameTime = 0.1f;
        runner.Tick(3); // t = 2.5: due
        // Calls come at 0, 2.2 and 2.5 s. The due times 1, 1.5 and 2 s are dropped, and the next
        // one stays on the 0.5 s grid instead of moving to 2.7 s.
        Assert.Equal(3, calls.Count);
        Assert.Equal(2.5, calls[2], 6);
    }
}

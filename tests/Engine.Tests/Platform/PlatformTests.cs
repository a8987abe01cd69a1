/*
 * Checks the engine's frame-level services through a HeadlessRunner, which lets a test step frames
 * by hand: queued actions, pause callbacks, quitting, culture settings and the static facades.
 * Work on game objects and facades sits inside a using block on runner.Enter(), which makes that
 * runner's engine the current one, while Tick is called outside it. Callback order is read from a
 * list that Record fills, cleared after the first frame so that start-up entries do not count.
 */
using System.Globalization;

namespace Halvard.Engine.Tests;

public class PlatformTests
{
    [Fact]
    public void Dispatcher_runs_queued_actions_in_order_next_frame_and_defers_those_queued_while_draining()
    {
        var runner = new HeadlessRunner();
        var order = new List<string>();
        using var capture = new LogCapture();
        var d = runner.Engine.Dispatcher;
        d.Enqueue(() => order.Add("a"));
        // The action queued from inside b has to wait for the second Tick; otherwise an action
        // that queues itself again could keep one drain going for ever.
        d.Enqueue(() => { order.Add("b"); d.Enqueue(() => order.Add("later")); });
        // The throwing action sits between b and c, so c still running shows that a failure is
        // logged and does not end the drain.
        d.Enqueue(() => throw new InvalidOperationException("worker result failed"));
        d.Enqueue(() => order.Add("c"));
        Assert.Empty(order);
        runner.Tick();
        Assert.Equal(["a", "b", "c"], order);
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("worker result failed"));
        runner.Tick();
        Assert.Equal(["a", "b", "c", "later"], order);
    }

    [Fact]
    public async Task Dispatcher_takes_actions_from_other_threads_and_runs_them_on_the_ticking_thread()
    {
        var runner = new HeadlessRunner();
        var ran = new List<int>();
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => runner.Engine.Dispatcher.Enqueue(() => ran.Add(Environment.CurrentManagedThreadId)))));
        // Read after the await, because the test may resume on another thread than it began on.
        // The plain list needs no lock, as the actions add to it only while Tick drains them.
        int tickThread = Environment.CurrentManagedThreadId;
        runner.Tick();
        Assert.Equal(8, ran.Count);
        Assert.All(ran, id => Assert.Equal(tickThread, id));
    }

    [Fact]
    public void Focus_edges_deliver_application_pause_once_per_edge()
    {
        var runner = new HeadlessRunner();
        var log = new List<string>();
        using (runner.Enter())
        {
            new GameObject("Hub").Record(log, "H");
            var off = new GameObject("Off");
            off.Record(log, "O");
            // Being inactive, Off must get no pause callback, so the expected log holds H entries
            // alone.
            off.SetActive(false);
        }
        runner.Tick();
        log.Clear();
        runner.Window.Focused = false;
        runner.Tick(2);
        // Minimising a window that has already lost focus is no new edge and adds no second
        // Pause(True). The log is read only at the end, so the test does not fix which of the last
        // two ticks brings Pause(False).
        runner.Window.Minimised = true;
        runner.Tick();
        runner.Window.Focused = true;
        runner.Tick();
        runner.Window.Minimised = false;
        runner.Tick();
        Assert.Equal(["H:Pause(True)", "H:Pause(False)"], log.Where(l => l.Contains("Pause")));
        using (runner.Enter()) Assert.True(Application.isFocused);
    }

    [Fact]
    public void Quit_at_the_end_of_the_frame_calls_the_quit_hook_then_destroys_everything_and_stops()
    {
        var runner = new HeadlessRunner { FrameTime = 0.02f };
        var log = new List<string>();
        GameObject kept;
        using (runner.Enter())
        {
            new GameObject("Hub").Record(log, "H");
            kept = new GameObject("(singleton) X");
            kept.Record(log, "K");
            Obj.DontDestroyOnLoad(kept);
        }
        runner.Tick();
        log.Clear();
        using (runner.Enter()) Application.Quit();
        // Five frames are asked for and one is run: the frame that sees the quit finishes its
        // updates, then the engine stops.
        Assert.Equal(1, runner.Tick(5));
        // Both quit hooks come before any teardown, and the object kept by DontDestroyOnLoad goes
        // before the scene's own, although it was created later.
        Assert.Equal(["H:FixedUpdate", "K:FixedUpdate", "H:Update", "K:Update", "H:LateUpdate", "K:LateUpdate",
                      "H:Quit", "K:Quit", "K:OnDisable", "K:OnDestroy", "H:OnDisable", "H:OnDestroy"], log);
        Assert.True(runner.Engine.IsStopped);
        Assert.False(Obj.IsAlive(kept));
    }

    [Fact]
    public void ForceInvariant_sets_the_four_culture_properties()
    {
        // The two default cultures hold for the whole process, so without the restore in the
        // finally block they would leak into other tests.
        var saved = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture, CultureInfo.DefaultThreadCurrentCulture, CultureInfo.DefaultThreadCurrentUICulture);
        try
        {
            // Starting from German, which writes 1.234.567 and 1,5, makes the change show even on
            // a machine whose own culture formats like the invariant one.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Culture.ForceInvariant();
            Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
            Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentUICulture);
            Assert.Same(CultureInfo.InvariantCulture, CultureInfo.DefaultThreadCurrentCulture);
            Assert.Same(CultureInfo.InvariantCulture, CultureInfo.DefaultThreadCurrentUICulture);
            Assert.Equal("1,234,567", 1234567.ToString("N0", CultureInfo.CurrentCulture));
            Assert.Equal("1.5", 1.5f.ToString(CultureInfo.CurrentCulture));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved.Item1;
            CultureInfo.CurrentUICulture = saved.Item2;
            CultureInfo.DefaultThreadCurrentCulture = saved.Item3;
            CultureInfo.DefaultThreadCurrentUICulture = saved.Item4;
        }
    }

    [Fact]
    public void Facades_without_a_current_engine_fail_with_a_clear_message()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Time.frameCount);
        Assert.Contains("Enter", e.Message);
    }
}

/*
 * Tests how the engine turns frame time into fixed physics steps of 0.02 s. A HeadlessRunner
 * supplies frames of a chosen length, the time scale stretches them, and StepCounter records how
 * many steps ran in each frame and which delta they saw. Other cases cover the limit on long
 * frames, refused time scales and the order of hooks, physics and waiting routines within a step.
 * Time is read and set inside runner.Enter().
 */
namespace Halvard.Engine.Tests;

public class PhysicsStepTests
{
    /// <summary>
    /// Counts the steps of a frame in FixedUpdate and closes the count in LateUpdate, so it relies
    /// on a frame's steps running before its LateUpdate.
    /// </summary>
    private sealed class StepCounter : Behaviour
    {
        public readonly List<int> stepsPerFrame = new();
        public readonly List<float> deltas = new();
        private int _current;
        public override void FixedUpdate() { _current++; deltas.Add(Time.DeltaTime); }
        public override void LateUpdate() { stepsPerFrame.Add(_current); _current = 0; }
    }

    private sealed class CountingStepper : IPhysicsStepper
    {
        /// <summary>
        /// The test's own list, shared so that physics steps fall in sequence with the entries of
        /// hooks and routines.
        /// </summary>
        public readonly List<string> order;
        public CountingStepper(List<string> order) => this.order = order;
        public void Step(float dt) => order.Add($"physics({dt})");
    }

    /// <summary>
    /// Expected steps are frames / fps * scale / 0.02. Three frames at 30 fps are 0.1 s, or 5
    /// steps; 50 frames at 50 fps and scale 8 are 8 s, or 400.
    /// </summary>
    [Theory]
    // frame rate, time scale, frames, expected steps in total
    [InlineData(30, 1f, 3, 5)]
    [InlineData(30, 1f, 30, 50)]
    [InlineData(40, 1.5f, 40, 75)]
    [InlineData(50, 2f, 50, 100)]
    [InlineData(50, 8f, 50, 400)]
    [InlineData(30, 5f, 3, 25)]
    [InlineData(60, 1f, 600, 500)]
    public void Steps_follow_the_scaled_time_owed(int fps, float scale, int frames, int expectedSteps)
    {
        var runner = new HeadlessRunner();
        StepCounter counter;
        using (runner.Enter())
        {
            Time.targetFrameRate = fps;
            Time.timeScale = scale;
            counter = new GameObject("C").AddComponent<StepCounter>();
        }
        runner.Tick(frames);
        Assert.Equal(expectedSteps, counter.stepsPerFrame.Sum());
    }

    [Theory]
    [InlineData(50, 2f, 2)]
    [InlineData(50, 8f, 8)]
    public void Whole_steps_per_frame_stay_even_over_many_frames(int fps, float scale, int perFrame)
    {
        var runner = new HeadlessRunner();
        StepCounter counter;
        using (runner.Enter())
        {
            Time.targetFrameRate = fps;
            Time.timeScale = scale;
            counter = new GameObject("C").AddComponent<StepCounter>();
        }
        runner.Tick(500);
        // The first frame is not held to the even count. After it, rounding errors piling up over
        // 500 frames would show as a frame with one step more or fewer.
        Assert.All(counter.stepsPerFrame.Skip(1), n => Assert.Equal(perFrame, n));
    }

    [Fact]
    public void Thirty_frames_a_second_at_x1_give_five_steps_per_three_frames()
    {
        var runner = new HeadlessRunner();
        StepCounter counter;
        using (runner.Enter()) counter = new GameObject("C").AddComponent<StepCounter>();
        runner.Tick(300);
        // One frame is owed 1.67 steps, so single frames differ and only groups of three come out
        // even. No frame rate is set here, so the test depends on the runner's default of 30
        // frames a second.
        for (int i = 0; i + 3 <= counter.stepsPerFrame.Count; i += 3)
            Assert.Equal(5, counter.stepsPerFrame.Skip(i).Take(3).Sum());
    }

    [Fact]
    public void DeltaTime_reads_the_step_inside_physics_hooks_and_the_frame_time_outside()
    {
        // At scale 2 the frame is 0.1 s of game time and 0.05 s unscaled, and neither equals the
        // 0.02 s step, so the three readings cannot be confused.
        var runner = new HeadlessRunner { FrameTime = 0.05f };
        StepCounter counter;
        using (runner.Enter())
        {
            Time.timeScale = 2f;
            counter = new GameObject("C").AddComponent<StepCounter>();
        }
        runner.Tick();
        Assert.All(counter.deltas, d => Assert.Equal(0.02f, d));
        using (runner.Enter())
        {
            Assert.Equal(0.1f, Time.DeltaTime, 6);
            Assert.Equal(0.05f, Time.UnscaledDeltaTime, 6);
            Assert.Equal(0.02f, Time.FixedDeltaTime);
        }
    }

    [Fact]
    public void A_long_frame_is_clamped_to_the_maximum_frame_time()
    {
        // Three seconds would owe 150 steps; the frame is cut to 0.1 s, which leaves 5.
        var runner = new HeadlessRunner { FrameTime = 3f };
        StepCounter counter;
        using (runner.Enter()) counter = new GameObject("C").AddComponent<StepCounter>();
        runner.Tick();
        Assert.Equal(5, counter.stepsPerFrame[0]);
        using (runner.Enter()) Assert.Equal(0.1f, Time.UnscaledDeltaTime);
    }

    [Fact]
    public void Time_scale_set_during_a_frame_counts_from_the_next_frame()
    {
        var runner = new HeadlessRunner { FrameTime = 0.1f };
        var frameTimes = new List<float>();
        using (runner.Enter())
        {
            var r = new GameObject("C").AddComponent<Recorder>();
            // Reads the delta before changing the scale, so the first entry is 0.1 and the second
            // 0.1 * 2 = 0.2.
            r.onUpdate = _ => { frameTimes.Add(Time.DeltaTime); Time.timeScale = 2f; };
        }
        runner.Tick(2);
        Assert.Equal(0.1f, frameTimes[0], 6);
        Assert.Equal(0.2f, frameTimes[1], 6);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_time_scale_is_refused(float value)
    {
        var runner = new HeadlessRunner();
        using var capture = new LogCapture();
        using (runner.Enter())
        {
            // A value other than the usual 1 shows that a refused scale keeps the previous one and
            // is not reset.
            Time.timeScale = 1.5f;
            Time.timeScale = value;
            Assert.Equal(1.5f, Time.timeScale);
        }
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Time scale"));
    }

    [Fact]
    public void The_physics_service_runs_after_the_step_hooks_and_before_routines_waiting_for_the_step()
    {
        // The frame is exactly one step long, so each entry is expected once.
        var runner = new HeadlessRunner { FrameTime = 0.02f };
        var order = new List<string>();
        runner.Engine.SetPhysicsStepper(new CountingStepper(order));
        using (runner.Enter())
        {
            var r = new GameObject("C").AddComponent<Recorder>();
            r.onFixed = _ => order.Add("fixed");
            // The routine starts in the start hook, so it is already waiting when the frame's step
            // runs.
            r.onStart = self => self.StartRoutine(WaitStep(order));
        }
        runner.Tick();
        Assert.Equal(["fixed", "physics(0.02)", "after-step"], order);
    }

    private static System.Collections.IEnumerator WaitStep(List<string> order)
    {
        // Resumes only once the step is complete, so its entry must follow both the fixed hook and
        // the physics service.
        yield return new WaitForFixedUpdate();
        order.Add("after-step");
    }
}

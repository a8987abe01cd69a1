namespace Halvard.Engine;

/// <summary>
/// An engine for tests: scripted input, a seeded random source, a settable window and a fixed frame time
/// (by default 1 / target frame rate, read at every frame, so a game that raises the frame rate runs as the
/// desktop would). Draws go to a recording backend.
/// </summary>
public sealed class HeadlessRunner
{
    public const int DefaultSeed = 12345;

    public HeadlessRunner(int seed = DefaultSeed, EngineOptions? options = null)
    {
        Engine = new Engine((options ?? new EngineOptions()) with { Seed = seed });
        (Window.Width, Window.Height) = Engine.Options.DesignFrame;
        Engine.InputSource = Input;
        Engine.Window = Window;
        Engine.DrawBackend = Draw;
    }

    public Engine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public HeadlessWindow Window { get; } = new();
    public RecordingDrawBackend Draw { get; } = new();

    /// <summary>A fixed real frame time; null follows the target frame rate.</summary>
    public float? FrameTime { get; set; }

    public float CurrentFrameTime
    {
        get
        {
            if (FrameTime is { } ft) return ft;
            int fps = Engine.Time.TargetFrameRate;
            return 1f / (fps > 0 ? fps : 60);
        }
    }

    /// <summary>Makes the runner's engine current for set-up code.</summary>
    public EngineScope Enter() => Engine.Enter();

    /// <summary>Runs <paramref name="frames"/> frames; stops early once the engine has quit. Returns the frames run.</summary>
    public int Tick(int frames = 1)
    {
        int run = 0;
        for (; run < frames && !Engine.IsStopped; run++) Engine.Tick(CurrentFrameTime);
        return run;
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real frame time have passed.</summary>
    public int RunFor(float seconds)
    {
        double elapsed = 0;
        int run = 0;
        while (elapsed < seconds - TimeState.Epsilon && !Engine.IsStopped)
        {
            float dt = CurrentFrameTime;
            Engine.Tick(dt);
            elapsed += Math.Min(dt, Engine.Time.MaxFrameTime);
            run++;
        }
        return run;
    }

    /// <summary>Runs frames until <paramref name="predicate"/> holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> predicate, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        for (int i = 0; i <= maxFrames; i++)
        {
            using (Enter())
                if (predicate()) return true;
            if (i == maxFrames || Engine.IsStopped) break;
            Engine.Tick(CurrentFrameTime);
        }
        return false;
    }
}

namespace Halvard.Engine;

/// <summary>The current engine's clock (see <see cref="Engine.Enter"/>).</summary>
public static class Time
{
    private static TimeState State => Engine.Current.Time;

    /// <summary>Scaled frame time; inside a physics-step hook, the step (0.02).</summary>
    public static float DeltaTime => State.DeltaTime;
    public static float FixedDeltaTime => TimeState.FixedStep;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    /// <summary>Game time in seconds: the sum of scaled frame times.</summary>
    public static float time => (float)State.Time;
    public static double timeAsDouble => State.Time;
    public static float unscaledTime => (float)State.UnscaledTime;
    public static float timeScale { get => State.TimeScale; set => State.TimeScale = value; }
    public static int frameCount => State.FrameCount;
    public static int targetFrameRate { get => State.TargetFrameRate; set => State.TargetFrameRate = value; }
    public static float MaxFrameTime { get => State.MaxFrameTime; set => State.MaxFrameTime = value; }
}

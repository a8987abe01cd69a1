namespace Halvard.Engine;

/// <summary>One engine's clock. Game time is the sum of scaled frame times, kept in double.</summary>
public sealed class TimeState
{
    /// <summary>The physics step in scaled seconds.</summary>
    public const float FixedStep = 0.02f;
    internal const double FixedStepSeconds = 0.02;
    /// <summary>Tolerance when comparing sums of steps and waits.</summary>
    public const double Epsilon = 1e-9;

    private float _timeScale = 1f;
    private int _targetFrameRate = 30;
    private float _maxFrameTime = 0.1f;

    /// <summary>Scaled time of the current frame (the step inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDeltaTime;
    /// <summary>Scaled time of the current frame, also inside a physics step.</summary>
    public float FrameDeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>Scaled time owed to the physics steps.</summary>
    public double Accumulator { get; internal set; }

    /// <summary>Any value of 0 or more, read back exactly; it applies from the next frame.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f || float.IsInfinity(value))
            {
                Log.Error($"Time scale {value} refused: it must be 0 or more");
                return;
            }
            _timeScale = value;
        }
    }

    /// <summary>The frame rate the desktop aims at; the headless runner's frame time follows it.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value;
    }

    /// <summary>A longer real frame counts as this long.</summary>
    public float MaxFrameTime
    {
        get => _maxFrameTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The maximum frame time must be above 0.");
            _maxFrameTime = value;
        }
    }

    /// <summary>
    /// A float of seconds as the decimal it was meant to be (0.02f becomes 0.02, not 0.0199999996), so that
    /// sums of frame times meet waits and steps written as decimals.
    /// </summary>
    public static double Seconds(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (Math.Abs(value) >= 1e9f || Math.Abs(value) < 1e-9f) return value;
        return (double)(decimal)value;
    }

    internal void BeginFrame(float realDt)
    {
        if (float.IsNaN(realDt) || realDt < 0f) realDt = 0f;
        var unscaled = MathF.Min(realDt, _maxFrameTime);
        double real = Seconds(unscaled);
        double scaled = real * Seconds(_timeScale);
        UnscaledDeltaTime = unscaled;
        FrameDeltaTime = (float)scaled;
        Time += scaled;
        UnscaledTime += real;
        Accumulator += scaled;
        FrameCount++;
    }
}

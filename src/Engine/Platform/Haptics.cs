namespace Halvard.Engine;

public enum HapticPattern { Selection, Light, Medium, Heavy, Vibrate, Failure }

/// <summary>
/// Haptic feedback. The desktop has no device, so patterns are only recorded (for tests) while the
/// switch is on; the options screen sets the switch.
/// </summary>
public static class Haptics
{
    private static readonly object Gate = new();
    private static readonly List<(HapticPattern Pattern, int Frame)> Played = new();

    /// <summary>The global switch, on at program start.</summary>
    public static bool Enabled { get; set; } = true;

    public static void Play(HapticPattern pattern)
    {
        if (!Enabled) return;
        int frame = Engine.CurrentOrNull?.Time.FrameCount ?? 0;
        lock (Gate)
        {
            Played.Add((pattern, frame));
            if (Played.Count > 1024) Played.RemoveRange(0, 512);
        }
    }

    public static IReadOnlyList<(HapticPattern Pattern, int Frame)> Recorded
    {
        get { lock (Gate) return Played.ToArray(); }
    }

    public static void ClearRecorded()
    {
        lock (Gate) Played.Clear();
    }
}

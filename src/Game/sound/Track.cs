namespace Halvard.Game;

/// <summary>
/// A mono float buffer that generators add into. A looping track wraps writes past its end to
/// its start, so tails ring over the seam and the loop joins without a click.
/// </summary>
internal sealed class Track
{
    public readonly float[] S;
    public readonly int Rate;
    public readonly bool Loop;
    /// <summary>Made for its length alone: voices write nothing into it.</summary>
    public readonly bool Dry;

    [ThreadStatic] private static bool t_dry;

    /// <summary>Runs <paramref name="make"/> with every track it makes on this thread dry.</summary>
    public static T MeasureOnly<T>(Func<T> make)
    {
        t_dry = true;
        try { return make(); }
        finally { t_dry = false; }
    }

    public Track(double seconds, bool loop = false, int rate = SoundBank.SampleRate)
    {
        Rate = rate;
        Loop = loop;
        Dry = t_dry;
        S = new float[Math.Max(1, (int)Math.Round(seconds * rate))];
    }

    public int Length => S.Length;
    public double Seconds => (double)S.Length / Rate;
    public int Index(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(int i, float v)
    {
        if (Loop)
        {
            if ((uint)i >= (uint)S.Length)
            {
                i %= S.Length;
                if (i < 0) i += S.Length;
            }
            S[i] += v;
        }
        else if ((uint)i < (uint)S.Length)
        {
            S[i] += v;
        }
    }

    /// <summary>Samples a non-looping voice may still write from index <paramref name="start"/>.</summary>
    public int Room(int start, int wanted) => Dry ? 0 : Loop ? wanted : Math.Max(0, Math.Min(wanted, S.Length - start));
}

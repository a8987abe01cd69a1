namespace Halvard.Game;

/// <summary>
/// The arithmetic every stat formula shares. Each step is narrowed to float on its own so the
/// results match single-precision hardware exactly, whatever the JIT keeps in registers.
/// </summary>
public static class Numbers
{
    /// <summary>levelTerm · step + basis, in single precision, in that order.</summary>
    public static float Line(int levelTerm, float step, float basis)
    {
        float product = (float)((float)levelTerm * step);
        return (float)(product + basis);
    }

    /// <summary>
    /// Two-decimal rounding as the shop and the stat layer show it: widened to double, times 100,
    /// rounded with exact halves going toward zero (2.625 gives 2.62), divided back, narrowed.
    /// Not MidpointRounding.ToZero, which truncates every value.
    /// </summary>
    public static float Round2(float value) => RoundDecimals(value, 2);

    /// <summary>The same rounding to any number of decimals.</summary>
    public static float RoundDecimals(float value, int decimals)
    {
        if (float.IsInfinity(value) || float.IsNaN(value))
            return value;
        double scale = Math.Pow(10.0, decimals);
        double x = (double)value * scale;
        double whole = x >= 0.0 ? Math.Ceiling(x - 0.5) : Math.Floor(x + 0.5);
        return (float)(whole / scale);
    }
}

using System.Numerics;

namespace Halvard.Engine;

/// <summary>A seedable random source: integer draws over min … max − 1, float draws over min … max inclusive.</summary>
public sealed class RandSource
{
    private const int FloatSteps = 1 << 24;
    private System.Random _rng;

    public RandSource(int seed) => _rng = new System.Random(seed);

    public void Seed(int seed) => _rng = new System.Random(seed);

    /// <summary>Uniform over min … max − 1; max ≤ min gives min.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>Uniform over min … max, both ends possible.</summary>
    public float Range(float min, float max)
    {
        int k = _rng.Next(0, FloatSteps + 1);
        if (k == 0) return min;
        if (k == FloatSteps) return max;
        float v = min + (max - min) * (k / (float)FloatSteps);
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        return Math.Clamp(v, lo, hi);
    }

    /// <summary>Uniform over 0 … 1 inclusive.</summary>
    public float value => Range(0f, 1f);

    /// <summary>A point uniform on the unit sphere.</summary>
    public Vector3 UnitVector()
    {
        double z = _rng.NextDouble() * 2.0 - 1.0;
        double phi = _rng.NextDouble() * 2.0 * Math.PI;
        double r = Math.Sqrt(Math.Max(0.0, 1.0 - z * z));
        return new Vector3((float)(r * Math.Cos(phi)), (float)(r * Math.Sin(phi)), (float)z);
    }

    /// <summary>A point uniform inside the unit circle.</summary>
    public Vector2 InsideUnitCircle()
    {
        double a = _rng.NextDouble() * 2.0 * Math.PI;
        double r = Math.Sqrt(_rng.NextDouble());
        return new Vector2((float)(r * Math.Cos(a)), (float)(r * Math.Sin(a)));
    }
}

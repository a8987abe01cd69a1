namespace Halvard.Game;

/// <summary>A small deterministic generator (xorshift64*), one per cue so that every run sounds alike.</summary>
internal sealed class NoiseSource
{
    private ulong _state;
    private float _brown;

    public NoiseSource(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public static NoiseSource For(string name, int salt = 0)
    {
        // FNV-1a: string.GetHashCode differs between runs.
        ulong h = 14695981039346656037UL;
        foreach (char c in name) { h ^= c; h *= 1099511628211UL; }
        h ^= (ulong)salt * 0x9E3779B97F4A7C15UL;
        return new NoiseSource(h);
    }

    public ulong Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 2685821657736338717UL;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float White() => (float)((Next() >> 40) * (2.0 / (1UL << 24)) - 1.0);

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit() => (float)((Next() >> 40) * (1.0 / (1UL << 24)));

    public float Range(float min, float max) => min + (max - min) * Unit();

    /// <summary>Leaky integrated white noise: a deep rumble.</summary>
    public float Brown()
    {
        _brown = 0.985f * _brown + 0.15f * White();
        return _brown * 2.2f;
    }
}

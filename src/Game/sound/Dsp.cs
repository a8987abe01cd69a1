/*
 * Computes sound one sample at a time with filters, an oscillator and envelopes. The structs carry
 * running state between calls, so each voice needs its own variable, stepped once per sample; a
 * copy runs on separately. The filters need Set before Process, and Set leaves their state alone,
 * so a cutoff can move in the middle of a sound. Env instead works out a level directly from a
 * time in seconds and keeps no state.
 */
namespace Halvard.Game;

/// <summary>Topology-preserving state-variable filter: low, band and high pass at once, stable while swept.</summary>
internal struct Svf
{
    private float _g, _k, _a1, _a2, _a3;
    private float _ic1, _ic2;
    public float Low, Band, High;

    public void Set(double cutoff, double q, int rate = SoundBank.SampleRate)
    {
        // The upper limit stays below half the rate, where the tangent would run to infinity: at a
        // rate of 48000, a cutoff of 30000 becomes 21600.
        cutoff = Math.Clamp(cutoff, 10, rate * 0.45);
        _g = (float)Math.Tan(Math.PI * cutoff / rate);
        _k = (float)(1.0 / Math.Max(0.05, q));
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }
}

/// <summary>One-pole low pass, for smoothing and muffling.</summary>
internal struct OnePole
{
    private float _a, _y;

    public void Set(double cutoff, int rate = SoundBank.SampleRate) =>
        _a = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoff / rate));

    public float Process(float x) => _y += _a * (x - _y);
}

internal enum Waveform { Sine, Triangle, Saw, Square, Pulse }

/// <summary>A phase-accumulating oscillator with band-limited edges (polyBLEP) for saw and square.</summary>
internal struct Osc
{
    private double _phase;
    /// <summary>
    /// Only Pulse reads this. It is 0.5 when the constructor is given a phase; new Osc() without an
    /// argument zeroes the struct and leaves it at 0.
    /// </summary>
    public float Width;

    public Osc(double phase = 0) { _phase = phase; Width = 0.5f; }

    public float Next(Waveform wave, double freq, int rate = SoundBank.SampleRate)
    {
        double dt = freq / rate;
        double p = _phase;
        _phase += dt;
        if (_phase >= 1) _phase -= Math.Floor(_phase);
        switch (wave)
        {
            case Waveform.Sine:
                return (float)Math.Sin(2 * Math.PI * p);
            case Waveform.Triangle:
                return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
            case Waveform.Saw:
                return (float)(2 * p - 1 - Blep(p, dt));
            default:
            {
                double w = wave == Waveform.Square ? 0.5 : Width;
                double v = p < w ? 1 : -1;
                v += Blep(p, dt);
                double q = p - w;
                if (q < 0) q += 1;
                v -= Blep(q, dt);
                return (float)v;
            }
        }
    }

    /// <summary>
    /// Rounds a jump over one sample either side of the phase wrap: it climbs from 0 to 1 just
    /// before the wrap and from -1 to 0 just after. For a saw at p = 0, the raw -1 minus -1 gives
    /// 0, the middle of the jump.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}

/// <summary>
/// The hit envelope by recurrence (no exponential per sample): a linear rise, then a decay by a
/// constant factor per sample.
/// </summary>
internal struct HitEnv
{
    private readonly int _attack;
    private readonly float _factor;
    private float _level;
    private int _i;

    public HitEnv(double attack, double tau, int rate = SoundBank.SampleRate)
    {
        // At least one sample, since Next divides by it. With 4, Next gives 0, 0.25, 0.5, 0.75,
        // then 1 as the decay begins.
        _attack = Math.Max(1, (int)(attack * rate));
        _factor = (float)Math.Exp(-1.0 / (tau * rate));
        _level = 1;
        _i = 0;
    }

    public float Next()
    {
        if (_i < _attack) return (float)_i++ / _attack;
        _i++;
        float v = _level;
        _level *= _factor;
        return v;
    }

    public bool Quiet => _i > _attack && _level < 1e-4f;
}

internal static class Env
{
    /// <summary>Linear rise over <paramref name="attack"/> seconds then exponential decay with time constant tau.</summary>
    public static float Hit(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        double a = attack > 0 && t < attack ? t / attack : 1;
        return (float)(a * Math.Exp(-(t - Math.Min(t, attack)) / tau));
    }

    /// <summary>Attack, decay to a sustain level, hold until <paramref name="length"/>, release.</summary>
    public static float Adsr(double t, double length, double attack, double decay, double sustain, double release)
    {
        if (t < 0) return 0;
        double v;
        if (t < attack) v = t / attack;
        else if (t < attack + decay) v = 1 - (1 - sustain) * (t - attack) / decay;
        else v = sustain;
        // Release scales whatever the earlier stages give, so a note shorter than its attack still
        // fades out. A release of 0 makes r infinite and ends the note at once.
        if (t > length)
        {
            double r = (t - length) / release;
            if (r >= 1) return 0;
            v *= 1 - r;
        }
        return (float)v;
    }

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}

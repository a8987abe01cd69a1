using System.Runtime.CompilerServices;

namespace Halvard.Game;

/// <summary>
/// The building blocks of every cue: noise bursts, pitched sweeps, crackle, engines and the
/// instruments of the music. Each adds into a track at a start time; every voice rises from
/// zero over at least a millisecond, so nothing clicks and loops stay continuous.
/// </summary>
internal static class Voices
{
    private const double MinAttack = 0.001;

    public enum Band { Low, Band, High }

    /// <summary>
    /// Filtered noise with a hit envelope. The filter's centre moves exponentially from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/> over the voice's length.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(Track tr, NoiseSource rng, double at, double dur, float gain,
        double fromHz, double toHz, double q, Band band, double attack, double decay, bool brown = false)
    {
        int start = tr.Index(at);
        int n = tr.Room(start, (int)(dur * tr.Rate));
        var f = new Svf();
        var env = new HitEnv(Math.Max(MinAttack, attack), decay, tr.Rate);
        double step = Math.Pow(toHz / fromHz, 32.0 / Math.Max(1, n));
        double hz = fromHz;
        for (int i = 0; i < n && !env.Quiet; i++)
        {
            if ((i & 31) == 0) { f.Set(hz, q, tr.Rate); hz *= step; }
            f.Process(brown ? rng.Brown() : rng.White());
            float y = band == Band.Low ? f.Low : band == Band.Band ? f.Band : f.High;
            tr.Add(start + i, gain * env.Next() * Tail(i, n) * y);
        }
    }

    /// <summary>An oscillator whose pitch falls (or rises) from <paramref name="fromHz"/> toward <paramref name="toHz"/> with the time constant <paramref name="glideTime"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Sweep(Track tr, double at, double dur, float gain, double fromHz, double toHz,
        double glideTime, double attack, double decay, Waveform wave = Waveform.Sine)
    {
        int start = tr.Index(at);
        int n = tr.Room(start, (int)(dur * tr.Rate));
        var env = new HitEnv(Math.Max(MinAttack, attack), decay, tr.Rate);
        double glide = fromHz - toHz, glideFactor = Math.Exp(-1.0 / (glideTime * tr.Rate));
        double phase = 0;
        var osc = new Osc();
        for (int i = 0; i < n && !env.Quiet; i++)
        {
            double f = toHz + glide;
            glide *= glideFactor;
            float x;
            if (wave == Waveform.Sine)
            {
                x = MathF.Sin((float)(2 * Math.PI * phase));
                phase += f / tr.Rate;
                if (phase >= 1) phase -= 1;
            }
            else x = osc.Next(wave, f, tr.Rate);
            tr.Add(start + i, gain * env.Next() * Tail(i, n) * x);
        }
    }

    /// <summary>Sparse decaying clicks: debris, crackle of fire, rattling parts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Crackle(Track tr, NoiseSource rng, double at, double dur, float gain, double perSecond,
        double decay, double hz)
    {
        int start = tr.Index(at);
        int n = tr.Room(start, (int)(dur * tr.Rate));
        var f = new Svf();
        f.Set(hz, 1.2, tr.Rate);
        float spark = 0;
        double p = perSecond / tr.Rate, fade = Math.Exp(-1.0 / (decay * tr.Rate));
        for (int i = 0; i < n; i++)
        {
            p *= fade;
            if (rng.Unit() < p) spark = rng.Range(0.4f, 1f) * (rng.Unit() < 0.5f ? -1 : 1);
            spark *= 0.93f;
            f.Process(spark);
            tr.Add(start + i, gain * f.Band * Tail(i, n) * Math.Min(1f, i / 44f));
        }
    }

    /// <summary>
    /// A gunshot: a bright crack of noise, a band-passed body and a falling low thump.
    /// </summary>
    public static void Shot(Track tr, NoiseSource rng, double at, float gain, double crackHz, double bodyHz,
        double bodyDecay, double thumpHz, double thumpDecay, float thumpGain = 0.6f)
    {
        Noise(tr, rng, at, 0.03, gain * 0.9f, crackHz, crackHz * 0.6, 0.7, Band.High, 0.0005, 0.006);
        Noise(tr, rng, at, bodyDecay * 6, gain * 0.8f, bodyHz, bodyHz * 0.5, 0.9, Band.Band, 0.0008, bodyDecay);
        if (thumpGain > 0)
            Sweep(tr, at, thumpDecay * 6, gain * thumpGain, thumpHz * 2.2, thumpHz, thumpDecay * 0.3, 0.001, thumpDecay);
    }

    /// <summary>An explosion: crack, a deep falling boom, a rumbling noise tail and crackle.</summary>
    public static void Blast(Track tr, NoiseSource rng, double at, double dur, float gain, double boomFromHz,
        double boomToHz, double decay, double brightness)
    {
        Noise(tr, rng, at, 0.06, gain * 0.8f, brightness, brightness * 0.4, 0.6, Band.Low, 0.0006, 0.018);
        Sweep(tr, at, dur, gain * 0.9f, boomFromHz, boomToHz, decay * 0.35, 0.002, decay * 0.8);
        Noise(tr, rng, at, dur, gain * 1.1f, 900, 160, 0.6, Band.Low, 0.003, decay, brown: true);
        Noise(tr, rng, at, dur, gain * 0.35f, brightness * 0.5, 300, 0.8, Band.Band, 0.002, decay * 0.5);
        Crackle(tr, rng, at + 0.02, dur, gain * 0.6f, 60, decay * 0.6, 2500);
    }

    /// <summary>
    /// An engine: pulses at the firing rate through a low pass, with a little noise and a wobble of
    /// speed. Used for tanks, trucks, the idling bosses and the aircraft drones.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Motor(Track tr, NoiseSource rng, double at, double dur, float gain, double hz,
        double cutoff, double roughness, Func<double, double>? pitch = null, Func<double, double>? level = null)
    {
        int start = tr.Index(at);
        int n = tr.Room(start, (int)(dur * tr.Rate));
        var a = new Osc(0);
        var b = new Osc(0.37);
        var lp = new Svf();
        lp.Set(cutoff, 0.9, tr.Rate);
        var nf = new OnePole();
        nf.Set(cutoff * 0.8, tr.Rate);
        a.Width = 0.22f;
        double f = hz;
        float lvl = 1;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / tr.Rate;
            if ((i & 15) == 0)
            {
                // Speed and level curves change slowly: a sixteenth of the rate is plenty.
                f = hz * (pitch?.Invoke(t) ?? 1) * (1 + 0.015 * Math.Sin(2 * Math.PI * 3.1 * t));
                lvl = (float)(level?.Invoke(t) ?? 1);
            }
            float x = 0.7f * a.Next(Waveform.Pulse, f, tr.Rate) + 0.45f * b.Next(Waveform.Saw, f * 0.5, tr.Rate);
            x += (float)roughness * nf.Process(rng.White()) * 3f;
            lp.Process(x);
            float e = lvl * Math.Min(1f, (float)(t / 0.002));
            tr.Add(start + i, gain * e * lp.Low);
        }
    }

    /// <summary>A short metallic ring: two inharmonic sines with a fast decay.</summary>
    public static void Ping(Track tr, NoiseSource rng, double at, float gain, double hz, double decay)
    {
        Sweep(tr, at, decay * 6, gain, hz, hz, 1, 0.0005, decay);
        Sweep(tr, at, decay * 5, gain * 0.6f, hz * 1.47, hz * 1.47, 1, 0.0005, decay * 0.7);
        Noise(tr, rng, at, 0.02, gain * 0.4f, hz, hz, 2, Band.Band, 0.0003, 0.004);
    }

    // ---- instruments of the music ----

    /// <summary>A brass note: a saw (or pulse) whose low pass opens at the attack, with late vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Brass(Track tr, double at, double dur, double note, float gain, double bright = 1,
        Waveform wave = Waveform.Saw, double release = 0.08)
    {
        int start = tr.Index(at);
        double f = Env.Midi(note);
        int n = tr.Room(start, (int)((dur + release) * tr.Rate));
        var osc = new Osc { Width = 0.3f };
        var lp = new Svf();
        double vib = 1;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / tr.Rate;
            if ((i & 31) == 0)
            {
                double open = 1 - Math.Exp(-t / 0.035);
                lp.Set(500 + 2300 * bright * open * (0.75 + 0.25 * Math.Exp(-t / 0.3)), 0.8, tr.Rate);
                vib = t > 0.25 ? 1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) : 1;
            }
            lp.Process(osc.Next(wave, f * vib, tr.Rate));
            float e = Env.Adsr(t, dur, 0.018, 0.08, 0.8, release);
            tr.Add(start + i, gain * e * lp.Low);
        }
    }

    /// <summary>A bass note (tuba or low strings): rounder, slower.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(Track tr, double at, double dur, double note, float gain, double cutoff = 420)
    {
        int start = tr.Index(at);
        double f = Env.Midi(note);
        int n = tr.Room(start, (int)((dur + 0.06) * tr.Rate));
        var osc = new Osc();
        var lp = new Svf();
        lp.Set(cutoff, 0.7, tr.Rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / tr.Rate;
            lp.Process(osc.Next(Waveform.Square, f, tr.Rate) * 0.6f);
            float e = Env.Adsr(t, dur, 0.02, 0.1, 0.7, 0.06);
            tr.Add(start + i, gain * e * lp.Low);
        }
    }

    /// <summary>A sustained string pad: three detuned saws, darkened, slow to rise and fall.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(Track tr, double at, double dur, double note, float gain, double cutoff = 900)
    {
        int start = tr.Index(at);
        double f = Env.Midi(note);
        int n = tr.Room(start, (int)((dur + 0.5) * tr.Rate));
        var o1 = new Osc(0.1);
        var o2 = new Osc(0.5);
        var o3 = new Osc(0.8);
        var lp = new Svf();
        lp.Set(cutoff, 0.7, tr.Rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / tr.Rate;
            float x = o1.Next(Waveform.Saw, f * 0.997, tr.Rate) + o2.Next(Waveform.Saw, f, tr.Rate) + o3.Next(Waveform.Saw, f * 1.004, tr.Rate);
            lp.Process(x * 0.33f);
            float e = Env.Adsr(t, dur, 0.35, 0.2, 0.85, 0.5);
            tr.Add(start + i, gain * e * lp.Low);
        }
    }

    /// <summary>A bell-like tone for chimes and coins: sine plus a soft octave partial.</summary>
    public static void Chime(Track tr, double at, double note, float gain, double tau)
    {
        double f = Env.Midi(note);
        Sweep(tr, at, tau * 6, gain, f, f, 1, 0.002, tau);
        Sweep(tr, at, tau * 4, gain * 0.35f, f * 2, f * 2, 1, 0.002, tau * 0.5);
        Sweep(tr, at, tau * 3, gain * 0.15f, f * 3.01, f * 3.01, 1, 0.002, tau * 0.3);
    }

    public static void Timpani(Track tr, NoiseSource rng, double at, double note, float gain, double tau = 0.45)
    {
        double f = Env.Midi(note);
        Sweep(tr, at, tau * 5, gain, f * 1.06, f, 0.04, 0.002, tau);
        Sweep(tr, at, tau * 3, gain * 0.35f, f * 1.52, f * 1.5, 0.04, 0.002, tau * 0.5);
        Noise(tr, rng, at, 0.08, gain * 0.5f, 260, 120, 0.7, Band.Low, 0.001, 0.02);
    }

    public static void Kick(Track tr, double at, float gain)
    {
        Sweep(tr, at, 0.5, gain, 140, 52, 0.025, 0.0015, 0.12);
    }

    public static void Snare(Track tr, NoiseSource rng, double at, float gain, double tau = 0.07)
    {
        Noise(tr, rng, at, tau * 5, gain, 4200, 2500, 0.6, Band.Band, 0.001, tau);
        Noise(tr, rng, at, tau * 4, gain * 0.5f, 7000, 5000, 0.7, Band.High, 0.001, tau * 0.6);
        Sweep(tr, at, 0.15, gain * 0.45f, 240, 185, 0.02, 0.001, 0.035);
    }

    /// <summary>A snare roll: soft, fast strokes swelling toward the end.</summary>
    public static void Roll(Track tr, NoiseSource rng, double at, double dur, float gain, double strokesPerSecond = 24)
    {
        int count = (int)(dur * strokesPerSecond);
        for (int k = 0; k < count; k++)
        {
            double t = k / strokesPerSecond;
            float g = gain * (0.45f + 0.55f * (float)(k + 1) / count) * (k % 2 == 0 ? 1f : 0.8f);
            Snare(tr, rng, at + t, g, 0.035);
        }
    }

    public static void Cymbal(Track tr, NoiseSource rng, double at, float gain, double tau = 0.7)
    {
        Noise(tr, rng, at, tau * 5, gain, 9000, 7000, 0.7, Band.High, 0.002, tau);
        Noise(tr, rng, at, tau * 3, gain * 0.5f, 5200, 4800, 1.5, Band.Band, 0.002, tau * 0.6);
    }

    /// <summary>A fade over the last 4 ms of a voice that is cut by its length.</summary>
    private static float Tail(int i, int n)
    {
        int left = n - i;
        return left >= 176 ? 1f : left / 176f;
    }
}

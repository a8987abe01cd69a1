/*
 * Renders the clips for unlocks, achievements, messages and level-ups, plus a flame loop and a
 * machine-gun burst. Register stores one function per name, and a track is built only when its
 * function is called. The unlock cues open with a short scene for the thing unlocked, bring in
 * Triad as it dies away and level to a shared peak of 0.6. Flare skips the fades of
 * Master.OneShot, because its end must run straight on into its start.
 */
using static Halvard.Game.Voices;

namespace Halvard.Game;

/// <summary>Interface clips of the sound manager's own source and the two clips of its loop source.</summary>
internal static class InterfaceCues
{
    private const float Soft = 0.45f;

    public static void Register(Dictionary<string, Func<string, Track>> d)
    {
        d[SoundNames.AchievementSound] = n =>
        {
            var tr = new Track(0.5);
            Chime(tr, 0, 84, 0.8f, 0.1);
            Chime(tr, 0.11, 91, 1f, 0.14);
            return Master.OneShot(tr, Soft, 0, 0.05);
        };

        d[SoundNames.LevelUnlockSound] = n =>
        {
            var tr = new Track(1.0); var r = NoiseSource.For(n);
            Ping(tr, r, 0, 0.6f, 3000, 0.01);
            Ping(tr, r, 0.12, 0.7f, 2400, 0.014);
            Sweep(tr, 0.12, 0.08, 0.3f, 400, 200, 0.01, 0.0008, 0.02);
            Triad(tr, 0.27, 0.5);
            return Master.OneShot(tr, 0.6f, 0, 0.08);
        };

        d[SoundNames.LevelUnlockMustangSound] = n =>
        {
            var tr = new Track(1.2); var r = NoiseSource.For(n);
            // Half a sine: 0 at the start, 1 at 0.25 s and 0 again at 0.5 s. Past that the sine
            // would go negative, so the curve returns 0. The triad enters at 0.45 s, over the last
            // of it.
            Func<double, double> level = t => t < 0.5 ? Math.Sin(Math.PI * t / 0.5) : 0;
            Motor(tr, r, 0, 0.5, 0.8f, 80, 1400, 0.3, t => 0.9 + 0.5 * t, level);
            Noise(tr, r, 0, 0.5, 0.4f, 600, 2500, 0.8, Band.Band, 0.15, 0.2);
            Triad(tr, 0.45, 0.55);
            return Master.OneShot(tr, 0.6f, 0, 0.08);
        };

        d[SoundNames.LevelUnlockB29Sound] = n =>
        {
            var tr = new Track(1.2); var r = NoiseSource.For(n);
            Func<double, double> level = t => t < 0.55 ? Math.Sin(Math.PI * t / 0.55) : 0;
            Motor(tr, r, 0, 0.55, 0.6f, 46, 500, 0.2, null, level);
            // Set 1.3 Hz above the first motor, so the two beat slowly against each other.
            Motor(tr, r, 0, 0.55, 0.6f, 47.3, 500, 0.2, null, level);
            Triad(tr, 0.45, 0.55);
            return Master.OneShot(tr, 0.6f, 0, 0.08);
        };

        d[SoundNames.LevelUnlockTowedArtillerySound] = n =>
        {
            var tr = new Track(1.0); var r = NoiseSource.For(n);
            // The shot uses the pitches of ArtilleryFireSound with shorter tails, which leaves
            // room for the brass at 0.3 s. Retune both to keep them recognisable as the same gun.
            Noise(tr, r, 0, 0.03, 0.8f, 6000, 4000, 0.7, Band.High, 0.0004, 0.008);
            Sweep(tr, 0, 0.5, 0.8f, 200, 70, 0.025, 0.0015, 0.12);
            Noise(tr, r, 0, 0.4, 0.6f, 2600, 400, 0.6, Band.Low, 0.002, 0.09);
            Triad(tr, 0.3, 0.5);
            return Master.OneShot(tr, 0.6f, 0, 0.08);
        };

        d[SoundNames.LevelUnlockPattonTankSound] = n =>
        {
            var tr = new Track(1.0); var r = NoiseSource.For(n);
            // The 50 ms rise is multiplied by a straight fall to 0 at 0.45 s, so the top is about
            // 0.89 at 0.05 s rather than 1.
            Func<double, double> level = t => t < 0.45 ? Math.Min(1, t / 0.05) * (1 - t / 0.45) : 0;
            Motor(tr, r, 0, 0.45, 1f, 40, 420, 0.35, t => 1 + 1.6 * t, level);
            Triad(tr, 0.35, 0.5);
            return Master.OneShot(tr, 0.6f, 0, 0.08);
        };

        d[SoundNames.LevelUnlockSmokingFireSound] = n =>
        {
            var tr = new Track(1.0); var r = NoiseSource.For(n);
            Sweep(tr, 0, 0.12, 0.5f, 320, 120, 0.02, 0.001, 0.03);
            Noise(tr, r, 0, 0.45, 0.5f, 3800, 2600, 0.8, Band.Band, 0.03, 0.15);
            Triad(tr, 0.3, 0.5);
            return Master.OneShot(tr, 0.6f, 0, 0.08);
        };

        d[SoundNames.LevelUpSound] = n =>
        {
            var tr = new Track(0.4);
            Sweep(tr, 0, 0.1, 0.5f, 620, 1500, 0.03, 0.002, 0.05, Waveform.Triangle);
            Chime(tr, 0.06, 95, 0.6f, 0.05);
            Chime(tr, 0.11, 100, 0.8f, 0.08);
            return Master.OneShot(tr, Soft, 0, 0.03);
        };

        d[SoundNames.MessageSound] = n =>
        {
            var tr = new Track(0.3); var r = NoiseSource.For(n);
            Noise(tr, r, 0, 0.02, 0.6f, 2200, 1800, 1.2, Band.Band, 0.0005, 0.004);
            Sweep(tr, 0, 0.06, 0.5f, 900, 600, 0.01, 0.001, 0.012);
            return Master.OneShot(tr, 0.35f);
        };

        d[SoundNames.FlareSound] = Flare;

        d[SoundNames.MachineGunShots] = n =>
        {
            var tr = new Track(1.0); var r = NoiseSource.For(n);
            // Six shots 0.14 s apart, the last at 0.7 s, with the figures of MachineGunSound and
            // slightly varied gains.
            for (int k = 0; k < 6; k++)
                Shot(tr, r, k * 0.14, r.Range(0.85f, 1f), 5000, 1700, 0.014, 140, 0.02, 0.7f);
            return Master.OneShot(tr, 0.65f);
        };
    }

    /// <summary>The rising brass triad that crowns every unlock: root, third, fifth, the last held.</summary>
    private static void Triad(Track tr, double at, double hold)
    {
        Brass(tr, at, 0.08, 72, 0.45f, 1.1);
        Brass(tr, at + 0.09, 0.08, 76, 0.45f, 1.1);
        // A softer, less bright root sounds beneath this held fifth, so both calls must keep the
        // same start, hold and release.
        Brass(tr, at + 0.18, hold, 79, 0.5f, 1.1, release: 0.12);
        Brass(tr, at + 0.18, hold, 72, 0.25f, 0.8, release: 0.12);
    }

    /// <summary>
    /// The flame loop: low roaring noise with slow flutter. Rendered longer than the loop and
    /// folded back with an equal-power cross-fade, so that its end runs into its start.
    /// </summary>
    private static Track Flare(string name)
    {
        const double loop = 1.5, overlap = 0.15;
        var raw = new Track(loop + overlap);
        var r = NoiseSource.For(name);
        var lp = new Svf();
        lp.Set(900, 0.7);
        var bp = new Svf();
        bp.Set(420, 1.2);
        var hiss = new Svf();
        hiss.Set(3000, 0.8);
        for (int i = 0; i < raw.Length; i++)
        {
            double t = (double)i / raw.Rate;
            // Whole cycles in the loop's length (4 Hz: 6, 7.33 Hz: 11), so the flutter repeats too.
            double flutter = 1 + 0.22 * Math.Sin(2 * Math.PI * 4 * t) + 0.1 * Math.Sin(2 * Math.PI * (11 / loop) * t);
            float w = r.White();
            lp.Process(r.Brown());
            bp.Process(w);
            hiss.Process(w);
            raw.S[i] = (float)flutter * (0.9f * lp.Low + 0.6f * bp.Band + 0.08f * hiss.Band);
        }
        var tr = new Track(loop, loop: true);
        // The extra samples of raw, about 0.15 s of them. The index tr.Length + i stays inside raw
        // only while i is below this.
        int f = raw.Length - tr.Length;
        for (int i = 0; i < tr.Length; i++)
        {
            float v = raw.S[i];
            if (i < f)
            {
                // At i = 0 the output is wholly raw.S[tr.Length], the sample that followed the
                // loop's last one, so the seam is continuous. Half way, both parts weigh 0.707;
                // the squares add up to 1, which holds the power of the noise where a straight
                // fade would dip.
                double a = (double)i / f * Math.PI / 2;
                v = (float)(raw.S[i] * Math.Sin(a) + raw.S[tr.Length + i] * Math.Cos(a));
            }
            tr.S[i] = v;
        }
        return Master.Level(tr, 0.55f);
    }
}

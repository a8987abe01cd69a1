using static Halvard.Game.Voices;

namespace Halvard.Game;

/// <summary>
/// The pooled battle sounds and the spatter pings. Each begins at once (a pooled copy is cut after
/// its clip length in scaled time, so at double speed only the first half is heard) and keeps its
/// telling part early.
/// </summary>
internal static class EffectCues
{
    private const float Loud = 0.68f;

    public static void Register(Dictionary<string, Func<string, Track>> d)
    {
        d["GrenadeSound"] = n =>
        {
            var tr = new Track(0.6); var r = Noise.For(n);
            Noise(tr, r, 0, 0.03, 1f, 6000, 4000, 0.7, Band.High, 0.0004, 0.006);
            Blast(tr, r, 0, 0.6, 0.9f, 170, 55, 0.13, 4200);
            return Master.OneShot(tr, Loud);
        };

        d["Mp40FireSound"] = n =>
        {
            var tr = new Track(0.15); var r = Noise.For(n);
            float[] gains = { 1f, 0.85f, 0.7f };
            for (int k = 0; k < 3; k++)
                Shot(tr, r, k * 0.048, gains[k], 6500, 2300, 0.011, 190, 0.014, 0.3f);
            return Master.OneShot(tr, Loud, 0, 0.008);
        };

        d["Kar98FireSound"] = n =>
        {
            var tr = new Track(0.4); var r = Noise.For(n);
            Shot(tr, r, 0, 1f, 5200, 1500, 0.022, 110, 0.04, 0.65f);
            // Two soft reflections from the field.
            Noise(tr, r, 0.085, 0.2, 0.22f, 1400, 700, 0.7, Band.Low, 0.004, 0.045);
            Noise(tr, r, 0.19, 0.2, 0.11f, 1100, 500, 0.7, Band.Low, 0.006, 0.05);
            return Master.OneShot(tr, Loud);
        };

        d["MortarFireSound"] = n =>
        {
            var tr = new Track(1.0); var r = Noise.For(n);
            Noise(tr, r, 0, 0.08, 0.55f, 2000, 800, 0.6, Band.Low, 0.0005, 0.02);
            Sweep(tr, 0, 1.0, 1f, 120, 40, 0.15, 0.002, 0.35);
            Noise(tr, r, 0, 1.0, 1.1f, 520, 120, 0.6, Band.Low, 0.003, 0.3, brown: true);
            Crackle(tr, r, 0.03, 0.6, 0.25f, 40, 0.2, 2000);
            return Master.OneShot(tr, Loud);
        };

        d["MortarTubeSound"] = n =>
        {
            var tr = new Track(0.3); var r = Noise.For(n);
            Noise(tr, r, 0, 0.01, 0.35f, 4000, 3000, 0.7, Band.High, 0.0004, 0.003);
            Noise(tr, r, 0, 0.3, 1f, 420, 200, 2.2, Band.Band, 0.001, 0.06);
            Sweep(tr, 0, 0.3, 0.8f, 280, 120, 0.03, 0.001, 0.06);
            return Master.OneShot(tr, Loud);
        };

        d["TankExplosionSound"] = n =>
        {
            var tr = new Track(1.2); var r = Noise.For(n);
            Blast(tr, r, 0, 1.2, 1f, 110, 34, 0.4, 5000);
            Crackle(tr, r, 0.1, 1.0, 0.35f, 35, 0.5, 1600);
            return Master.OneShot(tr, Loud);
        };

        d["TankExplosion2Sound"] = n =>
        {
            var tr = new Track(0.9); var r = Noise.For(n);
            Blast(tr, r, 0, 0.9, 0.9f, 190, 62, 0.22, 6500);
            // Debris clattering down.
            for (int k = 0; k < 9; k++)
                Ping(tr, r, r.Range(0.04f, 0.55f), r.Range(0.08f, 0.2f), r.Range(1800, 4200), r.Range(0.02f, 0.05f));
            return Master.OneShot(tr, Loud);
        };

        d["TankFireSound"] = n =>
        {
            var tr = new Track(0.8); var r = Noise.For(n);
            Noise(tr, r, 0, 0.02, 0.8f, 3200, 2000, 0.7, Band.High, 0.0004, 0.004);
            Sweep(tr, 0, 0.8, 1f, 150, 60, 0.02, 0.0015, 0.2);
            Noise(tr, r, 0, 0.8, 0.8f, 1300, 240, 0.6, Band.Low, 0.002, 0.18, brown: true);
            Noise(tr, r, 0, 0.4, 0.3f, 2200, 700, 0.8, Band.Band, 0.001, 0.06);
            return Master.OneShot(tr, Loud);
        };

        d["TankMoveSound"] = n =>
        {
            var tr = new Track(1.0); var r = Noise.For(n);
            Motor(tr, r, 0, 1.0, 1f, 50, 320, 0.4);
            Noise(tr, r, 0, 1.0, 0.5f, 260, 180, 0.7, Band.Low, 0.01, 10, brown: true);
            // Track squeaks.
            Sweep(tr, 0.28, 0.18, 0.09f, 1550, 1320, 0.06, 0.01, 0.05, Waveform.Triangle);
            Sweep(tr, 0.74, 0.18, 0.07f, 1480, 1280, 0.06, 0.01, 0.05, Waveform.Triangle);
            return Repeat(tr, 0.55f);
        };

        d["Mg42FireSound"] = n =>
        {
            var tr = new Track(0.7); var r = Noise.For(n);
            for (int k = 0; k < 10; k++)
                Shot(tr, r, k / 15.0, r.Range(0.85f, 1f), 5600, 1800, 0.014, 130, 0.022, 0.5f);
            return Master.OneShot(tr, Loud);
        };

        d["TruckMoveSound"] = n =>
        {
            var tr = new Track(1.0); var r = Noise.For(n);
            Motor(tr, r, 0, 1.0, 1f, 90, 700, 0.25);
            Crackle(tr, r, 0, 1.0, 0.18f, 22, 100, 3200);
            return Repeat(tr, 0.5f);
        };

        d["BossTankMoveSound"] = n =>
        {
            var tr = new Track(0.65); var r = Noise.For(n);
            Motor(tr, r, 0, 0.65, 1f, 36, 230, 0.5);
            Noise(tr, r, 0, 0.65, 0.7f, 200, 150, 0.7, Band.Low, 0.01, 10, brown: true);
            return Repeat(tr, 0.6f);
        };

        d["TigerMoveSound"] = n =>
        {
            var tr = new Track(0.65); var r = Noise.For(n);
            Motor(tr, r, 0, 0.65, 1f, 30, 210, 0.5);
            Noise(tr, r, 0, 0.65, 0.6f, 180, 140, 0.7, Band.Low, 0.01, 10, brown: true);
            for (int k = 0; k < 4; k++)
                Ping(tr, r, 0.04 + k * 0.155, 0.22f, 720 + 40 * k, 0.03);
            return Repeat(tr, 0.6f);
        };

        d["TigerIdleSound"] = n =>
        {
            var tr = new Track(0.45); var r = Noise.For(n);
            Motor(tr, r, 0, 0.45, 1f, 24, 160, 0.2, level: t => 0.65 + 0.35 * Math.Sin(2 * Math.PI * 8.9 * t));
            return Repeat(tr, 0.4f);
        };

        d["V2BoostSound"] = n =>
        {
            var tr = new Track(2.2); var r = Noise.For(n);
            Swell(tr, r, 2.2, 400, 3500, 1.6, t => 0.35 + 0.65 * Math.Pow(t / 2.2, 1.5));
            Noise(tr, r, 0, 2.2, 0.3f, 300, 500, 0.7, Band.Low, 0.003, 6, brown: true);
            return Master.OneShot(tr, Loud, 0, 0.05);
        };

        d["V2LaunchSound"] = n =>
        {
            var tr = new Track(2.5); var r = Noise.For(n);
            Noise(tr, r, 0, 2.5, 1f, 2500, 7500, 0.6, Band.Low, 0.002, 1.3);
            Noise(tr, r, 0, 2.5, 1.3f, 420, 140, 0.6, Band.Low, 0.003, 0.55, brown: true);
            Sweep(tr, 0, 2.5, 0.5f, 80, 38, 0.4, 0.002, 0.6);
            Crackle(tr, r, 0, 1.6, 0.3f, 50, 0.7, 2400);
            return Master.OneShot(tr, Loud, 0, 0.08);
        };

        d["RocketBoostSound"] = n =>
        {
            var tr = new Track(1.05); var r = Noise.For(n);
            Swell(tr, r, 1.05, 2000, 2200, 0.7, t => 0.75 + 0.25 * Math.Sin(2 * Math.PI * 14 * t));
            Noise(tr, r, 0, 1.05, 0.6f, 600, 600, 0.7, Band.Low, 0.002, 10);
            return Repeat(tr, 0.55f);
        };

        d["RocketMachineGunSound"] = n =>
        {
            var tr = new Track(1.0); var r = Noise.For(n);
            for (int k = 0; k < 19; k++)
                Shot(tr, r, k * 0.05, k % 2 == 0 ? 1f : 0.8f, 6000, k % 2 == 0 ? 1600 : 2100, 0.012, 150, 0.018, 0.45f);
            return Master.OneShot(tr, Loud);
        };

        d["MachineGunSound"] = n =>
        {
            var tr = new Track(0.12); var r = Noise.For(n);
            Shot(tr, r, 0, 1f, 5000, 1700, 0.014, 140, 0.02, 0.7f);
            return Master.OneShot(tr, Loud, 0, 0.01);
        };

        d["CannonSound"] = n =>
        {
            var tr = new Track(0.9); var r = Noise.For(n);
            Noise(tr, r, 0, 0.02, 0.6f, 3000, 2000, 0.7, Band.High, 0.0004, 0.004);
            Sweep(tr, 0, 0.9, 1f, 150, 55, 0.03, 0.0015, 0.18);
            Noise(tr, r, 0, 0.6, 0.7f, 1500, 300, 0.6, Band.Low, 0.002, 0.08);
            Sweep(tr, 0, 0.9, 0.15f, 520, 520, 1, 0.002, 0.12);
            Sweep(tr, 0, 0.9, 0.08f, 780, 780, 1, 0.002, 0.09);
            return Master.OneShot(tr, Loud);
        };

        d["MustangMachineGunSound"] = n =>
        {
            // Also the tick of the result screens: kept soft.
            var tr = new Track(0.08); var r = Noise.For(n);
            Shot(tr, r, 0, 1f, 7000, 2600, 0.008, 220, 0.01, 0.25f);
            return Master.OneShot(tr, 0.4f, 0, 0.008);
        };

        d["MustangFlySound"] = n =>
        {
            var tr = new Track(3.0); var r = Noise.For(n);
            Func<double, double> pitch = t => 0.94 + 0.14 * Math.Exp(-Math.Pow((t - 0.9) / 0.55, 2)) - 0.06 * Math.Tanh((t - 1.3) / 0.3) - 0.06;
            Func<double, double> level = t => 0.35 + 0.65 * Math.Exp(-Math.Pow((t - 1.1) / 0.75, 2));
            Motor(tr, r, 0, 3.0, 1f, 72, 1500, 0.3, pitch, level);
            Swell(tr, r, 3.0, 900, 700, 0.8, t => 0.25 * level(t));
            return Master.OneShot(tr, Loud, 0, 0.3);
        };

        d["B-29BombSound"] = n =>
        {
            var tr = new Track(0.5); var r = Noise.For(n);
            Noise(tr, r, 0, 0.03, 1f, 5000, 3000, 0.7, Band.High, 0.0004, 0.005);
            Blast(tr, r, 0, 0.5, 1f, 150, 45, 0.13, 4500);
            return Master.OneShot(tr, Loud);
        };

        d["B-29FlySound"] = n =>
        {
            var tr = new Track(3.0); var r = Noise.For(n);
            Func<double, double> pitch = t => 1.03 - 0.06 * Math.Tanh((t - 1.4) / 0.5);
            Func<double, double> level = t => 0.4 + 0.6 * Math.Exp(-Math.Pow((t - 1.2) / 0.9, 2));
            double[] engines = { 46.0, 46.7, 47.5, 48.4 };
            foreach (double hz in engines) Motor(tr, r, 0, 3.0, 0.5f, hz, 520, 0.25, pitch, level);
            return Master.OneShot(tr, Loud, 0, 0.3);
        };

        d["ArtilleryFireSound"] = n =>
        {
            var tr = new Track(0.8); var r = Noise.For(n);
            Noise(tr, r, 0, 0.03, 1f, 6000, 4000, 0.7, Band.High, 0.0004, 0.008);
            Sweep(tr, 0, 0.8, 0.9f, 200, 70, 0.025, 0.0015, 0.15);
            Noise(tr, r, 0, 0.6, 0.8f, 2600, 400, 0.6, Band.Low, 0.002, 0.12);
            Noise(tr, r, 0.18, 0.4, 0.18f, 1000, 600, 0.7, Band.Low, 0.006, 0.07);
            return Master.OneShot(tr, Loud);
        };

        d["PattonFireSound"] = n =>
        {
            var tr = new Track(0.8); var r = Noise.For(n);
            Noise(tr, r, 0, 0.03, 0.9f, 4500, 3000, 0.7, Band.High, 0.0004, 0.007);
            Sweep(tr, 0, 0.8, 1f, 170, 58, 0.025, 0.0015, 0.18);
            Noise(tr, r, 0, 0.7, 0.8f, 1800, 300, 0.6, Band.Low, 0.002, 0.14, brown: true);
            Sweep(tr, 0, 0.6, 0.07f, 610, 610, 1, 0.002, 0.08);
            return Master.OneShot(tr, Loud);
        };

        d["SmokeSound"] = n =>
        {
            var tr = new Track(1.2); var r = Noise.For(n);
            Sweep(tr, 0, 0.2, 0.8f, 320, 120, 0.02, 0.001, 0.04);
            Noise(tr, r, 0, 0.1, 0.5f, 1200, 800, 0.7, Band.Low, 0.0008, 0.03);
            Noise(tr, r, 0.03, 1.17, 0.55f, 3800, 2600, 0.8, Band.Band, 0.05, 0.55);
            return Master.OneShot(tr, Loud, 0, 0.05);
        };

        d["NewWaveSound"] = n =>
        {
            var tr = new Track(1.5); var r = Noise.For(n);
            Roll(tr, r, 0, 1.15, 0.22f);
            Snare(tr, r, 1.17, 0.4f, 0.09);
            // Bugle: three rising notes of the natural horn, the last held.
            Brass(tr, 0.04, 0.2, 67, 0.5f, 1.2);
            Brass(tr, 0.29, 0.2, 72, 0.5f, 1.2);
            Brass(tr, 0.54, 0.72, 76, 0.55f, 1.2, release: 0.15);
            return Master.OneShot(tr, 0.65f, 0, 0.1);
        };

        d["ReadyMachineGunSound"] = n =>
        {
            var tr = new Track(0.35); var r = Noise.For(n);
            Ping(tr, r, 0, 0.8f, 3200, 0.01);
            Noise(tr, r, 0, 0.02, 0.6f, 5000, 4000, 0.8, Band.High, 0.0003, 0.004);
            Ping(tr, r, 0.17, 1f, 2500, 0.016);
            Sweep(tr, 0.17, 0.1, 0.45f, 420, 200, 0.01, 0.0008, 0.02);
            return Master.OneShot(tr, Loud);
        };

        d["ReadyCannonSound"] = n =>
        {
            var tr = new Track(0.5); var r = Noise.For(n);
            Noise(tr, r, 0, 0.08, 0.45f, 2500, 1800, 0.8, Band.Band, 0.0008, 0.03);
            Sweep(tr, 0.07, 0.4, 1f, 230, 90, 0.02, 0.001, 0.07);
            Noise(tr, r, 0.07, 0.2, 0.8f, 900, 500, 0.9, Band.Band, 0.0005, 0.03);
            Ping(tr, r, 0.07, 0.3f, 1100, 0.05);
            return Master.OneShot(tr, Loud);
        };

        d["ReadyFlamethrowerSound"] = n =>
        {
            var tr = new Track(0.6); var r = Noise.For(n);
            Ping(tr, r, 0, 0.7f, 2800, 0.008);
            Noise(tr, r, 0, 0.02, 0.5f, 5000, 4000, 0.8, Band.High, 0.0003, 0.004);
            Noise(tr, r, 0.04, 0.56, 0.9f, 500, 2500, 0.8, Band.Band, 0.08, 0.17);
            return Master.OneShot(tr, Loud, 0, 0.03);
        };

        double[] spatterHz = { 2600, 3300, 3900 };
        double[] spatterLength = { 0.15, 0.2, 0.25 };
        for (int k = 0; k < 3; k++)
        {
            int j = k;
            d[SoundNames.Spatters[k]] = n =>
            {
                var tr = new Track(spatterLength[j]); var r = Noise.For(n);
                double tau = spatterLength[j] / 6;
                Sweep(tr, 0, spatterLength[j], 1f, spatterHz[j], spatterHz[j], 1, 0.0004, tau);
                Sweep(tr, 0, spatterLength[j], 0.6f, spatterHz[j] * 1.19, spatterHz[j] * 1.19, 1, 0.0004, tau * 0.8);
                Noise(tr, r, 0, 0.03, 0.5f, 6000, 5000, 0.8, Band.High, 0.0003, 0.005);
                return Master.OneShot(tr, 0.5f);
            };
        }
    }

    /// <summary>Engine sounds are replayed on timers: 20 ms fades at both ends let the copies join.</summary>
    private static Track Repeat(Track tr, float peak) => Master.Level(Master.Fade(tr, 0.02, 0.02), peak);

    /// <summary>Band-passed noise whose level follows a curve: hisses, jets, swells.</summary>
    private static void Swell(Track tr, Noise r, double dur, double fc0, double fc1, double q, Func<double, double> level)
    {
        int n = tr.Room(0, (int)(dur * tr.Rate));
        var f = new Svf();
        double ratio = fc1 / fc0;
        for (int i = 0; i < n; i++)
        {
            if ((i & 31) == 0) f.Set(fc0 * Math.Pow(ratio, (double)i / n), q, tr.Rate);
            double t = (double)i / tr.Rate;
            f.Process(r.White());
            tr.Add(i, (float)(level(t) * Math.Min(1, t / 0.002)) * f.Band * 1.5f);
        }
    }
}

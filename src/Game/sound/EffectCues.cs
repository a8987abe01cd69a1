/*
 * Builds the battle sounds from layers of noise, pitch sweeps, shots and engine tones, and
 * registers them by name as functions that render a Track on demand. Register only fills the
 * dictionary; nothing is rendered until an entry is called. An entry then makes its track, gets a
 * noise source for the name it was called with, mixes its layers in and ends in Master, through
 * OneShot for single clips or Repeat for clips replayed on timers. Both rescale to a set peak, so
 * the gains inside a cue only set the balance between its layers.
 */
using static Halvard.Game.Voices;

namespace Halvard.Game;

/// <summary>
/// The pooled battle sounds and the spatter pings. Each begins at once (a pooled copy is cut after
/// its clip length in scaled time, so at double speed only the first half is heard) and keeps its
/// telling part early.
/// </summary>
internal static class EffectCues
{
    /// <summary>
    /// Target peak handed to Master.Level, which caps it at SoundBank.MaxPeak. Raising the gain of
    /// one layer shifts the balance of a cue but not its peak; this constant moves the peak.
    /// </summary>
    private const float Loud = 0.68f;

    public static void Register(Dictionary<string, Func<string, Track>> d)
    {
        Enemies(d);
        Stronghold(d);
        Skills(d);
        Signals(d);
    }

    /// <summary>The enemies' fire, engines and deaths.</summary>
    private static void Enemies(Dictionary<string, Func<string, Track>> d)
    {
        d["GrenadeSound"] = n =>
        {
            var tr = new Track(0.6); var r = NoiseSource.For(n);
            Noise(tr, r, at: 0, dur: 0.03, gain: 1f, fromHz: 6000, toHz: 4000, q: 0.7, Band.High, attack: 0.0004, decay: 0.006);
            Blast(tr, r, at: 0, dur: 0.6, gain: 0.9f, boomFromHz: 170, boomToHz: 55, decay: 0.13, brightness: 4200);
            return Master.OneShot(tr, Loud);
        };

        d["Mp40FireSound"] = n =>
        {
            var tr = new Track(0.15); var r = NoiseSource.For(n);
            float[] gains = { 1f, 0.85f, 0.7f };
            // The shots start at 0, 0.048 and 0.096 s, each softer than the last. The third has 54
            // ms before the track ends, the final 8 ms of it under the fade-out.
            for (int k = 0; k < 3; k++)
                Shot(tr, r, at: k * 0.048, gain: gains[k], crackHz: 6500, bodyHz: 2300, bodyDecay: 0.011, thumpHz: 190, thumpDecay: 0.014, thumpGain: 0.3f);
            return Master.OneShot(tr, Loud, 0, 0.008);
        };

        d["Kar98FireSound"] = n =>
        {
            var tr = new Track(0.4); var r = NoiseSource.For(n);
            Shot(tr, r, at: 0, gain: 1f, crackHz: 5200, bodyHz: 1500, bodyDecay: 0.022, thumpHz: 110, thumpDecay: 0.04, thumpGain: 0.65f);
            // Two soft reflections from the field.
            Noise(tr, r, at: 0.085, dur: 0.2, gain: 0.22f, fromHz: 1400, toHz: 700, q: 0.7, Band.Low, attack: 0.004, decay: 0.045);
            Noise(tr, r, at: 0.19, dur: 0.2, gain: 0.11f, fromHz: 1100, toHz: 500, q: 0.7, Band.Low, attack: 0.006, decay: 0.05);
            return Master.OneShot(tr, Loud);
        };

        d["MortarFireSound"] = n =>
        {
            var tr = new Track(1.0); var r = NoiseSource.For(n);
            Noise(tr, r, at: 0, dur: 0.08, gain: 0.55f, fromHz: 2000, toHz: 800, q: 0.6, Band.Low, attack: 0.0005, decay: 0.02);
            Sweep(tr, at: 0, dur: 1.0, gain: 1f, fromHz: 120, toHz: 40, glideTime: 0.15, attack: 0.002, decay: 0.35);
            Noise(tr, r, at: 0, dur: 1.0, gain: 1.1f, fromHz: 520, toHz: 120, q: 0.6, Band.Low, attack: 0.003, decay: 0.3, brown: true);
            Crackle(tr, r, at: 0.03, dur: 0.6, gain: 0.25f, perSecond: 40, decay: 0.2, hz: 2000);
            return Master.OneShot(tr, Loud);
        };

        d["MortarTubeSound"] = n =>
        {
            var tr = new Track(0.3); var r = NoiseSource.For(n);
            Noise(tr, r, at: 0, dur: 0.01, gain: 0.35f, fromHz: 4000, toHz: 3000, q: 0.7, Band.High, attack: 0.0004, decay: 0.003);
            Noise(tr, r, at: 0, dur: 0.3, gain: 1f, fromHz: 420, toHz: 200, q: 2.2, Band.Band, attack: 0.001, decay: 0.06);
            Sweep(tr, at: 0, dur: 0.3, gain: 0.8f, fromHz: 280, toHz: 120, glideTime: 0.03, attack: 0.001, decay: 0.06);
            return Master.OneShot(tr, Loud);
        };

        d["TankExplosionSound"] = n =>
        {
            var tr = new Track(1.2); var r = NoiseSource.For(n);
            Blast(tr, r, at: 0, dur: 1.2, gain: 1f, boomFromHz: 110, boomToHz: 34, decay: 0.4, brightness: 5000);
            Crackle(tr, r, at: 0.1, dur: 1.0, gain: 0.35f, perSecond: 35, decay: 0.5, hz: 1600);
            return Master.OneShot(tr, Loud);
        };

        // Nine pings land at random between 0.04 and 0.55 s, leaving at least 0.35 s to ring.
        // Arguments are evaluated as written, so time, gain, pitch and decay are drawn in that
        // order; moving one changes which draw each of them gets.
        d["TankExplosion2Sound"] = n =>
        {
            var tr = new Track(0.9); var r = NoiseSource.For(n);
            Blast(tr, r, at: 0, dur: 0.9, gain: 0.9f, boomFromHz: 190, boomToHz: 62, decay: 0.22, brightness: 6500);
            // Debris clattering down.
            for (int k = 0; k < 9; k++)
                Ping(tr, r, at: r.Range(0.04f, 0.55f), gain: r.Range(0.08f, 0.2f), hz: r.Range(1800, 4200), decay: r.Range(0.02f, 0.05f));
            return Master.OneShot(tr, Loud);
        };

        d["TankFireSound"] = n =>
        {
            var tr = new Track(0.8); var r = NoiseSource.For(n);
            Noise(tr, r, at: 0, dur: 0.02, gain: 0.8f, fromHz: 3200, toHz: 2000, q: 0.7, Band.High, attack: 0.0004, decay: 0.004);
            Sweep(tr, at: 0, dur: 0.8, gain: 1f, fromHz: 150, toHz: 60, glideTime: 0.02, attack: 0.0015, decay: 0.2);
            Noise(tr, r, at: 0, dur: 0.8, gain: 0.8f, fromHz: 1300, toHz: 240, q: 0.6, Band.Low, attack: 0.002, decay: 0.18, brown: true);
            Noise(tr, r, at: 0, dur: 0.4, gain: 0.3f, fromHz: 2200, toHz: 700, q: 0.8, Band.Band, attack: 0.001, decay: 0.06);
            return Master.OneShot(tr, Loud);
        };

        d["TankMoveSound"] = n =>
        {
            var tr = new Track(1.0); var r = NoiseSource.For(n);
            Motor(tr, r, at: 0, dur: 1.0, gain: 1f, hz: 50, cutoff: 320, roughness: 0.4);
            // The decay of 10 is long beside the 1 s clip, so this rumble hardly sinks before the
            // next copy takes over.
            Noise(tr, r, at: 0, dur: 1.0, gain: 0.5f, fromHz: 260, toHz: 180, q: 0.7, Band.Low, attack: 0.01, decay: 10, brown: true);
            // Track squeaks.
            Sweep(tr, at: 0.28, dur: 0.18, gain: 0.09f, fromHz: 1550, toHz: 1320, glideTime: 0.06, attack: 0.01, decay: 0.05, wave: Waveform.Triangle);
            // The squeaks start 0.46 s apart, and the second ends at 0.92 s, before the fade-out
            // of Repeat begins at 0.98 s.
            Sweep(tr, at: 0.74, dur: 0.18, gain: 0.07f, fromHz: 1480, toHz: 1280, glideTime: 0.06, attack: 0.01, decay: 0.05, wave: Waveform.Triangle);
            return Repeat(tr, 0.55f);
        };

        d["Mg42FireSound"] = n =>
        {
            var tr = new Track(0.7); var r = NoiseSource.For(n);
            // Ten shots at 15 a second: the last starts at 0.6 s and has 0.1 s to ring. The
            // divisor is 15.0 because k / 15 in integers would put all ten at 0.
            for (int k = 0; k < 10; k++)
                Shot(tr, r, at: k / 15.0, gain: r.Range(0.85f, 1f), crackHz: 5600, bodyHz: 1800, bodyDecay: 0.014, thumpHz: 130, thumpDecay: 0.022, thumpGain: 0.5f);
            return Master.OneShot(tr, Loud);
        };

        d["TruckMoveSound"] = n =>
        {
            var tr = new Track(1.0); var r = NoiseSource.For(n);
            Motor(tr, r, at: 0, dur: 1.0, gain: 1f, hz: 90, cutoff: 700, roughness: 0.25);
            Crackle(tr, r, at: 0, dur: 1.0, gain: 0.18f, perSecond: 22, decay: 100, hz: 3200);
            return Repeat(tr, 0.5f);
        };

        d["BossTankMoveSound"] = n =>
        {
            var tr = new Track(0.65); var r = NoiseSource.For(n);
            Motor(tr, r, at: 0, dur: 0.65, gain: 1f, hz: 36, cutoff: 230, roughness: 0.5);
            Noise(tr, r, at: 0, dur: 0.65, gain: 0.7f, fromHz: 200, toHz: 150, q: 0.7, Band.Low, attack: 0.01, decay: 10, brown: true);
            return Repeat(tr, 0.6f);
        };

        d["TigerMoveSound"] = n =>
        {
            var tr = new Track(0.65); var r = NoiseSource.For(n);
            Motor(tr, r, at: 0, dur: 0.65, gain: 1f, hz: 30, cutoff: 210, roughness: 0.5);
            Noise(tr, r, at: 0, dur: 0.65, gain: 0.6f, fromHz: 180, toHz: 140, q: 0.7, Band.Low, attack: 0.01, decay: 10, brown: true);
            // The clanks fall at 0.04, 0.195, 0.35 and 0.505 s, rising from 720 to 840 Hz. The
            // first waits until the 20 ms fade-in is over, and the last starts well before the
            // fade-out at 0.63 s.
            for (int k = 0; k < 4; k++)
                Ping(tr, r, at: 0.04 + k * 0.155, gain: 0.22f, hz: 720 + 40 * k, decay: 0.03);
            return Repeat(tr, 0.6f);
        };

        d["TigerIdleSound"] = n =>
        {
            var tr = new Track(0.45); var r = NoiseSource.For(n);
            // The level swings between 0.3 and 1. At 8.9 Hz the 0.45 s clip holds about four full
            // swings (4.005), so it ends near the level it began with; a new length needs a new
            // rate.
            Motor(tr, r, at: 0, dur: 0.45, gain: 1f, hz: 24, cutoff: 160, roughness: 0.2, level: t => 0.65 + 0.35 * Math.Sin(2 * Math.PI * 8.9 * t));
            return Repeat(tr, 0.4f);
        };

        d["V2BoostSound"] = n =>
        {
            var tr = new Track(2.2); var r = NoiseSource.For(n);
            // The curve divides by the same 2.2 s as dur, rising from 0.35 through about 0.58 at
            // half time to 1 at the end. A new length must be set in the track, dur and the curve
            // together.
            Swell(tr, r, dur: 2.2, fromHz: 400, toHz: 3500, q: 1.6, level: t => 0.35 + 0.65 * Math.Pow(t / 2.2, 1.5));
            Noise(tr, r, at: 0, dur: 2.2, gain: 0.3f, fromHz: 300, toHz: 500, q: 0.7, Band.Low, attack: 0.003, decay: 6, brown: true);
            return Master.OneShot(tr, Loud, 0, 0.05);
        };

        d["V2LaunchSound"] = n =>
        {
            var tr = new Track(2.5); var r = NoiseSource.For(n);
            Noise(tr, r, at: 0, dur: 2.5, gain: 1f, fromHz: 2500, toHz: 7500, q: 0.6, Band.Low, attack: 0.002, decay: 1.3);
            Noise(tr, r, at: 0, dur: 2.5, gain: 1.3f, fromHz: 420, toHz: 140, q: 0.6, Band.Low, attack: 0.003, decay: 0.55, brown: true);
            Sweep(tr, at: 0, dur: 2.5, gain: 0.5f, fromHz: 80, toHz: 38, glideTime: 0.4, attack: 0.002, decay: 0.6);
            Crackle(tr, r, at: 0, dur: 1.6, gain: 0.3f, perSecond: 50, decay: 0.7, hz: 2400);
            return Master.OneShot(tr, Loud, 0, 0.08);
        };

        d["RocketBoostSound"] = n =>
        {
            var tr = new Track(1.05); var r = NoiseSource.For(n);
            Swell(tr, r, dur: 1.05, fromHz: 2000, toHz: 2200, q: 0.7, level: t => 0.75 + 0.25 * Math.Sin(2 * Math.PI * 14 * t));
            Noise(tr, r, at: 0, dur: 1.05, gain: 0.6f, fromHz: 600, toHz: 600, q: 0.7, Band.Low, attack: 0.002, decay: 10);
            return Repeat(tr, 0.55f);
        };

        d["RocketMachineGunSound"] = n =>
        {
            var tr = new Track(1.0); var r = NoiseSource.For(n);
            // Nineteen shots 50 ms apart, the last at 0.9 s. Even shots are louder with a lower
            // body (1600 Hz), odd ones softer and higher (2100 Hz), so the burst alternates
            // instead of repeating one shot.
            for (int k = 0; k < 19; k++)
                Shot(tr, r, at: k * 0.05, gain: k % 2 == 0 ? 1f : 0.8f, crackHz: 6000, bodyHz: k % 2 == 0 ? 1600 : 2100, bodyDecay: 0.012, thumpHz: 150, thumpDecay: 0.018, thumpGain: 0.45f);
            return Master.OneShot(tr, Loud);
        };
    }

    /// <summary>The stronghold's own weapons.</summary>
    private static void Stronghold(Dictionary<string, Func<string, Track>> d)
    {
        d["MachineGunSound"] = n =>
        {
            var tr = new Track(0.12); var r = NoiseSource.For(n);
            // The MachineGunShots burst in InterfaceCues uses the same figures; change both to
            // keep the single shot and the burst alike.
            Shot(tr, r, at: 0, gain: 1f, crackHz: 5000, bodyHz: 1700, bodyDecay: 0.014, thumpHz: 140, thumpDecay: 0.02, thumpGain: 0.7f);
            return Master.OneShot(tr, Loud, 0, 0.01);
        };

        d["CannonSound"] = n =>
        {
            var tr = new Track(0.9); var r = NoiseSource.For(n);
            Noise(tr, r, at: 0, dur: 0.02, gain: 0.6f, fromHz: 3000, toHz: 2000, q: 0.7, Band.High, attack: 0.0004, decay: 0.004);
            Sweep(tr, at: 0, dur: 0.9, gain: 1f, fromHz: 150, toHz: 55, glideTime: 0.03, attack: 0.0015, decay: 0.18);
            Noise(tr, r, at: 0, dur: 0.6, gain: 0.7f, fromHz: 1500, toHz: 300, q: 0.6, Band.Low, attack: 0.002, decay: 0.08);
            // Here and in the next layer the start and end pitch are equal, so the tone stays put.
            // The two stand 2 to 3 and ring over the falling boom.
            Sweep(tr, at: 0, dur: 0.9, gain: 0.15f, fromHz: 520, toHz: 520, glideTime: 1, attack: 0.002, decay: 0.12);
            Sweep(tr, at: 0, dur: 0.9, gain: 0.08f, fromHz: 780, toHz: 780, glideTime: 1, attack: 0.002, decay: 0.09);
            return Master.OneShot(tr, Loud);
        };
    }

    /// <summary>The skills: air strikes, covering fire and the shells.</summary>
    private static void Skills(Dictionary<string, Func<string, Track>> d)
    {
        d["MustangMachineGunSound"] = n =>
        {
            // Also the tick of the result screens: kept soft.
            var tr = new Track(0.08); var r = NoiseSource.For(n);
            Shot(tr, r, at: 0, gain: 1f, crackHz: 7000, bodyHz: 2600, bodyDecay: 0.008, thumpHz: 220, thumpDecay: 0.01, thumpGain: 0.25f);
            // The softness has to come from this peak of 0.4: a smaller gain on the shot alone
            // would be scaled back up by Master.Level.
            return Master.OneShot(tr, 0.4f, 0, 0.008);
        };

        d["MustangFlySound"] = n =>
        {
            var tr = new Track(3.0); var r = NoiseSource.For(n);
            // Starts near 0.95, tops out around 1.07 at about 0.85 s and settles at 0.82. The bell
            // curve makes the rise of the approach, and the tanh step centred on 1.3 s makes the
            // drop as the plane passes.
            Func<double, double> pitch = t => 0.94 + 0.14 * Math.Exp(-Math.Pow((t - 0.9) / 0.55, 2)) - 0.06 * Math.Tanh((t - 1.3) / 0.3) - 0.06;
            Func<double, double> level = t => 0.35 + 0.65 * Math.Exp(-Math.Pow((t - 1.1) / 0.75, 2));
            Motor(tr, r, at: 0, dur: 3.0, gain: 1f, hz: 72, cutoff: 1500, roughness: 0.3, pitch: pitch, level: level);
            // The hiss follows the motor's own level curve at a quarter of its height, so both are
            // loudest at 1.1 s and fade together.
            Swell(tr, r, dur: 3.0, fromHz: 900, toHz: 700, q: 0.8, level: t => 0.25 * level(t));
            return Master.OneShot(tr, Loud, 0, 0.3);
        };

        d["B-29BombSound"] = n =>
        {
            var tr = new Track(0.5); var r = NoiseSource.For(n);
            Noise(tr, r, at: 0, dur: 0.03, gain: 1f, fromHz: 5000, toHz: 3000, q: 0.7, Band.High, attack: 0.0004, decay: 0.005);
            Blast(tr, r, at: 0, dur: 0.5, gain: 1f, boomFromHz: 150, boomToHz: 45, decay: 0.13, brightness: 4500);
            return Master.OneShot(tr, Loud);
        };

        d["B-29FlySound"] = n =>
        {
            var tr = new Track(3.0); var r = NoiseSource.For(n);
            Func<double, double> pitch = t => 1.03 - 0.06 * Math.Tanh((t - 1.4) / 0.5);
            Func<double, double> level = t => 0.4 + 0.6 * Math.Exp(-Math.Pow((t - 1.2) / 0.9, 2));
            // Gaps of 0.7, 0.8 and 0.9 Hz let the four engines drift against each other in slow,
            // uneven beats. Equal gaps of 0.8 Hz would bring them all back in step every 1.25 s.
            double[] engines = { 46.0, 46.7, 47.5, 48.4 };
            foreach (double hz in engines) Motor(tr, r, at: 0, dur: 3.0, gain: 0.5f, hz: hz, cutoff: 520, roughness: 0.25, pitch: pitch, level: level);
            return Master.OneShot(tr, Loud, 0, 0.3);
        };

        d["ArtilleryFireSound"] = n =>
        {
            var tr = new Track(0.8); var r = NoiseSource.For(n);
            Noise(tr, r, at: 0, dur: 0.03, gain: 1f, fromHz: 6000, toHz: 4000, q: 0.7, Band.High, attack: 0.0004, decay: 0.008);
            Sweep(tr, at: 0, dur: 0.8, gain: 0.9f, fromHz: 200, toHz: 70, glideTime: 0.025, attack: 0.0015, decay: 0.15);
            Noise(tr, r, at: 0, dur: 0.6, gain: 0.8f, fromHz: 2600, toHz: 400, q: 0.6, Band.Low, attack: 0.002, decay: 0.12);
            // A quieter, duller burst 0.18 s after the shot acts as an echo; it ends at 0.58 s,
            // inside the 0.8 s track.
            Noise(tr, r, at: 0.18, dur: 0.4, gain: 0.18f, fromHz: 1000, toHz: 600, q: 0.7, Band.Low, attack: 0.006, decay: 0.07);
            return Master.OneShot(tr, Loud);
        };

        d["PattonFireSound"] = n =>
        {
            var tr = new Track(0.8); var r = NoiseSource.For(n);
            Noise(tr, r, at: 0, dur: 0.03, gain: 0.9f, fromHz: 4500, toHz: 3000, q: 0.7, Band.High, attack: 0.0004, decay: 0.007);
            Sweep(tr, at: 0, dur: 0.8, gain: 1f, fromHz: 170, toHz: 58, glideTime: 0.025, attack: 0.0015, decay: 0.18);
            Noise(tr, r, at: 0, dur: 0.7, gain: 0.8f, fromHz: 1800, toHz: 300, q: 0.6, Band.Low, attack: 0.002, decay: 0.14, brown: true);
            Sweep(tr, at: 0, dur: 0.6, gain: 0.07f, fromHz: 610, toHz: 610, glideTime: 1, attack: 0.002, decay: 0.08);
            return Master.OneShot(tr, Loud);
        };

        d["SmokeSound"] = n =>
        {
            var tr = new Track(1.2); var r = NoiseSource.For(n);
            Sweep(tr, at: 0, dur: 0.2, gain: 0.8f, fromHz: 320, toHz: 120, glideTime: 0.02, attack: 0.001, decay: 0.04);
            Noise(tr, r, at: 0, dur: 0.1, gain: 0.5f, fromHz: 1200, toHz: 800, q: 0.7, Band.Low, attack: 0.0008, decay: 0.03);
            // The hiss waits 30 ms so that the pop is heard first, and its 50 ms attack keeps it
            // from sounding like a second hit. It fills the track exactly: 0.03 + 1.17 = 1.2.
            Noise(tr, r, at: 0.03, dur: 1.17, gain: 0.55f, fromHz: 3800, toHz: 2600, q: 0.8, Band.Band, attack: 0.05, decay: 0.55);
            return Master.OneShot(tr, Loud, 0, 0.05);
        };
    }

    /// <summary>The battle's signals and the spatter pings of hits.</summary>
    private static void Signals(Dictionary<string, Func<string, Track>> d)
    {
        d["NewWaveSound"] = n =>
        {
            var tr = new Track(1.5); var r = NoiseSource.For(n);
            Roll(tr, r, at: 0, dur: 1.15, gain: 0.22f);
            Snare(tr, r, at: 1.17, gain: 0.4f, tau: 0.09);
            // Bugle: three rising notes of the natural horn, the last held.
            Brass(tr, at: 0.04, dur: 0.2, note: 67, gain: 0.5f, bright: 1.2);
            Brass(tr, at: 0.29, dur: 0.2, note: 72, gain: 0.5f, bright: 1.2);
            // By Env.Midi the three notes are about 392, 523 and 659 Hz. This one runs to 1.26 s,
            // which leaves room for its 0.15 s release before the track ends at 1.5 s.
            Brass(tr, at: 0.54, dur: 0.72, note: 76, gain: 0.55f, bright: 1.2, release: 0.15);
            return Master.OneShot(tr, 0.65f, 0, 0.1);
        };

        d["ReadyMachineGunSound"] = n =>
        {
            var tr = new Track(0.35); var r = NoiseSource.For(n);
            Ping(tr, r, at: 0, gain: 0.8f, hz: 3200, decay: 0.01);
            Noise(tr, r, at: 0, dur: 0.02, gain: 0.6f, fromHz: 5000, toHz: 4000, q: 0.8, Band.High, attack: 0.0003, decay: 0.004);
            Ping(tr, r, at: 0.17, gain: 1f, hz: 2500, decay: 0.016);
            Sweep(tr, at: 0.17, dur: 0.1, gain: 0.45f, fromHz: 420, toHz: 200, glideTime: 0.01, attack: 0.0008, decay: 0.02);
            return Master.OneShot(tr, Loud);
        };

        d["ReadyCannonSound"] = n =>
        {
            var tr = new Track(0.5); var r = NoiseSource.For(n);
            Noise(tr, r, at: 0, dur: 0.08, gain: 0.45f, fromHz: 2500, toHz: 1800, q: 0.8, Band.Band, attack: 0.0008, decay: 0.03);
            // The thud starts at 0.07 s, just as the sliding noise runs out at 0.08 s. The three
            // layers placed at 0.07 must move together to stay one hit.
            Sweep(tr, at: 0.07, dur: 0.4, gain: 1f, fromHz: 230, toHz: 90, glideTime: 0.02, attack: 0.001, decay: 0.07);
            Noise(tr, r, at: 0.07, dur: 0.2, gain: 0.8f, fromHz: 900, toHz: 500, q: 0.9, Band.Band, attack: 0.0005, decay: 0.03);
            Ping(tr, r, at: 0.07, gain: 0.3f, hz: 1100, decay: 0.05);
            return Master.OneShot(tr, Loud);
        };

        d["ReadyFlamethrowerSound"] = n =>
        {
            var tr = new Track(0.6); var r = NoiseSource.For(n);
            Ping(tr, r, at: 0, gain: 0.7f, hz: 2800, decay: 0.008);
            Noise(tr, r, at: 0, dur: 0.02, gain: 0.5f, fromHz: 5000, toHz: 4000, q: 0.8, Band.High, attack: 0.0003, decay: 0.004);
            // Begins just after the click and climbs from 500 to 2500 Hz. It ends with the track
            // (0.04 + 0.56 = 0.6), so a longer dur needs a longer track.
            Noise(tr, r, at: 0.04, dur: 0.56, gain: 0.9f, fromHz: 500, toHz: 2500, q: 0.8, Band.Band, attack: 0.08, decay: 0.17);
            return Master.OneShot(tr, Loud, 0, 0.03);
        };

        double[] spatterHz = { 2600, 3300, 3900 };
        double[] spatterLength = { 0.15, 0.2, 0.25 };
        // SoundNames.Spatters must hold at least three names, in the order of the pitch and length
        // tables above.
        for (int k = 0; k < 3; k++)
        {
            // The functions run after the loop is over, so each needs its own copy of the index.
            // Sharing k would leave all three reading index 3, past the end of the arrays.
            int j = k;
            d[SoundNames.Spatters[k]] = n =>
            {
                var tr = new Track(spatterLength[j]); var r = NoiseSource.For(n);
                // Taken as a time constant, a sixth of the length lets the tone fall to about
                // e^-6, or 0.25 percent, by the end of the clip: 0.15 s gives 0.025 s.
                double tau = spatterLength[j] / 6;
                Sweep(tr, at: 0, dur: spatterLength[j], gain: 1f, fromHz: spatterHz[j], toHz: spatterHz[j], glideTime: 1, attack: 0.0004, decay: tau);
                // A second tone at 1.19 times the pitch, not a whole multiple, makes the ring
                // metallic: 3094 Hz over 2600 Hz. It dies sooner, with 0.8 of the decay.
                Sweep(tr, at: 0, dur: spatterLength[j], gain: 0.6f, fromHz: spatterHz[j] * 1.19, toHz: spatterHz[j] * 1.19, glideTime: 1, attack: 0.0004, decay: tau * 0.8);
                Noise(tr, r, at: 0, dur: 0.03, gain: 0.5f, fromHz: 6000, toHz: 5000, q: 0.8, Band.High, attack: 0.0003, decay: 0.005);
                return Master.OneShot(tr, 0.5f);
            };
        }
    }

    /// <summary>Engine sounds are replayed on timers: 20 ms fades at both ends let the copies join.</summary>
    private static Track Repeat(Track tr, float peak) => Master.Level(Master.Fade(tr, 0.02, 0.02), peak);

    /// <summary>Band-passed noise whose level follows a curve: hisses, jets, swells.</summary>
    private static void Swell(Track tr, NoiseSource r, double dur, double fromHz, double toHz, double q, Func<double, double> level)
    {
        // Both the loop and the sweep use the count that tr.Room returns, so the sweep spans
        // whatever length that is. At 0 the loop is skipped and nothing divides by n.
        int n = tr.Room(0, (int)(dur * tr.Rate));
        var f = new Svf();
        // Raising this ratio to i / n makes the sweep even in pitch: from 400 to 3500 Hz the
        // middle is 400 * sqrt(8.75), about 1183 Hz, not 1950. It needs fromHz above zero.
        double ratio = toHz / fromHz;
        for (int i = 0; i < n; i++)
        {
            // Set costs a tangent, so it runs only every 32 samples. Index 0 is among them, which
            // gives the filter its coefficients before the first Process, and the filter's state
            // carries over each change.
            if ((i & 31) == 0) f.Set(fromHz * Math.Pow(ratio, (double)i / n), q, tr.Rate);
            double t = (double)i / tr.Rate;
            f.Process(r.White());
            // The 2 ms ramp makes the first sample 0 even where the curve starts high, such as
            // 0.35 or 0.75. Master.OneShot adds no fade-in by default, so the ramp prevents the
            // click.
            tr.Add(i, (float)(level(t) * Math.Min(1, t / 0.002)) * f.Band * 1.5f);
        }
    }
}

/*
 * Synthesises the game's music from note tables and hands each piece to SoundBank as a maker
 * function keyed by clip name. Running a maker creates a fresh Track at the music rate, adds
 * voices at times given in seconds, and passes the result through Master before returning it.
 * Looping pieces turn scale degrees into Midi notes with Line, Triad and Degree; the one-shots
 * give Midi notes and times directly. Makers may run in parallel and may be run again for the same
 * clip, so they share only read-only tables and take their noise from the name they are given.
 */
using static Halvard.Game.Voices;

namespace Halvard.Game;

/// <summary>
/// The music: a march for the menus, a tense loop for battle, the victory fanfare, the defeat
/// sting and the logo motif. Loops are written in whole bars into a wrapping track, so the loop
/// point falls on a beat and tails ring over the seam.
/// </summary>
internal static class MusicCues
{
    /// <summary>
    /// Semitones above the tonic for degrees 1 to 7; Degree wraps by seven, so a scale needs
    /// exactly seven entries.
    /// </summary>
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };

    public static void Register(Dictionary<string, Func<string, Track>> d)
    {
        d[SoundNames.GameBgm] = March;
        d[SoundNames.BattleBgm] = Battle;
        d[SoundNames.WinBgm] = Victory;
        d[SoundNames.LoseBgm] = Defeat;
        // The name also seeds the noise, so the two logo clips differ in their cymbal and drum
        // noise as well as in length.
        d[SoundNames.LogoBgm] = n => Logo(n, 3.0);
        d[SoundNames.IntroLogoSound] = n => Logo(n, 2.5);
    }

    /// <summary>Midi note of a scale degree: 1 is the tonic, 8 the octave, 0 the step below; a trailing # raises it.</summary>
    private static int Degree(int tonic, int[] scale, string token)
    {
        bool sharp = token.EndsWith('#');
        int deg = int.Parse(sharp ? token[..^1] : token, System.Globalization.CultureInfo.InvariantCulture);
        int k = deg - 1;
        // Floor, not integer division, keeps the index in 0 to 6 for degrees below 1: degree 0
        // gives k = -1, octave -1, index 6, the seventh step an octave down. Upwards, "10" on
        // tonic 70 in major gives k = 9, octave 1, index 2, so 70 + 12 + 4 = 86.
        int oct = (int)Math.Floor(k / 7.0);
        int idx = k - oct * 7;
        return tonic + 12 * oct + scale[idx] + (sharp ? 1 : 0);
    }

    /// <summary>Notes of a line written as "degree:beats" tokens ("r" rests; "|" marks bars for the reader).</summary>
    private static IEnumerable<(double Beat, double Beats, int Note)> Line(string score, int tonic, int[] scale)
    {
        double beat = 0;
        foreach (var tok in score.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Bar marks take no time and are not checked against the beat count, so a bar that
            // does not add up to four beats shifts every note after it.
            if (tok == "|") continue;
            var parts = tok.Split(':');
            double len = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] != "r") yield return (beat, len, Degree(tonic, scale, parts[0]));
            beat += len;
        }
    }

    private static int[] Triad(int tonic, int[] scale, int root, bool raiseThird = false)
    {
        // Stacks every other scale step, so the scale decides whether the chord is major or minor;
        // degrees above 7 run on into the next octave.
        int a = Degree(tonic, scale, root.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int b = Degree(tonic, scale, (root + 2).ToString(System.Globalization.CultureInfo.InvariantCulture)) + (raiseThird ? 1 : 0);
        int c = Degree(tonic, scale, (root + 4).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return new[] { a, b, c };
    }

    /// <summary>Menu theme: a brass march in B flat, oom-pah tuba, snare and bass drum; 16 bars at 120 bpm.</summary>
    private static Track March(string name)
    {
        const double beat = 0.5;
        const int bars = 16;
        var tr = new Track(bars * 4 * beat, loop: true, rate: SoundBank.MusicRate);
        // Rolls and cymbals draw from this one generator in turn, so adding or moving one changes
        // the noise of those after it. Cached voices have their own seeds and are unaffected.
        var r = NoiseSource.For(name);
        var c = new VoiceCache(name);
        const string melody =
            "5:1 5:.5 5:.5 8:1 5:1 | 6:1.5 5:.5 4:1 6:1 | 5:1 4:.5 3:.5 2:1 5:1 | 3:1.5 2:.5 1:2 | " +
            "5:1 5:.5 5:.5 8:1 10:1 | 11:1.5 10:.5 8:1 6:1 | 5:1 7:.5 9:.5 8:1 7:1 | 8:3 r:1 | " +
            "10:1 10:.5 9:.5 8:1 10:1 | 11:1.5 10:.5 8:2 | 8:1 10:1 12:1 10:1 | 9:1.5 8:.5 7:1 5:1 | " +
            "5:1 8:.5 8:.5 8:1 10:1 | 11:1 13:1 12:1 11:1 | 12:1 9:1 7:1 5:1 | 8:2 r:1 5:1";
        foreach (var (b, len, note) in Line(melody, 70, Major))
            Brass(tr, b * beat, len * beat * 0.9, note, 0.42f, 1.0, Waveform.Pulse);

        // One chord degree per bar; the table must hold as many entries as there are bars.
        int[] chords = { 1, 4, 5, 1, 1, 4, 5, 1, 6, 4, 1, 5, 1, 4, 5, 1 };
        for (int bar = 0; bar < bars; bar++)
        {
            double t0 = bar * 4 * beat;
            int root = chords[bar];
            var triad = Triad(58, Major, root);
            int bassRoot = Degree(46, Major, root.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The key must name everything that shapes the sound; gain stays out of it and is
            // applied in the mix. The length given must cover the note and its release, here 0.4 +
            // 0.06 s within 0.5, or the copy is cut short.
            c.Mix(tr, t0, 0.5f, $"bass{bassRoot}", 0.5, (v, _) => Bass(v, 0, beat * 0.8, bassRoot, 1f));
            // Five semitones below the root lies the chord's fifth. Over chord 4 that is 51 - 5 =
            // 46, which reuses the voice already rendered for the tonic bass.
            c.Mix(tr, t0 + 2 * beat, 0.45f, $"bass{bassRoot - 5}", 0.5, (v, _) => Bass(v, 0, beat * 0.8, bassRoot - 5, 1f));
            foreach (double off in new[] { 1.0, 3.0 })
                foreach (int note in triad)
                    c.Mix(tr, t0 + off * beat, 0.11f, $"stab{note}", 0.3, (v, _) => Brass(v, 0, beat * 0.35, note, 1f, 0.45));

            c.Mix(tr, t0, 0.5f, "kick", 0.5, (v, _) => Kick(v, 0, 1f));
            c.Mix(tr, t0 + 2 * beat, 0.4f, "kick", 0.5, (v, _) => Kick(v, 0, 1f));
            c.Mix(tr, t0 + beat, 0.28f, "snare", 0.35, (v, n) => Snare(v, n, 0, 1f));
            // The key seeds the noise, so "snare2" is a second take of the same drum and the two
            // backbeats are not identical.
            c.Mix(tr, t0 + 3 * beat, 0.28f, "snare2", 0.35, (v, n) => Snare(v, n, 0, 1f));
            c.Mix(tr, t0 + 3.5 * beat, 0.14f, "snare", 0.35, (v, n) => Snare(v, n, 0, 1f));
            // Fills the last beat of every fourth bar and leads into the next downbeat; the roll
            // in bar 16 leads into the loop point.
            if (bar % 4 == 3) Roll(tr, r, t0 + 3 * beat, beat, 0.16f);
            if (bar % 8 == 0) Cymbal(tr, r, t0, 0.18f, 0.9);
        }
        return Master.Level(tr, 0.6f);
    }

    /// <summary>Battle loop: timpani ostinato, low string pad and a horn line in D minor; 12 bars at 120 bpm.</summary>
    private static Track Battle(string name)
    {
        const double beat = 0.5;
        const int bars = 12;
        var tr = new Track(bars * 4 * beat, loop: true, rate: SoundBank.MusicRate);
        var r = NoiseSource.For(name);
        var c = new VoiceCache(name);
        // Chord roots: i i VI VI iv iv V V i VI iv V (V with its raised third).
        int[] roots = { 1, 1, 6, 6, 4, 4, 5, 5, 1, 6, 4, 5 };
        // Marks rather than semitones: 4 selects the fifth, seven semitones up, and 0 the root.
        int[] ostinato = { 0, 0, 4, 0, 0, 0, 4, 4 };
        float[] accent = { 1f, 0.55f, 0.7f, 0.55f, 0.9f, 0.55f, 0.7f, 0.6f };
        for (int bar = 0; bar < bars; bar++)
        {
            double t0 = bar * 4 * beat;
            int root = roots[bar];
            // On tonic 50, degree 5 gives 57, 60, 64; raising the third makes it 57, 61, 64, a
            // major chord.
            var chord = Triad(50, Minor, root, raiseThird: root == 5);
            // The pad's 0.5 s release starts 0.05 s before the bar ends, so each chord fades under
            // the next and the last one wraps into bar 1.
            const double held = 4 * beat - 0.05;
            foreach (int note in chord) c.Mix(tr, t0, 0.16f, $"pad{note}", held + 0.5, (v, _) => Pad(v, 0, held, note, 1f, 850));
            int low = chord[0] - 12;
            c.Mix(tr, t0, 0.2f, $"low{low}", held + 0.5, (v, _) => Pad(v, 0, held, low, 1f, 420));

            int timp = Degree(38, Minor, root.ToString(System.Globalization.CultureInfo.InvariantCulture));
            for (int k = 0; k < 8; k++)
            {
                // The octave drop tests the root, not the note, so root and fifth move together:
                // root 46 becomes 34 with its fifth at 41, while 43 stays.
                int note = timp + (ostinato[k] == 4 ? 7 : 0) - (timp > 43 ? 12 : 0);
                c.Mix(tr, t0 + k * beat / 2, 0.42f * accent[k], $"timp{note}", 1.2, (v, n) => Timpani(v, n, 0, note, 1f, 0.28));
            }

            c.Mix(tr, t0 + beat, 0.12f, "snare", 0.25, (v, n) => Snare(v, n, 0, 1f, 0.05));
            c.Mix(tr, t0 + 3 * beat, 0.12f, "snare2", 0.25, (v, n) => Snare(v, n, 0, 1f, 0.05));
            c.Mix(tr, t0 + 3.75 * beat, 0.07f, "ghost", 0.15, (v, n) => Snare(v, n, 0, 1f, 0.03));
            if (bar % 2 == 0)
            {
                // Staccato low brass on the off-beats.
                Brass(tr, t0 + 0.5 * beat, 0.18, chord[0], 0.2f, 0.6);
                Brass(tr, t0 + 1.5 * beat, 0.18, chord[0], 0.16f, 0.6);
                Brass(tr, t0 + 2.5 * beat, 0.3, chord[1], 0.2f, 0.6);
            }
        }
        // The 32 beats of rest leave the first eight bars without the horn. The closing 7# is 73,
        // an octave above the raised third of the chord beneath it.
        const string horn = "r:32 | 5:4 | 6:4 | 4:4 | 5:3 7#:1";
        foreach (var (b, len, note) in Line(horn, 62, Minor))
            Brass(tr, b * beat, len * beat * 0.95, note, 0.26f, 0.7, release: 0.3);
        Cymbal(tr, r, 0, 0.12f, 1.2);
        return Master.Level(tr, 0.6f);
    }

    /// <summary>Victory: triplet pickup, a rising arpeggio, a held chord over a timpani roll.</summary>
    private static Track Victory(string name)
    {
        var tr = new Track(5.0, rate: SoundBank.MusicRate);
        var r = NoiseSource.For(name);
        Kick(tr, 0, 0.35f);
        double[] at = { 0, 0.13, 0.26 };
        foreach (double t in at) Brass(tr, t, 0.1, 65, 0.45f, 1.2, Waveform.Pulse);
        Brass(tr, 0.39, 0.28, 70, 0.45f, 1.2, Waveform.Pulse);
        Brass(tr, 0.72, 0.28, 74, 0.45f, 1.2, Waveform.Pulse);
        // Hold and release end at 1.05 + 1.1 + 0.15 = 2.3 s, just as the final chord enters.
        Brass(tr, 1.05, 1.1, 77, 0.5f, 1.2, Waveform.Pulse, 0.15);
        Bass(tr, 1.05, 1.0, 46, 0.5f);
        Snare(tr, r, 1.05, 0.3f);
        Roll(tr, r, 1.6, 0.65, 0.12f);
        foreach (int note in new[] { 70, 74, 77, 82 }) Brass(tr, 2.3, 1.6, note, 0.3f, 1.0, Waveform.Saw, 0.6);
        Bass(tr, 2.3, 1.5, 46, 0.5f);
        Kick(tr, 2.3, 0.5f);
        Cymbal(tr, r, 2.3, 0.3f, 0.9);
        // Thirty strokes 45 ms apart swell from 0.12 to about 0.24; the accent at 3.65 s falls
        // where the next stroke would.
        for (int k = 0; k < 30; k++) Timpani(tr, r, 2.3 + k * 0.045, 34, 0.12f + 0.004f * k, 0.12);
        Timpani(tr, r, 3.65, 34, 0.5f, 0.5);
        return Master.OneShot(tr, 0.6f, 0, 0.3);
    }

    /// <summary>Defeat: a slow falling brass line in D minor over muffled drum strokes.</summary>
    private static Track Defeat(string name)
    {
        var tr = new Track(5.0, rate: SoundBank.MusicRate);
        var r = NoiseSource.For(name);
        int[] line = { 69, 67, 65, 64 };
        // Notes start 0.6 s apart and last 0.64 s with release, so they overlap slightly; the
        // final 62 at 2.45 s keeps the same spacing.
        for (int k = 0; k < line.Length; k++) Brass(tr, 0.05 + k * 0.6, 0.52, line[k], 0.4f, 0.55, Waveform.Saw, 0.12);
        Brass(tr, 2.45, 1.6, 62, 0.42f, 0.5, Waveform.Saw, 0.7);
        foreach (int note in new[] { 50, 53, 57 }) Pad(tr, 2.4, 1.7, note, 0.22f, 600);
        Pad(tr, 2.4, 1.7, 38, 0.3f, 300);
        foreach (double t in new[] { 0.0, 1.2, 2.4 })
        {
            Timpani(tr, r, t, 38, 0.6f, 0.5);
            Noise(tr, r, t, 0.3, 0.3f, 300, 150, 0.7, Band.Low, 0.002, 0.08);
        }
        return Master.OneShot(tr, 0.6f, 0, 0.4);
    }

    /// <summary>The logo motif: a low drum hit and a rising three-note horn figure.</summary>
    private static Track Logo(string name, double length)
    {
        var tr = new Track(length, rate: SoundBank.MusicRate);
        var r = NoiseSource.For(name);
        Timpani(tr, r, 0, 34, 0.7f, 0.5);
        Kick(tr, 0, 0.5f);
        Brass(tr, 0.15, 0.22, 65, 0.42f, 1.0);
        Brass(tr, 0.45, 0.22, 70, 0.42f, 1.0);
        // The hold takes up whatever the clip length leaves, and its release ends 0.35 s before
        // the end: 1.4 s of hold for a 3 s clip, 0.9 s for 2.5 s. The pad subtracts 1.7, so the
        // length must stay above that.
        Brass(tr, 0.75, length - 1.6, 74, 0.46f, 1.0, Waveform.Saw, 0.5);
        foreach (int note in new[] { 58, 62, 65 }) Pad(tr, 0.75, length - 1.7, note, 0.18f, 900);
        Cymbal(tr, r, 0.75, 0.12f, 0.6);
        return Master.OneShot(tr, 0.6f, 0, 0.25);
    }
}

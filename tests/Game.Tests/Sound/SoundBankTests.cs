/*
 * Measures the clips that SoundBank synthesizes: their level, length, onset and seams, and the WAV
 * bytes encoded from them. Theories draw their cue names from the lists in SoundNames, and the
 * helpers turn raw 16-bit samples into levels that are held against fixed limits. SoundBank.Silent
 * is static and GameTestBase sets it to true, so the constructor here clears it before each test.
 * The "Game" collection keeps these tests from running beside others that set the same switch.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public class SoundBankTests
{
    /// <summary>
    /// Divides a 16-bit sample into a level between 0 and 1; short.MinValue alone comes out a hair
    /// above 1.
    /// </summary>
    private const float FullScale = 32767f;

    /// <summary>These tests listen: the real synthesis, whatever a test before them asked for.</summary>
    public SoundBankTests() => SoundBank.Silent = false;

    public static TheoryData<string> AllNames() => new(SoundNames.All);

    /// <summary>
    /// Cues with a repeat interval are left out because they must begin near zero, as the test of
    /// repeated engine sounds demands, while these must begin loud.
    /// </summary>
    public static TheoryData<string> BattleCues() =>
        new(SoundNames.Templates.Concat(SoundNames.Spatters).Where(n => !SoundNames.RepeatIntervals.ContainsKey(n)));

    public static TheoryData<string, double> Repeated()
    {
        var d = new TheoryData<string, double>();
        foreach (var kv in SoundNames.RepeatIntervals) d.Add(kv.Key, kv.Value);
        return d;
    }

    public static TheoryData<string> LoopNames() => new(SoundNames.Loops);

    private static float Peak(ReadOnlySpan<short> s)
    {
        int max = 0;
        // The cast to int comes first because Math.Abs on a short throws for short.MinValue.
        foreach (short v in s) max = Math.Max(max, Math.Abs((int)v));
        return max / FullScale;
    }

    /// <summary>RMS of the loudest 20 ms: short clicks count as loud as long tones do.</summary>
    private static float LoudestWindowRms(ReadOnlySpan<short> s, int rate)
    {
        // A fiftieth of a second in samples, so 441 at 22050 Hz; a clip shorter than that is
        // measured as one window.
        int w = Math.Min(s.Length, rate / 50);
        double sum = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += (double)s[i] * s[i];
            // Slides the window by dropping the sample that just left it: with w = 3, at i = 3
            // sample 0 goes and samples 1 to 3 remain. The squares are whole numbers small enough
            // for a double to hold exactly, so no rounding error builds up.
            if (i >= w) sum -= (double)s[i - w] * s[i - w];
            // Sums count only once the window is full, from i = w - 1 on.
            if (i >= w - 1) best = Math.Max(best, sum);
        }
        return (float)(Math.Sqrt(best / w) / FullScale);
    }

    private static float Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (short v in s) sum += (double)v * v;
        return (float)(Math.Sqrt(sum / s.Length) / FullScale);
    }

    [Fact]
    public void Every_listed_cue_has_a_sound_and_no_sound_is_unlisted()
    {
        Assert.Equal(31, SoundNames.Templates.Count);
        // Both sides are sorted, so only the content matters, not the order; a missing, extra or
        // doubled name fails.
        Assert.Equal(SoundNames.All.OrderBy(n => n, StringComparer.Ordinal), SoundBank.Names.OrderBy(n => n, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_cue_is_audible_and_never_clips(string name)
    {
        var clip = SoundBank.Get(name);
        var s = clip.Data;

        Assert.Equal(name, clip.name);
        // The intro logo sound is checked by name as well, so it is held to the music rate whether
        // or not SoundNames.Music lists it.
        bool music = SoundNames.Music.Contains(name) || name == SoundNames.IntroLogoSound;
        Assert.Equal(music ? SoundBank.MusicRate : SoundBank.SampleRate, clip.frequency);
        Assert.True(clip.length >= 0.05f, $"{name} lasts {clip.length} s");
        float peak = Peak(s);
        Assert.InRange(peak, 0.3f, SoundBank.MaxPeak + 0.001f);
        // The lower limit uses the loudest window, since a short click with a long quiet tail
        // would have a low RMS over the whole clip; the upper limit below uses the whole clip,
        // since a brief loud moment is fine.
        Assert.True(LoudestWindowRms(s, clip.frequency) > 0.05f, $"{name} is nearly silent");
        Assert.True(Rms(s) < 0.4f, $"{name} is a wall of sound");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Short_clips_stay_short_and_music_fits_its_use(string name)
    {
        float length = SoundBank.Get(name).length;
        // LogoBgm is excluded here so that it reaches the 3 s limit in the next branch instead of
        // the 4 to 40 s range.
        if (SoundNames.Music.Contains(name) && name != SoundNames.LogoBgm)
            Assert.InRange(length, 4f, 40f);
        else if (name is SoundNames.LogoBgm or SoundNames.IntroLogoSound)
            Assert.True(length <= 3f, $"{name} lasts {length} s: the menu music would start late");
        else
            Assert.True(length <= 3.5f, $"{name} lasts {length} s and holds its pool object too long");
    }

    [Theory]
    [MemberData(nameof(BattleCues))]
    public void Battle_cues_sound_at_once(string name)
    {
        // A pooled copy is cut after its length in scaled time: a late start is lost at high speed.
        var clip = SoundBank.Get(name);
        var s = clip.Data;
        // Peak gives a fraction of full scale, so this converts a tenth of it back to sample
        // units: a peak of 0.5 gives about 1638.
        float tenth = Peak(s) / 10 * FullScale;
        // Five milliseconds in samples, rounded down: 110 at 22050 Hz.
        int window = clip.frequency * 5 / 1000;
        bool early = false;
        for (int i = 0; i < window && !early; i++) early = Math.Abs((int)s[i]) >= tenth;
        Assert.True(early, $"{name} takes longer than 5 ms to reach a tenth of its peak");
    }

    [Theory]
    [MemberData(nameof(Repeated))]
    public void Repeated_engine_sounds_cover_their_timer_and_join_quietly(string name, double interval)
    {
        var clip = SoundBank.Get(name);
        var s = clip.Data;
        Assert.True(clip.length >= interval, $"{name} lasts {clip.length} s, replayed every {interval} s: a gap");
        // The limit of 100 is about 0.3 % of full scale, small enough for one play to end and the
        // next to begin without an audible jump.
        Assert.True(Math.Abs((int)s[0]) < 100 && Math.Abs((int)s[^1]) < 100, $"{name} starts or ends with a click");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_meet_at_the_seam(string name)
    {
        var s = SoundBank.Get(name).Data;
        double sumSq = 0;
        for (int i = 1; i < s.Length; i++)
        {
            double d = s[i] - s[i - 1];
            sumSq += d * d;
        }
        // RMS of the steps between neighbouring samples, which tells how steep this sound's
        // waveform normally is; a noisy loop may therefore have a larger seam than a smooth one.
        double typicalStep = Math.Sqrt(sumSq / (s.Length - 1));
        double seam = Math.Abs(s[0] - s[^1]);
        // A typical step of 200 allows a seam of 850. The constant 50 keeps a very quiet or smooth
        // loop from failing over a tiny jump.
        Assert.True(seam <= 4 * typicalStep + 50, $"{name}: seam jump {seam} against a typical step of {typicalStep:F0}");
    }

    [Fact]
    public void The_flame_loop_outlasts_a_short_pause()
    {
        // The flamethrower restarts its loop when the clip's length has elapsed; a loop of half a second
        // or less would restart during a short pause between bursts.
        Assert.True(SoundBank.Get(SoundNames.FlareSound).length > 0.5f);
    }

    [Theory]
    [InlineData(SoundNames.GameBgm, 120, 4)]
    [InlineData(SoundNames.BattleBgm, 120, 4)]
    public void Music_loops_hold_whole_bars(string name, double bpm, int beatsPerBar)
    {
        var clip = SoundBank.Get(name);
        // Samples in one bar: 120 bpm with 4 beats is 2 s, or 44100 samples at 22050 Hz.
        double bar = 60.0 / bpm * beatsPerBar * clip.frequency;
        double bars = clip.samples / bar;
        // Six decimals leave no room for a stray sample: one too many in a bar of 44100 is off by
        // 0.000023 and fails.
        Assert.Equal(Math.Round(bars), bars, 6);
    }

    [Fact]
    public void Rendering_is_deterministic_and_cues_differ()
    {
        static string Hash(AudioClip c) => Convert.ToHexString(SHA256.HashData(Wav.Encode(c)));

        // Render makes a new clip on each call; with Get both hashes would come from the same
        // shared clip and prove nothing.
        foreach (var name in new[] { "TankExplosionSound", SoundNames.FlareSound, "MgTankSpatter1" })
            Assert.Equal(Hash(SoundBank.Render(name)), Hash(SoundBank.Render(name)));

        var spatters = SoundNames.Spatters.Select(n => Hash(SoundBank.Get(n))).ToList();
        Assert.Equal(spatters.Count, spatters.Distinct().Count());
    }

    [Fact]
    public void Get_shares_one_clip_and_unknown_names_fail_clearly()
    {
        Assert.Same(SoundBank.Get("CannonSound"), SoundBank.Get("CannonSound"));
        Assert.NotSame(SoundBank.Get("CannonSound"), SoundBank.Render("CannonSound"));
        var e = Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("NoSuchSound"));
        Assert.Contains("NoSuchSound", e.Message);

        var lines = new List<LogLine>();
        Action<LogLine> sink = lines.Add;
        Log.AddSink(sink);
        // The log's sinks are static, so the sink is removed even when the assertion fails, or it
        // would go on collecting lines from later tests.
        try { Assert.Null(SoundBank.TryGet("NoSuchSound")); }
        finally { Log.RemoveSink(sink); }
        Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("NoSuchSound"));
    }

    [Fact]
    public void WAV_encoding_reads_back()
    {
        // Zero, both signs and both extremes: five samples of two bytes make the 10 data bytes
        // expected below.
        var clip = new AudioClip("tiny", new short[] { 0, 1, -1, short.MaxValue, short.MinValue }, 22050);
        var b = Wav.Encode(clip);

        Assert.Equal(Wav.HeaderSize + 10, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out its own first 8 bytes, the tag and the size field.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // Bytes per second: 22050 samples of two bytes on one channel.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        var back = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i))).ToArray();
        Assert.Equal(clip.Data.ToArray(), back);
    }

    [Fact]
    public void Every_cue_writes_a_WAV_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), "halvard-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            SoundBank.Warm();
            foreach (var name in SoundBank.Names)
            {
                var clip = SoundBank.Get(name);
                string path = Path.Combine(dir, name + ".wav");
                File.WriteAllBytes(path, Wav.Encode(clip));
                Assert.Equal(Wav.HeaderSize + 2L * clip.samples, new FileInfo(path).Length);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void A_silent_clip_keeps_the_length_and_rate_of_the_sound(string name)
    {
        var real = SoundBank.Get(name);
        var silent = SoundBank.RenderSilent(name);
        Assert.Equal((real.samples, real.frequency), (silent.samples, silent.frequency));
        Assert.All(silent.Data.ToArray(), s => Assert.Equal(0, s));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void A_clip_measured_without_samples_keeps_the_length_and_rate_of_the_sound(string name)
    {
        var real = SoundBank.Get(name);
        var measured = SoundBank.Measure(name);
        Assert.Equal((real.samples, real.frequency, false), (measured.samples, measured.frequency, measured.HoldsSamples));
    }

    [Theory]
    [InlineData(SoundNames.GameBgm)]
    [InlineData(SoundNames.FlareSound)]
    [InlineData(SoundNames.MessageSound)]
    public void Samples_let_go_or_never_made_are_made_again_the_same(string name)
    {
        // Render gives a clip of its own, so letting its samples go leaves the clip shared through
        // Get untouched.
        var clip = SoundBank.Render(name);
        var heard = clip.Data.ToArray();

        clip.LetSamplesGo();

        // Checked before Data is read again, because that read is what brings the samples back.
        Assert.False(clip.HoldsSamples);
        Assert.Equal(heard, clip.Data.ToArray());
        Assert.Equal(heard, SoundBank.Measure(name).Data.ToArray());
    }
}

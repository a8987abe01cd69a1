/*
 * Checks how an audio clip manages its samples. A clip given a function that makes them may drop
 * its array or start without one, and the first read of Data calls that function; a clip without
 * it must hold on to what it has.
 */
namespace Halvard.Engine.Tests;

public class AudioClipTests
{
    private static short[] Ramp(int n) => Enumerable.Range(0, n).Select(i => (short)(i * 7 - 300)).ToArray();

    [Fact]
    public void A_clip_that_can_be_made_again_lets_its_samples_go_and_reads_them_back_once()
    {
        int made = 0;
        var clip = new AudioClip("shot", Ramp(2205), 22050, () => { made++; return Ramp(2205); });

        clip.LetSamplesGo();

        Assert.False(clip.HoldsSamples);
        Assert.Equal((2205, 0.1f), (clip.samples, clip.length));
        Assert.Equal(Ramp(2205), clip.Data.ToArray());
        Assert.Equal(Ramp(2205), clip.Data.ToArray());
        // Data was read twice above, so a count of 1 shows that the remade samples are held rather
        // than made on each read.
        Assert.Equal(1, made);
        Assert.True(clip.HoldsSamples);
    }

    [Fact]
    public void A_clip_that_cannot_be_made_again_keeps_its_samples()
    {
        var clip = new AudioClip("shot", Ramp(10), 22050);

        clip.LetSamplesGo();

        Assert.True(clip.HoldsSamples);
        Assert.Equal(Ramp(10), clip.Data.ToArray());
    }

    [Fact]
    public void A_clip_made_without_samples_has_its_length_and_makes_them_when_read()
    {
        int made = 0;
        var clip = new AudioClip("music", 44100 * 3, 44100, () => { made++; return Ramp(44100 * 3); });

        Assert.Equal((false, 3f, 0), (clip.HoldsSamples, clip.length, made));
        Assert.Equal(Ramp(44100 * 3), clip.Data.ToArray());
        Assert.Equal(1, made);
    }

    [Fact]
    public void Samples_made_again_at_another_length_are_refused()
    {
        // The clip is declared with 100 samples but its function returns 99; the mismatch surfaces
        // at the read of Data, not here.
        var clip = new AudioClip("shot", 100, 22050, () => Ramp(99));
        var e = Assert.Throws<InvalidOperationException>(() => clip.Data.Length);
        Assert.Contains("shot", e.Message);
    }
}

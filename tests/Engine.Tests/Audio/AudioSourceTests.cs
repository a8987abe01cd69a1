/*
 * Checks what an audio source tells its backend as it is played, paused, changed and switched off.
 * Setup wires a recording backend to a headless runner and puts one source in its scene; each test
 * then acts inside an Enter scope, advances with Tick, and compares the recorded calls, flattened
 * to text by Calls.
 */
namespace Halvard.Engine.Tests;

public class AudioSourceTests
{
    private static readonly AudioClip Shot = new("Shot", new short[2205], 22050); // 0.1 s

    private static (HeadlessRunner, RecordingAudioBackend, AudioSource) Setup()
    {
        var r = new HeadlessRunner { FrameTime = 1f / 50 };
        // The frame number is read through a lambda at each call, so calls made before the first
        // Tick carry 0.
        var rec = new RecordingAudioBackend(() => r.Engine.Time.FrameCount);
        AudioOutput.SetBackend(r.Engine, rec);
        AudioSource src;
        using (r.Enter())
        {
            src = new GameObject("Sound").AddComponent<AudioSource>();
            src.clip = Shot;
        }
        return (r, rec, src);
    }

    private static string Calls(RecordingAudioBackend rec) =>
        string.Join(" ", rec.Calls.Select(c => c.Kind switch
        {
            AudioCallKind.Play => $"{c.Frame}:play:{c.Clip}",
            AudioCallKind.Volume => $"{c.Frame}:volume:{c.Volume}",
            _ => $"{c.Frame}:{c.Kind.ToString().ToLowerInvariant()}",
        }));

    [Theory]
    // Playback runs in real time: at x1 and at x2 a 0.1 s clip ends after five 1/50 s frames.
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_clip_ends_after_its_length_in_real_time(float timeScale)
    {
        var (r, rec, src) = Setup();
        using (r.Enter()) { Time.timeScale = timeScale; src.Play(); }
        r.Tick(4);
        Assert.True(src.isPlaying);
        r.Tick(1);
        Assert.False(src.isPlaying);
        // The stop is recorded in frame 5, since 5 × 0.02 s reaches the clip's 0.1 s, whatever the
        // time scale.
        Assert.Equal("0:play:Shot 5:stop", Calls(rec));
    }

    [Fact]
    public void Play_cuts_the_last_play_and_pause_volume_and_deactivation_reach_the_backend()
    {
        var (r, rec, src) = Setup();
        using (r.Enter())
        {
            src.loop = true;
            src.Play();
            src.Play();
            src.volume = 0.5f;
            src.Pause();
            Assert.False(src.isPlaying);
            src.UnPause();
        }
        r.Tick(20); // a looping clip never ends
        using (r.Enter())
        {
            Assert.True(src.isPlaying);
            src.gameObject.SetActive(false);
            Assert.False(src.isPlaying);
            src.Play(); // an inactive source plays nothing
        }
        // The second Play gives a stop before its own play. Twenty frames are 0.4 s, four clip
        // lengths, yet the only later stop comes from the deactivation, and the last Play leaves
        // no entry.
        Assert.Equal("0:play:Shot 0:stop 0:play:Shot 0:volume:0.5 0:pause 0:resume 20:stop", Calls(rec));
    }

    [Fact]
    public void Volume_is_clamped_to_0_to_1()
    {
        var (r, _, src) = Setup();
        using (r.Enter())
        {
            src.volume = 3;
            Assert.Equal(1f, src.volume);
            src.volume = -1;
            Assert.Equal(0f, src.volume);
        }
    }
}

/*
 * Checks the path from an AudioClip through Wav.Encode to raylib, and the raylib backend when it
 * has no audio device. Clip builds the input for the tests. The first test hands encoded bytes to
 * raylib's own WAV reader, while the other two need no sound hardware because they pass
 * deviceReady: false.
 */
using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

public class AudioTests
{
    private static AudioClip Clip(string name, int frames, int rate = 22050)
    {
        var pcm = new short[frames];
        // Samples alternate 12000 and -12000, so the clip is never silence; a single frame holds
        // just 12000.
        for (int i = 0; i < frames; i++) pcm[i] = (short)(i % 2 == 0 ? 12000 : -12000);
        return new AudioClip(name, pcm, rate);
    }

    [Theory]
    [InlineData(22050, 2205)]
    [InlineData(44100, 44100)]
    [InlineData(22050, 1)]
    public void Raylib_reads_the_game_s_WAV(int rate, int frames)
    {
        var clip = Clip("shot", frames, rate);
        var bytes = Wav.Encode(clip);

        // One mono 16-bit sample takes two bytes, so 2205 frames add 4410 bytes to the header.
        Assert.Equal(Wav.HeaderSize + 2 * frames, bytes.Length);
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal((uint)frames, wave.SampleCount);
            Assert.Equal((uint)rate, wave.SampleRate);
            Assert.Equal(16u, wave.SampleSize);
            Assert.Equal(1u, wave.Channels);
        }
        finally
        {
            // The wave lives in native memory, so it is released even when an assertion throws.
            Raylib.UnloadWave(wave);
        }
    }

    [Fact]
    public void Without_a_device_every_call_is_silent_and_safe()
    {
        // an alias of the invalid sound raylib makes without a device would crash the process
        using var audio = new RaylibAudioBackend(deviceReady: false);
        var shot = Clip("shot", 2205);
        var music = Clip("music", 22050 * 5);

        for (int voice = 1; voice <= 20; voice++) audio.Play(voice, shot, 1, 1, false);
        audio.Play(100, music, 0.5f, 1, loop: true);
        audio.Pause(100);
        audio.Resume(100);
        audio.SetVolume(1, 0.2f);
        audio.SetPitch(1, 2f);
        audio.Update();
        audio.Stop(1);
        audio.Stop(100);
        audio.Stop(999);
    }

    [Fact]
    public void A_clip_handed_to_the_backend_without_a_device_lets_its_samples_go_and_still_plays_the_same()
    {
        using var audio = new RaylibAudioBackend(deviceReady: false);
        var shot = Clip("shot", 2205);
        var remade = new AudioClip("shot", shot.Data.ToArray(), shot.frequency, () => Clip("shot", 2205).Data.ToArray());
        // Encoded before Play, while the samples are still held, to compare with the bytes rebuilt
        // afterwards.
        var wav = Wav.Encode(remade);

        audio.Play(1, remade, 1, 1, false);

        Assert.False(remade.HoldsSamples);
        Assert.Equal((2205, 0.1f), (remade.samples, remade.length));
        // what a backend with a device would be handed on a later play
        Assert.Equal(wav, Wav.Encode(remade));
    }
}

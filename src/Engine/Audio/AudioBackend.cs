namespace Halvard.Engine;

/// <summary>
/// Sound out. Each playback is a voice with an id unique for the run: a source's own clip or one
/// of its one-shots. The engine keeps the clock (playback runs in real time, never scaled) and
/// tells the backend what to start, stop, pause and change; the desktop plays through its device,
/// or stays silent without one.
/// </summary>
public interface IAudioBackend
{
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
}

/// <summary>Plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();
    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) { }
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
}

public enum AudioCallKind { Play, Stop, Pause, Resume, Volume, Pitch }

/// <summary>One recorded call: the frame it was made in, the voice, and the values it carried.</summary>
public readonly record struct AudioCall(int Frame, AudioCallKind Kind, int Voice, string? Clip, float Volume, float Pitch, bool Loop);

/// <summary>Records every call with the frame number, for tests and headless runs.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> _calls = new();
    private readonly Func<int> _frame;

    /// <param name="frame">Reads the current frame number.</param>
    public RecordingAudioBackend(Func<int>? frame = null) => _frame = frame ?? (() => 0);

    public IReadOnlyList<AudioCall> Calls => _calls;

    public void Clear() => _calls.Clear();

    public IEnumerable<AudioCall> Of(AudioCallKind kind) => _calls.Where(c => c.Kind == kind);

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) =>
        _calls.Add(new(_frame(), AudioCallKind.Play, voice, clip.name, volume, pitch, loop));
    public void Stop(int voice) => _calls.Add(new(_frame(), AudioCallKind.Stop, voice, null, 0, 0, false));
    public void Pause(int voice) => _calls.Add(new(_frame(), AudioCallKind.Pause, voice, null, 0, 0, false));
    public void Resume(int voice) => _calls.Add(new(_frame(), AudioCallKind.Resume, voice, null, 0, 0, false));
    public void SetVolume(int voice, float volume) => _calls.Add(new(_frame(), AudioCallKind.Volume, voice, null, volume, 0, false));
    public void SetPitch(int voice, float pitch) => _calls.Add(new(_frame(), AudioCallKind.Pitch, voice, null, 0, pitch, false));
}

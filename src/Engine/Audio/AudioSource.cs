using System.Threading;

namespace Halvard.Engine;

/// <summary>
/// Plays clips. <see cref="Play"/> starts the clip from the beginning (cutting what was playing);
/// <see cref="PlayOneShot"/> adds an overlapping copy. Playback runs in real time, never at the
/// battle speed. A source on an inactive object plays nothing and stops when its object goes inactive.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private static int _nextVoice;

    private sealed class Voice(int id, AudioClip clip, bool loop)
    {
        public readonly int Id = id;
        public readonly AudioClip Clip = clip;
        public readonly bool Loop = loop;
        public float Scale = 1f;
        public double Position;
    }

    private Voice? _main;
    private readonly List<Voice> _shots = new();
    private bool _paused;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    /// <summary>Accepted and ignored: all sound is two-dimensional.</summary>
    public float spatialBlend { get; set; }

    public float volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            if (_main != null) Backend.SetVolume(_main.Id, v);
            foreach (var s in _shots) Backend.SetVolume(s.Id, v * s.Scale);
        }
    }

    public float pitch
    {
        get => _pitch;
        set
        {
            if (value == _pitch) return;
            _pitch = value;
            if (_main != null) Backend.SetPitch(_main.Id, value);
            foreach (var s in _shots) Backend.SetPitch(s.Id, value);
        }
    }

    /// <summary>The source's own clip is playing (not paused, not ended).</summary>
    public bool isPlaying => _main != null && !_paused;

    /// <summary>Seconds into the source's own clip (real time times pitch).</summary>
    public float time => _main == null ? 0f : (float)_main.Position;

    private IAudioBackend Backend => WorldKit.For(OwnerEngine).Audio;

    private bool CanPlay => isActiveAndEnabled;

    public void Play()
    {
        if (!CanPlay || clip == null) return;
        StopMain();
        _paused = false;
        _main = new Voice(Interlocked.Increment(ref _nextVoice), clip, loop);
        Backend.Play(_main.Id, clip, _volume, _pitch, loop);
    }

    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (!CanPlay || shot == null) return;
        var v = new Voice(Interlocked.Increment(ref _nextVoice), shot, false) { Scale = Math.Clamp(volumeScale, 0f, 1f) };
        _shots.Add(v);
        Backend.Play(v.Id, shot, _volume * v.Scale, _pitch, false);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var s in _shots) Backend.Stop(s.Id);
        _shots.Clear();
        _paused = false;
    }

    public void Pause()
    {
        if (_paused || (_main == null && _shots.Count == 0)) return;
        _paused = true;
        if (_main != null) Backend.Pause(_main.Id);
        foreach (var s in _shots) Backend.Pause(s.Id);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_main != null) Backend.Resume(_main.Id);
        foreach (var s in _shots) Backend.Resume(s.Id);
    }

    private void StopMain()
    {
        if (_main == null) return;
        Backend.Stop(_main.Id);
        _main = null;
    }

    /// <summary>Real-time clock of the playing voices; ended clips stop.</summary>
    internal void Advance(float unscaledDt)
    {
        if (_paused || unscaledDt <= 0) return;
        double step = unscaledDt * (double)Math.Max(0f, _pitch);
        if (_main != null)
        {
            _main.Position += step;
            if (_main.Loop)
            {
                if (_main.Clip.length > 0) _main.Position %= _main.Clip.length;
            }
            else if (_main.Position >= _main.Clip.length - 1e-6) StopMain();
        }
        for (int i = _shots.Count - 1; i >= 0; i--)
        {
            var s = _shots[i];
            s.Position += step;
            if (s.Position < s.Clip.length - 1e-6) continue;
            Backend.Stop(s.Id);
            _shots.RemoveAt(i);
        }
    }

    protected internal override void OnAttached() => WorldKit.For(OwnerEngine).AudioSources.Add(this);

    /// <summary>Deactivation, disabling and destroying all cut the sound.</summary>
    public override void OnDisable() => Stop();

    protected internal override void OnDetached()
    {
        Stop();
        WorldKit.For(OwnerEngine).AudioSources.Remove(this);
    }
}

/// <summary>Where the current engine's sound goes: silent until the desktop (or a test) sets a backend.</summary>
public static class AudioOutput
{
    public static IAudioBackend Backend
    {
        get => WorldKit.Current.Audio;
        set => WorldKit.Current.Audio = value ?? SilentAudioBackend.Instance;
    }

    public static void SetBackend(Engine engine, IAudioBackend backend) => WorldKit.For(engine).Audio = backend ?? SilentAudioBackend.Instance;
}

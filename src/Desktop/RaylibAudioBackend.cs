using System.Runtime.InteropServices;
using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop;

/// <summary>
/// Plays the engine's voices through raylib. Short clips become sounds, with a few aliases each
/// so that copies overlap; loops and long clips stream as music. Without a sound device every call
/// does nothing: raylib's sound calls would be harmless, but an alias of an invalid sound crashes.
/// A clip handed over lets its own samples go: the sound or the stream holds them from then on (and
/// without a device nothing ever reads them).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips at least this long, and every loop, are streamed.</summary>
    public const float StreamFromSeconds = 4f;
    /// <summary>Copies of one clip that can sound at once (the clip itself plus aliases).</summary>
    public const int CopiesPerClip = 6;

    private sealed class ClipSounds(Sound source)
    {
        public readonly Sound Source = source;
        public readonly List<Sound> Copies = [source];
        public readonly List<int> Owners = [0];   // voice using each copy, 0 when free
        public readonly List<long> Started = [0];
    }

    private sealed class Voice
    {
        public ClipSounds? Sounds;
        public int Copy;
        public Music Music;
        public bool Streaming;
        public bool Paused;
    }

    private sealed class NativeWav(IntPtr data, int size)
    {
        public readonly IntPtr Data = data;
        public readonly int Size = size;
    }

    private readonly bool _ready;
    private readonly Dictionary<AudioClip, ClipSounds?> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, NativeWav> _streams = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private long _plays;
    private bool _disposed;

    public RaylibAudioBackend(bool deviceReady) => _ready = deviceReady;

    public bool DeviceReady => _ready;

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!_ready || _disposed)
        {
            clip.LetSamplesGo();
            return;
        }
        Stop(voice);
        if (loop || clip.length >= StreamFromSeconds) PlayStream(voice, clip, volume, pitch, loop);
        else PlaySound(voice, clip, volume, pitch);
    }

    private void PlaySound(int voice, AudioClip clip, float volume, float pitch)
    {
        var sounds = SoundsOf(clip);
        if (sounds == null) return;
        int copy = FreeCopy(sounds);
        var sound = sounds.Copies[copy];
        sounds.Owners[copy] = voice;
        sounds.Started[copy] = ++_plays;
        Raylib.SetSoundVolume(sound, volume);
        if (pitch > 0) Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        _voices[voice] = new Voice { Sounds = sounds, Copy = copy };
    }

    /// <summary>A copy no voice holds, a new alias while there is room, else the oldest copy.</summary>
    private int FreeCopy(ClipSounds s)
    {
        for (int i = 0; i < s.Copies.Count; i++)
        {
            int owner = s.Owners[i];
            bool paused = owner != 0 && _voices.TryGetValue(owner, out var v) && v.Paused;
            if (owner == 0 || (!paused && !Raylib.IsSoundPlaying(s.Copies[i]))) return i;
        }
        if (s.Copies.Count < CopiesPerClip)
        {
            s.Copies.Add(Raylib.LoadSoundAlias(s.Source));
            s.Owners.Add(0);
            s.Started.Add(0);
            return s.Copies.Count - 1;
        }
        int oldest = 0;
        for (int i = 1; i < s.Copies.Count; i++)
            if (s.Started[i] < s.Started[oldest]) oldest = i;
        Raylib.StopSound(s.Copies[oldest]);
        return oldest;
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var known)) return known;
        var bytes = Wav.Encode(clip);
        clip.LetSamplesGo();
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        ClipSounds? sounds = null;
        if (Raylib.IsWaveValid(wave))
        {
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            // only a valid sound may be aliased
            if (Raylib.IsSoundValid(sound)) sounds = new ClipSounds(sound);
        }
        if (sounds == null) Log.Warning($"Sound '{clip.name}' could not be loaded; it stays silent");
        _sounds[clip] = sounds;
        return sounds;
    }

    private void PlayStream(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!_streams.TryGetValue(clip, out var wav))
        {
            // The decoder reads this memory for as long as the music plays, so it must not move:
            // native memory, freed when the backend is disposed.
            var bytes = Wav.Encode(clip);
            clip.LetSamplesGo();
            var data = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
            wav = new NativeWav(data, bytes.Length);
            _streams[clip] = wav;
        }
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.Data, wav.Size);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning($"Music '{clip.name}' could not be streamed; it stays silent");
            return;
        }
        music.Looping = loop;
        Raylib.SetMusicVolume(music, volume);
        if (pitch > 0) Raylib.SetMusicPitch(music, pitch);
        Raylib.PlayMusicStream(music);
        _voices[voice] = new Voice { Music = music, Streaming = true };
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Streaming)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else if (v.Sounds != null && v.Sounds.Owners[v.Copy] == voice)
        {
            Raylib.StopSound(v.Sounds.Copies[v.Copy]);
            v.Sounds.Owners[v.Copy] = 0;
        }
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.Streaming) Raylib.PauseMusicStream(v.Music);
        else if (Owns(v, voice)) Raylib.PauseSound(v.Sounds!.Copies[v.Copy]);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.Streaming) Raylib.ResumeMusicStream(v.Music);
        else if (Owns(v, voice)) Raylib.ResumeSound(v.Sounds!.Copies[v.Copy]);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Streaming) Raylib.SetMusicVolume(v.Music, volume);
        else if (Owns(v, voice)) Raylib.SetSoundVolume(v.Sounds!.Copies[v.Copy], volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (pitch <= 0 || !_voices.TryGetValue(voice, out var v)) return;
        if (v.Streaming) Raylib.SetMusicPitch(v.Music, pitch);
        else if (Owns(v, voice)) Raylib.SetSoundPitch(v.Sounds!.Copies[v.Copy], pitch);
    }

    /// <summary>A copy taken over by a newer voice no longer answers to the old one.</summary>
    private static bool Owns(Voice v, int voice) => v.Sounds != null && v.Sounds.Owners[v.Copy] == voice;

    /// <summary>Feeds the music streams; call once per frame.</summary>
    public void Update()
    {
        foreach (var v in _voices.Values)
            if (v.Streaming) Raylib.UpdateMusicStream(v.Music);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var id in _voices.Keys.ToList()) Stop(id);
        foreach (var s in _sounds.Values)
        {
            if (s == null) continue;
            for (int i = 1; i < s.Copies.Count; i++) Raylib.UnloadSoundAlias(s.Copies[i]);
            Raylib.UnloadSound(s.Source);
        }
        _sounds.Clear();
        foreach (var w in _streams.Values) NativeMemory.Free((void*)w.Data);
        _streams.Clear();
    }
}

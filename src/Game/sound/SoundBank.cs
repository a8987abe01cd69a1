using System.Collections.Concurrent;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Every sound of the game, made from code on first use and kept. A clip sounds the same in every
/// run: each cue draws its noise from a generator seeded by its name.
/// </summary>
public static class SoundBank
{
    /// <summary>The rate of the effects and interface clips.</summary>
    public const int SampleRate = 44100;

    /// <summary>The rate of the music: soft, long clips that need no more, made in half the time.</summary>
    public const int MusicRate = 22050;

    /// <summary>The loudest sample of any clip, as a fraction of full scale: overlapping copies must not clip.</summary>
    public const float MaxPeak = 0.7f;

    private static readonly Dictionary<string, Func<string, Track>> Makers = BuildMakers();
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new();
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> SilentCache = new();

    /// <summary>
    /// Every clip keeps its length but holds silence, made without the synthesis. For runs that
    /// never listen (the game's tests): the sound's timing stays as in play, at a fraction of the cost.
    /// </summary>
    public static bool Silent { get; set; }

    /// <summary>
    /// Clips made from now on hold no samples, only their length; read, they are made then. For a
    /// run without a sound device, where nothing reads them.
    /// </summary>
    public static bool WithoutSamples { get; set; }

    private static Dictionary<string, Func<string, Track>> BuildMakers()
    {
        var d = new Dictionary<string, Func<string, Track>>(StringComparer.Ordinal);
        EffectCues.Register(d);
        InterfaceCues.Register(d);
        MusicCues.Register(d);
        return d;
    }

    public static IReadOnlyCollection<string> Names => Makers.Keys;

    public static bool Has(string name) => Makers.ContainsKey(name);

    /// <summary>The clip of that name, made once and shared.</summary>
    /// <exception cref="KeyNotFoundException">No sound has that name.</exception>
    public static AudioClip Get(string name)
    {
        if (!Makers.ContainsKey(name)) throw new KeyNotFoundException($"No sound named \"{name}\"");
        if (Silent) return SilentCache.GetOrAdd(name, n => new Lazy<AudioClip>(() => RenderSilent(n))).Value;
        return Cache.GetOrAdd(name, n => new Lazy<AudioClip>(() => WithoutSamples ? Measure(n) : Render(n))).Value;
    }

    /// <summary>The clip, or null with one log line when no sound has that name.</summary>
    public static AudioClip? TryGet(string name)
    {
        if (Has(name)) return Get(name);
        Log.Warning($"Sound not found: {name}");
        return null;
    }

    /// <summary>
    /// Makes the clip afresh, bypassing the cache. Its samples, once let go, are made again the same:
    /// each cue's noise is seeded by its name.
    /// </summary>
    public static AudioClip Render(string name)
    {
        var make = MakerOf(name);
        var track = make(name);
        return new AudioClip(name, Master.ToPcm(track), track.Rate, () => Master.ToPcm(make(name)));
    }

    /// <summary>The clip's length and rate, with silence for its samples.</summary>
    public static AudioClip RenderSilent(string name)
    {
        var track = Track.MeasureOnly(() => MakerOf(name)(name));
        return new AudioClip(name, new short[track.Length], track.Rate);
    }

    /// <summary>The clip's length and rate without its samples, which are made when first read.</summary>
    public static AudioClip Measure(string name)
    {
        var make = MakerOf(name);
        var track = Track.MeasureOnly(() => make(name));
        return new AudioClip(name, track.Length, track.Rate, () => Master.ToPcm(make(name)));
    }

    private static Func<string, Track> MakerOf(string name) =>
        Makers.TryGetValue(name, out var make) ? make : throw new KeyNotFoundException($"No sound named \"{name}\"");

    /// <summary>Makes every clip now, in parallel, so that no later frame waits for one.</summary>
    public static void Warm() => Parallel.ForEach(Makers.Keys, n => Get(n));
}

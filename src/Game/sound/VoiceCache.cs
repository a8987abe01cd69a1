namespace Halvard.Game;

/// <summary>
/// Renders a repeated note once and mixes copies of it: the music strikes the same drum and
/// chord many times, and a copy costs a fraction of a fresh render.
/// </summary>
internal sealed class VoiceCache
{
    private readonly Dictionary<string, float[]> _voices = new(StringComparer.Ordinal);
    private readonly string _cue;

    public VoiceCache(string cue) => _cue = cue;

    /// <param name="key">Names the voice; equal keys must render equal sound.</param>
    /// <param name="render">Draws the voice at unit gain from time 0 into the track it is given.</param>
    public void Mix(Track tr, double at, float gain, string key, double length, Action<Track, NoiseSource> render)
    {
        if (!_voices.TryGetValue(key, out var v))
        {
            var t = new Track(length, rate: tr.Rate);
            render(t, NoiseSource.For(_cue + "/" + key));
            v = t.S;
            _voices[key] = v;
        }
        int start = tr.Index(at);
        var s = tr.S;
        int n = tr.Room(start, v.Length);
        int idx = tr.Loop ? ((start % s.Length) + s.Length) % s.Length : start;
        for (int i = 0; i < n; i++)
        {
            s[idx] += gain * v[i];
            if (++idx == s.Length) idx = 0;
        }
    }
}

namespace Halvard.Engine;

/// <summary>A sound made from code: 16-bit mono PCM at a sample rate. Its length is frames / rate, at pitch 1.</summary>
public sealed class AudioClip
{
    private short[]? _samples;
    private readonly int _frames;
    private readonly Func<short[]>? _remake;

    public AudioClip(string name, short[] samples, int frequency, Func<short[]>? remake = null)
        : this(name, samples ?? throw new ArgumentNullException(nameof(samples)), samples.Length, frequency, remake)
    {
    }

    /// <summary>
    /// A clip whose samples are made only when read: for runs where nothing reads them (no sound
    /// device). Its length counts all the same.
    /// </summary>
    public AudioClip(string name, int frames, int frequency, Func<short[]> remake)
        : this(name, null, frames, frequency, remake ?? throw new ArgumentNullException(nameof(remake)))
    {
    }

    private AudioClip(string name, short[]? samples, int frames, int frequency, Func<short[]>? remake)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be positive");
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        this.name = name;
        _samples = samples;
        _frames = frames;
        this.frequency = frequency;
        _remake = remake;
    }

    public string name { get; }
    public int frequency { get; }
    public int channels => 1;
    /// <summary>Frames (samples per channel).</summary>
    public int samples => _frames;
    public float length => (float)_frames / frequency;

    /// <summary>Whether the samples are held now (false once let go, until read again).</summary>
    public bool HoldsSamples => _samples != null;

    /// <summary>
    /// The PCM data; the backend reads it, nobody writes it. Samples let go are made again, the same
    /// as before.
    /// </summary>
    public ReadOnlySpan<short> Data => _samples ?? Remade();

    private short[] Remade()
    {
        var s = _remake!();
        if (s.Length != _frames) throw new InvalidOperationException($"Sound '{name}' was made again with {s.Length} frames, not {_frames}");
        _samples = s;
        return s;
    }

    /// <summary>
    /// Lets the samples go once whoever plays the clip holds its own copy. Only a clip that can make
    /// them again does: the rest would lose their sound.
    /// </summary>
    public void LetSamplesGo()
    {
        if (_remake != null) _samples = null;
    }

    public override string ToString() => name;
}

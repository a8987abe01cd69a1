namespace Halvard.Engine;

/// <summary>A sound made from code: 16-bit mono PCM at a sample rate. Its length is frames / rate, at pitch 1.</summary>
public sealed class AudioClip
{
    private readonly short[] _samples;

    public AudioClip(string name, short[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be positive");
        this.name = name;
        _samples = samples;
        this.frequency = frequency;
    }

    public string name { get; }
    public int frequency { get; }
    public int channels => 1;
    /// <summary>Frames (samples per channel).</summary>
    public int samples => _samples.Length;
    public float length => (float)_samples.Length / frequency;

    /// <summary>The PCM data; the backend reads it, nobody writes it.</summary>
    public ReadOnlySpan<short> Data => _samples;

    public override string ToString() => name;
}

namespace Halvard.Game;

/// <summary>The last stage of every cue: edge fades, level and conversion to 16-bit PCM.</summary>
internal static class Master
{
    /// <summary>Fades the ends of a one-shot so that it starts and stops without a click.</summary>
    public static Track Fade(Track tr, double fadeIn, double fadeOut)
    {
        int fi = (int)(fadeIn * tr.Rate), fo = (int)(fadeOut * tr.Rate);
        for (int i = 0; i < fi && i < tr.Length; i++) tr.S[i] *= (float)i / fi;
        for (int i = 0; i < fo && i < tr.Length; i++) tr.S[tr.Length - 1 - i] *= (float)i / fo;
        return tr;
    }

    /// <summary>Scales the track so that its loudest sample sits at <paramref name="peak"/> of full scale.</summary>
    public static Track Level(Track tr, float peak)
    {
        float max = 0;
        foreach (float v in tr.S) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return tr;
        float k = Math.Min(peak, SoundBank.MaxPeak) / max;
        for (int i = 0; i < tr.Length; i++) tr.S[i] *= k;
        return tr;
    }

    /// <summary>A one-shot: short fades at both ends, then levelled.</summary>
    public static Track OneShot(Track tr, float peak, double fadeIn = 0, double fadeOut = 0.012) =>
        Level(Fade(tr, fadeIn, fadeOut), peak);

    public static short[] ToPcm(Track tr)
    {
        var pcm = new short[tr.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float v = Math.Clamp(tr.S[i], -1f, 1f) * 32767f;
            pcm[i] = (short)MathF.Round(v);
        }
        return pcm;
    }
}

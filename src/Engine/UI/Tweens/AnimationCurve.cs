namespace Halvard.Engine;

/// <summary>One key of a curve: time, value and the slopes on its two sides.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0, float outTangent = 0);

/// <summary>
/// A curve of keys joined by cubic Hermite segments. A key's own time gives exactly its value, and times
/// outside the keys give the first or last value, so a curve ending on (1, 1) lands on 1.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = [.. keys.OrderBy(k => k.time)];
    }

    public IReadOnlyList<Keyframe> keys => _keys;

    /// <summary>Straight line from (0, 0) to (1, 1).</summary>
    public static AnimationCurve Linear() => new(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));

    public float Evaluate(float t)
    {
        if (_keys.Length == 0) return 0;
        if (float.IsNaN(t)) t = 0;
        if (t <= _keys[0].time) return _keys[0].value;
        var last = _keys[^1];
        if (t >= last.time) return last.value;

        int i = 0;
        while (t >= _keys[i + 1].time) i++;
        var k0 = _keys[i];
        var k1 = _keys[i + 1];
        float dt = k1.time - k0.time;
        float s = (t - k0.time) / dt;
        if (s == 0) return k0.value;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1;
        float h10 = s3 - 2 * s2 + s;
        float h01 = -2 * s3 + 3 * s2;
        float h11 = s3 - s2;
        return h00 * k0.value + h10 * dt * k0.outTangent + h01 * k1.value + h11 * dt * k1.inTangent;
    }
}

using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The small hit-point bar over a unit: a background and a foreground sprite in the world; the value
/// (0..1, may go below 0) shrinks the foreground from the right.
/// </summary>
public class UnitHPBar : Behaviour
{
    public SpriteRenderer? background;
    public SpriteRenderer? foreground;
    public float width = 0.8f;
    private float _value = 1;

    public float value
    {
        get => _value;
        set
        {
            _value = value;
            if (foreground == null || !IsAlive(foreground)) return;
            float v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            var t = foreground.transform;
            t.localScale = new Vector3(v, 1, 1);
            t.localPosition = new Vector3(-width * 0.5f * (1 - v), t.localPosition.Y, t.localPosition.Z);
        }
    }
}

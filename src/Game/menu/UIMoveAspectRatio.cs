using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Moves an object sideways by a share of the extra width, from its x at start.</summary>
public class UIMoveAspectRatio : Behaviour
{
    public bool isTwoThirds;
    public bool is25Percent;
    public bool is75Percent;
    public float localPositionX;
    public Vector3 localPosition;
    public int lastScreenWidth, lastScreenHeight;

    public override void Start()
    {
        localPositionX = transform.localPosition.X;
        OnScreenSizeChanged();
    }

    public override void Update()
    {
        if (WideScreen.Changed(ref lastScreenWidth, ref lastScreenHeight)) OnScreenSizeChanged();
    }

    /// <summary>What the x at start is multiplied by on the current screen.</summary>
    public float factor
    {
        get
        {
            float f = WideScreen.capped;
            return is25Percent ? (f - 1f) * 0.25f + 1f
                : isTwoThirds ? (f - 1f) * 0.66666f + 1f
                : is75Percent ? (f - 1f) * 0.75f + 1f
                : f;
        }
    }

    public void OnScreenSizeChanged()
    {
        var p = transform.localPosition;
        localPosition = new Vector3(factor * localPositionX, p.Y, p.Z);
        transform.localPosition = localPosition;
    }
}

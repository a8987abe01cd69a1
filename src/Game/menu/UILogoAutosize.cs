using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Scales a logo with the screen's aspect ratio: full size on 16:9, smaller on narrower
/// screens. Portrait sizes are ignored.</summary>
public sealed class UILogoAutosize : Behaviour
{
    public int lastScreenWidth;
    public int lastScreenHeight;

    public override void Start()
    {
        lastScreenWidth = ScreenMetrics.Width;
        lastScreenHeight = ScreenMetrics.Height;
        OnScreenSizeChanged();
    }

    public override void Update()
    {
        if (WideScreen.Changed(ref lastScreenWidth, ref lastScreenHeight)) OnScreenSizeChanged();
    }

    public void OnScreenSizeChanged()
    {
        float s = 1f - (Utility._InGameAspectRatio - Utility._AspectRatio);
        transform.localScale = new Vector3(s, s, 1f);
    }
}

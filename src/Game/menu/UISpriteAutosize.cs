/*
 * Sets the object's x scale from the aspect factor at start and on each new landscape size,
 * resetting y and z to 1.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Stretches a sprite's object in x with the screen.</summary>
public class UISpriteAutosize : Behaviour
{
    public bool isFixedFullHD = true;
    public bool isHalfSize;
    public bool is75Percent;
    public int lastScreenWidth, lastScreenHeight;

    public override void Start() => OnScreenSizeChanged();

    public override void Update()
    {
        if (WideScreen.Changed(ref lastScreenWidth, ref lastScreenHeight)) OnScreenSizeChanged();
    }

    public void OnScreenSizeChanged()
    {
        float f = isFixedFullHD ? WideScreen.capped : Utility._AspectRatio;
        // Only the part above 1 is reduced: a factor of 1.333333 gives about 1.167 at half and
        // 1.25 at 75 percent.
        float s = isHalfSize ? (f - 1f) * 0.5f + 1f : is75Percent ? (f - 1f) * 0.75f + 1f : f;
        transform.localScale = new Vector3(s, 1f, 1f);
    }
}

/*
 * Tints the object's sprite by moving one colour channel at a time between min and max, in six
 * states that lead back to the first. Update does the stepping and writes the colour, while
 * Enabled and Disabled switch it on and off. The channel values and state are kept while disabled,
 * so the walk resumes where it stopped.
 */
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A pale colour that walks around the hue circle, drawing the eye to an unticked agreement box.</summary>
public class RainbowColor : Behaviour
{
    public enum ColorState { State1, State2, State3, State4, State5, State6 }

    private const float Speed = 300f;

    public ColorState colorState = ColorState.State1;
    public SpriteWidget? uiSprite;
    public float r = 255f, g = 200f, b = 200f;
    public float min = 200f, max = 255f;
    public bool isEnable = true;

    public override void Start() => uiSprite = GetComponent<SpriteWidget>();

    public void Enabled() => isEnable = true;

    public void Disabled()
    {
        isEnable = false;
        if (uiSprite != null) uiSprite.color = Color.white;
    }

    public override void Update()
    {
        if (!isEnable) return;
        float d = Speed * Time.DeltaTime;
        // Each crossing is clamped to the limit, so overshoot never builds up. With a 1/30 s frame
        // the step is 10, and b goes from 200 to 260 in six frames, then is set to 255.
        switch (colorState)
        {
            case ColorState.State1: b += d; if (b > max) { b = max; colorState = ColorState.State2; } break;
            case ColorState.State2: r -= d; if (r < min) { r = min; colorState = ColorState.State3; } break;
            case ColorState.State3: g += d; if (g > max) { g = max; colorState = ColorState.State4; } break;
            case ColorState.State4: b -= d; if (b < min) { b = min; colorState = ColorState.State5; } break;
            case ColorState.State5: r += d; if (r > max) { r = max; colorState = ColorState.State6; } break;
            case ColorState.State6: g -= d; if (g < min) { g = min; colorState = ColorState.State1; } break;
        }
        if (uiSprite != null) uiSprite.color = new Color(r / 255f, g / 255f, b / 255f, 1f);
    }
}

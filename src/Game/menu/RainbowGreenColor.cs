/*
 * Pulses the object's sprite between full and slightly darker yellow while enabled, then holds it
 * steady before the next pulse. Update runs the states in a loop, with red and green moving
 * together in the first two and b serving as a timer in the next two. Disabled only stops the
 * updates, so the sprite keeps its last tint.
 */
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A yellow pulse on something that waits for the player: a present to claim, a free video.</summary>
public class RainbowGreenColor : Behaviour
{
    public enum ColorState { State1, State2, State3, State4, State5 }

    public ColorState colorState = ColorState.State1;
    public SpriteWidget? uiSprite;
    public Color activeColor = new(1f, 1f, 0f, 1f);
    public float r = 255f, g = 255f, b = 255f;
    public float min = 225f, max = 255f;
    public bool isEnable;

    public override void Start() => uiSprite = GetComponent<SpriteWidget>();

    public void Enabled()
    {
        isEnable = true;
        if (uiSprite != null) uiSprite.color = activeColor;
    }

    public void Disabled() => isEnable = false;

    public override void Update()
    {
        if (!isEnable) return;
        float dt = Time.DeltaTime;
        switch (colorState)
        {
            case ColorState.State1:
                r -= 300f * dt; g -= 300f * dt;
                if (r < min && g < min) { r = g = min; colorState = ColorState.State2; }
                break;
            case ColorState.State2:
                r += 300f * dt; g += 300f * dt;
                if (r > max && g > max) { r = g = max; colorState = ColorState.State3; }
                break;
            // The colour written below has a fixed blue of 0, so b is never seen. Its trip from
            // 255 to 225 and back at 50 per second holds the yellow for about 0.6 s each way.
            case ColorState.State3:
                b -= 50f * dt;
                if (b < min) { b = min; colorState = ColorState.State4; }
                break;
            case ColorState.State4:
                b += 50f * dt;
                if (b > max) { b = max; colorState = ColorState.State1; }
                break;
        }
        if (uiSprite != null) uiSprite.color = new Color(r / 255f, g / 255f, 0f, 1f);
    }
}

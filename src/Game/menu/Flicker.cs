/*
 * Blinks a label by ramping its alpha up and down, starting when Init is called; Update idles
 * until then, and again once the third blink has switched the object off.
 */
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The battle's alert label: three 1.2 s blinks, then it hides; a paused battle freezes it.</summary>
public class Flicker : Behaviour
{
    public Label? label;
    public Color color;
    /// <summary>
    /// Scales blink time: at 2 a blink lasts 0.6 s.
    /// </summary>
    public float colorSpeed = 1f;
    public float time;
    public int showCount;
    public bool isShow;

    public void Init()
    {
        label = GetComponent<Label>();
        if (label != null)
        {
            color = label.color.WithAlpha(0f);
            label.color = color;
        }
        time = 0f;
        showCount = 0;
        isShow = true;
        gameObject.SetActive(true);
    }

    public override void Update()
    {
        if (BattleManager.instance is { paused: true } || !isShow) return;
        time += Time.DeltaTime * colorSpeed;
        // Alpha peaks near 0.6 at mid-blink: time 0.3 gives 0.3, and 0.9 on the way down also
        // gives 0.3.
        float a = time < 0.6f ? time : 1.2f - time;
        if (label != null) label.color = color.WithAlpha(a);
        if (time > 1.2f)
        {
            time = 0f;
            showCount++;
        }
        if (showCount > 2)
        {
            isShow = false;
            gameObject.SetActive(false);
        }
    }
}

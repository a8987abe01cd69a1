using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The widgets of one present button of the cash shop; the scene sets them.</summary>
public sealed class PresentButton
{
    /// <summary>How far the amount stands above the button's middle while a countdown shows under it.</summary>
    public const float AmountRaisedBy = 14f;

    public GameObject? button;
    public BoxCollider? collider;
    public SpriteWidget? background;
    public GameObject? receive;
    public SpriteWidget? check;
    public CorvelLocalize? localize;
    public RainbowGreenColor? rainbow;
    /// <summary>The countdown label; daily presents 2 to 5 only.</summary>
    public Label? time;

    /// <summary>Writes the countdown; the amount moves up to make room while one shows and sits in the middle otherwise.</summary>
    public void SetCountdown(string text)
    {
        if (time == null) return;
        time.text = text;
        if (localize == null) return;
        var t = localize.transform;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, text.Length > 0 ? AmountRaisedBy : 0f, p.Z);
    }
}

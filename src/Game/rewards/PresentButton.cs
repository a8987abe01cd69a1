using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The widgets of one present button of the cash shop; the scene sets them.</summary>
public sealed class PresentButton
{
    public GameObject? button;
    public BoxCollider? collider;
    public SpriteWidget? background;
    public GameObject? receive;
    public SpriteWidget? check;
    public CorvelLocalize? localize;
    public RainbowGreenColor? rainbow;
    /// <summary>The countdown label; daily presents 2 to 5 only.</summary>
    public Label? time;
}

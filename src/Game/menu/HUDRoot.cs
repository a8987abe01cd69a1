using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The parent of the floating damage numbers and their two templates, found once at creation.
/// Without it in the scene enemies show no damage numbers.</summary>
public class HUDRoot : Behaviour
{
    public static GameObject? go;
    public static GameObject? HUDTextGo;
    public static GameObject? HUDTextGoBoss;

    static HUDRoot() => StaticReset.Register(() => { go = null; HUDTextGo = null; HUDTextGoBoss = null; });

    public override void Awake()
    {
        go = gameObject;
        HUDTextGo = GameObject.Find("/Menu/UI Root/Panel 0: HUD/HUDText");
        HUDTextGoBoss = GameObject.Find("/Menu/UI Root/Panel 0: HUD/HUDTextBoss");
    }
}

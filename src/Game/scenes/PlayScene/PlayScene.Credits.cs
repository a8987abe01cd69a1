using Halvard.Engine;

namespace Halvard.Game;

// The credits screen: its driver on the hub's "AnchorCenter/Credits" panel and the touch areas of
// "/Credits/TouchLayer", where the flamethrower starts no fire.
public static partial class PlayScene
{
    public const string CreditsTouchLayerPath = "/Credits/TouchLayer";

    /// <summary>The credits' touch areas in design pixels (1024 x 768, origin bottom-left).</summary>
    public static readonly (string Name, Rect Rect)[] CreditsAreas =
    [
        ("Back", new Rect(12, 696, 64, 64)),
        ("NotTouchArea1", new Rect(0, 0, 1024, 60)),
        ("NotTouchArea2", new Rect(0, 672, 1024, 96)),
        ("NotTouchAreaLeft", new Rect(0, 165, 24, 507)),
        ("NotTouchAreaRight", new Rect(1000, 165, 24, 507)),
    ];

    static partial void BuildCreditsScreenObjects(PlayContext c)
    {
        var layer = c.Ensure(CreditsTouchLayerPath);
        foreach (var (name, r) in CreditsAreas)
            PlayContext.Child(layer, name).AddComponent<TouchArea>().pixelInset.Set(r.x, r.y, r.width, r.height);
    }

    static partial void AddCreditsScreenBehaviours(PlayContext c)
    {
        c.Get(CreditsTouchLayerPath).AddComponent<CreditsUI>();
        c.Get(MenuRootPath + "/AnchorCenter/Credits").AddComponent<Credit>();
    }
}

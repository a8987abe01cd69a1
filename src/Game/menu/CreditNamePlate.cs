using Halvard.Engine;
using static Halvard.Game.UiBuild;

namespace Halvard.Game;

/// <summary>
/// The credits line a soldier carries in credits mode: a small card of the interface (the role over the
/// name) kept over the soldier's "NamePlate" point, since captions are drawn by the interface only.
/// </summary>
public sealed class CreditNamePlate : Behaviour
{
    public const string HolderPath = MenuMessage.UIRootPath + "AnchorCenter/CreditNamePlates";

    public Label? part;
    public Label? nickname;

    /// <summary>A plate that follows <paramref name="anchor"/>; null when the menu is not loaded.</summary>
    public static CreditNamePlate? Build(string owner, Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        var holder = GameObject.Find(HolderPath);
        if (holder == null)
        {
            var center = GameObject.Find(MenuMessage.UIRootPath + "AnchorCenter");
            if (center == null)
                return null;
            holder = Child(center, "CreditNamePlates");
            // the soldiers walk in from beyond the 4:3 strip, where the field camera does not draw
            // them: their plates are cut to the strip too, under the credits' own captions
            var strip = holder.AddComponent<Panel>();
            strip.depth = PlayScene.ScreenDepth - 1;
            strip.clipping = PanelClipping.Clip;
            strip.baseClipRegion = new System.Numerics.Vector4(0, 0, 1024, 768);
        }
        var go = Child(holder, "NamePlate(" + owner + ")");
        go.AddComponent<FollowTarget>().target = anchor;
        var card = Child(go, "Card");
        Sprite(card, "Back", 0, 0, 240, 58, "UI_Dim", Color.black.WithAlpha(0.55f), 30);
        var plate = go.AddComponent<CreditNamePlate>();
        plate.part = Plain(Label(card, "Part", 0, 12, "", 16, Palette.Gold, depth: 31));
        plate.nickname = Plain(Label(card, "Nickname", 0, -10, "", 22, Cream, depth: 31));
        go.SetActive(false);
        return plate;
    }

    static Label Plain(Label label)
    {
        // names print as written
        label.supportEncoding = false;
        label.overflow = LabelOverflow.ResizeFreely;
        return label;
    }
}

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

    /// <summary>The card's width for a short line; a longer one widens it.</summary>
    public const int MinWidth = 240;

    /// <summary>Room left and right of the wider caption.</summary>
    public const int Margin = 12;

    public Label? part;
    public Label? nickname;
    public SpriteWidget? back;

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
        var back = Sprite(card, "Back", 0, 0, MinWidth, 58, "UI_Dim", Color.black.WithAlpha(0.55f), 30);
        var plate = go.AddComponent<CreditNamePlate>();
        plate.back = back;
        plate.part = Plain(Label(card, "Part", 0, 12, "", 16, Palette.Gold, depth: 31));
        plate.nickname = Plain(Label(card, "Nickname", 0, -10, "", 22, Cream, depth: 31));
        go.SetActive(false);
        return plate;
    }

    /// <summary>Writes the line; the card grows to hold the wider caption (a long role or name, the licence lines).</summary>
    public void SetLine(string role, string name)
    {
        if (part != null) part.text = role;
        if (nickname != null) nickname.text = name;
        if (back == null) return;
        float widest = MathF.Max(part?.printedSize.X ?? 0f, nickname?.printedSize.X ?? 0f);
        back.width = Math.Max(MinWidth, (int)MathF.Ceiling(widest) + 2 * Margin);
    }

    static Label Plain(Label label)
    {
        // names print as written
        label.supportEncoding = false;
        label.overflow = LabelOverflow.ResizeFreely;
        return label;
    }
}

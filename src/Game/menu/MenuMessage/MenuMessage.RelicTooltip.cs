using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game;

public partial class MenuMessage
{
    /// <summary>The relic list's clipping panel: its clip offset is how far the list is scrolled.</summary>
    public Panel? artifactsListUiPanel;

    // "UISprite" (the list's backdrop) is 0, "Artifacts1" … "Artifacts29" are their relic numbers.
    static Dictionary<string, int>? s_relicNumbers;

    static Dictionary<string, int> RelicNumbers()
    {
        if (s_relicNumbers != null) return s_relicNumbers;
        var map = new Dictionary<string, int>(StringComparer.Ordinal) { ["UISprite"] = 0 };
        for (int n = 1; n <= SaveSlot.RelicCount; n++) map["Artifacts" + n.ToString(CultureInfo.InvariantCulture)] = n;
        return s_relicNumbers = map;
    }

    /// <summary>The relic icons' and the list backdrop's handler: the tooltip of the icon for 7 s, or none.</summary>
    public void RelicTooltip(GameObject go)
    {
        relicTooltipGameObject = go;
        RelicTooltip(go, 7f);
    }

    /// <summary>Builds the tooltip of a relic icon and shows it beside the icon for <paramref name="waitTime"/> seconds;
    /// the backdrop hides it.</summary>
    public void RelicTooltip(GameObject go, float waitTime)
    {
        float m = MathF.Min(Utility._AspectRatio, 1.333333f);
        text.Clear();
        textLines = 0;
        TooltipOff();
        if (go == null || !Obj.IsAlive(go) || !RelicNumbers().TryGetValue(go.name, out int relic)) return;
        if (relic == 0)
        {
            HideRelicTooltipText();
            return;
        }
        textLines = RelicTooltipTexts.Compose(relic, text);

        float x = m * 300f + ((m - 1f) * 0.25f + 1f) * -170f;
        var list = artifactsListUiPanel;
        float offset = list != null && Obj.IsAlive(list) ? list.clipOffset.Y : 0f;
        float y = MathF.Max((go.transform.localPosition.Y - offset - 110f) * 0.87f, -230f);

        ShowRelicTooltipText(RelicTitle(go, relic), text.ToString(), textLines, x, y, waitTime);
    }

    // The icon's name label; a row not drawn yet has no caption.
    static string RelicTitle(GameObject go, int relic)
    {
        string shown = go.FindChild("2.Name")?.GetComponent<Label>()?.text ?? "";
        if (shown.Length > 0) return shown;
        return LanguagesDB.instance.Get(relic == 29 ? "_AssistantGunner" : "_Relic" + relic.ToString(CultureInfo.InvariantCulture) + "_Name");
    }
}

using Halvard.Engine;
using static Halvard.Game.UiBuild;

namespace Halvard.Game;

/// <summary>
/// The local game service's own screens (its achievement and leaderboard lists): a card over
/// everything, behind a full-screen touch guard, closed by its button. The texts come from the
/// service, so they print exactly as written.
/// </summary>
public sealed class ServiceScreen : Behaviour
{
    public const string ObjectName = "ServiceScreen";
    public const int MaxLines = 12;

    static ServiceScreen? _current;

    static ServiceScreen() => StaticReset.Register(() => _current = null);

    /// <summary>The one open now, or null.</summary>
    public static ServiceScreen? Current
    {
        get => Obj.IsAlive(_current) ? _current : null;
        private set => _current = value;
    }

    /// <summary>Opens the screen on the menu's UI root; without one nothing is shown.</summary>
    public static void Open(string title, IReadOnlyList<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        Current?.OnClose();
        var go = ServiceOverlay(ObjectName, 620, 560, nameof(OnClose));
        if (go == null)
            return;
        Plain(Label(go, "Title", 0, 240, title ?? "", 32, Palette.Gold, depth: 4));
        for (int i = 0; i < Math.Min(lines.Count, MaxLines); i++)
            Plain(Label(go, "Line" + (i + 1), -270, 190 - 30 * i, lines[i] ?? "", 22, Cream, Pivot.Left, depth: 4));
        Button(go, "Button(Close)", 0, -235, 180, 56, go, nameof(OnClose), LanguagesDB.instance.Get("_Close"), "UI_Button", 24);
        Current = go.AddComponent<ServiceScreen>();
    }

    static void Plain(Label label)
    {
        label.supportEncoding = false;
        label.overflow = LabelOverflow.ResizeFreely;
    }

    public void OnClose()
    {
        if (ReferenceEquals(Current, this))
            Current = null;
        Destroy(gameObject);
    }
}

using System.Globalization;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The phone build's bridge: quitting, a connectivity query and the stylus-event fields the battle
/// input reads. On the desktop, quitting closes the window; the stylus source is empty, so every
/// frame resets the stylus fields and the battle reads plain touches.
/// </summary>
public sealed class AndroidManager : DontDestroy<AndroidManager>
{
    private static readonly string[] Actions =
    {
        "ACTION_DOWN", "ACTION_UP", "ACTION_MOVE", "ACTION_CANCEL", "ACTION_OUTSIDE", "ACTION_POINTER_DOWN",
        "ACTION_POINTER_UP", "ACTION_HOVER_MOVE", "ACTION_SCROLL", "ACTION_HOVER_ENTER", "ACTION_HOVER_EXIT",
    };

    private static readonly string[] ToolTypes =
    {
        "TOOL_TYPE_UNKNOWN", "TOOL_TYPE_FINGER", "TOOL_TYPE_STYLUS", "TOOL_TYPE_MOUSE", "TOOL_TYPE_ERASER",
    };

    public static Vector2 lastPosition;

    public int pointerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public string phase = "";
    public string toolType = "";
    public int pointerCount;
    public string eventString = "";

    public int androidApi = 8;
    public int minSdkVersion = 14;

    public string spenState = "";

    // An on-screen log that nothing draws; kept with its style.
    public bool toggleLog = true;
    public string log1 = "", log2 = "", log3 = "", log4 = "", log5 = "";
    public int logFontSize;
    public Color logColor;

    static AndroidManager() => StaticReset.Register(() => lastPosition = Vector2.Zero);

    protected override void OnAwake()
    {
        logFontSize = 36;
        logColor = Color.white;
    }

    protected override void OnStart()
    {
        // The phone build takes its class handles here; the desktop has none to take.
    }

    public override void Update()
    {
        if (!ReferenceEquals(instance, this)) return;
        spenState = StylusEventText();
        ApplyStylusEvent(spenState);
    }

    /// <summary>The stylus-event text of this frame: none on the desktop.</summary>
    private static string StylusEventText() => "";

    /// <summary>Reads a stylus event "id|x|y|action|tool|count|text"; the empty text resets the fields.</summary>
    public void ApplyStylusEvent(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            pointerId = 0;
            position = Vector2.Zero;
            phase = "";
            toolType = "";
            pointerCount = 0;
            eventString = "";
            return;
        }
        var f = text.Split('|');
        if (f.Length < 7) return;
        // A malformed event changes nothing rather than stopping the frame.
        if (!TryDigits(f[0], out int id) || !TryDigits(f[5], out int count)
            || !float.TryParse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            return;
        pointerId = id;
        position = new Vector2(x, y);
        deltaPosition = lastPosition - position;
        lastPosition = position;
        if (int.TryParse(f[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int action) && action >= 0 && action < Actions.Length)
            phase = Actions[action];
        if (int.TryParse(f[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out int tool) && tool >= 0 && tool < ToolTypes.Length)
            toolType = ToolTypes[tool];
        pointerCount = count;
        eventString = f[6];
    }

    private static bool TryDigits(string s, out int value)
    {
        value = 0;
        if (!s.Any(char.IsAsciiDigit)) return false;
        try
        {
            value = Utility.IntParseAsString(s);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    /// <summary>Leaves the game: on the desktop the window closes at the end of the frame.</summary>
    public static void Quit() => Halvard.Engine.Engine.CurrentOrNull?.RequestQuit();

    /// <summary>The phone build asks its connectivity service; elsewhere there is none to ask.</summary>
    public bool IsConnected() => false;

    public int GetSDK() => 8;

    public void AndroidLog(string text) { }
}

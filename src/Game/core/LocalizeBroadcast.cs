namespace Halvard.Game;

/// <summary>Sends the language-change messages to every UI root and everything below it
/// (no receiver required).</summary>
internal static class LocalizeBroadcast
{
    public const string OnCorvelLocalize = "OnCorvelLocalize";
    public const string OnCorvelLocalizeChild = "OnCorvelLocalizeChild";

    /// <summary>Where the messages go instead of the UI roots; tests record through it.</summary>
    internal static Action<string>? Sender;

    static LocalizeBroadcast() => StaticReset.Register(() => Sender = null);

    public static void LanguageChanged()
    {
        var send = Sender ?? ToUiRoots;
        send(OnCorvelLocalize);
        send(OnCorvelLocalizeChild);
    }

    private static void ToUiRoots(string message)
    {
        if (Engine.Engine.CurrentOrNull != null) Engine.UIRoot.Broadcast(message);
    }
}

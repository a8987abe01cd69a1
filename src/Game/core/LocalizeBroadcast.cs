namespace Halvard.Game;

/// <summary>Sends the language-change messages to every UI root and everything below it
/// (no receiver required).</summary>
internal static class LocalizeBroadcast
{
    public const string OnCorvelLocalize = "OnCorvelLocalize";
    public const string OnCorvelLocalizeChild = "OnCorvelLocalizeChild";

    /// <summary>Where the messages go; the UI layer installs it. Tests record through it.</summary>
    internal static Action<string>? Sender;

    static LocalizeBroadcast() => StaticReset.Register(() => Sender = null);

    public static void LanguageChanged()
    {
        var send = Sender;
        if (send == null) return;
        send(OnCorvelLocalize);
        send(OnCorvelLocalizeChild);
    }
}

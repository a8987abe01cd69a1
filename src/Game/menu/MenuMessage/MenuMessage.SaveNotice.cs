using Halvard.Engine;
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

// The box that tells the player, before the new game's first steps, that their save could not be read
// and what became of it.
public partial class MenuMessage
{
    public const string SaveNoticeTitleKey = "_SaveUnreadable";
    public const string SaveKeptAsideKey = "_SaveKeptAsideText";
    public const string SaveNotSavingKey = "_SaveNotSavingText";

    private bool isSaveNoticeOpen;

    /// <summary>Whether the save notice is waiting for the player's OK.</summary>
    public bool IsSaveNoticeOpen => isSaveNoticeOpen;

    /// <summary>Opens the save notice when the last load has something to tell; false when it has not.
    /// Each load's notice is shown once.</summary>
    private bool OpenSaveNotice()
    {
        var notice = Prefs.TakeNotice();
        if (notice == Prefs.LoadNotice.None) return false;
        var db = LanguagesDB.instance;
        string text = db.GetText(notice == Prefs.LoadNotice.KeptAside ? SaveKeptAsideKey : SaveNotSavingKey,
            FolderForPlayer(DataFolder.Path, System.Environment.GetEnvironmentVariable("HOME")));
        isSaveNoticeOpen = true;
        MessageBoxText(db.Get(SaveNoticeTitleKey), text, db.Get("_Ok"), nameof(CloseSaveNotice), "", "",
            nameof(CloseSaveNotice), 6, false, true, false);
        return true;
    }

    public void CloseSaveNotice()
    {
        if (!isSaveNoticeOpen) return;
        isSaveNoticeOpen = false;
        CloseMessageBox();
    }

    /// <summary>A folder as the player finds it: below the home folder as "~/…".</summary>
    public static string FolderForPlayer(string folder, string? home)
    {
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return folder;
        char slash = Path.DirectorySeparatorChar;
        home = home.TrimEnd(slash);
        if (folder == home) return "~";
        return folder.StartsWith(home + slash, StringComparison.Ordinal) ? "~" + folder[home.Length..] : folder;
    }
}

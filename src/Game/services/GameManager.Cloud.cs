using System.Globalization;
using Halvard.Engine;
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

// Cloud save and load: the whole store as a saved game of the online service.
public sealed partial class GameManager
{
    public const int CoverWidth = 1024, CoverHeight = 700;
    const int PickerEntries = 4;

    /// <summary>True while the pick and open answers belong to a save, false for a load.</summary>
    public bool mSaving;

    public void SaveToCloud(string? filename = null) => SignInThen(() => _SaveToCloud(filename));

    public void _SaveToCloud(string? filename)
    {
        mSaving = true;
        if (!string.IsNullOrEmpty(filename))
        {
            Open(filename);
            return;
        }
        var toMain = _toMain;
        Client.ShowSelectSavedGameUI(LanguagesDB.instance.Get("_SaveGameProgress"), PickerEntries, true, true,
            (status, meta) => toMain(() => SavedGameSelected(status, meta)));
    }

    public void LoadFromCloud() => SignInThen(_LoadFromCloud);

    public void _LoadFromCloud()
    {
        mSaving = false;
        var toMain = _toMain;
        Client.ShowSelectSavedGameUI(LanguagesDB.instance.Get("_SelectSavedGame"), PickerEntries, false, false,
            (status, meta) => toMain(() => SavedGameSelected(status, meta)));
    }

    public void SavedGameSelected(SelectUIStatus status, SavedGameMetadata? metadata)
    {
        if (status != SelectUIStatus.SavedGameSelected || metadata == null)
            return;
        string name = metadata.Filename;
        if (mSaving && string.IsNullOrEmpty(name))
            name = "save" + WallClock.Now.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        MenuMessage.instance?.ShowCloudSaveUI();
        Open(name);
    }

    void Open(string name)
    {
        var toMain = _toMain;
        Client.OpenWithAutomaticConflictResolution(name, SavedGameDataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLongestPlaytime, (status, meta) => toMain(() => SavedGameOpened(status, meta)));
    }

    public void SavedGameOpened(SavedGameRequestStatus status, SavedGameMetadata? metadata)
    {
        if (status != SavedGameRequestStatus.Success || metadata == null)
        {
            // Nothing else would take the panel and its touch guard away.
            MenuMessage.instance?.HideCloudSaveUI();
            return;
        }
        var toMain = _toMain;
        if (mSaving)
        {
            byte[]? cover = null;
            try { cover = PngEncoder.Encode(getScreenshot()); }
            catch (Exception e) { Log.Warning($"Cloud save: no cover ({e.GetType().Name})"); }
            var update = new SavedGameMetadataUpdate(PlayingTime(),
                LanguagesDB.instance.GetText("_SavedGameAtTime", DescriptionTime(WallClock.Now)), cover);
            Client.CommitUpdate(metadata, update, Prefs.ToEncryptBytes(), (s, m) => toMain(() => SavedGameWritten(s, m)));
        }
        else
        {
            Client.ReadBinaryData(metadata, (s, data) => toMain(() => SavedGameLoaded(s, data)));
        }
    }

    /// <summary>The local date and time in the game's one date pattern ("6/15/2024 3:04:05 PM"),
    /// whatever the process culture.</summary>
    public static string DescriptionTime(DateTime now) => SavedDateText.Format(now);

    /// <summary>The cover: the screen rectangle at (0, 0), 1024 × 700; what lies outside the window stays black.</summary>
    public RgbaImage getScreenshot() => ScreenCapture.Read(0, 0, CoverWidth, CoverHeight);

    public void SavedGameWritten(SavedGameRequestStatus status, SavedGameMetadata? metadata) =>
        MenuMessage.instance?.HideCloudSaveUI();

    public void SavedGameLoaded(SavedGameRequestStatus status, byte[]? data)
    {
        if (status != SavedGameRequestStatus.Success)
        {
            MenuMessage.instance?.HideCloudSaveUI();
            return;
        }
        if (!ProcessCloudData(data))
        {
            var hub = MenuMessage.instance;
            hub?.HideCloudSaveUI();
            hub?.MessageShowText(LanguagesDB.instance.Get("_CloudLoadFailed"), 1, 3f, 0.1f);
            return;
        }
        MenuMessage.instance?.DelayReLoadMainMenu();
    }

    /// <summary>
    /// Replaces the store with the cloud copy. The copy is read whole before anything changes, so a
    /// copy that does not decrypt or parse leaves the local progress and its save file as they were.
    /// </summary>
    public bool ProcessCloudData(byte[]? cloudData)
    {
        if (cloudData == null)
            return false;
        if (!Prefs.ReplaceFromDecryptBytes(cloudData))
            return false;
        MenuMessage.instance?.ReLoadCloudSaveSlot();
        TimeManager.Instance?.SetLoadedTime();
        return true;
    }

    static TimeSpan PlayingTime() => TimeManager.Instance?.TotalPlayingTime ?? TimeSpan.Zero;
}

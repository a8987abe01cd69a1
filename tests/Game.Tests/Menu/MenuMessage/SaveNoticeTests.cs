/*
 * Boots the game with or without a damaged save file and checks whether the player is told before
 * the first-run steps go on. BootWithSave sets country, language and file first, then loads the
 * Boot scene that adds DataManager, ticks once and loads the play scene, because the notice
 * depends on what the boot found. The tests read the outcome from the returned hub and from the
 * current message box. The folder text is checked apart, as a plain function of two paths.
 */
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>An unreadable save is told at start, in the player's language, before the new game's first steps.</summary>
[Collection("Game")]
public sealed class SaveNoticeTests : GameTestBase
{
    public SaveNoticeTests() => Runner.FrameTime = 0.01f;

    private static UICorvelMessageBox Box => UICorvelMessageBox.current!;

    private MenuMessage BootWithSave(string? damaged, string language)
    {
        DeviceInfo.SetCountryOverride("US");
        DevicePrefs.SetString("SelectedLanguage", language);
        // The damaged text has to be on disk before the Boot scene loads; null writes nothing,
        // which gives the start without a save.
        if (damaged != null) File.WriteAllText(Path.Combine(DataDir, "AdvancedPlayerPrefs.txt"), damaged);
        SceneManager.Register("Boot", _ => new GameObject("DataManager").AddComponent<DataManager>());
        SceneManager.LoadScene("Boot");
        Runner.Tick();
        return PlayFixture.LoadPlay(Runner);
    }

    [Theory]
    [InlineData("_English", "Your saved game could not be read.")]
    [InlineData("_Korean", "저장된 게임을 읽을 수 없습니다.")]
    public void A_kept_aside_save_is_told_with_the_folder_and_the_greeting_waits_for_the_ok(string language, string opening)
    {
        var hub = BootWithSave("damaged", language);
        Runner.RunFor(0.5f);

        var db = LanguagesDB.instance;
        Assert.Equal(db.Get(MenuMessage.SaveNoticeTitleKey), Box.title!.text);
        Assert.StartsWith(opening, Box.text!.text);
        Assert.Contains(DataFolder.Path, Box.text.text);
        Assert.True(hub.IsSaveNoticeOpen);
        // the new game has not begun its first-run road: no agreement stored, no greeting
        Runner.RunFor(2f);
        Assert.Equal("None", Slot.Statistics.FirstAgree);
        Assert.Equal(db.Get(MenuMessage.SaveNoticeTitleKey), Box.title.text);

        Box.okGO!.GetComponent<BoxButtonMessage>()!.OnClick();
        Runner.RunFor(0.5f);
        Assert.False(hub.IsSaveNoticeOpen);
        // US needs no agreement, so half a second after the OK the country code is already stored
        // and the greeting has replaced the notice in the same box.
        Assert.Equal("US", Slot.Statistics.FirstAgree);
        Assert.Equal(db.Get("_Welcome_Commander"), Box.title.text);
        // the copy is there as the box says
        Assert.Single(Directory.GetFiles(DataDir, "AdvancedPlayerPrefs.txt.unreadable-*"));
    }

    [Fact]
    public void A_readable_save_or_none_shows_no_notice()
    {
        var hub = BootWithSave(null, "_English");
        Runner.RunFor(1f);

        Assert.False(hub.IsSaveNoticeOpen);
        Assert.Equal(LanguagesDB.instance.Get("_Welcome_Commander"), Box.title!.text);
    }

    /// <summary>
    /// The home folder is shortened only at a folder boundary, with or without its trailing slash:
    /// /home/ann does not shorten /home/annie/data. A null or relative home leaves the path whole.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/.local/share/Halvard", "/home/ann", "~/.local/share/Halvard")]
    [InlineData("/home/ann/.local/share/Halvard", "/home/ann/", "~/.local/share/Halvard")]
    [InlineData("/home/annie/data", "/home/ann", "/home/annie/data")]
    [InlineData("/tmp/data", null, "/tmp/data")]
    [InlineData("/tmp/data", "relative", "/tmp/data")]
    public void The_folder_is_shown_as_the_player_finds_it(string folder, string? home, string shown) =>
        Assert.Equal(shown, MenuMessage.FolderForPlayer(folder, home));
}

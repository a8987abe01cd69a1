/*
 * Runs cloud saving and loading from the game's front through a local game service, and checks the
 * saved copies, the store, its file and the cloud panel. Service builds a client with the wanted
 * outcome and way of picking a saved game, then installs it with the fake clock. Saved games live
 * under DataDir, so a second client made in the same test sees what the first one saved. Answers
 * arrive on later frames, so a test starts an action, calls Settle or Seconds, and only then looks
 * at the state.
 */
using System.Globalization;
using System.Text;
using Halvard.Engine;
using Store = CorvelGames.PlayerPrefs;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class CloudSaveFlowTests : MenuSceneTestBase
{
    readonly FakeWallClock _wall = new(new DateTime(2024, 6, 15, 15, 4, 5));

    /// <summary>
    /// The client and the game's WallClock read the same fake clock, so setting this moves both
    /// together.
    /// </summary>
    DateTime _now
    {
        get => _wall.Now;
        set => _wall.Now = value;
    }
    LocalGameServiceClient _client = null!;

    string SaveFile => Path.Combine(DataDir, "AdvancedPlayerPrefs.txt");

    LocalGameServiceClient Service(SavedGameOutcome outcome = SavedGameOutcome.Normal, bool signedIn = true, Action<SavedGamePicker>? picker = null)
    {
        _client = new LocalGameServiceClient(DataDir, new LocalGameServiceSettings { SavedGames = outcome })
        {
            Now = () => _now,
            PickerPresenter = picker ?? SavedGamePickerScreen.Open,
        };
        // Signed in before the game gets the client, so the game meets a service that is ready to
        // use.
        if (signedIn) _client.Authenticate(_ => { });
        GameManager.Client = _client;
        WallClock.Clock = _wall;
        return _client;
    }

    GameManager Front => GameManager.Instance!;

    // Each answer of the service reaches the game on the next frame.
    void Settle() => Runner.Tick(8);

    bool CloudPanelShown => Hub.cloudSaveLeftUIControl.isShow;

    [Fact]
    public void Saving_into_a_new_saved_game_twice_gives_two_named_copies_with_the_description_and_played_time()
    {
        var culture = CultureInfo.CurrentCulture;
        // A foreign culture, to show that the date in the description keeps its fixed pattern.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Service();
            Slot.Base.Wave = 21;
            Front.SaveToCloud();
            Assert.NotNull(SavedGamePickerScreen.Current);
            SavedGamePickerScreen.Current!.OnNew();
            Settle();
            // Gives the two saves different times, which is how the copies are told apart below.
            _now = _now.AddSeconds(3);
            Front.SaveToCloud();
            SavedGamePickerScreen.Current!.OnNew();
            Settle();
        }
        finally { CultureInfo.CurrentCulture = culture; }

        var names = _client.SavedGameNames;
        Assert.Equal(2, names.Count);
        Assert.All(names, n => Assert.Matches("^save[0-9]+$", n));
        // Index 1 is the earlier copy: its description reads 3:04:05, while the second save was
        // made at 3:04:08.
        var first = _client.SavedGame(names[1])!.Value;
        Assert.Equal(L("_SavedGameAtTime", "6/15/2024 3:04:05 PM"), first.Meta.Description);
        // The store has not changed since the save, so encrypting it again must give the same
        // bytes.
        Assert.Equal(Store.ToEncryptBytes(), first.Data);
        Assert.NotNull(first.Cover);
        // These four bytes open the PNG signature, so the cover is a real picture and not just
        // some data.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, first.Cover![..4]);
        Assert.False(CloudPanelShown);
        Assert.False(Hub.touchGuardUIControl.isShow);
    }

    [Fact]
    public void Saving_onto_an_existing_saved_game_keeps_its_name_and_overwrites_it()
    {
        // Throwing on an empty list makes a lost saved game fail the test instead of quietly
        // passing as a new save.
        Service(picker: p => p.Pick(p.Entries.Count > 0 ? p.Entries[0] : throw new InvalidOperationException()));
        // Saves under a given name without going through the picker.
        Front._SaveToCloud("slot");
        Settle();
        Slot.Base.Wave = 33;
        _now = _now.AddHours(1);
        Front.SaveToCloud();
        Settle();
        // Still one name after two saves: the second went into the first copy.
        Assert.Equal(["slot"], _client.SavedGameNames);
        Assert.Equal(Store.ToEncryptBytes(), _client.SavedGame("slot")!.Value.Data);
        Assert.Contains(GameManager.DescriptionTime(_now), _client.SavedGame("slot")!.Value.Meta.Description);
    }

    [Fact]
    public void Loading_a_copy_replaces_the_store_flushes_it_and_reruns_the_main_menu()
    {
        Service();
        Slot.Base.Wave = 48;
        Front._SaveToCloud("kept");
        Settle();
        // The store and its file now hold 2 and only the cloud copy holds 48, so a later 48 can
        // only come from the load.
        Slot.Base.Wave = 2;
        Store.Flush();

        Service(picker: p => p.Pick(p.Entries[0]));
        Front.LoadFromCloud();
        Settle();
        // The store is already replaced here, but the panel stays up until the main menu has run
        // again, within the two seconds below.
        Assert.True(CloudPanelShown);
        Assert.Equal(48, Slot.Base.Wave);
        Seconds(2f);
        Assert.False(CloudPanelShown);
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);

        // Reads the store from its file again, which shows that the load was written to disk and
        // not only kept in memory.
        Restart();
        Store.Init();
        Assert.Equal(48, Slot.Base.Wave);
    }

    /// <summary>
    /// The flag asks for a check of the failure message. With false the test says nothing about
    /// messages.
    /// </summary>
    public static TheoryData<SavedGameOutcome, bool> Failures() => new()
    {
        { SavedGameOutcome.CancelPicker, false },
        { SavedGameOutcome.FailOpen, false },
        { SavedGameOutcome.FailRead, false },
        { SavedGameOutcome.CorruptRead, true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_leaves_the_store_and_its_file_as_they_were(SavedGameOutcome outcome, bool message)
    {
        Service();
        Slot.Base.Wave = 48;
        Front._SaveToCloud("kept");
        Settle();
        // Differs from the cloud copy and is flushed, so a load that got through by mistake would
        // show in both the store and the file.
        Slot.Base.Wave = 7;
        Store.Flush();
        var before = File.ReadAllBytes(SaveFile);

        // The copy was saved by a client that works; only this second one fails, so the failure
        // lies in the load alone.
        Service(outcome, picker: p => p.Pick(p.Entries[0]));
        Front.LoadFromCloud();
        Seconds(0.3f);

        Assert.Equal(7, Slot.Base.Wave);
        Assert.Equal(before, File.ReadAllBytes(SaveFile));
        Assert.False(CloudPanelShown);
        Assert.False(Hub.touchGuardUIControl.isShow);
        if (message)
            Assert.Equal(L("_CloudLoadFailed"), UICorvelMessage.current!.text!.text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("truncated")]
    [InlineData("bad base64 !!")]
    [InlineData("plain")]
    public void Payloads_that_do_not_read_change_nothing(string kind)
    {
        Service();
        Slot.Base.Wave = 9;
        Store.Flush();
        var before = File.ReadAllBytes(SaveFile);
        var good = Encoding.ASCII.GetString(Store.ToEncryptBytes());
        // Each payload breaks at another stage: a valid text cut in half, characters outside
        // base64, and a readable store line that was never encrypted. If the last were taken as it
        // is, the wave would become 99 instead of staying 9.
        byte[] payload = kind switch
        {
            "truncated" => Encoding.ASCII.GetBytes(good[..(good.Length / 2)]),
            "bad base64 !!" => Encoding.ASCII.GetBytes("%%%%"),
            "plain" => Encoding.ASCII.GetBytes("Base.Wave : 99 : System.Int32"),
            _ => [],
        };
        Assert.False(Front.ProcessCloudData(payload));
        Assert.False(Front.ProcessCloudData(null));
        Assert.Equal(9, Slot.Base.Wave);
        Assert.Equal(before, File.ReadAllBytes(SaveFile));
    }

    [Fact]
    public void A_refused_commit_hides_the_panel_as_a_success_does()
    {
        Service(SavedGameOutcome.FailCommit, picker: p => p.CreateNew());
        Front.SaveToCloud();
        Settle();
        // The refused commit leaves no half-made entry behind.
        Assert.Empty(_client.SavedGameNames);
        Assert.False(CloudPanelShown);
    }

    [Fact]
    public void Loading_while_signed_out_signs_in_first_and_remembers_the_sign_in()
    {
        Service(signedIn: false);
        Config.instance.loginGPGS = false;
        Front.LoadFromCloud();
        // The picker has to wait for the sign-in, whose answer comes with the next frame.
        Assert.Null(SavedGamePickerScreen.Current);
        Runner.Tick();
        Assert.NotNull(SavedGamePickerScreen.Current);
        Assert.True(Config.instance.loginGPGS);
        // Cancelling must end the flow as well, or the panel would stay over the menu.
        SavedGamePickerScreen.Current!.OnCancel();
        Runner.Tick();
        Assert.False(CloudPanelShown);
    }

    static string L(string key, string? arg = null) =>
        arg == null ? LanguagesDB.instance.Get(key) : LanguagesDB.instance.GetText(key, arg);
}

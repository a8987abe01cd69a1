/*
 * Drives the profile's save slot through its states and compares texts, sprites and colliders with
 * the save behind them. SavedGame and direct writes prepare the save, OpenProfile draws it, and
 * SaveSlot.Prestige switches from the Continue state to the Prestige state. From there a confirmed
 * prestige pays crates and resets the wave, while the other ways out return to Continue with
 * nothing paid. Expected texts come from LanguagesDB, so the tests don't depend on wording.
 */
using System.Globalization;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The save slot's states, its refresh by wave band and rank, and prestige with what it pays and resets.</summary>
public class SaveSlotStateTests : ProfileSceneBase
{
    static string L(string key) => LanguagesDB.instance.Get(key);
    static string L(string key, string arg) => LanguagesDB.instance.GetText(key, arg);

    const string Profile = "AnchorCenter/MyProfile/";
    const string ConfirmPath = Slot1 + "Prestige/Button(PrestigeConfirm)";

    /// <summary>
    /// Judged by the red channel alone: the button's tint is darkened when greyed, and 0.75
    /// separates that from full colour.
    /// </summary>
    static bool ConfirmGreyed() => Obj(ConfirmPath).GetComponent<SpriteWidget>()!.color.r < 0.75f;

    /// <summary>
    /// The rows fit one rank per 19 waves: (494 - 1) / 19 = 25 in whole numbers gives rank 26, and
    /// 495 gives 27. Wave 5000 shows that the badge stops at 27.
    /// </summary>
    [Theory]
    [InlineData(1, "Rank_0001")]
    [InlineData(19, "Rank_0001")]
    [InlineData(20, "Rank_0002")]
    [InlineData(494, "Rank_0026")]
    [InlineData(495, "Rank_0027")]
    [InlineData(5000, "Rank_0027")]
    public void Rank_badge_follows_the_wave(int wave, string sprite)
    {
        SavedGame(wave);
        OpenProfile();
        Assert.Equal(sprite, SpriteOf(Slot1 + "Continue/Rank"));
        Assert.NotNull(GameArt.Catalog.Get(sprite));
    }

    /// <summary>
    /// The band is (wave - 1) / 50 in whole numbers: 50 gives 0, 51 and 100 give 1, 101 gives 2. It
    /// is also the number of crates a prestige pays, and band 0 greys the confirm button.
    /// </summary>
    [Theory]
    [InlineData(50, 0, "ReadyOK", true)]
    [InlineData(51, 1, "ChiefOK", false)]
    [InlineData(100, 1, "ChiefOK", false)]
    [InlineData(101, 2, "ChiefOK", false)]
    public void Prestige_texts_and_confirm_button_follow_the_band(int wave, int band, string caution, bool greyed)
    {
        SavedGame(wave);
        OpenProfile();
        // Three separate texts for none, one and several; only the last takes the number as an
        // argument.
        string message = band switch { 0 => L("_Message2n"), 1 => L("_Message2"), _ => L("_Message2s", band.ToString(CultureInfo.InvariantCulture)) };
        string crates = band switch { 0 => L("_NoneSupplyCrate"), 1 => L("_GetSupplyCrate", "1"), _ => L("_GetSupplyCrates", band.ToString(CultureInfo.InvariantCulture)) };
        Assert.Equal(message, Text(Profile + "MessageBox/Message2"));
        Assert.Equal(crates, Text(Slot1 + "Prestige/TreasureBox"));
        Assert.Equal(caution, SpriteOf(Profile + "PrestigeMessageBox/MessageBox/Caution2"));
        Assert.Equal(band, SaveSlot.GetAdditionTreasureBoxCount());

        SaveSlot.Prestige();
        Assert.Equal(SaveSlot.State.Prestige, SaveSlot.state);
        Assert.True(InView(Slot1 + "Prestige"));
        Assert.Equal(greyed, ConfirmGreyed());
        // A greyed confirm still takes presses: it explains when prestige opens.
        Assert.True(Obj(ConfirmPath).GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void Before_the_first_boss_the_continue_panel_shows_no_crates_relics_or_prestige()
    {
        SavedGame(9, firstBoss: false);
        OpenProfile();
        Assert.Equal(SaveSlot.State.Continue, SaveSlot.state);
        foreach (var path in new[] { Profile + "TreasureBox", Profile + "ArtifactsList", Slot1 + "Continue/Button(Prestige)", Profile + "PrestigeMessageBox" })
            Assert.False(Obj(path).activeSelf, path);

        // ReloadContinue reads the flag again, so the hidden parts come back without the profile
        // being reopened.
        Slot.Tutorial.IsClearFirstBoss = true;
        SaveSlot.ReloadContinue();
        foreach (var path in new[] { Profile + "TreasureBox", Profile + "ArtifactsList", Slot1 + "Continue/Button(Prestige)", Profile + "PrestigeMessageBox" })
            Assert.True(Obj(path).activeSelf, path);
    }

    /// <summary>
    /// Either condition is enough, and both are written before the profile opens and builds its
    /// list.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, true)]
    public void Relic_29_row_shows_once_the_gunner_is_bought_or_found(bool bought, int relic29, bool shown)
    {
        SavedGame(20);
        Slot.Tutorial.IsBuyAssistantGunner = bought;
        Slot.AcquiredArtifact.Artifact29 = relic29;
        OpenProfile();
        Assert.Equal(shown, Obj(Profile + "ArtifactsList/ClippedPanel/ArtifactsList/Artifacts29").activeSelf);
    }

    [Fact]
    public void Prestige_at_wave_150_pays_two_crates_raises_both_bands_and_starts_again_at_wave_one()
    {
        SavedGame(150);
        Slot.Base.AdditionMoney(12345);
        Slot.Base.AdditionStar(77, false);
        Slot.AcquiredArtifact.Artifact1 = 2;
        // A value already above what this prestige could need: it must still be 5 afterwards,
        // while HardMode1, never set, goes to 1.
        PlayerPrefs.SetInt("Base.HardMode2", 5);
        PlayerPrefs.Flush();
        OpenProfile();
        // Taken before the prestige so that the payment is checked as a difference: (150 - 1) / 50
        // = 2 crates.
        int crates = Slot.Base.GetTreasureBox();

        SaveSlot.Prestige();
        // Confirm only asks; the box needs a moment to appear, and nothing is paid until
        // PrestigeYes.
        Hub.PrestigeConfirm();
        Seconds(0.2f);
        Assert.True(UICorvelMessageBox.isVisible);
        Assert.Equal(L("_Really_Prestige"), Box.title!.text);
        Hub.PrestigeYes();
        Seconds(0.2f);

        Assert.Equal(L("_GotSupplyCrates", "2"), UICorvelMessage.current!.text!.text);
        Assert.Equal(1, Slot.Base.Wave);
        Assert.Equal(crates + 2, Slot.Base.GetTreasureBox());
        Assert.Equal(1, PlayerPrefs.GetInt("Base.HardMode1", 0));
        Assert.Equal(5, PlayerPrefs.GetInt("Base.HardMode2", 0));
        Assert.Equal(1, Slot.Achievements.GetAchievement6());
        // What stays: money, stars, relics.
        Assert.Equal(12345UL, Slot.Base.GetMoney());
        Assert.Equal(77UL, Slot.Base.GetStar());
        Assert.Equal(2, Slot.AcquiredArtifact.Artifact1);

        // The slot has redrawn itself for wave 1 without the profile being opened again.
        Assert.Equal(SaveSlot.State.Continue, SaveSlot.state);
        Assert.Equal("Wave 1", Text(Slot1 + "Continue/Wave"));
        Assert.Equal("Rank_0001", SpriteOf(Slot1 + "Continue/Rank"));
        Assert.Equal(L("_Message2n"), Text(Profile + "MessageBox/Message2"));
        Assert.Equal(L("_MaxSupplyCrate", (crates + 2).ToString(CultureInfo.InvariantCulture)), Text(Profile + "TreasureBox/Panel/Count"));
    }

    [Fact]
    public void Prestige_below_wave_51_changes_nothing()
    {
        SavedGame(50);
        OpenProfile();
        SaveSlot.Prestige();
        Hub.PrestigeConfirm();
        Seconds(0.2f);
        // No question is queued. PrestigeYes is then called directly, past the box, to show that
        // it checks the wave itself.
        Assert.Null(Hub.delayMessageBoxShowText);
        SaveSlot.PrestigeYes();
        Assert.Equal(50, Slot.Base.Wave);
        Assert.Equal(0, Slot.Base.GetTreasureBox());
        // A refused prestige leaves the panel open.
        Assert.Equal(SaveSlot.State.Prestige, SaveSlot.state);
    }

    /// <summary>
    /// These strings must match the switch labels below; an unknown one would run no case and fail
    /// on the state check.
    /// </summary>
    public static TheoryData<string> WaysOut => new() { "decline", "refresh", "back key", "confirm" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Every_way_out_of_the_prestige_panel_gives_the_buttons_back(string way)
    {
        SavedGame(120);
        OpenProfile();
        var back = Obj("AnchorLeft/MyProfile/Button(MainMenu)");
        var open = Obj(Profile + "TreasureBox/Button(OpenTreasureBox)");
        // The slot's own card stops taking taps while the prestige panel lies over it.
        var card = Obj(Slot1 + "Back").GetComponent<BoxCollider>()!;
        SaveSlot.Prestige();
        Assert.False(back.GetComponent<BoxCollider>()!.enabled);
        Assert.False(card.enabled);

        switch (way)
        {
            // A real finger tap, so the cancel button must also be reachable on screen. Confirm
            // calls the slot directly instead, at wave 120, where prestige is allowed.
            case "decline": TapOn(Slot1 + "Prestige/Button(PrestigeCancel)"); break;
            case "refresh": SaveSlot.ReloadContinue(); break;
            case "back key":
                // the prestige view is a layer over the profile: back leaves it, not the profile
                BackKey();
                Assert.Equal(MenuMessage.Menu.MyProfile, Hub.menu);
                break;
            case "confirm": SaveSlot.PrestigeYes(); break;
        }

        Assert.Equal(SaveSlot.State.Continue, SaveSlot.state);
        Assert.True(back.GetComponent<BoxCollider>()!.enabled);
        Assert.True(back.GetComponent<SpriteWidget>()!.gameObject.activeSelf);
        Assert.True(open.GetComponent<BoxCollider>()!.enabled);
        // The collider alone is not enough: the button must also have lost its grey tint.
        Assert.True(open.GetComponent<SpriteWidget>()!.color.r > 0.9f);
        Assert.True(card.enabled);
    }
}

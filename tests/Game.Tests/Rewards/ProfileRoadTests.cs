/*
 * Plays the way from the main menu through the profile to a battle or the shop by tapping scene
 * objects, then reads where the game ended up. Hub.menu tells the open menu and SaveSlot.state
 * which face the save slot shows. A slot without a saved game shows its new-game panel first and
 * must be turned to the continue face before a tap can play; a saved game opens on the continue
 * face at once.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>From the main menu to a battle by finger, through the profile's save slot.</summary>
public class ProfileRoadTests : ProfileSceneBase
{
    [Fact]
    public void Start_then_new_game_then_play_starts_wave_one()
    {
        TapOn("AnchorRight/MainMenu/Buttons/Button(Start Game)");
        Assert.Equal(MenuMessage.Menu.MyProfile, Hub.menu);
        Assert.Equal(SaveSlot.State.NewGame, SaveSlot.state);
        Assert.True(InView(Slot1 + "NewGame"));
        Assert.False(InView(Slot1 + "Continue"));

        // The cover of the new-game panel takes the taps beside its button.
        Tap(PlayScene.ProfileCard.X, PlayScene.ProfileCard.Y - 180);
        // A tap that got through the cover would reach the slot beneath and change the menu or the
        // slot's state.
        Assert.Equal(MenuMessage.Menu.MyProfile, Hub.menu);
        Assert.Equal(SaveSlot.State.NewGame, SaveSlot.state);

        TapOn(Slot1 + "NewGame/Button(NewGame)");
        Assert.Equal(SaveSlot.State.Continue, SaveSlot.state);
        Assert.True(InView(Slot1 + "Continue"));
        Assert.False(Slot.Base.IsEnable(), "the new-game button saves nothing");
        Assert.Equal("Wave 1", Text(Slot1 + "Continue/Wave"));
        Assert.Equal("Rank_0001", SpriteOf(Slot1 + "Continue/Rank"));

        // With no game saved yet, this object leads straight to wave 1, and only now is the slot's
        // game enabled. For a started game the same tap opens the shop.
        TapOn(Slot1 + "SelectSlot(Shop)");
        Assert.Equal(MenuMessage.Menu.Battle, Hub.menu);
        Assert.True(Battle.isBattleMode);
        Assert.Equal(1, Slot.Base.Wave);
        Assert.True(Slot.Base.IsEnable());
    }

    [Fact]
    public void Two_taps_where_the_profile_lesson_points_start_a_new_game_and_then_play()
    {
        TapOn("AnchorRight/MainMenu/Buttons/Button(Start Game)");
        // The lesson points at one spot for both taps, so the new-game button and then the play
        // area must lie under it. Reading the point from the panel makes the test fail if the two
        // drift apart.
        var hint = Obj("AnchorCenter/MyProfileTutorial").GetComponent<UIMyProfileTutorialPanel>()!.targetPosGameStart;
        Tap(hint.X, hint.Y);
        Assert.Equal(SaveSlot.State.Continue, SaveSlot.state);
        Tap(hint.X, hint.Y);
        Assert.Equal(MenuMessage.Menu.Battle, Hub.menu);
    }

    [Fact]
    public void A_started_game_continues_from_the_main_menu()
    {
        // The save has to exist before the profile is opened, since the slot is expected to show
        // Continue with no new-game tap.
        SavedGame(7, firstBoss: false);
        TapOn("AnchorRight/MainMenu/Buttons/Button(Start Game)");
        Assert.Equal(SaveSlot.State.Continue, SaveSlot.state);
        Assert.Equal("Wave 7", Text(Slot1 + "Continue/Wave"));
        // Before the first boss: no crates, relics or prestige.
        Assert.False(Obj("AnchorCenter/MyProfile/TreasureBox").activeSelf);
        Assert.False(Obj("AnchorCenter/MyProfile/ArtifactsList").activeSelf);
        Assert.False(Obj(Slot1 + "Continue/Button(Prestige)").activeSelf);

        TapOn(Slot1 + "SelectSlot(Shop)");
        Assert.Equal(MenuMessage.Menu.Shop, Hub.menu);
    }
}

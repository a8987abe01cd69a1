/*
 * Checks the pointing hand on the main menu and on the profile against the save flags that call
 * for it. A test prepares the slot, enters the menu, waits with NextHint until the hand becomes
 * visible and then reads the glide's start and end to learn where it points. A hint comes after a
 * first wait and then every three seconds; PastHint brings the time to where the hand is hidden
 * again, so that the next NextHint finds a new one. Entering a menu starts this cycle afresh, and
 * leaving it stops the hint.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// The main-menu and profile hint overlays on the real scene: when each shows and points where, that it
/// takes no tap, what ends it, and that the flags that end it come from the game, not from the overlays.
/// </summary>
public class MenuTutorialOverlayTests : ProfileSceneBase
{
    const string Main = "AnchorCenter/MainMenuTutorial";
    const string Profile = "AnchorCenter/MyProfileTutorial";
    const string Buttons = "AnchorRight/MainMenu/Buttons/";

    /// <summary>
    /// Zero alpha is what the tests take as hidden; the hand's object itself may still be there.
    /// </summary>
    static float HandAlpha(string overlay) => Obj(overlay + "/Finger/OneFinger").GetComponent<SpriteWidget>()!.alpha;
    static float RingAlpha(string overlay) => Obj(overlay + "/Finger/Touch/TouchOn").GetComponent<SpriteWidget>()!.alpha;
    static Vector3 RingScale(string overlay) => Obj(overlay + "/Finger/Touch/TouchOn").transform.localScale;
    /// <summary>
    /// Hand and ring both hang under Finger, so this one position moves the two together.
    /// </summary>
    static Vector3 HandAt(string overlay) => Obj(overlay + "/Finger").transform.localPosition;
    /// <summary>
    /// The from and to of the glide give the target as soon as a hint starts, without waiting for
    /// the hand to arrive.
    /// </summary>
    static TweenPosition Glide(string overlay) => Obj(overlay + "/Finger").GetComponent<TweenPosition>()!;
    static Color Caption(string button) => Obj(Buttons + button + "/Label").GetComponent<Label>()!.color;

    bool Shown(string panel) => ShownPanels().Contains(panel);

    /// <summary>Seconds until the hand starts to show, or null within <paramref name="limit"/>.</summary>
    float? NextHint(string overlay, float limit)
    {
        // Measured in game time, not real time. A frame is run before each look, so a hand that is
        // already visible is reported after one frame; to time the next hint, the current one must
        // have faded first.
        float start = Time.time;
        while (Time.time - start < limit)
        {
            Runner.Tick();
            if (HandAlpha(overlay) > 0f) return Time.time - start;
        }
        return null;
    }

    /// <summary>Runs one hint to its end: back where the hand is hidden again.</summary>
    void PastHint() => Seconds(2.8f);

    void EnterMainMenu()
    {
        Hub.ChangeMenu("MainMenu");
        // One frame lets the overlay that was just switched on set itself up before anything is
        // read.
        Runner.Tick();
    }

    void EnterProfile()
    {
        Hub.ChangeMenu("MyProfile");
        Runner.Tick();
    }

    [Fact]
    public void Before_the_first_boss_the_main_menu_greys_the_three_closed_buttons_and_a_fresh_save_shows_no_hand()
    {
        // These checks need no ChangeMenu, because the base has already brought the scene to the
        // main menu.
        Assert.True(Shown(Main));
        foreach (var b in new[] { "Button(Boss Rush)", "Button(Achievements)", "Button(Credits)" })
            Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Caption(b));
        Assert.Equal(PlayScene.MenuDark, Caption("Button(Start Game)"));
        Assert.Equal(PlayScene.MenuDark, Caption("Button(Option)"));
        // the options hint is not owed on a fresh save
        Assert.Null(NextHint(Main, 10f));
        Assert.Equal(0f, RingAlpha(Main));
    }

    [Fact]
    public void Once_the_first_boss_is_beaten_the_main_menu_has_no_overlay_and_open_captions()
    {
        // greyed on the way there
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Caption("Button(Credits)"));
        // False means that the options hint is still owed. With it set, the missing overlay can
        // only be due to the beaten boss.
        Slot.Tutorial.IsPlay_Option = false;
        Slot.Tutorial.IsClearFirstBoss = true;
        EnterMainMenu();
        Assert.False(Shown(Main));
        Assert.False(Obj(Main).activeSelf);
        // The three captions are compared with Start Game, which is open all along, so they must
        // have lost their grey.
        foreach (var b in new[] { "Button(Boss Rush)", "Button(Achievements)", "Button(Credits)" })
            Assert.Equal(Caption("Button(Start Game)"), Caption(b));
        Assert.Null(NextHint(Main, 5f));
    }

    [Fact]
    public void An_owed_options_hint_taps_the_options_button_one_second_after_entry_and_every_three_seconds()
    {
        Slot.Tutorial.IsPlay_Option = false;
        // Entering again makes the overlay read the changed flag and restarts its one-second wait.
        EnterMainMenu();
        float entered = Time.time;
        Assert.Equal(0f, HandAlpha(Main));
        float first = NextHint(Main, 3f)!.Value;
        Assert.InRange(first, 0.95f, 1.1f);
        Assert.Equal(Vector3.Zero, Glide(Main).from);
        Assert.Equal(new Vector3(400, -90, 0), Glide(Main).to);

        // the hand is over the button before the ring pops at 1 s; the ring is full 0.3 s later
        Seconds(0.95f);
        // The glide is over by now, so the hand itself must stand at the target that the tween
        // named.
        Assert.Equal(new Vector3(400, -90, 0), HandAt(Main));
        Assert.Equal(UIMenuTutorialPanel.HandAlpha, HandAlpha(Main), 0.01f);
        Assert.Equal(0f, RingAlpha(Main));
        Seconds(0.3f);
        Assert.InRange(RingAlpha(Main), 0.8f, 1f);
        // The ring has grown to nearly full size here; in the next 0.38 s it drops to scale 0.2
        // and fades out.
        Assert.InRange(RingScale(Main).X, 0.8f, 1f);
        // the ring shrinks and fades, then the hand
        Seconds(0.38f);
        Assert.Equal(0f, RingAlpha(Main), 0.05f);
        Assert.Equal(0.2f, RingScale(Main).X, 0.05f);
        Seconds(1.05f);
        Assert.Equal(0f, HandAlpha(Main), 0.01f);

        // The steps above used about 2.7 s after the first hint at 1 s, so the hand is hidden and
        // the next hint, due at 4 s from entry, is still ahead.
        NextHint(Main, 3f);
        Assert.InRange(Time.time - entered, 3.95f, 4.1f);
    }

    // The tap spot follows a wider window up to 16:9; a portrait moment is ignored.
    [Theory]
    [InlineData(1366, 768, 651.85f)]
    [InlineData(2560, 1080, 651.85f)]
    [InlineData(1280, 800, 544f)]
    [InlineData(768, 1024, 400f)]
    public void The_options_hint_follows_the_window_shape(int width, int height, float x)
    {
        Slot.Tutorial.IsPlay_Option = false;
        EnterMainMenu();
        // The window changes after entry but before the first hint, so the hint has to aim by the
        // size at the time it starts.
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        Runner.Tick();
        NextHint(Main, 3f);
        // 1366 x 768 and 2560 x 1080 share one x, which shows the cap for wide windows; the
        // portrait row keeps the 400 of the starting 1024 x 768 window. Only x moves, y stays at
        // -90.
        Assert.Equal(x, Glide(Main).to.X, 0.05f);
        Assert.Equal(-90f, Glide(Main).to.Y);
    }

    /// <summary>
    /// With the smoke-shell step done the wait is two seconds a wave: wave 3 gives 6 s and wave 7
    /// gives 14 s. Without it the first hint comes after 1 s whatever the wave.
    /// </summary>
    [Theory]
    [InlineData(true, 7, 14f)]
    [InlineData(true, 3, 6f)]
    [InlineData(false, 7, 1f)]
    public void The_profile_points_at_the_play_button_after_a_wait_that_grows_with_the_wave_once_the_battle_lessons_are_done(
        bool smokeStepDone, int wave, float firstHint)
    {
        SavedGame(wave, firstBoss: false);
        Slot.Tutorial.IsPlay_Step_SmokeShell = smokeStepDone;
        EnterProfile();
        Assert.True(Shown(Profile));
        Assert.Equal(0f, HandAlpha(Profile));
        float first = NextHint(Profile, firstHint + 2f)!.Value;
        Assert.InRange(first, firstHint - 0.05f, firstHint + 0.1f);
        Assert.Equal(Vector3.Zero, Glide(Profile).from);
        Assert.Equal(new Vector3(-200, 50, 0), Glide(Profile).to);
        float hinted = Time.time;
        // The hint is let out first; without that NextHint would find the same hand still visible
        // and report almost no gap.
        PastHint();
        NextHint(Profile, 3f);
        Assert.InRange(Time.time - hinted, 2.95f, 3.1f);
    }

    [Fact]
    public void Past_the_first_boss_the_profile_points_down_to_the_crate_until_one_is_opened()
    {
        SavedGame(12);
        // The crate count is set so that there is something to open when the button is tapped
        // further down.
        Slot.Base.TreasureBox = 3;
        EnterProfile();
        Assert.True(Shown(Profile));
        Assert.InRange(NextHint(Profile, 2f)!.Value, 0.95f, 1.1f);
        // The hand comes from 100 units above the button and moves straight down on it, unlike the
        // play hint, which starts from the centre.
        Assert.Equal(new Vector3(420, -150, 0), Glide(Profile).from);
        Assert.Equal(new Vector3(420, -250, 0), Glide(Profile).to);
        Seconds(0.95f);
        // Tied to the button's own position in the scene, so moving the crate button without the
        // hint fails here.
        Assert.Equal(PlayScene.ProfileOpenCrateButton, new Vector2(HandAt(Profile).X, HandAt(Profile).Y));
        PastHint();

        // the crate is opened through its button and the box's yes
        TapOn("AnchorCenter/MyProfile/TreasureBox/Button(OpenTreasureBox)");
        Seconds(0.3f);
        Hub.YesOpenTreasureBox();
        Assert.True(Slot.Tutorial.IsOpenFirstTreasureBox);
        // A hint that had begun before the crate was opened may still play out; after these 3 s,
        // the 7 s of silence cover two full cycles.
        Seconds(3f);
        Assert.Null(NextHint(Profile, 7f));

        // and on the next visit the overlay stays away
        EnterProfile();
        Assert.False(Shown(Profile));
    }

    [Fact]
    public void The_prestige_view_hides_the_crate_hint_until_it_is_left()
    {
        SavedGame(60);
        Slot.Base.TreasureBox = 2;
        EnterProfile();
        NextHint(Profile, 2f);
        // The hand must be caught in view first, or its vanishing below would prove nothing.
        Seconds(0.5f);
        Assert.True(HandAlpha(Profile) > 0f);

        // the view hides the crates: the hand goes at once and no other comes while it is up
        Hub.saveSlot!.Prestige();
        Runner.Tick(2);
        Assert.Equal(0f, HandAlpha(Profile));
        Assert.Equal(0f, RingAlpha(Profile));
        Assert.Null(NextHint(Profile, 7f));

        Hub.saveSlot.PrestigeNo();
        // Leaving the view starts a new one-second wait and aims at the crate again, so the hint
        // was held back and not used up.
        Assert.InRange(NextHint(Profile, 2f)!.Value, 0.95f, 1.1f);
        Assert.Equal(new Vector3(420, -250, 0), Glide(Profile).to);
    }

    [Fact]
    public void Beating_the_first_boss_while_the_play_hint_runs_turns_the_next_hint_to_the_crate()
    {
        SavedGame(10, firstBoss: false);
        EnterProfile();
        NextHint(Profile, 2f);
        Assert.Equal(new Vector3(-200, 50, 0), Glide(Profile).to);
        PastHint();
        // The flag is changed in the middle of a visit with no new entry, so the overlay has to
        // look at the flags again before each hint.
        Slot.Tutorial.IsClearFirstBoss = true;
        NextHint(Profile, 3f);
        Assert.Equal(new Vector3(420, -250, 0), Glide(Profile).to);
        PastHint();
        Slot.Tutorial.IsOpenFirstTreasureBox = true;
        // The crate flag is set right after a hint, so one more cycle is allowed to pass before
        // silence is required.
        Seconds(3f);
        Assert.Null(NextHint(Profile, 7f));
    }

    /// <summary>
    /// The play hint belongs to a save whose first boss is not beaten. The crate hint needs the
    /// boss beaten and no crate opened yet; with both done the overlay stays hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    public void Each_visit_to_the_profile_sets_the_hints_by_the_saved_flags(bool firstBoss, bool crateOpened, bool playHint, bool crateHint)
    {
        SavedGame(12, firstBoss);
        Slot.Tutorial.IsOpenFirstTreasureBox = crateOpened;
        var overlay = Obj(Profile).GetComponent<UIMyProfileTutorialPanel>()!;
        // a state left from an earlier visit must not survive this one
        overlay.isSaveSlotTutorial = !playHint;
        overlay.isTreasureBoxTutorial = !crateHint;
        EnterProfile();
        Assert.Equal(playHint, overlay.isSaveSlotTutorial);
        Assert.Equal(crateHint, overlay.isTreasureBoxTutorial);
        Assert.Equal(playHint || crateHint, Shown(Profile));
    }

    [Fact]
    public void The_hands_take_no_taps_from_the_buttons_they_point_at()
    {
        Slot.Tutorial.IsPlay_Option = false;
        EnterMainMenu();
        NextHint(Main, 2f);
        // By now both hand and ring are drawn over the button, the moment at which they could get
        // in the way of a tap.
        Seconds(1.1f);
        Assert.True(HandAlpha(Main) > 0.5f && RingAlpha(Main) > 0.3f);
        // The tap lands exactly where the hand points, and the options button underneath must
        // still receive it.
        Tap(400, -90);
        Assert.Equal(MenuMessage.Menu.Option, Hub.menu);

        SavedGame(3, firstBoss: false);
        EnterProfile();
        NextHint(Profile, 2f);
        Seconds(1.1f);
        Assert.True(HandAlpha(Profile) > 0.5f);
        Tap(-200, 50);
        // It is enough that the profile is left, since that shows the play button took the tap.
        Assert.NotEqual(MenuMessage.Menu.MyProfile, Hub.menu);
    }

    [Fact]
    public void Leaving_in_the_middle_of_a_hint_stops_it_and_a_return_starts_over_hidden()
    {
        SavedGame(3, firstBoss: false);
        EnterProfile();
        NextHint(Profile, 2f);
        Seconds(0.5f);
        Hub.ChangeMenu("MainMenu");
        Assert.False(Obj(Profile).activeSelf);
        // Longer than a whole cycle, so a timer that outlived the visit would have moved on by the
        // time the profile opens again.
        Seconds(5f);

        EnterProfile();
        Assert.Equal(0f, HandAlpha(Profile));
        Assert.Equal(0f, RingAlpha(Profile));
        Seconds(0.9f);
        Assert.Equal(0f, HandAlpha(Profile));
        // 0.9 s have passed since the return, so a hint within 0.2 s means that the wait was
        // counted from this entry and not from the first.
        Assert.InRange(NextHint(Profile, 1f)!.Value, 0f, 0.2f);
    }

    [Fact]
    public void The_overlays_write_no_flag_and_an_opened_crate_keeps_them_away_after_a_restart()
    {
        SavedGame(12);
        Slot.Base.TreasureBox = 2;
        CorvelGames.PlayerPrefs.Flush();
        EnterMainMenu();
        EnterProfile();
        NextHint(Profile, 2f);
        PastHint();
        // A hint has played on this visit, yet both flags still read as they did before it:
        // showing a hint does not count as the player having done the thing.
        Assert.True(Slot.Tutorial.IsPlay_Option);
        Assert.False(Slot.Tutorial.IsOpenFirstTreasureBox);

        Hub.saveSlot!.OpenTreasureBox();
        Seconds(0.3f);
        Hub.YesOpenTreasureBox();
        // Written out before the restart, so that the opened crate is known to the next run from
        // the save.
        CorvelGames.PlayerPrefs.Flush();
        Restart();
        LoadPlayScene(returningPlayer: false);
        Runner.Tick();
        Seconds(0.2f);
        // The hub is fetched again because the restart and the new scene bring another instance.
        var hub = MenuMessage.instance!;
        Assert.True(Slot.Tutorial.IsOpenFirstTreasureBox);
        hub.ChangeMenu("MyProfile");
        Runner.Tick();
        Assert.False(hub.myProfileTutorialUIControl.isShow);
        Assert.False(hub.mainMenuTutorialUIControl.isShow);
    }

    [Fact]
    public void Every_drawing_of_the_hints_is_in_the_catalogue()
    {
        foreach (var overlay in new[] { Main, Profile })
        {
            // A sprite name missing from the catalogue would show only as an absent picture, so
            // each name is looked up here.
            Assert.NotNull(GameArt.Catalog.Get(SpriteOf(overlay + "/Finger/OneFinger")));
            Assert.NotNull(GameArt.Catalog.Get(SpriteOf(overlay + "/Finger/Touch/TouchOn")));
            // Touches are caught by box colliders, so a hint without one lets the tap through to
            // the button below.
            Assert.Null(Obj(overlay).GetComponentInChildren<BoxCollider>());
        }
    }
}

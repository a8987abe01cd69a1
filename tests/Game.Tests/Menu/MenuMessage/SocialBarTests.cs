/*
 * Drives the social bar by simulated taps and samples it at set times while it opens or closes.
 * Load signs in a local service client, loads the play scene and switches to 0.01 s frames; a test
 * then taps the toggle and moves on with Until or RunFor. The state is read from the scene itself:
 * which buttons are active, whether their colliders are enabled and how wide the two backgrounds
 * are. The client's call list shows whether a button reached its service.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The main menu's game-service bar: opening and closing in steps, and its four buttons.</summary>
[Collection("Game")]
public sealed class SocialBarTests : GameTestBase
{
    static readonly string[] Buttons = ["Achievements", "Leaderboards", "CloudSave", "CloudLoad"];

    /// <summary>
    /// Kept as a field because the tests read its Calls list to see which service screen was asked
    /// for.
    /// </summary>
    LocalGameServiceClient _service = null!;
    MenuMessage Hub => MenuMessage.instance!;

    /// <summary>Loads the scene as a returning player; <paramref name="beforeStart"/> runs before its first frame.</summary>
    void Load(Action? beforeStart = null)
    {
        // The presenter does nothing, so a request for the saved-game picker leaves a record in
        // Calls and the test runs on.
        _service = new LocalGameServiceClient(DataDir, new LocalGameServiceSettings()) { PickerPresenter = _ => { } };
        _service.Authenticate(_ => { });
        // The signed-in client is handed over before the scene loads, so the hub meets it from its
        // first frame.
        GameManager.Client = _service;
        LoadPlayScene();
        beforeStart?.Invoke();
        Runner.Tick();
        Runner.RunFor(0.5f);
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);
        // Fine frames, so that each 0.1 s step is seen apart.
        Runner.FrameTime = 0.01f;
    }

    /// <summary>
    /// The lookup has to find hidden children as well, since ButtonsUp reads activeSelf on buttons
    /// that are switched off.
    /// </summary>
    static GameObject Bar(string child) => GameObject.Find(PlayScene.SocialPath + "/" + child)!;

    static string[] ButtonsUp() => Buttons.Where(b => Bar(b).activeSelf).ToArray();

    /// <summary>
    /// This is not the opposite of CollidersOn: with one to three colliders enabled both are false,
    /// so a half-switched bar fails either check.
    /// </summary>
    static bool NoCollider() => !Buttons.Any(b => Bar(b).GetComponent<BoxCollider>()!.enabled);

    static bool CollidersOn() => Buttons.All(b => Bar(b).GetComponent<BoxCollider>()!.enabled);

    static (int, int) Widths() => (Bar("Background1").GetComponent<Widget>()!.width, Bar("Background2").GetComponent<Widget>()!.width);

    void TapAt(GameObject go)
    {
        var p = go.transform.position;
        // The view is 768 units high with its origin in the window's centre. In a 1024 x 768
        // window the scale is 1, so a point at (100, 50) becomes pixel (612, 434).
        var px = new Vector2(Runner.Window.Width / 2f + p.X * Runner.Window.Height / 768f, Runner.Window.Height / 2f + p.Y * Runner.Window.Height / 768f);
        Runner.Input.Begin(0, px);
        // Press and release each get a frame of their own, so that the input is seen as a begun
        // and then an ended touch.
        Runner.Tick();
        Runner.Input.End(0);
        Runner.Tick();
    }

    // Runs to an absolute time since the toggle changed (t0 = the frame of the change).
    float _clock;
    void Until(float t)
    {
        // Runs just the time still missing since the last call: Until(0.15f) after Until(0.05f)
        // runs 0.1 s. Times must therefore rise within a test, and time spent through
        // Runner.RunFor is not counted here.
        Runner.RunFor(t - _clock);
        _clock = t;
    }

    [Fact]
    public void The_toggles_start_notification_never_opens_the_bar_even_when_it_starts_on()
    {
        // The toggle is set on before the first frame, so its start notification carries true; the
        // bar must stay folded all the same.
        Load(() => Bar("Toggle(Social)").GetComponent<Toggle>()!.value = true);
        Runner.RunFor(1f);

        Assert.True(Bar("Toggle(Social)").GetComponent<Toggle>()!.value);
        Assert.Empty(ButtonsUp());
        Assert.Equal((110, 140), Widths());
    }

    [Fact]
    public void Opening_widens_the_bar_pops_the_buttons_up_in_turn_and_only_then_takes_touches()
    {
        Load();
        Assert.Empty(ButtonsUp());
        Assert.Equal((110, 140), Widths());

        TapAt(Bar("Toggle(Social)"));
        Assert.True(Hub.uiSocialToggle!.value);
        // The samples lie halfway between the 0.1 s steps, so a frame of drift does not matter: at
        // 0.25 s two buttons are up and the third is still to come.
        var steps = new (float t, int up)[] { (0.05f, 0), (0.15f, 1), (0.25f, 2), (0.35f, 3), (0.45f, 4) };
        foreach (var (t, up) in steps)
        {
            Until(t);
            Assert.Equal(Buttons.Take(up), ButtonsUp());
            Assert.False(CollidersOn(), $"touches taken at {t} s");
        }
        // At 0.45 s all four buttons are up but still closed to touches; by 0.6 s the colliders
        // are on.
        Until(0.6f);
        Assert.True(CollidersOn());
        Assert.Equal((570, 600), Widths());
        Until(1f);
        // A button becomes active before its icon has finished growing, so full size is checked
        // later, at 1 s.
        Assert.All(Buttons, b => Assert.Equal(Vector3.One, Bar(b + "/Icon").transform.localScale));
    }

    [Fact]
    public void The_front_sits_centred_on_the_back_and_holds_every_icon_closed_and_open()
    {
        Load();
        var root = UIRoot.Find(Bar("Background1").transform)!;
        Rect Of(string child) => UiRects.ScreenRect(Bar(child).GetComponentInChildren<Widget>()!, root);
        void Check(string[] icons)
        {
            Rect front = Of("Background1"), back = Of("Background2");
            // The margins left and right must agree to one decimal place, and so must those above
            // and below. With widths 110 and 140 that is 15 units on each side, and the open 570
            // and 600 give the same 15.
            Assert.Equal(front.xMin - back.xMin, back.xMax - front.xMax, 1);
            Assert.Equal(front.yMin - back.yMin, back.yMax - front.yMax, 1);
            foreach (var icon in icons)
            {
                var r = Of(icon);
                Assert.True(r.xMin >= front.xMin && r.xMax <= front.xMax, icon + " hangs off the bar");
            }
        }
        Check(["Toggle(Social)"]);
        TapAt(Bar("Toggle(Social)"));
        Until(1f);
        Check(["Toggle(Social)", .. Buttons]);
    }

    [Fact]
    public void Closing_takes_touches_away_at_once_and_folds_the_bar_from_the_right()
    {
        Load();
        TapAt(Bar("Toggle(Social)"));
        // RunFor and not Until, so that _clock is still 0 when the closing tap starts the time
        // that is measured.
        Runner.RunFor(1f);

        TapAt(Bar("Toggle(Social)"));
        Assert.False(Hub.uiSocialToggle!.value);
        // Checked with no further frame after the tap, because a button must not take a touch
        // while the bar folds.
        Assert.True(NoCollider());
        // All four buttons are still up at 0.15 s, and then one goes every 0.1 s. Take(up) keeps
        // the front of the list, so CloudLoad has to vanish first and Achievements last.
        var steps = new (float t, int up)[] { (0.05f, 4), (0.15f, 4), (0.25f, 3), (0.35f, 2), (0.45f, 1), (0.55f, 0) };
        foreach (var (t, up) in steps)
        {
            Until(t);
            Assert.Equal(Buttons.Take(up), ButtonsUp());
        }
        Until(1f);
        Assert.Equal((110, 140), Widths());
    }

    [Fact]
    public void A_button_cannot_be_pressed_while_the_bar_is_still_opening()
    {
        Load();
        TapAt(Bar("Toggle(Social)"));
        Until(0.3f);
        Assert.True(Bar("Achievements").activeSelf);

        // The button is visible at 0.3 s but its collider is still off, so the tap must neither
        // reach the service nor fold the bar.
        TapAt(Bar("Achievements"));

        Assert.DoesNotContain(nameof(LocalGameServiceClient.ShowAchievementsUI), _service.Calls);
        Assert.True(Hub.uiSocialToggle!.value);
    }

    [Fact]
    public void Switching_off_while_opening_leaves_no_late_button_or_touch_behind()
    {
        Load();
        TapAt(Bar("Toggle(Social)"));
        // Two buttons are up at this point and two steps of the opening are still due.
        Until(0.25f);

        TapAt(Bar("Toggle(Social)"));
        // The wait is longer than the whole opening, so a step left over from it would have shown
        // a button or enabled a collider by now.
        Runner.RunFor(1.5f);

        Assert.Empty(ButtonsUp());
        Assert.True(NoCollider());
        Assert.Equal((110, 140), Widths());
    }

    /// <summary>
    /// Both cloud buttons lead to the same picker call, so that name stands twice.
    /// </summary>
    [Theory]
    [InlineData("Achievements", "ShowAchievementsUI")]
    [InlineData("Leaderboards", "ShowLeaderboardUI")]
    [InlineData("CloudSave", "ShowSelectSavedGameUI")]
    [InlineData("CloudLoad", "ShowSelectSavedGameUI")]
    public void Each_button_closes_the_bar_and_opens_its_service_screen(string button, string call)
    {
        Load();
        TapAt(Bar("Toggle(Social)"));
        Runner.RunFor(1f);

        TapAt(Bar(button));
        Runner.RunFor(1f);

        Assert.Contains(call, _service.Calls);
        Assert.False(Hub.uiSocialToggle!.value);
        Assert.Empty(ButtonsUp());
    }

    [Fact]
    public void Closing_a_closed_bar_does_nothing()
    {
        Load();
        // Called directly, because with the bar folded there is no button to tap; the call must
        // not start a fold or flip the toggle.
        Hub.OnSocialClose();
        Runner.RunFor(1f);
        Assert.False(Hub.uiSocialToggle!.value);
        Assert.Empty(ButtonsUp());
        Assert.Equal((110, 140), Widths());
    }
}

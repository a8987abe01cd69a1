/*
 * Checks small visual behaviours that change a widget's colour, alpha, scale or position: dimming,
 * hiding, colour cycling, blinking, pop-ups and a highlight sweep. The tests build a bare object,
 * add the behaviour, advance frames with the runner and read the widget or transform back. Order
 * matters in the set-up: colours and positions are given before the behaviour starts, because
 * several behaviours return to the look they found at start. Many checks run with no tick after a
 * call, which pins that the call takes effect at once.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class ColourBehaviourTests : GameTestBase
{
    /// <summary>
    /// The sprite gets its colour before the behaviour is added, so the behaviour finds both in
    /// place. Callers that depend on the start-up step tick once afterwards.
    /// </summary>
    private static (T comp, SpriteWidget sprite) OnSprite<T>(Color color) where T : Behaviour, new()
    {
        var go = new GameObject("W");
        var s = go.AddComponent<SpriteWidget>();
        s.color = color;
        return (go.AddComponent<T>(), s);
    }

    [Theory]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1f, 0.7f)]
    public void ViewSprite_dims_only_an_opaque_sprite(float alpha, float dimmed)
    {
        // An alpha of 1 drops to 0.7, while 0.9 passes through Activation unchanged; Deactivate
        // must end at the starting alpha in both cases.
        var (view, s) = OnSprite<ViewSprite>(new Color(1, 1, 1, alpha));
        Runner.Tick();
        view.Activation();
        Assert.Equal(dimmed, s.alpha, 4);
        view.Deactivate();
        Assert.Equal(alpha, s.alpha, 4);
    }

    /// <summary>
    /// 0.466 and 0.47 both round to 0.47 at two decimals and are dimmed; 0.48 is not. The dimmed
    /// value is 0.47 * 0.7 = 0.329 for both, whereas 0.466 * 0.7 would give 0.3262, so it does not
    /// come from the sprite's exact alpha.
    /// </summary>
    [Theory]
    [InlineData(0.466f, true)]
    [InlineData(0.47f, true)]
    [InlineData(0.48f, false)]
    public void ViewSpriteBlack_dims_a_sprite_whose_alpha_reads_0_47(float alpha, bool dims)
    {
        var (view, s) = OnSprite<ViewSpriteBlack>(new Color(0, 0, 0, alpha));
        Runner.Tick();
        view.Activation();
        Assert.Equal(dims ? 0.329f : alpha, s.alpha, 4);
    }

    [Fact]
    public void HideLabel_hides_and_brings_back_the_colour_it_had_at_start()
    {
        var go = new GameObject("L");
        var l = go.AddComponent<Label>();
        l.color = new Color(0.3f, 0.5f, 0.7f, 0.8f);
        var hide = go.AddComponent<HideLabel>();
        Runner.Tick();
        hide.Activation();
        Assert.Equal(0f, l.alpha);
        hide.Deactivate();
        // The whole colour comes back, including its own alpha of 0.8 rather than full opacity.
        Assert.Equal(new Color(0.3f, 0.5f, 0.7f, 0.8f), l.color);
    }

    [Fact]
    public void The_rainbow_walks_the_hue_circle_inside_its_bounds_and_turns_white_when_stopped()
    {
        var (rainbow, s) = OnSprite<RainbowColor>(Color.white);
        // The set keeps distinct states, so a count of 6 after 90 frames means the cycle reached
        // six different ones. Channels stay between 200/255 and 1, with a small allowance for
        // float rounding.
        var seen = new HashSet<RainbowColor.ColorState>();
        for (int i = 0; i < 90; i++)
        {
            Runner.Tick();
            seen.Add(rainbow.colorState);
            foreach (var c in new[] { s.color.r, s.color.g, s.color.b }) Assert.InRange(c, 200f / 255f - 1e-4f, 1f);
        }
        Assert.Equal(6, seen.Count);
        rainbow.Disabled();
        Assert.Equal(Color.white, s.color);
    }

    [Fact]
    public void The_yellow_pulse_keeps_its_last_colour_when_disabled_in_its_dim_phase()
    {
        var (pulse, s) = OnSprite<RainbowGreenColor>(Color.white);
        Runner.Tick();
        // Full yellow is set by the call itself, before another frame runs.
        pulse.Enabled();
        Assert.Equal(new Color(1, 1, 0, 1), s.color);
        Runner.Tick(2);
        var dimmed = s.color;
        // Guards the test's premise: red must already be below 1, or the disable would not fall in
        // the dim phase.
        Assert.True(dimmed.r < 1f);
        pulse.Disabled();
        Runner.Tick(5);
        Assert.Equal(dimmed, s.color);
    }

    [Fact]
    public void The_alert_blinks_three_times_then_hides_and_a_pause_freezes_it()
    {
        var battle = new GameObject("BattleManager").AddComponent<BattleManager>();
        var go = new GameObject("AlertScreen");
        var label = go.AddComponent<Label>();
        label.color = new Color(1, 0.2f, 0.2f, 1);
        var flicker = go.AddComponent<Flicker>();
        // Frames of 0.05 s make the tick counts below readable as time: 6 ticks are 0.3 s, and the
        // 10 paused ticks are 0.5 s that must not count.
        Runner.FrameTime = 0.05f;
        flicker.Init();
        Runner.Tick(6); // 0.3 s into the first blink
        float a = label.alpha;
        battle.paused = true;
        Runner.Tick(10);
        Assert.Equal(a, label.alpha);
        battle.paused = false;
        Runner.RunFor(3.0f); // 3.3 s of blinking: still in the third
        Assert.True(go.activeSelf);
        // Brings the unpaused time to 3.8 s, so the third blink has to end, and the object switch
        // itself off, between 3.3 s and 3.8 s.
        Runner.RunFor(0.5f);
        Assert.False(go.activeSelf);
        Assert.Equal(3, flicker.showCount);
    }

    [Fact]
    public void A_pop_up_shown_hidden_and_shown_again_quickly_restarts_from_nothing()
    {
        var go = new GameObject("Pop");
        var pop = go.AddComponent<UIScaleAnimation>();
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        Runner.RunFor(0.35f);
        Assert.True(go.transform.localScale.X > 0.5f);
        // Hiding resets the scale at once, and the first frame after showing is still at zero.
        // Without that reset the pop-up would resume from its half-open size.
        go.SetActive(false);
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        go.SetActive(true);
        Runner.Tick();
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        Runner.RunFor(1f);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Fact]
    public void The_pop_up_curve_overshoots_to_1_2_and_settles_at_one()
    {
        var curve = UIScaleAnimation.PopUpCurve();
        Assert.Equal(0f, curve.Evaluate(0));
        Assert.Equal(1.2f, curve.Evaluate(0.7f), 4);
        Assert.Equal(1f, curve.Evaluate(1));
    }

    [Fact]
    public void The_sweep_crosses_to_the_right_edge_and_back_then_rests_at_the_left()
    {
        var parent = new GameObject("Button");
        var go = new GameObject("Highlight");
        // Kept inactive until parent and position are set, so the sweep's enable step runs at
        // SetActive(true) and sees them. It then replaces x = 50 with -371 but keeps y = 12.
        go.SetActive(false);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(50, 12, 0);
        var sweep = go.AddComponent<UIHighlightAnimation>();
        go.SetActive(true);
        Assert.Equal(new Vector3(-371, 12, 0), go.transform.localPosition);
        var modes = new List<UIHighlightAnimation.HighlightMode>();
        for (int i = 0; i < 60; i++)
        {
            Runner.Tick();
            // Records a mode when it differs from the last one, so a mode lasting many frames
            // appears once in the list.
            if (modes.Count == 0 || modes[^1] != sweep.mode) modes.Add(sweep.mode);
        }
        // Five modes make one round trip; the sixth entry equals the first and shows that the
        // sweep loops.
        Assert.Equal(new[]
        {
            UIHighlightAnimation.HighlightMode.LeftToCenter, UIHighlightAnimation.HighlightMode.CenterToRight,
            UIHighlightAnimation.HighlightMode.Waiting, UIHighlightAnimation.HighlightMode.RightToCenter,
            UIHighlightAnimation.HighlightMode.CenterToLeft, UIHighlightAnimation.HighlightMode.LeftToCenter,
        }, modes.Take(6));
        go.SetActive(false);
        Assert.Equal(UIHighlightAnimation.HighlightMode.None, sweep.mode);
        Assert.Equal(new Vector3(-371, 12, 0), go.transform.localPosition);
    }

    [Fact]
    public void An_alpha_pop_starts_hidden_and_fades_out_each_time_it_is_shown()
    {
        var go = new GameObject("AlphaAnimation");
        var s = go.AddComponent<SpriteWidget>();
        go.AddComponent<UIAlphaAnimation>();
        // Adding the component switches the object off, so it has to be shown explicitly before
        // the fade can play.
        Assert.False(go.activeSelf);
        go.SetActive(true);
        Runner.RunFor(1f);
        Assert.Equal(0f, s.alpha);
    }
}

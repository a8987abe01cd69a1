/*
 * Runs tween components on objects in the headless engine and checks what they write into
 * positions, scales, colours and alpha. Tests set objects up inside f.Enter(), leave that scope,
 * step frames through f.Tick or the runner, and then read the result. A tick is 0.02 s unless a
 * test sets FrameTime, so the frame counts here are durations: 25 ticks are half a second. End
 * values are compared without tolerance, so a tween must arrive at its exact target.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// from + (to − from) can round to a neighbour of to, so the pairs include values that binary
    /// floats cannot hold exactly. The same numbers drive alpha, so 371 has to arrive there
    /// unclamped.
    /// </summary>
    [Theory]
    [InlineData(-371f, 0f, TweenMethod.Linear)]
    [InlineData(0f, 371f, TweenMethod.Linear)]
    [InlineData(0.1f, 0.3f, TweenMethod.EaseInOut)]
    [InlineData(1f, 0f, TweenMethod.EaseInOut)]
    [InlineData(0.7f, 0.9000001f, TweenMethod.Linear)]
    public void Once_tweens_land_exactly_on_their_end_and_switch_off(float from, float to, TweenMethod method)
    {
        var f = new UIFixture();
        TweenPosition tp;
        TweenAlpha ta;
        SpriteWidget s;
        using (f.Enter())
        {
            s = f.Sprite(f.Root, "Sweep", 0, 0);
            tp = s.gameObject.AddComponent<TweenPosition>();
            tp.from = new Vector3(from, 0, 0);
            tp.to = new Vector3(to, 0, 0);
            tp.duration = 0.3f;
            tp.method = method;
            ta = s.gameObject.AddComponent<TweenAlpha>();
            ta.from = from;
            ta.to = to;
            ta.duration = 0.7f;
            ta.method = method;
        }
        // 1/60 s has no exact float, so the steps need not add up to exactly 0.3 or 0.7 s; running
        // for 1 s leaves room for both ends.
        f.Runner.FrameTime = 1f / 60f;
        f.Runner.RunFor(1f);
        Assert.Equal(to, s.transform.localPosition.X);
        Assert.Equal(to, s.alpha);
        Assert.False(tp.enabled);
        Assert.False(ta.enabled);
    }

    [Fact]
    public void Begin_starts_from_the_current_value_and_replaces_the_running_tween()
    {
        var f = new UIFixture();
        GameObject go;
        using (f.Enter())
        {
            go = f.Sprite(f.Root, "Frame", 0, 0).gameObject;
            TweenColor.Begin(go, 1f, Color.red);
        }
        f.Tick(25); // half way
        TweenColor second;
        using (f.Enter()) second = TweenColor.Begin(go, 0.2f, Color.blue);
        Assert.Single(go.GetComponents<TweenColor>());
        Assert.Equal(1f, second.from.r);
        // Red has no green, so a value near 0.5 shows that the second tween starts from the colour
        // reached half way, not from the first tween's start or end.
        Assert.InRange(second.from.g, 0.4f, 0.6f);
        f.Tick(10);
        Assert.Equal(Color.blue, go.GetComponent<SpriteWidget>()!.color);
    }

    [Fact]
    public void A_disabled_tween_freezes_and_resumes_where_it_stood()
    {
        var f = new UIFixture();
        TweenScale t;
        GameObject go;
        using (f.Enter())
        {
            go = f.Child(f.Root, "Pop");
            t = TweenScale.Begin(go, 1f, new Vector3(2, 2, 1));
        }
        f.Tick(10);
        float x;
        // x is read together with the switch-off, before another frame runs, so it can be compared
        // exactly after the pause.
        using (f.Enter()) { t.enabled = false; x = go.transform.localScale.X; }
        f.Tick(20);
        Assert.Equal(x, go.transform.localScale.X);
        using (f.Enter()) t.enabled = true;
        // 0.2 s had run before the pause; 50 ticks give 1 s, more than the 0.8 s left.
        f.Tick(50);
        Assert.Equal(new Vector3(2, 2, 1), go.transform.localScale);
    }

    [Fact]
    public void Start_delay_holds_the_from_value_and_reset_then_play_restarts_from_from()
    {
        var f = new UIFixture();
        TweenPosition t;
        GameObject go;
        using (f.Enter())
        {
            go = f.Child(f.Root, "Title");
            t = go.AddComponent<TweenPosition>();
            // Kept off while it is set up. ResetToBeginning then writes the from value at once,
            // without a frame, and PlayForward starts the tween.
            t.enabled = false;
            t.from = new Vector3(0, -35, 0);
            t.to = new Vector3(0, -80, 0);
            t.duration = 0.3f;
            t.delay = 0.2f;
            t.ResetToBeginning();
            Assert.Equal(-35f, go.transform.localPosition.Y);
            t.PlayForward();
        }
        f.Tick(9); // 0.18 s: still waiting
        Assert.Equal(-35f, go.transform.localPosition.Y);
        // 29 ticks make 0.58 s, past the 0.2 s delay plus the 0.3 s duration.
        f.Tick(20);
        Assert.Equal(-80f, go.transform.localPosition.Y);
        using (f.Enter())
        {
            t.ResetToBeginning();
            // PlayForward has to switch the tween on again, and the ticks below show that the
            // delay is waited a second time.
            t.enabled = false;
            t.PlayForward();
            Assert.Equal(-35f, go.transform.localPosition.Y);
        }
        f.Tick(9);
        Assert.Equal(-35f, go.transform.localPosition.Y);
        f.Tick(20);
        Assert.Equal(-80f, go.transform.localPosition.Y);
    }

    [Fact]
    public void Tweens_run_on_scaled_time()
    {
        var f = new UIFixture();
        GameObject go;
        using (f.Enter())
        {
            go = f.Child(f.Root, "Badge");
            // On unscaled time the 26 frames below would be 0.52 s, and the tween would still be
            // short of 100.
            f.Runner.Engine.Time.TimeScale = 2f;
            TweenPosition.Begin(go, 1f, new Vector3(100, 0, 0));
        }
        f.Tick(26); // the first frame reads the old scale; 25 frames of 0.04 s end it
        Assert.Equal(100f, go.transform.localPosition.X);
    }

    [Fact]
    public void Popup_curve_overshoots_and_settles_on_the_end_scale()
    {
        var f = new UIFixture();
        GameObject go;
        var peak = 0f;
        using (f.Enter())
        {
            go = f.Child(f.Root, "Box");
            // Begin takes its start from the current scale, so zero has to be set first.
            go.transform.localScale = Vector3.Zero;
            var t = TweenScale.Begin(go, 1f, Vector3.One);
            t.animationCurve = new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(0.7f, 1.2f, 1, 1), new Keyframe(1, 1, 1, 0));
        }
        for (int i = 0; i < 60; i++)
        {
            f.Tick();
            // The curve's value is used as an unclamped weight: 1.2 at 70 % gives a scale of 1.2.
            // The peak is collected frame by frame, since the end state cannot show it.
            peak = MathF.Max(peak, go.transform.localScale.X);
        }
        // The keys' slopes carry it a little past 1.2 just after 70 % before it settles.
        Assert.InRange(peak, 1.2f, 1.25f);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }
}

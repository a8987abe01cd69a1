/*
 * Pins the arithmetic beneath the tweens without starting an engine: curve evaluation, easing
 * weights, and the clock that turns time steps into a factor. The clock cases feed Advance a list
 * of steps and look at what is left after the last one. The clocks are built per test, and the
 * shared curve is only read.
 */
namespace Halvard.Engine.Tests;

public class TweenMathTests
{
    private static readonly AnimationCurve PopUp = new(
        new Keyframe(0, 0, 0, 1), new Keyframe(0.7f, 1.2f, 1, 1), new Keyframe(1, 1, 1, 0));

    /// <summary>
    /// Times outside the keys clamp: -0.5 gives the first key's 0 and 3 gives the last key's 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.7f, 1.2f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(3f, 1f)]
    public void Curve_gives_the_key_values_exactly(float t, float expected)
    {
        Assert.Equal(expected, PopUp.Evaluate(t));
    }

    [Fact]
    public void Curve_between_keys_follows_the_hermite_segment()
    {
        // First segment: p0 = 0, m0 = 1·0.7, p1 = 1.2, m1 = 1·0.7 at s = 0.5.
        float expected = 0.125f * 0.7f + 0.5f * 1.2f - 0.125f * 0.7f;
        Assert.Equal(expected, PopUp.Evaluate(0.35f), 5);
        // It overshoots on the way and settles from above.
        Assert.InRange(PopUp.Evaluate(0.85f), 1f, 1.2f);
    }

    /// <summary>
    /// EaseInOut matches 3f² − 2f³: at 0.25 that is 0.1875 − 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(TweenMethod.Linear, 0.25f, 0.25f)]
    [InlineData(TweenMethod.EaseInOut, 0.5f, 0.5f)]
    [InlineData(TweenMethod.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(TweenMethod.EaseInOut, 1f, 1f)]
    [InlineData(TweenMethod.EaseInOut, 0f, 0f)]
    public void Method_weights(TweenMethod method, float f, float w)
    {
        Assert.Equal(w, new TweenClock { method = method }.Weight(f), 6);
    }

    [Theory]
    // style, duration, delay, steps of dt, expected factor, finished on the last step
    [InlineData(TweenStyle.Once, 1f, 0f, new[] { 0.25f, 0.25f, 0.25f }, 0.75f, false)]
    [InlineData(TweenStyle.Once, 1f, 0f, new[] { 0.5f, 0.7f }, 1f, true)]
    [InlineData(TweenStyle.Once, 0f, 0f, new[] { 0.016f }, 1f, true)]
    [InlineData(TweenStyle.Once, 1f, 0.5f, new[] { 0.25f, 0.5f }, 0.25f, false)]
    [InlineData(TweenStyle.Loop, 1f, 0f, new[] { 0.75f, 0.5f }, 0.25f, false)]
    [InlineData(TweenStyle.PingPong, 1f, 0f, new[] { 0.75f, 0.75f }, 0.5f, false)]
    [InlineData(TweenStyle.PingPong, 1f, 0f, new[] { 0.75f, 0.75f, 1f }, 0.5f, false)]
    public void Clock_steps(TweenStyle style, float duration, float delay, float[] steps, float factor, bool finished)
    {
        var c = new TweenClock { style = style, duration = duration, delay = delay };
        bool done = false;
        // Advance overwrites done on each step, so only the last answer is checked. PingPong steps
        // adding up to 2.5 s have gone up, down and half way up again, hence 0.5.
        foreach (var dt in steps) c.Advance(dt, out done);
        Assert.Equal(factor, c.factor, 5);
        Assert.Equal(finished, done);
    }

    [Fact]
    public void Delay_holds_the_factor_and_is_waited_again_after_a_reset()
    {
        var c = new TweenClock { duration = 1, delay = 0.5f };
        Assert.False(c.Advance(0.3f, out _));
        Assert.False(c.Advance(0.1f, out _));
        // 0.3 + 0.1 + 0.2 = 0.6 s, which is 0.1 s past the delay.
        Assert.True(c.Advance(0.2f, out _));
        Assert.Equal(0.1f, c.factor, 5);
        c.Reset();
        Assert.False(c.Advance(0.4f, out _));
        Assert.Equal(0f, c.factor);
    }
}

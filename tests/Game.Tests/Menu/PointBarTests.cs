/*
 * Checks a gauge made of three fills over one another: the front shows the current value, the
 * flash marks the part just lost, and the back drains down to the front afterwards. MakeBar builds
 * one without a scene, and Init must set the maximum before DecPoint or IncPoint is used. Those
 * calls return the new value and set the fills at once, while draining and fading advance only
 * with Runner.Tick.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests.Controls;

public class PointBarTests : GameTestBase
{
    /// <summary>
    /// The three fills must be assigned before Init is called or a frame runs, since the bar works
    /// on them from then on.
    /// </summary>
    private static (UIPointBar Bar, SpriteWidget Back, SpriteWidget Flash, SpriteWidget Front) MakeBar()
    {
        var go = new GameObject("PointHP");
        SpriteWidget Fill(string name)
        {
            var child = new GameObject(name);
            child.transform.SetParent(go.transform, false);
            var s = child.AddComponent<SpriteWidget>();
            s.type = SpriteType.Filled;
            return s;
        }
        var back = Fill("Back");
        var flash = Fill("Flash");
        var front = Fill("Front");
        var bar = go.AddComponent<UIPointBar>();
        bar.backUI = back;
        bar.flashUI = flash;
        bar.frontUI = front;
        return (bar, back, flash, front);
    }

    [Theory]
    [InlineData(0f, 100f, 1f)]      // full
    [InlineData(40f, 60f, 0.6f)]
    [InlineData(100f, 0f, 0f)]      // exactly empty
    [InlineData(250f, 0f, 0f)]      // more than is left
    public void A_loss_drops_the_front_at_once_and_never_below_zero(float loss, float left, float fill)
    {
        var (bar, back, flash, front) = MakeBar();
        bar.Init(100);
        // No frame runs after this call, so the assertions below see only what DecPoint itself
        // changed.
        Assert.Equal(left, bar.DecPoint(loss));
        Assert.Equal(fill, front.fillAmount, 5);
        Assert.Equal(1f, flash.fillAmount);   // the flash starts from the old front
        Assert.Equal(1f, back.fillAmount);    // the back has not drained yet
        Assert.Equal(fill, bar.GetAmount(), 5);
    }

    [Fact]
    public void The_back_drains_at_three_tenths_a_second_and_the_flash_fades_out()
    {
        var (bar, back, flash, front) = MakeBar();
        Runner.FrameTime = 0.05f;
        Runner.Tick(1);
        bar.Init(100);
        bar.DecPoint(50);
        Runner.Tick(10); // 0.5 s
        Assert.Equal(0.5f, front.fillAmount, 5);
        // Ten frames of 0.05 s at 0.3 a second drain 0.15, leaving 0.85.
        Assert.Equal(1f - 0.3f * 0.5f, back.fillAmount, 2);
        Assert.True(flash.color.a < 0.15f, $"flash alpha {flash.color.a}");
        // The back needs about 1.67 s to lose 0.5. These 40 frames bring the total to 2.5 s,
        // enough to reach the front and show that it stops there.
        Runner.Tick(40);
        Assert.InRange(back.fillAmount, 0.5f - 0.3f * 0.05f, 0.5f); // stops at the front, at most one step below
    }

    [Fact]
    public void A_second_loss_restarts_the_flash_and_a_gain_moves_all_three_bars_at_once()
    {
        var (bar, back, flash, front) = MakeBar();
        Runner.FrameTime = 0.05f;
        Runner.Tick(1);
        bar.Init(100);
        bar.DecPoint(20);
        Runner.Tick(4);
        float backBefore = back.fillAmount;
        bar.DecPoint(20);
        // The flash starts again at 0.8, where the front stood before this second loss, and not at
        // the first loss's 1.
        Assert.Equal(0.8f, flash.fillAmount, 5);
        Assert.Equal(0.5f, bar._flashTime);
        Runner.Tick(1);
        Assert.True(back.fillAmount < backBefore); // keeps draining from where it was

        // Two losses of 20 left 60, so a gain of 30 gives 90. The back had been higher than that
        // and is pulled straight to the new value.
        Assert.Equal(90f, bar.IncPoint(30));
        Assert.Equal(0.9f, back.fillAmount, 5);
        Assert.Equal(0.9f, flash.fillAmount, 5);
        Assert.Equal(0.9f, front.fillAmount, 5);
        Assert.Equal(100f, bar.IncPoint(500)); // capped at full
        Assert.Equal(1f, front.fillAmount);
    }

    [Fact]
    public void A_gauge_with_no_maximum_is_empty_never_NaN_and_a_defeat_keeps_the_maximum()
    {
        var (bar, back, flash, front) = MakeBar();
        // A maximum of 0 would make the fill 0 divided by 0, which is NaN. A gain can't help
        // either, because it is capped at that maximum.
        bar.Init(0);
        Runner.Tick(1);
        Assert.Equal(0f, bar.GetAmount());
        Assert.Equal(0f, front.fillAmount);
        Assert.Equal(0f, bar.IncPoint(10));
        Assert.False(float.IsNaN(back.fillAmount) || float.IsNaN(flash.fillAmount) || float.IsNaN(front.fillAmount));

        // Defeat lowers the current value to 0 and keeps the maximum, so a continue refills half.
        bar.Init(1000);
        // Losing the whole current value leaves 0 of 1000. The gain of 500 then reads as 0.5 and
        // the later loss of 100 as 0.4, which holds only if the maximum is still 1000.
        bar.DecPoint(bar.curPoint);
        Assert.Equal(0f, front.fillAmount);
        bar.IncPoint(500);
        Assert.Equal(0.5f, front.fillAmount, 5);
        bar.DecPoint(100);
        Assert.Equal(0.4f, front.fillAmount, 5);
    }
}

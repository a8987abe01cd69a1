/*
 * Checks the components that adapt sprites, labels, positions, panels, colliders and scroll bars
 * to a window wider than 1024 × 768. Most tests set the window size, build a bare object with one
 * component, set its flags, and tick so that the component can start and apply itself. The
 * expected values take a share of the extra width, which is capped at one third unless a flag
 * lifts the cap. Several tests then change the size again to show that results come from the
 * starting value and do not build up.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class ScreenFittingTests : GameTestBase
{
    /// <summary>
    /// Sets the size only; nothing reacts until the test ticks.
    /// </summary>
    private void Screen(int w, int h)
    {
        Runner.Window.Width = w;
        Runner.Window.Height = h;
    }

    /// <summary>
    /// At 1366 the width ratio of 1.334 is capped at 1.333333. Half of the extra third gives 1.1667
    /// and three quarters of it 1.25. Without the cap, 1600 / 1024 = 1.5625 is used in full.
    /// </summary>
    [Theory]
    [InlineData(1024, false, false, true, 1f)]
    [InlineData(1366, true, false, true, 1.1666665f)]
    [InlineData(1366, false, true, true, 1.25f)]
    [InlineData(1366, false, false, true, 1.333333f)]
    [InlineData(1600, false, false, true, 1.333333f)]
    [InlineData(1600, false, false, false, 1.5625f)]
    public void Sprites_stretch_by_their_share_of_the_extra_width(int width, bool half, bool three, bool capped, float expected)
    {
        Screen(width, 768);
        var s = new GameObject("S").AddComponent<UISpriteAutosize>();
        s.isHalfSize = half;
        s.is75Percent = three;
        s.isFixedFullHD = capped;
        Runner.Tick(2);
        Assert.Equal(expected, s.transform.localScale.X, 3);
    }

    /// <summary>
    /// Widths are cut to whole numbers, not rounded: 300 × 1.333333 = 399.9999 becomes 399, and the
    /// half and three-quarter shares give 349 and 374 in the same way.
    /// </summary>
    [Theory]
    [InlineData(1024, 300, false, true, 300)]
    [InlineData(1366, 300, false, true, 374)]
    [InlineData(1366, 300, true, false, 349)]
    [InlineData(1366, 300, false, false, 399)]
    public void Labels_widen_from_their_width_at_start(int width, int org, bool half, bool three, int expected)
    {
        Screen(width, 768);
        var go = new GameObject("L");
        var label = go.AddComponent<Label>();
        label.width = org;
        var fit = go.AddComponent<UILabelAspectRatio>();
        fit.isHalfSize = half;
        fit.is75Percent = three;
        Runner.Tick(2);
        Assert.Equal(expected, label.width);
        // Back at the base width the label must have its first width again, which fails if the new
        // width is computed from the widened one.
        Screen(1024, 768);
        Runner.Tick();
        Assert.Equal(org, label.width);
    }

    /// <summary>
    /// With two thirds of the extra third, 400 becomes 400 × 1.2222 = 488.888; with a quarter it
    /// becomes 433.333. An object at x = 0 stays there, and 2000 wide is capped like 1366.
    /// </summary>
    [Theory]
    [InlineData(1024, 400f, true, false, 400f)]
    [InlineData(1366, 400f, true, false, 488.888f)]
    [InlineData(1366, 400f, false, true, 433.333f)]
    [InlineData(1366, 0f, false, false, 0f)]
    [InlineData(2000, 400f, false, false, 533.333f)]
    public void Objects_move_out_by_a_share_of_the_extra_width(int width, float x, bool twoThirds, bool quarter, float expected)
    {
        Screen(width, 768);
        var go = new GameObject("M");
        go.transform.localPosition = new Vector3(x, 7, 3);
        var m = go.AddComponent<UIMoveAspectRatio>();
        m.isTwoThirds = twoThirds;
        m.is25Percent = quarter;
        Runner.Tick(2);
        Assert.Equal(expected, go.transform.localPosition.X, 2);
        Assert.Equal(7f, go.transform.localPosition.Y);
    }

    [Fact]
    public void A_portrait_moment_changes_nothing_and_the_next_landscape_size_applies()
    {
        Screen(1024, 768);
        var go = new GameObject("M");
        go.transform.localPosition = new Vector3(400, 0, 0);
        go.AddComponent<UIMoveAspectRatio>();
        Runner.Tick(2);
        // Taller than wide: the position must stay as it was, and the component must still react
        // to the landscape size that follows.
        Screen(768, 1366);
        Runner.Tick();
        Assert.Equal(400f, go.transform.localPosition.X, 2);
        Screen(1366, 768);
        Runner.Tick();
        Assert.Equal(533.333f, go.transform.localPosition.X, 2);
    }

    /// <summary>
    /// The clip widens from 996 to 996 × 1.3333 = 1328, and at that width dragging is switched off.
    /// </summary>
    [Theory]
    [InlineData(1024, 996f, true)]
    [InlineData(1366, 1328f, false)]
    public void A_wide_enough_panel_clips_wider_and_stops_dragging(int width, float clipWidth, bool drags)
    {
        Screen(width, 768);
        var go = new GameObject("Scroll View");
        var panel = go.AddComponent<Panel>();
        var child = new GameObject("Item");
        child.transform.SetParent(go.transform, false);
        var drag = child.AddComponent<DragScrollView>();
        var hidden = new GameObject("Hidden");
        hidden.transform.SetParent(go.transform, false);
        var hiddenDrag = hidden.AddComponent<DragObject>();
        // An inactive child must be reached too, or it would still drag once it is shown.
        hidden.SetActive(false);
        var fit = go.AddComponent<UIPanelAutosize>();
        Runner.Tick();
        // Only the width is rounded before comparing, since the scaling leaves a fraction; centre
        // and height must match exactly.
        Assert.Equal(new Vector4(3, 20, clipWidth, 460), panel.baseClipRegion with { Z = MathF.Round(panel.baseClipRegion.Z) });
        Assert.Equal(drags, drag.enabled);
        Assert.Equal(drags, hiddenDrag.enabled);
    }

    [Fact]
    public void A_collider_widens_only_when_asked_and_never_accumulates()
    {
        Screen(1366, 768);
        var go = new GameObject("C");
        var col = go.AddComponent<BoxCollider>();
        col.size = new Vector3(600, 200, 1);
        var fit = go.AddComponent<UIBoxColliderAutosize>();
        Runner.Tick();
        Assert.Equal(800f, col.size.X, 1);
        // A second call at the same size must start again from 600; scaling the current 800 would
        // give about 1067.
        fit.OnScreenSizeChanged();
        Assert.Equal(800f, col.size.X, 1);
        Screen(1024, 768);
        Runner.Tick();
        // The tick after the resize leaves the collider alone; it changes only when
        // OnScreenSizeChanged is called.
        Assert.Equal(800f, col.size.X, 1);
        fit.OnScreenSizeChanged();
        Assert.Equal(600f, col.size.X, 1);
    }

    [Fact]
    public void A_fixed_scroll_bar_keeps_its_thumb_and_lets_go_of_the_view()
    {
        var go = new GameObject("Bar");
        var bar = go.AddComponent<ScrollBar>();
        var view = new GameObject("View");
        // Two callbacks on the same target differ only in method name, which shows that just
        // "OnScrollBar" is taken out of the list and the other one stays.
        bar.onChange.Add(new UICallback(view, "OnScrollBar"));
        bar.onChange.Add(new UICallback(view, "Other"));
        var fixedBar = go.AddComponent<FixedScrollBarSize>();
        fixedBar.fixedBarSize = 0.2f;
        Runner.Tick(2);
        Assert.Equal(0.2f, bar.barSize);
        Assert.Equal(["Other"], bar.onChange.Select(c => c.methodName));
    }
}

using System.Numerics;

namespace Halvard.Engine.Tests;

public class ScrollTests
{
    // A clipped list 200 × 100 with ten rows of 50 stacked downwards from its top edge.
    private static (UIFixture f, ScrollView view, Panel panel) List()
    {
        var f = new UIFixture();
        ScrollView view;
        Panel panel;
        using (f.Enter())
        {
            var go = f.Child(f.Root, "Scroll View");
            panel = go.AddComponent<Panel>();
            panel.clipping = PanelClipping.Clip;
            panel.baseClipRegion = new Vector4(0, 0, 200, 100);
            view = go.AddComponent<ScrollView>();
            for (int i = 0; i < 10; i++)
            {
                var row = f.Hit(go, $"Row{i}", 0, 25 - 50 * i, 200, 50);
                row.gameObject.AddComponent<DragScrollView>();
            }
        }
        return (f, view, panel);
    }

    [Fact]
    public void Dragging_moves_the_content_while_the_clip_stays_and_release_springs_back_inside()
    {
        var (f, view, panel) = List();
        f.Runner.Input.Begin(0, f.Px(0, 0));
        f.Runner.Input.Move(0, f.Px(0, 120));
        f.Tick(2);
        Assert.Equal(120f, view.transform.localPosition.Y, 3);
        Assert.Equal(-120f, panel.clipOffset.Y, 3);
        // Dragged the other way past the top: released, it springs back to rest exactly and stops.
        f.Runner.Input.Move(0, f.Px(0, -200));
        f.Runner.Input.End(0);
        f.Tick(120);
        Assert.Equal(0f, view.transform.localPosition.Y);
        Assert.Equal(0f, panel.clipOffset.Y);
        Assert.False(view.GetComponent<SpringPanel>()!.enabled);
    }

    [Fact]
    public void Spring_panel_eases_to_its_target_then_disables_itself_and_reset_returns_to_the_start()
    {
        var (f, view, panel) = List();
        using (f.Enter()) SpringPanel.Begin(view.gameObject, new Vector3(0, 234, 0), 10);
        f.Tick(200);
        var sp = view.GetComponent<SpringPanel>()!;
        Assert.False(sp.enabled);
        Assert.Equal(234f, view.transform.localPosition.Y);
        Assert.Equal(-234f, panel.clipOffset.Y, 3);
        using (f.Enter()) view.ResetPosition();
        Assert.Equal(Vector3.Zero, view.transform.localPosition);
        Assert.Equal(Vector2.Zero, panel.clipOffset);
    }

    [Fact]
    public void Scroll_bar_follows_the_view_until_its_callback_is_removed()
    {
        var (f, view, _) = List();
        ScrollBar bar;
        using (f.Enter())
        {
            var track = f.Sprite(f.Root, "Track", 300, 0, 20, 100);
            var thumb = f.Sprite(track.gameObject, "Thumb", 0, 0, 20, 100);
            bar = track.gameObject.AddComponent<ScrollBar>();
            bar.vertical = true;
            bar.backgroundWidget = track;
            bar.foregroundWidget = thumb;
            view.verticalScrollBar = bar;
            Assert.Equal(0.2f, bar.barSize, 3);       // 100 of 500 units shown
            Assert.Equal("OnScrollBar", bar.onChange[0].methodName);
            bar.value = 1f;                          // to the bottom: 400 units down the content
            Assert.Equal(400f, view.transform.localPosition.Y, 2);
            bar.onChange.RemoveAt(0);
            bar.value = 0f;
            Assert.Equal(400f, view.transform.localPosition.Y, 2);
        }
    }

    // The wheel over the list: 80 units a notch, down (negative) shows the rows below, kept inside the content.
    [Theory]
    [InlineData(0f, -1f, true, 80f)]         // one notch down
    [InlineData(0f, -2f, true, 160f)]        // two notches in one frame
    [InlineData(0f, -9f, true, 400f)]        // past the last row: stops where the last row is at the bottom
    [InlineData(0f, 1f, true, 0f)]           // up at the top: nothing above
    [InlineData(0f, -1f, false, 0f)]         // the rows' drags are switched off: neither does the wheel
    [InlineData(300f, -1f, true, 0f)]        // the pointer beside the list
    public void Wheel_scrolls_the_list_under_the_pointer(float pointerX, float notches, bool dragOn, float expectedY)
    {
        var (f, view, panel) = List();
        using (f.Enter())
            foreach (var d in view.GetComponentsInChildren<DragScrollView>()) d.enabled = dragOn;
        f.Runner.Input.MouseMove(f.Px(pointerX, 0));
        f.Runner.Input.Scroll(new Vector2(0, notches));
        f.Tick(2);
        Assert.Equal(expectedY, view.transform.localPosition.Y, 3);
        Assert.Equal(-expectedY, panel.clipOffset.Y, 3);
    }

    [Fact]
    public void Wheel_scrolls_a_sideways_list_sideways_and_one_notch_up_then_down_comes_back()
    {
        var (f, view, _) = List();
        using (f.Enter()) view.movement = ScrollMovement.Horizontal;
        using (f.Enter())
        {
            // a wide row to the right of the first
            f.Hit(view.gameObject, "Wide", 300, 25, 400, 50).gameObject.AddComponent<DragScrollView>();
        }
        f.Runner.Input.MouseMove(f.Px(0, 0));
        f.Runner.Input.Scroll(new Vector2(0, -1));
        f.Tick(2);
        Assert.Equal((-80f, 0f), (view.transform.localPosition.X, view.transform.localPosition.Y));
        f.Runner.Input.Scroll(new Vector2(0, 1));
        f.Tick(2);
        Assert.Equal(0f, view.transform.localPosition.X, 3);
    }
}

using System.Numerics;

namespace Halvard.Engine.Tests;

public class UIDrawTests
{
    /// <summary>
    /// A colour tag or a line break ends a run. The tags themselves are not drawn, and [-] returns
    /// to the label's own colour.
    /// </summary>
    [Fact]
    public void Label_draws_one_text_run_per_colour_run_per_line()
    {
        var f = new UIFixture();
        using (f.Enter())
        {
            var l = f.Child(f.Root, "Message").AddComponent<Label>();
            l.fontSize = 10;
            l.width = 200;
            l.pivot = Pivot.TopLeft;
            l.color = Color.white;
            l.text = "Buy [FFE600]1,000[-] money?\nSure";
        }
        var runs = f.Drawn.Where(i => i.Kind == DrawKind.Text).ToList();
        Assert.Equal(["Buy ", "1,000", " money?", "Sure"], runs.Select(r => r.Text));
        Assert.Equal(Color.FromHex("FFE600"), runs[1].Color);
        Assert.Equal(Color.white, runs[2].Color);
        // Top-left pivot at the centre of a 1024 × 768 screen: the first line starts there, the second 12 px lower.
        Assert.Equal(new Vector2(512, 384), runs[0].Center);
        // For text, Center.X holds the run's left end, not its middle, so the second run starts
        // 19.5 px to the right, at 531.5.
        Assert.Equal(512 + 4 * 5.5f - 2.5f, runs[1].Center.X, 3); // "Buy " = 3 × 5.5 + 3
        Assert.Equal(384 - 12f, runs[3].Center.Y, 3);
        Assert.Equal(10f, runs[0].FontSize, 3);
    }

    /// <summary>
    /// "aaaa" is 4 × 5.5 = 22 wide, so a centre pivot puts its left end 11 px left of 512 and a
    /// right pivot 22 px. The last case keeps a box of 100, where right alignment gives 512 + 100 −
    /// 22 = 590.
    /// </summary>
    [Theory]
    [InlineData(Pivot.Center, TextAlignment.Automatic, 512 - 11f)]
    [InlineData(Pivot.Left, TextAlignment.Automatic, 512f)]
    [InlineData(Pivot.Right, TextAlignment.Automatic, 512 - 22f)]
    [InlineData(Pivot.Left, TextAlignment.Right, 512 + 100 - 22f)]
    public void Resizing_label_fits_its_text_and_aligns_by_its_pivot(Pivot pivot, TextAlignment align, float x)
    {
        var f = new UIFixture();
        Label l;
        using (f.Enter())
        {
            l = f.Child(f.Root, "Count").AddComponent<Label>();
            l.fontSize = 10;
            l.pivot = pivot;
            // Alignment only shows in a box wider than its text; a label resized to its text
            // leaves no slack.
            if (align != TextAlignment.Automatic)
            {
                l.width = 100;
                l.alignment = align;
            }
            else
            {
                l.overflow = LabelOverflow.ResizeFreely;
            }
            l.text = "aaaa";
        }
        if (align == TextAlignment.Automatic) Assert.Equal((22, 12), (l.width, l.height));
        var run = f.Drawn.Single(i => i.Kind == DrawKind.Text);
        Assert.Equal(x, run.Center.X, 3);
    }

    /// <summary>
    /// The size scales by box over text: 10 × 100 / 220 ≈ 4.545 for the long row of letters, and 10
    /// × 6 / 12 = 5 for the low box. The number has 26 characters of 5.5, 143 in all, hence 10 ×
    /// 100 / 143.
    /// </summary>
    [Theory]
    [InlineData("aaaa", 0, 10f)]                                  // fits: drawn at its own size
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", 0, 100f / 22f)] // 220 wide in a width of 100
    [InlineData("aaaa", 6, 5f)]                                   // 12 high in a height of 6
    [InlineData("18,446,744,073,709,551,615", 0, 100f / 14.3f)]   // no wrap at the commas
    public void A_shrinking_label_stays_on_one_line_and_draws_smaller_until_it_fits(string text, int height, float size)
    {
        var f = new UIFixture();
        Label l;
        using (f.Enter())
        {
            l = f.Child(f.Root, "Money").AddComponent<Label>();
            l.fontSize = 10;
            l.overflow = LabelOverflow.ShrinkContent;
            l.width = 100;
            if (height > 0) l.height = height;
            l.text = text;
        }
        var run = Assert.Single(f.Drawn, i => i.Kind == DrawKind.Text);
        Assert.Equal(text, run.Text);
        Assert.Equal(size, run.FontSize, 3);
        Assert.Equal(size, l.printedFontSize, 3);
        // The bit above 100 absorbs float rounding from the scaling.
        Assert.True(run.Size.X <= 100.001f, $"{run.Size.X} wide");
        // Shrinking changes the font, not the box: the width stays 100, and a height set by the
        // case stays as set.
        Assert.Equal((100, height > 0 ? height : l.height), (l.width, l.height));
    }

    /// <summary>
    /// T1 has the lowest widget depth yet comes last, because panel depth is compared first. B1 and
    /// B1b tie, so the one created first leads.
    /// </summary>
    [Fact]
    public void Panels_order_by_depth_then_widgets_by_depth_then_creation()
    {
        var f = new UIFixture();
        using (f.Enter())
        {
            var top = f.Child(f.Root, "Top");
            top.AddComponent<Panel>().depth = 5;
            var bottom = f.Child(f.Root, "Bottom");
            bottom.AddComponent<Panel>().depth = 1;
            f.Sprite(top, "T1", 0, 0, depth: 0);
            f.Sprite(bottom, "B2", 0, 0, depth: 3);
            f.Sprite(bottom, "B1", 0, 0, depth: 1);
            f.Sprite(bottom, "B1b", 0, 0, depth: 1);
        }
        Assert.Equal(["B1", "B1b", "B2", "T1"], f.Drawn.Select(i => i.Source));
    }

    [Fact]
    public void Hidden_and_off_screen_widgets_are_not_drawn()
    {
        var f = new UIFixture();
        using (f.Enter())
        {
            f.Sprite(f.Root, "Shown", 0, 0);
            f.Sprite(f.Root, "Clear", 0, 0).alpha = 0;
            f.Sprite(f.Root, "None", 0, 0).spriteName = "None";
            f.Sprite(f.Root, "Inactive", 0, 0).gameObject.SetActive(false);
            f.Sprite(f.Root, "Disabled", 0, 0).enabled = false;
            f.Sprite(f.Root, "Rest", 4000, 0);
            // Distance in z counts too: −1000 is dropped, while −105 below is still drawn.
            f.Sprite(f.Root, "Far", 0, 0).transform.localPosition = new Vector3(0, 0, -1000);
            f.Sprite(f.Root, "Tooltip", 0, 0).transform.localPosition = new Vector3(0, 0, -105);
            var faded = f.Child(f.Root, "Faded");
            // The panel's alpha alone hides InFaded, whose own alpha is left untouched.
            faded.AddComponent<Panel>().alpha = 0;
            f.Sprite(faded, "InFaded", 0, 0);
            var clipped = f.Child(f.Root, "List");
            var p = clipped.AddComponent<Panel>();
            p.clipping = PanelClipping.Clip;
            // Centre x and y, then width and height: 200 × 100 around (512, 384) gives a pixel
            // rectangle that starts at (412, 334).
            p.baseClipRegion = new Vector4(0, 0, 200, 100);
            f.Sprite(clipped, "Row0", 0, 0);
            // The clip region reaches only 50 units below its centre, so this row falls outside
            // it.
            f.Sprite(clipped, "Row9", 0, -400);
        }
        var drawn = f.Drawn;
        Assert.Equal(["Shown", "Tooltip", "Row0"], drawn.Select(i => i.Source));
        Assert.Equal(new Rect(412, 334, 200, 100), drawn[2].Clip);
        Assert.Null(drawn[0].Clip);
    }

    [Fact]
    public void Panel_alpha_multiplies_widget_alpha_and_sprites_carry_their_look()
    {
        var f = new UIFixture();
        using (f.Enter())
        {
            var go = f.Child(f.Root, "Box");
            go.AddComponent<Panel>().alpha = 0.5f;
            var s = f.Sprite(go, "Bar", 10, 20, 200, 40);
            s.alpha = 0.5f;
            s.type = SpriteType.Filled;
            // NaN fails every ordered comparison, so a plain range clamp may pass it on; it has to
            // end up as an empty fill.
            s.fillAmount = float.NaN;
            var sliced = f.Sprite(go, "Frame", 0, 0, 300, 80);
            sliced.type = SpriteType.Sliced;
            sliced.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        }
        var items = f.Drawn;
        // A fill of NaN draws as 0, i.e. not at all.
        var frame = Assert.Single(items);
        Assert.True(frame.Sliced);
        // 300 × 80 at half scale; the border shrinks by the same 0.5.
        Assert.Equal(new Vector2(150, 40), frame.Size);
        Assert.Equal(0.5f, frame.Color.a);
        Assert.Equal(0.5f, frame.BorderScale, 4);
    }

    /// <summary>
    /// The height is 768 units on any of these windows, so only the aspect ratio moves the side
    /// anchors: 1366 px at 1 px per unit puts them at ±683, and 2048 px at 2 px per unit at ±512.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, -512f, 512f)]
    [InlineData(1366, 768, -683f, 683f)]
    [InlineData(2048, 1536, -512f, 512f)]
    public void Anchors_follow_the_screen_edges(int w, int h, float left, float right)
    {
        var f = new UIFixture();
        GameObject l, r, t, b;
        using (f.Enter())
        {
            l = f.Child(f.Root, "AnchorLeft"); l.AddComponent<Anchor>().side = AnchorSide.Left;
            r = f.Child(f.Root, "AnchorRight"); r.AddComponent<Anchor>().side = AnchorSide.Right;
            t = f.Child(f.Root, "AnchorTop"); t.AddComponent<Anchor>().side = AnchorSide.Top;
            // Created at z = 3 to show that the anchor sets x and y but keeps z.
            b = f.Child(f.Root, "AnchorBottom", 0, 0, 3); b.AddComponent<Anchor>().side = AnchorSide.Bottom;
        }
        // The window changes after the anchors exist, so the tick has to place them for the new
        // size.
        f.Runner.Window.Width = w;
        f.Runner.Window.Height = h;
        f.Tick();
        Assert.Equal(left, l.transform.localPosition.X, 3);
        Assert.Equal(right, r.transform.localPosition.X, 3);
        Assert.Equal(384f, t.transform.localPosition.Y);
        Assert.Equal(new Vector3(0, -384, 3), b.transform.localPosition);
        using (f.Enter())
        {
            // 768 units always span the height.
            Assert.Equal(h / 768f, f.UIRoot.pixelsPerUnit, 4);
            // The top right corner at 2 px per unit: (512, 384) becomes (1024, 768), and adding
            // the screen's centre gives (2048, 1536).
            Assert.Equal(new Vector3(w, h, 0), f.UIRoot.WorldToScreen(new Vector3(right, 384, 0)));
        }
    }
}

/*
 * Checks the message box, the short message and the two tooltips that lie over the menu. A test
 * shows one through its static ShowText call, then reads the resulting sizes, positions and alpha
 * from the scene object, reached by Box or by the type's current. Sizes can be read straight after
 * the call, while fades and scaling need frames, which Runner.Tick or Seconds provide.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// Static state such as Time.timeScale and each type's current object is shared, so these tests
/// must not run in parallel with other scene tests.
/// </summary>
[Collection("Game")]
public sealed class OverlayBoxTests : MenuSceneTestBase
{
    /// <summary>
    /// The rows lie on straight lines. Each text line adds 60 to the body height (100 + 60 × 9 =
    /// 640) and 30 to the box (250 + 30 × 9 = 520). The title rises and the buttons sink by 15 a
    /// line, half of the box's growth, so both keep their distance from its edges.
    /// </summary>
    [Theory]
    [InlineData(9, 270f, -180f, 640, 520)]
    [InlineData(1, 150f, -60f, 160, 280)]
    [InlineData(5, 210f, -120f, 400, 400)]
    public void The_message_box_is_laid_out_for_its_line_count(int lines, float titleY, float buttonY, int bodyHeight, int boxHeight)
    {
        UICorvelMessageBox.ShowText("Title", "Body", "Yes", "CloseMessageBox", "No", "CloseMessageBox", "CloseMessageBox", lines, true, false, false, 0);
        Assert.Equal(titleY, Box.titleBoxGO!.transform.localPosition.Y);
        Assert.Equal(titleY, Box.titleTextGO!.transform.localPosition.Y);
        Assert.Equal(buttonY, Box.yesGO!.transform.localPosition.Y);
        Assert.Equal(buttonY, Box.noGO!.transform.localPosition.Y);
        Assert.Equal(bodyHeight, Box.text!.height);
        Assert.Equal(lines, Box.text.maxLineCount);
        Assert.Equal(boxHeight, Box.messageBox!.height);
        Assert.Equal(800, Box.messageBox.width);
    }

    [Theory]
    [InlineData(true, false, false, Pivot.Left, 1280, -280f)]
    [InlineData(false, false, true, Pivot.Center, 1440, 0f)]
    public void Caution_and_soldier_art_follow_the_request(bool caution, bool yesNo, bool soldier, Pivot pivot, int width, float x)
    {
        // ShowText takes yesNo before caution, the reverse of this test's own parameters. Swapping
        // them would still compile, since both are bool.
        UICorvelMessageBox.ShowText("T", "B", "Ok", "CloseMessageBox", "", "", "CloseMessageBox", 3, yesNo, caution, soldier, 0);
        Assert.Equal(caution, Box.cautionGO!.activeSelf);
        Assert.Equal(soldier, Box.soldierGO!.activeSelf);
        Assert.Equal(pivot, Box.text!.pivot);
        Assert.Equal(width, Box.text.width);
        Assert.Equal(new Vector3(x, 45, 0), Box.text.transform.localPosition);
        Assert.Equal(!yesNo, Box.okGO!.activeSelf);
        Assert.Equal(yesNo, Box.yesGO!.activeSelf);
    }

    [Fact]
    public void The_review_layout_widens_the_buttons()
    {
        UICorvelMessageBox.ReviewShowText("T", "B", "Yes!", "CloseMessageBox", "Not really", "CloseMessageBox", "ReturnShop", 5, true, true, 0);
        Assert.Equal(new Vector3(240, 80, 1), Box.yesGO!.GetComponent<BoxCollider>()!.size);
        // The touch area of the No button is 20 wider than its background, which is 240 like the
        // Yes button's area.
        Assert.Equal(new Vector3(260, 80, 1), Box.noGO!.GetComponent<BoxCollider>()!.size);
        Assert.Equal(240, Box.noGO.FindChild("Background")!.GetComponent<SpriteWidget>()!.width);
        var noLabel = Box.noGO.GetComponentInChildren<Label>()!;
        Assert.Equal((36, 440), (noLabel.fontSize, noLabel.width));
    }

    [Fact]
    public void A_hide_during_a_fade_in_reverses_from_the_level_reached()
    {
        Hub.ChangeMenu("Option");
        UICorvelMessageBox.ShowText("T", "B", "Ok", "CloseMessageBox", "", "", "CloseMessageBox", 3, false, false, false, 0);
        // Two frames leave the fade part of the way. The range check below makes sure of it, since
        // a fade not yet begun or already complete would make the reversal meaningless.
        Runner.Tick(2);
        float reached = Box.level;
        Assert.InRange(reached, 0.2f, 0.9f);
        UICorvelMessageBox.HideText();
        Runner.Tick();
        // One frame after the hide, the level may have fallen but not risen above the level
        // reached, and it may not have dropped straight to 0.
        Assert.InRange(Box.level, reached * 0.3f, reached);
        Seconds(1f);
        Assert.Equal(0f, Box.level);
    }

    [Fact]
    public void Boxes_fade_on_real_time_at_any_battle_speed()
    {
        UICorvelMessage.ShowText("a", 1, 0);
        Runner.Tick(3);
        float atNormalSpeed = UICorvelMessage.current!.level;
        UICorvelMessage.HideText();
        // Lets the first message fade out fully, so that both measurements begin from the same
        // level.
        Seconds(1f);
        // If the fade followed scaled time, three frames at speed 5 would carry it much further
        // than the level noted above.
        Time.timeScale = 5;
        UICorvelMessage.ShowText("b", 1, 0);
        Runner.Tick(3);
        Assert.Equal(atNormalSpeed, UICorvelMessage.current.level, 4);
    }

    [Fact]
    public void A_shown_box_scales_from_one_and_a_half_down_to_one_and_its_frame_is_capped()
    {
        UICorvelMessageBox.ShowText("T", "B", "Ok", "CloseMessageBox", "", "", "CloseMessageBox", 3, false, false, false, 0);
        Runner.Tick();
        Assert.True(Box.transform.localScale.X is > 1f and < 1.5f);
        Seconds(1.5f);
        Assert.Equal(Vector3.One, Box.transform.localScale);
        // The frame stops at 0.75 while the text goes on to 1, so the two alphas can't both be
        // copied from the box's level.
        Assert.Equal(0.75f, Box.messageBox!.alpha);
        Assert.Equal(1f, Box.text!.alpha);
        Assert.Equal(0f, Box.yesGO!.FindChild("Highlight")!.GetComponent<SpriteWidget>()!.alpha);
    }

    /// <summary>
    /// An asked x of 500 is cut to 300 at width 1024. Widths 1366 and 1600 share the same limit, so
    /// it stops growing with the aspect, and -60 lies within the limit and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(1024, 500f, 300f)]
    [InlineData(1366, 500f, 399.9999f)]
    [InlineData(1600, 500f, 399.9999f)]
    [InlineData(1366, -60f, -60f)]
    public void The_small_tooltip_keeps_near_the_centre_by_the_capped_aspect(int width, float asked, float expected)
    {
        Runner.Window.Width = width;
        UICorvelTooltip.ShowText("a hint", asked, 10, 1);
        Seconds(1.5f);
        Assert.Equal(expected, UICorvelTooltip.current!.transform.localPosition.X, 3);
    }

    [Theory]
    [InlineData("short")]
    [InlineData("a much longer hint that runs across most of the screen")]
    public void The_small_tooltip_background_fits_the_text_and_is_always_50_high(string text)
    {
        var tip = UICorvelTooltip.current!;
        UICorvelTooltip.ShowText(text, 0, 0, 1);
        Assert.Equal(50, tip.background!.height);
        // The width follows the text as printed, plus 20 in total: a text 100.4 wide gives 120.
        Assert.Equal((int)MathF.Round(tip.text!.printedSize.X) + 20, tip.background.width);
    }

    /// <summary>
    /// Up to 1200 the background is half the text width plus 60 (1000 gives 560). At 1700 that
    /// would be 910, but the result is held at 840. Height is held too: 5 and 7 lines both give
    /// 185.
    /// </summary>
    [Theory]
    [InlineData(1, 1200, -340f, 660, 85)]
    [InlineData(1, 1000, -230f, 560, 85)]
    [InlineData(5, 1700, -530f, 840, 185)]
    [InlineData(7, 1000, -230f, 560, 185)]
    public void The_relic_tooltip_places_its_text_and_sizes_its_background_by_the_text_width(int lines, int textWidth, float x, int bgWidth, int bgHeight)
    {
        var relic = UICorvelRelicTooltip.current!;
        // Wrapping keeps the label at the width set on the next line, so the row decides what
        // ShowText measures and not the short sample text.
        relic.text!.overflow = LabelOverflow.Wrap;
        relic.text.width = textWidth;
        UICorvelRelicTooltip.ShowText("Relic", "text", lines, 100, 50, 1);
        Assert.Equal(new Vector3(x, 42, 0), relic.text.transform.localPosition);
        Assert.Equal((bgWidth, bgHeight), (relic.background!.width, relic.background.height));
        Assert.Equal(new Vector3(bgWidth, bgHeight, 20), relic.bgBoxCollider!.size);
        // Integer division drops the half: a height of 85 puts the centre at -42, not -42.5.
        Assert.Equal(new Vector3(-(bgWidth / 2), -(bgHeight / 2), -10), relic.bgBoxCollider.center);
        Assert.Equal(new Vector3(100, 50, -105), relic.transform.localPosition);
    }

    [Fact]
    public void Static_calls_without_a_box_in_the_scene_do_nothing()
    {
        Halvard.Engine.Obj.Destroy(Box.gameObject);
        // Destruction takes effect as the frame runs, so the calls below really meet a scene
        // without the box.
        Runner.Tick();
        UICorvelMessageBox.ShowText("T", "B", "Ok", "CloseMessageBox", "", "", "CloseMessageBox", 3, false, false, false, 0);
        UICorvelMessageBox.HideText();
        Assert.False(UICorvelMessageBox.isVisible);
        Hub.MessageBoxOnExit();
        // Runs on for a while, so that an error in work started by these calls would also surface.
        Seconds(0.5f);
    }
}

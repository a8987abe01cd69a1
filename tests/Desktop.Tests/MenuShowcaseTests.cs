using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The main menu of the real play scene drawn by the window at 4:3, at 16:9 and at 5:4, then with the exit box over
/// it, a tooltip and a short message, written to showcase/menu-*.png for a person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class MenuShowcaseTests
{
    [DisplayTheory]
    [InlineData(1024, 768, "4x3")]
    [InlineData(1366, 768, "16x9")]
    [InlineData(1280, 1024, "5x4")] // narrower than 4:3: between bars
    public void The_main_menu_and_its_boxes_draw_through_the_window(int width, int height, string tag)
    {
        using var w = new ShowcaseWindow("menu", width, height);
        var engine = w.Engine;
        bool HasText(string t) => w.Last!.Items.Any(i => i.Kind == DrawKind.Text && i.Text == t);

        w.Frames(30);
        Assert.True(w.Screenshot($"menu-{tag}.png"), "screenshot written");
        Assert.True(HasText("Boss Rush"), "the main menu's buttons are drawn");

        using (engine.Enter()) MenuMessage.instance!.MessageBoxOnExit();
        w.Frames(30);
        Assert.True(w.Screenshot($"menu-box-{tag}.png"), "screenshot written");
        Assert.True(HasText("Exit Halvard"), "the exit box's title is drawn");

        using (engine.Enter())
        {
            MenuMessage.instance!.CloseMessageBox();
            MenuMessage.instance.ShowTooltipText(LanguagesDB.instance.Get("_ActivateWave11"), 180, 90, 5);
        }
        w.Frames(30);
        Assert.True(w.Screenshot($"menu-tooltip-{tag}.png"), "screenshot written");
        Assert.True(HasText(LanguagesDB.instance.Get("_ActivateWave11")), "the tooltip is drawn");

        using (engine.Enter())
            MenuMessage.instance!.MessageShowText(LanguagesDB.instance.GetText("_GotStars", "30"), 1, 3, 0.1f);
        w.Frames(200); // the tooltip's 5 s run out; the message holds its 3 s
        using (engine.Enter())
            MenuMessage.instance!.MessageShowText(LanguagesDB.instance.GetText("_GotStars", "30"), 1, 3, 0.1f);
        w.Frames(30);
        Assert.True(w.Screenshot($"menu-message-{tag}.png"), "screenshot written");
        Assert.True(HasText(LanguagesDB.instance.GetText("_GotStars", "30")), "the short message is drawn");

        using (engine.Enter()) MenuMessage.instance!.CloseMessageShowText();
        foreach (var screen in new[] { "MyProfile", "Option", "Achievements" })
        {
            using (engine.Enter()) MenuMessage.instance!.ChangeMenu(screen);
            w.Frames(10);
            Assert.True(w.Screenshot($"menu-{screen.ToLowerInvariant()}-{tag}.png"), "screenshot written");
            Assert.True(HasText(LanguagesDB.instance.Get("_Label_Back")), $"the way back from {screen} is drawn");
        }

        w.AssertNoMissingDrawings();
    }
}

/// <summary>A table of cases that needs an X display, skipped as <see cref="DisplayFactAttribute"/> is.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay && !DisplayFactAttribute.OnCi)
            Skip = "no display (DISPLAY is unset): run the tests under xvfb-run -a";
    }
}

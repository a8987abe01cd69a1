using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The main menu of the real play scene drawn by the window at 4:3 and at 16:9, then with the exit box over
/// it, a tooltip and a short message, written to showcase/menu-*.png for a person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class MenuShowcaseTests
{
    [DisplayTheory]
    [InlineData(1024, 768, "4x3")]
    [InlineData(1366, 768, "16x9")]
    public void The_main_menu_and_its_boxes_draw_through_the_window(int width, int height, string tag)
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI=true but no display: run the tests under xvfb-run -a");
        using var w = new ShowcaseWindow("menu", width, height);
        var engine = w.Engine;
        var log = w.Log;
        string folder = w.Folder;
        DrawSnapshot? last = null;
        void Frames(int n)
        {
            w.Frames(n);
            last = w.Last;
        }
        bool HasText(string t) => last!.Items.Any(i => i.Kind == DrawKind.Text && i.Text == t);

        Frames(30);
        Assert.True(DesktopApp.Screenshot(Path.Combine(folder, $"menu-{tag}.png")), "screenshot written");
        Assert.True(HasText("Boss Rush"), "the main menu's buttons are drawn");

        using (engine.Enter()) MenuMessage.instance!.MessageBoxOnExit();
        Frames(30);
        Assert.True(DesktopApp.Screenshot(Path.Combine(folder, $"menu-box-{tag}.png")), "screenshot written");
        Assert.True(HasText("Exit Halvard"), "the exit box's title is drawn");

        using (engine.Enter())
        {
            MenuMessage.instance!.CloseMessageBox();
            MenuMessage.instance.ShowTooltipText(LanguagesDB.instance.Get("_ActivateWave11"), 180, 90, 5);
        }
        Frames(30);
        Assert.True(DesktopApp.Screenshot(Path.Combine(folder, $"menu-tooltip-{tag}.png")), "screenshot written");
        Assert.True(HasText(LanguagesDB.instance.Get("_ActivateWave11")), "the tooltip is drawn");

        using (engine.Enter())
            MenuMessage.instance!.MessageShowText(LanguagesDB.instance.GetText("_GotStars", "30"), 1, 3, 0.1f);
        Frames(200); // the tooltip's 5 s run out; the message holds its 3 s
        using (engine.Enter())
            MenuMessage.instance!.MessageShowText(LanguagesDB.instance.GetText("_GotStars", "30"), 1, 3, 0.1f);
        Frames(30);
        Assert.True(DesktopApp.Screenshot(Path.Combine(folder, $"menu-message-{tag}.png")), "screenshot written");
        Assert.True(HasText(LanguagesDB.instance.GetText("_GotStars", "30")), "the short message is drawn");

        using (engine.Enter()) MenuMessage.instance!.CloseMessageShowText();
        foreach (var screen in new[] { "MyProfile", "Option", "Achievements" })
        {
            using (engine.Enter()) MenuMessage.instance!.ChangeMenu(screen);
            Frames(10);
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, $"menu-{screen.ToLowerInvariant()}-{tag}.png")), "screenshot written");
            Assert.True(HasText(LanguagesDB.instance.Get("_Label_Back")), $"the way back from {screen} is drawn");
        }

        var bad = log.Lines.Where(l => l.Text.StartsWith("No drawing", StringComparison.Ordinal)).Select(l => l.Text).ToArray();
        Assert.True(bad.Length == 0, string.Join("\n", bad));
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

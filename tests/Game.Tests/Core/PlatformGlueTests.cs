/*
 * Covers the seams between game code and engine services: language broadcasts to UI roots, lookup
 * of line colliders, screen geometry and the opening of links. LocalizeCounter stands in the
 * object tree and records the messages that arrive there. The other tests set window sizes or
 * UrlOpener's static hooks and then call Utility, whose results must follow from that state. The
 * link tests put the launcher back in a finally block, so a failed check does not affect later
 * tests.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// Messages are matched by method name, so both methods must be called exactly like the messages
/// that are broadcast.
/// </summary>
public sealed class LocalizeCounter : Behaviour
{
    public readonly List<string> Got = new();
    public void OnCorvelLocalize() => Got.Add("OnCorvelLocalize");
    public void OnCorvelLocalizeChild() => Got.Add("OnCorvelLocalizeChild");
}

/// <summary>Where the game meets the engine's platform pieces.</summary>
[Collection("Game")]
public sealed class PlatformGlueTests : GameTestBase
{
    /// <summary>
    /// Both roots must be reached, and the repeated write of the same language must send a second
    /// round. The "Battle" object has no UIRoot above it and therefore gets nothing.
    /// </summary>
    [Fact]
    public void A_language_write_reaches_every_label_below_every_UI_root()
    {
        var rootA = new GameObject("UI Root");
        rootA.AddComponent<UIRoot>();
        var label = new GameObject("Label", new GameObject("Panel", rootA)).AddComponent<LocalizeCounter>();
        var rootB = new GameObject("Logo UI Root");
        rootB.AddComponent<UIRoot>();
        var second = new GameObject("Label", rootB).AddComponent<LocalizeCounter>();
        var outside = new GameObject("Battle").AddComponent<LocalizeCounter>();
        new GameObject("Plain", rootA);   // no handler: ignored quietly

        LanguagesDB.instance.language = SelectedLanguage._Korean;
        LanguagesDB.instance.language = SelectedLanguage._Korean;

        var twice = new[] { "OnCorvelLocalize", "OnCorvelLocalizeChild", "OnCorvelLocalize", "OnCorvelLocalizeChild" };
        Assert.Equal(twice, label.Got);
        Assert.Equal(twice, second.Got);
        Assert.Empty(outside.Got);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Offensive_lines_are_box_colliders_or_nothing()
    {
        var lines = new GameObject("OffensiveLines", new GameObject("Battle"));
        var box = new GameObject("OffensiveLine1", lines).AddComponent<BoxCollider>();
        new GameObject("OffensiveLine2", lines).AddComponent<SphereCollider>();

        Assert.Same(box, Utility.GetOffensiveLine(1));
        Assert.Null(Utility.GetOffensiveLine(2));
        Assert.Null(Utility.GetOffensiveLine(3));
    }

    /// <summary>
    /// The height 384 becomes 540, a factor of 1.40625, and the same factor turns 1024 into 1440.
    /// On a screen 2340 wide that leaves 900, half on either side, so x = 0 lands at 450.
    /// </summary>
    [Fact]
    public void Touch_areas_are_placed_from_design_units()
    {
        ScreenMetrics.Set(2340, 1080);
        var area = new ScreenRect();
        Utility.InGameAutoResize(area, 0, 0, 1024, 384);
        Assert.Equal((Utility._LeftEmptyArea, 0f, 1440f, 540f), (area.x, area.y, area.width, area.height));
        Assert.Equal(450f, area.x);
    }

    /// <summary>
    /// At 1920 by 1080 the play area is again 1440 wide, which leaves 240 on each side.
    /// ScreenMetrics.Set writes through to the same window, and _AspectRatio is 1 for this 4:3
    /// size, so it is no plain width divided by height.
    /// </summary>
    [Fact]
    public void The_geometry_reads_the_engine_window()
    {
        Runner.Window.Width = 1920;
        Runner.Window.Height = 1080;
        Assert.Equal(240f, Utility._LeftEmptyArea);
        ScreenMetrics.Set(2048, 1536, 264);
        Assert.Equal(2048, Runner.Window.Width);
        Assert.Equal(1f, Utility._AspectRatio);
    }

    /// <summary>
    /// The mail link holds spaces, quotes, shell signs and a line feed. It has to arrive as a
    /// single ArgumentList entry with UseShellExecute off, so that no shell splits or interprets
    /// it.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("mailto:support@example.org?subject=Hi there \"you\"; & $(rm -rf /) `id`\nbody", true)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_https_and_mail_links_are_opened_as_one_argument(string url, bool opened)
    {
        var starts = new List<System.Diagnostics.ProcessStartInfo>();
        var saved = UrlOpener.Launcher;
        // Recording the start info and returning true reports success without starting a process.
        UrlOpener.Launcher = info => { starts.Add(info); return true; };
        // Has to be on for the launcher to be reached; the headless test below leaves it off.
        UrlOpener.UseSystemHandler = true;
        try
        {
            Utility.OpenURL(url);
        }
        finally
        {
            UrlOpener.Launcher = saved;
            UrlOpener.UseSystemHandler = false;
        }
        if (opened)
        {
            var start = Assert.Single(starts);
            Assert.False(start.UseShellExecute);
            Assert.Equal(new[] { url }, start.ArgumentList);
            Assert.Equal(new[] { url }, UrlOpener.Recorded);
        }
        else
        {
            Assert.Empty(starts);
            Assert.Empty(UrlOpener.Recorded);
            // A refused link leaves a warning, so the call does not fail silently.
            Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("UrlOpener", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Headless_runs_record_links_without_starting_anything()
    {
        var saved = UrlOpener.Launcher;
        // Any attempt to start something would throw here, while the link must still end up in
        // Recorded.
        UrlOpener.Launcher = _ => throw new InvalidOperationException("must not start");
        try
        {
            Utility.OpenURL("https://example.org");
            Assert.Equal(new[] { "https://example.org" }, UrlOpener.Recorded);
        }
        finally { UrlOpener.Launcher = saved; }
    }
}

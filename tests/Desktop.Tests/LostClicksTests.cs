namespace Halvard.Desktop.Tests;

public class LostClicksTests
{
    // One frame each: raw events read this frame (d press, u release), then what the window shows
    // (H held, P newly pressed, R newly released). Expected: whether a lost click is played in that frame (1) or not (0).
    [Theory]
    [InlineData("du: -:", "0 1")]                   // pressed and released between two frames: one click, a frame later
    [InlineData("du: -: -:", "0 1 0")]              // played once only
    [InlineData("d:HP u:H -:R", "0 0 0")]           // a held click the window saw: nothing added
    [InlineData("d: :HP u:H -:R", "0 0 0 0")]       // the raw stream a frame ahead of the window
    [InlineData(":HP d:H u:R -:", "0 0 0 0")]       // the window a frame ahead of the raw stream
    [InlineData("dudu: -: -:", "0 1 1")]            // a double click lost whole: two clicks, one a frame
    [InlineData("dud:HP u:H -:R -:", "0 0 0 1")]    // the first of two lost: the window saw the second, held;
                                                    // the lost one waits until the window's own lift is over
    [InlineData("d: -: -: -: u: -:", "0 0 0 0 0 0")] // a press with no release for frames: a hold, not a click
    [InlineData("u: -:", "0 0")]                    // a release of a press before the start
    public void Plays_the_clicks_the_window_lost(string frames, string expected)
    {
        var lost = new LostClicks();
        var got = new List<string>();
        foreach (var f in frames.Split(' '))
        {
            var parts = f.Split(':');
            var raw = parts[0].Where(c => c is 'd' or 'u').Select(c => c == 'd').ToList();
            got.Add(lost.Update(raw, parts[1].Contains('H'), parts[1].Contains('P'), parts[1].Contains('R')) ? "1" : "0");
        }
        Assert.Equal(expected, string.Join(" ", got));
    }
}

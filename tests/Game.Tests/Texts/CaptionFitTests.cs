using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// A wrapping caption with a line limit drops what does not fit in its lines: in every language, each such
/// caption of the built scene must show its whole text.
/// </summary>
[Collection("Game")]
public sealed class CaptionFitTests : MenuSceneTestBase
{
    public static TheoryData<SelectedLanguage> Languages => new(Enum.GetValues<SelectedLanguage>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_wrapped_caption_shows_its_whole_text(SelectedLanguage language)
    {
        Seconds(0.5f);
        Config.instance.selectedLanguage = language;
        Runner.Tick(2);
        var labels = Halvard.Engine.Engine.Current.AllRoots().SelectMany(r => r.GetComponentsInChildren<Label>(true)).ToArray();
        // hidden captions take their text when they are shown
        foreach (var l in labels) l.GetComponent<CorvelLocalize>()?.OnCorvelLocalize();
        var metrics = TextMetrics.Current;
        var cut = labels
            .Where(l => l.overflow == LabelOverflow.Wrap && l.maxLineCount > 0 && l.width > 0 && !string.IsNullOrEmpty(l.text))
            .Where(l => TextLayout.Layout(l.text, l.fontSize, l.width, 0, metrics, l.supportEncoding).Lines.Count > l.maxLineCount)
            .Select(l => l.gameObject.GetPath() + " = " + l.text)
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToArray();
        Assert.True(cut.Length == 0, "captions cut short:\n" + string.Join("\n", cut));
    }
}

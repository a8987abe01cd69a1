using System.Text.RegularExpressions;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// A Korean player reads Korean: every caption of the built scene that holds Latin words must be a
/// Korean text of the table (with its arguments), or one of the few texts that stay as they are.
/// </summary>
[Collection("Game")]
public sealed partial class ForeignTextTests : GameTestBase
{
    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    // Texts that read the same in every language: the player's ID, the version, the clock (always in the
    // US form) and the skill-point badge, whose "SP" every column of the table keeps as it is.
    private static readonly string[] SameInEveryLanguage =
    [
        "/Menu/UI Root/AnchorLeft/MainMenu/ID",
        "/Menu/UI Root/AnchorRight/MainMenu/Version",
        "/Menu/UI Root/AnchorRight/MainMenu/CurrentTime",
        "/Menu/UI Root/AnchorTop/BattleTop/Button(SPup)/Label",
    ];

    [Fact]
    public void No_caption_shows_english_to_a_korean_player()
    {
        DeviceInfo.SetLocaleOverride("ko_KR.UTF-8");
        LoadPlayScene();
        Runner.RunFor(1f);
        Assert.Equal(SelectedLanguage._Korean, LanguagesDB.instance.language);
        var korean = LanguageTable.TextPatterns(SelectedLanguage._Korean);
        var labels = Halvard.Engine.Engine.Current.AllRoots().SelectMany(r => r.GetComponentsInChildren<Label>(true)).ToArray();
        foreach (var l in labels) l.GetComponent<CorvelLocalize>()?.OnCorvelLocalize();
        var foreign = labels
            .Where(l => !SameInEveryLanguage.Contains(l.gameObject.GetPath()))
            .Where(l => LatinWord().IsMatch(l.text ?? "") && !korean.Any(t => t.IsMatch(l.text!)))
            .Select(l => l.gameObject.GetPath() + " = " + l.text)
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToArray();
        Assert.True(foreign.Length == 0, "captions not in Korean:\n" + string.Join("\n", foreign));
    }
}

/*
 * Starts the game from the intro under several device locales and checks that the battle's overlay
 * screens show that language. The test runs through the main menu into a battle, then switches on
 * one screen at a time, gives it a frame, and collects captions with Latin words that the
 * language's own text table does not explain. Offending captions are gathered and reported
 * together with their object paths.
 */
using System.Text.RegularExpressions;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// A first start takes its language from the device after the intro has read the text table, so the
/// battle's screens, built in between, must keep their keys and not the English texts of that moment.
/// </summary>
[Collection("Game")]
public sealed partial class BattleScreenLanguageTests : GameTestBase
{
    /// <summary>
    /// Two or more Latin letters in a row count as a word, so "x2" passes while "Quit" is caught.
    /// </summary>
    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    private const string Center = "/Menu/UI Root/AnchorCenter/BattleCenter/";

    public static TheoryData<string, SelectedLanguage> Starts => new()
    {
        { "ja_JP.UTF-8", SelectedLanguage._Japanese },
        { "ko_KR.UTF-8", SelectedLanguage._Korean },
        { "zh_TW", SelectedLanguage._Chinese_Traditional },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_pause_game_over_continue_and_boss_alert_screens_read_the_device_language(string locale, SelectedLanguage language)
    {
        // Set before the intro scene loads, because the language is chosen during that start.
        DeviceInfo.SetLocaleOverride(locale);
        ReturningPlayer();
        PlayFixture.Register(Runner.Engine);
        SceneManager.LoadScene(IntroScene.Name);
        Assert.True(Runner.RunUntil(() => MenuMessage.instance?.menu == MenuMessage.Menu.MainMenu, 30 * 20), "the main menu never showed");
        Assert.Equal(language, LanguagesDB.instance.language);
        MenuMessage.instance!.OnStartGame();
        Runner.Tick(3);
        Assert.True(BattleManager.instance!.IsBattleMode());

        var texts = LanguageTable.TextPatterns(language);
        var foreign = new List<string>();
        int seen = 0;
        foreach (var name in new[] { "PauseScreen", "GameOverScreen", "BattleReStartScreen", "AlertScreen" })
        {
            var screen = GameObject.Find(Center + name)!;
            BattleManager.SetActiveObjectAndChild(screen, true);
            screen.SetActive(true);
            Runner.Tick();
            foreach (var label in screen.GetComponentsInChildren<Label>(true).Where(l => l.gameObject.activeInHierarchy))
            {
                seen++;
                // A Latin word alone is no failure, since a translated text may contain one; it
                // must also match none of the patterns for this language.
                if (LatinWord().IsMatch(label.text) && !texts.Any(t => t.IsMatch(label.text)))
                    foreign.Add(label.gameObject.GetPath() + " = " + label.text);
            }
            BattleManager.SetActiveObjectAndChild(screen, false);
        }
        // Guards against an empty pass: if the screens showed no labels, the list of foreign
        // captions would be empty too.
        Assert.True(seen >= 9, "only " + seen + " captions shown");
        Assert.True(foreign.Count == 0, "captions not in the device's language:\n" + string.Join("\n", foreign));
    }
}

/*
 * Opens the saved-game picker once per language and measures the caption of each labelled button
 * against its background, so a translation that is too long fails under the name of its language.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The service overlays' buttons (the saved-game picker's New save, Delete and Cancel): in every language
/// the caption stays on one line inside its button instead of wrapping over its edges.</summary>
[Collection("Game")]
public sealed class ServiceButtonCaptionTests : MenuSceneTestBase
{
    public static TheoryData<SelectedLanguage> Languages => new(Enum.GetValues<SelectedLanguage>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_picker_buttons_show_their_caption_on_one_line_inside_the_button(SelectedLanguage language)
    {
        Config.instance.selectedLanguage = language;
        var entries = new[] { new SavedGameMetadata("save1", TimeSpan.FromMinutes(5), "Saved", DateTime.UnixEpoch) };
        SavedGamePickerScreen.Open(new SavedGamePicker("Title", entries, allowCreate: true, allowDelete: true,
            (_, _) => { }, _ => entries));
        Runner.Tick(2);
        var screen = SavedGamePickerScreen.Current!.gameObject;
        // Passing true also returns buttons on inactive objects. The filter then drops those
        // without a Label child, which have no caption to measure.
        var buttons = screen.GetComponentsInChildren<ButtonMessage>(true)
            .Select(b => b.gameObject)
            .Where(b => b.FindChild("Label") != null)
            .ToArray();
        // One button each for New save, Delete and Cancel. Without this count an empty array would
        // pass the loop unchecked.
        Assert.Equal(3, buttons.Length);
        foreach (var button in buttons)
        {
            var label = button.FindChild("Label")!.GetComponent<Label>()!;
            var background = button.FindChild("Background")!.GetComponent<Widget>()!;
            // The text must leave 8 units of the width free: a background 100 wide takes a caption
            // of at most 92.
            Assert.True(label.lineCount == 1 && label.printedSize.X <= background.width - 8,
                $"{button.name} '{label.text}': {label.lineCount} lines, {label.printedSize.X} wide in a button {background.width} wide");
        }
    }
}

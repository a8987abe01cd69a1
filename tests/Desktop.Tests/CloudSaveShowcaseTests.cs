using Halvard.Engine;
using Halvard.Game;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The cloud save through the window: the local service's picker of saved games over the main menu
/// (showcase/cloud-picker.png), then a new saved game whose cover is read from the presented screen.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class CloudSaveShowcaseTests
{
    [DisplayFact]
    public void A_cloud_save_shows_the_picker_and_keeps_a_cover_read_from_the_window()
    {
        using var w = new ShowcaseWindow("cloud");
        var service = new LocalGameServiceClient { PickerPresenter = SavedGamePickerScreen.Open };
        var previousSource = ScreenCapture.Source;
        ScreenCapture.Source = DesktopApp.ReadPresentedFrame;
        try
        {
            w.Frames(40);
            using (w.Engine.Enter())
            {
                GameManager.Client = service;
                GameManager.Instance!._SaveToCloud("older");
            }
            w.Frames(10);
            using (w.Engine.Enter())
                GameManager.Instance!.SaveToCloud();
            w.Frames(10);
            Assert.True(w.Screenshot("cloud-picker.png"));
            Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == LanguagesDB.instance.Get("_SaveGameProgress"));

            using (w.Engine.Enter())
                SavedGamePickerScreen.Current!.OnNew();
            w.Frames(10);

            Assert.Equal(2, service.SavedGameNames.Count);
            var cover = service.SavedGame(service.SavedGameNames[0])!.Value.Cover!;
            File.WriteAllBytes(Path.Combine(w.Folder, "cloud-cover.png"), cover);
            var pixels = ScreenCapture.Read(0, 0, GameManager.CoverWidth, GameManager.CoverHeight).Pixels;
            Assert.Contains(pixels.Where((_, i) => i % 4 == 0), r => r > 40); // the menu, not a black page
            w.AssertNoMissingDrawings();
        }
        finally
        {
            ScreenCapture.Source = previousSource;
        }
    }
}

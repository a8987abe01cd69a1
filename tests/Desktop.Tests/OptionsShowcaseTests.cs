/*
 * Walks one window through the options screen, its open language list, the Korean captions and the
 * credits. Each step changes the game inside engine.Enter(), runs frames so the change gets drawn,
 * then takes a screenshot and looks for a text in the last frame. The steps build on each other:
 * the language set in one stays until another sets it back.
 */
using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The options screen in English and in Korean, with the language list open, and the credits field with its
/// soldiers, drawn by the window and written to showcase/options-*.png and showcase/credits-*.png.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class OptionsShowcaseTests
{
    [DisplayFact]
    public void The_options_and_the_credits_draw_through_the_window()
    {
        using var w = new ShowcaseWindow("options");
        var engine = w.Engine;
        // Needs the whole text to match, and sees only the latest frame, so frames must run
        // between a change and its check.
        bool HasText(string t) => w.Last!.Items.Any(i => i.Kind == DrawKind.Text && i.Text == t);
        UIDoublePopupList List() =>
            GameObject.Find(PlayScene.OptionPath + "/Popup List(Lang)")!.GetComponent<UIDoublePopupList>()!;

        w.Frames(20);
        using (engine.Enter()) MenuMessage.instance!.ChangeMenu("Option");
        w.Frames(10);
        Assert.True(w.Screenshot("options-en.png"), "screenshot written");
        Assert.True(HasText("Right-handed aim"), "the captions are drawn");

        using (engine.Enter()) List().Open();
        w.Frames(10);
        Assert.True(w.Screenshot("options-list-en.png"), "screenshot written");
        Assert.True(HasText("繁體中文"), "the list's items are drawn in their own scripts");

        using (engine.Enter())
        {
            List().Close();
            List().value = "_Korean";
        }
        w.Frames(10);
        Assert.True(w.Screenshot("options-ko.png"), "screenshot written");
        // The menu is not entered again after the switch, so setting the list's value must itself
        // renew the captions.
        Assert.True(HasText("언어"), "the captions follow the language");

        using (engine.Enter())
        {
            List().value = "_English_US";
            MenuMessage.instance!.ChangeMenu("Credits");
        }
        // 390 frames, 13 seconds at 30 a second; the first row's name must be on screen in the
        // last of them.
        w.Frames(30 * 13);
        Assert.True(w.Screenshot("credits.png"), "screenshot written");
        var firstRow = Credit.creditData!.list[0];
        Assert.True(HasText(firstRow.name), "the first soldier's name plate is drawn");

        w.AssertNoMissingDrawings();
    }
}

using Halvard.Engine;
using Halvard.Game;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The review question after a result, the review box it leads to, and the main menu's game-service bar
/// folded out; drawn by the window to showcase/review-question.png, review-box.png and social-bar.png for a
/// person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class SocialShowcaseTests
{
    [DisplayFact]
    public void The_review_boxes_and_the_social_bar_draw_through_the_window()
    {
        using var w = new ShowcaseWindow("social");
        w.Frames(4);
        using (w.Engine.Enter())
        {
            var hub = MenuMessage.instance!;
            hub.ChangeMenu("Result");
            hub.result = UIResultPanel.Result.EnjoyThisGame;
            hub.ReturnShopSwitch();
        }
        w.Frames(30);
        Assert.True(w.Screenshot("review-question.png"));

        using (w.Engine.Enter())
            MenuMessage.CallBoxHandler("OnEnjoyThisGameYesReturnShop");
        w.Frames(30);
        Assert.True(w.Screenshot("review-box.png"));

        using (w.Engine.Enter())
        {
            var hub = MenuMessage.instance!;
            MenuMessage.CallBoxHandler("ReturnShop");
            hub.ChangeMenu("MainMenu");
        }
        w.Frames(30);
        using (w.Engine.Enter())
            MenuMessage.instance!.uiSocialToggle!.value = true;
        w.Frames(60);
        Assert.True(w.Screenshot("social-bar.png"));
        w.AssertNoMissingDrawings();
    }
}

using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The money and star counters: at the window's top right on the menu screens, over the battle's 4:3 top bar in battle.</summary>
[Collection("Game")]
public sealed class CashPlacementTests : MenuSceneTestBase
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_counters_keep_to_the_right_edge_in_the_menu_and_to_the_frame_in_battle(int width, int height)
    {
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        Hub.ChangeMenu("MainMenu");
        Runner.Tick(2);
        float unit = height / 768f;
        float StarsRight()
        {
            var stars = GameObject.Find("/Menu/UI Root/Cash/Stars/Background")!.GetComponent<Widget>()!;
            return UiRects.ScreenRect(stars, UIRoot.Find(stars.transform)!).xMax;
        }
        // 4:3 leaves them 70 units in from the right edge
        Assert.Equal(width - 70 * unit, StarsRight(), 1);

        Hub.OnStartGame();
        Runner.Tick(2);
        Assert.Equal(width / 2f + 442 * unit, StarsRight(), 1);

        Battle.Quit();
        Hub.ChangeMenu("Shop");
        Runner.Tick(2);
        Assert.Equal(width - 70 * unit, StarsRight(), 1);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_cash_shops_red_button_count_stays_under_the_money_counter(int width, int height)
    {
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        Hub.ChangeMenu("CashShop");
        Runner.Tick(2);
        float unit = height / 768f;
        float Left(string path)
        {
            var w = GameObject.Find("/Menu/UI Root/" + path)!.GetComponent<Widget>()!;
            return UiRects.ScreenRect(w, UIRoot.Find(w.transform)!).xMin;
        }
        // 7 units left of the counter's edge, as laid out at 4:3
        Assert.Equal(Left("Cash/Money/Background") - 7 * unit, Left("AnchorCenter/CashShop/Label (RedButton)"), 1);
    }
}

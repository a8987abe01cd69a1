/*
 * Drives the leaderboard and achievement screens through GameManager, with a
 * LocalGameServiceClient whose ScreenPresenter is ServiceScreen.Open, and reads the rows back from
 * the UI tree.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class ServiceScreenTests : ResultTestBase
{
    static Label Line(int n) =>
        GameObject.Find(UiBuild.UiRootPath + "/AnchorCenter/" + ServiceScreen.ObjectName + "/Line" + n)!.GetComponent<Label>()!;

    [Fact]
    public void The_leaderboard_screen_lists_the_board_after_an_on_demand_sign_in_and_closes()
    {
        LoadResult(12);
        var client = new LocalGameServiceClient(null, new LocalGameServiceSettings { DisplayName = "[FF0000]Bob[-]", RivalScores = new long[] { 30, 20 } })
        {
            ScreenPresenter = ServiceScreen.Open,
        };
        GameManager.Client = client;
        client.Authenticate(_ => { });
        // 25 lies between the rival scores 30 and 20, so the player is expected second. Signing
        // out afterwards forces ShowLeaderboardUI to sign in again.
        client.ReportScore(25, GameIds.LeaderboardId, _ => { });
        client.SignOut();

        GameManager.Instance!.ShowLeaderboardUI();
        Assert.Null(ServiceScreen.Current);
        Runner.Tick(); // the sign-in's continuation runs on the main thread
        Assert.NotNull(ServiceScreen.Current);
        Assert.Equal("1. Brandt  30", Line(1).text);
        // The name looks like colour markup. Checking processedText shows that its brackets
        // survive as plain characters instead of colouring the row.
        Assert.Equal("2. [FF0000]Bob[-]  25", Line(2).processedText);

        ServiceScreen.Current!.OnClose();
        Runner.Tick();
        // The object is looked up one tick after OnClose, so the close has a frame to take effect.
        Assert.Null(GameObject.Find(UiBuild.UiRootPath + "/AnchorCenter/" + ServiceScreen.ObjectName));
    }

    [Fact]
    public void The_achievement_screen_lists_what_the_service_holds_as_unlocked()
    {
        LoadResult(12);
        var client = new LocalGameServiceClient { ScreenPresenter = ServiceScreen.Open };
        GameManager.Client = client;
        client.ReportProgress(GameIds.Achievements.Achievement09, 100.0, _ => { });
        GameManager.Instance!.ShowAchievementsUI();
        Assert.StartsWith(GameIds.Achievements.Achievement09, Line(1).text);
    }
}

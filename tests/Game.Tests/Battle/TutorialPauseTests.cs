/*
 * Drives the pause button through the real scene at two moments of wave 1's lesson: while the
 * script is still running, and after it has stopped to wait for the continue tap. Both tests start
 * the battle with the base class helpers, run the wave clock to a chosen second and tap buttons by
 * scene path. They tell two holds on the battle apart: Resume lifts the pause screen's hold, but
 * the lesson's own hold lasts until its continue button is tapped.
 */
namespace Halvard.Game.Tests.Tutorial;

/// <summary>The pause button during a lesson: the lesson's touch guard and its continue area leave it live.</summary>
[Collection("Game")]
public sealed class TutorialPauseTests : TutorialTestBase
{
    private const string PauseButton = PlayScene.MenuRootPath + "/AnchorTop/BattleTop/Button(Pause)";
    private const string ResumeButton = PlayScene.MenuRootPath + "/AnchorCenter/BattleCenter/PauseScreen/Button(Resume)";
    private const string PauseDim = PlayScene.MenuRootPath + "/AnchorCenter/BattleCenter/PauseScreen/Dim";

    private static bool PauseShown => Shown(Battle.pauseGO!.transform.Find("Button(Resume)")!.gameObject);

    [Fact]
    public void The_first_click_on_pause_in_a_lesson_pauses_and_resume_goes_back_to_the_lesson()
    {
        LoadPlay(1);
        StartBattle();
        RunToSecond(5);
        Assert.True(Shown(Overlay.tutorialScreen));
        Assert.False(Battle.paused);

        Tap(PauseButton);
        Assert.True(Battle.paused);
        Assert.True(PauseShown);
        // An unchanged wave clock after a second of frames proves the freeze itself, beyond the
        // flag.
        float t0 = Spawner.waveTime;
        Runner.RunFor(1);
        Assert.Equal(t0, Spawner.waveTime);

        Tap(ResumeButton);
        Assert.False(Battle.paused);
        Assert.False(PauseShown);
        Assert.True(Shown(Overlay.tutorialScreen));
        Assert.True(Guns.isTutorial);
    }

    [Fact]
    public void Once_the_lesson_asks_for_a_tap_to_continue_pause_still_pauses_and_the_pause_screen_keeps_the_hold()
    {
        LoadPlay(1);
        StartBattle();
        RunToSecond(27);
        Runner.RunFor(0.5f);
        Assert.True(Overlay.IsContinueLive);

        Tap(PauseButton);
        Assert.True(PauseShown);
        Assert.True(Shown(Overlay.tutorialScreen));

        // a tap on the pause screen away from its buttons reaches nothing under it
        Tap(PauseDim);
        Assert.True(PauseShown);
        Assert.True(Battle.paused);
        Assert.True(Overlay.IsContinueLive);
        float t0 = Spawner.waveTime;
        Runner.RunFor(1);
        Assert.Equal(t0, Spawner.waveTime);

        Tap(ResumeButton);
        Assert.False(PauseShown);
        // Still paused although the pause screen is gone, because only the continue tap ends the
        // lesson's hold.
        Assert.True(Battle.paused);
        Assert.True(Overlay.IsContinueLive);

        Tap(ContinueButton);
        Assert.False(Shown(Overlay.tutorialScreen));
        Assert.False(Battle.paused);
    }
}

using Halvard.Engine;

namespace Halvard.Game.Tests.Tutorial;

/// <summary>
/// Taps on a lost battle: the game-over screen takes them all, so the HUD under it (the pause button among
/// it) is out of reach, while its own buttons, the continue offers and the boss rush's tap to go on answer.
/// </summary>
[Collection("Game")]
public sealed class GameOverTouchTests : TutorialTestBase
{
    private const string Top = PlayScene.MenuRootPath + "/AnchorTop/BattleTop/";
    private const string Center = PlayScene.MenuRootPath + "/AnchorCenter/BattleCenter/";

    private void LoseBattle(uint stars = 0)
    {
        LoadPlay(6, firstBossCleared: true);
        Slot.Base.Stars_Received = stars;
        StartBattle();
        Runner.RunFor(2);
        Battle.Damage(EnemyType.Thor, 1_000_000f);
        Runner.Tick(2);
        Assert.True(Battle.isGameOver);
    }

    [Theory]
    [InlineData(Top + "Button(Pause)")]
    [InlineData(Top + "Speed")]
    public void The_HUD_under_the_game_over_screen_takes_no_tap(string hud)
    {
        LoseBattle();
        var speed = Battle.speed;
        float t0 = Spawner.waveTime;

        Tap(hud);
        Runner.RunFor(1);

        // before: the pause button opened the pause screen over the lost battle, and its Resume ran the wave on
        Assert.False(Shown(GameObject.Find(Center + "PauseScreen/Button(Resume)")));
        Assert.True(Battle.paused);
        Assert.Equal(speed, Battle.speed);
        Assert.Equal(t0, Spawner.waveTime);
        Assert.True(Shown(GameObject.Find(Center + "GameOverScreen/Button(Quit)")));
    }

    [Theory]
    // the continue offer runs the battle on; quit leaves it for the shop
    [InlineData(Center + "BattleReStartScreen/ReStartButton/Button(ReStart)", false, MenuMessage.Menu.Battle)]
    [InlineData(Center + "GameOverScreen/Button(Quit)", true, MenuMessage.Menu.Shop)]
    public void The_buttons_of_a_lost_battle_answer_taps(string tapped, bool paused, MenuMessage.Menu next)
    {
        LoseBattle(stars: 50);
        Tap(tapped);
        Assert.Equal(paused, Battle.paused);
        Assert.False(Shown(GameObject.Find(Center + "GameOverScreen/Button(Quit)")));
        Assert.True(Runner.RunUntil(() => Hub.menu == next, 30 * 3), $"stayed at {Hub.menu}");
    }

    // the boss rush's tap to go on covers the whole frame, the game-over screen's quit button among it
    [Theory]
    [InlineData(Center + "BossRushEndScreen/TouchGuard", MenuMessage.Menu.BossRushResult)]
    [InlineData(Center + "GameOverScreen/Button(Quit)", MenuMessage.Menu.MainMenu)]
    public void A_lost_boss_rush_goes_on_by_a_tap_anywhere_or_quits_by_its_button(string tapped, MenuMessage.Menu next)
    {
        LoadPlay(30, firstBossCleared: true);
        Hub.StartBossRush();
        Assert.True(Runner.RunUntil(() => Battle.IsBattleMode() && Shown(GameObject.Find(Top + "Button(Pause)")), 30 * 5));
        Runner.RunFor(1);
        Battle.Damage(EnemyType.Thor, 1_000_000f);
        Runner.Tick(2);
        Assert.True(Shown(GameObject.Find(Center + "BossRushEndScreen/TouchGuard")));

        Tap(tapped);
        Assert.True(Runner.RunUntil(() => Hub.menu == next, 30 * 3), $"stayed at {Hub.menu}");
    }
}

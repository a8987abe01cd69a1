/*
 * Plays each scripted wave to a win with a simulated finger instead of checking single steps. The
 * loop aims at the nearest enemy every frame, taps continue when the lesson stops for it, and ends
 * with the battle or after 6000 frames. The checks then require a win, exactly one continue tap
 * and the next wave unlocked.
 */
using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests.Tutorial;

/// <summary>The four lessons on the real units, played as a new player would: watch, go on, hold the line.</summary>
[Trait("Category", "Slow")]
[Collection("Game")]
public sealed class TutorialWinnableTests : GameTestBase
{
    private static BattleManager Battle => BattleManager.instance!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_player_who_watches_the_lesson_and_then_aims_the_machine_gun_wins_the_wave(int wave)
    {
        Runner.FrameTime = 1 / 30f;
        LoadPlayScene();
        Assert.True(Runner.RunUntil(() => MenuMessage.instance?.menu == MenuMessage.Menu.MainMenu, 30 * 5));
        Runner.RunFor(0.5f);
        Slot.Base.Wave = wave;
        TutorialScriptTests.EquipFor(wave);
        MenuMessage.instance!.OnStartGame();
        Runner.Tick();
        Assert.True(Stronghold.Instance()!.isTutorial);

        int lessons = 0;
        bool down = false;
        for (int frames = 0; Battle.isBattleMode && frames < 30 * 200; frames++)
        {
            if (Battle.paused && Battle.isBattleMode && MenuMessage.instance.uiBattleTutorialPanel!.IsContinueLive)
            {
                // The aiming finger is lifted before the tap, and down is cleared so that aiming
                // starts with a fresh touch.
                if (down) Runner.Input.End(1);
                down = false;
                // The helper gets the tick to run frames itself, so this branch skips the tick
                // below.
                lessons += PlayerFinger.TapLessonContinue(Runner.Input, n => Runner.Tick(n)) ? 1 : 0;
                continue;
            }
            // during the lesson the lesson holds the gun: the finger stays down
            down = PlayerFinger.AimAtNearestEnemy(Runner.Input, down, liftUntaken: !Stronghold.Instance()!.isTutorial);
            Runner.Tick();
        }
        Assert.False(Battle.isGameOver, "the stronghold fell");
        Assert.False(Battle.isBattleMode, "the wave did not end");
        Assert.Equal(1, lessons);
        Runner.RunFor(3);
        Assert.Equal(wave + 1, Slot.Base.Wave);
        Assert.False(Wave.IsTutorialWave(wave));
    }
}

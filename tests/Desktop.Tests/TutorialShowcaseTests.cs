using Halvard.Engine;
using Halvard.Game;
using Wave = Halvard.Game.Wave;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The scripted lessons of the first waves drawn by the window: the machine-gun lesson with its finger
/// and ring, the air-strike lesson's drag with its finger on the field, the lesson's end waiting for the
/// player, and the speed hint of wave five (showcase/tutorial-*.png, for a person to look at).
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class TutorialShowcaseTests
{
    [DisplayFact]
    public void The_lessons_overlays_draw_through_the_window()
    {
        using var w = new ShowcaseWindow("tutorial");
        var engine = w.Engine;
        w.Frames(4);
        float Second() { using (engine.Enter()) return BattleManager.instance!.GetComponent<Wave>()!.waveTime; }
        void RunTo(float second)
        {
            for (int i = 0; i < 30 * 60 && Second() < second; i++) w.Frames(1);
        }

        using (engine.Enter())
        {
            Slot.Base.Wave = 1;
            MenuMessage.instance!.OnStartGame();
        }
        RunTo(17.2f);
        Assert.True(w.Screenshot("tutorial-wave1-fire.png"), "screenshot written");
        RunTo(27.05f);
        w.Frames(15);
        Assert.True(w.Screenshot("tutorial-wave1-end.png"), "screenshot written");
        using (engine.Enter())
        {
            var panel = MenuMessage.instance!.uiBattleTutorialPanel!;
            Assert.True(panel.IsContinueLive);
            MenuMessage.instance.OnBattleTutorialQuit();
            BattleManager.instance!.Quit();
            Slot.Base.Wave = 2;
            Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
            Slot.AirStrike.Mustang.Level = 1;
            MenuMessage.instance.OnStartGame();
        }
        RunTo(11.6f);
        Assert.True(w.Screenshot("tutorial-wave2-press.png"), "screenshot written");
        RunTo(14.2f);
        Assert.True(w.Screenshot("tutorial-wave2-drag.png"), "screenshot written");

        using (engine.Enter())
        {
            BattleManager.instance!.Quit();
            Slot.Tutorial.IsPlay_Step_Mustang = true;
            Slot.Base.Wave = 5;
            MenuMessage.instance!.OnStartGame();
        }
        RunTo(1.45f);
        Assert.True(w.Screenshot("tutorial-hint-speed.png"), "screenshot written");
        using (engine.Enter())
        {
            MenuMessage.instance!.ShowBattleMiniTutorialUI();
            MenuMessage.instance.uiBattleMiniTutorialPanel!.ShowMiniOneFinger(new(10.1f, 2.8f, 0), new(10.1f, 4.2f, 0));
        }
        w.Frames(30);
        Assert.True(w.Screenshot("tutorial-hint-skill.png"), "screenshot written");
        w.AssertNoMissingDrawings();
    }
}

using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>Random taps and back keys all over the menus: nothing throws, and the back key always leads home.</summary>
[Trait("Category", "Slow")]
[Collection("Game")]
public sealed class MenuMonkeyTests : GameTestBase
{
    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(37)]
    public void Random_taps_and_back_keys_never_break_the_menus(int seed)
    {
        ReturningPlayer();
        Runner.FrameTime = 1 / 30f;
        PlayFixture.Register(Runner.Engine);
        SceneManager.LoadScene(IntroScene.Name);
        Assert.True(Runner.RunUntil(() => MenuMessage.instance?.menu == MenuMessage.Menu.MainMenu, 30 * 20));
        var hub = MenuMessage.instance!;
        var rnd = new System.Random(seed);
        int w = Runner.Window.Width, h = Runner.Window.Height;
        for (int i = 0; i < 400 && !Runner.Engine.QuitRequested; i++)
        {
            if (rnd.Next(6) == 0)
            {
                Runner.Input.Press(KeyCode.Escape);
                Runner.Tick(2);
            }
            else
            {
                var p = new Vector2(rnd.Next(w), rnd.Next(h));
                Runner.Input.Begin(0, p);
                Runner.Tick();
                Runner.Input.End(0);
                Runner.Tick(1 + rnd.Next(4));
            }
            // a tap on the exit box's yes quits the game, and a quit takes the scene with it
            if (Runner.Engine.QuitRequested) break;
            if (BattleManager.instance!.isBattleMode && rnd.Next(3) == 0)
                hub.OnBattleQuit(new GameObject("Button(Quit)"));
        }
        var errors = LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        Assert.True(errors.Length == 0, string.Join("\n", errors.Take(5)));

        // not stuck: closing boxes and leaving battles, the back key brings the main menu (or its exit box)
        for (int i = 0; i < 30 && hub.menu != MenuMessage.Menu.MainMenu && !Runner.Engine.QuitRequested; i++)
        {
            if (BattleManager.instance!.isBattleMode) hub.OnBattleQuit(new GameObject("Button(Quit)"));
            if (UICorvelMessageBox.isVisible) hub.CloseMessageBox();
            Runner.Input.Press(KeyCode.Escape);
            Runner.RunFor(0.5f);
        }
        Assert.True(hub.menu == MenuMessage.Menu.MainMenu || Runner.Engine.QuitRequested, $"stuck on {hub.menu}");
    }
}

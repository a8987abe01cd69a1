using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The scene "Play" with its menu tree, loaded headless; the hub has shown the main menu.</summary>
public abstract class MenuSceneTestBase : GameTestBase
{
    protected MenuMessage Hub { get; private set; } = null!;
    protected BattleManager Battle => BattleManager.instance!;

    protected MenuSceneTestBase()
    {
        LoadPlayScene();
        Runner.Tick();
        Hub = MenuMessage.instance!;
        Assert.NotNull(Hub);
        Seconds(0.2f);
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);
    }

    protected void Seconds(float s) => Runner.RunFor(s);

    protected static GameObject Obj(string relative) =>
        GameObject.Find(MenuMessage.UIRootPath + relative) ?? throw new InvalidOperationException("missing " + relative);

    /// <summary>The panels shown now, by their paths.</summary>
    protected IReadOnlyList<string> ShownPanels() =>
        MenuMessage.PanelPaths.Where((p, i) => Hub.AllControls[i].isShow).ToArray();

    /// <summary>A tap at a point in UI units of a 1024 x 768 window (centre origin).</summary>
    protected void Tap(float x, float y)
    {
        var px = new Vector2(Runner.Window.Width / 2f + x * Runner.Window.Height / 768f, Runner.Window.Height / 2f + y * Runner.Window.Height / 768f);
        Runner.Input.Begin(0, px);
        Runner.Tick();
        Runner.Input.End(0);
        Runner.Tick(2);
    }

    protected void BackKey()
    {
        Runner.Input.Press(KeyCode.Escape);
        Runner.Tick(2);
    }

    protected static UICorvelMessageBox Box => UICorvelMessageBox.current!;
}

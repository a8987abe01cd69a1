using System.Numerics;
using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests;

/// <summary>The scene "Play" started on settings the test writes first, as a returning player.</summary>
public abstract class OptionsSceneTestBase : GameTestBase
{
    protected MenuMessage Hub { get; private set; } = null!;
    protected OptionManager Options => OptionManager.instance!;

    /// <summary>Writes the settings a previous run left (through a store of its own), then starts the game.</summary>
    protected void StartGame(Action<PlatformPrefs>? saved = null)
    {
        saved?.Invoke(DevicePrefs);
        LoadPlayScene();
        Runner.Tick();
        Hub = MenuMessage.instance!;
        Runner.RunFor(0.2f);
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);
    }

    /// <summary>The settings as the next run reads them from the preferences file.</summary>
    protected Config Reread()
    {
        var live = PlatformPrefs.Current;
        PlatformPrefs.Current = new PlatformPrefs(DevicePrefs.FilePath);
        try { return new Config(); }
        finally { PlatformPrefs.Current = live; }
    }

    protected static GameObject Ui(string relative) =>
        GameObject.Find(MenuMessage.UIRootPath + relative) ?? throw new InvalidOperationException("missing " + relative);

    protected static T Widget<T>(string relative) where T : Component =>
        Ui("AnchorCenter/Option/" + relative).GetComponent<T>()!;

    /// <summary>A tap at the world position of an object, taken through the menu's UI root (a probe may stand outside it).</summary>
    protected void TapAt(GameObject go)
    {
        var screen = GameObject.Find(PlayScene.MenuRootPath)!.GetComponent<UIRoot>()!.WorldToScreen(go.transform.position);
        PlayerFinger.Tap(Runner.Input, n => Runner.Tick(n), new Vector2(screen.X, screen.Y), 2);
    }
}

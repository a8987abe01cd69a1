using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The game's own scenes on a test engine, and lookups into the menu tree.</summary>
internal static class PlayFixture
{
    public const string UiRoot = "/Menu/UI Root/";

    public static void Register(Halvard.Engine.Engine engine) => GameStart.RegisterScenes(engine);

    /// <summary>Loads "Play" on its own and runs its first frame.</summary>
    public static MenuMessage LoadPlay(HeadlessRunner runner)
    {
        Register(runner.Engine);
        SceneManager.LoadScene(PlayScene.Name);
        runner.Tick();
        return MenuMessage.instance ?? throw new InvalidOperationException("no hub in the scene");
    }

    public static GameObject Find(string relative) =>
        GameObject.Find(UiRoot + relative) ?? throw new InvalidOperationException("missing " + relative);

    public static Toggle Toggle(string variant, int box) =>
        Find($"AnchorCenter/TooltipUI/Agreement/{variant}/MessageBox{box}/Agree{box}Toggle").GetComponent<Toggle>()!;
}

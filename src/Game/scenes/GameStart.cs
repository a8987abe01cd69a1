using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The game's start on an engine: its drawings, its two scenes, and the intro first.</summary>
public static class GameStart
{
    /// <summary>Registers "Intro" and "Play" on the engine.</summary>
    public static void RegisterScenes(Halvard.Engine.Engine engine)
    {
        GameInfo.ConfigurePlatform();
        engine.Scenes.Register(IntroScene.Name, IntroScene.Build);
        engine.Scenes.Register(PlayScene.Name, PlayScene.Build);
    }

    /// <summary>Registers the scenes and loads "Intro"; the intro takes it from there.</summary>
    public static void Boot(Halvard.Engine.Engine engine)
    {
        GameArt.Install();
        RegisterScenes(engine);
        using (engine.Enter()) SceneManager.LoadScene(IntroScene.Name);
    }
}

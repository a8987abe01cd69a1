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

    /// <summary>
    /// Starts making, on worker threads, what <see cref="Boot"/> would otherwise make on the caller's:
    /// the drawings and the logo's sound. The window opens meanwhile; each is made once, and whoever
    /// asks before it is ready waits for it.
    /// </summary>
    public static void Prepare()
    {
        _ = Task.Run(GameArt.BuildAll);
        _ = Task.Run(() => SoundBank.Get(SoundNames.IntroLogoSound));
    }

    /// <summary>Registers the scenes and loads "Intro"; the intro takes it from there.</summary>
    public static void Boot(Halvard.Engine.Engine engine)
    {
        GameArt.Install();
        RegisterScenes(engine);
        using (engine.Enter()) SceneManager.LoadScene(IntroScene.Name);
    }
}

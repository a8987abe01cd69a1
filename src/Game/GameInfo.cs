using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The game's build identity, and what the platform layer learns of the game before it runs.</summary>
public static class GameInfo
{
    public const string Version = "0.1.0";

    /// <summary>The folder of saves, settings and logs under the user's data and config folders.</summary>
    public const string AppFolderName = "Halvard";

    /// <summary>The frame every screen is laid out in, in pixels.</summary>
    public static readonly (int Width, int Height) DesignFrame = (1024, 768);

    /// <summary>The physics layer of enemy bodies, which the stronghold's weapons aim at.</summary>
    public const int EnemyBodyLayer = 8;

    public const string EnemyBodyLayerName = "EnemyBody";

    /// <summary>Scenery drawn behind the battle camera's bars as well as under its field (see Camera.clipMask).</summary>
    public const int BackdropLayer = 9;

    public const string BackdropLayerName = "Backdrop";

    /// <summary>Drawings seen only by a camera that fills the window round a narrower one (the battlefield beyond its 4:3 strip).</summary>
    public const int SurroundLayer = 10;

    public const string SurroundLayerName = "Surround";

    /// <summary>Names the app's folder and the game's layers; safe to call again.</summary>
    public static void ConfigurePlatform()
    {
        DataFolder.AppName = AppFolderName;
        LayerMask.Define(EnemyBodyLayer, EnemyBodyLayerName);
        LayerMask.Define(BackdropLayer, BackdropLayerName);
        LayerMask.Define(SurroundLayer, SurroundLayerName);
    }

    /// <summary>The options of an engine that runs the game: the given ones in the game's design frame.</summary>
    public static EngineOptions EngineOptions(EngineOptions? given = null) =>
        (given ?? new EngineOptions()) with { DesignFrame = DesignFrame };
}

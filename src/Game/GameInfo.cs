namespace Halvard.Game;

/// <summary>The game's build identity.</summary>
public static class GameInfo
{
    public const string Version = "0.1.0";
}

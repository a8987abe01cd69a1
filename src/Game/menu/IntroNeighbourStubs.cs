using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of the neighbours the intro calls; whoever writes the real class deletes its part here.

public partial class MusicManager : DontDestroy<MusicManager>
{
    /// <summary>Starts the menu music (stand-in: nothing plays yet).</summary>
    public void PlayBGM() { }
}

public partial class GameManager : Singleton<GameManager>
{
    /// <summary>Sets up the online game-service client (stand-in: offline, nothing to set up).</summary>
    public void InitGPGS() { }
}

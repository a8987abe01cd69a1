using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of the neighbours the intro calls; whoever writes the real class deletes its part here.

public partial class GameManager : Singleton<GameManager>
{
    /// <summary>Sets up the online game-service client (stand-in: offline, nothing to set up).</summary>
    public void InitGPGS() { }
}

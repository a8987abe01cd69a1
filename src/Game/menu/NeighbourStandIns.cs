using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of the types of other subsystems that the hub names. Delete a stand-in here when its real
// class is written.

public partial class UIResultPanel : Behaviour
{
    /// <summary>What follows the result screen.</summary>
    public enum Result { EnjoyThisGame = 0, InterstitialAd = 2, ReturnShop = 3, None = 4 }
}

/// <summary>The star exchanges of the cash shop.</summary>
public partial class CorvelIAPManager : Singleton<CorvelIAPManager>
{
}

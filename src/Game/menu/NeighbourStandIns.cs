using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of the types of other subsystems that the hub names. Delete a stand-in here when its real
// class is written.

/// <summary>The star exchanges of the cash shop.</summary>
public partial class CorvelIAPManager : Singleton<CorvelIAPManager>
{
}

using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>Makes the network read as up or down for a test.</summary>
internal static class NetworkSwitch
{
    public static void Set(bool available) => NetworkReachability.Mode = available ? NetworkMode.Online : NetworkMode.Offline;
}

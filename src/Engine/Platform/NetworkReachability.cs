using System.Net.NetworkInformation;

namespace Halvard.Engine;

public enum NetworkMode
{
    /// <summary>Every service is local, so the game always counts as online.</summary>
    Online,
    /// <summary>No network: the game's no-network branches.</summary>
    Offline,
    /// <summary>Ask the operating system.</summary>
    Auto,
}

/// <summary>Whether the internet counts as reachable, by setting.</summary>
public static class NetworkReachability
{
    private static volatile NetworkMode _mode = NetworkMode.Online;

    public static NetworkMode Mode
    {
        get => _mode;
        set => _mode = value;
    }

    public static bool IsReachable => _mode switch
    {
        NetworkMode.Offline => false,
        NetworkMode.Auto => SystemSaysAvailable(),
        _ => true,
    };

    private static bool SystemSaysAvailable()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}

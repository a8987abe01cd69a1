namespace Halvard.Game;

/// <summary>
/// Build settings of the online services: the advert application and unit, and the devices that
/// receive test adverts. None of them is a secret.
/// </summary>
public static class ServiceSettings
{
    public const string AdAppId = "halvard-app-0000000000000000";
    public const string RewardVideoAdUnitId = "halvard-reward-video-0000000000";

    /// <summary>The 24 test devices of the advert requests.</summary>
    public static readonly string[] TestDevices = Enumerable.Range(1, 24)
        .Select(i => "HALVARD-TEST-DEVICE-" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))
        .ToArray();
}

namespace Halvard.Game;

/// <summary>Build settings of the cash shop: the two social pages its rows open (https only).</summary>
public static class CashShopSettings
{
    public const string MakerPageUrl = "https://news.halvard.example/";
    public const string GamePageUrl = "https://halvard.example/";
}

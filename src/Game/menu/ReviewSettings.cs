namespace Halvard.Game;

/// <summary>
/// Build settings of the links that lead out of the game: the store page of this application and the
/// address of the feedback mail. Fixed texts, never built from anything a player or a file could change.
/// </summary>
public static class ReviewSettings
{
    /// <summary>The application's identifier in the store.</summary>
    public const string ApplicationId = "games.corvel.halvard";

    /// <summary>The store's page of the application, where a review is written.</summary>
    public const string StorePageUrl = "https://store.halvard.example/apps/" + ApplicationId + "/review";

    /// <summary>Where the feedback mail goes.</summary>
    public const string SupportAddress = "support@halvard.example";
}

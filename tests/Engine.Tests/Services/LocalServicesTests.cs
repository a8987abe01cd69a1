/*
 * Tests the command-line settings of LocalServices, from recognising an argument to the services
 * created after it is applied. LocalServices keeps its settings in static properties, so each test
 * saves the current values, works on a fresh game-service settings object and restores the old
 * values in a finally block. A new test that applies settings has to do the same.
 */
namespace Halvard.Engine.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel; another class that changes these static
/// settings would need the same collection name.
/// </summary>
[Collection(nameof(LocalServicesTests))]
public sealed class LocalServicesTests
{
    /// <summary>
    /// The rows also fix the finer rules: values ignore case (LOAD-FAIL), a negative count is
    /// refused, and the leading dashes are required.
    /// </summary>
    [Theory]
    [InlineData("--signin=refuse", true)]
    [InlineData("--signin=fail-once", true)]
    [InlineData("--signin=maybe", false)]
    [InlineData("--video=double", true)]
    [InlineData("--video=LOAD-FAIL", true)]
    [InlineData("--analytics=unavailable", true)]
    [InlineData("--refuse-reports=2", true)]
    [InlineData("--refuse-reports=-1", false)]
    [InlineData("--refuse-scores", true)]
    [InlineData("--profiles=fewer", true)]
    [InlineData("--frames=3", false)]
    [InlineData("signin=refuse", false)]
    [InlineData("--saved-games=corrupt-read", true)]
    [InlineData("--saved-games=lose", false)]
    public void Command_line_settings_are_recognised(string argument, bool known)
    {
        var game = LocalServices.GameService;
        var video = LocalServices.Video;
        var analytics = LocalServices.AnalyticsStatus;
        try
        {
            LocalServices.GameService = new LocalGameServiceSettings();
            // A JSON snapshot compares the settings by content, to show that IsSetting only
            // recognises an argument and leaves applying it to TryApply.
            var untouched = System.Text.Json.JsonSerializer.Serialize(LocalServices.GameService);
            Assert.Equal(known, LocalServices.IsSetting(argument));
            Assert.Equal(untouched, System.Text.Json.JsonSerializer.Serialize(LocalServices.GameService));
            Assert.Equal(known, LocalServices.TryApply(argument));
        }
        finally
        {
            LocalServices.GameService = game;
            LocalServices.Video = video;
            LocalServices.AnalyticsStatus = analytics;
        }
    }

    [Fact]
    public void Settings_reach_the_clients_made_afterwards()
    {
        var game = LocalServices.GameService;
        var video = LocalServices.Video;
        var analytics = LocalServices.AnalyticsStatus;
        using var temp = new TempFolder();
        try
        {
            LocalServices.GameService = new LocalGameServiceSettings();
            Assert.True(LocalServices.TryApply("--signin=refuse"));
            Assert.True(LocalServices.TryApply("--video=skip"));
            Assert.True(LocalServices.TryApply("--analytics=unavailable"));
            // The services are created only after TryApply, because the settings are expected to
            // reach them at creation.
            Assert.Equal(SignInOutcome.Refuse, LocalServices.CreateGameService(temp.Path).Settings.SignIn);
            Assert.Equal(VideoOutcome.Skip, LocalServices.CreateRewardedVideo().Outcome);
            Assert.Equal(DependencyStatus.UnavailableOther, LocalServices.CreateAnalytics(temp.Path).Status);
        }
        finally
        {
            LocalServices.GameService = game;
            LocalServices.Video = video;
            LocalServices.AnalyticsStatus = analytics;
        }
    }
}

/*
 * Checks what the analytics front sends to its client: the set-up calls, the game's events and the
 * device id they carry. Front installs a local client that records calls, properties and events,
 * and the tests compare those records after Init or after single event calls. Init first runs a
 * dependency check away from the main thread; its follow-up is queued on the dispatcher and runs
 * in the next tick, so the tests wait for the check and then tick.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class AnalyticsFrontTests : GameTestBase
{
    readonly LocalAnalyticsClient _client = new();

    CorvelAnalyticsManager Front()
    {
        CorvelAnalyticsManager.Client = _client;
        return CorvelAnalyticsManager.Instance!;
    }

    [Fact]
    public void An_available_client_is_set_up_on_the_main_thread_and_logs_the_login()
    {
        var front = Front();
        front.Init();
        // This wait is given no runner and so runs no frames: the check can finish and queue its
        // follow-up, but the follow-up stays pending until the tick below.
        ServicePump.Wait(() => Runner.Engine.Dispatcher.Pending > 0, "the dependency check");
        Assert.Equal(DependencyStatus.Available, front.dependencyStatus);
        Assert.Equal(new[] { "CheckAndFixDependencies" }, _client.Calls); // the set-up waits for the main thread

        Runner.Tick();
        // The list fixes the order of the set-up as well as its content. The login is recorded
        // among the client's events, not its calls.
        Assert.Equal(new[] { "CheckAndFixDependencies", "SetAnalyticsCollectionEnabled", "SetUserProperty", "SetUserId", "SetSessionTimeoutDuration" }, _client.Calls);
        Assert.True(_client.CollectionEnabled);
        Assert.Equal("Google", _client.UserProperties[AnalyticsNames.UserPropertySignUpMethod]);
        Assert.Equal(DeviceInfo.InstallId(), _client.UserId);
        Assert.Equal(TimeSpan.FromMinutes(30), _client.SessionTimeout);
        Assert.Equal(new[] { AnalyticsNames.EventLogin }, _client.Events.Select(e => e.Name));
    }

    [Fact]
    public void An_unavailable_client_is_left_alone_but_still_gets_the_games_events()
    {
        _client.Status = DependencyStatus.UnavailableMissing;
        var front = Front();
        front.Init();
        ServicePump.Wait(() => front.dependencyStatus == DependencyStatus.UnavailableMissing, "the dependency check");
        Runner.Tick(3);
        // Three ticks have passed, enough for a queued set-up to have run, and the check is still
        // the only call.
        Assert.Equal(new[] { "CheckAndFixDependencies" }, _client.Calls);

        // Sending an event does not depend on the status, so the level end is logged although the
        // set-up was skipped.
        front.AnalyticsWaveEnd();
        Assert.Equal(new[] { AnalyticsNames.EventLevelEnd }, _client.Events.Select(e => e.Name));
    }

    [Fact]
    public void Events_carry_the_wave_kills_and_grouped_device_id()
    {
        // A fixed id of 32 characters makes the UID predictable; only its first 16 appear in the
        // events.
        DevicePrefs.SetString(DeviceInfo.InstallIdKey, "a1b2c3d4e5f6a7b8c9d0e1f2a3b4c5d6");
        Slot.Base.Wave = 37;
        Slot.Result.Kill = 250;
        var front = Front();

        front.AnalyticsWaveStart();
        front.AnalyticsWaveUp();
        front.AnalyticsAdNetworkClick("WatchAds-GameOver");
        front.AnalyticsGetDoubleReward();

        // Events are kept in the order of the calls above: start is 0, wave up 1, ad click 2 and
        // double reward 3.
        var e = _client.Events;
        Assert.Equal(AnalyticsNames.EventLevelStart, e[0].Name);
        // Assert.Single also shows that the start event carries the level and nothing else.
        Assert.Equal(AnalyticsParameter.Of(AnalyticsNames.ParameterLevel, 37L), Assert.Single(e[0].Parameters));
        Assert.Equal(new[]
        {
            AnalyticsParameter.Of(AnalyticsNames.ParameterLevel, 37L),
            AnalyticsParameter.Of(AnalyticsNames.ParameterScore, 250L),
            AnalyticsParameter.Of("UID", "A1B2-C3D4-E5F6-A7B8"),
        }, e[1].Parameters);
        Assert.Equal("AdNetworkClick", e[2].Name);
        Assert.Equal(new[]
        {
            AnalyticsParameter.Of(AnalyticsNames.ParameterAdNetworkClickID, 37L),
            AnalyticsParameter.Of("WatchAdValue", "WatchAds-GameOver"),
            AnalyticsParameter.Of("UID", "A1B2-C3D4-E5F6-A7B8"),
        }, e[2].Parameters);
        Assert.Equal("GetDoubleReward", e[3].Name);
        Assert.Empty(e[3].Parameters);
    }

    /// <summary>
    /// The first 16 characters are upper-cased and split into fours. Longer ids are cut, and
    /// shorter ones are filled up with zeros on the right, so abc becomes ABC0 followed by three
    /// groups of 0000.
    /// </summary>
    [Theory]
    [InlineData("a1b2c3d4e5f6a7b8", "A1B2-C3D4-E5F6-A7B8")]
    [InlineData("a1b2c3d4e5f6a7b8ffffffffffffffff", "A1B2-C3D4-E5F6-A7B8")]
    [InlineData("abc", "ABC0-0000-0000-0000")]
    [InlineData("", "0000-0000-0000-0000")]
    public void The_device_id_is_grouped_in_four_upper_case_pieces(string id, string expected) =>
        Assert.Equal(expected, CorvelAnalyticsManager.GroupedDeviceId(id));
}

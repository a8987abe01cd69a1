using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests;

/// <summary>
/// The main road from a fresh data folder: the intro, the main menu, a new game, a won first wave
/// with its rewards, a purchase in the shop, a won second wave, quitting, and a new start that finds it all.
/// The same road is played in a window by the desktop tests.
/// </summary>
[Trait("Category", "Slow")]
[Collection("Game")]
public sealed class MainRoadTests : GameTestBase
{
    sealed class HeadlessFrames : IRoadFrames
    {
        readonly MainRoadTests _test;

        public HeadlessFrames(MainRoadTests test)
        {
            _test = test;
            _test.Runner.FrameTime = 1f / RoadPlayer.Fps;
        }

        public ScriptedInput Input => _test.Runner.Input;

        public void Tick(int n = 1) => _test.Runner.Tick(n);

        public void Screen(string name) { }

        public void Restart()
        {
            _test.Runner.Engine.RequestQuit();
            _test.Runner.Tick();
            _test.Restart();
            _test.Runner.FrameTime = 1f / RoadPlayer.Fps;
            DeviceInfo.SetCountryOverride("US");
        }
    }

    [Fact]
    public void A_new_player_fights_is_paid_upgrades_fights_again_and_finds_it_all_after_a_restart()
    {
        DeviceInfo.SetCountryOverride("US");
        var road = new RoadPlayer(new HeadlessFrames(this));
        var saved = road.PlayFirstTwoWaves();
        road.RestartAndFind(saved);
    }
}

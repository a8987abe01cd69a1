/*
 * Pins the save and settings paths, the enemy layer, the design frame and the window size the game
 * starts with.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

public class GameInfoTests : GameTestBase
{
    [Fact]
    public void The_game_keeps_its_saves_in_its_own_folders_and_names_its_enemy_layer()
    {
        // Saves and settings of earlier builds live in these folders: the name must not move.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/u" };
        // The environment comes in as a function, so the test answers HOME alone; other variables
        // read as null and the paths fall back to folders under HOME.
        Assert.Equal("/home/u/.local/share/Halvard", DataFolder.DefaultPath(k => env.GetValueOrDefault(k)));
        Assert.Equal("/home/u/.config/Halvard/prefs.txt", PlatformPrefs.DefaultFilePath(k => env.GetValueOrDefault(k)));
        Assert.Equal(GameInfo.EnemyBodyLayer, LayerMask.NameToLayer("EnemyBody"));
        Assert.Equal(GameInfo.DesignFrame, Runner.Engine.Options.DesignFrame);
        Assert.Equal((1024, 768), (Runner.Window.Width, Runner.Window.Height));
    }
}

using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// The hub reads a button's key from its name ("Button(Shop)" gives "Shop"): a mistyped name is no
/// compile error, so every button of the built scene is checked against the keys the hub handles.
/// </summary>
public sealed class SceneButtonKeysTests : MenuSceneTestBase
{
    /// <summary>The tab keys the hub handles itself, and the screens it shows by name.</summary>
    private static readonly HashSet<string> TabKeys =
    [
        "Start Game", "MyProfile", "ReturnMainMenu", "ReturnShop", "Shop", "CashShop", "MainMenu",
        "Logo", "Loading", "Battle", "Result", "BossRushResult", "Achievements", "Option", "Credits",
    ];

    /// <summary>The rewarded videos' keys.</summary>
    private static readonly HashSet<string> VideoKeys = ["WatchAds-GameOver", "WatchAds-FreeStars", "WatchAds-ReceiveBuff", "WatchAds-Result"];

    private List<GameObject> ButtonsCalling(string method)
    {
        var scenes = Enumerable.Range(0, SceneManager.sceneCount).Select(SceneManager.GetSceneAt).Append(Runner.Engine.Scenes.Survivors);
        return scenes.SelectMany(s => s.GetRootGameObjects())
            .SelectMany(root => root.GetComponentsInChildren<ButtonMessage>(includeInactive: true))
            .Where(b => b.functionName == method && b.target?.GetComponent<MenuMessage>() != null)
            .Select(b => b.gameObject).ToList();
    }

    [Fact]
    public void Every_tab_button_carries_a_key_the_hub_handles()
    {
        var buttons = ButtonsCalling("OnTabButton");
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b =>
        {
            string key = MenuMessage.GetBracketString(b.name, 1);
            // The boss-rush start is told by the button's whole name.
            bool handled = TabKeys.Contains(key) || b.name == "Button(Boss Rush)";
            Assert.True(handled, $"{b.name} under {b.transform.parent?.gameObject.name}: key \"{key}\"");
        });
    }

    [Theory]
    [InlineData("OnWatchAds")]
    [InlineData("OnReward")]
    public void Every_video_and_present_button_carries_a_valid_key(string method)
    {
        var buttons = ButtonsCalling(method);
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b =>
        {
            string key = MenuMessage.GetBracketString(b.name, 1);
            bool valid = method == "OnWatchAds" ? VideoKeys.Contains(key) : TimeManager.PresentIndex(key) >= 0;
            Assert.True(valid, $"{b.name}: key \"{key}\"");
        });
        if (method == "OnReward")
            Assert.Equal(TimeManager.PresentNames.Order(), buttons.Select(b => MenuMessage.GetBracketString(b.name, 1)).Order());
        else
            Assert.Equal(VideoKeys.Order(), buttons.Select(b => MenuMessage.GetBracketString(b.name, 1)).Distinct().Order());
    }
}

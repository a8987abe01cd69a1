/*
 * Checks that the references the menu hub works through are filled in once the scene is up. One
 * test reads the hub's object fields by name and looks for the screen component on each object.
 * The other resolves the components that are reached by a path or a static instance instead of a
 * field.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The hub calls the other screens through its object fields: each must hold the screen it is called as.</summary>
public sealed class HubScreensTests : MenuSceneTestBase
{
    [Theory]
    [InlineData("cashShopPanelGO", typeof(UICashShopPanel))]
    [InlineData("shopPanelGO", typeof(UIShopPanel))]
    [InlineData("saveSlotGO", typeof(SaveSlot))]
    [InlineData("resultPanelGO", typeof(UIResultPanel))]
    [InlineData("bossRushResultPanelGO", typeof(UIBossRushResultPanel))]
    [InlineData("achievementsPanelGO", typeof(UIAchievementsPanel))]
    [InlineData("creditGO", typeof(Credit))]
    [InlineData("battleTutorialPanelGO", typeof(UIBattleTutorialPanel))]
    [InlineData("battleMiniTutorialPanelGO", typeof(UIBattleMiniTutorialPanel))]
    [InlineData("mainMenuTutorialPanelGO", typeof(UIMainMenuTutorialPanel))]
    [InlineData("myProfileTutorialPanelGO", typeof(UIMyProfileTutorialPanel))]
    public void Every_screen_the_hub_calls_is_on_its_object(string field, Type screen)
    {
        // GetField without binding flags finds public fields only, so a field that is renamed or
        // made private stops the test here with a null reference.
        var go = (GameObject?)typeof(MenuMessage).GetField(field)!.GetValue(Hub);
        Assert.NotNull(go);
        Assert.Contains(go!.GetComponents<Component>(), c => screen.IsInstanceOfType(c));
    }

    [Fact]
    public void The_cloud_slot_time_manager_and_exchange_desk_are_where_the_hub_finds_them()
    {
        // A missing link anywhere along this path turns the whole expression into null, which
        // fails the check.
        Assert.NotNull(Hub.cloudSaveLeftUIControl.uiGameObject?.FindChild("Screenshot/ClippedPanel/SaveSlot1")?.GetComponent<CloudSaveSlot>());
        Assert.NotNull(Utility.FindComponent<TimeManager>("/TimeManager"));
        Assert.NotNull(CorvelIAPManager.Instance);
    }
}

/*
 * Checks the cloud-save slot's labels and its five medal tallies against relic levels and store
 * values written beforehand. The scene tests write their state first and then call
 * ChangeMenu("MainMenu"), after which Cloud reads the labels by child name. The test of the full
 * tallies needs no menu change and asks CloudSaveSlot.Tiers directly.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The cloud-save panel's slot view: the store's progress and the five medal tallies of the relics.</summary>
public class CloudSaveSlotTests : ProfileSceneBase
{
    static string Cloud(string child) =>
        GameObject.Find(PlayScene.CloudSlotPath + "/" + child)!.GetComponent<Label>()!.text;

    static void SetRelic(int n, int level) => CorvelGames.PlayerPrefs.SetInt("AcquiredArtifact.Artifact" + n, level);

    /// <summary>
    /// A relic with a lower cap starts further right: relic 1 (cap 5) at level 3 lights medals 1 to
    /// 3, relic 6 (cap 3) at level 2 lights 3 and 4. A negative level lights none.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 1, 3 }, new[] { 1, 1, 1, 0, 0 })]
    [InlineData(new[] { 6, 2 }, new[] { 0, 0, 1, 1, 0 })]
    [InlineData(new[] { 29, 1 }, new[] { 0, 0, 0, 0, 1 })]
    [InlineData(new[] { 1, -2 }, new[] { 0, 0, 0, 0, 0 })]
    public void Each_relic_level_lights_one_tier(int[] relicAndLevel, int[] tiers)
    {
        if (relicAndLevel.Length == 2) SetRelic(relicAndLevel[0], relicAndLevel[1]);
        Hub.ChangeMenu("MainMenu");
        for (int k = 1; k <= 5; k++) Assert.Equal("X " + tiers[k - 1], Cloud("Medal0" + k));
    }

    [Fact]
    public void With_everything_owned_the_tallies_add_up_to_81()
    {
        for (int n = 1; n <= 29; n++) SetRelic(n, SaveSlot.RelicCap(n));
        // 9 + 9 + 17 + 17 + 29 = 81, the sum of all relic caps.
        Assert.Equal([9, 9, 17, 17, 29], CloudSaveSlot.Tiers());
        Assert.Equal(81, CloudSaveSlot.Tiers().Sum());
    }

    [Fact]
    public void The_view_groups_money_and_stars_but_not_the_wave()
    {
        Slot.Base.Wave = 1234;
        Slot.Base.AdditionMoney(1234567);
        Slot.Base.AdditionStar(4321, false);
        Slot.Base.TreasureBox = 7;
        Hub.ChangeMenu("MainMenu");
        Assert.Equal("Wave 1234", Cloud("Wave"));
        Assert.Equal("1,234,567", Cloud("Gold"));
        Assert.Equal("4,321", Cloud("Star"));
        Assert.Equal(LanguagesDB.instance.GetText("_GetTreasureBox", "7"), Cloud("TreasureBox"));
        Assert.Equal("Rank_0027", GameObject.Find(PlayScene.CloudSlotPath + "/Rank")!.GetComponent<SpriteWidget>()!.spriteName);
    }
}

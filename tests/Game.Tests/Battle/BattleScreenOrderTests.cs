using Halvard.Engine;

namespace Halvard.Game.Tests.Battle;

/// <summary>
/// The battle's pause and game-over screens dim the field, and everything else on them stands over the
/// dim: widgets of one panel draw by depth, so a button at the kit's usual depth would sit under it.
/// </summary>
[Collection("Game")]
public sealed class BattleScreenOrderTests : BattleTestBase
{
    [Theory]
    [InlineData("PauseScreen", "PauseScreen")]
    [InlineData("GameOverScreen", "GameOverScreen")]
    // the continue offers show together with the game-over screen
    [InlineData("BattleReStartScreen", "GameOverScreen")]
    public void A_screens_captions_and_buttons_are_drawn_over_its_dim(string screen, string dimmedBy)
    {
        LoadPlay(5);
        const string center = "/Menu/UI Root/AnchorCenter/BattleCenter/";
        var root = GameObject.Find(center + screen)!;
        var dim = GameObject.Find(center + dimmedBy)!.transform.Find("Dim")!.GetComponent<SpriteWidget>()!;
        var under = root.GetComponentsInChildren<Widget>(true)
            .Where(w => !ReferenceEquals(w, dim) && Panel.Find(w.transform) == Panel.Find(dim.transform) && w.depth <= dim.depth)
            .Select(w => w.gameObject.GetPath())
            .ToArray();
        Assert.True(under.Length == 0, "drawn under the dim:\n" + string.Join("\n", under));
        Assert.Contains(root.GetComponentsInChildren<Widget>(true), w => w is SpriteWidget s && s.spriteName == "UI_Button");
    }
}

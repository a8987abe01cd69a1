using Halvard.Engine;
using Halvard.Game;

namespace Halvard.Desktop.Tests;

/// <summary>
/// A boss rush of the real play scene: the battle in a window narrower than 4:3 (shown whole, between
/// bars), the end screen with its board after the fall, and the result mid-reveal and graded, written
/// to showcase/ for a person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class BossRushShowcaseTests
{
    [DisplayFact]
    public void A_boss_rush_draws_its_narrow_battle_its_end_screen_and_its_result_through_the_window()
    {
        using var w = new ShowcaseWindow("bossrush", 1000, 860);
        var engine = w.Engine;
        w.Frames(4);

        using (engine.Enter())
        {
            Slot.Tutorial.IsClearFirstBoss = true;
            Slot.Base.Wave = 30;
            Slot.Leaderboards.LeaderboardBossRush = 4;
            MenuMessage.instance!.StartBossRush();
        }
        w.Frames(150); // the first boss rolls in
        Assert.True(w.Screenshot("bossrush-narrow-battle.png"), "screenshot written");
        using (engine.Enter())
        {
            var cam = GameObject.Find("/Battle/SideCamera")!.GetComponent<Camera>()!;
            // the game is given a 4:3 screen of the window's width: its field is not cut at the sides
            Assert.True(cam.rect.x == 0 && cam.rect.width == 1, $"the field's viewport is {cam.rect} in a window narrower than 4:3");
        }

        using (engine.Enter())
        {
            var battle = BattleManager.instance!;
            battle.BossRushWave = 130; // twelve bosses behind it
            battle.Damage(EnemyType.Thor, 1_000_000f);
        }
        w.Frames(20);
        Assert.True(w.Screenshot("bossrush-end.png"), "screenshot written");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "7.");

        using (engine.Enter())
            MenuMessage.instance!.OnBattleQuit(GameObject.Find("/Menu/UI Root/AnchorCenter/BattleCenter/BossRushEndScreen/TouchGuard")!);
        w.Frames(75); // the lines and the first stars
        Assert.True(w.Screenshot("bossrush-result-reveal.png"), "screenshot written");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "Boss Rush 12");

        w.Frames(150); // the second group, the grade and the video offer
        Assert.True(w.Screenshot("bossrush-result-graded.png"), "screenshot written");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "B");
        Assert.Contains(w.Last.Items, i => i.Kind == DrawKind.Text && i.Text == "36,000");

        w.AssertNoMissingDrawings();
    }
}

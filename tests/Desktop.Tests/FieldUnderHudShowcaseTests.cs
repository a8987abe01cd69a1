/*
 * Stages the same battle at two window sizes and writes a screenshot of each; what is asserted is
 * that the picture was written, and its content is for a person to judge. Show starts the battle,
 * adds enemies near the first spawning point, lets them run, hits them and takes the picture.
 */
using System.Numerics;
using Halvard.Engine;
using Halvard.Game;
using Transform = Halvard.Engine.Transform;
using Wave = Halvard.Game.Wave;

namespace Halvard.Desktop.Tests;

/// <summary>
/// A battle with units in the top lane, hit, burning and smoking, drawn at 1280 x 800 to
/// showcase/field-under-hud.png: the field stays below the HUD's bars.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class FieldUnderHudShowcaseTests
{
    [DisplayFact]
    public void Units_in_the_top_lane_draw_under_the_hud()
    {
        Show(1280, 800);
        Show(1920, 1080);
    }

    private static void Show(int width, int height)
    {
        using var w = new ShowcaseWindow("field-under-hud", width, height);
        var engine = w.Engine;
        w.Frames(4);
        var pool = w.StartBattle(6);
        using (engine.Enter())
        {
            var top = GameObject.Find("/Battle/SpawningPoints")!.transform.GetChild(0).position;
            // Offsets of -3, -6 and -8 on x keep the three units apart in the one lane.
            Wave.enemyProp!.InstantiateEnemy(EnemyType.SdKfz251, top + new Vector3(-3f, 0, 0), pool);
            Wave.enemyProp.InstantiateEnemy(EnemyType.Kar98Soldier, top + new Vector3(-6f, 0, 0), pool);
            Wave.enemyProp.InstantiateEnemy(EnemyType.Kar98Soldier, top + new Vector3(-8f, 0, 0), pool);
        }
        w.Frames(60);
        using (engine.Enter())
        {
            // An enemy without a Damage component is passed over. The few frames that follow let
            // the hit show in the picture.
            foreach (var t in EnemyPoolManager.Instance()!.enemyList)
                if (t.GetComponent<Damage>() is { } d) d.SkillHit(WeaponType.Cannon, 5, 5, 0);
        }
        w.Frames(4);
        Assert.True(w.Screenshot($"field-under-hud-{width}x{height}.png"), "screenshot written");
    }
}

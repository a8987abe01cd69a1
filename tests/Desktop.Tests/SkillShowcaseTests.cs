/*
 * Stages one battle in a ShowcaseWindow and fires the support skills in two bursts, with a
 * screenshot after each. Game state is changed only inside engine.Enter() scopes, and the frames
 * that let a change play out run between them. Each skill call is preceded by the Slot and marker
 * settings it is meant to work with, so the order of assignments and calls matters. Every snapshot
 * drawn along the way adds its art to one set, and the closing checks read that set rather than
 * the pictures.
 */
using System.Numerics;
using Halvard.Engine;
using Halvard.Game;
using Transform = Halvard.Engine.Transform;
using Wave = Halvard.Game.Wave;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The support skills in action on the real play scene, launched through the stronghold: the tanks and
/// a smoke shell at the soldiers, then the fighter, the bomber and the red strike crossing the field;
/// drawn by the window to showcase/skills-ground.png and showcase/skills-air.png for a person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class SkillShowcaseTests
{
    [DisplayFact]
    public void The_support_skills_draw_through_the_window_in_action()
    {
        using var w = new ShowcaseWindow("skill");
        var engine = w.Engine;
        var input = w.Input;
        var seen = new HashSet<string>();
        // Gathers art over all frames, so a sprite that shows for only a few frames between the
        // screenshots still counts. Items without art are passed over.
        void See(DrawSnapshot snap) { foreach (var item in snap.Items) if (item.Art != null) seen.Add(item.Art); }
        void Frames(int n) => w.Frames(n, See);
        Frames(4);

        var pool = w.StartBattle(12, () =>
        {
            Slot.SmokingFire.SmokeShell.Level = 1;
            Slot.SmokingFire.GasShell.Level = 1;
            Slot.CoveringFire.PattonTank.Level = 5;
            Slot.AirStrike.Mustang.Level = 5;
            Slot.AirStrike.B29.Level = 5;
            Slot.CoveringFire.Equip = CoveringFireSlot.Patton;
            Slot.SmokingFire.Equip = SmokingFireSlot.SmokeShell;
        }, See);
        using (engine.Enter())
        {
            // The soldiers stand where the skills will land: the first three are within one unit
            // of the tanks' marker at (7, 7.5).
            foreach (var (kind, x, y) in new[]
            {
                (EnemyType.Kar98Soldier, 6.9f, 7.3f), (EnemyType.MP40Soldier, 6.2f, 7.9f), (EnemyType.GrenadeSoldier, 7.4f, 6.9f),
                (EnemyType.MortarSoldier, 9.4f, 5.6f), (EnemyType.Kar98Soldier, 9.9f, 4.4f), (EnemyType.MP40Soldier, 10.6f, 5.0f),
                (EnemyType.Kar98Soldier, 12.5f, 8.3f), (EnemyType.GrenadeSoldier, 11.6f, 3.9f),
            })
                Wave.enemyProp!.InstantiateEnemy(kind, new Vector3(x, y, 0), pool);
            var keep = Stronghold.Instance()!;
            keep.markerPos = new Vector3(7f, 7.5f, -7f);
            keep.SkillCoveringFire(true);
            keep.markerPos = new Vector3(10f, 6.64f, -7f);
            keep.SkillSmokingFire(true);
            // Equip is switched between the two smoking-fire calls, so the shell at x 10 goes out
            // with SmokeShell equipped and the one at x 13.2 with GasShell.
            Slot.SmokingFire.Equip = SmokingFireSlot.GasShell;
            keep.markerPos = new Vector3(13.2f, 6.64f, -7f);
            keep.SkillSmokingFire(true);
        }
        Frames(27);
        Assert.True(w.Screenshot("skills-ground.png"), "screenshot written");

        // The air strike and the red strike cross the field together.
        using (engine.Enter())
        {
            Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
            var keep = Stronghold.Instance()!;
            keep.markerPos = new Vector3(8.8f, 8.3f, -7f);
            keep.SkillAirStrike(true);
        }
        Frames(5);
        using (engine.Enter())
        {
            Slot.AirStrike.Equip = AirStrikeSlot.B29;
            // The marker is not set again, only the equipped plane changes.
            Stronghold.Instance()!.SkillAirStrike(true);
        }
        Frames(17);
        using (engine.Enter())
            Stronghold.Instance()!.SkillRedButton();
        // The frame counts make the three skills overlap: when the picture is taken the first
        // plane was called 48 frames ago (5 + 17 + 26), the second 43 and the red strike 26.
        // Changing one count shifts what is in view.
        Frames(26);
        Assert.True(w.Screenshot("skills-air.png"), "screenshot written");
        foreach (var art in new[] { SkillsArt.Patton, SkillsArt.Patton2, SkillsArt.Artillery, SkillsArt.Mustang, SkillsArt.B29, SkillsArt.RedButton, SkillsArt.Propeller })
            Assert.Contains(art, seen);
        w.AssertNoMissingDrawings();
    }
}

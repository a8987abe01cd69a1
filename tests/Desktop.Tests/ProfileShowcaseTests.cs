using System.Numerics;
using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The profile screen of the real play scene drawn by the window: a new player's slot, the slot after a
/// first battle, the relic list past the first boss and the prestige panel, written to showcase/profile-*.png
/// for a person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class ProfileShowcaseTests
{
    [DisplayFact]
    public void The_profile_screen_draws_its_save_slot_through_the_window()
    {
        using var w = new ShowcaseWindow("profile");
        var engine = w.Engine;
        w.Frames(4); // past the hub's start-up, which opens the main menu 0.05 s in

        void Shot(string file) => Assert.True(w.Screenshot(file), "screenshot written");

        // A new player: Start leads to the save slot's new game.
        using (engine.Enter())
            MenuMessage.instance!.ChangeMenu("MyProfile");
        w.Frames(10);
        Shot("profile-new-game.png");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "New game");

        // After the first battle: the slot continues at wave 2.
        using (engine.Enter())
        {
            Slot.Base.SetEnable(true);
            Slot.Base.Wave = 2;
            Slot.Tutorial.IsPlay_Step_Machinegun = true;
            MenuMessage.instance!.ChangeMenu("MyProfile");
        }
        w.Frames(10);
        Shot("profile-after-first-battle.png");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "Wave 2");

        // Past the first boss, with crates and a few relics: the relic list and the crate box show.
        using (engine.Enter())
        {
            Slot.Base.Wave = 64;
            Slot.Tutorial.IsClearFirstBoss = true;
            Slot.Base.TreasureBox = 3;
            Slot.AcquiredArtifact.Artifact1 = 3;
            Slot.AcquiredArtifact.Artifact2 = 1;
            Slot.AcquiredArtifact.Artifact6 = 2;
            MenuMessage.instance!.ChangeMenu("MyProfile");
        }
        w.Frames(10);
        Shot("profile-relics.png");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "30%");

        // The prestige panel from wave 64.
        using (engine.Enter())
            MenuMessage.instance!.saveSlot!.Prestige();
        w.Frames(10);
        Shot("profile-prestige.png");

        // The achievements screen with a claimable step and a single on its way.
        using (engine.Enter())
        {
            Slot.Achievements.Achievement3 = 7;
            Slot.Achievements.Achievement2 = 64;
            Slot.Achievements.Achievement9 = 1;
            MenuMessage.instance!.ChangeMenu("Achievements");
        }
        w.Frames(10);
        Shot("achievements.png");

        // The cloud-save panel's slot view over the main menu.
        using (engine.Enter())
        {
            MenuMessage.instance!.ChangeMenu("MainMenu");
            MenuMessage.instance!.ShowCloudSaveUI();
        }
        w.Frames(10);
        Shot("cloud-save-slot.png");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "Wave 64");

        w.AssertNoMissingDrawings();
    }
}

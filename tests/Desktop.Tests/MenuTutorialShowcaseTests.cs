using Halvard.Engine;
using Halvard.Game;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The menu hints and the relic tooltip on the real play scene, drawn by the window at the moment of the tap:
/// showcase/menu-hint-main.png, menu-hint-play.png, menu-hint-crate.png, relic-tooltip-*.png and menu-after-first-boss.png, for a person
/// to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class MenuTutorialShowcaseTests
{
    // A hint starts 1 s after entry, its ring is full 1.3 s later.
    const int FramesToTap = 67;

    [DisplayFact]
    public void The_menu_hints_and_the_relic_tooltip_draw_through_the_window()
    {
        using var w = new ShowcaseWindow("menututor");
        var seen = new HashSet<string>();
        void Frames(int n) => w.Frames(n, snap => { foreach (var item in snap.Items) if (item.Art != null) seen.Add(item.Art); });
        void Shot(string file) => Assert.True(w.Screenshot(file), "screenshot written");
        Frames(4);

        // A save that still owes the options hint.
        using (w.Engine.Enter())
        {
            Slot.Tutorial.IsPlay_Option = false;
            MenuMessage.instance!.ChangeMenu("MainMenu");
        }
        Frames(FramesToTap);
        Shot("menu-hint-main.png");
        Assert.Contains(MenuTutorialArt.Hand, seen);
        Assert.Contains(MenuTutorialArt.Touch, seen);

        // Before the first boss the profile points at the play button.
        using (w.Engine.Enter())
        {
            Slot.Base.SetEnable(true);
            Slot.Base.Wave = 3;
            Slot.Tutorial.IsPlay_Step_Machinegun = true;
            MenuMessage.instance!.ChangeMenu("MyProfile");
        }
        Frames(FramesToTap);
        Shot("menu-hint-play.png");

        // Past it, with a crate never opened, at the crate's open button.
        using (w.Engine.Enter())
        {
            Slot.Base.Wave = 12;
            Slot.Tutorial.IsClearFirstBoss = true;
            Slot.Base.TreasureBox = 1;
            MenuMessage.instance!.ChangeMenu("MyProfile");
        }
        Frames(FramesToTap);
        Shot("menu-hint-crate.png");

        // Relic tooltips: a five-line stat relic at the top of the list, a one-line cooldown relic lower down.
        using (w.Engine.Enter())
        {
            Slot.Tutorial.IsOpenFirstTreasureBox = true;
            Slot.AcquiredArtifact.Artifact1 = 3;
            Slot.AcquiredArtifact.Artifact6 = 3;
            MenuMessage.instance!.ChangeMenu("MyProfile");
        }
        Frames(4);
        using (w.Engine.Enter())
            MenuMessage.instance!.RelicTooltip(GameObject.Find(SaveSlot.RelicRowsPath + "1")!);
        Frames(12);
        Shot("relic-tooltip-stat.png");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "Reinforced Walls");
        using (w.Engine.Enter())
            MenuMessage.instance!.RelicTooltip(GameObject.Find(SaveSlot.RelicRowsPath + "6")!);
        Frames(12);
        Shot("relic-tooltip-cooldown.png");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "Quick Sortie");

        // Past the first boss the main menu has no overlay and its captions read as open.
        using (w.Engine.Enter())
            MenuMessage.instance!.ChangeMenu("MainMenu");
        Frames(FramesToTap);
        Shot("menu-after-first-boss.png");

        w.AssertNoMissingDrawings();
    }
}

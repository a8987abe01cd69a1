using System.Numerics;
using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The wave result screen of the real play scene, drawn by the window in the middle of its reveal
/// and after its grade, written to showcase/result-reveal.png and showcase/result-graded.png for a
/// person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class ResultScreenShowcaseTests
{
    [DisplayFact]
    public void The_result_screen_draws_its_reveal_through_the_window()
    {
        using var w = new ShowcaseWindow("result");
        var engine = w.Engine;
        w.Frames(4); // past the hub's start-up, which opens the main menu 0.05 s in

        using (engine.Enter())
        {
            // The first boss wave, won with 60 % of the stronghold left; the hub shows the three panels.
            Slot.Base.Wave = 10;
            Slot.Result.MaxLife = 500;
            Slot.Result.Life = 300;
            Slot.Result.Point = 800;
            MenuMessage.instance!.ChangeMenu("Result");
            UIResultPanel.instance!.UpdateResultPanel();
        }

        w.Frames(60); // two seconds: the lines and the first stars
        Assert.True(w.Screenshot("result-reveal.png"), "screenshot written");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "3,080");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Sprite && i.Art == "icon_star");

        w.Frames(120); // four more: the grade, the supplies and the video offer
        Assert.True(w.Screenshot("result-graded.png"), "screenshot written");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "B");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "3,630");
        using (engine.Enter())
            AdvertCard.Open(_ => { });
        w.Frames(45); // the local advert's card over the result, one and a half seconds into its countdown
        Assert.True(w.Screenshot("advert-card.png"), "screenshot written");
        Assert.Contains(w.Last!.Items, i => i.Kind == DrawKind.Text && i.Text == "Reward in 4 s");

        w.AssertNoMissingDrawings();
    }
}

using Halvard.Engine;
using Halvard.Game;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The money and star counters at the largest amounts the store holds, drawn through the window to
/// showcase/large-numbers-*.png: each stays on one line inside its box, clear of its icon.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class LargeNumbersShowcaseTests
{
    [DisplayFact]
    public void The_largest_money_and_stars_fit_their_boxes()
    {
        foreach (var (w, h) in new[] { (1280, 800), (1920, 1080) })
        {
            using var window = new ShowcaseWindow("large-numbers", w, h);
            using (window.Engine.Enter())
            {
                Slot.Base.Money = ulong.MaxValue;
                Slot.Base.Stars_Purchased = uint.MaxValue;
                Slot.Base.Stars_Received = uint.MaxValue;
            }
            window.Frames(40);
            Assert.True(window.Screenshot($"large-numbers-{w}x{h}.png"), "screenshot written");
            using (window.Engine.Enter())
            {
                foreach (var (box, label, left) in new[] { ("Money", "Label (Money)", -46f), ("Stars", "Label (Stars)", -22f) })
                {
                    var l = GameObject.Find("/Menu/UI Root/Cash/" + box + "/" + label)!.GetComponent<Label>()!;
                    Assert.Equal(1, l.lineCount);
                    float half = l.printedSize.X / 2, x = l.transform.localPosition.X;
                    Assert.True(x - half >= left && x + half <= (box == "Money" ? 75 : 50), $"{label} '{l.text}' spans {x - half} … {x + half}");
                }
            }
        }
    }
}

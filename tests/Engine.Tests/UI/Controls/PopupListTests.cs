/*
 * Checks how a popup list opens, selects, closes and places its drop-down. Make builds a list of
 * three keys under a panel, and the tests then tap at UI coordinates measured from the root's
 * centre. A tap on the widget creates the drop-down object, and the next tap either picks a row or
 * closes it. The selection reaches Options through the static PopupList.Current, which is null
 * again afterwards.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class PopupListTests
{
    private sealed class Options : Behaviour
    {
        public readonly List<string> Heard = new();
        public void OnLanguage() => Heard.Add(PopupList.Current?.value ?? "none");
    }

    private static (UIFixture f, PopupList list, Options opts) Make(PopupPosition pos = PopupPosition.Below, float y = 0)
    {
        var f = new UIFixture();
        PopupList list;
        Options opts;
        using (f.Enter())
        {
            var panel = f.Child(f.Root, "Option");
            panel.AddComponent<Panel>();
            var w = f.Hit(panel, "Popup List(Lang)", 0, y, 200, 40);
            list = w.gameObject.AddComponent<PopupList>();
            list.items.AddRange(["_English_US", "_Korean", "_Spanish"]);
            list.isLocalized = true;
            list.fontSize = 20;
            list.padding = new Vector2(4, 4);
            list.position = pos;
            // Without animation the drop-down stands at its final position at once, so the tests
            // can compare coordinates right after the tap.
            list.isAnimated = false;
            opts = f.Child(f.Root, "OptionManager").AddComponent<Options>();
            list.onChange.Add(new UICallback(opts.gameObject, nameof(Options.OnLanguage)));
            // The hook is static and so shared by all lists. It turns "_English_US" into
            // "English", which lets the tests tell a shown label from its key.
            PopupList.localize = k => k.TrimStart('_').Replace("_US", "");
        }
        return (f, list, opts);
    }

    [Fact]
    public void Click_opens_the_drop_down_under_the_panel_and_a_press_on_an_item_selects_it()
    {
        var (f, list, opts) = Make();
        f.Tap(0, 0);
        Assert.True(list.isOpen);
        var dd = list.dropDown!;
        Assert.Equal(PopupList.DropDownName, dd.name);
        Assert.Equal("Option", dd.transform.parent!.gameObject.name);
        var labels = dd.GetComponentsInChildren<Label>();
        Assert.Equal(["English", "Korean", "Spanish"], labels.Select(l => l.text));
        // Opened below: its top edge is the widget's bottom edge (y −20); rows are 24 units apart.
        Assert.Equal(-20f, dd.transform.localPosition.Y);
        Assert.Equal(-24f, labels[1].transform.localPosition.Y - labels[0].transform.localPosition.Y);

        // Second row (the list hangs from the widget's bottom-left corner at x −100): 20 below the widget, 4 of spacing, one row of 24, half of the next.
        f.Tap(-60, -20 - 4 - 24 - 10);
        // The value is the key from items, not the localized text "Korean" that the row shows.
        Assert.Equal("_Korean", list.value);
        Assert.Equal(["_Korean"], opts.Heard);
        Assert.False(list.isOpen);
        // The list counts as closed at once, but its object is looked up only after one more
        // frame.
        f.Tick();
        Assert.Null(f.Root.transform.Find("Option/" + PopupList.DropDownName));
        Assert.Null(PopupList.Current);
    }

    [Fact]
    public void A_press_elsewhere_closes_it_without_a_change()
    {
        var (f, list, opts) = Make();
        f.Tap(0, 0);
        Assert.True(list.isOpen);
        f.Tap(400, 300);
        Assert.False(list.isOpen);
        // Nothing was picked, so the value is still null: opening the list does not preselect the
        // first item.
        Assert.Null(list.value);
        Assert.Empty(opts.Heard);
    }

    [Fact]
    public void Value_set_from_code_notifies_only_on_a_change()
    {
        var (f, list, opts) = Make();
        using (f.Enter())
        {
            list.value = "_Spanish";
            list.value = "_Spanish";
            list.value = "_Korean";
        }
        Assert.Equal(["_Spanish", "_Korean"], opts.Heard);
    }

    /// <summary>
    /// At y = -350 the widget's bottom edge is at -370 and the screen ends at -384. The 14 units
    /// between them cannot hold even one row of 24, so Automatic has to turn upwards.
    /// </summary>
    [Theory]
    [InlineData(PopupPosition.Above, 0f, true)]
    [InlineData(PopupPosition.Automatic, -350f, true)]   // no room below the bottom of the screen
    [InlineData(PopupPosition.Automatic, 0f, false)]
    public void Opens_above_when_asked_or_when_there_is_no_room_below(PopupPosition pos, float y, bool above)
    {
        var (f, list, _) = Make(pos, y);
        f.Tap(0, y);
        var dd = list.dropDown!;
        float top = dd.transform.localPosition.Y;
        // Above, the top edge only has to clear the widget's own top at y + 20; below, it must
        // meet the bottom edge exactly.
        if (above) Assert.True(top > y + 20);
        else Assert.Equal(y - 20, top);
    }
}

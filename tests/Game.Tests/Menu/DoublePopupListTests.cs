/*
 * Compares a two-column popup list with a plain list built from the same names, font defaults and
 * padding, and checks where the items and the background land. Make builds both lists below a
 * panel, one Tick runs before Open, and the opened items are then found by name under dropDown.
 * Background and AllOnBackground read positions as local to the drop-down, so the two lists can be
 * compared directly. The last test applies the same checks to the language list of the loaded play
 * scene.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class DoublePopupListTests : GameTestBase
{
    /// <summary>
    /// The names have to stay distinct, because the tests find each item's object by its name.
    /// Their lengths differ so that the text widths do too.
    /// </summary>
    private static readonly string[] Names = ["alpha", "b", "gamma gamma", "d", "epsilon", "f", "eta"];

    /// <summary>
    /// Both list types get identical settings, so a difference in layout can only come from the
    /// type. Animation is off because positions are read straight after Open, with no frame in
    /// between.
    /// </summary>
    private static T Make<T>(GameObject root, int count) where T : PopupList, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(root.transform, false);
        var list = go.AddComponent<T>();
        list.items.AddRange(Names.Take(count));
        list.isAnimated = false;
        list.position = PopupPosition.Below;
        list.padding = new Vector2(6, 4);
        return list;
    }

    /// <summary>
    /// The callers take the position's X as the left edge, so the right edge is pos.X + size.X.
    /// </summary>
    private static (Vector2 pos, Vector2 size) Background(PopupList list)
    {
        var bg = list.dropDown!.FindChild("Background")!;
        var w = bg.GetComponent<SpriteWidget>()!;
        return (new Vector2(bg.transform.localPosition.X, bg.transform.localPosition.Y), new Vector2(w.width, w.height));
    }

    /// <summary>
    /// The expected rows are half the count, rounded up: 7 names fill three full rows and a fourth
    /// with one item.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    public void Opened_list_holds_two_items_a_row_in_two_columns_over_a_twice_as_wide_background(int count, int rows)
    {
        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform, false);
        panel.AddComponent<Panel>();
        var single = Make<PopupList>(panel, count);
        var dbl = Make<UIDoublePopupList>(panel, count);
        Runner.Tick();
        single.Open();
        dbl.Open();

        var items = Names.Take(count).Select(n => dbl.dropDown!.FindChild(n)!.transform.localPosition).ToArray();
        var singleItems = Names.Take(count).Select(n => single.dropDown!.FindChild(n)!.transform.localPosition).ToArray();
        // One item leaves no second position to measure from. The fallback value has no effect on
        // the result then, since both i / 2 and count - rows are 0 for a count of 1.
        float line = singleItems.Length > 1 ? singleItems[0].Y - singleItems[1].Y : dbl.fontSize + dbl.padding.Y;
        for (int i = 0; i < count; i++)
        {
            // odd items at the single list's x, even ones 320 to the left; row i / 2
            float x = singleItems[0].X - (i % 2 == 0 ? UIDoublePopupList.ColumnOffset : 0);
            Assert.Equal(x, items[i].X, 3);
            Assert.Equal(singleItems[0].Y - (i / 2) * line, items[i].Y, 3);
        }

        var (sPos, sSize) = Background(single);
        var (dPos, dSize) = Background(dbl);
        // The background starts under the left column, so it moves by the same 320 as the even
        // items.
        Assert.Equal(sPos.X - 320, dPos.X);
        Assert.Equal(sPos.Y, dPos.Y);
        // twice the single list, and never less than the two columns
        Assert.Equal(MathF.Max(2 * sSize.X, 2 * UIDoublePopupList.ColumnOffset), dSize.X, 1);
        // The plain list has one line per item, this one a line per row: 7 names in 4 rows make
        // the background three lines shorter.
        Assert.Equal(sSize.Y - (count - rows) * line, dSize.Y, 1);
        AllOnBackground(dbl, Names.Take(count));
    }

    /// <summary>Every item of the opened list, from its start to the end of its text, lies on the background.</summary>
    private static void AllOnBackground(PopupList list, IEnumerable<string> items)
    {
        var (bgPos, bgSize) = Background(list);
        foreach (var name in items)
        {
            var label = list.dropDown!.FindChild(name)!;
            float x = label.transform.localPosition.X, w = label.GetComponent<Label>()!.printedSize.X;
            Assert.InRange(x, bgPos.X, bgPos.X + bgSize.X);
            Assert.InRange(x + w, bgPos.X, bgPos.X + bgSize.X);
        }
    }

    /// <summary>
    /// One-letter names give a very small text width, so a background sized by the text alone would
    /// end before the right column, which starts 320 further on.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f)]
    [InlineData(48f, 10f)]
    public void Short_names_in_the_right_column_still_lie_on_the_background(float padX, float padY)
    {
        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform, false);
        panel.AddComponent<Panel>();
        var go = new GameObject("List");
        go.transform.SetParent(panel.transform, false);
        var list = go.AddComponent<UIDoublePopupList>();
        string[] shortNames = ["a", "b", "c", "d"];
        list.items.AddRange(shortNames);
        list.isAnimated = false;
        list.position = PopupPosition.Below;
        list.padding = new Vector2(padX, padY);
        Runner.Tick();
        list.Open();
        AllOnBackground(list, shortNames);
    }

    [Fact]
    public void The_scene_language_list_opens_four_rows_with_items_0_2_4_6_on_the_left()
    {
        // The locale is set before the load, so that whatever reads it while the scene is built
        // sees this one.
        DeviceInfo.SetLocaleOverride("en_US.UTF-8");
        LoadPlayScene();
        Runner.RunFor(0.2f);
        var list = GameObject.Find(PlayScene.OptionPath + "/Popup List(Lang)")!.GetComponent<UIDoublePopupList>()!;
        list.Open();
        var pos = PlayScene.LanguageItems.Select(n => list.dropDown!.FindChild(n)!.transform.localPosition).ToArray();
        // Items 0 to 6 pair up as 0-1, 2-3 and 4-5 with 6 alone, which makes four distinct
        // heights.
        Assert.Equal(4, pos.Select(p => p.Y).Distinct().Count());
        // Distinct folds equal X values into one, so a single value left over proves that these
        // items share a column.
        Assert.Single(new[] { 0, 2, 4, 6 }.Select(i => pos[i].X).Distinct());
        Assert.Single(new[] { 1, 3, 5 }.Select(i => pos[i].X).Distinct());
        Assert.Equal(320f, pos[1].X - pos[0].X);
        // the shown names come from the game's own table
        Assert.Equal("日本語", list.dropDown!.FindChild("_Japanese")!.GetComponent<Label>()!.text);
        // both columns lie on the background
        AllOnBackground(list, PlayScene.LanguageItems);
    }
}

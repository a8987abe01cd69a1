/*
 * Checks how UpgradeProperty turns a tab-separated table into upgrade items and finds them by
 * name. LoadFixture points the static TextAssets.Loader at a text for one asset path and builds a
 * catalogue from it. Dispose clears that loader after each test, and the last test sets none, so
 * it reads the shipped table.
 */
namespace Halvard.Game.Tests;

public class UpgradeCatalogueTests : GameTestBase
{
    /// <summary>
    /// Covers a blank line, a CRLF ending after surplus cells, a repeated name, a line of spaces
    /// only, and a short last line without a newline.
    /// </summary>
    const string Fixture =
        "07. Item\t\t0\t0\t0\t_T07\t_T07b\t_E07\t_E07b\n" +
        "\n" +
        "13. Item\t07. Item\t5\t0\t1\t_T13\t_T13b\t_E13\t_E13b\textra\tcells\r\n" +
        "Cannon\t\t0\t1\t0\t_TC\t_TC2\t_EC\t_EC2\n" +
        "13. Item\t\t9\t0\t0\t_Second\n" +
        "   \n" +
        "Short\tx\ty";

    static UpgradeProperty LoadFixture(string text)
    {
        // The loader is set before construction so that the catalogue finds the fixture whenever
        // it reads. A null text stands for a missing asset.
        TextAssets.Loader = path => path == "Database/UpgradeItem" ? text : null;
        return new UpgradeProperty();
    }

    public override void Dispose()
    {
        TextAssets.Loader = null;
        base.Dispose();
    }

    [Fact]
    public void Every_non_empty_line_becomes_an_item_in_file_order()
    {
        // Seven lines give six items: only the wholly empty line is dropped, and the three spaces
        // become an item of that name.
        var catalogue = LoadFixture(Fixture);
        Assert.Equal(new[] { "07. Item", "13. Item", "Cannon", "13. Item", "   ", "Short" }, catalogue.GetUpgradeItems().Select(i => i.item));
        // Callers get the catalogue's own list, not a copy, so changing it changes the catalogue.
        Assert.Same(catalogue.listItem, catalogue.GetUpgradeItems());
    }

    [Fact]
    public void Columns_are_read_in_order_and_extra_cells_ignored()
    {
        var item = LoadFixture(Fixture).GetUpgradeItem("13. Item")!;
        Assert.Equal("07. Item", item.parent);
        Assert.Equal(5, item.requireParentLevel);
        Assert.False(item.isDeploy);
        Assert.True(item.isUpgrade);
        Assert.Equal(("_T13", "_T13b", "_E13", "_E13b"), (item.skillTitle, item.skillTitle2, item.skillExplanation, item.skillExplanation2));
    }

    [Fact]
    public void The_first_of_two_items_of_one_name_is_found_and_names_match_exactly()
    {
        var catalogue = LoadFixture(Fixture);
        // The later row of the same name holds 9, so 5 shows that the first one wins.
        Assert.Equal(5, catalogue.GetUpgradeItem("13. Item")!.requireParentLevel);
        Assert.Null(catalogue.GetUpgradeItem("cannon"));
        Assert.Null(catalogue.GetUpgradeItem("99. Item"));
    }

    [Fact]
    public void A_short_or_malformed_line_gives_empty_zero_and_false_fields()
    {
        // This line has only three cells; the fields after them take their defaults.
        var item = LoadFixture(Fixture).GetUpgradeItem("Short")!;
        Assert.Equal("x", item.parent);
        Assert.Equal(0, item.requireParentLevel); // "y" does not parse
        Assert.False(item.isDeploy);
        Assert.Equal(string.Empty, item.skillExplanation2);
    }

    /// <summary>
    /// The cell is parsed as an integer and compared with 1. Spaces around the digit are tolerated
    /// by the parse, while a word or another number gives false.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData(" 1 ", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("2", false)]
    [InlineData("", false)]
    public void A_flag_cell_is_true_only_as_the_integer_1(string cell, bool flag)
    {
        var item = LoadFixture($"X\t\t0\t{cell}\t{cell}").GetUpgradeItem("X")!;
        Assert.Equal(flag, item.isDeploy);
        Assert.Equal(flag, item.isUpgrade);
    }

    [Fact]
    public void A_missing_asset_gives_an_empty_catalogue()
    {
        Assert.Empty(LoadFixture(null!).GetUpgradeItems());
    }

    [Fact]
    public void The_shipped_catalogue_has_a_row_for_every_item_the_shop_uses()
    {
        var catalogue = new UpgradeProperty();
        // Range takes a start and a count, so this yields 07 to 21, and 21 names in total with the
        // others.
        var names = new[] { "02. Item", "05. Item" }
            .Concat(Enumerable.Range(7, 15).Select(n => $"{n:00}. Item"))
            .Concat(new[] { "AdvMachineGun", "Cannon", "Flamethrower", "AssistantGunner" });
        // The name is passed as the assertion message, so a failure says which row is missing.
        foreach (var name in names)
            Assert.True(catalogue.GetUpgradeItem(name) != null, name);
    }
}

namespace Halvard.Game.Tests;

public class UpgradeItemTableTests
{
    private static readonly List<Row> Rows = TableFile.Read("UpgradeItem");

    // The 21 names the shop looks up; the weapon cards show a second title once owned,
    // the support skills and the gunner a second explanation once bought.
    public static TheoryData<string, bool, bool> Items() => new()
    {
        { "02. Item", false, false }, { "05. Item", false, false }, { "07. Item", false, false },
        { "08. Item", false, false }, { "09. Item", false, false }, { "10. Item", false, true },
        { "11. Item", false, true }, { "12. Item", false, true }, { "13. Item", false, false },
        { "14. Item", false, false }, { "15. Item", false, false }, { "16. Item", false, true },
        { "17. Item", false, true }, { "18. Item", false, true }, { "19. Item", false, false },
        { "20. Item", false, false }, { "21. Item", false, false },
        { "AdvMachineGun", true, false }, { "Cannon", true, false }, { "Flamethrower", true, false },
        { "AssistantGunner", true, true },
    };

    // Items locked behind another level, with the cap of that level: an R above the cap never unlocks.
    public static TheoryData<string, int> Prerequisites() => new()
    {
        { "13. Item", 40 }, // machine-gun strength
        { "14. Item", 40 }, // cannon strength
        { "15. Item", 40 }, // flamethrower strength
        { "16. Item", 40 }, // Mustang
        { "17. Item", 40 }, // towed artillery
        { "18. Item", 20 }, // smoke shell
        { "19. Item", 20 }, // machine-gun rate of fire
        { "20. Item", 10 }, // cannon capacity
        { "21. Item", 20 }, // flamethrower duration
    };

    [Fact]
    public void Rows_have_nine_cells_and_each_name_once()
    {
        Assert.All(Rows, r => Assert.True(r.Cells.Length == 9, $"line {r.Line}: {r.Cells.Length} cells"));
        var names = Rows.Select(r => r.Cell(0)).ToList();
        var expected = Items().Select(d => (string)d[0]).ToList();
        Assert.Equal(expected.Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void Flags_choose_the_second_texts_on_the_right_items(string item, bool isDeploy, bool isUpgrade)
    {
        var row = Rows.Single(r => r.Cell(0) == item);
        // Flags read true only for the text "1"; anything else must be "0" so the file reads plainly.
        Assert.Equal(isDeploy ? "1" : "0", row.Cell(3));
        Assert.Equal(isUpgrade ? "1" : "0", row.Cell(4));
        Assert.Equal(isDeploy, row.Cell(6) != row.Cell(5));
        Assert.Equal(isUpgrade, row.Cell(8) != row.Cell(7));
    }

    [Theory]
    [MemberData(nameof(Prerequisites))]
    public void Required_levels_are_reachable(string item, int parentCap)
    {
        var row = Rows.Single(r => r.Cell(0) == item);
        Assert.True(int.TryParse(row.Cell(2), out var r), $"{item}: \"{row.Cell(2)}\" reads as 0");
        Assert.InRange(r, 1, parentCap);
    }

    [Fact]
    public void Items_without_a_prerequisite_need_no_level()
    {
        var locked = Prerequisites().Select(d => (string)d[0]).ToHashSet();
        Assert.All(Rows.Where(r => !locked.Contains(r.Cell(0))), r => Assert.Equal("0", r.Cell(2)));
    }

    [Fact]
    public void Every_title_and_explanation_key_has_a_row_in_the_text_table()
    {
        var table = LanguageTable.ByKey;
        var keys = Rows.SelectMany(r => r.Cells.Skip(5).Take(4)).Distinct().ToList();
        Assert.All(keys, k => Assert.True(table.ContainsKey(k), $"\"{k}\" has no text"));
        Assert.Equal(RequiredKeys.Catalogue.Order(StringComparer.Ordinal), keys.Order(StringComparer.Ordinal));
        Assert.Equal(53, keys.Count);
    }
}

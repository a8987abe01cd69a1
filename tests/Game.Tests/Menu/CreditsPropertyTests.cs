/*
 * Checks how CreditsProperty turns tab-separated text into rows and hands them out through
 * GetData. The constructor loads the shipped table; Parse adds rows from a string, and GetData
 * walks the list and wraps at its end.
 */
namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class CreditsPropertyTests : GameTestBase
{
    /// <summary>
    /// Clears the rows loaded by the constructor, so the result holds nothing but the given text.
    /// </summary>
    private static CreditsProperty Table(string text)
    {
        var t = new CreditsProperty();
        t.list.Clear();
        t.Parse(text);
        return t;
    }

    [Fact]
    public void The_shipped_table_is_read_in_file_order_with_the_version_on_the_title_row()
    {
        var t = new CreditsProperty();
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "Database", "Credits.txt"))
            .Where(l => l.Length > 0).ToArray();
        Assert.Equal(lines.Length, t.list.Count);
        Assert.Equal("Halvard", t.list[0].part);
        Assert.Equal("2.1.16", t.list[0].name);
        Assert.Equal(lines[1].Split('\t')[1], t.list[1].name);
    }

    /// <summary>
    /// The version replaces whatever name the title row has, even a missing one. The match is on
    /// the whole role and its case; columns after the second are ignored, and a missing name
    /// becomes empty.
    /// </summary>
    [Theory]
    [InlineData("Halvard\tversion", "Halvard", "2.1.16")]
    [InlineData("Halvard\t", "Halvard", "2.1.16")]
    [InlineData("Halvard", "Halvard", "2.1.16")]
    [InlineData("halvard\tx", "halvard", "x")]
    [InlineData("Halvard 2\tx", "Halvard 2", "x")]
    [InlineData("Art\tPetra Holm\textra", "Art", "Petra Holm")]
    [InlineData("Art", "Art", "")]
    public void A_row_takes_role_and_name_and_only_the_exact_title_shows_the_version(string line, string part, string name)
    {
        var d = Table(line).GetData();
        Assert.Equal(part, d.part);
        Assert.Equal(name, d.name);
    }

    [Fact]
    public void Rows_are_handed_out_in_order_and_start_again_after_the_last()
    {
        // Mixed line endings and a blank line still give three rows, so seven draws wrap twice.
        var t = Table("A\t1\r\n\r\nB\t2\nC\t3\n");
        var got = Enumerable.Range(0, 7).Select(_ => t.GetData().part);
        Assert.Equal(["A", "B", "C", "A", "B", "C", "A"], got);
    }

    [Fact]
    public void An_empty_table_gives_empty_rows_instead_of_failing()
    {
        var t = Table("");
        var d = t.GetData();
        Assert.Equal("", d.part);
        Assert.Equal("", d.name);
    }
}

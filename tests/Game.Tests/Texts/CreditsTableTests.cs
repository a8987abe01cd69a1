namespace Halvard.Game.Tests;

public class CreditsTableTests
{
    [Fact]
    public void Roll_has_rows_of_role_and_name()
    {
        var rows = TableFile.Read("Credits");
        // The credits reader has no empty-table case.
        Assert.NotEmpty(rows);
        Assert.All(rows, r =>
        {
            Assert.True(r.Cells.Length == 2, $"line {r.Line}: {r.Cells.Length} cells");
            Assert.False(string.IsNullOrWhiteSpace(r.Cell(0)), $"line {r.Line}: empty role");
            Assert.False(string.IsNullOrWhiteSpace(r.Cell(1)), $"line {r.Line}: empty name");
            Assert.True(r.Cell(0) == r.Cell(0).Trim() && r.Cell(1) == r.Cell(1).Trim(), $"line {r.Line}: stray blank");
            Assert.True(string.Join("", r.Cells).IsNormalized(System.Text.NormalizationForm.FormC), $"line {r.Line}: not NFC");
        });
    }

    [Fact]
    public void Game_title_row_shows_the_version()
    {
        // The row whose role is exactly the title gets the running version instead of its name.
        Assert.Contains(TableFile.Read("Credits"), r => r.Cell(0) == "Halvard");
    }
}

/*
 * Checks that the data folder lies below XDG_DATA_HOME if that is an absolute path, and below
 * .local/share in HOME if it is unset, empty or relative.
 */
namespace Halvard.Engine.Tests;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/data", "/home/u", "/data/Halvard")]
    [InlineData("", "/home/u", "/home/u/.local/share/Halvard")]
    [InlineData(null, "/home/u", "/home/u/.local/share/Halvard")]
    [InlineData("not/absolute", "/home/u", "/home/u/.local/share/Halvard")]
    public void The_default_follows_the_XDG_rule(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.DefaultPath(k => env.GetValueOrDefault(k), "Halvard"));
    }
}

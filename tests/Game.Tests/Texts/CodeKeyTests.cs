/*
 * Guards the link between game code and the text table. CodeKeyScanner pulls text keys out of C#
 * source; the theories pin down on small snippets what it finds and what it skips, and the last
 * test runs it over src/Game and looks up each key. That last result is only as good as the
 * scanner, so look at the snippet tests first when several fail.
 */
namespace Halvard.Game.Tests;

public class CodeKeyTests
{
    // The scanner itself: what it must find in typical lookups, and what it must leave alone.
    [Theory]
    [InlineData("label.text = LanguagesDB.instance.Get(\"_Wave\") + \" \" + wave;", "_Wave", false)]
    [InlineData("var t = db.GetText(\"_GotStars\", n.ToString(\"N0\"));", "_GotStars", false)]
    [InlineData("db.GetIgnoreLineBreaks( \"_CautionMessage\" )", "_CautionMessage", false)]
    [InlineData("name.text = db.Get(\"_AchievementsName\" + index);", "_AchievementsName", true)]
    [InlineData("name.text = db.Get($\"_Relic{i}_Name\");", "_Relic", true)]
    [InlineData("loc.key = \"_Pause\";", "_Pause", false)]
    [InlineData("loc.valueTextKey = \"_BossRush\";", "_BossRush", false)]
    [InlineData("caption.SetKey(\"_Unlock\");", "_Unlock", false)]
    [InlineData("Label(parent, \"Title\", key: \"_Credits\")", "_Credits", false)]
    [InlineData("AddLocalize(title, width: 200,\n    \"_Label_Back\");", "_Label_Back", false)]
    public void Scanner_finds_keys_handed_to_the_lookups(string code, string key, bool isPrefix)
    {
        var found = CodeKeyScanner.Scan(code);
        // An interpolated literal is cut at its first hole, so $"_Relic{i}_Name" is reported as
        // the prefix "_Relic" and the rest is dropped.
        Assert.Contains(found, f => f.Text == key && f.IsPrefix == isPrefix);
    }

    [Theory]
    [InlineData("var t = db.Get(key);")]
    [InlineData("PlayerPrefs.SetInt(\"MachineGun.Strength_Level\", 1);")]
    [InlineData("var path = name + \"_Level\";")]
    [InlineData("// db.Get(\"_NotAKey\")")]
    [InlineData("/* loc.key = \"_NotAKey\"; */")]
    public void Scanner_ignores_what_is_not_a_lookup(string code)
    {
        Assert.Empty(CodeKeyScanner.Scan(code));
    }

    [Fact]
    public void Scanner_reports_the_line_of_a_key()
    {
        var found = CodeKeyScanner.Scan("// head\n/* a\nb */\nx = db.Get(\"_Ok\");");
        Assert.Equal(4, Assert.Single(found).Line);
    }

    [Fact]
    public void Every_key_used_in_game_code_has_a_row()
    {
        var table = LanguageTable.ByKey;
        var prefixes = RequiredKeys.ComposedFamilies.Keys.ToHashSet(StringComparer.Ordinal);
        // Faults are gathered rather than asserted one at a time, so a single run lists every
        // missing key with its file and line.
        var faults = new List<string>();
        var source = Path.Combine(TableFile.RepoRoot, "src", "Game");
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(TableFile.RepoRoot, file);
            // Skips build output. The path is taken relative to the repository, so a folder named
            // "bin" above it does not hide all the sources.
            if (rel.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"))
                continue;
            foreach (var f in CodeKeyScanner.Scan(File.ReadAllText(file)))
            {
                // Comes before the prefix check, so an entry here excuses whole keys and prefixes
                // alike.
                if (RequiredKeys.NotTextKeys.Contains(f.Text))
                    continue;
                if (f.IsPrefix)
                {
                    // A prefix cannot be looked up in the table, so it must equal a family name
                    // exactly.
                    if (!prefixes.Contains(f.Text))
                        faults.Add($"{rel}:{f.Line}: composed key \"{f.Text}\"… is no known family; add it to RequiredKeys.ComposedFamilies with every key it can build");
                }
                else if (!table.ContainsKey(f.Text))
                {
                    faults.Add($"{rel}:{f.Line}: \"{f.Text}\" has no row in the text table");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

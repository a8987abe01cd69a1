/*
 * Checks the shipped LanguagesDB text table for faults that would show on screen or stop it
 * loading. Cell 0 of a row is the key, cell 1 the English text that serves as the reference, and
 * cells 2 to 7 the translations. The tests share the rows that LanguageTable reads once, except
 * the encoding test, which needs the raw bytes. Tests that compare translations with English take
 * their rows from Complete(), so a row of the wrong shape is left to the shape test. Faults are
 * mostly gathered in a list and asserted at the end, so one run shows them together.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Halvard.Game.Tests;

public partial class LanguagesTableTests
{
    /// <summary>
    /// Names a cell for a fault message. Columns starts at cell 1, hence the minus one: cell 2
    /// gives Columns[1], "_Korean". A cell above 7 would run past the array, so callers that walk
    /// the actual cells of a row clamp the number first.
    /// </summary>
    private static string Where(Row row, int cell) =>
        $"line {row.Line} \"{row.Cell(0)}\" {(cell == 0 ? "key" : LanguageTable.Columns[cell - 1])}";

    [Fact]
    public void File_has_no_byte_order_mark_and_is_valid_utf8()
    {
        // Raw bytes are needed because File.ReadAllText drops a byte-order mark and turns invalid
        // bytes into U+FFFD, so the parsed rows would show neither.
        var bytes = File.ReadAllBytes(TableFile.DatabasePath("LanguagesDB"));
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF,
            "a byte-order mark would become part of the first key");
        // This decoder throws on the first invalid sequence, and that exception is what fails the
        // test; the decoded string is not used.
        var strict = new UTF8Encoding(false, throwOnInvalidBytes: true);
        strict.GetString(bytes);
    }

    [Fact]
    public void Every_row_has_a_key_and_seven_texts()
    {
        var faults = new List<string>();
        foreach (var row in LanguageTable.Rows)
        {
            // Row.Cell gives "" for a missing cell, so without the continue a short row would also
            // be reported as empty once per missing text.
            if (row.Cells.Length != LanguageTable.CellCount)
            {
                faults.Add($"line {row.Line} \"{row.Cell(0)}\": {row.Cells.Length} cells instead of {LanguageTable.CellCount}");
                continue;
            }
            var key = row.Cell(0);
            // The hyphen has to be allowed for keys such as "_AirStrike_B-29_name".
            if (!KeyShape().IsMatch(key))
                faults.Add($"line {row.Line}: key \"{key}\" is not \"_\" followed by letters, digits, '_' or '-'");
            for (var c = 1; c < LanguageTable.CellCount; c++)
            {
                var text = row.Cell(c);
                if (text.Length == 0)
                    faults.Add(Where(row, c) + ": empty (the key itself would show)");
                else if (text == " ")
                    faults.Add(Where(row, c) + ": a single blank hides the localised objects");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Keys_are_unique()
    {
        // Works on Rows, not ByKey, because ByKey keeps just the first row of a key and would hide
        // the duplicates. The comparison is ordinal, so keys that differ in case count as
        // different.
        var duplicates = LanguageTable.Rows.GroupBy(r => r.Cell(0), StringComparer.Ordinal)
            .Where(g => g.Count() > 1)
            .Select(g => $"\"{g.Key}\" on lines {string.Join(", ", g.Select(r => r.Line))}")
            .ToList();
        Assert.True(duplicates.Count == 0, "a second row of a key stops the table load:\n" + string.Join("\n", duplicates));
    }

    [Fact]
    public void Texts_hold_no_control_characters_and_are_in_form_c()
    {
        var faults = new List<string>();
        foreach (var row in LanguageTable.Rows)
        {
            // Walks the cells the row really has, key included, so rows with too few or too many
            // cells are checked as well.
            for (var c = 0; c < row.Cells.Length; c++)
            {
                var text = row.Cells[c];
                foreach (var ch in text)
                {
                    // A line break in a text is written as a backslash and an "n", two ordinary
                    // characters, so it passes. The four characters named here are not control
                    // characters to char.IsControl and must be listed. Math.Min reports a surplus
                    // cell under the last column.
                    if (char.IsControl(ch) || ch is '\u2028' or '\u2029' or '\uFEFF' or '\u200B')
                        faults.Add($"{Where(row, Math.Min(c, 7))}: stray character U+{(int)ch:X4}");
                }
                // An "e" followed by the combining accent U+0301 fails here, while the single
                // character U+00E9 passes.
                if (!text.IsNormalized(NormalizationForm.FormC))
                    faults.Add($"{Where(row, Math.Min(c, 7))}: not in normalisation form C (one glyph per codepoint)");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Translations_keep_the_placeholders_of_the_english_text()
    {
        var faults = new List<string>();
        foreach (var row in Complete())
        {
            // A set, so order and repetition do not count: a translation may move "${arg1}" or use
            // it twice.
            var english = LanguageTable.PlaceholdersOf(row.Cell(1));
            // Starts at the English column, whose set trivially equals itself, so that its text
            // also goes through the malformed-placeholder check below.
            for (var c = 1; c < LanguageTable.CellCount; c++)
            {
                var text = row.Cell(c);
                // A fresh copy for each cell keeps the extra Korean placeholder from being
                // expected in the columns after it.
                var expected = new SortedSet<string>(english, StringComparer.Ordinal);
                // Korean alone takes the subject particle the shop passes as the second argument.
                if (row.Cell(0) == "_VisitTheShop" && c == 2)
                    expected.Add("${arg2}");
                var found = LanguageTable.PlaceholdersOf(text);
                if (!found.SetEquals(expected))
                    faults.Add($"{Where(row, c)}: placeholders {{{string.Join(" ", found)}}} instead of {{{string.Join(" ", expected)}}}");
                // Well-formed placeholders go first, since BrokenPlaceholder would match them too.
                // What remains is suspect: "${arg4}" survives because only 1 to 3 are accepted,
                // and is caught by its "${".
                var rest = LanguageTable.Placeholder().Replace(text, "");
                if (rest.Contains("${") || BrokenPlaceholder().IsMatch(rest))
                    faults.Add($"{Where(row, c)}: malformed placeholder in \"{text}\"");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Translations_keep_numbers_line_breaks_markup_and_edge_blanks()
    {
        var faults = new List<string>();
        foreach (var row in Complete())
        {
            var english = row.Cell(1);
            for (var c = 2; c < LanguageTable.CellCount; c++)
            {
                var text = row.Cell(c);
                // The verbatim string is the two characters backslash and "n" as they stand in the
                // file, not a line feed.
                if (Count(text, @"\n") != Count(english, @"\n"))
                    faults.Add($"{Where(row, c)}: {Count(text, @"\n")} line breaks, English has {Count(english, @"\n")}");
                if (!Numbers(text).SequenceEqual(Numbers(english)))
                    faults.Add($"{Where(row, c)}: numbers [{string.Join(" ", Numbers(text))}], English has [{string.Join(" ", Numbers(english))}]");
                // Compares the number of opening and closing marks, not the colours or their
                // places.
                if (Markup(text) != Markup(english))
                    faults.Add($"{Where(row, c)}: colour markup {Markup(text)} differs from the English {Markup(english)}");
                // Indexing the first and last character relies on Complete(), which lets no empty
                // text through.
                if (char.IsWhiteSpace(text[0]) != char.IsWhiteSpace(english[0])
                    || char.IsWhiteSpace(text[^1]) != char.IsWhiteSpace(english[^1]))
                    faults.Add($"{Where(row, c)}: leading or trailing blank differs from the English text");
            }
            // The pattern always matches and only names the two counts. Balance is checked for
            // English alone, because a translation with the same counts is then balanced too.
            if (Markup(english) is var (open, close) && open != close)
                faults.Add($"{Where(row, 1)}: {open} colour openings and {close} closings");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Language_names_read_the_same_in_every_language()
    {
        var table = LanguageTable.ByKey;
        foreach (var key in RequiredKeys.LanguageNames)
        {
            Assert.True(table.TryGetValue(key, out var row), $"no row for {key}");
            // Skips the key and the English text, leaving the six translations to compare with
            // English.
            Assert.All(row.Cells.Skip(2), text => Assert.Equal(row.Cell(1), text));
        }
    }

    // Texts the code joins, cuts or re-wraps: each rule holds in every language.
    [Theory]
    [InlineData("_Wave", "ends-open")]
    [InlineData("_BossRush", "ends-open")]
    [InlineData("_HardMode", "ends-open")]
    [InlineData("_CautionMessage", "no-breaks")]
    [InlineData("_Message5", "two-throwaway")]
    [InlineData("_ArtifactPlus", "leading-blank")]
    [InlineData("_UserTag", "trailing-blank")]
    [InlineData("_VisitTheShop", "korean-particle")]
    public void Texts_with_special_handling_follow_their_rule(string key, string rule)
    {
        Assert.True(LanguageTable.ByKey.TryGetValue(key, out var row), $"no row for {key}");
        for (var c = 1; c < LanguageTable.CellCount; c++)
        {
            var text = row.Cell(c);
            var where = Where(row, c) + $": \"{text}\"";
            // There is no default case, so a rule name added to the attributes needs its own case
            // here to have any effect.
            switch (rule)
            {
                case "ends-open": // code appends " " + number or " x2"
                    // A text ending in a blank would show two blanks before the number.
                    Assert.False(char.IsWhiteSpace(text[^1]) || char.IsPunctuation(text[^1]), where);
                    break;
                case "no-breaks": // shown with the marks deleted, not turned into blanks
                    Assert.DoesNotContain(@"\n", text);
                    break;
                case "two-throwaway": // the first two characters are cut off before display
                    Assert.StartsWith("- ", text);
                    // With "- Text" the cut leaves "Text"; a blank as third character would be
                    // left at the front.
                    Assert.False(char.IsWhiteSpace(text[2]), where);
                    break;
                case "leading-blank": // appended straight after a number
                    Assert.True(text[0] == ' ' && text.TrimStart().StartsWith('['), where);
                    break;
                case "trailing-blank": // the player's ID follows
                    Assert.True(text[^1] == ' ', where);
                    break;
                case "korean-particle":
                    // Cell 2 is Korean. The placeholder test compares sets only, so this one adds
                    // that the particle must follow its noun with nothing between.
                    if (c == 2)
                        Assert.Contains("${arg1}${arg2}", text);
                    else
                        Assert.DoesNotContain("${arg2}", text);
                    break;
            }
        }
    }

    [Fact]
    public void Every_key_the_game_asks_for_has_a_row()
    {
        var table = LanguageTable.ByKey;
        // Catalogue is both a group and the "_Shop_" family, so a missing catalogue key is listed
        // twice.
        var missing = RequiredKeys.Groups()
            .SelectMany(g => g.Keys.Where(k => !table.ContainsKey(k)).Select(k => $"{g.Group}: {k}"))
            .Concat(RequiredKeys.ComposedFamilies.SelectMany(f =>
                f.Value.Where(k => !table.ContainsKey(k)).Select(k => $"family {f.Key}: {k}")))
            .ToList();
        Assert.True(missing.Count == 0, "keys without a row (the raw key would show):\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Rows with all eight cells and no empty text, the precondition of the comparison tests. The
    /// key is not tested for emptiness.
    /// </summary>
    private static IEnumerable<Row> Complete() =>
        LanguageTable.Rows.Where(r => r.Cells.Length == LanguageTable.CellCount && r.Cells.Skip(1).All(t => t.Length > 0));

    private static int Count(string text, string part)
    {
        var n = 0;
        // Continues after each match, so matches do not overlap. The part must not be empty, or
        // IndexOf would find it at the same place forever.
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal))
            n++;
        return n;
    }

    private static (int Open, int Close) Markup(string text) =>
        (LanguageTable.ColourOpen().Matches(text).Count, Count(text, "[-]"));

    // Digit runs outside placeholders and colour codes, in order of size so word order may change.
    private static List<string> Numbers(string text)
    {
        // Placeholders and colour codes hold digits of their own: "[FF0000]10[-] of ${arg1}" must
        // give just "10", not "0000" and "1" as well.
        var plain = LanguageTable.ColourOpen().Replace(LanguageTable.Placeholder().Replace(text, ""), "");
        // The order is by character, so "10" comes before "9"; that is enough, as both texts are
        // sorted alike. Repeated numbers stay in the list and must match in count.
        return Digits().Matches(plain).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();
    }

    [GeneratedRegex(@"^_[A-Za-z0-9][A-Za-z0-9_\-]*$")]
    private static partial Regex KeyShape();

    /// <summary>
    /// Meant for text whose good placeholders are already removed. It finds a lost dollar sign or
    /// brace, as in "{arg1}" or "arg1}", and a blank after the dollar sign, as in "$ {arg1}".
    /// </summary>
    [GeneratedRegex(@"\{arg\d|arg\d\}|\$\s*\{")]
    private static partial Regex BrokenPlaceholder();

    /// <summary>
    /// In .NET \d also matches digits of other scripts, so a full-width digit forms a run but does
    /// not equal its ASCII counterpart.
    /// </summary>
    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();
}

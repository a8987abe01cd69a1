/*
 * Scans C# source once from left to right and collects the text of its literals in one string,
 * with nothing between them. At each position the branches test for a comment, a raw string, an
 * ordinary or verbatim string and a char literal, in that order. Raw strings must come before
 * ordinary ones, or three quotes would read as an empty string and a new opening.
 */
using System.Text;

namespace Halvard.Desktop.Tests;

/// <summary>The characters inside the string and char literals of C# source, comments skipped.</summary>
internal static class CSharpLiterals
{
    public static string Characters(string source)
    {
        var sb = new StringBuilder();
        int i = 0, n = source.Length;
        while (i < n)
        {
            char c = source[i];
            if (At("//"))
            {
                int j = source.IndexOf('\n', i);
                i = j < 0 ? n : j;
            }
            else if (At("/*"))
            {
                int j = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = j < 0 ? n : j + 2;
            }
            else if (At("\"\"\""))
            {
                int k = i;
                while (k < n && source[k] == '"') k++;
                // The full run of opening quotes is the closing mark, so a literal opened with
                // four may contain three.
                string quotes = source[i..k];
                int j = source.IndexOf(quotes, k, StringComparison.Ordinal);
                int end = j < 0 ? n : j;
                sb.Append(source, k, end - k);
                i = end + quotes.Length;
            }
            else if (c == '"' || (c == '@' && i + 1 < n && source[i + 1] == '"'))
            {
                bool verbatim = c == '@' || (i > 0 && source[i - 1] == '@');
                i += c == '@' ? 2 : 1;
                while (i < n)
                {
                    char ch = source[i];
                    // A doubled quote in a verbatim string stands for one quote and does not end
                    // it.
                    if (verbatim && ch == '"' && i + 1 < n && source[i + 1] == '"') { sb.Append('"'); i += 2; continue; }
                    // Escapes are dropped whole: a\nb in the source yields ab.
                    if (!verbatim && ch == '\\') { i += 2; continue; }
                    if (ch == '"' || (!verbatim && ch == '\n')) { i++; break; }
                    sb.Append(ch);
                    i++;
                }
            }
            else if (c == '\'')
            {
                int j = i + 1;
                // Steps over one character, or two after a backslash, to where the closing quote
                // should be.
                j += j < n && source[j] == '\\' ? 2 : 1;
                if (j < n && source[j] == '\'') { sb.Append(source, i + 1, j - i - 1); i = j + 1; }
                else i++;
            }
            else i++;
        }
        return sb.ToString();

        // Near the end of the source fewer characters are left to compare, which gives a mismatch
        // and not an exception.
        bool At(string s) => string.CompareOrdinal(source, i, s, 0, s.Length) == 0;
    }
}

using System.Text.RegularExpressions;

namespace Halvard.Game.Tests;

/// <summary>
/// Finds the text keys that game code hands to the text lookups: literals beginning with "_"
/// passed to Get / GetText / GetIgnoreLineBreaks, assigned or passed to a member, argument or
/// method whose name ends in "key",
/// or passed to a method whose name holds "Localize". A literal followed by "+", or an
/// interpolated literal with a hole, is the prefix of a composed key.
/// </summary>
internal static partial class CodeKeyScanner
{
    public sealed record Found(string Text, bool IsPrefix, int Line);

    private const string Lit = @"(?<interp>\$)?""(?<body>_[^""\\]*)""(?<plus>\s*\+)?";

    public static List<Found> Scan(string source)
    {
        var code = StripComments(source);
        var found = new List<Found>();
        foreach (Match m in LookupCall().Matches(code))
            found.Add(ToFound(code, m, 0));
        foreach (Match m in KeyAssignment().Matches(code))
            found.Add(ToFound(code, m, 0));
        foreach (Match call in LocalizeCall().Matches(code))
        {
            var start = call.Index + call.Length;
            var end = code.IndexOf(';', start);
            var args = code[start..(end < 0 ? code.Length : end)];
            foreach (Match m in Literal().Matches(args))
                found.Add(ToFound(code, m, start));
        }
        return found.Distinct().ToList();
    }

    private static Found ToFound(string code, Match m, int offset)
    {
        var text = m.Groups["body"].Value;
        var isPrefix = m.Groups["plus"].Success;
        if (m.Groups["interp"].Success && text.IndexOf('{') is var hole and >= 0)
        {
            text = text[..hole];
            isPrefix = true;
        }
        var line = 1 + code.AsSpan(0, offset + m.Index).Count('\n');
        return new Found(text, isPrefix, line);
    }

    // Comments go first, keeping line numbers; a "//" inside a string literal is rare enough in game code.
    private static string StripComments(string source) =>
        BlockComment().Replace(LineComment().Replace(source, ""), m => new string('\n', m.Value.Count(c => c == '\n')));

    [GeneratedRegex(@"\b(?:Get|GetText|GetIgnoreLineBreaks)\s*\(\s*" + Lit)]
    private static partial Regex LookupCall();

    [GeneratedRegex(@"\b\w*[Kk]ey\s*(?:=|:|\(\s*)\s*" + Lit)]
    private static partial Regex KeyAssignment();

    [GeneratedRegex(@"\b\w*Locali[sz]e\w*\s*\(")]
    private static partial Regex LocalizeCall();

    [GeneratedRegex(Lit)]
    private static partial Regex Literal();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();
}

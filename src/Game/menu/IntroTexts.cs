namespace Halvard.Game;

/// <summary>
/// The few texts the intro shows (the loading tips and caption), read from the text table with a
/// reader of its own: the table's one real load belongs to the play scene's boot.
/// </summary>
public sealed class IntroTexts : PropertyParser<IntroTexts>
{
    public const string LoadingKey = "_Loading";
    public static readonly string[] TipKeys =
        ["_LoadingTip1", "_LoadingTip2", "_LoadingTip3", "_LoadingTip4", "_LoadingTip5", "_LoadingTip6"];

    private readonly Dictionary<string, List<string>> _rows = new(StringComparer.Ordinal);

    /// <summary>A fresh table read from the text asset.</summary>
    public static IntroTexts Read()
    {
        var t = new IntroTexts();
        t.Load(LanguagesDB.AssetPath);
        return t;
    }

    protected override void OnParseRow(List<string> row)
    {
        var key = GetString(row, 0);
        if (key == LoadingKey || Array.IndexOf(TipKeys, key) >= 0) _rows.TryAdd(key, row);
    }

    /// <summary>The key's text in the language, English when that cell is empty, else the key itself.</summary>
    public string Get(string key, SelectedLanguage language)
    {
        if (!_rows.TryGetValue(key, out var row)) return key;
        string text = LanguagesDB.Cell(row, language);
        if (text.Length == 0) text = LanguagesDB.Cell(row, SelectedLanguage._English_US);
        return text.Length == 0 ? key : text.Replace("\\n", "\n");
    }
}

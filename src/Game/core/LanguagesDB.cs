using System.Globalization;
using System.Text;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Localised text by key (keys begin with "_"), in the current language, with the placeholders
/// "${arg1}" to "${arg3}"; a text missing in the language shows the English one, else the key.
/// Main thread only.
/// </summary>
public sealed class LanguagesDB : PropertyParser<LanguagesDB>
{
    public const string AssetPath = "Database/LanguagesDB";

    private readonly StringBuilder sb = new();
    private string text = "";
    private readonly Dictionary<string, string> list = new(StringComparer.Ordinal);
    private SelectedLanguage _language;
    private readonly HashSet<string> toldMissing = new(StringComparer.Ordinal);

    /// <summary>The current language; every write redraws the localised labels, also when the
    /// value did not change.</summary>
    public SelectedLanguage language
    {
        get => _language;
        set
        {
            _language = value;
            LocalizeBroadcast.LanguageChanged();
        }
    }

    /// <summary>Loads the texts and takes the language from the user settings. Once, at boot.</summary>
    public void LanguagesDBInit()
    {
        LoadOnce();
        language = Config.instance.selectedLanguage;
    }

    /// <summary>Reads the text table unless it is read already: the intro reads it for its tips before
    /// the boot, and the file is not read a second time.</summary>
    public void LoadOnce()
    {
        if (list.Count == 0) Load(AssetPath);
    }

    // Cells: key, English, Korean, Japanese, Traditional, Simplified, Spanish, Vietnamese.
    private static readonly SelectedLanguage[] ColumnLanguages =
    {
        SelectedLanguage._English_US, SelectedLanguage._Korean, SelectedLanguage._Japanese,
        SelectedLanguage._Chinese_Traditional, SelectedLanguage._Chinese_Simplified,
        SelectedLanguage._Spanish, SelectedLanguage._Vietnamese,
    };

    /// <summary>A row's cell for the language; a cell the row lacks reads empty, which shows English.</summary>
    public static string Cell(IReadOnlyList<string> row, SelectedLanguage language)
    {
        int column = Array.IndexOf(ColumnLanguages, language);
        return column < 0 ? "" : GetString(row, column + 1);
    }

    protected override void OnParseRow(List<string> row)
    {
        var key = GetString(row, 0);
        // A key that stands twice keeps its first row, so one slip in the table never stops the boot.
        if (list.ContainsKey(GetLanguageKey(SelectedLanguage._English_US, key)))
        {
            Log.Warning("LanguagesDB: the key \"" + key + "\" stands in more than one row; the first is kept");
            return;
        }
        if (row.Count < ColumnLanguages.Length + 1)
            Log.Warning("LanguagesDB: the key \"" + key + "\" has " + (row.Count - 1).ToString(CultureInfo.InvariantCulture) +
                        " of " + ColumnLanguages.Length.ToString(CultureInfo.InvariantCulture) + " texts; the missing ones show the English text");
        for (int i = 0; i < ColumnLanguages.Length; i++)
            list.Add(GetLanguageKey(ColumnLanguages[i], key), Cell(row, ColumnLanguages[i]));
    }

    /// <summary>The language's enumeration name, "_", then the key ("_Korean__Wave").</summary>
    public string GetLanguageKey(SelectedLanguage lang, string key)
    {
        sb.Clear();
        sb.Append(lang.ToString()).Append('_').Append(key);
        return sb.ToString();
    }

    private string Lookup(string key, SelectedLanguage language)
    {
        if (list.TryGetValue(GetLanguageKey(language, key), out var found) && found.Length > 0)
            return text = found;
        bool hasEnglish = list.TryGetValue(GetLanguageKey(SelectedLanguage._English_US, key), out var english) && english.Length > 0;
        text = hasEnglish ? english! : key;
        // Labels built before the table loads ask too; only a loaded table can tell a missing text.
        if (list.Count > 0 && toldMissing.Add(key))
            Log.Warning("LanguagesDB: no " + language.ToString() + " text for \"" + key + "\"; " +
                        (hasEnglish ? "the English text" : "the key") + " is shown");
        return text;
    }

    /// <summary>The key's text in the current language, "\n" marks turned into line feeds.</summary>
    public string Get(string key) => Get(key, _language);

    /// <summary>The key's text in the given language (the intro's, before the boot sets the current one).</summary>
    public string Get(string key, SelectedLanguage language) => Lookup(key, language).Replace("\\n", "\n");

    /// <summary>The key's text with the "\n" marks removed.</summary>
    public string GetIgnoreLineBreaks(string key) => Lookup(key, _language).Replace("\\n", "");

    public string GetText(string key, string? arg1) =>
        Get(key).Replace("${arg1}", arg1 ?? "");

    public string GetText(string key, string? arg1, string? arg2) =>
        GetText(key, arg1).Replace("${arg2}", arg2 ?? "");

    public string GetText(string key, string? arg1, string? arg2, string? arg3) =>
        GetText(key, arg1, arg2).Replace("${arg3}", arg3 ?? "");

    internal int Count => list.Count;
}

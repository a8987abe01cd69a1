using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Base of the game's tab-separated text tables: cuts a text asset into lines and cells and
/// hands every non-empty line to <see cref="OnParseRow"/>. Missing or unreadable cells read
/// as 0, false or the empty text.
/// </summary>
public abstract class PropertyParser<T> : _Singleton<T> where T : PropertyParser<T>, new()
{
    /// <summary>Loads the text asset at the resource path ("Database/LanguagesDB") and parses it.
    /// A missing asset writes its path to the debug log and gives no rows.</summary>
    public void Load(string path)
    {
        var text = TextAssets.Load(path);
        if (text == null)
        {
            Log.Warning(path);
            return;
        }
        Parse(text);
    }

    /// <summary>Parses the text of an asset already loaded.</summary>
    public void Load(TextAsset asset) => Parse(asset.text);

    /// <summary>Lines end at LF, CR or CRLF; cells at every tab; an empty line is skipped.</summary>
    public void Parse(string text)
    {
        using var reader = new StringReader(text);
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            OnParseRow(new List<string>(line.Split('\t')));
        }
    }

    /// <summary>Called once per row, in file order.</summary>
    protected abstract void OnParseRow(List<string> row);

    public static string GetString(IReadOnlyList<string> row, int n) => n >= 0 && n < row.Count ? row[n] : "";

    public static byte GetByte(IReadOnlyList<string> row, int n) =>
        byte.TryParse(GetString(row, n), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : (byte)0;

    public static int GetInt(IReadOnlyList<string> row, int n) =>
        int.TryParse(GetString(row, n), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static float GetFloat(IReadOnlyList<string> row, int n) =>
        float.TryParse(GetString(row, n), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    public static bool GetBool(IReadOnlyList<string> row, int n) => GetInt(row, n) == 1;

    public static E GetEnum<E>(IReadOnlyList<string> row, int n) where E : struct, Enum =>
        n >= 0 && n < row.Count ? Utility.GetEnum<E>(row[n]) : default;
}

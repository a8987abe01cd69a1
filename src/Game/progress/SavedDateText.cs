using System.Globalization;

namespace Halvard.Game;

/// <summary>
/// Date-and-time texts, kept in the save or shown (the menu clock, the saved-game description). One
/// explicit pattern under the invariant culture, so a text written by one build always reads in another
/// (the runtime's own "en-US" form changes with its culture data, e.g. a narrow no-break space before
/// AM/PM, which the CJK fonts lack).
/// </summary>
public static class SavedDateText
{
    public const string Pattern = "M/d/yyyy h:mm:ss tt";

    /// <summary>The zero duration's text, which also reads as midnight today.</summary>
    public static readonly string Zero = TimeSpan.Zero.ToString("c", CultureInfo.InvariantCulture);

    public static string Format(DateTime localTime) => localTime.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Reads a saved text; "00:00:00" is midnight of <paramref name="today"/>. False when it does not read.</summary>
    public static bool TryParse(string? text, DateTime today, out DateTime value)
    {
        value = default;
        if (text == null)
            return false;
        if (text == Zero)
        {
            value = today.Date;
            return true;
        }
        // Older texts may carry a narrow or plain no-break space before AM/PM.
        string normalized = text.Replace('\u202F', ' ').Replace('\u00A0', ' ').Trim();
        return DateTime.TryParseExact(normalized, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }
}

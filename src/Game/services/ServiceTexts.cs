using System.Globalization;

namespace Halvard.Game;

/// <summary>
/// What the local game service's screens call the game's achievements and leaderboard, and their own
/// captions, in the player's language: the names a real service shows for them, set up with the game.
/// </summary>
public static class ServiceTexts
{
    const string AchievementPrefix = "halvard.achievement";

    /// <summary>The player's words for an id or caption of the service; anything unknown stays as it is.</summary>
    public static string Caption(string key)
    {
        var db = LanguagesDB.instance;
        if (key == GameIds.LeaderboardId || key == "Leaderboard") return db.Get("_BossRush");
        if (key == "Achievements") return db.Get("_Label_Achievements");
        if (key == "No achievement unlocked yet") return db.Get("_NoAchievementYet");
        return AchievementName(key) ?? key;
    }

    /// <summary>"halvard.achievement03.step2" is the third achievement's name and its step, "Quartermaster 2";
    /// "halvard.achievement09" its name alone. Null for anything else.</summary>
    static string? AchievementName(string id)
    {
        if (!id.StartsWith(AchievementPrefix, StringComparison.Ordinal) || id.Length < AchievementPrefix.Length + 2) return null;
        if (!int.TryParse(id.AsSpan(AchievementPrefix.Length, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return null;
        string name = LanguagesDB.instance.Get("_AchievementsName" + n.ToString(CultureInfo.InvariantCulture));
        string rest = id[(AchievementPrefix.Length + 2)..];
        if (rest.Length == 0) return name;
        const string step = ".step";
        return rest.StartsWith(step, StringComparison.Ordinal)
            && int.TryParse(rest.AsSpan(step.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int k)
            ? name + " " + k.ToString(CultureInfo.InvariantCulture)
            : null;
    }
}

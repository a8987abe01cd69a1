using CorvelGames;

namespace Halvard.Game.Tests.Robustness;

/// <summary>A save the size of a long-played game: a few hundred keys of every stored type.</summary>
internal static partial class SaveSample
{
    /// <summary>The table as key → value text, read back from its own text form.</summary>
    public static Dictionary<string, string> Snapshot()
    {
        var table = new Dictionary<string, object>(StringComparer.Ordinal);
        PlayerPrefs.Deserialize(PlayerPrefs.Serialize(), table);
        return table.ToDictionary(p => p.Key, p => PlayerPrefs.ValueText(p.Value), StringComparer.Ordinal);
    }

    /// <summary>True when every key of <paramref name="expected"/> reads with the same value now.</summary>
    public static bool Holds(IReadOnlyDictionary<string, string> expected)
    {
        var now = Snapshot();
        return expected.All(p => now.TryGetValue(p.Key, out var v) && v == p.Value);
    }
}

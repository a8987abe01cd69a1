using System.Globalization;
using CorvelGames;

namespace Halvard.Game.Tests.Robustness;

/// <summary>A save the size of a long-played game: a few hundred keys of every stored type.</summary>
internal static class SaveSample
{
    /// <summary>Fills the store; <paramref name="generation"/> changes every value, so two fills tell apart.</summary>
    public static void Fill(int generation, int keys = 300)
    {
        var inv = CultureInfo.InvariantCulture;
        PlayerPrefs.SetInt("Generation", generation);
        for (int i = 0; i < keys; i++)
        {
            int g = generation + i;
            switch (i % 6)
            {
                case 0: PlayerPrefs.SetInt("Weapon." + i + ".Level", g); break;
                case 1: PlayerPrefs.SetULong("Base.Money." + i, (ulong)g * 1_000_003UL); break;
                case 2: PlayerPrefs.SetFloat("Statistics.Ratio." + i, g / 7f); break;
                case 3: PlayerPrefs.SetBool("Tutorial.Flag." + i, g % 2 == 0); break;
                case 4: PlayerPrefs.SetString("Present.Time." + i, "12/17/2026 6:01:" + (g % 60).ToString("00", inv) + " PM"); break;
                default: PlayerPrefs.SetLong("Achievement.Count." + i, -(long)g * 31); break;
            }
        }
    }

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

using System.Globalization;
using CorvelGames;

namespace Halvard.Game.Tests.Robustness;

// Shared with the flush-loop helper process, so both fill the store the same way.
internal static partial class SaveSample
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
}

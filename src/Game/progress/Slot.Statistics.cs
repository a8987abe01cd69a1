using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

public static partial class Slot
{
    /// <summary>Lasting figures and first-run markers.</summary>
    public static class Statistics
    {
        const string Prefix = "Statistics.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        /// <summary>Waves won, all time.</summary>
        public static ulong Total_Victory_Count
        {
            get => Prefs.GetULong("Statistics.Total_Victory_Count", 0UL);
            set => Prefs.SetULong("Statistics.Total_Victory_Count", value);
        }

        /// <summary>Waves won since the last defeat; reads 0 and drops writes in credits mode.</summary>
        public static int Successive_Victory_Count
        {
            get => BattleModes.IsCreditMode ? 0 : Prefs.GetInt("Statistics.SuccessiveVictoryCount", 0);
            set
            {
                if (!BattleModes.IsCreditMode)
                    Prefs.SetInt("Statistics.SuccessiveVictoryCount", value);
            }
        }

        /// <summary>The country code under which the first-run terms were settled; "None" until then.</summary>
        public static string FirstAgree
        {
            get => Prefs.GetString("Statistics.FirstAgree", "None");
            set => Prefs.SetString("Statistics.FirstAgree", value);
        }

        /// <summary>The app's version text at its first start; "None" before it.</summary>
        public static string FirstVersion
        {
            get => Prefs.GetString("Statistics.FirstVersion", "None");
            set => Prefs.SetString("Statistics.FirstVersion", value);
        }

        /// <summary>The one request for a store review has been used.</summary>
        public static bool IsRequestReviewCompleted
        {
            get => Prefs.GetBool("Statistics.RequestReviewCompleted", false);
            set => Prefs.SetBool("Statistics.RequestReviewCompleted", value);
        }

        /// <summary>Counts a won wave; the consecutive count only from wave 31 on and while a network is up.</summary>
        public static void AdditionVictory()
        {
            ulong total = Total_Victory_Count;
            if (total != long.MaxValue)
                Total_Victory_Count = total + 1;
            int successive = Successive_Victory_Count;
            if (successive != int.MaxValue && Base.Wave >= 31 && Utility.CheckNetworkAvailability())
                Successive_Victory_Count = successive + 1;
        }

        public static ulong GetTotalVictory() => Total_Victory_Count;
    }
}

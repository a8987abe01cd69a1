using System.Globalization;
using Halvard.Engine;
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

public static partial class Slot
{
    /// <summary>The free-stars advert's waiting time and the weapon loan offered for watching an advert.</summary>
    public static class Ad
    {
        const string Prefix = "Ad.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        /// <summary>The free-stars advert is available in the cash shop.</summary>
        public static bool IsShowWatchAd
        {
            get => Prefs.GetBool("Ad.IsShowWatchAd", false);
            set => Prefs.SetBool("Ad.IsShowWatchAd", value);
        }

        /// <summary>Local date and time at which the free-stars advert returns, as <see cref="SavedDateText"/> writes it.</summary>
        public static string CurrentItemWatchAdTime
        {
            get => Prefs.GetString("Ad.CurrentItemWatchAdTime", SavedDateText.Zero);
            set => Prefs.SetString("Ad.CurrentItemWatchAdTime", value);
        }

        /// <summary>The weapon loan now offered: "AdvMachineGun", "Cannon", "Flamethrower", "AssistantGunner" or "None".</summary>
        public static string CurrentWatchAdBuff
        {
            get => Prefs.GetString("Ad.CurrentWatchAdBuff", "None");
            set => Prefs.SetString("Ad.CurrentWatchAdBuff", value);
        }

        /// <summary>The wave at which a weapon loan was last paid out.</summary>
        public static int WatchAdBuffWave
        {
            get => Prefs.GetInt("Ad.WatchAdBuffWave", 0);
            set => Prefs.SetInt("Ad.WatchAdBuffWave", value);
        }

        /// <summary>
        /// The time left until the free-stars advert returns, as duration text; "00:00:00" once the
        /// wait is over. A stored text that does not read counts as a wait that is over.
        /// </summary>
        public static string GetCurrentItemWatchAdTime()
        {
            DateTime now = WallClock.Now;
            if (!SavedDateText.TryParse(CurrentItemWatchAdTime, now, out DateTime returns) || now > returns)
                return SavedDateText.Zero;
            return (returns - now).ToString("c", CultureInfo.InvariantCulture);
        }
    }
}

using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

public static partial class Slot
{
    /// <summary>
    /// Saved state of the timed rewards: daily and streak presents, the daily boss-rush reward, the
    /// come-back reward of the local notifications and the social-page rewards. The timers that
    /// decide when a reward is due live with the screens.
    /// </summary>
    public static class Present
    {
        const string Prefix = "Present.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        /// <summary>The present now in turn: "DailyPresent1" to "DailyPresent5", then "Day1Present" to "Day5Present".</summary>
        public static string CurrentPresent
        {
            get => Prefs.GetString("Present.CurrentPresent", "DailyPresent1");
            set => Prefs.SetString("Present.CurrentPresent", value);
        }

        /// <summary>Daily present 1 of the current day taken.</summary>
        public static bool IsDailyPresent1
        {
            get => Prefs.GetBool("Present.DailyPresent1", false);
            set => Prefs.SetBool("Present.DailyPresent1", value);
        }

        public static bool IsDailyPresent2
        {
            get => Prefs.GetBool("Present.DailyPresent2", false);
            set => Prefs.SetBool("Present.DailyPresent2", value);
        }

        public static bool IsDailyPresent3
        {
            get => Prefs.GetBool("Present.DailyPresent3", false);
            set => Prefs.SetBool("Present.DailyPresent3", value);
        }

        public static bool IsDailyPresent4
        {
            get => Prefs.GetBool("Present.DailyPresent4", false);
            set => Prefs.SetBool("Present.DailyPresent4", value);
        }

        public static bool IsDailyPresent5
        {
            get => Prefs.GetBool("Present.DailyPresent5", false);
            set => Prefs.SetBool("Present.DailyPresent5", value);
        }

        /// <summary>Streak present 1 taken.</summary>
        public static bool IsDay1Present
        {
            get => Prefs.GetBool("Present.Day1Present", false);
            set => Prefs.SetBool("Present.Day1Present", value);
        }

        public static bool IsDay2Present
        {
            get => Prefs.GetBool("Present.Day2Present", false);
            set => Prefs.SetBool("Present.Day2Present", value);
        }

        public static bool IsDay3Present
        {
            get => Prefs.GetBool("Present.Day3Present", false);
            set => Prefs.SetBool("Present.Day3Present", value);
        }

        public static bool IsDay4Present
        {
            get => Prefs.GetBool("Present.Day4Present", false);
            set => Prefs.SetBool("Present.Day4Present", value);
        }

        public static bool IsDay5Present
        {
            get => Prefs.GetBool("Present.Day5Present", false);
            set => Prefs.SetBool("Present.Day5Present", value);
        }

        // Up-time readings in milliseconds.

        /// <summary>When a present was last taken, or when the timers restarted after a device restart.</summary>
        public static long LastPresentTime
        {
            get => Prefs.GetLong("Present.LastPresentTime", 0L);
            set => Prefs.SetLong("Present.LastPresentTime", value);
        }

        /// <summary>From when the next daily present may be taken.</summary>
        public static long NextDailyPresentTime
        {
            get => Prefs.GetLong("Present.NextDailyPresentTime", 0L);
            set => Prefs.SetLong("Present.NextDailyPresentTime", value);
        }

        /// <summary>The next local midnight, when the day's presents and the streak move on.</summary>
        public static long NextDayPresentTime
        {
            get => Prefs.GetLong("Present.NextDayPresentTime", 0L);
            set => Prefs.SetLong("Present.NextDayPresentTime", value);
        }

        /// <summary>The boss-rush reward of the current day has been taken.</summary>
        public static bool IsDayBossRushReward
        {
            get => Prefs.GetBool("Present.DayBossRushReward", false);
            set => Prefs.SetBool("Present.DayBossRushReward", value);
        }

        /// <summary>The boss-rush reward is on offer.</summary>
        public static bool IsShowBossRushReward
        {
            get => Prefs.GetBool("Present.ShowBossRushReward", true);
            set => Prefs.SetBool("Present.ShowBossRushReward", value);
        }

        /// <summary>When the boss-rush reward was last taken.</summary>
        public static long LastBossRushRewardTime
        {
            get => Prefs.GetLong("Present.LastBossRushRewardTime", 0L);
            set => Prefs.SetLong("Present.LastBossRushRewardTime", value);
        }

        /// <summary>The next local midnight after the reward was taken; 0 while it is on offer.</summary>
        public static long NextDayBossRushRewardTime
        {
            get => Prefs.GetLong("Present.NextDayBossRushRewardTime", 0L);
            set => Prefs.SetLong("Present.NextDayBossRushRewardTime", value);
        }

        /// <summary>Stars of the pending come-back reward; 0 when none is pending.</summary>
        public static int NotificationRewardStars
        {
            get => Prefs.GetInt("Present.NotificationRewardStars", 0);
            set => Prefs.SetInt("Present.NotificationRewardStars", value);
        }

        /// <summary>Money of the pending come-back reward; 0 when none is pending.</summary>
        public static int NotificationRewardKrevin
        {
            get => Prefs.GetInt("Present.NotificationRewardKrevin", 0);
            set => Prefs.SetInt("Present.NotificationRewardKrevin", value);
        }

        /// <summary>When local notification 1 fires.</summary>
        public static long NotificationRewardStartTime1
        {
            get => Prefs.GetLong("Present.NotificationRewardStartTime1", 0L);
            set => Prefs.SetLong("Present.NotificationRewardStartTime1", value);
        }

        public static long NotificationRewardStartTime2
        {
            get => Prefs.GetLong("Present.NotificationRewardStartTime2", 0L);
            set => Prefs.SetLong("Present.NotificationRewardStartTime2", value);
        }

        public static long NotificationRewardStartTime3
        {
            get => Prefs.GetLong("Present.NotificationRewardStartTime3", 0L);
            set => Prefs.SetLong("Present.NotificationRewardStartTime3", value);
        }

        /// <summary>Request to redraw the cash-shop button's notice badge.</summary>
        public static bool IsNoticeCashShop
        {
            get => Prefs.GetBool("Present.NoticeCashShop", false);
            set => Prefs.SetBool("Present.NoticeCashShop", value);
        }

        /// <summary>The reward for visiting the maker's social page has been taken.</summary>
        public static bool IsFaceBookCorvelGames
        {
            get => Prefs.GetBool("Present.ItemFaceBookCorvelGames", false);
            set => Prefs.SetBool("Present.ItemFaceBookCorvelGames", value);
        }

        /// <summary>The reward for visiting the game's own social page has been taken.</summary>
        public static bool IsFaceBookHalvard
        {
            get => Prefs.GetBool("Present.ItemFaceBookHalvard", false);
            set => Prefs.SetBool("Present.ItemFaceBookHalvard", value);
        }
    }
}

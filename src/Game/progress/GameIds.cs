/*
 * Holds the constants that tie the saved achievement counters to the online game service; nothing
 * is computed here. For achievements 1 to 8 a threshold array and an identifier array run side by
 * side, so index 0 to 4 means step 1 to 5 in both, while 9 to 17 have a single value of each.
 * Slot.Achievements passes the threshold arrays to its NextStep method to find a player's next
 * goal.
 */
namespace Halvard.Game;

/// <summary>Identifiers of the online game service.</summary>
public static class GameIds
{
    /// <summary>The boss-rush leaderboard on the service (a setting of the game-service account).</summary>
    public static readonly string LeaderboardId = "halvard.leaderboard.bossrush";

    /// <summary>
    /// The 17 achievements: the thresholds of their steps (five for 1 to 8, one for 9 to 17) and the
    /// service's identifier of each step, which are settings of the game-service account.
    /// </summary>
    public static class Achievements
    {
        /// <summary>
        /// NextStep uses the number of claimed steps as the index, so two claimed steps give entry
        /// 2, here 100000. Each array needs five rising entries, because index 4 is read once four
        /// steps are claimed. The field is readonly but its elements are not: a write to one would
        /// change it for every reader.
        /// </summary>
        public static readonly int[] Achievement01Required = { 1000, 10000, 100000, 800000, 1800000 };
        /// <summary>
        /// The counter behind these starts at 1, so a new save reaches 101 after 100 raises by
        /// AddAchievement2.
        /// </summary>
        public static readonly int[] Achievement02Required = { 101, 201, 301, 401, 501 };
        public static readonly int[] Achievement03Required = { 5, 20, 50, 150, 300 };
        public static readonly int[] Achievement04Required = { 2, 5, 15, 30, 60 };
        public static readonly int[] Achievement05Required = { 20, 100, 300, 3000, 5000 };
        public static readonly int[] Achievement06Required = { 3, 10, 50, 150, 300 };
        public static readonly int[] Achievement07Required = { 10, 20, 30, 40, 50 };
        public static readonly int[] Achievement08Required = { 100, 500, 1500, 3000, 5000 };
        /// <summary>
        /// Slot.Achievements.AddSingleStep stops raising a counter at 3, so a higher threshold here
        /// would be out of its reach unless that limit rose too.
        /// </summary>
        public static readonly int Achievement09Required = 3;
        public static readonly int Achievement10Required = 3;
        public static readonly int Achievement11Required = 3;
        public static readonly int Achievement12Required = 3;
        public static readonly int Achievement13Required = 3;
        public static readonly int Achievement14Required = 3;
        public static readonly int Achievement15Required = 3;
        public static readonly int Achievement16Required = 3;
        public static readonly int Achievement17Required = 3;

        /// <summary>
        /// Entry n - 1 belongs to step n: step 4 is index 3, with the threshold 800000. Reordering
        /// one array alone would pair an identifier with the wrong threshold.
        /// </summary>
        public static readonly string[] Achievement01 = { "halvard.achievement01.step1", "halvard.achievement01.step2", "halvard.achievement01.step3", "halvard.achievement01.step4", "halvard.achievement01.step5" };
        public static readonly string[] Achievement02 = { "halvard.achievement02.step1", "halvard.achievement02.step2", "halvard.achievement02.step3", "halvard.achievement02.step4", "halvard.achievement02.step5" };
        public static readonly string[] Achievement03 = { "halvard.achievement03.step1", "halvard.achievement03.step2", "halvard.achievement03.step3", "halvard.achievement03.step4", "halvard.achievement03.step5" };
        public static readonly string[] Achievement04 = { "halvard.achievement04.step1", "halvard.achievement04.step2", "halvard.achievement04.step3", "halvard.achievement04.step4", "halvard.achievement04.step5" };
        public static readonly string[] Achievement05 = { "halvard.achievement05.step1", "halvard.achievement05.step2", "halvard.achievement05.step3", "halvard.achievement05.step4", "halvard.achievement05.step5" };
        public static readonly string[] Achievement06 = { "halvard.achievement06.step1", "halvard.achievement06.step2", "halvard.achievement06.step3", "halvard.achievement06.step4", "halvard.achievement06.step5" };
        public static readonly string[] Achievement07 = { "halvard.achievement07.step1", "halvard.achievement07.step2", "halvard.achievement07.step3", "halvard.achievement07.step4", "halvard.achievement07.step5" };
        public static readonly string[] Achievement08 = { "halvard.achievement08.step1", "halvard.achievement08.step2", "halvard.achievement08.step3", "halvard.achievement08.step4", "halvard.achievement08.step5" };
        /// <summary>
        /// A plain string, as there is one step; Slot.Achievements.PostedStepKey marks the same
        /// case with step 0.
        /// </summary>
        public static readonly string Achievement09 = "halvard.achievement09";
        public static readonly string Achievement10 = "halvard.achievement10";
        public static readonly string Achievement11 = "halvard.achievement11";
        public static readonly string Achievement12 = "halvard.achievement12";
        public static readonly string Achievement13 = "halvard.achievement13";
        public static readonly string Achievement14 = "halvard.achievement14";
        public static readonly string Achievement15 = "halvard.achievement15";
        public static readonly string Achievement16 = "halvard.achievement16";
        public static readonly string Achievement17 = "halvard.achievement17";
    }
}

/*
 * Stores relic progress in player preferences: an owned level for each numbered relic, the size of
 * the crate outcome draw, and the outcomes of the last four crates. Level reads go through one
 * helper that builds on a key table and a cap table, both indexed by relic number minus one, so
 * the two tables must stay in step. A relic is granted by name through SetAddArtifact, which
 * raises its level by one until the cap; the draw size and the crate history are not touched by
 * that call and have to be updated separately. No values are cached here, so each read goes back
 * to the preferences.
 */
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

public static partial class Slot
{
    /// <summary>
    /// The 29 relics' owned levels (each read at most its cap) and the state that paces relic
    /// finds in crates. Nothing in the game removes a relic.
    /// </summary>
    public static class AcquiredArtifact
    {
        /// <summary>
        /// Only the two prefix getters use this constant. The stored keys spell the same text out
        /// themselves, so changing it here does not move any saved value.
        /// </summary>
        const string Prefix = "AcquiredArtifact.";
        /// <summary>
        /// Sets the length of the key table and the end of each loop over relics. Caps needs one
        /// entry per relic, and the ArtifactN and MaxArtifactN properties are written out singly,
        /// so adding a relic means extending those as well as this number.
        /// </summary>
        const int Count = 29;

        // Caps of relics 1 to 29: 5 for the percent relics, 3 for the time and cool-time relics, 1 for the level relics.
        static readonly int[] Caps = { 5, 1, 5, 1, 5, 3, 1, 5, 3, 1, 5, 3, 1, 5, 3, 1, 3, 3, 1, 3, 3, 1, 5, 1, 5, 1, 5, 1, 1 };

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        // the battle reads relics every frame: their keys are made once
        static readonly string[] Keys = Enumerable.Range(1, Count)
            .Select(relic => "AcquiredArtifact.Artifact" + relic.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();

        /// <summary>
        /// Relic numbers start at 1 and the array at 0, so relic 1 uses Keys[0] and relic 29 uses
        /// Keys[28]. A number outside 1 to 29 throws IndexOutOfRangeException.
        /// </summary>
        static string Key(int relic) => Keys[relic - 1];

        /// <summary>
        /// A relic that was never stored reads as 0. The cap is applied on reading only and the
        /// stored number stays as it is: a stored 7 for relic 1 reads as 5, and a stored 2 reads as
        /// 2.
        /// </summary>
        static int Owned(int relic) => Math.Min(Prefs.GetInt(Key(relic), 0), Caps[relic - 1]);

        /// <summary>
        /// Here and in the properties that follow, the setter writes the value as given and the
        /// getter limits it, so reading back after a set can return less than was written. Setting
        /// replaces the level; SetAddArtifact is the way to raise it by one with the cap checked.
        /// </summary>
        public static int Artifact1
        {
            get => Owned(1);
            set => Prefs.SetInt(Key(1), value);
        }
        public static int Artifact2
        {
            get => Owned(2);
            set => Prefs.SetInt(Key(2), value);
        }
        public static int Artifact3
        {
            get => Owned(3);
            set => Prefs.SetInt(Key(3), value);
        }
        public static int Artifact4
        {
            get => Owned(4);
            set => Prefs.SetInt(Key(4), value);
        }
        public static int Artifact5
        {
            get => Owned(5);
            set => Prefs.SetInt(Key(5), value);
        }
        public static int Artifact6
        {
            get => Owned(6);
            set => Prefs.SetInt(Key(6), value);
        }
        public static int Artifact7
        {
            get => Owned(7);
            set => Prefs.SetInt(Key(7), value);
        }
        public static int Artifact8
        {
            get => Owned(8);
            set => Prefs.SetInt(Key(8), value);
        }
        public static int Artifact9
        {
            get => Owned(9);
            set => Prefs.SetInt(Key(9), value);
        }
        public static int Artifact10
        {
            get => Owned(10);
            set => Prefs.SetInt(Key(10), value);
        }
        public static int Artifact11
        {
            get => Owned(11);
            set => Prefs.SetInt(Key(11), value);
        }
        public static int Artifact12
        {
            get => Owned(12);
            set => Prefs.SetInt(Key(12), value);
        }
        public static int Artifact13
        {
            get => Owned(13);
            set => Prefs.SetInt(Key(13), value);
        }
        public static int Artifact14
        {
            get => Owned(14);
            set => Prefs.SetInt(Key(14), value);
        }
        public static int Artifact15
        {
            get => Owned(15);
            set => Prefs.SetInt(Key(15), value);
        }
        public static int Artifact16
        {
            get => Owned(16);
            set => Prefs.SetInt(Key(16), value);
        }
        public static int Artifact17
        {
            get => Owned(17);
            set => Prefs.SetInt(Key(17), value);
        }
        public static int Artifact18
        {
            get => Owned(18);
            set => Prefs.SetInt(Key(18), value);
        }
        public static int Artifact19
        {
            get => Owned(19);
            set => Prefs.SetInt(Key(19), value);
        }
        public static int Artifact20
        {
            get => Owned(20);
            set => Prefs.SetInt(Key(20), value);
        }
        public static int Artifact21
        {
            get => Owned(21);
            set => Prefs.SetInt(Key(21), value);
        }
        public static int Artifact22
        {
            get => Owned(22);
            set => Prefs.SetInt(Key(22), value);
        }
        public static int Artifact23
        {
            get => Owned(23);
            set => Prefs.SetInt(Key(23), value);
        }
        public static int Artifact24
        {
            get => Owned(24);
            set => Prefs.SetInt(Key(24), value);
        }
        public static int Artifact25
        {
            get => Owned(25);
            set => Prefs.SetInt(Key(25), value);
        }
        public static int Artifact26
        {
            get => Owned(26);
            set => Prefs.SetInt(Key(26), value);
        }
        public static int Artifact27
        {
            get => Owned(27);
            set => Prefs.SetInt(Key(27), value);
        }
        public static int Artifact28
        {
            get => Owned(28);
            set => Prefs.SetInt(Key(28), value);
        }
        public static int Artifact29
        {
            get => Owned(29);
            set => Prefs.SetInt(Key(29), value);
        }

        /// <summary>
        /// These maxima repeat the entries of Caps as literals, while Owned and SetAddArtifact look
        /// only at Caps. A changed cap must be entered in both places, or callers would see a limit
        /// that differs from the one enforced.
        /// </summary>
        public static int MaxArtifact1 => 5;
        public static int MaxArtifact2 => 1;
        public static int MaxArtifact3 => 5;
        public static int MaxArtifact4 => 1;
        public static int MaxArtifact5 => 5;
        public static int MaxArtifact6 => 3;
        public static int MaxArtifact7 => 1;
        public static int MaxArtifact8 => 5;
        public static int MaxArtifact9 => 3;
        public static int MaxArtifact10 => 1;
        public static int MaxArtifact11 => 5;
        public static int MaxArtifact12 => 3;
        public static int MaxArtifact13 => 1;
        public static int MaxArtifact14 => 5;
        public static int MaxArtifact15 => 3;
        public static int MaxArtifact16 => 1;
        public static int MaxArtifact17 => 3;
        public static int MaxArtifact18 => 3;
        public static int MaxArtifact19 => 1;
        public static int MaxArtifact20 => 3;
        public static int MaxArtifact21 => 3;
        public static int MaxArtifact22 => 1;
        public static int MaxArtifact23 => 5;
        public static int MaxArtifact24 => 1;
        public static int MaxArtifact25 => 5;
        public static int MaxArtifact26 => 1;
        public static int MaxArtifact27 => 5;
        public static int MaxArtifact28 => 1;
        public static int MaxArtifact29 => 1;

        /// <summary>Owned relic levels in all, 0 to 81.</summary>
        public static int GetArtifactCount()
        {
            // Sums the capped levels, not the number of different relics: relic 1 at level 2 and
            // relic 6 stored as 4, read as 3, give 5. The upper end of 81 is the sum of Caps and
            // shifts when a cap changes.
            int sum = 0;
            for (int relic = 1; relic <= Count; relic++)
                sum += Owned(relic);
            return sum;
        }

        /// <summary>Adds one level of the relic named "Artifact1" to "Artifact29" (exact case); false when unknown or at its cap.</summary>
        public static bool SetAddArtifact(string? artifactName)
        {
            if (artifactName == null)
                return false;
            // 0 stands for "no match", which works because relic numbers start at 1.
            int relic = 0;
            for (int i = 1; i <= Count; i++)
            {
                // Comparing against whole generated names, not parsing the digits, means that
                // "artifact1", "Artifact01" and "Artifact30" all fail to match.
                if (string.Equals(artifactName, "Artifact" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal))
                {
                    relic = i;
                    break;
                }
            }
            if (relic == 0)
                return false;
            // Uses the capped level, so a stored number above the cap counts as full: the method
            // returns false and leaves that number unchanged.
            int level = Owned(relic);
            if (level >= Caps[relic - 1])
                return false;
            // The level is below the cap here, so the sum cannot pass it: relic 6 at 2 becomes 3,
            // and the next call returns false.
            Prefs.SetInt(Key(relic), level + 1);
            return true;
        }

        /// <summary>Size of the next crate's outcome draw; smaller makes a relic more likely.</summary>
        public static int ArtifactRate
        {
            // Starts at 5 until a value has been stored. Nothing in this class works the rate out
            // from the history; the caller sets it, and the setter applies no range check.
            get => Prefs.GetInt("AcquiredArtifact.ArtifactRate", 5);
            set => Prefs.SetInt("AcquiredArtifact.ArtifactRate", value);
        }

        // Whether each of the last four crates held a relic, 1 newest.
        public static bool ArtifactRateHistory1
        {
            // A slot that was never written reads as false, so before four crates have been
            // recorded the missing ones count as crates without a relic.
            get => Prefs.GetBool("AcquiredArtifact.ArtifactRateHistory1", false);
            set => Prefs.SetBool("AcquiredArtifact.ArtifactRateHistory1", value);
        }
        public static bool ArtifactRateHistory2
        {
            get => Prefs.GetBool("AcquiredArtifact.ArtifactRateHistory2", false);
            set => Prefs.SetBool("AcquiredArtifact.ArtifactRateHistory2", value);
        }
        public static bool ArtifactRateHistory3
        {
            get => Prefs.GetBool("AcquiredArtifact.ArtifactRateHistory3", false);
            set => Prefs.SetBool("AcquiredArtifact.ArtifactRateHistory3", value);
        }
        public static bool ArtifactRateHistory4
        {
            get => Prefs.GetBool("AcquiredArtifact.ArtifactRateHistory4", false);
            set => Prefs.SetBool("AcquiredArtifact.ArtifactRateHistory4", value);
        }

        /// <summary>Pushes one crate's outcome; the oldest drops out.</summary>
        public static void SetArtifactRateHistory(bool isArtifact)
        {
            // The shift must run from the oldest slot to the newest, since each line overwrites a
            // slot whose value has just been copied on. In the reverse order the new outcome would
            // spread into all four. For example, slots 1 to 4 holding true, false, false, true
            // become false, true, false, false after pushing false.
            ArtifactRateHistory4 = ArtifactRateHistory3;
            ArtifactRateHistory3 = ArtifactRateHistory2;
            ArtifactRateHistory2 = ArtifactRateHistory1;
            ArtifactRateHistory1 = isArtifact;
        }

        /// <summary>How many of the last four crates held a relic.</summary>
        public static int GetArtifactRateCount()
        {
            // Ranges from 0 to 4 and ignores the order of the outcomes: true, false, false, true
            // gives 2.
            int count = 0;
            if (ArtifactRateHistory1) count++;
            if (ArtifactRateHistory2) count++;
            if (ArtifactRateHistory3) count++;
            if (ArtifactRateHistory4) count++;
            return count;
        }

        public static void DeleteAcquiredArtifact()
        {
            // Collects 34 keys: the rate, four history slots and 29 relic levels. Once they are
            // gone, the getters fall back to their defaults, which are rate 5, history false and
            // level 0. A new preference added to this class must be listed here too, or it would
            // outlive the reset.
            var keys = new List<string> { "AcquiredArtifact.ArtifactRate" };
            for (int i = 1; i <= 4; i++)
                keys.Add("AcquiredArtifact.ArtifactRateHistory" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            for (int relic = 1; relic <= Count; relic++)
                keys.Add(Key(relic));
            DeleteKeys(keys.ToArray());
        }
    }
}

/*
 * Reads and writes the saved state of weapons and support skills through static properties that go
 * straight to the preference store. Levels and loan counters are read through Level, which applies
 * a cap, and weapon ownership through Owned, which lets an advert loan stand in for a purchase.
 * Setters store the number they are given, so caps bind on reading; the properties ending in
 * _Artifact add their bonus after the cap. Several getters also depend on BattleModes, so the same
 * stored data can read differently from one mode to another. The Reset methods hand full key names
 * to DeleteKeys, after which the affected properties fall back to their defaults.
 */
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

public static partial class Slot
{
    // Loans from an advert last three battles.
    const int LoanCap = 3;

    /// <summary>
    /// Only the upper end is limited: with cap 40 a stored 45 reads 40, while a negative number
    /// comes back unchanged. The store itself is not corrected, so the 45 stays there until a
    /// setter replaces it. The default passes through the same cap.
    /// </summary>
    static int Level(string key, int defaultValue, int cap) => Math.Min(Prefs.GetInt(key, defaultValue), cap);

    /// <summary>
    /// An owned flag: a running advert loan makes it true outside boss rush; otherwise the purchase decides.
    /// The boss-rush test comes first, so the loan counter is read only outside boss rush.
    /// </summary>
    static bool Owned(string key, Func<int> loanCount)
    {
        // The counter arrives as a delegate so that it is not fetched until the mode test has
        // passed. With 2 loan battles left and no purchase, the weapon reads as owned in a normal
        // battle and as not owned in boss rush.
        if (!BattleModes.IsBossRushMode && loanCount() > 0)
            return true;
        // Any nonzero number counts as bought; a missing key reads 0 and so means not bought.
        return Prefs.GetInt(key, 0) != 0;
    }

    /// <summary>
    /// Writes the purchase flag alone and leaves the loan counter untouched. Storing false during a
    /// loan therefore still reads true outside boss rush, and copying a loaned true back through
    /// the setter would turn the loan into a lasting purchase.
    /// </summary>
    static void SetOwned(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    /// <summary>The machine gun with its twin-barrel variant and the assistant gunner.</summary>
    public static class MachineGun
    {
        /// <summary>
        /// The property keys are spelled out in full and not built from this constant, so a renamed
        /// key has to be changed in its getter, its setter and the reset list together.
        /// </summary>
        const string Prefix = "MachineGun.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        public static bool Equip_AdvMachineGun
        {
            get => Owned("MachineGun.Equip_AdvMachineGun", () => AdvMachineGun_Count);
            set => SetOwned("MachineGun.Equip_AdvMachineGun", value);
        }

        /// <summary>
        /// Battles left on the loan. Reads stop at LoanCap, so a stored 5 gives 3; zero or less
        /// means no loan to Owned. Nothing in this class counts it down: whoever ends a battle has
        /// to write the lower number.
        /// </summary>
        public static int AdvMachineGun_Count
        {
            get => Level("MachineGun.AdvMachineGun_Count", 0, LoanCap);
            set => Prefs.SetInt("MachineGun.AdvMachineGun_Count", value);
        }

        public static bool Equip_AssistantGunner
        {
            get => Owned("MachineGun.Equip_AssistantGunner", () => AssistantGunner_Count);
            set => SetOwned("MachineGun.Equip_AssistantGunner", value);
        }

        public static int AssistantGunner_Count
        {
            get => Level("MachineGun.AssistantGunner_Count", 0, LoanCap);
            set => Prefs.SetInt("MachineGun.AssistantGunner_Count", value);
        }

        /// <summary>
        /// Starts at 0, unlike the gun's own three levels, and stops at 15, the last level for
        /// which the price table has an assistant gunner price.
        /// </summary>
        public static int AssistantGunner_Level
        {
            get => Level("MachineGun.AssistantGunner_Level", 0, 15);
            set => Prefs.SetInt("MachineGun.AssistantGunner_Level", value);
        }

        /// <summary>
        /// The default of 1 makes a fresh or reset gun start at level 1, so the first price that
        /// applies is the table's row for level 2. The cap of 40 matches the table's last row.
        /// </summary>
        public static int Strength_Level
        {
            get => Level("MachineGun.Strength_Level", 1, 40);
            set => Prefs.SetInt("MachineGun.Strength_Level", value);
        }

        public static int Rate_of_Fire_Level
        {
            get => Level("MachineGun.Rate_of_Fire_Level", 1, 20);
            set => Prefs.SetInt("MachineGun.Rate_of_Fire_Level", value);
        }

        /// <summary>
        /// The cap of 25 matches the last row with a critical price; a higher cap would need
        /// further priced rows, because a 0 there means not for sale.
        /// </summary>
        public static int Critical_Level
        {
            get => Level("MachineGun.Critical_Level", 1, 25);
            set => Prefs.SetInt("MachineGun.Critical_Level", value);
        }

        /// <summary>
        /// The bonus comes after the cap, so the result may pass 40: a stored 40 with Artifact24 at
        /// 2 gives 50. Use Strength_Level for prices and purchases, since writing this sum back
        /// would make the bonus permanent.
        /// </summary>
        public static int Strength_Level_Artifact => Strength_Level + 5 * AcquiredArtifact.Artifact24;

        public static int AssistantGunner_Level_Artifact => AssistantGunner_Level + 5 * AcquiredArtifact.Artifact29;

        /// <summary>Keeps the loan counters and the assistant gunner's level.</summary>
        public static void ResetMachineGun() => DeleteKeys(
            "MachineGun.Equip_AdvMachineGun",
            "MachineGun.Equip_AssistantGunner",
            "MachineGun.Strength_Level",
            "MachineGun.Rate_of_Fire_Level",
            "MachineGun.Critical_Level");
    }

    public static class Cannon
    {
        const string Prefix = "Cannon.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        /// <summary>
        /// Follows the same loan rule as the machine gun's flags, with Cannon_Count as its counter.
        /// </summary>
        public static bool Equip_Cannon
        {
            get => Owned("Cannon.Equip_Cannon", () => Cannon_Count);
            set => SetOwned("Cannon.Equip_Cannon", value);
        }

        public static int Cannon_Count
        {
            get => Level("Cannon.Cannon_Count", 0, LoanCap);
            set => Prefs.SetInt("Cannon.Cannon_Count", value);
        }

        /// <summary>
        /// The cannon's levels default to 0, not 1 as the machine gun's do, so a cannon without
        /// saved levels reads 0 in all three.
        /// </summary>
        public static int Strength_Level
        {
            get => Level("Cannon.Strength_Level", 0, 40);
            set => Prefs.SetInt("Cannon.Strength_Level", value);
        }

        public static int Rate_of_Reload_Level
        {
            get => Level("Cannon.Rate_of_Reload_Level", 0, 20);
            set => Prefs.SetInt("Cannon.Rate_of_Reload_Level", value);
        }

        public static int Capacity_Level
        {
            get => Level("Cannon.Capacity_Level", 0, 10);
            set => Prefs.SetInt("Cannon.Capacity_Level", value);
        }

        public static int Strength_Level_Artifact => Strength_Level + 5 * AcquiredArtifact.Artifact26;

        /// <summary>
        /// Cannon_Count is not in the list, so a running loan outlives the reset: Equip_Cannon can
        /// still read true while the three levels are back at 0.
        /// </summary>
        public static void ResetCannon() => DeleteKeys(
            "Cannon.Equip_Cannon",
            "Cannon.Strength_Level",
            "Cannon.Rate_of_Reload_Level",
            "Cannon.Capacity_Level");
    }

    /// <summary>The flamethrower; its three levels read 1 while the credits mini-battle runs.</summary>
    public static class Flamethrower
    {
        const string Prefix = "Flamethrower.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        public static bool Equip_Flamethrower
        {
            get => Owned("Flamethrower.Equip_Flamethrower", () => Flamethrower_Count);
            set => SetOwned("Flamethrower.Equip_Flamethrower", value);
        }

        public static int Flamethrower_Count
        {
            get => Level("Flamethrower.Flamethrower_Count", 0, LoanCap);
            set => Prefs.SetInt("Flamethrower.Flamethrower_Count", value);
        }

        /// <summary>
        /// Goes through the credit helpers below, unlike the machine gun and cannon levels, which
        /// read the store in each mode.
        /// </summary>
        public static int Strength_Level
        {
            get => CreditLevel("Flamethrower.Strength_Level", 40);
            set => SetCreditLevel("Flamethrower.Strength_Level", value);
        }

        public static int Duration_Level
        {
            get => CreditLevel("Flamethrower.Duration_Level", 20);
            set => SetCreditLevel("Flamethrower.Duration_Level", value);
        }

        public static int Recover_Level
        {
            get => CreditLevel("Flamethrower.Recover_Level", 10);
            set => SetCreditLevel("Flamethrower.Recover_Level", value);
        }

        /// <summary>
        /// In credits mode the base is the fixed 1, so only the artifact part varies: with
        /// Artifact28 at 1 the result is 6.
        /// </summary>
        public static int Strength_Level_Artifact => Strength_Level + 5 * AcquiredArtifact.Artifact28;

        /// <summary>
        /// In credits mode the store is not consulted, so the level is 1 even for a player who has
        /// none saved.
        /// </summary>
        static int CreditLevel(string key, int cap) => BattleModes.IsCreditMode ? 1 : Level(key, 0, cap);

        /// <summary>
        /// Dropping the write protects the real level: raising the fixed 1 by one in credits mode
        /// would otherwise store 2 over a saved 30.
        /// </summary>
        static void SetCreditLevel(string key, int value)
        {
            if (!BattleModes.IsCreditMode)
                Prefs.SetInt(key, value);
        }

        public static void ResetFlamethrower() => DeleteKeys(
            "Flamethrower.Equip_Flamethrower",
            "Flamethrower.Strength_Level",
            "Flamethrower.Duration_Level",
            "Flamethrower.Recover_Level");
    }

    /// <summary>
    /// One stored int selects the variant, so at most one is equipped at a time. Each variant keeps
    /// its level under its own key, and switching Equip changes neither level. There is no advert
    /// loan here.
    /// </summary>
    public static class AirStrike
    {
        const string Prefix = "AirStrike.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        /// <summary>The equipped variant; a stored int outside the enumeration reads as that int.</summary>
        public static AirStrikeSlot Equip
        {
            get => (AirStrikeSlot)Prefs.GetInt("AirStrike.Equip", 0);
            set => Prefs.SetInt("AirStrike.Equip", (int)value);
        }

        public static class Mustang
        {
            /// <summary>
            /// Prefix resolves to the constant of the enclosing class, so this gives "AirStrike."
            /// and not a prefix of the variant's own.
            /// </summary>
            public static string GetKeyPrefix() => Prefix;

            public static string keyPrefix => Prefix;

            public static int Level
            {
                // The Slot qualifier names the capped reader of the outer class, as opposed to the
                // property being defined here.
                get => Slot.Level("AirStrike.Mustang_Level", 0, 40);
                set => Prefs.SetInt("AirStrike.Mustang_Level", value);
            }

            /// <summary>
            /// Added after the cap of 40: level 40 with Artifact7 at 1 gives 45, which
            /// SupportProperty accepts because its power lines have no upper end.
            /// </summary>
            public static int Level_Artifact => Level + 5 * AcquiredArtifact.Artifact7;
        }

        public static class B29
        {
            public static string GetKeyPrefix() => Prefix;

            public static string keyPrefix => Prefix;

            public static int Level
            {
                get => Slot.Level("AirStrike.B29_Level", 0, 40);
                set => Prefs.SetInt("AirStrike.B29_Level", value);
            }

            public static int Level_Artifact => Level + 5 * AcquiredArtifact.Artifact10;
        }

        /// <summary>
        /// Clears the selection together with both levels, so no variant stays selected at a level
        /// that has just been removed.
        /// </summary>
        public static void ResetAirStrike() => DeleteKeys("AirStrike.Equip", "AirStrike.Mustang_Level", "AirStrike.B29_Level");
    }

    /// <summary>
    /// Built like AirStrike: a single selection, two independently stored levels and a reset that
    /// clears all three keys.
    /// </summary>
    public static class CoveringFire
    {
        const string Prefix = "CoveringFire.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        /// <summary>The equipped variant; a stored int outside the enumeration reads as that int.</summary>
        public static CoveringFireSlot Equip
        {
            get => (CoveringFireSlot)Prefs.GetInt("CoveringFire.Equip", 0);
            set => Prefs.SetInt("CoveringFire.Equip", (int)value);
        }

        public static class TowedArtillery
        {
            public static string GetKeyPrefix() => Prefix;

            public static string keyPrefix => Prefix;

            public static int Level
            {
                get => Slot.Level("CoveringFire.TowedArtillery_Level", 0, 40);
                set => Prefs.SetInt("CoveringFire.TowedArtillery_Level", value);
            }

            public static int Level_Artifact => Level + 5 * AcquiredArtifact.Artifact13;
        }

        public static class PattonTank
        {
            public static string GetKeyPrefix() => Prefix;

            public static string keyPrefix => Prefix;

            public static int Level
            {
                get => Slot.Level("CoveringFire.PattonTank_Level", 0, 40);
                set => Prefs.SetInt("CoveringFire.PattonTank_Level", value);
            }

            public static int Level_Artifact => Level + 5 * AcquiredArtifact.Artifact16;
        }

        public static void ResetCoveringFire() => DeleteKeys("CoveringFire.Equip", "CoveringFire.TowedArtillery_Level", "CoveringFire.PattonTank_Level");
    }

    public static class SmokingFire
    {
        const string Prefix = "SmokingFire.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        /// <summary>The equipped variant; a stored int outside the enumeration reads as that int.</summary>
        public static SmokingFireSlot Equip
        {
            get => (SmokingFireSlot)Prefs.GetInt("SmokingFire.Equip", 0);
            set => Prefs.SetInt("SmokingFire.Equip", (int)value);
        }

        public static class SmokeShell
        {
            public static string GetKeyPrefix() => Prefix;

            public static string keyPrefix => Prefix;

            public static int Level
            {
                // The cap is 20 here and 40 for the gas shell, although the star prices in the
                // table run on to level 40.
                get => Slot.Level("SmokingFire.SmokeShell_Level", 0, 20);
                set => Prefs.SetInt("SmokingFire.SmokeShell_Level", value);
            }

            public static int Level_Artifact => Level + 5 * AcquiredArtifact.Artifact19;
        }

        public static class GasShell
        {
            public static string GetKeyPrefix() => Prefix;

            public static string keyPrefix => Prefix;

            public static int Level
            {
                get => Slot.Level("SmokingFire.GasShell_Level", 0, 40);
                set => Prefs.SetInt("SmokingFire.GasShell_Level", value);
            }

            public static int Level_Artifact => Level + 5 * AcquiredArtifact.Artifact22;
        }

        /// <summary>
        /// Once the keys are gone Equip reads 0, which is SmokingFireSlot.None, and both shell
        /// levels read 0.
        /// </summary>
        public static void ResetSmokingFire() => DeleteKeys("SmokingFire.Equip", "SmokingFire.SmokeShell_Level", "SmokingFire.GasShell_Level");
    }
}

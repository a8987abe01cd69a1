using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

public static partial class Slot
{
    /// <summary>
    /// The record of the battle in progress. Life, maximum life, kills and points read fixed values
    /// and drop writes while the credits mini-battle runs, so it leaves the saved record alone.
    /// </summary>
    public static class Result
    {
        const string Prefix = "Result.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        /// <summary>The stronghold's hit points at the start of the battle.</summary>
        public static float MaxLife
        {
            get => BattleModes.IsCreditMode ? 500.0f : GetMaxLife();
            set => SetOutsideCredits("Result.MaxLife", value);
        }

        /// <summary>The stronghold's hit points now.</summary>
        public static float Life
        {
            get => BattleModes.IsCreditMode ? 500.0f : GetLife();
            set => SetOutsideCredits("Result.Life", value);
        }

        /// <summary>Enemies killed in this battle.</summary>
        public static int Kill
        {
            get => BattleModes.IsCreditMode ? 0 : GetKill();
            set => SetOutsideCredits("Result.Kill", value);
        }

        /// <summary>Points of the enemies killed.</summary>
        public static int Point
        {
            get => BattleModes.IsCreditMode ? 0 : GetPoint();
            set => SetOutsideCredits("Result.Point", value);
        }

        // The credits' mini-battle drops its writes, so the saved record stays the player's.
        static void SetOutsideCredits(string key, float value)
        {
            if (!BattleModes.IsCreditMode) Prefs.SetFloat(key, value);
        }

        static void SetOutsideCredits(string key, int value)
        {
            if (!BattleModes.IsCreditMode) Prefs.SetInt(key, value);
        }

        public static float GetMaxLife() => Prefs.GetFloat("Result.MaxLife", 0.0f);

        public static float GetLife() => Prefs.GetFloat("Result.Life", 0.0f);

        public static int GetKill() => Prefs.GetInt("Result.Kill", 0);

        public static int GetPoint() => Prefs.GetInt("Result.Point", 0);

        public static bool IsOnly_MachineGun
        {
            get => Prefs.GetBool("Result.IsOnly_MachineGun", false);
            set => Prefs.SetBool("Result.IsOnly_MachineGun", value);
        }

        public static bool IsOnly_Cannon
        {
            get => Prefs.GetBool("Result.IsOnly_Cannon", false);
            set => Prefs.SetBool("Result.IsOnly_Cannon", value);
        }

        public static bool IsOnly_Flamethrower
        {
            get => Prefs.GetBool("Result.IsOnly_Flamethrower", false);
            set => Prefs.SetBool("Result.IsOnly_Flamethrower", value);
        }

        public static bool IsOnly_RedButton
        {
            get => Prefs.GetBool("Result.IsOnly_RedButton", false);
            set => Prefs.SetBool("Result.IsOnly_RedButton", value);
        }

        /// <summary>The name of the weapon kind that made the last kill.</summary>
        public static string LastWeaponType
        {
            get => Prefs.GetString("Result.LastWeaponType", nameof(WeaponType.MachineGun));
            set => Prefs.SetString("Result.LastWeaponType", value);
        }

        /// <summary>Zeroes the record, the last weapon back to the machine gun; the only-flags set as given.</summary>
        public static void Clear(bool onlyFlags)
        {
            MaxLife = 0;
            Life = 0;
            Kill = 0;
            Point = 0;
            IsOnly_MachineGun = onlyFlags;
            IsOnly_Cannon = onlyFlags;
            IsOnly_Flamethrower = onlyFlags;
            IsOnly_RedButton = onlyFlags;
            LastWeaponType = nameof(WeaponType.MachineGun);
        }

        /// <summary>Records the weapon of a kill; every only-flag of another weapon falls.</summary>
        public static void LastWeapon(WeaponType w)
        {
            // the enum's own cached name, without boxing the value as ToString does
            LastWeaponType = Enum.GetName(w) ?? w.ToString();
            if (w != WeaponType.MachineGun)
                IsOnly_MachineGun = false;
            if (w != WeaponType.Cannon)
                IsOnly_Cannon = false;
            if (w != WeaponType.Flamethrower)
                IsOnly_Flamethrower = false;
            if (w != WeaponType.SkillRedButton)
                IsOnly_RedButton = false;
        }

        /// <summary>Deletes the record's keys, whatever the mode.</summary>
        public static void ResetResult() => DeleteKeys(
            "Result.MaxLife",
            "Result.Life",
            "Result.Kill",
            "Result.Point",
            "Result.IsOnly_MachineGun",
            "Result.IsOnly_Cannon",
            "Result.IsOnly_Flamethrower",
            "Result.IsOnly_RedButton",
            "Result.LastWeaponType");
    }
}

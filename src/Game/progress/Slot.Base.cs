using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

public static partial class Slot
{
    /// <summary>The core of a game: wave and hard mode, the two currencies, spend counters, red buttons, crates, stronghold levels.</summary>
    public static class Base
    {
        const string Prefix = "Base.";
        const int LevelCap = 30;
        const int CountCap = 999;

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        public static bool IsEnable() => Prefs.GetInt("Base.Enable", 0) != 0;

        public static void SetEnable(bool value) => Prefs.SetInt("Base.Enable", value ? 1 : 0);

        public static void ResetWave() => DeleteKeys("Base.Wave");

        public static void ResetBase() => DeleteKeys("Base.HP_Level", "Base.SP_Level");

        public static void ResetSkill() => DeleteKeys("Base.SkillStars", "Base.SkillMoney");

        /// <summary>The current wave, from 1; 1 while the credits mini-battle runs.</summary>
        public static int Wave
        {
            get => BattleModes.IsCreditMode ? 1 : Prefs.GetInt("Base.Wave", 1);
            set
            {
                if (!BattleModes.IsCreditMode)
                    Prefs.SetInt("Base.Wave", value);
            }
        }

        /// <summary>Reward tier of the daily presents, 0 to 4.</summary>
        public static int WaveCount
        {
            get => Prefs.GetInt("Base.WaveCount", 0);
            set => Prefs.SetInt("Base.WaveCount", value);
        }

        static string HardModeKey(int chapter) => "Base.HardMode" + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>Hard-mode level of the chapter of 50 waves that holds the current wave; 1 in credits mode.</summary>
        public static int HardMode
        {
            get => BattleModes.IsCreditMode ? 1 : Prefs.GetInt(HardModeKey((Wave + 49) / 50), 0);
            set
            {
                if (!BattleModes.IsCreditMode)
                    Prefs.SetInt(HardModeKey((Wave + 49) / 50), value);
            }
        }

        /// <summary>Prestige: every chapter whose 50 waves are all cleared gains a hard-mode level, up to 5.</summary>
        public static void AdditionHardMode()
        {
            int wave = Wave;
            if (wave - 1 < 50)
                return;
            int chapters = (wave - 1) / 50;
            for (int i = 1; i <= chapters; i++)
            {
                string key = HardModeKey(i);
                int level = Prefs.GetInt(key, 0);
                if (level < 5)
                    Prefs.SetInt(key, level + 1);
            }
        }

        /// <summary>The current wave has been cleared before; survives prestige.</summary>
        public static bool IsClearWave
        {
            get => Prefs.GetBool(ClearWaveKey(), false);
            set => Prefs.SetBool(ClearWaveKey(), value);
        }

        static string ClearWaveKey() => "Base.Wave" + Wave.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public static ulong Money
        {
            get => Prefs.GetULong("Base.Money", 0UL);
            set => Prefs.SetULong("Base.Money", value);
        }

        public static ulong GetMoney() => Money;

        /// <summary>Adds money, keeping it at most long.MaxValue; an amount of 0 or less is ignored.</summary>
        public static void AdditionMoney(int addMoney)
        {
            if (addMoney <= 0)
                return;
            ulong? sum = AddToLongRange(Money, addMoney);
            if (sum.HasValue)
                Money = sum.Value;
        }

        /// <summary>Pays money when there is enough; a negative amount compares as a huge one and is refused.</summary>
        public static bool SubtractionMoney(int subtractionMoney)
        {
            ulong amount = unchecked((ulong)(long)subtractionMoney);
            ulong money = Money;
            if (money < amount)
                return false;
            Money = money - amount;
            return true;
        }

        /// <summary>All stars ever bought; never lowered.</summary>
        public static ulong Total_Stars_Purchased
        {
            get => Prefs.GetULong("Base.Total_Stars_Purchased", 0UL);
            set => Prefs.SetULong("Base.Total_Stars_Purchased", value);
        }

        public static ulong GetTotalPurchasedStar() => Total_Stars_Purchased;

        /// <summary>Bought stars not yet spent.</summary>
        public static uint Stars_Purchased
        {
            get => Prefs.GetUInt("Base.Stars_Purchased", 0U);
            set => Prefs.SetUInt("Base.Stars_Purchased", value);
        }

        public static uint GetPurchasedStar() => Stars_Purchased;

        /// <summary>Stars earned, rewarded or refunded, not yet spent.</summary>
        public static uint Stars_Received
        {
            get => Prefs.GetUInt("Base.Stars_Received", 0U);
            set => Prefs.SetUInt("Base.Stars_Received", value);
        }

        /// <summary>The spendable stars: both pools, summed in 64 bits.</summary>
        public static ulong GetStar() => (ulong)Stars_Purchased + Stars_Received;

        /// <summary>Adds stars to the bought or the received pool, each kept at most int.MaxValue.</summary>
        public static void AdditionStar(int addStar, bool isPurchased)
        {
            if (addStar <= 0)
                return;
            if (isPurchased)
            {
                ulong? total = AddToLongRange(Total_Stars_Purchased, addStar);
                if (total.HasValue)
                    Total_Stars_Purchased = total.Value;
                uint? pool = AddToIntRange(Stars_Purchased, addStar);
                if (pool.HasValue)
                    Stars_Purchased = pool.Value;
            }
            else
            {
                uint? pool = AddToIntRange(Stars_Received, addStar);
                if (pool.HasValue)
                    Stars_Received = pool.Value;
            }
        }

        /// <summary>Pays stars, bought ones first; refuses and changes nothing when both pools together fall short.</summary>
        public static bool SubtractionStar(int subtractionStar)
        {
            uint amount = unchecked((uint)subtractionStar);
            uint purchased = Stars_Purchased;
            uint received = Stars_Received;
            if (unchecked(purchased + received) < amount)
                return false;
            if (purchased >= amount)
            {
                Stars_Purchased = purchased - amount;
                return true;
            }
            if (purchased > 0)
            {
                Stars_Received = received - (amount - purchased);
                Stars_Purchased = 0;
                return true;
            }
            Stars_Received = received - amount;
            return true;
        }

        /// <summary>Stars spent on upgrades since the last upgrade reset.</summary>
        public static int SkillStars
        {
            get => Prefs.GetInt("Base.SkillStars", 0);
            set => Prefs.SetInt("Base.SkillStars", value);
        }

        public static int GetSkillStars() => SkillStars;

        /// <summary>Money spent on upgrades since the last upgrade reset.</summary>
        public static int SkillMoney
        {
            get => Prefs.GetInt("Base.SkillMoney", 0);
            set => Prefs.SetInt("Base.SkillMoney", value);
        }

        public static int GetSkillMoney() => SkillMoney;

        public static void AdditionSkillStars(int addStar)
        {
            if (addStar > 0)
                SkillStars = AddSaturated(SkillStars, addStar);
        }

        public static void AdditionSkillMoney(int addMoney)
        {
            if (addMoney > 0)
                SkillMoney = AddSaturated(SkillMoney, addMoney);
        }

        static int AddSaturated(int value, int add) => (int)Math.Min((long)value + add, int.MaxValue);

        /// <summary>
        /// The upgrade reset (its price already paid): refunds what upgrades cost since the last
        /// reset, stars always as received stars, then deletes the stronghold, weapon and support levels.
        /// </summary>
        public static void SkillReset()
        {
            AdditionStar(SkillStars, false);
            AdditionMoney(SkillMoney);
            ResetBase();
            ResetSkill();
            MachineGun.ResetMachineGun();
            Cannon.ResetCannon();
            Flamethrower.ResetFlamethrower();
            AirStrike.ResetAirStrike();
            CoveringFire.ResetCoveringFire();
            SmokingFire.ResetSmokingFire();
        }

        /// <summary>Stars the upgrade reset costs: free up to wave 50, then rising to 100.</summary>
        public static int GetSkillResetCost()
        {
            float x = Numbers.Line(Wave, 0.1f, -5.0f);
            if (x <= 0.0f)
                return 0;
            return Math.Min((int)(float)(x + 2.0f), 100);
        }

        public static int RedButton
        {
            get => Prefs.GetInt("Base.RedButtons", 0);
            set => Prefs.SetInt("Base.RedButtons", value);
        }

        public static int GetRedButton() => RedButton;

        public static bool IsPossibleAdditionRedButton(int addRedButtons) => (long)addRedButtons + RedButton < CountCap + 1;

        /// <summary>Adds red buttons up to the cap; returns how many the stock really took, so a prize says no more.</summary>
        public static int AdditionRedButton(int addRedButtons)
        {
            int before = RedButton;
            long sum = (long)before + addRedButtons;
            RedButton = sum > CountCap ? CountCap : (int)sum;
            return Math.Max(0, RedButton - before);
        }

        public static bool SubtractionRedButton()
        {
            int count = RedButton;
            if (count <= 0)
                return false;
            RedButton = count - 1;
            return true;
        }

        /// <summary>Unopened supply crates.</summary>
        public static int TreasureBox
        {
            get => Prefs.GetInt("Base.TreasureBox", 0);
            set => Prefs.SetInt("Base.TreasureBox", value);
        }

        public static int GetTreasureBox() => TreasureBox;

        /// <summary>The three crates of the first boss, once per save, without a cap.</summary>
        public static void AdditionTutorialTreasureBox()
        {
            if (!Tutorial.IsClearFirstBoss)
                TreasureBox = TreasureBox + 3;
        }

        /// <summary>The prestige crates, one per fully cleared chapter, at most 999; counts one prestige.</summary>
        public static void AdditionTreasureBox()
        {
            long sum = (long)TreasureBox + (Wave - 1) / 50;
            TreasureBox = sum > CountCap ? CountCap : (int)sum;
            Achievements.AddAchievement6();
        }

        /// <summary>Takes one crate for opening; counts it and marks the first crate ever opened.</summary>
        public static bool SubtractionTreasureBox()
        {
            int count = TreasureBox;
            if (count <= 0)
                return false;
            TreasureBox = count - 1;
            if (!Tutorial.IsOpenFirstTreasureBox)
                Tutorial.IsOpenFirstTreasureBox = true;
            Achievements.AddAchievement3();
            return true;
        }

        /// <summary>The stronghold's hit-point upgrade level, read at most 30.</summary>
        public static int HP_Level
        {
            get => Math.Min(Prefs.GetInt("Base.HP_Level", 1), LevelCap);
            set => Prefs.SetInt("Base.HP_Level", value);
        }

        /// <summary>The stronghold's skill-point upgrade level, read at most 30.</summary>
        public static int SP_Level
        {
            get => Math.Min(Prefs.GetInt("Base.SP_Level", 1), LevelCap);
            set => Prefs.SetInt("Base.SP_Level", value);
        }

        /// <summary>The hit-point level the stat layer uses: relic 2 adds 5 levels.</summary>
        public static int HP_Level_Artifact => HP_Level + 5 * AcquiredArtifact.Artifact2;

        /// <summary>The skill-point level the stat layer uses: relic 4 adds 5 levels.</summary>
        public static int SP_Level_Artifact => SP_Level + 5 * AcquiredArtifact.Artifact4;
    }
}

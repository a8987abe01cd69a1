using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

public static partial class Slot
{
    /// <summary>One-time flags of the guided first steps and hints; nothing in the game clears them.</summary>
    public static class Tutorial
    {
        const string Prefix = "Tutorial.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        /// <summary>Main-menu hint; nothing in the game writes it.</summary>
        public static bool IsPlay_Option
        {
            get => Prefs.GetBool("Tutorial.Option", true);
            set => Prefs.SetBool("Tutorial.Option", value);
        }

        /// <summary>Shop lesson of the Mustang at wave 2.</summary>
        public static bool IsPlay_Upgrade_Mustang
        {
            get => Prefs.GetBool("Tutorial.Upgrade_Mustang", false);
            set => Prefs.SetBool("Tutorial.Upgrade_Mustang", value);
        }

        /// <summary>Shop lesson of the towed artillery at wave 3.</summary>
        public static bool IsPlay_Upgrade_TowedArtillery
        {
            get => Prefs.GetBool("Tutorial.Upgrade_TowedArtillery", false);
            set => Prefs.SetBool("Tutorial.Upgrade_TowedArtillery", value);
        }

        /// <summary>Shop lesson of the smoke shell at wave 4.</summary>
        public static bool IsPlay_Upgrade_SmokeShell
        {
            get => Prefs.GetBool("Tutorial.Upgrade_SmokeShell", false);
            set => Prefs.SetBool("Tutorial.Upgrade_SmokeShell", value);
        }

        /// <summary>Battle lesson of wave 1 done.</summary>
        public static bool IsPlay_Step_Machinegun
        {
            get => Prefs.GetBool("Tutorial.Step_Machinegun", false);
            set => Prefs.SetBool("Tutorial.Step_Machinegun", value);
        }

        /// <summary>Battle lesson of wave 2 done.</summary>
        public static bool IsPlay_Step_Mustang
        {
            get => Prefs.GetBool("Tutorial.Step_Mustang", false);
            set => Prefs.SetBool("Tutorial.Step_Mustang", value);
        }

        /// <summary>Battle lesson of wave 3 done.</summary>
        public static bool IsPlay_Step_TowedArtillery
        {
            get => Prefs.GetBool("Tutorial.Step_TowedArtillery", false);
            set => Prefs.SetBool("Tutorial.Step_TowedArtillery", value);
        }

        /// <summary>Battle lesson of wave 4 done.</summary>
        public static bool IsPlay_Step_SmokeShell
        {
            get => Prefs.GetBool("Tutorial.Step_SmokeShell", false);
            set => Prefs.SetBool("Tutorial.Step_SmokeShell", value);
        }

        /// <summary>The skill-loadout lesson has run.</summary>
        public static bool IsPlay_Step_SkillSelect
        {
            get => Prefs.GetBool("Tutorial.Step_SkillSelect", false);
            set => Prefs.SetBool("Tutorial.Step_SkillSelect", value);
        }

        /// <summary>The battle-speed button has been pressed once.</summary>
        public static bool IsClickSpeed
        {
            get => Prefs.GetBool("Tutorial.ClickSpeed", false);
            set => Prefs.SetBool("Tutorial.ClickSpeed", value);
        }

        /// <summary>Game overs since the last win, continue or start-up; reads 0 and keeps writes out in credits mode.</summary>
        public static int GameOverMessageCount
        {
            get => BattleModes.IsCreditMode ? 0 : Prefs.GetInt("Tutorial.GameOverMessageCount", 0);
            set
            {
                if (!BattleModes.IsCreditMode)
                    Prefs.SetInt("Tutorial.GameOverMessageCount", value);
            }
        }

        /// <summary>The advice box after three game overs in a row has been shown.</summary>
        public static bool IsGameOverMessage
        {
            get => Prefs.GetBool("Tutorial.GameOverMessage", false);
            set => Prefs.SetBool("Tutorial.GameOverMessage", value);
        }

        /// <summary>The first boss (wave 10) has been beaten.</summary>
        public static bool IsClearFirstBoss
        {
            get => Prefs.GetBool("Tutorial.FirstClearBoss", false);
            set => Prefs.SetBool("Tutorial.FirstClearBoss", value);
        }

        /// <summary>A supply crate has been opened.</summary>
        public static bool IsOpenFirstTreasureBox
        {
            get => Prefs.GetBool("Tutorial.FirstOpenTreasureBox", false);
            set => Prefs.SetBool("Tutorial.FirstOpenTreasureBox", value);
        }

        /// <summary>The assistant gunner has been unlocked.</summary>
        public static bool IsBuyAssistantGunner
        {
            get => Prefs.GetBool("Tutorial.BuyAssistantGunner", false);
            set => Prefs.SetBool("Tutorial.BuyAssistantGunner", value);
        }

        public static void DeleteTutorial() => DeleteKeys(
            "Tutorial.Option",
            "Tutorial.Upgrade_Mustang",
            "Tutorial.Upgrade_TowedArtillery",
            "Tutorial.Upgrade_SmokeShell",
            "Tutorial.Step_Machinegun",
            "Tutorial.Step_Mustang",
            "Tutorial.Step_TowedArtillery",
            "Tutorial.Step_SmokeShell",
            "Tutorial.Step_SkillSelect",
            "Tutorial.ClickSpeed",
            "Tutorial.GameOverMessageCount",
            "Tutorial.GameOverMessage",
            "Tutorial.FirstClearBoss",
            "Tutorial.FirstOpenTreasureBox",
            "Tutorial.BuyAssistantGunner");
    }
}

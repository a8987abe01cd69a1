using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

public static partial class Slot
{
    /// <summary>
    /// Saved progress of the 17 achievements: a counter each, and per step whether its reward was
    /// claimed, its banner shown and the online game service accepted it. Counters only rise and
    /// flags only go from false to true.
    /// </summary>
    public static class Achievements
    {
        const string Prefix = "Achievements.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        // Kills, waves and bosses count only in a regular battle.
        static bool IsGuarded => BattleModes.IsBossRushMode || BattleModes.IsCreditMode;

        // Kills by enemy kind; achievement 1 counts their sum.

        public static uint Achievement1Tank
        {
            get => Prefs.GetUInt("Achievements.Achievement1Tank", 0U);
            set => Prefs.SetUInt("Achievements.Achievement1Tank", value);
        }

        public static uint Achievement1SdKfz251
        {
            get => Prefs.GetUInt("Achievements.Achievement1SdKfz251", 0U);
            set => Prefs.SetUInt("Achievements.Achievement1SdKfz251", value);
        }

        public static uint Achievement1Truck
        {
            get => Prefs.GetUInt("Achievements.Achievement1Truck", 0U);
            set => Prefs.SetUInt("Achievements.Achievement1Truck", value);
        }

        public static uint Achievement1GrenadeSoldier
        {
            get => Prefs.GetUInt("Achievements.Achievement1GrenadeSoldier", 0U);
            set => Prefs.SetUInt("Achievements.Achievement1GrenadeSoldier", value);
        }

        public static uint Achievement1MP40Soldier
        {
            get => Prefs.GetUInt("Achievements.Achievement1MP40Soldier", 0U);
            set => Prefs.SetUInt("Achievements.Achievement1MP40Soldier", value);
        }

        public static uint Achievement1Kar98Soldier
        {
            get => Prefs.GetUInt("Achievements.Achievement1Kar98Soldier", 0U);
            set => Prefs.SetUInt("Achievements.Achievement1Kar98Soldier", value);
        }

        public static uint Achievement1MortarSoldier
        {
            get => Prefs.GetUInt("Achievements.Achievement1MortarSoldier", 0U);
            set => Prefs.SetUInt("Achievements.Achievement1MortarSoldier", value);
        }

        /// <summary>Highest wave reached; the only counter that starts at 1.</summary>
        public static int Achievement2
        {
            get => Prefs.GetInt("Achievements.Achievement2", 1);
            set => Prefs.SetInt("Achievements.Achievement2", value);
        }

        /// <summary>Supply crates opened.</summary>
        public static int Achievement3
        {
            get => Prefs.GetInt("Achievements.Achievement3", 0);
            set => Prefs.SetInt("Achievements.Achievement3", value);
        }

        /// <summary>Relics obtained from crates.</summary>
        public static int Achievement4
        {
            get => Prefs.GetInt("Achievements.Achievement4", 0);
            set => Prefs.SetInt("Achievements.Achievement4", value);
        }

        /// <summary>Bosses killed.</summary>
        public static int Achievement5
        {
            get => Prefs.GetInt("Achievements.Achievement5", 0);
            set => Prefs.SetInt("Achievements.Achievement5", value);
        }

        /// <summary>Prestiges.</summary>
        public static int Achievement6
        {
            get => Prefs.GetInt("Achievements.Achievement6", 0);
            set => Prefs.SetInt("Achievements.Achievement6", value);
        }

        /// <summary>Most bosses cleared in one boss rush.</summary>
        public static int Achievement7
        {
            get => Prefs.GetInt("Achievements.Achievement7", 0);
            set => Prefs.SetInt("Achievements.Achievement7", value);
        }

        /// <summary>Waves won at full life.</summary>
        public static int Achievement8
        {
            get => Prefs.GetInt("Achievements.Achievement8", 0);
            set => Prefs.SetInt("Achievements.Achievement8", value);
        }

        /// <summary>Waves from 51 on won with less than 10 life left.</summary>
        public static int Achievement9
        {
            get => Prefs.GetInt("Achievements.Achievement9", 0);
            set => Prefs.SetInt("Achievements.Achievement9", value);
        }

        /// <summary>Waves from 51 on won with the machine gun alone.</summary>
        public static int Achievement10
        {
            get => Prefs.GetInt("Achievements.Achievement10", 0);
            set => Prefs.SetInt("Achievements.Achievement10", value);
        }

        /// <summary>Waves from 51 on won with the cannon alone.</summary>
        public static int Achievement11
        {
            get => Prefs.GetInt("Achievements.Achievement11", 0);
            set => Prefs.SetInt("Achievements.Achievement11", value);
        }

        /// <summary>Waves from 51 on won with the flamethrower alone.</summary>
        public static int Achievement12
        {
            get => Prefs.GetInt("Achievements.Achievement12", 0);
            set => Prefs.SetInt("Achievements.Achievement12", value);
        }

        /// <summary>Waves from 51 on whose last kill was the fighter strike.</summary>
        public static int Achievement13
        {
            get => Prefs.GetInt("Achievements.Achievement13", 0);
            set => Prefs.SetInt("Achievements.Achievement13", value);
        }

        /// <summary>Waves from 51 on whose last kill was the bomber strike.</summary>
        public static int Achievement14
        {
            get => Prefs.GetInt("Achievements.Achievement14", 0);
            set => Prefs.SetInt("Achievements.Achievement14", value);
        }

        /// <summary>Waves from 51 on whose last kill was the covering tank.</summary>
        public static int Achievement15
        {
            get => Prefs.GetInt("Achievements.Achievement15", 0);
            set => Prefs.SetInt("Achievements.Achievement15", value);
        }

        /// <summary>Waves from 51 on whose last kill was the gas shell.</summary>
        public static int Achievement16
        {
            get => Prefs.GetInt("Achievements.Achievement16", 0);
            set => Prefs.SetInt("Achievements.Achievement16", value);
        }

        /// <summary>Waves from 51 on won with the red-button strike alone.</summary>
        public static int Achievement17
        {
            get => Prefs.GetInt("Achievements.Achievement17", 0);
            set => Prefs.SetInt("Achievements.Achievement17", value);
        }

        // Per step: reward claimed, banner shown, accepted by the online game service.

        public static bool IsAchievement1Step1
        {
            get => Prefs.GetBool("Achievements.Achievement1Step1", false);
            set => Prefs.SetBool("Achievements.Achievement1Step1", value);
        }

        public static bool IsShowAchievement1Step1
        {
            get => Prefs.GetBool("Achievements.ShowAchievement1Step1", false);
            set => Prefs.SetBool("Achievements.ShowAchievement1Step1", value);
        }

        public static bool Achievement01PostedStep1
        {
            get => Prefs.GetBool("Achievements.Achievement01PostedStep1", false);
            set => Prefs.SetBool("Achievements.Achievement01PostedStep1", value);
        }

        public static bool IsAchievement1Step2
        {
            get => Prefs.GetBool("Achievements.Achievement1Step2", false);
            set => Prefs.SetBool("Achievements.Achievement1Step2", value);
        }

        public static bool IsShowAchievement1Step2
        {
            get => Prefs.GetBool("Achievements.ShowAchievement1Step2", false);
            set => Prefs.SetBool("Achievements.ShowAchievement1Step2", value);
        }

        public static bool Achievement01PostedStep2
        {
            get => Prefs.GetBool("Achievements.Achievement01PostedStep2", false);
            set => Prefs.SetBool("Achievements.Achievement01PostedStep2", value);
        }

        public static bool IsAchievement1Step3
        {
            get => Prefs.GetBool("Achievements.Achievement1Step3", false);
            set => Prefs.SetBool("Achievements.Achievement1Step3", value);
        }

        public static bool IsShowAchievement1Step3
        {
            get => Prefs.GetBool("Achievements.ShowAchievement1Step3", false);
            set => Prefs.SetBool("Achievements.ShowAchievement1Step3", value);
        }

        public static bool Achievement01PostedStep3
        {
            get => Prefs.GetBool("Achievements.Achievement01PostedStep3", false);
            set => Prefs.SetBool("Achievements.Achievement01PostedStep3", value);
        }

        public static bool IsAchievement1Step4
        {
            get => Prefs.GetBool("Achievements.Achievement1Step4", false);
            set => Prefs.SetBool("Achievements.Achievement1Step4", value);
        }

        public static bool IsShowAchievement1Step4
        {
            get => Prefs.GetBool("Achievements.ShowAchievement1Step4", false);
            set => Prefs.SetBool("Achievements.ShowAchievement1Step4", value);
        }

        public static bool Achievement01PostedStep4
        {
            get => Prefs.GetBool("Achievements.Achievement01PostedStep4", false);
            set => Prefs.SetBool("Achievements.Achievement01PostedStep4", value);
        }

        public static bool IsAchievement1Step5
        {
            get => Prefs.GetBool("Achievements.Achievement1Step5", false);
            set => Prefs.SetBool("Achievements.Achievement1Step5", value);
        }

        public static bool IsShowAchievement1Step5
        {
            get => Prefs.GetBool("Achievements.ShowAchievement1Step5", false);
            set => Prefs.SetBool("Achievements.ShowAchievement1Step5", value);
        }

        public static bool Achievement01PostedStep5
        {
            get => Prefs.GetBool("Achievements.Achievement01PostedStep5", false);
            set => Prefs.SetBool("Achievements.Achievement01PostedStep5", value);
        }

        public static bool IsAchievement2Step1
        {
            get => Prefs.GetBool("Achievements.Achievement2Step1", false);
            set => Prefs.SetBool("Achievements.Achievement2Step1", value);
        }

        public static bool IsShowAchievement2Step1
        {
            get => Prefs.GetBool("Achievements.ShowAchievement2Step1", false);
            set => Prefs.SetBool("Achievements.ShowAchievement2Step1", value);
        }

        public static bool Achievement02PostedStep1
        {
            get => Prefs.GetBool("Achievements.Achievement02PostedStep1", false);
            set => Prefs.SetBool("Achievements.Achievement02PostedStep1", value);
        }

        public static bool IsAchievement2Step2
        {
            get => Prefs.GetBool("Achievements.Achievement2Step2", false);
            set => Prefs.SetBool("Achievements.Achievement2Step2", value);
        }

        public static bool IsShowAchievement2Step2
        {
            get => Prefs.GetBool("Achievements.ShowAchievement2Step2", false);
            set => Prefs.SetBool("Achievements.ShowAchievement2Step2", value);
        }

        public static bool Achievement02PostedStep2
        {
            get => Prefs.GetBool("Achievements.Achievement02PostedStep2", false);
            set => Prefs.SetBool("Achievements.Achievement02PostedStep2", value);
        }

        public static bool IsAchievement2Step3
        {
            get => Prefs.GetBool("Achievements.Achievement2Step3", false);
            set => Prefs.SetBool("Achievements.Achievement2Step3", value);
        }

        public static bool IsShowAchievement2Step3
        {
            get => Prefs.GetBool("Achievements.ShowAchievement2Step3", false);
            set => Prefs.SetBool("Achievements.ShowAchievement2Step3", value);
        }

        public static bool Achievement02PostedStep3
        {
            get => Prefs.GetBool("Achievements.Achievement02PostedStep3", false);
            set => Prefs.SetBool("Achievements.Achievement02PostedStep3", value);
        }

        public static bool IsAchievement2Step4
        {
            get => Prefs.GetBool("Achievements.Achievement2Step4", false);
            set => Prefs.SetBool("Achievements.Achievement2Step4", value);
        }

        public static bool IsShowAchievement2Step4
        {
            get => Prefs.GetBool("Achievements.ShowAchievement2Step4", false);
            set => Prefs.SetBool("Achievements.ShowAchievement2Step4", value);
        }

        public static bool Achievement02PostedStep4
        {
            get => Prefs.GetBool("Achievements.Achievement02PostedStep4", false);
            set => Prefs.SetBool("Achievements.Achievement02PostedStep4", value);
        }

        public static bool IsAchievement2Step5
        {
            get => Prefs.GetBool("Achievements.Achievement2Step5", false);
            set => Prefs.SetBool("Achievements.Achievement2Step5", value);
        }

        public static bool IsShowAchievement2Step5
        {
            get => Prefs.GetBool("Achievements.ShowAchievement2Step5", false);
            set => Prefs.SetBool("Achievements.ShowAchievement2Step5", value);
        }

        public static bool Achievement02PostedStep5
        {
            get => Prefs.GetBool("Achievements.Achievement02PostedStep5", false);
            set => Prefs.SetBool("Achievements.Achievement02PostedStep5", value);
        }

        public static bool IsAchievement3Step1
        {
            get => Prefs.GetBool("Achievements.Achievement3Step1", false);
            set => Prefs.SetBool("Achievements.Achievement3Step1", value);
        }

        public static bool IsShowAchievement3Step1
        {
            get => Prefs.GetBool("Achievements.ShowAchievement3Step1", false);
            set => Prefs.SetBool("Achievements.ShowAchievement3Step1", value);
        }

        public static bool Achievement03PostedStep1
        {
            get => Prefs.GetBool("Achievements.Achievement03PostedStep1", false);
            set => Prefs.SetBool("Achievements.Achievement03PostedStep1", value);
        }

        public static bool IsAchievement3Step2
        {
            get => Prefs.GetBool("Achievements.Achievement3Step2", false);
            set => Prefs.SetBool("Achievements.Achievement3Step2", value);
        }

        public static bool IsShowAchievement3Step2
        {
            get => Prefs.GetBool("Achievements.ShowAchievement3Step2", false);
            set => Prefs.SetBool("Achievements.ShowAchievement3Step2", value);
        }

        public static bool Achievement03PostedStep2
        {
            get => Prefs.GetBool("Achievements.Achievement03PostedStep2", false);
            set => Prefs.SetBool("Achievements.Achievement03PostedStep2", value);
        }

        public static bool IsAchievement3Step3
        {
            get => Prefs.GetBool("Achievements.Achievement3Step3", false);
            set => Prefs.SetBool("Achievements.Achievement3Step3", value);
        }

        public static bool IsShowAchievement3Step3
        {
            get => Prefs.GetBool("Achievements.ShowAchievement3Step3", false);
            set => Prefs.SetBool("Achievements.ShowAchievement3Step3", value);
        }

        public static bool Achievement03PostedStep3
        {
            get => Prefs.GetBool("Achievements.Achievement03PostedStep3", false);
            set => Prefs.SetBool("Achievements.Achievement03PostedStep3", value);
        }

        public static bool IsAchievement3Step4
        {
            get => Prefs.GetBool("Achievements.Achievement3Step4", false);
            set => Prefs.SetBool("Achievements.Achievement3Step4", value);
        }

        public static bool IsShowAchievement3Step4
        {
            get => Prefs.GetBool("Achievements.ShowAchievement3Step4", false);
            set => Prefs.SetBool("Achievements.ShowAchievement3Step4", value);
        }

        public static bool Achievement03PostedStep4
        {
            get => Prefs.GetBool("Achievements.Achievement03PostedStep4", false);
            set => Prefs.SetBool("Achievements.Achievement03PostedStep4", value);
        }

        public static bool IsAchievement3Step5
        {
            get => Prefs.GetBool("Achievements.Achievement3Step5", false);
            set => Prefs.SetBool("Achievements.Achievement3Step5", value);
        }

        public static bool IsShowAchievement3Step5
        {
            get => Prefs.GetBool("Achievements.ShowAchievement3Step5", false);
            set => Prefs.SetBool("Achievements.ShowAchievement3Step5", value);
        }

        public static bool Achievement03PostedStep5
        {
            get => Prefs.GetBool("Achievements.Achievement03PostedStep5", false);
            set => Prefs.SetBool("Achievements.Achievement03PostedStep5", value);
        }

        public static bool IsAchievement4Step1
        {
            get => Prefs.GetBool("Achievements.Achievement4Step1", false);
            set => Prefs.SetBool("Achievements.Achievement4Step1", value);
        }

        public static bool IsShowAchievement4Step1
        {
            get => Prefs.GetBool("Achievements.ShowAchievement4Step1", false);
            set => Prefs.SetBool("Achievements.ShowAchievement4Step1", value);
        }

        public static bool Achievement04PostedStep1
        {
            get => Prefs.GetBool("Achievements.Achievement04PostedStep1", false);
            set => Prefs.SetBool("Achievements.Achievement04PostedStep1", value);
        }

        public static bool IsAchievement4Step2
        {
            get => Prefs.GetBool("Achievements.Achievement4Step2", false);
            set => Prefs.SetBool("Achievements.Achievement4Step2", value);
        }

        public static bool IsShowAchievement4Step2
        {
            get => Prefs.GetBool("Achievements.ShowAchievement4Step2", false);
            set => Prefs.SetBool("Achievements.ShowAchievement4Step2", value);
        }

        public static bool Achievement04PostedStep2
        {
            get => Prefs.GetBool("Achievements.Achievement04PostedStep2", false);
            set => Prefs.SetBool("Achievements.Achievement04PostedStep2", value);
        }

        public static bool IsAchievement4Step3
        {
            get => Prefs.GetBool("Achievements.Achievement4Step3", false);
            set => Prefs.SetBool("Achievements.Achievement4Step3", value);
        }

        public static bool IsShowAchievement4Step3
        {
            get => Prefs.GetBool("Achievements.ShowAchievement4Step3", false);
            set => Prefs.SetBool("Achievements.ShowAchievement4Step3", value);
        }

        public static bool Achievement04PostedStep3
        {
            get => Prefs.GetBool("Achievements.Achievement04PostedStep3", false);
            set => Prefs.SetBool("Achievements.Achievement04PostedStep3", value);
        }

        public static bool IsAchievement4Step4
        {
            get => Prefs.GetBool("Achievements.Achievement4Step4", false);
            set => Prefs.SetBool("Achievements.Achievement4Step4", value);
        }

        public static bool IsShowAchievement4Step4
        {
            get => Prefs.GetBool("Achievements.ShowAchievement4Step4", false);
            set => Prefs.SetBool("Achievements.ShowAchievement4Step4", value);
        }

        public static bool Achievement04PostedStep4
        {
            get => Prefs.GetBool("Achievements.Achievement04PostedStep4", false);
            set => Prefs.SetBool("Achievements.Achievement04PostedStep4", value);
        }

        public static bool IsAchievement4Step5
        {
            get => Prefs.GetBool("Achievements.Achievement4Step5", false);
            set => Prefs.SetBool("Achievements.Achievement4Step5", value);
        }

        public static bool IsShowAchievement4Step5
        {
            get => Prefs.GetBool("Achievements.ShowAchievement4Step5", false);
            set => Prefs.SetBool("Achievements.ShowAchievement4Step5", value);
        }

        public static bool Achievement04PostedStep5
        {
            get => Prefs.GetBool("Achievements.Achievement04PostedStep5", false);
            set => Prefs.SetBool("Achievements.Achievement04PostedStep5", value);
        }

        public static bool IsAchievement5Step1
        {
            get => Prefs.GetBool("Achievements.Achievement5Step1", false);
            set => Prefs.SetBool("Achievements.Achievement5Step1", value);
        }

        public static bool IsShowAchievement5Step1
        {
            get => Prefs.GetBool("Achievements.ShowAchievement5Step1", false);
            set => Prefs.SetBool("Achievements.ShowAchievement5Step1", value);
        }

        public static bool Achievement05PostedStep1
        {
            get => Prefs.GetBool("Achievements.Achievement05PostedStep1", false);
            set => Prefs.SetBool("Achievements.Achievement05PostedStep1", value);
        }

        public static bool IsAchievement5Step2
        {
            get => Prefs.GetBool("Achievements.Achievement5Step2", false);
            set => Prefs.SetBool("Achievements.Achievement5Step2", value);
        }

        public static bool IsShowAchievement5Step2
        {
            get => Prefs.GetBool("Achievements.ShowAchievement5Step2", false);
            set => Prefs.SetBool("Achievements.ShowAchievement5Step2", value);
        }

        public static bool Achievement05PostedStep2
        {
            get => Prefs.GetBool("Achievements.Achievement05PostedStep2", false);
            set => Prefs.SetBool("Achievements.Achievement05PostedStep2", value);
        }

        public static bool IsAchievement5Step3
        {
            get => Prefs.GetBool("Achievements.Achievement5Step3", false);
            set => Prefs.SetBool("Achievements.Achievement5Step3", value);
        }

        public static bool IsShowAchievement5Step3
        {
            get => Prefs.GetBool("Achievements.ShowAchievement5Step3", false);
            set => Prefs.SetBool("Achievements.ShowAchievement5Step3", value);
        }

        public static bool Achievement05PostedStep3
        {
            get => Prefs.GetBool("Achievements.Achievement05PostedStep3", false);
            set => Prefs.SetBool("Achievements.Achievement05PostedStep3", value);
        }

        public static bool IsAchievement5Step4
        {
            get => Prefs.GetBool("Achievements.Achievement5Step4", false);
            set => Prefs.SetBool("Achievements.Achievement5Step4", value);
        }

        public static bool IsShowAchievement5Step4
        {
            get => Prefs.GetBool("Achievements.ShowAchievement5Step4", false);
            set => Prefs.SetBool("Achievements.ShowAchievement5Step4", value);
        }

        public static bool Achievement05PostedStep4
        {
            get => Prefs.GetBool("Achievements.Achievement05PostedStep4", false);
            set => Prefs.SetBool("Achievements.Achievement05PostedStep4", value);
        }

        public static bool IsAchievement5Step5
        {
            get => Prefs.GetBool("Achievements.Achievement5Step5", false);
            set => Prefs.SetBool("Achievements.Achievement5Step5", value);
        }

        public static bool IsShowAchievement5Step5
        {
            get => Prefs.GetBool("Achievements.ShowAchievement5Step5", false);
            set => Prefs.SetBool("Achievements.ShowAchievement5Step5", value);
        }

        public static bool Achievement05PostedStep5
        {
            get => Prefs.GetBool("Achievements.Achievement05PostedStep5", false);
            set => Prefs.SetBool("Achievements.Achievement05PostedStep5", value);
        }

        public static bool IsAchievement6Step1
        {
            get => Prefs.GetBool("Achievements.Achievement6Step1", false);
            set => Prefs.SetBool("Achievements.Achievement6Step1", value);
        }

        public static bool IsShowAchievement6Step1
        {
            get => Prefs.GetBool("Achievements.ShowAchievement6Step1", false);
            set => Prefs.SetBool("Achievements.ShowAchievement6Step1", value);
        }

        public static bool Achievement06PostedStep1
        {
            get => Prefs.GetBool("Achievements.Achievement06PostedStep1", false);
            set => Prefs.SetBool("Achievements.Achievement06PostedStep1", value);
        }

        public static bool IsAchievement6Step2
        {
            get => Prefs.GetBool("Achievements.Achievement6Step2", false);
            set => Prefs.SetBool("Achievements.Achievement6Step2", value);
        }

        public static bool IsShowAchievement6Step2
        {
            get => Prefs.GetBool("Achievements.ShowAchievement6Step2", false);
            set => Prefs.SetBool("Achievements.ShowAchievement6Step2", value);
        }

        public static bool Achievement06PostedStep2
        {
            get => Prefs.GetBool("Achievements.Achievement06PostedStep2", false);
            set => Prefs.SetBool("Achievements.Achievement06PostedStep2", value);
        }

        public static bool IsAchievement6Step3
        {
            get => Prefs.GetBool("Achievements.Achievement6Step3", false);
            set => Prefs.SetBool("Achievements.Achievement6Step3", value);
        }

        public static bool IsShowAchievement6Step3
        {
            get => Prefs.GetBool("Achievements.ShowAchievement6Step3", false);
            set => Prefs.SetBool("Achievements.ShowAchievement6Step3", value);
        }

        public static bool Achievement06PostedStep3
        {
            get => Prefs.GetBool("Achievements.Achievement06PostedStep3", false);
            set => Prefs.SetBool("Achievements.Achievement06PostedStep3", value);
        }

        public static bool IsAchievement6Step4
        {
            get => Prefs.GetBool("Achievements.Achievement6Step4", false);
            set => Prefs.SetBool("Achievements.Achievement6Step4", value);
        }

        public static bool IsShowAchievement6Step4
        {
            get => Prefs.GetBool("Achievements.ShowAchievement6Step4", false);
            set => Prefs.SetBool("Achievements.ShowAchievement6Step4", value);
        }

        public static bool Achievement06PostedStep4
        {
            get => Prefs.GetBool("Achievements.Achievement06PostedStep4", false);
            set => Prefs.SetBool("Achievements.Achievement06PostedStep4", value);
        }

        public static bool IsAchievement6Step5
        {
            get => Prefs.GetBool("Achievements.Achievement6Step5", false);
            set => Prefs.SetBool("Achievements.Achievement6Step5", value);
        }

        public static bool IsShowAchievement6Step5
        {
            get => Prefs.GetBool("Achievements.ShowAchievement6Step5", false);
            set => Prefs.SetBool("Achievements.ShowAchievement6Step5", value);
        }

        public static bool Achievement06PostedStep5
        {
            get => Prefs.GetBool("Achievements.Achievement06PostedStep5", false);
            set => Prefs.SetBool("Achievements.Achievement06PostedStep5", value);
        }

        public static bool IsAchievement7Step1
        {
            get => Prefs.GetBool("Achievements.Achievement7Step1", false);
            set => Prefs.SetBool("Achievements.Achievement7Step1", value);
        }

        public static bool IsShowAchievement7Step1
        {
            get => Prefs.GetBool("Achievements.ShowAchievement7Step1", false);
            set => Prefs.SetBool("Achievements.ShowAchievement7Step1", value);
        }

        public static bool Achievement07PostedStep1
        {
            get => Prefs.GetBool("Achievements.Achievement07PostedStep1", false);
            set => Prefs.SetBool("Achievements.Achievement07PostedStep1", value);
        }

        public static bool IsAchievement7Step2
        {
            get => Prefs.GetBool("Achievements.Achievement7Step2", false);
            set => Prefs.SetBool("Achievements.Achievement7Step2", value);
        }

        public static bool IsShowAchievement7Step2
        {
            get => Prefs.GetBool("Achievements.ShowAchievement7Step2", false);
            set => Prefs.SetBool("Achievements.ShowAchievement7Step2", value);
        }

        public static bool Achievement07PostedStep2
        {
            get => Prefs.GetBool("Achievements.Achievement07PostedStep2", false);
            set => Prefs.SetBool("Achievements.Achievement07PostedStep2", value);
        }

        public static bool IsAchievement7Step3
        {
            get => Prefs.GetBool("Achievements.Achievement7Step3", false);
            set => Prefs.SetBool("Achievements.Achievement7Step3", value);
        }

        public static bool IsShowAchievement7Step3
        {
            get => Prefs.GetBool("Achievements.ShowAchievement7Step3", false);
            set => Prefs.SetBool("Achievements.ShowAchievement7Step3", value);
        }

        public static bool Achievement07PostedStep3
        {
            get => Prefs.GetBool("Achievements.Achievement07PostedStep3", false);
            set => Prefs.SetBool("Achievements.Achievement07PostedStep3", value);
        }

        public static bool IsAchievement7Step4
        {
            get => Prefs.GetBool("Achievements.Achievement7Step4", false);
            set => Prefs.SetBool("Achievements.Achievement7Step4", value);
        }

        public static bool IsShowAchievement7Step4
        {
            get => Prefs.GetBool("Achievements.ShowAchievement7Step4", false);
            set => Prefs.SetBool("Achievements.ShowAchievement7Step4", value);
        }

        public static bool Achievement07PostedStep4
        {
            get => Prefs.GetBool("Achievements.Achievement07PostedStep4", false);
            set => Prefs.SetBool("Achievements.Achievement07PostedStep4", value);
        }

        public static bool IsAchievement7Step5
        {
            get => Prefs.GetBool("Achievements.Achievement7Step5", false);
            set => Prefs.SetBool("Achievements.Achievement7Step5", value);
        }

        public static bool IsShowAchievement7Step5
        {
            get => Prefs.GetBool("Achievements.ShowAchievement7Step5", false);
            set => Prefs.SetBool("Achievements.ShowAchievement7Step5", value);
        }

        public static bool Achievement07PostedStep5
        {
            get => Prefs.GetBool("Achievements.Achievement07PostedStep5", false);
            set => Prefs.SetBool("Achievements.Achievement07PostedStep5", value);
        }

        public static bool IsAchievement8Step1
        {
            get => Prefs.GetBool("Achievements.Achievement8Step1", false);
            set => Prefs.SetBool("Achievements.Achievement8Step1", value);
        }

        public static bool IsShowAchievement8Step1
        {
            get => Prefs.GetBool("Achievements.ShowAchievement8Step1", false);
            set => Prefs.SetBool("Achievements.ShowAchievement8Step1", value);
        }

        public static bool Achievement08PostedStep1
        {
            get => Prefs.GetBool("Achievements.Achievement08PostedStep1", false);
            set => Prefs.SetBool("Achievements.Achievement08PostedStep1", value);
        }

        public static bool IsAchievement8Step2
        {
            get => Prefs.GetBool("Achievements.Achievement8Step2", false);
            set => Prefs.SetBool("Achievements.Achievement8Step2", value);
        }

        public static bool IsShowAchievement8Step2
        {
            get => Prefs.GetBool("Achievements.ShowAchievement8Step2", false);
            set => Prefs.SetBool("Achievements.ShowAchievement8Step2", value);
        }

        public static bool Achievement08PostedStep2
        {
            get => Prefs.GetBool("Achievements.Achievement08PostedStep2", false);
            set => Prefs.SetBool("Achievements.Achievement08PostedStep2", value);
        }

        public static bool IsAchievement8Step3
        {
            get => Prefs.GetBool("Achievements.Achievement8Step3", false);
            set => Prefs.SetBool("Achievements.Achievement8Step3", value);
        }

        public static bool IsShowAchievement8Step3
        {
            get => Prefs.GetBool("Achievements.ShowAchievement8Step3", false);
            set => Prefs.SetBool("Achievements.ShowAchievement8Step3", value);
        }

        public static bool Achievement08PostedStep3
        {
            get => Prefs.GetBool("Achievements.Achievement08PostedStep3", false);
            set => Prefs.SetBool("Achievements.Achievement08PostedStep3", value);
        }

        public static bool IsAchievement8Step4
        {
            get => Prefs.GetBool("Achievements.Achievement8Step4", false);
            set => Prefs.SetBool("Achievements.Achievement8Step4", value);
        }

        public static bool IsShowAchievement8Step4
        {
            get => Prefs.GetBool("Achievements.ShowAchievement8Step4", false);
            set => Prefs.SetBool("Achievements.ShowAchievement8Step4", value);
        }

        public static bool Achievement08PostedStep4
        {
            get => Prefs.GetBool("Achievements.Achievement08PostedStep4", false);
            set => Prefs.SetBool("Achievements.Achievement08PostedStep4", value);
        }

        public static bool IsAchievement8Step5
        {
            get => Prefs.GetBool("Achievements.Achievement8Step5", false);
            set => Prefs.SetBool("Achievements.Achievement8Step5", value);
        }

        public static bool IsShowAchievement8Step5
        {
            get => Prefs.GetBool("Achievements.ShowAchievement8Step5", false);
            set => Prefs.SetBool("Achievements.ShowAchievement8Step5", value);
        }

        public static bool Achievement08PostedStep5
        {
            get => Prefs.GetBool("Achievements.Achievement08PostedStep5", false);
            set => Prefs.SetBool("Achievements.Achievement08PostedStep5", value);
        }

        public static bool IsAchievement9Step
        {
            get => Prefs.GetBool("Achievements.Achievement9Step", false);
            set => Prefs.SetBool("Achievements.Achievement9Step", value);
        }

        public static bool IsShowAchievement9Step
        {
            get => Prefs.GetBool("Achievements.ShowAchievement9Step", false);
            set => Prefs.SetBool("Achievements.ShowAchievement9Step", value);
        }

        public static bool Achievement09PostedStep
        {
            get => Prefs.GetBool("Achievements.Achievement09PostedStep", false);
            set => Prefs.SetBool("Achievements.Achievement09PostedStep", value);
        }

        public static bool IsAchievement10Step
        {
            get => Prefs.GetBool("Achievements.Achievement10Step", false);
            set => Prefs.SetBool("Achievements.Achievement10Step", value);
        }

        public static bool IsShowAchievement10Step
        {
            get => Prefs.GetBool("Achievements.ShowAchievement10Step", false);
            set => Prefs.SetBool("Achievements.ShowAchievement10Step", value);
        }

        public static bool Achievement10PostedStep
        {
            get => Prefs.GetBool("Achievements.Achievement10PostedStep", false);
            set => Prefs.SetBool("Achievements.Achievement10PostedStep", value);
        }

        public static bool IsAchievement11Step
        {
            get => Prefs.GetBool("Achievements.Achievement11Step", false);
            set => Prefs.SetBool("Achievements.Achievement11Step", value);
        }

        public static bool IsShowAchievement11Step
        {
            get => Prefs.GetBool("Achievements.ShowAchievement11Step", false);
            set => Prefs.SetBool("Achievements.ShowAchievement11Step", value);
        }

        public static bool Achievement11PostedStep
        {
            get => Prefs.GetBool("Achievements.Achievement11PostedStep", false);
            set => Prefs.SetBool("Achievements.Achievement11PostedStep", value);
        }

        public static bool IsAchievement12Step
        {
            get => Prefs.GetBool("Achievements.Achievement12Step", false);
            set => Prefs.SetBool("Achievements.Achievement12Step", value);
        }

        public static bool IsShowAchievement12Step
        {
            get => Prefs.GetBool("Achievements.ShowAchievement12Step", false);
            set => Prefs.SetBool("Achievements.ShowAchievement12Step", value);
        }

        public static bool Achievement12PostedStep
        {
            get => Prefs.GetBool("Achievements.Achievement12PostedStep", false);
            set => Prefs.SetBool("Achievements.Achievement12PostedStep", value);
        }

        public static bool IsAchievement13Step
        {
            get => Prefs.GetBool("Achievements.Achievement13Step", false);
            set => Prefs.SetBool("Achievements.Achievement13Step", value);
        }

        public static bool IsShowAchievement13Step
        {
            get => Prefs.GetBool("Achievements.ShowAchievement13Step", false);
            set => Prefs.SetBool("Achievements.ShowAchievement13Step", value);
        }

        public static bool Achievement13PostedStep
        {
            get => Prefs.GetBool("Achievements.Achievement13PostedStep", false);
            set => Prefs.SetBool("Achievements.Achievement13PostedStep", value);
        }

        public static bool IsAchievement14Step
        {
            get => Prefs.GetBool("Achievements.Achievement14Step", false);
            set => Prefs.SetBool("Achievements.Achievement14Step", value);
        }

        public static bool IsShowAchievement14Step
        {
            get => Prefs.GetBool("Achievements.ShowAchievement14Step", false);
            set => Prefs.SetBool("Achievements.ShowAchievement14Step", value);
        }

        public static bool Achievement14PostedStep
        {
            get => Prefs.GetBool("Achievements.Achievement14PostedStep", false);
            set => Prefs.SetBool("Achievements.Achievement14PostedStep", value);
        }

        public static bool IsAchievement15Step
        {
            get => Prefs.GetBool("Achievements.Achievement15Step", false);
            set => Prefs.SetBool("Achievements.Achievement15Step", value);
        }

        public static bool IsShowAchievement15Step
        {
            get => Prefs.GetBool("Achievements.ShowAchievement15Step", false);
            set => Prefs.SetBool("Achievements.ShowAchievement15Step", value);
        }

        public static bool Achievement15PostedStep
        {
            get => Prefs.GetBool("Achievements.Achievement15PostedStep", false);
            set => Prefs.SetBool("Achievements.Achievement15PostedStep", value);
        }

        public static bool IsAchievement16Step
        {
            get => Prefs.GetBool("Achievements.Achievement16Step", false);
            set => Prefs.SetBool("Achievements.Achievement16Step", value);
        }

        public static bool IsShowAchievement16Step
        {
            get => Prefs.GetBool("Achievements.ShowAchievement16Step", false);
            set => Prefs.SetBool("Achievements.ShowAchievement16Step", value);
        }

        public static bool Achievement16PostedStep
        {
            get => Prefs.GetBool("Achievements.Achievement16PostedStep", false);
            set => Prefs.SetBool("Achievements.Achievement16PostedStep", value);
        }

        public static bool IsAchievement17Step
        {
            get => Prefs.GetBool("Achievements.Achievement17Step", false);
            set => Prefs.SetBool("Achievements.Achievement17Step", value);
        }

        public static bool IsShowAchievement17Step
        {
            get => Prefs.GetBool("Achievements.ShowAchievement17Step", false);
            set => Prefs.SetBool("Achievements.ShowAchievement17Step", value);
        }

        public static bool Achievement17PostedStep
        {
            get => Prefs.GetBool("Achievements.Achievement17PostedStep", false);
            set => Prefs.SetBool("Achievements.Achievement17PostedStep", value);
        }

        /// <summary>Enemies killed: the seven kill counters summed in 64 bits.</summary>
        public static ulong GetAchievement1()
        {
            ulong sum = Achievement1Tank;
            sum += Achievement1SdKfz251;
            sum += Achievement1Truck;
            sum += Achievement1GrenadeSoldier;
            sum += Achievement1MP40Soldier;
            sum += Achievement1Kar98Soldier;
            sum += Achievement1MortarSoldier;
            return sum;
        }

        public static int GetAchievement2() => Achievement2;
        public static int GetAchievement3() => Achievement3;
        public static int GetAchievement4() => Achievement4;
        public static int GetAchievement5() => Achievement5;
        public static int GetAchievement6() => Achievement6;
        public static int GetAchievement7() => Achievement7;
        public static int GetAchievement8() => Achievement8;
        public static int GetAchievement9() => Achievement9;
        public static int GetAchievement10() => Achievement10;
        public static int GetAchievement11() => Achievement11;
        public static int GetAchievement12() => Achievement12;
        public static int GetAchievement13() => Achievement13;
        public static int GetAchievement14() => Achievement14;
        public static int GetAchievement15() => Achievement15;
        public static int GetAchievement16() => Achievement16;
        public static int GetAchievement17() => Achievement17;

        // Each kill counter stops at the largest unsigned 32-bit value.
        public static void AddAchievement1Tank()
        {
            if (IsGuarded)
                return;
            uint count = Achievement1Tank;
            if (count != uint.MaxValue)
                Achievement1Tank = count + 1;
        }

        public static void AddAchievement1SdKfz251()
        {
            if (IsGuarded)
                return;
            uint count = Achievement1SdKfz251;
            if (count != uint.MaxValue)
                Achievement1SdKfz251 = count + 1;
        }

        public static void AddAchievement1Truck()
        {
            if (IsGuarded)
                return;
            uint count = Achievement1Truck;
            if (count != uint.MaxValue)
                Achievement1Truck = count + 1;
        }

        public static void AddAchievement1GrenadeSoldier()
        {
            if (IsGuarded)
                return;
            uint count = Achievement1GrenadeSoldier;
            if (count != uint.MaxValue)
                Achievement1GrenadeSoldier = count + 1;
        }

        public static void AddAchievement1MP40Soldier()
        {
            if (IsGuarded)
                return;
            uint count = Achievement1MP40Soldier;
            if (count != uint.MaxValue)
                Achievement1MP40Soldier = count + 1;
        }

        public static void AddAchievement1Kar98Soldier()
        {
            if (IsGuarded)
                return;
            uint count = Achievement1Kar98Soldier;
            if (count != uint.MaxValue)
                Achievement1Kar98Soldier = count + 1;
        }

        public static void AddAchievement1MortarSoldier()
        {
            if (IsGuarded)
                return;
            uint count = Achievement1MortarSoldier;
            if (count != uint.MaxValue)
                Achievement1MortarSoldier = count + 1;
        }

        // The counters of achievements 2 to 8 have no limit of their own; they stop at int.MaxValue
        // rather than wrap to a negative count.
        static int Raised(int count) => count == int.MaxValue ? count : count + 1;

        public static void AddAchievement2()
        {
            if (!IsGuarded)
                Achievement2 = Raised(Achievement2);
        }

        public static void AddAchievement3()
        {
            Achievement3 = Raised(Achievement3);
            AchievementReporter.UnlockProgressAchievements();
        }

        public static void AddAchievement4() => Achievement4 = Raised(Achievement4);

        public static void AddAchievement5()
        {
            if (IsGuarded)
                return;
            Achievement5 = Raised(Achievement5);
            AchievementReporter.UnlockProgressAchievements();
        }

        public static void AddAchievement6()
        {
            Achievement6 = Raised(Achievement6);
            AchievementReporter.UnlockProgressAchievements();
        }

        /// <summary>Records a boss-rush result: only in boss rush and only when it beats the stored best.</summary>
        public static void SetAchievement7(int clearBossRushWave)
        {
            if (!BattleModes.IsBossRushMode || Achievement7 >= clearBossRushWave)
                return;
            Achievement7 = clearBossRushWave;
            AchievementReporter.UnlockProgressAchievements();
        }

        public static void AddAchievement8() => Achievement8 = Raised(Achievement8);

        // The single-step counters count waves from 51 on in a regular battle and stop at 3, their threshold.
        static bool CountsSingleStep => !IsGuarded && Base.Wave > 50;

        public static void AddAchievement9()
        {
            if (CountsSingleStep && Achievement9 <= 2)
                Achievement9 = Achievement9 + 1;
        }

        public static void AddAchievement10()
        {
            if (CountsSingleStep && Achievement10 <= 2)
                Achievement10 = Achievement10 + 1;
        }

        public static void AddAchievement11()
        {
            if (CountsSingleStep && Achievement11 <= 2)
                Achievement11 = Achievement11 + 1;
        }

        public static void AddAchievement12()
        {
            if (CountsSingleStep && Achievement12 <= 2)
                Achievement12 = Achievement12 + 1;
        }

        public static void AddAchievement13()
        {
            if (CountsSingleStep && Achievement13 <= 2)
                Achievement13 = Achievement13 + 1;
        }

        public static void AddAchievement14()
        {
            if (CountsSingleStep && Achievement14 <= 2)
                Achievement14 = Achievement14 + 1;
        }

        public static void AddAchievement15()
        {
            if (CountsSingleStep && Achievement15 <= 2)
                Achievement15 = Achievement15 + 1;
        }

        public static void AddAchievement16()
        {
            if (CountsSingleStep && Achievement16 <= 2)
                Achievement16 = Achievement16 + 1;
        }

        public static void AddAchievement17()
        {
            if (CountsSingleStep && Achievement17 <= 2)
                Achievement17 = Achievement17 + 1;
        }

        /// <summary>The threshold of the next step to claim after the run of claimed steps from step 1; 0 when all are claimed.</summary>
        static int NextStep(int[] required, bool step1, bool step2, bool step3, bool step4, bool step5)
        {
            if (step1 && step2 && step3 && step4 && step5)
                return 0;
            int claimed = step1 ? step2 ? step3 ? step4 ? 4 : 3 : 2 : 1 : 0;
            return required[claimed];
        }

        public static int GetAchievement1NextStep() => NextStep(GameIds.Achievements.Achievement01Required,
            IsAchievement1Step1, IsAchievement1Step2, IsAchievement1Step3, IsAchievement1Step4, IsAchievement1Step5);

        public static int GetAchievement2NextStep() => NextStep(GameIds.Achievements.Achievement02Required,
            IsAchievement2Step1, IsAchievement2Step2, IsAchievement2Step3, IsAchievement2Step4, IsAchievement2Step5);

        public static int GetAchievement3NextStep() => NextStep(GameIds.Achievements.Achievement03Required,
            IsAchievement3Step1, IsAchievement3Step2, IsAchievement3Step3, IsAchievement3Step4, IsAchievement3Step5);

        public static int GetAchievement4NextStep() => NextStep(GameIds.Achievements.Achievement04Required,
            IsAchievement4Step1, IsAchievement4Step2, IsAchievement4Step3, IsAchievement4Step4, IsAchievement4Step5);

        public static int GetAchievement5NextStep() => NextStep(GameIds.Achievements.Achievement05Required,
            IsAchievement5Step1, IsAchievement5Step2, IsAchievement5Step3, IsAchievement5Step4, IsAchievement5Step5);

        public static int GetAchievement6NextStep() => NextStep(GameIds.Achievements.Achievement06Required,
            IsAchievement6Step1, IsAchievement6Step2, IsAchievement6Step3, IsAchievement6Step4, IsAchievement6Step5);

        public static int GetAchievement7NextStep() => NextStep(GameIds.Achievements.Achievement07Required,
            IsAchievement7Step1, IsAchievement7Step2, IsAchievement7Step3, IsAchievement7Step4, IsAchievement7Step5);

        public static int GetAchievement8NextStep() => NextStep(GameIds.Achievements.Achievement08Required,
            IsAchievement8Step1, IsAchievement8Step2, IsAchievement8Step3, IsAchievement8Step4, IsAchievement8Step5);

        /// <summary>The key of a step's posted flag; step 0 for the single step of achievements 9 to 17.</summary>
        internal static string PostedStepKey(int achievement, int step) =>
            Prefix + "Achievement" + achievement.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "PostedStep"
            + (step == 0 ? string.Empty : step.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

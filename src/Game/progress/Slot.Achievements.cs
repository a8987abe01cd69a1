/*
 * Keeps the achievement progress of the save in PlayerPrefs: every property reads or writes its
 * own key on each access, and only the key texts are cached here. Callers raise the counters
 * through the Add methods and SetAchievement7, some of which first check the battle mode, and some
 * of which call AchievementReporter after the write. The NextStep getters combine the claimed
 * flags with the thresholds in GameIds to give the next goal. Property names double as save keys,
 * and the Add methods and PostedStepKey refer to the same keys by name, so a rename has to be
 * followed through all of them.
 */
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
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
        /// <summary>
        /// The dot belongs to the prefix, so a name is appended directly. Changing this text would
        /// make every value already saved under it read as its default.
        /// </summary>
        const string Prefix = "Achievements.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        // Each saved value's key is its property's name under the prefix, without a leading "Is": the
        // name is typed once, and the key test pins every name so that no rename loses a save.
        static readonly ConcurrentDictionary<string, string> Keys = new();

        /// <summary>
        /// IsAchievement1Step1 becomes "Achievements.Achievement1Step1", while Achievement3 has
        /// nothing to drop and becomes "Achievements.Achievement3". The comparison is ordinal, so
        /// it is case-sensitive and does not depend on the player's culture. Two properties whose
        /// names differ only by a leading "Is" would share one key. GetOrAdd may run the factory
        /// twice when threads race, which is harmless because the same name gives the same text.
        /// </summary>
        static string Key(string name) =>
            Keys.GetOrAdd(name, n => Prefix + (n.StartsWith("Is", StringComparison.Ordinal) ? n[2..] : n));

        /// <summary>
        /// The compiler fills in the name of the calling property, so an accessor passes none. A
        /// helper method must pass the name itself: without it, AddKill would read the key
        /// "Achievements.AddKill". A key that was never saved reads as 0.
        /// </summary>
        static uint ReadUInt([CallerMemberName] string name = "") => Prefs.GetUInt(Key(name), 0U);
        static void WriteUInt(uint value, [CallerMemberName] string name = "") => Prefs.SetUInt(Key(name), value);
        /// <summary>
        /// The default comes before the name, so a caller that passes a name by position has to
        /// give the default as well, as AddSingleStep does with ReadInt(0, name).
        /// </summary>
        static int ReadInt(int defaultValue = 0, [CallerMemberName] string name = "") => Prefs.GetInt(Key(name), defaultValue);
        static void WriteInt(int value, [CallerMemberName] string name = "") => Prefs.SetInt(Key(name), value);
        /// <summary>
        /// A missing key reads as false, so on a new save no step is claimed, shown or posted.
        /// </summary>
        static bool ReadBool([CallerMemberName] string name = "") => Prefs.GetBool(Key(name), false);
        static void WriteBool(bool value, [CallerMemberName] string name = "") => Prefs.SetBool(Key(name), value);

        // Kills, waves and bosses count only in a regular battle.
        static bool IsGuarded => BattleModes.IsBossRushMode || BattleModes.IsCreditMode;

        // Kills by enemy kind; achievement 1 counts their sum.
        public static uint Achievement1Tank { get => ReadUInt(); set => WriteUInt(value); }
        /// <summary>
        /// Each kind has its own key and its own 32-bit count. A further kind would need a
        /// property, an Add method and a line in GetAchievement1, or its kills would be missing
        /// from the sum.
        /// </summary>
        public static uint Achievement1SdKfz251 { get => ReadUInt(); set => WriteUInt(value); }
        public static uint Achievement1Truck { get => ReadUInt(); set => WriteUInt(value); }
        public static uint Achievement1GrenadeSoldier { get => ReadUInt(); set => WriteUInt(value); }
        public static uint Achievement1MP40Soldier { get => ReadUInt(); set => WriteUInt(value); }
        public static uint Achievement1Kar98Soldier { get => ReadUInt(); set => WriteUInt(value); }
        public static uint Achievement1MortarSoldier { get => ReadUInt(); set => WriteUInt(value); }

        /// <summary>Highest wave reached; the only counter that starts at 1.</summary>
        public static int Achievement2 { get => ReadInt(1); set => WriteInt(value); }

        /// <summary>Supply crates opened.</summary>
        public static int Achievement3 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Relics obtained from crates.</summary>
        public static int Achievement4 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Bosses killed.</summary>
        public static int Achievement5 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Prestiges.</summary>
        public static int Achievement6 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Most bosses cleared in one boss rush.</summary>
        public static int Achievement7 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Waves won at full life.</summary>
        public static int Achievement8 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Waves from 51 on won with less than 10 life left.</summary>
        public static int Achievement9 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Waves from 51 on won with the machine gun alone.</summary>
        public static int Achievement10 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Waves from 51 on won with the cannon alone.</summary>
        public static int Achievement11 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Waves from 51 on won with the flamethrower alone.</summary>
        public static int Achievement12 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Waves from 51 on whose last kill was the fighter strike.</summary>
        public static int Achievement13 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Waves from 51 on whose last kill was the bomber strike.</summary>
        public static int Achievement14 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Waves from 51 on whose last kill was the covering tank.</summary>
        public static int Achievement15 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Waves from 51 on whose last kill was the gas shell.</summary>
        public static int Achievement16 { get => ReadInt(); set => WriteInt(value); }

        /// <summary>Waves from 51 on won with the red-button strike alone.</summary>
        public static int Achievement17 { get => ReadInt(); set => WriteInt(value); }

        // Per step: reward claimed, banner shown, accepted by the online game service.
        public static bool IsAchievement1Step1 { get => ReadBool(); set => WriteBool(value); }
        /// <summary>
        /// Only the first two letters are dropped, so this is saved as
        /// "Achievements.ShowAchievement1Step1" and stays apart from the claimed flag at
        /// "Achievements.Achievement1Step1".
        /// </summary>
        public static bool IsShowAchievement1Step1 { get => ReadBool(); set => WriteBool(value); }
        /// <summary>
        /// The posted flags have no "Is" to drop and write the achievement number with two digits.
        /// The key is "Achievements.Achievement01PostedStep1", the same text that PostedStepKey(1,
        /// 1) builds, so a rename here must be matched there.
        /// </summary>
        public static bool Achievement01PostedStep1 { get => ReadBool(); set => WriteBool(value); }
        /// <summary>
        /// For GetAchievement1NextStep this flag counts only once step 1 is claimed too; the setter
        /// itself checks no order.
        /// </summary>
        public static bool IsAchievement1Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement1Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement01PostedStep2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement1Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement1Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement01PostedStep3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement1Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement1Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement01PostedStep4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement1Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement1Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement01PostedStep5 { get => ReadBool(); set => WriteBool(value); }

        /// <summary>
        /// Step n goes with entry n - 1 of Achievement02Required, so these five stand for 101, 201,
        /// 301, 401 and 501. AddAchievement2 writes the counter alone and sets none of the flags.
        /// </summary>
        public static bool IsAchievement2Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement2Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement02PostedStep1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement2Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement2Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement02PostedStep2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement2Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement2Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement02PostedStep3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement2Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement2Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement02PostedStep4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement2Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement2Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement02PostedStep5 { get => ReadBool(); set => WriteBool(value); }

        /// <summary>
        /// The steps stand for 5, 20, 50, 150 and 300. The three flags of a step are independent
        /// values: writing one leaves the other two as they were.
        /// </summary>
        public static bool IsAchievement3Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement3Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement03PostedStep1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement3Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement3Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement03PostedStep2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement3Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement3Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement03PostedStep3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement3Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement3Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement03PostedStep4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement3Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement3Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement03PostedStep5 { get => ReadBool(); set => WriteBool(value); }

        /// <summary>
        /// The steps stand for 2, 5, 15, 30 and 60. Since the keys come from the property names, a
        /// block like this holds no key text that could disagree with them.
        /// </summary>
        public static bool IsAchievement4Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement4Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement04PostedStep1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement4Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement4Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement04PostedStep2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement4Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement4Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement04PostedStep3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement4Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement4Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement04PostedStep4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement4Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement4Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement04PostedStep5 { get => ReadBool(); set => WriteBool(value); }

        /// <summary>
        /// The steps stand for 20, 100, 300, 3000 and 5000. The next goal follows these flags and
        /// not the counter: with 400 counted but only steps 1 and 2 claimed,
        /// GetAchievement5NextStep still gives 300.
        /// </summary>
        public static bool IsAchievement5Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement5Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement05PostedStep1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement5Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement5Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement05PostedStep2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement5Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement5Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement05PostedStep3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement5Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement5Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement05PostedStep4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement5Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement5Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement05PostedStep5 { get => ReadBool(); set => WriteBool(value); }

        /// <summary>
        /// The steps stand for 3, 10, 50, 150 and 300, and the claimed flags are the ones
        /// GetAchievement6NextStep reads; the shown and posted flags do not affect its result.
        /// </summary>
        public static bool IsAchievement6Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement6Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement06PostedStep1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement6Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement6Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement06PostedStep2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement6Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement6Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement06PostedStep3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement6Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement6Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement06PostedStep4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement6Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement6Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement06PostedStep5 { get => ReadBool(); set => WriteBool(value); }

        /// <summary>
        /// The steps stand for 10, 20, 30, 40 and 50. The counter is a best result and not a total,
        /// so step 3 needs 30 in one run; three runs of 10 leave it at 10.
        /// </summary>
        public static bool IsAchievement7Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement7Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement07PostedStep1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement7Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement7Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement07PostedStep2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement7Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement7Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement07PostedStep3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement7Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement7Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement07PostedStep4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement7Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement7Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement07PostedStep5 { get => ReadBool(); set => WriteBool(value); }

        /// <summary>
        /// The steps stand for 100, 500, 1500, 3000 and 5000. A gap in the claimed flags sends the
        /// next goal back to it: with steps 1 and 3 claimed, GetAchievement8NextStep gives 500.
        /// </summary>
        public static bool IsAchievement8Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement8Step1 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement08PostedStep1 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement8Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement8Step2 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement08PostedStep2 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement8Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement8Step3 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement08PostedStep3 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement8Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement8Step4 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement08PostedStep4 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsAchievement8Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement8Step5 { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement08PostedStep5 { get => ReadBool(); set => WriteBool(value); }

        /// <summary>
        /// From here on an achievement has one step, so the names end in "Step" without a digit and
        /// this key is "Achievements.Achievement9Step". There is no NextStep getter for these, as
        /// the only threshold is 3.
        /// </summary>
        public static bool IsAchievement9Step { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement9Step { get => ReadBool(); set => WriteBool(value); }
        /// <summary>
        /// This is the one single-step posted flag whose number needs padding; PostedStepKey(9, 0)
        /// builds the same "Achievement09PostedStep".
        /// </summary>
        public static bool Achievement09PostedStep { get => ReadBool(); set => WriteBool(value); }

        /// <summary>
        /// With two-digit numbers the claimed, shown and posted names all write the number alike;
        /// below 10 only the posted name carries the leading zero.
        /// </summary>
        public static bool IsAchievement10Step { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement10Step { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement10PostedStep { get => ReadBool(); set => WriteBool(value); }

        public static bool IsAchievement11Step { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement11Step { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement11PostedStep { get => ReadBool(); set => WriteBool(value); }

        public static bool IsAchievement12Step { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement12Step { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement12PostedStep { get => ReadBool(); set => WriteBool(value); }

        /// <summary>
        /// Raising the counter to 3 does not touch these flags, because AddSingleStep writes the
        /// counter key alone.
        /// </summary>
        public static bool IsAchievement13Step { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement13Step { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement13PostedStep { get => ReadBool(); set => WriteBool(value); }

        public static bool IsAchievement14Step { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement14Step { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement14PostedStep { get => ReadBool(); set => WriteBool(value); }

        public static bool IsAchievement15Step { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement15Step { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement15PostedStep { get => ReadBool(); set => WriteBool(value); }

        public static bool IsAchievement16Step { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement16Step { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement16PostedStep { get => ReadBool(); set => WriteBool(value); }

        /// <summary>
        /// The claimed flag is saved as "Achievements.Achievement17Step" and the counter as
        /// "Achievements.Achievement17", so the two never overwrite each other.
        /// </summary>
        public static bool IsAchievement17Step { get => ReadBool(); set => WriteBool(value); }
        public static bool IsShowAchievement17Step { get => ReadBool(); set => WriteBool(value); }
        public static bool Achievement17PostedStep { get => ReadBool(); set => WriteBool(value); }

        /// <summary>Enemies killed: the seven kill counters summed in 64 bits.</summary>
        public static ulong GetAchievement1()
        {
            // The sum is a ulong from the first term on, so every addition is done in 64 bits.
            // Adding the uint properties to each other directly would wrap past 4294967295, while
            // seven full counters make 30064771065. The thresholds are int, so C# asks for a cast
            // before the result can be compared with them.
            ulong sum = Achievement1Tank;
            sum += Achievement1SdKfz251;
            sum += Achievement1Truck;
            sum += Achievement1GrenadeSoldier;
            sum += Achievement1MP40Soldier;
            sum += Achievement1Kar98Soldier;
            sum += Achievement1MortarSoldier;
            return sum;
        }

        /// <summary>
        /// These getters return the saved counters as they are, without looking at thresholds or
        /// flags. On a new save this one gives 1 and the others below give 0.
        /// </summary>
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
        static void AddKill(string name)
        {
            // In boss rush and in credit mode the kill is dropped before anything is read or
            // written.
            if (IsGuarded)
                return;
            // The name is passed on to both the read and the write, so they meet at the key of the
            // kind's property. At 4294967295 the write is skipped, since count + 1 would wrap to 0
            // and lose the whole count.
            uint count = ReadUInt(name);
            if (count != uint.MaxValue)
                WriteUInt(count + 1, name);
        }

        /// <summary>
        /// nameof gives the same text that the property's accessors receive from the compiler, so
        /// both use one key, and renaming the property with refactoring tools keeps them together.
        /// </summary>
        public static void AddAchievement1Tank() => AddKill(nameof(Achievement1Tank));
        public static void AddAchievement1SdKfz251() => AddKill(nameof(Achievement1SdKfz251));
        public static void AddAchievement1Truck() => AddKill(nameof(Achievement1Truck));
        public static void AddAchievement1GrenadeSoldier() => AddKill(nameof(Achievement1GrenadeSoldier));
        public static void AddAchievement1MP40Soldier() => AddKill(nameof(Achievement1MP40Soldier));
        public static void AddAchievement1Kar98Soldier() => AddKill(nameof(Achievement1Kar98Soldier));
        public static void AddAchievement1MortarSoldier() => AddKill(nameof(Achievement1MortarSoldier));

        // The counters of achievements 2 to 8 have no limit of their own; they stop at int.MaxValue
        // rather than wrap to a negative count.
        static int Raised(int count) => count == int.MaxValue ? count : count + 1;

        public static void AddAchievement2()
        {
            // Adds one per call and takes no wave number, so the counter matches the highest wave
            // only if the caller calls this once for each newly reached wave. Starting from 1, the
            // first call stores 2.
            if (!IsGuarded)
                Achievement2 = Raised(Achievement2);
        }

        public static void AddAchievement3()
        {
            // No battle mode is checked, so a call counts in boss rush and credit mode as well.
            // The write comes before the report, so the raised count is already stored when the
            // reporter runs.
            Achievement3 = Raised(Achievement3);
            AchievementReporter.UnlockProgressAchievements();
        }

        /// <summary>
        /// Counts in any battle mode and does not call the reporter; only the counter changes.
        /// </summary>
        public static void AddAchievement4() => Achievement4 = Raised(Achievement4);

        public static void AddAchievement5()
        {
            // Leaving early skips the report too, so a boss killed in a guarded mode neither
            // changes the counter nor starts an unlock check.
            if (IsGuarded)
                return;
            // Store first, then report, so that the reporter runs with this boss included. At
            // int.MaxValue the count stays the same, but the report is still made.
            Achievement5 = Raised(Achievement5);
            AchievementReporter.UnlockProgressAchievements();
        }

        public static void AddAchievement6()
        {
            // Independent of the battle mode, unlike the boss counter above; each call is one more
            // count followed by a report.
            Achievement6 = Raised(Achievement6);
            AchievementReporter.UnlockProgressAchievements();
        }

        /// <summary>Records a boss-rush result: only in boss rush and only when it beats the stored best.</summary>
        public static void SetAchievement7(int clearBossRushWave)
        {
            // An equal result is dropped as well: with 12 stored, 12 or less changes nothing and
            // 15 replaces it. The stored value starts at 0, so a run without a cleared boss is
            // never written.
            if (!BattleModes.IsBossRushMode || Achievement7 >= clearBossRushWave)
                return;
            // The result replaces the old one and is not added to it. The report is made only
            // after an improvement, with the new best already stored.
            Achievement7 = clearBossRushWave;
            AchievementReporter.UnlockProgressAchievements();
        }

        /// <summary>
        /// The method tests neither life nor battle mode, so deciding that a win qualifies is up to
        /// the caller.
        /// </summary>
        public static void AddAchievement8() => Achievement8 = Raised(Achievement8);

        // The single-step counters count waves from 51 on in a regular battle and stop at 3, their threshold.
        static bool CountsSingleStep => !IsGuarded && Base.Wave > 50;

        static void AddSingleStep(string name)
        {
            // Wave 50 does not count and wave 51 does. The guarded modes are tested first, so the
            // saved wave is read only in a regular battle.
            if (!CountsSingleStep)
                return;
            // The explicit 0 is the default for a counter that was never saved. A count of 2
            // becomes 3 and a count of 3 is left alone, so the value settles at the threshold in
            // GameIds; raising that threshold means raising this limit as well.
            int count = ReadInt(0, name);
            if (count <= 2)
                WriteInt(count + 1, name);
        }

        /// <summary>
        /// These methods check only the mode and the wave. The achievement's own condition, such as
        /// the weapon used or the last kill, has to be established before the call.
        /// </summary>
        public static void AddAchievement9() => AddSingleStep(nameof(Achievement9));
        public static void AddAchievement10() => AddSingleStep(nameof(Achievement10));
        public static void AddAchievement11() => AddSingleStep(nameof(Achievement11));
        public static void AddAchievement12() => AddSingleStep(nameof(Achievement12));
        public static void AddAchievement13() => AddSingleStep(nameof(Achievement13));
        public static void AddAchievement14() => AddSingleStep(nameof(Achievement14));
        public static void AddAchievement15() => AddSingleStep(nameof(Achievement15));
        public static void AddAchievement16() => AddSingleStep(nameof(Achievement16));
        public static void AddAchievement17() => AddSingleStep(nameof(Achievement17));

        /// <summary>The threshold of the next step to claim after the run of claimed steps from step 1; 0 when all are claimed.</summary>
        static int NextStep(int[] required, bool step1, bool step2, bool step3, bool step4, bool step5)
        {
            // 0 can mean only "all claimed", because every threshold is above zero. Without this
            // test a full set would fall through to index 4 and offer the last step again.
            if (step1 && step2 && step3 && step4 && step5)
                return 0;
            // Counts the claimed steps from step 1 up to the first gap. Steps 1 and 2 give 2;
            // steps 1 and 3 give 1, since step 2 is missing; step 5 alone gives 0. All of 1 to 4
            // give 4, which leads to step 5.
            int claimed = step1 ? step2 ? step3 ? step4 ? 4 : 3 : 2 : 1 : 0;
            // The count of claimed steps is also the zero-based index of the next one: for
            // achievement 3, two claimed steps give entry 2, which is 50. The array must have five
            // entries, or index 4 would throw.
            return required[claimed];
        }

        /// <summary>
        /// Gives the threshold itself and not the amount still missing: with steps 1 to 3 claimed
        /// it is 800000, however many kills are counted. The five flags are read from the save
        /// before NextStep runs.
        /// </summary>
        public static int GetAchievement1NextStep() => NextStep(GameIds.Achievements.Achievement01Required,
            IsAchievement1Step1, IsAchievement1Step2, IsAchievement1Step3, IsAchievement1Step4, IsAchievement1Step5);

        /// <summary>
        /// The array and the five flags must carry the same achievement number. The compiler would
        /// not notice a mix, as all the arrays and all the flags have the same types.
        /// </summary>
        public static int GetAchievement2NextStep() => NextStep(GameIds.Achievements.Achievement02Required,
            IsAchievement2Step1, IsAchievement2Step2, IsAchievement2Step3, IsAchievement2Step4, IsAchievement2Step5);

        /// <summary>
        /// Runs 5, 20, 50, 150, 300 and then 0 as the steps are claimed in order, so a caller that
        /// divides by the goal has to deal with 0 first.
        /// </summary>
        public static int GetAchievement3NextStep() => NextStep(GameIds.Achievements.Achievement03Required,
            IsAchievement3Step1, IsAchievement3Step2, IsAchievement3Step3, IsAchievement3Step4, IsAchievement3Step5);

        public static int GetAchievement4NextStep() => NextStep(GameIds.Achievements.Achievement04Required,
            IsAchievement4Step1, IsAchievement4Step2, IsAchievement4Step3, IsAchievement4Step4, IsAchievement4Step5);

        /// <summary>
        /// After step 3 the goal jumps from 300 to 3000, so the steps are not evenly spaced and
        /// cannot be worked out from the previous goal.
        /// </summary>
        public static int GetAchievement5NextStep() => NextStep(GameIds.Achievements.Achievement05Required,
            IsAchievement5Step1, IsAchievement5Step2, IsAchievement5Step3, IsAchievement5Step4, IsAchievement5Step5);

        public static int GetAchievement6NextStep() => NextStep(GameIds.Achievements.Achievement06Required,
            IsAchievement6Step1, IsAchievement6Step2, IsAchievement6Step3, IsAchievement6Step4, IsAchievement6Step5);

        /// <summary>
        /// The goal is compared with a best single run, so it says how many bosses one boss rush
        /// must clear, not how many are left in total.
        /// </summary>
        public static int GetAchievement7NextStep() => NextStep(GameIds.Achievements.Achievement07Required,
            IsAchievement7Step1, IsAchievement7Step2, IsAchievement7Step3, IsAchievement7Step4, IsAchievement7Step5);

        /// <summary>
        /// With no step claimed this gives 100, and with steps 1 to 4 claimed it gives 5000.
        /// </summary>
        public static int GetAchievement8NextStep() => NextStep(GameIds.Achievements.Achievement08Required,
            IsAchievement8Step1, IsAchievement8Step2, IsAchievement8Step3, IsAchievement8Step4, IsAchievement8Step5);

        /// <summary>The key of a step's posted flag; step 0 for the single step of achievements 9 to 17.</summary>
        internal static string PostedStepKey(int achievement, int step) =>
            Prefix + "Achievement" + achievement.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "PostedStep"
            + (step == 0 ? string.Empty : step.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

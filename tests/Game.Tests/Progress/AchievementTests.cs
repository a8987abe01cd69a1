/*
 * Checks the achievement counters, the claimed and posted flags, and the reporting of reached
 * steps to a game service. A counter changes through an Add or Set method or a direct write to its
 * PlayerPrefs key; AchievementReporter then compares it with the step thresholds and sends what is
 * reached to a LocalGameServiceClient, which records it. An accepted report sets a posted flag,
 * and that flag keeps the step from being sent again. Tests that look at reports must install a
 * client first, through SignedInClient, and tests about battle modes switch them with
 * BattleModeSwitch.
 */
using System.Reflection;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

public class AchievementTests : GameTestBase
{
    /// <summary>
    /// Builds the key names without their "Achievements." prefix: 7 kill counters, 16 other
    /// counters, 8 x 5 x 3 = 120 names for the five-step achievements and 9 x 3 = 27 for the
    /// single-step ones, 170 in all. Posted names pad the number to two digits, so achievement 9
    /// has Achievement9Step but Achievement09PostedStep.
    /// </summary>
    static IEnumerable<string> ExpectedKeys()
    {
        foreach (var kind in new[] { "Tank", "SdKfz251", "Truck", "GrenadeSoldier", "MP40Soldier", "Kar98Soldier", "MortarSoldier" })
            yield return "Achievement1" + kind;
        for (int n = 2; n <= 17; n++)
            yield return "Achievement" + n;
        for (int n = 1; n <= 8; n++)
        {
            for (int s = 1; s <= 5; s++)
            {
                yield return $"Achievement{n}Step{s}";
                yield return $"ShowAchievement{n}Step{s}";
                yield return $"Achievement{n:00}PostedStep{s}";
            }
        }
        for (int n = 9; n <= 17; n++)
        {
            yield return $"Achievement{n}Step";
            yield return $"ShowAchievement{n}Step";
            yield return $"Achievement{n:00}PostedStep";
        }
    }

    [Fact]
    public void The_170_properties_read_their_own_keys_with_their_defaults()
    {
        // Reflection picks up a newly added public static property by itself, so adding one breaks
        // the count of 170 until ExpectedKeys and the literals follow. The name keyPrefix is left
        // out because it is no stored value.
        var properties = typeof(Slot.Achievements).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.Name != "keyPrefix").ToList();
        Assert.Equal(170, properties.Count);
        // The values are thrown away; the getters run so that the HasKey checks below can find a
        // key for each property in the store.
        foreach (var property in properties)
            property.GetValue(null);

        var expected = ExpectedKeys().Select(k => "Achievements." + k).ToList();
        // Guards the expected list itself: a duplicate name would hide a missing one in the loop
        // that follows.
        Assert.Equal(170, expected.Distinct().Count());
        foreach (var key in expected)
            Assert.True(PlayerPrefs.HasKey(key), key);
        // Each fallback differs from the expected value (-1 against 1 or 0, 9 against 0, true
        // against false), so a missing key cannot pass as a stored default. Achievement 2 is the
        // one that starts at 1 here.
        Assert.Equal(1, PlayerPrefs.GetInt("Achievements.Achievement2", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("Achievements.Achievement17", -1));
        Assert.Equal(0U, PlayerPrefs.GetUInt("Achievements.Achievement1Tank", 9U));
        Assert.False(PlayerPrefs.GetBool("Achievements.Achievement09PostedStep", true));
    }

    [Fact]
    public void Each_of_the_170_setters_writes_its_own_key()
    {
        var properties = typeof(Slot.Achievements).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.Name != "keyPrefix").ToList();
        // Property names are checked against this set before the prefix is added, so a property
        // whose key is not in the list fails by name.
        var keys = ExpectedKeys().ToHashSet();
        int n = 0;
        foreach (var property in properties)
        {
            // "IsAchievement1Step1" keeps its flag under "Achievement1Step1".
            string key = property.Name.StartsWith("Is", StringComparison.Ordinal) ? property.Name[2..] : property.Name;
            Assert.Contains(key, keys);
            key = "Achievements." + key;
            n++;
            // The new value must differ from the stored one and from other properties' values: a
            // flag is flipped, and a number is 1000 plus the running count, so the fifth property
            // gets 1005 if it is numeric. The cast to object lets each branch box in its own type,
            // which SetValue needs to match a bool, uint or int property.
            object value = property.PropertyType == typeof(bool) ? !(bool)property.GetValue(null)!
                : property.PropertyType == typeof(uint) ? (object)(uint)(1000 + n) : 1000 + n;
            property.SetValue(null, value);
            // Reads past the property, straight from the store, with a fallback that never equals
            // the written value. A setter that wrote to another key would therefore fail here,
            // even if its own getter agreed with it.
            object stored = value switch
            {
                bool => PlayerPrefs.GetBool(key, !(bool)value),
                uint => PlayerPrefs.GetUInt(key, 0U),
                _ => PlayerPrefs.GetInt(key, 0),
            };
            Assert.Equal(value, stored);
            Assert.Equal(value, property.GetValue(null));
        }
        Assert.Equal(170, n);
    }

    [Fact]
    public void A_fresh_store_has_its_first_thresholds_ahead()
    {
        // The kill sum is a ulong starting at 0, while achievement 2 starts at 1. With no step
        // claimed, the next thresholds are those of step 1, 1000 and 101.
        Assert.Equal(0UL, Slot.Achievements.GetAchievement1());
        Assert.Equal(1, Slot.Achievements.GetAchievement2());
        Assert.Equal(1000, Slot.Achievements.GetAchievement1NextStep());
        Assert.Equal(101, Slot.Achievements.GetAchievement2NextStep());
    }

    [Fact]
    public void Kill_counters_stop_at_the_unsigned_maximum_and_the_sum_does_not_overflow()
    {
        // Six counters start at the limit and the mortar counter one below it, so its first add
        // reaches the limit and its second must change nothing. An unguarded uint would wrap to 0.
        Slot.Achievements.Achievement1Tank = uint.MaxValue;
        Slot.Achievements.Achievement1SdKfz251 = uint.MaxValue;
        Slot.Achievements.Achievement1Truck = uint.MaxValue;
        Slot.Achievements.Achievement1GrenadeSoldier = uint.MaxValue;
        Slot.Achievements.Achievement1MP40Soldier = uint.MaxValue;
        Slot.Achievements.Achievement1Kar98Soldier = uint.MaxValue;
        Slot.Achievements.Achievement1MortarSoldier = uint.MaxValue - 1;

        Slot.Achievements.AddAchievement1Tank();
        Slot.Achievements.AddAchievement1MortarSoldier();
        Slot.Achievements.AddAchievement1MortarSoldier();

        Assert.Equal(uint.MaxValue, Slot.Achievements.Achievement1Tank);
        Assert.Equal(uint.MaxValue, Slot.Achievements.Achievement1MortarSoldier);
        // 7 x 4,294,967,295 = 30,064,771,065 does not fit in 32 bits, so the seven counters have
        // to be widened before they are added.
        Assert.Equal(7UL * uint.MaxValue, Slot.Achievements.GetAchievement1());
    }

    /// <summary>
    /// Pairs each guarded add method with a reader that gives 0 on a fresh store. Func&lt;long&gt;
    /// takes both the uint and the int counters, and the wave row subtracts 1 because Achievement2
    /// starts at 1. The lambdas read the store only when the test calls them, not when the table is
    /// built.
    /// </summary>
    public static TheoryData<string, Action, Func<long>> KillCounters => new()
    {
        { "tank", Slot.Achievements.AddAchievement1Tank, () => Slot.Achievements.Achievement1Tank },
        { "half-track", Slot.Achievements.AddAchievement1SdKfz251, () => Slot.Achievements.Achievement1SdKfz251 },
        { "truck", Slot.Achievements.AddAchievement1Truck, () => Slot.Achievements.Achievement1Truck },
        { "grenadier", Slot.Achievements.AddAchievement1GrenadeSoldier, () => Slot.Achievements.Achievement1GrenadeSoldier },
        { "MP40", Slot.Achievements.AddAchievement1MP40Soldier, () => Slot.Achievements.Achievement1MP40Soldier },
        { "Kar98", Slot.Achievements.AddAchievement1Kar98Soldier, () => Slot.Achievements.Achievement1Kar98Soldier },
        { "mortar", Slot.Achievements.AddAchievement1MortarSoldier, () => Slot.Achievements.Achievement1MortarSoldier },
        { "wave", Slot.Achievements.AddAchievement2, () => Slot.Achievements.Achievement2 - 1 },
        { "boss", Slot.Achievements.AddAchievement5, () => Slot.Achievements.GetAchievement5() },
    };

    [Theory]
    [MemberData(nameof(KillCounters))]
    public void Guarded_counters_count_only_in_a_regular_battle(string counter, Action add, Func<long> read)
    {
        // Set writes both flags and defaults the omitted one to false, so this tests boss rush
        // alone, the next call credits alone, and the bare Set() a regular battle. One counted add
        // out of three leaves the reader at 1.
        BattleModeSwitch.Set(bossRushMode: true);
        add();
        BattleModeSwitch.Set(creditMode: true);
        add();
        Assert.True(read() == 0, counter);
        BattleModeSwitch.Set();
        add();
        Assert.True(read() == 1, counter);
    }

    public static TheoryData<string, Action, Func<int>> AnyModeCounters => new()
    {
        { "crates", Slot.Achievements.AddAchievement3, Slot.Achievements.GetAchievement3 },
        { "relics", Slot.Achievements.AddAchievement4, Slot.Achievements.GetAchievement4 },
        { "prestiges", Slot.Achievements.AddAchievement6, Slot.Achievements.GetAchievement6 },
        { "full life", Slot.Achievements.AddAchievement8, Slot.Achievements.GetAchievement8 },
    };

    [Theory]
    [MemberData(nameof(AnyModeCounters))]
    public void Crates_relics_prestiges_and_full_life_wins_count_in_any_mode(string counter, Action add, Func<int> read)
    {
        // The first add runs before this test sets a mode, the second in boss rush and the third
        // in credits mode; all three must count.
        add();
        BattleModeSwitch.Set(bossRushMode: true);
        add();
        BattleModeSwitch.Set(creditMode: true);
        add();
        Assert.True(read() == 3, counter);
    }

    [Fact]
    public void Counters_without_a_limit_of_their_own_do_not_wrap()
    {
        // One more add would wrap a plain int to -2,147,483,648, which would put the counter below
        // every threshold again.
        Slot.Achievements.Achievement3 = int.MaxValue;
        Slot.Achievements.AddAchievement3();
        Assert.Equal(int.MaxValue, Slot.Achievements.GetAchievement3());
    }

    [Fact]
    public void The_boss_rush_best_rises_only_in_boss_rush()
    {
        var client = SignedInClient();
        // Outside boss rush the value is dropped, not kept for later, so the best is still 0
        // afterwards. In boss rush the same 12 is stored and passes the first threshold of 10,
        // which sends step 1 at once.
        Slot.Achievements.SetAchievement7(12);
        Assert.Equal(0, Slot.Achievements.GetAchievement7());

        BattleModeSwitch.Set(bossRushMode: true);
        Slot.Achievements.SetAchievement7(12);
        Assert.Equal(12, Slot.Achievements.GetAchievement7());
        Assert.Contains(client.Reports, r => r.Id == GameIds.Achievements.Achievement07[0]);

        // An equal value and a lower one must leave both the best and the number of reports as
        // they were, so the count is taken before the two calls.
        int reports = client.Reports.Count;
        Slot.Achievements.SetAchievement7(12);
        Slot.Achievements.SetAchievement7(5);
        Assert.Equal(12, Slot.Achievements.GetAchievement7());
        Assert.Equal(reports, client.Reports.Count); // no game-service call either
    }

    /// <summary>
    /// The rows sit on both limits: wave 50 does not count and 51 does, and a count of 2 still
    /// rises to 3 while 3 stays. The last row shows that a stored 7 is left alone and not pulled
    /// down to 3.
    /// </summary>
    [Theory]
    [InlineData(50, 0, false)]
    [InlineData(51, 0, true)]
    [InlineData(51, 2, true)]
    [InlineData(51, 3, false)]
    [InlineData(200, 7, false)]
    public void Single_step_counters_count_from_wave_51_and_stop_at_3(int wave, int count, bool counts)
    {
        Slot.Base.Wave = wave;
        var adds = new Action[]
        {
            Slot.Achievements.AddAchievement9, Slot.Achievements.AddAchievement10, Slot.Achievements.AddAchievement11,
            Slot.Achievements.AddAchievement12, Slot.Achievements.AddAchievement13, Slot.Achievements.AddAchievement14,
            Slot.Achievements.AddAchievement15, Slot.Achievements.AddAchievement16, Slot.Achievements.AddAchievement17,
        };
        // Seeds and reads the counters by key, so the nine methods are checked against the stored
        // numbers and not through their own getters. An add method that raised a neighbour's
        // counter would leave its own one short.
        for (int n = 9; n <= 17; n++)
            PlayerPrefs.SetInt("Achievements.Achievement" + n, count);
        foreach (var add in adds)
            add();
        for (int n = 9; n <= 17; n++)
            Assert.Equal(counts ? count + 1 : count, PlayerPrefs.GetInt("Achievements.Achievement" + n, -1));
    }

    [Fact]
    public void Single_step_counters_stay_put_in_boss_rush_and_credits()
    {
        // Wave 80 is past the wave limit of 51, so only the battle mode can hold these counters
        // back.
        Slot.Base.Wave = 80;
        BattleModeSwitch.Set(bossRushMode: true);
        Slot.Achievements.AddAchievement9();
        BattleModeSwitch.Set(creditMode: true);
        Slot.Achievements.AddAchievement17();
        BattleModeSwitch.Set();
        Assert.Equal(0, Slot.Achievements.GetAchievement9());
        Assert.Equal(0, Slot.Achievements.GetAchievement17());
    }

    /// <summary>
    /// Achievement 3 has its steps at 5, 20, 50, 150 and 300. The search stops at the first
    /// unclaimed step: with steps 1, 2 and 4 claimed it returns step 3's 50. With all five claimed
    /// it returns 0, which callers must read as no step left.
    /// </summary>
    [Theory]
    [InlineData(new bool[] { false, false, false, false, false }, 5)]
    [InlineData(new bool[] { true, false, false, false, false }, 20)]
    [InlineData(new bool[] { true, true, false, true, false }, 50)] // a claimed step behind an unclaimed one is ignored
    [InlineData(new bool[] { false, true, true, true, true }, 5)]
    [InlineData(new bool[] { true, true, true, true, false }, 300)]
    [InlineData(new bool[] { true, true, true, true, true }, 0)]
    public void The_next_step_follows_the_run_of_claimed_steps_from_step_1(bool[] claimed, int next)
    {
        for (int s = 1; s <= 5; s++)
            PlayerPrefs.SetBool($"Achievements.Achievement3Step{s}", claimed[s - 1]);
        Assert.Equal(next, Slot.Achievements.GetAchievement3NextStep());
    }

    [Fact]
    public void Each_five_step_achievement_reads_its_own_thresholds()
    {
        // Holds method references, not results, so the same array can be evaluated before and
        // after the claims are written. The order is achievement 1 to 8, matching the two literal
        // arrays.
        var nexts = new Func<int>[]
        {
            Slot.Achievements.GetAchievement1NextStep, Slot.Achievements.GetAchievement2NextStep, Slot.Achievements.GetAchievement3NextStep,
            Slot.Achievements.GetAchievement4NextStep, Slot.Achievements.GetAchievement5NextStep, Slot.Achievements.GetAchievement6NextStep,
            Slot.Achievements.GetAchievement7NextStep, Slot.Achievements.GetAchievement8NextStep,
        };
        Assert.Equal(new[] { 1000, 101, 5, 2, 20, 3, 10, 100 }, nexts.Select(f => f()));
        for (int n = 1; n <= 8; n++)
        {
            // Claiming steps 1 and 2 moves each achievement on to its third threshold, so a
            // threshold table used for the wrong achievement shows up in the second comparison.
            PlayerPrefs.SetBool($"Achievements.Achievement{n}Step1", true);
            PlayerPrefs.SetBool($"Achievements.Achievement{n}Step2", true);
        }
        Assert.Equal(new[] { 100000, 301, 50, 15, 300, 50, 30, 1500 }, nexts.Select(f => f()));
    }

    /// <summary>
    /// Installs a client that counts as signed in and returns it, so the test can read its Reports
    /// or change how it answers. Call it before the counter change under test, since some add
    /// methods report at once.
    /// </summary>
    LocalGameServiceClient SignedInClient()
    {
        var client = new LocalGameServiceClient();
        AchievementReporter.Client = client;
        return client;
    }

    [Fact]
    public void Reached_steps_are_reported_once_accepted_and_then_no_more()
    {
        var client = SignedInClient();
        // Starting at 19 lets a single add reach 20, which meets the thresholds 5 and 20 but not
        // 50. Both steps go out from that one call, in step order.
        Slot.Achievements.Achievement3 = 19;
        Slot.Achievements.AddAchievement3(); // 20 crates: steps 1 and 2

        Assert.Equal(new[] { GameIds.Achievements.Achievement03[0], GameIds.Achievements.Achievement03[1] },
            client.Reports.Select(r => r.Id).Where(id => id.Contains("03")));
        Assert.All(client.Reports, r => Assert.Equal(100.0, r.Percent));
        Assert.True(Slot.Achievements.Achievement03PostedStep1);
        Assert.True(Slot.Achievements.Achievement03PostedStep2);
        Assert.False(Slot.Achievements.Achievement03PostedStep3);

        // The posted flags are what stop the repeat: the counter is still 20, yet the second pass
        // must send nothing.
        int reports = client.Reports.Count;
        AchievementReporter.UnlockProgressAchievements();
        Assert.Equal(reports, client.Reports.Count);
    }

    // Counter N at a step's threshold reports the steps up to it; one less stops a step short.
    [Theory]
    [InlineData(2, 301, 3)]
    [InlineData(2, 300, 2)]
    [InlineData(3, 150, 4)]
    [InlineData(3, 149, 3)]
    [InlineData(4, 60, 5)]
    [InlineData(4, 59, 4)]
    [InlineData(5, 20, 1)]
    [InlineData(5, 19, 0)]
    [InlineData(6, 50, 3)]
    [InlineData(7, 40, 4)]
    [InlineData(7, 39, 3)]
    [InlineData(8, 5000, 5)]
    [InlineData(8, 4999, 4)]
    public void Each_five_step_counter_reports_the_steps_it_has_reached(int n, int counter, int steps)
    {
        // The counter is written by key, which sends nothing, so the one explicit pass below
        // produces all the reports. Untouched counters stay under their first thresholds and add
        // none.
        var client = SignedInClient();
        PlayerPrefs.SetInt("Achievements.Achievement" + n, counter);

        AchievementReporter.UnlockProgressAchievements();

        // Compares the whole list, including its order. For achievement 3 at 149, the thresholds
        // 5, 20 and 50 are met and 150 is not, giving steps 1 to 3. Range(1, 0) is empty, which
        // covers the row with no step reached.
        Assert.Equal(Enumerable.Range(1, steps).Select(k => $"halvard.achievement{n:00}.step{k}"), client.Reports.Select(r => r.Id));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    public void Each_single_counter_reports_at_3_and_not_at_2(int n)
    {
        var client = SignedInClient();
        PlayerPrefs.SetInt("Achievements.Achievement" + n, 2);
        // The pass at 2 must leave nothing behind, because Assert.Single below requires the pass
        // at 3 to give the only report.
        AchievementReporter.UnlockProgressAchievements();
        Assert.Empty(client.Reports);

        PlayerPrefs.SetInt("Achievements.Achievement" + n, 3);
        AchievementReporter.UnlockProgressAchievements();
        Assert.Equal($"halvard.achievement{n:00}", Assert.Single(client.Reports).Id);
    }

    /// <summary>
    /// The last column is the first threshold of each counter. The boss counter rises only outside
    /// boss rush and credits, so its row needs both flags off when the test starts.
    /// </summary>
    public static TheoryData<string, Action, string, int> CountingReports => new()
    {
        { "crates", Slot.Achievements.AddAchievement3, "Achievements.Achievement3", 5 },
        { "bosses", Slot.Achievements.AddAchievement5, "Achievements.Achievement5", 20 },
        { "prestiges", Slot.Achievements.AddAchievement6, "Achievements.Achievement6", 3 },
    };

    [Theory]
    [MemberData(nameof(CountingReports))]
    public void Counting_a_crate_a_boss_or_a_prestige_reports_the_step_it_reaches_at_once(string counter, Action add, string key, int step1)
    {
        var client = SignedInClient();
        // One below the threshold, for example 19 bosses, so the add itself must both reach the
        // step and send it; the test makes no separate reporting call.
        PlayerPrefs.SetInt(key, step1 - 1);
        add();
        Assert.True(client.Reports.Count == 1, counter);
    }

    [Fact]
    public void Without_a_client_the_player_is_not_signed_in()
    {
        // The three checks run on the same static property, which must follow the current client
        // and its SignedIn flag at each read and not remember an earlier answer.
        AchievementReporter.Client = null;
        Assert.False(AchievementReporter.Authenticating);
        var client = SignedInClient();
        Assert.True(AchievementReporter.Authenticating);
        client.SignedIn = false;
        Assert.False(AchievementReporter.Authenticating);
    }

    [Fact]
    public void A_refused_report_leaves_the_step_unposted_and_is_reported_again()
    {
        var client = SignedInClient();
        // Only the first report is refused. The step stays unposted, so the next pass sends it
        // again and is accepted. The client records refused reports too, hence the count of 2.
        client.RefuseNextReports(1);
        Slot.Achievements.Achievement9 = 3;
        AchievementReporter.UnlockProgressAchievements();
        Assert.False(Slot.Achievements.Achievement09PostedStep);

        AchievementReporter.UnlockProgressAchievements();
        Assert.True(Slot.Achievements.Achievement09PostedStep);
        Assert.Equal(2, client.Reports.Count(r => r.Id == GameIds.Achievements.Achievement09));
    }

    [Fact]
    public void Signed_out_nothing_is_reported()
    {
        var client = SignedInClient();
        client.SignedIn = false;
        // 5000 is far past the first threshold of 20, so only the missing sign-in can explain an
        // empty list. The second half repeats the pass with no client at all, which must neither
        // throw nor mark the step as posted.
        Slot.Achievements.Achievement5 = 5000;
        AchievementReporter.UnlockProgressAchievements();
        Assert.Empty(client.Reports);
        Assert.False(Slot.Achievements.Achievement05PostedStep1);

        AchievementReporter.Client = null;
        AchievementReporter.UnlockProgressAchievements();
        Assert.False(Slot.Achievements.Achievement05PostedStep1);
    }

    [Fact]
    public void Achievement_1_is_judged_on_the_64_bit_kill_sum()
    {
        var client = SignedInClient();
        // Two counters of 900,000 give 1,800,000 together, enough for all five steps. The reporter
        // has to use the sum from GetAchievement1, not a single counter.
        Slot.Achievements.Achievement1Tank = 900_000;
        Slot.Achievements.Achievement1Truck = 900_000;
        AchievementReporter.UnlockProgressAchievements();
        Assert.True(Slot.Achievements.Achievement01PostedStep5);
        Assert.Equal(5, client.Reports.Count(r => r.Id.Contains("achievement01")));
    }

    [Fact]
    public void Answers_from_another_thread_reach_the_store_only_through_the_main_thread()
    {
        var client = SignedInClient();
        client.AnswerOnWorkerThread = true;
        var queue = new System.Collections.Concurrent.BlockingCollection<Action>();
        // Replaces the main-thread dispatcher with a queue, so posted work runs only when the test
        // takes it out. The collection must be thread-safe because the answer is added from a
        // worker thread. A counter of 3 reaches just step 1 of achievement 6, so there is one
        // report to follow.
        AchievementReporter.RunOnMainThread = queue.Add;
        Slot.Achievements.Achievement6 = 3;

        AchievementReporter.UnlockProgressAchievements();
        Assert.Empty(client.Reports); // the report itself waits for the main thread
        // No timeout is needed here, since the report is queued during the call above. The answer
        // further down comes from a worker thread at a time of its own, so that TryTake waits up
        // to ten seconds.
        Assert.True(queue.TryTake(out var report));
        report();
        Assert.Single(client.Reports);
        Assert.True(queue.TryTake(out var answer, TimeSpan.FromSeconds(10)));
        // The answer has arrived but has not run, so the flag must still be false; this is the
        // check that the worker thread did not write to the store itself.
        Assert.False(Slot.Achievements.Achievement06PostedStep1);
        answer();
        Assert.True(Slot.Achievements.Achievement06PostedStep1);
    }

    [Theory]
    [InlineData("halvard.achievement01.step1", "Achievements.Achievement01PostedStep1")]
    [InlineData("halvard.achievement08.step5", "Achievements.Achievement08PostedStep5")]
    [InlineData("halvard.achievement09", "Achievements.Achievement09PostedStep")]
    [InlineData("halvard.achievement17", "Achievements.Achievement17PostedStep")]
    public void Step_identifiers_map_to_their_posted_flags(string id, string key)
    {
        // The result is true while a step is known and not yet posted, and false once
        // PostedAchievement has set its flag. The rows take both identifier forms, with and
        // without a step, at the low and high ends.
        Assert.True(AchievementReporter.ChkeckPostedAchievement(id));
        AchievementReporter.PostedAchievement(id);
        Assert.True(PlayerPrefs.GetBool(key, false));
        Assert.False(AchievementReporter.ChkeckPostedAchievement(id));
        Assert.True(File.Exists(Path.Combine(DataDir, "AdvancedPlayerPrefs.txt"))); // the front flushes
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("halvard.achievement18")]
    [InlineData("HALVARD.ACHIEVEMENT09")]
    public void Other_strings_are_no_step(string? id)
    {
        // False also means an unknown identifier. Null, empty, a number past 17 and a different
        // letter case all count as unknown, and PostedAchievement must accept them without
        // throwing or setting a posted flag.
        Assert.False(AchievementReporter.ChkeckPostedAchievement(id));
        AchievementReporter.PostedAchievement(id);
        Assert.DoesNotContain(ExpectedKeys().Where(k => k.Contains("Posted")), k => PlayerPrefs.GetBool("Achievements." + k, false));
    }

    [Fact]
    public void The_49_step_identifiers_are_distinct()
    {
        // Achievements 1 to 8 hold an array of five identifiers each and 9 to 17 a single string,
        // so the arrays are flattened first: 8 x 5 + 9 = 49. A shared identifier would make two
        // steps use one posted flag.
        var ids = new[]
        {
            GameIds.Achievements.Achievement01, GameIds.Achievements.Achievement02, GameIds.Achievements.Achievement03,
            GameIds.Achievements.Achievement04, GameIds.Achievements.Achievement05, GameIds.Achievements.Achievement06,
            GameIds.Achievements.Achievement07, GameIds.Achievements.Achievement08,
        }.SelectMany(a => a).Concat(new[]
        {
            GameIds.Achievements.Achievement09, GameIds.Achievements.Achievement10, GameIds.Achievements.Achievement11,
            GameIds.Achievements.Achievement12, GameIds.Achievements.Achievement13, GameIds.Achievements.Achievement14,
            GameIds.Achievements.Achievement15, GameIds.Achievements.Achievement16, GameIds.Achievements.Achievement17,
        }).ToList();
        Assert.Equal(49, ids.Distinct().Count());
    }
}

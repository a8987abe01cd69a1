/*
 * Covers the achievement banner in the shop: which step it announces, what it shows, when it moves
 * and when it stays away. A test saves a game, sets counters or announced flags in the slot,
 * enters the shop with Visit and reads the banner's position and labels. Each visit announces at
 * most one step and sets its flag, so Leave and a second Visit show what comes next. Counters must
 * be set before entering, since the decision falls soon after the shop opens.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class AchievementBannerTests : CashShopSceneBase
{
    private const string Banner = "AnchorCenter/Shop/Achievements/Achievement";
    /// <summary>
    /// The resting place, 150 above the shown position. A banner that has slid in fully sits at
    /// Vector3.Zero.
    /// </summary>
    private static readonly Vector3 Parked = new(0, 150, 0);

    private static Vector3 BannerAt => Obj(Banner).transform.localPosition;

    private static string Medal(string child) => Obj(Banner + "/RankPanel/" + child).GetComponent<SpriteWidget>()!.spriteName;

    /// <summary>
    /// The order matters to the expected arrays: four slots for the medals of earlier steps, then
    /// "1.Type" for the step being announced.
    /// </summary>
    private static readonly string[] MedalSlots = ["1.Type (1)", "1.Type (2)", "1.Type (3)", "1.Type (4)", "1.Type"];

    private static string[] Medals() => MedalSlots.Select(Medal).ToArray();

    private static string Label(string child) => Obj(Banner + "/" + child).GetComponent<Label>()!.text;

    /// <summary>
    /// Step 0 stands for an achievement without steps and leaves the number off the key: (3, 1)
    /// reads "ShowAchievement3Step1", (9, 0) reads "ShowAchievement9Step".
    /// </summary>
    private static bool Shown(int n, int step) =>
        CorvelGames.PlayerPrefs.GetBool("Achievements.ShowAchievement" + n + "Step" + (step > 0 ? step.ToString(CultureInfo.InvariantCulture) : ""), false);

    /// <summary>
    /// Achievements 1 to 8 have five steps each and 9 to 17 a single one, which makes 40 + 9 = 49
    /// flags.
    /// </summary>
    private static IEnumerable<(int n, int step)> AllSteps() =>
        Enumerable.Range(1, 8).SelectMany(n => Enumerable.Range(1, 5).Select(k => (n, k))).Concat(Enumerable.Range(9, 9).Select(n => (n, 0)));

    /// <summary>Into the shop and one second later, when the banner would start to slide.</summary>
    private void Visit()
    {
        EnterShop();
        // 1.6 s covers the 1 s wait and the slide, so an announced banner already rests at zero
        // when the test reads it.
        Seconds(1.6f);
    }

    private void Leave()
    {
        Hub.ChangeMenu("MainMenu");
        Runner.Tick(2);
    }

    private static string Name(int n) => Db.Get("_AchievementsName" + n);

    /// <summary>
    /// The first string picks the setup in Reach and must match one of its cases exactly. Medals of
    /// earlier steps fill the slots from the left, the new one comes last. Achievement 12 has no
    /// steps, so it gets gold at once and no numeral.
    /// </summary>
    public static TheoryData<string, int, string[], string, string> Steps => new()
    {
        { "3 at 5", 3, ["None", "None", "None", "None", "Medal1"], " \u2160", "10" },
        { "2 at 201, step 1 announced", 2, ["Medal1", "None", "None", "None", "Medal2"], " \u2161", "20" },
        { "3 at 60, steps 1 and 2 announced", 3, ["Medal1", "Medal2", "None", "None", "BronzeMedal"], " \u2162", "30" },
        { "8 at 3000, steps 1 to 3 announced", 8, ["Medal1", "Medal2", "BronzeMedal", "None", "SilverMedal"], " \u2163", "40" },
        { "8 at 5000, steps 1 to 4 announced", 8, ["Medal1", "Medal2", "BronzeMedal", "SilverMedal", "GoldMedal"], " \u2164", "50" },
        { "12 at 3", 12, ["None", "None", "None", "None", "GoldMedal"], "", "50" },
        { "1 above 32 bits", 1, ["None", "None", "None", "None", "Medal1"], " \u2160", "10" },
    };

    private static void Reach(string setup)
    {
        // There is no default case: a misspelt setup changes nothing, and the test then fails on
        // its medals rather than here.
        switch (setup)
        {
            case "3 at 5": Slot.Achievements.Achievement3 = 5; break;
            case "2 at 201, step 1 announced":
                Slot.Achievements.Achievement2 = 201;
                Slot.Achievements.IsShowAchievement2Step1 = true;
                break;
            case "3 at 60, steps 1 and 2 announced":
                // The flags of steps 1 and 2 are set along with the counter; otherwise the visit
                // would announce step 1 first, although 60 already reaches step 3.
                Slot.Achievements.Achievement3 = 60;
                Slot.Achievements.IsShowAchievement3Step1 = Slot.Achievements.IsShowAchievement3Step2 = true;
                break;
            case "8 at 3000, steps 1 to 3 announced":
                Slot.Achievements.Achievement8 = 3000;
                Slot.Achievements.IsShowAchievement8Step1 = Slot.Achievements.IsShowAchievement8Step2 = Slot.Achievements.IsShowAchievement8Step3 = true;
                break;
            case "8 at 5000, steps 1 to 4 announced":
                Slot.Achievements.Achievement8 = 5000;
                Slot.Achievements.IsShowAchievement8Step1 = Slot.Achievements.IsShowAchievement8Step2 = true;
                Slot.Achievements.IsShowAchievement8Step3 = Slot.Achievements.IsShowAchievement8Step4 = true;
                break;
            case "12 at 3": Slot.Achievements.Achievement12 = 3; break;
            case "1 above 32 bits":
                // 2^32 kills: a 32-bit sum would read 0 and reach nothing.
                Slot.Achievements.Achievement1Tank = uint.MaxValue;
                Slot.Achievements.Achievement1Truck = 1;
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_banner_shows_the_steps_medals_name_numeral_number_and_stars(string setup, int n, string[] medals, string numeral, string stars)
    {
        SavedGame();
        Reach(setup);
        Visit();
        Assert.Equal(medals, Medals());
        Assert.Equal(Name(n) + numeral, Label("2.Name"));
        Assert.Equal(n.ToString(CultureInfo.InvariantCulture), Label("Num"));
        Assert.Equal(stars, Label("Value"));
    }

    [Fact]
    public void One_step_per_visit_in_order_and_each_step_only_once()
    {
        SavedGame();
        // Achievement 3 has passed its first two thresholds; achievement 2 one, whatever came first.
        Slot.Achievements.Achievement3 = 25;
        Slot.Achievements.Achievement2 = 101;
        var seen = new List<string>();
        for (int visit = 0; visit < 4; visit++)
        {
            Visit();
            // The last character of the name is the Roman numeral, so number plus numeral
            // identifies the step.
            seen.Add(BannerAt == Parked ? "none" : Label("Num") + Label("2.Name")[^1]);
            Leave();
        }
        Assert.Equal(["2\u2160", "3\u2160", "3\u2161", "none"], seen);
        Assert.True(Shown(2, 1) && Shown(3, 1) && Shown(3, 2));
        // 25 does not reach the third step, so its flag must stay unset even after all visits.
        Assert.False(Shown(3, 3));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(17)]
    public void A_reached_single_is_announced_once_under_the_flag_the_achievements_screen_reads(int n)
    {
        SavedGame();
        // The counter is written by its key because the achievement number is a parameter.
        CorvelGames.PlayerPrefs.SetInt("Achievements.Achievement" + n, 3);
        Visit();
        Assert.Equal(n.ToString(CultureInfo.InvariantCulture), Label("Num"));
        Assert.True(Shown(n, 0));
        Leave();

        Visit();
        Assert.Equal(Parked, BannerAt);
    }

    [Fact]
    public void The_banner_waits_1_s_slides_in_holds_5_s_and_slides_back_out()
    {
        SavedGame();
        Slot.Achievements.Achievement12 = 3;
        EnterShop();
        // Checked at 0.9, 1.6, 5.9 and 6.6 s after entering: still waiting, fully in, still
        // holding, parked again. The gaps around each change leave room for the slide itself.
        Seconds(0.9f);
        Assert.Equal(Parked, BannerAt);
        Seconds(0.7f);
        Assert.Equal(Vector3.Zero, BannerAt);
        Seconds(4.3f);
        Assert.Equal(Vector3.Zero, BannerAt);
        Seconds(0.7f);
        Assert.Equal(Parked, BannerAt);
    }

    [Fact]
    public void With_nothing_reached_the_banner_stays_parked_and_no_flag_changes()
    {
        SavedGame();
        // One below 5, the count with which other tests here reach the first step.
        Slot.Achievements.Achievement3 = 4;
        EnterShop();
        // Eight seconds outlast the wait, both slides and the 5 s hold, so a banner shown by
        // mistake would be caught off its resting place.
        for (int i = 0; i < 8; i++)
        {
            Seconds(1f);
            Assert.Equal(Parked, BannerAt);
        }
        Assert.DoesNotContain(AllSteps(), s => Shown(s.n, s.step));
    }

    [Fact]
    public void A_step_is_counted_as_announced_at_the_decision_even_when_the_shop_is_left_at_once()
    {
        SavedGame();
        Slot.Achievements.Achievement3 = 5;
        EnterShop();
        // 0.3 s is well inside the 1 s wait, so the banner has not moved when the shop is left.
        Seconds(0.3f);
        Leave();
        Restart();
        // Loading the preferences again after the restart makes the check depend on what was
        // saved, not on values still in memory.
        CorvelGames.PlayerPrefs.Init();
        Assert.True(Slot.Achievements.IsShowAchievement3Step1);
    }

    [Fact]
    public void A_step_collected_on_the_achievements_screen_before_the_visit_is_never_announced()
    {
        SavedGame();
        Slot.Achievements.Achievement3 = 5;
        Hub.ChangeMenu("Achievements");
        Obj("AnchorCenter/Achievements").GetComponent<UIAchievementsPanel>()!
            .OnGetAchievementsReward(Obj("AnchorCenter/Achievements/Achievements Scroll View/List/Row03/Button(Achievement03)"));
        // The 10 stars prove that the reward was really collected, so the parked banner below is
        // not just the result of a click that did nothing.
        Assert.Equal(10UL, Slot.Base.GetStar());
        Visit();
        Assert.Equal(Parked, BannerAt);
    }

    [Fact]
    public void The_visit_with_the_one_time_advice_skips_the_banner_and_the_next_visit_brings_it()
    {
        SavedGame();
        Slot.Achievements.Achievement3 = 5;
        // With this count the visit shows the advice box instead. The step's flag has to stay
        // false, or the next visit would pass over the step and the player would never see it
        // announced.
        Slot.Tutorial.GameOverMessageCount = 3;
        Visit();
        Assert.True(Slot.Tutorial.IsGameOverMessage);
        Assert.Equal(Parked, BannerAt);
        Assert.False(Slot.Achievements.IsShowAchievement3Step1);
        Hub.CloseMessageBox();
        Leave();
        Visit();
        Assert.Equal(Vector3.Zero, BannerAt);
        Assert.True(Slot.Achievements.IsShowAchievement3Step1);
    }

    [Fact]
    public void A_tap_on_the_banner_opens_the_achievements_at_its_achievement_and_back_leads_to_the_shop()
    {
        SavedGame();
        Slot.Achievements.Achievement6 = 3;
        Visit();
        TapOn(Banner);
        Assert.Equal(MenuMessage.Menu.Achievements, Hub.menu);
        var spring = Obj("AnchorCenter/Achievements/Achievements Scroll View").GetComponent<SpringPanel>()!;
        // For achievement 6 the list is sent to 110 × 7 = 770. The spring's target is read, not
        // the position, so the test need not wait for the scroll to finish.
        Assert.Equal(110f * 7, spring.target.Y);
        BackKey();
        Assert.Equal(MenuMessage.Menu.Shop, Hub.menu);
    }
}

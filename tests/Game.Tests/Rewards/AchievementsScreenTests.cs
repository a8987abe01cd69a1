/*
 * Plays the achievements menu as a player would: a test sets counters in Slot, opens the menu,
 * presses a claim button and reads the sprites, labels and stars that follow. Rows are looked up
 * by a two-digit number, and the claim handler gets the button object, whose name carries that
 * number. Entries 1 to 8 pay step by step, the first step being worth 10 stars, while those from 9
 * on are singles worth 50. Counters are set before Open, since Open is what draws the rows.
 */
using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The achievements screen: medal rows by collected steps, veiled singles, and claims that pay once.</summary>
public class AchievementsScreenTests : ProfileSceneBase
{
    const string Rows = "AnchorCenter/Achievements/Achievements Scroll View/List/Row";

    UIAchievementsPanel Panel => Obj("AnchorCenter/Achievements").GetComponent<UIAchievementsPanel>()!;

    /// <summary>
    /// Runs two ticks after the switch so that the rows are drawn before a test reads them. Calling
    /// it with the menu already up draws them again, which CratesEntry needs after it changes the
    /// counter.
    /// </summary>
    void Open()
    {
        Hub.ChangeMenu("Achievements");
        Runner.Tick(2);
    }

    /// <summary>
    /// Claim(3) gives Row03/Button(Achievement03). A hidden button is found too, which lets the
    /// tests press one that is not shown.
    /// </summary>
    static GameObject Claim(int n) => Obj(Rows + n.ToString("D2", CultureInfo.InvariantCulture) + "/Button(Achievement" + n.ToString("D2", CultureInfo.InvariantCulture) + ")");

    string[] Medals(int n) => Enumerable.Range(1, 5).Select(k => SpriteOf(Rows + n.ToString("D2", CultureInfo.InvariantCulture) + "/Medal" + k)).ToArray();

    [Fact]
    public void A_counter_past_three_steps_pays_one_step_per_press()
    {
        // Crates opened: thresholds 5, 20, 50, 150, 300.
        Slot.Achievements.Achievement3 = 60;
        Open();
        Assert.Equal(["None", "None", "Medal1", "None", "None"], Medals(3));
        Assert.EndsWith(" \u2160", Text(Rows + "03/Name"));
        Assert.Equal("10", Text(Rows + "03/Value"));
        Assert.True(Claim(3).activeSelf);

        // 60 has passed 5, 20 and 50 but not 150, so three presses pay 10, 20 and 30 and the total
        // runs 10, 30, 60.
        int[] paid = [10, 20, 30];
        ulong stars = 0;
        foreach (int amount in paid)
        {
            Panel.OnGetAchievementsReward(Claim(3));
            stars += (ulong)amount;
            Assert.Equal(stars, Slot.Base.GetStar());
        }
        // The next step needs 150, so the button goes. The counter still reads 60, because a claim
        // does not spend it.
        Assert.False(Claim(3).activeSelf);
        Assert.Equal("60 / 150", Text(Rows + "03/Slider/Label"));
        Assert.Equal(["Medal1", "Medal2", "SilverMedal", "BronzeMedal", "None"], Medals(3));
        Assert.True(Slot.Achievements.IsShowAchievement3Step3);

        // A press on the hidden button pays nothing.
        Panel.OnGetAchievementsReward(Claim(3));
        Assert.Equal(60UL, Slot.Base.GetStar());
    }

    /// <summary>
    /// The colour tells whether the next step is reached; the sprite, read by Medals, tells which
    /// steps are collected.
    /// </summary>
    Color LargeMedal(int n) => Obj(Rows + n.ToString("D2", CultureInfo.InvariantCulture) + "/Medal3").GetComponent<SpriteWidget>()!.color;

    /// <summary>Entry 3 (crates opened, thresholds 5, 20, 50, 150, 300) with its first k steps collected and the counter at p.</summary>
    void CratesEntry(int collected, int counter)
    {
        // 300 reaches all five thresholds, so up to five steps can be claimed. Collected steps are
        // kept apart from the counter, which may then drop even below a step already taken, as
        // with 5 collected at counter 1.
        Slot.Achievements.Achievement3 = 300;
        Open();
        for (int i = 0; i < collected; i++) Panel.OnGetAchievementsReward(Claim(3));
        Assert.Equal(collected, UIAchievementsPanel.CollectedSteps(3));
        Slot.Achievements.Achievement3 = counter;
        Open();
    }

    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(0, 4, false)]
    [InlineData(1, 20, true)]
    [InlineData(1, 19, false)]
    [InlineData(2, 50, true)]
    [InlineData(3, 149, false)]
    [InlineData(4, 300, true)]
    [InlineData(4, 299, false)]
    [InlineData(5, 300, true)]
    [InlineData(5, 1, true)]
    public void The_large_medal_lights_at_exactly_the_next_threshold_with_the_bar_full_and_the_claim_there(int collected, int counter, bool reached)
    {
        CratesEntry(collected, counter);

        Assert.Equal(reached ? Color.white : Panel.disableColor, LargeMedal(3));
        // With all five collected there is no next threshold: the medal stays lit even at counter
        // 1, and the checks of bar and button have nothing to compare.
        if (collected == 5) return;
        Assert.Equal(reached, Claim(3).activeSelf);
        Assert.Equal(reached, Obj(Rows + "03/Slider").GetComponent<Slider>()!.value >= 1f);
        // CratesEntry has already been paid for the collected steps, so only the difference
        // counts. With 2 collected at 50 the press adds 10 * 3 = 30; with 1 collected at 19 the
        // hidden button adds 0.
        ulong stars = Slot.Base.GetStar();
        Panel.OnGetAchievementsReward(Claim(3));
        Assert.Equal(reached ? 10UL * (ulong)(collected + 1) : 0UL, Slot.Base.GetStar() - stars);
    }

    /// <summary>
    /// The numeral belongs to the step being worked on, so it runs one ahead of the collected count
    /// and stops at five. Rows 4 and 5 therefore differ only in the reward label.
    /// </summary>
    public static TheoryData<int, string[], string, string> MedalRows => new()
    {
        // steps collected → medals 1 to 5 (the third the large one), numeral, reward label
        { 0, ["None", "None", "Medal1", "None", "None"], " \u2160", "10" },
        { 1, ["Medal1", "None", "Medal2", "None", "None"], " \u2161", "20" },
        { 2, ["Medal1", "Medal2", "BronzeMedal", "None", "None"], " \u2162", "30" },
        { 3, ["Medal1", "Medal2", "SilverMedal", "BronzeMedal", "None"], " \u2163", "40" },
        { 4, ["Medal1", "Medal2", "GoldMedal", "BronzeMedal", "SilverMedal"], " \u2164", "50" },
        { 5, ["Medal1", "Medal2", "GoldMedal", "BronzeMedal", "SilverMedal"], " \u2164", "" },
    };

    [Theory]
    [MemberData(nameof(MedalRows))]
    public void The_medal_row_numeral_and_reward_follow_the_collected_steps(int collected, string[] medals, string numeral, string reward)
    {
        // Counter 1 is below the lowest threshold of 5, so nothing can be claimed and the row's
        // look comes from the collected steps alone.
        CratesEntry(collected, 1);

        Assert.Equal(medals, Medals(3));
        Assert.Equal(LanguagesDB.instance.Get("_AchievementsName3") + numeral, Text(Rows + "03/Name"));
        Assert.Equal(reward, Text(Rows + "03/Value"));
        bool open = collected < 5;
        Assert.Equal(open, Obj(Rows + "03/Slider").activeSelf);
        Assert.Equal(open, Obj(Rows + "03/Reward").activeSelf);
        Assert.Equal(open, Obj(Rows + "03/Star").activeSelf);
        Assert.False(Claim(3).activeSelf);
    }

    /// <summary>
    /// Entry 1 adds up several kill counters, so raising one of them is enough. The other entries
    /// are static properties found by name, hence the null target; a renamed property ends in a
    /// null reference here.
    /// </summary>
    static void SetCounter(int n, int value)
    {
        if (n == 1) Slot.Achievements.Achievement1Kar98Soldier = (uint)value;
        else typeof(Slot.Achievements).GetProperty("Achievement" + n.ToString(CultureInfo.InvariantCulture))!.SetValue(null, value);
    }

    public static TheoryData<int> AllEntries => new(Enumerable.Range(1, UIAchievementsPanel.Count));

    [Theory]
    [MemberData(nameof(AllEntries))]
    public void Every_entry_pays_its_first_step_at_its_threshold_into_the_received_stars_and_keeps_it_saved(int n)
    {
        bool single = n >= 9;
        int first = single ? UIAchievementsPanel.SingleThreshold(n) : UIAchievementsPanel.Thresholds(n)[0];
        int pays = single ? 50 : 10;
        // One short of the threshold, the hidden button is pressed anyway and must pay nothing, so
        // the stars read further down come from the second press alone.
        SetCounter(n, first - 1);
        Open();
        Assert.False(Claim(n).activeSelf);
        Panel.OnGetAchievementsReward(Claim(n));
        Assert.Equal(0UL, Slot.Base.GetStar());

        SetCounter(n, first);
        Open();
        Assert.True(Claim(n).activeSelf);
        Assert.Equal(first.ToString(CultureInfo.InvariantCulture), Obj(Rows + n.ToString("D2", CultureInfo.InvariantCulture) + "/Text").GetComponent<CorvelLocalize>()!.valueText);
        Panel.OnGetAchievementsReward(Claim(n));
        Seconds(0.2f);

        // the description is built again with the counter at every redraw, the claim's included
        Assert.EndsWith(": " + first.ToString(CultureInfo.InvariantCulture), Text(Rows + n.ToString("D2", CultureInfo.InvariantCulture) + "/Text"));
        Assert.Equal((uint)pays, Slot.Base.Stars_Received);
        Assert.Equal(0U, Slot.Base.Stars_Purchased);
        Assert.False(Claim(n).activeSelf);
        Assert.Equal(LanguagesDB.instance.GetText("_GotStars", pays.ToString(CultureInfo.InvariantCulture)), UICorvelMessage.current!.text!.text);
        // The profile is read back from the store. The test asks for no save of its own, so the
        // claim has to have led to one.
        Restart();
        CorvelGames.PlayerPrefs.Init();
        Assert.Equal((ulong)pays, Slot.Base.GetStar());
        if (!single) Assert.Equal(1, UIAchievementsPanel.CollectedSteps(n));
    }

    [Theory]
    [InlineData(2_147_483_655U, 0U, "2147483655", "2,147,483,655")]
    [InlineData(uint.MaxValue, 5U, "4294967300", "4,294,967,300")]
    public void The_kill_counter_is_held_compared_and_shown_in_64_bits(uint tanks, uint trucks, string plain, string grouped)
    {
        // 2147483655 is 8 above int.MaxValue, and uint.MaxValue + 5 is 4294967300, too large for a
        // uint. In 32 bits the sums would turn negative or wrap to 4, below the threshold of
        // 1,000, and the medal would stay dark.
        Slot.Achievements.Achievement1Tank = tanks;
        Slot.Achievements.Achievement1Truck = trucks;
        Open();

        Assert.Equal(Color.white, LargeMedal(1));
        Assert.Equal(grouped + " / 1,000", Text(Rows + "01/Slider/Label"));
        Assert.True(Claim(1).activeSelf);
        Assert.Equal(LanguagesDB.instance.GetText("_AchievementsText1", plain), Text(Rows + "01/Text"));
        Panel.OnGetAchievementsReward(Claim(1));
        Assert.Equal(10UL, Slot.Base.GetStar());
    }

    [Fact]
    public void Every_redraw_shows_the_list_from_its_start()
    {
        Slot.Achievements.Achievement3 = 5;
        Open();
        var view = Obj("AnchorCenter/Achievements/Achievements Scroll View").transform;
        var start = view.localPosition;
        var list = view.gameObject.GetComponent<ScrollView>()!;
        // The view has to be well away from its start first, or the equality after the claim would
        // hold even without a reset.
        list.Scroll(new System.Numerics.Vector2(0, -6));
        Assert.True(view.localPosition.Y - start.Y > 300, "the list did not scroll");

        Panel.OnGetAchievementsReward(Claim(3));
        Assert.Equal(10UL, Slot.Base.GetStar());
        Assert.Equal(start, view.localPosition);

        list.Scroll(new System.Numerics.Vector2(0, -6));
        Hub.ChangeMenu("MainMenu");
        Open();
        Assert.Equal(start, view.localPosition);
    }

    [Theory]
    [InlineData(0, false, true, false, false)]
    [InlineData(2, false, true, true, false)]
    [InlineData(3, false, false, true, true)]
    [InlineData(3, true, false, false, false)]
    public void A_single_stays_veiled_until_reached_or_collected(int counter, bool collected, bool veiled, bool bar, bool claim)
    {
        // Entry 10 needs 3. At 0 it shows only the veil; at 2 it is still veiled but has its bar
        // at 2 / 3, about 0.667; at 3 the veil lifts and the button comes. Once collected, bar and
        // button go while medal, name and text stay.
        Slot.Achievements.Achievement10 = counter;
        Slot.Achievements.IsAchievement10Step = collected;
        Open();
        foreach (var part in new[] { "Lock", "Hidden", "HiddenMessage" })
            Assert.Equal(veiled, Obj(Rows + "10/" + part).activeSelf);
        foreach (var part in new[] { "Medal", "Name", "Text" })
            Assert.Equal(!veiled, Obj(Rows + "10/" + part).activeSelf);
        Assert.Equal(bar, Obj(Rows + "10/Slider").activeSelf);
        Assert.Equal(bar, Obj(Rows + "10/Reward").activeSelf);
        Assert.Equal(bar, Obj(Rows + "10/Star").activeSelf);
        Assert.Equal(bar ? "50" : "", Text(Rows + "10/Value"));
        Assert.Equal(claim, Claim(10).activeSelf);
        if (bar) Assert.Equal(counter + " / 3", Text(Rows + "10/Slider/Label"));
        if (bar) Assert.Equal(counter / 3f, Obj(Rows + "10/Slider").GetComponent<Slider>()!.value, 3);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_veiled_row_is_one_cover_on_its_plate_with_the_lock_on_it(int width, int height)
    {
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        Open();
        Runner.Tick(2);
        // All rectangles are taken through the same root, so their edges can be compared at each
        // window size.
        var root = UIRoot.Find(Obj(Rows + "10").transform)!;
        Rect Of(string part) => UiRects.ScreenRect(Obj(Rows + "10/" + part).GetComponent<Widget>()!, root);
        var plate = Of("Panel");
        var cover = Of("Hidden");
        var lockRect = Of("Lock");
        Assert.True(cover.xMin >= plate.xMin && cover.xMax <= plate.xMax, "the cover leaves its plate");
        Assert.True(cover.width > 0.9f * plate.width, "the cover leaves part of the plate bare");
        Assert.True(lockRect.xMin >= cover.xMin && lockRect.xMax <= cover.xMax, "the lock hangs off the cover");
        Assert.True(Of("HiddenMessage").xMin > lockRect.xMax, "the caption runs into the lock");
    }

    [Fact]
    public void The_wheel_scrolls_the_list_to_its_last_row_and_back()
    {
        Open();
        var view = Obj("AnchorCenter/Achievements/Achievements Scroll View").transform;
        float start = view.localPosition.Y;
        var centre = new System.Numerics.Vector2(Runner.Window.Width / 2f, Runner.Window.Height / 2f);
        Runner.Input.MouseMove(centre);
        // the pointer passes over rows and the gaps between them
        var seen = new List<float>();
        // One notch per tick. 17 * 110 - 540 is 1330, so a travel above 1300 means that the last
        // row has come into view.
        for (int i = 0; i < 30; i++)
        {
            Runner.Input.Scroll(new System.Numerics.Vector2(0, -1));
            Runner.Tick(1);
            seen.Add(view.localPosition.Y);
        }
        // 17 rows 110 apart in a 540 high view: the list ends 17 * 110 - 540 + a little further down
        Assert.True(seen[^1] - start > 1300, string.Join(" ", seen));
        // As many notches up as down. The view may rest up to 5.01 past its start, but not before
        // it.
        for (int i = 0; i < 30; i++)
        {
            Runner.Input.Scroll(new System.Numerics.Vector2(0, 1));
            Runner.Tick(1);
        }
        // back at the top, the first row's edge at the view's edge as after a drag
        Assert.InRange(view.localPosition.Y, start, start + 5.01f);
    }

    [Fact]
    public void A_single_pays_fifty_once()
    {
        Slot.Achievements.Achievement12 = 3;
        Open();
        // The first press pays 50 and marks the entry collected; the second adds nothing, although
        // the counter still stands at 3.
        Panel.OnGetAchievementsReward(Claim(12));
        Panel.OnGetAchievementsReward(Claim(12));
        Assert.Equal(50UL, Slot.Base.GetStar());
        Assert.True(Slot.Achievements.IsShowAchievement12Step);
    }

    [Theory]
    [InlineData("Button")]
    [InlineData("Button(Achievement18)")]
    [InlineData("Button(Achievement1)")]
    public void An_unknown_claim_key_only_redraws(string name)
    {
        Slot.Achievements.Achievement2 = 500;
        Open();
        // The key is the object's name, so a bare object will do. The three names have no number,
        // a number past the last entry, and one digit where the buttons have two.
        Panel.OnGetAchievementsReward(new GameObject(name));
        Seconds(0.2f);
        Assert.Equal(0UL, Slot.Base.GetStar());
        Assert.Null(Hub.delayMessageShowText);
    }

    [Theory]
    [InlineData(1, 220f)]
    [InlineData(12, 1430f)]
    [InlineData(13, 1540f)]
    [InlineData(17, 1540f)]
    [InlineData(0, 77f)]
    [InlineData(18, 77f)]
    public void The_banner_scrolls_to_its_entry(int num, float y)
    {
        Open();
        // a target set before: a number outside the list leaves it
        Panel.springPanel!.target = new System.Numerics.Vector3(0, 77f, 0);
        // The target is 110 * (num + 1): 220 for entry 1, 1430 for 12 and 1540 for 13, where it is
        // capped. 0 and 18 leave the 77, yet the spring is enabled for them too.
        Panel.OnAchievement(num);
        Assert.Equal(y, Panel.springPanel!.target.Y);
        Assert.True(Panel.springPanel.enabled);
    }
}

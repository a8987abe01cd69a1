/*
 * Sets achievement counters in the save slot, opens the achievements screen and checks its rows,
 * its claim buttons and the stars paid. Counters are set before Open so that the rows are built
 * from them. Claims are made by handing the button object to the panel, which finds the
 * achievement from the object's name, so the names built by Claim matter as much as the objects.
 * Further tests cover scrolling by wheel and by banner.
 */
using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The achievements screen: medal rows by collected steps, veiled singles, and claims that pay once.</summary>
public class AchievementsScreenTests : ProfileSceneBase
{
    const string Rows = "AnchorCenter/Achievements/Achievements Scroll View/List/Row";

    UIAchievementsPanel Panel => Obj("AnchorCenter/Achievements").GetComponent<UIAchievementsPanel>()!;

    void Open()
    {
        Hub.ChangeMenu("Achievements");
        Runner.Tick(2);
    }

    /// <summary>
    /// Row and button both carry the number in two digits, so 3 gives
    /// "Row03/Button(Achievement03)".
    /// </summary>
    static GameObject Claim(int n) => Obj(Rows + n.ToString("D2", CultureInfo.InvariantCulture) + "/Button(Achievement" + n.ToString("D2", CultureInfo.InvariantCulture) + ")");

    /// <summary>
    /// Sprite names in order from Medal1 to Medal5, so index 0 is the first medal.
    /// </summary>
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

        int[] paid = [10, 20, 30];
        ulong stars = 0;
        foreach (int amount in paid)
        {
            // One press collects one step even though three are due, so the total goes 10, 30, 60.
            // After the third, the bar aims at the next threshold, "60 / 150".
            Panel.OnGetAchievementsReward(Claim(3));
            stars += (ulong)amount;
            Assert.Equal(stars, Slot.Base.GetStar());
        }
        Assert.False(Claim(3).activeSelf);
        Assert.Equal("60 / 150", Text(Rows + "03/Slider/Label"));
        Assert.Equal(["Medal1", "Medal2", "SilverMedal", "BronzeMedal", "None"], Medals(3));
        Assert.True(Slot.Achievements.IsShowAchievement3Step3);

        // A press on the hidden button pays nothing.
        Panel.OnGetAchievementsReward(Claim(3));
        Assert.Equal(60UL, Slot.Base.GetStar());
    }

    /// <summary>
    /// With a goal of 3, no progress shows only the veil, and 2 adds the bar under the veil.
    /// Reaching 3 lifts the veil and offers the claim; once collected, bar and button both go and
    /// the medal remains.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, false, false)]
    [InlineData(2, false, true, true, false)]
    [InlineData(3, false, false, true, true)]
    [InlineData(3, true, false, false, false)]
    public void A_single_stays_veiled_until_reached_or_collected(int counter, bool collected, bool veiled, bool bar, bool claim)
    {
        Slot.Achievements.Achievement10 = counter;
        Slot.Achievements.IsAchievement10Step = collected;
        Open();
        Assert.Equal(veiled, Obj(Rows + "10/Lock").activeSelf);
        Assert.Equal(!veiled, Obj(Rows + "10/Medal").activeSelf);
        Assert.Equal(bar, Obj(Rows + "10/Slider").activeSelf);
        Assert.Equal(claim, Claim(10).activeSelf);
        if (bar) Assert.Equal(counter + " / 3", Text(Rows + "10/Slider/Label"));
    }

    [Fact]
    public void The_wheel_scrolls_the_list_to_its_last_row_and_back()
    {
        Open();
        var view = Obj("AnchorCenter/Achievements/Achievements Scroll View").transform;
        float start = view.localPosition.Y;
        var centre = new System.Numerics.Vector2(Runner.Window.Width / 2f, Runner.Window.Height / 2f);
        // The pointer is put in the middle of the window, over the list, so that the wheel acts on
        // it.
        Runner.Input.MouseMove(centre);
        // the pointer passes over rows and the gaps between them
        var seen = new List<float>();
        // Thirty notches are meant to run past the end; the positions are kept only for the
        // failure message.
        for (int i = 0; i < 30; i++)
        {
            Runner.Input.Scroll(new System.Numerics.Vector2(0, -1));
            Runner.Tick(1);
            seen.Add(view.localPosition.Y);
        }
        // 17 rows 110 apart in a 540 high view: the list ends 17 * 110 - 540 + a little further down
        Assert.True(seen[^1] - start > 1300, string.Join(" ", seen));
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
        // The second press finds the step already collected and must add nothing to the 50.
        Panel.OnGetAchievementsReward(Claim(12));
        Panel.OnGetAchievementsReward(Claim(12));
        Assert.Equal(50UL, Slot.Base.GetStar());
        Assert.True(Slot.Achievements.IsShowAchievement12Step);
    }

    /// <summary>
    /// The keys fail in different ways: no achievement in the name, a number past the 17 rows, and
    /// a number without its leading zero.
    /// </summary>
    [Theory]
    [InlineData("Button")]
    [InlineData("Button(Achievement18)")]
    [InlineData("Button(Achievement1)")]
    public void An_unknown_claim_key_only_redraws(string name)
    {
        // A high counter is in place while the bad keys are pressed, so the zero stars below do
        // not come from an empty save.
        Slot.Achievements.Achievement2 = 500;
        Open();
        Panel.OnGetAchievementsReward(new GameObject(name));
        Assert.Equal(0UL, Slot.Base.GetStar());
    }

    /// <summary>
    /// The target is 110 × (num + 1): entry 1 gives 220 and entry 12 gives 1430. From entry 13 on
    /// it stays at 1540, so 17 does not scroll past the end of the list.
    /// </summary>
    [Theory]
    [InlineData(1, 220f)]
    [InlineData(12, 1430f)]
    [InlineData(13, 1540f)]
    [InlineData(17, 1540f)]
    public void The_banner_scrolls_to_its_entry(int num, float y)
    {
        Open();
        Panel.OnAchievement(num);
        Assert.Equal(y, Panel.springPanel!.target.Y);
        Assert.True(Panel.springPanel.enabled);
    }
}

/*
 * Plays the result screen's reveal frame by frame and checks when its lines, stars, grade and
 * buttons appear. Each test loads a wave, writes a battle record and calls UpdateResultPanel,
 * which pays the reward and starts the reveal; the order matters, because the panel works from the
 * record. RunReveal then advances the game and notes the first sighting of each watched object.
 * Times are read in steps of 0.02 s, so the tests compare them with ranges, or with each other
 * when two things must appear in the same frame.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class RevealTests : ResultTestBase
{
    /// <summary>The moment (game time since the result) at which each watched object was first seen active.</summary>
    Dictionary<string, float> RunReveal(float seconds, params string[] watched)
    {
        // Only the first sighting is kept. An object that never appears has no key, so callers use
        // ContainsKey to prove absence, while indexing a missing key throws and fails the test.
        var seen = new Dictionary<string, float>();
        Runner.FrameTime = 0.02f;
        // The clock starts at this call, so a second RunReveal carries the same reveal on but
        // counts from zero again.
        float start = Time.time;
        Runner.RunUntil(() =>
        {
            foreach (var path in watched)
            {
                if (!seen.ContainsKey(path) && Shown(path))
                    seen[path] = Time.time - start;
            }
            return Time.time - start >= seconds;
        }, 100000);
        return seen;
    }

    /// <summary>
    /// Listed in the order in which they are expected to appear; the ordinary wave's test compares
    /// against this order.
    /// </summary>
    static readonly string[] Lines = { "BattleBonus", "LifeBonus", "ClearBonus", "BossBonus", "TotalMoney" };

    static string Star(int k) => "Sprite (icon_star" + k + ")";

    static string Mini(int k) => "Mini_Star" + k;

    [Fact]
    public void An_ordinary_wave_shows_its_lines_then_its_stars_then_the_grade_and_only_then_the_buttons()
    {
        LoadResult(57);
        Record(640, 800, 3000);
        // The purse is read on both sides of UpdateResultPanel: the payment must happen inside
        // that call, and the reveal must leave the amount alone.
        var before = Purse();
        Panel.UpdateResultPanel();
        var paid = Purse();
        Assert.False(Panel.IsEnableNextButton());
        Assert.False(Panel.nextButton!.activeSelf);
        Assert.True(Panel.skipButton!.activeSelf);

        var watched = Lines.Concat(new[] { Star(1), Star(2), Star(3), Star(4), "LifeGrade", "Perfect" }).ToArray();
        // Negative means not seen yet. The loop is written out here because the next button is
        // reached through Panel and not by a path that Shown can look up.
        float nextAt = -1;
        var seen = new Dictionary<string, float>();
        Runner.FrameTime = 0.02f;
        float start = Time.time;
        Runner.RunUntil(() =>
        {
            foreach (var path in watched)
                if (!seen.ContainsKey(path) && Shown(path)) seen[path] = Time.time - start;
            if (nextAt < 0 && Panel.nextButton!.activeSelf) nextAt = Time.time - start;
            return Time.time - start >= 5;
        }, 100000);

        // Star 4 and Perfect are watched but must not appear, so the filter has to drop them.
        // Objects first seen in the same frame keep their order in the watched list.
        var order = watched.Where(seen.ContainsKey).OrderBy(p => seen[p]).ToArray();
        Assert.Equal(Lines.Concat(new[] { Star(1), Star(2), Star(3), "LifeGrade" }), order);
        Assert.InRange(seen["BattleBonus"], 0.25f, 0.29f);
        Assert.InRange(seen[Star(1)], 1.5f, 1.65f);
        // The grade comes about 2.05 s after the first star: 1.5 + 2.05 = 3.55.
        Assert.InRange(seen["LifeGrade"], 3.55f, 3.8f);
        // Exact equality holds because both times are taken in the same pass of the loop.
        Assert.Equal(seen["LifeGrade"], nextAt);
        Assert.True(Panel.IsEnableNextButton());
        Assert.False(Panel.adButton!.activeSelf);
        // nothing is left to speed up
        Assert.False(Panel.skipButton!.activeSelf);
        Assert.Equal("0", GameObject.Find(PlayScene.ResultCenterPath + "/Result/BossBonusValue")!.GetComponent<Label>()!.text);
        Assert.Equal("A", GameObject.Find(PlayScene.ResultCenterPath + "/Result/LifeGrade")!.GetComponent<Label>()!.text);
        Assert.Equal("80%", GameObject.Find(PlayScene.ResultCenterPath + "/Result/Life")!.GetComponent<Label>()!.text);
        Assert.Equal(paid, Purse()); // the reveal shows, it does not pay
        Assert.NotEqual(before, paid);
    }

    [Fact]
    public void The_first_boss_wave_lights_its_extra_stars_slides_in_the_supplies_and_offers_the_video()
    {
        LoadResult(10, firstBossCleared: false);
        Record(300, 500, 800);
        Panel.UpdateResultPanel();

        // 3.8 s reaches past the grade but ends before the second supply group, whose absence is
        // checked below.
        var seen = RunReveal(3.8f, Star(1), Star(4), Star(5), Mini(1), Mini(2), Mini(5), Mini(6), Mini(7), Mini(8), "LifeGrade", "Paid/PaidMoney", "Paid/Star_Group1", "Paid/Star_Group2");
        // The extra stars take the small places 6 to 8, while 2 and 5 stay dark: the row is not
        // filled from the left.
        Assert.Equal(new[] { Mini(1), Mini(6), Mini(7), Mini(8) }, new[] { Mini(1), Mini(2), Mini(5), Mini(6), Mini(7), Mini(8) }.Where(seen.ContainsKey));
        Assert.False(seen.ContainsKey(Star(5)));
        Assert.Equal(seen["LifeGrade"], seen["Paid/PaidMoney"]);
        Assert.Equal(seen["LifeGrade"], seen["Paid/Star_Group1"]);
        Assert.False(seen.ContainsKey("Paid/Star_Group2"));
        Assert.True(Panel.adButton!.activeSelf);
        var message = GameObject.Find(PlayScene.ResultCenterPath + "/Result/AdMessage/Position/Message")!.GetComponent<Label>()!;
        Assert.Equal(LanguagesDB.instance.Get("_GetDoubleRewardMessage"), message.text);
        var total = GameObject.Find(PlayScene.ResultCenterPath + "/Result/TotalMoneyValue/TotalMoneyValue")!.GetComponent<Label>()!;
        Assert.Equal("3,080", total.text);

        var later = RunReveal(2.2f, "Paid/Star_Group2");
        Assert.True(later.ContainsKey("Paid/Star_Group2"));
        // 3,630 - 3,080 = 550 added by the supplies.
        Assert.Equal("3,630", total.text); // the supplies joined the total
        var position = GameObject.Find(PlayScene.ResultCenterPath + "/Result/AdMessage/Position")!.transform.localPosition;
        // The offer's message has finished its slide once its offset is back to zero.
        Assert.Equal(Vector3.Zero, position);
    }

    [Fact]
    public void Wave_160_reveals_eight_stars_in_order_and_grades_soon_after()
    {
        LoadResult(160);
        Record(250, 500, 0);
        Panel.UpdateResultPanel();
        var watched = Enumerable.Range(1, 8).Select(Star).Concat(Enumerable.Range(1, 8).Select(Mini)).Append("LifeGrade").ToArray();
        var seen = RunReveal(4.5f, watched);

        // The indexer throws for a star that was never shown, so this line also proves that all
        // eight appeared.
        var starTimes = Enumerable.Range(1, 8).Select(k => seen[Star(k)]).ToArray();
        Assert.Equal(starTimes.OrderBy(t => t), starTimes);
        Assert.All(Enumerable.Range(1, 8), k => Assert.Equal(seen[Star(k)], seen[Mini(k)]));
        // The stars end one interval after the last one; the grade follows 2.05 - 8 x 0.15 = 0.85 s later.
        float gap = seen["LifeGrade"] - starTimes[^1];
        // 0.15 s for the last star's interval plus 0.85 s makes 1.0 s; the extra 0.1 s leaves room
        // for whole frames.
        Assert.InRange(gap, 0.15f + 0.85f, 0.15f + 0.85f + 0.1f);
    }

    /// <summary>
    /// 495 of 500 is 99%, which must not count as perfect.
    /// </summary>
    [Theory]
    [InlineData(500f, true)]
    [InlineData(495f, false)]
    public void The_perfect_mark_needs_full_life(float life, bool perfect)
    {
        LoadResult(57);
        Record(life, 500, 0);
        Panel.UpdateResultPanel();
        RunReveal(4.5f);
        // Shows that the reveal got as far as the grade, so a missing mark is not merely late.
        Assert.True(Shown("LifeGrade"));
        Assert.Equal(perfect, Shown("Perfect"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_clear_is_stamped_with_the_grade_and_a_replay_shows_its_mark_from_the_start(bool clearedBefore)
    {
        LoadResult(57);
        // IsClearWave speaks for the current wave, so it is set after LoadResult has chosen wave
        // 57 and before the panel is updated.
        Slot.Base.IsClearWave = clearedBefore;
        Record(400, 500, 0);
        Panel.UpdateResultPanel();
        Assert.Equal(clearedBefore, Shown("Sprite (Common_Pannel_Star)_ClearWaveStamp3"));
        Assert.False(Shown("Sprite (Common_Pannel_Star)_ClearWaveStamp1"));
        RunReveal(4.5f);
        Assert.Equal(!clearedBefore, Shown("Sprite (Common_Pannel_Star)_ClearWaveStamp1"));
    }

    [Fact]
    public void The_life_label_counts_up_at_thirty_a_second()
    {
        LoadResult(57);
        Record(640, 800, 0);
        Panel.UpdateResultPanel();
        var life = GameObject.Find(PlayScene.ResultCenterPath + "/Result/Life")!.GetComponent<Label>()!;
        RunReveal(1.0f);
        // About 30 after one second, less a frame or so. 80% needs 80 / 30 = 2.7 s, so it is
        // complete after the three seconds run in total.
        Assert.InRange(int.Parse(life.text.TrimEnd('%'), CultureInfo.InvariantCulture), 28, 30);
        RunReveal(2.0f);
        Assert.Equal("80%", life.text);
    }

    [Fact]
    public void The_back_key_is_held_until_the_grade()
    {
        LoadResult(57);
        Record(640, 800, 0);
        Panel.UpdateResultPanel();
        // 3.3 s is before the earliest grade at 3.55 s; 0.6 s more makes 3.9 s, past the latest at
        // 3.8 s.
        RunReveal(3.3f);
        Assert.False(Panel.IsEnableNextButton());
        RunReveal(0.6f);
        Assert.True(Panel.IsEnableNextButton());
    }
}

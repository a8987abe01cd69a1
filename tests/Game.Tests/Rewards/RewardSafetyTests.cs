/*
 * Checks that the reward of a won wave reaches the save once, however the result screen is left
 * and however often a payment is asked for. Win prepares a known purse and starts the reveal; a
 * test then interrupts it, repeats a call or asks for the double reward. Purse reads the store in
 * memory, and after Reload the same call reads what was really saved.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>No reward of a won wave is lost or paid twice, whatever the player does.</summary>
[Collection("Game")]
public sealed class RewardSafetyTests : ResultTestBase
{
    /// <summary>
    /// The moment at which the reveal is abandoned; None lets it run to its end.
    /// </summary>
    public enum Interruption { None, AfterFirstLine, AfterStar2, BetweenGradeAndSupplies, NextAtGrade }

    const ulong StartMoney = 2000, StartStars = 7;

    void Win(int wave)
    {
        LoadResult(wave);
        // Set after the scene is loaded and before the panel pays, so that the expected sums start
        // from known amounts.
        Slot.Base.Money = StartMoney;
        Slot.Base.Stars_Received = (uint)StartStars;
        if (wave == 57) Record(640, 800, 3000);
        else Record(500, 500, 12000);
        Panel.UpdateResultPanel();
        Runner.FrameTime = 0.02f;
    }

    /// <summary>
    /// Fails when the moment is never reached; otherwise the cut would come at some other point
    /// unnoticed.
    /// </summary>
    void RunUntil(Func<bool> condition) => Assert.True(Runner.RunUntil(condition, 100000));

    [Theory]
    [InlineData(Interruption.None, 57, 3, 9698)]
    [InlineData(Interruption.AfterFirstLine, 57, 3, 9698)]
    [InlineData(Interruption.AfterStar2, 57, 3, 9698)]
    [InlineData(Interruption.NextAtGrade, 57, 3, 9698)]
    [InlineData(Interruption.None, 60, 16, 48150)]
    [InlineData(Interruption.AfterFirstLine, 60, 16, 48150)]
    [InlineData(Interruption.AfterStar2, 60, 16, 48150)]
    [InlineData(Interruption.BetweenGradeAndSupplies, 60, 16, 48150)]
    [InlineData(Interruption.NextAtGrade, 60, 16, 48150)]
    public void Whenever_the_reveal_is_cut_short_the_save_holds_the_whole_result(Interruption cut, int wave, int addStar, int addMoney)
    {
        Win(wave);
        // For wave 60: 2,000 + 48,150 money and 7 + 16 stars, the same for each interruption.
        var expected = (StartMoney + (ulong)addMoney, StartStars + (ulong)addStar);
        switch (cut)
        {
            case Interruption.None:
                RunUntil(() => Panel.IsEnableNextButton());
                Runner.RunFor(2.5f); // the supplies routine ends too
                break;
            case Interruption.AfterFirstLine:
                RunUntil(() => Shown("BattleBonus"));
                break;
            case Interruption.AfterStar2:
                RunUntil(() => Shown("Sprite (icon_star2)"));
                break;
            case Interruption.BetweenGradeAndSupplies:
                RunUntil(() => Shown("LifeGrade"));
                Runner.RunFor(0.5f);
                // Confirms that the cut really falls before the supplies are shown.
                Assert.False(Shown("Paid/Star_Group2"));
                break;
            case Interruption.NextAtGrade:
                RunUntil(() => Panel.IsEnableNextButton());
                // Leaving the screen at once: the panel's routines stop with it.
                Panel.gameObject.SetActive(false);
                Runner.RunFor(2.5f);
                break;
        }
        // Checked in memory first and again after the reload, which tells a wrong payment from an
        // unsaved one.
        Assert.Equal(expected, Purse());

        Reload(); // the game closed and started again
        Assert.Equal(expected, Purse());
        Assert.Equal(wave + 1, Slot.Base.Wave);
    }

    [Fact]
    public void Showing_the_supplies_again_pays_nothing()
    {
        Win(60);
        RunUntil(() => Panel.IsEnableNextButton());
        var paid = Purse();
        // Called twice after the reveal has already reached its end; the wait lets the routines
        // they start run out before the purse is compared.
        Panel.ShowPaid();
        Panel.ShowPaid();
        Runner.RunFor(2.5f);
        Assert.Equal(paid, Purse());
    }

    /// <summary>
    /// Wave 57 is no boss wave. Wave 20 without the first-boss flag pays nothing either.
    /// </summary>
    [Theory]
    [InlineData(60, true, 16, 48150)]
    [InlineData(10, false, 14, 3650)] // the first clear of wave 10 has just set the first-boss flag
    [InlineData(57, true, 0, 0)]
    [InlineData(20, false, 0, 0)]
    public void The_double_reward_pays_a_boss_wave_once_and_nothing_else(int wave, bool firstBossCleared, int stars, int money)
    {
        LoadResult(wave, firstBossCleared);
        Record(500, 500, wave == 60 ? 12000 : 800);
        Panel.UpdateResultPanel();
        var paid = Purse();

        int s = 0, m = 0;
        Panel.GetDoubleReward(ref s, ref m);
        Assert.Equal((stars, money), (s, m));
        int s2 = 0, m2 = 0;
        Panel.GetDoubleReward(ref s2, ref m2); // a second video success
        Assert.Equal((0, 0), (s2, m2));

        Reload();
        Assert.Equal((paid.Money + (ulong)money, paid.Stars + (ulong)stars), Purse());
        // Two calls, but one event at most. The analytics client is replaced only in LoadResult,
        // so its events outlast the reload.
        Assert.Equal(money > 0 ? 1 : 0, Events(CorvelAnalyticsManager.EventGetDoubleReward).Length);
    }

    [Fact]
    public void The_next_result_can_be_doubled_again()
    {
        LoadResult(60);
        Record(500, 500, 12000);
        Panel.UpdateResultPanel();
        int s = 0, m = 0;
        Panel.GetDoubleReward(ref s, ref m);

        // The first result moved the save on to wave 61, so the wave is set back to win the same
        // one again. Updating the panel must open the double reward anew.
        Slot.Base.Wave = 60;
        Record(500, 500, 12000);
        Panel.UpdateResultPanel();
        int s2 = 0, m2 = 0;
        Panel.GetDoubleReward(ref s2, ref m2);
        Assert.Equal((16, 48150), (s2, m2));
    }
}

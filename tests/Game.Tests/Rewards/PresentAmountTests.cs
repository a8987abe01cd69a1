/*
 * Checks how many stars or red buttons each present offers, how that amount follows the wave
 * reached, and what a claim then pays. SetReward turns the wave into a saved tier and writes the
 * amounts into the button texts; a claim pays what the text says at that moment.
 */
using CorvelGames;

namespace Halvard.Game.Tests;

public class PresentAmountTests : PresentTestBase
{
    static string[] Amounts(TimeManager t) => t.presents.Select(p => p.localize!.valueText).ToArray();

    /// <summary>
    /// The tier is (wave - 1) / 100, at most 4: wave 100 is tier 0 and wave 101 tier 1. Small
    /// amounts grow by 1 per tier, large ones by 5, so 10 becomes 15.
    /// </summary>
    [Theory]
    [InlineData(1, "2,2,2,2,2,10,2,20,3,30")]
    [InlineData(100, "2,2,2,2,2,10,2,20,3,30")]
    [InlineData(101, "3,3,3,3,3,15,3,25,4,35")]
    [InlineData(301, "5,5,5,5,5,25,5,35,6,45")]
    [InlineData(401, "6,6,6,6,6,30,6,40,7,50")]
    [InlineData(5000, "6,6,6,6,6,30,6,40,7,50")]
    public void The_amounts_follow_the_band_of_100_waves_reached(int wave, string amounts)
    {
        Slot.Base.Wave = wave;
        var timer = NewTimerWithButtons();
        timer.SetReward();
        Assert.Equal(amounts, string.Join(",", Amounts(timer)));
    }

    [Fact]
    public void The_tier_is_saved_and_stays_after_a_prestige_sends_the_wave_back()
    {
        Slot.Base.Wave = 250;
        var timer = NewTimerWithButtons();
        timer.SetReward();
        ReloadStore();
        Assert.Equal(2, Slot.Base.WaveCount);

        // Wave 1 alone would give 2; the saved tier 2 keeps it at 4.
        Slot.Base.Wave = 1;
        timer.SetReward();
        Assert.Equal("4", timer.presents[0].localize!.valueText);
    }

    [Fact]
    public void A_claim_pays_the_amount_written_by_the_last_visit_to_the_shop()
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        Slot.Base.Wave = 101;
        // before the visit the built amount stands
        TickAndTake(timer, "DailyPresent1");
        Assert.Equal(2u, Slot.Base.Stars_Received);

        timer.SetReward();
        Pass(TimeSpan.FromMilliseconds(TimeManager.OneHourTime + 1));
        TickAndTake(timer, "DailyPresent2");
        // 2 from the first claim plus 3 at tier 1.
        Assert.Equal(5u, Slot.Base.Stars_Received);
    }

    /// <summary>
    /// An amount too large for an int counts as 0.
    /// </summary>
    [Theory]
    [InlineData("30", 30)]
    [InlineData("1,200", 1200)]
    [InlineData("", 0)]
    [InlineData("none", 0)]
    [InlineData("99999999999", 0)]
    public void An_amount_is_the_digits_of_its_text(string text, int amount) =>
        Assert.Equal(amount, TimeManager.AmountOf(text));
}

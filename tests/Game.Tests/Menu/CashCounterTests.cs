/*
 * Drives a UICash counter through test frames and checks that its totals and label texts follow
 * the amounts in Slot.Base. The usual path is to write the save, tick one frame, then read
 * cash.Money, cash.Stars or a label. MakeCash does the wiring and the first tick, so amounts saved
 * before it are already on the labels when it returns. The limit test instead writes to the
 * counter itself and calls AdditionMoney.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests.Controls;

public class CashCounterTests : GameTestBase
{
    /// <summary>
    /// The label lists are filled before the tick, so the first frame already has labels to write
    /// to.
    /// </summary>
    private (UICash Cash, Label Money, Label Stars) MakeCash()
    {
        var go = new GameObject("Cash");
        var money = new GameObject("Money").AddComponent<Label>();
        var stars = new GameObject("Stars").AddComponent<Label>();
        var cash = go.AddComponent<UICash>();
        cash.uiMoneyList = [money];
        cash.uiStarsList = [stars];
        Runner.Tick(1);
        return (cash, money, stars);
    }

    [Fact]
    public void The_labels_show_the_saved_amounts_grouped_from_the_start()
    {
        Slot.Base.Money = 1234567;
        Slot.Base.Stars_Received = 2500;
        var (_, money, stars) = MakeCash();
        Assert.Equal("1,234,567", money.text);
        Assert.Equal("2,500", stars.text);
    }

    [Fact]
    public void Money_rising_from_999_to_1000_is_shown_in_the_next_frame()
    {
        Slot.Base.Money = 999;
        var (_, money, _) = MakeCash();
        Assert.Equal("999", money.text);
        Slot.Base.Money = 1000;
        Runner.Tick(1);
        Assert.Equal("1,000", money.text);
    }

    // Jumps from 5,000,000,000: within one 32-bit step and beyond it (a cloud load, an edited save).
    [Theory]
    [InlineData(1L)]
    [InlineData(-1L)]
    [InlineData(2147483647L)]
    [InlineData(2147483648L)]
    [InlineData(-2147483649L)]
    [InlineData(-4999999999L)]
    [InlineData(1000000000000L)]
    public void Any_jump_of_the_saved_money_is_shown_in_the_next_frame(long jump)
    {
        // Beyond 32 bits, yet large enough that the deepest drop, -4,999,999,999, leaves 1 and the
        // cast back to ulong never sees a negative number.
        const ulong start = 5_000_000_000UL;
        Slot.Base.Money = start;
        var (cash, money, _) = MakeCash();
        ulong saved = (ulong)((long)start + jump);
        Slot.Base.Money = saved;
        Runner.Tick(1);
        Assert.Equal(saved, cash.Money);
        Assert.Equal(saved.ToString("#,##0", System.Globalization.CultureInfo.GetCultureInfo("en-US")), money.text);
        // A second frame with an unchanged save must leave the counter at rest, so a jump is not
        // applied twice.
        Runner.Tick(1);
        Assert.Equal(saved, cash.Money);
    }

    [Fact]
    public void Stars_follow_both_pools_and_a_large_jump()
    {
        var (cash, _, stars) = MakeCash();
        Slot.Base.Stars_Purchased = 10;
        Slot.Base.Stars_Received = 5;
        Runner.Tick(1);
        Assert.Equal("15", stars.text);
        // Both pools at the int maximum add up to 4,294,967,294, which an int sum could not hold.
        Slot.Base.Stars_Purchased = 2147483647;
        Slot.Base.Stars_Received = 2147483647;
        Runner.Tick(1);
        Assert.Equal(4294967294UL, cash.Stars);
        Assert.Equal("4,294,967,294", stars.text);
    }

    [Fact]
    public void A_shown_amount_at_the_largest_signed_value_does_not_grow()
    {
        var (cash, money, _) = MakeCash();
        cash.Money = long.MaxValue;
        cash.AdditionMoney(1);
        Assert.Equal((ulong)long.MaxValue, cash.Money);
        Assert.Equal("9,223,372,036,854,775,807", money.text);
        // Five short of the limit, so adding 100 stops at the limit instead of passing it or being
        // refused.
        cash.Money = long.MaxValue - 5;
        cash.AdditionMoney(100);
        Assert.Equal((ulong)long.MaxValue, cash.Money);
    }

    [Fact]
    public void Without_labels_the_counter_still_tracks()
    {
        var cash = new GameObject("Cash").AddComponent<UICash>();
        Runner.Tick(1);
        Slot.Base.Money = 42;
        Runner.Tick(1);
        Assert.Equal(42UL, cash.Money);
    }
}

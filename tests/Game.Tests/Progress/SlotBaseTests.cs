/*
 * Covers the core progress values in Slot.Base: wave, levels, money, the two star pools, red
 * buttons, hard mode and spend counters. Most tests write a starting value through a property or a
 * raw key, call one operation, and compare the result with what is then read. The shared rules are
 * that additions stop at a limit and do not wrap, that payments happen in full or not at all, and
 * that some limits are applied on reading and leave the stored value alone.
 */
using CorvelGames;

namespace Halvard.Game.Tests;

public class SlotBaseTests : GameTestBase
{
    /// <summary>
    /// The amounts are unsigned but limited to the signed maximum, so each constant is a signed
    /// limit held in the unsigned type.
    /// </summary>
    const ulong MaxMoney = long.MaxValue;
    const uint MaxPool = int.MaxValue;

    /// <summary>
    /// Reading a missing value also stores its default. The first block makes the reads, so the raw
    /// key checks below must come after it.
    /// </summary>
    [Fact]
    public void A_fresh_store_reads_and_then_holds_the_defaults()
    {
        Assert.Equal(1, Slot.Base.Wave);
        Assert.Equal(1, Slot.Base.HP_Level);
        Assert.Equal(1, Slot.Base.SP_Level);
        Assert.Equal(0UL, Slot.Base.GetStar());
        Assert.Equal(0, Slot.Base.HardMode);
        Assert.False(Slot.Base.IsEnable());

        // The fallback passed to each raw read differs from the expected value, so the check
        // passes only if the key was really written.
        Assert.Equal(1, PlayerPrefs.GetInt("Base.Wave", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("Base.HP_Level", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("Base.SP_Level", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("Base.HardMode1", -1));
        Assert.Equal(0U, PlayerPrefs.GetUInt("Base.Stars_Purchased", 9U));
        Assert.Equal(0U, PlayerPrefs.GetUInt("Base.Stars_Received", 9U));
        Assert.Equal(0, PlayerPrefs.GetInt("Base.Enable", -1));
    }

    /// <summary>
    /// The rows cover a negative amount on an empty balance, a plain sum, a sum that lands exactly
    /// on the limit and sums that pass it. Starting 7 below the limit, adding 100 keeps only 7.
    /// </summary>
    [Theory]
    [InlineData(0UL, 0, 0UL)]
    [InlineData(0UL, -5, 0UL)]
    [InlineData(5UL, 10, 15UL)]
    [InlineData(MaxMoney - 7, 100, MaxMoney)]
    [InlineData(MaxMoney - 100, 100, MaxMoney)]
    [InlineData(MaxMoney, 1, MaxMoney)]
    [InlineData(MaxMoney, int.MaxValue, MaxMoney)]
    public void Money_additions_stop_at_the_signed_maximum(ulong money, int add, ulong expected)
    {
        Slot.Base.Money = money;
        Slot.Base.AdditionMoney(add);
        Assert.Equal(expected, Slot.Base.GetMoney());
    }

    /// <summary>
    /// A price equal to the balance is paid, and a price of 0 succeeds with an empty balance. A
    /// refused payment leaves the money as it was.
    /// </summary>
    [Theory]
    [InlineData(10UL, 11, false, 10UL)]
    [InlineData(10UL, 10, true, 0UL)]
    [InlineData(10UL, 3, true, 7UL)]
    [InlineData(10UL, -1, false, 10UL)] // a negative amount compares as a huge one: no money is made
    [InlineData(0UL, 0, true, 0UL)]
    public void Money_is_paid_only_when_there_is_enough(ulong money, int amount, bool paid, ulong left)
    {
        Slot.Base.Money = money;
        Assert.Equal(paid, Slot.Base.SubtractionMoney(amount));
        Assert.Equal(left, Slot.Base.Money);
    }

    /// <summary>
    /// The bought pool is emptied first and the received pool covers the rest: with 3 and 20, a
    /// price of 10 takes 3 and then 7, leaving 13. If both together are too small, as with 3 and 6,
    /// neither pool is touched.
    /// </summary>
    [Theory]
    [InlineData(3U, 20U, 10, true, 0U, 13U)]
    [InlineData(3U, 6U, 10, false, 3U, 6U)]
    [InlineData(0U, 10U, 10, true, 0U, 0U)]
    [InlineData(15U, 2U, 10, true, 5U, 2U)]
    [InlineData(10U, 0U, 10, true, 0U, 0U)]
    [InlineData(5U, 5U, -1, false, 5U, 5U)]
    [InlineData(MaxPool, MaxPool, int.MaxValue, true, 0U, MaxPool)]
    public void Stars_are_spent_bought_first(uint bought, uint received, int amount, bool paid, uint boughtLeft, uint receivedLeft)
    {
        Slot.Base.Stars_Purchased = bought;
        Slot.Base.Stars_Received = received;
        Assert.Equal(paid, Slot.Base.SubtractionStar(amount));
        Assert.Equal(boughtLeft, Slot.Base.Stars_Purchased);
        Assert.Equal(receivedLeft, Slot.Base.Stars_Received);
    }

    /// <summary>
    /// Both pools follow the same rule: amounts of zero or less change nothing, and a sum past
    /// int.MaxValue stops there. The pool is an unsigned 32-bit value, so it can hold 3,000,000,000
    /// before the addition brings it down.
    /// </summary>
    [Theory]
    [InlineData(2U, 5, false, 7U)]
    [InlineData(MaxPool - 2, 5, false, MaxPool)]
    [InlineData(MaxPool, 1, false, MaxPool)]
    [InlineData(2U, 0, false, 2U)]
    [InlineData(2U, -3, false, 2U)]
    [InlineData(MaxPool - 2, 5, true, MaxPool)]
    [InlineData(MaxPool - 5, 5, false, MaxPool)]          // reaching the maximum exactly is an ordinary sum
    [InlineData(MaxPool - 5, 5, true, MaxPool)]
    [InlineData(MaxPool - 6, 5, false, MaxPool - 1)]
    [InlineData(3_000_000_000U, 5, false, MaxPool)]       // a pool above the maximum (an edited save) comes back to it
    public void Star_pools_stop_at_the_signed_32_bit_maximum(uint pool, int add, bool isPurchased, uint expected)
    {
        if (isPurchased)
            Slot.Base.Stars_Purchased = pool;
        else
            Slot.Base.Stars_Received = pool;
        Slot.Base.AdditionStar(add, isPurchased);
        Assert.Equal(expected, isPurchased ? Slot.Base.Stars_Purchased : Slot.Base.Stars_Received);
    }

    [Fact]
    public void Bought_stars_also_count_in_the_total_which_is_never_lowered()
    {
        Slot.Base.AdditionStar(40, isPurchased: true);
        Slot.Base.AdditionStar(7, isPurchased: false);
        Assert.Equal(40UL, Slot.Base.GetTotalPurchasedStar());
        Assert.Equal(40U, Slot.Base.GetPurchasedStar());
        Assert.Equal(47UL, Slot.Base.GetStar());

        // Spending 45 takes all 40 bought stars and 5 received ones, yet the lifetime total keeps
        // its 40.
        Assert.True(Slot.Base.SubtractionStar(45));
        Assert.Equal(40UL, Slot.Base.Total_Stars_Purchased);

        // The total and the pool are limited separately. The total stops one above its start,
        // while the pool, empty after the spending above, takes all 5.
        Slot.Base.Total_Stars_Purchased = MaxMoney - 1;
        Slot.Base.AdditionStar(5, isPurchased: true);
        Assert.Equal(MaxMoney, Slot.Base.Total_Stars_Purchased);
        Assert.Equal(5U, Slot.Base.Stars_Purchased);
    }

    /// <summary>
    /// Two full pools make 4,294,967,294, more than an int can hold, and the sum is not cut to the
    /// limit of a single pool.
    /// </summary>
    [Fact]
    public void Star_total_is_summed_in_64_bits()
    {
        Slot.Base.Stars_Purchased = MaxPool;
        Slot.Base.Stars_Received = MaxPool;
        Assert.Equal(2UL * MaxPool, Slot.Base.GetStar());
    }

    /// <summary>
    /// The return value is the real gain, not the amount asked for: with 995 owned, adding 10
    /// returns 4. At the cap the gain is 0 even for int.MaxValue, so the sum must not overflow.
    /// </summary>
    [Theory]
    // owned, added -> owned after, taken by the stock
    [InlineData(995, 10, 999, 4)]
    [InlineData(989, 10, 999, 10)]
    [InlineData(0, 10, 10, 10)]
    [InlineData(998, 1, 999, 1)]
    [InlineData(999, 1, 999, 0)]
    [InlineData(999, int.MaxValue, 999, 0)]
    [InlineData(1500, 1, 999, 0)] // an edited save over the cap is brought down, never counted as a gain
    public void Red_buttons_are_kept_at_most_999_and_an_addition_tells_how_many_the_stock_took(int owned, int add, int expected, int taken)
    {
        Slot.Base.RedButton = owned;
        Assert.Equal(taken, Slot.Base.AdditionRedButton(add));
        Assert.Equal(expected, Slot.Base.GetRedButton());
    }

    /// <summary>
    /// The check is stricter than the addition itself: at 990 plus 10 it says no, although the
    /// stock could still take 9. In the last row the plain int sum would wrap to a negative number
    /// and look as if it were below 1000.
    /// </summary>
    [Theory]
    [InlineData(990, 10, false)] // 1000 is not below 1000
    [InlineData(989, 10, true)]
    [InlineData(0, 999, true)]
    [InlineData(5, int.MaxValue, false)]
    public void Red_button_additions_are_possible_below_1000(int owned, int add, bool possible)
    {
        Slot.Base.RedButton = owned;
        Assert.Equal(possible, Slot.Base.IsPossibleAdditionRedButton(add));
    }

    [Fact]
    public void A_red_button_is_spent_only_when_one_is_owned()
    {
        // The first call runs on an empty stock and must fail without going below 0.
        Assert.False(Slot.Base.SubtractionRedButton());
        Assert.Equal(0, Slot.Base.RedButton);
        Slot.Base.RedButton = 2;
        Assert.True(Slot.Base.SubtractionRedButton());
        Assert.Equal(1, Slot.Base.RedButton);
    }

    /// <summary>
    /// The reset is free up to wave 50. From wave 51 the rows fit (wave − 30) / 10 in whole
    /// numbers, limited to 100: wave 60 gives 3, wave 1029 gives 99 and wave 1030 reaches the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(50, 0)]
    [InlineData(51, 2)]
    [InlineData(60, 3)]
    [InlineData(100, 7)]
    [InlineData(1029, 99)]
    [InlineData(1030, 100)]
    [InlineData(5000, 100)]
    public void Upgrade_reset_price_by_wave(int wave, int price)
    {
        Slot.Base.Wave = wave;
        Assert.Equal(price, Slot.Base.GetSkillResetCost());
    }

    /// <summary>
    /// A chapter spans 50 waves, so wave 50 still belongs to chapter 1 and wave 51 opens chapter 2.
    /// Each chapter has its own key, and the property picks the key from the current wave.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(50, 1)]
    [InlineData(51, 2)]
    [InlineData(100, 2)]
    [InlineData(101, 3)]
    public void Hard_mode_reads_the_chapter_of_the_current_wave(int wave, int chapter)
    {
        PlayerPrefs.SetInt("Base.HardMode" + chapter, 4);
        Slot.Base.Wave = wave;
        Assert.Equal(4, Slot.Base.HardMode);
    }

    /// <summary>
    /// The stored wave is the one still to be played, so chapter 1 counts as cleared only from wave
    /// 51. The loop goes one chapter past the highest row to show that the chapter still in
    /// progress is not raised.
    /// </summary>
    [Theory]
    [InlineData(50, new int[0])]
    [InlineData(51, new[] { 1 })]
    [InlineData(100, new[] { 1 })]
    [InlineData(101, new[] { 1, 2 })]
    [InlineData(151, new[] { 1, 2, 3 })]
    public void Prestige_hard_mode_raises_every_fully_cleared_chapter(int wave, int[] raised)
    {
        Slot.Base.Wave = wave;
        Slot.Base.AdditionHardMode();
        for (int chapter = 1; chapter <= 4; chapter++)
            Assert.Equal(raised.Contains(chapter) ? 1 : 0, PlayerPrefs.GetInt("Base.HardMode" + chapter, 0));
    }

    /// <summary>
    /// A chapter at 4 rises to 5 and one at 5 stays. A stored 7 is left as it is, so the operation
    /// skips high values and does not bring them down to the limit.
    /// </summary>
    [Fact]
    public void Hard_mode_stops_at_five()
    {
        PlayerPrefs.SetInt("Base.HardMode1", 5);
        PlayerPrefs.SetInt("Base.HardMode2", 4);
        PlayerPrefs.SetInt("Base.HardMode3", 7);
        Slot.Base.Wave = 151;
        Slot.Base.AdditionHardMode();
        Assert.Equal(5, PlayerPrefs.GetInt("Base.HardMode1", 0));
        Assert.Equal(5, PlayerPrefs.GetInt("Base.HardMode2", 0));
        Assert.Equal(7, PlayerPrefs.GetInt("Base.HardMode3", 0));
    }

    [Fact]
    public void Credits_mode_pins_wave_and_hard_mode_to_1_and_keeps_the_store()
    {
        Slot.Base.Wave = 77;
        // Wave 77 lies in chapter 2, so this is the level that must come back when credits mode
        // ends.
        PlayerPrefs.SetInt("Base.HardMode2", 3);
        BattleModeSwitch.Set(creditMode: true);

        Assert.Equal(1, Slot.Base.Wave);
        Assert.Equal(1, Slot.Base.HardMode);
        Slot.Base.Wave = 5;
        Slot.Base.HardMode = 4;
        // Unlike the two writes before it, this one reaches the store. It uses the wave as it
        // reads now, so the flag lands on wave 1 and not on wave 77.
        Slot.Base.IsClearWave = true;

        Assert.True(PlayerPrefs.GetBool("Base.Wave1", false));
        Assert.False(PlayerPrefs.HasKey("Base.Wave77"));
        BattleModeSwitch.Set(creditMode: false);
        Assert.Equal(77, Slot.Base.Wave);
        Assert.Equal(3, Slot.Base.HardMode);
        // Hard mode was read and set while the wave read as 1, and neither may leave a key for
        // chapter 1.
        Assert.False(PlayerPrefs.HasKey("Base.HardMode1"));
    }

    /// <summary>
    /// The flag's key ends in the current wave number, so moving to wave 13 shows a different flag
    /// and leaves the one of wave 12 set.
    /// </summary>
    [Fact]
    public void Cleared_wave_flags_are_per_wave_number()
    {
        Slot.Base.Wave = 12;
        Slot.Base.IsClearWave = true;
        Slot.Base.Wave = 13;
        Assert.False(Slot.Base.IsClearWave);
        Assert.True(PlayerPrefs.GetBool("Base.Wave12", false));
    }

    /// <summary>
    /// The limit of 30 applies on reading only. A stored 35 reads as 30 and is not rewritten.
    /// </summary>
    [Theory]
    [InlineData("Base.HP_Level", 35, 30)]
    [InlineData("Base.SP_Level", 31, 30)]
    [InlineData("Base.HP_Level", 30, 30)]
    [InlineData("Base.SP_Level", 12, 12)]
    public void Stronghold_levels_read_at_most_30_and_keep_what_is_stored(string key, int stored, int read)
    {
        PlayerPrefs.SetInt(key, stored);
        Assert.Equal(read, key == "Base.HP_Level" ? Slot.Base.HP_Level : Slot.Base.SP_Level);
        Assert.Equal(stored, PlayerPrefs.GetInt(key, 0));
    }

    /// <summary>
    /// Zero and negative amounts leave the counters alone, and a sum past int.MaxValue stops there.
    /// The skill reset refunds from these counters, so a wrapped value would spoil the refund.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(5, 0, 5)]
    [InlineData(5, -2, 5)]
    [InlineData(int.MaxValue - 1, 10, int.MaxValue)]
    public void Spend_counters_saturate(int spent, int add, int expected)
    {
        Slot.Base.SkillStars = spent;
        Slot.Base.SkillMoney = spent;
        Slot.Base.AdditionSkillStars(add);
        Slot.Base.AdditionSkillMoney(add);
        Assert.Equal(expected, Slot.Base.GetSkillStars());
        Assert.Equal(expected, Slot.Base.GetSkillMoney());
    }

    /// <summary>
    /// The flag is kept as an integer, so switching it off writes 0 and does not remove the key;
    /// the fallback of −1 would reveal a missing key.
    /// </summary>
    [Fact]
    public void Enable_flag_is_stored_as_one_or_zero()
    {
        Slot.Base.SetEnable(true);
        Assert.Equal(1, PlayerPrefs.GetInt("Base.Enable", -1));
        Assert.True(Slot.Base.IsEnable());
        Slot.Base.SetEnable(false);
        Assert.Equal(0, PlayerPrefs.GetInt("Base.Enable", -1));
    }
}

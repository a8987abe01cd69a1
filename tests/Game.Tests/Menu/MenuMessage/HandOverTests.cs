/*
 * Calls the menu hub's handlers directly and checks the menu they lead to against the battle
 * manager's state and the save slot's money and stars. Load brings up the play scene and must run
 * first in a test; EnterBattle builds on it and confirms that a battle is running. Conditions that
 * play would bring about, such as a lost battle or a beaten first boss, are set by hand before the
 * handler is called.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class HandOverTests : GameTestBase
{
    /// <summary>
    /// Stays null until Load fills it, so no test may use it earlier.
    /// </summary>
    private MenuMessage _hub = null!;
    /// <summary>
    /// Looked up again at each use, so it follows the current instance; it needs the play scene to
    /// be loaded.
    /// </summary>
    private BattleManager Battle => BattleManager.instance!;

    public HandOverTests() => Runner.FrameTime = 0.02f;

    private MenuMessage Load()
    {
        _hub = PlayFixture.LoadPlay(Runner);
        Runner.RunFor(0.3f);
        // Closing any box left from the start lets the tests take a non-null
        // delayMessageBoxShowText as their own doing.
        _hub.CloseMessageBox();
        return _hub;
    }

    private void EnterBattle()
    {
        _hub.OnStartGame();
        Runner.Tick(3);
        Assert.True(Battle.IsBattleMode());
    }

    /// <summary>
    /// The columns are wave, money, stars, first boss beaten and the expected menu. Each row after
    /// the first changes a single value, which shows that one sign of progress is enough to lead to
    /// the shop.
    /// </summary>
    public static TheoryData<int, ulong, int, bool, MenuMessage.Menu> Saves => new()
    {
        { 1, 0, 0, false, MenuMessage.Menu.Battle },
        { 1, 5, 0, false, MenuMessage.Menu.Shop },
        { 1, 0, 1, false, MenuMessage.Menu.Shop },
        { 2, 0, 0, false, MenuMessage.Menu.Shop },
        { 1, 0, 0, true, MenuMessage.Menu.Shop },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void Only_a_brand_new_save_goes_from_the_slot_straight_into_its_first_battle_with_100_money(
        int wave, ulong money, int stars, bool firstBossBeaten, MenuMessage.Menu expected)
    {
        Load();
        Slot.Base.Wave = wave;
        if (money > 0) Slot.Base.AdditionMoney((int)money);
        if (stars > 0) Slot.Base.AdditionStar(stars, false);
        Slot.Tutorial.IsClearFirstBoss = firstBossBeaten;
        _hub.StartGameFromSlot();
        Runner.Tick();
        Assert.Equal(expected, _hub.menu);
        Assert.Equal(expected == MenuMessage.Menu.Battle, Battle.IsBattleMode());
        // The 100 money goes only to the brand new save; the others keep their amount, so 5 stays
        // 5.
        Assert.Equal(expected == MenuMessage.Menu.Battle ? 100UL : money, Slot.Base.GetMoney());
    }

    /// <summary>
    /// The first row has just enough stars, the second is one short, and the third has plenty but
    /// no continue left.
    /// </summary>
    [Theory]
    [InlineData(10, 1, true, 0)]
    [InlineData(9, 1, false, 9)]
    [InlineData(30, 0, false, 30)]
    public void A_continue_costs_ten_stars_and_only_while_one_is_left(int stars, int continues, bool revived, int starsAfter)
    {
        Load();
        EnterBattle();
        Slot.Base.AdditionStar(stars, false);
        // These three lines put the battle into its lost state by hand, without playing it to the
        // end.
        Battle.isGameOver = true;
        Battle.isBattleMode = false;
        Battle.reStartCount = continues;

        _hub.OnBattleReStart();
        // The second press must change nothing: 10 stars end at 0 with no continue left, and the
        // refused rows keep their values.
        _hub.OnBattleReStart();

        Assert.Equal(starsAfter, (int)Slot.Base.GetStar());
        Assert.Equal(revived, Battle.IsBattleMode());
        Assert.Equal(revived ? 0 : continues, Battle.reStartCount);
    }

    [Fact]
    public void A_star_buys_150_skill_points_up_to_the_maximum_and_stays_spent_when_they_are_full()
    {
        Load();
        EnterBattle();
        Slot.Base.AdditionStar(2, false);
        int max = PlayerProperty.Base.SP;
        // Only 100 points are missing while a star gives 150, so the first press is cut off at the
        // maximum.
        Battle.sp = max - 100;
        _hub.OnBattleSPupButton();
        Assert.Equal(max, Battle.sp);
        Assert.Equal(1UL, Slot.Base.GetStar());
        // The points are already full, yet the press still takes the last star.
        _hub.OnBattleSPupButton();
        Assert.Equal(max, Battle.sp);
        Assert.Equal(0UL, Slot.Base.GetStar());
    }

    [Fact]
    public void Without_a_star_the_skill_point_button_only_shows_its_tooltip()
    {
        Load();
        EnterBattle();
        Battle.sp = 0;
        // The slot has been given no star here, so the press may not add any points; the tooltip
        // shows as a non-null delayShowTooltipText.
        _hub.OnBattleSPupButton();
        Assert.Equal(0f, Battle.sp);
        Assert.NotNull(_hub.delayShowTooltipText);
    }

    [Fact]
    public void Losing_the_focus_in_a_battle_pauses_it_and_regaining_it_leaves_it_paused()
    {
        Load();
        EnterBattle();
        Runner.Window.Focused = false;
        // The loss of focus takes effect during a frame, so a tick has to follow it.
        Runner.Tick();
        Assert.True(Battle.paused);
        Runner.Window.Focused = true;
        // Three frames give the game the chance to resume by itself; only OnBattleResume may end
        // the pause.
        Runner.Tick(3);
        Assert.True(Battle.paused);
        _hub.OnBattleResume();
        Assert.False(Battle.paused);
    }

    [Fact]
    public void Losing_the_focus_outside_a_battle_pauses_nothing()
    {
        Load();
        Runner.Window.Focused = false;
        Runner.Tick();
        Runner.Window.Focused = true;
        Runner.Tick();
        Assert.False(Battle.paused);
        Assert.Equal(MenuMessage.Menu.MainMenu, _hub.menu);
    }

    /// <summary>
    /// Boss rush tells its two ways out apart by the name of the object passed in.
    /// </summary>
    [Theory]
    [InlineData(false, "Button(Quit)", MenuMessage.Menu.Shop)]
    [InlineData(true, "TouchGuard", MenuMessage.Menu.BossRushResult)]
    [InlineData(true, "Button(Quit)", MenuMessage.Menu.MainMenu)]
    public void Quitting_a_battle_leads_to_the_shop_or_in_boss_rush_by_the_button_pressed(bool bossRush, string button, MenuMessage.Menu expected)
    {
        Load();
        if (bossRush) _hub.StartBossRush();
        else _hub.OnStartGame();
        Runner.Tick(3);
        _hub.OnBattleQuit(new GameObject(button));
        Runner.Tick();
        Assert.Equal(expected, _hub.menu);
        Assert.False(Battle.IsBattleMode());
    }

    [Theory]
    [InlineData(false, MenuMessage.Menu.Result)]
    [InlineData(true, MenuMessage.Menu.BossRushResult)]
    public void A_won_wave_stops_the_battle_and_shows_its_result(bool bossRush, MenuMessage.Menu expected)
    {
        Load();
        if (bossRush) _hub.StartBossRush();
        else _hub.OnStartGame();
        Runner.Tick(3);
        // No tick follows, so the menu and the battle state must change within the call itself.
        _hub.ChangeResult();
        Assert.Equal(expected, _hub.menu);
        Assert.False(Battle.IsBattleMode());
    }

    [Fact]
    public void After_the_first_boss_the_next_button_shows_the_supply_crate_box_once_and_stays_on_the_result()
    {
        Load();
        _hub.ChangeMenu("Result");
        _hub.isClearFirstBoss = true;
        _hub.ReturnShopSwitch();
        // Showing the box uses up the flag, which is why the second press below goes on to the
        // shop.
        Assert.False(_hub.isClearFirstBoss);
        Assert.NotNull(_hub.delayMessageBoxShowText);
        Assert.Equal(MenuMessage.Menu.Result, _hub.menu);
        _hub.CloseMessageBox();
        _hub.ReturnShopSwitch();
        Assert.Equal(MenuMessage.Menu.Shop, _hub.menu);
    }

    /// <summary>
    /// EnjoyThisGame is the only result that stops at a box and stays on the screen; the other
    /// three lead to the shop and end as None.
    /// </summary>
    [Theory]
    [InlineData(UIResultPanel.Result.EnjoyThisGame, UIResultPanel.Result.ReturnShop, MenuMessage.Menu.Result)]
    [InlineData(UIResultPanel.Result.ReturnShop, UIResultPanel.Result.None, MenuMessage.Menu.Shop)]
    [InlineData(UIResultPanel.Result.InterstitialAd, UIResultPanel.Result.None, MenuMessage.Menu.Shop)]
    [InlineData(UIResultPanel.Result.None, UIResultPanel.Result.None, MenuMessage.Menu.Shop)]
    public void The_next_button_goes_on_by_the_result(UIResultPanel.Result before, UIResultPanel.Result after, MenuMessage.Menu menu)
    {
        Load();
        _hub.ChangeMenu("Result");
        // Set after ChangeMenu, so that nothing done while the screen opens can replace it.
        _hub.result = before;
        _hub.ReturnShopSwitch();
        Assert.Equal(after, _hub.result);
        Assert.Equal(menu, _hub.menu);
        Assert.Equal(before == UIResultPanel.Result.EnjoyThisGame, _hub.delayMessageBoxShowText != null);
    }

    [Fact]
    public void A_review_question_closed_by_tapping_outside_leads_to_the_shop()
    {
        Load();
        _hub.ChangeMenu("Result");
        _hub.result = UIResultPanel.Result.EnjoyThisGame;
        _hub.ReturnShopSwitch();
        // The question has left the result at ReturnShop; this one call closes the box, clears the
        // result and changes the menu.
        _hub.ReturnShop();
        Assert.Equal(UIResultPanel.Result.None, _hub.result);
        Assert.Equal(MenuMessage.Menu.Shop, _hub.menu);
        Assert.Null(_hub.delayMessageBoxShowText);
    }

    [Fact]
    public void The_speed_button_records_its_first_use_and_cycles_the_speed()
    {
        Load();
        EnterBattle();
        var before = Battle.speed;
        _hub.OnBattleSpeed();
        Assert.True(Slot.Tutorial.IsClickSpeed);
        // Any other speed will do, so the order of the cycle is not fixed by this test.
        Assert.NotEqual(before, Battle.speed);
    }
}

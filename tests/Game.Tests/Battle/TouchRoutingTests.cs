/*
 * Checks which finger aims the weapons. The decision falls when a finger lands: on the open field,
 * with no other finger firing, it becomes the aiming finger, and its id appears in Aim and Keep
 * until it lifts or is cancelled. Where it slides afterwards moves the aim but does not change
 * that decision. The tests start a battle, feed touches through Press, Lift and Runner.Input, and
 * run a tick after each direct input so that the controllers read it.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Controls;

public class TouchRoutingTests : ControlsTestBase
{
    /// <summary>
    /// Screen points and whether a finger landing there may aim. The edge grips are narrow: x = 990
    /// still counts as field, while 1015 and 10 do not.
    /// </summary>
    public static TheoryData<string, float, float, bool> Landings => new()
    {
        { "open field", 600, 450, true },
        { "field near the right edge", 990, 300, true },
        { "weapon button 1", 70, 80, false },
        { "weapon button 3", 302, 80, false },
        { "red button", 530, 80, false },
        { "skill slot 2", 884, 70, false },
        { "bottom bar between buttons", 650, 100, false },
        { "pause button", 44, 728, false },
        { "speed button", 987, 679, false },
        { "top band", 500, 720, false },
        { "left edge grip", 10, 400, false },
        { "right edge grip", 1015, 400, false },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void Only_a_finger_that_lands_on_the_open_field_aims(string where, float x, float y, bool aims)
    {
        StartBattle();
        // Finger 3 rather than 0, so that a matching attackId cannot be just a default zero; -1
        // stands for no finger.
        Press(3, new Vector2(x, y));
        Assert.True(aims == Aim.isFire, where);
        Assert.Equal(aims ? 3 : -1, Aim.attackId);
        Assert.Equal(aims ? 3 : -1, Keep.attackId);

        // Sliding onto the field later does not start aiming.
        Runner.Input.Move(3, Field);
        Runner.Tick(1);
        Assert.True(aims == Aim.isFire, where);
    }

    [Fact]
    public void All_four_controllers_agree_on_the_aiming_finger()
    {
        StartBattle();
        Press(0, Field);
        // Each controller keeps its own isFire and attackId, so all four are checked, not just the
        // one in use.
        foreach (var con in new[] { Keep.controllerMachineGun, Keep.controllerAdvMachineGun, Keep.controllerCannon, Keep.controllerFlamethrower })
        {
            Assert.True(con!.isFire);
            Assert.Equal(0, con.attackId);
        }
    }

    [Fact]
    public void The_aim_follows_its_finger_over_the_areas_and_ignores_later_fingers_until_it_lifts()
    {
        StartBattle();
        Press(0, Field);
        var first = Aim.firePos;
        // Finger 1 also lands high on the screen, but finger 0 is still firing. Neither the id nor
        // the fire position may change.
        Press(1, new Vector2(800, 600));
        Assert.Equal(0, Aim.attackId);
        Assert.Equal(first, Aim.firePos);

        Runner.Input.Move(0, new Vector2(700, 100)); // over the bottom bar
        Runner.Tick(1);
        // A finger landing on the bottom bar would be refused, but one that already aims keeps
        // firing there: areas are tested at landing only.
        Assert.True(Aim.isFire);
        Assert.NotEqual(first, Aim.firePos);

        Lift(0);
        Assert.False(Aim.isFire);
        Assert.Equal(-1, Aim.attackId);
        Assert.Equal(-1, Keep.attackId);

        // Finger 1 is still down, but it landed while another aimed: it never takes over.
        Runner.Input.Move(1, new Vector2(820, 620));
        Runner.Tick(1);
        Assert.False(Aim.isFire);
        // A finger that lands after the aim is free gets it, even with finger 1 still held down.
        Press(2, Field);
        Assert.Equal(2, Aim.attackId);
    }

    [Fact]
    public void A_cancelled_aiming_finger_stops_the_fire()
    {
        StartBattle();
        Press(0, Field);
        Runner.Input.Cancel(0);
        Runner.Tick(1);
        Assert.False(Aim.isFire);
        Assert.Equal(-1, Keep.attackId);
    }

    [Fact]
    public void A_weapon_that_clears_its_fire_flag_keeps_the_finger_aiming_and_a_new_finger_fires_again()
    {
        StartBattle();
        Press(0, Field);
        Aim.isFire = false; // as the machine gun's own HoldFire does
        Runner.Input.Move(0, new Vector2(650, 500));
        Runner.Tick(1);
        // Moving does not set the flag again: isFire and attackId are separate, so finger 0 still
        // owns the aim while nothing fires.
        Assert.False(Aim.isFire);
        Assert.Equal(0, Aim.attackId);
        var moved = Aim.firePos;
        // Finger 0 has not lifted, yet the new finger takes over. It is the cleared isFire, not a
        // free attackId, that lets it in.
        Press(1, Field);
        Assert.True(Aim.isFire);
        Assert.Equal(1, Aim.attackId);
        Assert.NotEqual(moved, Aim.firePos);
    }

    [Fact]
    public void Outside_a_battle_and_in_tutorial_mode_the_controllers_read_nothing()
    {
        StartBattle();
        Battle.isBattleMode = false;
        Press(0, Field);
        Assert.False(Aim.isFire);
        // Lifts the first finger so that the second half begins with a fresh landing, and only
        // tutorial mode can stop it.
        Lift(0);

        Battle.isBattleMode = true;
        Keep.TutorialModeOn();
        Press(1, Field);
        Assert.False(Aim.isFire);
        Assert.True(Aim.isTutorial);
    }

    [Fact]
    public void An_area_with_another_name_keeps_aiming_off_but_is_never_refitted()
    {
        LoadPlay();
        var ui = GameObject.Find("/Battle/BattleUI")!;
        var extra = new GameObject("Extra");
        extra.transform.SetParent(ui.transform, false);
        // The rectangle has to cover Field, because the last assertion relies on this area alone
        // to refuse the press there.
        extra.AddComponent<TouchArea>().pixelInset.Set(500, 400, 200, 200);
        // A fresh component collects the new child, as at scene start.
        var battleUI = ui.GetComponent<BattleUI>()!;
        battleUI.Awake();
        battleUI.Start();
        // A new landscape size, which refits the areas the game knows by name; this one must keep
        // its numbers.
        ScreenMetrics.Set(1600, 900);
        Runner.Tick(1);
        Assert.Equal(new Rect(500, 400, 200, 200), extra.GetComponent<TouchArea>()!.pixelInset.rect);

        // Back to the size at which Field and the unscaled rectangle are in the same coordinates,
        // before the battle starts and the press is made.
        ScreenMetrics.Set(1024, 768);
        Runner.Tick(1);
        Battle.OnBattleStart();
        Runner.Tick(1);
        Press(0, Field);
        Assert.False(Aim.isFire);
    }
}

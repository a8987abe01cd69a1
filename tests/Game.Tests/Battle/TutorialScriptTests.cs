/*
 * Plays the scripted waves frame by frame and compares what happens with tables of placements,
 * game speeds and end seconds, all keyed by wave number. The other tests follow a lesson's life:
 * locked controls, the handover at the continue tap, quitting or losing half way, and pausing. The
 * last two cover wave 5, which uses a fixed list until the first boss is beaten and bought groups
 * afterwards. Each test loads the scene, may equip skills, starts the battle and then moves the
 * clock with RunToSecond or single ticks.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Tutorial;

/// <summary>What the scripted first waves place, how fast they run, and where they stop for the player.</summary>
[Collection("Game")]
public sealed class TutorialScriptTests : TutorialTestBase
{
    /// <summary>One expected placement: at a second, a number of one kind; at an exact point (raised by dy) or jittered (point -1).</summary>
    public readonly record struct Expect(int Second, EnemyType Kind, int Count, int Point = -1, float Dy = 0);

    /// <summary>
    /// Seconds are the truncated wave clock on the frame an enemy first shows. Entries that share a
    /// second and kind are summed before the counts are compared: wave 2 lists two GrenadeSoldier
    /// at second 3, on points 0 and 1, which count as one group of 2. Entries with a point are also
    /// checked for position, while those left at -1 are checked by count alone.
    /// </summary>
    private static readonly Dictionary<int, Expect[]> Placements = new()
    {
        [1] =
        [
            new(1, EnemyType.GrenadeSoldier, 1, 1), new(4, EnemyType.MP40Soldier, 1, 0),
            new(24, EnemyType.MP40Soldier, 4), new(27, EnemyType.GrenadeSoldier, 4),
        ],
        [2] =
        [
            new(3, EnemyType.GrenadeSoldier, 1, 0), new(3, EnemyType.GrenadeSoldier, 1, 1), new(3, EnemyType.MortarSoldier, 1, 0, -0.8f),
            new(6, EnemyType.MP40Soldier, 1, 0), new(6, EnemyType.MP40Soldier, 1, 1),
            new(20, EnemyType.GrenadeSoldier, 1, 0), new(20, EnemyType.GrenadeSoldier, 1, 1),
            new(22, EnemyType.MortarSoldier, 1, 0), new(22, EnemyType.MortarSoldier, 1, 1),
            new(26, EnemyType.GrenadeSoldier, 4),
        ],
        [3] =
        [
            // trucks and half-tracks stand 0.3 higher than their point
            new(1, EnemyType.Truck, 1, 1, 0.3f), new(13, EnemyType.Truck, 1, 1, 0.3f), new(25, EnemyType.SdKfz251, 1, 1, 0.3f),
            new(28, EnemyType.GrenadeSoldier, 4),
        ],
        [4] =
        [
            // the eight come as four and, a second later, four more
            new(6, EnemyType.MortarSoldier, 4), new(25, EnemyType.MP40Soldier, 4), new(26, EnemyType.MP40Soldier, 4),
            new(28, EnemyType.MortarSoldier, 4),
        ],
    };

    /// <summary>
    /// Each pair is the second at which Time.timeScale changed and its new value, in order. Wave 1
    /// starts at 4, goes to 8 in second 1, then steps down through 4, 3, 2 and 1.5 to reach 1 in
    /// second 27. The last pair of a wave falls in its EndSecond, so the two tables must be changed
    /// together.
    /// </summary>
    private static readonly Dictionary<int, (int Second, float Scale)[]> Speeds = new()
    {
        [1] = [(0, 4), (1, 8), (12, 4), (14, 3), (15, 2), (16, 1.5f), (27, 1)],
        [2] = [(0, 4), (1, 8), (6, 4), (8, 3), (9, 2), (10, 1.5f), (26, 1)],
        [3] = [(0, 4), (1, 2), (20, 1.5f), (28, 1)],
        [4] = [(0, 4), (1, 8), (6, 4), (8, 3), (10, 2), (11, 1.5f), (28, 1)],
    };

    /// <summary>
    /// The whole second in which the script stops and the continue button goes live, by wave.
    /// </summary>
    private static readonly Dictionary<int, int> EndSecond = new() { [1] = 27, [2] = 26, [3] = 28, [4] = 28 };

    /// <summary>The skills the shop's lessons have bought by the time each wave comes.</summary>
    internal static void EquipFor(int wave)
    {
        // The conditions add up: wave 3 gets the Mustang and the Artillery, wave 4 gets all three
        // skills, and wave 1 gets none.
        if (wave >= 2) Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
        if (wave >= 3) Slot.CoveringFire.Equip = CoveringFireSlot.Artillery;
        if (wave >= 4) Slot.SmokingFire.Equip = SmokingFireSlot.SmokeShell;
    }

    /// <summary>
    /// Each wave runs twice, at a steady frame time and with stalls, against the same expected
    /// tables.
    /// </summary>
    public static TheoryData<int, bool> Waves => new()
    {
        { 1, false }, { 2, false }, { 3, false }, { 4, false },
        { 1, true }, { 2, true }, { 3, true }, { 4, true },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void Each_scripted_wave_places_its_enemies_and_changes_speed_at_its_seconds_then_waits_for_the_player(int wave, bool stalls)
    {
        LoadPlay(wave);
        EquipFor(wave);
        StartBattle();
        var points = Spawner.spawnsTransform!.Select(t => t.position).ToArray();
        var placed = new List<Placed>();
        // Seeded with the speed already in force after the battle's first frame, since the loop
        // below logs only changes.
        var speeds = new List<(int, float)> { (0, Time.timeScale) };
        // Add returns false for a transform already in the set, so an enemy is recorded once, on
        // the frame it first appears. Starting empty also catches anything placed during
        // StartBattle's own frame.
        var seen = new HashSet<Transform>();
        int end = EndSecond[wave];
        // Stops at the continue prompt or after 3600 frames, so a stuck script fails instead of
        // hanging. In a stalled run frames 16, 33, 50 and so on last 2 seconds instead of a
        // thirtieth, and the script must still neither skip nor shift a second.
        for (int frame = 0; frame < 30 * 120 && !Overlay.IsContinueLive; frame++)
        {
            // a stalled frame (a long pause of the machine) now and then
            Runner.FrameTime = stalls && frame % 17 == 16 ? 2f : 1 / 30f;
            Runner.Tick();
            foreach (var t in EnemyPoolManager.Instance()!.enemyList)
                if (seen.Add(t)) placed.Add(new Placed(WholeSecond, t.GetComponent<KindTag>()!.kind, t.position));
            // Read after the tick, so the speed and the second logged with it belong to the same
            // frame.
            if (Time.timeScale != speeds[^1].Item2) speeds.Add((WholeSecond, Time.timeScale));
        }
        // The loop may have ended on a stalled frame, so the steady frame time is put back before
        // the checks that run on.
        Runner.FrameTime = 1 / 30f;

        // Tells a real end of the script from the loop running out of frames.
        Assert.True(Overlay.IsContinueLive, "the script never reached its end");
        // shown for the first time, the continue caption is in the player's language at once
        Assert.Equal("Tap to continue", Overlay.continueMessage!.GetComponentInChildren<Label>()!.text);
        Assert.Equal(end, WholeSecond);
        Assert.Equal(Speeds[wave], speeds);

        var expected = Placements[wave];
        // Both sides are grouped by second and kind and then sorted, so the order of enemies
        // within a second does not matter, but one too many or too few fails.
        Assert.Equal(
            expected.GroupBy(e => (e.Second, e.Kind)).Select(g => (g.Key.Second, g.Key.Kind, g.Sum(e => e.Count))).OrderBy(x => x),
            placed.GroupBy(p => (p.Second, p.Kind)).Select(g => (g.Key.Second, g.Key.Kind, g.Count())).OrderBy(x => x));
        // Only entries with an exact point are checked here. Wave 3's truck, for example, must
        // stand at points[1] raised by 0.3 in Y, with a tolerance of 0.0001 for rounding.
        foreach (var e in expected.Where(e => e.Point >= 0))
        {
            var at = points[e.Point] + new Vector3(0, e.Dy, 0);
            Assert.Contains(placed, p => p.Second == e.Second && p.Kind == e.Kind && Vector3.Distance(p.Position, at) < 1e-4f);
        }

        // the wave stands still under the message until the player goes on
        float t0 = Spawner.waveTime;
        int count = placed.Count;
        Runner.RunFor(3);
        Assert.True(Battle.paused);
        Assert.Equal(t0, Spawner.waveTime);
        // The two sides are equal exactly when the list holds no transform outside seen, which
        // means nothing new was placed during the three seconds.
        Assert.Equal(count, EnemyPoolManager.Instance()!.enemyList.Count(t => !seen.Contains(t)) + count);
    }

    [Fact]
    public void Wave_one_locks_the_controls_shows_its_lesson_and_fires_where_the_finger_points()
    {
        LoadPlay(1);
        StartBattle();
        var w = Spawner;
        var mg = Guns.controllerMachineGun!;
        RunToSecond(1);
        Runner.RunFor(0.5f);
        Assert.True(Shown(Overlay.tutorialScreen));
        Assert.Equal("Machine gun", Overlay.titleUILabel!.text);
        Assert.Equal("Enemies ahead! Watch how the stronghold fights.", Overlay.messageUILabel!.text);
        Assert.Equal("Watch: the controls are locked", Overlay.tutorialMode_Message!.text);
        Assert.True(Shown(Overlay.canNotBeOperatedMessage));
        Assert.False(Shown(Overlay.continueMessage));
        Assert.False(Shown(Overlay.oneFinger));
        Assert.True(Guns.isTutorial);

        // a touch on the field does not fire
        var cam = Camera.main!;
        // Touches are given in screen coordinates, so the world point is projected through the
        // camera first.
        var field = cam.WorldToScreenPoint(new Vector3(9, 6, 0));
        Runner.Input.Begin(1, new Vector2(field.X, field.Y));
        Runner.Tick(5);
        Assert.False(mg.isFire);
        // The finger is lifted so that any firing seen later comes from the script and not from a
        // held touch.
        Runner.Input.End(1);

        RunToSecond(15);
        Runner.Tick();
        Assert.True(Shown(Overlay.oneFinger));
        // The target is kept in world space and the marker in the overlay's space, so the expected
        // value goes through the panel's own conversion.
        Assert.Equal(UIBattleTutorialPanel.ToScreen(w.tutorial_TargetPos_1_1), Overlay.oneFinger!.transform.localPosition);
        // The touch mark comes later than the finger: hidden here, shown after the wait below.
        Assert.False(Shown(Overlay.touchOn));
        Runner.RunFor(1.5f / 2 + 0.1f);
        Assert.True(Shown(Overlay.touchOn));
        Assert.Equal("Touch the field to fire. The gun aims just above your finger.", Overlay.messageUILabel.text);

        // the guns aim at the marker, fire by themselves a second after 16 and follow the marker as it moves
        Assert.False(mg.isFire);
        Assert.Equal(w.tutorial_TargetPos_1_1.X, mg.firePos.X, 3);
        Assert.Equal(w.tutorial_TargetPos_1_1.Y, mg.firePos.Y, 3);
        RunToSecond(19);
        Assert.True(mg.isFire);
        // By second 19 the aim has moved from the first target to the second, compared to three
        // decimals.
        Assert.Equal(w.tutorial_TargetPos_1_2.X, mg.firePos.X, 3);
        Assert.Equal(w.tutorial_TargetPos_1_2.Y, mg.firePos.Y, 3);
        RunToSecond(23);
        Runner.Tick();
        Assert.False(mg.isFire);
        Runner.RunFor(1.1f * 1.5f);
        Assert.False(Shown(Overlay.oneFinger));

        // the end: paused under "your turn", the controls back with the player
        RunToSecond(27);
        Runner.RunFor(0.5f);
        Assert.True(Battle.paused);
        Assert.True(Overlay.IsContinueLive);
        Assert.True(Shown(Overlay.continueMessage));
        Assert.False(Shown(Overlay.canNotBeOperatedMessage));
        Assert.Equal("Your turn: tap to continue", Overlay.tutorialMode_Message.text);
        // The expected colour borrows the current alpha, so only red, green and blue are really
        // compared and a fade in progress cannot fail the check.
        Assert.Equal(UIBattleTutorialPanel.FreeColor.WithAlpha(Overlay.tutorialMode!.color.a), Overlay.tutorialMode.color);
        Assert.Equal("Your turn. Hold the line!", Overlay.messageUILabel.text);
        // The lesson gives up the guns as soon as the prompt appears, while the battle itself is
        // still paused.
        Assert.False(Guns.isTutorial);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_continue_tap_hands_the_wave_to_the_player_and_winning_it_ends_the_lesson_for_good()
    {
        LoadPlay(1);
        StartBattle();
        RunToSecond(27);
        Runner.RunFor(0.5f);
        Tap(ContinueButton);
        Assert.False(Battle.paused);
        Assert.False(Shown(Overlay.tutorialScreen));
        Assert.False(Overlay.IsContinueLive);
        Assert.Equal(1f, Time.timeScale);

        // the player's finger fires now
        var mg = Guns.controllerMachineGun!;
        // The same field point that did not fire during the lesson in the wave one test, so only
        // the handover explains the different result.
        var field = Camera.main!.WorldToScreenPoint(new Vector3(9, 6, 0));
        Runner.Input.Begin(1, new Vector2(field.X, field.Y));
        Runner.Tick(3);
        Assert.True(mg.isFire);
        Runner.Input.End(1);
        Runner.Tick();

        // the wave ends like any wave once its time is out and the field is clear
        KillAll();
        // Allows up to 600 frames, 20 seconds at this frame time, for the wave to reach its
        // result.
        Assert.True(Runner.RunUntil(() => Hub.menu == MenuMessage.Menu.Result, 30 * 20), "wave 1 did not end");
        // Winning is what marks the lesson as played. The test of a lesson left half way shows the
        // flag still false after a quit or a defeat.
        Assert.True(Slot.Tutorial.IsPlay_Step_Machinegun);
        Assert.Equal(2, Slot.Base.Wave);
        Assert.False(Wave.IsTutorialWave(1));

        // and wave 2 is the next lesson
        Assert.True(Wave.IsTutorialWave(2));
        EquipFor(2);
        StartBattle();
        Assert.True(Guns.isTutorial);
        RunToSecond(2);
        Assert.Equal("Support skills", Overlay.titleUILabel!.text);
    }

    public static TheoryData<string> WaysOut => new() { "quit", "defeat" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_lesson_left_half_way_closes_its_overlay_and_plays_again_from_its_first_second(string way)
    {
        LoadPlay(1);
        StartBattle();
        // left while the scripted fire of second 16 still waits to begin
        RunToSecond(16);
        Runner.RunFor(0.2f);
        // Confirms the scripted fire is still pending, otherwise leaving now would not test
        // whether it gets cancelled.
        Assert.False(Guns.controllerMachineGun!.isFire);
        if (way == "quit")
        {
            Hub.OnBattlePause();
            Hub.OnBattleQuit(null!);
        }
        else
        {
            // Far more damage than the stronghold can take, so a single hit loses the battle.
            Battle.Damage(EnemyType.NaziTank, 1e9f);
        }
        Runner.Tick(2);
        Assert.False(Shown(Overlay.tutorialScreen));
        Assert.False(Shown(Overlay.oneFinger));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Slot.Tutorial.IsPlay_Step_Machinegun);
        // A defeat ends the battle but still has to be left, whereas the quit path has already
        // done so above.
        if (way == "defeat") Hub.OnBattleQuit(null!);
        Runner.Tick(2);
        // Passes both when there is no stronghold any more and when one remains with its lesson
        // switched off.
        Assert.False(Stronghold.Instance()?.isTutorial == true);

        StartBattle();
        Assert.True(Guns.isTutorial);
        // Back at the opening speed of wave 1 in Speeds, not the speed at which the lesson was
        // left.
        Assert.Equal(4f, Time.timeScale);
        var placed = new List<Placed>();
        RunToSecond(1, placed);
        Runner.Tick();
        Assert.Equal([EnemyType.GrenadeSoldier], placed.Select(p => p.Kind));
        Assert.Equal(8f, Time.timeScale);
        Runner.RunFor(0.3f);
        Assert.False(Guns.controllerMachineGun!.isFire, "the left lesson's fire went on in the new one");
        Assert.True(Shown(Overlay.tutorialScreen));
        Assert.Equal("Machine gun", Overlay.titleUILabel!.text);
        Assert.False(Shown(Overlay.oneFinger));
    }

    [Fact]
    public void A_pause_during_the_lesson_freezes_its_seconds_and_the_moving_marker()
    {
        LoadPlay(1);
        StartBattle();
        var marker = Overlay.oneFingerX!.transform;
        RunToSecond(17);
        Runner.Tick(3);
        Hub.OnBattlePause();
        var frozenAt = marker.localPosition;
        float t = Spawner.waveTime;
        // The marker must still be on its way when the pause falls, or standing still afterwards
        // would prove nothing.
        Assert.NotEqual(Spawner.tutorial_TargetPos_1_2, frozenAt);
        Runner.RunFor(4);
        Assert.Equal(frozenAt, marker.localPosition);
        Assert.Equal(t, Spawner.waveTime);
        Hub.OnBattleResume();
        Runner.RunFor(1);
        // Reaching the target after Resume shows that the move was held and carried on, not
        // dropped.
        Assert.Equal(Spawner.tutorial_TargetPos_1_2, marker.localPosition);
    }

    public static TheoryData<string> PausesOverTheContinueMessage => new() { "back key, Resume", "back key twice", "pause button, Resume" };

    [Theory]
    [MemberData(nameof(PausesOverTheContinueMessage))]
    public void A_pause_over_the_continue_message_gives_the_battle_back_to_the_lesson_not_to_the_enemies(string way)
    {
        LoadPlay(1);
        StartBattle();
        RunToSecond(27);
        Runner.RunFor(0.5f);
        Assert.True(Overlay.IsContinueLive);
        const string pauseScreen = "/Menu/UI Root/AnchorCenter/BattleCenter/PauseScreen";
        var resume = GameObject.Find(pauseScreen + "/Button(Resume)")!;

        // Both names that start with "back key" open the pause screen with Escape, and the third
        // calls the hub directly. Below, only "back key twice" closes it with Escape, while the
        // other two tap Resume.
        if (way.StartsWith("back key", StringComparison.Ordinal)) Runner.Input.Press(KeyCode.Escape);
        else Hub.OnBattlePause();
        Runner.Tick(2);
        Assert.True(Shown(resume), "no pause screen over the lesson");
        if (way == "back key twice") Runner.Input.Press(KeyCode.Escape);
        else Tap(pauseScreen + "/Button(Resume)");
        Runner.Tick(2);
        Assert.False(Shown(resume));

        // the wave still stands under the lesson's message
        float t0 = Spawner.waveTime;
        // The positions are copied into an array, so the later comparison is against the values of
        // this moment and not against the live transforms.
        var enemies = EnemyPoolManager.Instance()!.enemyList.Select(e => e.position).ToArray();
        Runner.RunFor(2);
        Assert.True(Battle.paused);
        Assert.Equal(t0, Spawner.waveTime);
        Assert.Equal(enemies, EnemyPoolManager.Instance()!.enemyList.Select(e => e.position).ToArray());
        Assert.True(Overlay.IsContinueLive);

        Tap(ContinueButton);
        Assert.False(Battle.paused);
        Assert.False(Shown(Overlay.tutorialScreen));
    }

    [Fact]
    public void Wave_five_places_only_its_list_with_the_player_in_control_until_the_first_boss_falls()
    {
        LoadPlay(5);
        StartBattle();
        Assert.False(Guns.isTutorial);
        var placed = new List<Placed>();
        RunToSecond(31, placed);
        var got = placed.GroupBy(p => (p.Second, p.Kind)).Select(g => (g.Key.Second, g.Key.Kind, g.Count())).OrderBy(x => x);
        Assert.Equal(new[]
        {
            (6, EnemyType.MortarSoldier, 4), (12, EnemyType.GrenadeSoldier, 2), (14, EnemyType.MortarSoldier, 2),
            (17, EnemyType.NaziTank, 1), (20, EnemyType.MP40Soldier, 4), (26, EnemyType.NaziTank, 1), (29, EnemyType.GrenadeSoldier, 4),
        }, got);
        var points = Spawner.spawnsTransform!.Select(t => t.position).ToArray();
        // The tank comes alone and without jitter, so its position must equal the spawn point
        // exactly.
        Assert.Contains(placed, p => p.Kind == EnemyType.NaziTank && p.Second == 17 && p.Position == points[1]);
        Assert.Contains(placed, p => p.Kind == EnemyType.NaziTank && p.Second == 26 && p.Position == points[3]);
        // the budget grows but buys nothing, and no lesson shows
        Assert.True(Spawner.wavePoint > 50);
        Assert.False(Shown(Overlay.tutorialScreen));
    }

    [Fact]
    public void After_the_first_boss_wave_five_buys_its_groups_again()
    {
        // The first boss flag is the only difference in setup from the test before, so it alone
        // switches wave 5 from its list to bought groups.
        LoadPlay(5, firstBossCleared: true);
        StartBattle();
        var placed = new List<Placed>();
        RunToSecond(12, placed);
        // groups are bought at even seconds only; the script's odd seconds are gone
        Assert.NotEmpty(placed);
        // Assert.All passes on an empty list, which is why the list is first checked to hold
        // something.
        Assert.All(placed, p => Assert.Equal(0, p.Second % 2));
    }
}

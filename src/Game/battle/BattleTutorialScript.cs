/*
 * Plays a fixed timetable against the wave clock: the caller passes in a whole second,
 * Slot.Base.Wave picks the timetable, and an exact match on the second runs that step. Nothing is
 * remembered between calls, so each second has to arrive once; a skipped second loses its step and
 * a repeated one spawns its enemies again. The timetables are written in the short helpers at the
 * end, which pass the work on to the overlay panel, the battle manager, the stronghold and the
 * wave. Hints is a second entry point with its own conditions and shares only the lookups with the
 * timetables.
 */
using System.Numerics;

namespace Halvard.Game;

/// <summary>
/// The scripted first battles. On waves 1 to 4, until each is won once, the wave spawner hands every whole
/// second to <see cref="Second"/>: the script places chosen enemies, runs the battle fast and slows it down,
/// shows the overlay's messages and finger, and fires the stronghold's weapons and skills itself; at its end
/// the battle waits on a message until the player takes over. Wave 5 is a fixed list of spawns until the
/// first boss falls. <see cref="Hints"/> adds the small finger hints of the early waves.
/// </summary>
public static class BattleTutorialScript
{
    /// <summary>
    /// Looked up again at each use, so a panel that appears later is picked up. While it is null
    /// the overlay steps do nothing, yet the spawns of the same second still run.
    /// </summary>
    private static UIBattleTutorialPanel? Panel => MenuMessage.instance?.uiBattleTutorialPanel;
    private static UIBattleMiniTutorialPanel? MiniPanel => MenuMessage.instance?.uiBattleMiniTutorialPanel;
    private static Stronghold? Guns => Stronghold.Instance();

    /// <summary>The script's step at the wave time's whole second <paramref name="second"/>.</summary>
    public static void Second(Wave wave, int second)
    {
        // Only the wave number is checked here; whether a wave has already been won is for the
        // caller to decide. Any wave outside 1 to 5 falls through without effect.
        switch (Slot.Base.Wave)
        {
            case 1: Wave1(wave, second); break;
            case 2: Wave2(wave, second); break;
            case 3: Wave3(wave, second); break;
            case 4: Wave4(wave, second); break;
            case 5: Wave5(wave, second); break;
        }
    }

    /// <summary>
    /// The speed steps down 8, 4, 3, 2, 1.5 at seconds 1, 12, 14, 15 and 16, so the battle is
    /// already slow when the gun opens fire at 16. Fire lasts until 23 while the finger is moved at
    /// 17 and 20. End then puts the speed back to 1.
    /// </summary>
    private static void Wave1(Wave w, int s)
    {
        switch (s)
        {
            case 1:
                Point(w.tutorial_TargetPos_1_1);
                One(w, EnemyType.GrenadeSoldier, 1);
                Open("_Tutorial_Step_Machinegun");
                Scale(8);
                break;
            case 4: One(w, EnemyType.MP40Soldier, 0); break;
            case 12: Scale(4); break;
            case 14: Scale(3); break;
            case 15:
                Scale(2);
                Panel?.SetTutorialMessage("_Tutorial_1_2");
                Finger(w.tutorial_TargetPos_1_1, 1.5f);
                break;
            case 16:
                Scale(1.5f);
                Guns?.TutorialFire(1);
                break;
            case 17: Move(w.tutorial_TargetPos_1_2); break;
            case 20: Move(w.tutorial_TargetPos_1_3); break;
            case 23: Guns?.TutorialHoldFire(); break;
            case 24: Many(w, EnemyType.MP40Soldier, 4); break;
            case 27: End(w, "_Tutorial_1_3", EnemyType.GrenadeSoldier); break;
            case 28: BadgeOff(); break;
        }
    }

    /// <summary>
    /// Teaches a skill in two steps: the drag starts at 11, the finger moves at 12, and at 15 the
    /// hold comes just before the skill is fired. The soldiers placed at 20 and 22 arrive after
    /// that shot.
    /// </summary>
    private static void Wave2(Wave w, int s)
    {
        switch (s)
        {
            case 1:
                Point(w.tutorial_TargetPos_2_1);
                Open("_Tutorial_Step_Skill_Drag");
                Scale(8);
                break;
            case 3:
                One(w, EnemyType.GrenadeSoldier, 0);
                One(w, EnemyType.GrenadeSoldier, 1);
                // Lowered by 0.8 because a grenade soldier is placed on the same spawn point in
                // this second; without the offset both would start on the same spot.
                One(w, EnemyType.MortarSoldier, 0, -0.8f);
                break;
            case 6:
                One(w, EnemyType.MP40Soldier, 0);
                One(w, EnemyType.MP40Soldier, 1);
                Scale(4);
                break;
            case 8: Scale(3); break;
            case 9: Scale(2); break;
            case 10:
                Scale(1.5f);
                Panel?.SetTutorialMessage("_Tutorial_2_1");
                Finger(w.tutorial_TargetPos_2_2, 1.5f);
                break;
            case 11: Guns?.TutorialMustangDrag(1); break;
            case 12: Move(w.tutorial_TargetPos_2_3); break;
            case 15:
                Guns?.TutorialHoldFire();
                Guns?.TutorialMustangFire(0.1f);
                break;
            case 20:
                One(w, EnemyType.GrenadeSoldier, 0);
                One(w, EnemyType.GrenadeSoldier, 1);
                break;
            case 22:
                One(w, EnemyType.MortarSoldier, 0);
                One(w, EnemyType.MortarSoldier, 1);
                break;
            case 26: End(w, "_Tutorial_2_2", EnemyType.GrenadeSoldier); break;
            case 27: BadgeOff(); break;
        }
    }

    /// <summary>
    /// Two lessons in a row: the gun fires from 5 to 12 at the first truck, then the artillery is
    /// dragged at 15 and fired at 19, with a second truck placed at 13 in between. The speed starts
    /// at 2, not 8, as the finger already appears at second 4.
    /// </summary>
    private static void Wave3(Wave w, int s)
    {
        switch (s)
        {
            case 1:
                Point(w.tutorial_TargetPos_1_1);
                One(w, EnemyType.Truck, 1);
                Open("_Tutorial_Step_Skill_Drag");
                Scale(2);
                break;
            case 4: Finger(w.tutorial_TargetPos_3_1, 1.3f); break;
            case 5: Guns?.TutorialFire(1.5f); break;
            case 7: Move(w.tutorial_TargetPos_3_2); break;
            case 8: Move(w.tutorial_TargetPos_3_3); break;
            case 9: Move(w.tutorial_TargetPos_3_4); break;
            case 10: Move(w.tutorial_TargetPos_3_5); break;
            case 12: Guns?.TutorialHoldFire(); break;
            case 13: One(w, EnemyType.Truck, 1); break;
            case 14:
                Panel?.SetTutorialMessage("_Tutorial_3_1");
                Finger(w.tutorial_TargetPos_3_6, 1.5f);
                break;
            case 15: Guns?.TutorialArtilleryDrag(0.7f); break;
            case 16: Move(w.tutorial_TargetPos_3_7); break;
            case 19:
                Guns?.TutorialHoldFire();
                Guns?.TutorialArtilleryFire(0.1f);
                break;
            case 20: Scale(1.5f); break;
            case 25: One(w, EnemyType.SdKfz251, 1); break;
            case 28: End(w, "_Tutorial_3_2", EnemyType.GrenadeSoldier); break;
            case 29: BadgeOff(); break;
        }
    }

    /// <summary>
    /// The smoke skill comes first, dragged at 11 and fired at 15, and the gun follows from 17 to
    /// 27. The eight soldiers of second 25 therefore arrive while the gun is still firing.
    /// </summary>
    private static void Wave4(Wave w, int s)
    {
        switch (s)
        {
            case 1:
                Point(w.tutorial_TargetPos_4_1);
                Open("_Tutorial_Step_Skill_Drag");
                Scale(8);
                break;
            case 6:
                Many(w, EnemyType.MortarSoldier, 4);
                Scale(4);
                break;
            case 8: Scale(3); break;
            case 10:
                Scale(2);
                Panel?.SetTutorialMessage("_Tutorial_4_1");
                Finger(w.tutorial_TargetPos_4_2, 1.5f);
                break;
            case 11:
                Scale(1.5f);
                Guns?.TutorialSmokeShellDrag(0.7f);
                break;
            case 12: Move(w.tutorial_TargetPos_4_3); break;
            case 15:
                Guns?.TutorialSmokeShellFire(0.1f);
                Guns?.TutorialHoldFire();
                break;
            case 17:
                Finger(w.tutorial_TargetPos_4_4, 1);
                Guns?.TutorialFire(1);
                break;
            case 20: Move(w.tutorial_TargetPos_4_5); break;
            case 22: Move(w.tutorial_TargetPos_4_6); break;
            case 24: Move(w.tutorial_TargetPos_4_7); break;
            case 25: Many(w, EnemyType.MP40Soldier, 8); break;
            case 27: Guns?.TutorialHoldFire(); break;
            case 28: End(w, "_Tutorial_4_2", EnemyType.MortarSoldier); break;
            case 29: BadgeOff(); break;
        }
    }

    /// <summary>
    /// Only spawns, with no overlay, speed change or End, so the player's control is left alone. It
    /// uses spawn points 0 to 3; on a scene with fewer points the missing ones are dropped by One.
    /// </summary>
    private static void Wave5(Wave w, int s)
    {
        switch (s)
        {
            case 6: Many(w, EnemyType.MortarSoldier, 4); break;
            case 12:
                One(w, EnemyType.GrenadeSoldier, 0);
                One(w, EnemyType.GrenadeSoldier, 1);
                break;
            case 14:
                One(w, EnemyType.MortarSoldier, 2);
                One(w, EnemyType.MortarSoldier, 3);
                break;
            case 17: One(w, EnemyType.NaziTank, 1); break;
            case 20: Many(w, EnemyType.MP40Soldier, 4); break;
            case 26: One(w, EnemyType.NaziTank, 3); break;
            case 29: Many(w, EnemyType.GrenadeSoldier, 4); break;
        }
    }

    /// <summary>The finger hints of the skill buttons and the speed button, at the wave time's whole second.</summary>
    public static void Hints(Wave wave, int second)
    {
        int w = Slot.Base.Wave;
        // True once the first boss has been beaten, not while it is being fought; from then on no
        // hint is shown.
        bool firstBoss = Slot.Tutorial.IsClearFirstBoss;
        var guns = Guns;
        if (!firstBoss && guns != null && !guns.IsPressedSkill())
        {
            // Air strike hints come at 24, 31 and 38 in wave 2, at 36 in wave 5 and at 41 from
            // wave 6 on. The seconds of the three skills never coincide within a wave, so at most
            // one skill hint starts per call.
            if (Slot.AirStrike.Equip != AirStrikeSlot.None && SkillHintAt(w, second, [24, 31, 38], 36, 41)) SkillHint(10.1f);
            if (Slot.CoveringFire.Equip != CoveringFireSlot.None && SkillHintAt(w, second, null, 56, 61, wave3: [28, 36])) SkillHint(11.5f);
            if (Slot.SmokingFire.Equip != SmokingFireSlot.None && SkillHintAt(w, second, null, 46, 51, wave4: [26, 33, 41])) SkillHint(12.9f);
        }
        // Repeats at 1, 5 and 9 until the speed button has been clicked, and ends before the first
        // skill hint of wave 5 at 36.
        if (w == 5 && second is 1 or 5 or 9 && !Slot.Tutorial.IsClickSpeed && !firstBoss)
        {
            MenuMessage.instance?.ShowBattleMiniTutorialUI();
            MiniPanel?.ShowMiniOneFinger2(new Vector3(13.1f, 11f, 0), new Vector3(13.1f, 11.5f, 0));
        }
    }

    /// <summary>
    /// A null list means no hint in that wave: covering fire passes null for wave 2, so wave 2
    /// gives false at any second, while wave 3 gives true at 28 and 36. Wave 1 has no case of its
    /// own and gives false.
    /// </summary>
    private static bool SkillHintAt(int wave, int second, int[]? wave2, int wave5, int later, int[]? wave3 = null, int[]? wave4 = null) =>
        wave switch
        {
            2 => wave2?.Contains(second) == true,
            3 => wave3?.Contains(second) == true,
            4 => wave4?.Contains(second) == true,
            5 => second == wave5,
            >= 6 => second == later,
            _ => false,
        };

    /// <summary>
    /// Only x differs between the skills, in steps of 1.4; the finger's target lies 1.4 above its
    /// start. The mini overlay is shown before the finger is started on it.
    /// </summary>
    private static void SkillHint(float x)
    {
        MenuMessage.instance?.ShowBattleMiniTutorialUI();
        MiniPanel?.ShowMiniOneFinger(new Vector3(x, 2.8f, 0), new Vector3(x, 4.2f, 0));
    }

    // ---- the script's words ----

    private static void Scale(float v)
    {
        // The panel and the battle manager are both given the factor, so the number shown and the
        // speed of play stay together. Change them here, not separately.
        Panel?.SetTimeScale(v, true);
        BattleManager.instance?.SetTimeScale(v, false);
    }

    /// <summary>
    /// Needed one second after End, because End's Scale(1) still passes true for showing the
    /// factor.
    /// </summary>
    private static void BadgeOff() => Panel?.SetTimeScale(1, false);

    /// <summary>
    /// Only the title varies; the first message is the same for waves 1 to 4 and is replaced later
    /// in the timetable.
    /// </summary>
    private static void Open(string titleKey)
    {
        MenuMessage.instance?.ShowBattleTutorialUI();
        Panel?.ActivateTutorial(titleKey, "_Tutorial_1_1");
    }

    private static void Point(Vector3 target) => Panel?.UpdateOneFinger(target, true);

    private static void Finger(Vector3 target, float delay) => Panel?.ActivateOneFinger(target, delay);

    private static void Move(Vector3 target) => Panel?.UpdateOneFinger(target, false);

    /// <summary>
    /// Hands the battle over. The weapons are reset and the battle paused before tutorial mode is
    /// switched off, then the closing message and the quit control appear. Four enemies of the
    /// given kind are placed last, at normal speed, for the player to fight.
    /// </summary>
    private static void End(Wave w, string messageKey, EnemyType kind)
    {
        var bm = BattleManager.instance;
        bm?.WeaponInit();
        bm?.TutorialPause();
        Guns?.TutorialModeOff();
        Panel?.SetTutorialMessage(messageKey);
        Panel?.ActivateTutorialQuit();
        Scale(1);
        Many(w, kind, 4);
    }

    /// <summary>One enemy exactly at a spawn point, optionally lowered or raised.</summary>
    private static void One(Wave w, EnemyType kind, int point, float dy = 0)
    {
        var s = w.spawnsTransform;
        // Without a spawner or with too few points the enemy is left out silently. Only the upper
        // bound is checked, so callers must pass zero or more.
        if (Wave.enemyProp == null || s == null || point >= s.Length) return;
        var p = s[point].position;
        // Only y is shifted: a point at y 2 with dy -0.8 gives 1.2. Without a battle manager or
        // its pool the parent passed is null.
        Wave.enemyProp.InstantiateEnemy(kind, new Vector3(p.X, p.Y + dy, p.Z), BattleManager.instance?.enemyPoolManager?.transform);
    }

    /// <summary>
    /// Leaves the positions to the wave's own placement, unlike One, which names an exact spawn
    /// point.
    /// </summary>
    private static void Many(Wave w, EnemyType kind, int count) => w.Place(kind, count, Slot.Base.Wave);
}

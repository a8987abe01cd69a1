/*
 * Runs the support skills from the cool-down to the spawned unit. A press reaches StartSkillDrag,
 * UpdateDrag then turns targetPos into markerPos and shows the marker, and ReleaseSkillDrag
 * decides between calling off and launching. LaunchDraggedSkill pays, restarts the slot's cool
 * time and calls the slot's Skill method, which spawns the equipped variant from the friendly
 * pool. Throughout, lastBtn names the slot in force, so it must stay on the slot until the launch
 * and go back to the weapon afterwards. The tutorial's scripted coroutines set the same state
 * without a finger.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// The three support-skill slots: drag a marker from a ready slot onto the field, lift to launch.
public partial class Stronghold
{
    public const float _skill1CoolTime = 10f;
    public const float _skill2CoolTime = 10f;
    public const float _skill3CoolTime = 15f;
    public const float filledSpriteAmount = 1.0f;

    /// <summary>The quick-release window of a drag: a release on the slot itself inside it calls the drag off.</summary>
    public const float QuickReleaseTime = 0.3f;

    public bool isDrag;
    /// <summary>
    /// The finger that holds the drag. The idle value -1 is also the id of a mouse or motion-event
    /// pointer, so isDrag and not this field tells whether a drag is running.
    /// </summary>
    public int dragId = -1;
    /// <summary>
    /// While above zero, a release on the slot itself calls the drag off and the marker wears its
    /// cancel look. UpdateDrag sets it to zero once the finger is high enough.
    /// </summary>
    public float dragTime;
    /// <summary>
    /// World position of the marker, already clamped to the field. It keeps its last value after
    /// the release, and the launch takes its target from it.
    /// </summary>
    public Vector3 markerPos;
    public Vector3 markerScale;
    /// <summary>
    /// The covering-fire target fixed at launch. The second Patton comes 0.3 seconds later and
    /// would otherwise follow a markerPos that a new drag has moved.
    /// </summary>
    public Vector3 _markerPos;
    public GameObject? marker;
    /// <summary>
    /// Full length of the slot's cool time in seconds; InitSkillCoolTime replaces it according to
    /// the equipped variant.
    /// </summary>
    public float skill1CoolTime = _skill1CoolTime;
    public float skill2CoolTime = _skill2CoolTime;
    public float skill3CoolTime = _skill3CoolTime;
    /// <summary>
    /// Seconds of cool time left, refilled from the full length by each launch.
    /// </summary>
    public float skill1FilledSpriteTime;
    public float skill2FilledSpriteTime;
    public float skill3FilledSpriteTime;
    public bool skill1CoolTimeDone;
    public bool skill2CoolTimeDone;
    public bool skill3CoolTimeDone;
    /// <summary>
    /// True when the last launch came from a finger, false when the tutorial's script made it.
    /// </summary>
    public bool isPressedSkill;
    public Prefab? skillArtillery, skillPatton, skillPatton2, skillMustang, skillB29;

    private void LoadSkillTemplates()
    {
        skillArtillery = LoadTemplate("Prefabs/Skill/Artillery");
        skillPatton = LoadTemplate("Prefabs/Skill/Patton");
        skillPatton2 = LoadTemplate("Prefabs/Skill/Patton2");
        skillMustang = LoadTemplate("Prefabs/Skill/Mustang");
        skillB29 = LoadTemplate("Prefabs/Skill/B-29");
    }

    /// <summary>A unit template; a missing one leaves its launch empty and says so once, at set-up.</summary>
    private static Prefab? LoadTemplate(string path)
    {
        if (Halvard.Engine.Engine.Current.Resources.IsRegistered(path)) return Resources.Load<Prefab>(path);
        Log.Warning($"No unit template at {path}: its launch places nothing");
        return null;
    }

    // Equipped variants; a stored value outside its enumeration leaves the slot empty.
    private static AirStrikeSlot AirStrikeVariant =>
        BattleLoadout.AirStrike is AirStrikeSlot.Mustang or AirStrikeSlot.B29 ? BattleLoadout.AirStrike : AirStrikeSlot.None;

    private static CoveringFireSlot CoveringFireVariant =>
        BattleLoadout.CoveringFire is CoveringFireSlot.Artillery or CoveringFireSlot.Patton ? BattleLoadout.CoveringFire : CoveringFireSlot.None;

    private static SmokingFireSlot SmokingFireVariant =>
        BattleLoadout.SmokingFire is SmokingFireSlot.SmokeShell or SmokingFireSlot.GasShell ? BattleLoadout.SmokingFire : SmokingFireSlot.None;

    /// <summary>The skill-point cost of the slot's equipped variant; 0 for an empty slot.</summary>
    public static int SkillCost(BtnType slot) => slot switch
    {
        BtnType.SkillAirStrike => AirStrikeVariant switch
        {
            AirStrikeSlot.Mustang => SupportProperty.AirStrike.Mustang.GetSkillPoint(),
            AirStrikeSlot.B29 => SupportProperty.AirStrike.B29.GetSkillPoint(),
            _ => 0,
        },
        BtnType.SkillCoveringFire => CoveringFireVariant switch
        {
            CoveringFireSlot.Artillery => SupportProperty.CoveringFire.Artillery.GetSkillPoint(),
            CoveringFireSlot.Patton => SupportProperty.CoveringFire.Patton.GetSkillPoint(),
            _ => 0,
        },
        BtnType.SkillSmokingFire => SmokingFireVariant switch
        {
            SmokingFireSlot.SmokeShell => SupportProperty.SmokingFire.SmokeShell.GetSkillPoint(),
            SmokingFireSlot.GasShell => SupportProperty.SmokingFire.GasShell.GetSkillPoint(),
            _ => 0,
        },
        _ => 0,
    };

    /// <summary>Slot 1 only needs its cool time done; slots 2 and 3 also need a variant.</summary>
    private bool IsSlotReady(BtnType slot) => slot switch
    {
        BtnType.SkillAirStrike => skill1CoolTimeDone,
        BtnType.SkillCoveringFire => CoveringFireVariant != CoveringFireSlot.None && skill2CoolTimeDone,
        BtnType.SkillSmokingFire => SmokingFireVariant != SmokingFireSlot.None && skill3CoolTimeDone,
        _ => false,
    };

    /// <summary>
    /// Maps the slots to 1, 2 and 3 for the battle manager, which needs the three skill members of
    /// BtnType to stay consecutive and in this order.
    /// </summary>
    private static int SlotNumber(BtnType slot) => (int)slot - (int)BtnType.SkillAirStrike + 1;

    /// <summary>A press on a skill slot: starts a drag when the slot is ready and the points suffice.</summary>
    private bool StartSkillDrag(BtnType slot, int fingerId)
    {
        // Readiness is tested first, so the message about missing points appears only for a slot
        // that could otherwise be used.
        if (!IsSlotReady(slot)) return false;
        var bm = BattleManager.instance;
        // The points are only checked here and are spent in Pay at launch, so a drag that is
        // called off costs nothing.
        if (bm == null || !bm.ChkSkillPoint(SkillCost(slot)))
        {
            MenuMessage.instance?.ShowTooltipText(LanguagesDB.instance.Get("_Insufficient_Support_Point"), 0f, -190f, 3f);
            return false;
        }
        dragTime = QuickReleaseTime;
        isDrag = true;
        dragId = fingerId;
        switch (slot)
        {
            case BtnType.SkillAirStrike: bm.AirStrikeSkillDrag(); break;
            case BtnType.SkillCoveringFire: bm.CoveringFireSkillDrag(); break;
            case BtnType.SkillSmokingFire: bm.SmokingFireSkillDrag(); break;
        }
        return true;
    }

    private void SkillDragCancelLook(BtnType slot)
    {
        var bm = BattleManager.instance;
        switch (slot)
        {
            case BtnType.SkillAirStrike: bm?.AirStrikeSkillDragCancel(); break;
            case BtnType.SkillCoveringFire: bm?.CoveringFireSkillDragCancel(); break;
            case BtnType.SkillSmokingFire: bm?.SmokingFireSkillDragCancel(); break;
        }
    }

    /// <summary>The release of a finger while a slot is in force: true launches the dragged skill.</summary>
    private bool ReleaseSkillDrag(int fingerId)
    {
        // Another finger's lift must not end the drag, so only the one that started it counts.
        if (!IsSlotReady(lastBtn) || fingerId != dragId) return false;
        isDrag = false;
        dragId = -1;
        SkillDragCancelLook(lastBtn);
        var own = btns[(int)lastBtn];
        // Two ways to call off: lifting on the slot itself while dragTime is above zero, or
        // lifting on the cancel area at any moment. Once the finger has been high enough to clear
        // dragTime, a lift back on the slot launches.
        bool calledOff = (own != null && own.HitTest(targetPos) && dragTime > 0f)
                         || (skillCancelArea != null && skillCancelArea.HitTest(targetPos));
        // lastBtn is left on the slot here because LaunchDraggedSkill reads it to know what to
        // launch.
        if (!calledOff) return true;
        // Until the first boss is cleared, a drag that was called off brings up the one-finger
        // hint, at an x that depends on the slot.
        if (!Slot.Tutorial.IsClearFirstBoss)
        {
            float x = lastBtn switch { BtnType.SkillAirStrike => 10.1f, BtnType.SkillCoveringFire => 11.5f, _ => 12.9f };
            var menu = MenuMessage.instance;
            menu?.ShowBattleMiniTutorialUI();
            menu?.uiBattleMiniTutorialPanel?.ShowMiniOneFinger(new Vector3(x, 2.8f, 0f), new Vector3(x, 4.2f, 0f));
        }
        lastBtn = lastWeaponBtn;
        return false;
    }

    /// <summary>A drag whose finger was taken away ends without a launch.</summary>
    private void CancelSkillDrag()
    {
        isDrag = false;
        dragId = -1;
        // lastBtn is restored only if it still names a skill slot, so a weapon already in force is
        // not replaced.
        if (IsSkillArea(lastBtn))
        {
            SkillDragCancelLook(lastBtn);
            lastBtn = lastWeaponBtn;
        }
        // Both kinds of marker are hidden at once instead of waiting for the next UpdateDrag.
        marker?.SetActive(false);
        BattleManager.instance?.InactiveWideAreaMarker();
    }

    private void LaunchDraggedSkill()
    {
        var bm = BattleManager.instance;
        if (bm == null) return;
        switch (lastBtn)
        {
            case BtnType.SkillSmokingFire when skill3CoolTimeDone:
                // Payment comes before the cool time restarts, so a launch that cannot be paid
                // leaves the slot ready.
                if (!Pay(bm, BtnType.SkillSmokingFire)) return;
                skill3FilledSpriteTime = skill3CoolTime;
                skill3CoolTimeDone = false;
                SkillSmokingFire(true);
                break;
            case BtnType.SkillCoveringFire when skill2CoolTimeDone:
                if (!Pay(bm, BtnType.SkillCoveringFire)) return;
                skill2FilledSpriteTime = skill2CoolTime;
                skill2CoolTimeDone = false;
                SkillCoveringFire(true);
                break;
            case BtnType.SkillAirStrike when skill1CoolTimeDone:
                if (!Pay(bm, BtnType.SkillAirStrike)) return;
                skill1FilledSpriteTime = skill1CoolTime;
                skill1CoolTimeDone = false;
                SkillAirStrike(true);
                break;
        }
    }

    /// <summary>
    /// Checks the points again, since the check at the start of the drag reserved nothing. On
    /// success it spends them and sets the slot's cool-down display to full.
    /// </summary>
    private static bool Pay(BattleManager bm, BtnType slot)
    {
        int cost = SkillCost(slot);
        if (!bm.ChkSkillPoint(cost)) return false;
        bm.UseSkillPoint(cost);
        bm.SkillCoolTime(SlotNumber(slot), 1f);
        return true;
    }

    /// <summary>
    /// Returns null without a template or a pool, and callers then skip the set-up of the unit. On
    /// success the shared clone field also holds the unit.
    /// </summary>
    private GameObject? SpawnUnit(Prefab? template, Vector3 at)
    {
        if (template == null) return null;
        clone = FriendlyPoolManager.instance?.Spawn(template, at, skillParent);
        return clone;
    }

    public void SkillAirStrike(bool isPressed)
    {
        isPressedSkill = isPressed;
        switch (AirStrikeVariant)
        {
            case AirStrikeSlot.B29:
                // The B29 enters at a fixed height; where the finger was lifted has no influence
                // on it.
                pos = new Vector3(-12f, 6.1f, -7f);
                SpawnUnit(skillB29, pos)?.GetComponent<SkillB29>()?.Init(pos);
                break;
            case AirStrikeSlot.Mustang:
                // The Mustang flies in at the marker's height, and that is the only part of the
                // drag it uses.
                pos = new Vector3(-12f, markerPos.Y, -7f);
                SpawnUnit(skillMustang, pos)?.GetComponent<SkillMustang>()?.Init(pos);
                break;
        }
        // Done for an empty slot too, so that the input goes back to the weapon in any case.
        lastBtn = lastWeaponBtn;
    }

    public void SkillCoveringFire(bool isPressed)
    {
        isPressedSkill = isPressed;
        _markerPos = markerPos;
        switch (CoveringFireVariant)
        {
            case CoveringFireSlot.Patton:
                pos = new Vector3(-1f, 8f, -5.2f);
                // The pattern covers a failed spawn and a unit without the component alike;
                // neither gets a target.
                if (SpawnUnit(skillPatton, pos)?.GetComponent<SkillPatton>() is { } patton)
                {
                    patton.Init();
                    patton.InitTargetPos(_markerPos);
                }
                // Covering fire with Patton is two tanks: the second uses its own template and
                // follows from a slightly higher start.
                StartRoutine(DelayPatton());
                break;
            case CoveringFireSlot.Artillery:
                pos = new Vector3(-1f, 8.5f, -5.2f);
                if (SpawnUnit(skillArtillery, pos)?.GetComponent<SkillArtillery>() is { } gun)
                {
                    gun.Init();
                    gun.InitTargetPos(_markerPos);
                    gun.InitKindArtillery("Artillery");
                }
                break;
        }
        lastBtn = lastWeaponBtn;
    }

    private System.Collections.IEnumerator DelayPatton()
    {
        yield return new WaitForSeconds(0.3f);
        pos = new Vector3(-1f, 8.9f, -5.2f);
        if (SpawnUnit(skillPatton2, pos)?.GetComponent<SkillPatton>() is { } patton)
        {
            patton.Init();
            patton.InitTargetPos(_markerPos);
        }
    }

    public void SkillSmokingFire(bool isPressed)
    {
        isPressedSkill = isPressed;
        var variant = SmokingFireVariant;
        if (variant != SmokingFireSlot.None)
        {
            pos = new Vector3(-1f, 3.4f, -5.2f);
            // Both shells come from the artillery template; only the name given to
            // InitKindArtillery tells them apart.
            if (SpawnUnit(skillArtillery, pos)?.GetComponent<SkillArtillery>() is { } gun)
            {
                gun.Init();
                gun.InitTargetPos(markerPos);
                gun.InitKindArtillery(variant == SmokingFireSlot.SmokeShell ? "SmokeShell" : "GasShell");
            }
        }
        lastBtn = lastWeaponBtn;
    }

    /// <summary>Every battle begins with the slots cooling down, from the loadout's cool times.</summary>
    public void InitSkillCoolTime()
    {
        // The tutorial keeps the cool times and ready flags as they are.
        if (isTutorial) return;
        switch (AirStrikeVariant)
        {
            // Each point of the artifact takes off half a second: a value of 4 gives 10 - 2 = 8
            // seconds. An empty slot keeps its previous length.
            case AirStrikeSlot.Mustang: skill1CoolTime = Slot.AcquiredArtifact.Artifact6 * -0.5f + 10f; break;
            case AirStrikeSlot.B29: skill1CoolTime = Slot.AcquiredArtifact.Artifact9 * -0.5f + 10f; break;
        }
        switch (CoveringFireVariant)
        {
            case CoveringFireSlot.Artillery: skill2CoolTime = Slot.AcquiredArtifact.Artifact12 * -0.5f + 10f; break;
            case CoveringFireSlot.Patton: skill2CoolTime = Slot.AcquiredArtifact.Artifact15 * -0.5f + 10f; break;
        }
        switch (SmokingFireVariant)
        {
            case SmokingFireSlot.SmokeShell:
                // The artifact counts only once the tutorial step has been played: a value of 4
                // then gives 15 - 3 = 12 seconds, and before that the time is a flat 10.
                skill3CoolTime = Slot.Tutorial.IsPlay_Step_SmokeShell ? Slot.AcquiredArtifact.Artifact18 * -0.75f + 15f : 10f;
                break;
            case SmokingFireSlot.GasShell: skill3CoolTime = Slot.AcquiredArtifact.Artifact21 * -0.75f + 15f; break;
        }
        skill1FilledSpriteTime = skill1CoolTime;
        skill2FilledSpriteTime = skill2CoolTime;
        skill3FilledSpriteTime = skill3CoolTime;
        skill1CoolTimeDone = skill2CoolTimeDone = skill3CoolTimeDone = false;
    }

    private void UpdateSkillCoolTime()
    {
        float dt = Time.DeltaTime;
        // Before the first boss is cleared, waves 2 to 4 recharge a fifth faster, so a 10-second
        // cool time takes about 8.3 seconds.
        if (!BattleLoadout.FirstBossCleared && Slot.Base.Wave is 2 or 3 or 4) dt *= 1.2f;
        var bm = BattleManager.instance;
        // An empty slot is not counted down, so after InitSkillCoolTime its flag stays false. That
        // is what keeps an empty air-strike slot from becoming ready, as IsSlotReady does not look
        // at its variant.
        if (AirStrikeVariant != AirStrikeSlot.None) CountDown(bm, 1, ref skill1FilledSpriteTime, ref skill1CoolTimeDone, skill1CoolTime, dt);
        if (CoveringFireVariant != CoveringFireSlot.None) CountDown(bm, 2, ref skill2FilledSpriteTime, ref skill2CoolTimeDone, skill2CoolTime, dt);
        if (SmokingFireVariant != SmokingFireSlot.None) CountDown(bm, 3, ref skill3FilledSpriteTime, ref skill3CoolTimeDone, skill3CoolTime, dt);
    }

    /// <summary>
    /// Takes the time and the flag by reference so that one routine serves the three slots. The
    /// display gets the share still left, for example 0.5 at 5 of 10 seconds, and exactly 0 in the
    /// step where the slot becomes ready.
    /// </summary>
    private static void CountDown(BattleManager? bm, int slot, ref float t, ref bool done, float coolTime, float dt)
    {
        t -= dt;
        if (!done && t < 0f)
        {
            t = 0f;
            done = true;
            bm?.SkillCoolTime(slot, 0f);
        }
        else bm?.SkillCoolTime(slot, t / coolTime);
    }

    public void InitIsPressedSkill() => isPressedSkill = false;

    public bool IsPressedSkill() => isPressedSkill;

    /// <summary>Places the marker of a running drag over the field.</summary>
    public void UpdateDrag()
    {
        var bm = BattleManager.instance;
        if (!isDrag)
        {
            // Runs whenever no drag is active, which is how the markers disappear after a launch.
            marker?.SetActive(false);
            bm?.InactiveWideAreaMarker();
            return;
        }
        // The line lies at 165 of 768 design pixels, so at 330 pixels on a screen 1536 high.
        // Crossing it ends the quick-release window for the rest of the drag.
        if (targetPos.Y > ScreenMetrics.Height * 165f / 768f) dragTime = 0f;
        var cam = Camera.main;
        // In the tutorial targetPos already holds world coordinates, so it is used as it is; a
        // finger's point is in screen pixels and needs the camera.
        if (isTutorial) markerPos = targetPos;
        else if (cam != null) markerPos = cam.ScreenToWorldPoint(new Vector3(targetPos.X, targetPos.Y, 0f));
        markerPos.Z = -7f;
        // Starts at zero so that a slot without a matching variant does not show a marker with an
        // earlier size.
        markerScale = Vector3.Zero;

        switch (lastBtn)
        {
            case BtnType.SkillSmokingFire when SmokingFireVariant == SmokingFireSlot.GasShell:
                // Only x follows the finger, because the gas covers a full-height strip. The
                // limits differ from those of the wider smoke strip below: a finger at x 2 gives
                // 4.5 here and 5.2 there.
                markerPos = new Vector3(Math.Clamp(markerPos.X, 4.5f, 13.2f), 6.64f, markerPos.Z);
                markerScale = new Vector3(195f, 598f, 0f);
                break;
            case BtnType.SkillSmokingFire when SmokingFireVariant == SmokingFireSlot.SmokeShell:
                markerPos = new Vector3(Math.Clamp(markerPos.X, 5.2f, 12.4f), 6.64f, markerPos.Z);
                markerScale = new Vector3(300f, 598f, 0f);
                break;
            case BtnType.SkillCoveringFire:
                markerScale = new Vector3(0.7f, 0.7f, 0f);
                // The one skill aimed in both directions, so x and y are each limited to the
                // field.
                markerPos = new Vector3(Math.Clamp(markerPos.X, 4.1f, 13.4f), Math.Clamp(markerPos.Y, 1.4f, 8.0f), markerPos.Z);
                break;
            case BtnType.SkillAirStrike when AirStrikeVariant == AirStrikeSlot.B29:
                // The B29 strikes the whole field, so its marker stays in the middle wherever the
                // finger is.
                markerPos = new Vector3(8.8f, 6.64f, markerPos.Z);
                markerScale = new Vector3(809f, 598f, 0f);
                break;
            case BtnType.SkillAirStrike when AirStrikeVariant == AirStrikeSlot.Mustang:
                // The lift is added before clamping, so the strip cannot leave the range 3.62 to
                // 9.64; SkillAirStrike later uses this y as the flight height.
                markerPos = new Vector3(8.8f, Math.Clamp(markerPos.Y + Utility.mustangMarkerUpPosY, 3.62f, 9.64f), markerPos.Z);
                markerScale = new Vector3(809f, 176f, 0f);
                break;
        }

        var touchPoint = targetPos;
        // The cancel area is tested in screen pixels, so the tutorial's world point has to be
        // converted back.
        if (isTutorial && cam != null) touchPoint = cam.WorldToScreenPoint(targetPos);
        bool cancelLook = (skillCancelArea != null && skillCancelArea.HitTest(touchPoint)) || dragTime > 0f;

        // Air strike and smoking fire use the battle manager's wide marker; only covering fire
        // goes on to the small one below.
        if (lastBtn is BtnType.SkillAirStrike or BtnType.SkillSmokingFire)
        {
            bm?.ActiveWideAreaMarker(markerPos, markerScale, cancelLook);
            return;
        }
        if (lastBtn != BtnType.SkillCoveringFire || marker == null) return;
        // A finger hides the spot beneath it, so its marker is raised; another tool reported by
        // the motion events aims exactly at its point.
        bool finger = !Controller.UsesMotionEvents(out var android) || android!.toolType == "TOOL_TYPE_FINGER";
        if (finger)
        {
            // The lift goes into markerPos itself, so the shells land where the marker is seen. It
            // comes after the clamp above, so y may exceed 8.0 and outside the tutorial FieldTopY
            // sets the limit.
            if (isTutorial) markerPos = new Vector3(markerPos.X + 0.3f, markerPos.Y + Utility.tutorialMarkerUpPosY, markerPos.Z);
            else markerPos = new Vector3(markerPos.X, MathF.Min(markerPos.Y + Utility.markerUpPosY, FieldTopY(cam, markerPos.Y + Utility.markerUpPosY)), markerPos.Z);
        }
        var sprite = marker.GetComponent<SpriteRenderer>();
        // The half-transparent look tells the player that a release now may launch nothing.
        if (sprite != null) sprite.color = cancelLook ? Utility.alpha_50_percent : Color.white;
        marker.transform.localPosition = markerPos;
        marker.transform.localScale = markerScale;
        marker.SetActive(true);
    }

    /// <summary>
    /// The field's top edge in world units: the lower edge of the HUD's top bar. On a screen wider
    /// than 4:3 the finger's lift grows and would take the covering-fire target under the bar, where
    /// the player cannot see it; the target stops at that edge. <paramref name="none"/> without a camera.
    /// </summary>
    private static float FieldTopY(Camera? cam, float none)
    {
        // The caller passes its own wanted height as the fallback, so without a camera the minimum
        // leaves that height unchanged.
        if (cam == null) return none;
        // Converts from the 768-pixel design height to the real screen before asking the camera.
        float top = ScreenMetrics.Height * FieldTopPixels / 768f;
        return cam.ScreenToWorldPoint(new Vector3(ScreenMetrics.Width / 2f, top, 0f)).Y;
    }

    /// <summary>Where the HUD's top bar begins in the design frame (pixels from the bottom).</summary>
    private static readonly float FieldTopPixels = Array.Find(TouchAreaLayout.BattleAreas, a => a.Name == "NotTouchArea2").Rect.yMin;

    // Scripted drags and launches of the battle tutorial.
    public void TutorialMustangDrag(float seconds) => StartRoutine(ScriptedDrag(seconds, BtnType.SkillAirStrike));
    public void TutorialArtilleryDrag(float seconds) => StartRoutine(ScriptedDrag(seconds, BtnType.SkillCoveringFire));
    public void TutorialSmokeShellDrag(float seconds) => StartRoutine(ScriptedDrag(seconds, BtnType.SkillSmokingFire));
    public void TutorialMustangFire(float seconds) => StartRoutine(ScriptedFire(seconds, BtnType.SkillAirStrike));
    public void TutorialArtilleryFire(float seconds) => StartRoutine(ScriptedFire(seconds, BtnType.SkillCoveringFire));
    public void TutorialSmokeShellFire(float seconds) => StartRoutine(ScriptedFire(seconds, BtnType.SkillSmokingFire));

    /// <summary>
    /// Puts the state in place as a press would, but without asking whether the slot is ready or
    /// the points suffice. No finger id is set, since targetPos does not come from a finger here;
    /// ScriptedFire ends the drag.
    /// </summary>
    private System.Collections.IEnumerator ScriptedDrag(float seconds, BtnType slot)
    {
        yield return new WaitForSeconds(seconds);
        lastBtn = slot;
        dragTime = QuickReleaseTime;
        isDrag = true;
    }

    /// <summary>
    /// Launches without the checks of LaunchDraggedSkill and Pay. The cost is that of a fixed
    /// variant per slot, Mustang, Artillery or SmokeShell, while the unit spawned still depends on
    /// the loadout, so the tutorial needs the matching variants equipped.
    /// </summary>
    private System.Collections.IEnumerator ScriptedFire(float seconds, BtnType slot)
    {
        yield return new WaitForSeconds(seconds);
        var bm = BattleManager.instance;
        switch (slot)
        {
            case BtnType.SkillAirStrike:
                bm?.UseSkillPoint(SupportProperty.AirStrike.Mustang.GetSkillPoint());
                bm?.SkillCoolTime(1, 1f);
                skill1FilledSpriteTime = skill1CoolTime;
                skill1CoolTimeDone = false;
                // False marks the launch as scripted, which IsPressedSkill then reports.
                SkillAirStrike(false);
                break;
            case BtnType.SkillCoveringFire:
                bm?.UseSkillPoint(SupportProperty.CoveringFire.Artillery.GetSkillPoint());
                bm?.SkillCoolTime(2, 1f);
                skill2FilledSpriteTime = skill2CoolTime;
                skill2CoolTimeDone = false;
                SkillCoveringFire(false);
                break;
            default:
                bm?.UseSkillPoint(SupportProperty.SmokingFire.SmokeShell.GetSkillPoint());
                bm?.SkillCoolTime(3, 1f);
                skill3FilledSpriteTime = skill3CoolTime;
                skill3CoolTimeDone = false;
                SkillSmokingFire(false);
                break;
        }
        // Overrides the lastWeaponBtn that the launch has just restored: a scripted drag never
        // saved the button before it, so the machine gun is chosen explicitly.
        lastBtn = BtnType.MachineGun;
        // Cleared after the launch; the next UpdateDrag then hides the markers.
        isDrag = false;
    }
}

/*
 * Turns the loadout, cooldowns, skill points and aiming into what the battle HUD shows.
 * SkillIconInit sets the starting look by hiding the variants and then showing the equipped ones;
 * SlotVariant, SlotCost and SlotIcon map a slot number from 1 to 3 to its stored variant, price
 * and icon. When a cooldown ends, a flag is raised and a white box shown, and UpdateWhiteFlash
 * fades that box out over the following frames. The aim cross works the same way: ActiveFireCross
 * raises isAniTime and UpdateFireCorss then steps the animation. Both updates advance by
 * Time.DeltaTime, so they must run once per frame.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The HUD indicators the director drives: weapon and skill buttons (icons, locks, cool fills, white
/// ready flash, red not-available box, drag tint, costs), the aim marks and the wide-area marker.
/// </summary>
public partial class BattleManager
{
    /// <summary>
    /// Last point passed to ActiveCross, kept even when no aim mark is drawn for it; the rest point
    /// until then.
    /// </summary>
    public Vector3 lastTargetUpPos = RestAimPoint;
    public Vector3 creditLastTargetUpPos = new(7.33333f, -53.2f, -5f);
    /// <summary>
    /// Colour a finished flash is reset to, so its alpha is where the next fade starts.
    /// </summary>
    public Color whiteButtonColor = Color.white;
    /// <summary>
    /// Running colours of the white flashes, one per button. Flash lowers the alpha here from frame
    /// to frame, so each must keep its value between calls.
    /// </summary>
    public Color cannonActiveButtonColor = Color.white, flamethrowerActiveButtonColor = Color.white;
    public Color skill1ActiveButtonColor = Color.white, skill2ActiveButtonColor = Color.white, skill3ActiveButtonColor = Color.white;
    /// <summary>
    /// True while the white flash after a cooldown is playing, not while the weapon or skill is
    /// cooling.
    /// </summary>
    public bool isCannonCoolTime, isFlamethrowerCoolTime, isSkill1CoolTime, isSkill2CoolTime, isSkill3CoolTime;
    public float aniTime;
    public bool isAniTime;

    /// <summary>A world point on the HUD: 70 units per world unit around the centre of the design frame.</summary>
    public static Vector3 WorldToHud(Vector3 p) => new(p.X * 70 - 512, p.Y * 70 - 384, p.Z);

    /// <summary>
    /// Everything is hidden first and the equipped items shown afterwards, so calling this again
    /// after a loadout change leaves no old icon behind. The order matters: the locks hidden here
    /// come back further down for empty slots.
    /// </summary>
    public void SkillIconInit()
    {
        Show(uiCrossFire1, false); Show(uiCrossFire2, false); Show(uiCrossFire3, false); Show(uiCrossFire4, false);
        Show(uiCrossHair, false);
        Show(uiWideAreaMarker, false);
        foreach (var s in new[] { uiMachinegun, uiAdvMachinegun, uiCannon, uiFlamethrower, uiCannon2, uiFlamethrower2,
                     uiMustang, uiB29, uiArtillery, uiPatton, uiSmokeshell, uiGasshell,
                     uiLock2, uiLock3, uiSkill1Lock, uiSkill2Lock, uiSkill3Lock })
            Show(s, false);
        // Gray icons and transparent button boxes are the look SkillCoolTime gives at amount 1, so
        // the skills appear not ready until it is called with 0.
        foreach (var s in new[] { uiMustang, uiB29, uiArtillery, uiPatton, uiSmokeshell, uiGasshell })
            if (s != null) s.color = Color.gray;
        Show(uiCannonRedBox, false);
        Show(uiFlamethrowerRedBox, false);
        SetFill(uiCannonCoolBox, 0);
        SetFill(uiFlamethrowerCoolBox, 0);
        foreach (var s in new[] { uiSkill1ButtonBox, uiSkill2ButtonBox, uiSkill3ButtonBox })
            if (s != null) s.color = Utility.alpha_0_percent;
        Show(uiSkill1RedBox, false); Show(uiSkill2RedBox, false); Show(uiSkill3RedBox, false);
        SetFill(uiSkill1, 0); SetFill(uiSkill2, 0); SetFill(uiSkill3, 0);
        for (int n = 1; n <= 3; n++)
        {
            var label = n == 1 ? uiSkill1SP : n == 2 ? uiSkill2SP : uiSkill3SP;
            // An empty slot or an unknown stored variant has no cost, and its label is blanked
            // rather than showing a zero.
            int? cost = SlotCost(n);
            if (label != null)
                label.text = cost is int c ? LanguagesDB.instance.GetText("_SP_GetSkillPoint", c.ToString(System.Globalization.CultureInfo.InvariantCulture)) : "";
        }
        Show(Slot.MachineGun.Equip_AdvMachineGun ? uiAdvMachinegun : uiMachinegun, true);
        // Each of these weapons has two exclusive looks: icon with cool box when equipped, or the
        // second icon with a lock when not.
        bool cannon = Slot.Cannon.Equip_Cannon;
        Show(uiCannonCoolBox, cannon);
        Show(uiCannon, cannon);
        Show(uiCannon2, !cannon);
        Show(uiLock2, !cannon);
        bool flame = Slot.Flamethrower.Equip_Flamethrower;
        Show(uiFlamethrowerCoolBox, flame);
        Show(uiFlamethrower, flame);
        Show(uiFlamethrower2, !flame);
        Show(uiLock3, !flame);
        // Variant 0 brings up the slot's lock; an unknown variant yields no icon, so that slot
        // stays bare.
        for (int n = 1; n <= 3; n++) Show(SlotIcon(n), true);
    }

    /// <summary>The equipped variant of a skill slot: 0 none, 1 or 2, anything else as stored.</summary>
    private static int SlotVariant(int n) => n switch
    {
        1 => (int)BattleLoadout.AirStrike,
        2 => (int)BattleLoadout.CoveringFire,
        3 => (int)BattleLoadout.SmokingFire,
        _ => 0,
    };

    /// <summary>
    /// Null means nothing can be bought in the slot, either because it is empty or because the
    /// stored variant is unknown. Callers must treat that apart from a price of 0.
    /// </summary>
    private static int? SlotCost(int n) => (n, SlotVariant(n)) switch
    {
        (1, 1) => SupportProperty.AirStrike.Mustang.GetSkillPoint(),
        (1, 2) => SupportProperty.AirStrike.B29.GetSkillPoint(),
        (2, 1) => SupportProperty.CoveringFire.Artillery.GetSkillPoint(),
        (2, 2) => SupportProperty.CoveringFire.Patton.GetSkillPoint(),
        (3, 1) => SupportProperty.SmokingFire.SmokeShell.GetSkillPoint(),
        (3, 2) => SupportProperty.SmokingFire.GasShell.GetSkillPoint(),
        _ => null,
    };

    /// <summary>The icon shown for a slot: the variant's, the lock for none, nothing otherwise.</summary>
    private SpriteWidget? SlotIcon(int n) => (n, SlotVariant(n)) switch
    {
#pragma warning disable format // a table: a row a line reads better
        (1, 1) => uiMustang, (1, 2) => uiB29, (1, 0) => uiSkill1Lock,
        (2, 1) => uiArtillery, (2, 2) => uiPatton, (2, 0) => uiSkill2Lock,
        (3, 1) => uiSmokeshell, (3, 2) => uiGasshell, (3, 0) => uiSkill3Lock,
#pragma warning restore format
        _ => null,
    };

    private static void SetFill(SpriteWidget? s, float amount)
    {
        if (s != null) s.fillAmount = amount;
    }

    /// <summary>
    /// Moves the fill only. The ready flash is started separately by CannonCoolTimeDone, unlike the
    /// skills, where SkillCoolTime does both.
    /// </summary>
    public void CannonFilledSprite(float amount) => SetFill(uiCannonCoolBox, amount);

    public void FlamethrowerFilledSprite(float amount) => SetFill(uiFlamethrowerCoolBox, amount);

    public void CannonCoolTimeDone()
    {
        Show(uiCannonWhiteBox, true);
        isCannonCoolTime = true;
    }

    public void FlamethrowerCoolTimeDone()
    {
        Show(uiFlamethrowerWhiteBox, true);
        isFlamethrowerCoolTime = true;
    }

    /// <summary>
    /// The weapon flashes advance only while that weapon is in the loadout; the skill flashes rely
    /// on their flags alone.
    /// </summary>
    private void UpdateWhiteFlash()
    {
        if (BattleLoadout.HasCannon) Flash(ref isCannonCoolTime, ref cannonActiveButtonColor, uiCannonWhiteBox);
        if (BattleLoadout.HasFlamethrower) Flash(ref isFlamethrowerCoolTime, ref flamethrowerActiveButtonColor, uiFlamethrowerWhiteBox);
        Flash(ref isSkill1CoolTime, ref skill1ActiveButtonColor, uiSkill1WhiteBox);
        Flash(ref isSkill2CoolTime, ref skill2ActiveButtonColor, uiSkill2WhiteBox);
        Flash(ref isSkill3CoolTime, ref skill3ActiveButtonColor, uiSkill3WhiteBox);
    }

    private void Flash(ref bool flag, ref Color color, SpriteWidget? box)
    {
        if (!flag) return;
        // Alpha drops by 3 per second, so a flash from full alpha lasts about a third of a second:
        // at 0.1 s per frame it goes 1, 0.7, 0.4, 0.1 and ends on the fourth step.
        color = color.WithAlpha(color.a - 3 * Time.DeltaTime);
        if (color.a <= 0)
        {
            color = whiteButtonColor;
            flag = false;
            Show(box, false);
        }
        // Also runs on the last step, when the colour has just been reset, so the hidden box is
        // already at its starting colour for the next flash.
        if (box != null) box.color = color;
    }

    /// <summary>
    /// Puts an overheated weapon out of use: the stronghold returns to its default weapon and the
    /// red box goes up. The box comes down only when this is called again after the heat has
    /// cleared. Weapon types other than these two, or ones not equipped, change nothing.
    /// </summary>
    public void ChkSkillAvailable(WeaponType type)
    {
        if (type == WeaponType.Flamethrower && Slot.Flamethrower.Equip_Flamethrower)
        {
            var flame = Flamethrower.Instance;
            if (flame != null && flame.isOverheating)
            {
                // The flame is stopped before the weapon is switched; the cannon branch has no
                // such step.
                flame.HoldFire();
                Stronghold.Instance()?.DefaultWeapon();
                Show(uiFlamethrowerRedBox, true);
            }
            else Show(uiFlamethrowerRedBox, false);
        }
        else if (type == WeaponType.Cannon && Slot.Cannon.Equip_Cannon)
        {
            var cannon = Cannon.Instance;
            if (cannon != null && cannon.isOverheating)
            {
                Stronghold.Instance()?.DefaultWeapon();
                Show(uiCannonRedBox, true);
            }
            else Show(uiCannonRedBox, false);
        }
    }

    private void UpdateChkSkillAvailable()
    {
        for (int n = 1; n <= 3; n++)
        {
            // Slots without a cost are skipped, so their red box keeps the hidden state from
            // SkillIconInit.
            if (SlotCost(n) is not int cost) continue;
            // Having exactly the cost is enough: at a cost of 30, 29 points show the red box and
            // 30 hide it.
            Show(n == 1 ? uiSkill1RedBox : n == 2 ? uiSkill2RedBox : uiSkill3RedBox, sp < cost);
        }
    }

    /// <summary>
    /// Amount is the part of the cooldown left, from 1 at the start to 0 when ready. The two ends
    /// are compared exactly, so the caller must pass a true 1 and 0; a value such as 0.01 only
    /// moves the fill and never marks the skill ready.
    /// </summary>
    public void SkillCoolTime(int skillNumber, float amount)
    {
        // Without this check any other number would fall through to slot 3's widgets below.
        if (skillNumber < 1 || skillNumber > 3) return;
        var icon = SlotIcon(skillNumber);
        var buttonBox = skillNumber == 1 ? uiSkill1ButtonBox : skillNumber == 2 ? uiSkill2ButtonBox : uiSkill3ButtonBox;
        var whiteBox = skillNumber == 1 ? uiSkill1WhiteBox : skillNumber == 2 ? uiSkill2WhiteBox : uiSkill3WhiteBox;
        if (amount == 1)
        {
            // For variant 0 the icon is the lock, which must keep its own colour.
            if (icon != null && SlotVariant(skillNumber) != 0) icon.color = Color.gray;
            if (buttonBox != null) buttonBox.color = Utility.alpha_0_percent;
        }
        else if (amount == 0)
        {
            if (icon != null && SlotVariant(skillNumber) != 0) icon.color = Color.white;
            Show(whiteBox, true);
            if (buttonBox != null) buttonBox.color = Color.white;
            // Hands the white box to UpdateWhiteFlash, which fades and hides it. A second call
            // with 0 after the fade would play the flash again.
            if (skillNumber == 1) isSkill1CoolTime = true;
            else if (skillNumber == 2) isSkill2CoolTime = true;
            else isSkill3CoolTime = true;
        }
        SetFill(skillNumber == 1 ? uiSkill1 : skillNumber == 2 ? uiSkill2 : uiSkill3, amount);
    }

    public void AirStrikeSkillDrag() => Tint(uiSkill1ButtonBox, Utility.alpha_50_percent);
    public void CoveringFireSkillDrag() => Tint(uiSkill2ButtonBox, Utility.alpha_50_percent);
    public void SmokingFireSkillDrag() => Tint(uiSkill3ButtonBox, Utility.alpha_50_percent);
    public void AirStrikeSkillDragCancel() => Tint(uiSkill1ButtonBox, Color.white);
    public void CoveringFireSkillDragCancel() => Tint(uiSkill2ButtonBox, Color.white);
    public void SmokingFireSkillDragCancel() => Tint(uiSkill3ButtonBox, Color.white);

    private static void Tint(SpriteWidget? s, Color c)
    {
        if (s != null) s.color = c;
    }

    public void ActiveCross(Vector3 targetPos)
    {
        // Stored before the input device is looked at, so the point is remembered whichever mark
        // follows.
        lastTargetUpPos = targetPos;
        var android = AndroidManager.instance;
        if (android != null && android.androidApi >= android.minSdkVersion)
        {
            // A stylus gets the animated cross and a finger the plain cross hair; any other tool
            // type gets no mark.
            if (android.toolType == "TOOL_TYPE_STYLUS") ActiveFireCross(targetPos);
            else if (android.toolType == "TOOL_TYPE_FINGER") ActiveCrossHair(targetPos);
        }
        else
        {
            ActiveCrossHair(targetPos);
        }
    }

    public void ActiveCrossHair(Vector3 targetPos)
    {
        if (uiCrossHair == null) return;
        // For example, world (7.5, 5) lands at HUD (13, -34): 525 - 512 and 350 - 384.
        uiCrossHair.transform.localPosition = WorldToHud(targetPos);
        uiCrossHair.gameObject.SetActive(true);
    }

    public void ActiveFireCross(Vector3 targetPos)
    {
        var hud = WorldToHud(targetPos);
        // All four sprites are moved but none shown here; UpdateFireCorss picks the visible one on
        // its next run.
        foreach (var s in new[] { uiCrossFire1, uiCrossFire2, uiCrossFire3, uiCrossFire4 })
            if (s != null) s.transform.localPosition = hud;
        isAniTime = true;
    }

    public void InactiveCrossHair() => Show(uiCrossHair, false);

    /// <summary>Both aim marks off, as when the finger lifts.</summary>
    public void InactiveCross()
    {
        InactiveFireCross();
        InactiveCrossHair();
    }

    public void InactiveFireCross()
    {
        Show(uiCrossFire1, false); Show(uiCrossFire2, false); Show(uiCrossFire3, false); Show(uiCrossFire4, false);
        // Without clearing this, the next UpdateFireCorss would show a sprite again. aniTime is
        // kept, so a new cross resumes the cycle where it stopped.
        isAniTime = false;
    }

    private void UpdateFireCorss()
    {
        if (!isAniTime) return;
        aniTime += Time.DeltaTime;
        // The cycle restarts past 0.6 s, and the sprite last shown stays up for this one frame.
        if (aniTime > 0.6f)
        {
            aniTime = 0;
            return;
        }
        // Steps of 0.1 s run through sprites 1, 2, 3, 4, 3, 2, growing and returning by number; at
        // 0.35 s sprite 4 is shown, at 0.45 s sprite 3.
        int shown = aniTime >= 0.5f ? 2 : aniTime >= 0.4f ? 3 : aniTime >= 0.3f ? 4 : aniTime >= 0.2f ? 3 : aniTime >= 0.1f ? 2 : 1;
        Show(uiCrossFire1, shown == 1);
        Show(uiCrossFire2, shown == 2);
        Show(uiCrossFire3, shown == 3);
        Show(uiCrossFire4, shown == 4);
    }

    public void ActiveWideAreaMarker(Vector3 targetPos, Vector3 markerScale, bool isCancelArea)
    {
        if (uiWideAreaMarker == null) return;
        uiWideAreaMarker.transform.localPosition = WorldToHud(targetPos);
        // X and Y are used directly as the widget's size, not scaled by 70 like the position, and
        // fractions are cut off: 140.9 becomes 140.
        uiWideAreaMarker.width = (int)markerScale.X;
        uiWideAreaMarker.height = (int)markerScale.Y;
        uiWideAreaMarker.color = isCancelArea ? Utility.wideAreaMarkerRedColor : Utility.wideAreaMarkerGreenColor;
        uiWideAreaMarker.gameObject.SetActive(true);
    }

    public void InactiveWideAreaMarker()
    {
        if (uiWideAreaMarker == null) return;
        // The red left here does not carry over, since ActiveWideAreaMarker picks the colour anew
        // before showing the marker.
        uiWideAreaMarker.color = Utility.wideAreaMarkerRedColor;
        uiWideAreaMarker.gameObject.SetActive(false);
    }
}

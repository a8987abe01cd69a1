/*
 * Turns fingers that do not aim into weapon changes, red-button strikes and skill drags.
 * UpdatePressedDown and UpdatePressedUp each ask a reader for one finger, from the touch list or
 * from Android motion events, and both kinds of reader end in the shared _Basic methods. A press
 * stores the touched area in lastBtn and keeps the previous one in lastWeaponBtn, so that a
 * refused press or a finished skill can return to it. A release matters for two things: letting go
 * of the red-button case, and ending a skill drag, where true leads to LaunchDraggedSkill.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// Presses and releases of the fingers that do not aim.
public partial class Stronghold
{
    public void UpdatePressedDown()
    {
        if (!IsPressedDown()) return;
        switch (lastBtn)
        {
            case BtnType.Flamethrower:
                // A held finger that moves reports a press again and again, so the weapon is
                // changed only when it differs from the one in use.
                if (weapon == WeaponType.Flamethrower) break;
                ChangeWeapon(BtnType.Flamethrower);
                uiWeaponButton3?.OnPress();
                break;
            case BtnType.Cannon:
                if (weapon == WeaponType.Cannon) break;
                ChangeWeapon(BtnType.Cannon);
                uiWeaponButton2?.OnPress();
                break;
            case BtnType.MachineGun:
                // One button stands for two weapons; the equipped one is what must be compared
                // with the weapon in use.
                var inUse = Slot.MachineGun.Equip_AdvMachineGun ? WeaponType.AdvMachineGun : WeaponType.MachineGun;
                if (weapon == inUse) break;
                ChangeWeapon(BtnType.MachineGun);
                uiWeaponButton1?.OnPress();
                break;
        }
    }

    public void UpdatePressedUp()
    {
        if (IsPressedUp()) LaunchDraggedSkill();
    }

    /// <summary>The first finger that began or moved this frame, other than the aiming one, tested against the areas.</summary>
    public bool IsPressedDown()
    {
        if (Controller.UsesMotionEvents(out var android)) return IsPressedDown_Android(android!);
        var list = Input.touches;
        for (int i = 0; i < list.Count; i++)
        {
            touch = list[i];
            if (touch.fingerId == attackId) continue;
            // The dragging finger's point is refreshed whatever its phase, because the marker and
            // the release test both read targetPos.
            if (touch.fingerId == dragId) targetPos = ScreenPoint(touch.position);
            // A running drag blocks new presses, but the loop goes on so that the dragging finger
            // is still found further down the list.
            if (isDrag) continue;
            // Moved counts as well as Began, so a finger that slides onto an area presses it.
            if (touch.phase is not (TouchPhase.Began or TouchPhase.Moved)) continue;
            targetPos = ScreenPoint(touch.position);
            return IsPressedDown_Basic(targetPos, touch.fingerId);
        }
        return false;
    }

    /// <summary>The first finger, in index order, that lifted this frame. A cancelled finger is no
    /// release, but it must not leave a drag or the red-button case hanging.</summary>
    public bool IsPressedUp()
    {
        if (Controller.UsesMotionEvents(out var android)) return IsPressedUp_Android(android!);
        var list = Input.touches;
        for (int i = 0; i < list.Count; i++)
        {
            // Cancelled fingers get a pass of their own, since the next loop returns at the first
            // lifted finger and could miss them.
            var t = list[i];
            if (t.phase == TouchPhase.Canceled) CancelTouch(t.fingerId);
        }
        for (int i = 0; i < list.Count; i++)
        {
            touch = list[i];
            if (touch.phase == TouchPhase.Ended) return IsPressedUp_Basic(touch.fingerId);
        }
        return false;
    }

    private bool IsPressedDown_Android(AndroidManager android)
    {
        if (android.pointerCount <= 0) return false;
        if (android.phase is not ("ACTION_DOWN" or "ACTION_MOVE")) return false;
        targetPos = new Vector3(android.position.X, android.position.Y, 0f);
        // Motion events carry no finger id here, so -1 stands for the pointer. It is also the
        // value redButtonId is reset to, so a release on this path can reach ButtonUnPressed
        // without a red-button press; that method checks the case's state itself.
        return IsPressedDown_Basic(targetPos, -1);
    }

    private bool IsPressedUp_Android(AndroidManager android)
    {
        if (android.pointerCount <= 0) return false;
        if (android.phase is not ("ACTION_UP" or "ACTION_HOVER_ENTER" or "ACTION_HOVER_MOVE")) return false;
        return IsPressedUp_Basic(-1);
    }

    /// <summary>Mouse readers kept for the editor (finger id -1).</summary>
    public bool IsPressedDown_Default()
    {
        if (!Input.GetMouseButtonDown(0)) return false;
        targetPos = ScreenPoint(Input.mousePosition);
        return IsPressedDown_Basic(targetPos, -1);
    }

    public bool IsPressedUp_Default() => Input.GetMouseButtonUp(0) && IsPressedUp_Basic(-1);

    private static Vector3 ScreenPoint(Vector2 p) => new(p.X, p.Y, 0f);

    /// <summary>The area logic of a press at a screen point, areas walked in <see cref="BtnType"/> order.</summary>
    public bool IsPressedDown_Basic(Vector3 point, int fingerId)
    {
        for (int i = 0; i < (int)BtnType.MAXBTN; i++)
        {
            var area = btns[i];
            if (area == null || !area.HitTest(point)) continue;
            // Saved before lastBtn is overwritten; Refuse and the skill launches read it to go
            // back.
            lastWeaponBtn = lastBtn;
            lastBtn = (BtnType)i;
            switch ((BtnType)i)
            {
                case BtnType.MachineGun:
                    return true;
                case BtnType.Cannon:
                    // The pattern also fails when there is no Cannon instance, so the press is
                    // then refused like one on an overheated gun.
                    if (Slot.Cannon.Equip_Cannon && Cannon.Instance is { isOverheating: false }) return true;
                    return Refuse();
                case BtnType.Flamethrower:
                    if (Slot.Flamethrower.Equip_Flamethrower && Flamethrower.Instance is { isOverheating: false }) return true;
                    return Refuse();
                case BtnType.SkillRedButton:
                    return PressRedButton(fingerId) || Refuse();
                default:
                    if (!StartSkillDrag((BtnType)i, fingerId)) return Refuse();
                    break;
            }
        }
        return false;
    }

    private bool Refuse()
    {
        lastBtn = lastWeaponBtn;
        return false;
    }

    /// <summary>
    /// False means the press is refused: the button is locked, the mode is boss rush, or no charge
    /// is left. True means it was accepted, even when the case only moved its lid or the button was
    /// not enabled, so it does not prove that a strike was fired.
    /// </summary>
    private bool PressRedButton(int fingerId)
    {
        var bm = BattleManager.instance;
        if (!Slot.Tutorial.IsClearFirstBoss || bm?.IsBossRushMode() == true) return false;
        if (Slot.Base.RedButton < 1)
        {
            // With no charges the enable flag limits the tooltip: it is switched off here and
            // DelayTooltipShowText switches it on a second later, so repeated presses do not stack
            // messages.
            if (isRedButtonEnable)
            {
                isRedButtonEnable = false;
                var text = LanguagesDB.instance.GetText("_NotEnough", LanguagesDB.instance.Get("_RedButtons"));
                MenuMessage.instance?.ShowTooltipText(text, 0f, -190f, 3f);
                StartRoutine(DelayTooltipShowText());
            }
            return false;
        }
        if (isRedButtonEnable)
        {
            isRedButtonEnable = false;
            skillRedButtonBox?.SetActive(false);
            var redButtonCase = RedButtonCaseController.instance;
            // The order matters: ButtonPressed moves the case on one step and returns true only on
            // the open lid, so a charge is taken only for a press that fires.
            if (redButtonCase != null && redButtonCase.ButtonPressed() && Slot.Base.SubtractionRedButton())
            {
                redButtonCase.ButtonDownPressed();
                // Remembered so that the lift or loss of this same finger releases the case.
                redButtonId = fingerId;
                SkillRedButton();
                CorvelGames.PlayerPrefs.Flush();
            }
        }
        return true;
    }

    private System.Collections.IEnumerator DelayTooltipShowText()
    {
        yield return new WaitForSeconds(1f);
        isRedButtonEnable = true;
    }

    /// <summary>The red-button strike: one unit from the friendly pool, then back to the weapon in force.</summary>
    public void SkillRedButton()
    {
        pos = RedButtonStrikePos;
        if (skillRedButton != null)
        {
            clone = FriendlyPoolManager.instance?.Spawn(skillRedButton, pos, skillParent);
            clone?.GetComponent<SkillRedButton>()?.Init(pos);
        }
        // Runs even when no unit could be spawned, so lastBtn does not stay on the red button.
        lastBtn = lastWeaponBtn;
    }

    /// <summary>
    /// The red-button release does not affect the result, which is true only when a skill drag ends
    /// in a launch.
    /// </summary>
    public bool IsPressedUp_Basic(int fingerId)
    {
        if (fingerId == redButtonId)
        {
            RedButtonCaseController.instance?.ButtonUnPressed();
            redButtonId = -1;
        }
        return IsSkillArea(lastBtn) && ReleaseSkillDrag(fingerId);
    }

    /// <summary>A finger the platform took away: a drag it held is called off without a launch, and
    /// the red-button case it held down is released.</summary>
    private void CancelTouch(int fingerId)
    {
        if (fingerId == redButtonId)
        {
            RedButtonCaseController.instance?.ButtonUnPressed();
            redButtonId = -1;
        }
        // The isDrag test is needed because dragId is -1 when idle, which is also an id used for
        // pointers without a finger number.
        if (isDrag && fingerId == dragId) CancelSkillDrag();
    }

    private static bool IsSkillArea(BtnType btn) =>
        btn is BtnType.SkillAirStrike or BtnType.SkillCoveringFire or BtnType.SkillSmokingFire;
}

using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The aim of one weapon: the first finger that lands on the open field (outside every area of
/// <see cref="btns"/>) sets the fire flag and drags the aim point until it lifts. All four
/// stronghold controllers read the same touches, so they agree on the aiming finger; the weapon
/// reads <see cref="isFire"/> and <see cref="firePos"/> every physics step.
/// </summary>
public class Controller : Behaviour
{
    public Vector3 firePos;
    public bool isFire;
    public TouchArea[] btns = Array.Empty<TouchArea>();
    public WeaponType weapon = WeaponType.MachineGun;
    public bool isTutorial;
    public int attackId = -1;
    public bool isBattleController;
    public bool isCreditController;
    public Vector3 targetUpPos;
    public Vector3 touchPoint;
    public Touch touch;

    public override void Start()
    {
        var parent = transform.parent?.gameObject.name;
        isBattleController = parent == "Stronghold";
        if (!isBattleController) isCreditController = parent == "Credits";
    }

    public override void Update()
    {
        var bm = BattleManager.instance;
        if (isBattleController && (bm == null || !bm.IsBattleMode())) return;
        if (isCreditController && (bm == null || !bm.IsCreditMode())) return;
        if (isTutorial) return;
        if (UsesMotionEvents(out var android)) Update_AndroidTouch(android!);
        else Update_Touch();
    }

    /// <summary>The phone's own motion events replace the touches only on newer system levels,
    /// which this build never reports.</summary>
    internal static bool UsesMotionEvents(out AndroidManager? android)
    {
        android = AndroidManager.instance;
        return android != null && android.androidApi >= android.minSdkVersion;
    }

    private void Update_Touch()
    {
        var list = Input.touches;
        for (int i = 0; i < list.Count; i++)
        {
            touch = list[i];
            var p = new Vector3(touch.position.X, touch.position.Y, 0f);
            if (!IsPressed(p) && !isFire && touch.phase == TouchPhase.Began) StartAttack(touch.fingerId);
            if (touch.fingerId == attackId)
            {
                firePos = GetTouchPoint(p);
                if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) HoldFire();
            }
        }
    }

    private void Update_AndroidTouch(AndroidManager android)
    {
        var p = new Vector3(android.position.X, android.position.Y, 0f);
        if (!IsPressed(p) && !isFire && android.phase is "ACTION_DOWN" or "ACTION_MOVE") StartAttack(android.pointerId);
        if (attackId == android.pointerId)
        {
            firePos = GetTouchPoint(p);
            if (android.phase is "ACTION_CANCEL" or "ACTION_UP" or "ACTION_HOVER_ENTER" or "ACTION_HOVER_MOVE") HoldFire();
        }
    }

    /// <summary>A mouse reader kept for the editor: aims while the left button is held.</summary>
    public void Update_Default()
    {
        var p = new Vector3(Input.mousePosition.X, Input.mousePosition.Y, 0f);
        if (Input.GetMouseButtonDown(0) && !IsPressed(p)) isFire = true;
        if (Input.GetMouseButton(0)) firePos = GetTouchPoint_MOUSE(p);
        if (Input.GetMouseButtonUp(0)) isFire = false;
    }

    private void StartAttack(int fingerId)
    {
        isFire = true;
        attackId = fingerId;
        var stronghold = Stronghold.Instance();
        if (stronghold != null) stronghold.attackId = fingerId;
    }

    public void InitController()
    {
        isFire = false;
        attackId = -1;
    }

    public void HoldFire()
    {
        isFire = false;
        attackId = -1;
        var stronghold = Stronghold.Instance();
        if (stronghold != null) stronghold.attackId = -1;
    }

    public void SetisTutorialMode(bool value)
    {
        isTutorial = value;
        isFire = false;
    }

    public void TutorialFire() => isFire = true;

    public void TutorialHoldFire()
    {
        isFire = false;
        MenuMessage.instance?.uiBattleTutorialPanel?.DeactivateOneFinger();
    }

    /// <summary>In tutorial mode the scripted finger is the aim point, unshifted and unclamped.</summary>
    public void UpdateOneFingerLocalPosition(Vector3 point)
    {
        if (isTutorial) firePos = new Vector3(point.X, point.Y, firePos.Z);
    }

    /// <summary>True when any of this controller's areas holds the screen point.</summary>
    public bool IsPressed(Vector3 point)
    {
        foreach (var area in btns)
        {
            if (area != null && area.HitTest(point)) return true;
        }
        return false;
    }

    /// <summary>A screen point as the clamped aim point in world units at this weapon's depth.</summary>
    public Vector3 GetTouchPoint(Vector3 point)
    {
        var cam = Camera.main;
        if (cam == null) return Vector3.Zero;
        var w = cam.ScreenToWorldPoint(new Vector3(point.X, point.Y, 0f));
        touchPoint = new Vector3(w.X, w.Y, transform.position.Z);
        if (UsesMotionEvents(out var android))
        {
            if (android!.toolType == "TOOL_TYPE_STYLUS") touchPoint = GetTouchPoint_STYLUS(touchPoint);
            if (android.toolType != "TOOL_TYPE_FINGER") return touchPoint;
        }
        touchPoint = GetTouchPoint_FINGER(touchPoint);
        return touchPoint;
    }

    /// <summary>The finger's bounds: shifted by the cross-hair offset so that the point the weapon
    /// turns to (<see cref="GetTargetUpPos"/>) stays inside the weapon's reach.</summary>
    public Vector3 GetTouchPoint_FINGER(Vector3 t)
    {
        var p = transform.position;
        float rh = Utility.targetUpPosX_RightHanded, lh = Utility.targetUpPosX_LeftHanded, uy = Utility.targetUpPosY;
        float side = Config.instance.isCrossHairLocationRightHanded ? rh : -lh;
        if (!Reach(out float xMin, out float xMax, out float yMin, out float yMax)) return t;
        float x = MathF.Min(MathF.Max(t.X, p.X + xMin + side), xMax + side);
        float y = MathF.Min(MathF.Max(t.Y, p.Y + yMin - uy), p.Y + yMax - uy);
        return new Vector3(x, y, t.Z);
    }

    /// <summary>A stylus aims where it touches: the bare bounds, lower x, lower y, upper x, upper y.</summary>
    public Vector3 GetTouchPoint_STYLUS(Vector3 t)
    {
        var p = transform.position;
        if (!Reach(out float xMin, out float xMax, out float yMin, out float yMax)) return t;
        float x = t.X, y = t.Y;
        x = MathF.Max(x, p.X + xMin);
        y = MathF.Max(y, p.Y + yMin);
        x = MathF.Min(x, xMax);
        y = MathF.Min(y, p.Y + yMax);
        return new Vector3(x, y, t.Z);
    }

    /// <summary>The stylus bounds in x with the finger's vertical lift; kept for the editor.</summary>
    public Vector3 GetTouchPoint_MOUSE(Vector3 point)
    {
        var cam = Camera.main;
        if (cam == null) return Vector3.Zero;
        var w = cam.ScreenToWorldPoint(new Vector3(point.X, point.Y, 0f));
        var t = new Vector3(w.X, w.Y, transform.position.Z);
        var p = transform.position;
        if (!Reach(out float xMin, out float xMax, out float yMin, out float yMax)) return t;
        float uy = Utility.targetUpPosY;
        float x = MathF.Min(MathF.Max(t.X, p.X + xMin), xMax);
        float y = MathF.Min(MathF.Max(t.Y, p.Y + yMin - uy), p.Y + yMax - uy);
        return new Vector3(x, y, t.Z);
    }

    /// <summary>x from the gun plus xMin to the absolute xMax; y from the gun plus yMin to plus yMax.</summary>
    private bool Reach(out float xMin, out float xMax, out float yMin, out float yMax)
    {
        switch (weapon)
        {
            case WeaponType.MachineGun:
            case WeaponType.AdvMachineGun:
                xMin = 2.5f; xMax = 14.5f; yMin = -3.95f; yMax = 3.0f;
                return true;
            case WeaponType.Cannon:
            case WeaponType.Flamethrower:
                xMin = 2.8f; xMax = 14.0f; yMin = -3.9f; yMax = 3.0f;
                return true;
            default:
                xMin = xMax = yMin = yMax = 0f;
                return false;
        }
    }

    /// <summary>The point the weapon turns to: for a finger, up and to the side of the touch.</summary>
    public Vector3 GetTargetUpPos(Vector3 point)
    {
        targetUpPos = point;
        bool otherTool = UsesMotionEvents(out var android) && android!.toolType != "TOOL_TYPE_FINGER";
        if (!isTutorial && !otherTool) targetUpPos = _GetTargetUpPos(point);
        return targetUpPos;
    }

    public Vector3 _GetTargetUpPos(Vector3 p)
    {
        float x = Config.instance.isCrossHairLocationRightHanded ? p.X - Utility.targetUpPosX : p.X + Utility.targetUpPosX;
        return new Vector3(x, p.Y + Utility.targetUpPosY, p.Z);
    }
}

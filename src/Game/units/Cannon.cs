using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The stronghold's cannon: turns toward the touch at a limited speed and fires once the barrel is on
/// target. Every shot uses one charge of its gauge; an empty gauge overheats it until it has refilled
/// completely.
/// </summary>
public class Cannon() : OverheatingWeapon(WeaponType.Cannon, 0.55f)
{
    public enum State { Idle = 0, Rotate = 1, Fire = 2 }

    public State state;
    public GunFire? gunFire;

    private static Cannon? staticThis;

    static Cannon() => StaticReset.Register(() => staticThis = null);

    /// <summary>The stronghold's cannon, or null before it has started. Tests may set it.</summary>
    public static Cannon? Instance
    {
        get => IsAlive(staticThis) ? staticThis : null;
        set => staticThis = value;
    }

    public override void Start()
    {
        state = State.Idle;
        con = GetComponent<Controller>();
        gun = GetComponent<Gun>();
        if (gun != null) gun.isRot = true;
        gunFire = GetComponent<GunFire>();
        gunFire?.FindSpawners();
        InitCannon();
        if (transform.parent?.gameObject.name == "Stronghold") staticThis = this;
    }

    public void InitCannon()
    {
        con?.InitController();
        gun?.InitGun();
        float capacity;
        int power;
        float reload;
        if (Slot.Cannon.Cannon_Count <= 0)
        {
            power = PlayerProperty.Cannon.Strength;
            reload = PlayerProperty.Cannon.Rate_of_Reload;
            capacity = PlayerProperty.Cannon.Capacity;
        }
        else
        {
            power = PlayerProperty.Cannon.Loan_Strength;
            reload = PlayerProperty.Cannon.Loan_Rate_of_Reload;
            capacity = PlayerProperty.Cannon.Loan_Capacity;
        }
        if (gunFire != null)
        {
            gunFire.InitHitPower(power);
            gunFire.InitCannonRate(reload);
        }
        maxGuage = guage = capacity;
    }

    public override void FixedUpdate()
    {
        if (gun == null || !gun.isShow) return;
        var bm = BattleManager.instance;
        if (bm != null && bm.paused) return;
        targetUpPos = con != null ? con.GetTargetUpPos(targetPos) : targetPos;
        switch (state)
        {
            case State.Fire: UpdateFire(targetUpPos); break;
            case State.Rotate: UpdateRotate(targetUpPos); break;
            default: UpdateIdle(); break;
        }
        if (isFire) bm?.ActiveCross(targetUpPos);
        else bm?.InactiveCross();
    }

    public void UpdateIdle()
    {
        if (isFire) state = State.Rotate;
    }

    public void UpdateRotate(Vector3 targetUpPos)
    {
        if (gun == null) return;
        gun.Rotate(targetUpPos);
        if (gun.IsRotComplete()) state = State.Fire;
    }

    public void UpdateFire(Vector3 targetUpPos)
    {
        state = State.Idle;
        if (!isFire || isOverheating || gunFire == null || gun == null) return;
        gunFire.Fire("Cannon", transform.position, gun.fireMuzzle, targetUpPos);
    }

    /// <summary>One shot used; the last one overheats the cannon.</summary>
    public void GuageUpdateMinor()
    {
        guage -= 1f;
        if (guage <= 0f) isOverheating = true;
    }
}

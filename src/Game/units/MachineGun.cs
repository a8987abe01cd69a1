/*
 * Steers and fires the player's hand-aimed gun. Start collects the components and calls
 * InitMachineGun, which resets the aim and loads the player's numbers. Each fixed step with the
 * fire flag on then runs in order: read the target, ease the aim point, turn the gun, offer a
 * shot. GunFire turns down shots that come too early, so this class keeps no timer.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The player's machine gun ("MachineGun") and twin-barrel gun ("AdvMachineGun"): eases its aim point
/// toward the touch and fires hitscan shots there at its rate of fire while the fire flag is on.
/// </summary>
public class MachineGun : StrongholdWeapon
{
    public static readonly Vector3 ResetFirePos = new(7.33333f, 6.8f, -6f);

    public Vector3 firePos = ResetFirePos;
    public float aimSpeed = 5f;
    public GunFire? gunFire;
    public Vector3 diff;
    public float dist;

    private static MachineGun? staticThis;
    private static MachineGun? advMachineGunStaticThis;

    static MachineGun() => StaticReset.Register(() => { staticThis = null; advMachineGunStaticThis = null; });

    public static MachineGun? Instance() => IsAlive(staticThis) ? staticThis : null;

    public static MachineGun? AdvMachineGunInstance() => IsAlive(advMachineGunStaticThis) ? advMachineGunStaticThis : null;

    protected override Vector3 AimWithoutController => firePos;

    public override void Start()
    {
        con = GetComponent<Controller>();
        gun = GetComponent<Gun>();
        gunFire = GetComponent<GunFire>();
        gunFire?.FindSpawners();
        // With rotation off, Gun jumps to its target angle each step; the only smoothing is the
        // easing of the aim point.
        if (gun != null) gun.isRot = false;
        gunFire?.InitRate(PlayerProperty.MachineGun.Rate_of_Fire);
        InitMachineGun();
        // Only a gun directly under "Stronghold" becomes an instance others can look up.
        if (transform.parent?.gameObject.name == "Stronghold")
        {
            if (gameObject.name == "MachineGun") staticThis = this;
            else if (gameObject.name == "AdvMachineGun") advMachineGunStaticThis = this;
        }
    }

    /// <summary>
    /// Copies the numbers, so changed player values reach the shots only when this runs again. The
    /// critical chance is the exception: GunFire reads it at each roll.
    /// </summary>
    public void InitMachineGun()
    {
        firePos = ResetFirePos;
        con?.InitController();
        if (gun != null)
        {
            gun.InitGun();
            gun.Rotate(firePos);
        }
        if (gunFire == null) return;
        gunFire.InitHitPower(PlayerProperty.MachineGun.Strength);
        gunFire.InitCriticalDamage(PlayerProperty.MachineGun.CriticalDamage);
        gunFire.InitBullet(gameObject.name, PlayerProperty.MachineGun.Strength_Level);
        gunFire.InitRate(PlayerProperty.MachineGun.Rate_of_Fire);
    }

    public override void FixedUpdate()
    {
        if (gun == null || !gun.isShow) return;
        var bm = BattleManager.instance;
        if (bm != null && bm.paused) return;
        if (!isFire)
        {
            bm?.InactiveCross();
            return;
        }
        targetUpPos = con!.GetTargetUpPos(targetPos);
        bm?.ActiveCross(targetUpPos);
        // The shot goes to the eased point, not the touch, so fire sweeps across the field while
        // the cross already marks the target.
        Ease(ref firePos, targetUpPos, aimSpeed, out diff, out dist);
        gun.Rotate(firePos);
        if (gunFire == null) return;
        var center = transform.position;
        if (gameObject.name == "MachineGun")
            gunFire.Fire("MachineGun", center, gun.fireMuzzle, firePos);
        else if (gameObject.name == "AdvMachineGun")
            gunFire.FireAdvMachineGun(center, gun.fireMuzzle, gun.fireAdvMuzzle1, gun.fireAdvMuzzle2, firePos);
    }

    /// <summary>Moves the aim point toward the target at a fixed speed; within 0.03 it stays put.</summary>
    internal static void Ease(ref Vector3 aim, Vector3 target, float speed, out Vector3 diff, out float dist)
    {
        diff = target - aim;
        dist = diff.Length();
        // The threshold also keeps Normalize away from a zero vector, which would turn the aim
        // into NaN.
        if (dist > 0.03f) aim += Vector3.Normalize(diff) * (speed * Time.DeltaTime);
    }
}

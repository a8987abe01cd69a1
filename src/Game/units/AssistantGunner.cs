using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The automatic second gun: aims at the enemy pool's current target, with an offset by the target's kind and pose.</summary>
public class AssistantGunner : Behaviour
{
    public Vector3 firePos = MachineGun.ResetFirePos;
    public float aimSpeed = 5f;
    public Gun? gun;
    public GunFire? gunFire;
    public Renderer? meshRenderer;
    public Vector3 targetPosition;
    public Vector3 diff;
    public float dist;

    private static AssistantGunner? staticThis;

    static AssistantGunner() => StaticReset.Register(() => staticThis = null);

    public static AssistantGunner? Instance() => IsAlive(staticThis) ? staticThis : null;

    public override void Start()
    {
        gun = GetComponent<Gun>();
        gunFire = GetComponent<GunFire>();
        gunFire?.FindSpawners();
        meshRenderer = GetComponent<Renderer>();
        if (gun != null) gun.isRot = false;
        InitAssistantGunner();
        if (transform.parent?.gameObject.name == "Stronghold") staticThis = this;
    }

    public void InitAssistantGunner()
    {
        firePos = MachineGun.ResetFirePos;
        if (gun != null)
        {
            gun.InitGun();
            gun.Rotate(firePos);
        }
        if (gunFire != null)
        {
            gunFire.InitHitPower(PlayerProperty.MachineGun.AssistantGunner_Strength);
            gunFire.InitCriticalDamage(PlayerProperty.MachineGun.AssistantGunner_CriticalDamage);
            gunFire.InitBullet(gameObject.name, PlayerProperty.MachineGun.AssistantGunner_Strength_Level);
            gunFire.InitRate(PlayerProperty.MachineGun.AssistantGunner_Rate_of_Fire);
        }
        bool owned = Slot.MachineGun.Equip_AssistantGunner;
        if (meshRenderer != null) meshRenderer.enabled = owned;
        if (gun != null) gun.isShow = owned;
    }

    /// <summary>There is a target inside the gunner's reach; one outside it makes the pool choose again.</summary>
    public bool isFire
    {
        get
        {
            if (BattleManager.instance?.isAutoAssistantGunner != true) return false;
            var pool = EnemyPoolManager.Instance();
            var target = pool?.target;
            if (target == null || !IsAlive(target)) return false;
            var p = target.position;
            if (p.X <= 14.6f && p.Y >= 2.2f && p.Y <= 10f) return true;
            pool!.GetTarget();
            return false;
        }
    }

    /// <summary>The target's position with the aim offset of its kind and pose.</summary>
    public Vector3 targetPos
    {
        get
        {
            var target = EnemyPoolManager.Instance()?.target;
            if (target == null || !IsAlive(target)) return firePos;
            var p = target.position;
            var (dx, dy) = AimOffset(KindOf(target.gameObject.name), target.gameObject.GetComponent<EnemySoldier>()?.state);
            return new Vector3(p.X + dx, p.Y + dy, p.Z);
        }
    }

    /// <summary>The kind in a pooled enemy's name: the part before its first bracket; a name without one gives "".</summary>
    public static string KindOf(string name)
    {
        int i = name.IndexOf('(');
        return i < 0 ? "" : name[..i];
    }

    /// <summary>The aim offset by kind and infantry state; the first matching row wins.</summary>
    public static (float dx, float dy) AimOffset(string kind, EnemySoldier.State? state) => (kind, state) switch
    {
        ("Kar98Soldier", EnemySoldier.State.Position or EnemySoldier.State.Shoot) => (-0.3f, 0.1f),
        ("Kar98Soldier", EnemySoldier.State.Ready) => (-0.25f, 0.15f),
        ("MortarSoldier", EnemySoldier.State.Ready) => (-0.15f, 0.3f),
        ("MortarSoldier", EnemySoldier.State.Position) => (-0.1f, 0.2f),
        ("GrenadeSoldier", EnemySoldier.State.Position) => (-0.1f, 0.4f),
        ("MP40Soldier", EnemySoldier.State.Position) => (-0.05f, 0.4f),
        _ => (-0.15f, 0.45f),
    };

    public override void FixedUpdate()
    {
        if (gun == null || !gun.isShow) return;
        if (BattleManager.instance?.paused == true) return;
        if (!isFire) return;
        targetPosition = targetPos;
        MachineGun.Ease(ref firePos, targetPosition, aimSpeed, out diff, out dist);
        gun.Rotate(firePos);
        gunFire?.Fire("MachineGun", transform.position, gun.fireMuzzle, firePos);
    }
}

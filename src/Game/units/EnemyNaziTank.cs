using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The ordinary tank: drives to its line, fires a delayed shell at the stronghold's front, rolls back
/// from the recoil with growing speed to a fixed point, waits, creeps forward at 30 % of its speed and
/// fires again once back on its line. Smoke stops its fire; gas hurts it once a second.
/// </summary>
public class EnemyNaziTank : EnemyVehicle
{
    public enum State { Move = 0, Position = 1, Shoot = 2, Rebound = 3, Die = 4 }

    /// <summary>Local x (relative to the enemy parent) where the roll back ends.</summary>
    public const float ReboundX = 3.3f;

    public Vector3 pos;
    public Transform? muzzleTransform;
    public GameObject? go;
    public State state;
    public float reboundSpeed;
    public float reboundTime;
    public float attackCool = 0.5f;
    public float soundTime;

    /// <summary>Smoke holds its fire while it is in any smoke or gas cloud.</summary>
    public bool isSmoke => clouds?.InSmoke == true;

    public EnemyNaziTank() : base(DeathSequence.Armour) { }

    public void Init(EnemyType type, Enemy prop)
    {
        Begin(type, prop);
        attackCool = 0.5f;
        soundTime = reboundSpeed = 0f;
        state = State.Move;
        muzzleTransform = transform.Find("Muzzle");
    }

    public override void FixedUpdate()
    {
        if (BattleManager.instance?.paused == true) return;
        float dt = Time.DeltaTime;
        if (!isDie) clouds?.GasStep(dt, damage);
        switch (state)
        {
            case State.Move:
                Drive(-speed * dt);
                Dust(dt);
                soundTime -= dt;
                if (soundTime < 0f)
                {
                    soundTime = 0.97f;
                    if (transform.position.X < VehicleShared.HearingX) SoundManager.instance?.PlayTankMoveSound();
                }
                break;
            case State.Position:
                if (!isDie) state = State.Shoot;
                break;
            case State.Shoot:
                attackCool -= dt;
                if (attackCool < 0f)
                {
                    attackCool = prop != null && prop.fireSpeed > 0f ? 1f / prop.fireSpeed : float.MaxValue;
                    if (!isSmoke) Attack();
                }
                break;
            case State.Rebound: Rebound(dt); break;
            case State.Die: death.Step(transform.position, dt); break;
        }
        if (isDie) VehicleShared.CountDownToPool(transform, ref dieTime, dt);
    }

    private void Drive(float dx)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X + dx, p.Y, p.Z);
    }

    private void Dust(float dt)
    {
        dustTime -= dt;
        if (dustTime < 0f)
        {
            dustTime = 0.6f;
            VehicleShared.Dust(transform.position);
        }
    }

    /// <summary>The recoil roll: its speed doubles every step from 0.0001 until the tank reaches the rebound point.</summary>
    private void Rebound(float dt)
    {
        reboundSpeed = 2f * reboundSpeed + 0.0001f;
        Drive(reboundSpeed * dt);
        var lp = transform.localPosition;
        if (lp.X >= ReboundX)
        {
            reboundSpeed = 0f;
            transform.localPosition = new Vector3(ReboundX, lp.Y, lp.Z);
            reboundTime -= dt;
            if (reboundTime < 0f)
            {
                reboundTime = 0.6f;
                state = State.Move;
                speed = (prop?.speed ?? 0f) * 0.3f;
            }
        }
        else
        {
            Dust(dt);
        }
    }

    /// <summary>One shot: a launch puff at the muzzle and a delayed shell that lands on the stronghold's front.</summary>
    public void Attack()
    {
        SoundManager.instance?.PlayTankFireSound();
        var m = muzzleTransform != null ? muzzleTransform.position : transform.position;
        pos = new Vector3(m.X, m.Y, m.Z - 0.01f);
        VehicleShared.Particle("MortarFire", pos);
        pos.X = 1.3f;
        const string shell = "Prefabs/EnemyEffect/ParabolicWeapon";
        if (Resources.Load<Prefab>(shell) != null)
        {
            go = Utility.CloneGO(shell, BattleManager.instance?.enemyGO?.transform, pos);
            go.GetComponent<ParabolicWeapon>()?.Fire(prop?.type ?? EnemyType.NaziTank, prop?.power ?? 0f, 1f,
                QualityMan.particleFolder + "MortarExplosion", BattleManager.instance?.enemyGO?.transform, Utility.GetRand(pos, 0.65f));
        }
        state = State.Rebound;
        reboundTime = 1f;
    }

    public override void LateUpdate() => VehicleShared.SetDepth(transform, 0.002f);

    public override void OnTriggerEnter(Collider other)
    {
        if (state == State.Move && StopAtLine(other) && !isDie) state = State.Position;
    }

    public void OnDie(WeaponType weaponType)
    {
        if (!VehicleShared.Wreck(ref isDie, prop, weaponType, Slot.Achievements.AddAchievement1Tank)) return;
        state = State.Die;
        speed = 0f;
    }
}

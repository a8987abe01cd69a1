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

    public override void FixedUpdate() => VehicleStep();

    protected override void WholeStep(float dt)
    {
        switch (state)
        {
            case State.Move:
                Drive(-speed * dt);
                Dust(dt);
                if (EngineHeard(ref soundTime, dt)) SoundManager.instance?.PlayTankMoveSound();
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
        }
    }

    private void Drive(float dx)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X + dx, p.Y, p.Z);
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
        pos = EnemyFire.FrontOf(muzzleTransform, transform);
        VehicleShared.Particle("MortarFire", pos);
        pos.X = 1.3f;
        if (Resources.Load<Prefab>(EnemyFire.ShellPath) != null)
        {
            go = Utility.CloneGO(EnemyFire.ShellPath, BattleManager.instance?.enemyGO?.transform, pos);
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
        if (Wreck(weaponType, Slot.Achievements.AddAchievement1Tank)) state = State.Die;
    }
}

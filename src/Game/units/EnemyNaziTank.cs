using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The ordinary tank: drives to its line, fires a delayed shell at the stronghold's front, rolls back
/// from the recoil with growing speed to a fixed point, waits, creeps forward at 30 % of its speed and
/// fires again once back on its line. Smoke stops its fire; gas hurts it once a second.
/// </summary>
public class EnemyNaziTank : Behaviour
{
    public enum State { Move = 0, Position = 1, Shoot = 2, Rebound = 3, Die = 4 }

    /// <summary>Local x (relative to the enemy parent) where the roll back ends.</summary>
    public const float ReboundX = 3.3f;

    public Enemy? prop;
    public Damage? damage;
    public BoxCollider? offensiveLine;
    public Vector3 pos;
    public Transform? muzzleTransform;
    public GameObject? go;
    public State state;
    public float speed = 1f;
    public float reboundSpeed;
    public float reboundTime;
    public float attackCool = 0.5f;
    public float dustTime, soundTime;
    public bool BossDieParticle1Play, BossDieParticle2Play, BossDieParticle3Play, BossDieParticle4Play, BossDieParticle5Play;
    public float bossDieTime;
    public bool isSmoke, isGas;
    public float gasAttackTime = 1f;
    public float dieTime = 0.5f;
    public bool isDie;

    /// <summary>Clouds the tank stands in: smoke holds while it is in any smoke or gas cloud.</summary>
    public int smokeCount, gasCount;

    public void Init(EnemyType type, Enemy prop)
    {
        attackCool = 0.5f;
        bossDieTime = dustTime = soundTime = reboundSpeed = 0f;
        BossDieParticle1Play = BossDieParticle2Play = BossDieParticle3Play = BossDieParticle4Play = BossDieParticle5Play = false;
        isSmoke = isGas = isDie = false;
        smokeCount = gasCount = 0;
        gasAttackTime = 1f;
        dieTime = 0.5f;
        this.prop = prop;
        offensiveLine = Utility.GetOffensiveLine(prop.offensiveLine);
        state = State.Move;
        speed = prop.speed;
        damage = GetComponent<Damage>();
        damage?.InitHP(type, prop.hp, false);
        muzzleTransform = transform.Find("Muzzle");
    }

    public override void FixedUpdate()
    {
        if (BattleManager.instance?.paused == true) return;
        float dt = Time.DeltaTime;
        if (isGas && !isDie)
        {
            gasAttackTime -= dt;
            if (gasAttackTime < 0f)
            {
                damage?.SkillHit(WeaponType.SkillGas, PlayerProperty.GasShell.ActiveDamage, 0, 0);
                gasAttackTime = 1f;
            }
        }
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
            case State.Die: DieEffects(dt); break;
        }
        if (isDie)
        {
            dieTime -= dt;
            if (dieTime < 0f) VehicleShared.ReturnToPool(transform);
        }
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

    private void DieEffects(float dt)
    {
        var p = transform.position;
        pos = new Vector3(p.X, p.Y, p.Z - 0.01f);
        if (!BossDieParticle1Play)
        {
            BossDieParticle1Play = true;
            SoundManager.instance?.PlayTankExplosionSound();
            VehicleShared.Particle("tank_die", pos);
        }
        bossDieTime += dt;
        if (bossDieTime > 0.15f && !BossDieParticle2Play)
        {
            BossDieParticle2Play = true;
            VehicleShared.Particle("TankExplosion", pos);
        }
        if (bossDieTime > 0.4f && !BossDieParticle3Play)
        {
            BossDieParticle3Play = true;
            SoundManager.instance?.PlayTankExplosion2Sound();
            VehicleShared.Particle("tank_die", pos);
        }
        if (bossDieTime > 0.5f && !BossDieParticle4Play)
        {
            BossDieParticle4Play = true;
            VehicleShared.Particle("TankExplosion", pos);
        }
        if (bossDieTime > 0.55f && !BossDieParticle5Play)
        {
            BossDieParticle5Play = true;
            VehicleShared.Particle("tank_die", pos);
            VehicleShared.Particle("TankExplosion", pos);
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
        var o = other.gameObject;
        if (o.CompareTag("Smoke"))
        {
            smokeCount++;
            isSmoke = true;
        }
        else if (o.CompareTag("Gas"))
        {
            gasCount++;
            isSmoke = isGas = true;
        }
        else if (state == State.Move && VehicleShared.IsLine(other, offensiveLine))
        {
            speed = 0f;
            if (!isDie) state = State.Position;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        var o = other.gameObject;
        if (o.CompareTag("Smoke"))
        {
            if (smokeCount > 0) smokeCount--;
            if (smokeCount > 0) return;
            isSmoke = gasCount > 0;
        }
        else if (o.CompareTag("Gas"))
        {
            if (gasCount > 0) gasCount--;
            if (gasCount > 0) return;
            isSmoke = smokeCount > 0;
            isGas = false;
            gasAttackTime = 1f;
        }
    }

    public void OnDie(WeaponType weaponType)
    {
        if (isDie) return;
        VehicleShared.PayKill(prop, weaponType);
        Slot.Achievements.AddAchievement1Tank();
        state = State.Die;
        speed = 0f;
        isDie = true;
    }
}

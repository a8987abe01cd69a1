using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The half-track: a machine gunner and four riflemen aboard. It opens fire in bursts once it passes
/// offensive line 6, unloads its riders 1.3 to its right at its own line and stays there firing. Smoke
/// stops its fire; gas hurts it once a second.
/// </summary>
public class EnemySdKfz251 : Behaviour
{
    public enum State { Move = 0, Ready = 1, Unload = 2, Position = 3, Die = 4 }

    public const int BurstShots = 10;
    public const float ReloadTime = 1.5f;

    public Enemy? prop;
    public Damage? damage;
    public BoxCollider? offensiveLine;
    public BoxCollider? AttackLine;
    public SpriteRenderer? mp40SoldierSprite;
    public SpriteRenderer? kar98Soldier1Sprite, kar98Soldier2Sprite, kar98Soldier3Sprite, kar98Soldier4Sprite;
    public Vector3 pos;
    public Transform? muzzleTransform;
    public Transform? clone;
    public State state;
    public float speed = 1f;
    public float readyDelay = 0.1f;
    public float unloadDelay = 0.5f;
    public int number = 4;
    public float unloadCool;
    public float attackCool = 0.5f;
    public float reLoadCool;
    public float dustTime;
    public int bulletCount = BurstShots;
    public bool isFire;
    public bool BossDieParticle1Play, BossDieParticle2Play, BossDieParticle3Play, BossDieParticle4Play, BossDieParticle5Play;
    public float bossDieTime;
    public bool isSmoke;
    public bool isGas;
    public float gasAttackTime = 1f;
    public float dieTime = 0.5f;
    public bool isDie;
    public Prefab? gunFlashTemplate;

    /// <summary>Clouds the half-track stands in: smoke holds while it is in any smoke or gas cloud.</summary>
    public int smokeCount, gasCount;

    public override void Start() => gunFlashTemplate ??= Resources.Load<Prefab>("Prefabs/EnemyEffect/GunFlash");

    public void Init(EnemyType type, Enemy prop)
    {
        readyDelay = 0.1f;
        unloadDelay = 0.5f;
        number = 4;
        unloadCool = dustTime = bossDieTime = 0f;
        BossDieParticle1Play = BossDieParticle2Play = BossDieParticle3Play = BossDieParticle4Play = BossDieParticle5Play = false;
        gasAttackTime = 1f;
        dieTime = 0.5f;
        isSmoke = isGas = false;
        smokeCount = gasCount = 0;
        isDie = false;
        this.prop = prop;
        offensiveLine = Utility.GetOffensiveLine(prop.offensiveLine);
        state = State.Move;
        speed = prop.speed;
        damage = GetComponent<Damage>();
        damage?.InitHP(type, prop.hp, false);

        attackCool = 0.5f;
        mp40SoldierSprite = Rider("Mp40Soldier");
        kar98Soldier1Sprite = Rider("Kar98Soldier1");
        kar98Soldier2Sprite = Rider("Kar98Soldier2");
        kar98Soldier3Sprite = Rider("Kar98Soldier3");
        kar98Soldier4Sprite = Rider("Kar98Soldier4");
        AttackLine = Utility.GetOffensiveLine(6);
        muzzleTransform = transform.Find("Muzzle");
        isFire = false;
        bulletCount = BurstShots;
        reLoadCool = 0f;
    }

    private SpriteRenderer? Rider(string child)
    {
        var spr = transform.Find(child)?.gameObject.GetComponent<SpriteRenderer>();
        if (spr != null) spr.color = Color.white;
        return spr;
    }

    /// <summary>The rider sprite of a number, 1 to 4.</summary>
    public SpriteRenderer? RiderSprite(int n) => n switch
    {
        1 => kar98Soldier1Sprite,
        2 => kar98Soldier2Sprite,
        3 => kar98Soldier3Sprite,
        4 => kar98Soldier4Sprite,
        _ => null,
    };

    public override void Update()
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
        if (state != State.Die && isFire) UpdateFire(dt);
        switch (state)
        {
            case State.Move: Move(dt); break;
            case State.Ready:
                readyDelay -= dt;
                if (readyDelay < 0f && !isDie) state = State.Unload;
                break;
            case State.Unload:
                unloadCool -= dt;
                if (unloadCool < 0f)
                {
                    Unload(number);
                    unloadCool = unloadDelay;
                    number--;
                }
                if (number <= 0 && !isDie) state = State.Position;
                break;
            case State.Die: DieEffects(dt); break;
        }
        if (isDie)
        {
            dieTime -= dt;
            if (dieTime < 0f) VehicleShared.ReturnToPool(transform);
        }
    }

    /// <summary>Bursts of ten at the catalogue rate with a reload between; a shot due in smoke is skipped and keeps its bullet.</summary>
    private void UpdateFire(float dt)
    {
        if (bulletCount <= 0)
        {
            bulletCount = BurstShots;
            reLoadCool = ReloadTime;
        }
        reLoadCool -= dt;
        attackCool -= dt;
        if (reLoadCool < 0f && attackCool < 0f)
        {
            attackCool = prop != null && prop.fireSpeed > 0f ? 1f / prop.fireSpeed : float.MaxValue;
            if (!isSmoke)
            {
                if (bulletCount == BurstShots) SoundManager.instance?.PlayMg42FireSound();
                bulletCount--;
                Attack();
            }
        }
    }

    private void Move(float dt)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X - speed * dt, p.Y, p.Z);
        dustTime -= dt;
        if (dustTime < 0f)
        {
            dustTime = 0.6f;
            VehicleShared.Dust(transform.position);
            SoundManager.instance?.PlaySdKfz251MoveSound();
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
            // The crew still aboard goes with the vehicle.
            if (mp40SoldierSprite != null) mp40SoldierSprite.color = Utility.alpha_0_percent;
            for (int n = 1; n <= number; n++)
            {
                var rider = RiderSprite(n);
                if (rider != null) rider.color = Utility.alpha_0_percent;
            }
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

    /// <summary>One machine-gun shot: a flash at the muzzle, chips off the stronghold's face, the hit.</summary>
    public void Attack()
    {
        var m = muzzleTransform != null ? muzzleTransform.position : transform.position;
        pos = new Vector3(m.X, m.Y, m.Z - 0.01f);
        gunFlashTemplate ??= Resources.Load<Prefab>("Prefabs/EnemyEffect/GunFlash");
        var pool = EffectPoolManager.instance;
        if (pool != null && gunFlashTemplate != null)
        {
            clone = pool.Spawn(gunFlashTemplate, pos, Quaternion.Identity);
            clone?.gameObject.GetComponent<BaseEffect>()?.Init();
        }
        pos.X = 2.3f;
        VehicleShared.Particle("GunExplosion", Utility.GetRand(pos, 0.2f));
        VehicleShared.Particle("GunExplosion", Utility.GetRand(pos, 0.2f));
        if (prop != null) BattleManager.instance?.Damage(prop.type, prop.power);
    }

    /// <summary>Puts rider <paramref name="number"/> (4 to 1) on the ground 1.3 to the right and hides him aboard.</summary>
    public void Unload(int number)
    {
        var rider = RiderSprite(number);
        if (rider != null) rider.color = Utility.alpha_0_percent;
        var parent = BattleManager.instance?.enemyPoolManager?.transform;
        var p = transform.position;
        Wave.enemyProp?.InstantiateEnemy(EnemyType.Kar98Soldier, new Vector3(p.X + 1.3f, p.Y, p.Z), parent, number, false);
    }

    public override void LateUpdate() => VehicleShared.SetDepth(transform, 0.002f);

    public override void OnTriggerEnter(Collider other)
    {
        var o = other.gameObject;
        if (o.CompareTag("Gas"))
        {
            gasCount++;
            isGas = true;
            isSmoke = true;
        }
        else if (o.CompareTag("Smoke"))
        {
            smokeCount++;
            isSmoke = true;
        }
        else if (state == State.Move && o.CompareTag("OffensiveLine"))
        {
            if (VehicleShared.IsLine(other, offensiveLine))
            {
                speed = 0f;
                if (!isDie) state = State.Ready;
            }
            else if (VehicleShared.IsLine(other, AttackLine))
            {
                isFire = true;
            }
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        var o = other.gameObject;
        if (o.CompareTag("Gas"))
        {
            if (gasCount > 0) gasCount--;
            if (gasCount > 0) return;
            isGas = false;
            isSmoke = smokeCount > 0;
            gasAttackTime = 1f;
        }
        else if (o.CompareTag("Smoke"))
        {
            if (smokeCount > 0) smokeCount--;
            if (smokeCount > 0) return;
            isSmoke = gasCount > 0;
        }
    }

    public void OnDie(WeaponType weaponType)
    {
        if (isDie) return;
        VehicleShared.PayKill(prop, weaponType);
        Slot.Achievements.AddAchievement1SdKfz251();
        state = State.Die;
        speed = 0f;
        isDie = true;
    }
}

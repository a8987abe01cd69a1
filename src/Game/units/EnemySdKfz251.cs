using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The half-track: a machine gunner and four riflemen aboard. It opens fire in bursts once it passes
/// offensive line 6, unloads its riders 1.3 to its right at its own line and stays there firing. Smoke
/// stops its fire; gas hurts it once a second.
/// </summary>
public class EnemySdKfz251 : EnemyVehicle
{
    public enum State { Move = 0, Ready = 1, Unload = 2, Position = 3, Die = 4 }

    public const int BurstShots = 10;
    public const float ReloadTime = 1.5f;

    public BoxCollider? AttackLine;
    public SpriteRenderer? mp40SoldierSprite;
    public SpriteRenderer? kar98Soldier1Sprite, kar98Soldier2Sprite, kar98Soldier3Sprite, kar98Soldier4Sprite;
    public Vector3 pos;
    public Transform? muzzleTransform;
    public Transform? clone;
    public State state;
    public float attackCool = 0.5f;
    public float reLoadCool;
    public int bulletCount = BurstShots;
    public bool isFire;
    public readonly RiderUnload unload;
    public Prefab? gunFlashTemplate;

    /// <summary>Smoke holds its fire while it is in any smoke or gas cloud.</summary>
    public bool isSmoke => clouds?.InSmoke == true;

    /// <summary>The next rider to put down (4 to 1); 0 once all are down.</summary>
    public int number => unload.number;

    public EnemySdKfz251() : base(DeathSequence.Armour)
    {
        unload = new RiderUnload(Unload);
        death.BeforeBlast = HideCrewAtSecondBlast;
    }

    public override void Start() => gunFlashTemplate ??= Resources.Load<Prefab>(EnemyFire.GunFlashPath);

    public void Init(EnemyType type, Enemy prop)
    {
        Begin(type, prop);
        unload.Reset();
        state = State.Move;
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

    public override void Update() => VehicleStep();

    protected override void WholeStep(float dt)
    {
        if (isFire) UpdateFire(dt);
        switch (state)
        {
            case State.Move: Move(dt); break;
            case State.Ready or State.Unload: state = unload.Step(state, dt, State.Ready, State.Unload, State.Position); break;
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
        if (Dust(dt)) SoundManager.instance?.PlaySdKfz251MoveSound();
    }

    // The crew still aboard goes with the vehicle.
    private void HideCrewAtSecondBlast(int blast)
    {
        if (blast != 1) return;
        if (mp40SoldierSprite != null) mp40SoldierSprite.color = Utility.alpha_0_percent;
        for (int n = 1; n <= number; n++)
        {
            var rider = RiderSprite(n);
            if (rider != null) rider.color = Utility.alpha_0_percent;
        }
    }

    /// <summary>One machine-gun shot: a flash at the muzzle, chips off the stronghold's face, the hit.</summary>
    public void Attack()
    {
        pos = EnemyFire.FrontOf(muzzleTransform, transform);
        gunFlashTemplate ??= Resources.Load<Prefab>(EnemyFire.GunFlashPath);
        clone = EnemyFire.GunFlash(gunFlashTemplate, pos);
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
        if (state != State.Move) return;
        if (StopAtLine(other))
        {
            if (!isDie) state = State.Ready;
        }
        else if (VehicleShared.IsLine(other, AttackLine))
        {
            isFire = true;
        }
    }

    public void OnDie(WeaponType weaponType)
    {
        if (Wreck(weaponType, Slot.Achievements.AddAchievement1SdKfz251)) state = State.Die;
    }
}

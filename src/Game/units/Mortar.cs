using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The mortar soldier's shell: flies a fixed arc and hurts the stronghold once, on the way down.</summary>
public class Mortar : Behaviour
{
    public static readonly Vector3 LaunchVelocity = new(-3.8f, 20f, 0f);
    public static readonly Vector3 LaunchAcceleration = new(0f, -20f, 0f);
    public const float rotVel = -100f;

    public float damage;
    public Vector3 velocity;
    public Vector3 acceleration;
    public float rot;
    public Vector3 startPos;

    /// <summary>Launches the shell from where it was spawned.</summary>
    public void Fire(float damage)
    {
        velocity = LaunchVelocity;
        acceleration = LaunchAcceleration;
        rot = 290f;
        transform.localEulerAngles = new Vector3(0f, 0f, 290f);
        startPos = transform.position;
        this.damage = damage;
    }

    public override void FixedUpdate()
    {
        if (BattleManager.instance?.paused == true) return;
        float dt = Time.DeltaTime;
        // The acceleration term is linear in the step on purpose: that is the shell's arc.
        transform.position += velocity * (1.5f * dt) + acceleration * (0.5f * dt);
        velocity += acceleration * dt;
        rot -= rotVel * dt;
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, rot);
        if (transform.position.Y < startPos.Y + 0.5f && velocity.Y < 0f) Explode();
    }

    private void Explode()
    {
        SoundManager.instance?.PlayMortarFireSound();
        BattleManager.instance?.Damage(EnemyType.GrenadeSoldier, damage);
        Projectiles.Burst(QualityMan.particleFolder + "MortarExplosion", transform.position);
        Projectiles.Return(this);
    }
}

/// <summary>A hand grenade of the grenade soldier or the jet-pack boss: a short arc, one hit on landing.</summary>
public class Grenade : Behaviour
{
    public static readonly Vector3 PlainVelocity = new(-1f, 4f, 0f);
    public static readonly Vector3 RocketManVelocity = new(-2f, 4f, 0f);
    public static readonly Vector3 Acceleration = new(0f, -4f, 0f);
    public static readonly Vector3 RocketManScale = new(1.2f, 1.2f, 1.2f);
    public static readonly Vector3 PlainScale = new(1f, 1f, 1f);
    public const float rotVel = -275f;
    public const float rotVel2 = 275f;

    public bool isRocketManGrenade;
    public float damage;
    public Vector3 velocity;
    public Vector3 acceleration;
    public float rot;
    public Vector3 startPos;
    private SpriteRenderer? _sprite;

    private SpriteRenderer? Sprite => _sprite != null && IsAlive(_sprite) ? _sprite : _sprite = GetComponent<SpriteRenderer>();

    public void Fire(float damage, bool isRocketManGrenade)
    {
        var spr = Sprite;
        if (isRocketManGrenade)
        {
            if (spr != null) spr.scale = RocketManScale;
            velocity = RocketManVelocity;
        }
        else
        {
            if (spr != null) spr.scale = PlainScale;
            velocity = PlainVelocity;
        }
        acceleration = Acceleration;
        rot = 30f;
        transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        startPos = transform.position;
        this.damage = damage;
        this.isRocketManGrenade = isRocketManGrenade;
    }

    public override void FixedUpdate()
    {
        if (BattleManager.instance?.paused == true) return;
        float dt = Time.DeltaTime;
        transform.position += velocity * dt + acceleration * (0.5f * dt * dt);
        velocity += acceleration * dt;
        var spr = Sprite;
        bool plain = spr == null ? !isRocketManGrenade : spr.scale == PlainScale;
        rot -= (plain ? rotVel : rotVel2) * dt;
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, rot);
        if (velocity.Y >= 0f) return;
        float y = transform.position.Y;
        bool landed = isRocketManGrenade ? y < startPos.Y : y < startPos.Y + 0.5f;
        if (landed) Explode();
    }

    private void Explode()
    {
        SoundManager.instance?.PlayGrenadeSound();
        BattleManager.instance?.Damage(EnemyType.GrenadeSoldier, damage);
        Projectiles.Burst(QualityMan.particleFolder + "GrenadeExplosion", transform.position);
        Projectiles.Return(this);
    }
}

/// <summary>A delayed shell with no visible flight: hits the stronghold once when its time runs out.</summary>
public class ParabolicWeapon : Behaviour
{
    public EnemyType type = EnemyType.None;
    public float damage;
    public float time = 1f;
    public string path = "";
    public Transform? parent;
    public Vector3 target;
    public bool isFirst;

    public void Fire(EnemyType type, float damage, float time, string path, Transform? parent, Vector3 target)
    {
        this.type = type;
        this.damage = damage;
        this.time = time;
        this.path = path;
        this.parent = parent;
        this.target = target;
        isFirst = true;
    }

    public override void FixedUpdate()
    {
        if (BattleManager.instance?.paused == true) return;
        time -= Time.DeltaTime;
        if (time >= 0f || !isFirst) return;
        isFirst = false;
        Projectiles.Burst(path, target, parent);
        BattleManager.instance?.Damage(type, damage);
        if (type is EnemyType.NaziTank or EnemyType.PantherV or EnemyType.KingTiger or EnemyType.Hummel or EnemyType.V2 or EnemyType.Thor)
            SoundManager.instance?.PlayMortarFireSound();
        Destroy(gameObject, 0.1f);
    }
}

/// <summary>What the projectiles share: the impact particle and the return to the effect pool.</summary>
internal static class Projectiles
{
    /// <summary>The impact particle under the battle's enemy root (or the given parent); a missing template makes nothing.</summary>
    public static void Burst(string path, Vector3 position, Transform? parent = null)
    {
        if (Resources.Load<Prefab>(path) == null) return;
        parent ??= BattleManager.instance?.enemyGO?.transform;
        Utility.CloneGO(path, parent, position);
    }

    public static void Return(Behaviour shell)
    {
        var pool = EffectPoolManager.instance;
        if (pool != null) pool.Despawn(shell.transform);
        else shell.gameObject.SetActive(false);
    }
}

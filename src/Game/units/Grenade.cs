/*
 * Flies one grenade along an arc and ends it with a single hit. Fire sets the whole flight state
 * from the object's current position, so the object must be placed first. FixedUpdate then moves
 * and spins it until it lands, and Explode plays the effects and returns it to the pool, ready for
 * another Fire.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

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
        // The old velocity plus half the acceleration term is exact for constant acceleration, so
        // velocity must change only afterwards. The rise lasts 1 s and gains 2 units.
        transform.position += velocity * dt + acceleration * (0.5f * dt * dt);
        velocity += acceleration * dt;
        var spr = Sprite;
        bool plain = spr == null ? !isRocketManGrenade : spr.scale == PlainScale;
        rot -= (plain ? rotVel : rotVel2) * dt;
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, rot);
        // Landing counts only on the way down. A plain grenade starts below its landing height of
        // start + 0.5 and would otherwise explode on its first step; it lands after about 1.87 s.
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
        EffectPoolManager.Return(this);
    }
}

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
        EffectPoolManager.Return(this);
    }
}

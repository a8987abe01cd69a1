using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// A short-lived hit volume of a weapon or skill: hurts each enemy whose collider it enters, at most once
/// per enemy (its instance id goes with every hit), and is destroyed when its life is over.
/// </summary>
public class AttackProperty : Behaviour
{
    public WeaponType weapon;
    public int hitPower;
    public int hitPower75;
    public Vector3 force;
    public Vector3 velocity;
    public float life = 0.1f;
    public float time;
    public Damage? damage;

    public void Init(WeaponType weapon, float range, int hitPower)
    {
        SetRadius(range);
        this.weapon = weapon;
        this.hitPower = hitPower;
        hitPower75 = 0;
        force = Vector3.Zero;
        velocity = Vector3.Zero;
        life = 0.1f;
        time = 0f;
    }

    /// <summary>The flame form: a volume that flies under a constant force for the flame particles' life.</summary>
    public void Init(WeaponType weapon, float range, Vector3 force, int hitPower, int hitPower75, float life)
    {
        SetRadius(range);
        this.weapon = weapon;
        this.force = force;
        this.hitPower = hitPower;
        this.hitPower75 = hitPower75;
        this.life = life;
        velocity = Vector3.Zero;
        time = 0f;
    }

    private void SetRadius(float range)
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.radius = range * 0.5f;
    }

    // Ages and flies while the battle is paused too.
    public override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        time += dt;
        if (time > life) Destroy(gameObject);
        if (weapon != WeaponType.Flamethrower) return;
        transform.position += velocity * dt + force * (0.5f * dt * dt);
        velocity += force * dt;
    }

    public override void OnTriggerEnter(Collider other)
    {
        var d = other.gameObject.GetComponent<Damage>();
        if (d == null) return;
        damage = d;
        d.SkillHit(weapon, hitPower, hitPower75, gameObject.GetInstanceID());
    }
}

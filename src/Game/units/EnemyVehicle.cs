using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// What the truck, the half-track and the tank each are: a row of the enemy table driving to its own
/// offensive line, hurt by gas, with a chain of blasts for its end and a short wait before the pool.
/// </summary>
public abstract class EnemyVehicle(DeathSequence.Blast[] blasts) : Behaviour
{
    public Enemy? prop;
    public Damage? damage;
    public BoxCollider? offensiveLine;
    public float speed = 1f;
    public float dustTime;
    public readonly DeathSequence death = new(blasts);
    public float dieTime = 0.5f;
    public bool isDie;

    /// <summary>Clouds the vehicle stands in.</summary>
    public CloudCover? clouds;

    public bool isGas => clouds?.InGas == true;

    /// <summary>A fresh run out of the pool: whole, alive, out of every cloud, driving at the row's speed.</summary>
    protected void Begin(EnemyType type, Enemy prop)
    {
        dustTime = 0f;
        death.Reset();
        dieTime = 0.5f;
        clouds = CloudCover.Of(gameObject);
        clouds.Clear(1f);
        isDie = false;
        this.prop = prop;
        offensiveLine = Utility.GetOffensiveLine(prop.offensiveLine);
        speed = prop.speed;
        damage = GetComponent<Damage>();
        damage?.InitHP(type, prop.hp, false);
    }

    /// <summary>
    /// One step: none while the battle is paused; gas hurts the vehicle while it lives; then its own step
    /// while whole, or its blasts once a wreck, and the wait for the pool after them.
    /// </summary>
    protected void VehicleStep()
    {
        if (BattleManager.instance?.paused == true) return;
        float dt = Time.DeltaTime;
        if (!isDie) clouds?.GasStep(dt, damage);
        if (isDie) death.Step(transform.position, dt);
        else WholeStep(dt);
        if (!isDie) return;
        dieTime -= dt;
        if (dieTime < 0f) VehicleShared.ReturnToPool(transform);
    }

    /// <summary>The kind's own states of a step; only while the vehicle is whole.</summary>
    protected abstract void WholeStep(float dt);

    /// <summary>Exhaust and dust every 0.6 s while it drives; true when a puff went.</summary>
    protected bool Dust(float dt)
    {
        dustTime -= dt;
        if (!(dustTime < 0f)) return false;
        dustTime = 0.6f;
        VehicleShared.Dust(transform.position);
        return true;
    }

    /// <summary>The engine's note every 0.97 s, heard only once the vehicle is far enough in.</summary>
    protected bool EngineHeard(ref float soundTime, float dt)
    {
        soundTime -= dt;
        if (!(soundTime < 0f)) return false;
        soundTime = 0.97f;
        return transform.position.X < VehicleShared.HearingX;
    }

    /// <summary>
    /// The destroying hit: pays the kill and counts it on the kind's achievement, once, and stops the
    /// vehicle. False when it was a wreck already.
    /// </summary>
    protected bool Wreck(WeaponType weaponType, Action countKill)
    {
        if (isDie) return false;
        VehicleShared.PayKill(prop, weaponType);
        countKill();
        isDie = true;
        speed = 0f;
        return true;
    }

    /// <summary>Stops the vehicle when the trigger is its own line; true then (a wreck stops too but takes no post).</summary>
    protected bool StopAtLine(Collider other)
    {
        if (!VehicleShared.IsLine(other, offensiveLine)) return false;
        speed = 0f;
        return true;
    }
}

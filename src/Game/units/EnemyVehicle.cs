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

    /// <summary>Stops the vehicle when the trigger is its own line; true then (a wreck stops too but takes no post).</summary>
    protected bool StopAtLine(Collider other)
    {
        if (!VehicleShared.IsLine(other, offensiveLine)) return false;
        speed = 0f;
        return true;
    }
}

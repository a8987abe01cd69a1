using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The cargo truck: drives to its offensive line, unloads four riflemen half a second apart and drives
/// off (back to the pool a second after the last). Gas hurts it once a second; it pays its kill and
/// goes up in a short chain of explosions.
/// </summary>
public class EnemyTruck : EnemyVehicle
{
    public enum State { Move = 0, Ready = 1, Unload = 2, Disappear = 3, Die = 4 }

    public State state;
    public float soundTime;
    public readonly RiderUnload unload;
    public float disappearTime = 1f;

    /// <summary>The next rider to put down (4 to 1); 0 once all are down.</summary>
    public int number => unload.number;

    public EnemyTruck() : base(DeathSequence.Truck) => unload = new RiderUnload(Unload);

    public void Init(EnemyType type, Enemy prop)
    {
        Begin(type, prop);
        unload.Reset();
        soundTime = 0f;
        disappearTime = 1f;
        state = State.Move;
    }

    public override void Update() => VehicleStep();

    protected override void WholeStep(float dt)
    {
        switch (state)
        {
            case State.Move: Move(dt); break;
            case State.Ready or State.Unload: state = unload.Step(state, dt, State.Ready, State.Unload, State.Disappear); break;
            case State.Disappear:
                disappearTime -= dt;
                if (disappearTime < 0f)
                {
                    EnemyPoolManager.Instance()?.Remove(transform);
                    VehicleShared.ReturnToPool(transform);
                }
                break;
        }
    }

    private void Move(float dt)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X - speed * dt, p.Y, p.Z);
        Dust(dt);
        if (EngineHeard(ref soundTime, dt)) SoundManager.instance?.PlayTruckMoveSound();
    }

    /// <summary>Puts rider <paramref name="number"/> (4 to 1) on the ground at the truck.</summary>
    public void Unload(int number)
    {
        var parent = BattleManager.instance?.enemyPoolManager?.transform;
        Wave.enemyProp?.InstantiateEnemy(EnemyType.Kar98Soldier, transform.position, parent, number, false);
    }

    public override void LateUpdate() => VehicleShared.SetDepth(transform, 0.001f);

    public override void OnTriggerEnter(Collider other)
    {
        if (state == State.Move && StopAtLine(other) && !isDie) state = State.Ready;
    }

    public void OnDie(WeaponType weaponType)
    {
        if (Wreck(weaponType, Slot.Achievements.AddAchievement1Truck)) state = State.Die;
    }
}

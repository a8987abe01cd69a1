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

    public override void Update()
    {
        if (BattleManager.instance?.paused == true) return;
        float dt = Time.DeltaTime;
        if (!isDie) clouds?.GasStep(dt, damage);
        switch (state)
        {
            case State.Move: Move(dt); break;
            case State.Ready:
                if (unload.Ready(dt) && !isDie) state = State.Unload;
                break;
            case State.Unload:
                if (unload.Step(dt) && !isDie) state = State.Disappear;
                break;
            case State.Disappear:
                disappearTime -= dt;
                if (disappearTime < 0f)
                {
                    EnemyPoolManager.Instance()?.Remove(transform);
                    VehicleShared.ReturnToPool(transform);
                    return;
                }
                break;
            case State.Die: death.Step(transform.position, dt); break;
        }
        if (isDie) VehicleShared.CountDownToPool(transform, ref dieTime, dt);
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
        }
        soundTime -= dt;
        if (soundTime < 0f)
        {
            soundTime = 0.97f;
            if (transform.position.X < VehicleShared.HearingX) SoundManager.instance?.PlayTruckMoveSound();
        }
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
        if (!VehicleShared.Wreck(ref isDie, prop, weaponType, Slot.Achievements.AddAchievement1Truck)) return;
        state = State.Die;
        speed = 0f;
    }
}

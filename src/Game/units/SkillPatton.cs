using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The support tank of covering fire: drives in from the left edge, stops at the fire line, fires two
/// shells 0.6 s apart, each at a fresh point within 0.5 of the marker, and drives back out to the pool.
/// </summary>
public class SkillPatton : Behaviour
{
    public enum PattonState { Move = 0, FireFront = 1, Fire = 2, IntervalFire = 3, FireRear = 4, BackMove = 5 }

    public const float fireLine = 0.4605064f;
    public const int fireRepeat = 2;
    /// <summary>Where the shell leaves the gun, from the hull centre.</summary>
    public static readonly Vector3 Muzzle = new(0.84f, 0.63f, 0f);
    /// <summary>How far a shot may land from the marker, in x and in y.</summary>
    public static readonly Vector3 Spread = new(0.5f, 0.5f, 0f);

    public PattonState pattonState;
    public float speed = 4f;
    public float fireFrontDelayTime = 0.2f;
    public float fireRearDelayTime = 0.5f;
    public float intervalFireDelayTime = 0.6f;
    public float intervalFireDelay;
    public int fireCount;
    public Vector3 firePos;
    public GunFire? gunFire;

    public override void Start()
    {
        gunFire = GetComponent<GunFire>();
        gunFire?.InitRate(10f);
    }

    public void Init()
    {
        pattonState = PattonState.Move;
        fireFrontDelayTime = 0.2f;
        fireRearDelayTime = 0.5f;
        intervalFireDelayTime = 0.6f;
    }

    public void InitTargetPos(Vector3 target)
    {
        intervalFireDelay = intervalFireDelayTime;
        fireCount = 0;
        firePos = target;
    }

    public override void FixedUpdate()
    {
        if (SkillUnits.Paused) return;
        float dt = Time.DeltaTime;
        switch (pattonState)
        {
            case PattonState.Move:
                SkillUnits.Step(transform, speed * dt);
                if (transform.position.X >= fireLine) pattonState = PattonState.FireFront;
                break;
            case PattonState.FireFront:
                fireFrontDelayTime -= dt;
                if (fireFrontDelayTime < 0f) pattonState = PattonState.Fire;
                break;
            case PattonState.Fire:
                Shoot();
                pattonState = fireCount < fireRepeat ? PattonState.IntervalFire : PattonState.FireRear;
                break;
            case PattonState.IntervalFire:
                intervalFireDelayTime -= dt;
                if (intervalFireDelayTime < 0f) pattonState = PattonState.Fire;
                break;
            case PattonState.FireRear:
                fireRearDelayTime -= dt;
                if (fireRearDelayTime < 0f) pattonState = PattonState.BackMove;
                break;
            case PattonState.BackMove:
                SkillUnits.Step(transform, -speed * dt);
                if (transform.position.X < -1f) SkillUnits.ReturnToPool(this);
                break;
        }
    }

    private void Shoot()
    {
        intervalFireDelayTime = intervalFireDelay;
        fireCount += 1;
        var aim = Utility.GetRand(firePos - Spread, firePos + Spread);
        gunFire?.PattonFire(transform.position, Muzzle, aim);
    }
}

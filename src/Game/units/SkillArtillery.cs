using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The towed gun of covering and smoking fire: drives in from the left edge, stops at the fire line,
/// fires one shell (high explosive, smoke or gas) at the marker, and drives back out to the pool.
/// </summary>
public class SkillArtillery : Behaviour
{
    public enum ArtilleryState { Move = 0, FireFront = 1, Fire = 2, FireRear = 3, BackMove = 4 }

    public const float fireLine = 0.4605064f;
    /// <summary>Where the shell leaves the barrel, from the axle.</summary>
    public static readonly Vector3 Muzzle = new(0.83f, 0.53f, 0f);

    public ArtilleryState artilleryState;
    public float speed = 3f;
    public float fireFrontDelayTime = 0.2f;
    public float fireRearDelayTime = 0.5f;
    public Vector3 firePos;
    public string kindArtillery = "Artillery";
    public GunFire? gunFire;

    public override void Start()
    {
        gunFire = GetComponent<GunFire>();
        gunFire?.InitRate(10f);
    }

    public void Init()
    {
        artilleryState = ArtilleryState.Move;
        fireFrontDelayTime = 0.2f;
        fireRearDelayTime = 0.5f;
    }

    public void InitTargetPos(Vector3 target) => firePos = target;

    public void InitKindArtillery(string kind) => kindArtillery = kind;

    public override void FixedUpdate()
    {
        if (SkillUnits.Paused) return;
        float dt = Time.DeltaTime;
        switch (artilleryState)
        {
            case ArtilleryState.Move:
                SkillUnits.Step(transform, speed * dt);
                if (transform.position.X >= fireLine) artilleryState = ArtilleryState.FireFront;
                break;
            case ArtilleryState.FireFront:
                fireFrontDelayTime -= dt;
                if (fireFrontDelayTime < 0f) artilleryState = ArtilleryState.Fire;
                break;
            case ArtilleryState.Fire:
                SkillUnits.Step(transform, -speed * dt);
                gunFire?.ArtilleryFire(kindArtillery, transform.position, Muzzle, firePos);
                artilleryState = ArtilleryState.FireRear;
                break;
            case ArtilleryState.FireRear:
                fireRearDelayTime -= dt;
                if (fireRearDelayTime < 0f) artilleryState = ArtilleryState.BackMove;
                break;
            case ArtilleryState.BackMove:
                SkillUnits.Step(transform, -speed * dt);
                if (transform.position.X < -1f) SkillUnits.ReturnToPool(this);
                break;
        }
    }
}

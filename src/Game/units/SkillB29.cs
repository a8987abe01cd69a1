using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The bomber of the air strike: crosses the field from the left and lays a carpet of hits 9 units
/// behind itself from offensive line 2 until it is past x 24; the blasts show while it flies between
/// x 12 and 24. Then it flies on and back to the pool.
/// </summary>
public class SkillB29 : Behaviour
{
    public enum B29State { Move = 0, Fire = 1 }

    public const float BlastFromX = 12f, FireEndX = 24f, LeaveX = 35f;
    /// <summary>The hits fall this far behind the plane.</summary>
    public const float Behind = 9f;

    public float speed = 18f;
    public B29State b29State;
    public BoxCollider? offensiveLine;
    public Vector3 firePos;
    public Vector3 fireEffectPos;
    public GunFire? gunFire;

    public override void Start()
    {
        gunFire = GetComponent<GunFire>();
        gunFire?.InitRate(14f);
        gunFire?.InitEffectRate(70f);
        offensiveLine = Utility.GetOffensiveLine(2);
    }

    public void Init(Vector3 position)
    {
        firePos = new Vector3(position.X - Behind, position.Y, position.Z);
        SoundManager.instance?.PlayB29FlySound();
    }

    // A bomber taken off the field mid-run (the field cleared on quitting) comes back calm.
    public override void OnDisable() => b29State = B29State.Move;

    public override void FixedUpdate()
    {
        if (SkillUnits.Paused) return;
        var d = new Vector3(speed * Time.DeltaTime, 0f, 0f);
        transform.position += d;
        firePos += d;
        float x = transform.position.X;
        if (b29State == B29State.Fire)
        {
            if (x > BlastFromX && x < FireEndX)
            {
                fireEffectPos = Utility.GetRand(new Vector3(x - 9f, 2.35f, -5f), new Vector3(x - 8f, 10.35f, -5f));
                gunFire?.B29EffectFire(fireEffectPos);
            }
            gunFire?.B29Fire(firePos);
        }
        if (x > FireEndX) b29State = B29State.Move;
        if (x > LeaveX)
        {
            b29State = B29State.Move;
            SkillUnits.ReturnToPool(this);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (b29State != B29State.Move || offensiveLine == null) return;
        if (other.gameObject.CompareTag("OffensiveLine") && other.bounds == offensiveLine.bounds) b29State = B29State.Fire;
    }
}

using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The fighter of the air strike: crosses the field from the left at the marker's height and strafes
/// with both guns from offensive line 1 until it is past x 9.4, then flies on and back to the pool.
/// </summary>
public class SkillMustang : Behaviour
{
    public enum MustangState { Move = 0, Fire = 1 }

    public const float FireEndX = 9.4f, LeaveX = 20f;
    public static readonly Vector3 GunMuzzle = new(0.1f, 0.05f, 0f);

    public float speed = 10f;
    public MustangState mustangState;
    public BoxCollider? offensiveLine;
    public Vector3 muzzlePosLeft, muzzlePosRight, firePosLeft, firePosRight;
    public GunFire? gunFire;

    public override void Start()
    {
        gunFire = GetComponent<GunFire>();
        gunFire?.InitRate(18f);
        offensiveLine = Utility.GetOffensiveLine(1);
    }

    public void Init(Vector3 position)
    {
        var (x, y, z) = (position.X, position.Y, position.Z);
        muzzlePosLeft = new Vector3(x - 0.491372f, y + 0.726148f, z);
        muzzlePosRight = new Vector3(x - 0.531372f, y - 0.881852f, z);
        firePosLeft = new Vector3(x + 5f, y + 0.6f, z);
        firePosRight = new Vector3(x + 5f, y - 0.6f, z);
        SoundManager.instance?.PlayMustangFlySound();
    }

    // A fighter taken off the field mid-run (the field cleared on quitting) comes back calm.
    public override void OnDisable() => mustangState = MustangState.Move;

    public override void FixedUpdate()
    {
        if (SkillUnits.Paused) return;
        Move(speed * Time.DeltaTime);
        if (mustangState == MustangState.Fire)
            gunFire?.MustangFire(muzzlePosLeft, muzzlePosRight, GunMuzzle, firePosLeft, GunMuzzle, firePosRight);
        float x = transform.position.X;
        if (x > FireEndX) mustangState = MustangState.Move;
        if (x > LeaveX)
        {
            mustangState = MustangState.Move;
            SkillUnits.ReturnToPool(this);
        }
    }

    private void Move(float step)
    {
        var d = new Vector3(step, 0f, 0f);
        transform.position += d;
        muzzlePosLeft += d;
        muzzlePosRight += d;
        firePosLeft += d;
        firePosRight += d;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (mustangState != MustangState.Move || offensiveLine == null) return;
        if (other.gameObject.CompareTag("OffensiveLine") && other.bounds == offensiveLine.bounds) mustangState = MustangState.Fire;
    }
}

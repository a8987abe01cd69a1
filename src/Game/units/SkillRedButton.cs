using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The red-button strike: a shock front that sweeps the field from the stronghold to the right and hits
/// hard at each of the offensive lines 1, 2, 4, 6 and 7 it crosses between x 3 and 15, with ten blasts
/// over the whole height of the field after each hit.
/// </summary>
public class SkillRedButton : Behaviour
{
    public const float FromX = 3f, ToX = 15f, LeaveX = 20f;
    public const int BlastCount = 10;
    public const float BlastCool = 0.01f;

    /// <summary>The lines the strike acts at.</summary>
    public static readonly string[] StrikeLines = ["OffensiveLine1", "OffensiveLine2", "OffensiveLine4", "OffensiveLine6", "OffensiveLine7"];

    public float speed = 7f;
    public Vector3 firePos;
    public Vector3 fireEffectPos;
    public int count;
    public float fireCool;
    public GunFire? gunFire;

    public override void Start()
    {
        gunFire = GetComponent<GunFire>();
        gunFire?.InitRate(14f);
        gunFire?.InitEffectRate(70f);
        count = 0;
        firePos = transform.position;
    }

    public void Init(Vector3 position)
    {
        count = 0;
        firePos = position;
    }

    public override void FixedUpdate()
    {
        if (SkillUnits.Paused) return;
        float dt = Time.DeltaTime;
        // Past the right edge it goes back to the pool; the rest of this step still runs.
        if (transform.position.X > LeaveX) SkillUnits.ReturnToPool(this);

        var d = new Vector3(speed * dt, 0f, 0f);
        transform.position += d;
        firePos += d;

        if (count <= 0) return;
        fireCool -= dt;
        if (fireCool > 0f) return;
        fireCool = BlastCool;
        count -= 1;
        float x = transform.position.X;
        fireEffectPos = Utility.GetRand(new Vector3(x - 0.75f, 2.35f, -5f), new Vector3(x + 0.75f, 10.55f, -5f));
        gunFire?.RedButtonEffectFire(fireEffectPos);
    }

    public override void OnTriggerEnter(Collider other)
    {
        float x = transform.position.X;
        if (Array.IndexOf(StrikeLines, other.gameObject.name) < 0 || !(x > FromX && x < ToX)) return;
        RedButtonCaseController.instance?.CameraShake();
        fireCool = BlastCool;
        count = BlastCount;
        gunFire?.RedButtonFire(firePos);
    }
}

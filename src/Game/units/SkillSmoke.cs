using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// A smoke or gas cloud: one burst of puffs that live as long as the cloud works. While it works its
/// trigger box (tagged "Smoke" or "Gas" on the template) holds the enemies inside; then the box moves
/// far out of reach so they leave it and fire again, and a second later the cloud is gone.
/// </summary>
public class SkillSmoke : Behaviour
{
    /// <summary>The box is moved here, out of every enemy's depth, when the cloud stops working.</summary>
    public static readonly Vector3 GoneCentre = new(0f, 0f, -1000f);
    public const float BurstTime = 0.1f;

    public float activeTime;
    public float time;
    public BoxCollider? box;
    public ParticleEmitter? emitter;

    public override void Awake() => FindParts();

    private void FindParts()
    {
        box ??= GetComponent<BoxCollider>();
        emitter ??= GetComponent<ParticleEmitter>();
    }

    public void Init(float activeTime)
    {
        FindParts();
        this.activeTime = activeTime;
        time = 0f;
        if (emitter == null) return;
        emitter.emit = true;
        emitter.minEnergy = activeTime;
        emitter.maxEnergy = activeTime;
    }

    public override void Update()
    {
        if (SkillUnits.Paused) return;
        time += Time.DeltaTime;
        if (time > BurstTime && emitter != null && emitter.emit) emitter.emit = false;
        if (time > activeTime && box != null && box.center.Z > -900f) box.center = GoneCentre;
        if (time > activeTime + 1f) Destroy(gameObject);
    }

    public void OnPause() => SetEmitters(transform, false);

    public void OnResume() => SetEmitters(transform, true);

    /// <summary>Freezes or frees the puffs of the cloud and of every part below it, depth first.</summary>
    private static void SetEmitters(Transform t, bool on)
    {
        if (t.gameObject.GetComponent<ParticleAnimator>() != null)
        {
            var e = t.gameObject.GetComponent<ParticleEmitter>();
            if (e != null) e.enabled = on;
        }
        for (int i = 0; i < t.childCount; i++) SetEmitters(t.GetChild(i), on);
    }
}

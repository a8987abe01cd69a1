using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// End and pause of a particle effect made from a template: effects without a particle animator are
/// destroyed at the first check; forced ones stop emitting and go 1 s later. Emitters follow the pause.
/// </summary>
public class BaseParticle : Behaviour
{
    public float deadTime = 1f;
    public bool isCompulsionTermination;
    private float _countdown;

    public override void Awake() => _countdown = deadTime;

    public override void Update()
    {
        if (BattleManager.instance?.paused == true) return;
        _countdown -= Time.DeltaTime;
        if (_countdown >= 0f) return;
        if (isCompulsionTermination)
        {
            for (int i = 0; i < transform.childCount; i++)
                foreach (var e in transform.GetChild(i).gameObject.GetComponents<EllipsoidParticleEmitter>()) e.emit = false;
            Destroy(gameObject, 1f);
        }
        if (gameObject.GetComponentInChildren<ParticleAnimator>(true) == null) Destroy(gameObject);
        _countdown = deadTime;
    }

    public void OnPause() => SetEmitters(transform, false);

    public void OnResume() => SetEmitters(transform, true);

    /// <summary>Depth first: the emitter of every object that has a particle animator is switched.</summary>
    internal static void SetEmitters(Transform t, bool on)
    {
        if (t.gameObject.GetComponent<ParticleAnimator>() != null)
            foreach (var e in t.gameObject.GetComponents<ParticleEmitter>()) e.enabled = on;
        for (int i = 0; i < t.childCount; i++) SetEmitters(t.GetChild(i), on);
    }
}

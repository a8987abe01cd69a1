using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// End and pause of a particle effect made from a template: effects without a particle animator are
/// destroyed at the first check; forced ones stop emitting and go 1 s later. Emitters follow the pause.
/// A pooled effect is set back by <see cref="Restart"/> to what its template made.
/// </summary>
public class BaseParticle : Behaviour
{
    public float deadTime = 1f;
    public bool isCompulsionTermination;
    private float _countdown;
    private bool _madeCompulsion;
    private Made[] _made = [];

    /// <summary>What the template made of one part: its place and its emitter's and animator's settings.</summary>
    private readonly struct Made(Transform part)
    {
        public readonly Transform Part = part;
        public readonly Vector3 Position = part.localPosition;
        public readonly Quaternion Rotation = part.localRotation;
        public readonly Vector3 Scale = part.localScale;
        public readonly EmitterState[] Emitters = EmitterState.Of(part.gameObject);
        public readonly ParticleAnimator? Animator = part.gameObject.GetComponent<ParticleAnimator>();
        public readonly Vector3 Force = part.gameObject.GetComponent<ParticleAnimator>()?.force ?? default;
    }

    private readonly struct EmitterState(ParticleEmitter e)
    {
        public readonly ParticleEmitter Emitter = e;
        private readonly bool _enabled = e.enabled, _emit = e.emit, _oneShot = e.oneShot;
        private readonly float _minEmission = e.minEmission, _maxEmission = e.maxEmission;
        private readonly float _minEnergy = e.minEnergy, _maxEnergy = e.maxEnergy, _minSize = e.minSize, _maxSize = e.maxSize;
        private readonly Vector3 _world = e.worldVelocity, _local = e.localVelocity, _random = e.rndVelocity, _ellipsoid = e.ellipsoid;

        public static EmitterState[] Of(GameObject go) => go.GetComponents<ParticleEmitter>().Select(e => new EmitterState(e)).ToArray();

        public void Apply()
        {
            var e = Emitter;
            e.enabled = _enabled;
            e.emit = _emit;
            e.oneShot = _oneShot;
            e.minEmission = _minEmission;
            e.maxEmission = _maxEmission;
            e.minEnergy = _minEnergy;
            e.maxEnergy = _maxEnergy;
            e.minSize = _minSize;
            e.maxSize = _maxSize;
            e.worldVelocity = _world;
            e.localVelocity = _local;
            e.rndVelocity = _random;
            e.ellipsoid = _ellipsoid;
            e.Restart();
        }
    }

    public override void Awake()
    {
        _countdown = deadTime;
        _madeCompulsion = isCompulsionTermination;
        var made = new List<Made>();
        Record(transform, made);
        _made = made.ToArray();
    }

    private static void Record(Transform t, List<Made> into)
    {
        into.Add(new Made(t));
        for (int i = 0; i < t.childCount; i++) Record(t.GetChild(i), into);
    }

    /// <summary>Back to what the template made, taken again from the pool: its countdown, the places of its
    /// parts (the root's own place is the spawn's), the emitters' settings, no particles.</summary>
    public void Restart()
    {
        isCompulsionTermination = _madeCompulsion;
        _countdown = deadTime;
        for (int i = 0; i < _made.Length; i++)
        {
            var m = _made[i];
            if (!IsAlive(m.Part)) continue;
            if (i > 0)
            {
                m.Part.localPosition = m.Position;
                m.Part.localRotation = m.Rotation;
            }
            m.Part.localScale = m.Scale;
            foreach (var e in m.Emitters) if (IsAlive(e.Emitter)) e.Apply();
            if (m.Animator != null && IsAlive(m.Animator)) m.Animator.force = m.Force;
        }
    }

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
        // the active parts only: a pooled effect's parts that ended are switched off, not destroyed
        if (gameObject.GetComponentInChildren<ParticleAnimator>() == null) Destroy(gameObject);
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

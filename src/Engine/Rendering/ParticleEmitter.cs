using System.Numerics;
using System.Runtime.CompilerServices;

namespace Halvard.Engine;

/// <summary>
/// A particle emitter: while <see cref="emit"/> is on it emits between <see cref="minEmission"/> and
/// <see cref="maxEmission"/> particles a second (or that many at once when <see cref="oneShot"/>),
/// each living between <see cref="minEnergy"/> and <see cref="maxEnergy"/> seconds. A disabled
/// emitter stops emitting and freezes its particles. The particle animator and renderer of the same
/// object move and draw them. Randomness is the engine's visual source.
/// </summary>
public class ParticleEmitter : Component
{
    private readonly ParticleSimulation _sim = new();
    private bool _enabled = true;
    private ParticleAnimator? _animator;
    private bool _animatorLooked;

    public bool enabled
    {
        get { Check(); return _enabled; }
        set { Check(); _enabled = value; }
    }

    public bool emit { get; set; } = true;
    public bool oneShot { get; set; }
    public float minEmission { get; set; } = 10;
    public float maxEmission { get; set; } = 10;
    public float minEnergy { get; set; } = 1;
    public float maxEnergy { get; set; } = 1;
    public float minSize { get; set; } = 0.1f;
    public float maxSize { get; set; } = 0.1f;
    public Vector3 worldVelocity { get; set; }
    public Vector3 localVelocity { get; set; }
    public Vector3 rndVelocity { get; set; }
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Point emitters emit at their object's position; ellipsoid emitters inside these radii.</summary>
    public virtual EmitterShape shape => EmitterShape.Point;
    public Vector3 ellipsoid { get; set; } = Vector3.One;

    public int particleCount => _sim.Count;
    public IReadOnlyList<Particle> particles => _sim.Particles;
    internal ReadOnlySpan<Particle> liveParticles => _sim.Live;

    public void ClearParticles() => _sim.Clear();

    /// <summary>Starts again as a new emitter would: no particles, and a one-shot emitter bursts again.</summary>
    public void Restart() => _sim.Reset();

    /// <summary>Emits a number of particles at once, whatever <see cref="emit"/> says.</summary>
    public void Emit(int count)
    {
        var t = transform;
        _sim.Emit(count, Settings(), Animator()?.Settings(), t.position, t.rotation, t.lossyScale, _range ??= Range);
    }

    internal ParticleSimulation Simulation => _sim;

    internal ParticleAnimator? Animator()
    {
        if (!_animatorLooked || (_animator != null && !IsAlive(_animator)))
        {
            _animator = gameObject.GetComponent<ParticleAnimator>();
            _animatorLooked = true;
        }
        return _animator;
    }

    internal void ForgetAnimator() => _animatorLooked = false;

    internal void Advance(float dt)
    {
        if (!_enabled || !owner!.activeInHierarchyFlag) return;
        var t = transform;
        var anim = Animator();
        _sim.Step(dt, Settings(), anim?.Settings(), t.position, t.rotation, t.lossyScale, _range ??= Range);
        if (anim is { autodestruct: true } && _sim.HasEmitted && _sim.Count == 0 && !(emit && !oneShot))
            Destroy(gameObject);
    }

    private EmitterSettings Settings() => new()
    {
        Emit = emit,
        OneShot = oneShot,
        MinEmission = minEmission, MaxEmission = maxEmission,
        MinEnergy = minEnergy, MaxEnergy = maxEnergy,
        MinSize = minSize, MaxSize = maxSize,
        Shape = shape,
        Ellipsoid = ellipsoid,
        WorldVelocity = worldVelocity, LocalVelocity = localVelocity, RndVelocity = rndVelocity,
        UseWorldSpace = useWorldSpace,
    };

    private float Range(float min, float max) => OwnerEngine.VisualRandom.Range(min, max);

    /// <summary><see cref="Range"/> made a delegate once: the method group made a new one every frame of every emitter.</summary>
    private Func<float, float, float>? _range;

    protected internal override void OnAttached() => WorldKit.For(OwnerEngine).Emitters.Add(this);

    protected internal override void OnDetached() => WorldKit.For(OwnerEngine).Emitters.Remove(this);
}

/// <summary>An emitter that emits inside an ellipsoid around its object.</summary>
public sealed class EllipsoidParticleEmitter : ParticleEmitter
{
    public override EmitterShape shape => EmitterShape.Ellipsoid;
}

/// <summary>
/// Moves and colours the particles of the emitter on its object: a force (acceleration), damping,
/// size growth, colour over life; with <see cref="autodestruct"/> it destroys its object once it has
/// emitted and no particle is left.
/// </summary>
public sealed class ParticleAnimator : Component
{
    public Vector3 force { get; set; }
    /// <summary>Speed kept per 1/30 s: 1 keeps it all.</summary>
    public float damping { get; set; } = 1;
    public float sizeGrow { get; set; }
    public bool autodestruct { get; set; }
    public bool doesAnimateColor { get; set; } = true;
    /// <summary>Colours from birth to death, evenly spaced.</summary>
    public Color[] colorAnimation { get; set; } = [Color.white, Color.white, Color.white, Color.white, Color.white];

    internal AnimatorSettings Settings() => new()
    {
        Force = force, Damping = damping, SizeGrow = sizeGrow,
        AnimateColor = doesAnimateColor, ColorAnimation = colorAnimation,
    };

    protected internal override void OnAttached()
    {
        foreach (var e in gameObject.GetComponents<ParticleEmitter>()) e.ForgetAnimator();
    }
}

/// <summary>
/// Draws the particles of the emitter on its object as billboards of its material: the drawing named
/// by <c>material.art</c> (round dots without one), tinted by the particle colour times the material
/// colour, blended alpha or additive (<c>material.blend</c>).
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private ParticleEmitter? _emitter;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Draw(WorldDrawContext ctx)
    {
        if (_emitter == null || !IsAlive(_emitter)) _emitter = gameObject.GetComponent<ParticleEmitter>();
        if (_emitter == null) return;
        var ps = _emitter.liveParticles;
        if (ps.Length == 0) return;
        var mat = material;
        bool world = _emitter.useWorldSpace;
        var t = transform;
        var item = new DrawItem
        {
            Kind = mat.art == null ? DrawKind.Circle : DrawKind.Sprite,
            Art = mat.art,
            Blend = mat.blend,
            Source = gameObject.name,
        };
        var tint = mat.color;
        var (at, turn) = world ? (Vector3.Zero, Quaternion.Identity) : (t.position, t.rotation);
        foreach (ref readonly var p in ps)
        {
            var pos = world ? p.Position : at + Vector3.Transform(p.Position, turn);
            item.Color = p.Color * tint;
            ctx.AddDot(ref item, pos, p.Size);
        }
    }
}

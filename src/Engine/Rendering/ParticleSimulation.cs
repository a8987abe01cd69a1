using System.Numerics;

namespace Halvard.Engine;

public enum EmitterShape { Point, Ellipsoid }

/// <summary>One live particle. Position is in world space, or in the emitter's local space when the emitter does not use world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Energy;
    public float StartEnergy;
    public float Size;
    public Color Color;
}

/// <summary>What the emitter asks for in one step.</summary>
public struct EmitterSettings
{
    public bool Emit;
    public bool OneShot;
    public float MinEmission, MaxEmission;
    public float MinEnergy, MaxEnergy;
    public float MinSize, MaxSize;
    public EmitterShape Shape;
    /// <summary>Radii of the ellipsoid along the emitter's local axes.</summary>
    public Vector3 Ellipsoid;
    public Vector3 WorldVelocity;
    public Vector3 LocalVelocity;
    public Vector3 RndVelocity;
    public bool UseWorldSpace;
}

/// <summary>What the animator does to every particle, when the object has one.</summary>
public struct AnimatorSettings
{
    public Vector3 Force;
    /// <summary>Per 1/30 s: 1 keeps the speed, 0.9 loses a tenth each 1/30 s.</summary>
    public float Damping;
    /// <summary>Relative growth per second: 1 doubles the size in the first second.</summary>
    public float SizeGrow;
    public bool AnimateColor;
    /// <summary>Colours over the life, evenly spaced from birth to death (usually five).</summary>
    public Color[]? ColorAnimation;
}

/// <summary>
/// The particles of one emitter: emission by rate or in one burst, ageing, motion under the
/// animator's force and damping, growth and colour over life. Randomness comes from the visual
/// source passed in, never from the game's.
/// </summary>
public sealed class ParticleSimulation
{
    private readonly List<Particle> _particles = new();
    private double _emitCarry;
    private bool _burstDone;
    private bool _lastEmit;

    public IReadOnlyList<Particle> Particles => _particles;
    /// <summary>The live particles as they lie, for the drawer's walk; not to be kept past the step.</summary>
    internal ReadOnlySpan<Particle> Live => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_particles);
    public int Count => _particles.Count;

    /// <summary>True once any particle was emitted.</summary>
    public bool HasEmitted { get; private set; }

    /// <summary>Particle count limit; the oldest survive.</summary>
    public int MaxParticles { get; set; } = 2000;

    public void Clear()
    {
        _particles.Clear();
        _emitCarry = 0;
    }

    /// <summary>As a new simulation: no particles, no burst given, nothing emitted yet.</summary>
    public void Reset()
    {
        Clear();
        _burstDone = false;
        _lastEmit = false;
        HasEmitted = false;
    }

    /// <summary>
    /// One step of dt seconds: ages and moves the live particles, then emits. The pose is the
    /// emitter object's world position, rotation and lossy scale.
    /// </summary>
    public void Step(float dt, in EmitterSettings e, in AnimatorSettings? anim, Vector3 position, Quaternion rotation, Vector3 scale, Func<float, float, float> range)
    {
        if (dt < 0) dt = 0;
        Age(dt, anim);

        bool risingEdge = e.Emit && !_lastEmit;
        _lastEmit = e.Emit;
        if (!e.Emit) { _emitCarry = 0; _burstDone = false; return; }

        int count;
        if (e.OneShot)
        {
            if (risingEdge) _burstDone = false;
            if (_burstDone) return;
            _burstDone = true;
            count = (int)MathF.Round(range(MathF.Min(e.MinEmission, e.MaxEmission), MathF.Max(e.MinEmission, e.MaxEmission)));
        }
        else
        {
            float rate = range(MathF.Min(e.MinEmission, e.MaxEmission), MathF.Max(e.MinEmission, e.MaxEmission));
            _emitCarry += Math.Max(0f, rate) * (double)dt;
            count = (int)Math.Floor(_emitCarry + 1e-9);
            _emitCarry -= count;
        }
        Emit(count, e, anim, position, rotation, scale, range);
    }

    /// <summary>Emits a number of particles at once.</summary>
    public void Emit(int count, in EmitterSettings e, in AnimatorSettings? anim, Vector3 position, Quaternion rotation, Vector3 scale, Func<float, float, float> range)
    {
        if (count <= 0 || _particles.Count >= MaxParticles) return;
        // the same for every particle of the call: worked out once
        var keys = ColorKeys(anim);
        var birth = ColorOver(keys, 0f);
        var turned = Vector3.Transform(e.LocalVelocity, rotation);
        var back = e.UseWorldSpace ? Quaternion.Identity : Quaternion.Inverse(rotation);
        float minEnergy = MathF.Min(e.MinEnergy, e.MaxEnergy), maxEnergy = MathF.Max(e.MinEnergy, e.MaxEnergy);
        float minSize = MathF.Min(e.MinSize, e.MaxSize), maxSize = MathF.Max(e.MinSize, e.MaxSize);
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var local = Vector3.Zero;
            if (e.Shape == EmitterShape.Ellipsoid) local = InsideUnitSphere(range) * e.Ellipsoid * scale;
            var vel = e.WorldVelocity + turned
                + new Vector3(range(-e.RndVelocity.X, e.RndVelocity.X), range(-e.RndVelocity.Y, e.RndVelocity.Y), range(-e.RndVelocity.Z, e.RndVelocity.Z));
            float energy = range(minEnergy, maxEnergy);
            if (energy <= 0) continue;
            var p = new Particle
            {
                Position = e.UseWorldSpace ? position + Vector3.Transform(local, rotation) : local,
                Velocity = e.UseWorldSpace ? vel : Vector3.Transform(vel, back),
                Energy = energy,
                StartEnergy = energy,
                Size = range(minSize, maxSize),
                Color = birth,
            };
            _particles.Add(p);
            HasEmitted = true;
        }
    }

    private void Age(float dt, in AnimatorSettings? anim)
    {
        if (dt <= 0) return;
        var ps = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_particles);
        int w = 0;
        if (anim is { } a)
        {
            // what the animator does in this step is the same for every particle: worked out once
            var push = a.Force * dt;
            bool damps = a.Damping != 1f, grows = a.SizeGrow != 0;
            float keep = damps ? MathF.Pow(Math.Clamp(a.Damping, 0f, 1f), dt * 30f) : 1f;
            float growth = 1f + a.SizeGrow * dt;
            var keys = ColorKeys(anim);
            for (int i = 0; i < ps.Length; i++)
            {
                var p = ps[i];
                p.Energy -= dt;
                if (p.Energy <= 1e-6f) continue; // float steps of 0.1 leave 1e-8 behind
                p.Velocity += push;
                if (damps) p.Velocity *= keep;
                if (grows) p.Size = MathF.Max(0f, p.Size * growth);
                p.Color = ColorOver(keys, 1f - p.Energy / p.StartEnergy);
                p.Position += p.Velocity * dt;
                ps[w++] = p;
            }
        }
        else
        {
            for (int i = 0; i < ps.Length; i++)
            {
                var p = ps[i];
                p.Energy -= dt;
                if (p.Energy <= 1e-6f) continue;
                p.Position += p.Velocity * dt;
                ps[w++] = p;
            }
        }
        _particles.RemoveRange(w, _particles.Count - w);
    }

    /// <summary>Colour at a share of the life (0 at birth, 1 at death).</summary>
    public static Color ColorAt(in AnimatorSettings? anim, float t) => ColorOver(ColorKeys(anim), t);

    /// <summary>The colours a life runs through; null where the particles stay white.</summary>
    private static Color[]? ColorKeys(in AnimatorSettings? anim) =>
        anim is { AnimateColor: true, ColorAnimation: { Length: > 0 } keys } ? keys : null;

    private static Color ColorOver(Color[]? keys, float t)
    {
        if (keys == null) return Color.white;
        if (keys.Length == 1) return keys[0];
        float f = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        int i = Math.Min((int)f, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], f - i);
    }

    private static Vector3 InsideUnitSphere(Func<float, float, float> range)
    {
        for (int tries = 0; tries < 16; tries++)
        {
            var v = new Vector3(range(-1, 1), range(-1, 1), range(-1, 1));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }
}

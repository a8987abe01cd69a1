using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// A timed death: blasts at set times after the kill, each with its sound and its particles around the
/// unit. A blast at time 0 goes off on the first step; the others once the time since the kill has
/// passed theirs, in order, several in one step when the step is long.
/// </summary>
public sealed class DeathSequence
{
    public enum Sound { None = 0, Explosion = 1, Explosion2 = 2 }

    /// <summary>One particle, placed by its offset from the unit's position.</summary>
    public readonly record struct Puff(string Particle, Vector3 Offset)
    {
        /// <summary>Just in front of the unit.</summary>
        public static readonly Vector3 Front = new(0f, 0f, -0.01f);

        public static implicit operator Puff(string particle) => new(particle, Front);
    }

    public readonly record struct Blast(float At, Sound Sound, params Puff[] Puffs);

    /// <summary>The truck's four blasts.</summary>
    public static readonly Blast[] Truck =
    [
        new(0f, Sound.Explosion, "tank_die"),
        new(0.15f, Sound.None, "TankExplosion"),
        new(0.4f, Sound.None, "tank_die"),
        new(0.5f, Sound.None, "TankExplosion"),
    ];

    /// <summary>The half-track's, the tank's and the tank bosses' five blasts.</summary>
    public static readonly Blast[] Armour =
    [
        new(0f, Sound.Explosion, "tank_die"),
        new(0.15f, Sound.None, "TankExplosion"),
        new(0.4f, Sound.Explosion2, "tank_die"),
        new(0.5f, Sound.None, "TankExplosion"),
        new(0.55f, Sound.None, "tank_die", "TankExplosion"),
    ];

    private static readonly Puff[] ThorBurst =
    [
        new("tank_die", new Vector3(0f, -1f, -0.01f)),
        new("TankExplosion", new Vector3(0f, -1f, -0.01f)),
        new("tank_die", new Vector3(0f, 1f, -0.01f)),
        new("TankExplosion", new Vector3(0f, 1f, -0.01f)),
        new("tank_die", new Vector3(0f, 0f, -0.02f)),
        new("TankExplosion", new Vector3(0f, 0f, -0.02f)),
    ];

    /// <summary>The siege mortar's six: the armour's first four, then two bursts above, below and on it.</summary>
    public static readonly Blast[] Thor =
    [
        new(0f, Sound.Explosion, "tank_die"),
        new(0.15f, Sound.None, "TankExplosion"),
        new(0.4f, Sound.Explosion2, "tank_die"),
        new(0.5f, Sound.Explosion, "TankExplosion"),
        new(0.55f, Sound.Explosion2, ThorBurst),
        new(0.75f, Sound.Explosion2, ThorBurst),
    ];

    /// <summary>The jet-pack boss's: two while it climbs out, the last once it is gone.</summary>
    public static readonly Blast[] RocketMan =
    [
        new(0.15f, Sound.Explosion, "tank_die"),
        new(0.3f, Sound.None, "TankExplosion"),
        new(0.45f, Sound.Explosion2, "tank_die", "TankExplosion"),
    ];

    private readonly Blast[] _blasts;

    public DeathSequence(Blast[] blasts) => _blasts = blasts;

    /// <summary>Seconds since the kill, as far as the steps have counted.</summary>
    public float Elapsed { get; private set; }

    /// <summary>How many blasts have gone off.</summary>
    public int Fired { get; private set; }

    /// <summary>Called with a blast's index just before it goes off.</summary>
    public Action<int>? BeforeBlast;

    public void Reset()
    {
        Elapsed = 0f;
        Fired = 0;
    }

    /// <summary>True once blast <paramref name="n"/> (counted from 1) has gone off.</summary>
    public bool HasFired(int n) => Fired >= n;

    /// <summary>
    /// One step of the death at the unit's position; no blast past index <paramref name="through"/>
    /// (counted from 1) goes off in it.
    /// </summary>
    public void Step(Vector3 at, float dt, int through = int.MaxValue)
    {
        int last = Math.Min(through, _blasts.Length);
        while (Fired < last && _blasts[Fired].At <= 0f) Go(at);
        Elapsed += dt;
        while (Fired < last && Elapsed > _blasts[Fired].At) Go(at);
    }

    private void Go(Vector3 at)
    {
        int i = Fired++;
        BeforeBlast?.Invoke(i);
        var blast = _blasts[i];
        var sound = SoundManager.instance;
        if (blast.Sound == Sound.Explosion) sound?.PlayTankExplosionSound();
        else if (blast.Sound == Sound.Explosion2) sound?.PlayTankExplosion2Sound();
        foreach (var puff in blast.Puffs) VehicleShared.Particle(puff.Particle, at + puff.Offset);
    }
}

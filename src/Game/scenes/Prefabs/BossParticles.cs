/*
 * Fills effect objects for BossPrefabs, which wraps these builders with Particles.Make and
 * registers them under the names that spawn them. Each effect is two Particles.Layer bursts, one
 * on the object and one on a child, because a layer adds its own emitter, animator and renderer.
 */
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>Particles of the bosses' guns and of the V2's launch.</summary>
internal static class BossParticles
{
    /// <summary>A bright muzzle blast with a smoke ring.</summary>
    public static void MuzzleBlast(GameObject go)
    {
        // The negative growth shrinks the flash as it fades, while the smoke below grows.
        Particles.Layer(go, 2, (0.1f, 0.16f), (0.5f, 0.7f), Vector3.Zero, Vector3.Zero, Vector3.Zero, 0.02f, -1.5f,
            FireCore, Fire, Fire.WithAlpha(0.7f), FireDeep.WithAlpha(0.3f), FireDeep.WithAlpha(0f));
        // The small positive z puts the smoke behind the flash. It drifts towards -x, the side on
        // which the bosses' muzzles sit.
        var smoke = PlayContext.Child(go, "Smoke", 0, 0, 0.01f);
        Particles.Layer(smoke, 8, (0.3f, 0.4f), (0.14f, 0.22f), new(-0.6f, 0.1f, 0), new(0.7f, 0.7f, 0), Vector3.Zero, 0.15f, 1.2f,
            Smoke.WithAlpha(0.8f), Smoke.WithAlpha(0.6f), Smoke.WithAlpha(0.4f), Smoke.WithAlpha(0.2f), Smoke.WithAlpha(0f));
    }

    /// <summary>The Hummel's larger blast.</summary>
    public static void HeavyBlast(GameObject go)
    {
        Particles.Layer(go, 3, (0.12f, 0.2f), (0.8f, 1.1f), Vector3.Zero, Vector3.Zero, Vector3.Zero, 0.05f, -1.5f,
            FireCore, Fire, Fire.WithAlpha(0.8f), FireDeep.WithAlpha(0.4f), FireDeep.WithAlpha(0f));
        var smoke = PlayContext.Child(go, "Smoke", 0, 0, 0.01f);
        // The upward force, absent from the smaller blast, makes this smoke climb as it drifts.
        Particles.Layer(smoke, 12, (0.35f, 0.5f), (0.2f, 0.32f), new(-0.9f, 0.3f, 0), new(0.9f, 0.9f, 0), new(0, 0.5f, 0), 0.2f, 1.3f,
            SmokeDark.WithAlpha(0.8f), Smoke.WithAlpha(0.7f), Smoke.WithAlpha(0.45f), Smoke.WithAlpha(0.2f), Smoke.WithAlpha(0f));
    }

    /// <summary>The roaring exhaust flame and billowing smoke at the ramp while the V2 counts down.</summary>
    public static void LaunchFlame(GameObject go)
    {
        Particles.Layer(go, 18, (1.6f, 2.5f), (0.16f, 0.28f), new(0.5f, 0.4f, 0), new(0.9f, 0.5f, 0), new(0, 0.3f, 0), 0.2f, 0.9f,
            Smoke.WithAlpha(0.85f), Smoke.WithAlpha(0.7f), Smoke.WithAlpha(0.5f), Smoke.WithAlpha(0.25f), Smoke.WithAlpha(0f));
        // Here the smoke is on the root and the flame on the child, so the child's z is negative
        // to bring the fire in front.
        var flame = PlayContext.Child(go, "Flame", 0, 0.1f, -0.01f);
        Particles.Layer(flame, 30, (1.2f, 2.3f), (0.16f, 0.28f), new(0.7f, -0.1f, 0), new(0.5f, 0.3f, 0), Vector3.Zero, 0.1f, -0.2f,
            FireCore, Fire, FireDeep, FireDeep.WithAlpha(0.5f), FireDeep.WithAlpha(0f));
    }
}

/*
 * Fills game objects with the particle layers for exhaust, wheel dust and two kinds of vehicle
 * explosion. VehiclePrefabs wraps each builder in a prefab and registers it by name. Each layer
 * runs through five colours that end at zero alpha, so particles fade out rather than pop.
 */
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>Particles of moving and dying vehicles.</summary>
internal static class VehicleParticles
{
    public static void Exhaust(GameObject go) =>
        Particles.Layer(go, 4, (0.6f, 0.8f), (0.1f, 0.16f), new(0.3f, 0.5f, 0), new(0.15f, 0.15f, 0), new(0, 0.2f, 0), 0.05f, 0.9f,
            SmokeDark.WithAlpha(0.8f), SmokeDark.WithAlpha(0.6f), Smoke.WithAlpha(0.45f), Smoke.WithAlpha(0.2f), Smoke.WithAlpha(0f));

    /// <summary>
    /// Drifts sideways far more than it rises and has no lift, so it stays low, while the exhaust
    /// climbs.
    /// </summary>
    public static void WheelDust(GameObject go) =>
        Particles.Layer(go, 6, (0.6f, 0.8f), (0.1f, 0.18f), new(0.5f, 0.08f, 0), new(0.35f, 0.06f, 0), Vector3.Zero, 0.3f, 0.6f,
            Earth.WithAlpha(0.75f), Earth.WithAlpha(0.6f), EarthDark.WithAlpha(0.4f), EarthDark.WithAlpha(0.2f), EarthDark.WithAlpha(0f));

    /// <summary>A fireball with dark smoke, about 2 across.</summary>
    public static void Fireball(GameObject go)
    {
        Particles.Layer(go, 10, (0.8f, 1.2f), (0.35f, 0.55f), new(0, 0.9f, 0), new(0.6f, 0.4f, 0), new(0, 0.4f, 0), 0.3f, 0.7f,
            SmokeDark.WithAlpha(0.9f), SmokeDark.WithAlpha(0.75f), SmokeDark.WithAlpha(0.5f), Smoke.WithAlpha(0.25f), Smoke.WithAlpha(0f));
        // Sits in front of the smoke and shrinks while the smoke grows. Its shorter life, at most
        // 0.6 against at least 0.8, leaves only smoke at the end.
        var fire = PlayContext.Child(go, "Fire", 0, 0.3f, -0.01f);
        Particles.Layer(fire, 8, (0.35f, 0.6f), (0.3f, 0.5f), new(0, 0.8f, 0), new(0.5f, 0.4f, 0), Vector3.Zero, 0.25f, -0.4f,
            FireCore, Fire, FireDeep, FireDeep.WithAlpha(0.4f), FireDeep.WithAlpha(0f));
    }

    /// <summary>A large blast with thrown debris, about 2.5 across.</summary>
    public static void Blast(GameObject go)
    {
        Particles.Explosion(go, 2.5f, 1.5f);
        var debris = PlayContext.Child(go, "Debris", 0, 0.3f, -0.04f);
        // Pieces start upwards at about 4 and are pulled down at 9, so they turn after roughly
        // 0.44, well within their life of 0.7 to 1.0, and are seen to fall.
        Particles.Layer(debris, 8, (0.7f, 1.0f), (0.06f, 0.1f), new(0, 4f, 0), new(3f, 1.5f, 0), new(0, -9f, 0), 0.2f, 0f,
            Metal, Metal, MetalLight, Metal.WithAlpha(0.6f), Metal.WithAlpha(0f));
    }
}

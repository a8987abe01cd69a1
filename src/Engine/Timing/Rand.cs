using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// The current engine's shared random source, which the game's draws use. Visual-only randomness (particles,
/// shakes, jitter) draws from <see cref="Visual"/> so it never moves the game's draws.
/// </summary>
public static class Rand
{
    private static RandSource Shared => Engine.Current.Random;

    public static RandSource Visual => Engine.Current.VisualRandom;

    /// <summary>Uniform over min … max − 1; max ≤ min gives min.</summary>
    public static int Range(int min, int max) => Shared.Range(min, max);

    /// <summary>Uniform over min … max, both ends possible.</summary>
    public static float Range(float min, float max) => Shared.Range(min, max);

    public static float value => Shared.value;

    public static Vector3 onUnitSphere => Shared.UnitVector();

    public static Vector3 UnitVector() => Shared.UnitVector();

    public static Vector2 insideUnitCircle => Shared.InsideUnitCircle();

    public static void Seed(int seed) => Shared.Seed(seed);
}

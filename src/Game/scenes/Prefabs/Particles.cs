/*
 * Builds effects from a shared brick: Layer puts one complete burst on one object, and the named
 * methods stack several by giving each extra burst its own child through Part. Make turns such a
 * method into a prefab that runs it on every new instance. Callers register the results under
 * resource names, as BossPrefabs does for the boss blasts. The effects differ only in the numbers
 * and colours they pass, so a change to Layer alters them all.
 */
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>
/// Particle-effect templates of the infantry fight: short one-shot bursts whose animators end them when
/// their last particle dies; <see cref="BaseParticle"/> catches any that would not end.
/// </summary>
internal static class Particles
{
    public static Prefab Make(string name, Action<GameObject> build) => new(name, go =>
    {
        // Added before the builder runs, so the fallback is on the root whatever layers follow.
        go.AddComponent<BaseParticle>().deadTime = 1f;
        build(go);
    });

    /// <summary>One burst layer: count particles living life seconds, size in world units, fading through the colours.</summary>
    public static EllipsoidParticleEmitter Layer(GameObject go, int count, (float min, float max) life, (float min, float max) size,
        Vector3 velocity, Vector3 random, Vector3 force, float radius, float grow, params Color[] colours)
    {
        // Call this once per object: a second layer needs a separate child, since emitter,
        // animator and renderer work as a set on their own object.
        var e = go.AddComponent<EllipsoidParticleEmitter>();
        e.oneShot = true;
        e.emit = true;
        // Equal limits make the particle count exact instead of random.
        e.minEmission = e.maxEmission = count;
        e.minEnergy = life.min;
        e.maxEnergy = life.max;
        e.minSize = size.min;
        e.maxSize = size.max;
        e.worldVelocity = velocity;
        e.rndVelocity = random;
        // The spawn area is a disc of the given radius, kept almost flat in z so that particles
        // stay at their layer's depth.
        e.ellipsoid = new Vector3(radius, radius, 0.01f);
        var a = go.AddComponent<ParticleAnimator>();
        a.force = force;
        a.sizeGrow = grow;
        a.damping = 0.9f;
        a.autodestruct = true;
        // The colours are spread over each particle's life. The lists passed in end at alpha 0, so
        // particles fade out instead of vanishing abruptly; keep that for new effects.
        a.colorAnimation = colours;
        go.AddComponent<ParticleRenderer>();
        // Returned for settings that have no parameter here, such as the local velocity in
        // LaunchPuff.
        return e;
    }

    /// <summary>
    /// A more negative z lies nearer the viewer, so parts draw over the root's layer by default.
    /// </summary>
    private static GameObject Part(GameObject root, string name, float z = -0.01f) => PlayContext.Child(root, name, 0, 0, z);

    /// <summary>
    /// Gives one colour per alpha, all of the same hue: five alphas make five steps.
    /// </summary>
    private static Color[] Fade(Color c, params float[] alphas) => alphas.Select(a => c.WithAlpha(a)).ToArray();

    /// <summary>
    /// The downward force cancels the rise in about 0.6 seconds (0.35 / 0.6), the longest life
    /// here, so the dust slows to a hover as it fades.
    /// </summary>
    public static void Dust(GameObject go) =>
        Layer(go, 8, (0.4f, 0.6f), (0.12f, 0.22f), new(0, 0.35f, 0), new(0.7f, 0.5f, 0), new(0, -0.6f, 0), 0.08f, 0.8f,
            Fade(Earth, 0.9f, 0.8f, 0.6f, 0.3f, 0f));

    public static void DustHalf(GameObject go)
    {
        Layer(go, 5, (0.35f, 0.5f), (0.1f, 0.18f), new(0, 0.3f, 0), new(0.5f, 0.4f, 0), Vector3.Zero, 0.06f, 0.6f,
            Fade(Smoke, 0.8f, 0.6f, 0.4f, 0.2f, 0f));
        // Sparks start fast in random directions and are pulled down by a force of 4, so they arc
        // and fall while the smoke above them drifts.
        Layer(Part(go, "Sparks"), 6, (0.12f, 0.25f), (0.03f, 0.05f), new(0, 0.5f, 0), new(2.2f, 1.8f, 0), new(0, -4, 0), 0.02f, 0f,
            Spark, Fire, Fire.WithAlpha(0.6f), FireDeep.WithAlpha(0.3f), FireDeep.WithAlpha(0f));
    }

    public static void WallChips(GameObject go)
    {
        Layer(go, 4, (0.25f, 0.4f), (0.06f, 0.1f), new(0.2f, 0.2f, 0), new(0.4f, 0.4f, 0), Vector3.Zero, 0.04f, 1f,
            Fade(Concrete, 0.9f, 0.7f, 0.5f, 0.25f, 0f));
        Layer(Part(go, "Chips"), 4, (0.15f, 0.3f), (0.025f, 0.04f), new(0.6f, 0.4f, 0), new(0.8f, 0.8f, 0), new(0, -5, 0), 0.02f, 0f,
            Fade(EarthDark, 1f, 1f, 0.8f, 0.5f, 0f));
    }

    /// <summary>A landing shell: flash, thrown earth and grey smoke, about <paramref name="across"/> wide.</summary>
    public static void Explosion(GameObject go, float across, float life)
    {
        // Sizes and speeds scale with this half width. For across = 2, r is 1: smoke puffs measure
        // 0.45 to 0.7 and start within 0.35 of the centre.
        float r = across / 2f;
        Layer(go, 9, (life * 0.75f, life), (r * 0.45f, r * 0.7f), new(0, 0.7f, 0), new(r * 0.9f, r * 0.5f, 0), new(0, 0.3f, 0), r * 0.35f, 0.9f,
            SmokeDark.WithAlpha(0.85f), Smoke.WithAlpha(0.75f), Smoke.WithAlpha(0.5f), Smoke.WithAlpha(0.25f), Smoke.WithAlpha(0f));
        // The pull of 12 is fixed while the upward speed scales with r, so wider shells throw
        // earth higher. At r = 1 the speed of 5 is used up after about 0.42 seconds, before
        // damping and the random part.
        Layer(Part(go, "Earth", -0.02f), 12, (life * 0.4f, life * 0.6f), (0.06f, 0.12f), new(0, r * 5f, 0), new(r * 2.6f, r * 2f, 0), new(0, -12f, 0), r * 0.2f, 0f,
            Fade(EarthDark, 1f, 1f, 1f, 0.7f, 0f));
        // The flash grows with the width but keeps its own short time, whatever life is passed.
        Layer(Part(go, "Flash", -0.03f), 2, (0.12f, 0.18f), (across * 0.7f, across * 0.85f), Vector3.Zero, Vector3.Zero, Vector3.Zero, 0.02f, -1.5f,
            FireCore, Fire, Fire.WithAlpha(0.8f), FireDeep.WithAlpha(0.4f), FireDeep.WithAlpha(0f));
    }

    /// <summary>A mortar's launch puff, blown along the object's local -x.</summary>
    public static void LaunchPuff(GameObject go)
    {
        var e = Layer(go, 6, (0.45f, 0.6f), (0.12f, 0.2f), Vector3.Zero, new(0.25f, 0.25f, 0), new(0, 0.4f, 0), 0.05f, 1.2f,
            Fade(Smoke, 0.9f, 0.7f, 0.5f, 0.25f, 0f));
        // Local velocity follows the object's rotation, unlike the world velocity that Layer sets
        // and that is zero here, so turning the object aims the puff.
        e.localVelocity = new Vector3(-1.4f, 0, 0);
        Layer(Part(go, "Flash"), 1, (0.08f, 0.1f), (0.3f, 0.3f), Vector3.Zero, Vector3.Zero, Vector3.Zero, 0.01f, 0f,
            FireCore, Fire, Fire.WithAlpha(0.5f), FireDeep.WithAlpha(0f));
    }

    /// <summary>
    /// The upward force speeds the flames up as they rise, and the negative growth makes them
    /// dwindle.
    /// </summary>
    public static void BurnHit(GameObject go) =>
        Layer(go, 7, (0.3f, 0.5f), (0.08f, 0.14f), new(0, 0.7f, 0), new(0.2f, 0.3f, 0), new(0, 0.5f, 0), 0.12f, -0.8f,
            FireCore, Fire, FireDeep, SmokeDark.WithAlpha(0.5f), SmokeDark.WithAlpha(0f));

    /// <summary>A yellow star burst of a critical hit; bigger and with more rays at each band.</summary>
    public static void Critical(GameObject go, int band)
    {
        // Bands count from 1: band 1 gives a width of 0.4 and 6 rays, band 3 gives 0.8 and 10
        // rays. The random speed scales with the width, so higher bands also fly further.
        float across = 0.4f + 0.2f * (band - 1);
        Layer(go, 4 + 2 * band, (0.3f, 0.5f), (0.05f, 0.08f + 0.01f * band), Vector3.Zero, new(across * 2.2f, across * 2.2f, 0), Vector3.Zero, 0.03f, 0f,
            Star, Star, Spark, Star.WithAlpha(0.5f), Star.WithAlpha(0f));
        // One particle with equal size limits makes a steady centre at 0.6 of the width, 0.24 for
        // band 1, gone before the rays are.
        Layer(Part(go, "Core"), 1, (0.12f, 0.15f), (across * 0.6f, across * 0.6f), Vector3.Zero, Vector3.Zero, Vector3.Zero, 0.01f, 1f,
            Spark, Star, Star.WithAlpha(0.6f), Star.WithAlpha(0.2f), Star.WithAlpha(0f));
    }
}

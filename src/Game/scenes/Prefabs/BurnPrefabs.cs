using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The stronghold's burn effects, one per damage stage: fires and smoke on the bunker that keep burning
/// until the battle's end destroys them. They are cloned under "/Battle" at the origin, so each fire sits
/// at its own place over the stronghold.
/// </summary>
public static class BurnPrefabs
{
    // Fire spots per stage (world x, y); later stages add to the earlier ones' look.
    private static readonly Vector2[][] Spots =
    [
        [new(1.9f, 8.9f)],
        [new(0.8f, 7.6f), new(2.0f, 5.2f)],
        [new(1.4f, 9.2f), new(0.5f, 4.6f), new(1.9f, 3.3f)],
        [new(0.9f, 6.3f), new(2.1f, 7.9f), new(1.2f, 3.8f)],
        [new(0.4f, 8.4f), new(1.6f, 6.0f), new(2.0f, 4.0f), new(0.9f, 2.9f)],
    ];

    public static void RegisterAll()
    {
        for (int n = 1; n <= 5; n++)
        {
            int stage = n;
            string name = "bg_" + n + "_burn";
            Resources.Register(QualityMan.particleFolder + name, new Prefab(name, go => Build(go, stage)));
        }
    }

    private static void Build(GameObject go, int stage)
    {
        int i = 0;
        foreach (var p in Spots[stage - 1])
        {
            var spot = PlayContext.Child(go, "Fire" + i++, p.X, p.Y, -4.6f);
            var e = spot.AddComponent<EllipsoidParticleEmitter>();
            e.oneShot = false;
            e.emit = true;
            e.minEmission = 10 + 2 * stage;
            e.maxEmission = 14 + 2 * stage;
            e.minEnergy = 0.7f;
            e.maxEnergy = 1.2f;
            e.minSize = 0.14f;
            e.maxSize = 0.26f;
            e.worldVelocity = new Vector3(0, 0.9f, 0);
            e.rndVelocity = new Vector3(0.25f, 0.2f, 0);
            e.ellipsoid = new Vector3(0.12f, 0.06f, 0.01f);
            var a = spot.AddComponent<ParticleAnimator>();
            a.sizeGrow = 0.9f;
            a.damping = 0.95f;
            a.colorAnimation = [Palette.Fire, Palette.FireDeep, Palette.Smoke.WithAlpha(0.7f), Palette.Smoke.WithAlpha(0.35f), Palette.Smoke.WithAlpha(0f)];
            spot.AddComponent<ParticleRenderer>();
        }
    }
}

using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Particle effects of the battle taken from the effect pool: one that ends itself (its animator's
/// destroy, or <see cref="BaseParticle"/>'s) goes back to the pool and comes out again as a new one.
/// Without the pool they are made anew.
/// </summary>
internal static class ParticleEffects
{
    private static readonly Dictionary<string, string> Paths = new(StringComparer.Ordinal);

    /// <summary>The path of a particle of the quality folder, made once per name.</summary>
    public static string PathOf(string name)
    {
        if (!Paths.TryGetValue(name, out var path)) Paths[name] = path = QualityMan.particleFolder + name;
        return path;
    }

    /// <summary>The template at the resource path at the world position with no rotation, then under
    /// <paramref name="parent"/> keeping its world position; a missing template makes nothing.</summary>
    public static GameObject? Spawn(string path, Transform? parent, Vector3 position)
    {
        var template = Resources.Load<Prefab>(path);
        return template == null ? null : Spawn(template, parent, position);
    }

    /// <summary>As a copy of the template made at the world position, no rotation, then put under <paramref name="parent"/>.</summary>
    public static GameObject? Spawn(Prefab template, Transform? parent, Vector3 position)
    {
        var pool = EffectPoolManager.instance?.Pool;
        if (pool == null)
        {
            var made = Obj.Instantiate(template, position, Quaternion.Identity);
            made.transform.SetParent(parent, true);
            return made;
        }
        var t = pool.Spawn(template, position, Quaternion.Identity, parent);
        if (t == null) return null;
        // the pool puts what has no parent under its own object
        if (parent == null) t.SetParent(null, true);
        pool.ReturnOnDestroy(t);
        t.gameObject.GetComponent<BaseParticle>()?.Restart();
        return t.gameObject;
    }
}

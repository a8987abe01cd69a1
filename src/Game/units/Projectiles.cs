using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>What the projectiles share: the impact particle.</summary>
internal static class Projectiles
{
    /// <summary>The impact particle under the battle's enemy root (or the given parent); a missing template makes nothing.</summary>
    public static void Burst(string path, Vector3 position, Transform? parent = null)
    {
        if (Resources.Load<Prefab>(path) is not { } template) return;
        ParticleEffects.Spawn(template, parent ?? BattleManager.instance?.enemyGO?.transform, position);
    }
}

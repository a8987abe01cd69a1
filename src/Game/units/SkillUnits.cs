using Halvard.Engine;

namespace Halvard.Game;

/// <summary>What the support-skill units share: the battle's pause and the way back to the friendly pool.</summary>
internal static class SkillUnits
{
    public static bool Paused => BattleManager.instance?.paused == true;

    /// <summary>Hands the unit back to the friendly pool; a copy the pool does not hold is destroyed instead.</summary>
    public static void ReturnToPool(Component unit)
    {
        var pool = FriendlyPoolManager.instance?.Pool;
        if (pool != null && pool.IsSpawned(unit.transform)) pool.Despawn(unit.transform);
        else Obj.Destroy(unit.gameObject);
    }

    public static void Step(Transform t, float step) => t.position += new System.Numerics.Vector3(step, 0f, 0f);
}

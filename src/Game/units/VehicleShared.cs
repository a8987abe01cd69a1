using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>What the truck, the half-track and the tank share: dust, particles, the kill's pay and the return to the pool.</summary>
internal static class VehicleShared
{
    /// <summary>Engine sounds are heard only once a vehicle is this far in.</summary>
    public const float HearingX = 16.43333f;

    /// <summary>Money for a destroyed vehicle: 100, and 10 more for every 50 waves passed.</summary>
    public static int KillMoney(int wave) => (wave - 1) / 50 * 10 + 100;

    /// <summary>A particle of the quality folder under the enemy root; nothing when the template is missing.</summary>
    public static void Particle(string name, Vector3 position) =>
        ParticleEffects.Spawn(ParticleEffects.PathOf(name), BattleManager.instance?.enemyGO?.transform, position);

    /// <summary>Exhaust and dust of a moving vehicle, just in front of it.</summary>
    public static void Dust(Vector3 position)
    {
        var pos = new Vector3(position.X, position.Y, position.Z - 0.01f);
        Particle("tank_smoke", pos);
        pos.Z -= 0.01f;
        Particle("tank_dust", pos);
    }

    /// <summary>Pays and counts a kill in every mode (the achievement counters themselves skip boss rush and credits).</summary>
    public static void PayKill(Enemy? prop, WeaponType weaponType)
    {
        Slot.Base.AdditionMoney(KillMoney(Slot.Base.Wave));
        Slot.Result.Kill += 1;
        Slot.Result.Point += prop?.point ?? 0;
        Slot.Result.LastWeapon(weaponType);
    }

    /// <summary>Back to the enemy pool, or switched off where there is none.</summary>
    public static void ReturnToPool(Transform t)
    {
        var pool = EnemyPoolManager.Instance();
        if (pool != null) pool.Despawn(t);
        else t.gameObject.SetActive(false);
    }

    /// <summary>Depth by place, so that a vehicle sits just in front of a soldier at the same spot.</summary>
    public static void SetDepth(Transform t, float bias)
    {
        var lp = t.localPosition;
        t.localPosition = new Vector3(lp.X, lp.Y, (lp.X - 10f) / 10000f + (lp.Y - 10f) / 100f - bias);
    }

    /// <summary>True when the trigger entered is this unit's own offensive line.</summary>
    public static bool IsLine(Collider other, BoxCollider? line) =>
        line != null && other.gameObject.CompareTag("OffensiveLine") && other.bounds.Equals(line.bounds);
}

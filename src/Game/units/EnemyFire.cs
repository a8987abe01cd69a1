using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>What the enemies' shots share: the point in front of the muzzle and the gun flash.</summary>
internal static class EnemyFire
{
    public const string GunFlashPath = "Prefabs/EnemyEffect/GunFlash";
    public const string ShellPath = "Prefabs/EnemyEffect/ParabolicWeapon";

    /// <summary>Just in front of the muzzle, or of the unit itself when it has none.</summary>
    public static Vector3 FrontOf(Transform? muzzle, Transform unit)
    {
        var m = muzzle != null ? muzzle.position : unit.position;
        return new Vector3(m.X, m.Y, m.Z - 0.01f);
    }

    /// <summary>A gun flash out of the effect pool, started; null without the pool or the template.</summary>
    public static Transform? GunFlash(Prefab? template, Vector3 at)
    {
        var pool = EffectPoolManager.instance;
        if (pool == null || template == null) return null;
        var flash = pool.Spawn(template, at, Quaternion.Identity);
        flash?.gameObject.GetComponent<BaseEffect>()?.Init();
        return flash;
    }
}

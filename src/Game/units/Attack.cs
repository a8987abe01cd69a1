using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Hit delivery of the stronghold's weapons: the machine guns' ray, the cannon's and the flame's hit volumes.</summary>
public class Attack : Behaviour
{
    public Prefab? attackCollider;

    /// <summary>Rotation of the hit volumes that lie along z (a circle seen from the side).</summary>
    internal static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Hurts the first enemy body met by a ray cast into the field at the position; the position's z is not used.</summary>
    public void RayFire(ref bool isTargetMechanical, Vector3 position, int hitPower, int hitPower75, bool isCritical, float criticalDamage)
    {
        int mask = LayerMask.GetMask(GameInfo.EnemyBodyLayerName);
        var origin = new Vector3(position.X, position.Y, -10f);
        if (!Physics.Raycast(origin, new Vector3(0f, 0f, 20f), out var hit, float.PositiveInfinity, mask)) return;
        var damage = hit.gameObject.GetComponent<Damage>();
        if (damage == null) return;
        damage.MachineGunHit(out isTargetMechanical, hitPower, hitPower75, isCritical, criticalDamage);
    }

    public void CapsuleFire(Vector3 position, int hitPower) =>
        HitVolumes.Create(attackCollider, position, AlongZ)?.Init(WeaponType.Cannon, 2f, hitPower);

    public void FlameFire(Vector3 position, int hitPower, int hitPower75, Vector3 force, float energy) =>
        HitVolumes.Create(attackCollider, position, AlongZ)?.Init(WeaponType.Flamethrower, 1.5f, force, hitPower, hitPower75, energy);
}

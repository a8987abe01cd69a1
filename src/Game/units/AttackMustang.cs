/*
 * Creates an unrotated hit volume that lives 0.1 s; AttackProperty halves the 1 to a radius of
 * 0.5.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The fighter's hit volume.</summary>
public class AttackMustang : Behaviour
{
    public Prefab? attackCollider;

    public void Fire(Vector3 position) =>
        HitVolumes.Create(attackCollider, position, Quaternion.Identity)?.Init(WeaponType.SkillMustang, 1f, PlayerProperty.Mustang.Strength);
}

/*
 * Creates an unrotated hit volume that lives 0.1 s; AttackProperty halves the 1.5 to a radius of
 * 0.75.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The bomber's hit volume.</summary>
public class AttackB29 : Behaviour
{
    public Prefab? attackCollider;

    public void Fire(Vector3 position) =>
        HitVolumes.Create(attackCollider, position, Quaternion.Identity)?.Init(WeaponType.SkillB29, 1.5f, PlayerProperty.B29.Strength);
}

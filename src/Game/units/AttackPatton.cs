/*
 * Creates a hit volume lying along z; Range is halved here and again in AttackProperty, so 4 gives
 * radius 1.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The support tank's hit volume.</summary>
public class AttackPatton : Behaviour
{
    public Prefab? attackCollider;

    public void Fire(Vector3 position)
    {
        float range = PlayerProperty.Patton.Range;
        HitVolumes.Create(attackCollider, position, Attack.AlongZ)?.Init(WeaponType.SkillPatton, range * 0.5f, PlayerProperty.Patton.Strength);
    }
}

using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The red-button strike's hit volume; its power grows with the wave.</summary>
public class AttackRedButton : Behaviour
{
    public Prefab? attackCollider;

    public static int Power => 3000 + 5 * Slot.Base.Wave;

    public void Fire(Vector3 position) =>
        HitVolumes.Create(attackCollider, position, Quaternion.Identity)?.Init(WeaponType.SkillRedButton, 1.5f, Power);
}

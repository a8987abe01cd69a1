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

/// <summary>Makes a hit volume from its template at (x, y, -5), outside any parent.</summary>
internal static class HitVolumes
{
    public static AttackProperty? Create(Prefab? template, Vector3 position, Quaternion rotation)
    {
        if (template == null) return null;
        var go = Obj.Instantiate(template, new Vector3(position.X, position.Y, -5f), rotation);
        var prop = go.GetComponent<AttackProperty>();
        if (prop == null) Log.Warning($"Hit volume '{template.name}' has no AttackProperty.");
        return prop;
    }
}

/// <summary>The towed gun's hit volume, and its smoke and gas clouds.</summary>
public class AttackArtillery : Behaviour
{
    public Prefab? attackCollider;
    public Prefab? smokeShell;
    public Prefab? gasShell;

    public void Fire(Vector3 position)
    {
        float range = PlayerProperty.Artillery.Range;
        HitVolumes.Create(attackCollider, position, Attack.AlongZ)?.Init(WeaponType.SkillArtillery, range * 0.5f, PlayerProperty.Artillery.Strength);
    }

    public void SmokeFire(Vector3 position) => Cloud("Prefabs/Skill/SmokeShell", position, PlayerProperty.SmokeShell.ActiveTime);

    public void GasFire(Vector3 position) => Cloud("Prefabs/Skill/GasShell", position, PlayerProperty.GasShell.ActiveTime);

    private static void Cloud(string path, Vector3 position, float activeTime)
    {
        if (Resources.Load<Prefab>(path) == null) return;
        var go = Utility.CloneGO(path, BattleManager.instance?.friendlyGO?.transform, position);
        go.GetComponent<SkillSmoke>()?.Init(activeTime);
    }
}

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

/// <summary>The fighter's hit volume.</summary>
public class AttackMustang : Behaviour
{
    public Prefab? attackCollider;

    public void Fire(Vector3 position) =>
        HitVolumes.Create(attackCollider, position, Quaternion.Identity)?.Init(WeaponType.SkillMustang, 1f, PlayerProperty.Mustang.Strength);
}

/// <summary>The bomber's hit volume.</summary>
public class AttackB29 : Behaviour
{
    public Prefab? attackCollider;

    public void Fire(Vector3 position) =>
        HitVolumes.Create(attackCollider, position, Quaternion.Identity)?.Init(WeaponType.SkillB29, 1.5f, PlayerProperty.B29.Strength);
}

/// <summary>The red-button strike's hit volume; its power grows with the wave.</summary>
public class AttackRedButton : Behaviour
{
    public Prefab? attackCollider;

    public static int Power => 3000 + 5 * Slot.Base.Wave;

    public void Fire(Vector3 position) =>
        HitVolumes.Create(attackCollider, position, Quaternion.Identity)?.Init(WeaponType.SkillRedButton, 1.5f, Power);
}

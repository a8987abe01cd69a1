/*
 * Delivers the towed gun's shells in two ways. Fire creates a volume that lives 0.1 s and hurts
 * enemies entering it, while SmokeFire and GasFire share Cloud, which clones a prefab by its path
 * and hands it an active time.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The towed gun's hit volume, and its smoke and gas clouds.</summary>
public class AttackArtillery : Behaviour
{
    public Prefab? attackCollider;
    public Prefab? smokeShell;
    public Prefab? gasShell;

    public void Fire(Vector3 position)
    {
        float range = PlayerProperty.Artillery.Range;
        // AttackProperty halves the value again for the capsule's radius, so a Range of 4 gives
        // radius 1.
        HitVolumes.Create(attackCollider, position, Attack.AlongZ)?.Init(WeaponType.SkillArtillery, range * 0.5f, PlayerProperty.Artillery.Strength);
    }

    public void SmokeFire(Vector3 position) => Cloud("Prefabs/Skill/SmokeShell", position, PlayerProperty.SmokeShell.ActiveTime);

    public void GasFire(Vector3 position) => Cloud("Prefabs/Skill/GasShell", position, PlayerProperty.GasShell.ActiveTime);

    private static void Cloud(string path, Vector3 position, float activeTime)
    {
        // A path that loads no prefab ends here, before anything is cloned.
        if (Resources.Load<Prefab>(path) == null) return;
        var go = Utility.CloneGO(path, BattleManager.instance?.friendlyGO?.transform, position);
        go.GetComponent<SkillSmoke>()?.Init(activeTime);
    }
}

namespace Halvard.Game;

/// <summary>The template families of the battle's units, each registered by its own prefabs class.</summary>
public static partial class PlayScene
{
    static partial void BuildUnitObjects(PlayContext c) => UnitPrefabs.RegisterAll();

    static partial void AddUnitBehaviours(PlayContext c) => UnitPrefabs.AddWeaponBehaviours(c);

    static partial void BuildVehicleObjects(PlayContext c) => VehiclePrefabs.RegisterAll();

    static partial void AddVehicleBehaviours(PlayContext c) => VehiclePrefabs.AddWeaponBehaviours(c);

    static partial void BuildSkillObjects(PlayContext c) => SkillPrefabs.RegisterAll();

    static partial void BuildBossObjects(PlayContext c) => BossPrefabs.RegisterAll();
}

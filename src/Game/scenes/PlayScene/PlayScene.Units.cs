/*
 * Hands both unit steps to UnitPrefabs, registration during the object pass and weapon behaviours
 * afterwards.
 */
namespace Halvard.Game;

public static partial class PlayScene
{
    static partial void BuildUnitObjects(PlayContext c) => UnitPrefabs.RegisterAll();

    static partial void AddUnitBehaviours(PlayContext c) => UnitPrefabs.AddWeaponBehaviours(c);
}

using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Builds the scene "Play". Each screen or field has its own file with one object builder and one behaviour
/// builder. The whole object tree is made first, then the game's behaviours are added in a fixed order:
/// the boot component first, the battle director before its wave spawner, the hub last, so that creation
/// hooks find every object they look up.
/// </summary>
public static partial class PlayScene
{
    public const string Name = "Play";

    public static void Build(Scene scene)
    {
        var c = new PlayContext(scene);
        GameArt.Install();

        // Templates loaded by resource path, before anything spawns them.
        RegisterTemplates(c);

        // Objects (and the kit components that draw them).
        BuildCoreObjects(c);
        BuildMenuObjects(c);
        BuildMenuTutorialObjects(c);
        BuildStartUpObjects(c);
        BuildBattleObjects(c);
        BuildUnitObjects(c);
        BuildVehicleObjects(c);
        BuildSkillObjects(c);
        BuildBossObjects(c);
        BuildCreditsObjects(c);
        BuildWeaponsObjects(c);
        BuildHudObjects(c);
        BuildHudControlsObjects(c);
        BuildShopObjects(c);
        BuildResultObjects(c);
        BuildBossRushObjects(c);
        BuildOtherScreensObjects(c);
        BuildProfileObjects(c);
        BuildOptionsObjects(c);
        BuildCreditsScreenObjects(c);
        BuildAchievementsObjects(c);
        BuildSocialObjects(c);
        BuildCashShopObjects(c);
        BuildPresentsObjects(c);
        BuildBattleTutorialObjects(c);

        // Behaviours, in the order their creation hooks must run.
        AddCoreBehaviours(c);
        AddSoundBehaviours(c);
        AddPoolBehaviours(c);
        AddBattleBehaviours(c);
        AddUnitBehaviours(c);
        AddVehicleBehaviours(c);
        AddWeaponsBehaviours(c);
        AddHudBehaviours(c);
        AddHudControlsBehaviours(c);
        AddShopBehaviours(c);
        AddMenuTutorialBehaviours(c);
        AddResultBehaviours(c);
        AddBossRushBehaviours(c);
        AddOtherScreensBehaviours(c);
        AddOptionsBehaviours(c);
        AddCreditsScreenBehaviours(c);
        AddStartUpBehaviours(c);
        AddProfileBehaviours(c);
        AddAchievementsBehaviours(c);
        AddCashShopBehaviours(c);
        AddPresentsBehaviours(c);
        AddBattleTutorialBehaviours(c);
        AddMenuBehaviours(c);
        AddSocialBehaviours(c);
        AddScreenFittingBehaviours(c);
    }

    static partial void RegisterTemplates(PlayContext c);
    static partial void BuildCoreObjects(PlayContext c);
    static partial void BuildMenuObjects(PlayContext c);
    static partial void BuildMenuTutorialObjects(PlayContext c);
    static partial void AddMenuTutorialBehaviours(PlayContext c);
    static partial void BuildBattleObjects(PlayContext c);
    static partial void BuildUnitObjects(PlayContext c);
    static partial void BuildVehicleObjects(PlayContext c);
    static partial void BuildSkillObjects(PlayContext c);
    static partial void BuildBossObjects(PlayContext c);
    static partial void BuildCreditsObjects(PlayContext c);
    static partial void BuildWeaponsObjects(PlayContext c);
    static partial void BuildHudObjects(PlayContext c);
    static partial void BuildHudControlsObjects(PlayContext c);
    static partial void BuildShopObjects(PlayContext c);
    static partial void BuildResultObjects(PlayContext c);
    static partial void BuildBossRushObjects(PlayContext c);
    static partial void BuildOtherScreensObjects(PlayContext c);
    static partial void BuildProfileObjects(PlayContext c);
    static partial void BuildAchievementsObjects(PlayContext c);

    static partial void AddCoreBehaviours(PlayContext c);
    static partial void AddSoundBehaviours(PlayContext c);
    static partial void AddPoolBehaviours(PlayContext c);
    static partial void AddBattleBehaviours(PlayContext c);
    static partial void AddUnitBehaviours(PlayContext c);
    static partial void AddVehicleBehaviours(PlayContext c);
    static partial void AddWeaponsBehaviours(PlayContext c);
    static partial void AddHudBehaviours(PlayContext c);
    static partial void AddHudControlsBehaviours(PlayContext c);
    static partial void AddShopBehaviours(PlayContext c);
    static partial void AddResultBehaviours(PlayContext c);
    static partial void AddBossRushBehaviours(PlayContext c);
    static partial void AddOtherScreensBehaviours(PlayContext c);
    static partial void AddProfileBehaviours(PlayContext c);
    static partial void AddAchievementsBehaviours(PlayContext c);
    static partial void AddMenuBehaviours(PlayContext c);
    static partial void BuildStartUpObjects(PlayContext c);
    static partial void AddStartUpBehaviours(PlayContext c);
    static partial void BuildOptionsObjects(PlayContext c);
    static partial void AddOptionsBehaviours(PlayContext c);
    static partial void BuildCreditsScreenObjects(PlayContext c);
    static partial void AddCreditsScreenBehaviours(PlayContext c);
    static partial void BuildPresentsObjects(PlayContext c);
    static partial void AddPresentsBehaviours(PlayContext c);
    static partial void BuildBattleTutorialObjects(PlayContext c);
    static partial void AddBattleTutorialBehaviours(PlayContext c);
    static partial void BuildSocialObjects(PlayContext c);
    static partial void AddSocialBehaviours(PlayContext c);
    static partial void AddScreenFittingBehaviours(PlayContext c);
}

/// <summary>What the section builders of one scene share: the scene and path helpers over its objects.</summary>
public sealed class PlayContext
{
    public PlayContext(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The object at an absolute path ("/Menu/UI Root/AnchorTop"), made with any missing parents.</summary>
    public GameObject Ensure(string path)
    {
        if (!path.StartsWith('/')) throw new ArgumentException($"Not an absolute path: {path}", nameof(path));
        var existing = GameObject.Find(path);
        if (existing != null) return existing;
        var parts = path[1..].Split('/');
        GameObject? current = null;
        string sofar = "";
        foreach (var part in parts)
        {
            sofar += "/" + part;
            var found = GameObject.Find(sofar);
            if (found == null)
            {
                found = new GameObject(part);
                if (current != null) found.transform.SetParent(current.transform, false);
            }
            current = found;
        }
        return current!;
    }

    /// <summary>The object at an absolute path, which must exist.</summary>
    public GameObject Get(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"Scene object missing: {path}");

    /// <summary>A new child at a local position.</summary>
    public static GameObject Child(GameObject parent, string name, float x = 0, float y = 0, float z = 0)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(x, y, z);
        return go;
    }
}

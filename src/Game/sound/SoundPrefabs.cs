using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The sound templates: "Prefabs/Sound/" + name, each an object with an audio source holding its
/// synthesised clip. The three spatter templates go under "Templates/": the scene hands them to the
/// sound manager by reference.
/// </summary>
public static class SoundPrefabs
{
    public const string PathPrefix = "Prefabs/Sound/";
    public const string TemplatePrefix = "Templates/";

    public static Prefab Make(string name) => new(name, go =>
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = SoundBank.Get(name);
    });

    /// <summary>Registers every sound template with the current engine's resources.</summary>
    public static void RegisterAll()
    {
        foreach (var name in SoundNames.Templates) Resources.Register(PathPrefix + name, Make(name));
        foreach (var name in SoundNames.Spatters) Resources.Register(TemplatePrefix + name, Make(name));
    }

    /// <summary>The spatter templates as registered, for the scene to hand to the sound manager.</summary>
    public static Prefab[] Spatters() =>
        SoundNames.Spatters.Select(n => Resources.Load<Prefab>(TemplatePrefix + n)).OfType<Prefab>().ToArray();
}

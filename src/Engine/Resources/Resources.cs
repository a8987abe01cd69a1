namespace Halvard.Engine;

/// <summary>The current engine's resources.</summary>
public static class Resources
{
    public static void Register(string path, Prefab prefab) => Engine.Current.Resources.Register(path, prefab);

    /// <summary>A prefab registered at <paramref name="path"/>, or the text asset assets/&lt;path&gt;.txt; null when missing.</summary>
    public static T? Load<T>(string path) where T : class => Engine.Current.Resources.Load<T>(path);
}

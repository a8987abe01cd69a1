using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Reads a text asset by resource path through the current engine's resources
/// (assets/&lt;path&gt;.txt, UTF-8, BOM dropped); null when there is none.</summary>
internal static class TextAssets
{
    /// <summary>Tests may serve assets from memory; null uses the engine's resources.</summary>
    internal static Func<string, string?>? Loader;

    static TextAssets() => StaticReset.Register(() => Loader = null);

    public static string? Load(string path)
    {
        if (Loader != null) return Loader(path);
        return Engine.Engine.CurrentOrNull is null ? null : Resources.Load<TextAsset>(path)?.text;
    }
}

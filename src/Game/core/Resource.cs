namespace Halvard.Game;

/// <summary>The registry of downloadable asset bundles and its manifest reader. Nothing in the game
/// downloads or attaches a bundle.</summary>
public static partial class Resource
{
    /// <summary>The file extension of templates inside a bundle.</summary>
    public const string TemplateExtension = ".prefab";

    public enum AssetKind { Template, Text, Plain }

    /// <summary>A loaded bundle, as an outside loader would attach it to an entry.</summary>
    public interface IAssetBundle
    {
        /// <summary>The asset of that name as the kind asks (a prefab, a text asset, any object), or null.</summary>
        object? LoadAsset(string name, AssetKind kind);

        /// <summary>Releases the bundle and, when asked, every asset loaded from it.</summary>
        void Unload(bool unloadAllLoadedObjects);
    }
}

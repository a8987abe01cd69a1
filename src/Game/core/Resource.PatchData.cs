namespace Halvard.Game;

public static partial class Resource
{
    /// <summary>One bundle of the manifest with the assets loaded from it so far.</summary>
    public sealed class PatchData
    {
        public int version;
        public string file = "";
        public bool build = true;
        public IAssetBundle? assetBundle;
        public Dictionary<string, object?> assetCache = new(StringComparer.Ordinal);

        public bool downLoadComplete => assetBundle != null;

        /// <summary>The cached asset, else one loaded from the bundle by its extension and cached, found or not.</summary>
        public object? Load(string assetName, string extension)
        {
            if (assetCache.TryGetValue(assetName, out var cached)) return cached;
            // No bundle attached: nothing to load, and nothing cached that would hide a later attach.
            if (assetBundle == null) return null;
            var kind = string.Equals(extension, TemplateExtension, StringComparison.OrdinalIgnoreCase) ? AssetKind.Template
                : string.Equals(extension, ".txt", StringComparison.OrdinalIgnoreCase) ? AssetKind.Text
                : AssetKind.Plain;
            var asset = assetBundle.LoadAsset(assetName, kind);
            assetCache[assetName] = asset;
            return asset;
        }

        public void UnLoad()
        {
            assetCache.Clear();
            assetBundle?.Unload(true);
        }
    }
}

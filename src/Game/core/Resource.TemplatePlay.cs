using Halvard.Engine;

namespace Halvard.Game;

public static partial class Resource
{
    /// <summary>The bundles known by name, and loads by resource path through them.</summary>
    public static class TemplatePlay
    {
        private static readonly string[] FirstDownloads = ["_Battle", "_Database", "_FX", "_Sound"];

        public static Dictionary<string, PatchData> templateList = new(StringComparer.Ordinal);

        static TemplatePlay() => StaticReset.Register(() => templateList = new(StringComparer.Ordinal));

        public static bool IsFirstDownload(string file) => Array.IndexOf(FirstDownloads, file) >= 0;

        /// <summary>
        /// Registers the manifest's bundles of one kind (first-download ones when <paramref name="isFirst"/>,
        /// the others otherwise) and returns them; a first load starts the registry afresh. A bundle name
        /// registered already throws.
        /// </summary>
        public static List<PatchData> LoadAssetBundle(string manifest, bool isFirst)
        {
            if (isFirst) templateList = new(StringComparer.Ordinal);
            var added = new List<PatchData>();
            foreach (var entry in Template.ReadHtml(manifest))
            {
                if (IsFirstDownload(entry.file) != isFirst) continue;
                if (!templateList.TryAdd(entry.file, entry))
                    throw new InvalidOperationException($"The bundle \"{entry.file}\" is registered already.");
                added.Add(entry);
            }
            return added;
        }

        /// <summary>The asset at a resource path ("_FX/Hit/Spark.prefab") from the bundle named by its first
        /// directory; null, with a warning when the bundle is known but lacks the file.</summary>
        public static object? Load(string path)
        {
            if (!TryLoad(path, out var found, out var bundleKnown))
            {
                if (bundleKnown) Log.Warning($"Resource: \"{Path.GetFileName(path)}\" was not found in its bundle");
                return null;
            }
            return found;
        }

        public static bool IsExistFile(string path) => TryLoad(path, out _, out _);

        private static bool TryLoad(string path, out object? asset, out bool bundleKnown)
        {
            asset = null;
            bundleKnown = templateList.TryGetValue(Utility.GetFirstDirectory(path), out var data);
            if (!bundleKnown) return false;
            asset = data!.Load(Path.GetFileNameWithoutExtension(path), Path.GetExtension(path));
            return asset != null;
        }
    }
}

/*
 * Covers helpers that work without a running scene, and the pooled object that does need ticks.
 * The bundle tests follow one path: a manifest text becomes PatchData entries, these are
 * registered in the static templateList, a bundle is attached to an entry, and assets are then
 * loaded by path or name. FakeBundle stands in for the bundle and notes what it is asked for,
 * which makes caching visible. The remaining tests check the log wrapper and the frame-end call of
 * PoolData.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class DormantUtilityTests : GameTestBase
{
    private sealed class FakeBundle : Resource.IAssetBundle
    {
        public readonly Dictionary<string, object> Assets = new();
        /// <summary>
        /// Requests are noted before the lookup, so misses count as well; a request missing from
        /// this list was answered by the cache.
        /// </summary>
        public readonly List<(string name, Resource.AssetKind kind)> Loads = new();
        /// <summary>
        /// Null until Unload is called, which keeps "not unloaded" apart from "unloaded with
        /// false".
        /// </summary>
        public bool? UnloadedAll;

        public object? LoadAsset(string name, Resource.AssetKind kind)
        {
            Loads.Add((name, kind));
            return Assets.GetValueOrDefault(name);
        }

        public void Unload(bool unloadAllLoadedObjects) => UnloadedAll = unloadAllLoadedObjects;
    }

    /// <summary>
    /// A line counts only when exactly two non-empty pieces remain between the double bars. A
    /// version that is no number becomes 0 and the entry is kept. Both \r and \n end a line, and
    /// empty lines give nothing.
    /// </summary>
    [Theory]
    [InlineData("3||_FX", "3:_FX")]
    [InlineData("3||_FX\r\n\r\n12||_Sound\r7||Maps\n", "3:_FX 12:_Sound 7:Maps")]
    [InlineData("x||_FX", "0:_FX")]
    [InlineData("||4||||_Battle||", "4:_Battle")]            // empty pieces are dropped
    [InlineData("_FX\n1||_FX||extra\n2|_Sound", "")]          // one piece, three pieces, single bars
    [InlineData("", "")]
    public void Manifest_lines_give_entries_in_order(string manifest, string expected)
    {
        var entries = Resource.Template.ReadHtml(manifest);
        Assert.Equal(expected, string.Join(" ", entries.Select(e => e.version + ":" + e.file)));
        Assert.All(entries, e => Assert.True(e.build && e.assetBundle == null && e.assetCache.Count == 0));
    }

    [Fact]
    public void First_and_later_bundles_register_apart()
    {
        const string manifest = "1||_Battle\n2||Maps\n3||_FX\n4||Skins\n5||_Database\n6||_Sound";
        // The stale entry shows that a first load clears the list, while a later load adds to it:
        // 4 entries and then 2 more make 6.
        Resource.TemplatePlay.templateList["Stale"] = new Resource.PatchData { file = "Stale" };

        var first = Resource.TemplatePlay.LoadAssetBundle(manifest, true);
        // The leading underscore decides: names that have it belong to the first load, the others
        // to the later one, both in manifest order.
        Assert.Equal(new[] { "_Battle", "_FX", "_Database", "_Sound" }, first.Select(e => e.file));
        Assert.False(Resource.TemplatePlay.templateList.ContainsKey("Stale"));

        var later = Resource.TemplatePlay.LoadAssetBundle(manifest, false);
        Assert.Equal(new[] { "Maps", "Skins" }, later.Select(e => e.file));
        Assert.Equal(6, Resource.TemplatePlay.templateList.Count);
        // The list holds the very objects that were returned, so a bundle attached through one is
        // seen through the other.
        Assert.Same(first[1], Resource.TemplatePlay.templateList["_FX"]);

        // Maps is already registered, and a repeated name throws even with another version number.
        Assert.Throws<InvalidOperationException>(() => Resource.TemplatePlay.LoadAssetBundle("9||Maps", false));
    }

    [Fact]
    public void Assets_load_by_extension_once_and_misses_are_cached_too()
    {
        var bundle = new FakeBundle();
        var spark = new object();
        bundle.Assets["Spark"] = spark;
        var data = new Resource.PatchData { file = "_FX" };
        Assert.Null(data.Load("Spark", ".prefab"));          // nothing attached yet: nothing loaded or cached
        Assert.False(data.downLoadComplete);

        data.assetBundle = bundle;
        Assert.True(data.downLoadComplete);
        // The extension is compared without regard to case and only selects the asset kind; the
        // bundle is asked for the bare name.
        Assert.Same(spark, data.Load("Spark", ".PREFAB"));
        Assert.Same(spark, data.Load("Spark", ".txt"));      // the cache answers by name
        Assert.Null(data.Load("Notes", ".TXT"));
        Assert.Null(data.Load("Notes", ".TXT"));
        Assert.Null(data.Load("Icon", ".png"));
        // Five loads since the bundle was attached led to three requests. The second Spark came
        // from the cache although its extension differed, and the second Notes did too although
        // the first had found nothing.
        Assert.Equal(new[] { ("Spark", Resource.AssetKind.Template), ("Notes", Resource.AssetKind.Text), ("Icon", Resource.AssetKind.Plain) },
            bundle.Loads);

        data.UnLoad();
        Assert.Empty(data.assetCache);
        Assert.True(bundle.UnloadedAll);
    }

    [Fact]
    public void Paths_load_through_the_bundle_of_their_first_directory()
    {
        var bundle = new FakeBundle();
        var spark = new object();
        bundle.Assets["Spark"] = spark;
        Resource.TemplatePlay.LoadAssetBundle("3||_FX", true);
        Resource.TemplatePlay.templateList["_FX"].assetBundle = bundle;

        // "_FX" selects the entry and "Spark" the asset. The directory between them is not passed
        // on, as the fake knows only the bare name.
        Assert.Same(spark, Resource.Template.Load("_FX/Hits/Spark.prefab"));
        Assert.True(Resource.TemplatePlay.IsExistFile("_FX/Hits/Spark.prefab"));
        Assert.Null(Resource.TemplatePlay.Load("_Sound/Boom.prefab"));   // unknown bundle: no warning
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Warning);

        // The existence check has to come before the Load of the same path, because that Load
        // writes the warning which the check must not cause.
        Assert.False(Resource.Template.IsExistFile("_FX/Hits/Smoke.prefab"));
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Warning);
        Assert.Null(Resource.TemplatePlay.Load("_FX/Hits/Smoke.prefab"));
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Smoke.prefab"));
    }

    [Fact]
    public void The_log_wrapper_keeps_levels_and_names_the_object()
    {
        var parent = new GameObject("Menu");
        var child = new GameObject("Button");
        // The parent is set before logging because the message shows the path from the root, here
        // /Menu/Button. Passing the transform instead of the object gives the same path.
        child.transform.SetParent(parent.transform, false);
        DebugX.Log("plain");
        DebugX.LogWarning(42, child);
        DebugX.LogError("bad", child.transform);
        DebugX.LogFormat("{0} of {1}", 3, "five");
        DebugX.LogErrorFormat("code {0}", 7);
        Assert.Equal(new[]
        {
            new LogLine(LogLevel.Info, "plain"),
            new LogLine(LogLevel.Warning, "42 (/Menu/Button)"),
            new LogLine(LogLevel.Error, "bad (/Menu/Button)"),
            new LogLine(LogLevel.Info, "3 of five"),
            new LogLine(LogLevel.Error, "code 7"),
        }, LogLines.Lines);
    }

    private sealed class CountingPoolData : PoolData
    {
        public int LateCalls;
        public override void OnLateUpdate() => LateCalls++;
    }

    [Fact]
    public void A_pooled_object_keeps_its_parent_and_hears_every_frame_end()
    {
        var pool = new GameObject("Pool");
        var data = new GameObject("Unit").AddComponent<CountingPoolData>();
        data.Init(pool.transform);
        // Three ticks must give exactly three calls, one for each frame.
        Runner.Tick(3);
        Assert.Same(pool.transform, data.parent);
        Assert.Equal(3, data.LateCalls);
    }
}

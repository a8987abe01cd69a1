/*
 * Checks how Resources.Load finds text files under the AssetsRoot of the runner and prefabs
 * registered by path. The constructor writes a real folder under the temp path, with one asset in
 * Database and one file beside that folder, and Dispose deletes the whole tree. Loads run inside
 * runner.Enter(), and LogCapture collects the lines that failed loads leave.
 */
using System.Text;

namespace Halvard.Engine.Tests;

public sealed class ResourceTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "halvard-res-" + Guid.NewGuid().ToString("N"));

    public ResourceTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Database"));
        // The three leading bytes are the UTF-8 byte order mark, added by hand because GetBytes
        // emits none. The Korean and accented letters would come out wrong under a single-byte
        // decoding.
        File.WriteAllBytes(Path.Combine(_root, "Database", "LanguagesDB.txt"),
            [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("KEY\tText\n_Halvard\t가 é")]);
        File.WriteAllText(Path.Combine(_root, "outside.txt"), "secret");
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Text_asset_is_read_as_utf8_without_its_byte_order_mark()
    {
        var runner = new HeadlessRunner(options: new EngineOptions(AssetsRoot: _root));
        using (runner.Enter())
        {
            var asset = Resources.Load<TextAsset>("Database/LanguagesDB")!;
            Assert.Equal("KEY\tText\n_Halvard\t가 é", asset.text);
            Assert.Equal("LanguagesDB", asset.name);
        }
    }

    [Fact]
    public void Text_asset_is_not_kept_once_read()
    {
        // its reader parses it once; a kept copy of the whole text would only take memory
        var runner = new HeadlessRunner(options: new EngineOptions(AssetsRoot: _root));
        using (runner.Enter())
        {
            var first = Resources.Load<TextAsset>("Database/LanguagesDB")!;
            // Rewriting the file between the loads makes a kept text visible: the second load must
            // bring the new content, not merely another object.
            File.WriteAllText(Path.Combine(_root, "Database", "LanguagesDB.txt"), "KEY\tText");
            var second = Resources.Load<TextAsset>("Database/LanguagesDB")!;
            Assert.NotSame(first, second);
            Assert.Equal("KEY\tText", second.text);
        }
    }

    [Theory]
    [InlineData("Database/Missing")]
    [InlineData("../outside")]
    [InlineData("Database/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Database\\LanguagesDB")]
    [InlineData("")]
    public void Missing_or_unsafe_paths_give_null_and_one_log_line(string path)
    {
        // With the root narrowed to Database, outside.txt really exists one level above it, so a
        // null for "../outside" shows a refusal and not just a missing file.
        var runner = new HeadlessRunner(options: new EngineOptions(AssetsRoot: Path.Combine(_root, "Database")));
        using var capture = new LogCapture();
        using (runner.Enter()) Assert.Null(Resources.Load<TextAsset>(path));
        // With an empty path the suffix would shrink to ": ", so that case compares the whole text
        // instead.
        Assert.Single(capture.Lines, l => l.Level == LogLevel.Error && (path.Length == 0 ? l.Text == "Resource path is empty" : l.Text.EndsWith(": " + path, StringComparison.Ordinal)));
    }

    [Fact]
    public void Prefabs_load_by_registered_path()
    {
        var runner = new HeadlessRunner();
        var prefab = new Prefab("Infantry", _ => { });
        using var capture = new LogCapture();
        using (runner.Enter())
        {
            Resources.Register("Prefabs/Enemy/Infantry", prefab);
            Assert.Same(prefab, Resources.Load<Prefab>("Prefabs/Enemy/Infantry"));
            Assert.Null(Resources.Load<Prefab>("Prefabs/Enemy/Tank"));
        }
        Assert.Single(capture.Lines, l => l.Text.Contains("Prefabs/Enemy/Tank"));
    }
}

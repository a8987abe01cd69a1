/*
 * Checks how slash-separated paths resolve to objects in a loaded scene, from the top through
 * GameObject.Find and below a given object through FindChild and Transform.Find. Build registers
 * and loads one scene and hands back its runner; a test then enters that runner again to do its
 * lookups. The last two tests cover what lookups rest on: when a destroyed object drops out, and
 * which names an object may carry.
 */
namespace Halvard.Engine.Tests;

public class PathLookupTests
{
    private static HeadlessRunner Build()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            SceneManager.Register("Play", _ =>
            {
                var menu = new GameObject("Menu");
                var uiRoot = new GameObject("UI Root", menu);
                var hud = new GameObject("Panel 0: HUD", uiRoot);
                new GameObject("Button(Boss Rush)", hud);
                // Set inactive, yet the full-path row for it still expects a hit, so Find must not
                // skip inactive objects.
                new GameObject("Popup List(Lang)", hud).SetActive(false);
                var shop = new GameObject("Shop", uiRoot);
                var window = new GameObject("Window Panel", shop);
                var scroll = new GameObject("Scroll View", window);
                new GameObject("UIGrid", scroll);
                // a same-named decoy earlier in child order, under which the rest does not resolve
                new GameObject("Dup", menu);
                var dup2 = new GameObject("Dup", menu);
                new GameObject("Leaf.v2", dup2);
                new GameObject("Battle");
            });
            SceneManager.LoadScene("Play");
        }
        return runner;
    }

    /// <summary>
    /// A leading slash ties the first name to a root, so "/UI Root" gives null because that object
    /// sits under Menu; without the slash the match may start deeper, as with "UIGrid". The empty
    /// names left by a trailing or doubled slash match nothing. "Dup/Leaf.v2" needs the search to
    /// go on to the second Dup after the first one fails.
    /// </summary>
    [Theory]
    [InlineData("/Menu/UI Root/Panel 0: HUD/Button(Boss Rush)", "Button(Boss Rush)")]
    [InlineData("/Menu/UI Root/Panel 0: HUD/Popup List(Lang)", "Popup List(Lang)")]
    [InlineData("Window Panel/Scroll View/UIGrid", "UIGrid")]
    [InlineData("UIGrid", "UIGrid")]
    [InlineData("/Menu/Dup/Leaf.v2", "Leaf.v2")]
    [InlineData("Dup/Leaf.v2", "Leaf.v2")]
    [InlineData("/Battle", "Battle")]
    [InlineData("/Menu/UI Root/Missing", null)]
    [InlineData("/UI Root", null)]
    [InlineData("/Menu/UI Root/", null)]
    [InlineData("/", null)]
    [InlineData("", null)]
    [InlineData("Menu//UI Root", null)]
    public void Find_resolves_each_path_form(string path, string? expected)
    {
        var runner = Build();
        using (runner.Enter())
        {
            var found = GameObject.Find(path);
            Assert.Equal(expected, found?.name);
        }
    }

    /// <summary>
    /// The object itself is not part of the search, so "Menu" asked of Menu gives null, as does an
    /// empty path.
    /// </summary>
    [Theory]
    [InlineData("UI Root/Shop/Window Panel", "Window Panel")]
    [InlineData("Dup/Leaf.v2", "Leaf.v2")]
    [InlineData("Menu", null)]
    [InlineData("", null)]
    public void FindChild_resolves_below_an_object(string relative, string? expected)
    {
        var runner = Build();
        using (runner.Enter())
        {
            var menu = GameObject.Find("/Menu")!;
            Assert.Equal(expected, menu.FindChild(relative)?.name);
            Assert.Equal(expected, menu.transform.Find(relative)?.gameObject.name);
        }
    }

    [Fact]
    public void Survivors_keep_their_paths_and_destroyed_objects_leave_lookups()
    {
        var runner = Build();
        using (runner.Enter())
        {
            var keeper = new GameObject("(singleton) Sound");
            new GameObject("Child", keeper);
            Obj.DontDestroyOnLoad(keeper);
            Assert.NotNull(GameObject.Find("/(singleton) Sound/Child"));
            Obj.Destroy(GameObject.Find("/Battle"));
            Assert.NotNull(GameObject.Find("/Battle")); // until the end of the frame
        }
        runner.Tick();
        using (runner.Enter()) Assert.Null(GameObject.Find("/Battle"));
    }

    [Fact]
    public void Names_with_a_slash_are_refused()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter()) Assert.Throws<ArgumentException>(() => new GameObject("a/b"));
    }
}

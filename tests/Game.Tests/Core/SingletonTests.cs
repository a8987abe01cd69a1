/*
 * Pins down the lifetimes of three kinds of single instance. `PlacedService` is put into a scene
 * and must outlive scene loads, `FoundService` is searched for and created when absent, and
 * `PlainService` is an ordinary object made on first read. The services record their hooks or
 * constructor calls in static members, which the test constructor resets, and the tests compare
 * those records with the instance handed out and the number of live objects.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

public sealed class PlacedService : DontDestroy<PlacedService>
{
    public static readonly List<string> Calls = new();
    public int State;
    protected override void OnAwake() => Calls.Add("OnAwake " + gameObject.name);
    protected override void OnStart() => Calls.Add("OnStart " + gameObject.name);
}

public sealed class FoundService : Singleton<FoundService>
{
}

public sealed class PlainService : _Singleton<PlainService>
{
    public static int Constructed;
    public PlainService() => Constructed++;
}

[Collection("Game")]
public sealed class SingletonTests : GameTestBase
{
    /// <summary>
    /// xUnit makes a new test object for each test, so this clears the static records before each
    /// one. The "Play" scene holds one `PlacedService`, and loading it twice is how a duplicate
    /// arises.
    /// </summary>
    public SingletonTests()
    {
        PlacedService.Calls.Clear();
        PlainService.Constructed = 0;
        SceneManager.Register("Play", _ => new GameObject("Manager").AddComponent<PlacedService>());
    }

    [Fact]
    public void A_placed_service_keeps_its_first_copy_across_a_second_load()
    {
        SceneManager.LoadScene("Play", LoadSceneMode.Additive);
        var first = PlacedService.instance!;
        // Marks the first copy, so that its state can be seen to survive the second load.
        first.State = 7;
        Runner.Tick(2);

        SceneManager.LoadScene("Play", LoadSceneMode.Additive);
        Runner.Tick(2);

        Assert.Same(first, PlacedService.instance);
        Assert.Equal(7, first.State);
        // One pair of calls for two loads: the duplicate is removed without reaching either hook.
        Assert.Equal(new[] { "OnAwake Manager", "OnStart Manager" }, PlacedService.Calls);
        Assert.Equal(1, Obj.Count<PlacedService>());
    }

    [Fact]
    public void A_placed_service_survives_a_single_scene_load()
    {
        SceneManager.Register("Other", _ => new GameObject("Else"));
        SceneManager.LoadScene("Play");
        var first = PlacedService.instance!;
        SceneManager.LoadScene("Other");
        Runner.Tick(2);
        Assert.True(Obj.IsAlive(first));
        Assert.Same(first, PlacedService.instance);
        Assert.NotNull(GameObject.Find("/Manager"));
    }

    [Fact]
    public void A_destroyed_instance_reads_as_absent_and_the_next_copy_takes_over()
    {
        SceneManager.LoadScene("Play", LoadSceneMode.Additive);
        Assert.NotNull(PlacedService.instance);
        Obj.Destroy(PlacedService.instance!.gameObject);
        // The tick lets the destruction finish before the instance is read.
        Runner.Tick();
        Assert.Null(PlacedService.instance);

        new GameObject("Second").AddComponent<PlacedService>();
        // Read without a tick in between, so the new copy must take over as soon as it is added.
        Assert.Equal("Second", PlacedService.instance!.gameObject.name);
    }

    [Fact]
    public void A_found_service_is_created_once_under_its_full_type_name()
    {
        var a = FoundService.Instance;
        var b = FoundService.Instance;
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal("(singleton) Halvard.Game.Tests.FoundService", a!.gameObject.name);
        Assert.Equal(1, Obj.Count<FoundService>());

        SceneManager.Register("Other", _ => { });
        SceneManager.LoadScene("Other");
        Runner.Tick();
        Assert.True(Obj.IsAlive(a));
    }

    [Fact]
    public void With_two_in_the_scene_the_first_is_returned_and_nothing_is_made()
    {
        var first = new GameObject("One").AddComponent<FoundService>();
        new GameObject("Two").AddComponent<FoundService>();
        Assert.Same(first, FoundService.Instance);
        // Unlike the placed kind, a second copy is tolerated and stays alive.
        Assert.Equal(2, Obj.Count<FoundService>());
        Assert.Null(GameObject.Find("/(singleton) Halvard.Game.Tests.FoundService"));
    }

    [Fact]
    public void After_any_copy_is_destroyed_no_instance_is_handed_out()
    {
        var a = FoundService.Instance!;
        // The extra copy is not the one handed out, yet destroying it is enough to make `Instance`
        // null while `a` still lives.
        var other = new GameObject("Extra").AddComponent<FoundService>();
        Obj.Destroy(other);
        Runner.Tick();
        Assert.True(Obj.IsAlive(a));
        Assert.Null(FoundService.Instance);
    }

    [Fact]
    public void Reads_from_many_threads_make_one_object()
    {
        // The engine's lookups belong to the main thread; the lock still keeps two readers from making two.
        var engine = Runner.Engine;
        var results = new FoundService?[8];
        Parallel.For(0, results.Length, i =>
        {
            // Each worker enters the engine for its own read, since the look-up needs a current
            // engine on the thread that makes it.
            using (engine.Enter()) results[i] = FoundService.Instance;
        });
        Assert.All(results, r => Assert.Same(results[0], r));
        // Eight null results would also be the same as one another; the count shows that an object
        // was really made.
        Assert.Equal(1, Obj.Count<FoundService>());
    }

    [Fact]
    public void A_plain_singleton_is_made_on_first_read_and_kept()
    {
        // Nothing in the set-up may construct the service. The counter would also reveal a second
        // object that was built and then dropped.
        Assert.Equal(0, PlainService.Constructed);
        var a = PlainService.instance;
        Assert.Same(a, PlainService.instance);
        Assert.Equal(1, PlainService.Constructed);
    }
}

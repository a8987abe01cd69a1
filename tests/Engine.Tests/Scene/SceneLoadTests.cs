/*
 * Checks when scenes load, activate and unload relative to the frame, and which objects outlive
 * them. Runner registers two small scenes whose recorders write to the test's list; nothing is
 * built until a test loads one. Outside a Tick a plain load takes effect at once, whereas an
 * unload waits for the end of the next frame and an async load is spread over ticks.
 */
namespace Halvard.Engine.Tests;

public class SceneLoadTests
{
    public sealed class Marker : Behaviour { }

    private static HeadlessRunner Runner(List<string> log)
    {
        // At 0.1 seconds a frame, the 0.3 second wait in the unload test would run out well within
        // its six ticks.
        var runner = new HeadlessRunner { FrameTime = 0.1f };
        using (runner.Enter())
        {
            SceneManager.Register("Intro", _ =>
            {
                new GameObject("Logo").Record(log, "Logo");
                var keeper = new GameObject("(singleton) Data");
                keeper.Record(log, "Keeper");
                Obj.DontDestroyOnLoad(keeper);
            });
            SceneManager.Register("Play", _ =>
            {
                new GameObject("Menu").Record(log, "Menu");
                // the hub finds another object of its own scene by path in its creation hook
                new GameObject("Hub").AddComponent<Recorder>().onAwake = _ => log.Add("hub sees battle: " + (GameObject.Find("/Battle") != null));
                // Created after the hub, yet the hub's Awake is expected to find it, so hooks must
                // wait until the whole scene has been built. That wait is also why onAwake can
                // still be set after AddComponent has returned.
                new GameObject("Battle");
            });
        }
        return runner;
    }

    [Fact]
    public void Additive_async_load_reads_zero_then_exactly_0_9_then_activates_one_frame_later()
    {
        var log = new List<string>();
        var runner = Runner(log);
        AsyncOperation op;
        using (runner.Enter())
        {
            SceneManager.LoadScene("Intro");
            op = SceneManager.LoadSceneAsync("Play", LoadSceneMode.Additive)!;
            Assert.Equal(0f, op.progress);
        }
        runner.Tick();
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.DoesNotContain("Menu:Awake", log);
        runner.Tick();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Contains("hub sees battle: True", log);
        Assert.True(log.IndexOf("Menu:Awake") < log.IndexOf("Menu:OnEnable"));
        using (runner.Enter())
        {
            // An additive load leaves Intro's objects in place, yet makes Play the active scene.
            Assert.NotNull(GameObject.Find("/Logo"));
            Assert.Equal("Play", SceneManager.GetActiveScene().name);
            // new roots join the most recently loaded scene
            Assert.Equal("Play", new GameObject("Late").Scene.name);
        }
    }

    [Fact]
    public void Activation_waits_while_not_allowed()
    {
        var log = new List<string>();
        var runner = Runner(log);
        AsyncOperation op;
        using (runner.Enter())
        {
            op = SceneManager.LoadSceneAsync("Play", LoadSceneMode.Additive)!;
            op.allowSceneActivation = false;
        }
        // An unhindered load is done after two ticks, so staying at 0.9 for five shows that the
        // flag holds it. Once allowed, it needs one more tick.
        runner.Tick(5);
        Assert.Equal(0.9f, op.progress);
        op.allowSceneActivation = true;
        runner.Tick();
        Assert.True(op.isDone);
    }

    [Fact]
    public void Unload_destroys_the_scene_at_the_end_of_the_frame_and_survivors_stay()
    {
        var log = new List<string>();
        var runner = Runner(log);
        Recorder? logoRoutineHost = null;
        var resumed = new List<int>();
        using (runner.Enter())
        {
            SceneManager.LoadScene("Intro");
            SceneManager.LoadScene("Play", LoadSceneMode.Additive);
            logoRoutineHost = GameObject.Find("/Logo")!.GetComponent<Recorder>();
            logoRoutineHost!.StartRoutine(Wait(resumed));
            Assert.True(SceneManager.UnloadScene("Intro"));
            Assert.NotNull(GameObject.Find("/Logo"));
        }
        runner.Tick();
        using (runner.Enter())
        {
            Assert.Null(GameObject.Find("/Logo"));
            Assert.NotNull(GameObject.Find("/(singleton) Data"));
            Assert.NotNull(GameObject.Find("/Menu"));
            Assert.Null(SceneManager.GetSceneByName("Intro"));
        }
        // The wait needs about three frames and these ticks go past it, so an empty list shows
        // that the routine ended together with its destroyed host.
        runner.Tick(5);
        Assert.Empty(resumed);
        Assert.Contains("Logo:OnDestroy", log);
        Assert.DoesNotContain("Keeper:OnDestroy", log);
    }

    private static System.Collections.IEnumerator Wait(List<int> resumed)
    {
        yield return new WaitForSeconds(0.3f);
        resumed.Add(1);
    }

    [Fact]
    public void Single_load_inside_a_frame_replaces_the_scenes_at_the_end_of_the_frame_keeping_survivors()
    {
        var log = new List<string>();
        var runner = Runner(log);
        using (runner.Enter())
        {
            SceneManager.LoadScene("Intro");
            var r = GameObject.Find("/Logo")!.GetComponent<Recorder>()!;
            // The load is requested from Update, in the middle of a frame, while Logo's own scene
            // is still being updated. The frame check ties the request to the first frame.
            r.onUpdate = _ => { if (Time.frameCount == 1) SceneManager.LoadScene("Play"); };
        }
        runner.Tick();
        using (runner.Enter())
        {
            Assert.Null(GameObject.Find("/Logo"));
            Assert.NotNull(GameObject.Find("/Menu"));
            Assert.NotNull(GameObject.Find("/(singleton) Data"));
            // The survivor from Intro does not count as a scene.
            Assert.Equal(1, SceneManager.sceneCount);
        }
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_nothing_changes()
    {
        var log = new List<string>();
        var runner = Runner(log);
        using var capture = new LogCapture();
        using (runner.Enter())
        {
            SceneManager.LoadScene("Intro");
            Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
            SceneManager.LoadScene("Nowhere");
            Assert.False(SceneManager.UnloadScene("Nowhere"));
            Assert.NotNull(GameObject.Find("/Logo"));
        }
        // Three calls name the missing scene, but two error lines are expected. Logo must still be
        // there as well, so the name has to be checked before a single load clears anything.
        Assert.Equal(2, capture.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("Nowhere")));
    }

    [Fact]
    public void FindFirst_and_Count_see_active_objects_only_survivors_first()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var a = new GameObject("A").AddComponent<Marker>();
            var hidden = new GameObject("Hidden");
            hidden.AddComponent<Marker>();
            hidden.SetActive(false);
            var kept = new GameObject("Kept");
            var keptMarker = new GameObject("Inner", kept).AddComponent<Marker>();
            // Passing a component keeps its whole tree: the root Kept moves along and Inner stays
            // under it, as the root check below shows.
            Obj.DontDestroyOnLoad(keptMarker);
            // A's marker was created first, but the survivor's is returned. The count is 2 because
            // the marker on the inactive Hidden is left out.
            Assert.Same(keptMarker, Obj.FindFirst<Marker>());
            Assert.Equal(2, Obj.Count<Marker>());
            Assert.Same(kept, keptMarker.transform.root.gameObject);
            Assert.NotNull(a);
        }
    }
}

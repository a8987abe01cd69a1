/*
 * Pins down when Obj.Destroy takes effect and which hooks an object still gets on the way out.
 * Each test sets up objects inside runner.Enter(), asks for the destroy, then lets runner.Tick()
 * reach the end of a frame, where the removal happens. Hooks write "label:Hook" entries into a
 * shared list through Record, so the order of that list is what most of the tests compare.
 */
namespace Halvard.Engine.Tests;

public class DestroyTests
{
    [Fact]
    public void Destroyed_object_keeps_taking_part_until_the_end_of_the_frame_then_fails_fast()
    {
        var runner = new HeadlessRunner { FrameTime = 0.02f };
        var log = new List<string>();
        GameObject victim;
        using (runner.Enter())
        {
            victim = new GameObject("Victim");
            var child = new GameObject("Child", victim);
            victim.Record(log, "V");
            child.Record(log, "C");
            var killer = new GameObject("Killer").AddComponent<Recorder>();
            // The killer is attached last, so V and C have already had their Update in frame 2
            // when it asks. Their LateUpdate entries are what show that a doomed object still
            // takes part.
            killer.onUpdate = _ => { if (Time.frameCount == 2) Obj.Destroy(victim); };
        }
        runner.Tick();
        // Drops the entries of creation and of frame 1, which leaves frame 2 alone to compare.
        log.Clear();
        runner.Tick();
        Assert.Equal(["V:FixedUpdate", "C:FixedUpdate", "V:Update", "C:Update", "V:LateUpdate", "C:LateUpdate",
                      "V:OnDisable", "C:OnDisable", "V:OnDestroy", "C:OnDestroy"], log);
        // IsAlive may be asked about a dead or null reference, while reading name or transform of
        // the dead object throws.
        Assert.False(Obj.IsAlive(victim));
        Assert.Throws<ObjectDisposedException>(() => victim.name);
        Assert.Throws<ObjectDisposedException>(() => victim.transform);
        Assert.False(Obj.IsAlive(null));
        Obj.Destroy(victim); // harmless
        runner.Tick();
    }

    [Fact]
    public void Inactive_object_gets_only_the_destroy_hook_and_a_never_active_one_gets_none()
    {
        var runner = new HeadlessRunner();
        var log = new List<string>();
        using (runner.Enter())
        {
            var was = new GameObject("Was");
            was.Record(log, "W");
            was.SetActive(false);
            var never = new GameObject("Never");
            never.SetActive(false);
            // Recorded on an inactive object, N never gets its Awake, and without that it gets no
            // OnDestroy either. W had its Awake and OnDisable before the log is cleared, so only
            // OnDestroy is left for it.
            never.Record(log, "N");
            log.Clear();
            Obj.Destroy(was);
            Obj.Destroy(never);
        }
        runner.Tick();
        Assert.Equal(["W:OnDestroy"], log);
    }

    [Theory]
    // delay, frame time, frames ticked, alive afterwards
    [InlineData(1f, 0.1f, 9, true)]
    [InlineData(1f, 0.1f, 10, false)]
    [InlineData(0f, 0.1f, 1, false)]
    public void Delayed_destroy_waits_scaled_seconds(float delay, float frameTime, int frames, bool alive)
    {
        var runner = new HeadlessRunner { FrameTime = frameTime };
        GameObject go;
        using (runner.Enter())
        {
            go = new GameObject("Effect");
            Obj.Destroy(go, delay);
        }
        // Nine frames of 0.1 s make 0.9 s, short of the 1 s delay; the tenth reaches it and the
        // object goes within that tick. A delay of 0 ends in the first frame.
        runner.Tick(frames);
        Assert.Equal(alive, Obj.IsAlive(go));
    }

    [Fact]
    public void A_later_immediate_request_wins_over_a_pending_delayed_one_and_duplicates_do_nothing()
    {
        var runner = new HeadlessRunner { FrameTime = 0.1f };
        var log = new List<string>();
        GameObject go;
        using (runner.Enter())
        {
            go = new GameObject("E");
            go.Record(log, "E");
            Obj.Destroy(go, 5f);
            Obj.Destroy(go);
            Obj.Destroy(go);
        }
        runner.Tick();
        Assert.False(Obj.IsAlive(go));
        // Counts only entries equal to this text, so three requests must lead to one destroy hook
        // whatever else was logged.
        Assert.Single(log, "E:OnDestroy");
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object_and_removes_it_from_lookups_and_hooks()
    {
        var runner = new HeadlessRunner();
        var log = new List<string>();
        GameObject go;
        Recorder r;
        using (runner.Enter())
        {
            go = new GameObject("Host");
            r = go.Record(log, "R");
            Obj.Destroy(r);
            Obj.Destroy(go.transform); // refused
        }
        runner.Tick();
        // The component still gets its whole first frame and goes at the end of it. This second
        // tick would push the log past eight entries if it were still in a pass.
        runner.Tick();
        using (runner.Enter())
        {
            Assert.True(Obj.IsAlive(go));
            Assert.False(Obj.IsAlive(r));
            Assert.Null(go.GetComponent<Recorder>());
        }
        Assert.Equal(["R:Awake", "R:OnEnable", "R:Start", "R:FixedUpdate", "R:Update", "R:LateUpdate", "R:OnDisable", "R:OnDestroy"],
            log.Take(8));
        Assert.Equal(8, log.Count);
    }

    [Fact]
    public void Instance_ids_are_unique_and_never_reused()
    {
        var runner = new HeadlessRunner();
        var ids = new HashSet<int>();
        using (runner.Enter())
        {
            for (int i = 0; i < 50; i++)
            {
                var go = new GameObject();
                Assert.Equal(GameObject.DefaultName, go.name);
                // Objects and transforms share one set, so their ids must differ from each other
                // too: 50 rounds give 100 ids, and the one made after the tick must not reuse an
                // id of the 50 destroyed objects.
                Assert.True(ids.Add(go.GetInstanceID()));
                Assert.True(ids.Add(go.transform.GetInstanceID()));
                Obj.Destroy(go);
            }
        }
        runner.Tick();
        using (runner.Enter()) Assert.True(ids.Add(new GameObject().GetInstanceID()));
    }
}

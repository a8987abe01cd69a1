/*
 * Fixes the order in which behaviours get their hooks, from creation through the passes of a frame
 * to switching off, pooling and destruction. Recorders write "label:Hook" into one list per test,
 * and their onAwake, onEnable, onFixed and onUpdate callbacks let a test change the scene in the
 * middle of a pass. Work is done inside runner.Enter(), runner.Tick() plays whole frames, and the
 * list is then compared entry by entry. Many tests clear the list first, so that only the hooks of
 * the step under test remain.
 */
namespace Halvard.Engine.Tests;

public class LifecycleTests
{
    private static HeadlessRunner Runner()
    {
        // At 0.02 s a tick holds one physics step, so a running behaviour gets one FixedUpdate per
        // tick; the test that sets 0.06 s gets three.
        var runner = new HeadlessRunner { FrameTime = 0.02f };
        return runner;
    }

    [Fact]
    public void Two_object_scene_runs_every_creation_hook_before_any_enable_and_start()
    {
        var runner = Runner();
        var log = new List<string>();
        using (runner.Enter())
        {
            // Hooks wait until the scene's builder has returned, so both Awakes come before the
            // first OnEnable. An object made outside a builder gets Awake and OnEnable at once,
            // which would give A, A, B, B here.
            SceneManager.Register("S", _ =>
            {
                new GameObject("A").Record(log, "A");
                new GameObject("B").Record(log, "B");
            });
            SceneManager.LoadScene("S");
        }
        Assert.Equal(["A:Awake", "B:Awake", "A:OnEnable", "B:OnEnable"], log);
        log.Clear();
        runner.Tick();
        Assert.Equal(["A:Start", "B:Start", "A:FixedUpdate", "B:FixedUpdate", "A:Update", "B:Update", "A:LateUpdate", "B:LateUpdate"], log);
    }

    [Fact]
    public void Scene_hooks_follow_component_creation_order_not_object_order()
    {
        var runner = Runner();
        var log = new List<string>();
        using (runner.Enter())
        {
            SceneManager.Register("S", _ =>
            {
                var a = new GameObject("A");
                var b = new GameObject("B");
                // B's Recorder is attached first although A is the older object, so a walk over
                // the objects would give the opposite order.
                b.Record(log, "B");
                a.Record(log, "A");
            });
            SceneManager.LoadScene("S");
        }
        runner.Tick();
        Assert.Equal(["B:Awake", "A:Awake", "B:OnEnable", "A:OnEnable", "B:Start", "A:Start"], log.Take(6));
    }

    [Fact]
    public void Objects_built_inactive_get_their_creation_hook_at_first_activation()
    {
        var runner = Runner();
        var log = new List<string>();
        GameObject panel = null!;
        using (runner.Enter())
        {
            SceneManager.Register("S", _ =>
            {
                panel = new GameObject("Panel");
                panel.Record(log, "P");
                // Switched off after Record but still inside the builder, the panel misses even
                // its Awake, because no hook has run by then. The tick below must not bring it
                // about either.
                panel.SetActive(false);
            });
            SceneManager.LoadScene("S");
            runner.Tick();
            Assert.Empty(log);
            panel.SetActive(true);
            Assert.Equal(["P:Awake", "P:OnEnable"], log);
            panel.SetActive(true); // same state: nothing
            Assert.Equal(2, log.Count);
        }
        runner.Tick();
        Assert.Equal(["P:Awake", "P:OnEnable", "P:Start", "P:FixedUpdate", "P:Update", "P:LateUpdate"], log);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_step_frame_or_after_frame_hooks()
    {
        var runner = Runner();
        var log = new List<string>();
        using (runner.Enter())
        {
            var r = new GameObject("A").Record(log, "A");
            r.enabled = false;
        }
        runner.Tick(2);
        // Switched off before its first frame, it never gets a Start, and two ticks add nothing.
        Assert.Equal(["A:Awake", "A:OnEnable", "A:OnDisable"], log);
    }

    [Fact]
    public void Behaviour_enabled_during_a_pass_joins_at_the_next_pass()
    {
        var runner = Runner();
        var log = new List<string>();
        using (runner.Enter())
        {
            var first = new GameObject("First").Record(log, "F");
            var second = new GameObject("Second").Record(log, "S");
            runner.Tick();
            second.enabled = false;
            log.Clear();
            // S stands after F in the order and F switches it on while the Update pass is still
            // running, yet S gets no Update in this frame. OnEnable runs at once, and LateUpdate
            // is the first pass it joins.
            first.onUpdate = _ => second.enabled = true;
        }
        runner.Tick();
        Assert.Equal(["F:FixedUpdate", "F:Update", "S:OnEnable", "F:LateUpdate", "S:LateUpdate"], log);
    }

    [Fact]
    public void Behaviour_disabled_during_a_pass_is_skipped_from_that_moment()
    {
        var runner = Runner();
        var log = new List<string>();
        using (runner.Enter())
        {
            var first = new GameObject("First").Record(log, "F");
            var second = new GameObject("Second").Record(log, "S");
            runner.Tick();
            log.Clear();
            // F runs before S, so S is switched off just ahead of its turn: it gets OnDisable in
            // place of Update, and no LateUpdate. Its FixedUpdate was already done.
            first.onUpdate = _ => second.gameObject.SetActive(false);
        }
        runner.Tick();
        Assert.Equal(["F:FixedUpdate", "S:FixedUpdate", "F:Update", "S:OnDisable", "F:LateUpdate"], log);
    }

    public enum History
    {
        LastThenFirstOffAndOnAgain,
        ParentOffAndOnAgain,
        FirstPooledHandedBackAndOutAgain,
        MiddleDestroyedByTheFirstInTheFrame,
        FirstOffAtItsTurnAndOnAgainInTheFrame,
    }

    /// <summary>Only switched-on behaviours are walked by a pass, and one that comes back keeps the place
    /// it was attached at: the pass order is the order of attaching, whatever went off and on between.</summary>
    [Theory]
    [InlineData(History.LastThenFirstOffAndOnAgain, new[] { "A", "B", "C" })]
    [InlineData(History.ParentOffAndOnAgain, new[] { "A", "A1", "B", "C" })]
    [InlineData(History.FirstPooledHandedBackAndOutAgain, new[] { "A", "B", "C" })]
    // destroyed at the frame's end: it still runs in the frame
    [InlineData(History.MiddleDestroyedByTheFirstInTheFrame, new[] { "A", "B", "C" })]
    // off at its turn and on again before the frame's end: it runs the next frame
    [InlineData(History.FirstOffAtItsTurnAndOnAgainInTheFrame, new[] { "A", "B", "C" })]
    public void A_behaviour_switched_back_on_runs_in_its_attached_place(History history, string[] expected)
    {
        var runner = Runner();
        var log = new List<string>();
        var pooled = new Prefab("Pooled", root => root.Record(log, "A"));
        Recorder a, b, c;
        using (runner.Enter())
        {
            var pool = PoolManager.Create("Pool");
            // Pooled or plain, A's Recorder is attached before those of A1, B and C, so A holds
            // the first place in every history.
            a = history == History.FirstPooledHandedBackAndOutAgain
                ? pool.Spawn(pooled)!.GetComponent<Recorder>()!
                : new GameObject("A").Record(log, "A");
            // A1 is attached between A and B, so the expected order has it second. It goes off and
            // on with its parent without being touched itself.
            if (history == History.ParentOffAndOnAgain) new GameObject("A1", a.gameObject).Record(log, "A1");
            b = new GameObject("B").Record(log, "B");
            c = new GameObject("C").Record(log, "C");
            runner.Tick();
            switch (history)
            {
                // Switching back on in the order C, A would give B, C, A if a returning behaviour
                // were put at the end of the pass.
                case History.LastThenFirstOffAndOnAgain:
                    c.enabled = false;
                    a.enabled = false;
                    c.enabled = true;
                    a.enabled = true;
                    break;
                case History.ParentOffAndOnAgain:
                    a.gameObject.SetActive(false);
                    a.gameObject.SetActive(true);
                    break;
                case History.FirstPooledHandedBackAndOutAgain:
                    // handed back by its destroy, it is handed out again as a new copy, with new serials
                    pool.ReturnOnDestroy(a.transform);
                    // The object goes back to the pool only at the end of a frame, so the tick
                    // must come before the next Spawn. Assert.Same then proves that the very same
                    // component is back in use.
                    Obj.Destroy(a.gameObject);
                    runner.Tick();
                    Assert.Same(a, pool.Spawn(pooled)!.GetComponent<Recorder>());
                    break;
                case History.MiddleDestroyedByTheFirstInTheFrame:
                    // Only sets the callback; the destroy itself happens in the measured frame,
                    // after A's entry and before B's turn. B still runs there, and the extra tick
                    // at the end of the test shows A and C alone.
                    a.onUpdate = _ => Obj.Destroy(b.gameObject);
                    break;
                case History.FirstOffAtItsTurnAndOnAgainInTheFrame:
                    a.enabled = false;
                    // A is off when the Update pass begins, and by the time B switches it on its
                    // place has gone by. C then switches it off and on once more in the same pass,
                    // which must neither run it now nor list it twice in the next frame.
                    b.onUpdate = _ => a.enabled = true;
                    c.onUpdate = _ => { a.enabled = false; a.enabled = true; };
                    log.Clear();
                    runner.Tick();
                    Assert.DoesNotContain("A:Update", log);
                    // Both callbacks are removed so that the measured frame runs without any
                    // switching.
                    b.onUpdate = null;
                    c.onUpdate = null;
                    break;
            }
        }
        log.Clear();
        runner.Tick();
        Assert.Equal(expected, Updated(log));
        // The other histories end here; a destroyed behaviour needs one more frame to show that it
        // is gone.
        if (history != History.MiddleDestroyedByTheFirstInTheFrame) return;
        log.Clear();
        runner.Tick();
        Assert.Equal(["A", "C"], Updated(log));

        // Turns "A:Update" into "A". The colon in the suffix matters: without it, "A:FixedUpdate"
        // and "A:LateUpdate" would match as well.
        static IEnumerable<string> Updated(List<string> log) =>
            log.Where(l => l.EndsWith(":Update", StringComparison.Ordinal)).Select(l => l[..l.IndexOf(':', StringComparison.Ordinal)]);
    }

    [Fact]
    public void Creation_hook_may_deactivate_its_own_object_without_double_hooks()
    {
        var runner = Runner();
        var log = new List<string>();
        using (runner.Enter())
        {
            var go = new GameObject("Self");
            // The object must be inactive before Record, or Awake would run at once, before
            // onAwake is set.
            go.SetActive(false);
            var r = go.Record(log, "R");
            // Awake switches off the object that is just being switched on. OnEnable must then not
            // follow, and no OnDisable either, since it was never enabled.
            r.onAwake = self => self.gameObject.SetActive(false);
            r.onEnable = self => log.Add("enable-saw-active:" + self.gameObject.activeSelf);
            go.SetActive(true);
            Assert.Equal(["R:Awake"], log);
            Assert.False(go.activeSelf);
            // Awake is already spent, so this activation runs only OnEnable, and the callback that
            // switched the object off does not run again.
            go.SetActive(true);
            Assert.Equal(["R:Awake", "R:OnEnable", "enable-saw-active:True"], log);
        }
    }

    [Fact]
    public void Disable_hook_may_reactivate_nothing_twice_and_children_follow_the_parent()
    {
        var runner = Runner();
        var log = new List<string>();
        using (runner.Enter())
        {
            var parent = new GameObject("P");
            var child = new GameObject("C", parent);
            parent.Record(log, "P");
            child.Record(log, "C");
            log.Clear();
            parent.SetActive(false);
            Assert.False(child.activeInHierarchy);
            Assert.True(child.activeSelf);
            // The child is already inactive through its parent, so this changes only its own flag
            // and runs no hook. The flag then keeps it off when the parent comes back, which is
            // why no C:OnEnable follows.
            child.SetActive(false);
            parent.SetActive(true);
            Assert.Equal(["P:OnDisable", "C:OnDisable", "P:OnEnable"], log);
            Assert.False(child.activeInHierarchy);
        }
    }

    [Fact]
    public void Start_runs_once_even_after_reactivation()
    {
        var runner = Runner();
        var log = new List<string>();
        GameObject go;
        using (runner.Enter())
        {
            go = new GameObject("A");
            go.Record(log, "A");
        }
        runner.Tick();
        using (runner.Enter())
        {
            go.SetActive(false);
            go.SetActive(true);
        }
        runner.Tick();
        Assert.Single(log, "A:Start");
        Assert.Single(log, "A:Awake");
        // One OnEnable comes from creation and one from the reactivation, while Start and Awake
        // stay at one each.
        Assert.Equal(2, log.Count(l => l == "A:OnEnable"));
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_pass_goes_on()
    {
        var runner = Runner();
        var log = new List<string>();
        using var capture = new LogCapture();
        using (runner.Enter())
        {
            var bad = new GameObject("Bad").Record(log, "B");
            bad.onUpdate = _ => throw new InvalidOperationException("boom");
            // Good is attached after Bad, so its Update entry can only appear if the pass went on
            // after the exception.
            new GameObject("Good").Record(log, "G");
        }
        runner.Tick();
        Assert.Contains("G:Update", log);
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Recorder.Update on /Bad") && l.Text.Contains("boom"));
    }

    [Fact]
    public void Instantiate_inside_Update_gets_hooks_at_once_and_no_frame_hooks_that_frame()
    {
        var runner = Runner();
        var log = new List<string>();
        var prefab = new Prefab("Spawned", root => root.Record(log, "N"));
        using (runner.Enter())
        {
            var spawner = new GameObject("Spawner").AddComponent<Recorder>();
            spawner.onUpdate = self =>
            {
                // Instantiate runs Awake and OnEnable before it returns. The copy then gets no
                // LateUpdate in this frame, unlike a started behaviour that is switched back on,
                // because its Start waits for the next frame.
                if (Time.frameCount == 1) { log.Add("spawn"); Obj.Instantiate(prefab); }
            };
        }
        runner.Tick();
        Assert.Equal(["spawn", "N:Awake", "N:OnEnable"], log);
        log.Clear();
        runner.Tick();
        Assert.Equal(["N:Start", "N:FixedUpdate", "N:Update", "N:LateUpdate"], log);
    }

    [Fact]
    public void A_spawn_in_physics_step_one_of_three_starts_and_steps_in_step_two()
    {
        var runner = new HeadlessRunner { FrameTime = 0.06f };
        var log = new List<string>();
        var prefab = new Prefab("Spawned", root => root.Record(log, "N"));
        int steps = 0;
        using (runner.Enter())
        {
            var spawner = new GameObject("Spawner").AddComponent<Recorder>();
            spawner.onFixed = _ =>
            {
                steps++;
                log.Add($"step{steps}");
                // The copy gets its Start between two physics steps, not only between frames. It
                // is thus ready for step 2 and gets two FixedUpdates out of three steps, then
                // Update and LateUpdate in the same frame.
                if (steps == 1) Obj.Instantiate(prefab);
            };
        }
        runner.Tick();
        Assert.Equal(["step1", "N:Awake", "N:OnEnable", "N:Start", "step2", "N:FixedUpdate", "step3", "N:FixedUpdate", "N:Update", "N:LateUpdate"], log);
    }

    [Fact]
    public void Destroy_inside_Awake_ends_the_object_at_the_end_of_the_frame_without_start()
    {
        var runner = Runner();
        var log = new List<string>();
        GameObject? made = null;
        var prefab = new Prefab("Doomed", root =>
        {
            var r = root.Record(log, "D");
            // Can be set here because the hooks of a prefab copy wait until this builder has
            // returned.
            r.onAwake = self => Obj.Destroy(self.gameObject);
        });
        using (runner.Enter())
        {
            var spawner = new GameObject("Spawner").AddComponent<Recorder>();
            // The destroy request from Awake does not stop the creation: OnEnable still runs and
            // Instantiate still returns the object. The end of the same frame then brings
            // OnDisable and OnDestroy, before any Start could come.
            spawner.onUpdate = _ => { if (Time.frameCount == 1) made = Obj.Instantiate(prefab); };
        }
        runner.Tick();
        Assert.Equal(["D:Awake", "D:OnEnable", "D:OnDisable", "D:OnDestroy"], log);
        Assert.False(Obj.IsAlive(made));
        // Three more frames must leave the count at four, so no late Start or second destroy hook
        // turns up.
        runner.Tick(3);
        Assert.Equal(4, log.Count);
    }
}

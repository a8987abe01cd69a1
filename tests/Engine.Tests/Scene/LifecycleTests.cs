namespace Halvard.Engine.Tests;

public class LifecycleTests
{
    private static HeadlessRunner Runner()
    {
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
    public void AddComponent_on_an_active_object_runs_creation_and_enable_at_once_and_start_later()
    {
        var runner = Runner();
        var log = new List<string>();
        using (runner.Enter())
        {
            var go = new GameObject("A");
            var r = go.AddComponent<Recorder>();
            Assert.True(r.awoken);
            Assert.True(r.delivered);
            Assert.False(r.started);
        }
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
            r.onAwake = self => Obj.Destroy(self.gameObject);
        });
        using (runner.Enter())
        {
            var spawner = new GameObject("Spawner").AddComponent<Recorder>();
            spawner.onUpdate = _ => { if (Time.frameCount == 1) made = Obj.Instantiate(prefab); };
        }
        runner.Tick();
        Assert.Equal(["D:Awake", "D:OnEnable", "D:OnDisable", "D:OnDestroy"], log);
        Assert.False(Obj.IsAlive(made));
        runner.Tick(3);
        Assert.Equal(4, log.Count);
    }
}

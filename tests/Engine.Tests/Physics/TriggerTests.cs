/*
 * Checks which enter and leave calls overlapping volumes raise, in which frame and order, and how
 * collider shapes and bounds follow the transform. Box gives each object a collider and a
 * TriggerLog, and the logs of one test write to one shared list. A test sets up or changes its
 * objects inside runner.Enter(), ticks after that scope has closed, and then compares the list.
 * Most of the runners come from Runner, where a frame is a single physics step, so a frame number
 * in the expected text names the step.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class TriggerTests
{
    private sealed class TriggerLog : Behaviour
    {
        /// <summary>
        /// Has to be set before the first tick, since the hooks add to it without a null check; Box
        /// does this as it adds the component.
        /// </summary>
        public List<string> log = null!;
        /// <summary>
        /// Lets a test act from within a physics step; while it is null, FixedUpdate does nothing.
        /// </summary>
        public Action<TriggerLog>? onFixed;
        public override void FixedUpdate() => onFixed?.Invoke(this);
        /// <summary>
        /// The object that receives the call comes first and its partner second, so one overlap
        /// gives two entries, such as 1:a+b and 1:b+a.
        /// </summary>
        public override void OnTriggerEnter(Collider other) => log.Add($"{Time.frameCount}:{name}+{other.name}");
        public override void OnTriggerExit(Collider other) => log.Add($"{Time.frameCount}:{name}-{other.name}");
    }

    /// <summary>One physics step per frame.</summary>
    private static HeadlessRunner Runner() => new() { FrameTime = 0.02f };

    /// <summary>
    /// Without a size the box is 1 wide in x and y and 40 deep in z, so at z 0 it spans z -20 to 20
    /// and a test can part two boxes by x alone.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 at, List<string> log, Vector3? size = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? new Vector3(1, 1, 40);
        box.isTrigger = true;
        go.AddComponent<TriggerLog>().log = log;
        return box;
    }

    /// <summary>
    /// A move or a shifted centre raises a leave in frame 3. Disabling, deactivating, changing to
    /// the UI layer and destroying raise none, and a volume that comes back raises a fresh enter in
    /// frame 4. The action "created inside" matches no case below, so it shows that a lasting
    /// overlap is reported once.
    /// </summary>
    [Theory]
    [InlineData("move out", "1:a+b 1:b+a 3:a-b 3:b-a")]
    [InlineData("created inside", "1:a+b 1:b+a")]
    [InlineData("disabled inside, re-enabled", "1:a+b 1:b+a 4:a+b 4:b+a")]
    [InlineData("deactivated inside, reactivated", "1:a+b 1:b+a 4:a+b 4:b+a")]
    [InlineData("moved onto the UI layer inside, moved back", "1:a+b 1:b+a 4:a+b 4:b+a")]
    [InlineData("cloud moved to z -1000", "1:a+b 1:b+a 3:a-b 3:b-a")]
    [InlineData("destroyed inside", "1:a+b 1:b+a")]
    public void Pair_history_raises_enter_and_leave_on_both_objects(string action, string expected)
    {
        var runner = Runner();
        var log = new List<string>();
        BoxCollider a, b;
        using (runner.Enter())
        {
            a = Box("a", Vector3.Zero, log);
            // a spans x -0.5 to 0.5 and b spans x 0 to 1, so they share x 0 to 0.5.
            b = Box("b", new Vector3(0.5f, 0, 0), log);
        }
        runner.Tick(); // frame 1: both created overlapping
        runner.Tick(); // frame 2: still overlapping, nothing
        using (runner.Enter())
        {
            switch (action)
            {
                case "move out": b.transform.position = new Vector3(5, 0, 0); break;
                case "disabled inside, re-enabled": b.enabled = false; break;
                case "deactivated inside, reactivated": b.gameObject.SetActive(false); break;
                case "moved onto the UI layer inside, moved back": b.gameObject.layer = LayerMask.UI; break;
                // The object stays where it is and only its collider's centre moves: a then spans
                // z -1020 to -980, clear of b, and that counts as leaving.
                case "cloud moved to z -1000": a.center = new Vector3(0, 0, -1000); break;
                case "destroyed inside": Obj.Destroy(b.gameObject); break;
            }
        }
        runner.Tick(); // frame 3
        using (runner.Enter())
        {
            // b never moved, so the new enter in frame 4 comes only if the pair was forgotten
            // while b was out.
            if (action == "disabled inside, re-enabled") b.enabled = true;
            if (action == "deactivated inside, reactivated") b.gameObject.SetActive(true);
            if (action == "moved onto the UI layer inside, moved back") b.gameObject.layer = 0;
        }
        // The second frame shows that the renewed overlap is not reported again.
        runner.Tick(2); // frames 4, 5
        Assert.Equal(expected, string.Join(" ", log));
    }

    [Fact]
    public void A_volume_made_on_the_UI_layer_takes_part_from_the_step_after_it_leaves_it()
    {
        var runner = Runner();
        var log = new List<string>();
        BoxCollider b;
        using (runner.Enter())
        {
            Box("a", Vector3.Zero, log);
            b = Box("b", new Vector3(0.5f, 0, 0), log);
            // The layer changes before any step has run, so frames 1 and 2 must log nothing
            // although the boxes overlap. The enter comes in frame 3, the first step after the
            // return to layer 0.
            b.gameObject.layer = LayerMask.UI;
        }
        runner.Tick(2);
        using (runner.Enter()) b.gameObject.layer = 0;
        runner.Tick();
        Assert.Equal("3:a+b 3:b+a", string.Join(" ", log));
    }

    [Fact]
    public void A_volume_whose_destroy_is_pending_keeps_its_pairs_for_the_rest_of_the_frame()
    {
        var runner = new HeadlessRunner { FrameTime = 0.06f }; // three physics steps a frame
        var log = new List<string>();
        using (runner.Enter())
        {
            var enemy = Box("enemy", Vector3.Zero, log);
            var volume = Box("volume", new Vector3(0.2f, 0, 0), log);
            int steps = 0;
            // The counter limits the destroy to the first of the three steps, so it is pending for
            // the rest of frame 1. Each side still logs one enter, with no repeat from the later
            // steps and no leave once the volume is gone.
            volume.GetComponent<TriggerLog>()!.onFixed = v => { if (++steps == 1) Obj.Destroy(v.gameObject); };
        }
        runner.Tick(2);
        Assert.Equal(["1:enemy+volume", "1:volume+enemy"], log);
    }

    [Fact]
    public void Trigger_hooks_reach_disabled_behaviours_but_two_solid_volumes_never_pair()
    {
        var runner = Runner();
        var log = new List<string>();
        using (runner.Enter())
        {
            var a = Box("a", Vector3.Zero, log);
            // This disables the behaviour that logs and not the collider, so the expected 1:a+b
            // comes from a disabled behaviour.
            a.GetComponent<TriggerLog>()!.enabled = false;
            Box("b", Vector3.Zero, log);
            // c and d lie exactly on each other, 10 away from a and b, so the only pair they could
            // form is with each other, and neither is a trigger by the time of the step.
            var c = Box("c", new Vector3(10, 0, 0), log);
            var d = Box("d", new Vector3(10, 0, 0), log);
            c.isTrigger = false;
            d.isTrigger = false;
        }
        runner.Tick();
        Assert.Equal(["1:a+b", "1:b+a"], log);
    }

    [Fact]
    public void Capsules_turned_along_z_meet_bodies_as_circles_and_follow_the_scale()
    {
        var runner = Runner();
        var log = new List<string>();
        using (runner.Enter())
        {
            // A hit volume at z -5, turned 90 degrees about x, 40 long: a circle of radius 1 in x-y.
            var go = new GameObject("volume");
            go.transform.position = new Vector3(0, 0, -5);
            go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            var cap = go.AddComponent<CapsuleCollider>();
            cap.radius = 1;
            cap.height = 40;
            cap.isTrigger = true;
            go.AddComponent<TriggerLog>().log = log;
            Box("near", new Vector3(1.4f, 0, 0), log, new Vector3(1, 1, 2)); // its edge at x 0.9
            // The box around the circle reaches x 1 and y 1 and would cover this corner. Only a
            // true circle test leaves it out, as the square root of 0.64 + 0.64 is 1.13, more than
            // the radius.
            Box("corner", new Vector3(1.3f, 1.3f, 0), log, new Vector3(1, 1, 2)); // corner at (0.8, 0.8): 1.13 away
            var big = Box("scaled", new Vector3(-3, 0, 0), log, new Vector3(1, 1, 2));
            // Scaled to 4.4 wide around x -3, it spans x -5.2 to -0.8 and crosses the circle's
            // edge at -1. The unscaled box at the same place ends at x -2.5 and stays clear.
            big.transform.localScale = new Vector3(4.4f, 1, 1); // now reaches x -0.8
            Box("far", new Vector3(-3, 0, 0), log, new Vector3(1, 1, 2));
        }
        runner.Tick();
        // The two boxes at x -3 overlap each other and log too, so only the volume's own entries
        // are compared.
        Assert.Equal(["1:volume+near", "1:volume+scaled"], log.Where(l => l.StartsWith("1:volume", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void Bounds_of_an_unmoved_collider_compare_equal_and_follow_scale()
    {
        var runner = Runner();
        using (runner.Enter())
        {
            var box = Box("line", new Vector3(3.1f, 2.7f, 0), new List<string>(), new Vector3(0.3f, 8, 40));
            box.transform.localScale = new Vector3(1.2f, 1.2f, 1);
            var first = box.bounds;
            // This compares without tolerance, so two reads of an unmoved collider must give
            // exactly the same floats, even from positions such as 3.1 that have no exact binary
            // form.
            Assert.True(first == box.bounds);
            // The size is multiplied per axis: 0.3 * 1.2 is 0.36 and 8 * 1.2 is 9.6, compared to
            // five decimals because of float rounding.
            Assert.Equal(0.36f, first.size.X, 5);
            Assert.Equal(9.6f, first.size.Y, 5);
        }
    }
}

/*
 * Checks the spawn pool's bookkeeping: which instance is handed out next, how instances are named,
 * and what happens when one is returned twice, destroyed, or orphaned by its pool. Each test
 * builds its own HeadlessRunner and creates its pool inside Enter, while the prefabs are static
 * and shared. Obj.Destroy takes effect at the end of a frame, so a test that destroys something
 * must Tick before it looks at the counts. SpawnedCount covers the instances in use and HeldCount
 * those waiting in the pool.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class SpawnPoolTests
{
    /// <summary>
    /// Notes the world position at the moment OnEnable runs, so a pool that activated first and
    /// placed afterwards would be caught with the old position. The counter tells one activation
    /// from two.
    /// </summary>
    private sealed class SeesPosition : Behaviour
    {
        public Vector3 atEnable;
        public int enables;
        public override void OnEnable() { atEnable = transform.position; enables++; }
    }

    private static readonly Prefab Soldier = new("Kar98Soldier", go => go.AddComponent<SeesPosition>());
    private static readonly Prefab Truck = new("Truck", _ => { });

    private static string Names(IEnumerable<Transform> ts) => string.Join(",", ts.Select(t => t.name));

    [Fact]
    public void Spawn_reuses_the_first_returned_and_names_stay_with_their_instances()
    {
        var r = new HeadlessRunner();
        using (r.Enter())
        {
            var pool = PoolManager.Create("EnemyPool");
            var a = pool.Spawn(Soldier)!;
            var b = pool.Spawn(Soldier)!;
            var c = pool.Spawn(Soldier)!;
            Assert.Equal("Kar98Soldier(Clone)001,Kar98Soldier(Clone)002,Kar98Soldier(Clone)003", Names([a, b, c]));
            // The return order c, a is the reverse of the spawn order, so the next two spawns tell
            // a queue from a stack: first in, first out gives c and then a.
            pool.Despawn(c);
            pool.Despawn(a);
            Assert.False(a.gameObject.activeSelf);
            Assert.Same(pool.transform, a.parent);
            var d = pool.Spawn(Soldier)!;
            var e = pool.Spawn(Soldier)!;
            Assert.Same(c, d);
            Assert.Same(a, e);
            // The three in use are b, which never went back, and the reused c and a; no fourth
            // soldier was built.
            Assert.Equal(3, pool.SpawnedCount);
            // Numbers run per prefab: three soldiers exist, yet the first truck is 001.
            Assert.Equal("Truck(Clone)001", pool.Spawn(Truck)!.name);
        }
    }

    [Fact]
    public void A_second_despawn_or_a_foreign_object_only_warns()
    {
        var r = new HeadlessRunner();
        using var log = new LogCapture();
        using (r.Enter())
        {
            var pool = PoolManager.Create("WarnPool");
            var a = pool.Spawn(Soldier)!;
            pool.Despawn(a);
            pool.Despawn(a);
            // An object the pool never spawned must not enter its stock, so HeldCount stays at the
            // 1 left by the first despawn.
            pool.Despawn(new GameObject("Stranger").transform);
            Assert.Equal(1, pool.HeldCount);
            Assert.Same(a, pool.Spawn(Soldier));
            Assert.NotSame(a, pool.Spawn(Soldier)); // held once, so never handed to two callers
        }
        // Two warnings are due, one for the repeated despawn and one for the stranger. The filter
        // on the pool's name keeps out other captured lines.
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.Contains("WarnPool")).ToArray();
        Assert.Equal(2, warnings.Length);
    }

    [Fact]
    public void DespawnAll_returns_every_active_instance_and_skips_the_returned_and_the_destroyed()
    {
        var r = new HeadlessRunner();
        using (r.Enter())
        {
            var pool = PoolManager.Create("EffectPool");
            // ToArray runs the lazy query once; enumerating it again would spawn four more.
            var xs = Enumerable.Range(0, 4).Select(_ => pool.Spawn(Soldier)!).ToArray();
            pool.Despawn(xs[1]);
            Obj.Destroy(xs[2].gameObject);
        }
        r.Tick(); // the destroy happens at the end of the frame
        using (r.Enter())
        {
            var pool = PoolManager.Get("EffectPool")!;
            pool.DespawnAll();
            Assert.Equal(0, pool.SpawnedCount);
            // Of four instances, xs[1] was already held and xs[2] is destroyed, so DespawnAll adds
            // xs[0] and xs[3]: 1 + 2 = 3.
            Assert.Equal(3, pool.HeldCount);
        }
    }

    [Fact]
    public void Numbering_restarts_once_the_instances_are_gone()
    {
        var r = new HeadlessRunner();
        using (r.Enter())
        {
            var pool = PoolManager.Create("FriendlyPool");
            var a = pool.Spawn(Truck)!;
            var b = pool.Spawn(Truck)!;
            pool.Despawn(a);
            pool.Despawn(b);
            // Both trucks are destroyed while held, which leaves the pool without an instance of
            // this prefab once the frame ends. Only then can 001 be given again without two
            // objects sharing a name.
            Obj.Destroy(a.gameObject);
            Obj.Destroy(b.gameObject);
        }
        r.Tick();
        using (r.Enter())
        {
            var pool = PoolManager.Get("FriendlyPool")!;
            Assert.Equal("Truck(Clone)001", pool.Spawn(Truck)!.name);
            // The second name shows that counting goes on from the restart and does not stick at
            // 001.
            Assert.Equal("Truck(Clone)002", pool.Spawn(Truck)!.name);
        }
    }

    [Fact]
    public void An_instance_is_placed_before_it_is_activated_and_handed_out_active()
    {
        var r = new HeadlessRunner();
        using (r.Enter())
        {
            var pool = PoolManager.Create("EnemyPool");
            var parent = new GameObject("Enemy").transform;
            // The offset parent tells world from local placement: taken as a local position, (3,
            // 4, 0) would show up as (13, 4, 0) in atEnable.
            parent.position = new Vector3(10, 0, 0);
            var a = pool.Spawn(Soldier, new Vector3(3, 4, 0), parent)!;
            Assert.Equal(new Vector3(3, 4, 0), a.GetComponent<SeesPosition>()!.atEnable);
            Assert.Same(parent, a.parent);
            pool.Despawn(a);
            // This overload names no parent, so the reused instance must come out under the pool
            // again and not under the parent of its earlier use.
            var again = pool.Spawn(Soldier, new Vector3(7, 1, 0), Quaternion.Identity)!;
            Assert.Same(a, again);
            Assert.True(again.gameObject.activeInHierarchy);
            Assert.Equal(new Vector3(7, 1, 0), again.GetComponent<SeesPosition>()!.atEnable);
            // One OnEnable per spawn: building the instance or moving it to its new place must not
            // cause an extra one.
            Assert.Equal(2, again.GetComponent<SeesPosition>()!.enables);
            Assert.Same(pool.transform, again.parent);
        }
    }

    [Fact]
    public void A_test_limit_makes_spawn_yield_none()
    {
        var r = new HeadlessRunner();
        using (r.Enter())
        {
            var pool = PoolManager.Create("Limited");
            // With a limit of 1 the first spawn uses up the allowance and the second yields null,
            // so callers have to be ready for null.
            pool.TestLimit = 1;
            Assert.NotNull(pool.Spawn(Truck));
            Assert.Null(pool.Spawn(Truck));
        }
    }

    /// <summary>
    /// Has a child so that destroying a part and destroying the whole instance can be told apart.
    /// </summary>
    private static readonly Prefab Burst = new("Burst", go =>
    {
        var part = new GameObject("Part");
        part.transform.SetParent(go.transform, false);
    });

    [Fact]
    public void An_instance_that_returns_on_destroy_is_reused_whole_and_a_destroy_asked_before_never_reaches_its_next_use()
    {
        var r = new HeadlessRunner();
        using (r.Enter())
        {
            var pool = PoolManager.Create("EffectPool");
            var a = pool.Spawn(Burst)!;
            // From here on Obj.Destroy on the instance, or on a part of it, switches the object
            // off so that the pool can use it again whole.
            pool.ReturnOnDestroy(a);
            var part = a.GetChild(0).gameObject;
            // the part ends first: switched off, not destroyed
            Obj.Destroy(part);
            r.Tick();
            Assert.True(Obj.IsAlive(part));
            Assert.False(part.activeSelf);
            Assert.True(a.gameObject.activeSelf);
            // a late destroy is asked, then the instance ends at once
            Obj.Destroy(a.gameObject, 1f);
            // The immediate destroy returns the instance while the one asked for in a second's
            // time is still pending.
            Obj.Destroy(a.gameObject);
            r.Tick();
            Assert.True(Obj.IsAlive(a));
            Assert.False(a.gameObject.activeSelf);
            Assert.Equal(1, pool.HeldCount);
            Assert.Same(pool.transform, a.parent);

            var again = pool.Spawn(Burst)!;
            Assert.Same(a, again);
            // Spawning has to switch the part back on as well, since it was turned off by its own
            // destroy in the earlier use.
            Assert.True(part.activeInHierarchy);
            // Two seconds go well past the pending one-second destroy. Had it survived the return
            // to the pool, it would now end an instance that belongs to a new user.
            r.RunFor(2f);
            Assert.True(again.gameObject.activeInHierarchy);
            Assert.Equal(1, pool.SpawnedCount);
        }
    }

    [Fact]
    public void An_instance_that_returns_on_destroy_is_destroyed_with_its_parent_and_leaves_the_pool()
    {
        var r = new HeadlessRunner();
        using (r.Enter())
        {
            var pool = PoolManager.Create("EffectPool");
            var field = new GameObject("Field");
            var a = pool.Spawn(Burst, Vector3.Zero, Quaternion.Identity, field.transform)!;
            pool.ReturnOnDestroy(a);
            // Here the destroy hits the parent, so the instance is not saved: it dies with the
            // field, and the pool must drop it from both counts or it would later hand out a dead
            // object.
            Obj.Destroy(field);
            r.Tick();
            Assert.False(Obj.IsAlive(a));
            Assert.Equal(0, pool.SpawnedCount + pool.HeldCount);
            Assert.NotSame(a, pool.Spawn(Burst));
        }
    }

    [Fact]
    public void Once_its_pool_is_gone_an_instance_that_ends_is_destroyed()
    {
        var r = new HeadlessRunner();
        using (r.Enter())
        {
            var pool = PoolManager.Create("EffectPool");
            var field = new GameObject("Field");
            var a = pool.Spawn(Burst, Vector3.Zero, Quaternion.Identity, field.transform)!;
            pool.ReturnOnDestroy(a);
            // The instance hangs under the field and not under the pool, so it outlives the pool's
            // object.
            Obj.Destroy(pool.gameObject);
            r.Tick();
            // With no pool to return to, the part and the instance are both asked to end in the
            // same frame and must really be destroyed. The empty field afterwards shows that the
            // instance was also taken off its parent.
            Obj.Destroy(a.GetChild(0).gameObject);
            Obj.Destroy(a.gameObject);
            r.Tick();
            Assert.False(Obj.IsAlive(a));
            Assert.Equal(0, field.transform.childCount);
        }
    }
}

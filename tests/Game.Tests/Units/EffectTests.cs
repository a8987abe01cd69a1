/*
 * Checks how short-lived battle effects come to an end: pooled sprite effects, particle objects
 * and a composite built from child effects. The pooled tests set up a pool manager, run one step,
 * spawn and initialise the effect, then step the runner to just before and just after the expected
 * end. Pooled effects are judged by whether their object is active, particle objects by whether
 * they are still alive. Pausing is tested both through the battle's flag and through the OnPause
 * and OnResume broadcasts.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Units;

public class EffectTests : UnitTestBase
{
    private static Transform SpawnEffect(Prefab template)
    {
        // The pool manager's instance must exist by now, so a test calls EffectPool first.
        // Spawning and Init belong together: the reuse test relies on the pair to bring a faded
        // effect back opaque and playing.
        var t = EffectPoolManager.instance!.Spawn(template, new Vector3(5, 5, 0), Quaternion.Identity)!;
        t.gameObject.GetComponent<BaseEffect>()!.Init();
        return t;
    }

    [Fact]
    public void A_plain_effect_goes_back_to_the_pool_when_its_clip_ends()
    {
        EffectPool();
        Runner.Tick();
        var flash = SpawnEffect(UnitPrefabs.MuzzleFlash1);      // 2 frames at 30 fps
        // A step is 0.02 s and two frames at 30 fps last about 0.067 s. Three steps reach 0.06 s,
        // still inside the clip; two more reach 0.10 s, past its end.
        Runner.Tick(3);
        Assert.True(flash.gameObject.activeInHierarchy);
        Runner.Tick(2);
        Assert.False(flash.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_fading_effect_fades_after_its_clip_and_starts_opaque_when_reused()
    {
        var battle = AddBattle();
        EffectPool();
        Runner.Tick();
        var blood = SpawnEffect(UnitPrefabs.Blood1);            // 3 frames at 24 fps, then 0.5 s of fade
        var sprite = blood.gameObject.GetComponent<AnimatedSprite>()!;
        // Eight steps make 0.16 s against a clip of 0.125 s, so the fade is about 0.035 s old and
        // alpha has already dropped below 1.
        Runner.Tick(8);
        battle.paused = true;                                       // the fade ignores the pause
        Assert.True(blood.gameObject.activeInHierarchy);
        Assert.True(sprite.color.a < 1f);
        Runner.RunFor(0.6f);
        Assert.False(blood.gameObject.activeInHierarchy);
        var again = SpawnEffect(UnitPrefabs.Blood1);
        // Getting the same object back matters here: the white colour then shows that the faded
        // alpha was reset, not that a new sprite was made.
        Assert.Same(blood, again);
        Assert.Equal(Color.white, sprite.color);
        Assert.True(sprite.Playing);
    }

    [Fact]
    public void Effects_follow_the_pause_broadcasts()
    {
        EffectPool();
        Runner.Tick();
        var burst = SpawnEffect(UnitPrefabs.CannonBurst);
        var sprite = burst.gameObject.GetComponent<AnimatedSprite>()!;
        burst.gameObject.BroadcastMessage("OnPause", SendMessageOptions.DontRequireReceiver);
        // Read after the broadcast, so the 0.4 s that follow are compared with the frame the
        // sprite froze on.
        int frame = sprite.CurrentFrame;
        Runner.Tick(20);
        Assert.Equal(frame, sprite.CurrentFrame);
        burst.gameObject.BroadcastMessage("OnResume", SendMessageOptions.DontRequireReceiver);
        Runner.Tick(20);
        Assert.NotEqual(frame, sprite.CurrentFrame);
    }

    [Fact]
    public void A_forced_particle_stops_emitting_at_its_check_and_is_gone_a_second_later()
    {
        var root = new GameObject("Smoke");
        var p = root.AddComponent<BaseParticle>();
        p.isCompulsionTermination = true;
        var child = new GameObject("Puffs");
        child.transform.SetParent(root.transform, false);
        var e = child.AddComponent<EllipsoidParticleEmitter>();
        child.AddComponent<ParticleAnimator>();
        // The check falls at about one second. At 1.05 s the child's emitter is off while the root
        // still lives; the second run, to 2.1 s, covers the extra second.
        Runner.RunFor(1.05f);
        Assert.False(e.emit);
        Assert.True(Obj.IsAlive(root));
        Runner.RunFor(1.05f);
        Assert.False(Obj.IsAlive(root));
    }

    [Fact]
    public void A_particle_effect_without_an_animator_ends_at_its_first_check_but_not_while_paused()
    {
        var battle = AddBattle();
        var root = new GameObject("Plain");
        root.AddComponent<BaseParticle>();
        battle.paused = true;
        // Two paused seconds are well past the one-second check, so survival here shows that the
        // pause holds it back.
        Runner.RunFor(2f);
        Assert.True(Obj.IsAlive(root));
        battle.paused = false;
        Runner.RunFor(1.05f);
        Assert.False(Obj.IsAlive(root));
    }

    [Fact]
    public void Particle_emitters_stop_on_pause_and_start_again_on_resume()
    {
        var go = Obj.Instantiate(UnitPrefabs.Dust, new Vector3(5, 5, 0), Quaternion.Identity);
        var emitters = go.GetComponentsInChildren<ParticleEmitter>(true);
        go.BroadcastMessage("OnPause", SendMessageOptions.DontRequireReceiver);
        Assert.All(emitters, e => Assert.False(e.enabled));
        go.BroadcastMessage("OnResume", SendMessageOptions.DontRequireReceiver);
        Assert.All(emitters, e => Assert.True(e.enabled));
    }

    [Fact]
    public void A_composite_effect_returns_once_none_of_its_parts_runs()
    {
        var go = new GameObject("FriendlyPoolManager");
        go.AddComponent<SpawnPool>().poolName = "Friendly";
        go.AddComponent<FriendlyPoolManager>();
        Runner.Tick();
        var composite = new Prefab("Composite", root =>
        {
            root.AddComponent<BaseEffectMainPoolManager>();
            foreach (var (name, art) in new[] { ("Short", EffectsArt.MuzzleFlash1), ("Long", EffectsArt.CannonBurst) })
            {
                var part = new GameObject(name);
                part.transform.SetParent(root.transform, false);
                var spr = part.AddComponent<AnimatedSprite>();
                spr.Collection = art;
                spr.Library = EffectsArt.Clips(art);
                part.AddComponent<BaseEffectSubPoolManager>();
            }
        });
        var t = FriendlyPoolManager.instance!.Pool!.Spawn(composite, Vector3.Zero, Quaternion.Identity);
        var main = t!.gameObject.GetComponent<BaseEffectMainPoolManager>()!;
        main.Init();
        // Six steps, 0.12 s, outlast the short part's 0.067 s while the long part keeps the root
        // active. Twenty more, 0.52 s in total, outlast both.
        Runner.Tick(6);
        Assert.False(t.Find("Short")!.gameObject.activeSelf);
        Assert.True(t.gameObject.activeInHierarchy);
        Runner.Tick(20);
        Assert.False(t.gameObject.activeInHierarchy);
    }
}

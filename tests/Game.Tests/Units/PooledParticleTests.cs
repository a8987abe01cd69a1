using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Units;

public class PooledParticleTests : UnitTestBase
{
    private static readonly Color[] Fade = [Color.white, Color.white, Color.white.WithAlpha(0.5f), Color.white.WithAlpha(0.2f), Color.white.WithAlpha(0f)];

    // no randomness: fixed lives, sizes and speeds and no spread, so two copies move alike particle for particle;
    // the part ends before the root, as the dust's sparks do
    private static readonly Prefab Fixture = Particles.Make("Fixture", go =>
    {
        Particles.Layer(go, 3, (0.5f, 0.5f), (0.1f, 0.1f), new(0, 1, 0), Vector3.Zero, new(0, -1, 0), 0f, 0.5f, Fade);
        var part = new GameObject("Part");
        part.transform.SetParent(go.transform, false);
        part.transform.localPosition = new Vector3(0.5f, 0, -0.01f);
        Particles.Layer(part, 2, (0.2f, 0.2f), (0.05f, 0.05f), new(1, 0, 0), Vector3.Zero, Vector3.Zero, 0f, 0f, Fade);
    });

    // the ellipsoid's depth spread is random; the rest is fixed
    private static string Seen(Vector3 d, Particle p) => $"{d.X:F3},{d.Y:F3} {p.Size:F3} {p.Color.a:F2}";

    /// <summary>Frame by frame until the effect is gone: which parts are shown, and each one's particles.</summary>
    private List<string> Play(GameObject effect)
    {
        var frames = new List<string>();
        for (int f = 0; f < 100 && Obj.IsAlive(effect) && effect.activeInHierarchy; f++)
        {
            var parts = effect.GetComponentsInChildren<ParticleEmitter>()
                .Select(e => (e.transform == effect.transform ? "root" : e.gameObject.name) + ":" + string.Join(";", e.particles.Select(p => Seen(p.Position - effect.transform.position, p))));
            frames.Add(string.Join(" | ", parts));
            Runner.Tick();
        }
        return frames;
    }

    [Fact]
    public void An_effect_taken_from_the_pool_again_plays_as_one_made_anew()
    {
        AddBattle();
        EffectPool();
        Runner.Tick();
        var at = new Vector3(4, 3, -1);
        var fresh = Play(Obj.Instantiate(Fixture, at, Quaternion.Identity));

        var first = ParticleEffects.Spawn(Fixture, null, at)!;
        // what users of an effect change on it: fewer particles, a part moved, emitters paused
        foreach (var e in first.GetComponentsInChildren<ParticleEmitter>()) e.minEmission = e.maxEmission = 1;
        first.transform.GetChild(0).localPosition = new Vector3(2, 2, 0);
        first.transform.localScale = new Vector3(2, 2, 1);
        Runner.Tick(3);
        first.BroadcastMessage("OnPause", SendMessageOptions.DontRequireReceiver);
        Runner.Tick(3);
        first.BroadcastMessage("OnResume", SendMessageOptions.DontRequireReceiver);
        Runner.RunFor(1f);
        Assert.False(first.activeInHierarchy);

        var again = ParticleEffects.Spawn(Fixture, null, at + new Vector3(1, 0, 0))!;
        Assert.Same(first, again);
        var reused = Play(again);
        Assert.True(fresh.Count > 10);
        Assert.Equal(fresh, reused);
    }

    [Fact]
    public void Effects_under_the_battle_all_go_back_to_the_pool_when_the_battle_is_quit()
    {
        var battle = AddBattle();
        var pool = EffectPool();
        Runner.Tick();
        for (int i = 0; i < 5; i++) ParticleEffects.Spawn(Fixture, battle.enemyGO!.transform, new Vector3(i, 0, 0));
        Runner.Tick(3);
        battle.Quit();
        Runner.Tick();
        Assert.Equal(0, pool.Pool!.SpawnedCount);
        Assert.Equal(5, pool.Pool.HeldCount);
        Assert.Empty(battle.enemyGO!.GetComponentsInChildren<ParticleEmitter>(true));
        // the next battle's effects are the same objects
        for (int i = 0; i < 5; i++) ParticleEffects.Spawn(Fixture, battle.enemyGO!.transform, Vector3.Zero);
        Assert.Equal(5, pool.Pool.SpawnedCount + pool.Pool.HeldCount);
    }
}

/*
 * Checks particle components and the camera shake as they run inside the engine's frames. Objects
 * are set up or changed inside Enter, and Tick then advances time by the FrameTime chosen for the
 * test. The expected results therefore hang on frame counts times that length, and changing
 * FrameTime means working out the tick counts again.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class ParticleAndShakeTests
{
    [Fact]
    public void An_autodestruct_burst_destroys_its_object_once_its_particles_are_gone()
    {
        var r = new HeadlessRunner { FrameTime = 0.1f };
        GameObject go;
        ParticleEmitter emitter;
        using (r.Enter())
        {
            go = new GameObject("MortarExplosion");
            emitter = go.AddComponent<EllipsoidParticleEmitter>();
            emitter.oneShot = true;
            // Equal bounds take chance out of both the count and the lifetime.
            emitter.minEmission = emitter.maxEmission = 12;
            emitter.minEnergy = emitter.maxEnergy = 0.35f;
            go.AddComponent<ParticleAnimator>().autodestruct = true;
            go.AddComponent<ParticleRenderer>();
        }
        r.Tick();
        Assert.Equal(12, emitter.particleCount);
        // Particles do not age in the frame that emits them. Three more frames use 0.3 of their
        // 0.35 seconds; the next one ends them, and the second of the last two leaves room for the
        // object to go.
        r.Tick(3);
        Assert.True(Obj.IsAlive(go));
        r.Tick(2);
        Assert.False(Obj.IsAlive(go));
    }

    [Fact]
    public void A_disabled_emitter_stops_emitting_and_freezes_its_particles()
    {
        var r = new HeadlessRunner { FrameTime = 0.1f };
        ParticleEmitter e;
        using (r.Enter())
        {
            var go = new GameObject("Flame");
            e = go.AddComponent<ParticleEmitter>();
            e.minEmission = e.maxEmission = 10;
            // Five seconds of life outlast the test, so neither count nor position could stay the
            // same by particles dying.
            e.minEnergy = e.maxEnergy = 5;
            e.localVelocity = new Vector3(1, 0, 0);
        }
        r.Tick(5);
        using (r.Enter()) e.enabled = false;
        int count = e.particleCount;
        var first = e.particles[0].Position;
        r.Tick(5);
        Assert.Equal(count, e.particleCount);
        Assert.Equal(first, e.particles[0].Position);
    }

    [Fact]
    public void A_shake_moves_the_main_camera_for_a_quarter_second_and_then_stops_writing()
    {
        // At 0.05 seconds a frame, a quarter-second shake lasts five frames.
        var r = new HeadlessRunner { FrameTime = 0.05f };
        Transform cam;
        using (r.Enter())
        {
            var go = new GameObject("SideCamera") { tag = Camera.MainCameraTag };
            go.AddComponent<Camera>();
            cam = go.transform;
            cam.localPosition = new Vector3(7, 5, -100);
            Assert.False(CameraShake.IsShaking);
            CameraShake.Shake();
            Assert.True(CameraShake.IsShaking);
        }
        r.Tick(2);
        using (r.Enter())
        {
            var off = cam.localPosition - new Vector3(7, 5, -100);
            Assert.InRange(off.Length(), 0f, CameraShake.Strength);
            Assert.Equal(0f, off.Z);
            CameraShake.Shake(); // restarts, keeping the rest pose
        }
        // Two frames before the restart and four after make 0.3 seconds, so still shaking here
        // proves that the second Shake began a full new quarter second. One more frame completes
        // it.
        r.Tick(4);
        using (r.Enter()) Assert.True(CameraShake.IsShaking);
        r.Tick(1);
        using (r.Enter())
        {
            Assert.False(CameraShake.IsShaking);
            // Put back by hand after the shake has ended; a shake that went on adding offsets
            // would move it in the next two frames.
            cam.localPosition = new Vector3(7, 5, -100);
        }
        r.Tick(2);
        Assert.Equal(new Vector3(7, 5, -100), cam.localPosition);
    }
}

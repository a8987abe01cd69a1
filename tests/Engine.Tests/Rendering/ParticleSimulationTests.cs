/*
 * Checks the particle simulation on its own, without an engine: the tests pass settings, a time
 * step and an emitter pose straight to Step. The simulation keeps its particles, ages and emission
 * state between calls, so later runs on one instance carry on from earlier ones. New particles
 * neither age nor move in the step that emits them, which is why the step counts are one higher
 * than lifetime alone suggests.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class ParticleSimulationTests
{
    /// <summary>
    /// Gives the midpoint of the bounds it is handed, which makes the values Step draws through it
    /// repeatable.
    /// </summary>
    private static readonly Func<float, float, float> Mid = (a, b) => (a + b) / 2;

    private static EmitterSettings Emitter(bool oneShot = false, float emission = 10, float energy = 5) => new()
    {
        Emit = true, OneShot = oneShot, MinEmission = emission, MaxEmission = emission,
        MinEnergy = energy, MaxEnergy = energy, MinSize = 1, MaxSize = 1, UseWorldSpace = true,
    };

    /// <summary>
    /// Holds the emitter still at the origin, unrotated and unscaled; a test that needs another
    /// pose calls Step itself.
    /// </summary>
    private static void Run(ParticleSimulation sim, EmitterSettings e, AnimatorSettings? a, float dt, int steps)
    {
        for (int i = 0; i < steps; i++) sim.Step(dt, e, a, Vector3.Zero, Quaternion.Identity, Vector3.One, Mid);
    }

    [Theory]
    // emission per second, frame time, frames → particles alive (life 5 s, so none dies)
    [InlineData(10f, 1f / 30, 30, 10)]
    [InlineData(10f, 1f / 60, 60, 10)]
    [InlineData(3f, 0.5f, 3, 4)]
    [InlineData(1f, 1f / 30, 29, 0)]
    public void Continuous_emission_follows_the_rate_and_keeps_the_fraction(float rate, float dt, int frames, int expected)
    {
        var sim = new ParticleSimulation();
        // At 3 a second and 0.5 second frames, 1.5 particles are due each time: 1 with 0.5 kept,
        // then 2, then 1, so 4 in all. Dropping the fraction would give 3.
        Run(sim, Emitter(emission: rate), null, dt, frames);
        Assert.Equal(expected, sim.Count);
    }

    [Fact]
    public void A_one_shot_emitter_bursts_once_per_switch_on()
    {
        var sim = new ParticleSimulation();
        var e = Emitter(oneShot: true, emission: 7, energy: 0.5f);
        Run(sim, e, null, 0.1f, 3);
        Assert.Equal(7, sim.Count);
        // The burst has used up its 0.5 seconds by the sixth step. Emit is still on, so a count of
        // 0 also shows that no second burst came.
        Run(sim, e, null, 0.1f, 3);
        Assert.Equal(0, sim.Count);
        e.Emit = false;
        // One step has to run with Emit off so that the simulation sees the switch; the next step
        // with it on bursts again.
        Run(sim, e, null, 0.1f, 1);
        e.Emit = true;
        Run(sim, e, null, 0.1f, 1);
        Assert.Equal(7, sim.Count);
    }

    [Fact]
    public void Particles_die_when_their_energy_runs_out()
    {
        var sim = new ParticleSimulation();
        var e = Emitter(oneShot: true, emission: 3, energy: 0.3f);
        // The first step emits and the other two take 0.2 of the 0.3 seconds, so all three live
        // until the fourth step.
        Run(sim, e, null, 0.1f, 3);
        Assert.Equal(3, sim.Count);
        Run(sim, e, null, 0.1f, 1);
        Assert.Equal(0, sim.Count);
        // Stays true with no particles left, which tells a finished emitter from one that has not
        // started.
        Assert.True(sim.HasEmitted);
    }

    [Fact]
    public void The_animator_pushes_and_colours_the_particles_over_their_life()
    {
        var sim = new ParticleSimulation();
        var e = Emitter(oneShot: true, emission: 1, energy: 1f);
        var a = new AnimatorSettings
        {
            Force = new Vector3(20, 0, 0), Damping = 1, AnimateColor = true,
            ColorAnimation = [Color.white, Color.red, Color.black],
        };
        Run(sim, e, a, 0.5f, 2); // emitted, then half its life
        var p = sim.Particles[0];
        // Force 20 over 0.5 seconds gives velocity 10, and the position then moves by the new
        // velocity: 10 * 0.5 = 5. Moving before pushing would leave it at 0. Half of life falls on
        // the middle of three colours.
        Assert.Equal(10f, p.Velocity.X, 4);
        Assert.Equal(5f, p.Position.X, 4);
        Assert.Equal(Color.red, p.Color);
    }

    [Fact]
    public void Local_velocity_turns_with_the_emitter()
    {
        var sim = new ParticleSimulation();
        var e = Emitter(oneShot: true, emission: 1);
        e.LocalVelocity = new Vector3(1, 0, 0);
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        sim.Step(0.1f, e, null, new Vector3(3, 0, 0), quarter, Vector3.One, Mid);
        // The particle sits exactly at the emitter, as it has not moved yet, while the quarter
        // turn about z has taken its velocity from +x to +y.
        Assert.Equal(new Vector3(3, 0, 0), sim.Particles[0].Position);
        Assert.Equal(1f, sim.Particles[0].Velocity.Y, 5);
    }
}

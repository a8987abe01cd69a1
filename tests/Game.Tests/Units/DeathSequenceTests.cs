using System.Numerics;

namespace Halvard.Game.Tests.Units;

public class DeathSequenceTests : UnitTestBase
{
    [Theory]
    [InlineData(new[] { 0f }, 1)]                    // the blast at 0 goes off on the first step, even a still one
    [InlineData(new[] { 0.15f }, 1)]                 // a blast goes off only once its time is passed, not reached
    [InlineData(new[] { 0.1f, 0.1f }, 2)]
    [InlineData(new[] { 0.45f }, 3)]                 // one long step sets off every blast it passes, in order
    [InlineData(new[] { 1f, 1f }, 5)]                // and none twice
    public void Blasts_go_off_once_their_time_after_the_kill_is_passed(float[] steps, int fired)
    {
        var death = new DeathSequence(DeathSequence.Armour);
        foreach (var dt in steps) death.Step(Vector3.Zero, dt);
        Assert.Equal(fired, death.Fired);
    }

    [Fact]
    public void A_limit_holds_the_later_blasts_back_until_a_step_without_it()
    {
        var death = new DeathSequence(DeathSequence.RocketMan);
        var order = new List<int>();
        death.BeforeBlast = order.Add;
        death.Step(Vector3.Zero, 1f, through: 2);
        Assert.Equal([0, 1], order);
        death.Step(Vector3.Zero, 0f);
        Assert.Equal([0, 1, 2], order);
        death.Reset();
        Assert.False(death.HasFired(1));
        Assert.Equal(0f, death.Elapsed);
    }
}

namespace Halvard.Game.Tests;

public class RoundingTests
{
    [Theory]
    [InlineData(2.625f, 2.62f)] // an exact half goes toward zero
    [InlineData(-2.625f, -2.62f)]
    [InlineData(2.626f, 2.63f)] // above the half rounds up: not a truncation
    [InlineData(2.6299f, 2.63f)]
    [InlineData(2.624f, 2.62f)]
    [InlineData(0.005f, 0.0f)] // the float lies just below 0.005
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.37f)]
    [InlineData(-0.376f, -0.38f)]
    [InlineData(10.8f, 10.8f)]
    [InlineData(0.0f, 0.0f)]
    public void Two_decimals_with_halves_toward_zero(float value, float rounded)
    {
        Assert.Equal(rounded, Numbers.Round2(value));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Infinity_passes_unchanged(float value)
    {
        Assert.Equal(value, Numbers.Round2(value));
    }
}

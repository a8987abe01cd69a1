namespace Halvard.Game;

/// <summary>Marks a float field with the limits of its range for the scene editor.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxRangeAttribute : Attribute
{
    public MinMaxRangeAttribute(float minLimit, float maxLimit)
    {
        this.minLimit = minLimit;
        this.maxLimit = maxLimit;
    }

    public float minLimit;
    public float maxLimit;
}

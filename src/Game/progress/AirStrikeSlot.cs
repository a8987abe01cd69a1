namespace Halvard.Game;

/// <summary>The equipped air-strike variant, stored as int.</summary>
public enum AirStrikeSlot
{
    None = 0,
    Mustang = 1,
    B29 = 2,
}

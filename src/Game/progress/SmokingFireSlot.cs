namespace Halvard.Game;

/// <summary>The equipped smoking-fire variant, stored as int.</summary>
public enum SmokingFireSlot
{
    None = 0,
    SmokeShell = 1,
    GasShell = 2,
}

namespace Halvard.Game;

/// <summary>The equipped covering-fire variant, stored as int.</summary>
public enum CoveringFireSlot
{
    None = 0,
    Artillery = 1,
    Patton = 2,
}

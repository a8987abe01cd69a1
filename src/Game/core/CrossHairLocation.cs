namespace Halvard.Game;

/// <summary>The side of the aiming cross-hair.</summary>
public enum CrossHairLocation
{
    LeftHanded = 0,
    RightHanded = 1,
}

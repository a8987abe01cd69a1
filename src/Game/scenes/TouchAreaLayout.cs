/*
 * Lists named screen rectangles for the battle's buttons and for the border strips around the
 * playfield.
 */
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The battle's touch areas in the 1024 x 768 design frame (pixels, origin bottom-left).</summary>
public static class TouchAreaLayout
{
    /// <summary>
    /// Areas overlap, so a point can lie in several: the bottom buttons are inside NotTouchArea1,
    /// which equals SkillCancelArea. The four strips leave x 24 to 1000 and y 165 to 672 free,
    /// except where Speed reaches down to 649.
    /// </summary>
    public static readonly (string Name, Rect Rect)[] BattleAreas =
    [
        ("MachineGun", new Rect(14, 16, 112, 132)),
        ("Cannon", new Rect(130, 16, 112, 132)),
        ("Flamethrower", new Rect(246, 16, 112, 132)),
        ("SkillRedButton", new Rect(470, 16, 120, 132)),
        ("SkillAirStrike", new Rect(744, 8, 92, 132)),
        ("SkillCoveringFire", new Rect(838, 8, 92, 132)),
        ("SkillSmokingFire", new Rect(932, 8, 92, 132)),
        ("Pause", new Rect(12, 696, 64, 64)),
        ("Speed", new Rect(951, 649, 72, 60)),
        ("NotTouchArea1", new Rect(0, 0, 1024, 165)),
        ("NotTouchArea2", new Rect(0, 672, 1024, 96)),
        ("NotTouchAreaLeft", new Rect(0, 165, 24, 507)),
        ("NotTouchAreaRight", new Rect(1000, 165, 24, 507)),
        ("SkillCancelArea", new Rect(0, 0, 1024, 165)),
    ];
}

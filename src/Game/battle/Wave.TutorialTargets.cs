/*
 * Gives each Wave object the tutorial's target points as public fields, within reach of
 * BattleTutorialScript, to which Wave passes itself every second. The points have Z 0, and
 * UIBattleTutorialPanel.ToScreen scales them by 70 for the overlay.
 */
using System.Numerics;

namespace Halvard.Game;

// Where the scripted finger of the first battles points, in battle coordinates.
public partial class Wave
{
    public Vector3 tutorial_TargetPos_1_1 = new(7.6f, 9.2f, 0);
    public Vector3 tutorial_TargetPos_1_2 = new(5.8f, 9.2f, 0);
    public Vector3 tutorial_TargetPos_1_3 = new(3.8f, 7.5f, 0);
    public Vector3 tutorial_TargetPos_2_1 = new(9.6f, 5f, 0);
    public Vector3 tutorial_TargetPos_2_2 = new(10.55f, 2.3f, 0);
    public Vector3 tutorial_TargetPos_2_3 = new(7.8f, 8.2f - Utility.mustangMarkerUpPosY, 0);
    /// <summary>
    /// From 3_1 to 3_5 the target climbs in steps of 0.3, which is 21 units on the overlay.
    /// </summary>
    public Vector3 tutorial_TargetPos_3_1 = new(7.8f, 7f, 0);
    public Vector3 tutorial_TargetPos_3_2 = new(7.8f, 7.3f, 0);
    public Vector3 tutorial_TargetPos_3_3 = new(7.8f, 7.6f, 0);
    public Vector3 tutorial_TargetPos_3_4 = new(7.8f, 7.9f, 0);
    public Vector3 tutorial_TargetPos_3_5 = new(7.8f, 8.2f, 0);
    public Vector3 tutorial_TargetPos_3_6 = new(11.85f, 2.3f, 0);
    public Vector3 tutorial_TargetPos_3_7 = new(7.2f, 7.2f, 0);
    public Vector3 tutorial_TargetPos_4_1 = new(12.22f, 5f, 0);
    public Vector3 tutorial_TargetPos_4_2 = new(13.15f, 2.3f, 0);
    public Vector3 tutorial_TargetPos_4_3 = new(9.05f, 4.1f, 0);
    /// <summary>
    /// From 4_4 to 4_7 it climbs by 1.7 a step, or 119 overlay units.
    /// </summary>
    public Vector3 tutorial_TargetPos_4_4 = new(9.05f, 4f, 0);
    public Vector3 tutorial_TargetPos_4_5 = new(9.05f, 5.7f, 0);
    public Vector3 tutorial_TargetPos_4_6 = new(9.05f, 7.4f, 0);
    public Vector3 tutorial_TargetPos_4_7 = new(9.05f, 9.1f, 0);
}

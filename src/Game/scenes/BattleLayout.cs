using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The battlefield's chosen numbers, in one place for the scene and the tests.</summary>
public static class BattleLayout
{
    public static readonly Vector3 CameraPosition = new(7.314286f, 5.485714f, -100);
    public const float CameraHalfHeight = 5.485714f;
    public static readonly Vector3 CreditsCameraPosition = new(7.314286f, -54.514286f, -100);

    public static readonly Vector3[] SpawnPoints =
    [
        new(17, 8.4f, 0), new(17, 7.3f, 0), new(17, 5.6f, 0), new(17, 3.9f, 0),
    ];

    /// <summary>Offensive lines 1 to 6 by their x; boxes 0.1 wide over y 1.5 … 11.5.</summary>
    public static readonly float[] OffensiveLineX = [4.0f, 5.3f, 6.85f, 6.2f, 8.8f, 9.0f];
    public const float LineCentreY = 6.5f, LineHeight = 10f, LineWidth = 0.1f, TriggerDepth = 40f;

    public static readonly Vector3 WeaponPivot = new(1.2f, 6.5f, -6);
    public static readonly Vector3 AssistantGunnerPivot = new(1.3f, 4.2f, -6);
    public static readonly Vector3 CreditsFlamethrower = new(1.2f, -53.5f, -6);

    public static readonly Vector3 EnemyPoolPosition = new(7.33333f, 0, 0);
    public static readonly Vector3 WayPointsPosition = new(7.33333f, 0, 0);
    public static readonly float[] WayRows = [8.4f, 6.8f, 5.2f, 3.6f];
    public static readonly float[] WayColumns = [-1.0f, 2.5f, 6f, 16f];

    public const float RailX = 13.33333f;

    /// <summary>The field between the HUD's bars, in design pixels of the 768-high frame: above the
    /// bottom bar, below the top bar. The top bar is slim enough that the top lane's heads and hit-point
    /// bars stay below it.</summary>
    public const float FieldBottom = 165, FieldTop = 688;

    /// <summary>The field as a part of the battle camera's 4:3 viewport: what the units and effects are cut to.</summary>
    public static readonly Rect FieldClip = new(0, FieldBottom / 768f, 1, (FieldTop - FieldBottom) / 768f);
}

using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Which weapon a soldier figure carries, and how.</summary>
internal enum Carry { None, Rifle, MachinePistol, StickGrenade, MortarTube, Satchel, Gun }

/// <summary>
/// One pose of an infantry figure in art pixels, facing +x with the feet at the origin: hip, lean, the
/// feet and hands as targets (knees and elbows follow), the weapon by its grip and angle, and a turn of
/// the whole body about its feet for falls.
/// </summary>
internal sealed record Pose
{
    public Vector2 Hip { get; init; } = new(0, 28);
    public float Lean { get; init; }
    public Vector2 BackFoot { get; init; } = new(-3, 0);
    public Vector2 FrontFoot { get; init; } = new(3, 0);
    public Vector2 BackHand { get; init; } = new(4, 34);
    public Vector2 FrontHand { get; init; } = new(10, 36);
    /// <summary>Weapon angle in degrees from +x (forward), counter-clockwise.</summary>
    public float WeaponAngle { get; init; }
    /// <summary>Grip point of the weapon; null puts it at the front hand.</summary>
    public Vector2? Grip { get; init; }
    public Carry Weapon { get; init; } = Carry.Rifle;
    /// <summary>Turn of the whole figure about <see cref="TurnAbout"/>, degrees, + backward (falling on the back).</summary>
    public float Turn { get; init; }
    public Vector2 TurnAbout { get; init; } = Vector2.Zero;
    public Vector2 Shift { get; init; } = Vector2.Zero;
    public bool HelmetOff { get; init; }
    public float Alpha { get; init; } = 1f;
    /// <summary>A mortar tube standing on the ground in front: base and mouth.</summary>
    public (Vector2 foot, Vector2 mouth)? GroundTube { get; init; }
    /// <summary>A muzzle flash drawn at the weapon tip.</summary>
    public bool Flash { get; init; }
    /// <summary>A mortar tube carried over the shoulder.</summary>
    public bool ShoulderTube { get; init; }
    /// <summary>The tip of a held gun (the assistant gunner's), reaching from the grip.</summary>
    public Vector2? GunTip { get; init; }
    /// <summary>A mortar round held in the front hand.</summary>
    public bool HoldsRound { get; init; }

    private static Vector2 L(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    private static float L(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A pose between two others: joints, angles and shift blended; flags from the nearer one.</summary>
    public static Pose Lerp(Pose a, Pose b, float t) => (t < 0.5f ? a : b) with
    {
        Hip = L(a.Hip, b.Hip, t),
        Lean = L(a.Lean, b.Lean, t),
        BackFoot = L(a.BackFoot, b.BackFoot, t),
        FrontFoot = L(a.FrontFoot, b.FrontFoot, t),
        BackHand = L(a.BackHand, b.BackHand, t),
        FrontHand = L(a.FrontHand, b.FrontHand, t),
        WeaponAngle = L(a.WeaponAngle, b.WeaponAngle, t),
        Grip = a.Grip == null && b.Grip == null ? null : L(a.Grip ?? a.FrontHand, b.Grip ?? b.FrontHand, t),
        Turn = L(a.Turn, b.Turn, t),
        TurnAbout = L(a.TurnAbout, b.TurnAbout, t),
        Shift = L(a.Shift, b.Shift, t),
    };
}

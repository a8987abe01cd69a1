using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>
/// The stronghold's weapons: 48 turret frames each, the barrel reaching from the pivot to the muzzle
/// tip of the frame's table entry, so that shots and flashes leave the barrel's mouth.
/// </summary>
public static class WeaponsArt
{
    public const float Box = 180f;
    public const float Centre = Box / 2f;

    public static readonly string[] Names = ["Weapon_MachineGun", "Weapon_AdvMachineGun", "Weapon_Cannon", "Weapon_Flamethrower", "Weapon_AssistantGunner"];

    /// <summary>The drawing of a weapon object by its name.</summary>
    public static string DrawingName(string weaponObject) => "Weapon_" + weaponObject;

    public static void AddTo(DictionaryArtCatalog catalog)
    {
        var main = MuzzleTables.Main();
        var t1 = MuzzleTables.Twin1();
        var t2 = MuzzleTables.Twin2();
        catalog.Add(Turret("Weapon_MachineGun", i => MachineGun(Tip(main[i]))));
        catalog.Add(Turret("Weapon_AdvMachineGun", i => TwinGun(Tip(main[i]), Tip(t1[i]), Tip(t2[i]))));
        catalog.Add(Turret("Weapon_Cannon", i => Cannon(Tip(main[i]))));
        catalog.Add(Turret("Weapon_Flamethrower", i => Flamethrower(Tip(main[i]))));
        catalog.Add(Turret("Weapon_AssistantGunner", i => Gunner(Tip(main[i]))));
    }

    /// <summary>A muzzle offset in world units as a point of the drawing.</summary>
    public static Vector2 Tip(Vector3 muzzle) => new(Centre + muzzle.X * Px, Centre + muzzle.Y * Px);

    private static ArtDrawing Turret(string name, Func<int, List<ArtShape>> frame) => new()
    {
        Name = name,
        Width = Box,
        Height = Box,
        Frames = Enumerable.Range(0, Gun.FrameCount).Select(i => new ArtFrame(frame(i))).ToArray(),
    };

    private static readonly Vector2 Pivot = new(Centre, Centre);

    private static UnitsRig.Shapes Mount(bool heavy)
    {
        var s = new UnitsRig.Shapes();
        // Tripod legs and a pivot plate; the cannon and the flamethrower sit on a pedestal.
        if (heavy)
        {
            s.Poly(Metal, Pivot + new Vector2(-16, -34), Pivot + new Vector2(16, -34), Pivot + new Vector2(9, -4), Pivot + new Vector2(-9, -4));
        }
        else
        {
            s.Bar(Metal, 3f, Pivot, Pivot + new Vector2(-16, -32));
            s.Bar(Metal, 3f, Pivot, Pivot + new Vector2(14, -32));
            s.Bar(Metal, 3f, Pivot, Pivot + new Vector2(-2, -34));
        }
        return s;
    }

    private static (Vector2 d, Vector2 n) Axis(Vector2 tip)
    {
        var v = tip - Pivot;
        var d = v.LengthSquared() < 1e-6f ? Vector2.UnitX : Vector2.Normalize(v);
        return (d, new Vector2(-d.Y, d.X));
    }

    private static void Block(UnitsRig.Shapes s, Color fill, Vector2 d, Vector2 n, float back, float front, float half) =>
        s.Poly(fill, Pivot - d * back - n * half, Pivot + d * front - n * half, Pivot + d * front + n * half, Pivot - d * back + n * half);

    private static List<ArtShape> MachineGun(Vector2 tip)
    {
        var s = Mount(false);
        var (d, n) = Axis(tip);
        float len = Vector2.Distance(Pivot, tip);
        Block(s, Metal, d, n, 18f, 10f, 6.5f);
        s.Poly(Wood, Pivot - d * 18f - n * 5f, Pivot - d * 30f - n * 7f, Pivot - d * 30f + n * 3f, Pivot - d * 18f + n * 4f);
        // Cooling jacket with its holes, then the bare barrel to the tip.
        float jacket = MathF.Max(12f, len * 0.72f);
        s.Poly(MetalLight, Pivot + d * 8f - n * 4f, Pivot + d * jacket - n * 4f, Pivot + d * jacket + n * 4f, Pivot + d * 8f + n * 4f);
        for (float k = 14f; k < jacket - 3f; k += 7f) s.Circle(Metal, Pivot + d * k, 1.4f, false);
        s.Bar(Metal, 2.4f, Pivot + d * jacket, tip);
        s.Poly(Metal, tip - d * 4f - n * 3f, tip - n * 2f, tip + n * 2f, tip - d * 4f + n * 3f);
        s.Circle(Metal, Pivot, 4f);
        return s.List;
    }

    private static List<ArtShape> TwinGun(Vector2 tip, Vector2 tip1, Vector2 tip2)
    {
        var s = Mount(false);
        var (d, n) = Axis(tip);
        Block(s, Metal, d, n, 18f, 12f, 10f);
        s.Poly(Wood, Pivot - d * 18f - n * 6f, Pivot - d * 30f - n * 8f, Pivot - d * 30f + n * 4f, Pivot - d * 18f + n * 5f);
        foreach (var t in new[] { tip1, tip2 })
        {
            var start = Pivot + d * 10f + (Vector2.Dot(t - Pivot, n) > 0 ? n : -n) * 5f;
            s.Bar(MetalLight, 5f, start, start + (t - start) * 0.6f);
            s.Bar(Metal, 2.4f, start, t);
            s.Circle(Metal, t, 2.4f);
        }
        s.Circle(Metal, Pivot, 4.5f);
        return s.List;
    }

    private static List<ArtShape> Cannon(Vector2 tip)
    {
        var s = Mount(true);
        var (d, n) = Axis(tip);
        // Shield plate across the barrel, breech behind, a thick tube with a muzzle brake.
        Block(s, Metal, d, n, 22f, 6f, 9f);
        s.Poly(Olive, Pivot + d * 4f - n * 20f, Pivot + d * 9f - n * 18f, Pivot + d * 9f + n * 22f, Pivot + d * 4f + n * 24f);
        s.Poly(MetalLight, Pivot + d * 6f - n * 5f, tip - d * 6f - n * 4f, tip - d * 6f + n * 4f, Pivot + d * 6f + n * 5f);
        s.Poly(Metal, tip - d * 8f - n * 6.5f, tip - n * 6.5f, tip + n * 6.5f, tip - d * 8f + n * 6.5f);
        s.Circle(OliveDark, Pivot, 6f);
        return s.List;
    }

    private static List<ArtShape> Flamethrower(Vector2 tip)
    {
        var s = Mount(true);
        var (d, n) = Axis(tip);
        // Fuel tank behind the pivot, a hose-fed nozzle, and the pilot flame at its mouth.
        s.Poly(OliveDark, Pivot + new Vector2(-26, -26), Pivot + new Vector2(-10, -26), Pivot + new Vector2(-10, 8), Pivot + new Vector2(-26, 8));
        Block(s, Metal, d, n, 10f, 12f, 6f);
        s.Poly(MetalLight, Pivot + d * 10f - n * 3.5f, tip - d * 5f - n * 3f, tip - d * 5f + n * 3f, Pivot + d * 10f + n * 3.5f);
        s.Poly(Metal, tip - d * 6f - n * 4.5f, tip - n * 3f, tip + n * 3f, tip - d * 6f + n * 4.5f);
        s.Poly(Fire, [tip - n * 2.5f, tip + d * 8f, tip + n * 2.5f], false);
        s.Poly(FireCore, [tip - n * 1.2f, tip + d * 4f, tip + n * 1.2f], false);
        s.Circle(Metal, Pivot, 5f);
        return s.List;
    }

    /// <summary>A kneeling friendly soldier in his pit, holding the gun at the pivot with its mouth on the tip.</summary>
    private static List<ArtShape> Gunner(Vector2 tip)
    {
        var s = new UnitsRig.Shapes();
        var (d, n) = Axis(tip);
        // Sandbag lip of the pit in front of him.
        s.Poly(Khaki, Pivot + new Vector2(-30, -40), Pivot + new Vector2(22, -40), Pivot + new Vector2(20, -26), Pivot + new Vector2(-28, -24));
        var foot = Pivot + new Vector2(-14, -38);
        var local = Pivot - foot;
        var pose = new Pose
        {
            Hip = local + new Vector2(-12, -20),
            Lean = 14,
            BackFoot = local + new Vector2(-28, -38),
            FrontFoot = local + new Vector2(0, -38),
            Weapon = Carry.Gun,
            Grip = local,
            GunTip = tip - foot,
            FrontHand = local + d * 12f,
            BackHand = local - d * 3f - n * 2f,
        };
        var figure = UnitsRig.Figure(pose, foot.X, foot.Y, Olive, OliveDark, faceLeft: false);
        s.List.AddRange(figure);
        // The front of the pit over his legs.
        s.Poly(Khaki, Pivot + new Vector2(-36, -58), Pivot + new Vector2(26, -58), Pivot + new Vector2(24, -36), Pivot + new Vector2(-34, -36));
        return s.List;
    }
}

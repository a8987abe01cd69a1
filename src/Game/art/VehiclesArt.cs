using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UnitsPalette;

namespace Halvard.Game;

/// <summary>
/// The enemy vehicles, facing left and pivoted at the middle of the hull's bottom edge: a canvas-covered
/// truck, an open half-track (wheels in front, tracks behind) with its crew drawn apart so that code can
/// hide each, and a medium tank with a long gun. Each carries its own soft ground shadow.
/// </summary>
public static class VehiclesArt
{
    public const string Truck = "Vehicle_Truck", HalfTrack = "Vehicle_SdKfz251", Tank = "Vehicle_NaziTank";
    public const string Gunner = "Vehicle_Gunner", Rider = "Vehicle_Rider";

    /// <summary>Pixels below the pivot, room for the shadow and the tyres' outline.</summary>
    private const float Foot = 6f;

    public static readonly string[] Names = [Truck, HalfTrack, Tank, Gunner, Rider];

    private static readonly Color Canvas = Color.FromHex("#8A8B6E");
    private static readonly Color CanvasDark = Color.FromHex("#6F7058");
    private static readonly Color Tyre = Color.FromHex("#2B2B2B");
    private static readonly Color Glass = Color.FromHex("#9FB4C0");
    private static readonly Color Bay = Color.FromHex("#3A3E35");

    private static readonly Color Marking = Color.FromHex("#D9D4C0");

    // Segments a..g of a seven-segment digit, as (x0, y0, x1, y1) in a 0..1 x 0..2 cell.
    private static readonly (float, float, float, float)[] Segments =
    [
        (0, 2, 1, 2), (1, 2, 1, 1), (1, 1, 1, 0), (0, 0, 1, 0), (0, 0, 0, 1), (0, 1, 0, 2), (0, 1, 1, 1),
    ];

    private static readonly string[] Lit = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>The vehicle's three-digit number, painted in plain strokes (no insignia anywhere).</summary>
    private static void Number(UnitsRig.Shapes s, Func<float, float, Vector2> P, float x, float y, float height, string digits)
    {
        float w = height / 2f, gap = w * 0.6f;
        for (int k = 0; k < digits.Length; k++)
        {
            float ox = x + k * (w + gap);
            foreach (char seg in Lit[digits[k] - '0'])
            {
                var (x0, y0, x1, y1) = Segments[seg - 'a'];
                s.List.Add(ArtShape.Line(Marking, 1.6f, P(ox + x0 * w, y + y0 * w), P(ox + x1 * w, y + y1 * w)));
            }
        }
    }

    public static void AddTo(DictionaryArtCatalog c)
    {
        c.Add(Drawing(Truck, 150, 90, TruckShapes));
        c.Add(Drawing(HalfTrack, 170, 96, HalfTrackShapes));
        c.Add(Drawing(Tank, 232, 96, TankShapes));
        c.Add(Crew(Gunner, gunner: true));
        c.Add(Crew(Rider, gunner: false));
    }

    private static ArtDrawing Drawing(string name, float w, float h, Action<UnitsRig.Shapes, Func<float, float, Vector2>> draw)
    {
        var s = new UnitsRig.Shapes();
        Vector2 P(float x, float y) => new(w / 2f + x, Foot + y);
        draw(s, P);
        return new ArtDrawing { Name = name, Width = w, Height = h, Pivot = new(0.5f, Foot / h), Frames = [new ArtFrame(s.List)] };
    }

    private static void GroundShadow(UnitsRig.Shapes s, Func<float, float, Vector2> P, float halfWidth) =>
        s.List.Add(ArtShape.Ellipse(P(0, 0), new(halfWidth, 5f), Shadow));

    private static void Wheel(UnitsRig.Shapes s, Vector2 c, float r)
    {
        s.Circle(Tyre, c, r);
        s.Circle(MetalLight, c, r * 0.45f);
        s.Circle(Metal, c, r * 0.18f, false);
    }

    // Truck: 1.9 x 1.1, cab at the front (left), canvas over the cargo bed.
    private static void TruckShapes(UnitsRig.Shapes s, Func<float, float, Vector2> P)
    {
        GroundShadow(s, P, 70);
        // Chassis rail and the bed.
        s.Poly(FieldGreyDark, P(-66, 12), P(66, 12), P(66, 20), P(-66, 20));
        s.Poly(FieldGrey, P(-24, 18), P(66, 18), P(66, 32), P(-24, 32));
        // Canvas hood over hoops, its ribs showing.
        s.Poly(Canvas, P(-24, 32), P(66, 32), P(66, 68), P(60, 75), P(-18, 75), P(-24, 68));
        for (float x = -4; x < 62; x += 20) s.List.Add(ArtShape.Line(CanvasDark, 2f, P(x, 34), P(x, 73)));
        // Cab and bonnet.
        s.Poly(FieldGrey, P(-30, 18), P(-30, 66), P(-46, 66), P(-52, 46), P(-66, 44), P(-68, 20));
        s.Poly(Glass, P(-33, 48), P(-33, 62), P(-44, 62), P(-48, 48));
        s.Poly(FieldGreyLight, P(-66, 40), P(-52, 42), P(-52, 36), P(-66, 34), false);
        s.Poly(Metal, P(-70, 16), P(-62, 16), P(-62, 24), P(-70, 24));
        s.Circle(Spark, P(-66, 38), 2.6f);
        Number(s, P, -44, 24, 10, "214");
        // Wheels: one at the front, two at the back.
        Wheel(s, P(-48, 12), 12);
        Wheel(s, P(24, 12), 12);
        Wheel(s, P(48, 12), 12);
    }

    // Half-track: 2.1 x 1.2, open bay, wheel at the front, tracks behind, gun shield over the cab.
    private static void HalfTrackShapes(UnitsRig.Shapes s, Func<float, float, Vector2> P)
    {
        GroundShadow(s, P, 76);
        // Track run with its road wheels.
        s.List.Add(ArtShape.RoundBox(P(-24, 0).X, P(-24, 0).Y, P(74, 24).X, P(74, 24).Y, 11, Tyre).Outlined(Outline, 2f));
        for (float x = -12; x <= 64; x += 19) s.Circle(MetalLight, P(x, 11), 7.5f);
        // Armoured hull, sloped nose to the left, the bay's dark inside at the top.
        s.Poly(FieldGrey, P(-74, 20), P(-62, 44), P(-40, 60), P(74, 62), P(76, 20), P(-20, 18));
        s.Poly(Bay, P(-30, 58), P(70, 60), P(70, 56), P(-30, 54), false);
        s.Poly(FieldGreyLight, P(-62, 44), P(-40, 60), P(-40, 56), P(-58, 42), false);
        s.List.Add(ArtShape.Line(FieldGreyDark, 2f, P(-10, 22), P(-10, 58)));
        s.List.Add(ArtShape.Line(FieldGreyDark, 2f, P(30, 22), P(30, 60)));
        s.Poly(FieldGreyDark, P(-60, 24), P(-40, 24), P(-40, 30), P(-60, 30));
        Number(s, P, 38, 34, 12, "137");
        // Front wheel with its mudguard.
        s.Poly(FieldGreyDark, P(-70, 26), P(-62, 34), P(-42, 34), P(-36, 26));
        Wheel(s, P(-54, 12), 12);
        // Machine gun over a small shield; the muzzle at (-0.7, 1.15).
        s.Poly(FieldGreyDark, P(-36, 56), P(-30, 56), P(-30, 80), P(-36, 78));
        s.Bar(Metal, 3f, P(-26, 79), P(-49, 80.5f));
        s.Poly(Metal, P(-24, 74), P(-14, 74), P(-14, 82), P(-24, 82));
    }

    // Tank: 2.2 x 1.2, long gun to (-1.5, 0.75).
    private static void TankShapes(UnitsRig.Shapes s, Func<float, float, Vector2> P)
    {
        GroundShadow(s, P, 80);
        // Tracks with road wheels, drive sprocket at the back and idler at the front.
        s.List.Add(ArtShape.RoundBox(P(-77, 0).X, P(-77, 0).Y, P(77, 28).X, P(77, 28).Y, 13, Tyre).Outlined(Outline, 2f));
        for (float x = -52; x <= 52; x += 21) s.Circle(MetalLight, P(x, 12), 8.5f);
        s.Circle(Metal, P(-66, 16), 7f);
        s.Circle(Metal, P(66, 16), 7f);
        // Hull and the track guard.
        s.Poly(FieldGrey, P(-74, 28), P(-62, 46), P(72, 46), P(78, 28));
        s.Poly(FieldGreyDark, P(-78, 26), P(80, 26), P(80, 30), P(-78, 30));
        // Turret, hatch and the long gun with its muzzle brake.
        s.Bar(Metal, 5f, P(-30, 55), P(-101, 52.5f));
        s.Poly(Metal, P(-105, 48.5f), P(-96, 48.5f), P(-96, 56.5f), P(-105, 56.5f));
        s.Poly(FieldGreyDark, P(-36, 48), P(-28, 48), P(-28, 62), P(-36, 62));
        s.Poly(FieldGrey, P(-28, 46), P(44, 46), P(46, 66), P(36, 74), P(-20, 74), P(-30, 62));
        s.Poly(FieldGreyLight, P(-20, 74), P(36, 74), P(33, 70), P(-18, 70), false);
        s.Poly(FieldGreyDark, P(14, 74), P(32, 74), P(30, 82), P(16, 82));
        s.Poly(FieldGreyDark, P(46, 52), P(58, 52), P(58, 64), P(46, 62));
        Number(s, P, -6, 54, 12, "512");
    }

    /// <summary>A crewman's head and shoulders; pivoted low so that the hull's top edge hides his chest.</summary>
    private static ArtDrawing Crew(string name, bool gunner)
    {
        const float w = 30, h = 34, py = 10;
        var s = new UnitsRig.Shapes();
        Vector2 P(float x, float y) => new(w / 2f + x, py + y);
        s.Poly(FieldGrey, P(-9, -10), P(9, -10), P(8, 6), P(-8, 6));
        s.Circle(Skin, P(-1, 12), 6f);
        s.Helmet(P(-1, 12), Vector2.UnitY, UnitsPalette.Helmet);
        if (gunner)
        {
            // Hands on the gun's grips in front of him.
            s.Hand(P(-10, 4));
            s.Bar(FieldGrey, 4f, P(-6, 4), P(-10, 4));
        }
        else
        {
            // The rifle's muzzle over his shoulder.
            s.Bar(Metal, 1.8f, P(6, -4), P(10, 18));
        }
        return new ArtDrawing { Name = name, Width = w, Height = h, Pivot = new(0.5f, py / h), Frames = [new ArtFrame(s.List)] };
    }
}

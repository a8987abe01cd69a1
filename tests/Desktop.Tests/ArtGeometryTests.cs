/*
 * Pins down the drawing geometry with cases small enough to work out by hand: nine-slice mapping,
 * partly filled bars, opaque cover, clipping, strokes, placement on the screen and outlines. The
 * tests share no changing state and can run in any order. Several take the left half of a 10 x 10
 * box from FillPieces as their clip, so an error in that method also shows up in the clipping
 * tests. The reuse tests run the same call with fresh and with used lists and demand equal
 * results.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Desktop.Tests;

public class ArtGeometryTests
{
    private const float Eps = 1e-3f;

    /// <summary>
    /// The middle is what the two scaled borders leave over: in the third row 300 - 20 = 280 units
    /// for 10, so 15 maps to 10 + 5 / 10 * 280 = 150. At border scale 2 the upper border starts at
    /// 280, and 25 lies 5 * 2 beyond it, at 290. With a target of 10 the borders would need 20, so
    /// each shrinks to 5 and the middle vanishes.
    /// </summary>
    [Theory]
    // v, nominal, low border, high border, target, border scale -> mapped
    [InlineData(0f, 30f, 10f, 10f, 300f, 1f, 0f)]
    [InlineData(10f, 30f, 10f, 10f, 300f, 1f, 10f)]      // the border keeps its size
    [InlineData(15f, 30f, 10f, 10f, 300f, 1f, 150f)]     // the middle stretches
    [InlineData(20f, 30f, 10f, 10f, 300f, 1f, 290f)]
    [InlineData(30f, 30f, 10f, 10f, 300f, 1f, 300f)]
    [InlineData(5f, 30f, 10f, 10f, 300f, 2f, 10f)]       // borders at twice the size
    [InlineData(25f, 30f, 10f, 10f, 300f, 2f, 290f)]
    [InlineData(10f, 30f, 10f, 10f, 10f, 1f, 5f)]        // target smaller than both borders: they shrink together
    [InlineData(30f, 30f, 10f, 10f, 10f, 1f, 10f)]
    [InlineData(15f, 30f, 0f, 0f, 60f, 1f, 30f)]         // no borders: plain stretch
    public void A_sliced_axis_keeps_its_borders_and_stretches_the_middle(float v, float nominal, float lo, float hi, float target, float scale, float expected)
    {
        Assert.Equal(expected, ArtGeometry.SliceAxis(v, nominal, lo, hi, target, scale), Eps);
    }

    /// <summary>
    /// An eighth of the 40 x 40 square is the triangle between centre, top middle and corner: 20 *
    /// 20 / 2 = 200, which is 1600 / 8. Between eighths, angle and area shares differ, so a new
    /// radial row needs a multiple of 0.125 and a square box.
    /// </summary>
    public static TheoryData<FillDirection, float, bool, float, float> FillCases => new()
    {
        // direction, amount, invert, box width and height -> the shown share of the box area
        { FillDirection.Horizontal, 0.25f, false, 100f, 40f },
        { FillDirection.Horizontal, 0.25f, true, 100f, 40f },
        { FillDirection.Vertical, 0.6f, false, 100f, 40f },
        { FillDirection.Vertical, 0.6f, true, 100f, 40f },
        // radial shares are shares of the angle; in a square they equal area shares at eighths
        { FillDirection.Radial360, 0.125f, false, 40f, 40f },
        { FillDirection.Radial360, 0.25f, false, 40f, 40f },
        { FillDirection.Radial360, 0.5f, true, 40f, 40f },
        { FillDirection.Radial360, 0.875f, false, 40f, 40f },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void Fill_shows_its_share_of_the_box(FillDirection fill, float amount, bool invert, float w, float h)
    {
        // The result is null when the whole box shows, so the rows here must keep their amounts
        // between 0 and 1.
        var pieces = ArtGeometry.FillPieces(fill, amount, invert, new Vector2(w, h))!;
        var box = new List<Vector2> { new(0, 0), new(w, 0), new(w, h), new(0, h) };
        var clipped = new List<Vector2>();
        float shown = 0;
        foreach (var piece in pieces)
        {
            Assert.True(ArtGeometry.Area(piece) > 0, "pieces are counter-clockwise");
            // Clipping to the box first counts only what is visible of a piece, while pieces that
            // overlap would count twice and break the sum. One list serves all the pieces, so
            // ClipPolygon has to replace its contents on each call.
            ArtGeometry.ClipPolygon(box, piece, clipped);
            shown += ArtGeometry.Area(clipped);
        }

        Assert.Equal(amount * w * h, shown, 0.5f);
    }

    private static readonly Color Opaque = new(0.5f, 0.6f, 0.7f, 1f);

    /// <summary>
    /// The drawing is 100 x 40. The gap rows leave y 20 to 21 open, and a box of alpha 0.99 across
    /// it does not close it. The four boxes leave x 40 to 60, y 10 to 30 uncovered. The polygon row
    /// fixes that a false answer may be given for a drawing that is in fact covered.
    /// </summary>
    public static TheoryData<string, ArtShape[], bool> CoverCases => new()
    {
        { "one box over the whole drawing", [ArtShape.Box(0, 0, 100, 40, Opaque)], true },
        { "two overlapping bands (sky over field)", [ArtShape.Box(0, 20, 100, 40, Opaque), ArtShape.Box(0, 0, 100, 24, Opaque)], true },
        { "two bands meeting at an edge", [ArtShape.Box(0, 20, 100, 40, Opaque), ArtShape.Box(0, 0, 100, 20, Opaque)], true },
        { "boxes reaching past the drawing", [ArtShape.Box(-10, -10, 60, 50, Opaque), ArtShape.Box(50, -5, 120, 45, Opaque)], true },
        { "a gap between two bands", [ArtShape.Box(0, 21, 100, 40, Opaque), ArtShape.Box(0, 0, 100, 20, Opaque)], false },
        { "a hole in the middle of four boxes", [ArtShape.Box(0, 0, 40, 40, Opaque), ArtShape.Box(60, 0, 100, 40, Opaque), ArtShape.Box(0, 0, 100, 10, Opaque), ArtShape.Box(0, 30, 100, 40, Opaque)], false },
        { "the gap filled by a translucent box", [ArtShape.Box(0, 21, 100, 40, Opaque), ArtShape.Box(0, 0, 100, 20, Opaque), ArtShape.Box(0, 19, 100, 22, Opaque.WithAlpha(0.99f))], false },
        { "an opaque polygon over everything (only boxes count)", [ArtShape.Poly(Opaque, new(0, 0), new(100, 0), new(100, 40), new(0, 40))], false },
        { "a rounded box (its corners are open)", [ArtShape.RoundBox(0, 0, 100, 40, 5, Opaque)], false },
        { "nothing", [], false },
    };

    [Theory]
    [MemberData(nameof(CoverCases))]
    public void Opaque_boxes_cover_the_drawing_only_without_a_hole(string name, ArtShape[] shapes, bool covered)
    {
        // The name only labels the row in the test output; the discard marks it as deliberately
        // unread.
        _ = name;
        // shapes painted over the boxes never make a texel less opaque
        var over = shapes.Append(ArtShape.Circle(new(50, 20), 10, Color.white.WithAlpha(0.3f))).ToArray();
        // Because of the added circle, even the row "nothing" passes one shape.
        Assert.Equal(covered, ArtGeometry.OpaqueBoxesCover(over, new Vector2(100, 40)));
    }

    /// <summary>
    /// The amount is 0.2, so a horizontal fill covers 20 of 100 units and a vertical one 8 of 40.
    /// The radial fill covers 72 degrees, and its point lies 10 across and 18 up from the centre,
    /// about 29 degrees from twelve o'clock.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.Horizontal, false, 10f, 20f)]  // grows from the left
    [InlineData(FillDirection.Horizontal, true, 90f, 20f)]   // inverted: from the right
    [InlineData(FillDirection.Vertical, false, 50f, 4f)]     // from the bottom
    [InlineData(FillDirection.Vertical, true, 50f, 36f)]     // inverted: from the top
    [InlineData(FillDirection.Radial360, false, 60f, 38f)]   // just right of twelve o'clock: clockwise first
    [InlineData(FillDirection.Radial360, true, 40f, 38f)]    // just left: anticlockwise first
    public void Fill_starts_where_expected(FillDirection fill, bool invert, float x, float y)
    {
        var size = new Vector2(100, 40);
        var pieces = ArtGeometry.FillPieces(fill, 0.2f, invert, size)!;
        Assert.Contains(pieces, p => Inside(p, new Vector2(x, y)));
        // The same point seen from the opposite side must stay empty, otherwise a fill from the
        // wrong end, or one that covers too much, could pass.
        var mirrored = new Vector2(fill == FillDirection.Vertical ? x : size.X - x, fill == FillDirection.Vertical ? size.Y - y : y);
        Assert.DoesNotContain(pieces, p => Inside(p, mirrored));
    }

    /// <summary>
    /// Two different results are kept apart: null means the whole box shows and needs no clipping,
    /// an empty list means nothing shows. NaN must count as empty, though a plain comparison with
    /// zero is false for it.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.None, 0.5f, false)]
    [InlineData(FillDirection.Horizontal, 1f, false)]
    [InlineData(FillDirection.Radial360, 1.5f, false)]
    [InlineData(FillDirection.Horizontal, 0f, true)]
    [InlineData(FillDirection.Vertical, -1f, true)]
    [InlineData(FillDirection.Radial360, float.NaN, true)]
    public void Fill_at_its_extremes_shows_nothing_or_the_whole_box(FillDirection fill, float amount, bool nothingShows)
    {
        var pieces = ArtGeometry.FillPieces(fill, amount, false, new Vector2(10, 10));
        if (nothingShows) Assert.Empty(pieces!);
        else Assert.Null(pieces);
    }

    [Fact]
    public void Scratch_reused_from_fill_to_fill_gives_what_fresh_lists_give()
    {
        // the drawing of a frame reuses one scratch for every bar: no piece of an earlier fill may leak into a later one
        var scratch = new ArtGeometry.FillScratch();
        (FillDirection Fill, float Amount, bool Invert)[] fills =
        [
            (FillDirection.Radial360, 0.9f, false), (FillDirection.Horizontal, 0.3f, false), (FillDirection.Vertical, 0f, false),
            (FillDirection.Radial360, 0.3f, true), (FillDirection.Horizontal, 1f, false), (FillDirection.Vertical, 0.7f, true),
        ];
        // The order matters: the large radial fill comes first, to leave the most behind in the
        // scratch, and the empty and the full fill stand between others, so that the scratch is
        // used again after each of them.
        foreach (var (fill, amount, invert) in fills)
        {
            var size = new Vector2(30, 20);
            var fresh = ArtGeometry.FillPieces(fill, amount, invert, size);
            var reused = ArtGeometry.FillPieces(fill, amount, invert, size, scratch);
            if (fresh == null) { Assert.Null(reused); continue; }
            // Points are copied to arrays and compared one by one, without tolerance: reuse may
            // not change even the last digit.
            Assert.Equal(fresh.Select(p => p.ToArray()), reused!.Select(p => p.ToArray()));
        }
    }

    [Fact]
    public void Clips_with_reused_lists_give_what_fresh_lists_give()
    {
        var square = new List<Vector2> { new(1, 1), new(8, 1), new(8, 8), new(1, 8) };
        var clip = ArtGeometry.FillPieces(FillDirection.Horizontal, 0.5f, false, new Vector2(10, 10))![0];
        var fresh = new List<Vector2>();
        ArtGeometry.ClipPolygon(square, clip, fresh);
        var reused = new List<Vector2>();
        // The work list starts with stale points far outside the square; any that survived would
        // show up in the result.
        ArtGeometry.ClipPolygon(square, clip, reused, work: [new(99, 99), new(-99, 0)]);
        Assert.Equal(fresh, reused);

        var freshRuns = new List<List<Vector2>>();
        ArtGeometry.ClipPolyline(square, closed: false, clip, freshRuns);
        var runs = new List<List<Vector2>>();
        // The spare lists hold old points as well. The open path runs out through x = 5 and back
        // in, giving (1, 1) to (5, 1) and (5, 8) to (1, 8); the count of 2 makes sure that the
        // comparison is not between two empty lists.
        ArtGeometry.ClipPolyline(square, closed: false, clip, runs, spare: new([[new(99, 99)], [new(-5, -5), new(7, 7)]]));
        Assert.Equal(2, runs.Count);
        Assert.Equal(freshRuns, runs);
    }

    [Fact]
    public void Polyline_clip_keeps_the_inside_runs_only()
    {
        // a zigzag across the line x = 5: only the parts left of it survive, as separate runs
        var line = new List<Vector2> { new(0, 0), new(10, 0), new(10, 5), new(0, 5) };
        var clip = ArtGeometry.FillPieces(FillDirection.Horizontal, 0.5f, false, new Vector2(10, 10))![0];
        var runs = new List<List<Vector2>>();

        ArtGeometry.ClipPolyline(line, closed: false, clip, runs);

        Assert.Equal(2, runs.Count);
        // Each run keeps the direction of the line and includes the cut point on x = 5, as its
        // last point on the way out and its first on the way back.
        Assert.Equal([new(0, 0), new(5, 0)], runs[0]);
        Assert.Equal([new(5, 5), new(0, 5)], runs[1]);
    }

    [Fact]
    public void Closed_polyline_inside_stays_one_run()
    {
        var square = new List<Vector2> { new(1, 1), new(2, 1), new(2, 2), new(1, 2) };
        var clip = ArtGeometry.FillPieces(FillDirection.Horizontal, 0.5f, false, new Vector2(10, 10))![0];
        var runs = new List<List<Vector2>>();

        ArtGeometry.ClipPolyline(square, closed: true, clip, runs);

        Assert.Single(runs);
        // Four corners and the first one again, which closes the run.
        Assert.Equal(5, runs[0].Count);
    }

    [Fact]
    public void Stroke_strip_is_width_wide_on_straight_parts()
    {
        var strip = new List<Vector2>();
        // Each point of the line gives a pair in the strip, one on either side, so three points
        // make six.
        ArtGeometry.StrokeStrip([new(0, 0), new(10, 0), new(10, 10)], closed: false, width: 2, strip);

        Assert.Equal(6, strip.Count);
        Assert.Equal(2f, Vector2.Distance(strip[0], strip[1]), Eps);   // start: square to the segment
        Assert.Equal(2f, Vector2.Distance(strip[4], strip[5]), Eps);   // end
        // the corner is mitred: outer point at (9, 1), inner at (11, -1)
        Assert.Equal(0f, Vector2.Distance(new Vector2(9, 1), strip[2]), Eps);
        // The corner pair is 2 * sqrt(2), about 2.83, apart, so the width of 2 is checked only at
        // the ends.
        Assert.Equal(0f, Vector2.Distance(new Vector2(11, -1), strip[3]), Eps);
    }

    /// <summary>
    /// The item is twice the drawing's size and spans x 90 to 110, y 180 to 220. Rotation is
    /// counter-clockwise about its centre: the corner (0, 0) lies at offset (-10, -20), a quarter
    /// turn makes that (20, -10), and so it lands on (120, 190).
    /// </summary>
    public static TheoryData<float, bool, bool, Vector2, Vector2> PlacementCases => new()
    {
        // rotation, flipX, flipY, point in a 10 x 20 drawing -> screen point of an item 20 x 40 at (100, 200)
        { 0f, false, false, new(0, 0), new(90, 180) },
        { 0f, false, false, new(10, 20), new(110, 220) },
        { 0f, true, false, new(0, 0), new(110, 180) },
        { 0f, false, true, new(0, 0), new(90, 220) },
        { 90f, false, false, new(10, 10), new(100, 210) },   // right edge centre turns to the top
        { 90f, false, false, new(0, 0), new(120, 190) },
        { 180f, false, false, new(0, 0), new(110, 220) },
    };

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void Placement_maps_box_to_screen(float rotation, bool flipX, bool flipY, Vector2 p, Vector2 expected)
    {
        var item = new DrawItem { Center = new(100, 200), Size = new(20, 40), Rotation = rotation, FlipX = flipX, FlipY = flipY };
        var place = new ArtPlacement(new Vector2(10, 20), Vector4.Zero, item);

        var got = place.ToScreen(place.ToLocal(p));

        Assert.Equal(expected.X, got.X, Eps);
        Assert.Equal(expected.Y, got.Y, Eps);
    }

    /// <summary>
    /// A border of 8 at scale 1.5 takes 12 units, so the far inner corner lies at 400 - 12 = 388
    /// and 200 - 12 = 188. Unsliced, the scales are 400 / 32 = 12.5 and 200 / 32 = 6.25; the stroke
    /// scale is their geometric mean, about 8.84.
    /// </summary>
    [Fact]
    public void Sliced_placement_keeps_corners_at_border_scale()
    {
        var drawing = new ArtDrawing { Name = "panel", Width = 32, Height = 32, Border = new(8, 8, 8, 8), Frames = [] };
        var item = new DrawItem { Center = new(200, 100), Size = new(400, 200), Sliced = true, BorderScale = 1.5f };
        var place = new ArtPlacement(drawing, item);

        Assert.Equal(new Vector2(12, 12), place.ToLocal(new Vector2(8, 8)));
        Assert.Equal(new Vector2(388, 188), place.ToLocal(new Vector2(24, 24)));
        Assert.Equal(new Vector2(200, 100), place.ToLocal(new Vector2(16, 16)));
        Assert.Equal(1.5f, place.StrokeScale);
        // not sliced: plain stretch, strokes by the mean scale
        var plain = new ArtPlacement(drawing, item with { Sliced = false });
        Assert.Equal(new Vector2(100, 50), plain.ToLocal(new Vector2(8, 8)));
        Assert.Equal(MathF.Sqrt(12.5f * 6.25f), plain.StrokeScale, Eps);
    }

    [Fact]
    public void Outlines_cover_their_shapes()
    {
        var pts = new List<Vector2>();
        Assert.True(ArtGeometry.Outline(ArtShape.Box(0, 0, 10, 4, Color.white), pts));
        Assert.Equal(40f, ArtGeometry.Area(pts), Eps);

        pts.Clear();
        Assert.True(ArtGeometry.Outline(ArtShape.Circle(new(5, 5), 2, Color.white), pts));
        // The outline is a polygon, so the curved shapes need a wider tolerance than the box.
        Assert.Equal(MathF.PI * 4, ArtGeometry.Area(pts), 0.1f);

        pts.Clear();
        Assert.True(ArtGeometry.Outline(ArtShape.RoundBox(0, 0, 10, 10, 2, Color.white), pts));
        // Rounding with radius 2 swaps four 2 x 2 corner squares for one full circle: 100 - 16 + 4
        // * pi, about 96.57.
        Assert.Equal(100 - (4 - MathF.PI) * 4, ArtGeometry.Area(pts), 0.2f);
        Assert.All(pts, p => Assert.InRange(p.X, -Eps, 10 + Eps));

        pts.Clear();
        // A line encloses no area, so the answer is false, yet its two points are still written to
        // the list.
        Assert.False(ArtGeometry.Outline(ArtShape.Line(Color.white, 1, new(0, 0), new(3, 3)), pts));
        Assert.Equal(2, pts.Count);
    }

    /// <summary>
    /// Tests the point against each edge by the sign of the cross product; a negative one means it
    /// lies to the right of that edge. This works only for convex polygons wound counter-clockwise,
    /// and a point exactly on an edge counts as inside.
    /// </summary>
    private static bool Inside(Vector2[] convex, Vector2 p)
    {
        for (int i = 0; i < convex.Length; i++)
        {
            var a = convex[i];
            var b = convex[(i + 1) % convex.Length];
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < 0) return false;
        }
        return true;
    }
}

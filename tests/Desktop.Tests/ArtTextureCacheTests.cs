/*
 * Checks the sprite texture cache in two ways. Plain arithmetic tests pin how sizes are rounded
 * and how large the memory budget becomes. Window tests draw the same items through two backends,
 * one painting shapes directly and one going through the cache, read the screen back and compare
 * the pictures pixel by pixel. Entry counts, page counts and texels painted then show whether a
 * picture was painted anew or found. A nested window class owns the backends, the font and the art
 * catalog, and swaps the global text metrics while it is open, so it has to be disposed before
 * another one opens.
 */
using System.Numerics;
using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;
using EColor = Halvard.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Halvard.Desktop.Tests;

/// <summary>
/// Pure arithmetic on sizes and budgets: a cache can be constructed and fitted here without a
/// window being open.
/// </summary>
public class ArtTextureCacheBucketTests
{
    /// <summary>
    /// Zero means "do not cache". Sizes at or below zero, not finite, or above 1024 give it.
    /// Between 16 and 32 the step is 2, so 16.5 becomes 18; between 64 and 128 it is 8, so 100
    /// becomes 104; between 512 and 1024 it is 64, so 1000 becomes 1024.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-3f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(7.5f, 8)]
    [InlineData(16f, 16)]
    [InlineData(16.5f, 18)]
    [InlineData(100f, 104)]
    [InlineData(1000f, 1024)]
    [InlineData(1024f, 1024)]
    [InlineData(1025f, 0)]
    public void Buckets_round_up_and_refuse_what_cannot_be_cached(float pixels, int expected) =>
        Assert.Equal(expected, ArtTextureCache.Bucket(pixels));

    /// <summary>
    /// Coarser than the sprite buckets: the expected results are 8, 16, 64 and 128. A disc of 500
    /// pixels still gets the 128 texture, so it is drawn enlarged, while 2000 is refused with zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(3f, 8)]
    [InlineData(8.5f, 16)]
    [InlineData(64f, 64)]
    [InlineData(64.2f, 128)]
    [InlineData(500f, 128)]
    [InlineData(2000f, 0)]
    public void Discs_are_painted_at_a_few_sizes(float pixels, int expected) =>
        Assert.Equal(expected, RaylibDrawBackend.DiscBucket(pixels));

    /// <summary>
    /// The same cache is fitted to a large screen first and then to the screen of the case, so the
    /// small cases also prove that the budget shrinks again. A screen of 0 by 0 still leaves one
    /// page.
    /// </summary>
    [Theory]
    [InlineData(320, 240, 1)]
    [InlineData(1280, 800, 1)]
    [InlineData(1920, 1080, 2)]
    [InlineData(2560, 1440, 4)]
    [InlineData(0, 0, 1)]
    public void TheBudgetGrowsWithTheScreenByWholePages(int width, int height, int pages)
    {
        // Bytes of one full page at four bytes a texel. The cast to long comes first so that the
        // whole product is computed in 64 bits.
        long page = (long)ArtTextureCache.DefaultPageSide * ArtTextureCache.DefaultPageSide * 4;
        var cache = new ArtTextureCache(budgetBytes: page);
        cache.FitTo(2560, 1440);
        cache.FitTo(width, height);
        Assert.Equal(pages * page, cache.BudgetBytes);
    }

    [Fact]
    public void Buckets_are_never_smaller_nor_much_larger_and_few_per_octave()
    {
        // Collects the distinct buckets over the sweep, because the bound on their number matters
        // as much as the bound on each one.
        var seen = new HashSet<int>();
        // Growing by 0.3 percent a step visits fractional sizes in each doubling, not just the
        // bucket edges.
        for (float p = 1; p <= ArtTextureCache.LargestSide; p *= 1.003f)
        {
            // Rounding up by one of eight steps per doubling adds at most an eighth, hence 1.125.
            // Below 16 whole pixels are used, so there the limit is one pixel more. The 0.02 lets
            // a size a hair above a bucket count as that bucket.
            int b = ArtTextureCache.Bucket(p);
            Assert.True(b >= p - 0.02f && b <= Math.Max(p + 1, p * 1.125f), $"{p} -> {b}");
            seen.Add(b);
        }
        // whole pixels up to 16, then eight steps per doubling: a growing sprite reuses few textures
        Assert.True(seen.Count <= 16 + 8 * 6 + 1, $"{seen.Count} buckets");
    }
}

/// <summary>
/// Sprites drawn through the texture cache against the same sprites drawn as shapes, in a real
/// window: placement, flips, rotation, tint, blending, slices and fills must come out the same
/// (up to the resampling of edges).
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class ArtTextureCacheDrawingTests
{
    /// <summary>
    /// Size of the window and of each snapshot. Item positions are worked out from these, so
    /// changing them moves the items and the pixel counts that the thresholds rely on.
    /// </summary>
    private const int W = 320, H = 240;

    private static readonly EColor Olive = EColor.FromHex("6B7B45"), Sand = EColor.FromHex("D8C08A"), Dark = EColor.FromHex("20242A");

    /// <summary>Asymmetric on purpose, with strokes over the edge of its box and a half-clear part.</summary>
    private static readonly ArtDrawing Marker = new()
    {
        Name = "test_marker", Width = 40, Height = 30, Pivot = new(0.3f, 0.2f),
        Frames =
        [
            new ArtFrame([
                ArtShape.Poly(Olive, new(0, 0), new(40, 0), new(40, 10), new(12, 30), new(0, 30)).Outlined(Dark, 3),
                ArtShape.Circle(new(30, 22), 7, Sand.WithAlpha(0.5f)).Outlined(Dark, 2),
                ArtShape.Line(EColor.white, 2, new(4, 4), new(20, 26)),
            ]),
            new ArtFrame([ArtShape.Circle(new(20, 15), 14, Sand).Outlined(Dark, 2)]),
        ],
    };

    /// <summary>
    /// A single shape with no outline, and a single frame, so showing it can add just one entry to
    /// the cache.
    /// </summary>
    private static readonly ArtDrawing Glow = new()
    {
        Name = "test_glow", Width = 20, Height = 20,
        Frames = [new ArtFrame([ArtShape.Ellipse(new(10, 10), new(9, 6), EColor.FromHex("F2C14E"))])],
    };

    /// <summary>
    /// The 12-unit borders leave a centre from 12 to 36 on both axes. The olive bar lies wholly
    /// inside it, so a wrongly stretched centre shows up as well as a wrong corner.
    /// </summary>
    private static readonly ArtDrawing Panel = new()
    {
        Name = "test_panel", Width = 48, Height = 48, Border = new(12, 12, 12, 12),
        Frames = [new ArtFrame([ArtShape.RoundBox(1, 1, 47, 47, 10, Sand).Outlined(Dark, 3), ArtShape.Box(12, 20, 36, 28, Olive)])],
    };

    /// <summary>Eight frames of one size, each its own colour: an animation.</summary>
    private static readonly ArtDrawing Walker = new()
    {
        Name = "test_walker", Width = 40, Height = 40,
        Frames = Enumerable.Range(0, 8).Select(i => new ArtFrame([ArtShape.RoundBox(0, 0, 40, 40, 6, new EColor(i / 8f, 0.5f, 1 - i / 8f, 1)).Outlined(Dark, 2)])).ToArray(),
    };

    /// <summary>Larger than a page, with enough shapes to be cached: a backdrop.</summary>
    private static readonly ArtDrawing Backdrop = new()
    {
        Name = "test_backdrop", Width = 300, Height = 220,
        Frames =
        [
            new ArtFrame([
                ArtShape.Box(0, 110, 300, 220, EColor.FromHex("9DB4C8")),
                ArtShape.Box(0, 0, 300, 115, Olive),
                ArtShape.Poly(Sand, new(0, 100), new(60, 140), new(150, 120), new(230, 150), new(300, 105), new(300, 90), new(0, 90)),
                ArtShape.Circle(new(80, 60), 18, Dark.WithAlpha(0.6f)).Outlined(Dark, 2),
                ArtShape.Circle(new(190, 40), 26, Sand.WithAlpha(0.5f)),
                ArtShape.Line(EColor.white, 3, new(10, 10), new(290, 200)),
            ]),
        ],
    };

    /// <summary>
    /// Untinted, unrotated and whole by default; the cases change one thing at a time with a "with"
    /// expression.
    /// </summary>
    private static DrawItem Sprite(string art, Vector2 center, Vector2 size) => new()
    {
        Kind = DrawKind.Sprite, Art = art, Center = center, Size = size, Color = EColor.white, BorderScale = 1,
    };

    /// <summary>
    /// Each case carries a name for the failure message. The items are drawn one at a time in the
    /// same window, so the cache keeps what earlier cases painted while later ones run.
    /// </summary>
    public static IEnumerable<(string Name, DrawItem Item)> Cases()
    {
        var c = new Vector2(W / 2f, H / 2f);
        var marker = Sprite(Marker.Name, c, new(120, 90));
        yield return ("plain", marker);
        // Bucket gives 104 for 101 and 80 for 77, so neither side matches its bucket and the
        // picture has to be resampled in both directions.
        yield return ("not a bucket size", marker with { Size = new(101, 77) });
        yield return ("second frame", marker with { Frame = 1 });
        yield return ("flipped in x", marker with { FlipX = true });
        yield return ("flipped in y", marker with { FlipY = true });
        yield return ("mirrored by a negative size", marker with { Size = new(-120, 90) });
        yield return ("rotated", marker with { Rotation = 35 });
        yield return ("rotated and flipped", marker with { Rotation = -60, FlipX = true, FlipY = true });
        yield return ("tinted", marker with { Color = new EColor(1f, 0.4f, 0.3f, 1f) });
        yield return ("half clear", marker with { Color = EColor.white.WithAlpha(0.5f) });
        // one shape: overlapping shapes add up once per shape when drawn as shapes, once as a texture
        yield return ("additive", Sprite(Glow.Name, c, new(90, 90)) with { Blend = Engine.BlendMode.Additive, Color = EColor.white.WithAlpha(0.7f) });
        yield return ("a filled circle", new DrawItem { Kind = DrawKind.Circle, Center = c, Size = new(37, 0), Color = Sand.WithAlpha(0.8f) });
        // A circle's Size.X is its radius. With 3.5 it covers about 38 pixels, enough to count as
        // drawn but few enough to be judged by its amount of colour.
        yield return ("a tiny circle", new DrawItem { Kind = DrawKind.Circle, Center = c, Size = new(3.5f, 0), Color = EColor.white });
        yield return ("clipped", marker with { Clip = new Engine.Rect(c.X - 30, c.Y - 60, 60, 120) });
        yield return ("full fill", marker with { Fill = FillDirection.Horizontal, FillAmount = 1f });
        yield return ("part fill", marker with { Fill = FillDirection.Radial360, FillAmount = 0.6f });
        var panel = Sprite(Panel.Name, c, new(260, 90)) with { Sliced = true, BorderScale = 1.5f };
        yield return ("sliced", panel);
        // Borders of 12 at scale 1.5 want 18 pixels on each side, 36 across, which is more than
        // either the width of 30 or the height of 20. The borders have to give way here.
        yield return ("sliced small", panel with { Size = new(30, 20) });
        // Drawn at five times its own size, 1500 pixels wide, which is past the largest side that
        // gets a bucket. Just a part of it can be seen in the window.
        yield return ("larger than a page", Sprite(Backdrop.Name, c + new Vector2(130, -90), new(1500, 1100)));
        yield return ("larger than a page, mostly off the screen", Sprite(Backdrop.Name, new(-600, -450), new(1500, 1100)));
        yield return ("larger than a page, clipped", Sprite(Backdrop.Name, c + new Vector2(130, -90), new(1500, 1100)) with { Clip = new Engine.Rect(40, 20, 200, 150) });
        yield return ("a large disc", new DrawItem { Kind = DrawKind.Circle, Center = c, Size = new(90, 0), Color = Olive });
        yield return ("the game's soldier", Sprite(UnitsArt.DrawingName(EnemyType.Kar98Soldier), c, new(90, 120)) with { Frame = 2 });
        // A name the catalog does not hold. The comparison rejects a nearly empty picture, so both
        // backends must draw something visible for it, and the same thing.
        yield return ("unknown art", Sprite("test_no_such_art", c, new(60, 40)));
    }

    [DisplayFact]
    public void Cached_sprites_look_like_sprites_drawn_as_shapes()
    {
        using var window = new TestWindow();
        // Failures are gathered and reported together, so one run names all the cases that went
        // wrong.
        var failures = new List<string>();
        foreach (var (name, item) in Cases())
        {
            var expected = window.Draw(item, cached: false);
            // the first frame paints (or, sliced, draws shapes until the size has held), the last finds
            var first = window.Draw(item, cached: true);
            // For a sliced sprite this is the picture that really comes from a texture; the first
            // cached frame above may still be shapes.
            var settled = window.DrawSettled(item);
            foreach (var (when, actual) in new[] { ("first", first), ("settled", settled) })
            {
                var (inked, wrong, mean) = Compare(expected, actual);
                // Large pictures may have 3 percent of their inked pixels wrong and a mean
                // difference of 8: with 10000 inked pixels, 300 may differ. Under 200 inked pixels
                // that test would judge edges alone, so the total colour must agree within 20
                // percent instead.
                double inkA = Ink(expected), inkB = Ink(actual);
                // Two blank pictures would agree perfectly, so a minimum of ink is asked for
                // first.
                if (inked < 20) failures.Add($"{name}, {when}: drew almost nothing ({inked} pixels)");
                // a few pixels wide, every pixel is an edge: there the amount of colour has to agree
                else if (inked < 200 ? Math.Abs(inkA - inkB) > 0.2 * inkA : wrong > inked * 0.03 || mean > 8)
                    failures.Add($"{name}, {when}: {wrong} of {inked} pixels differ, mean difference {mean:0.0}, colour {inkB:0} for {inkA:0}");
            }
        }
        // Without this the test could pass with the cached backend drawing plain shapes
        // throughout, since those match too.
        Assert.True(window.Backend(true).Cache!.EntryCount > 0, "no sprite went through the cache");
        Assert.True(failures.Count == 0, $"window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, render {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()}:\n" + string.Join("\n", failures));
    }

    [DisplayFact]
    public void Shapes_between_cached_sprites_look_the_same()
    {
        // after a cached sprite, plain shapes are drawn with its page's white block
        using var window = new TestWindow();
        var c = new Vector2(W / 2f, H / 2f);
        // Drawn in array order, with sprites and plain shapes taking turns, so the backend has to
        // go back and forth between textured and untextured drawing within one frame.
        DrawItem[] frame =
        [
            Sprite(Marker.Name, c - new Vector2(60, 0), new(120, 90)),
            new DrawItem { Kind = DrawKind.Rect, Center = c + new Vector2(40, 40), Size = new(70, 30), Rotation = 20, Color = Sand },
            Sprite(Marker.Name, c + new Vector2(70, -30), new(90, 70)) with { Frame = 1 },
            new DrawItem { Kind = DrawKind.Line, Center = c + new Vector2(-140, -100), End = c + new Vector2(140, 90), Thickness = 4, Color = EColor.white },
            new DrawItem { Kind = DrawKind.Circle, Center = c + new Vector2(-100, 70), Size = new(20, 0), Color = Dark },
            Sprite(Glow.Name, c + new Vector2(100, 80), new(40, 40)),
        ];
        var expected = window.Draw(frame, cached: false);
        var actual = window.Draw(frame, cached: true);
        var (inked, wrong, mean) = Compare(expected, actual);
        Assert.True(inked > 2000, $"only {inked} pixels drawn");
        Assert.True(wrong <= inked * 0.03 && mean < 8, $"{wrong} of {inked} pixels differ, mean difference {mean:0.0}");
    }

    [DisplayFact]
    public void Runs_of_discs_drawn_by_the_disc_shader_look_like_discs_drawn_as_shapes()
    {
        // a run large enough for the disc shader (one disc additive, one clipped, one too faint to show),
        // a sprite after it that must be drawn by the sprite shader again, then a run too small for it
        using var window = new TestWindow();
        var c = new Vector2(W / 2f, H / 2f);
        // Offsets are from the middle of the window and r is the radius.
        DrawItem Disc(float x, float y, float r, EColor color) =>
            new() { Kind = DrawKind.Circle, Center = c + new Vector2(x, y), Size = new(r, 0), Color = color };
        DrawItem[] frame =
        [
            Sprite(Marker.Name, c - new Vector2(90, 40), new(120, 90)),
            Disc(-100, 40, 45, Sand.WithAlpha(0.6f)),
            Disc(-40, 60, 30, Olive),
            Disc(20, 20, 52, EColor.white.WithAlpha(0.5f)) with { Blend = Engine.BlendMode.Additive },
            Disc(90, -30, 40, Dark) with { Clip = new Engine.Rect(c.X + 60, c.Y - 80, 50, 120) },
            Disc(0, -80, 40, Sand.WithAlpha(0.001f)),
            Disc(130, 80, 6.5f, EColor.white),
            Sprite(Marker.Name, c + new Vector2(60, -20), new(120, 90)) with { Frame = 1 },
            Disc(-130, -90, 12, Sand),
            Disc(-110, -90, 9, Olive),
        ];
        // Guards the setup: the bounding squares of the first six discs add up to 4 * 8871.25 =
        // 35485 pixels, the last two to 900. If the threshold rises above the first sum, this
        // fails instead of quietly testing the wrong path.
        Assert.True(frame.Where(i => i.Kind == DrawKind.Circle).Take(6).Sum(i => 4 * i.Size.X * i.Size.X) >= RaylibDrawBackend.DiscRunPixels, "the first run is drawn by the disc shader");
        var expected = window.Draw(frame, cached: false);
        var actual = window.Draw(frame, cached: true);
        var (inked, wrong, mean) = Compare(expected, actual);
        Assert.True(inked > 10000, $"only {inked} pixels drawn");
        Assert.True(wrong <= inked * 0.03 && mean < 8, $"{wrong} of {inked} pixels differ, mean difference {mean:0.0}");
        // raylib's own shader for the sprites changes nothing about the discs
        var backend = window.Backend(true);
        // A switch on the backend that is kept from frame to frame, so it is put back in the
        // finally block whatever the asserts do.
        backend.RaylibDefaults = true;
        try
        {
            var defaults = window.Draw(frame, cached: true);
            // Counts pixels where some colour channel is more than one level off; a single level
            // is allowed for rounding. This is far stricter than Compare, as both pictures come
            // from the cached backend.
            int off = Enumerable.Range(0, actual.Length).Count(i =>
                Math.Max(Math.Abs(actual[i].R - defaults[i].R), Math.Max(Math.Abs(actual[i].G - defaults[i].G), Math.Abs(actual[i].B - defaults[i].B))) > 1);
            Assert.True(off == 0, $"{off} pixels differ with raylib's defaults");
        }
        finally { backend.RaylibDefaults = false; }
    }

    [DisplayFact]
    public void A_page_made_while_another_is_being_painted_leaves_the_other_intact()
    {
        // the backdrop's part, too large for these pages' shelves, opens a page of its own, then the
        // marker needs the first shelf page: making it must not send what was batched for the
        // backdrop's page to the screen
        using var window = new TestWindow(new ArtTextureCache(pageWidth: 256, pageHeight: 256));
        var c = new Vector2(W / 2f, H / 2f);
        DrawItem[] frame =
        [
            Sprite(Backdrop.Name, c + new Vector2(130, -90), new(1500, 1100)),
            Sprite(Marker.Name, c, new(120, 90)),
        ];
        var expected = window.Draw(frame, cached: false);
        var actual = window.Draw(frame, cached: true);
        // Proves that the situation arose: one page for the backdrop's part and one for the
        // marker. With a single page the comparison below would say nothing about making pages.
        Assert.Equal(2, window.Backend(true).Cache!.PageCount);
        var (inked, wrong, mean) = Compare(expected, actual);
        Assert.True(wrong <= inked * 0.03 && mean < 8, $"{wrong} of {inked} pixels differ, mean difference {mean:0.0}");
    }

    [DisplayFact]
    public void A_large_drawing_keeps_its_painted_part_while_the_camera_shakes()
    {
        using var window = new TestWindow();
        // Off centre, so that the shakes below bring different edges of the drawing towards the
        // window.
        var at = new Vector2(W / 2f + 100, H / 2f - 60);
        var backdrop = Sprite(Backdrop.Name, at, new(1500, 1100));
        window.Draw(backdrop, cached: true);
        var cache = window.Backend(true).Cache!;
        // The baseline for the moves below: a count that stays equal means the painted part was
        // reused, a higher one means another part was painted.
        int entries = cache.EntryCount;
        Assert.True(entries > 0, "the backdrop was not cached");
        // Shifts of up to 30 pixels in either direction, which the margin painted around the
        // visible part has to cover.
        foreach (var shake in new[] { new Vector2(7, -5), new Vector2(-20, 12), new Vector2(30, 30) })
        {
            var moved = backdrop with { Center = at + shake };
            var actual = window.Draw(moved, cached: true);
            Assert.Equal(entries, cache.EntryCount);
            // The count alone cannot tell whether the reused part was drawn at the shifted place,
            // so the picture is checked against shapes drawn at the moved position.
            var (inked, wrong, _) = Compare(window.Draw(moved, cached: false), actual);
            Assert.True(wrong <= inked * 0.03, $"shaken by {shake}: {wrong} of {inked} pixels differ");
        }
        // moved by more than its margin: a new part is painted, and it is right
        var far = backdrop with { Center = at + new Vector2(-300, 200) };
        var farActual = window.Draw(far, cached: true);
        Assert.True(cache.EntryCount > entries, "a part that no longer covers the screen was reused");
        var (farInked, farWrong, _) = Compare(window.Draw(far, cached: false), farActual);
        Assert.True(farWrong <= farInked * 0.03, $"moved far: {farWrong} of {farInked} pixels differ");
    }

    [DisplayFact]
    public void A_backdrop_s_part_shares_the_sprite_s_page_without_spilling_onto_them()
    {
        // the marker is on the page first; the backdrop's part is painted beside it in the next frame,
        // its shapes reaching far past the part
        using var window = new TestWindow();
        var c = new Vector2(W / 2f, H / 2f);
        var marker = Sprite(Marker.Name, c, new(120, 90));
        // Paints the marker in a frame of its own and keeps its picture, taken before the
        // backdrop's part exists.
        var before = window.Draw(marker, cached: true);
        DrawItem[] frame = [Sprite(Backdrop.Name, c + new Vector2(130, -90), new(1500, 1100)), marker, Sprite(Glow.Name, c + new Vector2(90, 60), new(40, 40))];
        var actual = window.Draw(frame, cached: true);
        // The test means something only if the marker and the backdrop's part lie on one page; on
        // separate pages nothing could spill over.
        Assert.Equal(1, window.Backend(true).Cache!.PageCount);
        var (inked, wrong, mean) = Compare(window.Draw(frame, cached: false), actual);
        Assert.True(wrong <= inked * 0.03 && mean < 8, $"{wrong} of {inked} pixels differ, mean difference {mean:0.0}");
        // The marker is shown again from the shared page. Wrong counts pixels more than 64 levels
        // off in a channel, so zero rules out a visible spill but not tiny differences.
        Assert.Equal(0, Compare(before, window.Draw(marker, cached: true)).Wrong);
    }

    [DisplayFact]
    public void Textures_of_an_overfull_cache_are_reused_and_still_right()
    {
        // room for one page: drawing many sizes evicts pages, a later frame must repaint, not reuse stale texels
        using var window = new TestWindow(new ArtTextureCache(budgetBytes: 2048L * 1024 * 4, pageWidth: 2048, pageHeight: 1024));
        var c = new Vector2(W / 2f, H / 2f);
        var first = Sprite(Marker.Name, c, new(120, 90));
        var before = window.Draw(first, cached: true);
        // Forty panels, from 80 by 40 to 782 by 391. Together they cover about 4.6 million texels
        // while the page holds about 2.1 million, so they cannot all stay. Each is drawn until
        // settled, since a sliced sprite is not painted before that.
        for (int size = 40; size < 400; size += 9)
            window.DrawSettled(Sprite(Panel.Name, c, new(size * 2, size)) with { Sliced = true, BorderScale = 3 });
        var cache = window.Backend(true).Cache!;
        Assert.Equal(1, cache.PageCount);
        var after = window.Draw(first, cached: true);
        var expected = window.Draw(first, cached: false);
        // The marker must match both its own first picture and the shapes. Stale texels from a
        // panel in its old place would break either check.
        Assert.Equal(0, Compare(before, after).Wrong);
        var (inked, wrong, _) = Compare(expected, after);
        Assert.True(wrong <= inked * 0.03, $"{wrong} of {inked} pixels differ after eviction");
    }

    [DisplayFact]
    public void A_page_that_grows_keeps_what_was_painted_on_it()
    {
        // a 128-row page: the marker fills its first rows, the panels below need two more steps of rows
        using var window = new TestWindow(new ArtTextureCache(pageWidth: 256, pageHeight: 2 * ArtTextureCache.GrowStep, firstRows: 128));
        var cache = window.Backend(true).Cache!;
        var c = new Vector2(W / 2f, H / 2f);
        DrawItem[] first = [Sprite(Marker.Name, c - new Vector2(60, 40), new(120, 90)), Sprite(Glow.Name, c + new Vector2(90, 60), new(40, 40))];
        var before = window.Draw(first, cached: true);
        // One page that has so far been given just its first 128 rows, which hold both sprites.
        Assert.Equal([128], cache.PageRows);
        int entries = cache.EntryCount;
        // The panels are 200, 190 and 180 wide, so no two fit side by side in 256 columns. Stacked
        // they need more than 300 rows, far beyond the first 128.
        for (int i = 0; i < 3; i++)
        {
            var panel = Sprite(Panel.Name, c, new(200 - 10 * i, 100)) with { Sliced = true, BorderScale = 2 };
            var grown = window.DrawSettled(panel);
            var (inked, wrong, mean) = Compare(window.Draw(panel, cached: false), grown);
            Assert.True(wrong <= inked * 0.03 && mean < 8, $"panel {i}: {wrong} of {inked} pixels differ, mean difference {mean:0.0}");
        }
        Assert.Equal([2 * ArtTextureCache.GrowStep], cache.PageRows);
        Assert.Equal(entries + 3, cache.EntryCount);
        // found on the grown page, not painted again, and every pixel as before
        var after = window.Draw(first, cached: true);
        Assert.Equal(entries + 3, cache.EntryCount);
        Assert.Equal(0, cache.PaintedThisFrame);
        // Compares exactly, not with the tolerance of Compare: growing must carry the old texels
        // over unchanged.
        Assert.True(before.SequenceEqual(after), $"{Compare(before, after).Wrong} pixels changed when the page grew");
    }

    [DisplayFact]
    public void A_sliced_sprite_is_painted_only_once_its_size_holds()
    {
        // a box zooming open: a new size and border scale every frame, down to a few pixels from its own
        using var window = new TestWindow();
        var cache = window.Backend(true).Cache!;
        var c = new Vector2(W / 2f, H / 2f);
        // Size and border scale grow together, so both are different in each frame of the zoom.
        DrawItem At(float zoom) => Sprite(Panel.Name, c, new Vector2(200, 100) * zoom) with { Sliced = true, BorderScale = 1.5f * zoom };
        for (int f = 0; f < 12; f++)
        {
            // The zoom runs from 1.4 down to about 1.034. Even the last two frames differ, at
            // roughly 208.6 and 206.9 pixels wide, so the size never holds.
            var item = At(1 + 0.4f * MathF.Pow(0.8f, f));
            var (inked, wrong, mean) = Compare(window.Draw(item, cached: false), window.Draw(item, cached: true));
            Assert.True(wrong <= inked * 0.03 && mean < 8, $"zoom frame {f}: {wrong} of {inked} pixels differ, mean difference {mean:0.0}");
        }
        Assert.Equal(0, cache.EntryCount);
        var open = At(1);
        // Starts at 1 and so draws one frame fewer than it takes to settle. The next draw is the
        // one that paints.
        for (int f = 1; f < RaylibDrawBackend.SettleFrames; f++) window.Draw(open, cached: true);
        Assert.Equal(0, cache.EntryCount);
        var painted = window.Draw(open, cached: true);
        Assert.Equal(1, cache.EntryCount);
        // found from then on, pixel for pixel the same
        Assert.True(painted.SequenceEqual(window.Draw(open, cached: true)), "the panel changed once found on its page");
        Assert.Equal(0, cache.PaintedThisFrame);
        // Direct drawing goes through the other backend, which has no cache, so this extra frame
        // cannot disturb the counts.
        var (i2, w2, m2) = Compare(window.Draw(open, cached: false), painted);
        Assert.True(w2 <= i2 * 0.03 && m2 < 8, $"settled: {w2} of {i2} pixels differ, mean difference {m2:0.0}");
    }

    [DisplayFact]
    public void Starting_afresh_lets_the_grown_pages_go_and_paints_what_shows_again()
    {
        using var window = new TestWindow(new ArtTextureCache(pageWidth: 256, pageHeight: 2 * ArtTextureCache.GrowStep, firstRows: 128));
        var cache = window.Backend(true).Cache!;
        var c = new Vector2(W / 2f, H / 2f);
        var glow = Sprite(Glow.Name, c - new Vector2(60, 40), new(60, 60));
        var before = window.Draw(glow, cached: true);
        // Two panels of 200 and 190 columns cannot share a row of a 256-wide page, so they push
        // the page to its full height. Glow and panel have one frame each, which makes the entry
        // count exactly three.
        window.DrawSettled(Sprite(Panel.Name, c, new(200, 150)) with { Sliced = true, BorderScale = 2 });
        window.DrawSettled(Sprite(Panel.Name, c, new(190, 150)) with { Sliced = true, BorderScale = 2 });
        Assert.Equal([2 * ArtTextureCache.GrowStep], cache.PageRows);
        // Only a request. The pages are let go when the next frame is drawn.
        cache.StartAfreshNextFrame();
        // the frame in between still finds its entries: it may be drawn before the pages go
        Assert.Equal(3, cache.EntryCount);
        var after = window.Draw(glow, cached: true);
        Assert.Equal([128], cache.PageRows);
        // The glow alone was painted again; the two panels, not shown in this frame, are gone.
        Assert.Equal(1, cache.EntryCount);
        Assert.True(before.SequenceEqual(after), $"{Compare(before, after).Wrong} pixels differ once painted again");
    }

    [DisplayFact]
    public void Entries_packed_into_the_gaps_of_a_page_never_cover_each_other()
    {
        // tall and flat entries in turn leave runs of columns at different rows, which later entries fill
        using var window = new TestWindow(new ArtTextureCache(pageWidth: 256, pageHeight: 512, firstRows: 512));
        var cache = window.Backend(true).Cache!;
        var c = new Vector2(W / 2f, H / 2f);
        var sprites = new List<DrawItem>();
        foreach (var (w, h) in new[] { (40, 110), (120, 30), (30, 30), (90, 60), (16, 80), (70, 20), (50, 50), (110, 40), (24, 24), (60, 90) })
        {
            sprites.Add(Sprite(Marker.Name, c, new(w, h)));
            // The sides are swapped for the second sprite of each pair, so a flat 120 by 30 marker
            // is followed by a tall 30 by 120 glow.
            sprites.Add(Sprite(Glow.Name, c, new(h, w)));
        }
        // ToList runs the draws here and in order, so the whole set is painted before the second
        // pass looks at the first sprite again.
        var first = sprites.Select(s => window.Draw(s, cached: true)).ToList();
        Assert.Equal(1, cache.PageCount);
        for (int i = 0; i < sprites.Count; i++)
        {
            var again = window.Draw(sprites[i], cached: true);
            // Nothing painted means the picture comes from the entry made in the first pass. A
            // fresh painting would hide an overlap.
            Assert.Equal(0, cache.PaintedThisFrame);
            Assert.True(first[i].SequenceEqual(again), $"sprite {i} ({sprites[i].Size}) changed after the others were painted");
        }
    }

    [DisplayFact]
    public void Frames_painted_ahead_look_exactly_like_frames_painted_when_shown()
    {
        using var window = new TestWindow();
        var cache = window.Backend(true).Cache!;
        var soldier = Sprite(UnitsArt.DrawingName(EnemyType.Kar98Soldier), new(W / 2f, H / 2f), new(90, 120));
        window.Draw(soldier with { Frame = 2 }, cached: true);
        // Showing frame 2 paints that frame and also the next FramesAhead frames, all in the one
        // draw.
        Assert.Equal(1 + RaylibDrawBackend.FramesAhead, cache.EntryCount);
        var ahead = new List<RColor[]>();
        for (int f = 3; f <= 2 + RaylibDrawBackend.FramesAhead; f++)
            ahead.Add(window.Draw(soldier with { Frame = f }, cached: true));
        // The same count as before shows that the frames just drawn were the ones painted ahead.
        Assert.Equal(1 + RaylibDrawBackend.FramesAhead, cache.EntryCount);
        for (int f = 3; f <= 2 + RaylibDrawBackend.FramesAhead; f++)
        {
            // painted on its own: the first of a fresh page
            cache.Clear();
            var alone = window.Draw(soldier with { Frame = f }, cached: true);
            // The list starts with frame 3, hence the index f - 3.
            var (inked, wrong, _) = Compare(alone, ahead[f - 3]);
            Assert.True(inked > 1000 && wrong == 0, $"frame {f}: {wrong} of {inked} pixels differ");
        }
    }

    [DisplayFact]
    public void Frames_are_painted_ahead_only_within_the_frame_s_budget_and_the_page_s_spare_rows()
    {
        // each frame 44 x 44 texels
        var walker = Sprite(Walker.Name, new(W / 2f, H / 2f), new(40, 40));
        // The 40 by 40 sprite takes two more texels on each side, so 1936 in all.
        const long Texels = 44 * 44;
        // The budget is three and a half frames, 6776 texels. Three frames take 5808 and a fourth
        // would need 7744, so the shown frame and two more get painted. The block closes this
        // window before the next one opens.
        using (var window = new TestWindow(new ArtTextureCache(paintBudgetPerFrame: Texels * 7 / 2)))
        {
            var cache = window.Backend(true).Cache!;
            window.Draw(walker, cached: true);
            Assert.Equal(3, cache.EntryCount);
            Assert.Equal(3 * Texels, cache.PaintedThisFrame);
        }
        // two entries a shelf, three shelves, the third past the rows that painting ahead may take:
        // it stops there, nothing is evicted for it, and a frame shown later still finds room
        using (var window = new TestWindow(new ArtTextureCache(budgetBytes: 128L * 140 * 4, pageWidth: 128, pageHeight: 140)))
        {
            var cache = window.Backend(true).Cache!;
            window.Draw(walker, cached: true);
            Assert.Equal(4, cache.EntryCount);
            // Frame 7 is not among the four entries, and being on show it may use the rows that
            // painting ahead left free. It becomes the fifth entry without a second page.
            window.Draw([walker, walker with { Center = walker.Center + new Vector2(100, 0), Frame = 7 }], cached: true);
            Assert.Equal(5, cache.EntryCount);
            Assert.Equal(1, cache.PageCount);
        }
    }

    [DisplayFact]
    public void Text_looks_the_same_through_either_backend()
    {
        using var window = new TestWindow();
        var text = new DrawItem
        {
            Kind = DrawKind.Text, Text = "Hold the line! 前線", FontSize = 30, Center = new(10, H - 40),
            Color = Sand, Shadow = EColor.black.WithAlpha(0.8f), ShadowOffset = 2,
        };
        var expected = window.Draw(text, cached: false);
        var actual = window.Draw(text, cached: true);
        var (inked, wrong, _) = Compare(expected, actual);
        Assert.True(inked > 200, $"only {inked} pixels of text");
        // Text takes no resampling through the cache, so unlike for sprites no pixel may count as
        // wrong.
        Assert.Equal(0, wrong);
    }

    [DisplayFact]
    public void Text_draws_its_glyphs_and_not_the_boxes_around_them()
    {
        // the atlas holds coverage only: read wrongly, every glyph's box would come out solid
        using var window = new TestWindow();
        var text = new DrawItem { Kind = DrawKind.Text, Text = "I I I I", FontSize = 48, Center = new(20, H - 20), Color = EColor.white };
        var pixels = window.Draw(text, cached: true);
        // Counts just the nearly white pixels, leaving out most of the soft edges of the glyphs.
        int lit = pixels.Count(p => p.R > 200 && p.G > 200 && p.B > 200);
        // Width of the letter times four letters times the font size, with the spaces left out.
        // The metrics are those the test window installed, so it must still be open here.
        int box = (int)(TextMetrics.Current.Advance('I', 48) * 4 * 48);
        Assert.True(lit > 100, $"only {lit} pixels of text");
        Assert.True(lit < box * 0.6, $"{lit} white pixels for glyph boxes of about {box}: the boxes are drawn");
        Assert.True(FontAsset.IsPremultiplied(window.Font), "the shipped font should load with its own atlas");
    }

    /// <summary>Pixels that differ from the background in either picture, those of them that differ
    /// by more than a quarter of the range in a channel, and the mean channel difference over them.</summary>
    private static (int Inked, int Wrong, double Mean) Compare(RColor[] a, RColor[] b)
    {
        // Both pictures must have the same size, as b is read by the indexes of a. Alpha is not
        // compared.
        int inked = 0, wrong = 0;
        double sum = 0;
        for (int i = 0; i < a.Length; i++)
        {
            // Pixels that are background in both pictures are skipped; counted in, a large empty
            // window would dilute the share of wrong pixels.
            bool ia = !Same(a[i], TestWindow.Background), ib = !Same(b[i], TestWindow.Background);
            if (!ia && !ib) continue;
            inked++;
            // The worst channel decides whether a pixel is wrong, while the average of the three
            // goes into the mean. A pixel 90 levels off in red alone is wrong and adds 30 to the
            // sum.
            int d = Math.Max(Math.Max(Math.Abs(a[i].R - b[i].R), Math.Abs(a[i].G - b[i].G)), Math.Abs(a[i].B - b[i].B));
            sum += (Math.Abs(a[i].R - b[i].R) + Math.Abs(a[i].G - b[i].G) + Math.Abs(a[i].B - b[i].B)) / 3.0;
            if (d > 64) wrong++;
        }
        // With nothing drawn in either picture the mean is given as 0 instead of dividing by zero,
        // so callers that need a drawing must check Inked.
        return (inked, wrong, inked > 0 ? sum / inked : 0);
    }

    /// <summary>How much colour a picture lays over the background, summed over its pixels.</summary>
    private static double Ink(RColor[] p)
    {
        var bg = TestWindow.Background;
        double sum = 0;
        // Absolute differences, so darker and lighter pixels both add. One pixel of opaque Sand,
        // 216, 192, 138, over the background gives 176 + 132 + 48 = 356.
        foreach (var c in p) sum += Math.Abs(c.R - bg.R) + Math.Abs(c.G - bg.G) + Math.Abs(c.B - bg.B);
        return sum;
    }

    private static bool Same(RColor x, RColor y) => x.R == y.R && x.G == y.G && x.B == y.B;

    /// <summary>
    /// Holds a direct and a cached backend over the same font and catalog, so that the cache is the
    /// one thing that differs between two pictures of an item.
    /// </summary>
    private sealed class TestWindow : IDisposable
    {
        /// <summary>
        /// Must equal the clear colour in Draw. Compare and Ink take it as "nothing drawn here", so
        /// a mismatch would make the whole window count as inked.
        /// </summary>
        public static readonly RColor Background = new(40, 60, 90, 255);
        private readonly FontAsset _font;
        private readonly RaylibDrawBackend _direct, _cached;
        /// <summary>
        /// The metrics that were current before this window, put back in Dispose.
        /// </summary>
        private readonly ITextMetrics _metrics;

        public TestWindow(ArtTextureCache? cache = null)
        {
            Assert.True(DisplayFactAttribute.HasDisplay, "CI=true but no display: run the tests under xvfb-run -a");
            // Comes before the font is loaded, because raylib needs an open window to create
            // textures.
            Desktop.Tests.TestWindow.Open(W, H, "sprite cache test");
            // Mirroring a quad turns its winding round, and with culling on such a quad could
            // vanish.
            Rlgl.DisableBackfaceCulling();
            _font = FontAsset.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
            _metrics = TextMetrics.Current;
            TextMetrics.Current = new RaylibTextMetrics(_font.Font);
            var catalog = new DictionaryArtCatalog();
            catalog.Add(Marker);
            catalog.Add(Panel);
            catalog.Add(Glow);
            catalog.Add(Backdrop);
            catalog.Add(Walker);
            var soldier = UnitsArt.DrawingName(EnemyType.Kar98Soldier);
            var game = new DictionaryArtCatalog();
            UnitsArt.AddTo(game);
            // Just this one drawing is taken over from the game's art, which is gathered in a
            // catalog of its own first.
            catalog.Add(game.Get(soldier)!);
            // A null cache is what makes this backend draw sprites as shapes; it supplies the
            // expected pictures.
            _direct = new RaylibDrawBackend(_font.Font, () => catalog, cache: null);
            _cached = new RaylibDrawBackend(_font.Font, () => catalog, cache ?? new ArtTextureCache());
        }

        public RaylibDrawBackend Backend(bool cached) => cached ? _cached : _direct;

        public Font Font => _font.Font;

        /// <summary>One frame of one item over a plain background, read back before the buffers swap.</summary>
        public RColor[] Draw(in DrawItem item, bool cached) => Draw([item], cached);

        /// <summary>The frame a sliced sprite is painted in: the items drawn as often as it takes their size to hold.</summary>
        public RColor[] DrawSettled(in DrawItem item)
        {
            RColor[] last = [];
            // Each call is a full frame with the same item, so its size holds throughout. Only the
            // last picture is returned.
            for (int f = 0; f < RaylibDrawBackend.SettleFrames; f++) last = Draw([item], cached: true);
            return last;
        }

        /// <summary>One frame of these items, in order, over a plain background.</summary>
        public RColor[] Draw(DrawItem[] items, bool cached)
        {
            // The background as fractions of 255, which come back as 40, 60 and 90 when the screen
            // is read.
            var snapshot = new DrawSnapshot { ScreenWidth = W, ScreenHeight = H, ClearColor = new EColor(40 / 255f, 60 / 255f, 90 / 255f, 1) };
            foreach (var item in items) snapshot.Add(item);
            using var _ = new LogCapture();
            Raylib.BeginDrawing();
            Backend(cached).Present(snapshot);
            // Sends what raylib still holds in its batch to the screen. Without it the last items
            // could be missing from the picture read next.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try { return Pixels(image); }
            finally { Raylib.UnloadImage(image); }
        }

        private static unsafe RColor[] Pixels(Image image)
        {
            // The colours lie in memory owned by raylib, so they are copied into an array before
            // the finally block frees them.
            var colors = Raylib.LoadImageColors(image);
            try { return new Span<RColor>(colors, image.Width * image.Height).ToArray(); }
            finally { Raylib.UnloadImageColors(colors); }
        }

        public void Dispose()
        {
            // The cache's textures and the font go first, while the window's graphics context
            // still exists; closing the window ends it.
            _cached.Dispose();
            _font.Dispose();
            TextMetrics.Current = _metrics;
            Raylib.CloseWindow();
        }
    }
}

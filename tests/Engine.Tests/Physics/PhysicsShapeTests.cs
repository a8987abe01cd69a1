/*
 * Checks the geometry of the physics shapes, which are an outline in x and y extended over a z
 * range. Overlap is tried on named pairs in both argument orders, and RayEntry on rays along z and
 * in the plane, where the result is the distance to the entry point or null for a miss. The
 * helpers build boxes and discs with a wide default z range, so z matters only in the tests that
 * set it.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class PhysicsShapeTests
{
    private static PhysicsShape Box(float x0, float y0, float x1, float y1, float z0 = -20, float z1 = 20) =>
        PhysicsShape.Rect(new(x0, y0), new(x1, y1), z0, z1);

    private static PhysicsShape Disc(float x, float y, float r, float z0 = -20, float z1 = 20) =>
        PhysicsShape.Circle(new(x, y), r, z0, z1);

    public static TheoryData<string, bool> OverlapCases() => new()
    {
        { "boxes sharing an area", true },
        { "boxes touching at an edge", true },
        { "boxes apart in x", false },
        { "boxes meeting in x-y but apart in z (the cloud moved to z -1000)", false },
        { "disc reaching into a box side", true },
        { "disc near a box corner but outside it", false },
        { "disc inside a box", true },
        { "discs closer than their radii", true },
        { "discs farther than their radii", false },
        { "stadium along y passing a disc", true },
        { "stadium crossing a thin box", true },
        { "crossing stadiums", true },
    };

    /// <summary>
    /// The names link the two lists: each one in OverlapCases needs a branch in the switch below,
    /// or the test throws.
    /// </summary>
    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Overlap_follows_the_x_y_shape_and_the_z_range(string name, bool expected)
    {
        var (a, b) = name switch
        {
            "boxes sharing an area" => (Box(0, 0, 2, 2), Box(1, 1, 3, 3)),
            "boxes touching at an edge" => (Box(0, 0, 1, 1), Box(1, 0, 2, 1)),
            "boxes apart in x" => (Box(0, 0, 1, 1), Box(1.01f, 0, 2, 1)),
            "boxes meeting in x-y but apart in z (the cloud moved to z -1000)" => (Box(0, 0, 4, 4, -1020, -980), Box(1, 1, 2, 2, -0.5f, 0.5f)),
            "disc reaching into a box side" => (Disc(2.4f, 0.5f, 0.5f), Box(0, 0, 2, 1)),
            "disc near a box corner but outside it" => (Disc(2.4f, 1.4f, 0.5f), Box(0, 0, 2, 1)),
            "disc inside a box" => (Disc(1, 0.5f, 0.1f), Box(0, 0, 2, 1)),
            "discs closer than their radii" => (Disc(0, 0, 1), Disc(1.9f, 0, 1)),
            "discs farther than their radii" => (Disc(0, 0, 1), Disc(2.1f, 0, 1)),
            "stadium along y passing a disc" => (PhysicsShape.Stadium(new(0, -3), new(0, 3), 0.5f, -1, 1), Disc(0.9f, 2.5f, 0.5f)),
            "stadium crossing a thin box" => (PhysicsShape.Stadium(new(-3, 0), new(3, 0), 0.1f, -1, 1), Box(-0.05f, -2, 0.05f, 2)),
            "crossing stadiums" => (PhysicsShape.Stadium(new(-3, -3), new(3, 3), 0.01f, -1, 1), PhysicsShape.Stadium(new(-3, 3), new(3, -3), 0.01f, -1, 1)),
            _ => throw new ArgumentException(name),
        };
        // Asked in both orders, because the two shapes may be of different kinds and the answer
        // must not depend on which comes first.
        Assert.Equal(expected, PhysicsShape.Overlap(a, b));
        Assert.Equal(expected, PhysicsShape.Overlap(b, a));
    }

    [Theory]
    // A thin enemy body from z -1 to 1: a ray from z -10 along +z enters at z -1, 9 units on.
    [InlineData(0.5f, 0.5f, -10f, 9f)]
    // Starting inside the range counts as entering at the origin.
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    // Past the body, or beside it, nothing.
    [InlineData(0.5f, 0.5f, 2f, null)]
    [InlineData(1.5f, 0.5f, -10f, null)]
    public void A_ray_along_z_enters_a_box_at_its_near_face(float x, float y, float z, float? expected)
    {
        var body = Box(0, 0, 1, 1, -1, 1);
        Assert.Equal(expected, body.RayEntry(new Vector3(x, y, z), Vector3.UnitZ, float.PositiveInfinity));
    }

    [Fact]
    public void A_ray_along_z_meets_a_disc_only_where_the_disc_covers_the_point()
    {
        var d = Disc(0, 0, 1, -1, 1);
        // The point (0.7, 0.7) is about 0.99 from the centre and inside the radius of 1; (0.75,
        // 0.75) is about 1.06 away and misses, though a square around the disc would contain it.
        Assert.Equal(9f, d.RayEntry(new Vector3(0.7f, 0.7f, -10), Vector3.UnitZ, float.PositiveInfinity));
        Assert.Null(d.RayEntry(new Vector3(0.75f, 0.75f, -10), Vector3.UnitZ, float.PositiveInfinity));
        // The last argument limits the ray's length: the entry lies 9 units on, so a reach of 8.9
        // finds nothing.
        Assert.Null(d.RayEntry(new Vector3(0, 0, -10), Vector3.UnitZ, 8.9f));
    }

    [Theory]
    [InlineData(-5f, 0f, 3.5f)]  // along +x into the left cap of a stadium from x -1 to 1, radius 0.5
    [InlineData(-5f, 0.4f, 3.7f)] // off-centre: the cap's surface is at x = -1 - sqrt(0.25 - 0.16)
    [InlineData(-5f, 0.6f, null)]
    public void A_ray_in_the_plane_meets_a_stadium_at_its_outline(float x, float y, float? expected)
    {
        var s = PhysicsShape.Stadium(new(-1, 0), new(1, 0), 0.5f, -1, 1);
        // With y = 0.4 the cap is met at x = -1 - 0.3 = -1.3, which is 3.7 from the start at -5.
        // With y = 0.6 the ray passes above the radius of 0.5.
        var t = s.RayEntry(new Vector3(x, y, 0), Vector3.UnitX, 100);
        // The square root makes the distance inexact, so hits are compared to three decimals.
        if (expected is null) Assert.Null(t);
        else Assert.Equal(expected.Value, t!.Value, 3);
    }
}

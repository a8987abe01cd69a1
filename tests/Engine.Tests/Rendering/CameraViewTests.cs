/*
 * Checks the camera's mapping between world points and screen pixels in both directions, for
 * orthographic and perspective views. A CameraView is built from position, rotation, projection
 * and a pixel rectangle, so no runner or engine is needed. Screen points carry the depth along the
 * view in Z, and ScreenToWorld relies on it to find the way back.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class CameraViewTests
{
    // The battle camera: 768/140 half-height centred on (512/70, 384/70), looking along +z.
    private static CameraView Battle(Rect pixels) =>
        new(new Vector3(512f / 70f, 384f / 70f, -10f), Quaternion.Identity, true, 768f / 140f, 60f, pixels);

    [Theory]
    // 4:3 window, full viewport: world (x, y) shows at pixel (70x, 70y).
    [InlineData(1024, 768, 0f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(1024, 768, 0f, 1f, 1f, 1f, 70f, 70f)]
    [InlineData(1024, 768, 0f, 1f, 14.6286f, 10.9714f, 1024f, 768f)]
    // 16:9 window 1920 x 1080 with the centred 4:3 strip (x 0.125, w 0.75): 1080/768 px per 70 px.
    [InlineData(1920, 1080, 0.125f, 0.75f, 0f, 0f, 240f, 0f)]
    [InlineData(1920, 1080, 0.125f, 0.75f, 1f, 1f, 240f + 98.4375f, 98.4375f)]
    // A screen narrower than 4:3: the rect starts left of the screen.
    [InlineData(1000, 1000, -0.16666667f, 1.3333334f, 0f, 0f, -166.66667f, 0f)]
    public void Orthographic_world_points_land_on_the_expected_pixels(int sw, int sh, float vx, float vw, float wx, float wy, float px, float py)
    {
        // The viewport comes as fractions of the screen: 0.125 and 0.75 of 1920 give a strip from
        // 240 that is 1440 wide. Scale follows from the height alone, 1080 / (768 / 70) = 98.4375
        // pixels a unit.
        var view = Battle(new Rect(vx * sw, 0, vw * sw, sh));
        var s = view.WorldToScreen(new Vector3(wx, wy, 0));
        Assert.Equal(px, s.X, 1);
        Assert.Equal(py, s.Y, 1);
        // Depth is the distance from the camera plane: world z 0 less camera z -10.
        Assert.Equal(10f, s.Z, 4);
    }

    /// <summary>
    /// Columns are orthographic or not, world x, y, z, and the camera's yaw in degrees. The
    /// perspective points lie in front of the camera at z -10, where the divide by depth can be
    /// undone.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> RoundTrips() => new()
    {
        { true, 0f, 0f, 0f, 0f },
        { true, 12.5f, 3.25f, 0f, 0f },
        { true, -2f, 9f, 15f, 0f },
        { true, 4f, 4f, 0f, 33f },
        { false, 0.5f, -0.25f, 5f, 0f },
        { false, -1f, 2f, 40f, 0f },
        { false, 1f, 1f, 8f, 20f },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Screen_and_world_round_trip(bool ortho, float x, float y, float z, float yawDegrees)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        // The rectangle starts at x 160, so a conversion that forgot to add or take off the offset
        // would not come back to the same point.
        var view = new CameraView(new Vector3(1, 2, -10), rot, ortho, 5f, 60f, new Rect(160, 0, 960, 720));
        var world = new Vector3(x, y, z);
        var back = view.ScreenToWorld(view.WorldToScreen(world));
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Fact]
    public void An_orthographic_touch_at_depth_zero_lies_in_the_camera_plane()
    {
        var view = Battle(new Rect(0, 0, 1024, 768));
        var w = view.ScreenToWorld(new Vector3(512, 384, 0));
        Assert.Equal(new Vector3(512f / 70f, 384f / 70f, -10f), w);
        // 768 pixels over a full height of 2 * 768 / 140 units gives 70.
        Assert.Equal(70f, view.PixelsPerUnit(), 3);
    }

    [Fact]
    public void Perspective_points_farther_away_move_towards_the_centre()
    {
        // At 90 degrees the half-width seen equals the depth, so x = 1 lands at 400 + 400 / 1 =
        // 800 for depth 1 and at 400 + 400 / 2 = 600 for depth 2.
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, false, 5, 90f, new Rect(0, 0, 800, 800));
        Assert.Equal(800f, view.WorldToScreen(new Vector3(1, 0, 1)).X, 3);
        Assert.Equal(600f, view.WorldToScreen(new Vector3(1, 0, 2)).X, 3);
    }
}

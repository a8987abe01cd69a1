using System.Numerics;
using Halvard.Engine;

namespace Halvard.Desktop.Tests;

public class ScreenSpaceTests
{
    [Theory]
    [InlineData(0f, 800f, 800f)]     // bottom row of the game is raylib's last
    [InlineData(800f, 800f, 0f)]     // top edge
    [InlineData(300.5f, 800f, 499.5f)]
    [InlineData(10f, 600f, 590f)]
    public void Flips_Y_both_ways(float y, float height, float flipped)
    {
        Assert.Equal(flipped, ScreenSpace.FlipY(y, height));
        Assert.Equal(y, ScreenSpace.FlipY(ScreenSpace.FlipY(y, height), height));
        Assert.Equal(new Vector2(7, flipped), ScreenSpace.Flip(new Vector2(7, y), height));
    }

    [Theory]
    // x, y (bottom-left, y up), w, h in a 600 high screen -> raylib top-left x, y, w, h
    [InlineData(0f, 0f, 100f, 50f, 0, 550, 100, 50)]
    [InlineData(10f, 550f, 20f, 50f, 10, 0, 20, 50)]
    [InlineData(10.5f, 100.25f, 9f, 9.5f, 10, 490, 10, 10)] // fractional edges grow outwards
    [InlineData(5f, 5f, 0f, 0f, 5, 595, 0, 0)]
    public void Scissor_rectangles_map_to_raylib_s_top_left_pixels(float x, float y, float w, float h, int rx, int ry, int rw, int rh)
    {
        Assert.Equal((rx, ry, rw, rh), ScreenSpace.ToRaylibRect(new Rect(x, y, w, h), 600));
    }
}

/*
 * Checks that the battle camera keeps a 4:3 field on screens of other shapes, and that its rest
 * pose survives shakes and outside changes. StartBattle sets the screen size before the scene
 * loads, so the first fit already sees it, and then ticks so that the camera has run. Later size
 * changes are made through ScreenMetrics and need a tick before the viewport is read. The credits
 * have a camera of their own, which is fitted the same way.
 */
using System.Numerics;
using Halvard.Engine;
using Halvard.Game.Tests.Battle;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class BattleCameraTests : BattleTestBase
{
    Camera Side => GameObject.Find("/Battle/SideCamera")!.GetComponent<Camera>()!;

    void StartBattle(int width, int height)
    {
        ScreenMetrics.Set(width, height);
        ReturningPlayer();
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        Runner.Tick(2);
    }

    static void AssertRect(Rect rect, float x, float width)
    {
        Assert.Equal(x, rect.x, 4);
        Assert.Equal(0f, rect.y);
        Assert.Equal(width, rect.width, 4);
        Assert.Equal(1f, rect.height);
    }

    /// <summary>
    /// The width is (4/3 x height) / width rounded to three decimals, and x is (1 - width) / 2,
    /// taken from the rounded width. For 1920 x 1080 that is 1440 / 1920 = 0.75 and x = 0.125; for
    /// 1280 x 1024 it is 1.067, which makes x negative.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0f, 1f)] // 4:3: the whole screen
    [InlineData(1920, 1080, 0.125f, 0.75f)] // 16:9: a centred 4:3 strip
    [InlineData(2340, 1080, 0.1925f, 0.615f)] // 0.61538 brought to three decimals
    [InlineData(1280, 1024, -0.0335f, 1.067f)] // 5:4: past both edges
    [InlineData(1200, 1000, -0.0555f, 1.111f)]
    public void The_viewport_keeps_the_field_at_4_to_3_centred_on_any_landscape_screen(int width, int height, float x, float w)
    {
        StartBattle(width, height);
        AssertRect(Side.rect, x, w);
    }

    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    public void A_narrow_or_wide_screen_still_shows_a_world_point_where_the_hud_expects_it(int width, int height)
    {
        StartBattle(width, height);
        // A world point (x, y) shows at HUD position (70x - 512, 70y - 384), the HUD 768 units high about the screen centre.
        var world = new Vector3(3f, 2f, 0);
        var screen = Side.WorldToScreenPoint(world);
        // Screen pixels per HUD unit. World (3, 2) must show at HUD (-302, -244) whatever the
        // window size, which ties the camera's scale to that of the HUD.
        float unit = height / 768f;
        Assert.Equal(70 * 3f - 512, (screen.X - width / 2f) / unit, 1);
        Assert.Equal(70 * 2f - 384, (screen.Y - height / 2f) / unit, 1);
        // A touch turns back into the same world point.
        var back = Side.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }

    [Fact]
    public void Portrait_sizes_leave_the_viewport_and_the_next_different_landscape_size_refits_it()
    {
        StartBattle(1920, 1080);
        // The portrait size is ignored, so the strip fitted for 1920 x 1080 must still be there
        // after two frames.
        ScreenMetrics.Set(1080, 1920);
        Runner.Tick(2);
        AssertRect(Side.rect, 0.125f, 0.75f);
        ScreenMetrics.Set(1280, 1024);
        Runner.Tick();
        AssertRect(Side.rect, -0.0335f, 1.067f);
    }

    [Fact]
    public void A_shake_moves_the_camera_only_while_it_runs_and_any_other_change_is_undone_next_frame()
    {
        StartBattle(1024, 768);
        var cam = Side.transform;
        var rest = cam.localPosition;
        Assert.Equal(BattleLayout.CameraPosition, rest);

        Runner.FrameTime = 0.02f;
        Battle.Damage(EnemyType.Kar98Soldier, 20f);
        Assert.True(CameraShake.IsShaking);
        bool moved = false;
        while (CameraShake.IsShaking)
        {
            Runner.Tick();
            // Gathered over the whole shake, because a single frame may happen to leave the camera
            // at rest.
            moved |= cam.localPosition != rest;
        }
        Assert.True(moved);
        // One frame beyond the end of the shake gives the camera its chance to return to rest.
        Runner.Tick();
        Assert.Equal(rest, cam.localPosition);

        // Written from outside with no shake running; the next frame must put back both position
        // and rotation.
        cam.localPosition = rest + new Vector3(1, 1, 0);
        cam.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        Runner.Tick();
        Assert.Equal(rest, cam.localPosition);
        Assert.Equal(Quaternion.Identity, cam.localRotation);
    }

    [Fact]
    public void The_credits_field_is_fitted_when_it_is_first_shown()
    {
        StartBattle(1920, 1080);
        var credits = GameObject.Find("/Credits/SideCamera")!;
        // Parent and camera object are both switched on, since an object is active in the scene
        // only when its parents are too.
        credits.transform.parent!.gameObject.SetActive(true);
        credits.SetActive(true);
        Runner.Tick();
        AssertRect(credits.GetComponent<Camera>()!.rect, 0.125f, 0.75f);
    }
}

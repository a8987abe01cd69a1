/*
 * Tests AnimatedSprite inside a running engine: when its clip advances, when it holds still and
 * what an unknown clip name does. Soldier builds a sprite with a looping and a one-shot clip and
 * logs events with their frame number. Objects are made and changed inside runner.Enter(), and
 * time moves only through runner.Tick.
 */
namespace Halvard.Engine.Tests;

public class AnimatedSpriteTests
{
    private static AnimatedSprite Soldier(List<string> log)
    {
        var go = new GameObject("Soldier");
        var ani = go.AddComponent<AnimatedSprite>();
        ani.Collection = "Kar98Soldier";
        ani.Library = new SpriteClipLibrary(
            SpriteClip.Sequence("Run", 12, ClipWrap.Loop, 0, 6),
            new SpriteClip("Shoot", 12, ClipWrap.Once, [new(6), new(7, "fire"), new(8), new(9)]));
        ani.EventHandler = (s, c, f) => log.Add($"{Time.frameCount}:{c.Name}:{c.Frames[f].EventText}");
        ani.CompletedHandler = (s, c) => log.Add($"{Time.frameCount}:done:{c.Name}");
        return ani;
    }

    [Theory]
    // time scale, frames at 30 fps → when "fire" and the completion come (Shoot: 4 frames at 12 fps = 1/3 s of game time)
    [InlineData(1f, "3:Shoot:fire 10:done:Shoot")]
    [InlineData(2f, "2:Shoot:fire 5:done:Shoot")]
    public void Clips_advance_on_game_time_in_the_kit_pass(float timeScale, string expected)
    {
        var r = new HeadlessRunner { FrameTime = 1f / 30 };
        var log = new List<string>();
        using (r.Enter())
        {
            Time.timeScale = timeScale;
            Soldier(log).Play("Shoot");
        }
        // Clip frame 1 is due after 1/12 s, which is 2.5 runner frames, so "fire" comes on frame
        // 3. At double speed it is 1.25 frames, so it comes on frame 2.
        r.Tick(12);
        Assert.Equal(expected, string.Join(" ", log));
    }

    [Fact]
    public void The_sprite_shows_its_clip_frame_and_stops_advancing_when_inactive_or_paused()
    {
        // One runner frame lasts exactly one clip frame, so the expected frame is the number of
        // ticks that counted.
        var r = new HeadlessRunner { FrameTime = 1f / 12 };
        var log = new List<string>();
        AnimatedSprite ani;
        using (r.Enter())
        {
            ani = Soldier(log);
            ani.Play("Run");
        }
        r.Tick(2);
        Assert.Equal(2, ani.CurrentFrame);
        using (r.Enter()) ani.gameObject.SetActive(false);
        r.Tick(3);
        using (r.Enter()) { ani.gameObject.SetActive(true); ani.Pause(); }
        r.Tick(3);
        Assert.Equal(2, ani.CurrentFrame);
        // Playing the clip that is already current continues it: the next tick gives frame 3,
        // where a restart would give 1.
        using (r.Enter()) { ani.Resume(); ani.Play("Run"); }
        r.Tick();
        Assert.Equal(3, ani.CurrentFrame);
    }

    [Fact]
    public void An_unknown_clip_warns_and_changes_nothing()
    {
        var r = new HeadlessRunner();
        using var capture = new LogCapture();
        using (r.Enter())
        {
            var ani = Soldier(new List<string>());
            ani.Play("Run");
            // The failed call must leave "Run" current, not clear it.
            ani.Play("NoSuchClip");
            Assert.Equal("Run", ani.CurrentClip!.Name);
        }
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("NoSuchClip"));
    }
}

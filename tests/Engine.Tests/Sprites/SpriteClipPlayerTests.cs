/*
 * Tests SpriteClipPlayer on its own, with time passed in by hand through Advance. Clip builds
 * small clips whose frames may carry an event text, and Recorder logs a player's events and
 * completions as strings. Play enters the first frame and fires its event at once, so handlers
 * have to be attached before Play for that event to be seen. The cases then cover advancing,
 * replaying, pausing, stopping and a handler that switches clips in the middle of an update.
 */
namespace Halvard.Engine.Tests;

public class SpriteClipPlayerTests
{
    /// <summary>
    /// Frames are numbered from 0 and matched to events by that number. A frame without a match
    /// gets a null text, and if two events name the same frame the first one counts.
    /// </summary>
    private static SpriteClip Clip(string name, float fps, ClipWrap wrap, int frames, params (int frame, string text)[] events) =>
        new(name, fps, wrap, Enumerable.Range(0, frames).Select(i =>
            new SpriteClipFrame(i, events.Where(e => e.frame == i).Select(e => e.text).FirstOrDefault())));

    /// <summary>
    /// Assigns the player's handlers, replacing any set before, and so logs only what happens after
    /// it is constructed.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Log = new();
        public Recorder(SpriteClipPlayer p)
        {
            p.FrameEvent = (c, f) => Log.Add($"{c.Name}:{f}:{c.Frames[f].EventText}");
            p.Completed = c => Log.Add($"done:{c.Name}");
        }
    }

    // fps, frames, wrap, frame time, updates → final frame, events fired, completions.
    [Theory]
    // 12 fps, 4 frames, once, at 30 fps: 1/30 s per update; the clip lasts 1/3 s = 10 updates.
    [InlineData(12f, 4, ClipWrap.Once, 1f / 30, 9, 3, "0,1,2,3", 0)]
    [InlineData(12f, 4, ClipWrap.Once, 1f / 30, 10, 3, "0,1,2,3", 1)]
    [InlineData(12f, 4, ClipWrap.Once, 1f / 30, 40, 3, "0,1,2,3", 1)]
    // Battle speed x2 at 50 fps (0.04 s of game time per frame): frames are never skipped.
    [InlineData(30f, 6, ClipWrap.Loop, 0.04f, 5, 0, "0,1,2,3,4,5,0", 0)]
    // One long frame crosses several frames at once and fires each one's event in order.
    [InlineData(12f, 5, ClipWrap.Loop, 0.5f, 1, 1, "0,1,2,3,4,0,1", 0)]
    // A one-frame clip at 30 fps ends after 1/30 s.
    [InlineData(30f, 1, ClipWrap.Once, 1f / 30, 1, 0, "0", 1)]
    // 1/60 s frames sum to exactly one 1/12 s frame after five updates.
    [InlineData(12f, 3, ClipWrap.Loop, 1f / 60, 5, 1, "0,1", 0)]
    public void Clips_advance_by_the_frame_time(float fps, int frames, ClipWrap wrap, float dt, int updates, int expectedFrame, string expectedEvents, int completions)
    {
        var p = new SpriteClipPlayer();
        // Puts an event on each frame, so the fired list shows each frame that was entered,
        // including those crossed within one update.
        var clip = Clip("c", fps, wrap, frames, Enumerable.Range(0, frames).Select(i => (i, "e")).ToArray());
        var fired = new List<int>();
        int done = 0;
        p.FrameEvent = (_, f) => fired.Add(f);
        p.Completed = _ => done++;
        p.Play(clip);
        // For the 30 fps loop, five updates of 0.04 s make 0.2 s or six frames: frame 0 from Play,
        // then 1 to 5 and 0 again, which is seven events.
        for (int i = 0; i < updates; i++) p.Advance(dt);
        Assert.Equal(expectedFrame, p.Frame);
        Assert.Equal(expectedEvents, string.Join(",", fired));
        Assert.Equal(completions, done);
        // Only a completed clip stops playing; a looping one, or a one-shot still on its last
        // frame, goes on.
        Assert.Equal(completions == 0, p.Playing);
    }

    [Fact]
    public void Only_frames_with_an_event_text_reach_the_handler()
    {
        var p = new SpriteClipPlayer();
        var r = new Recorder(p);
        p.Play(Clip("Shoot", 12, ClipWrap.Once, 4, (1, "fire")));
        for (int i = 0; i < 12; i++) p.Advance(1 / 30f);
        Assert.Equal(["Shoot:1:fire", "done:Shoot"], r.Log);
    }

    /// <summary>
    /// The second column only labels the row, and the test ignores it. Frame 2 in the first row
    /// comes from 0.25 s at 10 fps, or 2.5 frames.
    /// </summary>
    public static TheoryData<string, string, int, string> ReplayCases() => new()
    {
        // what was done → what playing "Move" again does: its frame afterwards, the events logged by the replay
        { "same clip still playing", "continue", 2, "" },
        { "same clip finished", "restart", 0, "Move:0:m0" },
        { "other clip playing", "restart", 0, "Move:0:m0" },
        { "same clip stopped", "restart", 0, "Move:0:m0" },
    };

    [Theory]
    [MemberData(nameof(ReplayCases))]
    public void Replaying_continues_only_the_clip_that_is_playing(string situation, string _, int frame, string events)
    {
        var move = Clip("Move", 10, ClipWrap.Once, 4, (0, "m0"));
        var fire = Clip("Fire", 10, ClipWrap.Once, 4);
        var p = new SpriteClipPlayer();
        p.Play(move);
        p.Advance(0.25);
        // "same clip still playing" matches no case on purpose of the table: the player is left as
        // it is.
        switch (situation)
        {
            // The clip lasts 0.4 s, so one more second is enough to complete it.
            case "same clip finished": p.Advance(1); break;
            case "other clip playing": p.Play(fire); break;
            case "same clip stopped": p.Stop(); break;
        }
        // Attached only now, so the log holds the replay and not the first Play.
        var r = new Recorder(p);
        p.Play(move);
        Assert.Equal(frame, p.Frame);
        Assert.Equal(events, string.Join("|", r.Log));
        Assert.True(p.Playing);
    }

    [Fact]
    public void Playing_with_a_start_time_always_restarts_there()
    {
        var run = Clip("Run", 12, ClipWrap.Loop, 6);
        var p = new SpriteClipPlayer();
        p.Play(run);
        p.Advance(0.1);
        // The clip is still playing, so a plain Play would continue at frame 1; the start time
        // forces a restart.
        p.Play(run, 0.75f); // 9 frames in: frame 3 of the loop
        Assert.Equal(3, p.Frame);
        p.Advance(1 / 12.0);
        Assert.Equal(4, p.Frame);
    }

    [Fact]
    public void Play_leaves_pause_as_it_was_and_a_paused_clip_does_not_advance()
    {
        var a = Clip("A", 10, ClipWrap.Loop, 4);
        var b = Clip("B", 10, ClipWrap.Loop, 4);
        var p = new SpriteClipPlayer();
        p.Play(a);
        // Pause belongs to the player, not to the clip, so switching from A to B must keep it.
        p.Paused = true;
        p.Play(b);
        Assert.True(p.Paused);
        // One second would be ten frames, ending on frame 2 of the loop, so a 0 shows that nothing
        // moved. The time spent paused is not made up later either: 0.1 s after resuming gives
        // frame 1.
        p.Advance(1);
        Assert.Equal(0, p.Frame);
        p.Paused = false;
        p.Advance(0.1);
        Assert.Equal(1, p.Frame);
    }

    [Fact]
    public void The_clip_rate_applies_to_the_current_playback_only()
    {
        var run = Clip("Run", 12, ClipWrap.Loop, 8);
        var p = new SpriteClipPlayer();
        p.Play(run);
        // At 4 fps, half a second is two frames; at the clip's own 12 fps it would be six.
        p.Fps = 4;
        p.Advance(0.5);
        Assert.Equal(2, p.Frame);
        // Needed before the next Play, which would otherwise continue the same playback instead of
        // starting a new one with the clip's own rate.
        p.Stop();
        p.Play(run);
        Assert.Equal(12, p.Fps);
    }

    [Fact]
    public void Stop_ends_playback_without_completion_and_holds_the_frame()
    {
        var p = new SpriteClipPlayer();
        var r = new Recorder(p);
        p.Play(Clip("Move", 10, ClipWrap.Once, 4));
        p.Advance(0.2);
        p.Stop();
        // Long enough to finish the clip if it were still running; the frame must stay at 2 and no
        // completion may be logged.
        p.Advance(5);
        Assert.False(p.Playing);
        Assert.Equal(2, p.Frame);
        Assert.Empty(r.Log);
    }

    [Fact]
    public void A_handler_that_plays_another_clip_ends_the_advance_of_the_old_one()
    {
        var ready = Clip("Ready", 10, ClipWrap.Once, 2);
        var shoot = Clip("Shoot", 10, ClipWrap.Once, 3, (0, "s0"), (1, "fire"));
        var p = new SpriteClipPlayer();
        var fired = new List<string>();
        p.FrameEvent = (c, f) => fired.Add($"{c.Name}{f}");
        // Runs inside Advance, so the player must notice that its clip was replaced and leave the
        // loop. Play fires s0 at once, which is the single event expected below.
        p.Completed = c => { if (c == ready) p.Play(shoot); };
        p.Play(ready);
        p.Advance(0.25); // Ready ends at 0.2 s; Shoot starts fresh and does not take the rest of this update
        Assert.Equal("Shoot", p.Clip!.Name);
        Assert.Equal(0, p.Frame);
        Assert.Equal(["Shoot0"], fired);
    }
}

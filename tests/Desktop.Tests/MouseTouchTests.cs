using System.Numerics;
using Halvard.Engine;

namespace Halvard.Desktop.Tests;

public class MouseTouchTests
{
    // One frame of the mouse: H held, P pressed this frame, R released this frame, U unfocused,
    // B on a bar round the game's screen.
    // Expected contact of finger 0: D down, L lifted, C cancelled, - none.
    [Theory]
    [InlineData("HP", "D")]                         // press
    [InlineData("HP H H R", "D D D L")]             // press, hold, release
    [InlineData("PR -", "L -")]                     // press and release within one frame: a lift
    [InlineData("HP HU H R HP", "D C - - D")]       // focus lost while held: cancelled, ignored until let go
    [InlineData("HP HU -", "D C -")]
    [InlineData("HP -", "D L")]                     // the release was missed (outside the window): still a lift
    [InlineData("U HPU", "- -")]                    // nothing while unfocused
    [InlineData("- - -", "- - -")]
    [InlineData("BHP BH BR", "- - -")]              // a press on a bar is off the game
    [InlineData("BPR -", "- -")]                    // so is a click there, however short
    [InlineData("BHP H R HP", "- - - D")]           // dragged onto the game it stays off until let go
    [InlineData("HP BH BR", "D D L")]               // a touch dragged onto a bar goes on and lifts there
    [InlineData("HP BH H R", "D D D L")]
    [InlineData("HP BHU BH R", "D C - -")]
    public void Left_button_is_finger_zero(string frames, string expected)
    {
        var touch = new MouseTouch();
        var raw = new RawInput();
        var got = new List<string>();
        foreach (var f in frames.Split(' '))
        {
            raw.Clear();
            var sample = new MouseSample(new Vector2(3, 4), f.Contains('H'), f.Contains('P'), f.Contains('R'), !f.Contains('U'), !f.Contains('B'));
            touch.Update(sample, raw);
            Assert.True(raw.Contacts.Count <= 1);
            got.Add(raw.Contacts.Count == 0 ? "-" : raw.Contacts[0].State switch
            {
                ContactState.Down => "D",
                ContactState.Up => "L",
                _ => "C",
            });
            Assert.All(raw.Contacts, c => Assert.Equal((0, new Vector2(3, 4)), (c.Id, c.Position)));
        }
        Assert.Equal(expected, string.Join(" ", got));
    }

    [Fact]
    public void Engine_sees_began_moved_stationary_ended()
    {
        var engine = new Engine.Engine(new EngineOptions(Seed: 1));
        var source = new ScriptedMouse();
        engine.InputSource = source;
        var phases = new List<TouchPhase>();
        foreach (var (pos, held, pressed, released) in new[]
                 {
                     (new Vector2(10, 10), true, true, false),
                     (new Vector2(12, 10), true, false, false),
                     (new Vector2(12, 10), true, false, false),
                     (new Vector2(12, 10), false, false, true),
                     (new Vector2(12, 10), false, true, true),
                     (new Vector2(12, 10), false, false, false),
                 })
        {
            source.Next = new MouseSample(pos, held, pressed, released, true);
            engine.Tick(1 / 30f);
            phases.AddRange(engine.Input.Touches.Select(t => t.phase));
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended], phases);
    }

    private sealed class ScriptedMouse : IInputSource
    {
        private readonly MouseTouch _touch = new();
        public MouseSample Next;
        public void Poll(RawInput frame) => _touch.Update(Next, frame);
    }
}

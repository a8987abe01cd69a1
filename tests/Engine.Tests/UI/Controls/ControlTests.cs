/*
 * Checks how toggles, sliders, progress bars and buttons react to code and to pointer input. Each
 * test builds a small widget tree in a UIFixture inside Enter, then drives it with ticks, taps or
 * raw input. Callbacks are bound by object and method name and take no arguments, so a listener
 * finds the sender through the static Current, which is set only while the control notifies.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class ControlTests
{
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();

        /// <summary>
        /// Records "none" if no sender is set during the call, so a missing Current shows up in the
        /// expected lists.
        /// </summary>
        public void OnToggle() => Heard.Add(Toggle.Current is { } t ? $"{t.name}={t.value}" : "none");
        public void OnSlider() => Heard.Add(Slider.Current is { } s ? $"{s.name}={s.value}" : "none");
    }

    [Fact]
    public void Toggle_notifies_at_its_start_with_the_value_set_before_it_and_on_every_change()
    {
        var f = new UIFixture();
        Listener l;
        Toggle t;
        using (f.Enter())
        {
            var go = f.Hit(f.Root, "Toggle(Music)", 0, 0).gameObject;
            t = go.AddComponent<Toggle>();
            l = f.Child(f.Root, "Options").AddComponent<Listener>();
            t.onChange.Add(new UICallback(l.gameObject, nameof(Listener.OnToggle)));
            t.value = true;
            // Setting the value before the toggle has started is silent; the first tick starts it
            // and reports the value once.
            Assert.Empty(l.Heard);
        }
        f.Tick();
        Assert.Equal(["Toggle(Music)=True"], l.Heard);
        using (f.Enter())
        {
            t.value = true;   // unchanged: silent
            t.value = false;  // from code: heard
        }
        f.Tap(0, 0);          // a click flips it
        Assert.Equal(["Toggle(Music)=True", "Toggle(Music)=False", "Toggle(Music)=True"], l.Heard);
        Assert.Null(Toggle.Current);
    }

    [Fact]
    public void Slider_names_itself_while_notifying_and_is_silent_at_start()
    {
        var f = new UIFixture();
        Listener l;
        Slider s;
        SpriteWidget fg;
        using (f.Enter())
        {
            var bg = f.Hit(f.Root, "Slider(Sound)", 0, 0, 200, 20);
            fg = f.Sprite(bg.gameObject, "Foreground", 0, 0, 200, 20);
            fg.type = SpriteType.Filled;
            s = bg.gameObject.AddComponent<Slider>();
            s.backgroundWidget = bg;
            s.foregroundWidget = fg;
            l = f.Child(f.Root, "Options").AddComponent<Listener>();
            s.onChange.Add(new UICallback(l.gameObject, nameof(Listener.OnSlider)));
        }
        f.Tick(2);
        Assert.Empty(l.Heard);
        using (f.Enter()) s.value = 0.25f;
        Assert.Equal(["Slider(Sound)=0.25"], l.Heard);
        Assert.Equal(0.25f, fg.fillAmount);
        // A press at three quarters of the track sets the value there.
        f.Tap(50, 0);
        // The track is 200 wide and centred on 0, so x = 50 lies 150 units from its left end: 150
        // / 200 = 0.75.
        Assert.Equal(0.75f, s.value, 3);
        Assert.Null(Slider.Current);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Bar_values_are_kept_as_set_and_clamped_only_when_drawn(float v, float drawn)
    {
        var f = new UIFixture();
        using (f.Enter())
        {
            var bg = f.Sprite(f.Root, "Bar", 0, 0);
            var fg = f.Sprite(bg.gameObject, "Fill", 0, 0);
            fg.type = SpriteType.Filled;
            var bar = bg.gameObject.AddComponent<ProgressBar>();
            bar.foregroundWidget = fg;
            bar.value = v;
            // The bar keeps even NaN as given. The comparison works for that row because
            // float.Equals treats NaN as equal to itself.
            Assert.Equal(v, bar.value);
            Assert.Equal(drawn, fg.fillAmount);
            // Writes the raw value past the bar, to show that the widget also limits what it draws
            // by itself.
            fg.fillAmount = v;
            Assert.Equal(drawn, fg.drawnFillAmount);
        }
    }

    [Fact]
    public void Pressed_button_tints_its_target_and_returns_to_its_default_colour()
    {
        var f = new UIFixture();
        SpriteWidget art;
        using (f.Enter())
        {
            var b = f.Hit(f.Root, "Button", 0, 0);
            art = f.Sprite(b.gameObject, "Background", 0, 0);
            art.color = new Color(0.2f, 0.4f, 0.6f, 1);
            // The button is never told a normal colour, so it has to take the one its target
            // already has and return to that on release.
            var button = b.gameObject.AddComponent<Button>();
            button.tweenTarget = art.gameObject;
            button.pressed = Color.yellow;
            button.duration = 0.1f;
        }
        f.Runner.Input.Begin(0, f.Px(0, 0));
        // Ten frames of 0.02 s make 0.2 s, twice the tween's duration, so the colour has arrived
        // exactly.
        f.Tick(10);
        Assert.Equal(Color.yellow, art.color);
        f.Runner.Input.End(0);
        f.Tick(10);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), art.color);
    }
}

using System.Numerics;

namespace Halvard.Engine.Tests;

public class FollowAndFloatTests
{
    [Fact]
    public void Follow_target_puts_its_object_over_the_world_point_and_hides_its_children_off_screen()
    {
        var f = new UIFixture();
        GameObject enemy, hud, bar;
        using (f.Enter())
        {
            var camGo = new GameObject("SideCamera") { tag = Camera.MainCameraTag };
            var cam = camGo.AddComponent<Camera>();
            cam.orthographic = true;
            cam.orthographicSize = 768f / 140f;
            camGo.transform.position = new Vector3(512f / 70f, 384f / 70f, -10);
            enemy = new GameObject("Enemy");
            enemy.transform.position = new Vector3(10, 2, 0);
            hud = f.Child(f.Root, "HUDText(Clone)");
            hud.AddComponent<FollowTarget>().target = enemy.transform;
            bar = f.Child(hud, "Bar");
        }
        f.Tick();
        // The HUD rule: a world point (x, y) shows at UI (70x − 512, 70y − 384).
        Assert.Equal(70 * 10 - 512f, hud.transform.localPosition.X, 2);
        Assert.Equal(70 * 2 - 384f, hud.transform.localPosition.Y, 2);
        Assert.True(bar.activeSelf);
        using (f.Enter()) enemy.transform.position = new Vector3(40, 2, 0);
        f.Tick();
        Assert.False(bar.activeSelf);
        using (f.Enter()) enemy.transform.position = new Vector3(5, 2, 0);
        f.Tick();
        Assert.True(bar.activeSelf);
    }

    /// <summary>A follower leaves its object alone while nothing it is placed by changed. Each row is one
    /// more change between frames; the frame must equal the same scene built afresh with all the changes
    /// so far and drawn once.</summary>
    [Fact]
    public void A_follower_lands_where_the_scene_built_anew_puts_it()
    {
        var changes = new (string Name, Action<Follow> Apply)[]
        {
            ("nothing", _ => { }),
            ("target moved", s => s.Enemy.localPosition += new Vector3(1, 0.5f, 0)),
            ("target moved by its squad", s => s.Squad.localPosition += new Vector3(-2, 0, 0)),
            ("target's squad turned", s => s.Squad.localEulerAngles = new Vector3(0, 0, 30)),
            ("follower's holder moved", s => s.Holder.localPosition += new Vector3(40, -20, 0)),
            ("follower's holder scaled", s => s.Holder.localScale = new Vector3(2, 2, 1)),
            ("UI root moved", s => s.Fixture.Root.transform.localPosition += new Vector3(5, 5, 0)),
            ("camera moved", s => s.Main.transform.position += new Vector3(0.5f, 0, 0)),
            ("camera zoomed", s => s.Main.orthographicSize *= 0.8f),
            ("window resized", s => (s.Fixture.Runner.Window.Width, s.Fixture.Runner.Window.Height) = (1280, 800)),
            ("follower moved by another hand", s => s.Follower.transform.localPosition = new Vector3(0, 0, 5)),
            ("follower given its own camera", s => s.Follower.gameCamera = s.Other),
            ("target off the screen", s => s.Enemy.position = new Vector3(80, 2, 0)),
            ("nothing while off", _ => { }),
            ("target back on", s => s.Enemy.position = new Vector3(6, 3, 0)),
            ("follower moved to the root", s => s.Follower.transform.SetParent(s.Fixture.Root.transform, false)),
            ("nothing again", _ => { }),
        };

        var kept = Follow.Build();
        kept.Fixture.Tick();
        for (int i = 0; i < changes.Length; i++)
        {
            using (kept.Fixture.Enter()) changes[i].Apply(kept);
            kept.Fixture.Tick();
            var anew = Follow.Build();
            using (anew.Fixture.Enter())
                for (int j = 0; j <= i; j++) changes[j].Apply(anew);
            anew.Fixture.Tick();
            string at = $"after \"{changes[i].Name}\"";
            // off the screen a follower stays where it was last shown, which depends on its history
            if (kept.Enemy.position.X < 50)
                Assert.True(anew.Follower.transform.localPosition == kept.Follower.transform.localPosition, at);
            Assert.True(anew.Fixture.Runner.Draw.Last!.Items.SequenceEqual(kept.Fixture.Runner.Draw.Last!.Items), at);
        }
    }

    /// <summary>A damage number over a soldier of a squad, seen by the main camera; another camera beside it.</summary>
    internal sealed record Follow(UIFixture Fixture, Camera Main, Camera Other, Transform Squad, Transform Enemy, Transform Holder, FollowTarget Follower)
    {
        public static Follow Build()
        {
            var f = new UIFixture();
            using (f.Enter())
            {
                Camera Cam(string name, float x)
                {
                    var go = new GameObject(name);
                    var cam = go.AddComponent<Camera>();
                    cam.orthographic = true;
                    cam.orthographicSize = 768f / 140f;
                    go.transform.position = new Vector3(x, 384f / 70f, -10);
                    return cam;
                }
                var main = Cam("SideCamera", 512f / 70f);
                main.tag = Camera.MainCameraTag;
                var other = Cam("Other", 6f);
                var squad = new GameObject("Squad").transform;
                squad.position = new Vector3(8, 2, 0);
                var enemy = new GameObject("Enemy", squad.gameObject).transform;
                enemy.localPosition = new Vector3(2, 0, 0);
                var holder = f.Child(f.Root, "HUD", 10, 0);
                var hud = f.Child(holder, "HUDText(Clone)");
                var follower = hud.AddComponent<FollowTarget>();
                follower.target = enemy;
                var label = f.Child(hud, "Entry", 0, 30).AddComponent<Label>();
                label.text = "-12";
                return new Follow(f, main, other, squad, enemy, holder.transform, follower);
            }
        }
    }

    [Fact]
    public void Ui_camera_converts_like_the_root()
    {
        var f = new UIFixture(1366, 768);
        using (f.Enter())
        {
            var camGo = f.Child(f.Root, "Camera");
            camGo.AddComponent<Camera>();
            var cam = f.UIRoot.uiCamera!;
            var p = new Vector3(-300, 120, 0);
            Assert.Equal(f.UIRoot.WorldToScreen(p).X, cam.WorldToScreenPoint(p).X, 2);
            Assert.Equal(f.UIRoot.WorldToScreen(p).Y, cam.WorldToScreenPoint(p).Y, 2);
            var back = cam.ScreenToWorldPoint(new Vector3(100, 50, 0));
            Assert.Equal(f.UIRoot.ScreenToWorld(new Vector3(100, 50, 0)).X, back.X, 2);
        }
    }

    [Fact]
    public void Floating_text_rises_fades_and_goes_away()
    {
        var f = new UIFixture();
        FloatingText ft;
        using (f.Enter())
        {
            ft = f.Child(f.Root, "HUDText").AddComponent<FloatingText>();
            ft.Add(-12.4f, Color.red, 0.5f);
        }
        var label = ft.GetComponentInChildren<Label>()!;
        Assert.Equal("-12", label.text);
        f.Tick(20); // 0.4 s: still fully shown, risen
        Assert.Equal(1f, label.alpha);
        Assert.True(label.transform.localPosition.Y > 0);
        f.Tick(15); // 0.7 s: fading
        Assert.InRange(label.alpha, 0.01f, 0.99f);
        f.Tick(20);
        Assert.Equal(0, ft.count);
        Assert.DoesNotContain(f.Drawn, d => d.Kind == DrawKind.Text);
    }

    /// <summary>The damage numbers' text items after a history of adds (value, stay) at given frames, with the
    /// floating text's children switched off and on (as a follower does off screen) where asked.</summary>
    private static List<string> NumbersAfter(params (int Frame, int Value, float Stay, bool Toggle)[] steps)
    {
        var f = new UIFixture();
        FloatingText ft;
        using (f.Enter()) ft = f.Child(f.Root, "HUDText").AddComponent<FloatingText>();
        int frame = 0;
        foreach (var (at, value, stay, toggle) in steps)
        {
            f.Tick(at - frame);
            frame = at;
            using (f.Enter())
            {
                if (toggle)
                {
                    var t = ft.transform;
                    for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
                    for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(true);
                }
                else ft.Add(value, value < 0 ? Color.red : Color.yellow, stay);
            }
        }
        f.Tick(60 - frame);
        return f.Drawn.Where(d => d.Kind == DrawKind.Text)
            .Select(d => $"{d.Text} {d.Color} {d.Center} {d.Size} {d.FontSize}").ToList();
    }

    [Fact]
    public void A_number_shown_again_in_an_ended_ones_label_draws_as_a_new_one()
    {
        // a short one ends; a long one made after it stays; the next takes the short one's label and must
        // draw above the long one, risen and faded from its own start, in its own colour and text
        var fresh = NumbersAfter((1, -100, 2f, false), (55, 7, 0.5f, false));
        var reused = NumbersAfter((0, -5, 0.1f, false), (1, -100, 2f, false), (55, 7, 0.5f, false));
        Assert.Equal(2, fresh.Count);
        Assert.Equal(fresh, reused);
        // the ended labels kept for reuse stay hidden when a follower switches the children on again
        var toggled = NumbersAfter((0, -5, 0.1f, false), (1, -100, 2f, false), (2, -6, 0.1f, false),
            (40, 0, 0f, true), (55, 7, 0.5f, false));
        Assert.Equal(fresh, toggled);
    }

    [Fact]
    public void Input_field_shows_its_caption_in_its_label()
    {
        var f = new UIFixture();
        using (f.Enter())
        {
            var field = f.Child(f.Root, "Input").AddComponent<InputField>();
            var label = f.Child(field.gameObject, "Label").AddComponent<Label>();
            label.GetComponentInParent<InputField>()!.defaultText = "Nickname";
            Assert.Equal("Nickname", label.text);
            Assert.Null(Tooltip.Current);
        }
    }
}

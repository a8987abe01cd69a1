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

/*
 * Runs touches through a whole UI scene and checks which object hears about them. A test builds
 * objects inside the fixture's Enter scope, then sends input and lets frames run outside it, and
 * last reads what the UIProbe components logged. The first tests follow one button and the message
 * it sends. The last one overlaps two buttons, changes one thing for each rule and checks which of
 * them gets the click.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class TouchTests
{
    [Fact]
    public void Press_drag_out_and_release_gives_no_click()
    {
        var f = new UIFixture();
        UIProbe probe;
        using (f.Enter())
        {
            var b = f.Hit(f.Root, "Button", 0, 0);
            probe = b.gameObject.AddComponent<UIProbe>();
        }
        // The whole touch is given before a frame runs, so the log must keep the order even when
        // press, move and release arrive together.
        f.Runner.Input.Begin(0, f.Px(0, 0));
        f.Runner.Input.Move(0, f.Px(300, 0));
        f.Runner.Input.End(0);
        f.Tick(3);
        // The list is compared whole, so a click after the release would fail the test.
        Assert.Equal(["select", "press", "drag", "release"], probe.Log);
    }

    [Fact]
    public void Tap_clicks_and_the_message_button_sends_the_pressed_object_to_its_target()
    {
        var f = new UIFixture();
        UIProbe hub;
        using (f.Enter())
        {
            var hubGo = f.Child(f.Root, "Hub");
            hub = hubGo.AddComponent<UIProbe>();
            var b = f.Hit(f.Root, "Button(Start)", 0, 0);
            var m = b.gameObject.AddComponent<ButtonMessage>();
            m.target = hubGo;
            // The hub has no box of its own and hears of the tap only through this call by name.
            // Its log then shows the name of the pressed object, not of the hub.
            m.functionName = "Pressed";
            b.gameObject.AddComponent<Button>();
        }
        f.Tap(10, 5);
        // One entry also means that one tap sends the message once.
        Assert.Equal(["message Button(Start)"], hub.Log);
    }

    [Fact]
    public void A_disabled_message_component_or_a_switched_off_button_sends_nothing()
    {
        var f = new UIFixture();
        UIProbe hub;
        ButtonMessage m;
        Button button;
        using (f.Enter())
        {
            var hubGo = f.Child(f.Root, "Hub");
            hub = hubGo.AddComponent<UIProbe>();
            var b = f.Hit(f.Root, "B", 0, 0);
            m = b.gameObject.AddComponent<ButtonMessage>();
            m.target = hubGo;
            m.functionName = "Pressed";
            button = b.gameObject.AddComponent<Button>();
            // Each tap has one switch off: here the message component, with the button still on.
            // Before the second tap the two are swapped, so neither can hide a failure of the
            // other.
            m.enabled = false;
        }
        f.Tap(0, 0);
        using (f.Enter())
        {
            m.enabled = true;
            button.isEnabled = false;
        }
        f.Tap(0, 0);
        // Read once after both taps, as the log is not cleared between them.
        Assert.Empty(hub.Log);
        Assert.False(button.isEnabled);
    }

    [Fact]
    public void Missing_handler_is_no_error()
    {
        var f = new UIFixture();
        // Opened before the tap so that it catches what the tap logs. Only lines with the
        // handler's name count, so other log output does not disturb the test.
        using var capture = new LogCapture();
        using (f.Enter())
        {
            var b = f.Hit(f.Root, "B", 0, 0);
            var m = b.gameObject.AddComponent<ButtonMessage>();
            // No target is set either, so the message has just the button's own object to go by.
            m.functionName = "NobodyHasThis";
        }
        f.Tap(0, 0);
        Assert.DoesNotContain(capture.Lines, l => l.Text.Contains("NobodyHasThis"));
    }

    // Two overlapping buttons "Low" and "High" at the centre; the row says how they differ.
    public static TheoryData<string, string> Overlaps => new()
    {
        { "widget depth", "High" },
        { "panel depth beats widget depth", "High" },
        { "same depth: later created on top", "High" },
        { "collider object without widget takes its child's order", "High" },
        { "disabled collider is skipped", "Low" },
        { "inactive object is skipped", "Low" },
        { "panel at its off-screen rest position", "Low" },
        { "panel pushed to z -1000", "Low" },
        { "outside its panel's clip", "Low" },
        { "alpha 0 still takes touches", "High" },
        { "of equal order the object below wins, though its box came first", "Low" },
        { "the object's second box takes it when its first misses", "High" },
        { "a box under no root is never hit", "Low" },
        { "a box switched off and on again", "High" },
        { "a box whose panel was switched off", "Low" },
        { "a box made below a switched-off panel, then shown", "High" },
        { "a destroyed box", "Low" },
        { "the object of a destroyed box", "Low" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Topmost_candidate_takes_the_touch(string rule, string expected)
    {
        var f = new UIFixture();
        GameObject lowGo, highGo;
        using (f.Enter())
        {
            var lowPanelGo = f.Child(f.Root, "LowPanel");
            var lowPanel = lowPanelGo.AddComponent<Panel>();
            var highPanelGo = f.Child(f.Root, "HighPanel");
            var highPanel = highPanelGo.AddComponent<Panel>();
            // High's panel lies above Low's from the start. In the cases that put High here and
            // expect Low, High would win if the rule were not applied, so a pass shows that the
            // rule works.
            highPanel.depth = 10;
            lowGo = f.Hit(lowPanelGo, "Low", 0, 0, depth: 5).gameObject;
            switch (rule)
            {
                case "widget depth":
                    highGo = f.Hit(lowPanelGo, "High", 0, 0, depth: 6).gameObject;
                    // Created later but lower: the depth decides.
                    lowGo.GetComponent<SpriteWidget>()!.depth = 7;
                    (lowGo, highGo) = (highGo, lowGo);
                    // The names follow the swapped variables: High is now the object made first,
                    // with depth 7, and Low the one made second, with depth 6.
                    lowGo.name = "Low"; highGo.name = "High";
                    break;
                case "panel depth beats widget depth":
                    // The widget depths, 100 against -100, favour Low as strongly as they can,
                    // leaving High just its panel's depth of 10.
                    lowGo.GetComponent<SpriteWidget>()!.depth = 100;
                    highGo = f.Hit(highPanelGo, "High", 0, 0, depth: -100).gameObject;
                    break;
                case "same depth: later created on top":
                    // Panel and depth are the same as Low's, so creation order is all that is left
                    // to decide.
                    highGo = f.Hit(lowPanelGo, "High", 0, 0, depth: 5).gameObject;
                    break;
                case "collider object without widget takes its child's order":
                    // High has a box but no widget. It ranks by Art below it, whose depth of 9
                    // beats Low's 5.
                    highGo = f.Child(lowPanelGo, "High");
                    highGo.AddComponent<BoxCollider>().size = new Vector3(100, 50, 1);
                    f.Sprite(highGo, "Art", 0, 0, depth: 9);
                    break;
                case "disabled collider is skipped":
                    highGo = f.Hit(highPanelGo, "High", 0, 0).gameObject;
                    highGo.GetComponent<BoxCollider>()!.enabled = false;
                    break;
                case "inactive object is skipped":
                    highGo = f.Hit(highPanelGo, "High", 0, 0).gameObject;
                    highGo.SetActive(false);
                    break;
                case "panel at its off-screen rest position":
                    highGo = f.Hit(highPanelGo, "High", 0, 0).gameObject;
                    highPanelGo.transform.localPosition = new Vector3(4000, 0, 0);
                    break;
                case "panel pushed to z -1000":
                    highGo = f.Hit(highPanelGo, "High", 0, 0).gameObject;
                    // In x and y the box still covers the tap, so the depth along z alone must
                    // rule it out.
                    highPanelGo.transform.localPosition = new Vector3(0, 0, -1000);
                    break;
                case "outside its panel's clip":
                    highGo = f.Hit(highPanelGo, "High", 0, 0).gameObject;
                    highPanel.clipping = PanelClipping.Clip;
                    // The box stays at the centre under the tap while the visible region lies out
                    // around x 500.
                    highPanel.baseClipRegion = new Vector4(500, 0, 100, 100);
                    break;
                case "alpha 0 still takes touches":
                    var hw = f.Hit(highPanelGo, "High", 0, 0);
                    // Being invisible does not take a box out of the running, unlike being
                    // disabled or inactive.
                    hw.alpha = 0;
                    highGo = hw.gameObject;
                    break;
                case "of equal order the object below wins, though its box came first":
                    // High's own widget is off, so it takes the order of Low's widget below it
                    highGo = f.Hit(lowPanelGo, "High", 0, 0, depth: 9).gameObject;
                    highGo.GetComponent<SpriteWidget>()!.enabled = false;
                    // Passing false keeps the local position, so Low still covers the centre. Both
                    // boxes now rank by the same widget, and being the child outweighs Low's
                    // having been made first.
                    lowGo.transform.SetParent(highGo.transform, false);
                    break;
                case "the object's second box takes it when its first misses":
                    highGo = f.Hit(highPanelGo, "High", 0, 0).gameObject;
                    // The first box moves away to x 400 and misses the tap. A search that stopped
                    // at an object's first box would give the touch to Low.
                    highGo.GetComponent<BoxCollider>()!.center = new Vector3(400, 0, 0);
                    highGo.AddComponent<BoxCollider>().size = new Vector3(100, 50, 1);
                    break;
                case "a box under no root is never hit":
                    highGo = new GameObject("High");
                    // The box is huge so that it covers the tap whatever the scale, which leaves
                    // the missing root as the reason it is not hit.
                    highGo.AddComponent<BoxCollider>().size = new Vector3(100000, 100000, 1);
                    break;
                case "a box switched off and on again":
                    highGo = f.Hit(highPanelGo, "High", 0, 0).gameObject;
                    highGo.GetComponent<BoxCollider>()!.enabled = false;
                    // No frame runs between the two switches, so turning the box on must by itself
                    // make it a candidate again.
                    highGo.GetComponent<BoxCollider>()!.enabled = true;
                    break;
                case "a box whose panel was switched off":
                    highGo = f.Hit(highPanelGo, "High", 0, 0).gameObject;
                    // The box's own enabled flag stays true; it is the inactive parent that takes
                    // it out.
                    highPanelGo.SetActive(false);
                    break;
                case "a box made below a switched-off panel, then shown":
                    // The panel must go off before the box is made, so that the box starts out
                    // inactive and first counts when the panel is shown.
                    highPanelGo.SetActive(false);
                    highGo = f.Hit(highPanelGo, "High", 0, 0).gameObject;
                    highPanelGo.SetActive(true);
                    break;
                case "a destroyed box":
                    highGo = f.Hit(highPanelGo, "High", 0, 0).gameObject;
                    Obj.Destroy(highGo.GetComponent<BoxCollider>());
                    f.Tick(); // gone at the frame's end
                    break;
                case "the object of a destroyed box":
                    // a stand-in takes the probe: the destroyed object can take no component
                    var doomed = f.Hit(highPanelGo, "Doomed", 0, 0).gameObject;
                    Obj.Destroy(doomed);
                    f.Tick();
                    // This High has no box and cannot be hit, so what the case really checks is
                    // that Low gets the click.
                    highGo = f.Child(f.Root, "High");
                    break;
                default:
                    throw new ArgumentException(rule);
            }
            // Added after the switch because a case may swap the two variables or make High late.
            lowGo.AddComponent<UIProbe>();
            highGo.AddComponent<UIProbe>();
        }
        f.Tap(0, 0);
        GameObject winner = expected == "High" ? highGo : lowGo, loser = expected == "High" ? lowGo : highGo;
        Assert.Contains("click", winner.GetComponent<UIProbe>()!.Log);
        // Checking the loser too shows that the touch does not pass through to the object
        // underneath.
        Assert.DoesNotContain("click", loser.GetComponent<UIProbe>()!.Log);
    }
}

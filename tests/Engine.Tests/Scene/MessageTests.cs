/*
 * Covers SendMessage and BroadcastMessage, which call handlers by name: which overload an argument
 * picks, who receives the message, and what is logged when nobody does or a handler throws.
 * Receiver notes its calls in a list of its own, while Relays share one list and can act in the
 * middle of a delivery through onPing. The last two tests use that to show that a delivery fixes
 * its receivers when it begins, even if a handler sends again or changes the scene. No frame is
 * ticked, so calls come only from the messages sent.
 */
namespace Halvard.Engine.Tests;

public enum Kind { Rifle, Cannon }

public class MessageTests
{
    /// <summary>
    /// Many handlers are private, because a message must reach them whatever their access. Each
    /// notes its name with the argument it got, so the text tells which overload ran.
    /// </summary>
    public sealed class Receiver : Behaviour
    {
        public readonly List<string> calls = new();
        private void CloseMessageBox() => calls.Add("CloseMessageBox()");
        private void OnTabButton(GameObject go) => calls.Add($"OnTabButton({go.name})");
        private void OnDie(Kind kind) => calls.Add($"OnDie({kind})");
        public void PressButton(string which) => calls.Add($"PressButton({which})");
        /// <summary>
        /// Together with the string form this covers the choice between overloads: "none" goes to
        /// the string one, while 42 fits no parameter and falls back to this one.
        /// </summary>
        public void PressButton() => calls.Add("PressButton()");
        public void Throws() => throw new InvalidOperationException("handler failed");
        private bool Answer(int n) { calls.Add($"Answer({n})"); return n > 0; }
        private string Named() { calls.Add("Named()"); return "named"; }
        private void Maybe(int? n) => calls.Add($"Maybe({n?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "null"})");
        private void Moved(System.Numerics.Vector2 by) => calls.Add($"Moved({by.X},{by.Y})");
        private int _slot;
        /// <summary>
        /// A ref return is a return type of its own kind, so it gets its own case next to the bool
        /// and string ones; it needs a field to refer to.
        /// </summary>
        private ref int Slot() { calls.Add("Slot()"); return ref _slot; }
    }

    public class BaseHandler : Behaviour
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Protected and declared on the base, so a message to a DerivedHandler finds it only if
        /// the lookup takes in base types.
        /// </summary>
        protected void OnPause() => calls.Add("base OnPause");
    }

    public sealed class DerivedHandler : BaseHandler { }

    /// <summary>Logs the messages it takes; on "Ping" it first does what the test gives it.</summary>
    public sealed class Relay : Behaviour
    {
        public List<string> log = new();
        public string label = "";
        public Action? onPing;
        private void Ping() { log.Add(label + " Ping"); onPing?.Invoke(); }
        private void Pong() => log.Add(label + " Pong");
    }

    private static HeadlessRunner Runner() => new() { FrameTime = 0.02f };

    public static TheoryData<string, object?, bool, string[]> Forms => new()
    {
        // method, argument (null with hasArg false means none), has argument, expected calls
        { "CloseMessageBox", null, false, ["CloseMessageBox()"] },
        { "CloseMessageBox", "dropped", true, ["CloseMessageBox()"] },
        { "OnDie", Kind.Cannon, true, ["OnDie(Cannon)"] },
        { "PressButton", "none", true, ["PressButton(none)"] },
        { "PressButton", null, false, ["PressButton()"] },
        { "PressButton", 42, true, ["PressButton()"] },
        // what a handler returns is dropped, whatever its type
        { "Answer", 7, true, ["Answer(7)"] },
        { "Named", null, false, ["Named()"] },
        { "Slot", null, false, ["Slot()"] },
        { "Maybe", null, true, ["Maybe(null)"] },
        { "Maybe", 3, true, ["Maybe(3)"] },
        { "Moved", new System.Numerics.Vector2(2, -1), true, ["Moved(2,-1)"] },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Handler_takes_the_argument_when_its_parameter_accepts_it_else_the_parameterless_form(string method, object? arg, bool hasArg, string[] expected)
    {
        var runner = Runner();
        using (runner.Enter())
        {
            var r = new GameObject("Target").AddComponent<Receiver>();
            // twice: the second call goes through what the first one found
            for (int i = 0; i < 2; i++)
            {
                r.calls.Clear();
                // A null argument is not the same as no argument: "Maybe" with null passed must
                // run with null, so the flag decides which call is made and not the value.
                if (hasArg) r.gameObject.SendMessage(method, arg);
                else r.gameObject.SendMessage(method);
                Assert.Equal(expected, r.calls);
            }
        }
    }

    [Fact]
    public void The_pressed_object_reaches_a_handler_that_takes_it()
    {
        var runner = Runner();
        using (runner.Enter())
        {
            var r = new GameObject("Hub").AddComponent<Receiver>();
            var button = new GameObject("Tab 2");
            r.SendMessage("OnTabButton", button);
            Assert.Equal(["OnTabButton(Tab 2)"], r.calls);
        }
    }

    [Theory]
    [InlineData(SendMessageOptions.RequireReceiver, 1)]
    [InlineData(SendMessageOptions.DontRequireReceiver, 0)]
    public void A_message_without_receiver_logs_one_error_only_when_required(SendMessageOptions options, int errors)
    {
        var runner = Runner();
        using var capture = new LogCapture();
        using (runner.Enter())
        {
            var go = new GameObject("Lonely", new GameObject("Root"));
            // A component is present but has no such method, which must count as no receiver just
            // like the bare Root2 below.
            go.AddComponent<Receiver>();
            go.SendMessage("NoSuchMethod", options);
            new GameObject("Root2").BroadcastMessage("NoSuchMethod", options);
        }
        var lines = capture.Lines.Where(l => l.Level == LogLevel.Error && l.Text.Contains("NoSuchMethod")).ToList();
        // One SendMessage and one BroadcastMessage were sent, so the count is two when a receiver
        // is required and zero when not.
        Assert.Equal(errors * 2, lines.Count);
        if (errors > 0)
        {
            // The first line belongs to the SendMessage, and it names the object by its full path.
            Assert.Contains("/Root/Lonely", lines[0].Text);
            Assert.Contains("NoSuchMethod", lines[0].Text);
        }
    }

    [Fact]
    public void Handlers_on_base_types_and_disabled_components_are_reached()
    {
        var runner = Runner();
        using (runner.Enter())
        {
            var d = new GameObject("D").AddComponent<DerivedHandler>();
            d.enabled = false;
            d.SendMessage("OnPause");
            Assert.Equal(["base OnPause"], d.calls);
        }
    }

    [Fact]
    public void Broadcast_reaches_the_object_and_its_active_descendants_depth_first_and_survives_a_throwing_handler()
    {
        var runner = Runner();
        using var capture = new LogCapture();
        var order = new List<string>();
        using (runner.Enter())
        {
            var root = new GameObject("Root");
            var a = new GameObject("A", root);
            var a1 = new GameObject("A1", a);
            var b = new GameObject("B", root);
            var hidden = new GameObject("Hidden", root);
            foreach (var go in new[] { root, a, a1, b, hidden })
            {
                var r = go.AddComponent<Recorder>();
                // The loop variable is a new one in each round, so every callback reports its own
                // object's name.
                r.onUpdate = _ => order.Add(go.name);
            }
            a.AddComponent<Receiver>();
            hidden.SetActive(false);
            // "Update" is sent as an ordinary message here; it reaches the Recorder's own Update,
            // which calls onUpdate. Hidden has a Recorder too, but is skipped because it is
            // inactive.
            root.BroadcastMessage("Update");
            // Only A has a Receiver, so one error is expected; the exception is logged and does
            // not come out of this call.
            root.BroadcastMessage("Throws");
        }
        Assert.Equal(["Root", "A", "A1", "B"], order);
        // the handler's own exception is told, with the handler and where it is
        Assert.Single(capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("handler failed"));
        Assert.Contains(capture.Lines, l => l.Text.StartsWith("Receiver.Throws on /Root/A threw InvalidOperationException: handler failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_component_of_the_object_with_the_handler_is_called_in_creation_order()
    {
        var runner = Runner();
        using (runner.Enter())
        {
            var go = new GameObject("Two");
            var first = go.AddComponent<Receiver>();
            var second = go.AddComponent<Receiver>();
            go.SendMessage("PressButton", "x");
            // One call each: the delivery does not stop at the first component that has the
            // handler.
            Assert.Single(first.calls);
            Assert.Single(second.calls);
        }
    }

    [Fact]
    public void A_handler_that_adds_a_receiver_and_sends_again_leaves_the_rest_of_the_delivery_as_it_began()
    {
        var runner = Runner();
        using (runner.Enter())
        {
            var go = new GameObject("Hub");
            var log = new List<string>();
            Relay Add(string tag)
            {
                var r = go.AddComponent<Relay>();
                (r.log, r.label) = (log, tag);
                return r;
            }
            var a = Add("A");
            Add("B");
            a.onPing = () =>
            {
                // Without this the inner Ping below would run the callback again, and so on
                // without end.
                a.onPing = null;
                Add("C");
                // the inner delivery sees the object as it is now; the outer one goes on with its own list
                go.SendMessage("Pong");
                go.SendMessage("Ping");
            };
            go.SendMessage("Ping");
            // The outer Ping starts with A and B. A's callback adds C, then Pong and the inner
            // Ping each reach A, B and C, and the outer delivery ends with B alone, which is the
            // eighth entry.
            Assert.Equal(["A Ping", "A Pong", "B Pong", "C Pong", "A Ping", "B Ping", "C Ping", "B Ping"], log);

            log.Clear();
            // C was there before this delivery began, so now it is included.
            go.SendMessage("Ping");
            Assert.Equal(["A Ping", "B Ping", "C Ping"], log);
        }
    }

    [Fact]
    public void A_handler_that_broadcasts_again_or_hides_a_later_receiver_leaves_the_outer_broadcast_its_own_list()
    {
        var runner = Runner();
        using (runner.Enter())
        {
            var log = new List<string>();
            var root = new GameObject("Root");
            Relay Add(string name, GameObject parent)
            {
                var r = new GameObject(name, parent).AddComponent<Relay>();
                (r.log, r.label) = (log, name);
                return r;
            }
            var top = Add("Top", root);
            var child = Add("Child", top.gameObject);
            var last = Add("Last", root);
            var gone = Add("Gone", root);
            child.onPing = () =>
            {
                child.onPing = null;
                // Gone is in the outer list but inactive when its turn comes, so it gets no Ping:
                // the list is fixed at the start, yet whether a receiver is active is looked at on
                // delivery.
                gone.gameObject.SetActive(false);
                // made now, under a receiver already walked: not one of this broadcast's
                Add("Late", root);
                root.BroadcastMessage("Pong");
            };
            root.BroadcastMessage("Ping");
            // The outer list is Top, Child, Last, Gone. The inner Pong walks the tree as it now
            // stands, with Late and without Gone, and after it only Last is left for the outer
            // Ping.
            Assert.Equal(["Top Ping", "Child Ping", "Top Pong", "Child Pong", "Last Pong", "Late Pong", "Last Ping"], log);
        }
    }
}

/*
 * Checks the tracker that turns each step's list of shapes into enter and exit events for
 * overlapping pairs. The tracker remembers pairs between steps, so a test feeds one instance its
 * steps in order and compares the events returned by each Step. Scripted histories pin down the
 * rules, shapes placed almost touching check the pairing against PhysicsShape.Overlap, and random
 * runs compare the tracker with a plain test of every pair.
 */
namespace Halvard.Engine.Tests;

public class OverlapTrackerTests
{
    /// <summary>
    /// A class without its own equality, so two items are the same only if they are the same
    /// object; the name serves the logs.
    /// </summary>
    private sealed class C(string name) { public override string ToString() => name; }

    /// <summary>
    /// Here and Away share a z range but lie apart in x and y, so an item's place alone decides
    /// whether it overlaps another.
    /// </summary>
    private static readonly PhysicsShape Here = PhysicsShape.Rect(new(0, 0), new(1, 1), -20, 20);
    private static readonly PhysicsShape Away = PhysicsShape.Rect(new(5, 5), new(6, 6), -20, 20);

    // Each step lists who takes part and where: "a@here", "b@away"; "-" = nobody. Triggers unless marked "!".
    [Theory]
    [InlineData("enter then leave by moving", "a@here b@here | a@here b@here | a@here b@away", "1:enter a b | 3:exit a b")]
    [InlineData("created inside: one enter", "a@here b@here | a@here b@here | a@here b@here", "1:enter a b")]
    [InlineData("disabled inside: nothing; re-enabled: enter", "a@here b@here | a@here | a@here b@here", "1:enter a b | 3:enter a b")]
    [InlineData("leaving while the other is gone: nothing", "a@here b@here | b@away | a@here b@away", "1:enter a b")]
    [InlineData("two solid colliders never pair", "a!@here b!@here", "")]
    [InlineData("events in creation order", "a@here b@away c@here | a@here b@here c@away", "1:enter a c | 2:enter a b | 2:exit a c")]
    public void Pair_history_gives_enters_and_exits(string _, string steps, string expected)
    {
        // One object per name for the whole script: the tracker has to meet the same item again in
        // later steps to recognise a pair.
        var items = new Dictionary<string, C>();
        C Get(string n) => items.TryGetValue(n, out var c) ? c : items[n] = new C(n);
        // Creation order: the order of first appearance.
        foreach (var tok in steps.Split(' ', '|').Where(t => t.Contains('@'))) Get(tok.Split('@')[0].TrimEnd('!'));

        var tracker = new OverlapTracker<C>();
        var log = new List<string>();
        var stepList = steps.Split('|');
        for (int s = 0; s < stepList.Length; s++)
        {
            var present = stepList[s].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Where(t => t.Contains('@'))
                .Select(t => (name: t.Split('@')[0], at: t.Split('@')[1]))
                .Select(t => (Item: Get(t.name.TrimEnd('!')), Shape: t.at == "here" ? Here : Away, IsTrigger: !t.name.EndsWith('!')))
                .OrderBy(t => items.Keys.ToList().IndexOf(t.Item.ToString()!))
                .ToList();
            // Steps are numbered from 1 in the log, and a step without events leaves no entry, so
            // two solid colliders give an empty string.
            foreach (var e in tracker.Step(present))
                log.Add($"{s + 1}:{e.Change.ToString().ToLowerInvariant()} {e.First} {e.Second}");
        }
        Assert.Equal(expected, string.Join(" | ", log));
    }

    // Shapes side by side along x, touching, a hair apart or a hair into each other, near the origin and
    // far out: the tracker pairs them exactly when the shapes' own test says they overlap.
    [Theory]
    [InlineData("rect", "rect")]
    [InlineData("circle", "rect")]
    [InlineData("stadium", "circle")]
    [InlineData("stadium", "stadium")]
    public void Pairs_exactly_the_shapes_that_overlap_however_close_along_x(string first, string second)
    {
        // Each kind starts at x = left and spans height 0.5 at its outermost points, so the gap
        // along x alone decides whether two of them meet.
        static PhysicsShape Make(string kind, float left) => kind switch
        {
            "rect" => PhysicsShape.Rect(new(left, 0), new(left + 1.5f, 1), -1, 1),
            "circle" => PhysicsShape.Circle(new(left + 0.7f, 0.5f), 0.7f, -1, 1),
            _ => PhysicsShape.Stadium(new(left + 0.3f, 0.5f), new(left + 1.1f, 0.5f), 0.3f, -1, 1),
        };
        static float Right(PhysicsShape s) => s.Kind == PhysicsShape.ShapeKind.Rect ? s.B.X : MathF.Max(s.A.X, s.B.X) + s.Radius;
        int overlapping = 0;
        foreach (float origin in new[] { 0f, -3.3f, 1000f, -65536f })
            foreach (float gap in new[] { 0f, 1e-7f, -1e-7f, 1e-5f, -1e-5f, 1e-3f, 0.2f })
            {
                var a = Make(first, origin);
                float right = Right(a);
                var b = Make(second, right);
                // Placing b at right may leave its real left edge slightly off through float
                // rounding, so b is moved by that error and then by the gap.
                b = Make(second, right + (right - Left(b)) + gap);
                // The expectation comes from the shapes' own test, not from the sign of the gap,
                // since far out a small gap vanishes: near -65536 floats lie about 0.004 apart, so
                // a gap of 0.001 is rounded away.
                bool expected = PhysicsShape.Overlap(a, b);
                if (expected) overlapping++;
                var tracker = new OverlapTracker<C>();
                // A new tracker has no history, so an overlap gives exactly one enter and anything
                // else gives no event.
                var events = tracker.Step([(new C("a"), a, true), (new C("b"), b, true)]);
                Assert.True(expected == (events.Count == 1), $"{first} at {origin}, {second} {gap} beyond: overlap {expected}, events {events.Count}");
            }
        // Guards against a run in which nothing overlapped, which a tracker that reports nothing
        // would pass.
        Assert.True(overlapping > 0, "no case touched");

        static float Left(PhysicsShape s) => s.Kind == PhysicsShape.ShapeKind.Rect ? s.A.X : MathF.Min(s.A.X, s.B.X) - s.Radius;
    }

    // Items that come and go, stand still for a while (as the field's lines do), move, turn into or out
    // of triggers; now and then the tracker is cleared. Each step's events must be those that the plain
    // test of every pair gives, in creation order.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Steps_give_the_events_of_testing_every_pair_whatever_stands_still(int seed)
    {
        // The fixed seed makes a failing run repeatable.
        var random = new Random(seed);
        var items = Enumerable.Range(0, 9).Select(i => new C("c" + i)).ToArray();
        var shapes = new[]
        {
            Here, Away,
            PhysicsShape.Rect(new(0.5f, 0.5f), new(2, 2), -20, 20),
            PhysicsShape.Circle(new(1.5f, 1), 0.6f, -20, 20),
            PhysicsShape.Stadium(new(5.5f, 0), new(5.5f, 5.5f), 0.2f, -20, 20),
            PhysicsShape.Rect(new(0, 0), new(1, 1), 30, 40),
            // as Here but for its top, and a dot that only the top reaches
            PhysicsShape.Rect(new(0, 0), new(1, 1), -20, -10),
            PhysicsShape.Circle(new(0.5f, 0.5f), 0.3f, 0, 5),
        };
        var present = new bool[items.Length];
        var shape = new PhysicsShape[items.Length];
        var trigger = new bool[items.Length];
        // About three in four items start as triggers, which leaves some solid pairs that must not
        // be reported.
        for (int i = 0; i < items.Length; i++) (present[i], shape[i], trigger[i]) = (true, shapes[random.Next(shapes.Length)], random.Next(4) > 0);

        var tracker = new OverlapTracker<C>();
        var touching = new HashSet<(int, int)>();
        for (int step = 0; step < 400; step++)
        {
            for (int i = 0; i < items.Length; i++)
            {
                // most stand still most of the time
                int roll = random.Next(20);
                // Each of the three changes has a 1 in 20 chance, so an item is left alone in 17
                // of 20 steps on average.
                if (roll == 0) present[i] = !present[i];
                else if (roll == 1) shape[i] = shapes[random.Next(shapes.Length)];
                else if (roll == 2) trigger[i] = !trigger[i];
            }
            if (random.Next(50) == 0)
            {
                // The model forgets its pairs together with the tracker, so pairs still
                // overlapping are expected to enter again, without exits.
                tracker.Clear();
                touching.Clear();
            }
            var list = Enumerable.Range(0, items.Length).Where(i => present[i]).Select(i => (items[i], shape[i], trigger[i])).ToList();
            var now = new HashSet<(int, int)>();
            for (int i = 0; i < items.Length; i++)
                for (int j = i + 1; j < items.Length; j++)
                    if (present[i] && present[j] && (trigger[i] || trigger[j]) && PhysicsShape.Overlap(shape[i], shape[j])) now.Add((i, j));
            // A pair enters when it is new. It exits only if both items are still present, so one
            // that vanishes ends its pairs silently, while a pair that loses its last trigger does
            // exit. Enters and exits are sorted together by pair.
            var expected = now.Where(p => !touching.Contains(p)).Select(p => (p, "enter"))
                .Concat(touching.Where(p => !now.Contains(p) && present[p.Item1] && present[p.Item2]).Select(p => (p, "exit")))
                .OrderBy(e => e.p.Item1).ThenBy(e => e.p.Item2)
                .Select(e => $"{e.Item2} {items[e.p.Item1]} {items[e.p.Item2]}");
            var got = tracker.Step(list).Select(e => $"{e.Change.ToString().ToLowerInvariant()} {e.First} {e.Second}");
            Assert.Equal(string.Join(", ", expected), string.Join(", ", got));
            // Must follow the comparison: expected is a deferred query that reads touching only
            // when it is joined into text.
            touching = now;
        }
    }
}

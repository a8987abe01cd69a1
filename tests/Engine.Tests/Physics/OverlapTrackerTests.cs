namespace Halvard.Engine.Tests;

public class OverlapTrackerTests
{
    private sealed class C(string name) { public override string ToString() => name; }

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
                b = Make(second, right + (right - Left(b)) + gap);
                bool expected = PhysicsShape.Overlap(a, b);
                if (expected) overlapping++;
                var tracker = new OverlapTracker<C>();
                var events = tracker.Step([(new C("a"), a, true), (new C("b"), b, true)]);
                Assert.True(expected == (events.Count == 1), $"{first} at {origin}, {second} {gap} beyond: overlap {expected}, events {events.Count}");
            }
        Assert.True(overlapping > 0, "no case touched");

        static float Left(PhysicsShape s) => s.Kind == PhysicsShape.ShapeKind.Rect ? s.A.X : MathF.Min(s.A.X, s.B.X) - s.Radius;
    }
}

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
}

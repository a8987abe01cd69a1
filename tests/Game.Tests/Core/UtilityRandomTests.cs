/*
 * Exercises the random picks, weighted choice, shuffles, cloning and child searches of Utility.
 * Random results are checked by range, by set or by frequency over many draws, while the weighted
 * walk is checked exactly through PriorityIndex, which takes the number r as an argument.
 * GetPriority draws for itself, so its tests look at frequencies and at the state of the
 * generator.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class UtilityRandomTests : GameTestBase
{
    [Fact]
    public void A_pick_from_an_empty_array_gives_the_default()
    {
        Assert.Equal(0, Utility.GetRand(Array.Empty<int>()));
        Assert.Null(Utility.GetRand(Array.Empty<string>()));
        Assert.Equal(7, Utility.GetRand(new[] { 7 }));
    }

    [Fact]
    public void Picks_cover_every_element_and_only_those()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(Utility.GetRand(new[] { 3, 5, 9 }));
        Assert.Equal(new HashSet<int> { 3, 5, 9 }, seen);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 2)]
    public void Weighted_choice_walks_the_running_sum(int r, int expected)
    {
        // The result is the first index whose running sum reaches r. Weights 3, 0, 1 give sums 3,
        // 3, 4: r from 1 to 3 stops at index 0 and r = 4 at index 2, while index 1 adds nothing,
        // so no r stops there.
        Assert.Equal(expected, Utility.PriorityIndex(new[] { 3, 0, 1 }, r));
    }

    [Fact]
    public void Weighted_choice_with_no_weight_gives_zero_without_drawing()
    {
        Runner.Engine.Random.Seed(99);
        Assert.Equal(0, Utility.GetPriority(new[] { 0, 0 }));
        Assert.Equal(0, Utility.GetPriority(Array.Empty<int>()));
        // The total of -2 + 1 is below zero, which counts as no weight just like an empty array.
        Assert.Equal(0, Utility.GetPriority(new[] { -2, 1 }));
        int next = Rand.Range(0, 1_000_000);
        Runner.Engine.Random.Seed(99);
        // A draw inside the three calls would have moved the generator on, and the first number
        // after the same seed would differ.
        Assert.Equal(Rand.Range(0, 1_000_000), next);
    }

    [Fact]
    public void A_zero_weight_is_never_chosen()
    {
        for (int i = 0; i < 200; i++) Assert.Equal(1, Utility.GetPriority(new[] { 0, 5 }));
        var counts = new int[3];
        for (int i = 0; i < 4000; i++) counts[Utility.GetPriority(new[] { 3, 0, 1 })]++;
        Assert.Equal(0, counts[1]);
        // 4000 draws at 3 parts in 4 give about 3000; the margin of 300 makes a failure by chance
        // very unlikely.
        Assert.InRange(counts[0], 2700, 3300);   // about three in four
    }

    [Theory]
    [InlineData(new[] { -1, 2 }, 1, 1)]
    [InlineData(new[] { 5, -5, 2 }, 2, 0)]
    [InlineData(new[] { 5, -5, 2 }, 6, 0)]   // r beyond the total: no index, 0
    public void Negative_weights_follow_the_same_walk(int[] weights, int r, int expected)
    {
        // Sums can fall again: 5, -5, 2 gives 5, 0, 2, so r = 2 stops at index 0 and r = 6 is
        // never reached; -1, 2 gives -1, 1, so r = 1 stops at index 1.
        Assert.Equal(expected, Utility.PriorityIndex(weights, r));
    }

    [Fact]
    public void Shuffle_keeps_the_list_object_and_its_elements()
    {
        var list = new List<string> { "a", "b", "c", "d", "e" };
        var same = list;
        Utility.ShuffleList(ref list);
        Assert.Same(same, list);
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, list.OrderBy(x => x));

        var empty = new List<int>();
        Utility.ShuffleList(ref empty);
        Assert.Empty(empty);
        var one = new List<int> { 4 };
        Utility.ShuffleList(ref one);
        Assert.Equal(new[] { 4 }, one);

        var array = new[] { 1, 2, 3 };
        var before = array;
        Utility.ShuffleList(ref array);
        // Unlike the list, which is shuffled in place, the array is replaced through the ref, so
        // another holder of the old array does not see the new one.
        Assert.NotSame(before, array);
        Assert.Equal(new[] { 1, 2, 3 }, array.OrderBy(x => x));
    }

    [Fact]
    public void Vector_picks_stay_in_their_boxes()
    {
        var a = new Vector3(1, 2, 3);
        for (int i = 0; i < 200; i++)
        {
            var box = Utility.GetRand(a, new Vector3(2, 4, 3));
            Assert.InRange(box.X, 1f, 2f);
            Assert.InRange(box.Y, 2f, 4f);
            Assert.Equal(3f, box.Z);
            // The float overload spreads x and y by 0.5 either way and leaves z alone; GetRandX
            // spreads only x.
            var cone = Utility.GetRand(a, 0.5f);
            Assert.InRange(cone.X, 0.5f, 1.5f);
            Assert.InRange(cone.Y, 1.5f, 2.5f);
            Assert.Equal(3f, cone.Z);
            var x = Utility.GetRandX(a, 0.5f);
            Assert.InRange(x.X, 0.5f, 1.5f);
            Assert.Equal((2f, 3f), (x.Y, x.Z));
        }
    }

    [Fact]
    public void Clones_come_from_templates_and_an_empty_pick_makes_nothing()
    {
        var parent = new GameObject("Parent");
        // The parent stands off the origin so that a position taken as local would show: it would
        // end at (11, 2, 0).
        parent.transform.position = new Vector3(10, 0, 0);
        Resources.Register("Prefabs/Particles/Dust", new Prefab("Dust", _ => { }));

        var dust = Utility.CloneGO("Prefabs/Particles/Dust", parent.transform, new Vector3(1, 2, 0));
        Assert.Equal("Dust(Clone)", dust.name);
        Assert.Same(parent.transform, dust.transform.parent);
        Assert.Equal(new Vector3(1, 2, 0), dust.transform.position);   // the world position is kept

        var holder = new GameObject("Gun").AddComponent<BootProbe>();
        Assert.Null(Utility.CloneTransform(holder, Array.Empty<Prefab>(), Vector3.Zero, Quaternion.Identity));
        Assert.Null(Utility.CloneTransform(holder, new Prefab?[] { null }, Vector3.Zero, Quaternion.Identity));
        var t = Utility.CloneTransform(holder, new Prefab?[] { new Prefab("Flash", _ => { }) }, new Vector3(0, 5, 0), Quaternion.Identity);
        Assert.Equal("Flash(Clone)", t!.gameObject.name);
    }

    [Fact]
    public void Child_searches_go_depth_first_in_child_order()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A", root);
        var x1 = new GameObject("X", a);
        var x2 = new GameObject("X", x1);
        var x3 = new GameObject("X", root);
        new GameObject("Button(X)", root);

        // The search goes on below a match, so x2 inside x1 comes before x3, and names must match
        // whole: Button(X) is left out.
        Assert.Equal(new[] { x1, x2, x3 }, Utility.Find(root.transform, "X"));
        Assert.Same(x1, Utility.RecallFindObject(root.transform, "X"));
        Assert.Null(Utility.RecallFindObject(root.transform, "Nope"));
        Assert.Equal(2, Utility.SearchChilds(root.transform, "X").Count);
        Utility.TransformFindSetActive(root.transform, "A/X", false);
        Assert.False(x1.activeSelf);
        Utility.TransformFindSetActive(root.transform, "Missing", true);
        Assert.Contains(LogLines.Lines, l => l.Text == "Missing is SetActive Failed");
    }
}

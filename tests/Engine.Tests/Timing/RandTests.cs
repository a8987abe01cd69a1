/*
 * Checks random draws for range, coverage, unit length and repeatability. The range tests draw
 * straight from a RandSource with a fixed seed, so each run sees the same values. The seed test
 * goes through the static Rand instead, which draws from whichever HeadlessRunner is entered at
 * that moment.
 */
namespace Halvard.Engine.Tests;

public class RandTests
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 2)]
    [InlineData(-3, 3)]
    public void Integer_draw_covers_min_to_max_minus_one(int min, int max)
    {
        var source = new RandSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = source.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Every draw was in range, so a full count means no value was missed: -3 to 3 must give
        // the six values -3 to 2.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Integer_draw_over_an_empty_range_gives_min(int min, int max)
    {
        Assert.Equal(min, new RandSource(1).Range(min, max));
    }

    [Fact]
    public void Float_draw_stays_within_both_ends_and_unit_vectors_have_length_one()
    {
        var source = new RandSource(3);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(source.Range(0.95f, 1.05f), 0.95f, 1.05f);
            Assert.Equal(1f, source.UnitVector().Length(), 4);
        }
        Assert.Equal(2f, source.Range(2f, 2f));
    }

    [Fact]
    public void Same_seed_gives_same_draws_and_the_visual_source_is_separate()
    {
        var a = new HeadlessRunner(seed: 99);
        var b = new HeadlessRunner(seed: 99);
        int[] drawsA, drawsB;
        using (a.Enter())
        {
            for (int i = 0; i < 10; i++) Rand.Visual.Range(0, 100); // visual draws never move the shared ones
            // ToArray forces the lazy draws to happen here, while this runner is still entered.
            drawsA = Enumerable.Range(0, 20).Select(_ => Rand.Range(0, 1000)).ToArray();
        }
        using (b.Enter()) drawsB = Enumerable.Range(0, 20).Select(_ => Rand.Range(0, 1000)).ToArray();
        Assert.Equal(drawsA, drawsB);
    }
}

/*
 * Checks the random source at the ends of its ranges and for repeatable draws, using fixed seeds
 * so that each run sees the same numbers.
 */
using Engine;

namespace Engine.Tests.Core;

public class RandomSourceTests
{
    [Fact]
    public void Real_ranges_include_both_ends_and_stay_inside()
    {
        Assert.Equal(-1f, RandomSource.Scale(0u, -1f, 1f));
        Assert.Equal(1f, RandomSource.Scale(uint.MaxValue, -1f, 1f));
        // Neither end is exact in binary, so this catches scaling that rounds just past or just
        // short of the top.
        Assert.Equal(0.3f, RandomSource.Scale(uint.MaxValue, 0.1f, 0.3f));
        var random = new RandomSource(7);
        for (int i = 0; i < 100_000; i++)
        {
            float v = random.Range(0.1f, 0.3f);
            Assert.InRange(v, 0.1f, 0.3f);
        }
    }

    [Theory]
    [InlineData(0, 3, false, new[] { 0, 1, 2 })]
    [InlineData(0, 3, true, new[] { 0, 1, 2, 3 })]
    [InlineData(5, 5, true, new[] { 5 })]
    [InlineData(5, 5, false, new[] { 5 })]
    [InlineData(-2, 0, false, new[] { -2, -1 })]
    public void Whole_number_draws_include_the_top_only_when_asked(int min, int max, bool included, int[] expected)
    {
        var random = new RandomSource(3);
        // The set drops repeats and sorts, so it can be compared with the full list of allowed
        // values. An empty range such as 5 to 5 without its top still gives 5.
        var seen = new SortedSet<int>();
        for (int i = 0; i < 1000; i++) seen.Add(random.Range(min, max, included));
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        // ToArray fixes the draws. Left lazy, the second comparison would draw new numbers from
        // the same source.
        var first = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.NextUInt()));
    }
}

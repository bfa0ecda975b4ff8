/*
 * Checks that random numbers can be repeated from a seed and stay inside the asked range. Fixed
 * seeds make each run draw the same values, so the checks over many draws do not fail by chance.
 * Integer ranges leave out the upper end, while float ranges are checked with both ends allowed.
 */
using Korvane.Engine.Platform;

namespace Korvane.Engine.Tests.Platform;

public sealed class RandomSourceTests
{
    /// <summary>
    /// ToList draws all 50 values at once and moves the source on, so a comparison needs a new
    /// source for each side.
    /// </summary>
    private static List<float> Draw(RandomSource r) =>
        Enumerable.Range(0, 50).Select(i => i % 3 switch { 0 => r.Range(-5, 100), 1 => r.Value, _ => r.Range(-2f, 2f) }).ToList();

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_other_seeds_differ()
    {
        Assert.Equal(Draw(new RandomSource(42)), Draw(new RandomSource(42)));
        Assert.NotEqual(Draw(new RandomSource(42)), Draw(new RandomSource(43)));
        var unseeded = new RandomSource();
        // The seed the source chose for itself must be enough to replay its numbers from the
        // start, so nothing may be drawn from it before this.
        Assert.Equal(Draw(new RandomSource(unseeded.Seed)), Draw(unseeded));
    }

    [Fact]
    public void Sequence_does_not_depend_on_the_runtime()
    {
        // Computed separately from the SplitMix64 reference (seed 1, rejection then modulo): puzzles generated from a seed
        // must stay the same after a .NET update.
        var r = new RandomSource(1);
        Assert.Equal([5, 9, 0, 5, 1], Enumerable.Range(0, 5).Select(_ => r.Range(0, 10)));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-3, 2)]
    [InlineData(7, 8)]
    public void Small_integer_ranges_give_every_value_and_nothing_else(int min, int max)
    {
        var r = new RandomSource(7);
        var seen = Enumerable.Range(0, 500).Select(_ => r.Range(min, max)).ToHashSet();
        // The range -3 to 2 must give exactly -3, -2, -1, 0 and 1, and 7 to 8 only 7.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, -5)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Empty_integer_range_answers_min(int min, int max)
    {
        // A maximum at or below the minimum is no error.
        Assert.Equal(min, new RandomSource(3).Range(min, max));
    }

    [Fact]
    public void Widest_integer_range_stays_in_bounds()
    {
        var r = new RandomSource(9);
        // The width is 4294967295, which as an int would wrap to -1 and look like an empty range.
        var values = Enumerable.Range(0, 1000).Select(_ => r.Range(int.MinValue, int.MaxValue)).ToList();
        Assert.DoesNotContain(int.MaxValue, values);
        Assert.Contains(values, v => v < 0);
        Assert.Contains(values, v => v > 0);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1e30f, 1e30f)]
    [InlineData(3f, -2f)]
    [InlineData(0.1f, 0.1f)]
    public void Float_ranges_stay_within_both_ends(float a, float b)
    {
        var r = new RandomSource(11);
        for (var i = 0; i < 1000; i++)
        {
            var v = r.Range(a, b);
            // The ends may come in either order: 3 and -2 must give values from -2 to 3.
            Assert.InRange(v, MathF.Min(a, b), MathF.Max(a, b));
            Assert.InRange(r.Value, 0f, 1f);
        }
    }
}

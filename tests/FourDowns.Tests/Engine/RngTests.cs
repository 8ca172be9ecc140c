/*
 * Checks the bounds and the repeatability of the random number generator. The bounds test relies
 * on many draws from one fixed seed, so its result is the same on each run.
 */
using FourDowns.Engine.Services;

namespace FourDowns.Tests.Engine;

public sealed class RngTests
{
    [Fact]
    public void Integer_ranges_exclude_the_upper_end_and_float_ranges_reach_both_ends()
    {
        var rng = new Rng(42);
        var seen = new HashSet<int>();
        // Each starts at the opposite end of the range, so the first draw already replaces or
        // equals them.
        float lo = 1, hi = 0;
        for (var i = 0; i < 20000; i++)
        {
            seen.Add(rng.Range(7, 16));
            var f = rng.Range(0f, 1f);
            lo = MathF.Min(lo, f);
            hi = MathF.Max(hi, f);
            Assert.InRange(f, 0f, 1f);
        }

        // The second argument of `Enumerable.Range` is a count: 9 values from 7 are 7 to 15, so 16
        // must not appear.
        Assert.Equal(Enumerable.Range(7, 9), seen.Order());
        Assert.True(lo < 0.001f && hi > 0.999f);
        // An empty range returns its lower bound and does not throw.
        Assert.Equal(3, rng.Range(3, 3));
        Assert.Equal(0, rng.Range(0, 1));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new Rng(9);
        var b = new Rng(9);
        var c = new Rng(10);
        // `ToList` fixes the draws. A lazy query would draw new numbers from `a` at each of the
        // two comparisons below.
        var da = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToList();
        Assert.Equal(da, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(da, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)));
    }
}

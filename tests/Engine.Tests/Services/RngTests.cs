/*
 * Checks Rng, the random generator whose single static state feeds the integer, fractional and
 * geometric draws. Because that state is shared, tests whose result depends on the sequence set it
 * first, through InitState, a host's Seed or an assigned State. With fixed seeds the statistical
 * checks give the same result on each run, so their tolerances are not a source of chance
 * failures. A change to the algorithm or to the number of raw draws per call can still shift them.
 */
namespace Engine.Tests;

public class RngTests
{
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(uint.MaxValue, 1f)]
    [InlineData(uint.MaxValue / 2, 0.5f)]
    public void Raw_draws_map_onto_zero_to_one_inclusive(uint raw, float expected)
    {
        Assert.Equal(expected, Rng.ToUnitInclusive(raw), 6);
    }

    [Fact]
    public void The_generator_gives_the_known_xoshiro128_starstar_outputs()
    {
        // The first output is rotl(2 * 5, 7) * 9 = 1280 * 9 = 11520, taken from the second word.
        // The step then turns that word into 2 ^ (3 ^ 1) = 0, which gives the second output. The
        // next step makes it 1029, and 1029 * 5 * 128 * 9 = 5927040.
        Rng.state = new Rng.State(1, 2, 3, 4);
        Assert.Equal(new uint[] { 11520, 0, 5927040 }, new[] { Rng.NextUInt(), Rng.NextUInt(), Rng.NextUInt() });
    }

    [Fact]
    public void A_seed_gives_the_same_sequence_and_seeds_differ()
    {
        static float[] Draw(int seed)
        {
            Rng.InitState(seed);
            return Enumerable.Range(0, 50).Select(_ => Rng.value).ToArray();
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
        Assert.NotEqual(Draw(0), Draw(1));
    }

    [Fact]
    public void The_host_seed_makes_runs_repeatable()
    {
        // Starting the host must reseed the generator; otherwise the second run would carry on
        // from the static state left by the first.
        static int[] Run()
        {
            using var host = new HeadlessHost(new HeadlessOptions { Seed = 99 });
            return Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Saving_and_restoring_the_state_repeats_the_draws()
    {
        Rng.InitState(3);
        // One draw before saving moves the state away from the seeded one, so restoring cannot
        // pass by merely seeding again.
        Rng.Range(0, 10);
        var saved = Rng.state;
        var first = Enumerable.Range(0, 10).Select(_ => Rng.Range(0f, 5f)).ToArray();
        Rng.state = saved;
        var again = Enumerable.Range(0, 10).Select(_ => Rng.Range(0f, 5f)).ToArray();
        Assert.Equal(first, again);
    }

    [Fact]
    public void An_all_zero_state_is_refused()
    {
        using var host = new HeadlessHost();
        // With all words zero, xoshiro's shifts, xors and multiplications give zero forever. The
        // setter must therefore store something else and log one error.
        Rng.state = default;
        Assert.NotEqual(default, Rng.state);
        Assert.Single(host.Errors);
        Assert.Contains(Enumerable.Range(0, 10), _ => Rng.NextUInt() != 0);
    }

    /// <summary>
    /// The rows cover a range across zero, a range of one value and both ends of int. For
    /// int.MaxValue - 2 to int.MaxValue only two values are possible, since the upper end is
    /// excluded.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Integer_draws_cover_the_range_and_never_reach_the_upper_end(int min, int max)
    {
        Rng.InitState(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = Rng.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Each of the max - min values must turn up; with six values at most, 2000 draws are
        // ample.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void The_full_integer_range_draws_without_overflow()
    {
        Rng.InitState(5);
        bool negative = false, positive = false;
        for (int i = 0; i < 200; i++)
        {
            // The width here is 4294967295, which does not fit an int and would wrap to -1 in int
            // arithmetic. Draws on both sides of zero show that the width was handled unsigned or
            // wider.
            int v = Rng.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    /// <summary>
    /// Neither equal nor reversed bounds throw: Range(4, 1) gives 4.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 1)]
    public void An_empty_integer_range_gives_its_lower_end(int min, int max)
    {
        Assert.Equal(min, Rng.Range(min, max));
    }

    [Fact]
    public void Integer_draws_are_roughly_uniform()
    {
        Rng.InitState(21);
        var counts = new int[3];
        for (int i = 0; i < 30000; i++) counts[Rng.Range(0, 3)]++;
        // 30000 draws over three values give 10000 each on average, and 5 percent either way is
        // allowed. A skewed mapping would fall outside.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }

    /// <summary>
    /// Unlike the integer form, reversed bounds span the same interval, so (5, -5) draws between -5
    /// and 5. Equal bounds give that one value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(5f, -5f)]
    [InlineData(3f, 3f)]
    public void Fractional_draws_stay_within_the_bounds(float a, float b)
    {
        Rng.InitState(13);
        float lo = Math.Min(a, b), hi = Math.Max(a, b);
        float seenLo = float.MaxValue, seenHi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = Rng.Range(a, b);
            Assert.InRange(v, lo, hi);
            seenLo = Math.Min(seenLo, v);
            seenHi = Math.Max(seenHi, v);
        }
        float span = hi - lo;
        // The lowest and highest draws must each come within 1 percent of the span to their end.
        // For equal bounds the span is 0, so both distances must be exactly 0.
        Assert.True(seenLo - lo <= span * 0.01f && hi - seenHi <= span * 0.01f);
    }

    [Fact]
    public void Fractional_draws_reach_both_ends_exactly_for_extreme_raw_values()
    {
        // value is built from the raw draw, so the extreme states decide whether the ends can occur.
        Assert.Equal(0f, Rng.ToUnitInclusive(0));
        Assert.Equal(1f, Rng.ToUnitInclusive(uint.MaxValue));
        float sum = 0;
        Rng.InitState(17);
        for (int i = 0; i < 10000; i++)
        {
            float v = Rng.value;
            Assert.InRange(v, 0f, 1f);
            sum += v;
        }
        // An even spread over 0 to 1 has a mean of 0.5.
        Assert.InRange(sum / 10000, 0.49f, 0.51f);
    }

    [Fact]
    public void Geometric_draws_have_the_right_shapes()
    {
        Rng.InitState(23);
        Vector3 meanOn = Vector3.Zero;
        bool innerHalf = false;
        for (int i = 0; i < 4000; i++)
        {
            var on = Rng.onUnitSphere;
            // The narrow tolerance only allows for float rounding; the vector must have unit
            // length.
            Assert.InRange(on.Length(), 0.9999f, 1.0001f);
            meanOn += on;

            var inside = Rng.insideUnitSphere;
            Assert.True(inside.Length() <= 1.0001f);
            innerHalf |= inside.Length() < 0.5f;

            var disc = Rng.insideUnitCircle;
            Assert.True(disc.Length() <= 1.0001f);

            var q = Rng.rotation;
            Assert.InRange(q.Length(), 0.9999f, 1.0001f);
        }
        meanOn /= 4000;
        // Evenly spread directions cancel out: the mean of 4000 has a length of about 1 /
        // sqrt(4000), or 0.016, well under the limit. A bias towards one side would exceed it.
        Assert.True(meanOn.Length() < 0.05f, $"directions lean towards {meanOn}");
        // The inner half of the radius holds one eighth of the ball's volume, so about 500 of 4000
        // points should fall there. None would if the points lay only on the surface.
        Assert.True(innerHalf);
    }
}

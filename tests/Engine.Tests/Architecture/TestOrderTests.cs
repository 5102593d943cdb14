/*
 * Pins down the seeded shuffle behind test order: the result depends on the seed, the scope and
 * the items, not on the order they arrive in. It also covers parsing a seed from text, where blank
 * means none and a non-integer is refused with a message naming the variable.
 */
using TestOrder;

namespace Engine.Tests.Architecture;

public class TestOrderTests
{
    /// <summary>
    /// Two-digit padding makes ordinal order match numeric order, so sorting a shuffle gives this
    /// array back.
    /// </summary>
    private static readonly string[] Names = Enumerable.Range(0, 30).Select(i => $"Class{i:00}").ToArray();

    [Fact]
    public void A_seed_gives_one_order_whatever_order_discovery_hands_over()
    {
        var forward = TestOrderSeed.Shuffle(Names, n => n, 7, "Engine.Tests");
        var backward = TestOrderSeed.Shuffle(Names.Reverse(), n => n, 7, "Engine.Tests");
        Assert.Equal(forward, backward);
        Assert.Equal(Names, forward.Order(StringComparer.Ordinal));
        // Rules out a shuffle that merely sorts its input, which would pass the two checks above.
        Assert.NotEqual(Names, forward);
    }

    [Fact]
    public void Two_items_keep_their_order_when_the_others_are_filtered_out()
    {
        var full = TestOrderSeed.Shuffle(Names, n => n, 4, "Engine.Tests");
        var (first, second) = (full[3], full[17]);
        // Handed over in reverse, so keeping the input order would fail.
        var filtered = TestOrderSeed.Shuffle(new[] { second, first }, n => n, 4, "Engine.Tests");
        Assert.Equal(new[] { first, second }, filtered);
    }

    [Fact]
    public void Seeds_and_scopes_give_different_orders()
    {
        // The first and last pairs share seed 1 and differ by scope alone.
        var orders = new[] { (1, "A"), (2, "A"), (3, "A"), (1, "B") }
            .Select(s => string.Join(",", TestOrderSeed.Shuffle(Names, n => n, s.Item1, s.Item2)))
            .ToList();
        Assert.Equal(orders.Count, orders.Distinct().Count());
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("  ", null)]
    [InlineData("42", 42)]
    [InlineData(" -3 ", -3)]
    public void The_variable_names_a_seed_or_none(string? text, int? seed) =>
        Assert.Equal(seed, TestOrderSeed.Parse(text));

    [Theory]
    [InlineData("one")]
    [InlineData("1.5")]
    public void A_value_that_is_not_a_whole_number_is_refused(string text) =>
        Assert.Contains(TestOrderSeed.Variable, Assert.Throws<InvalidOperationException>(() => TestOrderSeed.Parse(text)).Message);
}

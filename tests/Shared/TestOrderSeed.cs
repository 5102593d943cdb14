using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestOrder;

/// <summary>
/// The seed that shuffles the order tests run in, read from <c>TEST_ORDER_SEED</c>. Unset or empty keeps
/// xunit's usual order; a whole number shuffles classes and the cases within each class the same way every
/// time, so a failure that only shows in one order can be run again in that order.
/// </summary>
public static class TestOrderSeed
{
    public const string Variable = "TEST_ORDER_SEED";

    /// <summary>The seed, or null when tests keep their usual order.</summary>
    public static int? Value { get; } = Parse(Environment.GetEnvironmentVariable(Variable));

    /// <summary>The seed a value of the variable names: null for none, else a whole number.</summary>
    public static int? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (int.TryParse(text.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seed)) return seed;
        // A typo must not quietly run the usual order and pass for a shuffled run.
        throw new InvalidOperationException($"{Variable} must be a whole number, not \"{text}\"");
    }

    /// <summary>Puts <paramref name="items"/> in the seeded order for <paramref name="scope"/>.</summary>
    /// <remarks>
    /// Each item is ranked by a hash of the seed, the scope and its own key, so the order depends on nothing
    /// else: not on the order discovery hands the items over in, and not on which other items are there. Two
    /// classes that fail together in a full run keep their order in a run filtered down to them. The scope (a
    /// class name, or the assembly) goes into the hash so that each class is shuffled differently; the hash is
    /// our own, since string hashes differ from one process to the next.
    /// </remarks>
    public static List<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key, int seed, string scope)
    {
        var salt = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{seed}|{scope}|");
        return items
            .Select(item => (item, k: key(item)))
            .OrderBy(x => Mix(StableHash(salt + x.k)))
            .ThenBy(x => x.k, StringComparer.Ordinal)
            .Select(x => x.item)
            .ToList();
    }

    /// <summary>Spreads the bits of <paramref name="x"/>, so that keys differing in one letter land far apart.</summary>
    static uint Mix(uint x)
    {
        x ^= x >> 16; x = unchecked(x * 0x7FEB352Du);
        x ^= x >> 15; x = unchecked(x * 0x846CA68Bu);
        return x ^ (x >> 16);
    }

    /// <summary>FNV-1a over the string's characters: the same number in every process.</summary>
    public static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = unchecked((hash ^ c) * 16777619u);
        return hash;
    }

    internal static void Announce(IMessageSink sink, string what, int seed) =>
        sink.OnMessage(new DiagnosticMessage($"{what} shuffled with {Variable}={seed}"));
}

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
    /// The items are sorted by <paramref name="key"/> first, so the result depends on the seed and the
    /// scope only, not on the order discovery happened to hand them over in. The scope (a class name, or
    /// the assembly) is mixed in with a hash of our own: string hashes differ from one process to the next.
    /// </remarks>
    public static List<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key, int seed, string scope)
    {
        var list = items.OrderBy(key, StringComparer.Ordinal).ToList();
        var random = new Random(unchecked(seed * 31 + (int)StableHash(scope)));
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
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

using Engine;

/// <summary>
/// Additions of counts that never wrap: a sum past the largest int stops there, and a count that cannot be
/// negative stops at 0. Either stop is logged with what was being counted, since it means a caller's
/// amounts are out of hand.
/// </summary>
public static class Amounts
{
    /// <summary><paramref name="count"/> + <paramref name="amount"/>, held within int's range.</summary>
    public static int Add(int count, int amount, string what)
    {
        long sum = (long)count + amount;
        if (sum > int.MaxValue)
        {
            Log.Error($"{what}: {count} + {amount} is past the largest amount; it stays at {int.MaxValue}.");
            return int.MaxValue;
        }
        if (sum < int.MinValue)
        {
            Log.Error($"{what}: {count} + {amount} is below the smallest amount; it stays at {int.MinValue}.");
            return int.MinValue;
        }
        return (int)sum;
    }

    /// <summary>Like <see cref="Add"/>, for a count that cannot go below 0.</summary>
    public static int AddHeld(int count, int amount, string what)
    {
        int sum = Add(count, amount, what);
        if (sum >= 0) return sum;
        Log.Error($"{what}: {count} + {amount} would leave less than nothing; it stays at 0.");
        return 0;
    }
}

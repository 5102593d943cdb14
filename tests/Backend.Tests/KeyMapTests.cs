/*
 * Compares the KeyMap.Pairs table with the KeyCode enum: each code except None must be there, and
 * neither column may repeat, so one window key cannot drive two engine keys.
 */
namespace Backend.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_is_read_from_exactly_one_distinct_window_key()
    {
        var codes = KeyMap.Pairs.Select(p => p.code).ToList();
        var keys = KeyMap.Pairs.Select(p => p.key).ToList();
        var missing = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && !codes.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "Keys the window never reports: " + string.Join(", ", missing));
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.DoesNotContain(KeyCode.None, codes);
    }
}

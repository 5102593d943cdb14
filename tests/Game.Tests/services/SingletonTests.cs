/*
 * Checks the four rules by which Singleton decides between an existing instance and a second
 * claimant, and how an instance is given up. Claim answers whether the caller became the instance,
 * and the losing copy may be destroyed or left alive depending on the rule.
 */
namespace Game.Tests.services;

public class SingletonTests
{
    /// <summary>
    /// A type of its own gives Singleton&lt;Probe&gt; a separate static instance that no game
    /// component shares.
    /// </summary>
    sealed class Probe : Component { }

    /// <summary>
    /// After the rule come: the first stays the instance, the first lives, the second lives.
    /// FirstStays and SetWhenEmpty both keep the first, but only FirstStays destroys the second.
    /// </summary>
    [Theory]
    [InlineData(DuplicateRule.NewestWins, false, true, true)]
    [InlineData(DuplicateRule.FirstStays, true, true, false)]
    [InlineData(DuplicateRule.ReplaceOld, false, false, true)]
    [InlineData(DuplicateRule.SetWhenEmpty, true, true, true)]
    public void A_second_copy_follows_its_rule(DuplicateRule rule, bool firstStaysInstance, bool firstLives, bool secondLives)
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<Probe>();
        var second = new GameObject("second").AddComponent<Probe>();
        Assert.True(Singleton<Probe>.Claim(first, rule));
        Assert.Equal(!firstStaysInstance, Singleton<Probe>.Claim(second, rule));
        // Destruction takes effect with the frame, so the survivors are checked after it.
        host.Frame();

        Assert.Same(firstStaysInstance ? first : second, Singleton<Probe>.instance);
        Assert.Equal((firstLives, secondLives), (first.Exists(), second.Exists()));
    }

    [Fact]
    public void Only_the_instance_releases_it_and_a_gone_one_can_be_claimed_again()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<Probe>();
        var other = new GameObject("other").AddComponent<Probe>();
        Singleton<Probe>.Claim(first, DuplicateRule.FirstStays);
        // Releasing from a component that is not the instance is refused and changes nothing.
        Assert.False(Singleton<Probe>.Release(other));
        Assert.Same(first, Singleton<Probe>.instance);

        // A destroyed instance that never released blocks nobody.
        GameObject.Destroy(first.gameObject);
        host.Frame();
        Assert.True(Singleton<Probe>.Claim(other, DuplicateRule.SetWhenEmpty));
        Assert.True(Singleton<Probe>.Release(other));
        Assert.Null(Singleton<Probe>.instance);
    }
}

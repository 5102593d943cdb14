/*
 * Shuffles xunit's test collections by the seeded hash when a seed is set, and otherwise leaves
 * the order to xunit's default orderer.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestOrder;

/// <summary>Runs the test classes (each its own collection) in the order <see cref="TestOrderSeed"/> gives.</summary>
public sealed class SeededCollectionOrderer : ITestCollectionOrderer
{
    private readonly IMessageSink _sink;
    private readonly DefaultTestCollectionOrderer _usual;

    public SeededCollectionOrderer(IMessageSink diagnosticMessageSink)
    {
        _sink = diagnosticMessageSink;
        _usual = new DefaultTestCollectionOrderer();
    }

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        if (TestOrderSeed.Value is not int seed) return _usual.OrderTestCollections(testCollections);
        var all = testCollections.ToList();
        // The first collection supplies the assembly name, so an empty list needs the guard before
        // indexing.
        var scope = all.Count > 0 ? all[0].TestAssembly.Assembly.Name : "";
        TestOrderSeed.Announce(_sink, $"{all.Count} test collections of {scope}", seed);
        // The unique ID in the key ranks collections apart even when they share a display name.
        return TestOrderSeed.Shuffle(all, c => c.DisplayName + "|" + c.UniqueID, seed, scope);
    }
}

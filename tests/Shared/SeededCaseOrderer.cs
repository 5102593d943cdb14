using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestOrder;

/// <summary>Runs the cases of each test class in the order <see cref="TestOrderSeed"/> gives for that class.</summary>
public sealed class SeededCaseOrderer : ITestCaseOrderer
{
    private readonly DefaultTestCaseOrderer _usual;

    public SeededCaseOrderer(IMessageSink diagnosticMessageSink) => _usual = new DefaultTestCaseOrderer(diagnosticMessageSink);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase
    {
        if (TestOrderSeed.Value is not int seed) return _usual.OrderTestCases(testCases);
        var all = testCases.ToList();
        var scope = all.Count > 0 ? all[0].TestMethod.TestClass.Class.Name : "";
        return TestOrderSeed.Shuffle(all, c => c.DisplayName + "|" + c.UniqueID, seed, scope);
    }
}

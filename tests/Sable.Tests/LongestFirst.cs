using Xunit.Abstractions;

namespace Sable.Tests;

/// <summary>
/// Starts the collections that take longest first, so they run beside the many short ones instead of
/// after them: the autoplayed game plays forty seconds of real time, and the tests of the in-process
/// window queue behind one another. The rest keep the runner's order.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    private static readonly string[] First =
        ["Test collection for " + typeof(Boot.WindowRunSmokeTests).FullName, OneWindow.Name];

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(static c => Array.IndexOf(First, c.DisplayName) is var i and >= 0 ? i : First.Length);
}

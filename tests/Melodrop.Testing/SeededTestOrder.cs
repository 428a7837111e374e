using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Melodrop.Testing;

/// <summary>
/// The order every test assembly runs its test classes and their tests in: xunit's own stable order, or,
/// when the environment variable <see cref="SeedVariable"/> holds a number, an order shuffled by that seed,
/// so a run can show that no test leans on another and a failing order can be run again.
/// </summary>
public sealed class SeededTestOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string SeedVariable = "MELODROP_TEST_SEED";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase => Order(testCases, t => t.UniqueID);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Order(testCollections, c => c.DisplayName);

    private static List<T> Order<T>(IEnumerable<T> items, Func<T, string> key)
    {
        var ordered = items.OrderBy(key, StringComparer.Ordinal).ToList();
        if (!int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var seed) || ordered.Count < 2)
        {
            return ordered;
        }

        // Each group gets its own shuffle of the seed, the same in every run with that seed.
        var random = new Random(seed ^ StableHash(key(ordered[0])));
        for (var i = ordered.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (ordered[i], ordered[j]) = (ordered[j], ordered[i]);
        }

        return ordered;
    }

    /// <summary>FNV-1a: string hashes differ between processes, this one does not.</summary>
    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }
}

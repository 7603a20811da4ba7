using Xunit.Abstractions;

[assembly: TestCollectionOrderer("LittleKitchen.Desktop.Tests.LongWaitsFirst", "LittleKitchen.Desktop.Tests")]

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// The start of the name of a collection whose test waits out one of the program's own time limits
/// (a display that never answers): most of the suite's run is that wait, so it starts first and the
/// other tests run beside it, instead of after it.
/// </summary>
public static class LongWait
{
    public const string Name = "long wait: ";
}

/// <summary>The collections of <see cref="LongWait"/> first, then the rest in the order they came.</summary>
public sealed class LongWaitsFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var all = testCollections.ToList();
        return all.Where(IsLong).Concat(all.Where(c => !IsLong(c)));
    }

    private static bool IsLong(ITestCollection c) => c.DisplayName.StartsWith(LongWait.Name, StringComparison.Ordinal);
}

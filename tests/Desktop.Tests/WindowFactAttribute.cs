using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Asked once per test run, so that the window tests (facts, tables and the pointer's) all run or all skip together.
    private static readonly Lazy<string?> Problem = new(DisplayCheck.Problem);

    /// <summary>Why no window can be had in this run, or null.</summary>
    internal static string? NoDisplay => Problem.Value is { } why ? why + " (.ci/run runs the tests under xvfb-run)" : null;

    public WindowFactAttribute()
    {
        if (NoDisplay is { } why) Skip = why;
    }
}

/// <summary>
/// Windows of the native library's opened in the test process itself: one at a time, as the library
/// keeps one window per process. The rest of the suite runs beside them; a test that drives the X
/// server's own pointer or keys does so on a server of its own (<see cref="PrivateDisplay"/>).
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "window";
}

/// <summary>A table of window tests: skipped, with the reason, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFactAttribute.NoDisplay is { } why) Skip = why;
    }
}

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

/// <summary>Window tests run one at a time: they share one X server and the native library's one window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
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

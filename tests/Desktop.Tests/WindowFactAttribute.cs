using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Asked once per test run, so that the window tests all run or all skip together.
    private static readonly Lazy<string?> Problem = new(DisplayCheck.Problem);

    public WindowFactAttribute()
    {
        if (Problem.Value is { } why) Skip = why + " (.ci/run runs the tests under xvfb-run)";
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
        if (DisplayCheck.Problem() is { } why) Skip = why + " (.ci/run runs the tests under xvfb-run)";
    }
}

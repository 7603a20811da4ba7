using LittleKitchen.Platform.Device;

namespace LittleKitchen.Platform.Tests.Support;

/// <summary>A parent gate that keeps every question until the test answers it, as a grown-up would or would not.</summary>
public sealed class HeldGate : IParentGate
{
    private readonly List<Action> waiting = new();

    public List<string> Asked { get; } = new();
    public List<string> NotOpened { get; } = new();

    public void Ask(string url, Action passed)
    {
        Asked.Add(url);
        waiting.Add(passed);
    }

    /// <summary>The last question answered right.</summary>
    public void Pass() => waiting[^1]();

    public void CouldNotOpen(string url) => NotOpened.Add(url);
}

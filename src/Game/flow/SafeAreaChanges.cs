using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>Where the fitted panels of one running engine hear that the screen's safe area changed.</summary>
public sealed class SafeAreaChanges
{
    public event Action<Rect>? OnSafeAreaChanged;

    /// <summary>How many panels listen now; a count that grows from visit to visit would be a leak.</summary>
    public int ListenerCount => OnSafeAreaChanged?.GetInvocationList().Length ?? 0;

    /// <summary>The engine's own; made the first time it is asked for.</summary>
    public static SafeAreaChanges Of(Engine engine) =>
        engine.Services.Get<SafeAreaChanges>() ?? engine.Services.Set(new SafeAreaChanges());

    internal void Raise(Rect safeArea) => OnSafeAreaChanged?.Invoke(safeArea);
}

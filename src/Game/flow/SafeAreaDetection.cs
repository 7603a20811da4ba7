using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>Watches the screen's safe area every frame and tells the fitted panels when it changes.</summary>
public sealed class SafeAreaDetection : Component
{
    [field: ThreadStatic]
    public static event Action<Rect>? OnSafeAreaChanged;

    private Rect _safeArea;

    /// <summary>How many panels listen now; a count that grows from visit to visit would be a leak.</summary>
    public static int ListenerCount => OnSafeAreaChanged?.GetInvocationList().Length ?? 0;

    /// <summary>The start values of this type's static state; <see cref="GameRegistry"/> calls it for each new engine.</summary>
    internal static void ResetStatics() => OnSafeAreaChanged = null;

    protected override void OnCreated() => _safeArea = Engine.Screen.SafeArea;

    protected override void OnFrame()
    {
        var now = Engine.Screen.SafeArea;
        if (now == _safeArea) return;
        _safeArea = now;
        OnSafeAreaChanged?.Invoke(now);
    }
}

using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>Watches the screen's safe area every frame and tells the fitted panels (<see cref="SafeAreaChanges"/>) when it changes.</summary>
public sealed class SafeAreaDetection : Component
{
    private Rect _safeArea;
    private SafeAreaChanges changes = null!;

    protected override void OnCreated()
    {
        changes = SafeAreaChanges.Of(Engine);
        _safeArea = Engine.Screen.SafeArea;
    }

    protected override void OnFrame()
    {
        var now = Engine.Screen.SafeArea;
        if (now == _safeArea) return;
        _safeArea = now;
        changes.Raise(now);
    }
}

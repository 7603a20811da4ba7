using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>Keeps a screen-space panel inside the safe area by setting its anchors to the safe rectangle.</summary>
public sealed class SafeAreaPanel : Component
{
    private RectLayout? _rectLayout;

    protected override void OnCreated()
    {
        _rectLayout = Owner.Get<RectLayout>();
        RefreshPanel(Engine.Screen.SafeArea);
    }

    protected override void OnEnabled() => SafeAreaDetection.OnSafeAreaChanged += RefreshPanel;

    protected override void OnDisabled() => SafeAreaDetection.OnSafeAreaChanged -= RefreshPanel;

    public void RefreshPanel(Rect safeArea)
    {
        if (_rectLayout is null) return;
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        _rectLayout.anchorMin = new Vector2(safeArea.x / w, safeArea.y / h);
        _rectLayout.anchorMax = new Vector2((safeArea.x + safeArea.width) / w, (safeArea.y + safeArea.height) / h);
    }
}

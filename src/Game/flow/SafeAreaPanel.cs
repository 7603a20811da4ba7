using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>
/// Keeps a screen-space panel inside the safe area. A panel stretched over its parent (anchors at
/// the corners) gets the safe rectangle itself as its anchors; a control anchored to a point of the
/// view (the gear at the top-right corner, a popup at the middle) gets that point of the safe
/// rectangle instead, so it moves inside without stretching. The panel's parent must cover the whole
/// view, as a canvas does: anchors are fractions of the parent.
/// </summary>
public sealed class SafeAreaPanel : Component
{
    private RectLayout? _rectLayout;
    private Vector2 authoredMin;
    private Vector2 authoredMax;

    protected override void OnCreated()
    {
        _rectLayout = Owner.Get<RectLayout>();
        if (Owner.Get<Canvas>() is not null)
        {
            // A canvas always covers the whole view: its own anchors are never laid out.
            Engine.Log.Error($"SafeAreaPanel on '{Owner.Path}' fits nothing: it is a canvas, which always covers the whole view; put the panel under it");
            _rectLayout = null;
        }
        else if (_rectLayout is null)
        {
            Engine.Log.Error($"SafeAreaPanel on '{Owner.Path}' fits nothing: the object has no RectLayout");
        }
        if (_rectLayout is null) return;
        authoredMin = _rectLayout.anchorMin;
        authoredMax = _rectLayout.anchorMax;
        RefreshPanel(Engine.Screen.SafeArea);
    }

    protected override void OnEnabled() => SafeAreaChanges.Of(Engine).OnSafeAreaChanged += RefreshPanel;

    protected override void OnDisabled() => SafeAreaChanges.Of(Engine).OnSafeAreaChanged -= RefreshPanel;

    public void RefreshPanel(Rect safeArea)
    {
        if (_rectLayout is null) return;
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        var min = new Vector2(safeArea.x / w, safeArea.y / h);
        var max = new Vector2((safeArea.x + safeArea.width) / w, (safeArea.y + safeArea.height) / h);
        var span = max - min;
        _rectLayout.anchorMin = min + authoredMin * span;
        _rectLayout.anchorMax = min + authoredMax * span;
    }
}

using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// Places every live canvas's images and texts into the draw list. Canvases go by sorting order (then
/// the order they were made), those holding an up modal panel after all the others; each tree depth
/// first with parents before children and siblings in order: that is the drawing order, and the
/// front-most control is the one drawn last.
/// </summary>
internal sealed class UiLayout(Engine engine, UiDrawList list, ButtonPress press)
{
    private readonly List<Canvas> canvases = new(8);
    private Canvas[] sorted = new Canvas[8];

    public void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    public void Unregister(Canvas c) => canvases.Remove(c);

    public void Run()
    {
        var n = canvases.Count;
        MarkModalCanvases();
        if (sorted.Length < n) sorted = new Canvas[n * 2];
        for (var i = 0; i < n; i++)
        {
            // Insertion sort: a handful of canvases, and no allocation.
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, sorted[j]))
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = c;
        }
        list.Clear();
        var bandStart = -1;
        for (var i = 0; i < n; i++)
        {
            var canvas = sorted[i];
            if (canvas.HoldsModal && bandStart < 0) bandStart = list.Count;
            canvas.Align();
            var size = canvas.Size;
            Walk(canvas.Owner, new Rect(0, 0, size.X, size.Y), Matrix3x2.Identity, canvas.Scale, null, isCanvasRoot: true);
        }
        Array.Clear(sorted, 0, n);
        list.ModalBandStart = bandStart < 0 ? list.Count : bandStart;
        var top = engine.Modals.Top;
        list.PressFloor = top is null ? -1 : Math.Min(top.Floor, list.Count);
        press.Track(engine.Input.PrimaryHeld, engine.Input.PointerPosition);
    }

    // Canvases holding a modal panel come last, above every other canvas; then by sorting order and age.
    private static bool Before(Canvas a, Canvas b) =>
        a.HoldsModal != b.HoldsModal ? b.HoldsModal
        : a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.Owner.SceneOrder < b.Owner.SceneOrder;

    private void MarkModalCanvases()
    {
        foreach (var c in canvases) c.HoldsModal = false;
        var panels = engine.Modals.Panels;
        for (var i = 0; i < panels.Count; i++)
        {
            var layer = panels[i];
            // A panel that no canvas shows covers the whole screen, above every canvas.
            layer.Floor = int.MaxValue;
            for (var o = layer.Owner; o is not null; o = o.Parent)
            {
                if (o.Get<Canvas>() is not { IsLive: true } canvas) continue;
                canvas.HoldsModal = true;
                break;
            }
        }
    }

    private void Walk(SceneObject o, Rect parentRect, Matrix3x2 parentToCanvas, float scale, UIButton? button, bool isCanvasRoot)
    {
        Rect rect;
        Matrix3x2 toCanvas;
        if (isCanvasRoot)
        {
            rect = parentRect;
            toCanvas = parentToCanvas;
        }
        else
        {
            UiGeometry.Place(o, parentRect, out rect, out var local);
            toCanvas = local * parentToCanvas;
        }
        var layout = o.Get<RectLayout>();
        if (layout is not null)
        {
            layout.Size = new Vector2(rect.width, rect.height);
            layout.ScreenRect = UiGeometry.Bounds(rect, toCanvas, scale);
        }
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ModalLayer { IsLive: true } layer) layer.Floor = list.Count;
        var own = FindButton(o);
        if (own is not null) button = own;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsLive) continue;
            if (c is UIImage img)
                Add(img, rect, toCanvas, scale, button, img.raycastTarget, own is null ? Color.White : press.Tint(own));
            else if (c is UIText txt)
            {
                txt.Refresh(engine.Texts);
                Add(txt, rect, toCanvas, scale, button, txt.raycastTarget, Color.White);
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A canvas below a canvas is a root of its own, drawn in its own turn.
            if (!child.ActiveSelf || child.IsDestroyed || child.Get<Canvas>() is { IsLive: true }) continue;
            Walk(child, rect, toCanvas, scale, button, isCanvasRoot: false);
        }
    }

    private static UIButton? FindButton(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is UIButton { IsLive: true } b) return b;
        return null;
    }

    private void Add(Component graphic, Rect rect, Matrix3x2 toCanvas, float scale, UIButton? button, bool catches, Color tint) =>
        list.Add(new UiEntry
        {
            Graphic = graphic,
            ToCanvas = toCanvas,
            Rect = rect,
            Scale = scale,
            StateTint = tint,
            Button = button,
            CatchesPointer = catches,
        });
}

using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// Screen-space UI: canvases, layout rectangles, pointer hits on controls that catch the pointer,
/// button clicks and the currently selected object (the control clicked last).
/// <para>
/// Layout walks each live canvas's tree, canvases by sorting order (then the order they were made),
/// each tree depth first with parents before children and siblings in order: that is the drawing
/// order, and the front-most control is the one drawn last. Screen points are view pixels with the
/// origin at the bottom-left, as the input and the cameras use them.
/// </para>
/// </summary>
public sealed partial class UiSystem
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new(8);
    private Canvas[] sortedCanvases = new Canvas[8];
    private UiEntry[] entries = new UiEntry[128];
    private int entryCount;
    private SceneObject? selected;
    private UIButton? pressed;
    private bool pressedOver;
    private int modalBandStart;
    private int pressFloor = -1;

    public UiSystem(Engine engine) => this.engine = engine;

    /// <summary>The control clicked last; none once that object is destroyed.</summary>
    public SceneObject? SelectedObject
    {
        get => selected is { IsDestroyed: false } ? selected : null;
        set => selected = value;
    }

    /// <summary>The button pressed and still held, if the press was on an interactable button.</summary>
    public UIButton? PressedButton => pressed;

    /// <summary>The images and texts that the last layout placed, in drawing order.</summary>
    public int GraphicCount => entryCount;

    /// <summary>The image or text the last layout placed at this place in the drawing order, and the screen rectangle it covers.</summary>
    public (Component Graphic, Rect ScreenRect) PlacedAt(int i)
    {
        if ((uint)i >= (uint)entryCount) throw new ArgumentOutOfRangeException(nameof(i), $"{i} is not below {entryCount}");
        ref var e = ref entries[i];
        return (e.Graphic, Bounds(e.Rect, e.ToCanvas, e.Scale));
    }

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>Where the modal band starts in drawing order: the first graphic of the first canvas holding an up modal layer.</summary>
    internal int ModalBandStart => modalBandStart;

    /// <summary>Whether the last layout had a modal panel up.</summary>
    internal bool ModalUp => pressFloor >= 0;

    /// <summary>
    /// What a press at this screen point would land on in one band of the UI: the object of the graphic
    /// hit, or, in the modal band, the top modal panel's object when the press would go nowhere under it;
    /// null when that band lets it through. The band is the modal panels' from the top panel on, or the
    /// canvases below them. As laid out last.
    /// </summary>
    internal SceneObject? PressTaker(Vector2 screen, bool modalBand, out UIButton? button)
    {
        button = null;
        var i = modalBand ? HitIndex(screen, pressFloor, entryCount) : HitIndex(screen, 0, modalBandStart);
        if (i >= 0)
        {
            button = entries[i].Button;
            return entries[i].Graphic.Owner;
        }
        return modalBand ? engine.Modals.Top?.Owner : null;
    }

    /// <summary>A press taken by the UI: the button it went to shows pressed and clicks on its release, if it can be clicked now.</summary>
    internal void Press(UIButton? button)
    {
        pressed = button is not null && button.IsClickable ? button : null;
        pressedOver = pressed is not null;
    }

    /// <summary>The release: a click when it is over the button the press went to, and that button is still interactable.</summary>
    public void PointerUp(Vector2 screen)
    {
        var button = pressed;
        pressed = null;
        pressedOver = false;
        if (button is null || !button.IsClickable) return;
        Layout();
        var i = HitIndex(screen);
        if (i >= 0 && i >= Math.Max(pressFloor, 0) && entries[i].Button == button) button.RunClick();
    }

    /// <summary>The object of the front-most image or text that catches the pointer at a screen point.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        Layout();
        var i = HitIndex(screen);
        return i < 0 ? null : entries[i].Graphic.Owner;
    }

    private int HitIndex(Vector2 screen) => HitIndex(screen, Math.Max(pressFloor, 0), entryCount);

    private int HitIndex(Vector2 screen, int from, int to)
    {
        for (var i = to - 1; i >= from; i--)
        {
            ref var e = ref entries[i];
            if (!e.CatchesPointer || !Matrix3x2.Invert(e.ToCanvas, out var inverse)) continue;
            var local = Vector2.Transform(screen / e.Scale, inverse);
            if (e.Rect.Contains(local.X, local.Y)) return i;
        }
        return -1;
    }

    /// <summary>Places every live canvas's controls; also keeps a held button's pressed look while the pointer is over it.</summary>
    public void Layout()
    {
        var n = canvases.Count;
        MarkModalCanvases();
        if (sortedCanvases.Length < n) sortedCanvases = new Canvas[n * 2];
        for (var i = 0; i < n; i++)
        {
            // Insertion sort: a handful of canvases, and no allocation.
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, sortedCanvases[j]))
            {
                sortedCanvases[j + 1] = sortedCanvases[j];
                j--;
            }
            sortedCanvases[j + 1] = c;
        }
        entryCount = 0;
        modalBandStart = -1;
        for (var i = 0; i < n; i++)
        {
            var canvas = sortedCanvases[i];
            if (canvas.HoldsModal && modalBandStart < 0) modalBandStart = entryCount;
            canvas.Align();
            var size = canvas.Size;
            Walk(canvas.Owner, new Rect(0, 0, size.X, size.Y), Matrix3x2.Identity, canvas.Scale, null, isCanvasRoot: true);
        }
        Array.Clear(sortedCanvases, 0, n);
        if (modalBandStart < 0) modalBandStart = entryCount;
        pressFloor = -1;
        var top = engine.Modals.Top;
        if (top is not null) pressFloor = Math.Min(top.Floor, entryCount);
        if (pressed is not null)
        {
            var input = engine.Input;
            var i = input.PrimaryHeld ? HitIndex(input.PointerPosition) : -1;
            pressedOver = i >= 0 && entries[i].Button == pressed;
        }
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
            Place(o, parentRect, out rect, out var local);
            toCanvas = local * parentToCanvas;
        }
        var layout = o.Get<RectLayout>();
        if (layout is not null)
        {
            layout.Size = new Vector2(rect.width, rect.height);
            layout.ScreenRect = Bounds(rect, toCanvas, scale);
        }
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ModalLayer { IsLive: true } layer) layer.Floor = entryCount;
        var own = FindButton(o);
        if (own is not null) button = own;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsLive) continue;
            if (c is UIImage img)
                Add(img, rect, toCanvas, scale, button, img.raycastTarget, own is null ? Color.White : StateTint(own));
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

    private Color StateTint(UIButton b)
    {
        if (!b.interactable) return b.disabledColor;
        return b == pressed && pressedOver ? b.pressedColor : b.normalColor;
    }

    private void Add(Component graphic, Rect rect, Matrix3x2 toCanvas, float scale, UIButton? button, bool catches, Color tint)
    {
        if (entryCount == entries.Length) Array.Resize(ref entries, entryCount * 2);
        entries[entryCount++] = new UiEntry
        {
            Graphic = graphic,
            ToCanvas = toCanvas,
            Rect = rect,
            Scale = scale,
            StateTint = tint,
            Button = button,
            CatchesPointer = catches,
        };
    }

    /// <summary>
    /// An object's rectangle inside its parent's, and the transform from its space to the parent's: its
    /// local scale and z rotation about the pivot. An object without a layout stretches over its parent,
    /// shifted by its local position.
    /// </summary>
    internal static void Place(SceneObject o, Rect parentRect, out Rect rect, out Matrix3x2 local)
    {
        var offset = new Vector2(o.LocalPosition.X, o.LocalPosition.Y);
        var layout = o.Get<RectLayout>();
        Vector2 pivotPoint;
        rect = layout is null
            ? RectLayout.Place(parentRect, Vector2.Zero, Vector2.One, new Vector2(0.5f), offset, Vector2.Zero, out pivotPoint)
            : RectLayout.Place(parentRect, layout.anchorMin, layout.anchorMax, layout.pivot, offset, layout.sizeDelta, out pivotPoint);
        var s = o.LocalScale;
        var turn = o.LocalRotation.Z;
        local = s.X == 1f && s.Y == 1f ? Matrix3x2.Identity : Matrix3x2.CreateScale(s.X, s.Y, pivotPoint);
        if (turn != 0f) local *= Matrix3x2.CreateRotation(turn * (MathF.PI / 180f), pivotPoint);
    }

    private static Rect Bounds(Rect r, Matrix3x2 toCanvas, float scale)
    {
        var a = Vector2.Transform(new Vector2(r.x, r.y), toCanvas);
        var b = Vector2.Transform(new Vector2(r.xMax, r.y), toCanvas);
        var c = Vector2.Transform(new Vector2(r.x, r.yMax), toCanvas);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMax), toCanvas);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) * scale;
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) * scale;
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Draws the canvases' images and texts back to front, as laid out now.</summary>
    public void Draw(IRenderer renderer)
    {
        DrawBelowModals(renderer);
        DrawModals(renderer);
    }

    /// <summary>Draws every canvas without a modal panel; lays out first, since the end of the frame may have destroyed objects or loaded a scene since step 6.</summary>
    internal void DrawBelowModals(IRenderer renderer)
    {
        Layout();
        DrawRange(renderer, 0, modalBandStart);
    }

    /// <summary>Draws the canvases that hold a modal panel, as laid out by <see cref="DrawBelowModals"/>.</summary>
    internal void DrawModals(IRenderer renderer) => DrawRange(renderer, modalBandStart, entryCount);

    private void DrawRange(IRenderer renderer, int from, int to)
    {
        var viewHeight = engine.Screen.Height;
        var rightToLeft = engine.Texts.RightToLeft;
        for (var i = from; i < to; i++)
        {
            ref var e = ref entries[i];
            if (e.Graphic is UIImage img) DrawImage(renderer, img, ref e, viewHeight, rightToLeft);
            else if (e.Graphic is UIText txt) DrawText(renderer, txt, ref e, viewHeight);
        }
    }

    private static void DrawImage(IRenderer renderer, UIImage img, ref UiEntry e, int viewHeight, bool rightToLeft)
    {
        var m = e.ToCanvas;
        var r = e.Rect;
        var w = r.width;
        var h = r.height;
        var image = img.image;
        if (img.preserveAspect && image is not null && image.Width > 0 && image.Height > 0 && w > 0 && h > 0)
        {
            var aspect = image.Width / (float)image.Height;
            if (w / h > aspect) w = h * aspect;
            else h = w / aspect;
        }
        var center = Vector2.Transform(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f), m) * e.Scale;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var flip = m.M11 * m.M22 - m.M12 * m.M21 < 0f;
        var angle = flip ? MathF.Atan2(-m.M12, -m.M11) : MathF.Atan2(m.M12, m.M11);
        var d = new ImageDraw
        {
            Image = image,
            CenterX = center.X,
            CenterY = viewHeight - center.Y,
            Width = w * sx * e.Scale,
            Height = h * sy * e.Scale,
            // Counter-clockwise in the y-up canvas is clockwise on the y-down view.
            Rotation = -angle * (180f / MathF.PI),
            Tint = img.color * e.StateTint,
            FlipX = flip ^ (rightToLeft && img.mirrorRightToLeft),
            Fill = img.fillMethod,
            FillAmount = img.fillAmount,
            FillOrigin = img.fillOrigin,
        };
        renderer.DrawImage(d);
    }

    private static void DrawText(IRenderer renderer, UIText txt, ref UiEntry e, int viewHeight)
    {
        var bounds = Bounds(e.Rect, e.ToCanvas, e.Scale);
        var m = e.ToCanvas;
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var d = new TextDraw
        {
            Text = txt.text ?? "",
            Font = txt.font,
            X = bounds.x,
            Y = viewHeight - bounds.yMax,
            Width = bounds.width,
            Height = bounds.height,
            Size = txt.fontSize * sy * e.Scale,
            Tint = txt.color,
            Align = txt.alignment,
            SizeGroup = string.IsNullOrEmpty(txt.sizeGroup) ? null : txt.sizeGroup,
        };
        renderer.DrawText(d);
    }

    /// <summary>The screen point (view pixels, bottom-left origin) at the centre of a UI control, or null when it is not shown under a live canvas.</summary>
    public Vector2? ScreenCenterOf(SceneObject control)
    {
        if (!control.ActiveInHierarchy) return null;
        if (!Locate(control, out var rect, out var toCanvas, out var canvas)) return null;
        var center = Vector2.Transform(new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f), toCanvas);
        return center * canvas.Scale;
    }

    /// <summary>The world point under a control's centre, through its canvas's camera; null when it is not shown or there is no camera.</summary>
    public Vector3? WorldPointOf(SceneObject control)
    {
        if (!control.ActiveInHierarchy || !Locate(control, out var rect, out var toCanvas, out var canvas)) return null;
        var cam = canvas.Camera;
        if (cam is null) return null;
        var center = Vector2.Transform(new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f), toCanvas) * canvas.Scale;
        var world = cam.ScreenToWorld(new Vector3(center, 0f));
        return new Vector3(world.X, world.Y, control.Position.Z);
    }

    private static bool Locate(SceneObject o, out Rect rect, out Matrix3x2 toCanvas, out Canvas canvas)
    {
        var own = o.Get<Canvas>();
        if (own is { IsLive: true })
        {
            var size = own.Size;
            rect = new Rect(0, 0, size.X, size.Y);
            toCanvas = Matrix3x2.Identity;
            canvas = own;
            return true;
        }
        rect = default;
        toCanvas = default;
        canvas = null!;
        if (o.Parent is null || !Locate(o.Parent, out var parentRect, out var parentToCanvas, out canvas)) return false;
        Place(o, parentRect, out rect, out var local);
        toCanvas = local * parentToCanvas;
        return true;
    }
}

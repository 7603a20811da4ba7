using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// Screen-space UI: canvases, layout rectangles, pointer hits on controls that catch the pointer,
/// button clicks and the currently selected object (the control clicked last). Its parts: the layout
/// (<see cref="UiLayout"/>) fills the draw list (<see cref="UiDrawList"/>), which the hit test
/// (<see cref="UiHitTest"/>), the held button (<see cref="ButtonPress"/>) and the painter
/// (<see cref="UiPainter"/>) read. Screen points are view pixels with the origin at the bottom-left,
/// as the input and the cameras use them.
/// </summary>
public sealed class UiSystem
{
    private readonly UiDrawList list = new();
    private readonly UiHitTest hits;
    private readonly ButtonPress press;
    private readonly UiLayout layout;
    private readonly UiPainter painter;
    private SceneObject? selected;

    public UiSystem(Engine engine)
    {
        hits = new UiHitTest(list, engine.Modals);
        press = new ButtonPress(hits, list);
        layout = new UiLayout(engine, list, press);
        painter = new UiPainter(engine, list);
    }

    /// <summary>The control clicked last; none once that object is destroyed.</summary>
    public SceneObject? SelectedObject
    {
        get => selected is { IsDestroyed: false } ? selected : null;
        set => selected = value;
    }

    /// <summary>The button pressed and still held, if the press was on an interactable button.</summary>
    public UIButton? PressedButton => press.Held;

    /// <summary>The images and texts that the last layout placed, in drawing order.</summary>
    public int GraphicCount => list.Count;

    /// <summary>The image or text the last layout placed at this place in the drawing order, and the screen rectangle it covers.</summary>
    public (Component Graphic, Rect ScreenRect) PlacedAt(int i)
    {
        if ((uint)i >= (uint)list.Count) throw new ArgumentOutOfRangeException(nameof(i), $"{i} is not below {list.Count}");
        return (list[i].Graphic, list.ScreenRect(i));
    }

    internal void Register(Canvas c) => layout.Register(c);

    internal void Unregister(Canvas c) => layout.Unregister(c);

    /// <summary>Where the modal band starts in drawing order: the first graphic of the first canvas holding an up modal layer.</summary>
    internal int ModalBandStart => list.ModalBandStart;

    /// <summary>Whether the last layout had a modal panel up.</summary>
    internal bool ModalUp => list.PressFloor >= 0;

    /// <summary>Whether a modal panel is up, after laying out now.</summary>
    internal bool ModalUpAfterLayout()
    {
        Layout();
        return ModalUp;
    }

    /// <summary>
    /// What a press at this screen point would land on in one band of the UI: the object of the graphic
    /// hit, or, in the modal band, the top modal panel's object when the press would go nowhere under it;
    /// null when that band lets it through. The band is the modal panels' from the top panel on, or the
    /// canvases below them. As laid out last.
    /// </summary>
    internal SceneObject? PressTaker(Vector2 screen, bool modalBand, out UIButton? button) => hits.PressTaker(screen, modalBand, out button);

    /// <summary>A press taken by the UI: the button it went to shows pressed and clicks on its release, if it can be clicked now.</summary>
    internal void Press(UIButton? button) => press.Press(button);

    /// <summary>The release: a click when it is over the button the press went to, and that button is still interactable.</summary>
    public void PointerUp(Vector2 screen) => press.Release(screen, Layout);

    /// <summary>The object of the front-most image or text that catches the pointer at a screen point.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        Layout();
        var i = hits.Hit(screen);
        return i < 0 ? null : list[i].Graphic.Owner;
    }

    /// <summary>
    /// The buttons a press could reach now, each once with its bounds in view pixels: while a modal panel
    /// is up only those drawn from the top panel on, else only those below the modal band.
    /// </summary>
    internal void CollectFocusButtons(List<(UIButton Button, Rect Screen)> into)
    {
        Layout();
        hits.Buttons(into);
    }

    /// <summary>Places every live canvas's controls; also keeps a held button's pressed look while the pointer is over it.</summary>
    public void Layout() => layout.Run();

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
        painter.Draw(renderer, 0, list.ModalBandStart);
    }

    /// <summary>Draws the canvases that hold a modal panel, as laid out by <see cref="DrawBelowModals"/>.</summary>
    internal void DrawModals(IRenderer renderer) => painter.Draw(renderer, list.ModalBandStart, list.Count);

    /// <summary>The screen point (view pixels, bottom-left origin) at the centre of a UI control, or null when it is not shown under a live canvas.</summary>
    public Vector2? ScreenCenterOf(SceneObject control)
    {
        if (!control.ActiveInHierarchy) return null;
        if (!UiGeometry.Locate(control, out var rect, out var toCanvas, out var canvas)) return null;
        var center = Vector2.Transform(new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f), toCanvas);
        return center * canvas.Scale;
    }

    /// <summary>The world point under a control's centre, through its canvas's camera; null when it is not shown or there is no camera.</summary>
    public Vector3? WorldPointOf(SceneObject control)
    {
        if (!control.ActiveInHierarchy || !UiGeometry.Locate(control, out var rect, out var toCanvas, out var canvas)) return null;
        var cam = canvas.Camera;
        if (cam is null) return null;
        var center = Vector2.Transform(new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f), toCanvas) * canvas.Scale;
        var world = cam.ScreenToWorld(new Vector3(center, 0f));
        return new Vector3(world.X, world.Y, control.Position.Z);
    }
}

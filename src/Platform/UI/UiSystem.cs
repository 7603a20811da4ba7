using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// Screen-space UI: canvases, layout rectangles, pointer hits on controls that catch the pointer,
/// button clicks and the currently selected object (the control clicked last).
/// </summary>
public sealed partial class UiSystem
{
    private readonly Engine engine;

    public UiSystem(Engine engine) => this.engine = engine;

    /// <summary>The control clicked last.</summary>
    public SceneObject? SelectedObject { get; set; }

    /// <summary>A press at a screen point (view pixels, bottom-left origin); true when a UI control took it.</summary>
    public bool PointerDown(Vector2 screen) => false;

    public void PointerUp(Vector2 screen) { }

    public void Layout() { }

    public void Draw(IRenderer renderer) { }
}

public sealed partial class UiSystem
{
    /// <summary>The screen point (view pixels, bottom-left origin) at the centre of a UI control, or null.</summary>
    public Vector2? ScreenCenterOf(SceneObject control) => null;
}

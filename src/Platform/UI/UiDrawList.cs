using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// The images and texts the last layout placed, in drawing order, and the two bands they fall in:
/// the canvases below the modal panels, then the canvases holding an up modal panel, of which only
/// what is drawn from the top panel on can be pressed.
/// </summary>
internal sealed class UiDrawList
{
    private UiEntry[] entries = new UiEntry[128];

    public int Count { get; private set; }

    /// <summary>Where the modal band starts: the first graphic of the first canvas holding an up modal layer (the end when none).</summary>
    public int ModalBandStart { get; set; }

    /// <summary>Where presses start to count while a modal panel is up: the top panel's first graphic; −1 with none up.</summary>
    public int PressFloor { get; set; } = -1;

    public ref UiEntry this[int i] => ref entries[i];

    public void Clear() => Count = 0;

    public void Add(in UiEntry entry)
    {
        if (Count == entries.Length) Array.Resize(ref entries, Count * 2);
        entries[Count++] = entry;
    }

    /// <summary>The view rectangle an entry covers, in view pixels from the bottom-left.</summary>
    public Rect ScreenRect(int i)
    {
        ref var e = ref entries[i];
        return UiGeometry.Bounds(e.Rect, e.ToCanvas, e.Scale);
    }
}

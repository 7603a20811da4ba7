using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// The buttons a press could reach now, each once with its bounds in view pixels: while a modal panel
    /// is up only those drawn from the top panel on, else only those below the modal band.
    /// </summary>
    /// <summary>Whether a modal panel is up, after laying out now.</summary>
    internal bool ModalUpAfterLayout()
    {
        Layout();
        return ModalUp;
    }

    internal void CollectFocusButtons(List<(UIButton Button, Rect Screen)> into)
    {
        Layout();
        var from = ModalUp ? pressFloor : 0;
        var to = ModalUp ? entryCount : modalBandStart;
        for (var i = from; i < to; i++)
        {
            ref var e = ref entries[i];
            var b = e.Button;
            if (b is null || !e.CatchesPointer || !b.IsClickable || Listed(into, b)) continue;
            var rect = b.Owner.Get<RectLayout>() is { } layout && b.Owner == e.Graphic.Owner ? layout.ScreenRect : Bounds(e.Rect, e.ToCanvas, e.Scale);
            into.Add((b, rect));
        }
    }

    private static bool Listed(List<(UIButton Button, Rect Screen)> list, UIButton b)
    {
        foreach (var x in list)
            if (x.Button == b) return true;
        return false;
    }
}

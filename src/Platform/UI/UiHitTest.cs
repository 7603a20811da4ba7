using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>Which placed graphic catches the pointer at a screen point: the front-most one, in a band of the draw list.</summary>
internal sealed class UiHitTest(UiDrawList list, Input.ModalLayers modals)
{
    /// <summary>The front-most graphic under the point that a press can reach now: from the top modal panel on while one is up.</summary>
    public int Hit(Vector2 screen) => Hit(screen, Math.Max(list.PressFloor, 0), list.Count);

    public int Hit(Vector2 screen, int from, int to)
    {
        for (var i = to - 1; i >= from; i--)
        {
            ref var e = ref list[i];
            if (!e.CatchesPointer || !Matrix3x2.Invert(e.ToCanvas, out var inverse)) continue;
            var local = Vector2.Transform(screen / e.Scale, inverse);
            if (e.Rect.Contains(local.X, local.Y)) return i;
        }
        return -1;
    }

    /// <summary>
    /// What a press at this point would land on in one band: the object of the graphic hit, or, in the
    /// modal band, the top modal panel's object when the press would go nowhere under it; null when
    /// that band lets it through.
    /// </summary>
    public SceneObject? PressTaker(Vector2 screen, bool modalBand, out UIButton? button)
    {
        button = null;
        var i = modalBand ? Hit(screen, list.PressFloor, list.Count) : Hit(screen, 0, list.ModalBandStart);
        if (i >= 0)
        {
            button = list[i].Button;
            return list[i].Graphic.Owner;
        }
        return modalBand ? modals.Top?.Owner : null;
    }

    /// <summary>
    /// The buttons a press could reach now, each once with its bounds in view pixels: while a modal panel
    /// is up only those drawn from the top panel on, else only those below the modal band.
    /// </summary>
    public void Buttons(List<(UIButton Button, Rect Screen)> into)
    {
        var modal = list.PressFloor >= 0;
        var from = modal ? list.PressFloor : 0;
        var to = modal ? list.Count : list.ModalBandStart;
        for (var i = from; i < to; i++)
        {
            ref var e = ref list[i];
            var b = e.Button;
            if (b is null || !e.CatchesPointer || !b.IsClickable || Listed(into, b)) continue;
            var rect = b.Owner.Get<RectLayout>() is { } layout && b.Owner == e.Graphic.Owner ? layout.ScreenRect : list.ScreenRect(i);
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

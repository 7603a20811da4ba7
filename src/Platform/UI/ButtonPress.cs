using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>The button a press went to while it is held: its pressed look while the pointer is over it, and its click on a release over it.</summary>
internal sealed class ButtonPress(UiHitTest hits, UiDrawList list)
{
    private bool over;

    /// <summary>The button pressed and still held, if the press was on a button that could be clicked.</summary>
    public UIButton? Held { get; private set; }

    public void Press(UIButton? button)
    {
        Held = button is not null && button.IsClickable ? button : null;
        over = Held is not null;
    }

    /// <summary>After a layout: whether the held button is still under the held pointer, for its look.</summary>
    public void Track(bool primaryHeld, Vector2 pointer)
    {
        if (Held is null) return;
        var i = primaryHeld ? hits.Hit(pointer) : -1;
        over = i >= 0 && list[i].Button == Held;
    }

    /// <summary>The release: a click when, laid out anew, it is over the button the press went to, and that button can still be clicked.</summary>
    public void Release(Vector2 screen, Action layout)
    {
        var button = Held;
        Held = null;
        over = false;
        if (button is null || !button.IsClickable) return;
        layout();
        var i = hits.Hit(screen);
        if (i >= 0 && i >= Math.Max(list.PressFloor, 0) && list[i].Button == button) button.RunClick();
    }

    /// <summary>The colour a button's own image is multiplied by now.</summary>
    public Color Tint(UIButton b)
    {
        if (!b.interactable) return b.disabledColor;
        return b == Held && over ? b.pressedColor : b.normalColor;
    }
}

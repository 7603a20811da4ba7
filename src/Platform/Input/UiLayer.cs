using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// The UI controls that catch the pointer, in one of two bands: the modal panels (while one is up it
/// takes every press: the top panel's controls, else the panel itself, whose press beside its controls
/// runs its outside actions; it takes the back key too), or the canvases under them. A press on a
/// button that is not interactable is its dead press.
/// </summary>
internal sealed class UiLayer(Engine engine, bool modal) : IInputLayer
{
    public string Name => modal ? "modal panels" : "UI";

    public bool Probe(Vector2 screen, out PressOwner owner)
    {
        var ui = engine.Ui;
        // The panels' band is asked first and lays out; the band under it is asked straight after, on that layout.
        if (modal) ui.Layout();
        owner = default;
        if (modal && !ui.ModalUp) return false;
        var taker = ui.PressTaker(screen, modal, out var button);
        if (taker is null) return false;
        owner = PressOwner.Ui(Name, taker, button);
        return true;
    }

    public void Press(Vector2 screen, in PressOwner owner)
    {
        var button = owner.Button;
        engine.Ui.Press(button);
        if (button is { interactable: false }) PointerCalls.DeadPress(button.Owner);
        else if (modal && button is null && engine.Modals.Top is { } top && owner.Object is { } o && top.IsBackdrop(o)) top.PressedOutside();
    }

    public bool Back(InputState input)
    {
        var modals = engine.Modals;
        if (!modal || modals.Panels.Count == 0) return false;
        engine.Ui.Layout();
        if (modals.Top is not { } top) return false;
        input.TakeBack();
        top.BackPressed();
        return true;
    }
}

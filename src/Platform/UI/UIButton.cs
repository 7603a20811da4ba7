using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// A clickable control. A click is a press and a release over the same button while it is interactable
/// (and enabled, on an active object); the press is caught by a UI image or text of the button's object
/// or of an object under it. On a click the button becomes the UI's selected object, then its
/// <see cref="onClick"/> actions run in list order. The UI image on the button's own object shows the
/// button's state: its colour is multiplied by the normal, pressed or disabled colour.
/// </summary>
public sealed class UIButton : Component
{
    public bool interactable = true;
    public List<ClickAction> onClick = new();
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Clicked by the Menu key (a gamepad's Start) when a press could reach it: the settings gear.</summary>
    public bool menuKey;

    /// <summary>Whether a press now could become a click.</summary>
    public bool IsClickable => interactable && IsActiveAndEnabled;

    /// <summary>
    /// Runs the click: selects the button, then each action in order. An action that throws is logged as
    /// an error naming the button and the method, and ends this click; the frame goes on.
    /// </summary>
    internal void RunClick()
    {
        var engine = Engine;
        engine.Ui.SelectedObject = Owner;
        // Index loop: an action may add to or change the list it is part of.
        for (var i = 0; i < onClick.Count; i++)
        {
            var action = onClick[i];
            if (!ClickActions.Invoke(engine, "UI button", Owner, action)) return;
        }
    }
}

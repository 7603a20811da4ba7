using System.Globalization;
using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scheduling;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.stations;

/// <summary>
/// Stacks the sandwich: the plate slides in, the ingredient buttons pop up one after another, and then
/// only the current button is live. Each button's click first tells the station how high its layer
/// rests (<see cref="SetValue"/>), then hands over the layer itself (<see cref="ButtonIngred"/>).
/// </summary>
public sealed class MakeSandwich : Component
{
    public const float PlateSlideSeconds = 1f;
    public const float PopUpScale = 0.7f;
    public const float PopUpSeconds = 1f;
    public const float PopUpGap = 0.2f;
    public const float LayerSeconds = 1.2f;
    public const float ShrinkSeconds = 1f;

    public SceneObject? nxtbtn;
    public List<SceneObject> buttons = new();
    public SceneObject? plate;
    public int count;
    private float value;

    protected override void OnStarted() =>
        Engine.Tweens.MoveX(plate!, 0f, PlateSlideSeconds).Then(() => Engine.Routines.Start(this, EnableButtons()));

    private IEnumerator<Wait> EnableButtons()
    {
        var n = buttons.Count;
        for (var i = 0; i < n; i++)
        {
            Engine.Tweens.Scale(buttons[i], PopUpScale, PopUpSeconds);
            AudioManager.Of(Engine)?.Play("Alert");
            yield return Wait.ForSeconds(PopUpGap);
            if (i == n - 1)
            {
                AudioManager.Of(Engine)?.Play("Select");
                Activate(buttons[0], true);
            }
        }
    }

    public void SetValue(float a)
    {
        Engine.Log.Info(Engine.Ui.SelectedObject?.Name ?? "");
        value = a;
    }

    public void ButtonIngred(SceneObject ingred)
    {
        // Every button has been used: a late call has nothing left to press.
        if (count >= buttons.Count) return;
        var pressed = buttons[count];
        Activate(pressed, false);
        pressed.LocalScale = new Vector3(PopUpScale, PopUpScale, PopUpScale);
        Engine.Log.Info(value.ToString(CultureInfo.InvariantCulture));
        Engine.Tweens.MoveLocalY(ingred, value, LayerSeconds);
        Engine.Tweens.Tint(ingred.Get<Sprite>()!, Color.White, LayerSeconds);
        count++;
        if (count < buttons.Count)
        {
            AudioManager.Of(Engine)?.Play("btnsound");
            Activate(buttons[count], true);
            return;
        }
        GeneralFunctions.Of(Engine)?.yahoo();
        foreach (var b in buttons) Engine.Tweens.Scale(b, 0f, ShrinkSeconds);
        nxtbtn!.SetActive(true);
    }

    /// <summary>A live button pulses and takes clicks; a waiting or used one does neither.</summary>
    private static void Activate(SceneObject button, bool live)
    {
        button.Get<AnimationPlayer>()!.Enabled = live;
        button.Get<UIButton>()!.interactable = live;
    }
}

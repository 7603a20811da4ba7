using LittleKitchen.Game.core;
using LittleKitchen.Game.drag;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Scheduling;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.stations;

/// <summary>
/// The pizza table after the dough is rolled: the pin slides away, the topping buttons pop up one by
/// one, and each press drops the current button's topping onto the pizza. Only the button at
/// <see cref="count"/> is ever live, so the toppings go on in list order.
/// </summary>
public sealed class PizzaMaking : Component, ISceneDataCheck
{
    public const float PinLeavesToX = -15f;
    private const float PinSlideSeconds = 1f;
    private const float PopUpSeconds = 1f;
    private const float PopUpGap = 0.2f;
    private const float DropSeconds = 1.2f;
    private const float FinaleSeconds = 1f;
    private const float SceneEndDelay = 1.3f;
    private static readonly Color Opaque = new(1, 1, 1, 1);

    public SceneObject? nxtbtn;
    [SceneRequired] public SceneObject? rollingPin;
    public List<SceneObject> buttons = new();
    public int count;

    /// <summary>The pin hands the rolled dough over to this station.</summary>
    protected override void OnCreated() => rollingPin!.Get<RollingPin>()!.DoughMade += DoughMade;

    public IEnumerable<SceneProblemDetail> CheckSceneData()
    {
        if (rollingPin is not null && rollingPin.Get<RollingPin>() is null)
            yield return new(nameof(rollingPin), $"'{rollingPin.Path}' has no RollingPin");
    }

    public void DoughMade()
    {
        Engine.Tweens.MoveX(rollingPin!, PinLeavesToX, PinSlideSeconds)
            .Then(() => Engine.Routines.Start(this, EnableButtons()));
    }

    private IEnumerator<Wait> EnableButtons()
    {
        var audio = AudioManager.Of(Engine);
        for (var i = 0; i < buttons.Count; i++)
        {
            Engine.Tweens.Scale(buttons[i], 1f, PopUpSeconds);
            audio?.Play("Alert");
            yield return Wait.ForSeconds(PopUpGap);
            if (i != buttons.Count - 1) continue;
            Engine.Log.Info("Buttons Enabled");
            audio?.Play("Select");
            SetLive(buttons[0], true);
        }
    }

    public void ButtonIngred(SceneObject ingred)
    {
        // Every button is dead once the last topping is on; a stray call then has no current button.
        if (count >= buttons.Count) return;
        var pressed = buttons[count];
        SetLive(pressed, false);
        pressed.LocalScale = System.Numerics.Vector3.One;
        Engine.Tweens.MoveLocalY(ingred, 0f, DropSeconds);
        Engine.Tweens.Tint(ingred.Get<Sprite>()!, Opaque, DropSeconds);
        count++;
        if (count < buttons.Count)
        {
            AudioManager.Of(Engine)?.Play("btnsound");
            SetLive(buttons[count], true);
            return;
        }
        GeneralFunctions.Of(Engine)!.yahoo();
        foreach (var b in buttons)
        {
            Engine.Tweens.MoveY(b, 0f, FinaleSeconds);
            Engine.Tweens.Scale(b, 0f, FinaleSeconds);
        }
        Engine.Calls.After(this, SceneEnd, SceneEndDelay);
    }

    private void SceneEnd()
    {
        AudioManager.Of(Engine)?.Play("btnsound");
        nxtbtn!.SetActive(true);
    }

    /// <summary>The current button pulses and takes presses; every other one is still and dead.</summary>
    private static void SetLive(SceneObject button, bool live)
    {
        button.Get<AnimationPlayer>()!.Enabled = live;
        button.Get<UIButton>()!.interactable = live;
    }
}

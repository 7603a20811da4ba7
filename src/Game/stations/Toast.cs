using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Game.stations;

/// <summary>
/// The toaster: filled slice by slice through <see cref="ToasterCollision"/>, then switched on with a
/// tap on "on" (the bread sinks and browns) and, once it has toasted, popped up with a tap on "off".
/// Which control is live is held by their colliders alone, so a control can never be tapped twice.
/// </summary>
public sealed class Toast : Component, ITapTargets
{
    public const string OnName = "on";
    public const string OffName = "off";
    public const float ToastSeconds = 5f;
    public const float BrownDelay = 1f;
    public const float SinkDepth = 0.3f;
    public const float SinkSeconds = 0.2f;
    /// <summary>How far the lever travels down its groove when the toaster is switched on.</summary>
    public const float LeverTravel = 0.7f;
    public const float LeverSpringSeconds = 0.35f;
    public const float PopSeconds = 0.45f;
    /// <summary>Where the sparkle of the popped toast bursts: over the toaster's mouth.</summary>
    public const string SparkleOver = "Toaster/Mouth";
    private static readonly Color Hidden = new(1, 1, 1, 0);
    private static readonly Color Shown = new(1, 1, 1, 1);

    public List<SceneObject> toasterBread = new();
    public SceneObject? on;
    public SceneObject? off;
    public SceneObject? nxt;
    public SceneObject? ind;
    public ParticleEffect? particles;
    public int count;

    private float leverUp;

    // Taps come through the engine's pointer path: a press that a popup, the settings menu or any
    // other layer above the toaster took never reaches its controls.
    protected override void OnEnabled() => Engine.Pointer.WorldPressed += Tapped;
    protected override void OnDisabled() => Engine.Pointer.WorldPressed -= Tapped;

    /// <summary>Whichever of the two switches is live now.</summary>
    public void CollectTapTargets(List<TriggerCollider> into)
    {
        if (on?.Get<TriggerCollider>() is { IsActiveAndEnabled: true } switchOn) into.Add(switchOn);
        if (off?.Get<TriggerCollider>() is { IsActiveAndEnabled: true } switchOff) into.Add(switchOff);
    }

    private void Tapped(TriggerCollider hit)
    {
        if (hit.Owner.Name == OnName) SwitchOn(hit);
        else if (hit.Owner.Name == OffName) PopUp(hit);
    }

    private void SwitchOn(TriggerCollider control)
    {
        control.Enabled = false;
        count = 0;
        ind!.Get<Sprite>()!.color = Hidden;
        foreach (var slot in toasterBread)
            Engine.Tweens.MoveLocalY(slot, slot.LocalPosition.Y - SinkDepth, SinkSeconds);
        // The lever goes down with the bread, so the child sees the switch took.
        leverUp = on!.LocalPosition.Y;
        Engine.Tweens.MoveLocalY(on, leverUp - LeverTravel, SinkSeconds);
        var sounds = AudioManager.Of(Engine);
        sounds?.Play("Sound effect Toaster Pop Up");
        sounds?.Play("Toaster Sound");
        particles!.Play();
        foreach (var slot in toasterBread)
            Engine.Tweens.Tint(slot.FirstChild!.Get<Sprite>()!, Shown, ToastSeconds).WithDelay(BrownDelay);
        Engine.Calls.After(this, Toasted, ToastSeconds);
    }

    private void PopUp(TriggerCollider control)
    {
        particles!.Stop();
        var sounds = AudioManager.Of(Engine);
        sounds?.Play("Sound effect Toaster Pop Up");
        sounds?.Stop("Toaster Sound");
        ind!.Get<Sprite>()!.color = Hidden;
        control.Enabled = false;
        // The toast jumps up past its rest and settles, with a sparkle over the slots: it is done.
        foreach (var slot in toasterBread)
            Engine.Tweens.MoveLocalY(slot, slot.LocalPosition.Y + SinkDepth, PopSeconds).WithEase(Ease.OutBack);
        StationKit.PlayAuraAt(Engine, this, Engine.Find(SparkleOver)?.Position ?? toasterBread[0].Position);
        sounds?.Play("Spring");
        Engine.Tweens.MoveLocalY(on!, leverUp, LeverSpringSeconds).WithEase(Ease.OutBack);
        GeneralFunctions.Of(Engine)?.yahoo();
        nxt!.SetActive(true);
    }

    private void Toasted()
    {
        GeneralFunctions.Of(Engine)?.randomSound();
        PlaceHint(off!);
        ind!.Get<Sprite>()!.color = Shown;
        off!.Get<TriggerCollider>()!.Enabled = true;
    }

    /// <summary>The hint sits below and to the right of the control it marks, moved by its holder.</summary>
    internal void PlaceHint(SceneObject control)
    {
        var at = control.Position;
        ind!.Parent!.Position = new Vector3(at.X + 1f, at.Y - 0.5f, 1f);
    }
}

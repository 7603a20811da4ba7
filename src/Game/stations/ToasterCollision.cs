using LittleKitchen.Game.core;
using LittleKitchen.Game.drag;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.stations;

/// <summary>
/// The toaster's mouth: a slice dragged into it is taken out of the player's hand and reappears
/// standing in the next free slot. When the last slot is filled the "on" control comes alive.
/// </summary>
public sealed class ToasterCollision : Component, IDropPlace
{
    private static readonly Color Shown = new(1, 1, 1, 1);
    public const string SlotClick = "Click";

    /// <summary>Scene data: the toaster whose slots the slices fill.</summary>
    [SceneRequired] public Toast? toast;

    /// <summary>A carried slice goes in while a slot is free.</summary>
    public bool Takes(SceneObject item) =>
        item.Get<ItemsDrag>() is not null && toast!.count < toast.toasterBread.Count;

    protected override void OnTriggerEntered(TriggerCollider other)
    {
        // Only a slice the player carries can be put in; a control or other trigger that happens to
        // touch the mouth must not be swallowed.
        if (other.Owner.Get<ItemsDrag>() is not { } piece) return;
        piece.TakeOver();
        other.Owner.SetActive(false);

        var toast = this.toast!;
        var slots = toast.toasterBread;
        if (toast.count >= slots.Count) return;
        var slot = slots[toast.count];
        slot.SetActive(true);
        toast.count++;
        var sounds = AudioManager.Of(Engine);
        sounds?.Play("btnsound");
        // The slice is seen and heard going in: the slot clicks and sparkles where it stands.
        sounds?.Play(SlotClick);
        StationKit.PlayAuraAt(Engine, this, slot.Position);
        if (toast.count < slots.Count) return;
        GeneralFunctions.Of(Engine)?.randomSound();
        toast.on!.Get<TriggerCollider>()!.Enabled = true;
        toast.PlaceHint(toast.on);
        toast.ind!.Get<Sprite>()!.color = Shown;
    }
}

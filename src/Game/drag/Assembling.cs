using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Game.drag;

/// <summary>
/// The assemble mode of a draggable item (<see cref="ItemsDrag.assemble"/>): while held, the item shows
/// its first child and a ghost of where it goes (<see cref="ItemsDrag.assembleWith"/>); dragged strictly
/// inside the square around that place, it snaps in and is gone, and the place springs to life.
/// </summary>
internal sealed class Assembling
{
    private static readonly Color Ghost = new(1, 1, 1, 150f / 255f);

    private readonly ItemsDrag item;
    private readonly HeldLook look;

    public Assembling(ItemsDrag item, HeldLook look)
    {
        this.item = item;
        this.look = look;
    }

    private SceneObject Owner => item.Owner;

    public void Pressed()
    {
        Owner.FirstChild!.SetActive(true);
        Owner.Get<Sprite>()!.color = HeldLook.Hidden;
        foreach (var s in look.SpritesOf(item.assembleWith!)) s.color = Ghost;
    }

    /// <summary>Released short of the place: the item looks itself again and the ghost goes altogether.</summary>
    public void Released()
    {
        Owner.Get<Sprite>()!.color = HeldLook.Opaque;
        Owner.FirstChild!.SetActive(false);
        foreach (var s in look.SpritesOf(item.assembleWith!)) s.color = HeldLook.Hidden;
    }

    /// <summary>After a drag step: assembles when the item is inside the square; a point on its edge is outside.</summary>
    public void Moved()
    {
        var with = item.assembleWith!.Position;
        var at = Owner.Position;
        var d = item.assembleDistance;
        if (with.X - d < at.X && at.X < with.X + d && with.Y - d < at.Y && at.Y < with.Y + d) Assemble();
    }

    private void Assemble()
    {
        var engine = item.Engine;
        GeneralFunctions.Of(engine)?.randomSound();
        item.isColide = false;
        item.Collider.Enabled = false;
        Owner.SetActive(false);
        engine.Destroy(Owner);
        var place = item.assembleWith!;
        foreach (var s in look.SpritesOf(place)) s.color = HeldLook.Opaque;
        var grown = place.LocalScale.X + 0.2f;
        engine.Tweens.Scale(place, new Vector3(grown, grown, grown), 1f).WithEase(Ease.OutElastic, 0.25f, 0.25f);
    }
}

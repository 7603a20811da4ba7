using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Game.Sandbox;

/// <summary>
/// The playground's draggable sprite: it follows the pointer while held, keeping the spot where it
/// was grabbed under the pointer, is drawn on the "Drag" layer meanwhile, and glides home on release.
/// </summary>
public sealed class SandboxDrag : Component
{
    private Vector3 home;
    private Vector2 grabOffset;
    private string restingLayer = SortingLayers.Default;
    private Tween? snapBack;

    public float snapBackSeconds = 0.35f;

    protected override void OnStarted() => home = Owner.Position;

    protected override void OnPointerDown()
    {
        snapBack?.Kill();
        var sprite = Owner.Get<Sprite>();
        if (sprite is not null)
        {
            restingLayer = sprite.sortingLayerName;
            sprite.sortingLayerName = drag.ItemsDrag.DragLayer;
        }
        var p = Owner.Position;
        grabOffset = new Vector2(p.X, p.Y) - PointerWorld();
    }

    protected override void OnPointerDrag()
    {
        var w = PointerWorld() + grabOffset;
        Owner.Position = new Vector3(w, home.Z);
    }

    protected override void OnPointerUp()
    {
        snapBack = Engine.Tweens.Move(Owner, home, snapBackSeconds).WithEase(Ease.OutBack).Then(() =>
        {
            var sprite = Owner.Get<Sprite>();
            if (sprite is not null) sprite.sortingLayerName = restingLayer;
        });
    }

    private Vector2 PointerWorld()
    {
        var cam = Engine.MainCamera;
        if (cam is null) return Vector2.Zero;
        var w = cam.ScreenToWorld(new System.Numerics.Vector3(Engine.Pointer.Position, 0f));
        return new Vector2(w.X, w.Y);
    }
}

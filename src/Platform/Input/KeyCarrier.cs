using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// The item the keys carry, from pick-up to drop: it rides beside the place the focus marks, travels
/// to a place it is sent to and is let go there (landing as a drag that ends there), or goes back
/// where it was picked up, as a missed drop does. A rolled item goes one stroke at a time instead.
/// </summary>
internal sealed class KeyCarrier(Engine engine, FocusOrder order, FocusNavigation navigation)
{
    private readonly CarryTravel travel = new(engine);

    public SceneObject? Item { get; private set; }

    public TriggerCollider? Collider { get; private set; }

    /// <summary>The band a rolled item is stroked in; null for an item that is carried to a place.</summary>
    public StrokeBand? Strokes { get; private set; }

    public bool Travelling => travel.Moving;

    public Rect? HoverShadow => travel.Shadow;

    /// <summary>Picks a focused item up through the pointer router; true when it is in the hand.</summary>
    public bool PickUp(FocusTarget t)
    {
        if (!engine.Pointer.PickUp(t.Collider!, t.Centre)) return false;
        Item = t.Object;
        Collider = t.Collider;
        Strokes = Draggable()?.Strokes;
        return true;
    }

    private IDraggable? Draggable() => Item is null ? null : PointerRouter.DraggableOf(Item);

    /// <summary>Puts the item back where it was picked up, as a missed drop.</summary>
    public void PutBack()
    {
        if (Item is null) return;
        travel.Land();
        var router = engine.Pointer;
        router.CarryTo(travel.Moving ? travel.From : router.Position);
        Drop();
    }

    /// <summary>Lets the item go where the carry is.</summary>
    public void Drop()
    {
        travel.Stop();
        engine.Pointer.PutDown();
        Item = null;
        Collider = null;
        Strokes = null;
        navigation.Rest(null);
        travel.Shadow = null;
    }

    /// <summary>Sends the item to a place: the carry moves by what lies between the item's middle and the place's, so the item arrives over it.</summary>
    public void SendTo(FocusTarget place)
    {
        if (ItemCentre() is not { } centre)
        {
            PutBack();
            return;
        }
        travel.Start(engine.Pointer.Position, engine.Pointer.Position + (place.Centre - centre), dropAtEnd: true);
    }

    /// <summary>One stroke of a rolled item, to a world height; the item stays in the hand.</summary>
    public void Stroke(float worldY)
    {
        var camera = engine.MainCamera;
        if (camera is null || Item is null) return;
        var y = Item.Position.Y;
        if (MathF.Abs(worldY - y) < 0.01f) return;
        var a = camera.WorldToScreen(new Vector3(0, y, 0));
        var b = camera.WorldToScreen(new Vector3(0, worldY, 0));
        travel.Start(engine.Pointer.Position, engine.Pointer.Position + new Vector2(0, b.Y - a.Y), dropAtEnd: false);
    }

    // The item glides to hover just beside the place: above it, or below where there is no room above.
    public void HoverBy(FocusTarget place)
    {
        if (ItemCentre() is not { } centre || Collider is null || order.WorldBounds(Collider) is not { } item) return;
        var scale = engine.Screen.Height / 1080f;
        var gap = KeyboardFocus.HoverGap * scale;
        var p = place.Screen;
        var above = p.yMax + gap + item.height / 2f;
        var y = above + item.height / 2f <= engine.Screen.Height ? above : p.y - gap - item.height / 2f;
        var x = Math.Clamp(place.Centre.X, item.width / 2f, MathF.Max(item.width / 2f, engine.Screen.Width - item.width / 2f));
        var to = new Vector2(x, y);
        var shadowY = y > p.yMax ? p.yMax - gap * 0.5f : p.y + gap * 0.5f;
        travel.Shadow = new Rect(x - item.width * 0.4f, shadowY - gap * 0.35f, item.width * 0.8f, gap * 0.7f);
        travel.Start(engine.Pointer.Position, engine.Pointer.Position + (to - centre), dropAtEnd: false);
        // On its way it passes over whatever lies between (the knife below the board crosses the very
        // vegetable it hovers over): it touches nothing until it hovers.
        travel.Glide(Collider);
    }

    private Vector2? ItemCentre()
    {
        if (Collider is null || engine.MainCamera is not { } camera) return null;
        var c = Collider.WorldCenter;
        var s = camera.WorldToScreen(new Vector3(c, 0));
        return new Vector2(s.X, s.Y);
    }

    // Each frame while carrying: the carry moves on; an item a place has taken (or a rolled item done) is let go.
    public void Advance()
    {
        if (Draggable() is not { InHand: true } || Item is { IsDestroyed: true } || !engine.Pointer.Carrying)
        {
            Drop();
            return;
        }
        if (!travel.Moving) return;
        if (travel.Advance() is { } at) engine.Pointer.CarryTo(at);
        else if (travel.DropAtEnd) Drop();
    }
}

namespace LittleKitchen.Platform.Input;

/// <summary>
/// A world item the player carries: picked up by a press on its collider, it follows the pointer (or
/// the keyboard's carry) until released or taken by a place it is dropped on. The focus and
/// click-to-place ask it whether it can be picked up and whether it is still in the hand.
/// </summary>
public interface IDraggable
{
    /// <summary>Whether a press now would pick it up.</summary>
    bool CanPickUp { get; }

    /// <summary>Whether it is picked up and neither dropped nor taken by a place yet.</summary>
    bool InHand { get; }

    /// <summary>For an item rolled rather than dropped (the rolling pin): the world heights its strokes run between; null for one dropped on places.</summary>
    StrokeBand? Strokes { get; }
}

/// <summary>The world heights between which a rolled item's strokes run.</summary>
public readonly record struct StrokeBand(float Low, float High);

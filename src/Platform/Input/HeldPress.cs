using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// The one press in progress, from the button going down to its release: the world object it went
/// to, where it began and whether it has wandered since, whether it picked an item up by a click
/// (the item then follows the pointer until the next click), whether the release still owed counts
/// for nothing, and whether the release being told now calls the press off rather than drops.
/// </summary>
internal sealed class HeldPress
{
    private Vector2 point;
    private bool moved;
    private bool releaseSpent;

    /// <summary>The world object the press went to, while the button is held or the item it picked up is carried.</summary>
    public SceneObject? Object { get; set; }

    /// <summary>Whether an item picked up by a click (press and release in place) follows the pointer until the next click.</summary>
    public bool Placing { get; set; }

    /// <summary>Whether the release being told now takes back a press the player called off.</summary>
    public bool Cancelling { get; private set; }

    public void Begin(Vector2 at)
    {
        point = at;
        moved = false;
    }

    public void PointerAt(Vector2 at)
    {
        if (Vector2.Distance(at, point) > PointerRouter.ClickSlop) moved = true;
    }

    /// <summary>Whether a release here ends a click: the pointer never wandered beyond the slop.</summary>
    public bool ClickEndsAt(Vector2 at) => !moved && Vector2.Distance(at, point) <= PointerRouter.ClickSlop;

    /// <summary>The button's next release counts for nothing: its press was spent or called off.</summary>
    public void SpendRelease() => releaseSpent = true;

    /// <summary>Whether the release now is the spent one; once.</summary>
    public bool TakeSpentRelease()
    {
        var spent = releaseSpent;
        releaseSpent = false;
        return spent;
    }

    /// <summary>Runs a release that calls a press off, so the item's owner can tell it from a drop.</summary>
    public void CallOff(Action release)
    {
        Cancelling = true;
        try
        {
            release();
        }
        finally
        {
            Cancelling = false;
        }
    }
}

using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// The short way a carried item travels, as a drag would, from where the carry is to where a key sent
/// it (a place to drop on, a hover beside one, a stroke's end), and the glide to hover, on which the
/// item touches nothing and casts a shadow on the place it hovers by.
/// </summary>
internal sealed class CarryTravel(Engine engine)
{
    private Vector2 to;
    private float travelled;
    private TriggerCollider? gliding;

    public bool Moving { get; private set; }

    /// <summary>Whether the item is let go where it arrives.</summary>
    public bool DropAtEnd { get; private set; }

    /// <summary>Where the travel began.</summary>
    public Vector2 From { get; private set; }

    /// <summary>Where the shadow of a hovering item falls, in view pixels from the bottom-left; null when none hovers.</summary>
    public Rect? Shadow { get; set; }

    public void Start(Vector2 from, Vector2 to, bool dropAtEnd)
    {
        From = from;
        this.to = to;
        travelled = 0f;
        Moving = true;
        DropAtEnd = dropAtEnd;
    }

    /// <summary>On its way to hover the item touches nothing: its collider is off until it lands.</summary>
    public void Glide(TriggerCollider collider)
    {
        if (!collider.Enabled) return;
        collider.Enabled = false;
        gliding = collider;
    }

    /// <summary>A frame of the travel: the point the carry has reached, or null once it has arrived (the frame after it got there, so the places' contacts have run).</summary>
    public Vector2? Advance()
    {
        if (travelled >= 1f)
        {
            Moving = false;
            Land();
            return null;
        }
        travelled = MathF.Min(1f, travelled + engine.Time.RealDeltaTime / KeyboardFocus.TravelSeconds);
        return Vector2.Lerp(From, to, travelled);
    }

    /// <summary>A glide to hover is over: the item touches things again.</summary>
    public void Land()
    {
        if (gliding is { IsDestroyed: false } c) c.Enabled = true;
        gliding = null;
    }

    public void Stop()
    {
        Land();
        Moving = false;
    }
}

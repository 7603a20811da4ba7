using System.Numerics;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// The point the keyboard's or the gamepad's press stands at in place of the pointer, while the keys
/// carry an item or press somewhere, and the frame that carry began.
/// </summary>
internal sealed class KeyCarry
{
    private long since = -1;

    public Vector2? Point { get; private set; }

    public bool Active => Point is not null;

    public void Begin(Vector2 at, long frame)
    {
        Point = at;
        since = frame;
    }

    /// <summary>A press of the keys at a point that carries nothing on from its frame.</summary>
    public void PressAt(Vector2 at) => Point = at;

    public void MoveTo(Vector2 at) => Point = at;

    public void End() => Point = null;

    /// <summary>Whether the carry began this frame: that frame is its press, as a mouse press is, and its drag steps begin the frame after.</summary>
    public bool BeganIn(long frame) => Point is not null && since == frame;
}

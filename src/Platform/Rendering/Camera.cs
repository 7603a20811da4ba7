using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Rendering;

/// <summary>
/// An orthographic camera. It shows <see cref="halfHeight"/> world units above and below its centre,
/// and as much across as the view's aspect gives. Screen points are view pixels, origin bottom-left;
/// a screen point's z is its depth in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public float halfHeight = 5f;
    public Color backgroundColor = new(1f, 0.953f, 0.863f, 1f);

    /// <summary>The main camera is the first live camera that is marked main.</summary>
    public bool isMain = true;

    protected internal override void OnEnabled() => Engine.Cameras.Add(this);
    protected internal override void OnDisabled() => Engine.Cameras.Remove(this);

    public float HalfWidth => halfHeight * Engine.Screen.Width / Engine.Screen.Height;

    // Worked in double so that a world point survives the trip to view pixels and back unchanged:
    // scripted input aims at exact world points, and the game's limits compare exactly.
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var s = Engine.Screen;
        var c = Owner.Position;
        var ppu = (double)s.Height / (2.0 * halfHeight);
        return new Vector3(
            (float)(c.X + (screen.X - s.Width / 2.0) / ppu),
            (float)(c.Y + (screen.Y - s.Height / 2.0) / ppu),
            c.Z + screen.Z);
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        var s = Engine.Screen;
        var c = Owner.Position;
        var ppu = (double)s.Height / (2.0 * halfHeight);
        return new Vector3(
            (float)((world.X - (double)c.X) * ppu + s.Width / 2.0),
            (float)((world.Y - (double)c.Y) * ppu + s.Height / 2.0),
            world.Z - c.Z);
    }

    /// <summary>View pixels per world unit.</summary>
    public float PixelsPerWorldUnit => Engine.Screen.Height / (2f * halfHeight);
}

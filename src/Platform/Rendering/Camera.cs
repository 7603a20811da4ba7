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

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var s = Engine.Screen;
        var c = Owner.Position;
        return new Vector3(
            c.X + (screen.X / s.Width - 0.5f) * 2f * HalfWidth,
            c.Y + (screen.Y / s.Height - 0.5f) * 2f * halfHeight,
            c.Z + screen.Z);
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        var s = Engine.Screen;
        var c = Owner.Position;
        return new Vector3(
            ((world.X - c.X) / (2f * HalfWidth) + 0.5f) * s.Width,
            ((world.Y - c.Y) / (2f * halfHeight) + 0.5f) * s.Height,
            world.Z - c.Z);
    }

    /// <summary>View pixels per world unit.</summary>
    public float PixelsPerWorldUnit => Engine.Screen.Height / (2f * halfHeight);
}

using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// The root of a screen-space UI: everything below it is laid out in canvas units, a 1920 × 1080
/// reference view scaled to the real view by its height. Canvases are drawn above the world and its
/// particles, lower <see cref="sortingOrder"/> first; equal orders go by the order the canvases were made.
/// The canvas's rectangle is always the whole view. The canvas keeps its object's transform on its
/// camera (centred on it, one canvas unit = 2 × half-height / 1080 world units), so that the world
/// position of a control anchored at the centre is where it shows: a particle puff played at a button's
/// world position appears on the button, and a tween to world y 0 ends at the view's middle.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int sortingOrder;

    /// <summary>The camera the canvas belongs to. Screen-space canvases draw the same with any camera; game code hands it over after a scene load.</summary>
    public Camera? renderCamera;

    /// <summary>Whether an up modal panel is on this canvas, as of the last layout: it is then drawn above the others.</summary>
    internal bool HoldsModal { get; set; }

    /// <summary>View pixels per canvas unit.</summary>
    public float Scale => Engine.Screen.Height / ReferenceHeight;

    /// <summary>The canvas's size in canvas units: 1080 high, as wide as the view's aspect gives (1920 for 16:9).</summary>
    public Vector2 Size => new(Engine.Screen.Width / Scale, ReferenceHeight);

    /// <summary>The render camera when it is live, else the main camera.</summary>
    public Camera? Camera => renderCamera is { IsActiveAndEnabled: true } ? renderCamera : Engine.MainCamera;

    /// <summary>Puts the canvas object on its camera; done at each layout.</summary>
    internal void Align()
    {
        var cam = Camera;
        if (cam is null) return;
        var k = 2f * cam.halfHeight / ReferenceHeight;
        var o = Owner;
        var p = o.Parent?.LossyScale ?? Vector3.One;
        o.LocalScale = new Vector3(p.X == 0 ? k : k / p.X, p.Y == 0 ? k : k / p.Y, 1f);
        var c = cam.Owner.Position;
        o.Position = new Vector3(c.X, c.Y, o.Position.Z);
    }

    protected internal override void OnEnabled()
    {
        Engine.Ui.Register(this);
        Align();
    }
    protected internal override void OnDisabled() => Engine.Ui.Unregister(this);
}

using System.Numerics;

namespace LittleKitchen.Desktop.Sandbox;

/// <summary>Where the sandbox puts things, in world units; shared with assets/scenes/Sandbox.json and the window tests.</summary>
public static class SandboxLayout
{
    public const string Background = "sprites/cutting/bg_kitchen.svg";
    public const string DragImage = "sprites/shop/ing_tomato.svg";
    public const string TargetImage = "sprites/shop/cart_back.svg";
    public const string BobImage = "sprites/fx/star.svg";

    public static readonly Vector2 DragHome = new(-4.5f, -1.5f);
    public static readonly Vector2 TargetAt = new(4.5f, -1.2f);
    public static readonly Vector2 BobAt = new(0f, 2.6f);
    public const float TargetScale = 0.6f;
    public const float DragScale = 1.3f;
}

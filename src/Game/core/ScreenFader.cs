using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.core;

/// <summary>
/// A full-screen overlay whose opacity drifts towards clear or covered; each scene has its own, which
/// starts covered, so every scene fades in.
/// </summary>
public sealed class ScreenFader : Component
{
    [ThreadStatic]
    public static ScreenFader? instance;

    public SpriteImage? FadingTexture;
    public float FadingSpeed = 0.8f;

    private float a = 1f;
    private readonly int Depth = -1000;
    private int FadingDirection = -1;

    /// <summary>The overlay's opacity after the last GUI pass.</summary>
    public float Opacity => a;

    /// <summary>The start values of this type's static state; <see cref="GameRegistry"/> calls it for each new engine.</summary>
    internal static void ResetStatics() => instance = null;

    protected override void OnCreated() => instance = this;

    public void sceneLoaded(int direction) => FadingDirection = direction;

    protected override void OnGuiPass()
    {
        a += FadingDirection * FadingSpeed * Engine.Time.DeltaTime;
        a = Math.Clamp(a, 0f, 1f);
        var gui = Engine.Gui;
        gui.color = gui.color.WithAlpha(a);
        gui.depth = Depth;
        gui.DrawTexture(new Platform.Core.Rect(0, 0, Engine.Screen.Width, Engine.Screen.Height), FadingTexture);
    }
}

using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.core;

/// <summary>
/// A full-screen overlay whose opacity drifts towards clear or covered; each scene has its own, which
/// starts covered, so every scene fades in.
/// </summary>
public sealed class ScreenFader : Component
{
    public SpriteImage? FadingTexture;
    public float FadingSpeed = 0.8f;

    private float a = 1f;
    private readonly int Depth = -1000;
    private int FadingDirection = -1;

    /// <summary>The overlay's opacity after the last GUI pass.</summary>
    public float Opacity => a;

    /// <summary>The fader of the scene shown, or null in a scene without one.</summary>
    public static ScreenFader? Of(Engine engine) => engine.Services.Get<ScreenFader>();

    protected override void OnCreated() => Engine.Services.Set(this);

    protected override void OnDestroyed() => Engine.Services.Release(this);

    public void sceneLoaded(int direction) => FadingDirection = direction;

    /// <summary>The longest a scene change waits for the screen to cover beyond the fader's own time: a fade that game time holds still must not keep the player in a dead scene.</summary>
    public const float LongestCoverSeconds = 3f;

    /// <summary>
    /// The wait before a scene change: the screen fades towards covered, the fader's time passes in real
    /// seconds, and then the wait goes on until the screen is fully black. The fade runs in game time
    /// with one pass a frame, so the fader's time alone leaves it at about two thirds and the next scene
    /// pops in; it must be black before the scene changes, every time.
    /// </summary>
    public static IEnumerator<Platform.Scheduling.Wait> CoverTheScreen(Engine engine)
    {
        var fader = Of(engine);
        fader?.sceneLoaded(1);
        yield return Platform.Scheduling.Wait.ForRealSeconds(fader?.FadingSpeed ?? 0.8f);
        var until = engine.Time.RealTime + LongestCoverSeconds;
        while (fader is { IsDestroyed: false, Opacity: < 1f } && engine.Time.RealTime < until)
            yield return Platform.Scheduling.Wait.NextFrame;
    }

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

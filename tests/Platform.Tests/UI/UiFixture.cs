/*
 * Runs a headless engine with one canvas, so a test can hang controls under it and drive a pointer
 * by hand. The pointer helpers share one stored position and pressed state, which Frame feeds to
 * the input before it steps the engine. A gesture is therefore a Press, any number of MoveTo calls
 * and a Release, each taking one frame. The fixture owns the host and disposes it.
 */
using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Tests.UI;

/// <summary>A headless game with one canvas, and helpers to hang controls under it.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int viewWidth = 1920, int viewHeight = 1080, Platform.Assets.IAssetSource? assets = null, GameDefinition? game = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { ViewWidth = viewWidth, ViewHeight = viewHeight, Assets = assets, Game = game });
        CanvasObject = Engine.Create("Canvas");
        Canvas = CanvasObject.Add<Canvas>();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>A control of a fixed size whose anchors meet at the parent's centre.</summary>
    public SceneObject Control(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        // Position is relative to the parent's centre, while the pointer methods take screen
        // points.
        var o = Engine.Create(name, parent ?? CanvasObject);
        var layout = o.Add<RectLayout>();
        layout.sizeDelta = size;
        layout.anchoredPosition = position;
        return o;
    }

    public UIButton Button(string name, Vector2 position, Vector2 size, Action onClick, SceneObject? parent = null)
    {
        var o = Control(name, position, size, parent);
        o.Add<UIImage>();
        var b = o.Add<UIButton>();
        var target = o.Add<ClickTarget>();
        target.Clicked = onClick;
        // The listener is tied to a component on the button's own object, by method name and
        // delegate.
        b.onClick.Add(new ClickAction(target, nameof(ClickTarget.Hit), target.Hit));
        return b;
    }

    // Scripted pointer in screen points, for gestures the host's one-call click cannot express.
    private Vector2 pointer;
    private bool down;

    /// <summary>
    /// Called alone, it passes one step with the pointer held as it was.
    /// </summary>
    public void Frame()
    {
        Engine.Input.Feed(pointer, down, false);
        Engine.Step(Host.Step);
    }

    public void Press(Vector2 screen)
    {
        pointer = screen;
        down = true;
        Frame();
    }

    /// <summary>
    /// Keeps the pressed state: a drag after Press, a plain move after Release.
    /// </summary>
    public void MoveTo(Vector2 screen)
    {
        pointer = screen;
        Frame();
    }

    public void Release(Vector2 screen)
    {
        pointer = screen;
        down = false;
        Frame();
    }

    /// <summary>
    /// Takes two frames, because the engine would never see the press if both changes came before
    /// one feed.
    /// </summary>
    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    public void Dispose() => Host.Dispose();
}

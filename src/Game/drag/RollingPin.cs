using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.drag;

/// <summary>
/// Makes a draggable item the rolling pin: every vertical move of the finger grows the dough a little;
/// past full size the pin is put down for good and the dough is handed over (<see cref="DoughMade"/>).
/// The pin stays in the band over the dough while the finger goes on past its edges, so a long drag
/// back and forth rolls as short strokes do, and a child's big gesture never snatches the pin away.
/// </summary>
public sealed class RollingPin : Component, ISceneDataCheck
{
    /// <summary>What the strokes grow.</summary>
    [SceneRequired] public SceneObject? dough;
    /// <summary>The rolled look laid over the dough, fading in as it grows.</summary>
    [SceneRequired] public SceneObject? rolled;
    public const float UpperLimit = -1.95f;
    public const float LowerLimit = -3.8f;
    private const float Growth = 0.01f;
    /// <summary>How far inside the band's edges the pin is held while the finger is past them.</summary>
    public const float EdgeMargin = 0.01f;
    private const string Sound = "rolling pin";

    // The pin's world y at the last counted step; kept between gestures.
    private float tempPos;

    /// <summary>The dough is rolled out: the station takes it from here.</summary>
    public event Action? DoughMade;

    /// <summary>The band its strokes run in, for the keys and the pad.</summary>
    public static StrokeBand Strokes => new(LowerLimit, UpperLimit);

    public IEnumerable<SceneProblemDetail> CheckSceneData()
    {
        if (rolled is not null && rolled.Get<Sprite>() is null)
            yield return new(nameof(rolled), $"'{rolled.Path}' has no Sprite");
    }

    internal void Pressed() => AudioManager.Of(Engine)?.Play(Sound);

    internal void Released()
    {
        AudioManager.Of(Engine)?.Stop(Sound);
        SetPlayer(false);
    }

    /// <summary>A drag step, after the pin has followed the finger.</summary>
    internal void Step(ItemsDrag drag)
    {
        var o = Owner;
        var y = o.Position.Y;
        if (y != tempPos)
        {
            tempPos = y;
            var s = dough!.LocalScale;
            if (s.X <= 1f && s.Y <= 1f) Grow(dough, s);
            else Finish(drag, dough);
        }
        o.Position = new Vector3(0f, Math.Clamp(o.Position.Y, LowerLimit + EdgeMargin, UpperLimit - EdgeMargin), 0f);
    }

    private void Grow(SceneObject dough, Vector3 s)
    {
        SetPlayer(true);
        Engine.Tweens.Scale(dough, new Vector3(s.X + Growth, s.Y + Growth, 0f), 0.5f);
        // Many steps roll a dough whose overlay started well above zero: opacity cannot go past full.
        if (rolled?.Get<Sprite>() is { } overlay) overlay.color = new Color(1, 1, 1, MathF.Min(1f, overlay.color.a + Growth));
    }

    private void Finish(ItemsDrag drag, SceneObject dough)
    {
        GeneralFunctions.Of(Engine)!.yahoo();
        AudioManager.Of(Engine)?.Stop(Sound);
        // The pin is put down for good, its hint gone whether or not it shows one while held.
        drag.TakeOver();
        SetPlayer(false);
        // The growth tweens of the last half second still run; left alone they carry the dough past full size.
        Engine.Tweens.KillAll(dough);
        dough.LocalScale = Vector3.One;
        DoughMade?.Invoke();
    }

    private void SetPlayer(bool on)
    {
        if (Owner.Get<AnimationPlayer>() is { } player) player.Enabled = on;
    }
}

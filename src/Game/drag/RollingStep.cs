using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.drag;

/// <summary>
/// The drag step of the rolling pin: every vertical move of the finger grows "Dough" a little; past full
/// size the pin is put down for good. The pin stays in the band over the dough while the finger goes
/// on past its edges, so a long drag back and forth rolls as short strokes do, and a child's big
/// gesture never snatches the pin away.
/// </summary>
internal static class RollingStep
{
    public const float UpperLimit = -1.95f;
    public const float LowerLimit = -3.8f;
    private const float Growth = 0.01f;
    /// <summary>How far inside the band's edges the pin is held while the finger is past them.</summary>
    public const float EdgeMargin = 0.01f;

    public static void Run(ItemsDrag pin)
    {
        var engine = pin.Engine;
        var o = pin.Owner;
        var y = o.Position.Y;
        if (y != pin.tempPos)
        {
            pin.tempPos = y;
            var dough = engine.Find("Dough")!;
            var s = dough.LocalScale;
            if (s.X <= 1f && s.Y <= 1f) Grow(pin, engine, dough, s);
            else Finish(pin, engine, dough);
        }
        o.Position = new Vector3(0f, Math.Clamp(o.Position.Y, LowerLimit + EdgeMargin, UpperLimit - EdgeMargin), 0f);
    }

    private static void Grow(ItemsDrag pin, Engine engine, SceneObject dough, Vector3 s)
    {
        SetPlayer(pin, true);
        engine.Tweens.Scale(dough, new Vector3(s.X + Growth, s.Y + Growth, 0f), 0.5f);
        var overlay = dough.FirstChild!.Get<Sprite>()!;
        // Many steps roll a dough whose overlay started well above zero: opacity cannot go past full.
        overlay.color = new Color(1, 1, 1, MathF.Min(1f, overlay.color.a + Growth));
    }

    private static void Finish(ItemsDrag pin, Engine engine, SceneObject dough)
    {
        GeneralFunctions.Of(engine)!.yahoo();
        AudioManager.Of(engine)?.Stop("rolling pin");
        pin.ind!.Get<Sprite>()!.color = new Color(1, 1, 1, 0);
        pin.isColide = false;
        SetPlayer(pin, false);
        pin.Collider.Enabled = false;
        // The growth tweens of the last half second still run; left alone they carry the dough past full size.
        engine.Tweens.KillAll(dough);
        dough.LocalScale = Vector3.One;
        engine.MainCamera!.Owner.Get<IDoughReceiver>()!.DoughMade();
    }

    private static void SetPlayer(ItemsDrag pin, bool on)
    {
        if (pin.Owner.Get<AnimationPlayer>() is { } player) player.Enabled = on;
    }
}

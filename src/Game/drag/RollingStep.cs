using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.drag;

/// <summary>
/// The drag step of the rolling pin: every vertical move grows "Dough" a little; past full size the pin
/// is put down for good. Leaving the band over the dough cancels the gesture.
/// </summary>
internal static class RollingStep
{
    public const float UpperLimit = -1.95f;
    public const float LowerLimit = -3.8f;
    private const float Growth = 0.01f;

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
        o.Position = new Vector3(0f, o.Position.Y, 0f);
        if (o.Position.Y >= UpperLimit) Reset(pin);
        if (o.Position.Y <= LowerLimit) Reset(pin);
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
        GeneralFunctions.instance!.yahoo();
        AudioManager.instance?.Stop("rolling pin");
        pin.ind!.Get<Sprite>()!.color = new Color(1, 1, 1, 0);
        pin.isColide = false;
        SetPlayer(pin, false);
        pin.Collider.Enabled = false;
        // The growth tweens of the last half second still run; left alone they carry the dough past full size.
        engine.Tweens.KillAll(dough);
        dough.LocalScale = Vector3.One;
        engine.MainCamera!.Owner.Get<IDoughReceiver>()!.DoughMade();
    }

    private static void Reset(ItemsDrag pin)
    {
        SetPlayer(pin, false);
        pin.isColide = false;
        pin.Owner.LocalPosition = pin.originalPosition;
        if (pin.Owner.Get<ScaleUpDownIndication>() is { } pulse) pulse.Enabled = true;
        if (pin.showIndicator) pin.ind!.Get<Sprite>()!.color = new Color(1, 1, 1, 0);
        AudioManager.instance?.Stop("rolling pin");
    }

    private static void SetPlayer(ItemsDrag pin, bool on)
    {
        if (pin.Owner.Get<AnimationPlayer>() is { } player) player.Enabled = on;
    }
}

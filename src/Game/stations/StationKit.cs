using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Game.stations;

/// <summary>The few moves the stations share: a jump in parent space, a return to the default layer, the landing sparkle.</summary>
internal static class StationKit
{
    public const string AuraName = "Aura";
    public static readonly Color Transparent = new(1, 1, 1, 0);

    /// <summary>
    /// Jumps an object to a local position. The tween facility jumps in world space, so the end point is
    /// carried through the parent; for a root object the two are the same.
    /// </summary>
    public static Tween JumpLocal(Engine engine, SceneObject o, Vector3 local, float power, int count, float duration)
    {
        var world = o.Parent is { } parent ? parent.TransformPoint(local) : local;
        return engine.Tweens.Jump(o, world, power, count, duration);
    }

    /// <summary>Every active sprite of the object and below it goes back to the "Default" layer.</summary>
    public static void ToDefaultLayer(SceneObject o, List<Sprite> scratch) => ToLayer(o, drag.ItemsDrag.DefaultLayer, scratch);

    /// <summary>Every active sprite of the object and below it goes to the named layer.</summary>
    public static void ToLayer(SceneObject o, string layer, List<Sprite> scratch)
    {
        scratch.Clear();
        o.CollectInTree(scratch);
        foreach (var s in scratch) s.sortingLayerName = layer;
    }

    /// <summary>Plays the "Aura" effect, looked up by name each time, as the scene may swap it.</summary>
    public static void PlayAura(Engine engine, Component caller) => FindAura(engine, caller)?.Play();

    /// <summary>Plays the "Aura" effect where something just happened, so the sparkle answers that very thing.</summary>
    public static void PlayAuraAt(Engine engine, Component caller, Vector3 world)
    {
        var effect = FindAura(engine, caller);
        if (effect is null) return;
        var o = effect.Owner;
        o.Position = new Vector3(world.X, world.Y, o.Position.Z);
        effect.Play();
    }

    private static ParticleEffect? FindAura(Engine engine, Component caller)
    {
        var effect = engine.Find(AuraName)?.Get<ParticleEffect>();
        if (effect is null)
            engine.Log.Error($"{caller.GetType().Name} on '{caller.Owner.Path}': no active object named \"{AuraName}\" with a ParticleEffect");
        return effect;
    }
}

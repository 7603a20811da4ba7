using System.Diagnostics.CodeAnalysis;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Scenes;

/// <summary>
/// The component types scene files may name, listed by hand by whoever owns them: this layer lists its
/// own parts in <see cref="Engine"/>, the game hands over its list at start-up. Nothing is found by
/// scanning assemblies. Each entry keeps the type's public fields, properties and methods through
/// trimming, since the loader reads them to fill scene values and to bind click actions.
/// </summary>
public sealed class ComponentCatalog
{
    internal const DynamicallyAccessedMemberTypes SceneMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties
        | DynamicallyAccessedMemberTypes.PublicMethods
        // The lifecycle looks for the per-frame overrides, which are protected.
        | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private readonly List<Entry> entries = new();
    private readonly List<Type> entryTypes = new();

    /// <summary>This layer's own parts: sprites, triggers, sound, particles, animation, camera, UI and modal layers.</summary>
    public static ComponentCatalog Engine => new ComponentCatalog()
        .Add<Sprite>()
        .Add<Camera>()
        .Add<BoxTrigger>()
        .Add<CircleTrigger>()
        .Add<SoundSource>()
        .Add<ParticleEffect>()
        .Add<AnimationPlayer>()
        .Add<Canvas>()
        .Add<RectLayout>()
        .Add<UIImage>()
        .Add<UIButton>()
        .Add<UIText>()
        .Add<Input.ModalLayer>()
        .Add<RightToLeftMirror>();

    /// <summary>Lists a component type; a type listed twice counts once.</summary>
    public ComponentCatalog Add<[DynamicallyAccessedMembers(SceneMembers)] T>() where T : Component, new()
    {
        if (!entries.Exists(e => e.Type == typeof(T))) entries.Add(new Entry(typeof(T), static () => new T()));
        return this;
    }

    /// <summary>
    /// Lists a plain entry type that component fields hold in lists or directly (a sound registry's
    /// entries): scene data fills its public fields too, so trimming must keep them and its constructor.
    /// </summary>
    public ComponentCatalog AddEntry<[DynamicallyAccessedMembers(SceneMembers)] T>() where T : class, new()
    {
        if (!entryTypes.Contains(typeof(T))) entryTypes.Add(typeof(T));
        return this;
    }

    /// <summary>This list followed by every type of another.</summary>
    public ComponentCatalog With(ComponentCatalog more)
    {
        var all = new ComponentCatalog();
        foreach (var e in entries.Concat(more.entries))
            if (!all.entries.Exists(x => x.Type == e.Type)) all.entries.Add(e);
        foreach (var t in entryTypes.Concat(more.entryTypes))
            if (!all.entryTypes.Contains(t)) all.entryTypes.Add(t);
        return all;
    }

    public IReadOnlyList<Type> Types => entries.Select(e => e.Type).ToList();

    /// <summary>The plain entry types listed with <see cref="AddEntry{T}"/>.</summary>
    public IReadOnlyList<Type> EntryTypes => entryTypes;

    internal IReadOnlyList<Entry> Entries => entries;

    internal sealed record Entry([property: DynamicallyAccessedMembers(SceneMembers)] Type Type, Func<Component> Create);
}

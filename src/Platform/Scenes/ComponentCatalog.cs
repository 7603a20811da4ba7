using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes.Described;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Scenes;

/// <summary>
/// The component types scene files may name, listed by hand by whoever owns them: this layer lists its
/// own parts in <see cref="Engine"/>, the game hands over its list at start-up. Nothing is found by
/// scanning assemblies. The list is also what the scene generator reads at build time: each
/// <c>Add&lt;T&gt;()</c> gets T, and the plain entries its fields hold, a description (members, creation,
/// click-action methods, copying), so that nothing looks into a type at run time.
/// </summary>
public sealed class ComponentCatalog
{
    private readonly List<SceneType> entries = new();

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
    public ComponentCatalog Add<T>() where T : Component, new()
    {
        if (!entries.Exists(e => e.Type == typeof(T))) entries.Add(SceneTypes.Of(typeof(T)));
        return this;
    }

    /// <summary>This list followed by every type of another.</summary>
    public ComponentCatalog With(ComponentCatalog more)
    {
        var all = new ComponentCatalog();
        foreach (var e in entries.Concat(more.entries))
            if (!all.entries.Exists(x => x.Type == e.Type)) all.entries.Add(e);
        return all;
    }

    public IReadOnlyList<Type> Types => entries.Select(e => e.Type).ToList();

    internal IReadOnlyList<SceneType> Entries => entries;
}

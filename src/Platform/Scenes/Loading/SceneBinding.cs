using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>The objects and components built for each entry, so that references find their instances.</summary>
internal sealed class SceneBinding
{
    private readonly Dictionary<RawObject, SceneObject> objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RawComponent, Component> components = new(ReferenceEqualityComparer.Instance);

    public void Add(RawObject raw, SceneObject built) => objects.Add(raw, built);
    public void Add(RawComponent raw, Component built) => components.Add(raw, built);

    public SceneObject Object(RawObject raw) => objects[raw];
    public Component Component(RawComponent raw) => components[raw];
}

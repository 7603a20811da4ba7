using System.Collections.Concurrent;

namespace LittleKitchen.Platform.Scenes.Described;

/// <summary>
/// The descriptions the scene generator wrote, by type. Each assembly that lists types in a catalog adds
/// its own when it is first used, before any of its types can be made; after that the table only
/// answers. It is compiled knowledge about types, shared like the types themselves, not game state.
/// </summary>
public static class SceneTypes
{
    private static readonly ConcurrentDictionary<Type, SceneType> Known = new();

    /// <summary>Called by the generated code; the first description of a type stands.</summary>
    public static void Register(SceneType type) => Known.TryAdd(type.Type, type);

    public static SceneType? Find(Type type) => Known.GetValueOrDefault(type);

    /// <summary>The description of a listed type, or a clear failure when the assembly that lists it was built without the generator.</summary>
    public static SceneType Of(Type type) => Find(type) ?? throw new InvalidOperationException(
        $"{type.FullName} has no scene description: the project that lists it in a component catalog must use the scene generator (src/Generators) as an analyzer");
}

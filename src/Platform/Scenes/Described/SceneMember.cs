namespace LittleKitchen.Platform.Scenes.Described;

/// <summary>A public field or settable property that scene data may fill, with the setter the compiler wrote for it.</summary>
public sealed class SceneMember
{
    private readonly Action<object, object?> set;

    public SceneMember(string name, ValueShape shape, bool required, bool namesScene, Action<object, object?> set)
    {
        Name = name;
        Shape = shape;
        Required = required;
        NamesScene = namesScene;
        this.set = set;
    }

    public string Name { get; }

    /// <summary>What the member's type takes from scene data.</summary>
    public ValueShape Shape { get; }

    public Type Type => Shape.Type;

    /// <summary>Marked <see cref="SceneRequiredAttribute"/>: a scene must give it, not null, with no empty item.</summary>
    public bool Required { get; }

    /// <summary>Holds the name of a scene the game goes to (<see cref="SceneNameAttribute"/>).</summary>
    public bool NamesScene { get; }

    public void Set(object target, object? value) => set(target, value);
}

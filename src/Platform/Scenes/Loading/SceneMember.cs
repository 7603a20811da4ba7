using System.Reflection;
using System.Runtime.ExceptionServices;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>A public field or settable property that scene data may fill.</summary>
internal sealed class SceneMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public SceneMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
        Required = field.IsDefined(typeof(SceneRequiredAttribute), inherit: true);
        NamesScene = field.IsDefined(typeof(SceneNameAttribute), inherit: true);
    }

    public SceneMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
        Required = property.IsDefined(typeof(SceneRequiredAttribute), inherit: true);
        NamesScene = property.IsDefined(typeof(SceneNameAttribute), inherit: true);
    }

    /// <summary>Holds the name of a scene the game goes to (<see cref="SceneNameAttribute"/>).</summary>
    public bool NamesScene { get; }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>Marked <see cref="SceneRequiredAttribute"/>: a scene must give it, not null, with no empty item.</summary>
    public bool Required { get; }

    public void Set(object target, object? value)
    {
        try
        {
            if (field is not null) field.SetValue(target, value);
            else property!.SetValue(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}

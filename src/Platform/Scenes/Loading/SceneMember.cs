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
    }

    public SceneMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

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

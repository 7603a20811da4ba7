using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Scenes.Described;

/// <summary>
/// A public instance method of a component type, as click actions name it. One that takes nothing, or one
/// string, whole number, float, double, flag, scene object or component, carries the call the compiler
/// wrote; any other is listed only so that an error can name what there is.
/// </summary>
public sealed class ClickMethod
{
    public ClickMethod(string name, string signature, int parameterCount, ValueShape? parameter, bool namesScene, Action<Component, object?>? call)
    {
        Name = name;
        Signature = signature;
        ParameterCount = parameterCount;
        Parameter = parameter;
        NamesScene = namesScene;
        Call = call;
    }

    public string Name { get; }

    /// <summary>How an error shows it: <c>Count(Int32)</c>.</summary>
    public string Signature { get; }

    public int ParameterCount { get; }

    /// <summary>What the one parameter takes from scene data; null with no parameter or one a button cannot give.</summary>
    public ValueShape? Parameter { get; }

    /// <summary>The parameter holds the name of a scene the game goes to (<see cref="SceneNameAttribute"/>).</summary>
    public bool NamesScene { get; }

    /// <summary>Runs the method on a component of the type with the argument (null with none); null when a button cannot call it.</summary>
    public Action<Component, object?>? Call { get; }
}

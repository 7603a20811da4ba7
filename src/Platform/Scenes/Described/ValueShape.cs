using System.Collections;

namespace LittleKitchen.Platform.Scenes.Described;

/// <summary>
/// What a value of one type takes from scene data, decided by the compiler from the declared type: its
/// kind, and for a list its items and how to make one, for an enum its names, for a nullable value the
/// value inside. Plain entries are described by their own <see cref="SceneType"/>.
/// </summary>
public sealed class ValueShape
{
    private ValueShape(Type type, SceneValueKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }
    public SceneValueKind Kind { get; }

    /// <summary>For <c>T?</c> of a value type: the shape of <c>T</c>; a JSON null gives null.</summary>
    public ValueShape? Inner { get; private init; }

    /// <summary>For a list or an array: the shape of its items.</summary>
    public ValueShape? Item { get; private init; }

    public bool IsArray { get; private init; }

    /// <summary>For a list or an array: a new one of that many items (an array has them all; a list is empty with room for them).</summary>
    public Func<int, IList>? NewList { get; private init; }

    /// <summary>For an enum: its names, in the order of their values, with the values.</summary>
    public IReadOnlyList<KeyValuePair<string, object>>? EnumValues { get; private init; }

    public bool IsEnum => EnumValues is not null;

    /// <summary>A flag, number, string, vector, colour, rectangle or text id; also a scene object, click action, component or asset.</summary>
    public static ValueShape Of(Type type, SceneValueKind kind) => new(type, kind);

    public static ValueShape Nullable(Type type, ValueShape inner) => new(type, inner.Kind) { Inner = inner };

    public static ValueShape Enum(Type type, KeyValuePair<string, object>[] values) => new(type, SceneValueKind.Plain) { EnumValues = values };

    public static ValueShape List(Type type, ValueShape item, Func<int, IList> make) => new(type, SceneValueKind.List) { Item = item, NewList = make };

    public static ValueShape Array(Type type, ValueShape item, Func<int, IList> make) => new(type, SceneValueKind.List) { Item = item, NewList = make, IsArray = true };
}

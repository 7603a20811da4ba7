using System.Numerics;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Scenes.Loading;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Scenes;

/// <summary>What a value in a scene file stands for, by the type of the member it fills.</summary>
public enum SceneValueKind
{
    /// <summary>Taken as written: a flag, number, string (scene names and addresses too), enum, vector, colour or text id.</summary>
    Plain,

    /// <summary>The path of an object in the scene.</summary>
    ObjectReference,

    /// <summary>The path of an object carrying the component, or { "object": path, "component": type name }.</summary>
    ComponentReference,

    /// <summary>A button's { "target", "component", "method", "arg" }; the target is the path of an object.</summary>
    ClickAction,

    /// <summary>The path of a file under assets/: an image, a sound, a font or an animation.</summary>
    Asset,

    /// <summary>A JSON array of values of the item type (<see cref="SceneValueTypes.ItemType"/>).</summary>
    List,

    /// <summary>A JSON object of a plain entry type's members (<see cref="SceneValueTypes.MemberType"/>).</summary>
    Entry,

    /// <summary>A type scene data cannot fill.</summary>
    Unsupported,
}

/// <summary>
/// How the loader reads a member by its type: the one place that says which types name an object of the
/// scene, which name an asset and which hold further values, so that the loader and the tools that write
/// or spoil scene files cannot disagree about what a field is.
/// </summary>
public static class SceneValueTypes
{
    public static SceneValueKind KindOf(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(bool) || type == typeof(float) || type == typeof(double) || IsWholeNumber(type) || type == typeof(string) || type.IsEnum
            || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Rect) || type == typeof(Color) || type == typeof(TextId))
            return SceneValueKind.Plain;
        if (type == typeof(SceneObject)) return SceneValueKind.ObjectReference;
        if (type == typeof(ClickAction)) return SceneValueKind.ClickAction;
        if (typeof(Component).IsAssignableFrom(type)) return SceneValueKind.ComponentReference;
        if (type == typeof(SpriteImage) || type == typeof(SoundClip) || type == typeof(FontAsset) || type == typeof(AnimationClip)) return SceneValueKind.Asset;
        if (ItemType(type) is not null) return SceneValueKind.List;
        if (IsPlainEntry(type)) return SceneValueKind.Entry;
        return SceneValueKind.Unsupported;
    }

    /// <summary>The item type of a one-dimensional array or a List, else null.</summary>
    public static Type? ItemType(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>The type of the member scene data may fill on a component or entry type, or null when it has none of that name.</summary>
    public static Type? MemberType(Type owner, string member) => MemberMap.Of(owner).Find(member)?.Type;

    internal static bool IsWholeNumber(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
        || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte);

    private static bool IsPlainEntry(Type t)
    {
        if (t.IsAbstract || t.IsInterface || t.IsPointer || t.IsByRef || typeof(Delegate).IsAssignableFrom(t)) return false;
        if (t.IsGenericTypeDefinition || t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return false;
        return t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null;
    }
}

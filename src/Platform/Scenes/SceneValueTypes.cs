using LittleKitchen.Platform.Scenes.Described;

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

    /// <summary>A JSON array of values of the item shape (<see cref="ValueShape.Item"/>).</summary>
    List,

    /// <summary>A JSON object of a plain entry type's members (<see cref="SceneValueTypes.MemberShape"/>).</summary>
    Entry,

    /// <summary>A type scene data cannot fill.</summary>
    Unsupported,
}

/// <summary>
/// How the loader reads a member, for the tools that write or spoil scene files: the same shapes the
/// scene generator wrote for the loader, so that the two cannot disagree about what a field is.
/// </summary>
public static class SceneValueTypes
{
    /// <summary>The shape of the member scene data may fill on a component or entry type, or null when it has none of that name.</summary>
    public static ValueShape? MemberShape(Type owner, string member) => SceneTypes.Find(owner)?.Find(member)?.Shape;

    internal static bool IsWholeNumber(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
        || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte);
}

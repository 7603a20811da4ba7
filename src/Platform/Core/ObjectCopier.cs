using LittleKitchen.Platform.Scenes.Described;

namespace LittleKitchen.Platform.Core;

/// <summary>
/// Deep copies of scene objects: the tree, its transforms and flags, and each component's fields.
/// A field that points at an object or component inside the copied tree points at its copy; anything
/// outside (assets, other objects) is shared. Every list and array a component holds, public or not, is
/// a new one in the copy, with its items mended the same way, so that a copy never changes its
/// original's collections. Engines on several threads may copy at once.
/// </summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(Engine engine, SceneObject original, SceneObject? parent)
    {
        // A type that cannot be mended fails the copy before anything of it is made.
        Check(original);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(engine, original, parent, map, isRoot: true);
        var mending = new CopyMap(map);
        foreach (var (from, to) in map)
            if (from is Component) MendOf(from.GetType())(to, mending);
        // Add the components only now, so that every reference is mended before any creation hook runs.
        foreach (var (from, to) in map)
            if (from is Component fc) ((SceneObject)map[fc.Owner]).Add((Component)to);
        return copy;
    }

    private static SceneObject CopyTree(Engine engine, SceneObject o, SceneObject? parent, Dictionary<object, object> map, bool isRoot)
    {
        var c = new SceneObject(isRoot ? o.Name + "(Copy)" : o.Name)
        {
            LocalPosition = o.LocalPosition,
            LocalRotation = o.LocalRotation,
            LocalScale = o.LocalScale,
        };
        if (!o.ActiveSelf) c.SetActive(false);
        engine.Adopt(c, parent);
        map[o] = c;
        foreach (var comp in o.Components)
        {
            if (comp.IsDestroyed) continue;
            var clone = comp.ShallowCopy();
            clone.ResetForCopy();
            map[comp] = clone;
        }
        foreach (var child in o.Children)
            if (!child.IsDestroyed) CopyTree(engine, child, c, map, isRoot: false);
        return c;
    }

    private static void Check(SceneObject o)
    {
        foreach (var c in o.Components) MendOf(c.GetType());
        foreach (var child in o.Children) Check(child);
    }

    private static Action<object, CopyMap> MendOf(Type type) => SceneTypes.Find(type)?.Mend ?? throw new InvalidOperationException(
        $"{type.Name} cannot be copied: only the component types a catalog lists are described for copying");
}

using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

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
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    private static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Copy(Engine engine, SceneObject original, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(engine, original, parent, map, isRoot: true);
        foreach (var (from, to) in map)
            if (from is Component fc) Remap((Component)to, fc, map);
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
            var clone = (Component)memberwiseClone.Invoke(comp, null)!;
            clone.ResetForCopy();
            map[comp] = clone;
        }
        foreach (var child in o.Children)
            if (!child.IsDestroyed) CopyTree(engine, child, c, map, isRoot: false);
        return c;
    }

    private static void Remap(Component target, Component source, Dictionary<object, object> map)
    {
        foreach (var f in Fields(source.GetType()))
        {
            var v = f.GetValue(source);
            if (v is null) continue;
            if (v is SceneObject or Component)
            {
                if (map.TryGetValue(v, out var mapped)) f.SetValue(target, mapped);
            }
            else if (v is Array array)
            {
                var fresh = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < fresh.Length; i++)
                        if (fresh.GetValue(i) is { } item && map.TryGetValue(item, out var m)) fresh.SetValue(m, i);
                f.SetValue(target, fresh);
            }
            else if (v is IList list && v.GetType().IsGenericType)
            {
                var fresh = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var item in list)
                    fresh.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                f.SetValue(target, fresh);
            }
        }
    }

    private static FieldInfo[] Fields(Type t) => fieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var x = type; x is not null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}

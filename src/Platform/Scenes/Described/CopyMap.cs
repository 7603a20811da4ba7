using System.Collections;

namespace LittleKitchen.Platform.Scenes.Described;

/// <summary>
/// The originals of a copied tree and their copies, as the generated mending code asks: a reference into
/// the tree becomes its copy, anything outside stays shared, and every list and array becomes a new one.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> map;

    internal CopyMap(Dictionary<object, object> map) => this.map = map;

    /// <summary>A scene object or component of the copied tree becomes its copy; any other value stays.</summary>
    public T? Object<T>(T? value) where T : class
    {
        if (value is null) return null;
        if (map.TryGetValue(value, out var mapped)) return (T)mapped;
        return value is Array array ? (T)(object)Fresh(array) : value;
    }

    public T[]? Array<T>(T[]? array)
    {
        if (array is null) return null;
        var fresh = (T[])array.Clone();
        if (!typeof(T).IsValueType)
            for (var i = 0; i < fresh.Length; i++)
                if (fresh[i] is { } item && map.TryGetValue(item, out var m)) fresh[i] = (T)m;
        return fresh;
    }

    public List<T>? List<T>(List<T>? list)
    {
        if (list is null) return null;
        var fresh = new List<T>(list.Count);
        var mapItems = !typeof(T).IsValueType;
        foreach (var item in list)
            fresh.Add(mapItems && item is not null && map.TryGetValue(item, out var m) ? (T)m : item);
        return fresh;
    }

    /// <summary>A field typed as a collection interface: the list or array behind it is copied, a reference mapped.</summary>
    public object? Held<T>(object? value) => value switch
    {
        null => null,
        List<T> list => List(list),
        T[] array => Array(array),
        _ => Object(value),
    };

    private Array Fresh(Array array)
    {
        var fresh = (Array)array.Clone();
        IList items = fresh;
        for (var i = 0; i < items.Count; i++)
            if (items[i] is { } item && map.TryGetValue(item, out var m)) items[i] = m;
        return fresh;
    }
}

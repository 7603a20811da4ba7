using System.Numerics;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>An object entry of a scene file after prefabs are put in place, before anything is built.</summary>
internal sealed class RawObject
{
    public RawObject(string name, string file, RawObject? parent)
    {
        Name = name;
        File = file;
        Parent = parent;
    }

    public string Name { get; set; }

    /// <summary>The file the entry was written in: the scene's, or a prefab's.</summary>
    public string File { get; }
    public RawObject? Parent { get; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<RawComponent> Components { get; } = new();
    public List<RawObject> Children { get; } = new();

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public IEnumerable<RawObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in Children)
            foreach (var d in c.SelfAndDescendants()) yield return d;
    }
}

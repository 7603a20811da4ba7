using System.Numerics;

namespace LittleKitchen.Platform.Core;

/// <summary>
/// A named node of a scene: active flag, parent and ordered children, a local transform
/// (position, Euler rotation in degrees, scale) and the components attached to it.
/// World values are derived from the parent chain on demand; only z rotation turns in 2D.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private Vector3 localScale = Vector3.One;

    public SceneObject(string name) => Name = name;

    public string Name { get; set; }
    public Engine? Engine { get; internal set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; internal set; }
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>Order of creation across the whole engine; ties in drawing are broken by it.</summary>
    public long SceneOrder { get; internal set; }

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalRotation { get; set; }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && (Parent is null || Parent.ActiveInHierarchy) && !IsDestroyed;

    public Vector3 Position
    {
        get
        {
            if (Parent is null) return LocalPosition;
            return Parent.TransformPoint(LocalPosition);
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World Euler rotation: the sum of the chain's rotations (2D objects turn about z only).</summary>
    public Vector3 Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the chain's scales, as drawing sees it.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var s = local * localScale;
        var rad = LocalRotation.Z * (MathF.PI / 180f);
        if (rad != 0f)
        {
            var (sin, cos) = MathF.SinCos(rad);
            s = new Vector3(s.X * cos - s.Y * sin, s.X * sin + s.Y * cos, s.Z);
        }
        var p = s + LocalPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = (Parent is null ? world : Parent.InverseTransformPoint(world)) - LocalPosition;
        var rad = -LocalRotation.Z * (MathF.PI / 180f);
        if (rad != 0f)
        {
            var (sin, cos) = MathF.SinCos(rad);
            p = new Vector3(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos, p.Z);
        }
        return new Vector3(
            localScale.X == 0 ? 0 : p.X / localScale.X,
            localScale.Y == 0 ? 0 : p.Y / localScale.Y,
            localScale.Z == 0 ? 0 : p.Z / localScale.Z);
    }

    /// <summary>Shows or hides the object; components below it hear enable and disable as their activity changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Engine?.Lifecycle.ActivityChanged(this, isActive);
    }

    public void SetParent(SceneObject? newParent, bool keepWorldPosition = false)
    {
        if (newParent == Parent) return;
        for (var p = newParent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'.");
        var world = Position;
        var wasActive = ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
        if (keepWorldPosition) Position = world;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Engine?.Lifecycle.ActivityChanged(this, isActive);
    }

    public int SiblingIndex => Parent is null ? -1 : Parent.children.IndexOf(this);

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGet<T>(out T found) where T : class
    {
        found = Get<T>()!;
        return found is not null;
    }

    public Component? Get(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public T Add<T>() where T : Component, new() => (T)Add(new T());

    public Component Add(Component component)
    {
        if (component.Owner is not null) throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to '{component.Owner.Name}'.");
        component.Owner = this;
        components.Add(component);
        Engine?.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Every T on this object and its descendants, in tree order; inactive ones only when asked.</summary>
    public void CollectInTree<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in children)
            if (includeInactive || child.activeSelf) child.CollectInTree(into, includeInactive);
    }

    /// <summary>A descendant by a path of names separated by '/', e.g. "Panel/Close".</summary>
    public SceneObject? FindChild(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in node.children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    public SceneObject? FirstChild => children.Count > 0 ? children[0] : null;

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}

namespace LittleKitchen.Platform.Core;

/// <summary>
/// The game-wide things of one running engine, one per type: the sound registry, the ad flow, what
/// the next scene is. They live and die with their engine, so two engines in one process, or one
/// after another on the same thread, share nothing and need nothing put back.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    /// <summary>The service of this type, or null when there is none.</summary>
    public T? Get<T>() where T : class =>
        services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>Makes <paramref name="service"/> the one of its type, in place of any before it; gives it back.</summary>
    public T Set<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        return service;
    }

    /// <summary>
    /// For a component that is the one of its kind for the whole run: it becomes the service unless
    /// another live one already is. False means a copy came with a later scene and should go.
    /// </summary>
    public bool Claim<T>(T component) where T : Component
    {
        if (Get<T>() is { IsDestroyed: false } other && !ReferenceEquals(other, component)) return false;
        Set(component);
        return true;
    }

    /// <summary>Removes the service, if it is still the one of its type (a later one stays).</summary>
    public void Release<T>(T service) where T : class
    {
        if (Get<T>() is { } current && ReferenceEquals(current, service)) services.Remove(typeof(T));
    }
}

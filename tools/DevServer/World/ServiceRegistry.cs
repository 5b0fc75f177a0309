namespace DevServer.World;

/// <summary>
/// The services features hand on to the features after them, one per type: a feature registers what it owns and a
/// later one finds it by type, so the composition needs no property per service.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly ConcurrentDictionary<Type, object> _services = new();

    /// <summary>Registers a feature's service, once per type.</summary>
    public T Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!_services.TryAdd(typeof(T), service))
            throw new InvalidOperationException(typeof(T).Name + " is served twice");
        return service;
    }

    /// <summary>A feature's service; a feature that needs it is listed after the one that adds it.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not served");

    /// <summary>A feature's service, or null when its feature is not served (its table or content is missing).</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;
}

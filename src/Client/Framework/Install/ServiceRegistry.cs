using System.Diagnostics.CodeAnalysis;

namespace Client.Framework.Install;

/// <summary>
/// Services by interface type: an installer provides what it owns, a later installer resolves it at install and hands
/// it to its windows and controllers, which then need no shared statics and take fakes in their tests.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> m_services = [];

    /// <summary>One provider per interface: a second one is a wiring fault, not an override.</summary>
    public void Provide<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!typeof(T).IsInterface)
            throw new ArgumentException($"a service is provided by its interface, not by {typeof(T).Name}", nameof(service));
        if (!m_services.TryAdd(typeof(T), service))
            throw new InvalidOperationException($"service provided twice: {typeof(T).Name}");
    }

    /// <summary>
    /// A host's own service in place of the installed one, before the windows that use it open: tests hand their
    /// fakes in this way. An installer never overrides; it provides.
    /// </summary>
    public void Override<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!typeof(T).IsInterface)
            throw new ArgumentException($"a service is provided by its interface, not by {typeof(T).Name}", nameof(service));
        m_services[typeof(T)] = service;
    }

    /// <summary>The provided service; its absence means an installer is missing or listed after the one asking.</summary>
    public T Resolve<T>() where T : class =>
        TryResolve(out T? service) ? service : throw new InvalidOperationException($"service not provided: {typeof(T).Name}");

    public bool TryResolve<T>([NotNullWhen(true)] out T? service) where T : class
    {
        service = m_services.TryGetValue(typeof(T), out object? found) ? (T)found : null;
        return service is not null;
    }
}

using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Client.Startup.Core;

namespace Client.Framework.Install;

/// <summary>
/// Services by interface type: an installer provides what it owns, a later installer resolves it at install and hands
/// it to its windows and controllers, which then need no shared statics and take fakes in their tests. The running
/// client's registry is also where every singleton is found first (<see cref="Replaced{T}"/>), so a test replaces a
/// singleton the same way it replaces an interface service.
/// </summary>
public sealed class ServiceRegistry
{
    // The running client's registry, each scope of the statics (a test beside others) its own.
    private static readonly ScopedStatic<ServiceRegistry?> s_running = new(static () => null);
    private static readonly object s_makeRunning = new();

    private readonly Dictionary<Type, object> m_services = [];
    // Apart from the services: any thread reads a singleton while a test hands in its replacements.
    private readonly ConcurrentDictionary<Type, object> m_singletons = new();
    // Read on every singleton access: while no singleton is replaced, the access skips the lookup.
    private int m_replacedSingletons;

    /// <summary>
    /// The registry of the running client: the last installation's, or an empty one before any installation runs
    /// (a bare host), which an installation then takes over from.
    /// </summary>
    public static ServiceRegistry Running
    {
        get
        {
            ServiceRegistry? running = s_running.Value;
            if (running is not null)
                return running;
            lock (s_makeRunning)
                return s_running.Value ??= new ServiceRegistry();
        }
    }

    /// <summary>
    /// The running registry's replacement of the singleton <typeparamref name="T"/>, or null: each singleton base
    /// asks this before it hands out its own instance.
    /// </summary>
    public static T? Replaced<T>() where T : class
    {
        ServiceRegistry? running = s_running.Value;
        if (running is null || Volatile.Read(ref running.m_replacedSingletons) == 0)
            return null;
        return running.m_singletons.TryGetValue(typeof(T), out object? found) ? (T)found : null;
    }

    /// <summary>
    /// Makes this the running client's registry: an installation's, when the logic or a system starts using it. A
    /// test hands its replacements in after that.
    /// </summary>
    public void Run() => s_running.Value = this;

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
    /// One provider per interface, made at the first <see cref="Resolve{T}"/>: for a service whose construction
    /// reads tables that are not loaded while the installers run.
    /// </summary>
    public void Provide<T>(Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (!typeof(T).IsInterface)
            throw new ArgumentException($"a service is provided by its interface, not by {typeof(T).Name}", nameof(make));
        if (!m_services.TryAdd(typeof(T), new Deferred(make)))
            throw new InvalidOperationException($"service provided twice: {typeof(T).Name}");
    }

    /// <summary>
    /// A host's own service in place of the installed one, before the windows that use it open: tests hand their
    /// fakes in this way. An installer never overrides; it provides.
    /// </summary>
    public void Override<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        bool singleton = IsSingleton(typeof(T));
        if (!typeof(T).IsInterface && !singleton)
            throw new ArgumentException($"a service is replaced by its interface or its singleton class, not by {typeof(T).Name}", nameof(service));
        if (!singleton)
        {
            m_services[typeof(T)] = service;
            return;
        }
        m_singletons[typeof(T)] = service;
        Volatile.Write(ref m_replacedSingletons, m_singletons.Count);
    }

    /// <summary>A class whose instance its singleton base finds here first.</summary>
    public static bool IsSingleton(Type type) => !type.IsInterface && typeof(IRegistrySingleton).IsAssignableFrom(type);

    /// <summary>The provided service (or a test's replacement of a singleton); its absence means an installer is missing or listed after the one asking.</summary>
    public T Resolve<T>() where T : class =>
        TryResolve(out T? service) ? service : throw new InvalidOperationException($"service not provided: {typeof(T).Name}");

    public bool TryResolve<T>([NotNullWhen(true)] out T? service) where T : class
    {
        object? found = m_services.TryGetValue(typeof(T), out object? provided) ? provided
            : m_singletons.TryGetValue(typeof(T), out object? replaced) ? replaced : null;
        service = (T?)(found is Deferred deferred ? deferred.Value : found);
        return service is not null;
    }

    private sealed class Deferred(Func<object> make)
    {
        private object? m_value;

        public object Value => m_value ??= make() ?? throw new InvalidOperationException("a deferred service made nothing");
    }
}

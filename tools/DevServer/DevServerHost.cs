namespace DevServer;

/// <summary>Runs a set of services, all on the loopback interface; later issues add theirs with <see cref="Add"/>.</summary>
public sealed class DevServerHost : IDisposable
{
    private readonly List<IDevService> _services = new();

    public IReadOnlyList<IDevService> Services => _services;

    public T Add<T>(T service) where T : IDevService
    {
        _services.Add(service);
        return service;
    }

    public T Get<T>() where T : class, IDevService
    {
        foreach (IDevService s in _services)
            if (s is T t)
                return t;
        throw new InvalidOperationException("no service " + typeof(T).Name);
    }

    public void Start()
    {
        foreach (IDevService s in _services)
            s.Start();
    }

    public void Dispose()
    {
        for (int i = _services.Count - 1; i >= 0; i--)
            _services[i].Dispose();
    }
}

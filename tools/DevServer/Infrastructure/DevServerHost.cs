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

    /// <summary>
    /// Starts every service; false with one line naming the service and its port when a port is taken, so a program
    /// can say so instead of dying with a stack trace.
    /// </summary>
    public bool TryStart(out string error)
    {
        foreach (IDevService s in _services)
        {
            try
            {
                s.Start();
            }
            catch (Exception ex) when (ex is SocketException or HttpListenerException)
            {
                error = s.Name + ": port " + s.RequestedPort + " on 127.0.0.1 cannot be used: " + ex.Message;
                return false;
            }
        }
        error = string.Empty;
        return true;
    }

    public void Dispose()
    {
        for (int i = _services.Count - 1; i >= 0; i--)
            _services[i].Dispose();
    }
}

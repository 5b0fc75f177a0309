namespace Client.Framework.Install;

/// <summary>
/// What the installers registered, read by the systems that own each kind: the application its logic systems, the
/// window system its controllers and windows, the data centre its modules. Built once, before the logic starts.
/// </summary>
public sealed class Installation
{
    private readonly Dictionary<Type, object> m_kinds = [];
    private readonly List<Action> m_onStart = [];
    private bool m_started;

    public ServiceRegistry Services { get; } = new();

    /// <summary>The installer running now, recorded with each registration.</summary>
    public Type? Installing { get; private set; }

    /// <summary>Runs each installer once, in the given order: a service is resolved after the installer that provides it.</summary>
    public static Installation Run(IEnumerable<IInstaller> installers)
    {
        var install = new Installation();
        foreach (IInstaller installer in installers)
        {
            install.Installing = installer.GetType();
            installer.Install(install);
        }
        install.Installing = null;
        return install;
    }

    /// <summary>The ordered table of one kind; the same one for every installer.</summary>
    public PlaceTable<TPlace, TItem> Places<TPlace, TItem>() where TPlace : struct, Enum =>
        Kind(() => new PlaceTable<TPlace, TItem>(this));

    /// <summary>The unordered list of one kind; the same one for every installer.</summary>
    public ItemList<TItem> Items<TItem>() => Kind(() => new ItemList<TItem>(this));

    /// <summary>Work that needs the running logic (the event bus, the game client): message handlers, listeners.</summary>
    public void OnStart(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        m_onStart.Add(action);
    }

    /// <summary>Runs the start work once, in registration order; a second call does nothing.</summary>
    public void Start()
    {
        if (m_started)
            return;
        m_started = true;
        foreach (Action action in m_onStart)
            action();
    }

    private T Kind<T>(Func<T> create) where T : class
    {
        if (m_kinds.TryGetValue(typeof(T), out object? found))
            return (T)found;
        T made = create();
        m_kinds.Add(typeof(T), made);
        return made;
    }
}

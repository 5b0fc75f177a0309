namespace DevServer.Login;

/// <summary>
/// The login side of the development servers on one database file: the HTTP services and the game server's login
/// commands. Opening it creates or upgrades the schema and seeds the worlds and their other people from the content
/// (again at every start, adding nothing twice); the file stays, so accounts and roles outlive a restart. Then every
/// feature builds its services on it (<see cref="World.IDevFeature.ServeLogin"/>, in the order of
/// <see cref="World.DevWorld.Features"/>); a feature finds another's through <see cref="Get{T}"/>.
/// </summary>
public sealed class LoginServers : IDisposable
{
    /// <summary>The database file's name under the data folder.</summary>
    public const string DatabaseFileName = "devserver.db";

    private readonly World.ServiceRegistry _services = new();
    private readonly IDisposable _readersWatch;

    /// <param name="wall">The wall clock under the servers' calendar (null: the system's), set before any service
    /// reads the calendar.</param>
    public LoginServers(string dataDir, LoginContent content, GameServerModule game, HttpServiceModule http, Func<uint>? wall = null)
    {
        DataDir = dataDir;
        Module = game;
        HttpModule = http;
        Database = new LoginDatabase(Path.Combine(dataDir, DatabaseFileName));
        if (wall != null)
            Database.Calendar.Wall = wall;
        Database.SeedWorlds(content.Worlds);
        // The database's extra readers are closed in the game server's quiet period, just before it gives memory back.
        _readersWatch = game.Trim.Watch(() => Database.Db.ReadsBegun, Database.Db.CloseIdleReaders);
        if (content.Roles is { } seed)
        {
            foreach ((ulong id, string name) in Seed.SeedStore.Of(Database.Db).SeedRoles(seed, (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds()))
                Console.WriteLine("role seed: role " + id + " keeps another name: a player's role is called '" + name + "'");
        }
        Http = new LoginHttpServices(http, Database, content, () => ("127.0.0.1", game.Port));
        Game = new GameLoginService(game, Database);
        foreach (World.IDevFeature feature in World.DevWorld.Features)
            feature.ServeLogin(this);
    }

    /// <summary>The data folder the database and the features' files are kept in.</summary>
    public string DataDir { get; }

    /// <summary>The game server the services register their handlers on.</summary>
    public GameServerModule Module { get; }

    /// <summary>The HTTP server the services map their paths on.</summary>
    public HttpServiceModule HttpModule { get; }

    public LoginDatabase Database { get; }

    public LoginHttpServices Http { get; }

    public GameLoginService Game { get; }

    /// <summary>Registers a feature's service, once per type.</summary>
    public T Add<T>(T service) where T : class => _services.Add(service);

    /// <summary>A feature's service; a feature that needs it is listed after the one that adds it.</summary>
    public T Get<T>() where T : class => _services.Get<T>();

    /// <summary>The service of that type, or null when this world serves none.</summary>
    public T? Find<T>() where T : class => _services.Find<T>();

    public void Dispose()
    {
        // A game server that outlives these services must not keep counting or closing a disposed database.
        _readersWatch.Dispose();
        Database.Dispose();
    }
}

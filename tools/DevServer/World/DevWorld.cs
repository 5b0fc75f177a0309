namespace DevServer.World;

/// <summary>
/// The development servers as one composition: the game, HTTP, relay, update and login services and every
/// feature's server side (<see cref="Features"/>, from the client feature folders' rows, src/Client/Features/*/feature.row,
/// and src/Client/Features/Features.table), on the
/// sample data of one checkout. The server program and every test that plays the world build it the same way, from
/// the same options, so that the world a test plays is the one a player gets.
/// </summary>
public sealed partial class DevWorld : IDisposable
{
    private readonly List<IDisposable> _owned = [];

    // What each feature hands on to the features after it (the level server and its store of wins, the teams, the
    // activity table, the charge service, …), by type; a feature not served registers nothing.
    private readonly ServiceRegistry _services = new();

    /// <summary>The built sample data <paramref name="options"/> name: theirs, else this checkout's build/content.</summary>
    public static string ContentFolder(DevServerOptions options) =>
        Path.GetFullPath(options.BuiltContent ?? Path.Combine(BattleRunner.Program.FindRepoRoot() ?? ".", "build", "content"));

    /// <summary>Whether <paramref name="folder"/> holds the content build's tables (its battle tables among them).</summary>
    public static bool HoldsBuiltContent(string folder) => Directory.Exists(Path.Combine(folder, "Config", "BattleResBin"));

    /// <summary>
    /// Builds the servers of <paramref name="options"/> without starting them. The battle tables and the other
    /// built tables are read from <see cref="DevServerOptions.BuiltContent"/>; the login services' seed and the
    /// features' content files from the folder of <see cref="DevServerOptions.LoginContent"/>. A login seed or
    /// database that cannot be read throws (<see cref="InvalidDataException"/>, <see cref="IOException"/>,
    /// <see cref="UnauthorizedAccessException"/>, a SQLite error or <see cref="InvalidOperationException"/>).
    /// </summary>
    public DevWorld(DevServerOptions options, Action<string>? log = null)
        : this(options, log, Features)
    {
    }

    /// <summary>
    /// As <see cref="DevWorld(DevServerOptions, Action{string})"/>, serving only <paramref name="features"/> (each
    /// a row of <see cref="Features"/>, served in that list's order whatever theirs), the game server's settings
    /// changed by <paramref name="game"/> before it is made: a test of some features on the world as it starts.
    /// </summary>
    public DevWorld(DevServerOptions options, Action<string>? log, IEnumerable<IDevFeature> features, Action<GameServerOptions>? game = null)
    {
        ArgumentNullException.ThrowIfNull(features);
        Log = log ?? (static _ => { });
        Options = options;
        Content = ContentFolder(options);
        DataDir = Path.GetFullPath(options.DataDir);
        // The host disposes the services it was given.
#pragma warning disable CA2000
        var gameOptions = new GameServerOptions { Port = options.GamePort, EncKey = options.EncKey };
        game?.Invoke(gameOptions);
        Game = Host.Add(new GameServerModule(gameOptions));
        Http = Host.Add(new HttpServiceModule(options.HttpPort));
        // Every room the game server hands out (a team's, a PvP match's) is for two: it runs once both are ready.
        Relay = Host.Add(new RelayServerModule(new RelayServerOptions { Port = options.RelayPort, SlowMode = options.RelaySlowMode, PlayersPerRoom = 2 }));
        Relay.Log = Log;
        if (options.UpdateDir is not null)
        {
            Update = Host.Add(new UpdateServerModule(Path.GetFullPath(options.UpdateDir), options.UpdatePort));
            Update.Fault = options.UpdateFault;
        }
        if (options.CollectorFile is not null)
            Host.Add(new CollectorModule(Path.GetFullPath(options.CollectorFile), options.CollectorPort));
#pragma warning restore CA2000
        DevContent = options.LoginContent is null ? Path.Combine(BattleRunner.Program.FindRepoRoot() ?? ".", "content", "devserver")
            : Path.GetDirectoryName(Path.GetFullPath(options.LoginContent))!;
        LoginContentPath = options.LoginContent is null ? Path.Combine(DevContent, "worlds.json") : Path.GetFullPath(options.LoginContent);
        try
        {
            if (options.LoginContent is not null)
            {
                Login = new LoginServers(DataDir, LoginContent.Load(LoginContentPath), Game, Http, options.Wall);
                _owned.Add(Login);
                Login.Game.PushServerTime = true;
                Login.Game.LoginDiamond = options.StartingDiamond;
            }
            Game.Log = Log;
            Http.Log = Log;
            HashSet<Type> served = [.. features.Select(static f => f.GetType())];
            foreach (IDevFeature feature in Features)
            {
                if (served.Contains(feature.GetType()))
                    feature.Serve(this);
            }
            foreach ((int cmd, string reason) in RefusedCommands.Rows)
                Game.Refuse(cmd, reason);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public DevServerOptions Options { get; }

    /// <summary>One line per service step, for the server's log.</summary>
    public Action<string> Log { get; }

    /// <summary>The built sample data the tables are read from.</summary>
    public string Content { get; }

    /// <summary>The folder of the stores.</summary>
    public string DataDir { get; }

    /// <summary>The login services' seed file (read only when the options name one: <see cref="Login"/>); the
    /// features' content files sit beside it (<see cref="DevContent"/>).</summary>
    public string LoginContentPath { get; }

    /// <summary>The folder of the development servers' content files.</summary>
    public string DevContent { get; }

    public DevServerHost Host { get; } = new();

    public GameServerModule Game { get; }

    public HttpServiceModule Http { get; }

    public RelayServerModule Relay { get; }

    /// <summary>The version and asset server; none without an update folder.</summary>
    public UpdateServerModule? Update { get; }

    /// <summary>The login services and their database; none without a login seed.</summary>
    public LoginServers? Login { get; }

    /// <summary>Registers a served feature's service for the features after it; nothing when it is not served.</summary>
    public T? Add<T>(T? service) where T : class => service is null ? null : _services.Add(service);

    /// <summary>A feature's service, or null when its feature is not served.</summary>
    public T? Find<T>() where T : class => _services.Find<T>();

    /// <summary>A feature's service; throws when its feature is not served.</summary>
    public T Get<T>() where T : class => _services.Get<T>();

    /// <summary>The features told of each paid order (a feature not served adds null).</summary>
    public List<DevServer.Shop.IPaidOrderPushes?> PaidPushes { get; } = [];

    /// <summary>A reader of a feature's content file: its rows, or null with the reason.</summary>
    public delegate T? ContentLoad<T>(string path, out string? error) where T : class;

    /// <summary>
    /// A feature's content file beside the login content, logged as served; null, logged as not served with the
    /// reason, when it cannot be read.
    /// </summary>
    public T? LoadDevContent<T>(string what, string fileName, ContentLoad<T> load) where T : class
    {
        string path = Path.Combine(DevContent, fileName);
        if (load(path, out string? error) is not { } content)
        {
            Log(what + ": not served (" + error + ")");
            return null;
        }
        Log(what + ": served from " + path);
        return content;
    }

    /// <summary>A store or service the world disposes when it stops, after the host's services.</summary>
    public void Own(IDisposable? owned)
    {
        if (owned != null)
            _owned.Add(owned);
    }

    /// <summary>
    /// Starts every service; false with one line when a port cannot be used. Once they listen, the matches and team
    /// levels are sent to the relay server, whose port is known only then.
    /// </summary>
    public bool TryStart(out string error)
    {
        if (!Host.TryStart(out error))
            return false;
        if (Find<DevServer.Pvp.PvpService>() is { } pvp)
            (pvp.RelayPort, pvp.Relay) = (Relay.Port, Relay);
        if (Find<DevServer.Team.TeamService>() is { } teams && Find<LevelService>() is { } levels)
            teams.ServeTeamLevels(levels, Relay);
        Relay.RunLoop();
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        for (int i = _owned.Count - 1; i >= 0; i--)
            _owned[i].Dispose();
        _owned.Clear();
    }
}

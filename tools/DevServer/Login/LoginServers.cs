namespace DevServer.Login;

/// <summary>
/// The login side of the development servers on one database file: the HTTP services and the game server's login
/// commands. Opening it creates or upgrades the schema and seeds the worlds from the content; the file stays, so
/// accounts and roles outlive a restart.
/// </summary>
public sealed class LoginServers : IDisposable
{
    /// <summary>The database file's name under the data folder.</summary>
    public const string DatabaseFileName = "devserver.db";

    public LoginServers(string dataDir, LoginContent content, GameServerModule game, HttpServiceModule http)
    {
        Database = new LoginDatabase(Path.Combine(dataDir, DatabaseFileName));
        Database.SeedWorlds(content.Worlds);
        Http = new LoginHttpServices(http, Database, content, () => ("127.0.0.1", game.Port));
        Game = new GameLoginService(game, Database);
        Items = new Items.ItemService(game, Database, Game);
        Fashions = new Fashion.FashionService(game, Database, Game);
        Heroes = new Heroes.HeroService(game, Database, Game);
        Talents = new Talents.TalentService(game, Database, Game);
        Runes = new Runes.RuneService(game, Database, Game);
    }

    public LoginDatabase Database { get; }

    public LoginHttpServices Http { get; }

    public GameLoginService Game { get; }

    public Items.ItemService Items { get; }

    public Fashion.FashionService Fashions { get; }

    public Heroes.HeroService Heroes { get; }

    public Talents.TalentService Talents { get; }

    public Runes.RuneService Runes { get; }

    public void Dispose() => Database.Dispose();
}

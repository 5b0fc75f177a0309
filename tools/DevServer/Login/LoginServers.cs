using DevServer.Seed;
namespace DevServer.Login;

/// <summary>
/// The login side of the development servers on one database file: the HTTP services and the game server's login
/// commands. Opening it creates or upgrades the schema and seeds the worlds and their other people from the content
/// (again at every start, adding nothing twice); the file stays, so accounts and roles outlive a restart.
/// </summary>
public sealed class LoginServers : IDisposable
{
    /// <summary>The database file's name under the data folder.</summary>
    public const string DatabaseFileName = "devserver.db";

    /// <summary>The uploaded head photos' folder under the data folder.</summary>
    public const string PhotoFolderName = "heads";

    /// <summary>The chat's voice messages' folder under the data folder.</summary>
    public const string VoiceFolderName = "voice";

    public LoginServers(string dataDir, LoginContent content, GameServerModule game, HttpServiceModule http)
    {
        Database = new LoginDatabase(Path.Combine(dataDir, DatabaseFileName));
        Database.SeedWorlds(content.Worlds);
        if (content.Roles is { } seed)
        {
            foreach ((ulong id, string name) in SeedStore.Of(Database.Db).SeedRoles(seed, (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds()))
                Console.WriteLine("role seed: role " + id + " keeps another name: a player's role is called '" + name + "'");
        }
        Http = new LoginHttpServices(http, Database, content, () => ("127.0.0.1", game.Port));
        Game = new GameLoginService(game, Database);
        Items = new Items.ItemService(game, Database, Game);
        Fashions = new Fashion.FashionService(game, Database, Game);
        Heroes = new Heroes.HeroService(game, Database, Game);
        Talents = new Talents.TalentService(game, Database, Game);
        Runes = new Runes.RuneService(game, Database, Game);
        Pets = new Pets.PetService(game, Database, Game);
        Cards = new Cards.CardService(game, Database, Game);
        Mounts = new Mount.MountService(game, Database, Game);
        Wings = new Wing.WingService(game, Database, Game);
        Souls = new Souls.SoulService(game, Database, Game, Mounts, Wings);
        Seals = new Seals.SealService(game, Database, Game);
        CardExchange = new Cards.CardExchangeService(game, Database, Game);
        Mail = new Mail.MailService(game, Database, Game);
        Settings = new Setting.SettingService(game, Database, Game, Mail);
        Counters = new Achieve.RoleCounters(Database);
        Achieves = new Achieve.AchieveService(game, Database, Game, Counters);
        GuideTasks = new GuideTask.GuideTaskService(game, Database, Game, Counters);
        Ranks = new Rank.RankService(game, Database, Game);
        RoleDetails = new PlayerDetail.RoleDetailService(game, Database, Game);
        Social = new Friends.SocialRoles(game, Database, Game);
        Chat = new Chat.ChatService(game, Database, Social);
        Friends = new Friends.FriendService(game, Database, Social);
        Photos = new Heads.HeadPhotoService(game, http, Database, Game, Path.Combine(dataDir, PhotoFolderName));
        Voices = new Voice.VoiceStoreService(http, Path.Combine(dataDir, VoiceFolderName));
        Chat.Voices = Voices;
        // A claimed stage can finish the guide task that counts claims.
        Achieves.Claimed += GuideTasks.Refresh;
    }

    /// <summary>
    /// Serves the achievements, guide tasks and rankings from a content build's tables; with the levels, their
    /// verified wins count too, and each win tells the role what it changed.
    /// </summary>
    public void ServeProgress(Achieve.ProgressContent content, Levels.LevelService? levels = null, Levels.ILevelProgressStore? wins = null)
    {
        Achieves.Content = content;
        GuideTasks.Content = content;
        Ranks.Content = content;
        if (levels is null || wins is null)
            return;
        Counters.LevelsWon = role => wins.Get(role)?.LevelsWon.Count ?? 0;
        levels.WinRecorded += (session, battle) =>
        {
            session.Send(Achieves.StatePush(battle.RoleId, Achieves.StagesCounting(Achieve.RoleCounters.CountLevelsWon)));
            GuideTasks.Refresh(session, battle.RoleId);
        };
    }

    public LoginDatabase Database { get; }

    public LoginHttpServices Http { get; }

    public GameLoginService Game { get; }

    public Items.ItemService Items { get; }

    public Fashion.FashionService Fashions { get; }

    public Heroes.HeroService Heroes { get; }

    public Pets.PetService Pets { get; }

    public Cards.CardService Cards { get; }

    public Mount.MountService Mounts { get; }

    public Wing.WingService Wings { get; }

    public Souls.SoulService Souls { get; }

    public Seals.SealService Seals { get; }
    public Cards.CardExchangeService CardExchange { get; }

    public Mail.MailService Mail { get; }

    public Setting.SettingService Settings { get; }

    public Achieve.RoleCounters Counters { get; }

    public Achieve.AchieveService Achieves { get; }

    public GuideTask.GuideTaskService GuideTasks { get; }

    public Rank.RankService Ranks { get; }

    public PlayerDetail.RoleDetailService RoleDetails { get; }

    public Talents.TalentService Talents { get; }

    /// <summary>The head-photo upload, its registration, and the served photos.</summary>
    public Heads.HeadPhotoService Photos { get; }

    public Voice.VoiceStoreService Voices { get; }

    public Runes.RuneService Runes { get; }

    public Friends.SocialRoles Social { get; }

    /// <summary>The chat relay and the messages kept for offline receivers.</summary>
    public Chat.ChatService Chat { get; }

    public Friends.FriendService Friends { get; }

    public void Dispose() => Database.Dispose();
}

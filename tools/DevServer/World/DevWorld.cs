using DevServer.Levels;
using DevServer.Login;

namespace DevServer.World;

/// <summary>
/// The development servers as one composition: the game, HTTP, relay, update and login services and every
/// feature's service, on the sample data of one checkout. The server program and every test that plays the world
/// build it the same way, from the same options, so that the world a test plays is the one a player gets.
/// </summary>
public sealed class DevWorld : IDisposable
{
    private readonly Action<string> _log;
    private readonly string _content;
    private readonly string _devContent;
    private readonly List<IDisposable> _owned = [];
    private readonly DevServer.Pvp.PvpService? _pvp;
    private readonly DevServer.Team.TeamService? _teams;

    /// <summary>
    /// Builds the servers of <paramref name="options"/> without starting them. The battle tables and the other
    /// built tables are read from <see cref="DevServerOptions.BuiltContent"/>; the login services' seed and the
    /// features' content files from the folder of <see cref="DevServerOptions.LoginContent"/>. A login seed or
    /// database that cannot be read throws (<see cref="InvalidDataException"/>, <see cref="IOException"/>,
    /// <see cref="UnauthorizedAccessException"/>, a SQLite error or <see cref="InvalidOperationException"/>).
    /// </summary>
    public DevWorld(DevServerOptions options, Action<string>? log = null)
    {
        _log = log ?? (static _ => { });
        Options = options;
        _content = Path.GetFullPath(options.BuiltContent ?? Path.Combine(BattleRunner.Program.FindRepoRoot() ?? ".", "build", "content"));
        string dataDir = Path.GetFullPath(options.DataDir);
        // The host disposes the services it was given.
#pragma warning disable CA2000
        Game = Host.Add(new GameServerModule(new GameServerOptions { Port = options.GamePort, EncKey = options.EncKey }));
        Http = Host.Add(new HttpServiceModule(options.HttpPort));
        // Every room the game server hands out (a team's, a PvP match's) is for two: it runs once both are ready.
        Relay = Host.Add(new RelayServerModule(new RelayServerOptions { Port = options.RelayPort, SlowMode = options.RelaySlowMode, PlayersPerRoom = 2 }));
        Relay.Log = _log;
        if (options.UpdateDir is not null)
        {
            Update = Host.Add(new UpdateServerModule(Path.GetFullPath(options.UpdateDir), options.UpdatePort));
            Update.Fault = options.UpdateFault;
        }
        if (options.CollectorFile is not null)
            Host.Add(new CollectorModule(Path.GetFullPath(options.CollectorFile), options.CollectorPort));
#pragma warning restore CA2000
        _devContent = options.LoginContent is null ? Path.Combine(BattleRunner.Program.FindRepoRoot() ?? ".", "content", "devserver")
            : Path.GetDirectoryName(Path.GetFullPath(options.LoginContent))!;
        try
        {
            if (options.LoginContent is not null)
            {
                Login = new LoginServers(dataDir, LoginContent.Load(Path.GetFullPath(options.LoginContent)), Game, Http);
                _owned.Add(Login);
                Login.Game.PushServerTime = true;
                // Head photos beside the login content, served by name only beside the uploaded ones.
                Login.Photos.Images.AddFolder(Path.Combine(_devContent, "heads"));
            }
            Game.Log = _log;
            Http.Log = _log;
            GameLoginService? login = Login?.Game;
            SqliteLevelProgressStore? levelStore = AddLevels(Game, Login, dataDir, out LevelService? levelService, out _teams);
            Own(levelStore);
            Levels = levelService;
            Own(AddWorldBoss(Game, Login, levelService, dataDir));
            DevServer.Welfare.WelfareService? welfare = null;
            DevServer.Welfare.CarnivalService? carnival = null;
            DevServer.Welfare.RiceFullService? riceFull = null;
            DevServer.Welfare.OfferService? offers = null;
            DevServer.Festival.FestivalService? festival = null;
            DevServer.XiaKeXing.XiaKeXingService? pass = null;
            DevServer.Share.ShareServices? share = null;
            DevServer.ReturnDiamond.ReturnDiamondService? returnDiamond = null;
            DevServer.CaveTreasure.CaveTreasureService? cave = null;
            DevServer.ImmortalCelebration.ImmortalCelebrationService? immortal = null;
            if (Login != null)
            {
                string loginContent = options.LoginContent!;
                AddBoxes(Login);
                DevServer.Activity.ActivityOpenService? activities = AddActivities(Login, loginContent);
                Activities = activities;
                welfare = AddWelfare(Game, Login, loginContent);
                carnival = AddCarnival(Game, Login, loginContent, activities);
                riceFull = AddRiceFull(Game, Login, loginContent, activities);
                offers = AddOffers(Game, Login, loginContent, activities);
                AddTribalCarnival(Game, Login, loginContent);
                AddLuckWheel(Game, Login, loginContent, activities);
                cave = AddCaveTreasure(Game, Login, loginContent, activities);
                AddFireworks(Game, Login, loginContent, activities);
                AddTimeLuck(Game, Login, loginContent, activities);
                DevServer.SnatchTreasure.SnatchTreasureService.Serve(Game, Login, loginContent, activities, _log);
                AddDraws(Game, Login, loginContent, activities);
                festival = AddFestival(Game, Login, loginContent, activities);
                immortal = AddImmortalCelebration(Game, Login, loginContent, activities, cave);
                pass = AddXiaKeXing(Game, Login, loginContent);
                if (pass != null && levelService != null)
                    levelService.WinRecorded += (session, battle) =>
                    {
                        if (pass.RecordWin(battle.RoleId) is { } push)
                            session.Send(push);
                    };
                AddMobileBind(Game, Http, Login, loginContent);
                AddXiaKeRoad(Game, Login, loginContent, levelService);
                returnDiamond = AddReturnDiamond(Game, Login, loginContent, activities);
                AddYYBAct(Game, Login, loginContent);
                AddAstrology(Game, Login, loginContent, activities);
                AddMail(Login, loginContent);
                DevServer.Welfare.DiyGiftService.Serve(Game, Login, loginContent, activities, _log);
                DevServer.Welfare.MergeServerService.Serve(Game, Login, loginContent, activities, _log);
                DevServer.Welfare.QuestionnaireService.Serve(Http, Login, loginContent, _log);
                _ = new DevServer.Share.SubscribeReportService(Http, Login.Database);
                AddProgress(Login, levelService, levelStore);
                share = DevServer.Share.ShareServices.Serve(Game, Login, loginContent, activities, levelStore, _log);
                Own(AddPvp(Game, Login, loginContent, dataDir, out _pvp));
                Own(AddEndless(Game, Login, levelService, dataDir));
                AddGoods(Game, Http, Login, loginContent, share, [welfare, carnival, riceFull, offers, festival, pass, returnDiamond, cave, immortal]);
            }
            Own(AddBossShop(Game, levelService, dataDir));
            if (levelService != null)
            {
                Gm = new DevServer.Gm.GmService(Game, levelService) { GmRoles = options.GmRoles.ToHashSet(), EveryRoleIsGm = options.GmForEveryone };
                if (Login != null)
                    AddGmCommands(Gm, Login);
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public DevServerOptions Options { get; }

    public DevServerHost Host { get; } = new();

    public GameServerModule Game { get; }

    public HttpServiceModule Http { get; }

    public RelayServerModule Relay { get; }

    /// <summary>The version and asset server; none without an update folder.</summary>
    public UpdateServerModule? Update { get; }

    /// <summary>The login services and their database; none without a login seed.</summary>
    public LoginServers? Login { get; }

    /// <summary>The level server; none when the battle tables are not built.</summary>
    public LevelService? Levels { get; }

    public DevServer.Activity.ActivityOpenService? Activities { get; private set; }

    public DevServer.Shop.ChargeService? Charge { get; private set; }

    public DevServer.Gm.GmService? Gm { get; }

    private void Own(IDisposable? owned)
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
        if (_pvp != null)
            (_pvp.RelayPort, _pvp.Relay) = (Relay.Port, Relay);
        if (_teams != null && Levels != null)
            _teams.ServeTeamLevels(Levels, Relay);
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

    // The level messages need the battle tables: those of this checkout's built content, when it is there. Wins are
    // kept in the data folder; the role is the session's logged-in one when the login servers run.
    // The boxes come from the same built content as the levels; without it item use is refused.
    private void AddGmCommands(DevServer.Gm.GmService gm, LoginServers login)
    {
        string content = _content;
        gm.Commands = DevServer.Gm.GmCommands.FromBuiltContent(login.Database, content, out string? error);
        if (gm.Commands == null)
            _log("GM commands off, the item tables are unreadable: " + error);
        gm.Database = login.Database;
        gm.RoleOfLogin = login.Game.RoleOf;
        gm.BaseDataPush = login.Game.BaseDataPush;
    }

    private void AddBoxes(LoginServers login)
    {
        string content = _content;
        login.Items.Boxes = DevServer.Items.BoxTable.FromBuiltContent(content, out string? error);
        _log(login.Items.Boxes is null ? "boxes: not served (" + error + ")" : "boxes: served from " + content);
        login.Items.Composes = DevServer.Items.ComposeTable.FromBuiltContent(content, out error);
        _log(login.Items.Composes is null ? "item compose: not served (" + error + ")" : "item compose: served from " + content);
        login.Fashions.Rules = DevServer.Fashion.FashionRules.FromBuiltContent(content, out error);
        _log(login.Fashions.Rules is null ? "fashions: not served (" + error + ")" : "fashions: served from " + content);
        login.Pets.Rules = DevServer.Pets.PetRules.FromBuiltContent(content, out error);
        _log(login.Pets.Rules is null ? "pets: not served (" + error + ")" : "pets: served from " + content);
        login.Cards.Rules = DevServer.Cards.CardRules.FromBuiltContent(content, out error);
        if (login.Cards.Rules is { } cards)
        {
            string seed = Path.Combine(_devContent, DevServer.Cards.CardSeed.FileName);
            login.Cards.Seed = DevServer.Cards.CardSeed.Load(seed, cards, out string? seedError);
            _log(login.Cards.Seed is null ? "cards: no starting cards (" + seedError + ")" : "cards: starting cards from " + seed);
            string offer = Path.Combine(_devContent, DevServer.Cards.ExchangeOffer.FileName);
            login.CardExchange.Offer = DevServer.Cards.ExchangeOffer.Load(offer, content, cards, out string? offerError);
            _log(login.CardExchange.Offer is null ? "card exchange: not served (" + offerError + ")" : "card exchange: goods from " + offer);
            // The card hall (109) and its draws (110), reached from the level page's icon strip.
            login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 109, 110];
        }
        _log(login.Cards.Rules is null ? "cards: not served (" + error + ")" : "cards: served from " + content);
        login.Mounts.Rules = DevServer.Mount.MountRules.FromBuiltContent(content, out error);
        _log(login.Mounts.Rules is null ? "mount: not served (" + error + ")" : "mount: served from " + content);
        login.Wings.Rules = DevServer.Wing.WingRules.FromBuiltContent(content, out error);
        _log(login.Wings.Rules is null ? "wing: not served (" + error + ")" : "wing: served from " + content);
        login.Souls.Rules = DevServer.Souls.SoulRules.FromBuiltContent(content, out error);
        _log(login.Souls.Rules is null ? "souls: not served (" + error + ")" : "souls: served from " + content);
        login.Seals.Rules = DevServer.Seals.SealRules.FromBuiltContent(content, out error);
        _log(login.Seals.Rules is null ? "seals: not served (" + error + ")" : "seals: served from " + content);
        login.Talents.Rules = DevServer.Talents.TalentRules.FromBuiltContent(content, out error);
        _log(login.Talents.Rules is null ? "talents: not served (" + error + ")" : "talents: served from " + content);
        login.Runes.Rules = DevServer.Runes.RuneServerRules.FromBuiltContent(content, out error);
        _log(login.Runes.Rules is null ? "runes: not served (" + error + ")" : "runes: served from " + content);
        if (DevServer.Friends.FriendService.LoadConfig(content, out error) is { } friends)
            login.Friends.Config = friends;
        _log(error is null ? "friend limits: from " + content : "friend limits: built-in (" + error + ")");
    }

    // The achievements, guide tasks and rankings come from the built content; the levels' wins count when served.
    private void AddProgress(LoginServers login, LevelService? levels, SqliteLevelProgressStore? wins)
    {
        string content = _content;
        if (DevServer.Achieve.ProgressContent.FromBuiltContent(content, out string? error) is not { } tables)
        {
            _log("achievements, guide tasks and rankings: not served (" + error + ")");
            return;
        }
        login.ServeProgress(tables, levels, wins);
        _log("achievements, guide tasks and rankings: served from " + content);
    }

    // The battle-event shop sells to the role of a running battle: it needs the levels, and its offers come from the
    // same built content; purchases are kept beside the wins.
    private DevServer.Shop.SqliteBossShopStore? AddBossShop(GameServerModule game, LevelService? levels, string dataDir)
    {
        if (levels == null)
            return null;
        string content = _content;
        if (DevServer.Shop.BossShopOffers.FromBuiltContent(content, out string? error) is not { } offers)
        {
            _log("battle shop: not served (" + error + ")");
            return null;
        }
        var store = new DevServer.Shop.SqliteBossShopStore(Path.Combine(dataDir, DevServer.Shop.SqliteBossShopStore.FileName));
        _ = new DevServer.Shop.BossShopService(game, offers, store, s => levels.BattleOf(s) is { } b ? (b.RoleId, b.Gid) : null);
        return store;
    }

    // The world boss needs the levels and a logged-in role; its counters are kept beside the wins.
    private DevServer.WorldBoss.SqliteWorldBossStore? AddWorldBoss(GameServerModule game, LoginServers? login, LevelService? levels, string dataDir)
    {
        if (login == null || levels == null)
            return null;
        var store = new DevServer.WorldBoss.SqliteWorldBossStore(Path.Combine(dataDir, DevServer.WorldBoss.SqliteWorldBossStore.FileName));
        _ = new DevServer.WorldBoss.WorldBossService(game, levels, store, login.Game);
        // The home screen's challenge list opens a mode only for a role whose function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 103];
        return store;
    }

    private SqliteLevelProgressStore? AddLevels(GameServerModule game, LoginServers? login, string dataDir, out LevelService? service,
        out DevServer.Team.TeamService? teams)
    {
        service = null;
        teams = null;
        string content = _content;
        string? error = Directory.Exists(Path.Combine(content, "Config", "BattleResBin")) ? BattleRunner.Program.LoadLut(content) : "no built content";
        if (error != null)
        {
            _log("levels: not served (" + error + ")");
            return null;
        }
        var store = new SqliteLevelProgressStore(Path.Combine(dataDir, SqliteLevelProgressStore.FileName));
        var levels = new LevelService(game, new BattleRunner.ContentBattleDriver(content), store);
        service = levels;
        if (login != null)
        {
            // The heroes are the battle's hero rows.
            login.Heroes.Rows = levels.Tables.HeroConfigMgr.GetHeroConfigList();
            // The bonds' attributes and the current skill groups reach the battles the role enters; a bond of a
            // chapter beyond the furthest chapter of the levels won cannot be activated.
            levels.PlayerGrowth.Add(login.Cards.ShapePlayer);
            login.Cards.UnlockedChapter = role => Math.Max(1, levels.Store.Get(role)?.LevelsWon
                .Select(l => levels.Tables.LevelCfgMgr.GetLevelBaseCfg(l)?.ChapterID ?? 0).DefaultIfEmpty(0).Max() ?? 0);
            levels.ServeProgress(login.Game);
            // The pets in the role's battle slots add their attributes to its start.
            levels.PlayerGrowth.Add(login.Pets.AddToStart);
            // The level starts with the hero the role chose.
            levels.PlayerGrowth.Add(login.Heroes.AddToStart);
            // Enough for the relives of a level (10, 20 and 40 in the sample), so a death in the window can be revived.
            login.Game.LoginDiamond = 100;
        }
        else
            _ = new DevServer.Levels.ChapterService(game, levels);
        teams = new DevServer.Team.TeamService(game, s => levels.RoleOf(s));
        _log("levels: served from " + content);
        return store;
    }

    // The PvP award tables and area sit beside the login content; the roles' records are kept in the data folder.
    private DevServer.Pvp.SqlitePvpStore? AddPvp(GameServerModule game, LoginServers login, string loginContent, string dataDir,
        out DevServer.Pvp.PvpService? pvp)
    {
        pvp = null;
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Pvp.PvpContent.FileName);
        DevServer.Pvp.PvpContent? content = DevServer.Pvp.PvpContent.Load(path, out string? error);
        if (content is null)
        {
            _log("pvp: not served (" + error + ")");
            return null;
        }
        var store = new DevServer.Pvp.SqlitePvpStore(Path.Combine(dataDir, DevServer.Pvp.SqlitePvpStore.FileName));
        pvp = new DevServer.Pvp.PvpService(game, store, content);
        pvp.ServeLogin(login.Game);
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 101];
        _log("pvp: served from " + path);
        return store;
    }

    // The activity open table sits beside the login content; its times count from the server's start.
    private DevServer.Activity.ActivityOpenService? AddActivities(LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Activity.ActivityOpenContent.FileName);
        if (DevServer.Activity.ActivityOpenContent.Load(path, out string? error) is not { } content)
        {
            _log("activities: not served (" + error + ")");
            return null;
        }
        var service = new DevServer.Activity.ActivityOpenService(content, login.Game);
        _log("activities: served from " + path);
        return service;
    }

    // The rice-full board runs in the activity table's window for it; its claims are kept in the login database.
    private DevServer.Welfare.RiceFullService? AddRiceFull(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.RiceFullContent.FileName);
        if (activities is null)
        {
            _log("rice full: not served (no activity table)");
            return null;
        }
        if (DevServer.Welfare.RiceFullContent.Load(path, out string? error) is not { } content)
        {
            _log("rice full: not served (" + error + ")");
            return null;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.Welfare.RiceFullService.Function];
        var service = new DevServer.Welfare.RiceFullService(game, content, login.Database, login.Game, () => activities.Window(DevServer.Welfare.RiceFullService.ActivityType));
        _log("rice full: served from " + path);
        return service;
    }

    // The value gift bags and the special sale run in their activities' windows.
    private DevServer.Welfare.OfferService? AddOffers(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.OfferContent.FileName);
        if (activities is null)
        {
            _log("welfare offers: not served (no activity table)");
            return null;
        }
        if (DevServer.Welfare.OfferContent.Load(path, out string? error) is not { } content)
        {
            _log("welfare offers: not served (" + error + ")");
            return null;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.Welfare.OfferService.FunctionSpecialSale, DevServer.Welfare.OfferService.FunctionTargetGiftLevel];
        var service = new DevServer.Welfare.OfferService(game, content, login.Database, login.Game, activities.Window);
        _log("welfare offers: served from " + path);
        return service;
    }

    // The seven-day carnival runs in the activity table's carnival window; its claims are kept in the login database.
    private DevServer.Welfare.CarnivalService? AddCarnival(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.CarnivalContent.FileName);
        if (activities is null)
        {
            _log("carnival: not served (no activity table)");
            return null;
        }
        if (DevServer.Welfare.CarnivalContent.Load(path, out string? error) is not { } content)
        {
            _log("carnival: not served (" + error + ")");
            return null;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.Welfare.CarnivalService.Function];
        var carnival = new DevServer.Welfare.CarnivalService(game, content, login.Database, login.Game, () => activities.Window(DevServer.Welfare.CarnivalService.ActivityType));
        _log("carnival: served from " + path);
        return carnival;
    }

    // The welfare activities sit beside the login content; each role's claims are kept in the login database.
    private DevServer.Welfare.WelfareService? AddWelfare(GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.WelfareContent.FileName);
        if (DevServer.Welfare.WelfareContent.Load(path, out string? error) is not { } content)
        {
            _log("welfare: not served (" + error + ")");
            return null;
        }
        var welfare = new DevServer.Welfare.WelfareService(game, content, login.Database, login.Game);
        // The home screen's welfare hub entry shows only for a role whose activity function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 305];
        _log("welfare: served from " + path);
        return welfare;
    }

    // The fireworks activity runs in the activity table's fireworks window; its counts and claims are kept in the login database.
    private void AddFireworks(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Fireworks.FireworksContent.FileName);
        if (activities is null)
        {
            _log("fireworks: not served (no activity table)");
            return;
        }
        if (DevServer.Fireworks.FireworksContent.Load(path, out string? error) is not { } content)
        {
            _log("fireworks: not served (" + error + ")");
            return;
        }
        // The home screen's fireworks entry shows only for a role whose fireworks function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 320];
        _ = new DevServer.Fireworks.FireworksService(game, content, login.Database, login.Game, () =>
            activities.Window(DevServer.Fireworks.FireworksService.ActivityType) is { } w && login.Game.Now() >= w.Open && login.Game.Now() <= w.End);
    }

    // The time-luck treasury runs in the activity table's treasury window; choices, draws and claims are kept in the login database.
    private void AddTimeLuck(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.TimeLuck.TimeLuckContent.FileName);
        if (activities is null)
        {
            _log("time luck: not served (no activity table)");
            return;
        }
        if (DevServer.TimeLuck.TimeLuckContent.Load(path, out string? error) is not { } content)
        {
            _log("time luck: not served (" + error + ")");
            return;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 364];
        _ = new DevServer.TimeLuck.TimeLuckService(game, content, login.Database, login.Game, () =>
            activities.Window(DevServer.TimeLuck.TimeLuckService.ActivityType) is { } w && login.Game.Now() >= w.Open && login.Game.Now() <= w.End);
    }

    // The festival hub runs in the activity table's festival windows; each role's claims are kept in the login database.
    private DevServer.Festival.FestivalService? AddFestival(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Festival.FestivalContent.FileName);
        if (activities is null)
        {
            _log("festival: not served (no activity table)");
            return null;
        }
        if (DevServer.Festival.FestivalContent.Load(path, out string? error) is not { } content)
        {
            _log("festival: not served (" + error + ")");
            return null;
        }
        _log("festival: served from " + path);
        return new DevServer.Festival.FestivalService(game, content, login.Database, login.Game, activities.Window);
    }

    // The tribal carnival sits beside the login content; each role's claims are kept in the login database.
    private void AddTribalCarnival(GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.TribalCarnival.TribalCarnivalContent.FileName);
        if (DevServer.TribalCarnival.TribalCarnivalContent.Load(path, out string? error) is not { } content)
        {
            _log("carnival: not served (" + error + ")");
            return;
        }
        _ = new DevServer.TribalCarnival.TribalCarnivalService(game, content, login.Database, login.Game);
        // The home screen's carnival entry shows only for a role whose carnival function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 363];
        _log("carnival: served from " + path);
    }

    // The lucky turntable sits beside the login content; each role's turns and boxes are kept in the login database.
    private void AddLuckWheel(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.LuckWheel.LuckWheelContent.FileName);
        if (DevServer.LuckWheel.LuckWheelContent.Load(path, out string? error) is not { } content)
        {
            _log("luck wheel: not served (" + error + ")");
            return;
        }
        _ = new DevServer.LuckWheel.LuckWheelService(game, content, login.Database, login.Game, () => activities?.Window(4) is { } w && login.Game.Now() >= w.Open && login.Game.Now() <= w.End);
        // The home screen's wheel entry shows only for a role whose wheel function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 52];
        _log("luck wheel: served from " + path);
    }

    // The cave treasure hunt runs in the activity table's window of its type; each role's board is kept in the login database.
    private DevServer.CaveTreasure.CaveTreasureService? AddCaveTreasure(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.CaveTreasure.CaveTreasureContent.FileName);
        if (activities is null || DevServer.CaveTreasure.CaveTreasureContent.Load(path, out string? error) is not { } content)
        {
            _log("cave treasure: not served (no activity table or no content)");
            return null;
        }
        var cave = new DevServer.CaveTreasure.CaveTreasureService(game, content, login.Database, login.Game, () => activities.Window(DevServer.CaveTreasure.CaveTreasureService.ActivityType));
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.CaveTreasure.CaveTreasureService.Function];
        _log("cave treasure: served from " + path);
        return cave;
    }

    // The peak draw, fortune act, mystical treasure, review reward and immortal treasury, each from its own file
    // beside the login content; the three timed ones run in the activity table's window for their type.
    private void AddDraws(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(loginContent))!;
        Func<(uint Open, uint End)?> Window(int type) => () => activities?.Window(type);
        if (DevServer.Draws.PeakDrawContent.Load(Path.Combine(dir, DevServer.Draws.PeakDrawContent.FileName), out string? error) is { } peak)
        {
            _ = new DevServer.Draws.PeakDrawService(game, peak, login.Database, login.Game, Window(DevServer.Draws.PeakDrawService.ActivityType));
            login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 360];
        }
        else
            _log("peak draw: not served (" + error + ")");
        if (DevServer.Draws.FortuneActContent.Load(Path.Combine(dir, DevServer.Draws.FortuneActContent.FileName), out error) is { } fortune)
        {
            _ = new DevServer.Draws.FortuneActService(game, fortune, login.Database, login.Game, Window(DevServer.Draws.FortuneActService.ActivityType));
            login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 324];
        }
        else
            _log("fortune act: not served (" + error + ")");
        if (DevServer.Draws.MysticalTreasureContent.Load(Path.Combine(dir, DevServer.Draws.MysticalTreasureContent.FileName), out error) is { } treasure)
        {
            _ = new DevServer.Draws.MysticalTreasureService(game, treasure, login.Database, login.Game, Window(DevServer.Draws.MysticalTreasureService.ActivityType));
            login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 341];
        }
        else
            _log("mystical treasure: not served (" + error + ")");
        if (DevServer.Draws.ReviewContent.Load(Path.Combine(dir, DevServer.Draws.ReviewContent.FileName), out error) is { } review)
        {
            _ = new DevServer.Draws.ReviewService(game, review, login.Database, login.Game);
            login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 317];
        }
        else
            _log("review reward: not served (" + error + ")");
        if (DevServer.Draws.ImmortalTreasuryContent.Load(Path.Combine(dir, DevServer.Draws.ImmortalTreasuryContent.FileName), out error) is { } treasury)
            _ = new DevServer.Draws.ImmortalTreasuryService(treasury, login.Game);
        else
            _log("immortal treasury: not served (" + error + ")");
    }

    // The immortal celebration sits beside the login content and runs in the activity table's window for its type;
    // each role's claims are kept in the login database. Its gift claim also takes the cave treasure hunt's free gifts.
    private DevServer.ImmortalCelebration.ImmortalCelebrationService? AddImmortalCelebration(GameServerModule game, LoginServers login, string loginContent,
        DevServer.Activity.ActivityOpenService? activities, DevServer.CaveTreasure.CaveTreasureService? cave)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.ImmortalCelebration.ImmortalCelebrationContent.FileName);
        if (activities is null)
        {
            _log("immortal celebration: not served (no activity table)");
            return null;
        }
        if (DevServer.ImmortalCelebration.ImmortalCelebrationContent.Load(path, out string? error) is not { } content)
        {
            _log("immortal celebration: not served (" + error + ")");
            return null;
        }
        var celebration = new DevServer.ImmortalCelebration.ImmortalCelebrationService(game, content, login.Database, login.Game,
            () => activities.Window(DevServer.ImmortalCelebration.ImmortalCelebrationService.ActivityType)) { OtherGifts = cave is null ? null : cave.TakeFreeGift };
        // The home screen's celebration entry shows only for a role whose celebration function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.ImmortalCelebration.ImmortalCelebrationService.Function];
        _log("immortal celebration: served from " + path);
        return celebration;
    }

    // The hero pass sits beside the login content; each role's pass experience and claims are kept in the login database.
    private DevServer.XiaKeXing.XiaKeXingService? AddXiaKeXing(GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.XiaKeXing.XiaKeXingContent.FileName);
        if (DevServer.XiaKeXing.XiaKeXingContent.Load(path, out string? error) is not { } content)
        {
            _log("hero pass: not served (" + error + ")");
            return null;
        }
        // The home screen's pass entry shows only for a role whose pass function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.XiaKeXing.XiaKeXingService.Function];
        _log("hero pass: served from " + path);
        return new DevServer.XiaKeXing.XiaKeXingService(game, content, login.Database, login.Game);
    }

    // The return diamonds run in the activity table's window for their type; the spending baseline, the returns and the
    // feedback claims are kept in the login database.
    private DevServer.ReturnDiamond.ReturnDiamondService? AddReturnDiamond(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.ReturnDiamond.ReturnDiamondContent.FileName);
        if (DevServer.ReturnDiamond.ReturnDiamondContent.Load(path, out string? error) is not { } content)
        {
            _log("return diamonds: not served (" + error + ")");
            return null;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.ReturnDiamond.ReturnDiamondService.Function];
        _log("return diamonds: served from " + path);
        return new DevServer.ReturnDiamond.ReturnDiamondService(game, content, login.Database, login.Game,
            () => activities?.Window(DevServer.ReturnDiamond.ReturnDiamondService.ActivityType));
    }

    // The app-store privilege sits beside the login content; each role's visit and claim are kept in the login database.
    private void AddYYBAct(GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.YYBAct.YYBActContent.FileName);
        if (DevServer.YYBAct.YYBActContent.Load(path, out string? error) is not { } content)
        {
            _log("app-store privilege: not served (" + error + ")");
            return;
        }
        _ = new DevServer.YYBAct.YYBActService(game, content, login.Database, login.Game);
        _log("app-store privilege: served from " + path);
    }

    // The hero's road sits beside the login content; a verified win of one of its levels earns hero value.
    private void AddXiaKeRoad(GameServerModule game, LoginServers login, string loginContent, LevelService? levels)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.XiaKeRoad.XiaKeRoadContent.FileName);
        if (DevServer.XiaKeRoad.XiaKeRoadContent.Load(path, out string? error) is not { } content)
        {
            _log("hero's road: not served (" + error + ")");
            return;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.XiaKeRoad.XiaKeRoadService.Function];
        var road = new DevServer.XiaKeRoad.XiaKeRoadService(game, content, login.Database, login.Game);
        if (levels != null)
            levels.WinRecorded += (session, battle) =>
            {
                if (road.RecordWin(battle.RoleId, battle.LevelId) is { } push)
                    session.Send(push);
            };
        _log("hero's road: served from " + path);
    }

    // The phone binding sits beside the login content; its HTTP address stands in for the platform's binding service.
    private void AddMobileBind(GameServerModule game, HttpServiceModule http, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.MobileBind.MobileBindContent.FileName);
        if (DevServer.MobileBind.MobileBindContent.Load(path, out string? error) is not { } content)
        {
            _log("phone binding: not served (" + error + ")");
            return;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.MobileBind.MobileBindService.Function];
        _ = new DevServer.MobileBind.MobileBindService(game, http, content, login.Database, login.Game) { Log = _log };
        _log("phone binding: served from " + path);
    }

    // Astrology runs in the activity table's window for its type; each role's draws, claims and credit are kept in
    // the login database.
    private void AddAstrology(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Astrology.AstrologyContent.FileName);
        if (DevServer.Astrology.AstrologyContent.Load(path, out string? error) is not { } content)
        {
            _log("astrology: not served (" + error + ")");
            return;
        }
        _ = new DevServer.Astrology.AstrologyService(game, content, login.Database, login.Game, () => activities?.Window(70) is { } w && login.Game.Now() >= w.Open && login.Game.Now() <= w.End);
        // The home screen's astrology entry shows only for a role whose astrology function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 361];
        _log("astrology: served from " + path);
    }

    // The sample mails and gift codes sit beside the login content.
    private void AddMail(LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Mail.MailContent.FileName);
        login.Mail.Content = DevServer.Mail.MailContent.Load(path, out string? error);
        // The home screen's mail button shows only for a role whose mail function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 309];
        _log(login.Mail.Content is null ? "mail: no sample mail or gift codes (" + error + ")" : "mail: served from " + path);
    }

    // The paid goods sit beside the login content; each role's purchases and orders are kept in the login database.
    // The order service and the development store are HTTP services of the same server.
    private void AddGoods(GameServerModule game, HttpServiceModule http, LoginServers login, string loginContent, DevServer.Share.ShareServices? share,
        DevServer.Shop.IPaidOrderPushes?[] paidPushes)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Shop.GoodsContent.FileName);
        if (DevServer.Shop.GoodsContent.Load(path, out string? error) is not { } goods)
        {
            _log("goods: not served (" + error + ")");
            return;
        }
        var store = new DevServer.Shop.SqliteChargeStore(login.Database);
        var catalogue = new DevServer.Shop.GoodsService(game, goods, store, login.Game);
        var charge = new DevServer.Shop.ChargeService(game, http, login.Game, goods, store, catalogue) { Log = _log };
        // The charge activities hear of each paid order, so the role sees its first charge and card at once.
        charge.AddPaidPushes(paidPushes);
        share?.GroupBuy.Attach(charge);
        _log("goods and payments: served from " + path);
        string quick = Path.Combine(Path.GetDirectoryName(path)!, DevServer.Shop.QuickBuyContent.FileName);
        if (DevServer.Shop.QuickBuyContent.Load(quick, out string? quickError) is { } quickItems)
            _ = new DevServer.Shop.QuickBuyService(game, login.Game, login.Database, quickItems);
        else
            _log("quick buy: not served (" + quickError + ")");
        string content = _content;
        if (DevServer.Shop.StaminaTables.FromBuiltContent(content, out string? staminaError) is { } stamina)
            _ = new DevServer.Shop.StaminaService(game, login.Game, login.Database, stamina);
        else
            _log("stamina purchases: not served (" + staminaError + ")");
        if (DevServer.Shop.GoldShopService.RowsFromBuiltContent(content, out string? goldError) is { } goldRows)
            _ = new DevServer.Shop.GoldShopService(game, login.Game, login.Database, goldRows);
        else
            _log("gold offers: not served (" + goldError + ")");
        if (DevServer.Shop.BoxShopService.TablesFromBuiltContent(content, out string? boxError) is { } boxTables)
            _ = new DevServer.Shop.BoxShopService(game, login.Game, login.Database, boxTables.Boxes, boxTables.Booty);
        else
            _log("shop boxes: not served (" + boxError + ")");
        string adverts = Path.Combine(Path.GetDirectoryName(path)!, DevServer.Adverts.AdvertContent.FileName);
        if (DevServer.Adverts.AdvertContent.Load(adverts, out string? advertError) is { } advertRows)
        {
            var advertService = new DevServer.Adverts.AdvertService(game, login.Game, login.Database, advertRows);
            string tasks = Path.Combine(Path.GetDirectoryName(path)!, DevServer.Adverts.AdvertTaskContent.FileName);
            if (DevServer.Adverts.AdvertTaskContent.Load(tasks, out string? taskError) is { } taskRows)
            {
                _ = new DevServer.Adverts.AdvertTaskService(game, login.Game, login.Database, taskRows, advertService);
                // The home screen's advert task button shows for a role whose advert video function is open.
                login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 375];
            }
            else
                _log("advert tasks: not served (" + taskError + ")");
        }
        else
            _log("adverts: not served (" + advertError + ")");
        if (DevServer.Shop.ShopListService.RowsFromBuiltContent(content, out string? shopError) is { } rows)
        {
            var shop = new DevServer.Shop.ShopListService(game, rows);
            shop.ServePurchases(login.Game, login.Database);
            string refreshPath = Path.Combine(Path.GetDirectoryName(path)!, DevServer.Shop.MysticalRefreshContent.FileName);
            if (DevServer.Shop.MysticalRefreshContent.Load(refreshPath, out string? refreshError) is { } refresh)
                shop.ServeMysticalRefresh(refresh);
            else
                _log("mystical refresh: not served (" + refreshError + ")");
        }
        else
            _log("shop lists: not served (" + shopError + ")");
    }

    // The endless counters are kept in the data folder beside the wins, for the login's roles; with the levels
    // served, endless levels use up attempts.
    private DevServer.Endless.SqliteEndlessStore AddEndless(GameServerModule game, LoginServers login, LevelService? levels, string dataDir)
    {
        var store = new DevServer.Endless.SqliteEndlessStore(Path.Combine(dataDir, DevServer.Endless.SqliteEndlessStore.FileName));
        _ = new DevServer.Endless.EndlessService(game, store, login.Game, levels);
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 102];
        _log("endless: served");
        return store;
    }
}

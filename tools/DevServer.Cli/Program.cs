using CommandLineKit;
using DevServer;
using DevServer.Levels;
using DevServer.Login;

namespace DevServer.Cli;

/// <summary>The development servers on 127.0.0.1 until Ctrl+C.</summary>
internal static class Program
{
    private static int Main(string[] args) => ProgramCommand.Run("DevServer.Cli", DevServerOptions.Command(Serve), args);

    private static int Serve(DevServerOptions options)
    {
        using var host = new DevServerHost();
        // The host disposes the services it was given.
#pragma warning disable CA2000
        var game = host.Add(new GameServerModule(new GameServerOptions { Port = options.GamePort, EncKey = options.EncKey }));
        var http = host.Add(new HttpServiceModule(options.HttpPort));
        // Every room the game server hands out (a team's, a PvP match's) is for two: it runs once both are ready.
        var relay = host.Add(new RelayServerModule(new RelayServerOptions { Port = options.RelayPort, SlowMode = options.RelaySlowMode, PlayersPerRoom = 2 }));
        relay.Log = Console.WriteLine;
        if (options.UpdateDir is not null)
            host.Add(new UpdateServerModule(Path.GetFullPath(options.UpdateDir), options.UpdatePort)).Fault = options.UpdateFault;
        if (options.CollectorFile is not null)
            host.Add(new CollectorModule(Path.GetFullPath(options.CollectorFile), options.CollectorPort));
#pragma warning restore CA2000
        LoginServers? login = null;
        if (options.LoginContent is not null)
        {
            try
            {
                // Disposed by the using below, which holds it for the life of the servers.
#pragma warning disable CA2000
                login = new LoginServers(Path.GetFullPath(options.DataDir), LoginContent.Load(Path.GetFullPath(options.LoginContent)), game, http);
#pragma warning restore CA2000
                login.Game.PushServerTime = true;
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
            {
                Console.Error.WriteLine("DevServer.Cli: " + ex.Message);
                return ProgramCommand.UsageExitCode;
            }
        }
        using LoginServers? ownedLogin = login;
        // Head photos beside the login content, served by name only beside the uploaded ones.
        if (options.LoginContent is not null)
            login?.Photos.Images.AddFolder(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.LoginContent))!, "heads"));
        game.Log = Console.WriteLine;
        http.Log = Console.WriteLine;
        using SqliteLevelProgressStore? levels = AddLevels(game, login, Path.GetFullPath(options.DataDir), out LevelService? levelService, out DevServer.Team.TeamService? teams);
        using DevServer.WorldBoss.SqliteWorldBossStore? worldBoss = AddWorldBoss(game, login, levelService, Path.GetFullPath(options.DataDir));
        DevServer.Pvp.PvpService? pvp = null;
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
        if (login != null)
        {
            AddBoxes(login);
            DevServer.Activity.ActivityOpenService? activities = AddActivities(login, options.LoginContent!);
            welfare = AddWelfare(game, login, options.LoginContent!);
            carnival = AddCarnival(game, login, options.LoginContent!, activities);
            riceFull = AddRiceFull(game, login, options.LoginContent!, activities);
            offers = AddOffers(game, login, options.LoginContent!, activities);
            AddTribalCarnival(game, login, options.LoginContent!);
            AddLuckWheel(game, login, options.LoginContent!, activities);
            cave = AddCaveTreasure(game, login, options.LoginContent!, activities);
            AddFireworks(game, login, options.LoginContent!, activities);
            AddTimeLuck(game, login, options.LoginContent!, activities);
            DevServer.SnatchTreasure.SnatchTreasureService.Serve(game, login, options.LoginContent!, activities, Console.WriteLine);
            AddDraws(game, login, options.LoginContent!, activities);
            festival = AddFestival(game, login, options.LoginContent!, activities);
            immortal = AddImmortalCelebration(game, login, options.LoginContent!, activities, cave);
            pass = AddXiaKeXing(game, login, options.LoginContent!);
            if (pass != null && levelService != null)
                levelService.WinRecorded += (session, battle) =>
                {
                    if (pass.RecordWin(battle.RoleId) is { } push)
                        session.Send(push);
                };
            AddMobileBind(game, http, login, options.LoginContent!);
            AddXiaKeRoad(game, login, options.LoginContent!, levelService);
            returnDiamond = AddReturnDiamond(game, login, options.LoginContent!, activities);
            AddYYBAct(game, login, options.LoginContent!);
            AddAstrology(game, login, options.LoginContent!, activities);
            AddMail(login, options.LoginContent!);
            DevServer.Welfare.DiyGiftService.Serve(game, login, options.LoginContent!, activities, Console.WriteLine);
            DevServer.Welfare.MergeServerService.Serve(game, login, options.LoginContent!, activities, Console.WriteLine);
            DevServer.Welfare.QuestionnaireService.Serve(http, login, options.LoginContent!, Console.WriteLine);
            _ = new DevServer.Share.SubscribeReportService(http, login.Database);
            AddProgress(login, levelService, levels);
            share = DevServer.Share.ShareServices.Serve(game, login, options.LoginContent!, activities, levels, Console.WriteLine);
        }
        using DevServer.Pvp.SqlitePvpStore? pvpStore = login != null ? AddPvp(game, login, options.LoginContent!, Path.GetFullPath(options.DataDir), out pvp) : null;
        using DevServer.Endless.SqliteEndlessStore? endless = login == null ? null : AddEndless(game, login, levelService, Path.GetFullPath(options.DataDir));
        if (login != null)
            AddGoods(game, http, login, options.LoginContent!, share, [welfare, carnival, riceFull, offers, festival, pass, returnDiamond, cave, immortal]);
        using DevServer.Shop.SqliteBossShopStore? bossShop = AddBossShop(game, levelService, Path.GetFullPath(options.DataDir));
        if (levelService != null)
        {
            var gm = new DevServer.Gm.GmService(game, levelService) { GmRoles = options.GmRoles.ToHashSet(), EveryRoleIsGm = options.GmForEveryone };
            if (login != null)
                AddGmCommands(gm, login);
        }
        if (!host.TryStart(out string error))
        {
            Console.Error.WriteLine("DevServer.Cli: " + error);
            return ProgramCommand.UsageExitCode;
        }
        foreach (IDevService s in host.Services)
            Console.WriteLine(s.Name + " listening on " + s.Endpoint);
        // Matched players are sent to this relay server, whose port is known once it listens.
        if (pvp != null)
            (pvp.RelayPort, pvp.Relay) = (relay.Port, relay);
        // A captain's start enters both members through one room of this relay server.
        if (teams != null && levelService != null)
            teams.ServeTeamLevels(levelService, relay);
        relay.RunLoop();
        // Another program waiting on this output (run.sh) may start once the addresses are out.
        Console.Out.Flush();
        if (options.EncKeyGenerated)
            Console.WriteLine("development key (give it to the client as its EncKey): " + options.EncKey);

        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };
        stop.Wait();
        return ProgramCommand.SuccessExitCode;
    }

    // The level messages need the battle tables: those of this checkout's built content, when it is there. Wins are
    // kept in the data folder; the role is the session's logged-in one when the login servers run.
    // The boxes come from the same built content as the levels; without it item use is refused.
    private static void AddGmCommands(DevServer.Gm.GmService gm, LoginServers login)
    {
        string content = Path.Combine(BattleRunner.Program.FindRepoRoot() ?? ".", "build", "content");
        gm.Commands = DevServer.Gm.GmCommands.FromBuiltContent(login.Database, content, out string? error);
        if (gm.Commands == null)
            Console.Error.WriteLine("DevServer.Cli: GM commands off, the item tables are unreadable: " + error);
        gm.Database = login.Database;
        gm.RoleOfLogin = login.Game.RoleOf;
    }

    private static void AddBoxes(LoginServers login)
    {
        string content = Path.Combine(BattleRunner.Program.FindRepoRoot() ?? ".", "build", "content");
        login.Items.Boxes = DevServer.Items.BoxTable.FromBuiltContent(content, out string? error);
        Console.WriteLine(login.Items.Boxes is null ? "boxes: not served (" + error + ")" : "boxes: served from " + content);
        login.Items.Composes = DevServer.Items.ComposeTable.FromBuiltContent(content, out error);
        Console.WriteLine(login.Items.Composes is null ? "item compose: not served (" + error + ")" : "item compose: served from " + content);
        login.Fashions.Rules = DevServer.Fashion.FashionRules.FromBuiltContent(content, out error);
        Console.WriteLine(login.Fashions.Rules is null ? "fashions: not served (" + error + ")" : "fashions: served from " + content);
        login.Pets.Rules = DevServer.Pets.PetRules.FromBuiltContent(content, out error);
        Console.WriteLine(login.Pets.Rules is null ? "pets: not served (" + error + ")" : "pets: served from " + content);
        login.Cards.Rules = DevServer.Cards.CardRules.FromBuiltContent(content, out error);
        if (login.Cards.Rules is { } cards)
        {
            string seed = Path.Combine(BattleRunner.Program.FindRepoRoot() ?? ".", "content", "devserver", DevServer.Cards.CardSeed.FileName);
            login.Cards.Seed = DevServer.Cards.CardSeed.Load(seed, cards, out string? seedError);
            Console.WriteLine(login.Cards.Seed is null ? "cards: no starting cards (" + seedError + ")" : "cards: starting cards from " + seed);
            string offer = Path.Combine(BattleRunner.Program.FindRepoRoot() ?? ".", "content", "devserver", DevServer.Cards.ExchangeOffer.FileName);
            login.CardExchange.Offer = DevServer.Cards.ExchangeOffer.Load(offer, content, cards, out string? offerError);
            Console.WriteLine(login.CardExchange.Offer is null ? "card exchange: not served (" + offerError + ")" : "card exchange: goods from " + offer);
            // The card hall (109) and its draws (110), reached from the level page's icon strip.
            login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 109, 110];
        }
        Console.WriteLine(login.Cards.Rules is null ? "cards: not served (" + error + ")" : "cards: served from " + content);
        login.Mounts.Rules = DevServer.Mount.MountRules.FromBuiltContent(content, out error);
        Console.WriteLine(login.Mounts.Rules is null ? "mount: not served (" + error + ")" : "mount: served from " + content);
        login.Wings.Rules = DevServer.Wing.WingRules.FromBuiltContent(content, out error);
        Console.WriteLine(login.Wings.Rules is null ? "wing: not served (" + error + ")" : "wing: served from " + content);
        login.Souls.Rules = DevServer.Souls.SoulRules.FromBuiltContent(content, out error);
        Console.WriteLine(login.Souls.Rules is null ? "souls: not served (" + error + ")" : "souls: served from " + content);
        login.Seals.Rules = DevServer.Seals.SealRules.FromBuiltContent(content, out error);
        Console.WriteLine(login.Seals.Rules is null ? "seals: not served (" + error + ")" : "seals: served from " + content);
        login.Talents.Rules = DevServer.Talents.TalentRules.FromBuiltContent(content, out error);
        Console.WriteLine(login.Talents.Rules is null ? "talents: not served (" + error + ")" : "talents: served from " + content);
        login.Runes.Rules = DevServer.Runes.RuneServerRules.FromBuiltContent(content, out error);
        Console.WriteLine(login.Runes.Rules is null ? "runes: not served (" + error + ")" : "runes: served from " + content);
        if (DevServer.Friends.FriendService.LoadConfig(content, out error) is { } friends)
            login.Friends.Config = friends;
        Console.WriteLine(error is null ? "friend limits: from " + content : "friend limits: built-in (" + error + ")");
    }

    // The achievements, guide tasks and rankings come from the built content; the levels' wins count when served.
    private static void AddProgress(LoginServers login, LevelService? levels, SqliteLevelProgressStore? wins)
    {
        string content = Path.Combine(BattleRunner.Program.FindRepoRoot() ?? ".", "build", "content");
        if (DevServer.Achieve.ProgressContent.FromBuiltContent(content, out string? error) is not { } tables)
        {
            Console.WriteLine("achievements, guide tasks and rankings: not served (" + error + ")");
            return;
        }
        login.ServeProgress(tables, levels, wins);
        Console.WriteLine("achievements, guide tasks and rankings: served from " + content);
    }

    // The battle-event shop sells to the role of a running battle: it needs the levels, and its offers come from the
    // same built content; purchases are kept beside the wins.
    private static DevServer.Shop.SqliteBossShopStore? AddBossShop(GameServerModule game, LevelService? levels, string dataDir)
    {
        if (levels == null)
            return null;
        string content = Path.Combine(BattleRunner.Program.FindRepoRoot() ?? ".", "build", "content");
        if (DevServer.Shop.BossShopOffers.FromBuiltContent(content, out string? error) is not { } offers)
        {
            Console.WriteLine("battle shop: not served (" + error + ")");
            return null;
        }
        var store = new DevServer.Shop.SqliteBossShopStore(Path.Combine(dataDir, DevServer.Shop.SqliteBossShopStore.FileName));
        _ = new DevServer.Shop.BossShopService(game, offers, store, s => levels.BattleOf(s) is { } b ? (b.RoleId, b.Gid) : null);
        return store;
    }

    // The world boss needs the levels and a logged-in role; its counters are kept beside the wins.
    private static DevServer.WorldBoss.SqliteWorldBossStore? AddWorldBoss(GameServerModule game, LoginServers? login, LevelService? levels, string dataDir)
    {
        if (login == null || levels == null)
            return null;
        var store = new DevServer.WorldBoss.SqliteWorldBossStore(Path.Combine(dataDir, DevServer.WorldBoss.SqliteWorldBossStore.FileName));
        _ = new DevServer.WorldBoss.WorldBossService(game, levels, store, login.Game);
        // The home screen's challenge list opens a mode only for a role whose function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 103];
        return store;
    }

    private static SqliteLevelProgressStore? AddLevels(GameServerModule game, LoginServers? login, string dataDir, out LevelService? service,
        out DevServer.Team.TeamService? teams)
    {
        service = null;
        teams = null;
        string? root = BattleRunner.Program.FindRepoRoot();
        string content = Path.Combine(root ?? ".", "build", "content");
        string? error = Directory.Exists(Path.Combine(content, "Config", "BattleResBin")) ? BattleRunner.Program.LoadLut(content) : "no built content";
        if (error != null)
        {
            Console.WriteLine("levels: not served (" + error + ")");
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
        Console.WriteLine("levels: served from " + content);
        return store;
    }

    // The PvP award tables and area sit beside the login content; the roles' records are kept in the data folder.
    private static DevServer.Pvp.SqlitePvpStore? AddPvp(GameServerModule game, LoginServers login, string loginContent, string dataDir,
        out DevServer.Pvp.PvpService? pvp)
    {
        pvp = null;
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Pvp.PvpContent.FileName);
        DevServer.Pvp.PvpContent? content = DevServer.Pvp.PvpContent.Load(path, out string? error);
        if (content is null)
        {
            Console.WriteLine("pvp: not served (" + error + ")");
            return null;
        }
        var store = new DevServer.Pvp.SqlitePvpStore(Path.Combine(dataDir, DevServer.Pvp.SqlitePvpStore.FileName));
        pvp = new DevServer.Pvp.PvpService(game, store, content);
        pvp.ServeLogin(login.Game);
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 101];
        Console.WriteLine("pvp: served from " + path);
        return store;
    }

    // The activity open table sits beside the login content; its times count from the server's start.
    private static DevServer.Activity.ActivityOpenService? AddActivities(LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Activity.ActivityOpenContent.FileName);
        if (DevServer.Activity.ActivityOpenContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("activities: not served (" + error + ")");
            return null;
        }
        var service = new DevServer.Activity.ActivityOpenService(content, login.Game);
        Console.WriteLine("activities: served from " + path);
        return service;
    }

    // The rice-full board runs in the activity table's window for it; its claims are kept in the login database.
    private static DevServer.Welfare.RiceFullService? AddRiceFull(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.RiceFullContent.FileName);
        if (activities is null)
        {
            Console.WriteLine("rice full: not served (no activity table)");
            return null;
        }
        if (DevServer.Welfare.RiceFullContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("rice full: not served (" + error + ")");
            return null;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.Welfare.RiceFullService.Function];
        var service = new DevServer.Welfare.RiceFullService(game, content, login.Database, login.Game, () => activities.Window(DevServer.Welfare.RiceFullService.ActivityType));
        Console.WriteLine("rice full: served from " + path);
        return service;
    }

    // The value gift bags and the special sale run in their activities' windows.
    private static DevServer.Welfare.OfferService? AddOffers(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.OfferContent.FileName);
        if (activities is null)
        {
            Console.WriteLine("welfare offers: not served (no activity table)");
            return null;
        }
        if (DevServer.Welfare.OfferContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("welfare offers: not served (" + error + ")");
            return null;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.Welfare.OfferService.FunctionSpecialSale, DevServer.Welfare.OfferService.FunctionTargetGiftLevel];
        var service = new DevServer.Welfare.OfferService(game, content, login.Database, login.Game, activities.Window);
        Console.WriteLine("welfare offers: served from " + path);
        return service;
    }

    // The seven-day carnival runs in the activity table's carnival window; its claims are kept in the login database.
    private static DevServer.Welfare.CarnivalService? AddCarnival(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.CarnivalContent.FileName);
        if (activities is null)
        {
            Console.WriteLine("carnival: not served (no activity table)");
            return null;
        }
        if (DevServer.Welfare.CarnivalContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("carnival: not served (" + error + ")");
            return null;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.Welfare.CarnivalService.Function];
        var carnival = new DevServer.Welfare.CarnivalService(game, content, login.Database, login.Game, () => activities.Window(DevServer.Welfare.CarnivalService.ActivityType));
        Console.WriteLine("carnival: served from " + path);
        return carnival;
    }

    // The welfare activities sit beside the login content; each role's claims are kept in the login database.
    private static DevServer.Welfare.WelfareService? AddWelfare(GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.WelfareContent.FileName);
        if (DevServer.Welfare.WelfareContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("welfare: not served (" + error + ")");
            return null;
        }
        var welfare = new DevServer.Welfare.WelfareService(game, content, login.Database, login.Game);
        // The home screen's welfare hub entry shows only for a role whose activity function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 305];
        Console.WriteLine("welfare: served from " + path);
        return welfare;
    }

    // The fireworks activity runs in the activity table's fireworks window; its counts and claims are kept in the login database.
    private static void AddFireworks(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Fireworks.FireworksContent.FileName);
        if (activities is null)
        {
            Console.WriteLine("fireworks: not served (no activity table)");
            return;
        }
        if (DevServer.Fireworks.FireworksContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("fireworks: not served (" + error + ")");
            return;
        }
        // The home screen's fireworks entry shows only for a role whose fireworks function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 320];
        _ = new DevServer.Fireworks.FireworksService(game, content, login.Database, login.Game, () =>
            activities.Window(DevServer.Fireworks.FireworksService.ActivityType) is { } w && login.Game.Now() >= w.Open && login.Game.Now() <= w.End);
    }

    // The time-luck treasury runs in the activity table's treasury window; choices, draws and claims are kept in the login database.
    private static void AddTimeLuck(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.TimeLuck.TimeLuckContent.FileName);
        if (activities is null)
        {
            Console.WriteLine("time luck: not served (no activity table)");
            return;
        }
        if (DevServer.TimeLuck.TimeLuckContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("time luck: not served (" + error + ")");
            return;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 364];
        _ = new DevServer.TimeLuck.TimeLuckService(game, content, login.Database, login.Game, () =>
            activities.Window(DevServer.TimeLuck.TimeLuckService.ActivityType) is { } w && login.Game.Now() >= w.Open && login.Game.Now() <= w.End);
    }

    // The festival hub runs in the activity table's festival windows; each role's claims are kept in the login database.
    private static DevServer.Festival.FestivalService? AddFestival(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Festival.FestivalContent.FileName);
        if (activities is null)
        {
            Console.WriteLine("festival: not served (no activity table)");
            return null;
        }
        if (DevServer.Festival.FestivalContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("festival: not served (" + error + ")");
            return null;
        }
        Console.WriteLine("festival: served from " + path);
        return new DevServer.Festival.FestivalService(game, content, login.Database, login.Game, activities.Window);
    }

    // The tribal carnival sits beside the login content; each role's claims are kept in the login database.
    private static void AddTribalCarnival(GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.TribalCarnival.TribalCarnivalContent.FileName);
        if (DevServer.TribalCarnival.TribalCarnivalContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("carnival: not served (" + error + ")");
            return;
        }
        _ = new DevServer.TribalCarnival.TribalCarnivalService(game, content, login.Database, login.Game);
        // The home screen's carnival entry shows only for a role whose carnival function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 363];
        Console.WriteLine("carnival: served from " + path);
    }

    // The lucky turntable sits beside the login content; each role's turns and boxes are kept in the login database.
    private static void AddLuckWheel(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.LuckWheel.LuckWheelContent.FileName);
        if (DevServer.LuckWheel.LuckWheelContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("luck wheel: not served (" + error + ")");
            return;
        }
        _ = new DevServer.LuckWheel.LuckWheelService(game, content, login.Database, login.Game, () => activities?.Window(4) is { } w && login.Game.Now() >= w.Open && login.Game.Now() <= w.End);
        // The home screen's wheel entry shows only for a role whose wheel function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 52];
        Console.WriteLine("luck wheel: served from " + path);
    }

    // The cave treasure hunt runs in the activity table's window of its type; each role's board is kept in the login database.
    private static DevServer.CaveTreasure.CaveTreasureService? AddCaveTreasure(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.CaveTreasure.CaveTreasureContent.FileName);
        if (activities is null || DevServer.CaveTreasure.CaveTreasureContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("cave treasure: not served (no activity table or no content)");
            return null;
        }
        var cave = new DevServer.CaveTreasure.CaveTreasureService(game, content, login.Database, login.Game, () => activities.Window(DevServer.CaveTreasure.CaveTreasureService.ActivityType));
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.CaveTreasure.CaveTreasureService.Function];
        Console.WriteLine("cave treasure: served from " + path);
        return cave;
    }

    // The peak draw, fortune act, mystical treasure, review reward and immortal treasury, each from its own file
    // beside the login content; the three timed ones run in the activity table's window for their type.
    private static void AddDraws(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(loginContent))!;
        Func<(uint Open, uint End)?> Window(int type) => () => activities?.Window(type);
        if (DevServer.Draws.PeakDrawContent.Load(Path.Combine(dir, DevServer.Draws.PeakDrawContent.FileName), out string? error) is { } peak)
        {
            _ = new DevServer.Draws.PeakDrawService(game, peak, login.Database, login.Game, Window(DevServer.Draws.PeakDrawService.ActivityType));
            login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 360];
        }
        else
            Console.WriteLine("peak draw: not served (" + error + ")");
        if (DevServer.Draws.FortuneActContent.Load(Path.Combine(dir, DevServer.Draws.FortuneActContent.FileName), out error) is { } fortune)
        {
            _ = new DevServer.Draws.FortuneActService(game, fortune, login.Database, login.Game, Window(DevServer.Draws.FortuneActService.ActivityType));
            login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 324];
        }
        else
            Console.WriteLine("fortune act: not served (" + error + ")");
        if (DevServer.Draws.MysticalTreasureContent.Load(Path.Combine(dir, DevServer.Draws.MysticalTreasureContent.FileName), out error) is { } treasure)
        {
            _ = new DevServer.Draws.MysticalTreasureService(game, treasure, login.Database, login.Game, Window(DevServer.Draws.MysticalTreasureService.ActivityType));
            login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 341];
        }
        else
            Console.WriteLine("mystical treasure: not served (" + error + ")");
        if (DevServer.Draws.ReviewContent.Load(Path.Combine(dir, DevServer.Draws.ReviewContent.FileName), out error) is { } review)
        {
            _ = new DevServer.Draws.ReviewService(game, review, login.Database, login.Game);
            login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 317];
        }
        else
            Console.WriteLine("review reward: not served (" + error + ")");
        if (DevServer.Draws.ImmortalTreasuryContent.Load(Path.Combine(dir, DevServer.Draws.ImmortalTreasuryContent.FileName), out error) is { } treasury)
            _ = new DevServer.Draws.ImmortalTreasuryService(treasury, login.Game);
        else
            Console.WriteLine("immortal treasury: not served (" + error + ")");
    }

    // The immortal celebration sits beside the login content and runs in the activity table's window for its type;
    // each role's claims are kept in the login database. Its gift claim also takes the cave treasure hunt's free gifts.
    private static DevServer.ImmortalCelebration.ImmortalCelebrationService? AddImmortalCelebration(GameServerModule game, LoginServers login, string loginContent,
        DevServer.Activity.ActivityOpenService? activities, DevServer.CaveTreasure.CaveTreasureService? cave)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.ImmortalCelebration.ImmortalCelebrationContent.FileName);
        if (activities is null)
        {
            Console.WriteLine("immortal celebration: not served (no activity table)");
            return null;
        }
        if (DevServer.ImmortalCelebration.ImmortalCelebrationContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("immortal celebration: not served (" + error + ")");
            return null;
        }
        var celebration = new DevServer.ImmortalCelebration.ImmortalCelebrationService(game, content, login.Database, login.Game,
            () => activities.Window(DevServer.ImmortalCelebration.ImmortalCelebrationService.ActivityType)) { OtherGifts = cave is null ? null : cave.TakeFreeGift };
        // The home screen's celebration entry shows only for a role whose celebration function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.ImmortalCelebration.ImmortalCelebrationService.Function];
        Console.WriteLine("immortal celebration: served from " + path);
        return celebration;
    }

    // The hero pass sits beside the login content; each role's pass experience and claims are kept in the login database.
    private static DevServer.XiaKeXing.XiaKeXingService? AddXiaKeXing(GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.XiaKeXing.XiaKeXingContent.FileName);
        if (DevServer.XiaKeXing.XiaKeXingContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("hero pass: not served (" + error + ")");
            return null;
        }
        // The home screen's pass entry shows only for a role whose pass function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.XiaKeXing.XiaKeXingService.Function];
        Console.WriteLine("hero pass: served from " + path);
        return new DevServer.XiaKeXing.XiaKeXingService(game, content, login.Database, login.Game);
    }

    // The return diamonds run in the activity table's window for their type; the spending baseline, the returns and the
    // feedback claims are kept in the login database.
    private static DevServer.ReturnDiamond.ReturnDiamondService? AddReturnDiamond(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.ReturnDiamond.ReturnDiamondContent.FileName);
        if (DevServer.ReturnDiamond.ReturnDiamondContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("return diamonds: not served (" + error + ")");
            return null;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.ReturnDiamond.ReturnDiamondService.Function];
        Console.WriteLine("return diamonds: served from " + path);
        return new DevServer.ReturnDiamond.ReturnDiamondService(game, content, login.Database, login.Game,
            () => activities?.Window(DevServer.ReturnDiamond.ReturnDiamondService.ActivityType));
    }

    // The app-store privilege sits beside the login content; each role's visit and claim are kept in the login database.
    private static void AddYYBAct(GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.YYBAct.YYBActContent.FileName);
        if (DevServer.YYBAct.YYBActContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("app-store privilege: not served (" + error + ")");
            return;
        }
        _ = new DevServer.YYBAct.YYBActService(game, content, login.Database, login.Game);
        Console.WriteLine("app-store privilege: served from " + path);
    }

    // The hero's road sits beside the login content; a verified win of one of its levels earns hero value.
    private static void AddXiaKeRoad(GameServerModule game, LoginServers login, string loginContent, LevelService? levels)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.XiaKeRoad.XiaKeRoadContent.FileName);
        if (DevServer.XiaKeRoad.XiaKeRoadContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("hero's road: not served (" + error + ")");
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
        Console.WriteLine("hero's road: served from " + path);
    }

    // The phone binding sits beside the login content; its HTTP address stands in for the platform's binding service.
    private static void AddMobileBind(GameServerModule game, HttpServiceModule http, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.MobileBind.MobileBindContent.FileName);
        if (DevServer.MobileBind.MobileBindContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("phone binding: not served (" + error + ")");
            return;
        }
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, DevServer.MobileBind.MobileBindService.Function];
        _ = new DevServer.MobileBind.MobileBindService(game, http, content, login.Database, login.Game) { Log = Console.WriteLine };
        Console.WriteLine("phone binding: served from " + path);
    }

    // Astrology runs in the activity table's window for its type; each role's draws, claims and credit are kept in
    // the login database.
    private static void AddAstrology(GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Astrology.AstrologyContent.FileName);
        if (DevServer.Astrology.AstrologyContent.Load(path, out string? error) is not { } content)
        {
            Console.WriteLine("astrology: not served (" + error + ")");
            return;
        }
        _ = new DevServer.Astrology.AstrologyService(game, content, login.Database, login.Game, () => activities?.Window(70) is { } w && login.Game.Now() >= w.Open && login.Game.Now() <= w.End);
        // The home screen's astrology entry shows only for a role whose astrology function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 361];
        Console.WriteLine("astrology: served from " + path);
    }

    // The sample mails and gift codes sit beside the login content.
    private static void AddMail(LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Mail.MailContent.FileName);
        login.Mail.Content = DevServer.Mail.MailContent.Load(path, out string? error);
        // The home screen's mail button shows only for a role whose mail function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 309];
        Console.WriteLine(login.Mail.Content is null ? "mail: no sample mail or gift codes (" + error + ")" : "mail: served from " + path);
    }

    // The paid goods sit beside the login content; each role's purchases and orders are kept in the login database.
    // The order service and the development store are HTTP services of the same server.
    private static void AddGoods(GameServerModule game, HttpServiceModule http, LoginServers login, string loginContent, DevServer.Share.ShareServices? share,
        DevServer.Shop.IPaidOrderPushes?[] paidPushes)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Shop.GoodsContent.FileName);
        if (DevServer.Shop.GoodsContent.Load(path, out string? error) is not { } goods)
        {
            Console.WriteLine("goods: not served (" + error + ")");
            return;
        }
        var store = new DevServer.Shop.SqliteChargeStore(login.Database);
        var catalogue = new DevServer.Shop.GoodsService(game, goods, store, login.Game);
        var charge = new DevServer.Shop.ChargeService(game, http, login.Game, goods, store, catalogue) { Log = Console.WriteLine };
        // The charge activities hear of each paid order, so the role sees its first charge and card at once.
        charge.AddPaidPushes(paidPushes);
        share?.GroupBuy.Attach(charge);
        Console.WriteLine("goods and payments: served from " + path);
        string quick = Path.Combine(Path.GetDirectoryName(path)!, DevServer.Shop.QuickBuyContent.FileName);
        if (DevServer.Shop.QuickBuyContent.Load(quick, out string? quickError) is { } quickItems)
            _ = new DevServer.Shop.QuickBuyService(game, login.Game, login.Database, quickItems);
        else
            Console.WriteLine("quick buy: not served (" + quickError + ")");
        string content = Path.Combine(BattleRunner.Program.FindRepoRoot() ?? ".", "build", "content");
        if (DevServer.Shop.StaminaTables.FromBuiltContent(content, out string? staminaError) is { } stamina)
            _ = new DevServer.Shop.StaminaService(game, login.Game, login.Database, stamina);
        else
            Console.WriteLine("stamina purchases: not served (" + staminaError + ")");
        if (DevServer.Shop.GoldShopService.RowsFromBuiltContent(content, out string? goldError) is { } goldRows)
            _ = new DevServer.Shop.GoldShopService(game, login.Game, login.Database, goldRows);
        else
            Console.WriteLine("gold offers: not served (" + goldError + ")");
        if (DevServer.Shop.BoxShopService.TablesFromBuiltContent(content, out string? boxError) is { } boxTables)
            _ = new DevServer.Shop.BoxShopService(game, login.Game, login.Database, boxTables.Boxes, boxTables.Booty);
        else
            Console.WriteLine("shop boxes: not served (" + boxError + ")");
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
                Console.WriteLine("advert tasks: not served (" + taskError + ")");
        }
        else
            Console.WriteLine("adverts: not served (" + advertError + ")");
        if (DevServer.Shop.ShopListService.RowsFromBuiltContent(content, out string? shopError) is { } rows)
        {
            var shop = new DevServer.Shop.ShopListService(game, rows);
            shop.ServePurchases(login.Game, login.Database);
            string refreshPath = Path.Combine(Path.GetDirectoryName(path)!, DevServer.Shop.MysticalRefreshContent.FileName);
            if (DevServer.Shop.MysticalRefreshContent.Load(refreshPath, out string? refreshError) is { } refresh)
                shop.ServeMysticalRefresh(refresh);
            else
                Console.WriteLine("mystical refresh: not served (" + refreshError + ")");
        }
        else
            Console.WriteLine("shop lists: not served (" + shopError + ")");
    }

    // The endless counters are kept in the data folder beside the wins, for the login's roles; with the levels
    // served, endless levels use up attempts.
    private static DevServer.Endless.SqliteEndlessStore AddEndless(GameServerModule game, LoginServers login, LevelService? levels, string dataDir)
    {
        var store = new DevServer.Endless.SqliteEndlessStore(Path.Combine(dataDir, DevServer.Endless.SqliteEndlessStore.FileName));
        _ = new DevServer.Endless.EndlessService(game, store, login.Game, levels);
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 102];
        Console.WriteLine("endless: served");
        return store;
    }
}

namespace DevServer.Tour;

/// <summary>The tables an idle tour reads: the hourly yields by level, the currencies' booty types, the cap on the
/// time toured (parameter 12) and the quick tour's stamina by level.</summary>
public sealed record TourTables(IReadOnlyList<PlayerExpConfig> Levels, IReadOnlyDictionary<int, int> BootyTypes, int MaxSeconds, Func<uint, int> QuickTourStamina)
{
    public const int ParamGuaJiMaxTime = 12;

    // Each login looks its role's level up.
    private readonly Dictionary<uint, PlayerExpConfig> _byLevel = Levels.GroupBy(static r => r.Level).ToDictionary(static g => g.Key, static g => g.First());

    public PlayerExpConfig? Level(int level) => level < 0 ? null : _byLevel.GetValueOrDefault((uint)level);

    public int? BootyTypeOf(int currency) => BootyTypes.TryGetValue(currency, out int t) ? t : null;
}

/// <summary>
/// The idle tour (12320-12324): the tour's start and what it gathered go out at the role login and after a collect;
/// collecting (12321) pays the gathered currencies and starts the tour again; a quick tour (12323) takes the stamina
/// of the chapter's next level and pays <see cref="QuickTourHours"/> hours of the level's yield at once.
/// </summary>
public sealed class TourService : RoleService
{
    public const int CmdNotifyTourData = 12320;
    public const int CmdDrawHangTourBootyReq = 12321;
    public const int CmdDrawHangTourBootyRes = 12322;
    public const int CmdDrawQuickTourBootyReq = 12323;
    public const int CmdDrawQuickTourBootyRes = 12324;

    /// <summary>The tour has gathered nothing yet: the tour window's own words for it.</summary>
    public const int RetNothingToCollect = 21180033;
    /// <summary>Too little stamina for a quick tour: the tour window's own words for it.</summary>
    public const int RetNoStamina = 21180032;

    /// <summary>How many hours of touring a quick tour brings; the tables do not say, so this server decides.</summary>
    public const int QuickTourHours = 2;

    private readonly GameServerModule _game;
    private readonly TourTables _tables;
    private readonly Func<ulong, uint> _nextLevel;

    public TourService(GameServerModule game, GameLoginService login, LoginDatabase db, TourTables tables, Func<ulong, uint> nextLevel)
        : base(db, login)
    {
        _game = game;
        _tables = tables;
        _nextLevel = nextLevel;
        // The login's role record names the level: the push need not look the role up again.
        login.RoleLoginPushes.Add(role => TourPush(role.RoleId, role.Level));
        // What the tour gathered follows the clock and the level: a moved day (or a new level, see the feature) tells it
        // again, or the window counts its time on from the move beside the awards of the login.
        login.DayMovedPushes.Add(role => TourPush(role.RoleId, role.Level));
        game.RegisterHandlers(
            [(CmdDrawHangTourBootyReq, HandleCollect), (CmdDrawQuickTourBootyReq, HandleQuickTour)]);
    }

    private List<TourYield> Gathered(int level, uint start) =>
        TourRules.Yields(_tables.Level(level), TourRules.Toured(start, LoginService.Now(), _tables.MaxSeconds), _tables.BootyTypeOf);

    private int LevelOf(ulong roleId) => Database.FindRoleById(roleId)?.Level ?? 0;

    /// <summary>The role's tour: its start and what it has gathered by now.</summary>
    public CSPkg TourPush(ulong roleId) => TourPush(roleId, LevelOf(roleId));

    private CSPkg TourPush(ulong roleId, int level)
    {
        uint start = TourStore.Of(Database.Db).StartOf(roleId, LoginService.Now());
        CSPkg pkg = GameSession.NewPush(CmdNotifyTourData);
        FillTour(pkg.Body.NotifyTourData!, start, Gathered(level, start));
        return pkg;
    }

    private static void FillTour(Client.BattleSession.Records.CSNotifyTourData n, uint start, IReadOnlyList<TourYield> gathered)
    {
        n.StartTime = start;
        Fill(n.HangTourBooty, gathered);
    }

    private static void Fill(CSBootyAwardList list, IReadOnlyList<TourYield> yields) =>
        list.AwardItemCnt = MessageList.Fill(list.AwardItem, yields, static (y, e) =>
        {
            e.AwardItemType = y.BootyType;
            e.AwardItemCnt = (int)Math.Min(y.Amount, int.MaxValue);
        });

    private void HandleCollect(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        IReadOnlyList<TourYield> paid = role == 0 ? [] : TourStore.Of(Database.Db).Collect(role, LoginService.Now(), start => Gathered(LevelOf(role), start));
        int ret = role == 0 ? RetNotLoggedIn : paid.Count == 0 ? RetNothingToCollect : 0;
        session.Reply(request, CmdDrawHangTourBootyRes, reply =>
        {
            reply.Body.DrawHangTourBootyRes!.Result.Ret = ret;
            if (ret == 0)
                Fill(reply.Body.DrawHangTourBootyRes.BootyList, paid);
        });
        _game.ReportSafely(ret == 0 ? "tour rewards collected by role " + role : "tour collect refused (" + ret + ")");
        if (ret != 0)
            return;
        session.Send(TourPush(role));
        if (LoginService.BaseDataPush(session) is { } data)
            session.Send(data);
    }

    private void HandleQuickTour(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        List<TourYield> pay = role == 0 ? [] : TourRules.Yields(_tables.Level(LevelOf(role)), QuickTourHours * TourRules.SecondsPerHour, _tables.BootyTypeOf);
        int stamina = role == 0 ? 0 : Math.Max(0, _tables.QuickTourStamina(_nextLevel(role)));
        int ret = role == 0 ? RetNotLoggedIn
            : TourStore.Of(Database.Db).QuickTour(role, LoginService.LoginStamina, (uint)stamina, pay) ? 0 : RetNoStamina;
        session.Reply(request, CmdDrawQuickTourBootyRes, reply =>
        {
            reply.Body.DrawQuickTourBootyRes!.Result.Ret = ret;
            if (ret == 0)
                Fill(reply.Body.DrawQuickTourBootyRes.BootyList, pay);
        });
        _game.ReportSafely(ret == 0 ? "quick tour of role " + role + " for " + stamina + " stamina" : "quick tour refused (" + ret + ")");
        if (ret == 0 && LoginService.BaseDataPush(session) is { } data)
            session.Send(data);
    }
}

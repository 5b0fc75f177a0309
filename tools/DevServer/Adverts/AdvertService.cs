using Client.Features.Shop.Adverts;

namespace DevServer.Adverts;

/// <summary>
/// Rewarded adverts on the development servers: after each role login the configuration (12801) and the role's
/// counts of the day (12800); a reward request (12802 → 12803) is granted from the content's awards for the type
/// while the type is served, the role has adverts left today and the type's interval has passed since the last
/// reward, counted and paid in one transaction and followed by the new counts and the balance. The server cannot
/// see an advert played: the daily count and the interval are what it holds the client to. Start and finish
/// reports (12804) are logged.
/// </summary>
public sealed class AdvertService : Activity.RoleActivity<AdvertContent>
{
    /// <summary>The type is not served (unknown or switched off).</summary>
    public const int RetNotServed = 26160027;
    /// <summary>A ticket claim for a type without tickets.</summary>
    public const int RetNoTicket = 26160028;
    public const int RetTooSoon = AdDataMgr.ID_TIPS_AD_INTERVAL;

    private readonly GameServerModule _game;

    public AdvertService(GameServerModule game, GameLoginService login, LoginDatabase db, AdvertContent content)
        : base(content, db, login)
    {
        _game = game;
        login.RoleLoginPushes.AddConfig(() => ConfigPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        game.RegisterHandlers(
            [(AdDataMgr.CmdWatchAdRewardReq, Reward), (AdDataMgr.CmdWatchAdLogReq, Log)]);
    }

    /// <summary>
    /// Advert types whose rewards another service decides (the advert tasks' videos by sub-type): given the role,
    /// the request and the time, the refusal or 0 with the awards (currency, amount) already paid, and the pushes
    /// that follow the reply.
    /// </summary>
    public Dictionary<int, Func<ulong, CSWatchAdRewardReq, long, (int Ret, IReadOnlyList<(int Currency, int Amount)> Awards, IReadOnlyList<CSPkg> After)>> DelegatedTypes { get; } = new();

    public CSPkg ConfigPush()
    {
        CSPkg pkg = GameSession.NewPush(AdDataMgr.CmdNotifyAdConfig);
        CSNotifyAdConfig msg = pkg.Body.NotifyAdConfig!;
        int n = Math.Min(Content.Adverts.Count, msg.AdTypeConfigList.Length);
        for (int i = 0; i < n; i++)
        {
            AdvertContent.Row row = Content.Adverts[i];
            var entry = new CSAdConfigEntry { AdType = row.Type, DailyMaxWatchNum = row.DailyMax, WatchInterval = row.Interval };
            entry.BootyParam[0] = row.GoldShown;
            msg.AdTypeConfigList[i] = entry;
        }
        msg.AdTypeCount = n;
        return pkg;
    }

    /// <summary>The counts of today; a type last rewarded on an earlier day reads 0.</summary>
    public CSPkg DataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(AdDataMgr.CmdNotifyAdData);
        CSNotifyAdData msg = pkg.Body.NotifyAdData!;
        int n = 0;
        foreach (AdvertWatches w in AdvertStore.Of(Database.Db).RoleAdverts(roleId))
        {
            if (n >= msg.AdTypeDataList.Length)
                break;
            msg.AdTypeDataList[n++] = new CSAdTypeDataEntry { AdType = w.AdType, DailyWatchNum = w.Day == Today ? w.Count : 0, LastWatchTime = (uint)w.LastTime };
        }
        msg.AdTypeCount = n;
        return pkg;
    }

    private void Reward(GameSession session, CSPkg request)
    {
        CSWatchAdRewardReq? req = request.Body.WatchAdRewardReq;
        int adType = req?.AdType ?? 0;
        ulong role = LoginService.RoleOf(session);
        AdvertContent.Row? row = Content.Adverts.Find(r => r.Type == adType);
        long now = LoginService.Now();
        long today = now / ServerCalendar.SecondsPerDay;
        int ret = role == 0 ? RetNotLoggedIn
            : row is null ? RetNotServed
            : req!.IsUseTicket != 0 ? RetNoTicket
            : 0;
        IReadOnlyList<(int Currency, int Amount)> awards = row is null ? [] : [.. row.Awards.Select(a => (a.Currency, a.Amount))];
        IReadOnlyList<CSPkg> after = [];
        if (ret == 0 && DelegatedTypes.TryGetValue(adType, out var decideElsewhere))
            (ret, awards, after) = decideElsewhere(role, req!, now);
        else if (ret == 0)
            ret = AdvertStore.Of(Database.Db).RewardAdvert(role, adType, today, now, watched =>
            {
                int count = watched is { } w && w.Day == today ? w.Count : 0;
                if (count >= row!.DailyMax)
                    return RetNoneLeft;
                return watched is { } last && now - last.LastTime < row.Interval ? RetTooSoon : 0;
            }, awards);
        session.Reply(request, AdDataMgr.CmdWatchAdRewardRes, reply =>
        {
            CSWatchAdRewardRes res = reply.Body.WatchAdRewardRes!;
            res.AdType = adType;
            res.Result.Ret = ret;
            if (ret != 0)
                return;
            int n = Math.Min(awards.Count, res.BootyList.AwardItem.Length);
            for (int i = 0; i < n; i++)
                res.BootyList.AwardItem[i] = new CSBootyAwardItem { AwardItemType = awards[i].Currency, AwardItemID = 0, AwardItemCnt = awards[i].Amount };
            res.BootyList.AwardItemCnt = n;
        });
        _game.ReportSafely(ret == 0 ? "advert " + adType + " rewarded to role " + role : "advert " + adType + " reward refused (" + ret + ")");
        if (ret != 0)
            return;
        session.Send(DataPush(role));
        foreach (CSPkg push in after)
            session.Send(push);
        LoginService.SendBalance(session);
    }

    private void Log(GameSession session, CSPkg request) =>
        _game.ReportSafely("advert log: type " + (request.Body.WatchAdLogReq?.AdType ?? 0) + ", action " + (request.Body.WatchAdLogReq?.ActionType ?? 0));
}

/*
 * Loads and checks the content of the advert tasks, sends it to roles at login and decides their
 * video rewards and tier claims. The service keeps no role state of its own: counts, times and
 * claims live in AdvertStore and are read again for each push or decision. A video reward arrives
 * through AdvertService.Reward, which calls Watch by way of DelegatedTypes and sends the reply
 * itself, while a tier claim comes straight to Claim, which replies on its own. Both pay inside
 * the store's transaction first and build the role's data push afterwards, so the push shows the
 * new state.
 */
using Client.Features.Shop.AdPlatform;
using Client.Features.Shop.Adverts;
using Client.UI.Common;

namespace DevServer.Adverts;

/// <summary>The advert task sub-types and progress tiers the development server serves, from a JSON file in content/devserver.</summary>
public sealed class AdvertTaskContent
{
    public const string FileName = "advert_tasks.json";

    /// <summary>Each configuration notification carries at most this many entries.</summary>
    public const int MaxEntries = 10;

    [JsonPropertyName("sub_types")] public List<SubType> SubTypes { get; init; } = [];
    [JsonPropertyName("tiers")] public List<Tier> Tiers { get; init; } = [];

    public sealed class SubType
    {
        [JsonPropertyName("sub_type")] public byte Id { get; init; }
        /// <summary>Seconds after a watch before the next.</summary>
        [JsonPropertyName("cd")] public int Cd { get; init; }
        /// <summary>
        /// Zero passes Check and means that no watch of this sub-type is rewarded, since the count
        /// in Watch starts at 0 and is refused once it reaches this number.
        /// </summary>
        [JsonPropertyName("daily")] public int Daily { get; init; }
        [JsonPropertyName("awards")] public List<AdvertContent.Award> Awards { get; init; } = [];
    }

    public sealed class Tier
    {
        /// <summary>
        /// The number of rewarded videos needed in one day, counted over the sub-types together. It
        /// also identifies the tier, both in the claim request and in the store's key.
        /// </summary>
        [JsonPropertyName("progress")] public uint Progress { get; init; }
        [JsonPropertyName("awards")] public List<AdvertContent.Award> Awards { get; init; } = [];
    }

    public static AdvertTaskContent? Load(string path, out string? error) => DevContentFile.Read<AdvertTaskContent>(path, static c => c.Check(), out error);

    /// <summary>What the notifications could not carry or the server could not grant, or null.</summary>
    public string? Check()
    {
        if (SubTypes.Count > MaxEntries || Tiers.Count > MaxEntries)
            return "more than " + MaxEntries + " sub-types or tiers";
        // Shared by the two loops below. It returns the fault's text, or null when the list can be
        // granted, and an empty list counts as a fault.
        static string? Awards(string at, List<AdvertContent.Award> awards) =>
            awards.Count is 0 or > 8 ? at + ": awards must be 1 to 8"
            : awards.Any(a => a.Currency is not (2 or 3) || a.Amount <= 0) ? at + ": an award must be gold (2) or diamonds (3) with a positive amount"
            : null;
        var ids = new HashSet<byte>();
        for (int i = 0; i < SubTypes.Count; i++)
        {
            SubType s = SubTypes[i];
            string at = "sub-type row " + (i + 1) + " (sub_type " + s.Id + ")";
            // Ids must be unique because Watch takes the first row that matches and the store
            // keeps one row per role and sub-type. Zero is kept free because Watch reads a request
            // without parameters as sub-type 0.
            if (s.Id == 0 || !ids.Add(s.Id))
                return at + ": sub_type zero or repeated";
            if (s.Cd < 0 || s.Daily < 0)
                return at + ": negative cd or daily";
            if (Awards(at, s.Awards) is { } e)
                return e;
        }
        var tiers = new HashSet<uint>();
        for (int i = 0; i < Tiers.Count; i++)
        {
            string at = "tier row " + (i + 1) + " (progress " + Tiers[i].Progress + ")";
            // Two tiers with the same progress would share one claim per day in the store, and
            // Claim would only find the first. Zero is what Claim reads from a request without a
            // body, so no tier may use it. The tiers need not be in ascending order.
            if (Tiers[i].Progress == 0 || !tiers.Add(Tiers[i].Progress))
                return at + ": progress zero or repeated";
            if (Awards(at, Tiers[i].Awards) is { } e)
                return e;
        }
        return null;
    }
}

/// <summary>
/// The advert tasks on the development servers: after each role login the sub-types (12807), the tiers (12808) and
/// the role's data (12809). A video advert (type 12) names its sub-type as its parameter; the advert service hands its
/// reward here, where it is granted within the sub-type's daily count and cool-down. The day's progress is the day's
/// rewarded videos; a tier (12810 → 12811) is claimed once a day when the progress has reached it.
/// </summary>
public sealed class AdvertTaskService
{
    public const int CmdNotifyAdVideoWatchAwardCfg = 12807;
    public const int CmdNotifyAdVideoProgressAwardCfg = 12808;
    public const int CmdNotifyAdVideoData = 12809;
    public const int CmdAdVideoProgressAwardReq = 12810;
    public const int CmdAdVideoProgressAwardRes = 12811;

    /// <summary>The advert type of the tasks' videos.</summary>
    public const int AdTypeVideo = (int)AdType.AD_TYPE_VIDEO;

    /// <summary>
    /// Refusals sent in the reply's Result.Ret, where 0 means granted. The first two come from
    /// Watch, the other three from Claim.
    /// </summary>
    public const int RetUnknownSubType = 26230004;
    public const int RetCooling = 26230005;
    public const int RetUnknownTier = 26230006;
    public const int RetNotReached = 26230007;
    public const int RetClaimed = 26230008;

    private readonly GameServerModule _game;
    private readonly GameLoginService _login;
    private readonly LoginDatabase _db;
    private readonly AdvertTaskContent _content;

    public AdvertTaskService(GameServerModule game, GameLoginService login, LoginDatabase db, AdvertTaskContent content, AdvertService adverts)
    {
        (_game, _login, _db, _content) = (game, login, db, content);
        login.RoleLoginPushes.AddConfig(() => SubTypesPush());
        login.RoleLoginPushes.AddConfig(() => TiersPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        // AdvertService looks here only after finding a row of this type in its own content, so
        // that row must exist too or the request ends as not served. The row's daily maximum,
        // interval and awards do not decide the reward; Watch does.
        adverts.DelegatedTypes[AdTypeVideo] = Watch;
        game.RegisterHandler(CmdAdVideoProgressAwardReq, Claim);
    }

    /// <summary>
    /// Reads the clock on each use, so code that needs one day throughout, as Watch does, must take
    /// a copy first.
    /// </summary>
    private long Today => Setting.SettingRules.Day(_login.Now());

    /// <summary>
    /// Fills at most as many items as the message's array holds and sets the count to match. Awards
    /// beyond that are left out of the message without an error, though the store still pays them.
    /// </summary>
    private static void Fill(CSBootyAwardList list, List<AdvertContent.Award> awards)
    {
        int n = Math.Min(awards.Count, list.AwardItem.Length);
        for (int i = 0; i < n; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = awards[i].Currency, AwardItemCnt = awards[i].Amount };
        list.AwardItemCnt = n;
    }

    public CSPkg SubTypesPush()
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyAdVideoWatchAwardCfg);
        CSNotifyAdVideoWatchAwardCfg msg = pkg.Body.NotifyAdVideoWatchAwardCfg!;
        int n = Math.Min(_content.SubTypes.Count, msg.CfgList.Length);
        for (int i = 0; i < n; i++)
        {
            AdvertTaskContent.SubType s = _content.SubTypes[i];
            var entry = new CSAdVideoWatchAwardCfgEntry { AdType = AdTypeVideo, AdSubType = s.Id, WatchCD = s.Cd, DailyWatchNum = s.Daily };
            Fill(entry.BootyAwardList, s.Awards);
            msg.CfgList[i] = entry;
        }
        msg.CfgNum = (uint)n;
        return pkg;
    }

    public CSPkg TiersPush()
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyAdVideoProgressAwardCfg);
        CSNotifyAdVideoProgressAwardCfg msg = pkg.Body.NotifyAdVideoProgressAwardCfg!;
        int n = Math.Min(_content.Tiers.Count, msg.CfgList.Length);
        for (int i = 0; i < n; i++)
        {
            var entry = new CSAdVideoProgressAwardCfgEntry { Progress = _content.Tiers[i].Progress };
            Fill(entry.BootyAwardList, _content.Tiers[i].Awards);
            msg.CfgList[i] = entry;
        }
        msg.CfgNum = (uint)n;
        return pkg;
    }

    /// <summary>The day's progress: the videos rewarded today over all sub-types.</summary>
    public uint Progress(ulong roleId) => (uint)AdvertStore.Of(_db.Db).RoleAdvertTasks(roleId).Where(w => w.Day == Today).Sum(static w => w.Count);

    /// <summary>Today's watches per sub-type (a sub-type last watched on an earlier day reads 0) and today's claims.</summary>
    public CSPkg DataPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyAdVideoData);
        CSNotifyAdVideoData msg = pkg.Body.NotifyAdVideoData!;
        int n = 0;
        foreach (AdvertTaskWatches w in AdvertStore.Of(_db.Db).RoleAdvertTasks(roleId))
        {
            // The store returns rows ordered by sub-type, so when the array is full the highest
            // ids are the ones left out.
            if (n >= msg.WatchDataList.Length)
                break;
            // The last watch time is sent even when the count reads 0 for an earlier day, because
            // the cool-down in Watch runs on across the change of day.
            msg.WatchDataList[n++] = new CSAdVideoWatchDataEntry { AdType = AdTypeVideo, AdSubType = (byte)w.SubType, DailyWatchCnt = w.Day == Today ? w.Count : 0, LastWatchTime = (uint)w.LastTime };
        }
        msg.WatchDataNum = (uint)n;
        int k = 0;
        foreach ((uint progress, uint time) in AdvertStore.Of(_db.Db).AdvertTiersClaimed(roleId, Today))
        {
            if (k >= msg.ProgressAwardDataList.Length)
                break;
            msg.ProgressAwardDataList[k++] = new CSAdVideoProgressAwardDataEntry { Progress = progress, AwardTime = time };
        }
        msg.ProgressAwardDataNum = (uint)k;
        // Summed from the store and not from the entries above, so watches that did not fit the
        // array still count.
        msg.Progress = Progress(roleId);
        return pkg;
    }

    private (int Ret, IReadOnlyList<(int Currency, int Amount)> Awards, IReadOnlyList<CSPkg> After) Watch(ulong role, CSWatchAdRewardReq req, long now)
    {
        int subType = req.ParamCnt >= 1 ? req.Param[0] : 0;
        AdvertTaskContent.SubType? row = _content.SubTypes.Find(s => s.Id == subType);
        if (row is null)
            return (RetUnknownSubType, [], []);
        long today = Today;
        IReadOnlyList<(int Currency, int Amount)> awards = [.. row.Awards.Select(static a => (a.Currency, a.Amount))];
        // The callback runs inside the store's write transaction, on the row just read there. A
        // non-zero result leaves before the count or the awards are written, so check and payment
        // cannot drift apart.
        int ret = AdvertStore.Of(_db.Db).RewardAdvertTask(role, subType, today, now, watched =>
        {
            // A row from an earlier day counts as 0 here, and the store then restarts its count at
            // 1.
            int count = watched is { } w && w.Day == today ? w.Count : 0;
            if (count >= row.Daily)
                return RetNoneLeft;
            // The cool-down must have fully passed: with a cd of 30 and a last watch at 1000, a
            // request at 1030 is refused and one at 1031 is granted. A cd of 0 still refuses a
            // second watch within the same second.
            return watched is { LastTime: > 0 } last && now - last.LastTime <= row.Cd ? RetCooling : 0;
        }, awards);
        // The data push is built after the commit, so it holds the new count. AdvertService sends
        // it after the reply and before the balance.
        return ret == 0 ? (0, awards, [DataPush(role)]) : (ret, [], []);
    }

    private void Claim(GameSession session, CSPkg request)
    {
        uint progress = request.Body.AdVideoProgressAwardReq?.Progress ?? 0;
        ulong role = _login.RoleOf(session);
        AdvertTaskContent.Tier? tier = _content.Tiers.Find(t => t.Progress == progress);
        // The order matters: each test guards the next, and only the last arm writes and pays.
        // With 3 videos today a tier of 5 gives RetNotReached; at 5 the first claim returns 0 and
        // a repeat gives RetClaimed, which the store decides in the transaction that records the
        // claim.
        int ret = role == 0 ? RetNotLoggedIn
            : tier is null ? RetUnknownTier
            : Progress(role) < progress ? RetNotReached
            : AdvertStore.Of(_db.Db).ClaimAdvertTier(role, Today, progress, _login.Now(), RetClaimed, [.. tier.Awards.Select(static a => (a.Currency, a.Amount))]);
        session.Reply(request, CmdAdVideoProgressAwardRes, reply =>
        {
            CSAdVideoProgressAwardRes res = reply.Body.AdVideoProgressAwardRes!;
            res.Result.Ret = ret;
            // A result of 0 can only come from the store's claim, which is reached with a tier
            // found, so the tier is not null here.
            if (ret == 0)
                Fill(res.BootyList, tier!.Awards);
        });
        _game.ReportSafely(ret == 0 ? "advert tier " + progress + " claimed by role " + role : "advert tier " + progress + " refused (" + ret + ")");
        if (ret != 0)
            return;
        // Sent after the reply and only on success, since a refusal changes neither the claims nor
        // the balance.
        session.Send(DataPush(role));
        _login.SendBalance(session);
    }
}

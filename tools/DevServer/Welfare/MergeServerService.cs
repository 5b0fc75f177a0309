/*
 * Loads the reward track, checks it, pushes it to clients and handles two requests: unlocking the
 * lucky bag and claiming a day. Progress is kept as claims in the welfare store, one kind for the
 * unlock and one for the days, where each day has a key for its normal and another for its lucky
 * reward. The current day is worked out from the window on demand and not stored. State and
 * HandleAward build the same day keys, so the two must change together.
 */
using Client.Features.Welfare;

namespace DevServer.Welfare;

/// <summary>The merge-server track from content/devserver: the lucky bag's unlock price and each day's normal and lucky-bag rewards.</summary>
public sealed class MergeServerContent
{
    public const string FileName = "merge_server.json";

    /// <summary>
    /// Diamonds when the file leaves it out; Check accepts no other currency.
    /// </summary>
    [JsonPropertyName("unlock_currency")] public uint UnlockCurrency { get; init; } = (uint)CurrencyType.CURRENCY_DIAMOND;
    [JsonPropertyName("unlock_price")] public uint UnlockPrice { get; init; }
    [JsonPropertyName("days")] public List<Day> Days { get; init; } = [];

    public sealed class Day
    {
        [JsonPropertyName("day")] public uint Number { get; init; }
        [JsonPropertyName("normal")] public List<int[]> Normal { get; init; } = [];
        [JsonPropertyName("lucky")] public List<int[]> Lucky { get; init; } = [];
    }

    public static MergeServerContent? Load(string path, out string? error) => DevContentFile.Load<MergeServerContent>(path, static c => c.Check(), out error);

    /// <summary>
    /// Returns the first fault found, or null when the track can be served.
    /// </summary>
    public string? Check()
    {
        if (UnlockCurrency != (uint)CurrencyType.CURRENCY_DIAMOND || UnlockPrice == 0)
            return "unlock: the lucky bag is unlocked with diamonds (unlock_currency 3) at a price above 0";
        if (Days.Count is 0 or > 30)
            return "days: 1 to 30";
        for (int i = 0; i < Days.Count; i++)
        {
            Day d = Days[i];
            // The upper bound matters because DataPush sends the day as one byte: 256 would arrive
            // as 0. A repeated number is reported at its later row.
            if (d.Number is 0 or > 255 || Days.FindIndex(x => x.Number == d.Number) != i)
                return "days row " + i + ": day " + d.Number + " (1 to 255, once)";
            // Both lists follow one rule, and the name paired with each goes into the message.
            // Neither may be empty, so a day has something to grant on both sides.
            foreach ((string name, List<int[]> list) in new[] { ("normal", d.Normal), ("lucky", d.Lucky) })
            {
                if (list.Count is 0 or > 64 || list.Exists(a => a is not { Length: 3 } || a[0] <= 0 || a[1] < 0 || a[2] <= 0))
                    return "days row " + i + ": " + name + " is not 1 to 64 [type, id, count]";
            }
        }
        return null;
    }
}

/// <summary>
/// Serves the merge-server track in activity 19's window: the current day counts from the window's start; a day's
/// claim takes its normal reward (and its lucky-bag reward once the bag is unlocked), a later claim the lucky-bag
/// reward; the unlock is paid once, at the server's price, in the transaction that records it.
/// </summary>
public sealed class MergeServerService : Activity.WindowedActivity<MergeServerContent>
{
    public const int ActivityType = 19;

    public MergeServerService(GameServerModule game, MergeServerContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window)
        : base(content, db, login, window)
    {
        // Registered ahead of the data push, which describes the same days by state; both return
        // null outside the window.
        login.RoleLoginPushes.Add(_ => CurrentDay() > 0 ? ConfigPush() : null);
        login.RoleLoginPushes.Add(role => CurrentDay() > 0 ? DataPush(role.RoleId) : null);
        // A day moved on in a session can start the track: its days reach the client then, not at the next login.
        login.DayMovedPushes.Add(_ => CurrentDay() > 0 ? ConfigPush() : null);
        login.DayMovedPushes.Add(role => CurrentDay() > 0 ? DataPush(role.RoleId) : null);
        game.RegisterHandlers(
            [(10116, HandleUnlock), (10119, HandleAward)]);
    }

    /// <summary>The day of the track, from 1; 0 outside the window.</summary>
    public int CurrentDay()
    {
        uint now = LoginService.Now();
        // Days are spans of 86400 seconds from the opening, not calendar days: opened at 1000,
        // second 87399 is still day 1 and 87400 starts day 2. Testing now against Open first keeps
        // the unsigned subtraction from wrapping.
        return Window() is { } w && now >= w.Open && now < w.End ? (int)((now - w.Open) / 86400) + 1 : 0;
    }

    private CSPkg ConfigPush()
    {
        CSPkg pkg = GameSession.NewPush(10114);
        CSFuDaiActCfg cfg = pkg.Body.FuDaiActCfg!;
        cfg.UnlockMoneyType = Content.UnlockCurrency;
        cfg.UnlockMoney = Content.UnlockPrice;
        cfg.Picture = "";
        cfg.CfgNum = (uint)Content.Days.Count;
        for (int i = 0; i < Content.Days.Count; i++)
        {
            var e = new CSFuDaiActCfgEntry { Day = Content.Days[i].Number };
            WelfareContent.Fill(e.NormalBooty, Content.Days[i].Normal);
            WelfareContent.Fill(e.FuDaiBooty, Content.Days[i].Lucky);
            cfg.CfgList[i] = e;
        }
        return pkg;
    }

    /// <summary>
    /// Gives 0 for a day not reached, 1 while its normal reward is open, 2 once only that is taken
    /// and 3 when both are. Day 12 uses keys 121 and 122. State 2 is given whether or not the bag
    /// is unlocked, which the client learns from IsUnLock.
    /// </summary>
    private static byte State(uint day, int current, ISet<long> taken) =>
        day > current ? (byte)0
        : !taken.Contains(day * 10 + 1) ? (byte)1
        : !taken.Contains(day * 10 + 2) ? (byte)2
        : (byte)3;

    public CSPkg DataPush(ulong roleId)
    {
        // Read once, so the day sent and the states worked out from it agree.
        int current = CurrentDay();
        HashSet<long> taken = [.. WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindMergeServerDay).Select(c => c.Key)];
        CSPkg pkg = GameSession.NewPush(10118);
        CSFuDaiActData data = pkg.Body.FuDaiActData!;
        data.IsUnLock = (byte)(WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindMergeServerUnlock).Count > 0 ? 1 : 0);
        data.Day = current;
        data.Num = Content.Days.Count;
        for (int i = 0; i < Content.Days.Count; i++)
        {
            uint day = Content.Days[i].Number;
            data.ActData[i] = new CSFuDaiActDataEntry { Day = (byte)day, State = State(day, current, taken) };
        }
        return pkg;
    }

    private void HandleUnlock(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        // The unlock is a single claim under key 0. The rule refuses when the role has any claim
        // of this kind, so a second request is turned down instead of being charged again.
        int ret = role == 0 ? RefusalCodes.RetNotLoggedIn
            : CurrentDay() == 0 ? RefusalCodes.RetNotAvailable
            : WelfareStore.Of(Database.Db).ClaimWelfare(role, ClaimKinds.KindMergeServerUnlock, 0, LoginService.Now() / 86400, static claims => claims.Count > 0 ? RefusalCodes.RetLimitReached : 0,
                Content.UnlockPrice, WelfareService.RetNoDiamond);
        session.Reply(request, 10117, p => p.Body.FuDaiActUnlockRes!.Result.Ret = ret);
        if (ret != 0)
            return;
        // The track is sent again because the unlock flag in it has changed, then the balance,
        // which the price has lowered.
        session.Send(DataPush(role));
        LoginService.SendBalance(session);
    }

    private void HandleAward(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        uint dayNo = request.Body.FuDaiActAwardReq!.Day;
        int current = CurrentDay();
        MergeServerContent.Day? day = Content.Days.Find(d => d.Number == dayNo);
        List<int[]> awards = [];
        // Days ahead of the current one are refused, while earlier days stay open to claim until
        // the window ends.
        ClaimPay pay = role == 0 ? ClaimPay.Refused(RefusalCodes.RetNotLoggedIn)
            : current == 0 || day is null || dayNo > current ? ClaimPay.Refused(RefusalCodes.RetNotAvailable)
            : WelfareStore.Of(Database.Db).WelfareTransactionPaying(role, claims =>
            {
                bool unlocked = claims(ClaimKinds.KindMergeServerUnlock).Count > 0;
                HashSet<long> taken = [.. claims(ClaimKinds.KindMergeServerDay).Select(c => c.Key)];
                // The same keys State looks up: day 7 gives 71 and 72.
                long normal = dayNo * 10L + 1, lucky = dayNo * 10L + 2;
                // Starts from an empty list, so a repeated run of the callback does not add the
                // rewards twice.
                awards.Clear();
                var writes = new List<WelfareWrite>();
                long today = LoginService.Now() / 86400;
                // With the bag locked, a first claim takes only the normal reward, and a claim
                // after the unlock takes the lucky one. With the bag already unlocked, one claim
                // takes both.
                if (!taken.Contains(normal))
                {
                    awards.AddRange(day.Normal);
                    writes.Add(new WelfareWrite(ClaimKinds.KindMergeServerDay, normal, 1, today));
                }
                if (unlocked && !taken.Contains(lucky))
                {
                    awards.AddRange(day.Lucky);
                    writes.Add(new WelfareWrite(ClaimKinds.KindMergeServerDay, lucky, 1, today));
                }
                // Nothing to write means the normal reward is gone. If the lucky one is too, the
                // day is used up and the limit code is returned; otherwise the bag is still locked
                // and the code is not available.
                return writes.Count > 0 ? new WelfareDecision(0, 0, writes, awards)
                    : new WelfareDecision(taken.Contains(lucky) ? RefusalCodes.RetLimitReached : RefusalCodes.RetNotAvailable, 0, []);
            }, WelfareService.RetNoDiamond);
        int ret = pay.Ret;
        session.Reply(request, 10120, p =>
        {
            CSFuDaiActAwardRes res = p.Body.FuDaiActAwardRes!;
            res.Result.Ret = ret;
            if (ret == 0)
                WelfareContent.Fill(res.Booty, awards);
        });
        if (ret != 0)
            return;
        // Read after the claim was recorded, so the day's new state is in it; a refusal has
        // already returned above.
        session.Send(DataPush(role));
        PushPaid(session, role, pay);
    }
}

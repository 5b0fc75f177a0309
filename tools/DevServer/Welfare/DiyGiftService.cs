/*
 * Loads the gift table, checks it, and answers four requests about it: the configuration, a role's
 * data, a change of choice and a purchase. Handlers only read the table; what differs by role
 * lives in the welfare store, as one value per chosen optional box and one claim count per bag. A
 * choice is stored first, and a later purchase reads it back inside its own transaction to decide
 * what to grant. The service leans on the loader's checks, since its keys and its use of 0 for
 * "nothing chosen" hold only for tables that pass them.
 */
using Client.Features.Welfare;

namespace DevServer.Welfare;

/// <summary>The diamond gift's bags from content/devserver: price, limit and boxes, each box fixed or optional with its pool.</summary>
public sealed class DiyGiftContent
{
    public const string FileName = "diy_gifts.json";

    [JsonPropertyName("bags")] public List<Bag> Bags { get; init; } = [];

    public sealed class Bag
    {
        [JsonPropertyName("bag_id")] public uint BagId { get; init; }
        [JsonPropertyName("name")] public string Name { get; init; } = "";
        /// <summary>Diamonds; 0 a free bag.</summary>
        [JsonPropertyName("price")] public uint Price { get; init; }
        /// <summary>
        /// Purchases a role may make of the bag, compared with the count stored for it. Check
        /// refuses 0, so there is no value that stands for unlimited.
        /// </summary>
        [JsonPropertyName("limit")] public int Limit { get; init; }
        [JsonPropertyName("boxes")] public List<Box> Boxes { get; init; } = [];
    }

    public sealed class Box
    {
        [JsonPropertyName("box_id")] public uint BoxId { get; init; }
        /// <summary>0 fixed (one content), 1 optional.</summary>
        [JsonPropertyName("type")] public int Type { get; init; }
        [JsonPropertyName("pool")] public List<Content> Pool { get; init; } = [];
    }

    public sealed class Content
    {
        [JsonPropertyName("booty_id")] public uint BootyId { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public static DiyGiftContent? Load(string path, out string? error) => DevContentFile.Load<DiyGiftContent>(path, static c => c.Check(), out error);

    /// <summary>
    /// Returns the first fault as text that names its row, or null when the table can be served.
    /// Rows are tested in order, so faults behind the first one show only after it is corrected.
    /// </summary>
    public string? Check()
    {
        if (Bags.Count > 20)
            return "bags: more than 20";
        for (int i = 0; i < Bags.Count; i++)
        {
            Bag b = Bags[i];
            string at = "bags row " + i + ": ";
            // FindIndex gives the first row with this id, so a different index means a repeat:
            // with ids 7, 9, 7 the fault is reported at row 2. Id 0 is refused too.
            if (b.BagId == 0 || Bags.FindIndex(x => x.BagId == b.BagId) != i)
                return at + "bag_id " + b.BagId;
            if (b.Limit <= 0)
                return at + "limit must be above 0";
            if (b.Boxes.Count is 0 or > 3)
                return at + "boxes: 1 to 3";
            for (int j = 0; j < b.Boxes.Count; j++)
            {
                Box x = b.Boxes[j];
                string bat = at + "box " + j + ": ";
                // Staying below 100 keeps ChoiceKey unique across bags: bag 3 box 99 gives 399 and
                // bag 4 box 1 gives 401, while a box 101 of bag 3 would also give 401.
                if (x.BoxId == 0 || x.BoxId >= 100 || b.Boxes.FindIndex(y => y.BoxId == x.BoxId) != j)
                    return bat + "box_id " + x.BoxId + " (1 to 99, once per bag)";
                if (x.Type is not (0 or 1))
                    return bat + "type " + x.Type;
                // A fixed box must hold exactly one content because the service takes Pool[0] for
                // it without looking at any choice.
                if (x.Pool.Count == 0 || x.Pool.Count > 8 || (x.Type == 0 && x.Pool.Count != 1))
                    return bat + "pool: a fixed box holds one content, an optional box 1 to 8";
                for (int k = 0; k < x.Pool.Count; k++)
                {
                    Content c = x.Pool[k];
                    // Refusing id 0 lets the service read a missing choice as 0 and be sure that
                    // no content matches it.
                    if (c.BootyId == 0 || x.Pool.FindIndex(y => y.BootyId == c.BootyId) != k)
                        return bat + "pool " + k + ": booty_id " + c.BootyId;
                    // The length pattern also catches a null row before its numbers are read. Type
                    // and count must be above 0, while the id may be 0.
                    if (c.Booty.Count is 0 or > 64 || c.Booty.Exists(a => a is not { Length: 3 } || a[0] <= 0 || a[1] < 0 || a[2] <= 0))
                        return bat + "pool " + k + ": booty is not 1 to 64 [type, id, count]";
                }
            }
        }
        return null;
    }
}

/// <summary>
/// Serves the diamond gift in activity 39's window. The server keeps each role's choices and purchases: a choice must
/// name an optional box of the bag and a content of its pool; a purchase needs every optional box chosen, a purchase
/// left and the bag's own price in diamonds, taken in the same transaction that counts it.
/// </summary>
public sealed class DiyGiftService : Activity.WindowedActivity<DiyGiftContent>
{
    public const int ActivityType = 39;
    public const uint Function = (uint)Client.Framework.Unlock.FuncType.FUNC_TYPE_PERSONAL_DIAMOND_DIY;

    public DiyGiftService(GameServerModule game, DiyGiftContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window)
        : base(content, db, login, window)
    {
        // The window is tested when the push is built, not when it is registered, so a role that
        // logs in outside it gets null here.
        login.RoleLoginPushes.Add(_ => IsOpen ? ConfigPush(GameSession.NewPush(10202)) : null);
        // A day moved on in a session can open the gift's window: its bags reach the client then, not at the next login.
        login.DayMovedPushes.Add(_ => IsOpen ? ConfigPush(GameSession.NewPush(10202)) : null);
        game.RegisterHandlers(
            [(10210, HandleConfig), (10203, HandleData), (10205, HandleChange), (10208, HandleBuy)]);
    }

    /// <summary>
    /// The opening second counts and the end second does not: with 1000 to 2000, 1999 is open and
    /// 2000 is closed. No window at all also means closed.
    /// </summary>
    private bool IsOpen => Window() is { } w && LoginService.Now() >= w.Open && LoginService.Now() < w.End;

    /// <summary>
    /// Fills the bags without testing the window, so callers check IsOpen first.
    /// </summary>
    private CSPkg ConfigPush(CSPkg pkg)
    {
        Fill(pkg.Body.NotifyDiamondDiyConfig!, true);
        return pkg;
    }

    /// <summary>
    /// A closed gift is written as a count of 0 with no entries, which lets HandleConfig answer
    /// outside the window with the same message.
    /// </summary>
    private void Fill(CSNotifyDiamondDiyConfig cfg, bool open)
    {
        List<DiyGiftContent.Bag> bags = open ? Content.Bags : [];
        cfg.BagCnt = (uint)bags.Count;
        for (int i = 0; i < bags.Count; i++)
        {
            DiyGiftContent.Bag b = bags[i];
            var e = new CSDiamondDiyDataEntry
            {
                BagID = b.BagId, GoodName = b.Name, CurrencyType = (uint)CurrencyType.CURRENCY_DIAMOND, CurrencyCnt = b.Price,
                LimitBuyCnt = b.Limit, ItemBoxCnt = (uint)b.Boxes.Count,
            };
            for (int j = 0; j < b.Boxes.Count; j++)
            {
                DiyGiftContent.Box x = b.Boxes[j];
                var box = new CSDiamondItemBoxEntry { ItemBoxID = x.BoxId, ItemBoxType = x.Type, BootyCnt = x.Pool.Count };
                for (int k = 0; k < x.Pool.Count; k++)
                {
                    var c = new CSDiamondItemContentEntry { BootyID = x.Pool[k].BootyId };
                    WelfareContent.Fill(c.BootyList, x.Pool[k].Booty);
                    box.BootyData[k] = c;
                }
                e.ItemBoxList[j] = box;
            }
            cfg.BagData[i] = e;
        }
    }

    /// <summary>
    /// The stored key of a role's choice: bag 3 box 2 gives 302. The cast comes before the
    /// multiplication because a uint product would wrap for bag ids above 42,949,672.
    /// </summary>
    private static long ChoiceKey(uint bag, uint box) => (long)bag * 100 + box;

    /// <summary>The role's purchases and choices of every bag, as the bag data reply and the push after a change.</summary>
    private void FillData(CSDiamondDiyDataRes res, ulong roleId)
    {
        Dictionary<long, long> choices = WelfareStore.Of(Database.Db).WelfareValues(roleId, ClaimKinds.KindDiyGiftChoice);
        // Purchases are keyed by the plain bag id; a bag never bought has no row and is reported
        // as 0 below.
        Dictionary<long, int> bought = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindDiyGiftBought).ToDictionary(c => c.Key, c => c.Count);
        res.BuyBagCnt = (uint)Content.Bags.Count;
        for (int i = 0; i < Content.Bags.Count; i++)
        {
            DiyGiftContent.Bag b = Content.Bags[i];
            var e = new CSBuyDiamondDiyDataEntry
            {
                BagID = b.BagId, CurrencyType = (uint)CurrencyType.CURRENCY_DIAMOND, CurrencyCnt = b.Price, LimitBuyCnt = b.Limit,
                BuyCnt = bought.GetValueOrDefault(b.BagId),
            };
            foreach (DiyGiftContent.Box x in b.Boxes)
            {
                // A fixed box shows its only content. An optional box shows the stored choice, or
                // 0 when there is none, and is then left out of the reply. Each count serves as
                // the next free index before it goes up, so the entries stay without gaps.
                uint chosen = x.Type == 0 ? x.Pool[0].BootyId : (uint)choices.GetValueOrDefault(ChoiceKey(b.BagId, x.BoxId));
                if (x.Type == 0)
                    e.FixBoxData[e.FixBoxCnt++] = new CSDiamondDiyBootyEntry { ItemID = chosen, ItemBoxID = x.BoxId, ItemBoxType = 0 };
                else if (chosen != 0)
                    e.OptBoxData[e.OptBoxCnt++] = new CSDiamondDiyBootyEntry { ItemID = chosen, ItemBoxID = x.BoxId, ItemBoxType = 1 };
            }
            res.BuyBagData[i] = e;
        }
    }

    /// <summary>A configuration wipes the client's counts and choices, so the role's bag data follows it at once.</summary>
    private void HandleConfig(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        // Read once, so the reply and the decision to send the role's data after it agree even if
        // the window ends in between.
        bool open = IsOpen;
        session.Reply(request, 10202, p => Fill(p.Body.NotifyDiamondDiyConfig!, open));
        if (role != 0 && open)
            session.Send(DataPush(role));
    }

    private void HandleData(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        session.Reply(request, 10204, p =>
        {
            CSDiamondDiyDataRes res = p.Body.DiamondDiyDataRes!;
            // Data is filled in only when the result is 0; a refusal carries just its code.
            res.Result.Ret = role == 0 ? RefusalCodes.RetNotLoggedIn : !IsOpen ? RefusalCodes.RetNotAvailable : 0;
            if (res.Result.Ret == 0)
                FillData(res, role);
        });
    }

    /// <summary>
    /// Tests neither role nor window: callers send it only after their own checks, or after a
    /// purchase that went through.
    /// </summary>
    private CSPkg DataPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(10204);
        FillData(pkg.Body.DiamondDiyDataRes!, role);
        return pkg;
    }

    private void HandleChange(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        CSChangeDiamondDiyReq req = request.Body.ChangeDiamondDiyReq!;
        // Null when the bag is unknown or has no such box; both cases end in the same refusal
        // below.
        DiyGiftContent.Box? box = Content.Bags.Find(b => b.BagId == req.BagID)?.Boxes.Find(x => x.BoxId == req.ItemBoxID);
        // The first matching case decides, so the store is written only after all checks pass, and
        // the null test comes before box.Type is read. The rule handed to the store returns 0
        // whatever it gets, so earlier purchases do not stop a role from choosing again.
        int ret = role == 0 ? RefusalCodes.RetNotLoggedIn
            : !IsOpen || box is null || box.Type != 1 || req.ItemBoxType != 1 || !box.Pool.Exists(c => c.BootyId == req.BootyID) ? RefusalCodes.RetNotAvailable
            : WelfareStore.Of(Database.Db).SetWelfareValue(role, ClaimKinds.KindDiyGiftChoice, ChoiceKey(req.BagID, req.ItemBoxID), req.BootyID, ClaimKinds.KindDiyGiftBought, static _ => 0);
        session.Reply(request, 10206, p =>
        {
            p.Body.ChangeDiamondDiyRes!.Result.Ret = ret;
            p.Body.ChangeDiamondDiyRes.BagID = req.BagID;
        });
    }

    private void HandleBuy(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        uint bagId = request.Body.GetDiamondDiyAwardReq!.BagID;
        DiyGiftContent.Bag? bag = Content.Bags.Find(b => b.BagId == bagId);
        // Filled by the transaction's callback and read again for the reply, so the client is
        // shown the same rows the decision granted.
        List<int[]> awards = [];
        ClaimPay pay = role == 0 ? ClaimPay.Refused(RefusalCodes.RetNotLoggedIn)
            : !IsOpen || bag is null ? ClaimPay.Refused(RefusalCodes.RetNotAvailable)
            : WelfareStore.Of(Database.Db).WelfareTransactionPaying(role, claims =>
            {
                // A bag never bought yields a default claim with count 0. With a limit of 2,
                // stored counts 0 and 1 pass and 2 is refused.
                if (claims(ClaimKinds.KindDiyGiftBought).FirstOrDefault(c => c.Key == bag.BagId).Count >= bag.Limit)
                    return new WelfareDecision(RefusalCodes.RetLimitReached, 0, []);
                // Read inside the transaction: the choices a purchase grants are the ones stored now.
                Dictionary<long, long> choices = WelfareStore.Of(Database.Db).WelfareValues(role, ClaimKinds.KindDiyGiftChoice);
                // Empties what an earlier run of the callback may have left, so a repeated run
                // cannot list rewards twice.
                awards.Clear();
                foreach (DiyGiftContent.Box x in bag.Boxes)
                {
                    // An optional box without a choice gives 0, which matches no content, so the
                    // lookup below refuses the whole purchase. The same happens when a stored
                    // choice is no longer in the pool. Rewards gathered from earlier boxes do not
                    // reach the client then, as the reply fills them in only on 0.
                    uint chosen = x.Type == 0 ? x.Pool[0].BootyId : (uint)choices.GetValueOrDefault(ChoiceKey(bag.BagId, x.BoxId));
                    if (x.Pool.Find(c => c.BootyId == chosen) is not { } content)
                        return new WelfareDecision(RefusalCodes.RetNotAvailable, 0, []);
                    awards.AddRange(content.Booty);
                }
                // The decision carries price, count and rewards together: one more purchase of
                // this bag, dated by the day number, which is the time in seconds divided by
                // 86400.
                return new WelfareDecision(0, bag.Price, [new WelfareWrite(ClaimKinds.KindDiyGiftBought, bag.BagId, 1, LoginService.Now() / 86400)], awards);
            }, WelfareService.RetNoDiamond);
        int ret = pay.Ret;
        session.Reply(request, 10209, p =>
        {
            CSGetDiamondDiyAwardRes res = p.Body.GetDiamondDiyAwardRes!;
            res.Result.Ret = ret;
            if (ret == 0)
                WelfareContent.Fill(res.BootyAwardList, awards);
        });
        if (ret != 0)
            return;
        // Sent after the transaction, so the data read here already includes the new count. A
        // refused purchase ends with its reply.
        session.Send(DataPush(role));
        PushPaid(session, role, pay);
    }
}

using BattleCore;
using Client.Features.Cards;
using Client.Features.SkillMap;
using GroupSkillBankConfig = Client.Features.SkillMap.GroupSkillBankConfig;

namespace DevServer.Cards;

/// <summary>
/// The card collection and the skill catalogue of the logged-in role on the login database. At role login the role
/// gets the sample's cards, bonds, chips and skill sets once, and the cards held (5206), the active bonds (5204), the
/// chips (14011) and the unlocked skill sets (9200, whole) follow. Draw state (5101), draws (5103), bond activation
/// (5201), resolving (5209, answered by 14010), group swap (9201) and group activation (9203) are decided here from
/// the tables and the stored counts; each success is followed by the notifications of what changed. The role's bonds
/// and chapters add their attributes to its battle start, and its current groups make its skill group list.
/// </summary>
public sealed class CardService : RoleService
{
    public const int RetNoSuch = 26880501;
    public const int RetShort = 26880502;
    public const int RetDailyCap = 26880503;
    public const int RetActive = 26880504;
    public const int RetLocked = 26880505;
    public const int RetBadCount = 26880506;
    public const int RetNotOwned = 26880507;
    public const int RetCannotActivate = 26880508;

    public const int CmdTakeCardDataRes = 5102;
    public const int CmdTakeCardTakeRes = 5104;
    public const int CmdCardActivateRes = 5202;

    public CardService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        Now = () => login.Now();
        login.RoleLoginPushes.Add(role => Rules is null ? null : SeedAndBagPush(role.RoleId));
        login.RoleLoginPushes.Add(role => Rules is null ? null : BondPush(role.RoleId, true, CardStore.Of(Database.Db).RoleBonds(role.RoleId)));
        login.RoleLoginPushes.Add(role => Rules is null ? null : ChipPush(role.RoleId));
        // A set whose level the role won before it was served is unlocked at the next login, inside the whole state.
        login.RoleLoginPushes.Add(role =>
        {
            if (Rules is null)
                return null;
            UnlockSetsWon(role.RoleId);
            return SkillSetPush(true, CardStore.Of(Database.Db).RoleSkillSets(role.RoleId));
        });
        module.RegisterHandlers(
            [(QunYingNetMgr.CmdTakeCardDataReq, HandleDrawState), (QunYingNetMgr.CmdTakeCardTakeReq, On(b => b.TakeCardTakeReq, HandleDraw)),
            (QunYingNetMgr.CmdCardActivateReq, On(b => b.CardActivateReq, HandleActivate)), (QunYingNetMgr.CmdCardResolveReq, On(b => b.CardResolveReq, HandleResolve)),
            (SkillMapNetMgr.CmdSwapSkillGroupReq, On(b => b.SwapSkillGroupReq, HandleSwap)),
            (SkillMapNetMgr.CmdSkillGroupActiveReq, On(b => b.SkillGroupActiveReq, HandleGroupActivate))]);
    }

    /// <summary>The content's card and catalogue tables; without them nothing is served and every request is refused.</summary>
    public CardRules? Rules { get; set; }

    /// <summary>What a new role is given; nothing when null.</summary>
    public CardSeed? Seed { get; set; }

    /// <summary>The furthest story chapter the role has unlocked; a bond of a later chapter cannot be activated.</summary>
    public Func<ulong, int> UnlockedChapter { get; set; } = static _ => 1;

    /// <summary>The levels the role has won; a set opens once its unlock level is among them.</summary>
    public Func<ulong, IReadOnlyCollection<uint>> LevelsWon { get; set; } = static _ => [];

    /// <summary>Picks the index of a drawn card among <c>count</c> cards; a test gives a fixed one.</summary>
    public Func<int, int> Pick { get; set; } = static count => Random.Shared.Next(count);

    /// <summary>The server's clock in seconds: the servers' clock by default.</summary>
    public Func<long> Now { get; set; }

    private CSPkg SeedAndBagPush(ulong roleId)
    {
        if (Seed is { } seed)
            CardStore.Of(Database.Db).SeedCards(roleId, seed);
        return BagPush(CardStore.Of(Database.Db).RoleCards(roleId), null);
    }

    /// <summary>The counts of <paramref name="only"/> (every held card when null).</summary>
    public static CSPkg BagPush(IReadOnlyDictionary<uint, int> held, IReadOnlyList<uint>? only)
    {
        CSPkg pkg = GameSession.NewPush(QunYingNetMgr.CmdNotifyCardBagCardData);
        CSNotifyCardBagCardData data = pkg.Body.NotifyCardBagCardData!;
        data.SendTotal = only is null ? (byte)1 : (byte)0;
        List<uint> ids = only is null ? [.. held.Keys] : [.. only.Distinct()];
        data.CardNum = (short)MessageList.Fill(data.CardData, ids, (row, e) =>
        {
            e.CardId = row;
            e.CardNum = (short)Math.Clamp(held.GetValueOrDefault(row), 0, short.MaxValue);
        });
        return pkg;
    }

    public static CSPkg BondPush(ulong roleId, bool whole, IReadOnlyList<uint> bonds)
    {
        CSPkg pkg = GameSession.NewPush(QunYingNetMgr.CmdNotifyCardActivatedData);
        CSNotifyCardActivatedData data = pkg.Body.NotifyCardActivatedData!;
        data.SendTotal = whole ? (byte)1 : (byte)0;
        data.ActivateNum = (short)Math.Min(bonds.Count, data.YuanfenList.Length);
        for (int i = 0; i < data.ActivateNum; i++)
            data.YuanfenList[i] = bonds[i];
        return pkg;
    }

    public CSPkg ChipPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(QunYingNetMgr.CmdNotifyCardChip);
        pkg.Body.NotifyCardChip!.CardChipNum = CostStore.Of(Database.Db).RoleChips(roleId);
        return pkg;
    }

    public static CSPkg SkillSetPush(bool whole, IReadOnlyList<SkillSetRow> sets)
    {
        CSPkg pkg = GameSession.NewPush(SkillMapNetMgr.CmdSkillHandbookData);
        CSSkillHandbookData data = pkg.Body.SkillHandbookData!;
        data.IsAll = whole ? (byte)1 : (byte)0;
        data.GroupSetCnt = (uint)MessageList.Fill(data.GroupSetList, sets, (row, set) =>
        {
            set.GroupSetID = row.SetId;
            set.CurGroupID = row.Current;
            set.GroupCnt = (uint)Math.Min(row.Owned.Count, set.GroupList.Length);
            for (int j = 0; j < set.GroupCnt; j++)
                set.GroupList[j] = row.Owned[j];
        });
        return pkg;
    }

    /// <summary>Unlocks the sets whose level the role has won and it lacks; the sets newly unlocked.</summary>
    private List<uint> UnlockSetsWon(ulong role) =>
        Rules is { } rules && role != 0 ? CardStore.Of(Database.Db).UnlockSkillSets(role, rules.UnlockedBy(LevelsWon(role))) : [];

    /// <summary>
    /// After a win: the sets the win unlocks, told as an increment, so that the client announces each and its
    /// catalogue shows it open.
    /// </summary>
    public void OnLevelWon(GameSession session, ulong role)
    {
        List<uint> added = UnlockSetsWon(role);
        if (added.Count > 0)
            session.Send(SkillSetPush(false, CardStore.Of(Database.Db).RoleSkillSets(role).Where(s => added.Contains(s.SetId)).ToList()));
    }

    private static void FillState(CSTakeCardBaseData state, DrawRow row)
    {
        state.TakeCardType = row.Type;
        state.RemainFreeCount = (byte)Math.Clamp(row.FreeLeft, 0, byte.MaxValue);
        state.GetTime = row.FreeLeft > 0 ? (uint)Math.Clamp(row.NextFree, 0, uint.MaxValue) : 0;
        state.TodayTakeCardCnt = (uint)row.TodayCount;
    }

    private void HandleDrawState(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        var rows = new List<DrawRow>();
        if (role != 0 && Rules is { } rules)
        {
            long day = Now() / ServerCalendar.SecondsPerDay;
            foreach (byte type in (byte[])[(byte)TakeCardType.TAKE_CARD_TYPE_LOW, (byte)TakeCardType.TAKE_CARD_TYPE_HIGH])
            {
                if (rules.Draw(type) is { } row)
                    rows.Add(CardStore.Of(Database.Db).RoleDraw(role, type, day, row.MaxFreeNumDaily));
            }
        }
        session.Reply(request, CmdTakeCardDataRes, reply =>
        {
            CSTakeCardDataRes res = reply.Body.TakeCardDataRes!;
            res.TakeCardCount = (byte)Math.Min(rows.Count, res.TakeCardDataList.Length);
            for (int i = 0; i < res.TakeCardCount; i++)
                FillState(res.TakeCardDataList[i], rows[i]);
        });
    }

    private void HandleDraw(GameSession session, CSPkg request, ulong role, CSTakeCardTakeReq req)
    {
        TakeCardConfig? row = role == 0 ? null : Rules?.Draw(req.TakeCardType);
        DrawResult result;
        List<uint> given = [];
        if (row is null || Rules is not { Cards.Count: > 0 } rules)
            result = DrawResult.Refused(RetNoSuch);
        else if (req.TakeCnt != 1 && req.TakeCnt != (uint)Math.Max(1, row.MultyTakeCnt))
            result = DrawResult.Refused(RetBadCount);
        else
        {
            for (int i = 0; i < req.TakeCnt; i++)
                given.Add(rules.Cards[Math.Clamp(Pick(rules.Cards.Count), 0, rules.Cards.Count - 1)].CardId);
            var draw = new DrawRequest(row.TakeCardType, req.TakeCnt, row.CostItemID, row.MoneyValOnce, row.MoneyType == (byte)CurrencyType.CURRENCY_DIAMOND,
                row.MaxNumDaily, row.MaxFreeNumDaily, row.FreeTime, row.AddCardChipNum);
            result = CardStore.Of(Database.Db).Draw(role, draw, Now(), given, RetDailyCap, RetShort);
        }
        int chips = row?.AddCardChipNum * (int)req.TakeCnt ?? 0;
        session.Reply(request, CmdTakeCardTakeRes, reply =>
        {
            CSTakeCardTakeRes res = reply.Body.TakeCardTakeRes!;
            res.Result.Ret = result.Ret;
            res.TakeCardType = req.TakeCardType;
            if (result.Row is not { } state)
                return;
            FillState(res.TakeCardBaseData, state);
            CSBootyAwardList awards = res.AwardList;
            awards.AwardItemCnt = 0;
            foreach (uint card in given.Take(awards.AwardItem.Length - 1))
                Award(awards, (int)BootyItemType.BOOTY_ITEM_TYPE_CARD, (int)card, 1);
            if (chips > 0)
                Award(awards, (int)BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP, 0, chips);
        });
        if (result.Ret != 0)
            return;
        session.Send(BagPush(CardStore.Of(Database.Db).RoleCards(role), given));
        session.Send(ChipPush(role));
        SendBagChanges(session, role, result.Changed);
        LoginService.SendBalance(session);
    }

    private static void Award(CSBootyAwardList list, int type, int id, int count)
    {
        CSBootyAwardItem item = list.AwardItem[list.AwardItemCnt++];
        item.AwardItemType = type;
        item.AwardItemID = id;
        item.AwardItemCnt = count;
    }

    private void SendBagChanges(GameSession session, ulong role, IReadOnlyList<uint> changed)
    {
        if (changed.Count == 0)
            return;
        session.Send(ItemService.BagChangePush(Database, role, changed));
    }

    private void HandleActivate(GameSession session, CSPkg request, ulong role, CSCardActivateReq req)
    {
        CardYuanfenConfig? bond = role == 0 ? null : Rules?.Bond(req.YuanfenId);
        int ret = bond is null ? RetNoSuch
            : bond.ChapterID > UnlockedChapter(role) ? RetLocked
            : CardStore.Of(Database.Db).ActivateBond(role, bond.YuanfenID, CardRules.Needs(bond), RetActive, RetShort);
        session.Reply(request, CmdCardActivateRes, reply =>
        {
            reply.Body.CardActivateRes!.Result.Ret = ret;
            reply.Body.CardActivateRes.YuanfenId = req.YuanfenId;
        });
        if (ret == 0)
            session.Send(BondPush(role, false, [bond!.YuanfenID]));
    }

    private void HandleResolve(GameSession session, CSPkg request, ulong role, CSCardResolveReq req)
    {
        CSBagCardData list = req.ResolveCardData;
        var copies = new Dictionary<uint, int>();
        bool known = role != 0 && Rules is not null;
        for (int i = 0; known && i < Math.Clamp((int)list.CardNum, 0, list.CardData.Length); i++)
        {
            CSCardData entry = list.CardData[i];
            if (Rules!.Card(entry.CardId) is null)
                known = false;
            else
                copies[entry.CardId] = copies.GetValueOrDefault(entry.CardId) + entry.CardNum;
        }
        (int ret, List<uint> changed, long chips) = !known ? (RetNoSuch, [], 0)
            : CardStore.Of(Database.Db).ResolveCards(role, copies, id => Math.Max(0, Rules!.Card(id)!.ResolveGot), RetShort);
        session.Reply(request, QunYingNetMgr.CmdCardResolveRes, reply =>
        {
            CSCardResolveRes res = reply.Body.CardResolveRes!;
            res.Result.Ret = ret;
            res.BootyList.AwardItemCnt = 0;
            if (ret == 0 && chips > 0)
                Award(res.BootyList, (int)BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP, 0, (int)Math.Min(chips, int.MaxValue));
        });
        if (ret != 0)
            return;
        session.Send(BagPush(CardStore.Of(Database.Db).RoleCards(role), changed));
        session.Send(ChipPush(role));
    }

    private (GroupSkillBankConfig Group, GroupUnlockConfig Set)? CustomGroup(uint groupId) =>
        Rules?.Group(groupId) is { } group && Rules.Set(group.GroupSetID) is { IsCanCustom: not 0 } set ? (group, set) : null;

    private void HandleSwap(GameSession session, CSPkg request, ulong role, CSSwapSkillGroupReq req)
    {
        var found = role == 0 ? null : CustomGroup(req.GroupID);
        int ret = found is not { } g ? RetNoSuch : CardStore.Of(Database.Db).SwapSkillGroup(role, g.Set.GroupSetID, g.Group.GroupID, RetLocked, RetNotOwned);
        session.Reply(request, SkillMapNetMgr.CmdSwapSkillGroupReq + 1, reply => reply.Body.SwapSkillGroupRes!.Result.Ret = ret);
        if (ret == 0)
            session.Send(SkillSetPush(false, CardStore.Of(Database.Db).RoleSkillSets(role).Where(s => s.SetId == found!.Value.Set.GroupSetID).ToList()));
    }

    private void HandleGroupActivate(GameSession session, CSPkg request, ulong role, CSSkillGroupActiveReq req)
    {
        var found = role == 0 ? null : CustomGroup(req.GroupID);
        ItemChange change = found is not { } g ? ItemChange.Refused(RetNoSuch)
            : g.Group.ActiveType == CardRules.ActiveByLevel ? ItemChange.Refused(RetCannotActivate)
            : CardStore.Of(Database.Db).ActivateSkillGroup(role, g.Set.GroupSetID, g.Group.GroupID,
                g.Group.ActiveType is 2 or 4 ? (g.Group.ActiveParam[0], g.Group.ActiveParam[1]) : null, RetLocked, RetActive, RetShort);
        session.Reply(request, SkillMapNetMgr.CmdSkillGroupActiveReq + 1, reply => reply.Body.SkillGroupActiveRes!.Result.Ret = change.Ret);
        if (change.Ret != 0)
            return;
        session.Send(SkillSetPush(false, CardStore.Of(Database.Db).RoleSkillSets(role).Where(s => s.SetId == found!.Value.Set.GroupSetID).ToList()));
        SendBagChanges(session, role, change.Changed);
    }

    /// <summary>
    /// What the role's collection brings to a battle it enters: the attributes of its active bonds and completed
    /// chapters, and the current group of each unlocked skill set as its skill group list.
    /// </summary>
    public void ShapePlayer(ulong roleId, PlayerCreateParam player)
    {
        if (Rules is not { } rules || roleId == 0)
            return;
        CardRules.Apply(player, rules.Granted(CardStore.Of(Database.Db).RoleBonds(roleId)));
        foreach (SkillSetRow set in CardStore.Of(Database.Db).RoleSkillSets(roleId))
        {
            if (player.SkillGroupList.Count < 32)
                player.SkillGroupList.Add((int)set.Current);
        }
    }
}

using Client.Features.Items;

namespace DevServer.Items;

/// <summary>
/// The items of the logged-in role on the login database: at role login the bag and worn sections follow as a
/// role-data notification (2021), after the role's starting items were given once; wear (4200), take off (4202),
/// level up (4204, paid from the level tables), equipment compose (4210, bag and worn pieces), item compose (4027), goods decompose (4035) and the
/// use of a box (4007) change the stored role and are answered with
/// their reply, then a
/// 2021 with the changed bag items (a count of 0 for a piece that left the bag) and the whole worn section.
/// </summary>
public sealed class ItemService : RoleService
{
    public const int CmdNotifyRoleDataDirty = 2021;


    public ItemService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        login.RoleLoginPushes.Add(RoleLoginPush);
        module.RegisterHandlers(
            [(EquipNetMgr.CmdWearEquipReq, HandleWear), (EquipNetMgr.CmdUnWearEquipReq, HandleUnWear),
            (EquipNetMgr.CmdUpEquipLevelReq, HandleLevelUp), (EquipNetMgr.CmdEquipComposeReq, HandleCompose),
            (ItemUseNetMgr.CmdItemUseReq, On(b => b.ItemUseReq, HandleItemUse)), (EquipNetMgr.CmdItemComposeReq, On(b => b.ItemComposeReq, HandleItemCompose)),
            (EquipNetMgr.CmdItemDecomposeReq, On(b => b.ItemDecomposeReq, HandleDecompose))]);
    }

    /// <summary>The item compose recipes and decompose yields; without them both requests are refused.</summary>
    public ComposeTable? Composes { get; set; }

    /// <summary>What a position's level-up and break-through cost; without it both are refused.</summary>
    public EquipLevelTable? Levels { get; set; }

    /// <summary>The boxes that item use opens; without them every use is refused.</summary>
    public BoxTable? Boxes { get; set; }

    /// <summary>What a role gets on its first login.</summary>
    public IReadOnlyList<StarterItem> StarterItems { get; set; } = ItemRules.DefaultStarterItems;

    private CSPkg RoleLoginPush(RoleRow role)
    {
        ItemStore.Of(Database.Db).SeedItems(role.RoleId, StarterItems);
        List<ItemRow> items = ItemStore.Of(Database.Db).RoleItems(role.RoleId);
        return RoleDataPush(items.Where(i => i.WornPos == 0).Select(static i => (i.Gid, (ItemRow?)i)), items, ItemStore.Of(Database.Db).RoleParts(role.RoleId));
    }

    /// <summary>The notification of the bag stacks a change touched (one worn or gone is sent as gone) and the whole worn section.</summary>
    public static CSPkg BagChangePush(LoginDatabase db, ulong roleId, IEnumerable<uint> changed)
    {
        ItemStore store = ItemStore.Of(db.Db);
        List<ItemRow> items = store.RoleItems(roleId);
        return RoleDataPush(changed.Select(gid => (gid, items.Find(i => i.Gid == gid) is { WornPos: 0 } inBag ? inBag : null)), items, store.RoleParts(roleId));
    }

    /// <summary>The notification of the given bag entries (null: gone from the bag) and the whole worn section.</summary>
    public static CSPkg RoleDataPush(IEnumerable<(uint Gid, ItemRow? Item)> bagEntries, IReadOnlyList<ItemRow> all, IReadOnlyList<EquipPartRow> parts)
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyRoleDataDirty);
        CSRoleData data = pkg.Body.NotifyRoleDataDirty!.RoleData;
        data.HaveBagData = 1;
        CSBagData bag = data.BagData;
        bag.IsAll = 0;
        int n = 0;
        foreach ((uint gid, ItemRow? item) in bagEntries)
        {
            if (n == bag.ItemData.Length)
                break;
            bag.ItemData[n++] = item is null ? Gone(gid) : Record(item);
        }
        bag.ItemCnt = n;
        data.HaveEquipData = 1;
        CSEquipData equip = data.EquipData;
        equip.IsOpen = 1;
        int worn = 0;
        foreach (ItemRow item in all.Where(static i => i.WornPos != 0).OrderBy(static i => i.WornPos))
        {
            if (worn == equip.EquipList.Length)
                break;
            equip.EquipList[worn++] = Record(item);
        }
        equip.EquipCnt = worn;
        equip.EquipPartCnt = Math.Min(parts.Count, equip.EquipPartList.Length);
        for (int i = 0; i < equip.EquipPartCnt; i++)
            equip.EquipPartList[i] = new CSEquipPartEntry { EquipType = parts[i].Pos, Level = parts[i].Level, EquipBreakThroughLevel = parts[i].BreakThrough };
        return pkg;
    }

    internal static CSItemData Record(ItemRow item)
    {
        var data = new CSItemData { ItemGID = item.Gid, ItemID = item.ItemId, StackCnt = item.Count, ItemType = item.ItemType };
        data.create();
        if (data.Detail.EquipDetail is { } detail)
        {
            detail.Quality = item.Quality;
            detail.InitQuality = (byte)item.Quality;
            detail.IsLock = item.Locked ? (byte)1 : (byte)0;
            detail.IsNew = item.IsNew ? (byte)1 : (byte)0;
        }
        return data;
    }

    private static CSItemData Gone(uint gid)
    {
        var data = new CSItemData { ItemGID = gid, StackCnt = 0, ItemType = ItemRules.GoodsType };
        data.create();
        return data;
    }

    private void PushChange(GameSession session, ulong roleId, ItemChange change)
    {
        session.Send(BagChangePush(Database, roleId, change.Changed));
        // The worn pieces count in the role's fight value, which travels in the base section.
        if (change.Changed.Count > 0)
            LoginService.SendPowerIfChanged(session);
    }

    private void HandleWear(GameSession session, CSPkg request)
    {
        if (request.Body.WearEquipReq is { } req)
            Answer(session, request, req.ItemGID, EquipNetMgr.CmdWearEquipReq + 1, ItemStore.Of(Database.Db).Wear, static (reply, ret, gid) =>
            {
                reply.Body.WearEquipRes!.Result.Ret = ret;
                reply.Body.WearEquipRes.ItemGID = gid;
            });
    }

    private void HandleUnWear(GameSession session, CSPkg request)
    {
        if (request.Body.UnWearEquipReq is { } req)
            Answer(session, request, req.ItemGID, EquipNetMgr.CmdUnWearEquipReq + 1, ItemStore.Of(Database.Db).UnWear, static (reply, ret, gid) =>
            {
                reply.Body.UnWearEquipRes!.Result.Ret = ret;
                reply.Body.UnWearEquipRes.ItemGID = gid;
            });
    }

    /// <summary>A request on one piece of the session's role: the change, its reply, and after a success the notification.</summary>
    private ItemChange Answer(GameSession session, CSPkg request, uint gid, int replyCmd, Func<ulong, uint, ItemChange> apply, Action<CSPkg, int, uint> fill)
    {
        ulong role = LoginService.RoleOf(session);
        ItemChange change = role == 0 ? ItemChange.Refused(ItemRules.RetBadItem) : apply(role, gid);
        session.Reply(request, replyCmd, reply => fill(reply, change.Ret, gid));
        if (change.Ret == 0)
            PushChange(session, role, change);
        return change;
    }

    private void HandleLevelUp(GameSession session, CSPkg request)
    {
        if (request.Body.UpEquipLevelReq is not { } req)
            return;
        byte isTuPo = req.IsTuPo;
        ItemChange change = Answer(session, request, req.ItemGID, EquipNetMgr.CmdUpEquipLevelReq + 1,
            (role, gid) => Levels is { } table ? ItemStore.Of(Database.Db).LevelUp(role, gid, isTuPo == 1, table.PriceOf) : ItemChange.Refused(ItemRules.RetNotPriced), (reply, ret, gid) =>
        {
            CSUpEquipLevelRes res = reply.Body.UpEquipLevelRes!;
            res.Result.Ret = ret;
            res.ItemGID = gid;
            res.IsTuPo = isTuPo;
        });
        // The money the step took shows with the role's base data.
        if (change.SpentMoney && LoginService.BaseDataPush(session) is { } money)
            session.Send(money);
    }

    private void HandleCompose(GameSession session, CSPkg request)
    {
        if (request.Body.EquipComposeReq is not { } req)
            return;
        bool auto = req.IsAutoComposeFlag == 1;
        int count = Math.Clamp(req.ItemCnt, 0, req.ItemGIDList.Length);
        uint[] gids = req.ItemGIDList[..count];
        ulong role = LoginService.RoleOf(session);
        ItemChange change = role == 0 ? ItemChange.Refused(ItemRules.RetCannotCompose) : ItemStore.Of(Database.Db).Compose(role, auto, gids);
        List<ItemRow> items = change.Ret == 0 ? ItemStore.Of(Database.Db).RoleItems(role) : [];
        // The bag goes first: the client rebuilds its compose list from the bag when the reply arrives.
        if (change.Ret == 0)
            PushChange(session, role, change);
        session.Reply(request, EquipNetMgr.CmdEquipComposeReq + 1, reply =>
        {
            CSEquipComposeRes res = reply.Body.EquipComposeRes!;
            res.Result.Ret = change.Ret;
            res.IsAutoComposeFlag = auto ? (byte)1 : (byte)0;
            int n = 0;
            foreach (uint gid in change.Created)
            {
                if (n == res.BootyAwardList.AwardItem.Length || items.Find(i => i.Gid == gid) is not { } made)
                    continue;
                CSBootyAwardItem award = res.BootyAwardList.AwardItem[n++];
                award.AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_EQUIP;
                award.AwardItemID = (int)made.ItemId;
                award.AwardItemCnt = 1;
                award.AwardItemParam[0] = made.Quality;
            }
            res.BootyAwardList.AwardItemCnt = n;
        });
    }

    /// <summary>
    /// Only boxes are used here: a random box gives its whole pack, a choice box the picked row, times the boxes
    /// opened. The reply carries what was stored.
    /// </summary>
    private void HandleItemUse(GameSession session, CSPkg request, ulong role, CSItemUseReq req)
    {
        int[] param = req.Param[..(int)Math.Min(req.ParamCnt, (uint)req.Param.Length)];
        byte func = 0;
        List<BoxGift> gifts = [];
        int ret = role == 0 || Boxes is null ? ItemRules.RetBadItem : Boxes.Open(req.ItemID, req.ItemNum, param, out func, out gifts);
        ItemChange change = ret != 0 ? ItemChange.Refused(ret) : ItemStore.Of(Database.Db).OpenBox(role, req.ItemGID, req.ItemID, req.ItemNum, gifts);
        session.Reply(request, ItemUseNetMgr.CmdItemUseReq + 1, reply =>
        {
            CSItemUseRes res = reply.Body.ItemUseRes!;
            res.Result.Ret = change.Ret;
            res.ItemGID = req.ItemGID;
            res.ItemID = req.ItemID;
            res.ItemNum = req.ItemNum;
            res.ItemFuncID = func;
            int n = 0;
            foreach (BoxGift gift in change.Ret == 0 ? gifts : [])
            {
                if (n == res.BootyAwardList.AwardItem.Length)
                    break;
                CSBootyAwardItem award = res.BootyAwardList.AwardItem[n++];
                bool equip = gift.ItemType == ItemRules.EquipType;
                award.AwardItemType = (int)(equip ? BootyItemType.BOOTY_ITEM_TYPE_EQUIP : BootyItemType.BOOTY_ITEM_TYPE_GOODS);
                award.AwardItemID = (int)gift.ItemId;
                award.AwardItemCnt = (int)Math.Min(gift.Count, int.MaxValue);
                award.AwardItemParam[0] = gift.Quality;
            }
            res.BootyAwardList.AwardItemCnt = n;
        });
        if (change.Ret == 0)
            PushChange(session, role, change);
    }

    /// <summary>An item compose: the recipe and its price are the server's, the request only names the source and the count.</summary>
    private void HandleItemCompose(GameSession session, CSPkg request, ulong role, CSItemComposeReq req)
    {
        ItemRecipe? recipe = Composes?.Recipe(req.ItemID);
        ItemChange change = role == 0 || recipe is null ? ItemChange.Refused(ItemRules.RetBadItem)
            : req.ItemCnt is <= 0 or > ComposeTable.MaxComposeTimes ? ItemChange.Refused(ItemRules.RetNotEnoughItems)
            : ItemStore.Of(Database.Db).ItemCompose(role, recipe, req.ItemCnt);
        session.Reply(request, EquipNetMgr.CmdItemComposeReq + 1, reply =>
        {
            CSItemComposeRes res = reply.Body.ItemComposeRes!;
            res.Result.Ret = change.Ret;
            res.SuccCnt = change.Ret == 0 ? req.ItemCnt : 0;
        });
        if (change.Ret == 0)
            PushChange(session, role, change);
    }

    /// <summary>A goods decompose: the stack is the role's own, the yield the goods table's.</summary>
    private void HandleDecompose(GameSession session, CSPkg request, ulong role, CSItemDecomposeReq req)
    {
        uint gid = unchecked((uint)req.ItemGID);
        DecomposeYield? gained = null;
        ItemChange change = role == 0 || Composes is not { } table ? ItemChange.Refused(ItemRules.RetBadItem)
            : ItemStore.Of(Database.Db).Decompose(role, gid, req.StackCnt, table.Yield, out gained);
        session.Reply(request, EquipNetMgr.CmdItemDecomposeReq + 1, reply =>
        {
            CSItemDecomposeRes res = reply.Body.ItemDecomposeRes!;
            res.Result.Ret = change.Ret;
            if (change.Ret != 0 || gained is null)
                return;
            CSBootyAwardItem award = res.BootyList.AwardItem[0];
            award.AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_CURRENCY;
            award.AwardItemID = gained.Currency;
            award.AwardItemCnt = (int)Math.Min(gained.Amount, int.MaxValue);
            res.BootyList.AwardItemCnt = 1;
        });
        if (change.Ret != 0)
            return;
        PushChange(session, role, change);
        // The currency gained shows with the role's base data.
        if (LoginService.BaseDataPush(session) is { } money)
            session.Send(money);
    }
}

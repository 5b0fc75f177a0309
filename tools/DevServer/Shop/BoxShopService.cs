using Client.Features.Shop;
using BootyConfig = BattleCore.BootyConfig;

namespace DevServer.Shop;

/// <summary>
/// The shop boxes on the development servers. A role login carries the box section (one entry per box kind), which
/// with the box activity opens the box group. A purchase (4300 → 4301) is checked against the server's own box table
/// (the row, its kind, the role's level, one draw or ten for the ten-box kind), paid with the row's keys when the
/// role holds enough, else with its diamonds, and each draw is drawn on its own from the box's booty pack by the rows'
/// weights (the odds its drop-rate window lists); the bag and the balance follow.
/// </summary>
public sealed class BoxShopService
{
    public const int CmdBuyBoxReq = 4300;
    public const int CmdBuyBoxRes = 4301;

    public const int CurrencyDiamond = 3;
    public const int TenDraws = 10;

    /// <summary>No such box, a kind other than the row's, a level outside the row's, ten draws of a single box, or a box without goods to give.</summary>
    public const int RetBadBox = 26230003;

    private readonly GameServerModule _game;
    private readonly GameLoginService _login;
    private readonly LoginDatabase _db;
    private readonly IReadOnlyList<BuyBoxConfig> _boxes;
    private readonly Dictionary<int, List<BootyConfig>> _goods = new();

    public BoxShopService(GameServerModule game, GameLoginService login, LoginDatabase db, IReadOnlyList<BuyBoxConfig> boxes, IEnumerable<BootyConfig> booty)
    {
        (_game, _login, _db, _boxes) = (game, login, db, boxes);
        foreach (BootyConfig row in booty)
        {
            if (row.ItemType != (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS || row.ItemID <= 0 || row.ItemCnt <= 0)
                continue;
            if (!_goods.TryGetValue((int)row.BootyID, out List<BootyConfig>? rows))
                _goods[(int)row.BootyID] = rows = [];
            rows.Add(row);
        }
        login.RoleLoginSections.Add((role, data) => FillBoxSection(data, role, login.Now()));
        game.RegisterHandler(CmdBuyBoxReq, Buy);
    }

    /// <summary>The box and booty tables of a content build, or null with the reason.</summary>
    public static (List<BuyBoxConfig> Boxes, List<BootyConfig> Booty)? TablesFromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<BuyBoxConfig>? boxes = ResBinFile.Read<BuyBoxConfig>(folder, nameof(BuyBoxConfig), out error);
        List<BootyConfig>? booty = boxes is null ? null : ResBinFile.Read<BootyConfig>(folder, nameof(BootyConfig), out error);
        return booty is null ? null : (boxes!, booty);
    }

    /// <summary>
    /// One entry per box kind of the table, as many as the section holds. No free draws are granted here, so a kind whose row (for the role's
    /// level) refreshes free draws counts its intervals from the role's creation: its last refresh is the start of
    /// the current interval, and the client counts down to the next.
    /// </summary>
    public void FillBoxSection(CSRoleData data, RoleRow role, uint now)
    {
        CSBuyBoxData section = data.BuyBoxDataSection[0];
        // The section holds four kinds: those with free draws first, as only their entries are read one by one.
        var kinds = _boxes.Select(static b => b.BoxType).Distinct()
            .Select(type => (Type: type, Row: _boxes.FirstOrDefault(b => b.BoxType == type && role.Level >= b.levelMin && role.Level <= b.levelMax)))
            .OrderBy(static k => k.Row is { FreeRefreshInterval: > 0 } ? 0 : 1).ThenBy(static k => k.Type);
        int n = 0;
        foreach ((byte type, BuyBoxConfig? row) in kinds)
        {
            if (n >= section.BuyBoxDataList.Length)
                break;
            var entry = new CSBuyBoxEntry { BoxType = type };
            if (row is { FreeRefreshInterval: > 0 } && now >= role.CreateTime)
                entry.LastFreeTime = LastRefresh(role.CreateTime, row.FreeRefreshInterval, now);
            section.BuyBoxDataList[n++] = entry;
        }
        section.BuyBoxDataCount = n;
        data.HaveBuyBoxData = (byte)(n > 0 ? 1 : 0);
    }

    /// <summary>The start of the interval that holds <paramref name="now"/>, intervals counted from <paramref name="start"/>.</summary>
    public static uint LastRefresh(uint start, uint interval, uint now) =>
        interval == 0 || now < start ? start : start + (now - start) / interval * interval;

    /// <summary>A roll in [0, bound): the draw's chance; tests replace it to pick the rows.</summary>
    public Func<int, int> Roll { get; set; } = static bound => Random.Shared.Next(bound);

    /// <summary>
    /// The goods of <paramref name="draws"/> draws of a box, each drawn on its own from the whole pack by the rows'
    /// weights: ten draws are ten chances, not the pack's rows in turn.
    /// </summary>
    public IReadOnlyList<(uint Item, uint Count)> Gifts(BuyBoxConfig box, int draws)
    {
        List<BootyConfig> rows = _goods[box.BootyID];
        int total = rows.Sum(static r => Math.Max(0, r.RandParam));
        var gifts = new List<(uint Item, uint Count)>(draws);
        for (int i = 0; i < draws; i++)
        {
            BootyConfig picked = rows[^1];
            if (total > 0)
            {
                int roll = Math.Clamp(Roll(total), 0, total - 1);
                foreach (BootyConfig row in rows)
                {
                    if ((roll -= Math.Max(0, row.RandParam)) < 0)
                    {
                        picked = row;
                        break;
                    }
                }
            }
            else
            {
                picked = rows[Math.Clamp(Roll(rows.Count), 0, rows.Count - 1)];
            }
            gifts.Add(((uint)picked.ItemID, (uint)picked.ItemCnt));
        }

        return gifts;
    }

    private void Buy(GameSession session, CSPkg request)
    {
        CSBuyBoxReq? req = request.Body.BuyBoxReq;
        ulong role = _login.RoleOf(session);
        BuyBoxConfig? box = _boxes.FirstOrDefault(b => b.BoxID == (req?.BoxID ?? 0));
        int draws = req?.IsOnce == 1 ? 1 : TenDraws;
        int level = _db.FindRoleById(role) is { } row ? (int)row.Level : 0;
        int ret = role == 0 ? RetNotLoggedIn
            : box is null || box.BoxType != req!.Type || level < box.levelMin || level > box.levelMax || !_goods.ContainsKey(box.BootyID)
                || (draws == TenDraws && box.BoxType != ShopBoxes.BoxTypeTenBooty) ? RetBadBox
            : 0;
        bool keys = false;
        if (ret == 0)
        {
            uint keysNeeded = (uint)(draws * Math.Max(0, box!.CostItemCount));
            keys = box.CostItemID != 0 && keysNeeded > 0
                && ItemStore.Of(_db.Db).RoleItems(role).Where(i => i.ItemId == box.CostItemID && i.WornPos == 0).Sum(static i => (long)i.Count) >= keysNeeded;
            if (!keys && (box.CostMoneyType != CurrencyDiamond || box.CostMoneyCnt < 0))
                ret = RetNotPriced;
        }
        List<uint> changed = [];
        IReadOnlyList<(uint Item, uint Count)> gifts = [];
        if (ret == 0)
            (ret, changed) = PavilionStore.Of(_db.Db).DrawBoxes(role, box!.BoxType, draws, keys ? (uint)box.CostItemID : 0, (uint)(draws * box.CostItemCount),
                (uint)(draws * box.CostMoneyCnt), _ => gifts = Gifts(box, draws));
        if (ret == Items.ItemRules.RetNotEnoughItems)
            ret = RetNoDiamond;
        session.Reply(request, CmdBuyBoxRes, reply =>
        {
            CSBuyBoxRes res = reply.Body.BuyBoxRes!;
            res.Result.Ret = ret;
            (res.BoxID, res.Type) = (req?.BoxID ?? 0, req?.Type ?? 0);
            if (ret != 0)
                return;
            int n = Math.Min(gifts.Count, res.BootyList.AwardItem.Length);
            for (int i = 0; i < n; i++)
                res.BootyList.AwardItem[i] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)gifts[i].Item, AwardItemCnt = (int)gifts[i].Count };
            res.BootyList.AwardItemCnt = n;
        });
        _game.ReportSafely(ret == 0 ? draws + " draws of box " + box!.BoxID + " by role " + role + (keys ? " with keys" : "") : "box purchase refused (" + ret + ")");
        if (ret != 0)
            return;
        List<Items.ItemRow> items = ItemStore.Of(_db.Db).RoleItems(role);
        session.Send(Items.ItemService.RoleDataPush(changed.Select(gid => (gid, items.Find(i => i.Gid == gid))), items, ItemStore.Of(_db.Db).RoleParts(role)));
        _login.SendBalance(session);
    }
}

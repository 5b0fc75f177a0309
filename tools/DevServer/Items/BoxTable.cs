using BootyConfig = BattleCore.BootyConfig;

namespace DevServer.Items;

/// <summary>One stored gift of an opened box: goods stack onto the role's stack of the item, equipment are pieces.</summary>
public sealed record BoxGift(byte ItemType, uint ItemId, byte Pos, uint Count, int Quality);

/// <summary>
/// The boxes of the item tables: a random box (goods function 2) gives every row of its booty pack, a choice box
/// (function 3) the row whose item the player picked. Currency rows are not stored by this server and are left out.
/// </summary>
public sealed class BoxTable
{
    public const byte FuncBooty = (byte)GoodsFuncType.GOODS_FUNCTYPE_BOOTY;
    public const byte FuncItemPackage = (byte)GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE;

    /// <summary>The most boxes one request opens: equipment gifts become one row per piece.</summary>
    public const uint MaxOpenCount = 100;

    /// <summary>The most equipment pieces one request gives.</summary>
    public const uint MaxPieces = 200;

    /// <summary>The request names no box of the tables, or more boxes than one request may open.</summary>
    public const int RetNotABox = 26070304;

    /// <summary>A choice box without a parameter naming one of its rows.</summary>
    public const int RetBadChoice = 26070305;

    private readonly Dictionary<uint, (byte Func, int BootyId)> _boxes = new();
    private readonly Dictionary<int, List<BootyConfig>> _booty = new();
    private readonly Dictionary<uint, byte> _equipPos = new();

    public BoxTable(IEnumerable<GoodsConfig> goods, IEnumerable<BootyConfig> booty, IEnumerable<EquipConfig> equip)
    {
        foreach (GoodsConfig g in goods)
        {
            byte func = g.Func?.FuncValue ?? 0;
            if ((func == FuncBooty || func == FuncItemPackage) && g.Func!.ArrFuncParam is { Length: > 0 } p)
                _boxes[g.ItemID] = (func, p[0]);
        }
        foreach (BootyConfig row in booty)
        {
            if (!_booty.TryGetValue((int)row.BootyID, out List<BootyConfig>? rows))
                _booty[(int)row.BootyID] = rows = new List<BootyConfig>();
            rows.Add(row);
        }
        foreach (EquipConfig e in equip)
            _equipPos[e.EquipID] = e.PosType;
    }

    /// <summary>The tables of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static BoxTable? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<GoodsConfig>? goods = ResBinFile.Read<GoodsConfig>(folder, "GoodsConfig", out error);
        List<BootyConfig>? booty = goods is null ? null : ResBinFile.Read<BootyConfig>(folder, "BootyConfig", out error);
        List<EquipConfig>? equip = booty is null ? null : ResBinFile.Read<EquipConfig>(folder, "EquipConfig", out error);
        return equip is null ? null : new BoxTable(goods!, booty!, equip);
    }

    public bool IsBox(uint itemId) => _boxes.ContainsKey(itemId);

    /// <summary>The gifts of opening <paramref name="count"/> boxes, or the refusal code.</summary>
    public int Open(uint itemId, uint count, IReadOnlyList<int> param, out byte func, out List<BoxGift> gifts)
    {
        gifts = new List<BoxGift>();
        func = 0;
        if (!_boxes.TryGetValue(itemId, out (byte Func, int BootyId) box) || count == 0 || count > MaxOpenCount)
            return RetNotABox;
        func = box.Func;
        List<BootyConfig> rows = _booty.GetValueOrDefault(box.BootyId) ?? [];
        if (box.Func == FuncItemPackage)
        {
            BootyConfig? picked = param.Count == 1 ? rows.Find(r => r.ItemID != 0 && r.ItemID == param[0] && Stored(r)) : null;
            if (picked is null)
                return RetBadChoice;
            rows = [picked];
        }
        foreach (BootyConfig row in rows)
        {
            if (!Stored(row) || row.ItemCnt <= 0)
                continue;
            uint total = (uint)Math.Min((long)row.ItemCnt * count, uint.MaxValue);
            if (row.ItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS)
            {
                gifts.Add(new BoxGift(ItemRules.GoodsType, (uint)row.ItemID, 0, total, 0));
                continue;
            }
            if (!_equipPos.TryGetValue((uint)row.ItemID, out byte pos))
                continue;
            int quality = row.ItemParam is { Length: > 0 } p && p[0] != 0 ? p[0] : (int)row.BootyQuality;
            gifts.Add(new BoxGift(ItemRules.EquipType, (uint)row.ItemID, pos, total, Math.Clamp(quality, 1, ItemRules.MaxQuality)));
        }
        long pieces = gifts.Where(static g => g.ItemType == ItemRules.EquipType).Sum(static g => (long)g.Count);
        return pieces > MaxPieces ? RetNotABox : 0;
    }

    /// <summary>What a random box holds, as its tip shows it: every stored row of its pack, each certain, since
    /// opening the box gives them all; null for an item that is no random box.</summary>
    public List<(int BootyType, int ItemId)>? Contents(uint itemId)
    {
        if (!_boxes.TryGetValue(itemId, out (byte Func, int BootyId) box) || box.Func != FuncBooty)
            return null;
        return (_booty.GetValueOrDefault(box.BootyId) ?? []).Where(static r => Stored(r) && r.ItemCnt > 0).Select(static r => (r.ItemType, r.ItemID)).ToList();
    }

    private static bool Stored(BootyConfig row) =>
        row.ItemID > 0 && row.ItemType is (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS or (int)BootyItemType.BOOTY_ITEM_TYPE_EQUIP;
}

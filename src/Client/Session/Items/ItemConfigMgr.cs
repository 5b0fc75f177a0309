/*
 * Holds the item tables and answers lookups on them by key. The constructor only tells each table
 * how to derive a key from a row; lookups then go through Find, which turns a miss into null.
 * Tables with a two-part key pack both parts into one 64-bit number, so a lookup must pass the
 * parts in the same order as the constructor does. The other parts of the class add the equipment
 * and fashion queries over the same fields. Rows are handed out as the table's own objects and are
 * shared by all callers.
 */
using Client.Session.Fashion;

namespace Client.Session.Items;

/// <summary>
/// The item tables (goods, equipment and its growth, fashion, currencies, ways to obtain, compose). Each table
/// loads from its file on its first lookup; a missing key answers null, or 0 for an item id, and logs nothing.
/// </summary>
public sealed partial class ItemConfigMgr : Singleton<ItemConfigMgr>
{
    /// <summary>
    /// Row lists and keyed lookups both come from these dictionaries, and the partial class's other
    /// queries read them directly, so changing a key type affects more than the methods here.
    /// </summary>
    private readonly ResDictionary<uint, EquipConfig> m_dictEquipCfg = new();
    private readonly ResDictionary<ulong, EquipPosUpLevelConfig> m_dictEquipPosUpLvCfg = new();
    private readonly ResDictionary<ulong, EquipBreakThroughConfig> m_dictEquipBreakThroughCfg = new();
    private readonly ResDictionary<ulong, EquipLevelAttrConfig> m_dictEquipLvAttrCfg = new();
    private readonly ResDictionary<ulong, EquipUpQualityConfig> m_dictEquipUpQualityCfg = new();
    private readonly ResDictionary<ulong, RoleWeaponAnimPathConfig> m_dictWeaponCfg = new();
    private readonly ResDictionary<int, GoodsConfig> m_dictGoodsConfig = new();
    private readonly ResDictionary<uint, GetGoodsWayConfig> m_dictGetGoodsWayConfig = new();
    private readonly ResDictionary<uint, FashionConfig> m_dictFashionCfg = new();
    private readonly ResDictionary<ulong, FashionUpQualityConfig> m_dictFashionUpQualityCfg = new();
    /// <summary>
    /// Bonds use a two-level table so that a bond id can be tested alone, without knowing a level.
    /// </summary>
    private readonly ResDictionary2<uint, byte, FashionYuanfenConfig> m_dictFashionYuanFenCfg = new();
    private readonly ResDictionary<ulong, MoneyExchangeConfig> m_dicMoneyExchangeCfg = new();
    private readonly ResDictionary<uint, CurrencyTypeConfig> m_dicCurrencyTypeCfg = new();
    /// <summary>
    /// Filled on demand by GetItemIdByBootyItemType with hits only; it is derived from the currency
    /// table and is not refreshed if that table changes.
    /// </summary>
    private readonly Dictionary<uint, uint> m_dicBootyTypeToItemId = new();
    private readonly ResDictionary<uint, ItemComposeConfig> m_dictItemComposeCfg = new();
    private readonly ResDictionary<uint, FashionRangeConfig> m_fashionRangeCfgDic = new();

    /// <summary>
    /// Must run before any lookup, since a table cannot key its rows without its selector. For
    /// example, a slot level row with Pos 2 and Level 15 gets Make64Key(2, 15), the same call
    /// GetEquipPosUpLvCfg makes.
    /// </summary>
    public ItemConfigMgr()
    {
        m_dictEquipCfg.Init(static r => r.EquipID);
        m_dictEquipPosUpLvCfg.Init(static r => ResBinUtil.Make64Key(r.Pos, r.Level));
        m_dictEquipBreakThroughCfg.Init(static r => ResBinUtil.Make64Key(r.Pos, r.Level));
        m_dictEquipLvAttrCfg.Init(static r => ResBinUtil.Make64Key(r.EquipID, r.Level));
        m_dictEquipUpQualityCfg.Init(static r => ResBinUtil.Make64Key(r.EquipID, r.Quality));
        m_dictWeaponCfg.Init(static r => ResBinUtil.Make64Key(r.ModelID, r.WeaponType));
        // Goods are keyed by int although the row's id is unsigned; callers holding an unsigned id
        // cast it the same way, so both sides agree.
        m_dictGoodsConfig.Init(static r => (int)r.ItemID);
        m_dictGetGoodsWayConfig.Init(static r => r.WayId);
        m_dictFashionCfg.Init(static r => r.FashionID);
        m_dictFashionUpQualityCfg.Init(static r => ResBinUtil.Make64Key(r.FashionID, r.FashionStar));
        m_dictFashionYuanFenCfg.Init(static r => r.YuanfenID, static r => r.YuanfenLevel, null);
        m_dicMoneyExchangeCfg.Init(static r => ResBinUtil.Make64Key(r.GetMoneyType, r.CostMoneyType));
        m_dicCurrencyTypeCfg.Init(static r => r.CurrencyType);
        m_dictItemComposeCfg.Init(static r => r.SrcItemID);
        m_fashionRangeCfgDic.Init(static r => r.FashionID);
    }

    /// <summary>
    /// Gives every single-key table the same answer for a miss, so callers test for null and need
    /// no TryGetValue of their own.
    /// </summary>
    private static T? Find<K, T>(ResDictionary<K, T> dict, K key) where K : notnull where T : class, Base.Codec.ProtoBaseStruct, new() =>
        dict.TryGetValue(key, out T? row) ? row : null;

    public GoodsConfig? GetGoodsConfig(int itemID) => Find(m_dictGoodsConfig, itemID);

    /// <summary>
    /// The list is new and may be sorted or trimmed, but its rows are the table's own.
    /// </summary>
    public List<GoodsConfig> GetAllGoosdCfg() => new(m_dictGoodsConfig.RawList);

    public EquipConfig? GetEquipCfg(uint equipID) => Find(m_dictEquipCfg, equipID);

    public ResDictionary<uint, EquipConfig> GetDicEquiCfg() => m_dictEquipCfg;

    public GetGoodsWayConfig? GetGetGoodsWayConfig(uint wayId) => Find(m_dictGetGoodsWayConfig, wayId);

    public ItemComposeConfig? GetItemComposCfg(uint itemId) => Find(m_dictItemComposeCfg, itemId);

    public CurrencyTypeConfig? GetCurrencyTypeCfg(CurrencyType type) => Find(m_dicCurrencyTypeCfg, (uint)type);

    /// <summary>
    /// An id of 0 means the currency has no row, so callers must not look it up as an item.
    /// </summary>
    public uint GetItemIdByCurrencyType(CurrencyType type) => GetCurrencyTypeCfg(type)?.ItemId ?? 0;

    /// <summary>
    /// The pair is directed: the currency gained comes first and the one paid second, and swapping
    /// them asks for a different rate.
    /// </summary>
    public MoneyExchangeConfig? GetMoneyExchangeCfg(uint getMoneyType, uint costMoneyType) =>
        Find(m_dicMoneyExchangeCfg, ResBinUtil.Make64Key(getMoneyType, costMoneyType));

    public RoleWeaponAnimPathConfig? GetRoleWeaponAnimPathCfg(uint modelId, byte weaponType) =>
        Find(m_dictWeaponCfg, ResBinUtil.Make64Key(modelId, weaponType));

    /// <summary>The first currency row paying this reward type; a miss is not cached, so a later table still counts.</summary>
    public uint GetItemIdByBootyItemType(BootyItemType type)
    {
        if (m_dicBootyTypeToItemId.TryGetValue((uint)type, out uint cached))
            return cached;
        // Scans in table order and stops at the first match, so the order of currency rows decides
        // which item represents a reward type that several rows share.
        foreach (CurrencyTypeConfig row in m_dicCurrencyTypeCfg.RawList)
        {
            if (row.BootyType == (uint)type)
            {
                m_dicBootyTypeToItemId[(uint)type] = row.ItemId;
                return row.ItemId;
            }
        }
        return 0;
    }
}

namespace Client.Session.Items;

/// <summary>
/// The uniform view of one item id, goods or equipment. Views are cached for the process and shared: every
/// caller of an id gets the same object, so the rows behind them must not change after loading.
/// </summary>
public sealed class ItemConfigData
{
    private static readonly ScopedStatic<Dictionary<uint, ItemConfigData>> m_itemConfigDataMap = new(static () => new Dictionary<uint, ItemConfigData>());
    static ItemConfigData() => StaticState.Track(typeof(ItemConfigData), static () => m_itemConfigDataMap.Value.Clear());

    private readonly GoodsConfig? m_goodsCfg;
    private readonly EquipConfig? m_equipCfg;

    public ItemConfigData(GoodsConfig goodsCfg)
    {
        m_goodsCfg = goodsCfg;
        ItemType = ItemType.ITEM_GOODS;
    }

    public ItemConfigData(EquipConfig equipCfg)
    {
        m_equipCfg = equipCfg;
        ItemType = ItemType.ITEM_EQUIP;
    }

    public ItemType ItemType { get; set; }

    public GoodsConfig? GoodsConfig => m_goodsCfg;

    public EquipConfig? EquipCfg => m_equipCfg;

    private GoodsConfig? Goods => ItemType == ItemType.ITEM_GOODS ? m_goodsCfg : null;

    private EquipConfig? Equip => ItemType == ItemType.ITEM_EQUIP ? m_equipCfg : null;

    public uint ItemID => Goods?.ItemID ?? Equip?.EquipID ?? 0;

    public byte Quality => Goods?.Quality ?? 0;

    public string ItemName =>
        Goods is { } g ? TextConfigMgr.Instance.GetText((int)g.ItemNameTextID)
        : Equip is { } e ? TextConfigMgr.Instance.GetText(e.Name)
        : string.Empty;

    public string IconName
    {
        get
        {
            if (Goods is { } g)
            {
                RoleBodyType body = MainPlayerLink.Current?.BodyType ?? RoleBodyType.ROLE_BODY_MALE;
                return body == RoleBodyType.ROLE_BODY_FEMALE && !string.IsNullOrEmpty(g.IconName_Women) ? g.IconName_Women : g.IconName_Man ?? string.Empty;
            }
            return Equip?.Icon ?? string.Empty;
        }
    }

    public string Desc =>
        Goods is { } g ? TextConfigMgr.Instance.GetText((int)g.DescTextID)
        : Equip is { } e ? TextConfigMgr.Instance.GetText(e.Description)
        : string.Empty;

    public int SubType => Goods?.ItemType ?? Equip?.PosType ?? 0;

    public bool CanCompose => Goods?.CanCompose == 1;

    public int WearMinLv => Goods is { UseLevel: > 0 } g ? (int)g.UseLevel : 1;

    /// <summary>An id in both tables is a goods item; an unknown id is not cached, so a later table still counts.</summary>
    public static ItemConfigData? GetItemConifgData(uint itemID)
    {
        if (m_itemConfigDataMap.Value.TryGetValue(itemID, out ItemConfigData? cached))
            return cached;
        ItemConfigData? view = null;
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)itemID) is { } goods)
            view = new ItemConfigData(goods);
        else if (ItemConfigMgr.Instance.GetEquipCfg(itemID) is { } equip)
            view = new ItemConfigData(equip);
        if (view != null)
            m_itemConfigDataMap.Value[itemID] = view;
        return view;
    }

    /// <summary>The view of the goods item that stands for a currency.</summary>
    public static ItemConfigData? GetCurrencyConifgData(uint itemID)
    {
        CurrencyTypeConfig? currency = ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)itemID);
        if (currency == null)
            return null;
        if (m_itemConfigDataMap.Value.TryGetValue(currency.ItemId, out ItemConfigData? cached))
            return cached;
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)currency.ItemId) is not { } goods)
            return null;
        var view = new ItemConfigData(goods);
        m_itemConfigDataMap.Value[currency.ItemId] = view;
        return view;
    }
}

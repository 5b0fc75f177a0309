using Client.Session.Attributes;
using Client.Session.Fashion;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Session.Items;

/// <summary>
/// One item instance. An equipment item's level and breakthrough are not its own: they are the current player's
/// strengthening of the item's position, so every piece for one position shares them.
/// </summary>
public sealed class GoodsInfo
{
    /// <summary>A count as the player sees it: one below 0 (a server's "none") reads as 0, never as a wrapped number.</summary>
    public static uint ShownCount(long num) => num <= 0 ? 0u : num >= uint.MaxValue ? uint.MaxValue : (uint)num;

    private const uint BreakThroughStep = 10;

    public uint m_itemGID;
    public uint m_num;
    public uint m_level;
    public byte m_initQuality;
    public EquipPosDefine m_equipPos;
    public int m_equipQuality;
    public bool m_equipLockState;
    public bool m_isNewGoods;
    public ItemConfigData? m_configData;
    public ItemType m_itemType = ItemType.ITEM_ALL;

    public uint ItemGID => m_itemGID;

    public uint Num => m_num;

    public ItemType ItemType => m_itemType;

    public int Quality => m_equipQuality;

    public bool IsNew => m_isNewGoods;

    public uint ItemNum => m_num;

    public ItemConfigData? ConfigData => m_configData;

    public uint ItemID => m_configData?.ItemID ?? 0;

    public string ItemName => m_configData?.ItemName ?? string.Empty;

    public int EquipQuality => m_equipQuality;

    public bool EquipLockState => m_equipLockState;

    public bool IsNewGoods => m_isNewGoods;

    public EquipConfig? EquipCfg => m_configData?.EquipCfg;

    public EquipPosDefine EquipPos => EquipCfg is { } e ? (EquipPosDefine)e.PosType : EquipPosDefine.EquipNone;

    private CSEquipPartEntry? MainPlayerPart => MainPlayerLink.Current?.EquipData.GetEquipPartEntryByPos(EquipPos);

    public uint Level => m_itemType == ItemType.ITEM_EQUIP && MainPlayerPart is { } part ? (uint)part.Level : m_level;

    public uint TuPoLv => MainPlayerPart is { } part ? (uint)part.EquipBreakThroughLevel : 0;

    public uint EquipPosMaxLv => EquipCfg is { } e ? ItemConfigMgr.Instance.GetEquipPosUpMaxLv(e.PosType) : 0;

    public bool IsMaxEquipLv => Level + 1 >= EquipPosMaxLv;

    /// <summary>The highest level the position's current break-through allows.</summary>
    public uint CurCanUpMaxLvByTuPoLv => EquipCfg is null ? 0 : Math.Min(TuPoLv + BreakThroughStep, EquipPosMaxLv);

    public EquipPosUpLevelConfig? GetEquipPosUpLevelConfig() => ItemConfigMgr.Instance.GetEquipPosUpLvCfg((uint)EquipPos, Level);

    public EquipBreakThroughConfig? GetEquipNextBreakThroughConfig() =>
        ItemConfigMgr.Instance.GetEquipBreakThroughCfg((uint)EquipPos, TuPoLv + BreakThroughStep);

    public void ClearData()
    {
        // Count, level, initial quality and lock stay: a cleared slot still answers what it held.
        m_itemGID = 0;
        m_itemType = ItemType.ITEM_ALL;
        m_configData = ItemConfigDataMgr.Instance.DefaultEmptyCfgData;
        m_equipPos = EquipPosDefine.EquipNone;
        m_equipQuality = 0;
        m_isNewGoods = false;
    }

    /// <summary>
    /// Applies the server's record. An id the item tables do not hold is reported and the model goes on without a
    /// view: the instance id, count and kind still follow the server.
    /// </summary>
    public void UpdateData(CSItemData item)
    {
        m_configData = ItemConfigData.GetItemConifgData(item.ItemID);
        QLogger.EditorAssert(m_configData != null, "找不到道具配置{0}", item.ItemID);
        m_itemGID = item.ItemGID;
        m_num = item.StackCnt;
        m_itemType = (ItemType)item.ItemType;
        if (m_itemType == ItemType.ITEM_EQUIP && item.Detail.EquipDetail is { } detail)
        {
            m_level = detail.Level;
            m_initQuality = detail.InitQuality;
            m_equipPos = EquipPos;
            m_equipQuality = detail.Quality;
            m_equipLockState = detail.IsLock != 0;
            m_isNewGoods = detail.IsNew != 0;
        }
    }

    /// <summary>A preview of an item id; a missing configuration is reported, the preview goes on without it.</summary>
    public void UpdateData(uint itemId, uint level, uint count = 0)
    {
        m_configData = ItemConfigDataMgr.Instance.GetItemConfig(itemId);
        if (m_configData == null)
            QLogger.EditorWarning("找不到道具配置{0}", itemId);
        if (m_configData == null)
            QCrashReport.ReportException("invalid item exception", string.Format(System.Globalization.CultureInfo.InvariantCulture, "id {0} 配置不存在", itemId), Environment.StackTrace);
        m_num = count;
        m_level = level;
        m_itemType = m_configData?.ItemType ?? ItemType.ITEM_GOODS;
        m_equipPos = EquipPosDefine.EquipNone;
    }

    /// <summary>A reward preview: item id 0 stands for the booty type's own goods; currencies name a currency type.</summary>
    public void UpdateData(BootyItemType bootyType, uint itemId, uint count, int[]? runParam = null)
    {
        if (runParam is { Length: > 0 })
            m_equipQuality = runParam[0];
        m_itemType = ItemType.ITEM_GOODS;
        if (itemId == 0)
            itemId = ItemConfigMgr.Instance.GetItemIdByBootyItemType(bootyType);
        if (bootyType == BootyItemType.BOOTY_ITEM_TYPE_CURRENCY)
        {
            m_configData = ItemConfigDataMgr.Instance.GetCurrencyConfig(itemId);
        }
        else
        {
            m_configData = ItemConfigDataMgr.Instance.GetItemConfig(itemId);
            if (bootyType == BootyItemType.BOOTY_ITEM_TYPE_EQUIP)
                m_itemType = ItemType.ITEM_EQUIP;
        }
        m_num = count;
    }

    public void UpdateData(CSBootyAwardItem itemData) =>
        UpdateData((BootyItemType)itemData.AwardItemType, unchecked((uint)itemData.AwardItemID), ShownCount(itemData.AwardItemCnt), itemData.AwardItemParam);

    public void UpdateData(BattleCore.BootyConfig bootyData)
    {
        UpdateData((BootyItemType)bootyData.ItemType, unchecked((uint)bootyData.ItemID), ShownCount(bootyData.ItemCnt));
        m_equipQuality = unchecked((int)bootyData.BootyQuality);
    }

    public void SetBootyQuality(int pQuality) => m_equipQuality = pQuality;

    public void SetNum(uint num) => m_num = num;

    /// <summary>Total of one attribute from the level, breakthrough and quality rows: Q + (B + L × (1 + improve)).</summary>
    public float GetEquipTotalAttrValueByAttrType(ActorAttrDataType type) => TotalAttr(type, Level, TuPoLv);

    /// <summary>The same total one step on: the next level, or with a break-through the cap it opens.</summary>
    public float GetEquipTotalAttrValueByAttrTypeInNextLv(ActorAttrDataType type, bool isTuPo) =>
        isTuPo ? TotalAttr(type, Level, CurCanUpMaxLvByTuPoLv) : TotalAttr(type, Level + 1, TuPoLv);

    private float TotalAttr(ActorAttrDataType type, uint level, uint tuPoLv)
    {
        if (EquipCfg is not { } equip)
            return 0;
        float l = 0;
        if (ItemConfigMgr.Instance.GetEquipLvAttrCfg(equip.EquipID, level) is { } lvRow)
        {
            foreach (ResAttrImpactData d in lvRow.ImpactData)
            {
                if (d.DataType == (short)type && d.Value > 0)
                    l = d.Value;
            }
        }
        float b = LastValue(ItemConfigMgr.Instance.GetEquipBreakThroughCfg(equip.PosType, tuPoLv)?.ImpactData, type);
        if (ItemConfigMgr.Instance.GetEquipUpQualityCfg(equip.EquipID, (uint)m_equipQuality) is not { } quality)
            return b + l;
        float q = LastValue(quality.BaseImpactData, type);
        return q + (b + l * (quality.BaseAttrImprove + 1f));
    }

    private static float LastValue(ResAttrImpactData[]? data, ActorAttrDataType type)
    {
        float v = 0;
        if (data == null)
            return v;
        foreach (ResAttrImpactData d in data)
        {
            if (d.DataType == (short)type)
                v = d.Value;
        }
        return v;
    }

    /// <summary>
    /// Only the empty placeholder view makes a model null: a model whose item the tables lack keeps a null view and
    /// still counts as an item of its kind.
    /// </summary>
    public static bool IsNull(GoodsInfo? info) =>
        info == null || ReferenceEquals(info.m_configData, ItemConfigDataMgr.Instance.DefaultEmptyCfgData);

    public static bool IsEquip(GoodsInfo? info) => !IsNull(info) && info!.m_itemType == ItemType.ITEM_EQUIP;

    /// <summary>Worn means: the current player's slot of the item's position holds this very instance.</summary>
    public static bool IsWearing(GoodsInfo? info) =>
        IsEquip(info) && MainPlayerLink.Current?.EquipData.GetEquippedEquipDataByPos(info!.EquipPos) is { } worn
        && worn.m_itemGID == info.m_itemGID && !IsNull(worn);

    /// <summary>No item is a stone in this version of the game.</summary>
    public static bool IsStone(GoodsInfo? info) => false;

    public static bool IsHasGetWay(GoodsInfo? info)
    {
        if (info?.m_configData?.GoodsConfig is not { } goods || goods.GetWayList is null)
            return false;
        foreach (uint way in goods.GetWayList)
        {
            if (way != 0)
                return true;
        }
        return false;
    }

    /// <summary>Goods that activate a fashion with a frame ornament.</summary>
    public static bool IsFashionRangeItem(GoodsInfo? info) =>
        info?.m_configData?.GoodsConfig is { } goods && ItemConfigMgr.Instance.GetFashionRangeCfg(goods.ActiveFashionID) is not null;

    /// <summary>The fashion type whose worn fashion decorates the frame of a piece at the position; a cap uses the weapon's.</summary>
    public static FashionType GetEquipRangeFashionType(EquipPosDefine posDefine) => posDefine switch
    {
        EquipPosDefine.EquipNecklace => FashionType.NecklaceFrameFashionType,
        EquipPosDefine.EquipCloth => FashionType.ClothFrameFashionType,
        EquipPosDefine.EquipRing => FashionType.RingFrameFashionType,
        EquipPosDefine.EquipTrousers => FashionType.TrousersFrameFashionType,
        EquipPosDefine.EquipShoe => FashionType.ShoeFrameFashionType,
        _ => FashionType.WeaponFrameFashionType,
    };
}

using Client.Framework.Events.Placeholders;
using Client.Framework.Log;
using Client.Protocol.Records;
using Client.Session.Attributes;
using Client.Session.Player;

namespace Client.Session.Items;

/// <summary>
/// One item instance. An equipment item's level and breakthrough are not its own: they are the current player's
/// strengthening of the item's position, so every piece for one position shares them.
/// </summary>
public sealed class GoodsInfo
{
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

    public uint ItemID => m_configData?.ItemID ?? 0;

    public EquipConfig? EquipCfg => m_configData?.EquipCfg;

    public EquipPosDefine EquipPos => EquipCfg is { } e ? (EquipPosDefine)e.PosType : EquipPosDefine.EquipNone;

    private CSEquipPartEntry? MainPlayerPart => MainPlayerLink.Current?.EquipData.GetEquipPartEntryByPos(EquipPos);

    public uint Level => m_itemType == ItemType.ITEM_EQUIP && MainPlayerPart is { } part ? (uint)part.Level : m_level;

    public uint TuPoLv => MainPlayerPart is { } part ? (uint)part.EquipBreakThroughLevel : 0;

    public uint EquipPosMaxLv => EquipCfg is { } e ? ItemConfigMgr.Instance.GetEquipPosUpMaxLv(e.PosType) : 0;

    public bool IsMaxEquipLv => Level + 1 >= EquipPosMaxLv;

    public EquipPosUpLevelConfig? GetEquipPosUpLevelConfig() => ItemConfigMgr.Instance.GetEquipPosUpLvCfg((uint)EquipPos, Level);

    public EquipBreakThroughConfig? GetEquipNextBreakThroughConfig() =>
        ItemConfigMgr.Instance.GetEquipBreakThroughCfg((uint)EquipPos, TuPoLv + BreakThroughStep);

    public void ClearData()
    {
        m_itemGID = 0;
        m_num = 0;
        m_itemType = ItemType.ITEM_ALL;
        m_configData = ItemConfigDataMgr.Instance.DefaultEmptyCfgData;
        m_equipPos = EquipPosDefine.EquipNone;
        m_equipQuality = 0;
        m_isNewGoods = false;
    }

    public void UpdateData(CSItemData item)
    {
        m_configData = ItemConfigData.GetItemConifgData(item.ItemID);
        QLogger.Assert(m_configData != null, "找不到道具配置{0}", item.ItemID);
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

    /// <summary>Total of one attribute from the level, breakthrough and quality rows: Q + (B + L × (1 + improve)).</summary>
    public float GetEquipTotalAttrValueByAttrType(ActorAttrDataType type)
    {
        if (EquipCfg is not { } equip)
            return 0;
        float l = 0;
        if (ItemConfigMgr.Instance.GetEquipLvAttrCfg(equip.EquipID, Level) is { } lvRow)
        {
            foreach (ResAttrImpactData d in lvRow.ImpactData)
            {
                if (d.DataType == (short)type && d.Value > 0)
                    l = d.Value;
            }
        }
        float b = LastValue(ItemConfigMgr.Instance.GetEquipBreakThroughCfg(equip.PosType, TuPoLv)?.ImpactData, type);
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

    public static bool IsNull(GoodsInfo? info) =>
        info == null || info.m_configData == null || ReferenceEquals(info.m_configData, ItemConfigDataMgr.Instance.DefaultEmptyCfgData);

    public static bool IsEquip(GoodsInfo? info) => !IsNull(info) && info!.m_itemType == ItemType.ITEM_EQUIP;

    /// <summary>Worn means: the current player's slot of the item's position holds this very instance.</summary>
    public static bool IsWearing(GoodsInfo? info) =>
        IsEquip(info) && MainPlayerLink.Current?.EquipData.GetEquippedEquipDataByPos(info!.EquipPos) is { } worn
        && worn.m_itemGID == info.m_itemGID && !IsNull(worn);

    /// <summary>No item is a stone in this version of the game.</summary>
    public static bool IsStone(GoodsInfo? info) => false;
}

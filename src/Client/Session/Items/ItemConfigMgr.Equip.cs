namespace Client.Session.Items;

public sealed partial class ItemConfigMgr
{
    /// <summary>Slot level cap when the slot has no level rows.</summary>
    private const uint DefaultEquipPosMaxLv = 30;

    private const int MaxEquipQuality = 6;

    public EquipPosUpLevelConfig? GetEquipPosUpLvCfg(uint posID, uint lv) => Find(m_dictEquipPosUpLvCfg, ResBinUtil.Make64Key(posID, lv));

    /// <summary>The level of the slot's last row in file order, not its largest level.</summary>
    public uint GetEquipPosUpMaxLv(uint posID)
    {
        uint max = DefaultEquipPosMaxLv;
        foreach (EquipPosUpLevelConfig row in m_dictEquipPosUpLvCfg.RawList)
        {
            if (row.Pos == posID)
                max = row.Level;
        }
        return max;
    }

    public EquipBreakThroughConfig? GetEquipBreakThroughCfg(uint posType, uint tupolv) =>
        Find(m_dictEquipBreakThroughCfg, ResBinUtil.Make64Key(posType, tupolv));

    public EquipLevelAttrConfig? GetEquipLvAttrCfg(uint equipID, uint lv) => Find(m_dictEquipLvAttrCfg, ResBinUtil.Make64Key(equipID, lv));

    public EquipUpQualityConfig? GetEquipUpQualityCfg(uint equipID, uint quality) =>
        Find(m_dictEquipUpQualityCfg, ResBinUtil.Make64Key(equipID, quality));

    /// <summary>The item's quality rows 1 to 6 in quality order, missing ones skipped.</summary>
    public List<EquipUpQualityConfig> GetEquipUpQualityCfgsByEquipID(uint equipID)
    {
        var list = new List<EquipUpQualityConfig>();
        for (uint q = 1; q <= MaxEquipQuality; q++)
        {
            if (GetEquipUpQualityCfg(equipID, q) is { } row)
                list.Add(row);
        }
        return list;
    }
}

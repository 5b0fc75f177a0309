/*
 * Loads the attribute table, keyed by AttrID, and the default row when the singleton is
 * constructed, and answers lookups from them afterwards. Names go through the attribute's row to a
 * text id and from there to TextConfigMgr.
 */
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Session.Attributes;

/// <summary>The attribute table (names, icons, display rules) and the default attribute row.</summary>
public sealed class AttrDataConfigMgr : Singleton<AttrDataConfigMgr>
{
    private readonly ResDictionary<int, AttrDataConfig> m_attrDataConfigDic = new();
    private readonly DefaultAttConfig? m_defaultAttrCfg;

    public AttrDataConfigMgr()
    {
        m_attrDataConfigDic.Init(static r => r.AttrID);
        m_defaultAttrCfg = ResBinUtil.ReadOneConfig<DefaultAttConfig>();
        // The field then stays null, which DefaultAttrConfig passes on; attribute lookups do not
        // depend on it.
        if (m_defaultAttrCfg == null)
            QLogger.EditorFatal("没有默认属性配置表");
    }

    /// <summary>Null when the default table has no row; the editor-only callers then skip the defaults.</summary>
    public DefaultAttConfig? DefaultAttrConfig => m_defaultAttrCfg;

    public AttrDataConfig? GetAttrDataConfigByAttrID(int attrId) =>
        m_attrDataConfigDic.TryGetValue(attrId, out AttrDataConfig? cfg) ? cfg : null;

    public AttrDataConfig? GetAttrDataConfigByAttrID(ActorAttrDataType attrId) => GetAttrDataConfigByAttrID((int)attrId);

    public string GetAttributeNameByAttrId(int attrid)
    {
        AttrDataConfig? cfg = GetAttrDataConfigByAttrID(attrid);
        return cfg == null ? string.Empty : TextConfigMgr.Instance.GetText(cfg.AttrNameID);
    }

    /// <summary>
    /// Builds a new list per call, so changing the list leaves the table alone, but its rows are
    /// the table's own objects.
    /// </summary>
    public List<AttrDataConfig> GetShowAttrCfg()
    {
        var list = new List<AttrDataConfig>();
        foreach (AttrDataConfig row in m_attrDataConfigDic.RawList)
        {
            if (row.IsShow == 1)
                list.Add(row);
        }
        return list;
    }
}

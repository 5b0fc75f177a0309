/*
 * Looks up wing rows by level, stage, fashion id and awakening level, and groups the awakening
 * display rows into pages. The constructor gives each keyed table its key selector, so this must
 * happen before any getter runs. It then walks the display rows once and files them through
 * WakeUpPages. A key without a row gives null, or 0 for a model id.
 */
using Client.Features.Mount;

namespace Client.Features.Wing;

/// <summary>The wing tables, each keyed table loaded at its first lookup; the awakening display's pages built at once.</summary>
public sealed class WingCfgMgr : Singleton<WingCfgMgr>
{
    static WingCfgMgr() => Base.Statics.StaticState.Track(typeof(WingCfgMgr));

    private readonly ResDictionary<uint, WingLevelConfig> m_wingLevelcfgDic = new();
    private readonly ResDictionary<uint, WingStageConfig> m_wingStagecfgDic = new();
    private readonly ResDictionary<uint, WingFashionExConfig> m_wingFashionExcfgDic = new();
    private readonly ResDictionary<uint, WingAwakeConfig> m_wingWakeUpCfgDic = new();
    private readonly List<(uint Page, List<WingWakeUpDisplayConfig> Nodes)> m_wakeUpDic = [];

    public WingCfgMgr()
    {
        m_wingLevelcfgDic.Init(static r => r.Level);
        m_wingStagecfgDic.Init(static r => r.Stage);
        m_wingFashionExcfgDic.Init(static r => r.FashionID);
        m_wingWakeUpCfgDic.Init(static r => r.AwakeLevel);
        var display = new ResList<WingWakeUpDisplayConfig>();
        // No key selector here: these rows are only walked in sequence, never looked up by key.
        display.Init(null);
        foreach (WingWakeUpDisplayConfig row in display.Data)
            WakeUpPages.AddNode(m_wakeUpDic, row.PageSort, row);
    }

    /// <summary>
    /// WingDataMgr asks for level + 1 and takes null as the maximum level, so a gap in the table
    /// would end levelling there.
    /// </summary>
    public WingLevelConfig? GetWingLevelCfgByLv(uint level) => m_wingLevelcfgDic.TryGetValue(level, out WingLevelConfig? row) ? row : null;

    public WingStageConfig? GetWingStageCfgByStage(uint stage) => m_wingStagecfgDic.TryGetValue(stage, out WingStageConfig? row) ? row : null;

    /// <summary>The fashion's model id, 0 without a row; fashion 0 is looked up like any other.</summary>
    public uint GetWingModelCfgByFashionID(uint fashionId) =>
        m_wingFashionExcfgDic.TryGetValue(fashionId, out WingFashionExConfig? row) ? row!.ModelID : 0;

    public WingAwakeConfig? GetWingWakeUpCfg(uint awakeLevel) => m_wingWakeUpCfgDic.TryGetValue(awakeLevel, out WingAwakeConfig? row) ? row : null;

    /// <summary>
    /// The argument is matched against each node's AwakeLevel, not against the PageSort that the
    /// pages are filed under.
    /// </summary>
    public List<WingWakeUpDisplayConfig>? GetDisplayConfigsByWakeUpLevel(uint awakeLevel) =>
        WakeUpPages.PageOf(m_wakeUpDic, awakeLevel, static n => n.AwakeLevel);
}

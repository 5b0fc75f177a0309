namespace Client.Features.Mount;

/// <summary>
/// The one index over the mount tables, built on first use and kept for the run. The stage and skill rows are read
/// at once for the slot and book indexes; the other keyed tables load at their first lookup. A missing file leaves
/// its lookups empty.
/// </summary>
public sealed class HorseCfgMgr : Singleton<HorseCfgMgr>
{
    static HorseCfgMgr() => Base.Statics.StaticState.Track(typeof(HorseCfgMgr));

    private readonly ResDictionary<uint, HorseLevelConfig> m_levelDic = new();
    private readonly ResDictionary<uint, HorseStageConfig> m_stageDic = new();
    private readonly ResDictionary<uint, HorseFashionExConfig> m_fashionExDic = new();
    private readonly ResDictionary<uint, HorseSkillConfig> m_skillDic = new();
    private readonly ResDictionary<uint, HorseSkillUpgradeConfig> m_skillUpgradeDic = new();
    private readonly ResDictionary<uint, HorseSkillComposeConfig> m_composeDic = new();
    private readonly ResDictionary<uint, HorseAwakeConfig> m_awakeDic = new();
    private readonly Dictionary<uint, uint> m_skillBookDic = new();
    private readonly Dictionary<uint, uint> m_skillGroupIDDic = new();
    private readonly Dictionary<uint, uint> m_groupActiveNumDic = new();
    private readonly Dictionary<uint, uint> m_minLevelLearnNumDic = new();
    private readonly List<(uint Page, List<HorseWakeUpDisplayConfig> Nodes)> m_wakeUpDic = [];
    private readonly uint m_maxLearnSkillNum;

    public HorseCfgMgr()
    {
        m_levelDic.Init(static r => r.Level);
        m_stageDic.Init(static r => r.Stage);
        m_fashionExDic.Init(static r => r.FashionID);
        m_skillDic.Init(static r => r.SkillID);
        m_skillUpgradeDic.Init(static r => r.SkillID);
        m_composeDic.Init(static r => r.GroupID);
        m_awakeDic.Init(static r => r.AwakeLevel);

        foreach (HorseStageConfig row in m_stageDic.RawList)
        {
            if (row.MaxSkillNum > m_maxLearnSkillNum)
                m_maxLearnSkillNum = row.MaxSkillNum;
            if (!m_minLevelLearnNumDic.TryGetValue(row.MaxSkillNum, out uint stage) || row.Stage < stage)
                m_minLevelLearnNumDic[row.MaxSkillNum] = row.Stage;
        }
        foreach (HorseSkillConfig row in m_skillDic.RawList)
        {
            if (row.ItemID != 0)
                m_skillBookDic[row.ItemID] = row.SkillID;
        }
        foreach (HorseSkillComposeItemConfig row in ReadAll<HorseSkillComposeItemConfig>())
            m_skillGroupIDDic[row.ItemID] = row.GroupID;
        foreach (HorseSkillActiveConfig row in ReadAll<HorseSkillActiveConfig>())
            m_groupActiveNumDic[row.ActiveGroupID] = row.CanActiveNum;
        foreach (HorseWakeUpDisplayConfig row in ReadAll<HorseWakeUpDisplayConfig>())
            WakeUpPages.AddNode(m_wakeUpDic, row.PageSort, row);
    }

    private static List<T> ReadAll<T>() where T : class, Base.Codec.BProtoBaseStruct, new()
    {
        var list = new ResList<T>();
        list.Init(null);
        return list.Data;
    }

    /// <summary>The largest skill-slot count of any stage.</summary>
    public uint MaxLearnSkillNum => m_maxLearnSkillNum;

    /// <summary>The skill rows in file order.</summary>
    public IReadOnlyList<HorseSkillConfig> SkillConfigs => m_skillDic.RawList;

    public HorseLevelConfig? GetHorseLvCfg(uint level) => m_levelDic.TryGetValue(level, out HorseLevelConfig? row) ? row : null;

    public HorseStageConfig? GetHorseStageCfg(uint stage) => m_stageDic.TryGetValue(stage, out HorseStageConfig? row) ? row : null;

    /// <summary>Fashion 0 is no fashion, whatever the table holds under it.</summary>
    public HorseFashionExConfig? GetHorseFashionExCfg(uint fashionId) =>
        fashionId != 0 && m_fashionExDic.TryGetValue(fashionId, out HorseFashionExConfig? row) ? row : null;

    public HorseSkillConfig? GetHorseSkillConfig(uint skillId) => m_skillDic.TryGetValue(skillId, out HorseSkillConfig? row) ? row : null;

    public HorseSkillUpgradeConfig? GetHorseSkillUpgradeConfig(uint skillId) =>
        m_skillUpgradeDic.TryGetValue(skillId, out HorseSkillUpgradeConfig? row) ? row : null;

    public HorseAwakeConfig? GetHorseWakeUpCfg(uint awakeLevel) => m_awakeDic.TryGetValue(awakeLevel, out HorseAwakeConfig? row) ? row : null;

    /// <summary>The book of the first skill row of that quality and group, which shows a learned skill; 0 when none.</summary>
    public uint GetHorseSkillItemId(uint quality, uint group)
    {
        foreach (HorseSkillConfig row in m_skillDic.RawList)
        {
            if (row.Quality == quality && row.ActiveGroupID == group)
                return row.ItemID;
        }
        return 0;
    }

    public uint GetHorseGroupID(uint itemId) => m_skillGroupIDDic.GetValueOrDefault(itemId);

    public HorseSkillComposeConfig? GetHorseSkillComposeConfigByItemID(uint itemId) =>
        m_composeDic.TryGetValue(GetHorseGroupID(itemId), out HorseSkillComposeConfig? row) ? row : null;

    public HorseSkillComposeConfig? GetHorseSkillComposeConfig(uint groupId) =>
        m_composeDic.TryGetValue(groupId, out HorseSkillComposeConfig? row) ? row : null;

    public uint GetCompoundNeedItemNum(uint groupId) => m_composeDic.TryGetValue(groupId, out HorseSkillComposeConfig? row) ? row!.NeedSkillNum : 0;

    public bool IsHorseSkillItem(uint itemId) => m_skillBookDic.ContainsKey(itemId);

    public bool IsCanCompoundSkillItem(uint itemId) => m_skillGroupIDDic.ContainsKey(itemId);

    public uint GetSkillIDByBook(uint itemId) => m_skillBookDic.GetValueOrDefault(itemId);

    /// <summary>The lowest stage with exactly that many skill slots; 0 when no stage has exactly that many.</summary>
    public uint GetMinLevelLearnSkillNum(uint slots) => m_minLevelLearnNumDic.GetValueOrDefault(slots);

    public uint GetCanActiveNum(uint group) => m_groupActiveNumDic.GetValueOrDefault(group);

    public List<HorseWakeUpDisplayConfig>? GetDisplayConfigsByWakeUpLevel(uint awakeLevel) =>
        WakeUpPages.PageOf(m_wakeUpDic, awakeLevel, static n => n.AwakeLevel);
}

/// <summary>The awakening display's pages in the order of their first node, shared by the mount and the wing.</summary>
public static class WakeUpPages
{
    public static void AddNode<T>(List<(uint Page, List<T> Nodes)> pages, uint page, T node)
    {
        foreach ((uint p, List<T> nodes) in pages)
        {
            if (p == page)
            {
                nodes.Add(node);
                return;
            }
        }
        pages.Add((page, [node]));
    }

    /// <summary>The whole page of the first node, pages in order, that stands for that awakening level; null when none.</summary>
    public static List<T>? PageOf<T>(List<(uint Page, List<T> Nodes)> pages, uint awakeLevel, Func<T, uint> levelOf)
    {
        foreach ((_, List<T> nodes) in pages)
        {
            foreach (T node in nodes)
            {
                if (levelOf(node) == awakeLevel)
                    return nodes;
            }
        }
        return null;
    }
}

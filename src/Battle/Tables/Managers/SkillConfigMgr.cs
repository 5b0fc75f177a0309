/*
 * Looks up skill rows by id and derives a few values from them, such as a skill's animation time.
 * Most tables are only given their keys in the constructor, while sub-skill attribute rows are
 * read there and grouped by skill, so that GetSubSkillAttrConfig can pick one by stack number.
 * Animation times need a second source: the skill row gives a display id, and the table set's
 * SkillDispConfigMgr gives the timeline for it. Lookups that fail return null, 0 or a zero time,
 * depending on the return type.
 */
using Base.Log;

namespace BattleCore;

/// <summary>Skills, sub-skills with their per-stack attributes, global cool-downs and the random skill library.
/// The sub-skill attributes are read when the manager is created; the rest at first use.</summary>
public sealed class SkillConfigMgr : FSingleton<SkillConfigMgr>
{
    internal readonly ResDictionary<uint, SkillBaseConfg> m_skillBaseCfgs = new();
    internal readonly ResDictionary2<uint, int, RandomSkillLibraryConfig> m_randomSkillLibraryCfgs = new();
    internal readonly ResDictionaryList<uint, RandomSkillConfig> m_randomSkillCfgs = new();
    internal readonly ResDictionary<uint, SubSkillConfg> m_subSkillCfgs = new();
    internal readonly ResDictionary<uint, GCDConfig> m_gcdCfgs = new();
    internal readonly ResDictionary<uint, GroupSkillBankConfig> m_groupSkillBankCfgs = new();
    /// <summary>
    /// One entry per sub-skill, holding all its attribute rows. It is filled only in the
    /// constructor.
    /// </summary>
    private readonly Dictionary<uint, SubSkillAttrData> m_subSkillAttrs = new();
    // The set's timelines give the animation times.
    private readonly BattleTableSet m_tables;

    public SkillConfigMgr(BattleTableSet tables)
    {
        m_tables = tables;
        m_skillBaseCfgs.Init(tables, static r => r.SkillID);
        m_randomSkillLibraryCfgs.Init(tables, static r => r.ID, static r => r.Level);
        m_randomSkillCfgs.Init(tables, static r => r.RandomSkiilPoolID);
        m_subSkillCfgs.Init(tables, static r => r.SkillID);
        m_gcdCfgs.Init(tables, static r => r.ID);
        m_groupSkillBankCfgs.Init(tables, static r => r.GroupID);

        // This read can end the constructor early, so the Init calls stand above it; one placed
        // below would be skipped when the attribute table fails to load.
        List<SubSkillAttrConfig>? rows = ResBinUtil.ReadResBin<SubSkillAttrConfig>(tables);
        if (rows == null)
        {
            // The manager stays usable after this: the attribute map is left empty, so
            // GetSubSkillAttrConfig returns null for every skill while the other lookups work.
            BLogger.EditorFatal("subskill attr config failed");
            return;
        }
        foreach (SubSkillAttrConfig row in rows)
        {
            // The first row of a skill creates its group and later rows join it, so rows of one
            // skill need not be adjacent in the table.
            if (!m_subSkillAttrs.TryGetValue(row.SkillID, out SubSkillAttrData? data))
            {
                data = new SubSkillAttrData();
                m_subSkillAttrs.Add(row.SkillID, data);
            }
            data.AddAttrItem(row);
        }
    }

    /// <summary>
    /// Summed from the groups, so it counts items rather than skills: two skills with 3 and 2 items
    /// give 5.
    /// </summary>
    internal int SubSkillAttrRowCount
    {
        get
        {
            int n = 0;
            foreach (SubSkillAttrData data in m_subSkillAttrs.Values)
                n += data.Items.Count;
            return n;
        }
    }

    public SkillBaseConfg? GetSkillBaseConfig(uint skillID) => m_skillBaseCfgs.TryGetValue(skillID, out SkillBaseConfg? cfg) ? cfg : null;

    /// <summary>
    /// 0 covers both an unknown skill and a skill without a timeline.
    /// </summary>
    public int GetSkillDispIdBySkillId(uint skillId) => GetSkillBaseConfig(skillId) is { } cfg ? (int)cfg.SkillDispID : 0;

    /// <summary>The skill the editor's preview casts for a timeline: the lowest skill id that uses it, 0 for none.
    /// Editor only; a battle never asks.</summary>
    public uint GetSkillIdByDispIdForEditor(int dispId)
    {
        // Zero marks a skill with no timeline, so it must not match here; a negative id would turn
        // into a large unsigned one in the cast below.
        if (dispId <= 0)
            return 0;
        uint best = 0;
        foreach (SkillBaseConfg cfg in m_skillBaseCfgs.Data.Values)
        {
            // Keeping the minimum makes the answer independent of dictionary order. With skills
            // 30, 12 and 20 on one timeline, best goes 30, 12 and stays 12. A best of 0 means
            // nothing found yet.
            if (cfg.SkillDispID == (uint)dispId && (best == 0 || cfg.SkillID < best))
                best = cfg.SkillID;
        }
        return best;
    }

    /// <summary>The duration of the skill's main animation: the only animation element, or else the first one that
    /// is not a preparation animation; zero when there is none.</summary>
    public FP GetSkillBaseDurTime(uint skillId)
    {
        SkillBaseConfg? cfg = GetSkillBaseConfig(skillId);
        if (cfg == null || (int)cfg.SkillDispID <= 0)
            return FP.Zero;
        // A timeline that is missing now is asked for again on the next call, so a zero duration
        // returned here may become a real one later and should not be cached.
        SkillElemAnimation[]? anims = m_tables.SkillDispConfigMgr.GetSkillDispData((int)cfg.SkillDispID)?.m_allElemAnimation;
        if (anims == null || anims.Length == 0)
            return FP.Zero;
        SkillElemAnimation? chosen = null;
        // A lone animation is used even when it is marked as a preparation; the flag only matters
        // when there is a choice.
        if (anims.Length == 1)
        {
            chosen = anims[0];
        }
        else
        {
            foreach (SkillElemAnimation anim in anims)
            {
                // Null entries are skipped. With a preparation followed by two others, the second
                // element is chosen; if all are preparations, nothing is chosen and the result is
                // zero.
                if (anim != null && !anim.m_prepareAnim)
                {
                    chosen = anim;
                    break;
                }
            }
        }
        return chosen?.m_animatorTime?.m_durTime ?? FP.Zero;
    }

    public SubSkillConfg? GetSubSkillConfig(uint skillID) => m_subSkillCfgs.TryGetValue(skillID, out SubSkillConfg? cfg) ? cfg : null;

    /// <summary>
    /// The skill selects the group and FindMatchAttr chooses the row for the stack count; null
    /// means no group or no match.
    /// </summary>
    public SubSkillAttrConfig? GetSubSkillAttrConfig(uint skillID, int stackNum) =>
        m_subSkillAttrs.TryGetValue(skillID, out SubSkillAttrData? data) ? data.FindMatchAttr(stackNum) : null;

    public RandomSkillLibraryConfig? GetRandomSkillLibraryConfigById(uint id, int level) =>
        m_randomSkillLibraryCfgs.TryGetValue(id, level, out RandomSkillLibraryConfig? cfg) ? cfg : null;

    public GCDConfig? GetSkillGCDCfg(uint id) => m_gcdCfgs.TryGetValue(id, out GCDConfig? cfg) ? cfg : null;
}

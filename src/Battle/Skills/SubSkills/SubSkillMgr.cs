using Base.Log;

namespace BattleCore;

/// <summary>
/// The private copy of one caster's main timeline: the weapon's bullet and hit effects in place of the authored ones,
/// with the learnt sub-skills merged in. Without either the caster plays the shared timeline.
/// </summary>
public sealed class SubSkillMgr
{
    public uint m_mainSkillId;
    public string? m_mainBulletPath;
    public string? m_mainHitPath;
    public int m_mainSkillDispId;
    public SkillDispData? m_mainSkillDisp;
    public readonly SkillCaster m_caster;
    public readonly List<SubSkillData> m_subSkillList = new();

    public SubSkillMgr(SkillCaster caster) => m_caster = caster;

    /// <summary>Every field as a just-built one has it, for the next actor its caster serves.</summary>
    internal void ResetForNextBattle()
    {
        m_mainSkillId = 0;
        m_mainBulletPath = null;
        m_mainHitPath = null;
        m_mainSkillDispId = 0;
        m_mainSkillDisp = null;
        m_subSkillList.Clear();
    }

    public void SetMainSkillId(uint mainSkillId, string? mainBulletPath, string? mainHitPath)
    {
        m_mainSkillId = mainSkillId;
        m_mainBulletPath = mainBulletPath;
        m_mainHitPath = mainHitPath;
        m_mainSkillDispId = m_caster.Context.Tables.SkillConfigMgr.GetSkillDispIdBySkillId(mainSkillId);
        m_mainSkillDisp = null;
        ApplyAllSubSkill();
    }

    /// <summary>Rebuilds the private timeline from scratch; plays that hold the old one keep it until they end.</summary>
    public void ApplyAllSubSkill()
    {
        m_mainSkillDisp = null;
        if (m_mainSkillId == 0 || (m_subSkillList.Count == 0 && string.IsNullOrEmpty(m_mainBulletPath)))
            return;
        SkillDispData? main = m_caster.Context.Tables.SkillDispConfigMgr.GetSkillDispData(m_mainSkillDispId);
        if (main == null)
        {
            BLogger.EditorFatal("Invalid main skilldisp: {0}", m_mainSkillDispId);
            return;
        }
        var disp = new SkillDispData();
        SkillDispMerge.CloneSkillDisp(disp, main, m_mainBulletPath, m_mainHitPath);
        for (int i = 0; i < m_subSkillList.Count; i++)
            SkillDispMerge.MergeDispData(m_caster.Context.Tables, disp, m_subSkillList[i].m_subSkillId, m_subSkillList[i].m_stackNum, null);
        m_mainSkillDisp = disp;
        m_caster.ReloadSkillDisp(m_mainSkillId);
    }

    public SkillDispData? TryGetMainDispData(int dispId) => dispId == m_mainSkillDispId ? m_mainSkillDisp : null;
}

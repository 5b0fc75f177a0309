using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Presentation.Effects;

/// <summary>
/// Counts the live effects of each cap kind and refuses a new one when its kind is at its cap (-1: no cap).
/// The two parameter caps are read once, at construction.
/// </summary>
public sealed class EffectNumLimitCtrl
{
    private readonly int[] m_effectNumLimitCnt = new int[(int)EffectNumLimitType.MaxEnumCnt];

    // Indexed by kind rather than a map: the same counts, without a lookup per effect.
    private readonly int[] m_effectNumRecord = new int[(int)EffectNumLimitType.MaxEnumCnt];

    public EffectNumLimitCtrl()
        : this(ParamConfigMgr.Instance.GetIntParam(FuncIdDef.HitEffectMaxNum), ParamConfigMgr.Instance.GetIntParam(FuncIdDef.SkillEffectMaxNum))
    {
    }

    public EffectNumLimitCtrl(int hitEffectMaxNum, int skillEffectMaxNum)
    {
        m_effectNumLimitCnt[(int)EffectNumLimitType.NotLimit] = 500;
        m_effectNumLimitCnt[(int)EffectNumLimitType.HitEffect] = hitEffectMaxNum;
        m_effectNumLimitCnt[(int)EffectNumLimitType.SkillEffect] = skillEffectMaxNum;
        m_effectNumLimitCnt[(int)EffectNumLimitType.CollectEffect] = 10;
        m_effectNumLimitCnt[(int)EffectNumLimitType.CollectSuccEffect] = 4;
        m_effectNumLimitCnt[(int)EffectNumLimitType.DeadEffect] = 10;
        m_effectNumLimitCnt[(int)EffectNumLimitType.BronEffect] = 2;
    }

    public bool CheckCnt(EffectNumLimitType kind)
    {
        if (kind == EffectNumLimitType.NotLimit || !IsKind(kind))
            return true;
        int cap = m_effectNumLimitCnt[(int)kind];
        return cap == -1 || m_effectNumRecord[(int)kind] < cap;
    }

    public void AddCnt(EffectNumLimitType kind)
    {
        if (IsKind(kind))
            m_effectNumRecord[(int)kind]++;
    }

    /// <summary>
    /// An unbalanced decrement is reported and the count stays at 0: a negative count would let its kind pass
    /// the cap by as many effects until the counts balance again.
    /// </summary>
    public void DecCnt(EffectNumLimitType kind)
    {
        if (!IsKind(kind) || m_effectNumRecord[(int)kind] <= 0)
        {
            QLogger.EditorFatal("effectNum error.");
            return;
        }

        m_effectNumRecord[(int)kind]--;
    }

    public int GetEffectLimitCnt(EffectNumLimitType kind) => IsKind(kind) ? m_effectNumLimitCnt[(int)kind] : 0;

    /// <summary>The live count of a kind.</summary>
    public int GetEffectCnt(EffectNumLimitType kind) => IsKind(kind) ? m_effectNumRecord[(int)kind] : 0;

    private static bool IsKind(EffectNumLimitType kind) => kind >= EffectNumLimitType.NotLimit && kind < EffectNumLimitType.MaxEnumCnt;
}

/*
 * Listens on the owner's event dispatcher from creation to destruction of the buff; each
 * active-skill event flagged isZhaoShi raises the owner's MP by the buff's first parameter.
 */
namespace BattleCore;

/// <summary>Gives the owner MP, up to its maximum, for every active move it uses.</summary>
public sealed class BuffUseSkillAddMpFunc : BuffBaseFunc
{
    public uint m_addMpNum;
    private readonly Action<uint, UseActiveSkillEventParam> m_onUseActiveSkill;

    /// <summary>
    /// One stored delegate serves both registration and removal, so both pass the same instance.
    /// </summary>
    public BuffUseSkillAddMpFunc() => m_onUseActiveSkill = OnUseActiveSkill;

    protected override void OnCreate()
    {
        m_addMpNum = Param(0);
        m_owner?.Event.AddEventListener(ActorEntityEventType.UseActiveSkill, m_onUseActiveSkill, this);
    }

    protected override void OnDestroy() => m_owner?.Event.RemoveEventListener(ActorEntityEventType.UseActiveSkill, m_onUseActiveSkill);

    private void OnUseActiveSkill(uint skillId, UseActiveSkillEventParam param)
    {
        if (!param.isZhaoShi)
            return;
        ActorData data = m_owner!.ActorData;
        // MP 95 plus 10 with a maximum of 100 gives 100.
        data.MP = TSMath.Min(data.MP + (FP)(long)m_addMpNum, data.AttrData.MaxMP);
    }
}

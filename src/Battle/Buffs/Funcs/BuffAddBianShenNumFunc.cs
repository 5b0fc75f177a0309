/*
 * Does its work once, in OnCreate: it reads its parameters, then walks the owner's transformation
 * entries and overwrites the allowance of those that qualify. OnDestroy only takes the event
 * listener off, so the allowances written stay as they are.
 */
namespace BattleCore;

/// <summary>Resets, once at creation, the move allowance of the owner's matching transformations.</summary>
public sealed class BuffAddBianShenNumFunc : BuffBaseFunc
{
    public uint m_resetNum;
    public uint m_addNum;
    public uint m_triggerBianShenType;
    public uint m_maxAddBianShenCnt;
    public int m_activeBianShenType;
    private readonly Action<uint, UseActiveSkillEventParam> m_onUseActiveSkill;

    public BuffAddBianShenNumFunc() => m_onUseActiveSkill = OnUseActiveSkill;

    protected override void OnCreate()
    {
        m_resetNum = Param(0);
        m_addNum = Param(1);
        m_triggerBianShenType = Param(2);
        m_maxAddBianShenCnt = Param(3);
        ActorEntity owner = m_owner!;
        owner.Event.AddEventListener(ActorEntityEventType.UseActiveSkill, m_onUseActiveSkill, this);
        BianShenEntry[] entries = owner.ActorData.BianShenEntrys;
        for (int i = 0; i < entries.Length; i++)
        {
            BianShenEntry e = entries[i];
            // Skips entries without skills, of another type, or already at the cap: with a cap of
            // 2, a count of 1 passes and a count of 2 does not.
            if (e.m_allSkillIdList.Count == 0 || e.m_bianShenType != (int)m_triggerBianShenType || e.m_addBianShenCount >= (long)m_maxAddBianShenCnt)
                continue;
            e.m_maxTotalUseZhaoShiNum = (int)m_resetNum;
            // Stays 0 when no entry qualifies.
            m_activeBianShenType = e.m_bianShenType;
        }
    }

    protected override void OnDestroy() => m_owner?.Event.RemoveEventListener(ActorEntityEventType.UseActiveSkill, m_onUseActiveSkill);

    private static void OnUseActiveSkill(uint skillId, UseActiveSkillEventParam param)
    {
    }
}

namespace BattleCore;

/// <summary>
/// A battle task of the player's equipment characteristics: it counts one kind of event and grants its reward lines,
/// through its own runtime impact set of the player, whenever a line's completions are due.
/// </summary>
public abstract class CharacteristicBaseTask
{
    public CharacteristicTaskType TaskType { get; set; }

    public BattleContext Context;
    public PlayerEntity m_playerEntity;
    public readonly List<CharacteristicAttrData> m_attrAddList = new();
    public ActorAttrImpactMgr? m_impactMgr;
    public uint m_completedCount;

    // One delegate per task, so every subscription appends the same completion.
    protected readonly Action m_taskCompleted;

    protected CharacteristicBaseTask(BattleContext context, PlayerEntity playerEntity)
    {
        Context = context;
        m_playerEntity = playerEntity;
        m_taskCompleted = TaskCompleted;
    }

    /// <summary>Makes the task's impact set, named after its type, as a runtime impact of the player; subclasses then
    /// subscribe to their event.</summary>
    public virtual void Init()
    {
        m_impactMgr = new ActorAttrImpactMgr(TaskType.ToString());
        m_playerEntity.ActorData.RegRuntimgAttrImpact(m_impactMgr);
    }

    public void AddCharacteristicAttrData(uint attrId, FP attrOnceAddValue, FP attrMaxAddValue, uint canAddAttrCompletedCount) =>
        m_attrAddList.Add(new CharacteristicAttrData
        {
            AttrId = attrId,
            AttrOnceAddValue = attrOnceAddValue,
            AttrMaxAddValue = attrMaxAddValue,
            CanAddAttrCompletedCount = canAddAttrCompletedCount,
        });

    public void AddBuff(uint buffId) => m_playerEntity.BuffMgr?.AddBuff((int)buffId, m_playerEntity, false, 0);

    public void AddAttr(uint attrId, FP addValue)
    {
        if (attrId == 0 || m_impactMgr == null)
            return;
        m_impactMgr.AddAttrImpact((ActorAttrDataType)attrId, ActorAttrAddType.ABSOLUTE_VAL, addValue);
        m_impactMgr.SetDirty();
    }

    public virtual void TaskCompleted()
    {
        m_completedCount++;
        for (int i = 0; i < m_attrAddList.Count; i++)
        {
            CharacteristicAttrData line = m_attrAddList[i];
            line.CurTaskCompletedCount = m_completedCount;
            if (!line.IsCanAddAttr())
                continue;
            FP v = line.CalculationAddValue();
            if (v <= FP.Zero)
                continue;
            AddAttr(line.AttrId, v);
            line.LastAddAttrCompleted = m_completedCount;
            line.CurAlreadyAddValue += v;
        }
    }
}

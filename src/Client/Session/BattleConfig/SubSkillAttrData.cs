namespace Client.Session.BattleConfig;

/// <summary>One sub-skill's strength rows, one per stack count, in rising stack order.</summary>
public sealed class SubSkillAttrData
{
    public readonly List<SubSkillAttrConfig> m_listAttr = new();

    /// <summary>Appends a row that raises the stack count; a repeated or falling one is refused, since lookups
    /// walk the rows by stack count and it would shadow or reorder them.</summary>
    public bool AddAttrItem(SubSkillAttrConfig item)
    {
        if (m_listAttr.Count == 0 || m_listAttr[^1].StackNum < item.StackNum)
        {
            m_listAttr.Add(item);
            return true;
        }
        QLogger.EditorFatal("invalid sub skill attr config, 重复SubSkillId[{0}] 叠加次数[{1}]", item.SkillID, item.StackNum);
        return false;
    }
}

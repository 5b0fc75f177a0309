using Base.Log;

namespace BattleCore;

/// <summary>The attribute rows of one sub-skill, in strictly ascending stack count.</summary>
public sealed class SubSkillAttrData
{
    private readonly List<SubSkillAttrConfig> m_items = new();

    public IReadOnlyList<SubSkillAttrConfig> Items => m_items;

    public void AddAttrItem(SubSkillAttrConfig item)
    {
        if (m_items.Count == 0 || item.StackNum > m_items[m_items.Count - 1].StackNum)
        {
            m_items.Add(item);
            return;
        }
        BLogger.EditorFatal("invalid sub skill attr config, 重复SubSkillId[{0}] 叠加次数[{1}]", item.SkillID, item.StackNum);
    }

    /// <summary>The row of the highest stack count reached; the first row when none is reached yet.</summary>
    public SubSkillAttrConfig? FindMatchAttr(int stackNum)
    {
        if (m_items.Count == 0)
            return null;
        for (int i = m_items.Count - 1; i >= 0; i--)
        {
            if (m_items[i].StackNum <= stackNum)
                return m_items[i];
        }
        return m_items[0];
    }
}

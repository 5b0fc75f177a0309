namespace Client.Session.BattleConfig;

/// <summary>One offered library skill as the turntable and chest windows show it; fixed once made.</summary>
public sealed class SkillItemCfg(int skillId, int skillLv, int index)
{
    private readonly int m_skillID = skillId;
    private readonly int m_skillLv = skillLv;
    private readonly int m_index = index;

    public int SkillId => m_skillID;

    /// <summary>The level within its random skill library.</summary>
    public int SkillLv => m_skillLv;

    /// <summary>The slot of the window it belongs to.</summary>
    public int Index => m_index;
}

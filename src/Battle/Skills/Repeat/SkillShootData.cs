namespace BattleCore;

/// <summary>One shoot of a skill reaching its targets, as handed to the repeat handlers.</summary>
public class SkillShootData
{
    public int m_shootId;
}

namespace BattleCore;

/// <summary>A skill's editor-made timeline, as far as the skill tables read it; the timeline elements complete it.</summary>
public partial class SkillDispData
{
    public SkillElemAnimation[]? m_allElemAnimation;
}

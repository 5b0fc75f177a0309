namespace BattleCore;

/// <summary>A player's line of a world-boss level: the skills it re-rolled there.</summary>
public class BattleWorldBossExtraData
{
    public List<LevelBoxSkillData> m_skillDatas = new();
}

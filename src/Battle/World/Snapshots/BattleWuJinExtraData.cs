namespace BattleCore;

/// <summary>A player's line of an endless level.</summary>
public class BattleWuJinExtraData
{
    public int Wave;
    public int ReRandomSkillCount;
    public int CurLevelPlayerWaveCount;
}

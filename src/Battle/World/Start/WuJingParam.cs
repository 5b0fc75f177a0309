namespace BattleCore;

/// <summary>Endless-mode start: the wave to begin with (0 means 1) and the re-rolls already used.</summary>
public class WuJingParam
{
    public int BeginWave;
    public int ReRandomSkillCount;
}

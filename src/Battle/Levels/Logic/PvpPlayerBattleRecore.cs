namespace BattleCore;

/// <summary>One player's kills and deaths in a PvP level, with the running streaks and the last kill's time.</summary>
public sealed class PvpPlayerBattleRecore
{
    public int KillCnt;
    public int DiedCnt;
    public int KeepKillCnt;
    public int KeepDieCnt;
    public FP LastKillTime;
    public int AssistKillCnt;
}

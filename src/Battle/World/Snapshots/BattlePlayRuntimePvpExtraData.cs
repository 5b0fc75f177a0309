namespace BattleCore;

/// <summary>A player's line of a player-versus-player level; the last kill time is in milliseconds.</summary>
public class BattlePlayRuntimePvpExtraData
{
    public int KillCnt;
    public int DiedCnt;
    public int Level;
    public int LastKillTime;
    public int AssistCnt;
}

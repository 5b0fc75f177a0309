namespace Client.BattleSession.UI;

/// <summary>One player's figures on the PvP kill board; <see cref="Time"/> is the battle time of the last update in milliseconds.</summary>
public sealed class BattlePvpPlayer
{
    public ulong RoleId;
    public int CurKillCnt;
    public int KillCnt;
    public int DiedCnt;
    public int Time;

    public BattlePvpPlayer Copy() => new() { RoleId = RoleId, CurKillCnt = CurKillCnt, KillCnt = KillCnt, DiedCnt = DiedCnt, Time = Time };
}

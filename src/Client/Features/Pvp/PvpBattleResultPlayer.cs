using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>One player of a PvP battle's result: the server's rank and score change, and what the matching knew of the player.</summary>
public sealed class PvpBattleResultPlayer
{
    public ulong RoleID;
    public int KillCnt;
    public int DiedCnt;
    public int Level;
    public int ScoreDelta;
    public int Rank;
    public PvpMatchPlayerData? baseInfo;

    /// <summary>Kills, deaths and level come from the battle's PvP record of the role, 0 without one.</summary>
    public PvpBattleResultPlayer(ulong roleId, int scoreDelta, int rank)
    {
        RoleID = roleId;
        ScoreDelta = scoreDelta;
        Rank = rank;
        if (PvpBattleRecords.Of(roleId) is { } record)
            (KillCnt, DiedCnt, Level) = (record.BattleRecore.KillCnt, record.BattleRecore.DiedCnt, record.Level);
        baseInfo = PvpSys.HasInstance ? PvpSys.Instance.GetBattlePlayerData(roleId) : null;
    }
}

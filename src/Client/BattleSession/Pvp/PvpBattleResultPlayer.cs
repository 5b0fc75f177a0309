namespace Client.BattleSession.Pvp;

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

    /// <summary>
    /// Kills, deaths and level stay 0: the battle core keeps no per-player PvP record yet for the level view to
    /// hand over.
    /// </summary>
    public PvpBattleResultPlayer(ulong roleId, int scoreDelta, int rank)
    {
        RoleID = roleId;
        ScoreDelta = scoreDelta;
        Rank = rank;
        baseInfo = PvpSys.HasInstance ? PvpSys.Instance.GetBattlePlayerData(roleId) : null;
    }
}

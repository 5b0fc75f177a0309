namespace Client.BattleSession.Pvp;

/// <summary>
/// One player of a matched team or a starting battle. Pooled; its record is its own deep copy, because the packet
/// object of a command is reused for the next packet of that command.
/// </summary>
public sealed class PvpMatchPlayerData : IMemPoolObject
{
    private MatchPlayerData? m_svrData = new();
    private MatchTeamPlayerStatus m_status;

    public MatchPlayerData SvrData => m_svrData!;

    public ulong RoleId => SvrData.RoleBaseShowData.RoleID;

    public CSRoleBaseShowData BaseShowData => SvrData.RoleBaseShowData;

    public bool IsReady => m_status == MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_CONFIRMED;

    public MatchTeamPlayerStatus Status
    {
        get => m_status;
        set => m_status = value;
    }

    public void InitData(MatchPlayerData data, MatchTeamPlayerStatus status)
    {
        ProtoUtil.Copy(data, ref m_svrData);
        m_status = status;
    }

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
    }
}

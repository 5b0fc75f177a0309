namespace Client.BattleSession.Pvp;

/// <summary>The players the wait-ready window opens with.</summary>
public sealed class PvpMatchPlayerDataList
{
    public List<PvpMatchPlayerData> Datas = new();
}

namespace Client.BattleSession.Records;

/// <summary>
/// A change of the player's endless rank: 1 another player overtook the player's rank, 2 the player holds rank
/// one, 3 the player passed a stage. No message of this client carries it.
/// </summary>
[PbRecord]
public partial class CSNotifyXyRankChangeEvent : ProtoBaseStruct
{
    public uint EventType;
    public CSRoleBaseShowData OverRole;
    public int Rank;
}

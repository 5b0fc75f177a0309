using Client.BattleSession.Records;

namespace Client.BattleSession.Pvp;

// The PvP command range 6400-6439: matching, awards, area, battle and statistics messages with their sub-records.
// Fields the client neither reads nor fills stay in place: the wire order is the server's.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6400, "PvpStartMatchReq")]
public partial class CSPvpStartMatchReq : ProtoBaseStruct
{
    public byte Reverse;
}

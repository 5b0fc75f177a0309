namespace Client.BattleSession.Records;

// Damage totals and boss health travel as a count of whole RecordMaxDamage units plus a remainder: the value is
// count * RecordMaxDamage + remainder, formed in 64 bits by the reader.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5505, "NotifyWorldBossActTime")]
public partial class CSNotifyWorldBossActTime : ProtoBaseStruct
{
    public int OpenTime;
    public int EndTime;
}

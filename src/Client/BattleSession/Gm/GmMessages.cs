using Client.BattleSession.Records;

namespace Client.BattleSession.Gm;

// The GM tools' messages: a free-text GM line answered by text, and the server battle check, which sends the
// running battle's start, recorded input and run-check snapshot for the server to re-simulate.

/// <summary>A GM line as typed (lines beginning with "$" are the client's own and never sent); the client leaves
/// <c>GmUin</c> 0, and a server takes GM rights from the session, never from this field.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2012, "GMReq")]
public partial class CSGMReq : ProtoBaseStruct
{
    [PbString(256)] public string input;
    public uint GmUin;
}

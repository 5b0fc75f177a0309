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

/// <summary>The server's answer text, shown as it comes; arrives as a notification.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2013, "GMRes")]
public partial class CSGMRes : ProtoBaseStruct
{
    [PbString(2048)] public string msg;
    public uint GmUin;
}

/// <summary>A battle to re-simulate: the same start, input and snapshot the level finish carries. The client leaves
/// <c>Uin</c> and <c>BattleVersion</c> 0.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8001, "GmTestBattleReq")]
public partial class CSGmTestBattleReq : ProtoBaseStruct
{
    public uint Uin;
    public CSBattleLevelStartParam StartParam;
    public CSBattlePackData InputData;
    public CSBattlePlayerRunCheckData PlayerRunCheckData;
    public int BattleVersion;
}

/// <summary>The server's verdict on the re-simulated battle, a <see cref="CSBattleCheckResult"/> value.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8002, "GmTestBattleRes")]
public partial class CSGmTestBattleRes : ProtoBaseStruct
{
    public uint Uin;
    public uint BattleID;
    public int CheckResult;
}

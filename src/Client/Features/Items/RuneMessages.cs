/*
 * Carries the rune commands as members of the CSPkgBody union, ids 16000 to 16010. Id 16000 brings
 * rune state, which RuneNetMgr passes to RuneDataMgr.Update; after it, odd ids are requests and
 * the following even id is the reply. A reply holds a Result and no runes, so a sender learns
 * there whether the command worked, not what it changed.
 */
namespace Client.Features.Items;

[PbRecord]
public partial class CSRuneEntry : ProtoBaseStruct
{
    public uint RuneID;
    /// <summary>
    /// In a change this is the new amount, not a difference: RuneDataMgr replaces the stored entry
    /// by it, and an amount below 1 takes the rune off the owned list.
    /// </summary>
    public int RuneCnt;
}

[PbRecord]
public partial class CSRuneInUseEntry : ProtoBaseStruct
{
    public uint RuneID;
    public int Pos;
}

/// <summary>All rune state (<c>IsTotal</c> 1) or a change. Seven in-use slots although six holes are shown.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16000, "NotifyRuneData")]
public partial class CSNotifyRuneData : ProtoBaseStruct
{
    /// <summary>
    /// 1 makes RuneDataMgr clear its lists before reading; any other value merges the owned and
    /// newly set runes into what it holds.
    /// </summary>
    public byte IsTotal;
    public int RuneCnt;
    [PbArray(128, nameof(RuneCnt))] public CSRuneEntry[] RuneEntryList;
    public int InUseRuneCnt;
    [PbArray(7, nameof(InUseRuneCnt))] public CSRuneInUseEntry[] InUseRuneIDList;
    public int DemountRuneCnt;
    /// <summary>
    /// In a change these ids also remove the matching in-use entries; in a full state they are just
    /// stored.
    /// </summary>
    [PbArray(7, nameof(DemountRuneCnt))] public uint[] DemountRuneIDList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16001, "UseRuneReq")]
public partial class CSUseRuneReq : ProtoBaseStruct
{
    public uint RuneID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16002, "UseRuneRes")]
public partial class CSUseRuneRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16003, "OneClickUseRuneReq")]
public partial class CSOneClickUseRuneReq : ProtoBaseStruct
{
    /// <summary>
    /// The command has no argument; the sender writes 0 here.
    /// </summary>
    public byte reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16004, "OneClickUseRuneRes")]
public partial class CSOneClickUseRuneRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16005, "OneClickComposeRuneReq")]
public partial class CSOneClickComposeRuneReq : ProtoBaseStruct
{
    public byte reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16006, "OneClickComposeRuneRes")]
public partial class CSOneClickComposeRuneRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16007, "OneClickClearRuneReq")]
public partial class CSOneClickClearRuneReq : ProtoBaseStruct
{
    public byte reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16008, "OneClickClearRuneRes")]
public partial class CSOneClickClearRuneRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16009, "DemountRuneReq")]
public partial class CSDemountRuneReq : ProtoBaseStruct
{
    public uint RuneID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16010, "DemountRuneRes")]
public partial class CSDemountRuneRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

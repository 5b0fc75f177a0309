/*
 * Holds request and reply pairs for several small welfare features, together with an award notice
 * that has no request here and a configuration row that is not a packet of its own. Each packet is
 * picked out of CSPkgBody by the number in its attribute, so the order of the classes does not
 * matter and the ids need not rise from one class to the next. Most replies carry a ProtoResult,
 * and those that grant something add an award list.
 */
namespace Client.Protocol.Records.Activities;

// Welfare activities whose requests the client never sends and whose replies it does not handle; they share the
// packet union with every other command, so they must decode exactly.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10133, "FreeBuyActBuyReq")]
public partial class CSFreeBuyActBuyReq : ProtoBaseStruct
{
    public int AwardItemID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10134, "FreeBuyActBuyRes")]
public partial class CSFreeBuyActBuyRes : ProtoBaseStruct
{
    /// <summary>
    /// AwardItemID is not echoed, so the reply does not tell which item was bought.
    /// </summary>
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10135, "FreeBuyActReturnAwardReq")]
public partial class CSFreeBuyActReturnAwardReq : ProtoBaseStruct
{
    public int AwardItemID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10136, "FreeBuyActReturnAwardRes")]
public partial class CSFreeBuyActReturnAwardRes : ProtoBaseStruct
{
    /// <summary>
    /// Only the outcome comes back; unlike the buy reply, this one has no award list.
    /// </summary>
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10157, "ChangeCustomBagReq")]
public partial class CSChangeCustomBagReq : ProtoBaseStruct
{
    public uint BagID;
    public uint ItemBoxID;
    /// <summary>
    /// Signed, while the three ids around it are unsigned; keep the type when copying values
    /// across.
    /// </summary>
    public int ItemBoxType;
    public uint BootyID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10158, "ChangeCustomBagRes")]
public partial class CSChangeCustomBagRes : ProtoBaseStruct
{
    public ProtoResult Result;
    /// <summary>
    /// Repeats the request's BagID so that the reply can be tied to its bag; the box and the chosen
    /// BootyID are not repeated.
    /// </summary>
    public uint BagID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10163, "GetCustomBagFreeAwardReq")]
public partial class CSGetCustomBagFreeAwardReq : ProtoBaseStruct
{
    public uint BagID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10164, "GetCustomBagFreeAwardRes")]
public partial class CSGetCustomBagFreeAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10765, "GetDailySignActDataReq")]
public partial class CSGetDailySignActDataReq : ProtoBaseStruct
{
    /// <summary>
    /// The request has no parameters, and this byte is its only field.
    /// </summary>
    public byte Reserved;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 11001, "GetOverdueActivityAwardReq")]
public partial class CSGetOverdueActivityAwardReq : ProtoBaseStruct
{
    /// <summary>
    /// Signed here, whereas CSNotifyFestActCfg declares its ActivityID as uint.
    /// </summary>
    public int ActivityID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 11002, "GetOverdueActivityAwardRes")]
public partial class CSGetOverdueActivityAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    /// <summary>
    /// Names the activity the result is for; the reply does not list the awards.
    /// </summary>
    public int ActivityID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10429, "DownloadRackRewardReq")]
public partial class CSDownloadRackRewardReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10430, "DownloadRackRewardRes")]
public partial class CSDownloadRackRewardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>An operation activity's award notice; <c>ActivityType</c> is an activity type.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 19001, "OperActivityBootyNotify")]
public partial class CSOperActivityBootyNotify : ProtoBaseStruct
{
    /// <summary>
    /// A type rather than an ActivityID, so it must not be matched against the ids in the overdue
    /// award messages.
    /// </summary>
    public uint ActivityType;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>The award the immortal treasury gives at a cumulative turn count, which keys it.</summary>
[PbRecord]
public partial class CSWeeklyCumuBootyCfgEntry : ProtoBaseStruct
{
    /// <summary>
    /// A cumulative total, not a step between awards: rows at 10 and 30 are reached after 10 and 30
    /// turns in all, not after 40.
    /// </summary>
    public uint CumuCnt;
    [PbString(128)] public string Icon;
    public CSBootyAwardList BootyList;
}

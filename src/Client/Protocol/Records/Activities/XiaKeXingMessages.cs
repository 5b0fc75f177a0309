namespace Client.Protocol.Records.Activities;

// The hero pass, the privilege list and the pass privileges' table row.

/// <summary>A claim record: the level, the track (<c>XiaKeXingAwardType</c>: 0 normal, 1 token) and the claim time
/// (server seconds, 0 when not claimed).</summary>
[PbRecord]
public partial class CSXiaKeAwardEntry : ProtoBaseStruct
{
    public uint XiaKeLevel;
    public byte XiaKeAwardType;
    public uint AwardTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18201, "NotifyXiaKeXingData")]
public partial class CSNotifyXiaKeXingData : ProtoBaseStruct
{
    public uint IsSysOpen;
    public uint CurrRound;
    public uint CurrRoundEndTime;
    public byte IsCurrRoundBought;
    public uint XiaKeLevel;
    public uint XiaKeStma;
    public uint XiaKeAwardCnt;
    [PbArray(64, nameof(XiaKeAwardCnt))] public CSXiaKeAwardEntry[] XiaKeAwardList;
}

/// <summary>One pass level: the points to rise from it (0 on the top level) and its two tracks' awards.</summary>
[PbRecord]
public partial class CSXiaKeXingConfigEntry : ProtoBaseStruct
{
    public uint XiaKeLevel;
    public uint UpNeedStma;
    public CSBootyAwardList NormalBootyList;
    public CSBootyAwardList LingPaiBootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18204, "NotifyXiaKeXingCfg")]
public partial class CSNotifyXiaKeXingCfg : ProtoBaseStruct
{
    public uint XiaKeCfgCnt;
    [PbArray(64, nameof(XiaKeCfgCnt))] public CSXiaKeXingConfigEntry[] XiaKeCfgList;
}

/// <summary><c>GetAllAward</c> 1 claims everything claimable (the other fields 0); otherwise one level's track.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18202, "XiaKeXingAwardReq")]
public partial class CSXiaKeXingAwardReq : ProtoBaseStruct
{
    public byte GetAllAward;
    public uint XiaKeLevel;
    public byte AwardType;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18203, "XiaKeXingAwardRes")]
public partial class CSXiaKeXingAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>One privilege; <c>Val</c> is in ten-thousandths (10000 is a factor of 1.0).</summary>
[PbRecord]
public partial class CSPrivilegeEntry : ProtoBaseStruct
{
    public byte PrivilegeType;
    public uint Val;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2032, "NotifyPrivilegeData")]
public partial class CSNotifyPrivilegeData : ProtoBaseStruct
{
    public uint PrivilegeCnt;
    [PbArray(64, nameof(PrivilegeCnt))] public CSPrivilegeEntry[] PrivilegeList;
}

/// <summary>A row of the pass privileges' table, keyed by <c>Type</c>; the card-draw window shows <c>Param</c>
/// × 100 as a percentage.</summary>
[PbRecord]
public partial class XiaKeXingPrivilegeConfig : ProtoBaseStruct
{
    public byte Type;
    [PbString(1024)] public string Desc;
    public float Param;
    [PbString(128)] public string Icon;
    public uint sortId;
}

// The hero's road.

/// <summary>The hero value one pass of a level gives, and the level's cap.</summary>
[PbRecord]
public partial class CSXiaKeRoadValueConfigEntry : ProtoBaseStruct
{
    public uint LevelID;
    public int PassValue;
    public int ValueMax;
}

/// <summary>One row per level; the two totals come after the rows.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7400, "NotifyXiaKeRoadValueConfig")]
public partial class CSNotifyXiaKeRoadValueConfig : ProtoBaseStruct
{
    public int CfgCnt;
    [PbArray(80, nameof(CfgCnt))] public CSXiaKeRoadValueConfigEntry[] XiaKeRoadValueCfg;
    public uint AllLevelDailyValueMax;
    public uint XiaKeDiffFightVal;
}

[PbRecord]
public partial class CSXiaKeValueDataEntry : ProtoBaseStruct
{
    public uint LevelID;
    public uint XiaKeValue;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7401, "NotifyXiaKeRoadData")]
public partial class CSNotifyXiaKeRoadData : ProtoBaseStruct
{
    public byte IsXiaKe;
    public uint XiaKeValue;
    public uint DailyXiaKeValue;
    public uint XiaKeValueCnt;
    [PbArray(50, nameof(XiaKeValueCnt))] public CSXiaKeValueDataEntry[] XiaKeValueList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7402, "SetXiaKeStateReq")]
public partial class CSSetXiaKeStateReq : ProtoBaseStruct
{
    public byte IsXiaKe;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7403, "SetXiaKeStateRes")]
public partial class CSSetXiaKeStateRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

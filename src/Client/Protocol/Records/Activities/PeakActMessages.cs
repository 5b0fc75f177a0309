namespace Client.Protocol.Records.Activities;

// The peak draw: a board of award cells in six layers, draws that climb it and round boxes.

/// <summary>One award cell: its layer (1 bottom to 6 top), its award number (the key of draw replies and
/// records), its awards (the first is shown), whether landing on it promotes, and its probability text.</summary>
[PbRecord]
public partial class CSPeakRewardCfgEntry : ProtoBaseStruct
{
    public uint DangWei;
    public uint AwardNO;
    public CSBootyAwardList BootyAwardList;
    public uint IsEnterNext;
    [PbString(256)] public string ShowRate;
}

/// <summary>The draw's currency and prices, and the cells of every layer.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10371, "NotifyPeakActCfg")]
public partial class CSNotifyPeakActCfg : ProtoBaseStruct
{
    public uint CostType;
    public uint OneCostCnt;
    public uint TenCostCnt;
    public uint CfgCnt;
    [PbArray(32, nameof(CfgCnt))] public CSPeakRewardCfgEntry[] CfgList;
}

/// <summary>The player's state: seconds until the free draw (0: available), layer, latest award numbers, rounds
/// and the rounds of the claimed boxes.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10372, "NotifyPeakActData")]
public partial class CSNotifyPeakActData : ProtoBaseStruct
{
    public uint FreeResetTime;
    public uint FloorCnt;
    public uint RecordCnt;
    [PbArray(10, nameof(RecordCnt))] public uint[] RecordList;
    public int Rounds;
    public int RoundAwardCnt;
    [PbArray(5, nameof(RoundAwardCnt))] public int[] RoundAwardList;
}

/// <summary>The number of draws: 1, 5 or 10.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10373, "PeakActDrawReq")]
public partial class CSPeakActDrawReq : ProtoBaseStruct
{
    public uint DrawCnt;
}

/// <summary>The award number of the draw's final cell, where the animation stops, and all awards of the draw.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10374, "PeakActDrawRes")]
public partial class CSPeakActDrawRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int AwardNO;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>One round box, keyed by the rounds it needs.</summary>
[PbRecord]
public partial class CSPeakSuperAwardCfgEntry : ProtoBaseStruct
{
    public uint ActivitySubID;
    public int Rounds;
    [PbString(128)] public string ICON;
    public uint AwardID;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10375, "NotifyPeakActRoundsCfg")]
public partial class CSNotifyPeakActRoundsCfg : ProtoBaseStruct
{
    public int CfgCnt;
    [PbArray(10, nameof(CfgCnt))] public CSPeakSuperAwardCfgEntry[] CfgList;
}

/// <summary>Claims the round box of <c>Rounds</c>.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10505, "PeakActRoundsReq")]
public partial class CSPeakActRoundsReq : ProtoBaseStruct
{
    public int Rounds;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10506, "PeakActRoundsRes")]
public partial class CSPeakActRoundsRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

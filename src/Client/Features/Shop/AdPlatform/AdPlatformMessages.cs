namespace Client.Features.Shop.AdPlatform;

/// <summary>The advert task sub-types; replaces the client's whole table.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12807, "NotifyAdVideoWatchAwardCfg")]
public partial class CSNotifyAdVideoWatchAwardCfg : ProtoBaseStruct
{
    public uint CfgNum;
    [PbArray(10, nameof(CfgNum))] public CSAdVideoWatchAwardCfgEntry[] CfgList;
}

[PbRecord]
public partial class CSAdVideoWatchAwardCfgEntry : ProtoBaseStruct
{
    public int AdType;
    public byte AdSubType;
    /// <summary>Seconds of cool-down after a watch.</summary>
    public int WatchCD;
    public int DailyWatchNum;
    /// <summary>The reward of one watch.</summary>
    public CSBootyAwardList BootyAwardList;
}

/// <summary>The progress tiers; replaces the client's list.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12808, "NotifyAdVideoProgressAwardCfg")]
public partial class CSNotifyAdVideoProgressAwardCfg : ProtoBaseStruct
{
    public uint CfgNum;
    [PbArray(10, nameof(CfgNum))] public CSAdVideoProgressAwardCfgEntry[] CfgList;
}

[PbRecord]
public partial class CSAdVideoProgressAwardCfgEntry : ProtoBaseStruct
{
    /// <summary>The progress the tier needs.</summary>
    public uint Progress;
    /// <summary>The tier's reward; its first item is shown.</summary>
    public CSBootyAwardList BootyAwardList;
}

/// <summary>The player's advert progress, watches per sub-type and claimed tiers.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12809, "NotifyAdVideoData")]
public partial class CSNotifyAdVideoData : ProtoBaseStruct
{
    public uint Progress;
    public uint WatchDataNum;
    [PbArray(10, nameof(WatchDataNum))] public CSAdVideoWatchDataEntry[] WatchDataList;
    public uint ProgressAwardDataNum;
    [PbArray(10, nameof(ProgressAwardDataNum))] public CSAdVideoProgressAwardDataEntry[] ProgressAwardDataList;
}

[PbRecord]
public partial class CSAdVideoWatchDataEntry : ProtoBaseStruct
{
    public int AdType;
    public byte AdSubType;
    public int DailyWatchCnt;
    /// <summary>Server seconds of the last watch; 0 for none.</summary>
    public uint LastWatchTime;
}

[PbRecord]
public partial class CSAdVideoProgressAwardDataEntry : ProtoBaseStruct
{
    public uint Progress;
    /// <summary>Server seconds of the claim; 0 while unclaimed.</summary>
    public uint AwardTime;
}

/// <summary>Claims a tier by its progress value.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12810, "AdVideoProgressAwardReq")]
public partial class CSAdVideoProgressAwardReq : ProtoBaseStruct
{
    public uint Progress;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12811, "AdVideoProgressAwardRes")]
public partial class CSAdVideoProgressAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

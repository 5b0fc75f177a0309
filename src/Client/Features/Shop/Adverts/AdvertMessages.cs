namespace Client.Features.Shop.Adverts;

/// <summary>Today's advert counters per advert type; replaces the client's whole set.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12800, "NotifyAdData")]
public partial class CSNotifyAdData : ProtoBaseStruct
{
    public int AdTypeCount;
    [PbArray(20, nameof(AdTypeCount))] public CSAdTypeDataEntry[] AdTypeDataList;
}

[PbRecord]
public partial class CSAdTypeDataEntry : ProtoBaseStruct
{
    public int AdType;
    /// <summary>Adverts of this type rewarded today.</summary>
    public int DailyWatchNum;
    public uint LastWatchTime;
}

/// <summary>The advert configuration per type; an entry replaces the stored one of its type.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12801, "NotifyAdConfig")]
public partial class CSNotifyAdConfig : ProtoBaseStruct
{
    public int AdTypeCount;
    [PbArray(20, nameof(AdTypeCount))] public CSAdConfigEntry[] AdTypeConfigList;
}

[PbRecord]
public partial class CSAdConfigEntry : ProtoBaseStruct
{
    public int AdType;
    public int DailyMaxWatchNum;
    /// <summary>Seconds that must pass between two starts of this type.</summary>
    public int WatchInterval;
    /// <summary>The free-advert ticket item; 0 for none.</summary>
    public int FreeAdItemId;
    [PbFixedArray(2)] public int[] ActiveParam;
    /// <summary>Element 0 is what the showing window names (the gold of the gold advert).</summary>
    [PbFixedArray(3)] public int[] BootyParam;
    public CSBootyAwardList BootyList;
    /// <summary>Non-zero switches the type off.</summary>
    public byte IsClose;
    [PbFixedArray(16), PbString(1024)] public string[] ShowAdParam;
}

/// <summary>Asks for the reward of a watched advert.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12802, "WatchAdRewardReq")]
public partial class CSWatchAdRewardReq : ProtoBaseStruct
{
    public int AdType;
    public byte IsUseTicket;
    public int ParamCnt;
    [PbArray(10, nameof(ParamCnt))] public int[] Param;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12803, "WatchAdRewardRes")]
public partial class CSWatchAdRewardRes : ProtoBaseStruct
{
    public int AdType;
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>What an advert log line reports.</summary>
public enum WatchAdActionType
{
    WATCH_AD_TYPE_BEGIN = 0,
    WATCH_AD_TYPE_FIN = 1,
}

/// <summary>Reports an advert's start or finish; no reply.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12804, "WatchAdLogReq")]
public partial class CSWatchAdLogReq : ProtoBaseStruct
{
    public int AdType;
    public int ActionType;
}

// Saving an advert's parameters is in the protocol but this build never sends it nor handles the answer.
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12805, "AdSaveParamReq")]
public partial class CSAdSaveParamReq : ProtoBaseStruct
{
    public int AdType;
    public int ParamCnt;
    [PbArray(10, nameof(ParamCnt))] public int[] Param;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12806, "AdSaveParamRes")]
public partial class CSAdSaveParamRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

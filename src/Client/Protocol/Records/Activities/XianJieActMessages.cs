namespace Client.Protocol.Records.Activities;

// The immortal celebration: sign, task, archery and gift sub-activities. Times are server seconds; HaveDrawn is
// 1 once the award was claimed.

/// <summary>One sign day (1-based) and its award lists; the client shows the first.</summary>
[PbRecord]
public partial class CSXianJieActSignCfgEntry : ProtoBaseStruct
{
    public uint Days;
    public uint BootyAwardCnt;
    [PbArray(10, nameof(BootyAwardCnt))] public CSBootyAwardList[] BootyAwardList;
}

/// <summary>The retro-sign price (a currency type or an item id, and the amount) and the sign days.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10253, "NotifyXianJieActSignCfg")]
public partial class CSNotifyXianJieActSignCfg : ProtoBaseStruct
{
    public uint ReSignMoneyType;
    public uint ReSignMoneyCount;
    public uint ConfigCnt;
    [PbArray(10, nameof(ConfigCnt))] public CSXianJieActSignCfgEntry[] ConfigList;
}

[PbRecord]
public partial class CSXianJieActSignDataEntry : ProtoBaseStruct
{
    public uint Days;
    public uint CompleteTime;
    public byte HaveDrawn;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10254, "NotifyXianJieActSignData")]
public partial class CSNotifyXianJieActSignData : ProtoBaseStruct
{
    public uint ActOpenTime;
    public uint ActEndTime;
    public uint Day;
    public uint DataCnt;
    [PbArray(10, nameof(DataCnt))] public CSXianJieActSignDataEntry[] DataList;
}

[PbRecord]
public partial class CSXianJieActTaskCfgEntry : ProtoBaseStruct
{
    public uint TaskID;
    public uint Stage;
    [PbString(1024)] public string TaskDesc;
    public uint MaxProgress;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10255, "NotifyXianJieActTaskCfg")]
public partial class CSNotifyXianJieActTaskCfg : ProtoBaseStruct
{
    public uint CfgCnt;
    [PbArray(100, nameof(CfgCnt))] public CSXianJieActTaskCfgEntry[] CfgList;
}

[PbRecord]
public partial class CSXianJieActTaskDataEntry : ProtoBaseStruct
{
    public uint TaskID;
    public uint Stage;
    public int Progress;
    public uint CompleteTime;
    public byte HaveDrawn;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10256, "NotifyXianJieActTaskData")]
public partial class CSNotifyXianJieActTaskData : ProtoBaseStruct
{
    public uint ActOpenTime;
    public uint ActEndTime;
    public uint Stage;
    public uint DataCnt;
    [PbArray(100, nameof(DataCnt))] public CSXianJieActTaskDataEntry[] DataList;
}

/// <summary>One ring's score and its probability text.</summary>
[PbRecord]
public partial class CSXianJieActArcheryCfgEntry : ProtoBaseStruct
{
    public uint Score;
    [PbString(1024)] public string GaiLv;
}

/// <summary>A score box: the accumulated score it needs, its awards and its sprite.</summary>
[PbRecord]
public partial class CSXianJieActScoreRewardCfgEntry : ProtoBaseStruct
{
    public uint ScoreCnt;
    public CSBootyAwardList BootyAwardList;
    [PbString(128)] public string BoxIcon;
}

/// <summary>The arrow spent per shot (an item id or a currency type, and the count), the rings from lowest to
/// highest score and the score boxes by ascending score.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10257, "NotifyXianJieActArcheryCfg")]
public partial class CSNotifyXianJieActArcheryCfg : ProtoBaseStruct
{
    public uint ArcheryType;
    public uint ArcheryCount;
    public uint CfgCnt;
    [PbArray(20, nameof(CfgCnt))] public CSXianJieActArcheryCfgEntry[] CfgList;
    public uint RewardCfgCnt;
    [PbArray(40, nameof(RewardCfgCnt))] public CSXianJieActScoreRewardCfgEntry[] RewardCfgList;
}

[PbRecord]
public partial class CSXianJieActArcheryDataEntry : ProtoBaseStruct
{
    public uint ScoreCnt;
    public byte HaveDrawn;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10258, "NotifyXianJieActArcheryData")]
public partial class CSNotifyXianJieActArcheryData : ProtoBaseStruct
{
    public uint ActOpenTime;
    public uint ActEndTime;
    public uint Score;
    public uint DataCnt;
    [PbArray(40, nameof(DataCnt))] public CSXianJieActArcheryDataEntry[] DataList;
}

/// <summary>One gift; for a paid one its id is also the shop's goods id, and a price of 0 makes it free.</summary>
[PbRecord]
public partial class CSXianJieActGiftCfgEntry : ProtoBaseStruct
{
    public uint GiftID;
    [PbString(1024)] public string GiftName;
    public CSBootyAwardList BootyAwardList;
    public uint SalePrice;
    public uint LimitCnt;
    public uint MoneyType;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10259, "NotifyXianJieActGiftCfg")]
public partial class CSNotifyXianJieActGiftCfg : ProtoBaseStruct
{
    public uint CfgCnt;
    [PbArray(20, nameof(CfgCnt))] public CSXianJieActGiftCfgEntry[] CfgList;
}

[PbRecord]
public partial class CSXianJieActGiftDataEntry : ProtoBaseStruct
{
    public uint GiftID;
    public uint BuyCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10260, "NotifyXianJieActGiftData")]
public partial class CSNotifyXianJieActGiftData : ProtoBaseStruct
{
    public uint ActOpenTime;
    public uint ActEndTime;
    public uint DataCnt;
    [PbArray(20, nameof(DataCnt))] public CSXianJieActGiftDataEntry[] DataList;
}

/// <summary>Signs the current day or a missed one.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10261, "XianJieActSignAwardReq")]
public partial class CSXianJieActSignAwardReq : ProtoBaseStruct
{
    public uint SignDay;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10262, "XianJieActSignAwardRes")]
public partial class CSXianJieActSignAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10263, "XianJieActTaskAwardReq")]
public partial class CSXianJieActTaskAwardReq : ProtoBaseStruct
{
    public uint TaskID;
    public uint Stage;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10264, "XianJieActTaskAwardRes")]
public partial class CSXianJieActTaskAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10265, "XianJieActArcheryReq")]
public partial class CSXianJieActArcheryReq : ProtoBaseStruct
{
    public byte Reserved;
}

/// <summary>The shot's ring score and awards.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10266, "XianJieActArcheryRes")]
public partial class CSXianJieActArcheryRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint Score;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Claims the score box of threshold <c>ScoreCnt</c>.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10267, "XianJieActArcheryAwardReq")]
public partial class CSXianJieActArcheryAwardReq : ProtoBaseStruct
{
    public uint ScoreCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10268, "XianJieActArcheryAwardRes")]
public partial class CSXianJieActArcheryAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Takes a free gift.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10269, "XianJieActGiftAwardReq")]
public partial class CSXianJieActGiftAwardReq : ProtoBaseStruct
{
    public uint GiftID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10270, "XianJieActGiftAwardRes")]
public partial class CSXianJieActGiftAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

namespace Client.Features.CaveTreasure;

// The cave treasure hunt (activity 54): the configuration (10283), the role's board (10284), the gift-bought
// notification (10291) and each action's request and reply (N answered by N + 1).

/// <summary>A reward pool, or a final prize choosable from <c>Round</c> on; <c>Probability</c> is shown before "%".</summary>
[PbRecord]
public partial class CSCaveTreasurePoolCfgEntry : ProtoBaseStruct
{
    public uint PoolID;
    public uint Round;
    public CSBootyAwardList BootyAwardList;
    [PbString(1024)] public string Probability;
}

[PbRecord]
public partial class CSCaveTreasureGiftCfgEntry : ProtoBaseStruct
{
    public uint GiftID;
    [PbString(1024)] public string GiftName;
    public CSBootyAwardList BootyAwardList;
    public uint SalePrice;
    public uint LimitCnt;
}

/// <summary>A task: a progress task when <c>BuyCurType</c> is 0, else bought with that currency up to its limit.</summary>
[PbRecord]
public partial class CSCaveTreasureTaskCfgEntry : ProtoBaseStruct
{
    public uint TaskID;
    [PbString(1024)] public string TaskDesc;
    public CSBootyAwardList BootyAwardList;
    public uint BuyCurType;
    public uint BuyCurCnt;
    public uint BuyLimitCnt;
    public uint MaxProgress;
}

[PbRecord]
public partial class CSCaveTreasureOpenCntCfgEntry : ProtoBaseStruct
{
    public uint OpenCnt;
    public CSBootyAwardList BootyList;
}

/// <summary>An opened cell (its 0-based board position) and the pool it revealed; 1 in <c>IsFianlPrize</c> for the final prize.</summary>
[PbRecord]
public partial class CSCaveTreasurePoolDataEntry : ProtoBaseStruct
{
    public uint CellID;
    public uint PoolID;
    public byte IsFianlPrize;
}

[PbRecord]
public partial class CSCaveTreasureGiftDataEntry : ProtoBaseStruct
{
    public uint GiftID;
    public uint BuyCnt;
}

[PbRecord]
public partial class CSCaveTreasureTaskDataEntry : ProtoBaseStruct
{
    public uint TaskID;
    public int Progress;
    public uint CompleteTime;
    public byte HaveDrawn;
    public uint BuyCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10283, "NotifyCaveTreasureCfg")]
public partial class CSNotifyCaveTreasureCfg : ProtoBaseStruct
{
    public uint ItemID;
    public uint ItemCnt;
    public uint PoolCfgCnt;
    [PbArray(32, nameof(PoolCfgCnt))] public CSCaveTreasurePoolCfgEntry[] PoolCfgList;
    public uint FinalPrizeCfgCnt;
    [PbArray(32, nameof(FinalPrizeCfgCnt))] public CSCaveTreasurePoolCfgEntry[] FinalPrizeCfgList;
    public uint GiftCfgCnt;
    [PbArray(10, nameof(GiftCfgCnt))] public CSCaveTreasureGiftCfgEntry[] GiftCfgList;
    public uint TaskCfgCnt;
    [PbArray(16, nameof(TaskCfgCnt))] public CSCaveTreasureTaskCfgEntry[] TaskCfgList;
    public uint OpenCntCfgCnt;
    [PbArray(10, nameof(OpenCntCfgCnt))] public CSCaveTreasureOpenCntCfgEntry[] OpenCntCfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10284, "NotifyCaveTreasureData")]
public partial class CSNotifyCaveTreasureData : ProtoBaseStruct
{
    public uint Round;
    public uint OpenCnt;
    public uint FinalPoolID;
    public uint ItemCnt;
    public uint PoolDataCnt;
    [PbArray(32, nameof(PoolDataCnt))] public CSCaveTreasurePoolDataEntry[] PoolDataList;
    public uint GiftDataCnt;
    [PbArray(10, nameof(GiftDataCnt))] public CSCaveTreasureGiftDataEntry[] GiftDataList;
    public uint TaskDataCnt;
    [PbArray(16, nameof(TaskDataCnt))] public CSCaveTreasureTaskDataEntry[] TaskDataList;
    public uint OpenCntDataCnt;
    [PbArray(10, nameof(OpenCntDataCnt))] public uint[] OpenCntDataList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10285, "CaveTreasureOpenPrizeReq")]
public partial class CSCaveTreasureOpenPrizeReq : ProtoBaseStruct
{
    public uint CellID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10286, "CaveTreasureOpenPrizeRes")]
public partial class CSCaveTreasureOpenPrizeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10287, "CaveTreasureEnterNextRoundReq")]
public partial class CSCaveTreasureEnterNextRoundReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10288, "CaveTreasureEnterNextRoundRes")]
public partial class CSCaveTreasureEnterNextRoundRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10289, "CaveTreasureSelectFinalReq")]
public partial class CSCaveTreasureSelectFinalReq : ProtoBaseStruct
{
    public uint PoolID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10290, "CaveTreasureSelectFinalRes")]
public partial class CSCaveTreasureSelectFinalRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10291, "CaveTreasureBuyGiftRes")]
public partial class CSCaveTreasureBuyGiftRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10292, "CaveTreasureTaskFinishReq")]
public partial class CSCaveTreasureTaskFinishReq : ProtoBaseStruct
{
    public uint TaskID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10293, "CaveTreasureTaskFinishRes")]
public partial class CSCaveTreasureTaskFinishRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Claims every claimable threshold when <c>IsAllAward</c> is 1, else the one threshold <c>OpenCnt</c>.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10294, "CaveTreasureOpenCntAwardReq")]
public partial class CSCaveTreasureOpenCntAwardReq : ProtoBaseStruct
{
    public byte IsAllAward;
    public uint OpenCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10295, "CaveTreasureOpenCntAwardRes")]
public partial class CSCaveTreasureOpenCntAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

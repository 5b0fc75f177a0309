namespace Client.Features.Fireworks;

// The fireworks activity (17): its configuration (10090), the counters and records the server pushes, and the four
// requests (stage award, draw, buy, claim task items), each answered by the next id.

/// <summary>The fireworks item, the two fields the client never reads, and the size of the multiple draw.</summary>
[PbRecord]
public partial class CSYanHuaActParamCfg : ProtoBaseStruct
{
    public uint YanHuaItemID;
    public uint LeftItemChangeMoneyType;
    public uint LeftItemChangeMoneyCnt;
    public uint ChouJiangMulCnt;
}

/// <summary>A stage: the server-wide and personal targets and its award.</summary>
[PbRecord]
public partial class CSYanHuaActStageBootyCfgEntry : ProtoBaseStruct
{
    public uint SvrTarget;
    public uint PersonalTarget;
    public CSBootyAwardList BootyList;
}

/// <summary>A prize cell: its prize (the first item is shown) and its chance text.</summary>
[PbRecord]
public partial class CSYanHuaActCellEntry : ProtoBaseStruct
{
    public uint CellID;
    public CSBootyAwardList BootyList;
    [PbString(256)] public string ShowRate;
}

/// <summary>A get-item task: the progress it needs, the items it gives, and its text whose {0} gets the progress.</summary>
[PbRecord]
public partial class CSYanHuaActGetItemCfgEntry : ProtoBaseStruct
{
    public new uint GetType;
    public uint Param;
    public uint ItemCnt;
    [PbString(1024)] public string Desc;
}

/// <summary>A pack of fireworks items for currency.</summary>
[PbRecord]
public partial class CSYanHuaBuyItemCfgEntry : ProtoBaseStruct
{
    public uint BuyCnt;
    public uint MoneyType;
    public uint MoneyCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10090, "NotifyYanHuaActCfg")]
public partial class CSNotifyYanHuaActCfg : ProtoBaseStruct
{
    public CSYanHuaActParamCfg YanHuaActParamCfg;
    public uint StageBootyCfgCnt;
    [PbArray(32, nameof(StageBootyCfgCnt))] public CSYanHuaActStageBootyCfgEntry[] StageBootyCfgList;
    public uint CellCnt;
    [PbArray(32, nameof(CellCnt))] public CSYanHuaActCellEntry[] YanHuaActCellList;
    public uint GetItemTypeCnt;
    [PbArray(3, nameof(GetItemTypeCnt))] public CSYanHuaActGetItemCfgEntry[] GetItemCfgList;
    public uint BuyItemCfgCnt;
    [PbArray(16, nameof(BuyItemCfgCnt))] public CSYanHuaBuyItemCfgEntry[] BuyItemCfgList;
}

/// <summary>Declared for its id only: the client never sends it.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10091, "QueryYanHuaActSvrItemCntReq")]
public partial class CSQueryYanHuaActSvrItemCntReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10092, "QueryYanHuaActSvrItemCntRes")]
public partial class CSQueryYanHuaActSvrItemCntRes : ProtoBaseStruct
{
    public uint SvrTotalItemCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10093, "NotifyPlayerGetYanHuaItemCnt")]
public partial class CSNotifyPlayerGetYanHuaItemCnt : ProtoBaseStruct
{
    public int PlayerGetItemCnt;
    public uint SvrTotalItemCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10094, "YanHuaActStageAwardReq")]
public partial class CSYanHuaActStageAwardReq : ProtoBaseStruct
{
    public uint Stage;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10095, "YanHuaActStageAwardRes")]
public partial class CSYanHuaActStageAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10096, "YanHuaActChouJiangReq")]
public partial class CSYanHuaActChouJiangReq : ProtoBaseStruct
{
    public uint ChouJiangCnt;
}

[PbRecord]
public partial class CSYanHuaChouJiangHitCellList : ProtoBaseStruct
{
    public uint HitCellCnt;
    [PbArray(16, nameof(HitCellCnt))] public uint[] HitCellID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10097, "YanHuaActChouJiangRes")]
public partial class CSYanHuaActChouJiangRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSYanHuaChouJiangHitCellList ChouJiangHitCellList;
    public CSBootyAwardList BootyList;
}

/// <summary>The claimed stages (1-based); a count of 0 clears the client's list.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10098, "NotifyPlayerStageBootyRecord")]
public partial class CSNotifyPlayerStageBootyRecord : ProtoBaseStruct
{
    public int RecordCnt;
    [PbArray(16, nameof(RecordCnt))] public uint[] StageList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10099, "YanHuaActBuyItemReq")]
public partial class CSYanHuaActBuyItemReq : ProtoBaseStruct
{
    public uint BuyItemCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10100, "YanHuaActBuyItemRes")]
public partial class CSYanHuaActBuyItemRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary><c>Total</c> 1 claims every finished task (<c>GetType</c> 0); 0 claims the one task kind.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10101, "YanHuaActGetItemReq")]
public partial class CSYanHuaActGetItemReq : ProtoBaseStruct
{
    public byte Total;
    public new uint GetType;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10102, "YanHuaActGetItemRes")]
public partial class CSYanHuaActGetItemRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>The player's progress of one task kind.</summary>
[PbRecord]
public partial class CSYanHuaGetItemEntry : ProtoBaseStruct
{
    public uint GetItemType;
    public uint RecordCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10103, "NotifyGetYanHuaItemCondition")]
public partial class CSNotifyGetYanHuaItemCondition : ProtoBaseStruct
{
    public uint YanHuaGetTypeCnt;
    [PbArray(3, nameof(YanHuaGetTypeCnt))] public CSYanHuaGetItemEntry[] YanHuaGetItemList;
}

namespace Client.Protocol.Records;

/// <summary>One cell the player has found on the treasure board.</summary>
[PbRecord]
public partial class CSJiangHuActBootyEntry : ProtoBaseStruct
{
    public uint CellID;
}

/// <summary>The player's progress in the treasure activity: score, compasses and the cells found, oldest first.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10252, "NotifyJiangHuActData")]
public partial class CSNotifyJiangHuActData : ProtoBaseStruct
{
    public uint TreasureScore;
    public uint TreasureCompass;
    public uint PurchasedCnt;
    [PbArray(50, nameof(PurchasedCnt))] public CSJiangHuActBootyEntry[] BootyList;
}

/// <summary>One board cell: its prize (the board shows the first item) and its probability text.</summary>
[PbRecord]
public partial class CSJiangHuActCellEntry : ProtoBaseStruct
{
    public uint CellID;
    public CSBootyAwardList BootyAwardList;
    [PbString(1024)] public string ShowRate;
}

/// <summary>The cost of find number <c>FindCnt</c> (1 for the first): a currency and an item.</summary>
[PbRecord]
public partial class CSJiangHuActConsumeEntry : ProtoBaseStruct
{
    public uint FindCnt;
    public uint MoneyType;
    public uint MoneyCnt;
    public uint ItemID;
    public uint ItemCnt;
}

/// <summary>The board in cell-id order, the cost per find, and the score and compass rates.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10251, "NotifyJiangHuActCfg")]
public partial class CSNotifyJiangHuActCfg : ProtoBaseStruct
{
    public uint CellCnt;
    [PbArray(10, nameof(CellCnt))] public CSJiangHuActCellEntry[] CellList;
    public uint ConsumeCnt;
    [PbArray(10, nameof(ConsumeCnt))] public CSJiangHuActConsumeEntry[] ConsumeList;
    public uint RmbToScore;
    public uint ScoreToCompass;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10249, "JiangHuActFindReq")]
public partial class CSJiangHuActFindReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10250, "JiangHuActFindRes")]
public partial class CSJiangHuActFindRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10247, "JiangHuActExchangeReq")]
public partial class CSJiangHuActExchangeReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10248, "JiangHuActExchangeRes")]
public partial class CSJiangHuActExchangeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint ExchangeCnt;
}

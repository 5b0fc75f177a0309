namespace Client.Features.LuckWheel;

// The lucky turntable (activity 4): up to three wheels told apart by TurnTableType, each with its parameters,
// cells, turn-count boxes and the role's turn data; the charge wheel's turns come from diamonds bought.

/// <summary>The wheels of the turntable.</summary>
public enum TurnTableType : uint
{
    TURN_TABLE_TYPE_LUCKY = 1,
    TURN_TABLE_TYPE_DAREN = 2,
    TURN_TABLE_TYPE_CHARGE = 3,
}

[PbRecord]
public partial class CSTurnTableParamCfgEntry : ProtoBaseStruct
{
    public uint TurnTableType;
    public uint MultyTurnCnt;
    public uint CostMoneyType;
    public uint CostMoneyCntOnce;
    public uint CostMoneyCntMulty;
    public int FreeInterval;
}

/// <summary>A box that opens at <c>NeedTurnCnt</c> total turns; the count is also its key.</summary>
[PbRecord]
public partial class CSTurnTableBoxBootyCfgEntry : ProtoBaseStruct
{
    public uint TurnTableType;
    public uint NeedTurnCnt;
    public CSBootyAwardList BootyList;
    [PbString(128)] public string BoxIcon;
}

/// <summary>A cell of a wheel; <c>CellType</c> 1 is a big prize, 2 a rare one.</summary>
[PbRecord]
public partial class CSTurnTableCellEntry : ProtoBaseStruct
{
    public uint TurnTableType;
    public uint CellID;
    public CSBootyAwardList BootyList;
    [PbString(256)] public string ShowRate;
    public byte IsFinalReward;
    public int MinimumCntMin;
    public int MinimumCntMax;
    public int CellType;
}

/// <summary>The boxes of one wheel already claimed, by their <c>NeedTurnCnt</c>.</summary>
[PbRecord]
public partial class CSTurnTableAwardEntry : ProtoBaseStruct
{
    public uint TurnTableType;
    public uint AwardBoxCnt;
    [PbArray(64, nameof(AwardBoxCnt))] public uint[] AwardBoxList;
}

[PbRecord]
public partial class CSTurnTableEntry : ProtoBaseStruct
{
    public uint TurnTableType;
    public uint TotalTurnCnt;
    public uint LastFreeTime;
    public byte IsHitFinalReward;
}

/// <summary>The cells a turn hit, in turn order.</summary>
[PbRecord]
public partial class CSTurnTableHitCellList : ProtoBaseStruct
{
    public uint HitCellCnt;
    [PbArray(32, nameof(HitCellCnt))] public uint[] HitCellID;
}

/// <summary>A charge tier: having bought <c>BuyDiamondVal</c> diamonds grants <c>TurnCnt</c> turns in all.</summary>
[PbRecord]
public partial class CSChargeTurnTableCfgEntry : ProtoBaseStruct
{
    public uint BuyDiamondVal;
    public uint TurnCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10010, "NotifyTurnTableParamCfg")]
public partial class CSNotifyTurnTableParamCfg : ProtoBaseStruct
{
    public uint TurnTableTypeCnt;
    [PbArray(3, nameof(TurnTableTypeCnt))] public CSTurnTableParamCfgEntry[] TurnTableParamCfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10011, "NotifyTurnTableBoxCfg")]
public partial class CSNotifyTurnTableBoxCfg : ProtoBaseStruct
{
    public uint TurnTableBoxBootyCfgCnt;
    [PbArray(64, nameof(TurnTableBoxBootyCfgCnt))] public CSTurnTableBoxBootyCfgEntry[] TurnTableBoxBootyCfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10012, "NotifyTurnTableCellCfg")]
public partial class CSNotifyTurnTableCellCfg : ProtoBaseStruct
{
    public uint CellCnt;
    [PbArray(64, nameof(CellCnt))] public CSTurnTableCellEntry[] TurnTableCellList;
}

/// <summary>Claimed boxes; <c>Total</c> 1 is the whole list, otherwise it adds to the wheels it names.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10013, "NotifyTurnTableAwardData")]
public partial class CSNotifyTurnTableAwardData : ProtoBaseStruct
{
    public byte Total;
    public uint TurnTableTypeCnt;
    [PbArray(3, nameof(TurnTableTypeCnt))] public CSTurnTableAwardEntry[] TurnTableAwardList;
}

/// <summary>Turn data; <c>Total</c> 1 is the whole list, otherwise it updates the wheels it names.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10014, "NotifyTurnTableTurnData")]
public partial class CSNotifyTurnTableTurnData : ProtoBaseStruct
{
    public byte Total;
    public uint TurnTableTypeCnt;
    [PbArray(3, nameof(TurnTableTypeCnt))] public CSTurnTableEntry[] TurnTableList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10015, "TurntableTurnReq")]
public partial class CSTurntableTurnReq : ProtoBaseStruct
{
    public uint TurnTableType;
    public uint TurnCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10016, "TurntableTurnRes")]
public partial class CSTurntableTurnRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint TurnTableType;
    public CSTurnTableHitCellList HitCellList;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10017, "GetTurnTableBoxAwardReq")]
public partial class CSGetTurnTableBoxAwardReq : ProtoBaseStruct
{
    public uint TurnTableType;
    public uint NeedTurnCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10018, "GetTurnTableBoxAwardRes")]
public partial class CSGetTurnTableBoxAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint TurnTableType;
    public uint NeedTurnCnt;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>The charge wheel's tiers and, from <c>StartCircleBuyDiamondVal</c> on, one turn per <c>CircleUnit</c> diamonds.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10019, "GetNotifyChargeTurnTableCfg")]
public partial class CSGetNotifyChargeTurnTableCfg : ProtoBaseStruct
{
    public uint CfgCnt;
    [PbArray(32, nameof(CfgCnt))] public CSChargeTurnTableCfgEntry[] ChargeTurnTableCfgList;
    public uint CircleUnit;
    public uint StartCircleBuyDiamondVal;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10020, "NotifyTurnTableBuyDiamond")]
public partial class CSNotifyTurnTableBuyDiamond : ProtoBaseStruct
{
    public uint ActBuyDiamond;
}

namespace Client.Features.Welfare;

// The island gift (activity 15: a wheel of paid draws, at most ten) and the merge-server lucky bag (activity 19).
// The draw reply lives with the protocol records: the island window's event carries it.

/// <summary>One prize cell; <c>DangWei</c> 1 is the top prize.</summary>
[PbRecord]
public partial class CSIslandGiftCellCfgEntry : ProtoBaseStruct
{
    public uint CellID;
    public uint DangWei;
    [PbString(256)] public string Title;
    public CSBootyAwardList BootyList;
}

/// <summary>A cell already won.</summary>
[PbRecord]
public partial class CSIslandGiftCellAwardEntry : ProtoBaseStruct
{
    public uint CellID;
}

/// <summary>Draw n costs step (<c>LadderPriceID</c>, n) of the ladder-price table.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10074, "NotifyIslandGiftCfg")]
public partial class CSNotifyIslandGiftCfg : ProtoBaseStruct
{
    public int LadderPriceID;
    public uint CellCnt;
    [PbArray(10, nameof(CellCnt))] public CSIslandGiftCellCfgEntry[] CellCfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10075, "NotifyIslandGiftData")]
public partial class CSNotifyIslandGiftData : ProtoBaseStruct
{
    public uint TotalDrawCnt;
    public uint AwardCnt;
    [PbArray(10, nameof(AwardCnt))] public CSIslandGiftCellAwardEntry[] AwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10076, "IslandGiftDrawReq")]
public partial class CSIslandGiftDrawReq : ProtoBaseStruct
{
    public byte Reserved;
}

/// <summary>One activity day's normal and lucky-bag awards.</summary>
[PbRecord]
public partial class CSFuDaiActCfgEntry : ProtoBaseStruct
{
    public uint Day;
    public CSBootyAwardList NormalBooty;
    public CSBootyAwardList FuDaiBooty;
}

/// <summary><c>State</c> 0 nothing claimed, 1 day award claimable, 2 lucky-bag award claimable, 3 claimed.</summary>
[PbRecord]
public partial class CSFuDaiActDataEntry : ProtoBaseStruct
{
    public byte Day;
    public byte State;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10114, "FuDaiActCfg")]
public partial class CSFuDaiActCfg : ProtoBaseStruct
{
    public uint UnlockMoneyType;
    public uint UnlockMoney;
    [PbString(32)] public string Picture;
    public uint CfgNum;
    [PbArray(30, nameof(CfgNum))] public CSFuDaiActCfgEntry[] CfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10118, "FuDaiActData")]
public partial class CSFuDaiActData : ProtoBaseStruct
{
    public byte IsUnLock;
    public int Day;
    public int Num;
    [PbArray(30, nameof(Num))] public CSFuDaiActDataEntry[] ActData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10116, "FuDaiActUnlockReq")]
public partial class CSFuDaiActUnlockReq : ProtoBaseStruct
{
    public byte Reserved;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10117, "FuDaiActUnlockRes")]
public partial class CSFuDaiActUnlockRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10119, "FuDaiActAwardReq")]
public partial class CSFuDaiActAwardReq : ProtoBaseStruct
{
    public byte Day;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10120, "FuDaiActAwardRes")]
public partial class CSFuDaiActAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList Booty;
}

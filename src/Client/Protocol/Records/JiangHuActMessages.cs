using Base.Codec;
using Client.Protocol.Envelope;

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

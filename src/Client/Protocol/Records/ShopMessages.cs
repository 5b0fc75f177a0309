namespace Client.Protocol.Records;

/// <summary>Buys one offer of a battle event's shop by its index in the event's offer row.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4312, "BossBuyItemReq")]
public partial class CSBossBuyItemReq : ProtoBaseStruct
{
    public int BossEventID;
    public int BuyIdx;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4313, "BossBuyItemRes")]
public partial class CSBossBuyItemRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int BossEventID;
    public int BuyIdx;
}

/// <summary>Asks for the shop's goods catalogue.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4307, "QueryGoodsInfoReq")]
public partial class CSQueryGoodsInfoReq : ProtoBaseStruct
{
    public byte Reverse;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4308, "QueryGoodsInfoRes")]
public partial class CSQueryGoodsInfoRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint GoodsCount;
    [PbArray(128, nameof(GoodsCount))] public CSGoodsInfoEntry[] GoodsList;
}

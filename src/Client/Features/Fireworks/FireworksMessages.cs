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

/// <summary>A get-item task: the progress it needs, the items it gives, and its text whose {0} gets the progress.</summary>
[PbRecord]
public partial class CSYanHuaActGetItemCfgEntry : ProtoBaseStruct
{
    public new uint GetType;
    public uint Param;
    public uint ItemCnt;
    [PbString(1024)] public string Desc;
}

/// <summary><c>Total</c> 1 claims every finished task (<c>GetType</c> 0); 0 claims the one task kind.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10101, "YanHuaActGetItemReq")]
public partial class CSYanHuaActGetItemReq : ProtoBaseStruct
{
    public byte Total;
    public new uint GetType;
}

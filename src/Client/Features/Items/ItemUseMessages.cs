namespace Client.Features.Items;

/// <summary>Uses a number of one bag item; a choice box names the picked reward's item id as its one parameter.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4007, "ItemUseReq")]
public partial class CSItemUseReq : ProtoBaseStruct
{
    public uint ItemGID;
    public uint ItemNum;
    public uint ItemID;
    public uint ParamCnt;
    [PbArray(10, nameof(ParamCnt))] public int[] Param;
}

/// <summary>The client reads only the result and what the use produced.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4008, "ItemUseRes")]
public partial class CSItemUseRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint ItemGID;
    public uint ItemID;
    public uint ItemNum;
    public byte ItemFuncID;
    public CSBootyAwardList BootyAwardList;
}

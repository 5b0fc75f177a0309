using Client.Protocol.Records.Login;

namespace Client.Protocol.Records.PlayerData;

/// <summary>A sparse attribute push: it changes the shown attribute list, not the attribute block.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2031, "NotifyKvAttrData")]
public partial class CSNotifyKvAttrData : ProtoBaseStruct
{
    public CSActorAttrKvData KvAttrData;
}

/// <summary>The complete list of the role's fashion bond levels.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4910, "FashionYuanfenData")]
public partial class CSFashionYuanfenData : ProtoBaseStruct
{
    public int YuanfenCount;
    [PbArray(200, nameof(YuanfenCount))] public CSFashionYuanfenEntry[] YuanfenList;
}

[PbRecord]
public partial class CSFashionYuanfenEntry : ProtoBaseStruct
{
    public int YuanfenID;
    public byte Level;
}

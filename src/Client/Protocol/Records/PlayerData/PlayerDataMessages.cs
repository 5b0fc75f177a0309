using Base.Codec;
using Client.Protocol.Envelope;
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

/// <summary>Learned talents; an entry updates the talent of its id.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 17000, "NotifyTalentData")]
public partial class CSNotifyTalentData : ProtoBaseStruct
{
    public uint TalentCnt;
    [PbArray(200, nameof(TalentCnt))] public CSTalentEntry[] TalentList;
}

[PbRecord]
public partial class CSTalentEntry : ProtoBaseStruct
{
    public int TalentID;
    public byte IsSpecial;
    public int Level;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 17005, "NotifyTalentPoint")]
public partial class CSNotifyTalentPoint : ProtoBaseStruct
{
    public uint TalentPoint;
}

/*
 * Defines the hero messages; the replies carry only a result, so ownership and the hero in use
 * change through CSNotifyHeroData alone.
 */
namespace Client.Features.Hero;

/// <summary>The owned heroes in the server's order and the hero in use.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16101, "NotifyHeroData")]
public partial class CSNotifyHeroData : ProtoBaseStruct
{
    /// <summary>
    /// How many entries of HeroIDList are filled, at most 128; HeroDataMgr.Update clamps it to the
    /// array before reading.
    /// </summary>
    public int HeroCnt;
    [PbArray(128, nameof(HeroCnt))] public uint[] HeroIDList;
    public uint UseHeroID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16102, "UseHeroReq")]
public partial class CSUseHeroReq : ProtoBaseStruct
{
    public uint HeroID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16103, "UseHeroRes")]
public partial class CSUseHeroRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16104, "UnlockHeroReq")]
public partial class CSUnlockHeroReq : ProtoBaseStruct
{
    public uint HeroID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 16105, "UnlockHeroRes")]
public partial class CSUnlockHeroRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

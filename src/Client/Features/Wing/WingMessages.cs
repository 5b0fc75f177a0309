/*
 * Defines the bodies of the wing messages, each bound by attribute to its command id and its
 * member name in CSPkgBody. The two notifications carry state, which WingNetMgr hands to
 * WingDataMgr. Requests hold just a reserve byte and replies just a result, so a reply brings no
 * new level or stage.
 */
namespace Client.Features.Wing;

/// <summary>The wing as the server keeps it.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5601, "WingData")]
public partial class CSWingData : ProtoBaseStruct
{
    public uint Stage;
    /// <summary>
    /// Doubles as the key into the level table: level 7 reads its costs from row 7 and counts as
    /// maximum when row 8 is missing.
    /// </summary>
    public uint Level;
    public int FightVal;
    public uint AwakeLevel;
}

/// <summary>Whether the player wears the wing (1 wears it); the name is the server's.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5602, "NotifyHorseIsEquip")]
public partial class CSNotifyHorseIsEquip : ProtoBaseStruct
{
    /// <summary>
    /// WingDataMgr compares this with 1, so any other value, 2 included, reads as not worn.
    /// </summary>
    public byte IsEquip;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5603, "WingEquipReq")]
public partial class CSWingEquipReq : ProtoBaseStruct
{
    /// <summary>
    /// Not filled in by WingNetMgr, which builds the request from the command id alone.
    /// </summary>
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5604, "WingEquipRes")]
public partial class CSWingEquipRes : ProtoBaseStruct
{
    /// <summary>
    /// The worn flag does not follow from this result; it changes when notification 5602 arrives.
    /// </summary>
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5605, "WingEquipUnloadReq")]
public partial class CSWingEquipUnloadReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5606, "WingEquipUnloadRes")]
public partial class CSWingEquipUnloadRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5607, "WingLevelUpReq")]
public partial class CSWingLevelUpReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5608, "WingLevelUpRes")]
public partial class CSWingLevelUpRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5609, "WingAwakeLevelUpReq")]
public partial class CSWingAwakeLevelUpReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5610, "WingAwakeLevelUpRes")]
public partial class CSWingAwakeLevelUpRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5611, "WingStageUpReq")]
public partial class CSWingStageUpReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5612, "WingStageUpRes")]
public partial class CSWingStageUpRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

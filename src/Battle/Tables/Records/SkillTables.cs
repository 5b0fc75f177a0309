/*
 * Holds the row types for skills, their cooldowns and the random skill pools, as plain data read
 * by the table classes. SkillAdditionAttribute and RandomSkillDependEntry are also embedded as
 * array elements, in SkillBaseConfg and RandomSkillLibraryConfig, so a change to either alters the
 * rows that contain it. Ids that look alike differ in signedness between rows, which matters when
 * one is used to look up another.
 */
using Base.Codec;

namespace BattleCore;

[PbRecord]
public partial class SkillAdditionAttribute : ProtoBaseStruct
{
    public int AdditionId;
    public long AdditionRatio;
}

[PbRecord]
public partial class SkillBaseConfg : ProtoBaseStruct
{
    /// <summary>
    /// The class name, spelled as it is, becomes the file name when the table is set up without
    /// one.
    /// </summary>
    public uint SkillID;
    public uint SkillNameID;
    public uint SkillDescID;
    public byte SkillType;
    public uint GCDID;
    public uint SkillDispID;
    public byte DisableMove;
    public uint CostMP;
    public uint SkillCD;
    [PbFixedArray(2)] public SkillAttrDamageData[] AttrDamageData;
    [PbFixedArray(4)] public int[] BuffID;
    public int SelectTargetType;
    public byte NotAffectByAttr;
    [PbFixedArray(3)] public SkillAdditionAttribute[] AdditionAttribute;
}

[PbRecord]
public partial class SubSkillConfg : ProtoBaseStruct
{
    public uint SkillID;
    public int SkillDispID;
}

[PbRecord]
public partial class SubSkillAttrConfig : ProtoBaseStruct
{
    public uint SkillID;
    public int StackNum;
    public int AddCount;
    public long DamageRatio;
    public long FiveEleDamageRatio;
}

[PbRecord]
public partial class GCDConfig : ProtoBaseStruct
{
    public uint ID;
    public long CD;
}

[PbRecord]
public partial class RandomSkillDependEntry : ProtoBaseStruct
{
    public uint ID;
    public int Lv;
    public byte IsRemove;
}

[PbRecord]
public partial class RandomSkillLibraryConfig : ProtoBaseStruct
{
    public uint ID;
    public int Level;
    public byte IsMaxLevel;
    public byte FuncType;
    public byte ClasifyType;
    [PbFixedArray(2)] public RandomSkillDependEntry[] DependSkills;
    public byte IsPetUse;
    /// <summary>
    /// An int, where SkillBaseConfg.SkillID is a uint: a lookup keyed by that field needs a cast.
    /// </summary>
    public int SkillID;
    public int RewardID;
    public int BuffID;
    public int IsSuperWeapon;
}

[PbRecord]
public partial class RandomSkillConfig : ProtoBaseStruct
{
    public uint RandomSkiilPoolID;
    public uint ID;
    public int RandomSkillLibraryId;
    /// <summary>
    /// Adding up weights in an int overflows past 2147483647, so a large pool needs a wider total.
    /// </summary>
    public int LevelUpRandomWeight;
    public int FirstLevelRandomSkillWeight;
    public byte CanRepeatSelect;
    public byte IsDependHandbook;
}

[PbRecord]
public partial class GroupSkillBankConfig : ProtoBaseStruct
{
    public uint GroupID;
    [PbFixedArray(2)] public uint[] SkillBankID;
}

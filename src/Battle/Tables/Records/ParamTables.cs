using Base.Codec;

namespace BattleCore;

// Rows of the battle's own tables: fractions are raw fixed-point values (FP.RawValue) in 64-bit fields.

/// <summary>One attribute modifier; type 0 changes nothing.</summary>
[PbRecord]
public partial class ResAttrImpactData : ProtoBaseStruct
{
    public short DataType;
    public byte AddType;
    public long Value;
}

/// <summary>One damage definition.</summary>
[PbRecord]
public partial class SkillAttrDamageData : ProtoBaseStruct
{
    public int MagicType;
    public int AttrType;
    public long Param1;
    public long Param2;
    public long Param3;
}

/// <summary>One global battle parameter.</summary>
[PbRecord]
public partial class FuncParamConfig : ProtoBaseStruct
{
    public int FuncID;
    public long FuncVal;
}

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

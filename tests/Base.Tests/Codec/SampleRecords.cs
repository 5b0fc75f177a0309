using Base.Codec;

namespace Base.Tests.Codec;

// Records covering every field kind the generator knows, shared by the codec tests.

public enum SampleColor : byte
{
    Red = 1,
    Green = 2,
}

public enum SampleWide : long
{
    Far = 1L << 40,
}

[PbRecord]
public partial class SampleInner : ProtoBaseStruct
{
    public int A;
    public short B;
    [PbString(16)] public string Tag;
}

[PbRecord]
public partial struct SamplePoint : ProtoBaseStruct
{
    public int X;
    public int Y;
}

[PbRecord]
public partial class SampleGoods : ProtoBaseStruct
{
    public uint LastUseTime;
}

[PbRecord]
public partial class SampleEquip : ProtoBaseStruct
{
    public uint Level;
    [PbDefault(3)] public int Quality;
    public byte IsLock;
}

[PbUnion]
public partial class SampleDetail
{
    [PbCase(1)] public SampleGoods? GoodsDetail;
    [PbCase(2)] public SampleEquip? EquipDetail;
}

[PbRecord]
public partial class SampleAllKinds : ProtoBaseStruct
{
    public byte U8;
    public sbyte I8;
    public bool Flag;
    public short I16;
    public ushort U16;
    public int I32;
    public uint U32;
    public long I64;
    public ulong U64;
    public float F;
    public SampleColor Color;
    public SampleWide Wide;
    [PbString(32)] public string Name;
    public SampleInner Nested;
    public SamplePoint Pos;
    public byte ParamCnt;
    [PbArray(4, nameof(ParamCnt))] [PbString(8)] public string[] Params;
    public int ItemCnt;
    [PbArray(3, nameof(ItemCnt))] public SampleInner[] Items;
    [PbFixedArray(2)] public int[] Fixed;
    [PbFixedArray(2)] public SamplePoint[] Points;
    public byte ItemType;
    [PbSelect(nameof(ItemType))] public SampleDetail Detail;
}

/// <summary>Numbers only: the record the allocation-free claim is about.</summary>
[PbRecord]
public partial class SampleNumbers : ProtoBaseStruct
{
    public int Id;
    public uint Count;
    public long Stamp;
    public ushort Kind;
    public int ListCnt;
    [PbArray(8, nameof(ListCnt))] public SampleInnerNumbers[] List;
}

[PbRecord]
public partial class SampleInnerNumbers : ProtoBaseStruct
{
    public int A;
    public float B;
}

/// <summary>A numbers-then-string record for the short-message rule.</summary>
[PbRecord]
public partial class SampleTail : ProtoBaseStruct
{
    public int A;
    public int B;
    public ushort C;
    [PbString(16)] public string S;
}

/// <summary>A record with a base class that declares the codec as virtual and has no print.</summary>
public abstract class SampleBattleBase : BProtoBaseStruct
{
    public abstract PbError.ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack);

    public virtual PbError.ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack) => PbError.ErrorType.PB_NO_IMP;
}

[PbRecord]
public partial class SampleBattleRecord : SampleBattleBase
{
    public int Frame;
    public SamplePoint Move;
}

/// <summary>A union assembled from records that join it, as the packet body is by command id.</summary>
[PbUnion]
public partial class SampleBody
{
}

[PbRecord]
[PbUnionMember(typeof(SampleBody), 2007, "ActLogoutReq")]
public partial class SampleLogoutReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(SampleBody), 2001, "ActLoginReq")]
public partial class SampleLoginReq : ProtoBaseStruct
{
    [PbString(64)] public string Account;
    public uint Version;
}

/// <summary>Fixed-width fields back to back, then number arrays: the shapes packed as claimed runs.</summary>
[PbRecord]
public partial class SampleRuns : ProtoBaseStruct
{
    public byte U8;
    public sbyte I8;
    public bool Flag;
    public short I16;
    public ushort U16;
    public int I32;
    public uint U32;
    public long I64;
    public ulong U64;
    public float F;
    public SampleColor Color;
    public short Cnt;
    [PbArray(3, nameof(Cnt))] public ushort[] Counted;
    [PbFixedArray(2)] public SampleWide[] Wides;
}

namespace Client.Session.Attributes;

/// <summary>One configured attribute modifier; configuration arrays of it are always full, empty slots have data type 0.</summary>
[PbRecord]
public partial class ResAttrImpactData : ProtoBaseStruct
{
    public short DataType;
    public byte AddType;
    public float Value;
}

/// <summary>Name, icon and display rules of one attribute.</summary>
[PbRecord]
public partial class AttrDataConfig : ProtoBaseStruct
{
    public int AttrID;
    public int AttrNameID;
    public byte AttrType;
    public uint Priority;
    [PbString(256)] public string AttrIcon;
    public uint AttrDesc;
    public float AttrLimt;
    public byte IsShow;
    public byte AttrShowType;
    public byte IsShowPercent;
}

/// <summary>The default attributes; only the first row counts.</summary>
[PbRecord]
public partial class DefaultAttConfig : ProtoBaseStruct
{
    public int MaxHP;
    public int MaxMP;
    public int Damage;
    public float CritAtkRatio;
    public float CritAtkMulti;
    public float HpRecover;
    public float MoveSpeed;
    public int BattleMoney;
    public uint InitFightVal;
}

using Client.Session.Attributes;

namespace Client.Features.Items;

/// <summary>One rune kind at one level; the rune id is also its goods id, which gives icon and quality.</summary>
[PbRecord]
public partial class RuneConfig : ProtoBaseStruct
{
    public uint RuneID;
    public int RuneNameID;
    public byte RuneType;
    public uint RuneLevel;
    [PbString(64)] public string RuneIcon;
    [PbFixedArray(2)] public ResAttrImpactData[] AttrData;
    public uint FightVal;
}

/// <summary>One rune hole and the player level that opens it.</summary>
[PbRecord]
public partial class RuneUnlockConfig : ProtoBaseStruct
{
    public int Pos;
    public uint UnlockLevel;
}

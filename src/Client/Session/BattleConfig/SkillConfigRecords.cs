using ResAttrImpactData = Client.Session.Attributes.ResAttrImpactData;

namespace Client.Session.BattleConfig;

// The client's skill, buff and weapon-visual rows: names, icons and visuals the battle windows show, with floats
// where the battle's own copies carry fixed-point values.

[PbRecord]
public partial class BuffConfig : ProtoBaseStruct
{
    public int BuffID;
    [PbString(1024)] public string BuffName;
    [PbString(64)] public string BuffIcon;
    public int BuffDescId;
    public int BuffVisualID;
    public byte TimeType;
    public byte ReplaceType;
    public uint ReplaceNum;
    public BuffTriggleState State;
}

[PbRecord]
public partial class BuffTriggleState : ProtoBaseStruct
{
    public ushort StateID;
    public float StateParam;
}

[PbRecord]
public partial class BuffAttrConfig : ProtoBaseStruct
{
    public int BuffID;
    public float DurTime;
    public byte RemoveWhenDie;
    public SkillAttrDamageData DotDamageData;
    public BuffDotTickConfig DotTickConfig;
    [PbFixedArray(6)] public ResAttrImpactData[] AttrData;
    // Integers only, so the battle's record is the client's too.
    public BattleCore.BuffFuncData FuncData;
}

[PbRecord]
public partial class BuffDotTickConfig : ProtoBaseStruct
{
    public float TickTime;
    public byte TickWhenAdd;
    public byte RemoveAfterDot;
}

[PbRecord]
public partial class BuffVisualConfig : ProtoBaseStruct
{
    public int BuffVisualID;
    [PbFixedArray(2)] public BuffEffectDef[] Effect;
    public BuffEffectDef EndEffect;
    public byte HaveHighLight;
    public BuffVisualHighLight HighLight;
    public BuffEffectDef TriggerEffect;
}

/// <summary>One effect of a buff visual; an empty <c>Effect</c> path shows nothing.</summary>
[PbRecord]
public partial class BuffEffectDef : ProtoBaseStruct
{
    [PbString(128)] public string Effect;
    [PbString(64)] public string EffectDummy;
    public float OffsetX;
    public float OffsetY;
    public float OffsetZ;
    public byte EffectSyncRotate;
    public float DurTime;
    public byte EffectSortLayer;
}

/// <summary>A tint: red, green and blue on a 0 to 255 scale and a bias.</summary>
[PbRecord]
public partial class BuffVisualHighLight : ProtoBaseStruct
{
    public float HitFlashColorR;
    public float HitFlashColorG;
    public float HitFlashColorB;
    public float HitFlashBias;
}

[PbRecord]
public partial class SkillBaseConfg : ProtoBaseStruct
{
    public uint SkillID;
    public uint SkillNameID;
    public uint SkillDescID;
    public byte SkillType;
    [PbString(256)] public string SkillIcon;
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

/// <summary>A share of one attribute added to a skill's damage; id 0 or ratio 0 is an empty entry.</summary>
[PbRecord]
public partial class SkillAdditionAttribute : ProtoBaseStruct
{
    public int AdditionId;
    public float AdditionRatio;
}

[PbRecord]
public partial class SkillAttrDamageData : ProtoBaseStruct
{
    public int MagicType;
    public int AttrType;
    public float Param1;
    public float Param2;
    public float Param3;
}

[PbRecord]
public partial class SubSkillConfg : ProtoBaseStruct
{
    public uint SkillID;
    [PbString(256)] public string SkillIcon;
    public int SkillDispID;
}

[PbRecord]
public partial class SubSkillAttrConfig : ProtoBaseStruct
{
    public uint SkillID;
    public int StackNum;
    public int AddCount;
    public float DamageRatio;
    public float FiveEleDamageRatio;
}

[PbRecord]
public partial class WeaponTagConfig : ProtoBaseStruct
{
    public uint TagId;
    public int NameId;
    [PbFixedArray(5)] public int[] TagEffect;
}

/// <summary>The outline of a weapon of one quality.</summary>
[PbRecord]
public partial class WeaponOutLineConfig : ProtoBaseStruct
{
    public byte Quality;
    public BuffVisualHighLight HighLight;
}

/*
 * Defines the rows for buffs, buff states, talent functions and characteristics. Some records are
 * only parts of others: BuffConfig holds a BuffTriggleState, and BuffAttrConfig holds the tick and
 * function data. They contain no logic, so meaning and range checks are left to the code that
 * reads them.
 */
using Base.Codec;

namespace BattleCore;

[PbRecord]
public partial class BuffTriggleState : ProtoBaseStruct
{
    public ushort StateID;
    public long StateParam;
}

[PbRecord]
public partial class BuffConfig : ProtoBaseStruct
{
    /// <summary>
    /// BuffAttrConfig carries a BuffID too, so a buff's general settings and its attributes sit in
    /// separate rows.
    /// </summary>
    public int BuffID;
    public byte TimeType;
    public byte ReplaceType;
    public uint ReplaceNum;
    public BuffTriggleState State;
}

[PbRecord]
public partial class BuffDotTickConfig : ProtoBaseStruct
{
    /// <summary>
    /// Has no buff id, since it is stored inside a BuffAttrConfig.
    /// </summary>
    public long TickTime;
    public byte TickWhenAdd;
    public byte RemoveAfterDot;
}

[PbRecord]
public partial class BuffFuncData : ProtoBaseStruct
{
    public int FuncId;
    /// <summary>
    /// Four unsigned places; a negative parameter can't be expressed without a cast by the reader.
    /// </summary>
    [PbFixedArray(4)] public uint[] FuncParam;
}

[PbRecord]
public partial class BuffAttrConfig : ProtoBaseStruct
{
    public int BuffID;
    public long DurTime;
    public byte RemoveWhenDie;
    public SkillAttrDamageData DotDamageData;
    public BuffDotTickConfig DotTickConfig;
    [PbFixedArray(6)] public ResAttrImpactData[] AttrData;
    public BuffFuncData FuncData;
}

[PbRecord]
public partial class BuffStateForbidRule : ProtoBaseStruct
{
    public int StateID;
    public byte AffectedByResistance;
    public byte MoveForbid;
    public byte SkillForbid;
    public byte DamageForbid;
    public byte WalkOnWater;
    public byte WalkOnBox;
    public byte NoCollider;
    public byte ForceCollider;
}

[PbRecord]
public partial class TalentFuncConfig : ProtoBaseStruct
{
    /// <summary>
    /// Key used by TalentFuncConfigMgr.
    /// </summary>
    public uint TalentFuncID;
    public uint TextID;
    public byte FuncType;
    public uint FuncParam;
}

[PbRecord]
public partial class CharacteristicAddConfig : ProtoBaseStruct
{
    public uint AddID;
    public uint AddLevel;
    /// <summary>
    /// Also the first field of CharacteristicTaskConfig, which holds the task's text id; the
    /// numbers needed for the bonus stay in this row.
    /// </summary>
    public uint TaskID;
    public uint CompletedTaskNum;
    public uint AttrID;
    public long AddAttrNum;
    public long AddAttrLimitNum;
    public uint BuffID;
    public int Param;
    public uint AddDescID;
}

[PbRecord]
public partial class CharacteristicTaskConfig : ProtoBaseStruct
{
    public uint TaskID;
    public uint TaskDescID;
}

/*
 * Holds one monster's configuration as public fields, with no logic of its own. MonsterCfgMgr keys
 * these rows by MonsterID, so two rows must not share one. The switch-like fields are bytes rather
 * than bools, so code has to compare them with a number.
 */
using Client.Session.BattleConfig;
using ResAttrImpactData = Client.Session.Attributes.ResAttrImpactData;

namespace Client.Presentation.Actors;

/// <summary>The client's monster row: what the monster's view reads (model, kind, HP bar, skills, outline).</summary>
[PbRecord]
public partial class MonsterCfg : ProtoBaseStruct
{
    public uint MonsterID;
    public uint ModelID;
    public byte Type;
    public byte HpBarType;
    public byte BlockType;
    public byte CollisionType;
    public byte NoMove;
    public byte NoPushMoved;
    public byte IsFly;
    public byte NeedFlock;
    public byte NoBackOff;
    public byte NoTurn;
    public byte NoRecover;
    public int Hp;
    public int HpCount;
    public float DiedDestroyTime;
    public int Atk;
    public float MoveSpeed;
    [PbFixedArray(4)] public uint[] Skills;
    public uint AttachSkill;
    public uint AITaskID;
    /// <summary>
    /// Same element type as AddAttr but a different declared size: four entries here, three there.
    /// </summary>
    [PbFixedArray(4)] public ResAttrImpactData[] DefaultAttr;
    [PbFixedArray(3)] public ResAttrImpactData[] AddAttr;
    public float ModelScale;
    public SkillAttrDamageData ColliderDamage;
    public float AddMP;
    public int CritHitShakeType;
    public uint AnimatorCullingType;
    public uint OutLineWidth;
    [PbString(32)] public string OutLineColor;
    public byte CantBeSelect;
}

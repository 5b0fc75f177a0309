namespace BattleCore;

public enum SkillBulletFireGroupType
{
    DirAuto = 0,
    DirFixed = 1,
    DirNone = 2,
}

public enum SkillFixedBulletDir
{
    DirForward = 0,
    DirBackward = 1,
    DirLeftRight = 2,
    DirForwardLeftRight = 3,
    DirBackLeftRight = 4,
    DirForward5 = 5,
    DirForwardMinus5 = 14,
    DirForwardMinus45 = 22,
    DirMax = 23,
}

/// <summary>How a volley is spread: a fan, fixed direction sets, or a row along the caster's facing.</summary>
public class SkillBulletGroup
{
    public SkillBulletFireGroupType m_groupType;
    public SkillFixedBulletDir[]? m_fixedDir;
    public FP[]? m_fixDirDamageRatio;
    public FP[]? m_fixDirFiveEleDamageRatio;
    public int[]? m_fixDirParallelBulletNum;
    public int m_autoDegreeCount = 1;
    public FP m_autoDegreeDelta;
    public int m_autoParallelBulletCount = 1;
    public FP m_degreeRandomDeltaMin;
    public FP m_degreeRandomDeltaMax;
    public bool m_needSeqFire;
    public int m_NoneNum;
    public FP m_internalDis;
    public FP m_fireOffset;
}

/*
 * Describes the layout of one volley for SkillBulletVolley.CreateBullet. The group type decides
 * which fields count: DirAuto reads the m_auto and random-degree fields, DirFixed the direction
 * array and its three companions, DirNone the number and spacing of a row. The fire offset applies
 * to all three, sequential firing only to the first two.
 */
namespace BattleCore;

public enum SkillBulletFireGroupType
{
    DirAuto = 0,
    DirFixed = 1,
    DirNone = 2,
}

/// <summary>
/// Each value indexes the angle table in SkillBulletVolley, so renumbering a member changes its
/// angles. The unnamed values are usable too: 5 to 13 give 5 to 45 degrees in steps of 5, and 14 to
/// 22 the same angles negated.
/// </summary>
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
    /// <summary>
    /// Sizes the angle table and has no entry in it, so it is not usable as a direction.
    /// </summary>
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

    /// <summary>The fixed arrays are rebuilt to the source's direction count (missing ratios 1, counts 0); the row
    /// fields of <see cref="SkillBulletFireGroupType.DirNone"/> are not copied.</summary>
    public void Clone(SkillBulletGroup src)
    {
        m_groupType = src.m_groupType;
        SkillFixedBulletDir[]? dirs = src.m_fixedDir;
        if (dirs != null && dirs.Length > 0)
        {
            int n = dirs.Length;
            m_fixedDir = new SkillFixedBulletDir[n];
            m_fixDirDamageRatio = new FP[n];
            m_fixDirFiveEleDamageRatio = new FP[n];
            m_fixDirParallelBulletNum = new int[n];
            for (int i = 0; i < n; i++)
            {
                m_fixedDir[i] = dirs[i];
                // The source's companion arrays may be null or shorter than its directions. With
                // three directions and source ratios 2 and 3, the copy holds 2, 3 and 1.
                m_fixDirDamageRatio[i] = src.m_fixDirDamageRatio != null && i < src.m_fixDirDamageRatio.Length ? src.m_fixDirDamageRatio[i] : FP.One;
                m_fixDirFiveEleDamageRatio[i] = src.m_fixDirFiveEleDamageRatio != null && i < src.m_fixDirFiveEleDamageRatio.Length ? src.m_fixDirFiveEleDamageRatio[i] : FP.One;
                m_fixDirParallelBulletNum[i] = src.m_fixDirParallelBulletNum != null && i < src.m_fixDirParallelBulletNum.Length ? src.m_fixDirParallelBulletNum[i] : 0;
            }
        }
        else
        {
            m_fixedDir = null;
            m_fixDirDamageRatio = null;
            m_fixDirFiveEleDamageRatio = null;
        }
        m_autoDegreeCount = src.m_autoDegreeCount;
        m_autoDegreeDelta = src.m_autoDegreeDelta;
        m_autoParallelBulletCount = src.m_autoParallelBulletCount;
        m_degreeRandomDeltaMin = src.m_degreeRandomDeltaMin;
        m_degreeRandomDeltaMax = src.m_degreeRandomDeltaMax;
        m_fireOffset = src.m_fireOffset;
        m_needSeqFire = src.m_needSeqFire;
    }
}
